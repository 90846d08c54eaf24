namespace StreetTune.Traffic;

/// <summary>The body shapes traffic cars come in.</summary>
public enum TrafficCarKind
{
    Saloon,
    Hatch,
    Van,
    Taxi,
}
