using System.Numerics;

namespace StreetTune.Engine.Physics;

/// <summary>A wheel's contact with the ground in the last physics step.</summary>
/// <remarks>
/// Points in world metres; <see cref="force"/> is the suspension load in N. Slips are measured after
/// the tyre forces acted: 0 while the tyre grips, growing once it spins, locks or slides.
/// </remarks>
public struct WheelHit
{
    public Vector3 point;
    public Vector3 normal;

    /// <summary>The wheel's rolling direction along the ground.</summary>
    public Vector3 forwardDir;

    /// <summary>The wheel's sideways direction along the ground (to its right).</summary>
    public Vector3 sidewaysDir;

    public float force;

    /// <summary>Slip ratio along the rolling direction: positive when spinning, −1 when locked.</summary>
    public float forwardSlip;

    /// <summary>Sideways sliding speed over rolling speed (the tangent of the slip angle).</summary>
    public float sidewaysSlip;

    public Collider? collider;
}
