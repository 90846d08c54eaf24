using StreetTune.Engine.Core;
using StreetTune.Engine.Resources;

namespace StreetTune.Driving;

/// <summary>Marks a breakable prop: the car driving through it swaps it for its broken version.</summary>
public sealed class DestructibleProp : Component
{
    /// <summary>The broken version, made at the prop's pose and scale.</summary>
    public Template? objectToInstantiate;

    public int bountyPower;
}
