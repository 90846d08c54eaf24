using System.Globalization;

namespace StreetTune.Driving;

/// <summary>The score popup's and bonus panel's texts, made once per value, so a running score writes its label every metre without making new strings.</summary>
internal static class ScoreTexts
{
    private const int Cached = 4096;
    private static readonly string?[] MetreTexts = new string?[Cached];
    private static readonly string?[] PlusTexts = new string?[Cached];

    /// <summary>"1,234 m".</summary>
    public static string Metres(int value) =>
        value is >= 0 and < Cached ? MetreTexts[value] ??= Format(value) + " m" : Format(value) + " m";

    /// <summary>"+1,234".</summary>
    public static string Plus(int value) =>
        value is >= 0 and < Cached ? PlusTexts[value] ??= "+" + Format(value) : "+" + Format(value);

    /// <summary>Makes every cached text now, while the city loads: made on first show, a climbing drift score made two new strings a metre.</summary>
    public static void Prepare()
    {
        if (PlusTexts[Cached - 1] is not null)
        {
            return;
        }

        for (var i = 0; i < Cached; i++)
        {
            var number = Format(i);
            MetreTexts[i] ??= number + " m";
            PlusTexts[i] ??= "+" + number;
        }
    }

    private static string Format(int value) => value.ToString("n0", CultureInfo.CurrentCulture);
}
