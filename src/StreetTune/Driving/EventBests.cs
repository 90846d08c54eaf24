using System.Globalization;

namespace StreetTune.Driving;

/// <summary>
/// The rules of personal bests: which events keep one, whether a result beats the stored best,
/// and how a best and its gain read on the starter panel and the result screen.
/// </summary>
/// <remarks>
/// Time trials and parkours keep the fastest time from GO to the last checkpoint, in seconds of
/// fixed steps (the same in a window, headless and at any frame rate); drift extremes keep the most
/// drift metres a won run ended with. Street shows keep none: they end the moment the points are
/// reached, so every win scores the same. A best is only ever kept from a won run.
/// </remarks>
public static class EventBests
{
    /// <summary>True for the kinds of event that keep a best and a ghost.</summary>
    public static bool Keeps(string eventType) => eventType is EventRules.TimeTrial or EventRules.Parkour or EventRules.DriftExtreme;

    /// <summary>True when the best is a time (lower is better); false for a score (higher is better).</summary>
    public static bool IsTime(string eventType) => eventType is not EventRules.DriftExtreme;

    /// <summary>True when <paramref name="result"/> should replace <paramref name="stored"/> (0 or less, or not finite: none yet).</summary>
    public static bool IsBetter(string eventType, float stored, float result)
    {
        if (!Keeps(eventType) || !float.IsFinite(result) || result <= 0f)
        {
            return false;
        }

        if (!float.IsFinite(stored) || stored <= 0f)
        {
            return true;
        }

        return IsTime(eventType) ? result < stored : result > stored;
    }

    /// <summary>How much <paramref name="result"/> beats <paramref name="stored"/> by (positive), or 0 when there was no best before.</summary>
    public static float Gain(string eventType, float stored, float result) =>
        !float.IsFinite(stored) || stored <= 0f ? 0f : IsTime(eventType) ? stored - result : result - stored;

    /// <summary>A time as "1:02.34", or drift metres as "1,234 m".</summary>
    public static string Format(string eventType, float value)
    {
        if (!IsTime(eventType))
        {
            return ((int)MathF.Round(value)).ToString("n0", CultureInfo.InvariantCulture) + " m";
        }

        var hundredths = (int)MathF.Round(Math.Max(0f, value) * 100f);
        return string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");
    }

    /// <summary>The line under a new best: "NEW BEST" and, when one was beaten, by how much ("–1.23 s", "+120 m").</summary>
    public static string NewBestText(string eventType, float gain)
    {
        if (gain <= 0f)
        {
            return "NEW BEST!";
        }

        return IsTime(eventType)
            ? string.Create(CultureInfo.InvariantCulture, $"NEW BEST!  –{gain:0.00} s")
            : string.Create(CultureInfo.InvariantCulture, $"NEW BEST!  +{(int)MathF.Round(gain):n0} m");
    }

    /// <summary>The largest gap the dashboard shows, seconds; beyond it the gap reads as this.</summary>
    public const float MaxGapSeconds = 99.9f;

    // Each tenth of a second from -99.9 to +99.9, made the first time it is shown: the dashboard writes the gap
    // every frame of a run, and a frame allocates nothing.
    private static readonly string?[] GapTexts = new string?[1999];

    /// <summary>The gap to the ghost as the dashboard shows it, to the tenth: "+0.4" behind it, "–1.1" ahead.</summary>
    public static string GapText(float gapSeconds)
    {
        var tenths = GapTenths(gapSeconds);
        return GapTexts[tenths + 999] ??= string.Create(CultureInfo.InvariantCulture, $"{(tenths < 0 ? "–" : "+")}{Math.Abs(tenths) / 10}.{Math.Abs(tenths) % 10}");
    }

    /// <summary>The gap in whole tenths of a second, within the shown range.</summary>
    public static int GapTenths(float gapSeconds) =>
        float.IsFinite(gapSeconds) ? (int)MathF.Round(Math.Clamp(gapSeconds, -MaxGapSeconds, MaxGapSeconds) * 10f) : 0;
}
