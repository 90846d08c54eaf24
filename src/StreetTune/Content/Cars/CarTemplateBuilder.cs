/*
 * Turns one CarSpec row into the object tree of a car. Build works in dependency order: the wheel
 * visuals need the anchors made before them, the controller needs the four filled wheel colliders,
 * and CarCollision needs the controller. Wheels are indexed 0 to 3 as front left, front right,
 * rear left, rear right throughout, and WheelCentre is the one source of their positions.
 * BuildPartsSimple and BuildShadow reuse the anchor and shadow helpers for smaller trees without
 * physics. A material fetched through the private Load must be registered, or the build stops
 * halfway with an exception.
 */
using System.Numerics;
using StreetTune.Cameras;
using StreetTune.Car;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;
using StreetTune.Engine.Vehicles;

namespace StreetTune.Content.Cars;

/// <summary>Builds the object tree of a car template from its catalogue row: body, wheels, controller, holders, lights and anchors.</summary>
/// <remarks>
/// The tree: the root carries the rigid body, collider, controller, contact handler, catalogue record
/// and holders; "Parts" holds the body, spoiler and the four visual wheel anchors; "WheelFL".."WheelRR" are the
/// wheel colliders; four calipers tagged "caliper"; "Lights" holds the flare groups; "c" is what the
/// chase camera follows.
/// </remarks>
internal static class CarTemplateBuilder
{
    /// <summary>
    /// The order is a contract with WheelCentre and the loops below: an even index is a left wheel
    /// and an index below 2 a front one. Reordering the names would label objects with the wrong
    /// corner without moving them.
    /// </summary>
    public static readonly string[] WheelNames = ["FL", "FR", "RL", "RR"];

    /// <summary>Spring stiffness per kilogram of car, N/m/kg: about a 9 cm sag at rest.</summary>
    private const float SpringPerKilogram = 27f;

    /// <summary>Forward grip of every car's tyres, as a stiffness of the friction curve.</summary>
    private const float TyreGrip = 1.3f;

