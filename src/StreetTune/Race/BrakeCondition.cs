namespace StreetTune.Race;

/// <summary>How an AI driver picks the speed it wants.</summary>
public enum BrakeCondition
{
    /// <summary>Always the car's top speed.</summary>
    NeverBrake = 0,

    /// <summary>Slower the more the route ahead turns away from the car's heading (or the car spins).</summary>
    TargetDirectionDiference = 1,

    /// <summary>Slower the nearer the target is (or the faster the car spins).</summary>
    TargetDistance = 2,
}
