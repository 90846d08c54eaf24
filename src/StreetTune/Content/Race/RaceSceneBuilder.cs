/*
 * Assembles the whole race in dependency order: assets and circuit layout first, then the track,
 * the racing line and the skid marks, then the four cars that need them. The UiManager is filled
 * from the finished cars and the gantry, and only then are the screen and the cameras built around
 * it. Route turns the layout's waypoints into scene nodes, and Sky sets the light and fog. The
 * finished scene is stored as a world service, which LastIn reads back.
 */
using StreetTune.Car;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Race;

namespace StreetTune.Content.Race;

/// <summary>The "LapRace" scene: four AI cars on their own circuit, the fly-in to the grid, the start lamps, the race screen, its cameras and the final screen.</summary>
/// <remarks>
/// Nothing else in the game opens it; the command line does (<c>--scene LapRace</c>). It reads and writes nothing
/// of the profile. The cars' wander comes from the world's seeded random source, so a seed gives one race.
/// </remarks>
public static class RaceSceneBuilder
{
    public const string SceneName = "LapRace";
    public const int TotalLaps = 3;

    public const string OrbitCameraName = "Orbit Camera";
    public const string TvCameraName = "TV Camera";
    public const string FreeCameraName = "Free Camera";

    /// <summary>What the scene built, for tests and benchmarks.</summary>
    public sealed record Scene(UiManager ui, CircuitLayout layout, WaypointManager route, RaceCarBuilder.Built[] cars, StartingGridDollyCam dolly);

    /// <summary>The last scene built in <paramref name="world"/>, or null before the first.</summary>
    public static Scene? LastIn(GameWorld world) => world.GetService<Built>()?.Scene;

    public static void Build(GameWorld world) => BuildScene(world);

    public static Scene BuildScene(GameWorld world)
    {
        // Has to come first: the gantry and the code below load materials by the paths registered
        // here.
        RaceContent.Register(world.Resources);
        // One layout feeds the track, scenery, gantry, grid slots, racing line and cameras, which
        // keeps them all on the same circuit.
        var layout = CircuitLayout.Create();
        // The scope stays open until the return, so every cross-reference, such as each car's list
        // of others and the manager's cars, is set before it closes.
        using (world.BeginBuild())
        {
            var root = new GameObject(world, "LapRaceCircuit");
            var material = new Material(ShaderKind.Standard, "Circuit") { color = ColorF.white, doubleSided = true };
            CircuitGeometry.Build(root.transform, layout, material);
            CircuitScenery.Build(root.transform, layout, material);
            var gantry = StartGantry.Build(root.transform, layout, world.Resources);
            Sky(root.transform);

            var route = Route(root.transform, layout);
            // One skid mark object is shared by all four cars.
            var skids = new GameObject(world, "SkidMarks").AddComponent(new SkidMarks(2000));
            skids.material = world.Resources.Load<Material>(CarResourcePaths.SkidMaterial);

            var slots = layout.GridSlots();
            var cars = new RaceCarBuilder.Built[4];
            for (var c = 0; c < 4; c++)
            {
                // Index c picks the setup, the car number and the grid slot together, so the first
                // setup starts from the first slot. Only car 0 gets a cockpit, which is why the
                // interior lookups below use cars[0].
                cars[c] = RaceCarBuilder.Build(world, RaceCarSetups.Grid[c], c, slots[c].position, slots[c].forward, route, skids, cockpit: c == 0);
            }

            // Collected after the loop because each car needs the transforms of cars built after
            // it. All cars share this one array, and it contains the car itself, so code that
            // reads others has to allow for that.
            var carTransforms = cars.Select(c => c.root.transform).ToArray();
            foreach (var c in cars)
            {
                c.recovery.others = carTransforms;
            }

            var ui = new GameObject(world, "UiManager").AddComponent<UiManager>();
            // Keeps the grid order, so index 0 is the followed car.
            ui.car = [.. cars.Select(c => c.engine)];
            ui.totalLaps = TotalLaps;
            ui.startLights = gantry.lamps;
            ui.rendStartLight = gantry.lightBar;
            ui.lightTextureR = world.Resources.Load<Material>(RaceContent.LampRedMaterialPath);
            ui.lightTextureG = world.Resources.Load<Material>(RaceContent.LampGreenMaterialPath);
            var lead = cars[0].root.transform;
            // Searches by the names RaceCockpit gave its roots. A missing root leaves the field
            // null without an error here.
            ui.interiorHi = lead.FindDeep(RaceCockpit.HighName)?.gameObject;
            ui.interiorLow = lead.FindDeep(RaceCockpit.LowName)?.gameObject;
            // Must be set before RaceHudBuilder.Build, which puts the first gear sprite into the
            // gear image.
            ui.sptGear = GearSprites.Build();

            // Both textures and both materials go to the screen and to the cameras: the cameras
            // get them as targets and the screen shows them.
            var mirrorTexture = new RenderTexture(512, 136) { name = "RearView" };
            var mapTexture = new RenderTexture(256, 256) { name = "MiniMap" };
            var mirrorMaterial = new Material(ShaderKind.Unlit, "RearViewMaterial");
            var mapMaterial = new Material(ShaderKind.Unlit, "MiniMapMaterial");
            var canvas = RaceHudBuilder.Build(world, ui, mirrorTexture, mapTexture, mirrorMaterial, mapMaterial);
            if (canvas.root.GetComponent<ActiveFollower>() is { } follower)
            {
                // Links the readout to the detailed cockpit, which the screen builder doesn't know
                // about. If the root has no follower, this step is skipped.
                follower.source = ui.interiorHi;
            }

            // Comes last because it takes the filled manager and the lead car; it returns the
            // fly-in dolly that the preview scenes speed up.
            var dolly = RaceCameras.Build(world, ui, cars[0], layout, mirrorTexture, mapTexture, mirrorMaterial, mapMaterial);
            var scene = new Scene(ui, layout, route, cars, dolly);
            // Stores the scene for LastIn.
            world.SetService(new Built(scene));
            return scene;
        }
    }

