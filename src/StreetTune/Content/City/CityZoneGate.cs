using StreetTune.Engine.Core;

namespace StreetTune.Content.City;

/// <summary>
/// A trigger volume tagged "interactiveTrigger" across a connection road, with the names of the driving
/// controller's operations it should run when the car enters and leaves it (empty: none).
/// </summary>
/// <remarks>Its interactive-trigger component is attached by the driving scene, which owns the operations.</remarks>
public sealed record CityZoneGate(GameObject volume, string enterOperation, string exitOperation);
