namespace StreetTune.Driving;

/// <summary>The unit names the driving scene stores and shows.</summary>
public static class DrivingUnits
{
    /// <summary>The stored "DistanceUnit" for kilometres.</summary>
    public const string KmSetting = "KM";

    /// <summary>The stored "DistanceUnit" for miles (labels read "MI").</summary>
    public const string MileSetting = "Mile";

    public const string KmLabel = "KM";
    public const string MileLabel = "MI";
    public const string KphLabel = "KPH";
    public const string MphLabel = "MPH";
}
