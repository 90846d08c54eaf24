/*
 * Register hands the resource registry a build callback for the starter and the course of each
 * entry in EventCourseData, and for the shared markers, timer, flying boxes and countdown beeps. A
 * callback receives a root object and fills it with components, child objects and meshes made in
 * code. Template and Asset skip a path that already exists, so whatever was registered earlier
 * wins. Trigger volumes are told apart by their tags (event, checkpoint, pointbox, antibox), and
 * those strings have to stay in step with whatever handles the triggers.
 */
using System.Numerics;
using StreetTune.Driving;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;
using StreetTune.Engine.Tweening;
using StreetTune.Engine.Ui;

namespace StreetTune.Content.City;

/// <summary>The templates of the city's challenge events: each level's starter and course, the checkpoint markers, the timer, the flying boxes and the countdown's voice.</summary>
/// <remarks>
/// A starter is a glowing gate on the road, its kind's colour, with a floating sign seen from far off
/// and a dot on the minimap (the minimap shows everything under the events parent). Only built levels
/// have templates, so a level beyond them leaves its event without a starter.
/// </remarks>
public static class EventContent
{
    /// <summary>
    /// A starter's name is this prefix plus type and number. The level is left out, so starters of
    /// two levels can share a name.
    /// </summary>
    public const string StarterPrefix = "EventStarter_";

    /// <summary>
    /// A type without an arm of its own, known or not, gets lime instead of an exception.
    /// </summary>
    public static ColorF KindColour(string type) => type switch
    {
        EventRules.TimeTrial => CityPalette.Cyan,
        EventRules.Parkour => new ColorF(0.55f, 0.3f, 1f),
        EventRules.StreetShow => CityPalette.Gold,
        _ => CityPalette.Lime,
    };

    public static void Register(ResourceRegistry resources)
    {
        foreach (var course in EventCourseData.All())
        {
            // Both lambdas capture this local, so each template keeps its own course data.
            var c = course;
            Template(resources, EventPaths.Starter(c.Level, c.Type, c.Number), root => BuildStarter(root, resources, c));
            Template(resources, EventPaths.Course(c.Level, c.Type, c.Number), root => BuildCourse(root, resources, c));
        }

        // The three markers look and behave alike and differ only in the name given to the root
        // and its mesh.
        Template(resources, EventPaths.TimeTrialMarker, root => BuildMarker(root, "CheckpointCollider"));
        Template(resources, EventPaths.ParkourMarker, root => BuildMarker(root, "CheckpointColliderParkour"));
        Template(resources, EventPaths.DriftMarker, root => BuildMarker(root, "DriftCheckpoint"));
        Template(resources, EventPaths.TimerObject, root => root.AddComponent<TimerObject>());
        Template(resources, EventPaths.PointBoxRigidbody, root => BuildFlyingBox(root, resources, CityPalette.Gold));
        Template(resources, EventPaths.AntiBoxRigidbody, root => BuildFlyingBox(root, resources, CityPalette.SafetyRed));
        // The three counts sound the same; Go is an octave higher and longer, so the start stands
        // out.
        Asset(resources, EventPaths.Three, () => AudioSynth.Beep(660f, 0.25f, 0.6f));
        Asset(resources, EventPaths.Two, () => AudioSynth.Beep(660f, 0.25f, 0.6f));
        Asset(resources, EventPaths.One, () => AudioSynth.Beep(660f, 0.25f, 0.6f));
        Asset(resources, EventPaths.Go, () => AudioSynth.Beep(1320f, 0.6f, 0.7f));
    }

