namespace StreetTune.Car;

/// <summary>The values pushed into a car's vehicle controller: after the upgrades and the controller's scaling.</summary>
/// <param name="engineTorque">Peak engine torque, N·m.</param>
/// <param name="maxSpeed">Top speed, km/h.</param>
/// <param name="gearShiftDelay">Seconds per gear change.</param>
/// <param name="turboStrength">The turbo-level multiplier of the boost.</param>
public readonly record struct DrivenPerformance(float engineTorque, float maxSpeed, float gearShiftDelay, float turboStrength);