    /// <summary>
    /// Adds components and children without looking for existing ones, so a second call on the same
    /// root would duplicate the tree. Positions are local to their parent, with negative x on the
    /// left, y up and z towards the front.
    /// </summary>
    public static void Build(GameObject root, CarSpec spec, ResourceRegistry resources)
    {
        var s = spec.body;
        var shape = new CarBodyShape(s);
        FillRecord(root.AddComponent<StockCarProperties>(), spec);

        var rb = root.AddComponent<Rigidbody>();
        rb.mass = spec.weight;
        rb.drag = 0.05f;
        rb.angularDrag = 0.6f;
        var box = root.AddComponent<BoxCollider>();
        // The collider runs from the sill to halfway between belt and roof. With a sill at 0.2, a
        // belt at 0.9 and a roof at 1.4, boxTop is 1.15, so the box is 0.95 high and centred at
        // 0.675. Size and centre both rest on boxTop and must change together.
        var boxTop = (s.beltHeight + s.roofHeight) * 0.5f;
        box.size = new Vector3(s.width * 0.94f, boxTop - s.sillHeight, s.length * 0.97f);
        box.center = new Vector3(0f, (s.sillHeight + boxTop) * 0.5f, s.axleShift * 0.3f);
        var shadow = root.AddComponent<BlobShadow>();
        shadow.halfSize = new Vector2(s.width * 0.66f, s.length * 0.6f);
        shadow.darkness = 0.75f;
        shadow.forwardOffset = s.axleShift * 0.3f;

        var parts = GameObject.Create("Parts", root.transform);
        AddRenderer(parts, "Body", resources.Load<Mesh>(CarContent.BodyMeshPath(spec.id)), BodyMaterials(resources, spec.id));
        // When no spoiler mesh loads, the Spoiler child is left out altogether.
        if (resources.Load<Mesh>(CarContent.SpoilerMeshPath(spec.id)) is { } spoiler)
        {
            // Paint comes first and trim second to match SpoilerMesh.PaintSubmesh (0) and
            // PostSubmesh (1).
            AddRenderer(parts, "Spoiler", spoiler, [Load(resources, CarResourcePaths.CarPaintSpoilerMaterial), Load(resources, CarMaterialLibrary.Trim)]);
        }

        var wheelGroup = GameObject.Create("Wheels", parts.transform);
        // The same four anchors go to the part keeper here and to the WheelVisual components
        // below, so both work on the same objects.
        var anchors = WheelAnchors(wheelGroup, s);
        var keeper = root.AddComponent<PartKeeperSimple>();
        keeper.partsParentPosition = parts;
        keeper.wheelPositions = anchors;
        var scoop = GameObject.Create("RoofScoopPosition", parts.transform);
        // Averaging the two roof stations puts the scoop at mid-roof: stations of 0.6 and 0.3 give
        // 0.45, which shape.Z turns into a position along the car.
        scoop.transform.localPosition = new Vector3(0f, s.roofHeight, shape.Z((s.roofFrontT + s.roofRearT) * 0.5f));
        keeper.roofScoopPosition = scoop.transform;

        var wheels = new WheelCollider[4];
        for (var i = 0; i < 4; i++)
        {
            var go = GameObject.Create("Wheel" + WheelNames[i], root.transform);
            go.transform.localPosition = WheelMount(s, spec.suspensionHeight, i);
            var wheel = go.AddComponent<WheelCollider>();
            wheel.radius = s.wheelRadius;
            wheel.suspensionDistance = spec.suspensionHeight;
            // A wheel carries about a quarter of the car, so weight cancels out of the sag: at
            // 1400 kg the spring is 37,800 N/m, the load about 3,434 N and the sag 0.091 m. The
            // other two values stay fixed whatever the weight.
            wheel.suspensionSpring = new JointSpring(spec.weight * SpringPerKilogram, 4500f, 0.5f);
            wheel.camber = spec.camber;

            // Road tyres with more bite than the plain default, so a tuned engine turns into pace, not smoke.
            wheel.forwardFriction = wheel.forwardFriction with { stiffness = TyreGrip };
            wheels[i] = wheel;
            var visual = go.AddComponent<WheelVisual>();
            visual.wheel = wheel;
            // WheelAnchors fills all four slots, so the null-forgiving mark holds.
            visual.anchor = anchors[i]!.transform;
            visual.leftSide = i % 2 == 0;
        }

        Calipers(root, resources, s);

        var controller = root.AddComponent<VehicleController>();
        controller.wheelColliders = wheels;
        controller.gameState = VehicleGameState.For(root.world);
        controller.driveLayout = DriveLayout.AWD;
        // FillRecord stores the catalogue torque and top speed unchanged, while the controller
        // takes them divided by the CarPerformanceRules scales. The two components therefore hold
        // different numbers for the same car.
        controller.engineTorque = spec.torque / CarPerformanceRules.TorqueScale;
        controller.maxspeed = spec.topSpeed / CarPerformanceRules.TopSpeedScale;
        controller.gearShiftingDelay = spec.gearDelay;
        controller.brakeTorque = 5000f;
        controller.steerHelperStrength = spec.handling;
        controller.TCS = true;

        // As stiff as a spring: a flick or a kerb leans the car rather than lifting a side.
        controller.antiRollStiffness = spec.weight * SpringPerKilogram;

        root.AddComponent<CarCollision>().vehicleController = controller;

        var carKeeper = root.AddComponent<CarKeeper>();
        carKeeper.wheelTransforms = wheelGroup;
        carKeeper.hoodCameraTransform = EyeAnchor(root, "HoodCamera", HoodEye(shape), HoodViewPitch);
        carKeeper.insideCameraTransform = EyeAnchor(root, "InsideCamera", InsideEye(shape), InsideViewPitch);
        carKeeper.shadowProjector = ShadowProjector(root.transform, resources, s);
        carKeeper.skidAudioPitch = 1f;
        carKeeper.updateEnginePitch = true;
        // One entry per engine level from 0 to 20, hence 21 entries. With the default pair of 1.7
        // and 2.1, level 5 gives 1.8 and level 10 gives 1.9.
        carKeeper.enginePitch = [.. Enumerable.Range(0, 21).Select(level => Mathf.Lerp(spec.enginePitch.stock, spec.enginePitch.tuned, level / 20f))];

        CarLights.Add(root, shape);

        var target = GameObject.Create(CarResourcePaths.ChaseTargetName, root.transform);
        target.transform.localPosition = new Vector3(0f, s.bodyMidHeight, 0f);

        var exhaust = GameObject.Create("Exhaust", root.transform);
        // The outlet sits 3 cm above the underside at the tail and 10 cm behind the bodywork that
        // RearZ finds there. The half turn below points its forward axis backwards, away from the
        // car.
        exhaust.transform.localPosition = new Vector3(-0.45f, shape.Bottom(0.01f) + 0.03f, CarBodyDetails.RearZ(shape, 0.4f, shape.Bottom(0.01f) + 0.08f) - 0.1f);
        exhaust.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        exhaust.AddComponent<ExhaustParticleSpawner>().exhaustParticle = resources.Load<Template>(CarContent.ExhaustParticle);

        var shadows = root.AddComponent<MeshShadowEditor>();
        shadows.callManually = true;
        shadows.editCastingShadows = true;
        shadows.castShadows = true;
    }

