namespace StreetTune.Content.City;

/// <summary>What sort of road a lane or road line belongs to (traffic speeds, map colours).</summary>
public enum CityRoadKind
{
    Street,
    Highway,
    Connector,
    Service,
    Dirt,
}
