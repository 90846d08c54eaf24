namespace StreetTune.Engine.Physics;

/// <summary>How a force given to a <see cref="Rigidbody"/> is applied.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over one physics step.</summary>
    Force = 0,

    /// <summary>An acceleration in m/s², acting over one physics step regardless of mass.</summary>
    Acceleration = 5,

    /// <summary>An impulse in N·s, applied at once.</summary>
    Impulse = 1,

    /// <summary>A velocity change in m/s, applied at once regardless of mass.</summary>
    VelocityChange = 2,
}
