/*
 * Assembles one race car from a catalogue entry and a setup. Build makes the rigid body first,
 * then the visible parts, the engine with its four wheels, and last the tracker, driver and
 * recovery, which refer to what came before. Body measurements count height from the ground while
 * the root's origin lies CentreOfMassHeight above it, so whatever hangs directly on the root has
 * that height taken off. The engine, tracker, driver and recovery share the objects made here, and
 * Built returns them to the caller.
 */
using System.Numerics;
using StreetTune.Car;
using StreetTune.Content.Cars;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;
using StreetTune.Race;

namespace StreetTune.Content.Race;

/// <summary>Builds a race car: a catalogue body in its own paint on the race car model's rigid body and wheel colliders, with its AI driver, progress tracker, recovery and effects.</summary>
/// <remarks>
/// The root is the rigid body, its origin the centre of mass <see cref="CentreOfMassHeight"/> above the ground, so the
/// car is hard to tip; the body and wheels hang below it in "Parts". Car 0 also gets a cockpit (high detail for the
/// driver's view, low detail seen from outside) and the anchors of the driver's, mirror and map cameras.
/// </remarks>
public static class RaceCarBuilder
{
    public const float CentreOfMassHeight = 0.08f;

    /// <summary>
    /// RaceCameras finds the anchors by these three names, which exist only on a car built with a
    /// cockpit.
    /// </summary>
    public const string DriverViewName = "DriverView";
    public const string MirrorViewName = "MirrorView";
    public const string MapViewName = "MapView";

    /// <summary>
    /// Indexed by the model's wheel order, not by the body's, which CarTemplateBuilder.WheelNames
    /// follows.
    /// </summary>
    private static readonly string[] ModelWheelNames = ["FR", "FL", "RR", "RL"];

    /// <summary>
    /// The target is an object of its own outside root, so moving or removing root does not take it
    /// along.
    /// </summary>
    public sealed record Built(GameObject root, CarEngine engine, AiControl driver, TrackManager tracker, RaceRecovery recovery, GameObject target);