    /// <summary>
    /// Builds the gate of one event: its data on the root, then a trigger volume, the gate mesh and
    /// the floating icon as children. The root is posed first and the children use local offsets,
    /// so they turn with StartYaw.
    /// </summary>
    private static void BuildStarter(GameObject root, ResourceRegistry resources, EventCourse c)
    {
        root.name = StarterPrefix + c.Type + c.Number;
        root.transform.SetPositionAndRotation(c.Start, Rotation.Euler(0f, c.StartYaw, 0f));
        var props = root.AddComponent<EventProperties>();
        props.eventType = c.Type;
        props.eventName = c.Type;
        props.eventNumber = c.Number;
        props.cashReward = c.WinCash;
        // One cup more than the level number, so level 0 still pays one.
        props.cupReward = c.Level + 1;
        props.winCash = c.WinCash;
        props.loseCash = c.LoseCash;
        props.time = c.Time;
        props.requiredPointsToComplete = c.RequiredPoints;
        props.driftCheckpointMode = c.DriftCheckpointMode;
        props.lap = c.Laps;

        var volume = GameObject.Create("EventVolume", root.transform);
        volume.tag = "event";
        volume.transform.localPosition = new Vector3(0f, 2f, 0f);
        var box = volume.AddComponent<BoxCollider>();
        // The volume is 9 m wide, just inside the posts, whose inner faces are 9.4 m apart. Raised
        // by 2 m, its 4 m height begins at road level.
        box.size = new Vector3(9f, 4f, 6f);
        box.isTrigger = true;

        var colour = KindColour(c.Type);
        // The gate gets a renderer and no collider, so its posts do not stop a car.
        var gate = GameObject.Create("Gate", root.transform);
        var mr = gate.AddComponent<MeshRenderer>();
        mr.mesh = GateMesh(colour);
        mr.sharedMaterial = resources.Load<Material>(CityResourcePaths.PickupMaterial);
        mr.castShadows = false;

        // The icon is an object of its own so that the rotator turns it without turning the gate.
        var icon = GameObject.Create("Icon", root.transform);
        icon.transform.localPosition = new Vector3(0f, 9f, 0f);
        var ir = icon.AddComponent<MeshRenderer>();
        ir.mesh = IconMesh(colour);
        ir.sharedMaterial = resources.Load<Material>(CityResourcePaths.PickupMaterial);
        ir.castShadows = false;
        icon.AddComponent<EventIconRotator>();
    }

    /// <summary>
    /// Builds one course: the checkpoints in driving order, the fall zones for parkour, and the
    /// boxes if there are any.
    /// </summary>
    private static void BuildCourse(GameObject root, ResourceRegistry resources, EventCourse c)
    {
        root.name = c.Type + "Course" + c.Number;
        var keeper = root.AddComponent<CheckPointKeeper>();
        for (var i = 0; i < c.Checkpoints.Length; i++)
        {
            var cp = GameObject.Create("Checkpoint" + i, root.transform);
            // The modulo wraps round, so the last checkpoint faces the first.
            var next = c.Checkpoints[(i + 1) % c.Checkpoints.Length];
            var dir = next - c.Checkpoints[i];
            // Atan2 with X first measures the heading from +Z: a step of (10, 0, 0) gives 90
            // degrees and (0, 0, 10) gives 0. Points no more than 1 m apart give no useful
            // direction and fall back to StartYaw; a lone checkpoint ends up here too, since its
            // next is itself.
            var yaw = dir.LengthSquared() > 1f ? MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI : c.StartYaw;
            // Outside parkour the first checkpoint takes the starting direction and not the
            // heading to the second.
            cp.transform.SetPositionAndRotation(c.Checkpoints[i], Rotation.Euler(0f, i == 0 && c.Type != EventRules.Parkour ? c.StartYaw : yaw, 0f));
            // The keeper's list follows the order of c.Checkpoints, so sorting or inserting here
            // changes the route.
            keeper.checkpoints.Add(cp.transform);
        }

        if (c.Type == EventRules.Parkour)
        {
            AddParkourFallZones(root);
        }

        // Without boxes, neither the material is loaded nor the meshes built.
        if (c.PointBoxes.Length + c.AntiBoxes.Length == 0)
        {
            return;
        }

        var material = resources.Load<Material>(CityResourcePaths.PickupMaterial);
        // One mesh per kind is shared by its boxes, so a change to it shows on them all.
        var point = BoxMesh(CityPalette.Gold, CityPalette.Lime, "PointBox");
        var anti = BoxMesh(CityPalette.SafetyRed, ColorF.white, "AntiBox");
        AddBoxes(root, c.PointBoxes, "pointbox", point, material);
        AddBoxes(root, c.AntiBoxes, "antibox", anti, material);
    }

    /// <summary>Ground-level volumes where a car that misses a jump park feature ends up: inside, the return advisor shows.</summary>
    /// <remarks>Part of every parkour course, so they exist only while a parkour runs and go with its tear-down.</remarks>
    private static void AddParkourFallZones(GameObject root)
    {
        foreach (var (name, centre, size) in ParkourFallZones)
        {
            var volume = CityTriggers.Volume(name, CityTriggers.InteractiveTag, root.transform, centre, size);
            // The handlers are passed by name; nameof makes a renamed menu method fail at compile
            // time instead of going unnoticed.
            volume.AddComponent(new InteractiveTrigger
            {
                voidEnterName = nameof(MenuController.ActivateReturnParkourAdvisor),
                voidExitName = nameof(MenuController.DisableReturnParkourAdvisor),
            });
        }
    }