    /// <summary>The simple-parts object: a parts parent and four wheel anchors at the car's rest positions.</summary>
    public static void BuildPartsSimple(GameObject root, CarSpec spec)
    {
        var parts = GameObject.Create("Parts", root.transform);
        var wheels = GameObject.Create("Wheels", parts.transform);
        var keeper = root.AddComponent<PartKeeperSimple>();
        keeper.partsParentPosition = parts;
        keeper.wheelPositions = WheelAnchors(wheels, spec.body);
        var editor = root.AddComponent<MeshShadowEditor>();
        editor.callManually = true;
        editor.editCastingShadows = true;
        editor.castShadows = true;
        // Shadow receiving is edited here as well, and switched off; Build sets only the casting
        // half.
        editor.editReceivingShadows = true;
        editor.receiveShadows = false;
    }

    /// <summary>The showroom shadow: a soft dark decal the size of the car.</summary>
    public static void BuildShadow(GameObject root, CarSpec spec, ResourceRegistry resources) =>
        ShadowProjector(root.transform, resources, spec.body);

    /// <summary>A wheel's resting centre: 0 front left, 1 front right, 2 rear left, 3 rear right.</summary>
    public static Vector3 WheelCentre(CarBodyStyle s, int wheel) =>
        new(wheel % 2 == 0 ? -s.track : s.track, s.wheelRadius, wheel < 2 ? s.frontAxleZ : s.rearAxleZ);

    /// <summary>
    /// Lifts the collider half the suspension travel above the wheel's resting centre: a travel of
    /// 0.2 mounts it 0.1 higher. The wheel is then at WheelCentre, level with its visual anchor,
    /// when the suspension is half extended.
    /// </summary>
    private static Vector3 WheelMount(CarBodyStyle s, float travel, int wheel) =>
        WheelCentre(s, wheel) + new Vector3(0f, travel * 0.5f, 0f);

    private static GameObject?[] WheelAnchors(GameObject group, CarBodyStyle s)
    {
        var anchors = new GameObject?[4];
        for (var i = 0; i < 4; i++)
        {
            var anchor = GameObject.Create("Wheel_" + WheelNames[i], group.transform);
            anchor.transform.localPosition = WheelCentre(s, i);
            // Wheel meshes are modelled at WheelMeshes.TireRadius, so this uniform scale brings
            // them to the style's own radius. Calipers uses the same ratio, which keeps brakes and
            // wheels in proportion.
            anchor.transform.localScale = new Vector3(s.wheelRadius / WheelMeshes.TireRadius);
            anchors[i] = anchor;
        }

        return anchors;
    }

    private static void Calipers(GameObject root, ResourceRegistry resources, CarBodyStyle s)
    {
        var mesh = resources.Load<Mesh>(CarContent.CaliperMesh);
        var material = Load(resources, CarResourcePaths.CaliperMaterial);
        for (var i = 0; i < 4; i++)
        {
            var caliper = GameObject.Create("Caliper" + WheelNames[i], root.transform);
            caliper.tag = CarResourcePaths.CaliperTag;
            caliper.transform.localPosition = WheelCentre(s, i);
            caliper.transform.localScale = new Vector3(s.wheelRadius / WheelMeshes.TireRadius);
            // One mesh serves both sides: the odd indices are the right wheels, and negating x
            // mirrors it there while keeping the size set above.
            if (i % 2 == 1)
            {
                caliper.transform.localScale *= new Vector3(-1f, 1f, 1f);
            }

            AddRenderer(caliper, null, mesh, [material]);
        }
    }

