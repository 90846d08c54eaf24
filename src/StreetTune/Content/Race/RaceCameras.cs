/*
 * Creates the race's cameras around the lead car and wires them to the UiManager. The dolly is the
 * one screen camera left switched on; the four in ui.cameras and the final one are switched off
 * here and handed to the manager. The mirror and map cameras stay on, drawing into the textures
 * passed in. The driver, mirror and map views look up anchors by name on the car, so the lead car
 * must have been built with its cockpit first.
 */
using System.Numerics;
using StreetTune.Cameras;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Race;

namespace StreetTune.Content.Race;

/// <summary>The lap race's cameras: the fly-in dolly, the four the camera button cycles (orbit, driver's eye, trackside, free fly), the mirror and map cameras drawing into textures, and the final screen's orbit.</summary>
internal static class RaceCameras
{
    public static StartingGridDollyCam Build(GameWorld world, UiManager ui, RaceCarBuilder.Built lead, CircuitLayout layout, RenderTexture mirror, RenderTexture map, Material mirrorMaterial, Material mapMaterial)
    {
        var car = lead.root.transform;
        var start = layout.startIndex;

        // The dolly starts high over the straight beyond the line and glides back to sit behind car 0.
        var dollyObject = new GameObject(world, "Dolly Camera") { tag = Camera.MainCameraTag };
        var from = layout.Across(layout.Ahead(start, 70f), -22f, 28f);
        dollyObject.transform.SetPositionAndRotation(from, Rotation.LookRotation(car.position - from, Vector3.UnitY));
        ScreenCamera(dollyObject, 55f);
        var dolly = dollyObject.AddComponent<StartingGridDollyCam>();
        dolly.target = car;
        dolly.camManager = ui;
        dolly.speed = 11f;
        dolly.lookDistance = 40f;
        dolly.targetOffSet = new Vector3(3.2f, 2.2f, -8.5f);

        var orbit = CameraObject(world, RaceSceneBuilder.OrbitCameraName, 55f);
        var ariel = orbit.AddComponent<ArielCam>();
        ariel.Target = car;
        ariel.Offset = new Vector3(0f, 2f, -9f);
        // Starts behind car 0 looking up the straight at the lamps, and circles it slowly.
        ariel.InitialAngle = ArielCam.Wrap(MathF.Atan2(car.forward.X, car.forward.Z) * Mathf.Rad2Deg);
        ariel.OrbitSpeed = 4f;

        var driver = CameraObject(world, UiManager.DriverCameraName, 40f);
        // The cockpit is within arm's reach of the eye, and a larger near plane would cut holes in
        // it.
        driver.GetComponent<Camera>()!.nearClipPlane = 0.05f;
        var driverCam = driver.AddComponent<DriverCam>();
        driverCam._car = lead.engine;
        driverCam._target = car.Find(RaceCarBuilder.DriverViewName);

        // The trackside camera stands on a tall mast in the infield, from where it sees most of the lap.
        var tv = CameraObject(world, RaceSceneBuilder.TvCameraName, 26f);
        tv.transform.position = TvMast(layout);
        tv.AddComponent<StaticCam>().target = car;

        var free = CameraObject(world, RaceSceneBuilder.FreeCameraName, 60f);
        var eye = layout.Across(layout.Ahead(start, -60f), -34f, 22f);
        free.transform.position = eye;
        var look = layout.centre[layout.Ahead(start, 20f)] - eye;
        var flyby = free.AddComponent<Camera_Flyby>();
        // The fly camera is given its starting aim as two angles, worked out from the line of
        // sight to a point 20 past the start line.
        flyby.rotationX = MathF.Atan2(look.X, look.Z) * Mathf.Rad2Deg;
        // Negative when looking down: with the aim point 22 m lower and 87 m away on the level,
        // this gives about -14 degrees.
        flyby.rotationY = -MathF.Atan2(-look.Y, new Vector2(look.X, look.Z).Length()) * Mathf.Rad2Deg;
        flyby.normalMoveSpeed = 25f;
        flyby.climbSpeed = 15f;

        ui.cameras = [orbit, driver, tv, free];
        // These share the main camera tag with the dolly, so they are switched off to leave the
        // fly-in alone on the screen.
        foreach (var c in ui.cameras)
        {
            c.SetActive(false);
        }

        var mirrorObject = new GameObject(world, "Mirror Camera");
        var mirrorCamera = mirrorObject.AddComponent<Camera>();
        mirrorCamera.targetTexture = mirror;
        mirrorCamera.fieldOfView = 28f;
        mirrorCamera.farClipPlane = 250f;
        mirrorCamera.depth = -2f;
        var mirrorTurns = mirrorObject.AddComponent<CameraInterval>();
        mirrorTurns.target = mirrorCamera;
        var mirrorCam = mirrorObject.AddComponent<MirrorCam>();
        mirrorCam.camera = mirrorCamera;
        mirrorCam.RearViewMaterial = mirrorMaterial;
        mirrorCam.mirrorTarget = car.Find(RaceCarBuilder.MirrorViewName);

        var mapObject = new GameObject(world, "Map Camera");
        var mapCamera = mapObject.AddComponent<Camera>();
        mapCamera.targetTexture = map;
        mapCamera.fieldOfView = 60f;
        // Must exceed the map anchor's height of 180 m above the car, or the ground falls beyond
        // the far plane and the map goes blank.
        mapCamera.farClipPlane = 260f;
        mapCamera.depth = -2f;
        var mapTurns = mapObject.AddComponent<CameraInterval>();
        mapTurns.target = mapCamera;
        // Sets the map apart from the mirror, whose phase is left as it was, so that the two
        // texture cameras can take turns.
        mapTurns.phase = 1;
        var gps = mapObject.AddComponent<GpsCam>();
        gps.camera = mapCamera;
        gps.MiniMapMaterial = mapMaterial;
        gps.mapTarget = car.Find(RaceCarBuilder.MapViewName);

        var final = CameraObject(world, "Final Camera", 50f);
        var finalOrbit = final.AddComponent<ArielCam>();
        finalOrbit.Target = car;
        finalOrbit.Offset = new Vector3(0f, 4.5f, -13f);
        finalOrbit.OrbitSpeed = 14f;
        ui.finalCam = final;
        final.SetActive(false);
        return dolly;
    }

    /// <summary>
    /// Averages the centreline samples, which needs at least one, and replaces the height with a
    /// fixed 32 m. The average lies inside the lap only if the circuit's shape wraps round it.
    /// </summary>
    private static Vector3 TvMast(CircuitLayout layout)
    {
        var sum = Vector3.Zero;
        foreach (var p in layout.centre)
        {
            sum += p;
        }

        var middle = sum / layout.count;
        return new Vector3(middle.X, 32f, middle.Z);
    }

    private static GameObject CameraObject(GameWorld world, string name, float fov)
    {
        var go = new GameObject(world, name) { tag = Camera.MainCameraTag };
        ScreenCamera(go, fov);
        return go;
    }

    /// <summary>
    /// Shared by the dolly, the four selectable cameras and the final one, so the view distance is
    /// the same whichever is showing. The mirror and map cameras set their own, shorter one.
    /// </summary>
    private static void ScreenCamera(GameObject go, float fov)
    {
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = fov;
        camera.farClipPlane = 720f;
    }
}
