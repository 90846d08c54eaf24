namespace StreetTune.Garage;

/// <summary>The dyno's figures for one car at one set of levels.</summary>
/// <param name="zeroTo100Seconds">Seconds from rest to 100 km/h at full throttle; infinity when it was not reached.</param>
/// <param name="topSpeedKmh">The highest speed reached on the straight, km/h.</param>
public readonly record struct DynoResult(float zeroTo100Seconds, float topSpeedKmh);
