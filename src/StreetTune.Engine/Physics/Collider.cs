using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using StreetTune.Engine.Core;

namespace StreetTune.Engine.Physics;

/// <summary>A collision shape on an object: part of its parent rigid body, or static geometry of its own.</summary>
/// <remarks>
/// A collider joins the nearest enabled <see cref="Rigidbody"/> on its object or above it; without one
/// it is static. Trigger colliders are never solid: they always get a body of their own that follows
/// their transform and only report bodies entering and leaving (<see cref="ITriggerReceiver"/>).
/// </remarks>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private float _friction = 0.6f;

    internal readonly List<RigidBodyShape> shapes = [];
    internal RigidBody? ownBody;
    internal PhysicsWorld? registeredIn;
    internal int syncedVersion = -1;

    /// <summary>When this collider got its static body, in the physics world's count: the order static poses are synced in.</summary>
    internal long staticOrder;

    /// <summary>True once the static collider has moved: its pose is then checked every step.</summary>
    internal bool staticMoving;

    // What the shapes in <see cref="shapes"/> were built from; a change of size, mesh or kind bumps the version.
    private int _shapeVersion;
    private int _builtVersion = -1;
    private Vector3 _builtPosition;
    private Quaternion _builtRotation;
    private Vector3 _builtScale;

    /// <summary>A trigger reports bodies entering and leaving instead of colliding with them.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            Reregister();
        }
    }

    /// <summary>Surface friction coefficient, 0 and up (0.6 by default).</summary>
    public float friction
    {
        get => _friction;
        set
        {
            _friction = Math.Max(0f, value);
            if (ownBody is not null)
            {
                ownBody.Friction = _friction;
            }
        }
    }

    /// <summary>The rigid body this collider is part of, or null for static geometry and triggers.</summary>
    public Rigidbody? attachedRigidbody { get; internal set; }

    /// <summary>True while the collider takes part in the simulation.</summary>
    public bool isRegistered => registeredIn is not null;

    /// <summary>Builds the collider's shapes, placed in its body's frame.</summary>
    /// <param name="into">Receives the shapes.</param>
    /// <param name="position">The collider's origin in the body's frame (m).</param>
    /// <param name="rotation">The collider's rotation in the body's frame.</param>
    /// <param name="scale">The collider's world scale.</param>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>Makes <see cref="shapes"/> hold the collider's shapes for this placement, keeping the ones it has when nothing changed since they were built.</summary>
    internal void EnsureShapes(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (_builtVersion == _shapeVersion && shapes.Count > 0 && position == _builtPosition && rotation == _builtRotation && scale == _builtScale)
        {
            return;
        }

        shapes.Clear();
        BuildShapes(shapes, position, rotation, scale);
        _builtVersion = _shapeVersion;
        _builtPosition = position;
        _builtRotation = rotation;
        _builtScale = scale;
    }

    /// <summary>Lets the shapes go as the collider leaves the physics, unless its body is pooled and will want them again.</summary>
    internal void ForgetShapes()
    {
        if (attachedRigidbody is { keepBodyWhenDisabled: true })
        {
            return;
        }

        shapes.Clear();
        _builtVersion = -1;
    }

    /// <summary>True when the shapes are solid convex pieces usable on dynamic bodies and in trigger tests.</summary>
    internal virtual bool IsConvex => true;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "The world owns its physics and disposes it when the world ends.")]
    protected override void OnEnable() => PhysicsWorld.For(world).Register(this);

    protected override void OnDisable() => registeredIn?.Unregister(this);

    /// <summary>Rebuilds the collider's shapes after its size or centre changed.</summary>
    protected void Reregister()
    {
        _shapeVersion++;
        if (registeredIn is { } physics)
        {
            physics.Unregister(this);
            physics.Register(this);
        }
    }
}
