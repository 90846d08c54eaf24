using System.Numerics;

namespace StreetTune.Engine.Physics;

/// <summary>What a ray hit: point, normal, distance and collider.</summary>
public struct RaycastHit
{
    /// <summary>The hit point in world space (m).</summary>
    public Vector3 point;

    /// <summary>The surface normal at the hit point.</summary>
    public Vector3 normal;

    /// <summary>Distance from the ray origin in metres.</summary>
    public float distance;

    /// <summary>The collider hit.</summary>
    public Collider? collider;

    /// <summary>The hit collider's rigid body, if it has one.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
}
