// Building the player's car: the driving car from its template with its wheels, lights and effects,
// the showroom's parts and wheels, and the brake-light and lens-flare switches the driving controls use.
using System.Numerics;
using StreetTune.Car;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;
using StreetTune.Engine.Vehicles;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Profile;

public static partial class TheManager
{
    /// <summary>Layer of the body parts and wheels of the player's car.</summary>
    public const int CarPartsLayer = 9;

    /// <summary>Damper of every wheel's suspension spring once the car is built, N·s/m.</summary>
    public const float AssembledDamper = 3000f;

    // Fitted rims and tyres turn 0, 180, 0, 180 degrees about y, so every face looks outwards.
    private static readonly float[] WheelYRotation = [0f, 180f, 0f, 180f];

    /// <summary>Rim scale for a tyre size: a lower-profile tyre takes a bigger rim.</summary>
    /// <returns>"010" 1.21, "020" 1.17, "030" 1.09, "040" 1.0, "050" 0.9, "060" 0.8, "070" 0.75; any other id 1.0.</returns>
    public static float CurrentRimSize(string? tireSizeID) => tireSizeID switch
    {
        "010" => 1.21f,
        "020" => 1.17f,
        "030" => 1.09f,
        "040" => 1.0f,
        "050" => 0.9f,
        "060" => 0.8f,
        "070" => 0.75f,
        _ => 1.0f,
    };

    /// <summary>Builds the driving car of the stored current car at <paramref name="carTemplatePosition"/>, with its finishes, wheels, stance and performance.</summary>
    /// <remarks>Called once when a map scene is set up; the car lives until the scene unloads.</remarks>
    public static void CreateCarForGamePlay(Transform carTemplatePosition)
    {
        GetMaterials();
        GetCurrentCarValues(true);
        SetPartColors();

        var rig = GameWorld.Current.Resources.Load<Template>(CarResourcePaths.ChaseCamera)?.Instantiate();
        chaseCamera = rig?.GetComponentInChildren<ChaseCamera>();

        InstantiateCarTemplate(carTemplatePosition);
        InstantiateBodyParts(false);
        SetCarPerformance();

        var start = carTemplatePosition.rotation;
        carObject!.transform.rotation = start;
        if (chaseCamera is not null)
        {
            chaseCamera.transform.rotation = start;
        }

        if (vehicleController is { wheelColliders.Length: >= 4 } vc)
        {
            stockFrontPositionX = vc.wheelColliders[1].transform.localPosition.X;
            stockRearPositionX = vc.wheelColliders[3].transform.localPosition.X;
        }

        var id = currentCarID;
        SetSuspension(
            Prefs.GetFloat(ForCar(id, CurrentCamberValue)),
            CarPerformanceRules.DrivenHeight(Prefs.GetFloat(ForCar(id, CurrentSuspensionHeightValue))));

        AddLensPivots();
    }

    /// <summary>Fits the parts and wheels around the showroom's simple-parts object for a car template already in the scene.</summary>
    /// <param name="getCar">True: take the car from the stored "CurrentCarID"; false: keep <see cref="currentCarID"/>.</param>
    public static void CreateCarForMenu(Transform carPartsPosition, bool getCar)
    {
        GetCurrentCarValues(getCar);
        InstantiateCarPartsSimple(carPartsPosition);
        InstantiateBodyParts(true);
    }

