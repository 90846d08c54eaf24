namespace StreetTune.Race;

/// <summary>The lap race's screen rules that need no scene: the place from progress, the speed readout texts and the finishing line.</summary>
/// <remarks>Texts are made once per whole number and kept, so the race screen allocates nothing while it counts.</remarks>
public static class RaceRules
{
    public const string MphUnit = "mph";
    public const string KphUnit = "Km/h";
    public const string StoppedSpeedText = "000";

    private const int CachedSpeeds = 1000;

    private static readonly string?[] MphNumbers = new string?[CachedSpeeds];
    private static readonly string?[] MphPanels = new string?[CachedSpeeds];
    private static readonly string?[] KphNumbers = new string?[CachedSpeeds];
    private static readonly string?[] KphPanels = new string?[CachedSpeeds];
    private static readonly string?[] Wholes = new string?[20000];

    /// <summary>Car 0's place among the four: 1 + the cars further along, or 4 while any other car is level with it.</summary>
    public static int Place(float d0, float d1, float d2, float d3)
    {
        if (d1 == d0 || d2 == d0 || d3 == d0)
        {
            return 4;
        }

        var place = 1;
        place += d1 > d0 ? 1 : 0;
        place += d2 > d0 ? 1 : 0;
        place += d3 > d0 ? 1 : 0;
        return place;
    }

    /// <summary>The final screen's line for a place 1 to 4.</summary>
    public static string FinishedText(int place) => place switch
    {
        1 => "You finished 1st.",
        2 => "You finished 2nd.",
        3 => "You finished 3rd.",
        _ => "You finished 4th.",
    };

    /// <summary>The big speed number and the panel text for a readout above 0: mph plain, km/h padded to three digits.</summary>
    public static (string speed, string panel) SpeedTexts(bool mph, float readout)
    {
        var whole = (int)readout;
        if (whole < 0)
        {
            whole = 0;
        }

        if (whole >= CachedSpeeds)
        {
            return mph ? (Number(whole), Number(whole) + " " + MphUnit) : (Pad(whole), Pad(whole) + " " + KphUnit);
        }

        if (mph)
        {
            var n = MphNumbers[whole] ??= whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return (n, MphPanels[whole] ??= n + " " + MphUnit);
        }

        var k = KphNumbers[whole] ??= Pad(whole);
        return (k, KphPanels[whole] ??= k + " " + KphUnit);
    }

    /// <summary>A whole number as text, kept for the small numbers the screen shows every frame.</summary>
    public static string Number(int value)
    {
        if (value >= 0 && value < Wholes.Length)
        {
            return Wholes[value] ??= value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Lap and race times as m:ss.fff.</summary>
    public static string LapTime(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            return "--:--.---";
        }

        var ms = (int)MathF.Round(seconds * 1000f);
        return $"{ms / 60000}:{ms / 1000 % 60:00}.{ms % 1000:000}";
    }

    private static string Pad(int whole)
    {
        var digits = whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return whole < 10 ? "00" + digits : whole < 100 ? "0" + digits : digits;
    }
}