    /// <summary>
    /// Makes one node per layout waypoint, in the layout's order, as children of the manager's
    /// object. The order is the driving order, so index w in the list matches "Waypoint" + w and
    /// layout.waypoints[w].
    /// </summary>
    private static WaypointManager Route(Transform parent, CircuitLayout layout)
    {
        var go = GameObject.Create("RacingLine", parent);
        var route = go.AddComponent<WaypointManager>();
        var points = new Transform?[layout.waypoints.Length];
        for (var w = 0; w < points.Length; w++)
        {
            var node = GameObject.Create("Waypoint" + w, go.transform);
            // Set as a world position, so the layout's coordinates hold whatever the parent's
            // transform is.
            node.transform.position = layout.waypoints[w];
            points[w] = node.transform;
        }

        route.listWaypointNodes.waypoints = points;
        // The list also points back to its manager, so both directions of the link are set here.
        route.listWaypointNodes.track = route;
        return route;
    }

    /// <summary>
    /// Sets up the sun, the time of day and the fog. The fog settings belong to the world's
    /// RenderSettings, not to the sky object, so they affect everything drawn in this world.
    /// </summary>
    private static void Sky(Transform parent)
    {
        var skyObject = GameObject.Create("Sky", parent);
        var sunObject = GameObject.Create("Directional Light", skyObject.transform);
        var sun = sunObject.AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.shadows = LightShadows.Soft;
        sun.shadowStrength = 0.6f;
        var sky = skyObject.AddComponent<TimeOfDaySky>();
        sky.sun = sun;
        sky.hour = 15.5f;
        sky.sunAzimuth = 210f;
        var settings = RenderSettings.For(parent.gameObject.world);
        settings.fog = true;
        settings.fogMode = FogMode.Linear;
        // Linear fog: none up to 260, full from 700, and half at 480.
        settings.fogStartDistance = 260f;
        settings.fogEndDistance = 700f;
        sky.Apply();
        // Set after Apply so that this grass green stands even if Apply writes its own ground
        // colour.
        settings.groundColor = new ColorF(0.22f, 0.36f, 0.16f);
    }

    /// <summary>The world's last race scene: a world service, so a new world starts with none.</summary>
    private sealed record Built(Scene Scene);
}
