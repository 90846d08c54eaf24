using StreetTune.Engine.Core;

namespace StreetTune.Content.City;

/// <summary>A trigger volume tagged "restartZone" (water, below the map) and the places a fallen car is put back at, in order.</summary>
public sealed record CityRestartZone(GameObject volume, IReadOnlyList<Transform> restartPositions);
