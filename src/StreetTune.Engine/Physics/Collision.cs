using System.Numerics;
using StreetTune.Engine.Core;

namespace StreetTune.Engine.Physics;

/// <summary>A solid contact between the receiver's body and another collider, as seen by the receiver.</summary>
/// <remarks>Positions in world space (m), velocities in m/s, the impulse in N·s over the last step.</remarks>
public readonly struct Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity, float impulse)
{
    /// <summary>The other collider.</summary>
    public Collider collider { get; } = collider;

    /// <summary>The other collider's rigid body, or null for static geometry.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>A contact point in world space.</summary>
    public Vector3 point { get; } = point;

    /// <summary>The contact normal, pointing from the other collider towards the receiver.</summary>
    public Vector3 normal { get; } = normal;

    /// <summary>The receiver's velocity relative to the other body at the contact, in m/s.</summary>
    public Vector3 relativeVelocity { get; } = relativeVelocity;

    /// <summary>The normal impulse the solver applied in the last step, in N·s.</summary>
    public float impulse { get; } = impulse;
}
