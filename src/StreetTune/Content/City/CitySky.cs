using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.City;

/// <summary>The time-of-day sky of the map: the sky, its sun (soft shadows where the graphics level allows) with a lens flare, and fog matched to the far plane.</summary>
internal static class CitySky
{
    /// <summary>Fog reaches full at the far plane of the highest graphics level.</summary>
    public const float FogEnd = 400f;

    public const float FogStart = 140f;

    public static (TimeOfDaySky Sky, Light Sun, LensFlare Flare) Build(Transform parent, float hour)
    {
        var skyObject = GameObject.Create("Sky", parent);
        var sunObject = GameObject.Create("Directional Light", skyObject.transform);
        var sun = sunObject.AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.shadows = LightShadows.Soft;
        sun.shadowStrength = 0.7f;
        var flare = sunObject.AddComponent<LensFlare>();
        flare.brightness = 0.5f;
        flare.color = new ColorF(1f, 0.95f, 0.85f);
        var sky = skyObject.AddComponent<TimeOfDaySky>();
        sky.sun = sun;
        sky.hour = hour;
        sky.sunAzimuth = 40f;

        var settings = RenderSettings.For(parent.gameObject.world);
        settings.fog = true;
        settings.fogMode = FogMode.Linear;
        settings.fogStartDistance = FogStart;
        settings.fogEndDistance = FogEnd;
        settings.groundColor = new ColorF(0.3f, 0.32f, 0.28f);
        skyObject.AddComponent<CityHorizon>();
        sky.Apply();
        settings.groundColor = settings.fogColor;
        return (sky, sun, flare);
    }
}