    /// <summary>Creates the car template of <see cref="currentCarID"/> at <paramref name="carPosition"/> and wires its controller, camera, lights and effects.</summary>
    /// <exception cref="InvalidOperationException">The build has no template for the car.</exception>
    public static void InstantiateCarTemplate(Transform carPosition)
    {
        var world = GameWorld.Current;
        var path = CarResourcePaths.CarTemplate(currentCarID);
        var template = world.Resources.Load<Template>(path)
            ?? throw new InvalidOperationException($"The car template {path} is missing from the build.");
        var car = template.Instantiate(carPosition.position, Quaternion.Identity);
        carObject = car;
        vehicleController = car.GetComponent<VehicleController>();
        carCollision = car.GetComponent<CarCollision>();
        carKeeper = car.GetComponent<CarKeeper>();
        currentPartKeeperSimple = car.GetComponent<PartKeeperSimple>();
        if (vehicleController is not null)
        {
            vehicleController.canControl = true;
            vehicleController.gameState ??= VehicleGameState.For(car.world);
            vehicleController.chaseCamera = chaseCamera;
        }

        if (chaseCamera is not null)
        {
            chaseCamera.target = car.transform.Find(CarResourcePaths.ChaseTargetName);
            chaseCamera.vehicle = vehicleController;
        }

        SwitchLensFlares(car.GetComponent<LensFlaresArray>());
        carStartTransform = carPosition;
        PlaceChaseCamera(car);

        foreach (var anchor in new[] { carKeeper?.hoodCameraTransform, carKeeper?.insideCameraTransform })
        {
            anchor?.gameObject.SetActive(true);
        }

        var sound = world.Resources.Load<Template>(CarResourcePaths.OffroadSound)?.Instantiate(car.transform.position, car.transform.rotation, car.transform);
        offroadAudioSource = sound?.GetComponentInChildren<AudioSource>(true);
        sound?.SetActive(false);

        if (world.Resources.Load<Template>(CarResourcePaths.OffroadParticle) is { } particle
            && vehicleController is { wheelColliders.Length: >= 4 } vc)
        {
            var rearLeft = vc.wheelColliders[2].transform.position;
            particle.Instantiate(new Vector3(car.transform.position.X, rearLeft.Y, rearLeft.Z), car.transform.rotation, car.transform);
        }

        skidMat = world.Resources.Load<Material>(CarResourcePaths.SkidMaterial);

        // The pitch follows this car's stored engine level, not the level of whichever car was read last.
        GetCurrentPerformanceValues();
        if (vehicleController is not null)
        {
            ApplyEnginePitch(vehicleController);
        }
    }

    /// <summary>Creates the simple-parts object of <see cref="currentCarID"/> at <paramref name="simplePartPosition"/>; its parts record becomes current.</summary>
    public static void InstantiateCarPartsSimple(Transform simplePartPosition)
    {
        var template = GameWorld.Current.Resources.Load<Template>(CarResourcePaths.CarPartsSimple(currentCarID));
        carPartsSimple = template?.Instantiate(simplePartPosition.position, Quaternion.Identity);
        currentPartKeeperSimple = carPartsSimple?.GetComponent<PartKeeperSimple>();
    }

    /// <summary>Fits the stored rims and tyres, the calipers, LEDs and (when driving) the head light and cinematic anchors.</summary>
    /// <param name="menu">True for the showroom: shadow from the car's shadow template, no head light, no controller wheels.</param>
    public static void InstantiateBodyParts(bool menu)
    {
        var world = GameWorld.Current;
        var keeper = currentPartKeeperSimple;
        currentPartsPosition = keeper?.partsParentPosition;
        currentWheelPositions = keeper?.wheelPositions;
        var wheels = currentWheelPositions ?? [];

        if (!menu)
        {
            FitHeadLight(world);
            FitCinematicAnchors(world, wheels);
        }

        if (Prefs.GetInt(ForCar(currentCarID, CarLedEnabled)) == 1)
        {
            FitLeds();
        }

        var rimTemplate = world.Resources.Load<Template>(CarResourcePaths.Rim(currentRimID));
        var tireTemplate = world.Resources.Load<Template>(CarResourcePaths.Tire(currentTireType, currentTireSizeID));
        var rimScale = CurrentRimSize(currentTireSizeID);
        for (var i = 0; i < 4 && i < wheels.Length; i++)
        {
            if (wheels[i] is not { } anchor)
            {
                continue;
            }

            rims[i] = Fit(rimTemplate, anchor, i, new Vector3(1f, rimScale, rimScale));
            tires[i] = Fit(tireTemplate, anchor, i, Vector3.One);
        }

        var w = currentWideBodyWidth * widthFactorForWideBodies;
        calipers = FindCalipers(world);
        if (menu)
        {
            FitShowroomShadow(world);
            for (var i = 0; i < 4 && i < wheels.Length; i++)
            {
                if (wheels[i] is { } anchor)
                {
                    anchor.transform.localPosition += new Vector3(i % 2 == 0 ? -w : w, 0f, 0f);
                }
            }

            if (carPartsSimple?.GetComponent<MeshShadowEditor>() is { } editor)
            {
                editor.EditRenderers();
                world.Destroy(editor);
            }
        }
        else
        {
            FitDrivingWheels(w);
        }

        if (currentPartsPosition is not null)
        {
            SetLayer(currentPartsPosition.transform, CarPartsLayer);
        }

        ShareFrontLeftSpring();
        carInstantiated = true;
    }

