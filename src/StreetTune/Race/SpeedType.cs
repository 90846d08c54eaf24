namespace StreetTune.Race;

/// <summary>The unit a car's dashboard and the race screen show speed in.</summary>
public enum SpeedType
{
    MPH = 0,
    KPH = 1,
}