    /// <summary>The floor of the gap jump (between the kicker's lip and the landing ramp) and the ground beside the raised deck.</summary>
    public static readonly (string Name, Vector3 Centre, Vector3 Size)[] ParkourFallZones =
    [
        ("ParkourFallGap", new Vector3(JumpParkArea.GapTakeOffLipX + (JumpParkArea.GapLength * 0.5f), 0.75f, JumpParkArea.GapZ), new Vector3(JumpParkArea.GapLength, 1.5f, 10f)),
        ("ParkourFallDeckSouth", new Vector3(JumpParkArea.DeckCentre.X, 0.75f, JumpParkArea.DeckCentre.Z - 20f), new Vector3(40f, 1.5f, 10f)),
        ("ParkourFallDeckNorth", new Vector3(JumpParkArea.DeckCentre.X, 0.75f, JumpParkArea.DeckCentre.Z + 20f), new Vector3(40f, 1.5f, 10f)),
    ];

    /// <summary>
    /// Places one trigger box per position. The tag also serves as the name's stem, giving
    /// pointbox0, pointbox1 and so on, and an empty array adds nothing.
    /// </summary>
    private static void AddBoxes(GameObject root, Vector3[] places, string tag, Mesh mesh, Material? material)
    {
        for (var i = 0; i < places.Length; i++)
        {
            var go = GameObject.Create(tag + i, root.transform);
            go.tag = tag;
            // World position, not local, so course data is written in world coordinates. As
            // triggers, the boxes report a car without stopping it.
            go.transform.position = places[i];
            var box = go.AddComponent<BoxCollider>();
            box.size = new Vector3(1.6f, 1.6f, 1.6f);
            box.isTrigger = true;
            var mr = go.AddComponent<MeshRenderer>();
            mr.mesh = mesh;
            mr.sharedMaterial = material;
            mr.castShadows = false;
        }
    }

    // A ring standing on the road with a chevron in it, see-through so the road shows behind.
    private static void BuildMarker(GameObject root, string name)
    {
        root.name = name;
        var face = GameObject.Create("Ring", root.transform);
        var mr = face.AddComponent<MeshRenderer>();
        var b = new MeshBuilder();
        // The 32 boxes sit about 0.9 m apart on a circle of radius 4.6 m and are 1.1 m wide, so
        // they overlap into a closed ring. With fewer segments gaps would open.
        const int Segments = 32;
        for (var i = 0; i < Segments; i++)
        {
            var a = i * MathF.PI * 2f / Segments;
            var p = new Vector3(MathF.Cos(a) * 4.6f, 4.8f + (MathF.Sin(a) * 4.6f), 0f);
            b.AddBox(p, new Vector3(1.1f, 1.1f, 0.35f), Rotation.Euler(0f, 0f, a * 180f / MathF.PI), ColorF.white);
        }

        b.AddBox(new Vector3(-0.9f, 4.8f, 0f), new Vector3(0.6f, 2.6f, 0.2f), Rotation.Euler(0f, 0f, -35f), ColorF.white);
        b.AddBox(new Vector3(0.9f, 4.8f, 0f), new Vector3(0.6f, 2.6f, 0.2f), Rotation.Euler(0f, 0f, 35f), ColorF.white);
        mr.mesh = b.ToMesh(name);
        // Ring and chevron are built in white, so their tint comes from this material alone.
        mr.sharedMaterial = new Material(ShaderKind.Glass, name) { color = CityPalette.Cyan.WithAlpha(0.6f) };
        mr.castShadows = false;

        var volume = GameObject.Create("CheckpointVolume", root.transform);
        volume.tag = "checkpoint";
        volume.transform.localPosition = new Vector3(0f, 3f, 0f);
        var box = volume.AddComponent<BoxCollider>();
        // At 16 m the volume is wider than the ring, which is about 10 m across, so a car passing
        // a little to the side still counts as inside.
        box.size = new Vector3(16f, 6f, 16f);
        box.isTrigger = true;
        var rotator = root.AddComponent(new CheckpointRotator { mainSprite = mr, panelObject = face });
        _ = rotator;
        // Added disabled, so the shrink from 1.3 to normal size waits until something enables it.
        root.AddComponent(new TweenScale { from = new Vector3(1.3f, 1.3f, 1.3f), to = Vector3.One, duration = 0.35f, ease = Ease.BackOut, enabled = false });
    }

