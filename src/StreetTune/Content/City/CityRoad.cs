using System.Numerics;

namespace StreetTune.Content.City;

/// <summary>A road's centre line from one junction to another, with its paved width: what the map panel draws.</summary>
public sealed record CityRoad(string name, CityRoadKind kind, Vector3[] centreLine, float width, int fromJunction, int toJunction);
