using System.Globalization;

namespace StreetTune.Garage;

/// <summary>How the garage writes money and distances: whole numbers with thousands separators.</summary>
public static class GarageFormat
{
    /// <summary>A whole number with separators ("n0"); halves round to even.</summary>
    public static string Money(int value) => value.ToString("n0", CultureInfo.InvariantCulture);

    /// <summary>A distance or amount with separators and no decimals ("n0").</summary>
    public static string Money(float value) => value.ToString("n0", CultureInfo.InvariantCulture);
}