    /// <summary>Brake-light material "_Intensity" = 2 × <paramref name="emmissive"/>.</summary>
    public static void SetBrakeMaterial(float emmissive) => brakeLightMat?.SetFloat(IntensityProperty, 2f * emmissive);

    /// <summary>Shows the brake flares (moving forwards) or the reverse flares (moving backwards) as <paramref name="active"/> says; the other group goes off.</summary>
    public static void SetActiveLensFlares(bool active)
    {
        if (vehicleController is null)
        {
            return;
        }

        var forward = vehicleController.direction == 1;
        brakeLensFlares?.SetActive(forward && active);
        reverseLensFlares?.SetActive(!forward && active);
    }

    private static void SwitchLensFlares(LensFlaresArray? flares)
    {
        brakeLensFlares = flares?.brakelights;
        backLensFlares = flares?.backlights;
        reverseLensFlares = flares?.reverselights;
        indicatorLensFlares = flares?.indicators;
        headLensFlares = flares?.headlights;
        brakeLensFlares?.SetActive(false);
        backLensFlares?.SetActive(true);
        reverseLensFlares?.SetActive(false);
        indicatorLensFlares?.SetActive(false);
        headLensFlares?.SetActive(false);
    }

    // The stored multiplier V scales the car's own distance and the rig's height; a profile without
    // it (never the case after the first run) drives at the car's own distance rather than behind-zero.
    private static void PlaceChaseCamera(GameObject car)
    {
        if (chaseCamera is null || car.GetComponent<StockCarProperties>() is not { } record)
        {
            return;
        }

        var v = Prefs.HasKey(CarViewDistanceMultiplier) ? Prefs.GetFloat(CarViewDistanceMultiplier) : 1f;
        chaseCamera.distance = record.stockCarViewDistance * (((v - 0.87f) * 1.5f) + 1f);
        chaseCamera.height *= ((v - 0.97f) * 0.2f) + 1f;
    }

    private static void FitHeadLight(GameWorld world)
    {
        var chassis = vehicleController?.transform ?? carObject?.transform;
        var firstFlare = headLensFlares is { transform.childCount: > 0 } group ? group.transform.GetChild(0) : headLensFlares?.transform;
        if (chassis is null || firstFlare is null || world.Resources.Load<Template>(CarResourcePaths.HeadLight) is not { } template)
        {
            return;
        }

        var go = template.Instantiate(firstFlare.position, chassis.rotation, chassis);
        go.name = "HeadLight";
        go.transform.localPosition = go.transform.localPosition with { X = 0f };
        go.transform.localRotation *= Rotation.Euler(10f, 0f, 0f);
        headLightsParent = go;
        headLight = go.GetComponentInChildren<Light>(true);
    }

    private static void FitCinematicAnchors(GameWorld world, GameObject?[] wheels)
    {
        var parts = currentPartsPosition?.transform;
        if (parts is null || wheels.Length == 0 || wheels[0] is not { } frontLeft
            || world.Resources.Load<Template>(CarResourcePaths.CinematicCameraPositions) is not { } template)
        {
            return;
        }

        var at = new Vector3(parts.position.X, frontLeft.transform.position.Y + 0.5f, parts.position.Z);
        cinematicCameraPositionsParent = template.Instantiate(at, parts.rotation, parts);
    }