    private static GameObject ShadowProjector(Transform parent, ResourceRegistry resources, CarBodyStyle s)
    {
        var go = GameObject.Create("ShadowProjector", parent);
        // Turned 90 degrees, the projector looks straight down from 1.2 above the car's origin.
        // With the far plane at 4, it reaches 2.8 below that origin.
        go.transform.localPosition = new Vector3(0f, 1.2f, s.axleShift * 0.5f);
        go.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        var projector = go.AddComponent<Projector>();
        projector.orthographicSize = s.length * 0.56f;
        // The 1.12 margin cancels out, leaving width over length: a car 1.8 wide and 4.5 long
        // gives 0.4. It is written out to show that both directions get the same margin as the
        // length above.
        projector.aspectRatio = s.width * 1.12f / (s.length * 1.12f);
        projector.farClipPlane = 4f;
        projector.material = resources.Load<Material>(CarMaterialLibrary.Shadow);
        return go;
    }

    /// <summary>Degrees the hood view looks down, so the bonnet fills the foot of the picture.</summary>
    private const float HoodViewPitch = 6f;

    /// <summary>Degrees the inside view looks down, over the dashboard.</summary>
    private const float InsideViewPitch = 3f;

    // A mounted camera hangs 3 m out along its anchor's forward axis, so each anchor sits that far
    // behind the eye on the line the view looks along.
    private static Transform EyeAnchor(GameObject root, string name, Vector3 eye, float pitchDegrees)
    {
        // Solves anchor + rotated offset = eye for the anchor. With an offset of 3 m and a pitch
        // of 6 degrees, the anchor lands about 2.98 m behind the eye and 0.31 m above it. The same
        // rotation must go on the anchor, or the camera would miss the eye point.
        var rotation = Rotation.Euler(pitchDegrees, 0f, 0f);
        var anchor = Anchor(root, name, eye - Vector3.Transform(CameraModes.MountedOffset, rotation));
        anchor.localRotation = rotation;
        return anchor;
    }

    /// <summary>The hood view's eye: just ahead of the windscreen's foot, a little above the bonnet, on the centre line.</summary>
    private static Vector3 HoodEye(CarBodyShape shape)
    {
        var s = shape.style;
        // The bonnet height is read at the eye's own z, converted back by shape.T, and not at the
        // cowl. The 0.28 clearance therefore holds on a sloping bonnet too.
        var z = shape.Z(s.cowlT) + 0.15f;
        return new Vector3(0f, shape.Top(shape.T(z)) + 0.28f, z);
    }

    /// <summary>The inside view's eye: the driver's head on the left seat, under the front of the roof, below its lining.</summary>
    private static Vector3 InsideEye(CarBodyShape shape)
    {
        var s = shape.style;
        var z = shape.Z(s.roofFrontT) - 0.25f;
        // The lower limit wins, so a low roof pulls the eye down: a belt at 0.9 and a roof at 1.3
        // give min(1.2, 1.15) = 1.15. With a roof at 1.5 the belt decides, and the eye is at 1.2.
        var y = MathF.Min(s.beltHeight + 0.3f, s.roofHeight - 0.15f);
        return new Vector3(-s.width * 0.2f, y, z);
    }

    private static Transform Anchor(GameObject root, string name, Vector3 at)
    {
        var go = GameObject.Create(name, root.transform);
        go.transform.localPosition = at;
        // The object is only a marker: it gets no components here, and callers use just its
        // transform.
        go.SetActive(false);
        return go.transform;
    }

    private static void AddRenderer(GameObject parent, string? name, Mesh? mesh, Material[] materials)
    {
        // A null name puts the renderer on the parent itself, as Calipers needs so that the tagged
        // and mirrored object is the one drawn. Any other name makes a child.
        var go = name is null ? parent : GameObject.Create(name, parent.transform);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterials = materials;
    }

