using System.Globalization;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Garage;

/// <summary>How the garage's sliders show their value: a whole percentage followed by " %".</summary>
public static class SliderPercentage
{
    /// <summary>The slider value × 100, rounded to the nearest whole number (halves to even), and " %".</summary>
    public static string Text(float value) => Mathf.RoundToInt(value * 100f).ToString(CultureInfo.InvariantCulture) + " %";
}