    // The smashed box: a loose copy that tumbles away and is gone after a few seconds.
    private static void BuildFlyingBox(GameObject root, ResourceRegistry resources, ColorF colour)
    {
        var mr = root.AddComponent<MeshRenderer>();
        // The band colour is picked to match the intact boxes in BuildCourse: lime on gold, white
        // on red. Change both places together.
        mr.mesh = BoxMesh(colour, colour == CityPalette.Gold ? CityPalette.Lime : ColorF.white, "FlyingBox");
        mr.sharedMaterial = resources.Load<Material>(CityResourcePaths.PickupMaterial);
        mr.castShadows = false;
        // Unlike the boxes on the course, this collider is no trigger, so together with the
        // rigidbody the box falls and bumps into things.
        root.AddComponent<BoxCollider>().size = new Vector3(1.6f, 1.6f, 1.6f);
        var body = root.AddComponent<Rigidbody>();
        body.mass = 20f;
        root.AddComponent(new TimedDestroyer { time = 5f });
    }

    /// <summary>
    /// The origin is at road level in the middle of the gate. The beam is 10.6 m long and ends
    /// flush with the outer faces of the posts; the coloured stripe at z = -3 marks the rear edge
    /// of the 6 m deep event volume.
    /// </summary>
    private static Mesh GateMesh(ColorF colour)
    {
        var b = new MeshBuilder();
        foreach (var x in new[] { -5f, 5f })
        {
            b.AddBox(new Vector3(x, 2.75f, 0f), new Vector3(0.6f, 5.5f, 0.6f), colour);
            b.AddBox(new Vector3(x, 0.1f, 0f), new Vector3(1.4f, 0.2f, 1.4f), CityPalette.DarkMetal);
        }

        b.AddBox(new Vector3(0f, 5.6f, 0f), new Vector3(10.6f, 0.7f, 0.7f), colour);
        b.AddBox(new Vector3(0f, 0.05f, 0f), new Vector3(9f, 0.04f, 0.5f), ColorF.white);
        b.AddBox(new Vector3(0f, 0.05f, -3f), new Vector3(9f, 0.04f, 0.3f), colour);
        return b.ToMesh("EventGate");
    }

    /// <summary>
    /// Each layer reaches further towards -Z than the one behind it: the coloured disc to -0.125,
    /// the dark one to -0.2, the symbol to -0.25. The symbol therefore shows from that side only.
    /// </summary>
    private static Mesh IconMesh(ColorF colour)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, Vector3.UnitZ, 1.6f, 0.25f, 24, colour);
        b.AddCylinder(new Vector3(0f, 0f, -0.15f), Vector3.UnitZ, 1.0f, 0.1f, 20, new ColorF(0.08f, 0.1f, 0.14f));
        b.AddBox(new Vector3(0f, 0.15f, -0.22f), new Vector3(0.3f, 1.1f, 0.06f), colour);
        b.AddBox(new Vector3(0f, -0.55f, -0.22f), new Vector3(0.3f, 0.3f, 0.06f), colour);
        return b.ToMesh("EventIcon");
    }

    /// <summary>
    /// The bands are 1.56 m against a body of 1.5 m, so they stand out 0.03 m and do not flicker
    /// against its faces. One runs level round the sides, the other over the top and bottom.
    /// </summary>
    private static Mesh BoxMesh(ColorF body, ColorF band, string name)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(1.5f, 1.5f, 1.5f), body);
        b.AddBox(Vector3.Zero, new Vector3(1.56f, 0.3f, 1.56f), band);
        b.AddBox(Vector3.Zero, new Vector3(0.3f, 1.56f, 1.56f), band);
        return b.ToMesh(name);
    }

    private static void Template(ResourceRegistry resources, string path, Action<GameObject> build)
    {
        if (!resources.Exists(path))
        {
            resources.RegisterTemplate(path, build);
        }
    }

    private static void Asset(ResourceRegistry resources, string path, Func<AudioClip> make)
    {
        if (!resources.Exists(path))
        {
            resources.RegisterAsset(path, make);
        }
    }
}