    private static Material[] BodyMaterials(ResourceRegistry resources, string carId)
    {
        // Slots are indexed by the enum value because SurfaceLoft uses the same value as the
        // sub-mesh number. BodyPart values must therefore run from 0 without gaps, or the write
        // below would leave the array. A part without its own arm in the switch gets the plate
        // material.
        var list = new Material[Enum.GetValues<BodyPart>().Length];
        foreach (var part in Enum.GetValues<BodyPart>())
        {
            list[(int)part] = Load(resources, part switch
            {
                BodyPart.Body => CarResourcePaths.CarPaintMainMaterial,
                BodyPart.Hood => CarResourcePaths.CarPaintHoodMaterial,
                BodyPart.Roof => CarResourcePaths.CarPaintRoofMaterial,
                BodyPart.FrontWindow => CarResourcePaths.WindowsMaterial,
                BodyPart.SideBackWindows => CarResourcePaths.SideBackWindowsMaterial,
                BodyPart.BrakeLights => CarResourcePaths.BrakeLightMaterial(carId),
                BodyPart.Trim => CarMaterialLibrary.Trim,
                BodyPart.Chrome => CarMaterialLibrary.Chrome,
                BodyPart.HeadLamp => CarMaterialLibrary.HeadLamp,
                BodyPart.Interior => CarMaterialLibrary.Interior,
                BodyPart.Indicator => CarMaterialLibrary.Indicator,
                _ => CarMaterialLibrary.Plate,
            });
        }

        return list;
    }

    /// <summary>
    /// Fails at once and names the path, so a missing material shows up while the template is built
    /// and not later as a null slot in a renderer.
    /// </summary>
    private static Material Load(ResourceRegistry resources, string path) =>
        resources.Load<Material>(path) ?? throw new InvalidOperationException($"The car material {path} is not registered.");

    /// <summary>
    /// Copies the catalogue row into the car's stock record. The literals are values shared by
    /// every car built here; to vary one by car, add it to CarSpec first.
    /// </summary>
    private static void FillRecord(StockCarProperties r, CarSpec c)
    {
        r.carID = c.id;
        r.requiredLevel = c.requiredLevel;
        r.price = c.price;
        r.diamondPrice = c.diamondPrice;
        r.stockColor = c.color;
        r.stockBodySoftness = 0.97f;
        r.stockRimColor = c.rimColor;
        r.stockTireSizeID = c.tireSizeID;
        r.stockTireType = "Standard";
        r.stockRimID = c.rimID;
        r.stockTorque = c.torque;
        r.stockTopSpeed = c.topSpeed;
        r.stockHandling = c.handling;
        r.stockTireTime = 100f;
        r.stockDurability = 100f;
        r.stockTransmissionType = c.transmission;
        r.stockGearDelay = c.gearDelay;
        r.stockAccelerationMenu = c.menuBars.acceleration;
        r.stockTopSpeedMenu = c.menuBars.topSpeed;
        r.stockHandlingMenu = c.menuBars.handling;
        r.electricLevel = 0;
        r.stockRimMetallic = c.rimMetallic;
        r.stockRimSoftness = c.rimSoftness;
        r.stockWindowColor = c.windowColor;
        r.stockBuildType = "Street";
        r.stockCamber = c.camber;
        r.stockSuspensionHeight = c.suspensionHeight;
        // Derived from the level and not set in the catalogue: a car unlocked at level 7 gets 70.
        r.stockCarAttraction = c.requiredLevel * 10f;
        r.stockLevelPointMultiplier = c.levelPointMultiplier;
        r.stockFrontLightColor = new ColorF(0.95f, 0.96f, 1f);
        r.stockRearLightColor = new ColorF(1f, 0.06f, 0.04f);
        r.stockCarViewDistance = c.viewDistance;
        r.stockCaliperColor = c.caliperColor;
        r.stockOffroadAbility = c.offroadAbility;
        r.aerodynamicMultiplier = 1f;
        r.carType = c.carType;
        r.fuelType = c.fuelType;
        r.weight = c.weight;
        // The style's track is the distance from the centre line to a wheel, as WheelCentre uses
        // it, and not the full width between wheels. Both axles share it.
        r.stockFrontPositionX = c.body.track;
        r.stockRearPositionX = c.body.track;
        r.headLensStrenght = c.headLensStrength;
    }
}