    // The LED glow replaces the blob shadow: a projector 0.1 lower, wider and tinted with the LED material.
    private static void FitLeds()
    {
        if (carKeeper?.shadowProjector is not { destroyed: false } shadow)
        {
            return;
        }

        var led = GameObject.Create("LedProjector", shadow.transform.parent);
        led.transform.SetPositionAndRotation(shadow.transform.position - new Vector3(0f, 0.1f, 0f), shadow.transform.rotation);
        var projector = led.AddComponent<Projector>();
        if (shadow.GetComponent<Projector>() is { } source)
        {
            projector.nearClipPlane = source.nearClipPlane;
            projector.farClipPlane = source.farClipPlane;
            projector.groundHeight = source.groundHeight;
        }

        projector.orthographicSize = 2.3f;
        projector.aspectRatio = 0.55f;
        projector.material = carLedMat;
        carKeeper.ledProjector = led;
        shadow.world.Destroy(shadow);
    }

    private static GameObject? Fit(Template? template, GameObject anchor, int wheel, Vector3 scale)
    {
        if (template is null)
        {
            return null;
        }

        var go = template.Instantiate(anchor.transform);
        go.transform.localPosition = Vector3.Zero;
        go.transform.localRotation = Rotation.Euler(0f, WheelYRotation[wheel], 0f);
        go.transform.localScale = scale;
        return go;
    }

    // The calipers of the car being built, in wheel order; fewer than four leave the rest without one.
    private static GameObject[] FindCalipers(GameWorld world)
    {
        var found = new List<GameObject>();
        var root = carObject is { destroyed: false } car ? car.transform : null;
        if (root is null)
        {
            return world.FindGameObjectsWithTag(CarResourcePaths.CaliperTag);
        }

        Collect(root);
        return [.. found];

        void Collect(Transform t)
        {
            if (t.gameObject.activeInHierarchy && t.gameObject.CompareTag(CarResourcePaths.CaliperTag))
            {
                found.Add(t.gameObject);
            }

            foreach (var child in t)
            {
                Collect(child);
            }
        }
    }

    private static void FitShowroomShadow(GameWorld world)
    {
        if (carPartsSimple is null || world.Resources.Load<Template>(CarResourcePaths.CarShadow(currentCarID)) is not { } template)
        {
            return;
        }

        template.Instantiate(carPartsSimple.transform.position, carPartsSimple.transform.rotation, carPartsSimple.transform);
    }

    private static void FitDrivingWheels(float wideBodyOffset)
    {
        if (vehicleController is not { wheelColliders.Length: >= 4 } vc)
        {
            return;
        }

        var found = calipers ?? [];
        for (var i = 0; i < 4; i++)
        {
            var wheel = vc.wheelColliders[i];
            var left = i % 2 == 0;
            wheel.transform.localPosition += new Vector3(left ? -wideBodyOffset : wideBodyOffset, 0f, 0f);
            var visual = wheel.GetComponent<WheelVisual>() ?? wheel.gameObject.AddComponent<WheelVisual>();
            visual.leftSide = left;
            if (i < found.Length)
            {
                visual.caliper = found[i];
                visual.caliperHandling = true;
                if (!left)
                {
                    found[i].transform.localScale = new Vector3(-1f, 1f, 1f);
                }
            }
        }
    }

    private static void ShareFrontLeftSpring()
    {
        if (vehicleController is not { wheelColliders.Length: >= 4 } vc)
        {
            return;
        }

        var front = vc.wheelColliders[0].suspensionSpring;
        foreach (var wheel in vc.wheelColliders)
        {
            wheel.suspensionSpring = new JointSpring(front.spring, AssembledDamper, front.targetPosition);
        }
    }

    private static void AddLensPivots()
    {
        var parts = currentPartsPosition?.transform ?? carObject?.transform;
        if (parts is null || carKeeper is null)
        {
            return;
        }

        var head = GameObject.Create("HeadLensPivot", parts);
        head.transform.localPosition = new Vector3(0f, 1f, 4.5f);
        var rear = GameObject.Create("RearLensPivot", parts);
        rear.transform.localPosition = new Vector3(0f, 1f, -4.5f);
        carKeeper.headLensPivot = head.transform;
        carKeeper.rearLensPivot = rear.transform;
        foreach (var flare in carObject!.GetComponentsInChildren<CarLensFlare>(true))
        {
            flare.pivot = flare is FrontLens ? head.transform : rear.transform;
        }
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        foreach (var child in t)
        {
            SetLayer(child, layer);
        }
    }
}