    /// <summary>
    /// The slot goes only into object names. An unknown car id throws before anything is created.
    /// The forward vector must not be zero, as the car's rotation is made from it.
    /// </summary>
    public static Built Build(GameWorld world, RaceCarSetup setup, int slot, Vector3 position, Vector3 forward, WaypointManager route, SkidMarks? skids, bool cockpit)
    {
        var resources = world.Resources;
        var spec = CarCatalogue.Find(setup.carId) ?? throw new InvalidOperationException($"The race car {setup.carId} is not in the catalogue.");
        var s = spec.body;
        var root = new GameObject(world, "RaceCar" + slot + "_" + setup.name);
        // The extra 5 cm lets the car drop onto its wheels instead of starting in contact with the
        // road.
        root.transform.SetPositionAndRotation(position + new Vector3(0f, CentreOfMassHeight + 0.05f, 0f), Rotation.LookRotation(forward, Vector3.UnitY));
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = spec.weight;
        rb.angularDrag = 0.4f;
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(s.width * 0.94f, s.beltHeight - s.sillHeight, s.length * 0.97f);
        // The box spans sill to belt line, so the wheels and not the box carry the car. With a
        // sill at 0.2 and a belt at 0.9 it is 0.7 m high and centred at 0.55 - 0.08 = 0.47 above
        // the origin.
        box.center = new Vector3(0f, ((s.sillHeight + s.beltHeight) * 0.5f) - CentreOfMassHeight, s.axleShift * 0.3f);

        var parts = GameObject.Create("Parts", root.transform);
        // Lowers the parts by the same height, so meshes under it can use ground-based coordinates
        // unchanged.
        parts.transform.localPosition = new Vector3(0f, -CentreOfMassHeight, 0f);
        var paint = CarMaterialLibrary.Paint(setup.paint);
        AddRenderer(parts, "Body", resources.Load<Mesh>(CarContent.BodyMeshPath(spec.id)), BodyMaterials(resources, paint));
        // A spoiler is optional: with no mesh registered for this car, the step is passed over.
        if (resources.Load<Mesh>(CarContent.SpoilerMeshPath(spec.id)) is { } spoiler)
        {
            AddRenderer(parts, "Spoiler", spoiler, [paint, Load(resources, CarMaterialLibrary.Trim)]);
        }

        var brakeLights = BrakeLights(parts, s, resources);
        var reverse = ReverseLights(parts, s);

        var engine = root.AddComponent<CarEngine>();

        // The engine's wheel colliders want real suspension travel; the model's tiny default (2.5 cm) keeps the
        // body on its bump stops over every crest and kerb.
        engine._suspensionRange = 0.16f;
        // Springs grow with the weight, so light and heavy cars sink about equally: 1200 kg gives
        // 31200 in front and 28800 behind.
        engine._suspensionSpringFront = spec.weight * 26f;
        engine._suspensionSpringRear = spec.weight * 24f;
        engine._suspensionDamper = 3500f;
        var wheels = new WheelCollider[4];
        var meshes = new Transform[4];
        var effects = new WheelEffects[4];
        var skidClip = resources.Load<AudioClip>(RaceContent.SkidClipPath);
        var smokeMaterial = resources.Load<Material>(RaceContent.SmokeMaterialPath);
        for (var m = 0; m < 4; m++)
        {
            // Model order front-right, front-left, rear-right, rear-left; the body's own order is FL, FR, RL, RR.
            var bodyWheel = m switch { 0 => 1, 1 => 0, 2 => 3, _ => 2 };
            var centre = CarTemplateBuilder.WheelCentre(s, bodyWheel);
            var go = GameObject.Create("Wheel" + ModelWheelNames[m], root.transform);
            // Raised by the travel the spring takes up at its target, so the wheel hangs at its
            // drawn centre when at rest. A target of 0.5 would raise it 0.16 * 0.5 = 0.08 m.
            go.transform.localPosition = centre + new Vector3(0f, engine._suspensionRange * engine._suspensionTarget - CentreOfMassHeight, 0f);
            var wheel = go.AddComponent<WheelCollider>();
            wheel.radius = s.wheelRadius;
            wheels[m] = wheel;
            meshes[m] = WheelMesh(parts, resources, spec, bodyWheel).transform;
            effects[m] = Effects(go, wheel, skidClip, smokeMaterial, skids);
        }

        // The three arrays are filled in model order, so index 0 is front right in each. Collider,
        // mesh and effects of one wheel must keep the same index.
        engine._wheelCollider_Fr = wheels[0];
        engine._wheelCollider_Fl = wheels[1];
        engine._wheelCollider_Rr = wheels[2];
        engine._wheelCollider_Rl = wheels[3];
        engine._FRWheel = meshes[0];
        engine._FLWheel = meshes[1];
        engine._RRWheel = meshes[2];
        engine._RLWheel = meshes[3];
        engine._wheelEffects_Fr = effects[0];
        engine._wheelEffects_Fl = effects[1];
        engine._wheelEffects_Rr = effects[2];
        engine._wheelEffects_Rl = effects[3];
        engine._topSpeed = setup.topSpeed;
        // Torque peaks at 3800 rpm: a peak of 400 gives 280 at 1000 and 340 at 5500.
        engine._engineTorqueCurve = new TorqueCurve((1000f, setup.peakTorque * 0.7f), (3800f, setup.peakTorque), (5500f, setup.peakTorque * 0.85f));
        engine.brakeEffects = brakeLights;
        engine.reverseEffect = reverse;

        // Tracker and driver are given this same transform. It is not a child of the car, or it
        // would be carried along with the very car that steers by it.
        var target = new GameObject(world, "RaceTarget" + slot);
        var tracker = root.AddComponent<TrackManager>();
        tracker._waypointManager = route;
        tracker._target = target.transform;
        tracker._cName = setup.name;
        tracker._lasf = setup.lookAheadFactor;
        tracker._laso = 12f;

        var driver = root.AddComponent<AiControl>();
        driver._brakeCondition = BrakeCondition.TargetDirectionDiference;
        driver._cautiousMaxAngle = setup.cautiousMaxAngle;
        driver._cautiousSpeedFactor = 0.3f;
        driver._lateralWanderDistance = 1.2f;
        driver.SetTarget(target.transform);

        // Comes after the tracker, engine and driver because it holds all three.
        var recovery = root.AddComponent<RaceRecovery>();
        recovery.tracker = tracker;
        recovery.carEngine = engine;
        recovery.driver = driver;

        if (cockpit)
        {
            RaceCockpit.Build(parts, s, engine);
            // Sits 0.36 m left of the middle and 0.3 m above the belt line, 1.25 m behind the
            // cowl, tilted 3 degrees down.
            Anchor(root, DriverViewName, new Vector3(-0.36f, s.beltHeight + 0.3f - CentreOfMassHeight, new CarBodyShape(s).Z(s.cowlT) - 1.25f), Rotation.Euler(3f, 0f, 0f));
            // Turned 180 degrees to look back, from just above the roof and behind the rear axle,
            // so the car's own body stays out of most of the picture.
            Anchor(root, MirrorViewName, new Vector3(0f, s.roofHeight + 0.05f - CentreOfMassHeight, s.rearAxleZ - 0.3f), Rotation.Euler(4f, 180f, 0f));
            // Looks straight down from 180 m; being a child of the car, it travels and turns with
            // it.
            Anchor(root, MapViewName, new Vector3(0f, 180f, 0f), Rotation.Euler(90f, 0f, 0f));
        }

        return new Built(root, engine, driver, tracker, recovery, target);
    }

