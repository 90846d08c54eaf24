/*
 * Registers five preview scenes that share one build routine and differ in hour and camera view.
 * Register only hands over delegates; the city is made when a scene's delegate runs. Build then
 * makes the map, applies the look for the hour, and sets up the camera for the chosen view.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.City;

/// <summary>
/// Preview scenes of the city map: "CityPreview" flies a camera over downtown by day, "CityPreviewNight" at night;
/// "CityPreviewStreet" and "CityPreviewStreetNight" look along the street from the start; "CityPreviewAerial" shows the whole map from high up.
/// </summary>
public static class CityPreviewScene
{
    public const string SceneName = "CityPreview";
    public const string NightSceneName = "CityPreviewNight";
    public const string StreetSceneName = "CityPreviewStreet";
    public const string StreetNightSceneName = "CityPreviewStreetNight";
    public const string AerialSceneName = "CityPreviewAerial";

    private enum View
    {
        Flyover,
        Street,
        Aerial,
    }

    public static void Register(GameWorld world)
    {
        world.Scenes.Register(SceneName, 950, w => Build(w, 15.5f, View.Flyover));
        world.Scenes.Register(NightSceneName, 951, w => Build(w, 22f, View.Flyover));
        world.Scenes.Register(StreetSceneName, 952, w => Build(w, 10f, View.Street));
        world.Scenes.Register(StreetNightSceneName, 953, w => Build(w, 21.5f, View.Street));
        world.Scenes.Register(AerialSceneName, 954, w => Build(w, 13f, View.Aerial));
    }

    private static void Build(GameWorld world, float hour, View view)
    {
        var settings = RenderSettings.For(world);
        settings.graphicsLevel = 2;
        var map = CityMapBuilder.Build(world, hour);
        // Build uses the hour for the sky but leaves the night objects shown and applies no look.
        // Without this call the daytime scenes would keep their lamp heads and beacons visible.
        map.SetHour(hour);

        var cam = PreviewStage.AddCamera(world, 60f, 400f);
        cam.nearClipPlane = 0.3f;
        var camGo = cam.gameObject;
        if (view == View.Street)
        {
            var start = map.carStartPositionMain;
            // Behind and above the start: from (x, 0.35, -250) to (x, 2.55, -257). The offset is
            // in world axes, which works because the start faces straight north.
            camGo.transform.position = start.position + new Vector3(0, 2.2f, -7f);
            camGo.transform.rotation = Rotation.Euler(6f, 0f, 0f);
        }
        else if (view == View.Aerial)
        {
            // CityMapBuilder leaves this area out, so the view of the whole map has to ask for it.
            map.CreateOffroadArea();
            cam.nearClipPlane = 5f;
            cam.farClipPlane = 4000f;
            // The camera is about 1,950 m from the map's centre, so the fog and far plane are
            // pushed out to keep the city visible.
            settings.fogStartDistance = 1500f;
            settings.fogEndDistance = 4000f;
            camGo.transform.position = new Vector3(0, 1250f, -1500f);
            camGo.transform.rotation = Rotation.Euler(48f, 0f, 0f);
        }
        else
        {
            var fly = camGo.AddComponent<CityFlyoverCamera>();
            // Scales with the component's own radius: 100 would give 120. Place puts the camera
            // there at once.
            fly.startDistance = 1.2f * fly.radius;
            fly.Place(fly.startDistance);
        }
    }
}
