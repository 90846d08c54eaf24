namespace StreetTune.Garage;

/// <summary>What the dyno needs to know of one car at one set of levels; everything is copied on the main thread.</summary>
/// <param name="carId">The car template's id.</param>
/// <param name="stockTorque">Stock torque from the catalogue record, N·m (before the controller's scaling).</param>
/// <param name="stockTopSpeed">Stock top speed from the record, km/h (before the controller's scaling).</param>
/// <param name="stockGearDelay">Stock gear-change delay, seconds.</param>
/// <param name="engine">Engine level.</param>
/// <param name="transmission">Transmission level.</param>
/// <param name="turbo">Turbo level.</param>
/// <remarks>
/// Only the engine, transmission and turbo change how the driven car pulls in a straight line, so
/// they are the levels the figures and their cache are keyed by.
/// </remarks>
public readonly record struct DynoSetup(string carId, float stockTorque, float stockTopSpeed, float stockGearDelay, int engine, int transmission, int turbo);