    /// <summary>
    /// Builds the visible wheel and returns its outer anchor. Scale and side turn sit on children,
    /// so the engine can pose the anchor without overwriting them.
    /// </summary>
    private static GameObject WheelMesh(GameObject parts, ResourceRegistry resources, CarSpec spec, int bodyWheel)
    {
        var anchor = GameObject.Create("WheelMesh_" + CarTemplateBuilder.WheelNames[bodyWheel], parts.transform);
        anchor.transform.localPosition = CarTemplateBuilder.WheelCentre(spec.body, bodyWheel);
        var holder = GameObject.Create("Scale", anchor.transform);
        // Brings a mesh modelled at TireRadius to the car's own wheel radius: 0.33 over a modelled
        // 0.30 would scale by 1.1.
        holder.transform.localScale = new Vector3(spec.body.wheelRadius / WheelMeshes.TireRadius);
        // Even body indices are the left wheels and odd ones the right, which are turned round so
        // that the same outer face shows on both sides.
        var turn = Rotation.Euler(0f, bodyWheel % 2 == 0 ? 0f : 180f, 0f);
        var s = Profile.TheManager.CurrentRimSize(spec.tireSizeID);
        if (resources.Load<Template>(CarResourcePaths.Rim(spec.rimID))?.Instantiate(holder.transform) is { } rim)
        {
            rim.transform.localRotation = turn;
            // Only the two axes across the axle are scaled, so the rim fits the tyre size without
            // growing wider.
            rim.transform.localScale = new Vector3(1f, s, s);
        }

        var tire = GameObject.Create("Tyre", holder.transform);
        tire.transform.localRotation = turn;
        AddRenderer(tire, null, resources.Load<Mesh>(RaceContent.TyreMeshPath(spec.tireSizeID)), [Load(resources, CarResourcePaths.TireSideMaterial), Load(resources, CarResourcePaths.WheelsLodMaterial)]);

        return anchor;
    }

    /// <summary>
    /// Gives one wheel its own smoke and sound, while the skid marks object is the one passed in
    /// for all four. Smoke and sound both start off, and WheelEffects holds them for use when the
    /// wheel slides.
    /// </summary>
    private static WheelEffects Effects(GameObject wheelObject, WheelCollider wheel, AudioClip? skidClip, Material? smokeMaterial, SkidMarks? skids)
    {
        var effects = wheelObject.AddComponent<WheelEffects>();
        effects.wheel = wheel;
        effects.skidMarks = skids;
        var smokeObject = GameObject.Create("TyreSmoke", wheelObject.transform);
        var smoke = ParticlePresets.TyreSmoke(smokeObject.AddComponent(new ParticleSystem(48)));
        smoke.emissionEnabled = false;
        smoke.material = smokeMaterial;
        effects.smoke = smoke;
        var audio = wheelObject.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        audio.loop = true;
        audio.clip = skidClip;
        audio.volume = 0.5f;
        effects.skidSound = audio;
        return effects;
    }

