using StreetTune.Engine.Core;

namespace StreetTune.Content.City;

/// <summary>A trigger volume tagged "lockedMap" in front of a closed road, and the name of the map behind it.</summary>
public sealed record CityLockedMapSign(GameObject volume, string mapName);
