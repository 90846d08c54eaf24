using StreetTune.Engine.Core;
using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Rendering;

/// <summary>The time-of-day sky: an hour 0..24 that gives the sun, the sky colours and the day and night flags.</summary>
/// <remarks>
/// Day is from 6:00 to 18:00 (the sun above the horizon). Every frame it writes the sky into
/// the world's <see cref="RenderSettings"/> and turns and colours its <see cref="sun"/>.
/// With <see cref="dayLengthMinutes"/> above 0 the hour advances with scaled time.
/// </remarks>
public sealed class TimeOfDaySky : Behaviour
{
    private const float Sunrise = 6f;
    private const float Sunset = 18f;

    private static readonly ColorF NightTop = new(0.02f, 0.03f, 0.08f);
    private static readonly ColorF NightHorizon = new(0.06f, 0.08f, 0.16f);
    private static readonly ColorF DayTop = new(0.2f, 0.43f, 0.8f);
    private static readonly ColorF DayHorizon = new(0.68f, 0.8f, 0.92f);
    private static readonly ColorF DuskHorizon = new(0.98f, 0.56f, 0.32f);
    private static readonly ColorF NoonSun = new(1f, 0.97f, 0.9f);
    private static readonly ColorF LowSun = new(1f, 0.6f, 0.35f);
    private static readonly ColorF Moon = new(0.45f, 0.55f, 0.8f);

    /// <summary>The hour of the day, 0..24 (wraps).</summary>
    public float hour
    {
        get;
        set => field = Mathf.Repeat(value, 24f);
    } = 12f;

    /// <summary>Real minutes of one whole day; 0 keeps the hour fixed.</summary>
    public float dayLengthMinutes { get; set; }

    /// <summary>Compass heading of sunrise in degrees.</summary>
    public float sunAzimuth { get; set; } = 30f;

    public Light? sun { get; set; }

    public bool isDay => IsDayAt(hour);

    public bool isNight => !isDay;

    public SkyState current => Evaluate(hour);

    public static bool IsDayAt(float hour)
    {
        var h = Mathf.Repeat(hour, 24f);
        return h >= Sunrise && h < Sunset;
    }

    /// <summary>The sky at an hour.</summary>
    public static SkyState Evaluate(float hour, float azimuthDegrees = 30f)
    {
        var h = Mathf.Repeat(hour, 24f);
        var day = h is >= Sunrise and < Sunset;

        // Sun elevation: 0 at 6 and 18, up to 60 degrees at noon; the moon follows the same arc at night.
        var phase = day ? (h - Sunrise) / (Sunset - Sunrise) : Mathf.Repeat(h - Sunset, 24f) / (24f - (Sunset - Sunrise));
        var elevation = MathF.Sin(phase * MathF.PI) * 60f * Mathf.Deg2Rad;
        var azimuth = (azimuthDegrees + (phase * 180f)) * Mathf.Deg2Rad;
        var toSun = new Vector3(MathF.Cos(elevation) * MathF.Sin(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Cos(azimuth));
        var height = MathF.Sin(elevation);
        var lowness = 1f - Mathf.Clamp01(height * 2.5f);

        // Near sunrise and sunset day and night colours cross-fade over half an hour.
        var toSunrise = MathF.Min(MathF.Abs(h - Sunrise), MathF.Abs(h - Sunset));
        var dayWeight = day ? Mathf.Clamp01(0.5f + (toSunrise / 1f)) : Mathf.Clamp01(0.5f - (toSunrise / 1f));

        var top = ColorF.Lerp(NightTop, DayTop, dayWeight);
        var horizonDay = ColorF.Lerp(DayHorizon, DuskHorizon, lowness * 0.8f);
        var horizon = ColorF.Lerp(NightHorizon, horizonDay, dayWeight);
        var sunColor = day ? ColorF.Lerp(NoonSun, LowSun, lowness) : Moon;
        var intensity = day ? 0.35f + (0.85f * Mathf.Clamp01(height * 2f)) : 0.18f;
        var ambient = ColorF.Lerp(new ColorF(0.1f, 0.12f, 0.2f), new ColorF(0.42f, 0.45f, 0.52f), dayWeight);
        var fog = ColorF.Lerp(horizon, top, 0.15f);
        return new SkyState(-Vector3.Normalize(toSun), sunColor, intensity, top, horizon, ambient, fog, day);
    }

    /// <summary>Writes the current sky into the render settings and the sun light.</summary>
    public void Apply()
    {
        var s = Evaluate(hour, sunAzimuth);
        var rs = RenderSettings.For(world);
        rs.skyTopColor = s.skyTop;
        rs.skyHorizonColor = s.skyHorizon;
        rs.ambientLight = s.ambient;
        rs.fogColor = s.fogColor;
        if (sun is not null && sun.alive)
        {
            sun.transform.rotation = Rotation.LookRotation(s.sunDirection, MathF.Abs(s.sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
            sun.color = s.sunColor;
            sun.intensity = s.sunIntensity;
            rs.sun = sun;
        }
    }

    protected override void OnEnable() => Apply();

    protected override void Update()
    {
        if (dayLengthMinutes > 0f)
        {
            hour += world.Time.deltaTime * 24f / (dayLengthMinutes * 60f);
        }

        Apply();
    }
}