    /// <summary>
    /// Kept as a separate object so that the engine, which receives it as brakeEffects, can switch
    /// both lamps together.
    /// </summary>
    private static GameObject BrakeLights(GameObject parts, CarBodyStyle s, ResourceRegistry resources)
    {
        var lights = GameObject.Create("BrakeLights", parts.transform);
        var b = new MeshBuilder();
        for (var side = -1; side <= 1; side += 2)
        {
            // With a body 1.8 m wide the lamps are centred at 0.6 m and reach from 0.43 to 0.77.
            // The rear face stands 1 cm proud of the tail, so the body does not hide it.
            b.AddBox(new Vector3(side * ((s.width * 0.5f) - 0.3f), s.tailHeight - 0.12f, -s.halfLength + s.axleShift + 0.02f), new Vector3(0.34f, 0.09f, 0.06f), ColorF.white);
        }

        AddRenderer(lights, null, b.ToMesh("RaceBrakeLights"), [Load(resources, RaceContent.BrakeGlowMaterialPath)]);
        return lights;
    }

    private static GameObject ReverseLights(GameObject parts, CarBodyStyle s)
    {
        var lights = GameObject.Create("ReverseLights", parts.transform);
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0.25f, s.tailHeight - 0.22f, -s.halfLength + s.axleShift + 0.03f), new Vector3(0.12f, 0.06f, 0.05f), ColorF.white);
        AddRenderer(lights, null, b.ToMesh("RaceReverseLights"), [new Material(ShaderKind.Emissive, "ReverseLight") { color = new ColorF(1f, 1f, 0.95f) }]);
        return lights;
    }

    private static void Anchor(GameObject root, string name, Vector3 at, Quaternion rotation)
    {
        var go = GameObject.Create(name, root.transform);
        go.transform.localPosition = at;
        go.transform.localRotation = rotation;
    }

    /// <summary>
    /// A null name puts the renderer on the parent itself, for callers that have already made an
    /// object for it; any other name makes a child.
    /// </summary>
    internal static void AddRenderer(GameObject parent, string? name, Mesh? mesh, Material[] materials)
    {
        var go = name is null ? parent : GameObject.Create(name, parent.transform);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterials = materials;
    }

    /// <summary>
    /// Puts each material at its BodyPart value, which must match the body mesh's submesh order.
    /// The enum's values have to run from 0 without gaps to stay inside the array, and a part with
    /// no case of its own gets the plate material.
    /// </summary>
    private static Material[] BodyMaterials(ResourceRegistry resources, Material paint)
    {
        var list = new Material[Enum.GetValues<BodyPart>().Length];
        foreach (var part in Enum.GetValues<BodyPart>())
        {
            list[(int)part] = part switch
            {
                BodyPart.Body or BodyPart.Hood or BodyPart.Roof => paint,
                BodyPart.FrontWindow => Load(resources, CarResourcePaths.WindowsMaterial),
                BodyPart.SideBackWindows => Load(resources, CarResourcePaths.SideBackWindowsMaterial),
                BodyPart.BrakeLights => Load(resources, RaceContent.TailLampMaterialPath),
                BodyPart.Trim => Load(resources, CarMaterialLibrary.Trim),
                BodyPart.Chrome => Load(resources, CarMaterialLibrary.Chrome),
                BodyPart.HeadLamp => Load(resources, CarMaterialLibrary.HeadLamp),
                BodyPart.Interior => Load(resources, CarMaterialLibrary.Interior),
                BodyPart.Indicator => Load(resources, CarMaterialLibrary.Indicator),
                _ => Load(resources, CarMaterialLibrary.Plate),
            };
        }

        return list;
    }

    /// <summary>
    /// Stops the build with the missing path in the message, where a plain Load would pass the null
    /// on to a renderer.
    /// </summary>
    private static Material Load(ResourceRegistry resources, string path) =>
        resources.Load<Material>(path) ?? throw new InvalidOperationException($"The race material {path} is not registered.");
}
