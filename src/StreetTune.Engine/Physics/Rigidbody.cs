using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using StreetTune.Engine.Core;

namespace StreetTune.Engine.Physics;

/// <summary>Makes its object a simulated body: the colliders on it and below it move together under forces.</summary>
/// <remarks>
/// Mass in kg, velocities in m/s and rad/s, forces in N, positions in world metres. The body's
/// origin is its object's origin and its centre of mass. Forces added with <see cref="ForceMode.Force"/>
/// act over the next physics step; impulses and velocity changes act at once.
/// </remarks>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private Vector3 _pendingForce;
    private Vector3 _pendingTorque;

    internal RigidBody? body;

    /// <summary>Where the body stood, on which layer, and in which state of the volumes, when it last looked for trigger volumes.</summary>
    internal JVector triggerQueryPosition;
    internal JQuaternion triggerQueryOrientation;
    internal int triggerQueryLayer;
    internal int triggerQueryEpoch = -1;

    /// <summary>The trigger pass in which the body kept its volumes without looking again.</summary>
    internal int triggerKeptStamp;
    internal PhysicsWorld? registeredIn;
    internal int syncedVersion = -1;
    internal readonly List<Collider> colliders = [];
    internal readonly List<WheelCollider> wheels = [];
    internal HashSet<RigidBody> touching = [];
    internal int groundedWheelsThisStep;
    internal Vector3 velocityBeforeStep;
    internal int heldWheelsThisStep;
    internal int heldWheelsLastStep;
    internal HashSet<RigidBody> touchingBefore = [];

    /// <summary>For pooled objects: switched off, the body keeps its physics body and shapes, parked asleep and empty, and takes them up again when switched on, so coming and going makes nothing new.</summary>
    public bool keepBodyWhenDisabled;

    /// <summary>The Jitter2 body kept while switched off (see <see cref="keepBodyWhenDisabled"/>).</summary>
    internal RigidBody? parkedBody;
    internal PhysicsWorld? parkedIn;

    /// <summary>Linear drag: the share of velocity lost per second (0.1 loses about 10 % per second).</summary>
    public float drag;

    /// <summary>Angular drag: the share of angular velocity lost per second.</summary>
    public float angularDrag = 0.05f;

    /// <summary>Mass in kilograms.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            _mass = Math.Max(1e-3f, value);
            if (body is not null && !_isKinematic)
            {
                body.SetMassInertia(_mass);
            }
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (body is not null)
            {
                body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>A kinematic body follows its transform and pushes others, but forces do not move it.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (body is not null)
            {
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            }
        }
    }

    /// <summary>Axes the body may not move along or turn about (the garage freezes x and z).</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (body is not null)
            {
                body.AllowedMotion = ToMotionAxes(value);
            }
        }
    }

    public Vector3 velocity
    {
        get => body is null ? Vector3.Zero : JitterConvert.ToN(body.Velocity);
        set
        {
            if (body is not null)
            {
                body.Velocity = JitterConvert.ToJ(value);
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in rad/s about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => body is null ? Vector3.Zero : JitterConvert.ToN(body.AngularVelocity);
        set
        {
            if (body is not null)
            {
                body.AngularVelocity = JitterConvert.ToJ(value);
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>The body's position (m): where the last step left it, or where the game has since put its transform.</summary>
    public Vector3 position => transform.position;

    public Quaternion rotation => transform.rotation;

    /// <summary>True while the body takes part in the simulation.</summary>
    public bool isRegistered => body is not null;

    /// <summary>Adds a force (or impulse, per <paramref name="mode"/>) at the centre of mass, in world axes.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                _pendingForce += force;
                break;
            case ForceMode.Acceleration:
                _pendingForce += force * _mass;
                break;
            case ForceMode.Impulse:
                ApplyImpulse(force);
                break;
            case ForceMode.VelocityChange:
                ApplyImpulse(force * _mass);
                break;
        }
    }

    /// <summary>Adds a force in the body's own axes (z forward).</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>Adds a force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        var torque = Vector3.Cross(worldPoint - position, force);
        AddTorque(torque, mode);
    }

    /// <summary>Adds a torque in N·m about world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                _pendingTorque += torque;
                break;
            default:
                ApplyAngularImpulse(torque);
                break;
        }
    }

    /// <summary>Pushes the body away from an explosion centre, weaker with distance and nothing beyond the radius.</summary>
    /// <param name="explosionForce">The force at the centre (N for <see cref="ForceMode.Force"/>).</param>
    /// <param name="explosionPosition">The centre in world space.</param>
    /// <param name="explosionRadius">The reach in metres; 0 or less means unlimited reach without falloff.</param>
    /// <param name="upwardsModifier">Moves the apparent centre down by this many metres, lifting the body.</param>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var centre = explosionPosition - (Vector3.UnitY * upwardsModifier);
        var offset = position - centre;
        var distance = offset.Length();
        if (explosionRadius > 0f && distance > explosionRadius)
        {
            return;
        }

        // A body sitting exactly on the centre is thrown upwards.
        var direction = distance > 1e-4f ? offset / distance : Vector3.UnitY;
        var falloff = explosionRadius > 0f ? 1f - (distance / explosionRadius) : 1f;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>The velocity of a world point fixed to the body, in m/s.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        velocity + Vector3.Cross(angularVelocity, worldPoint - position);

    /// <summary>The mass an impulse along <paramref name="direction"/> at <paramref name="worldPoint"/> meets, turning the body as well as moving it.</summary>
    /// <remarks>
    /// A push at a car's nose both lifts it and pitches it, so the nose gives way more easily than
    /// the whole mass would: stopping the nose with the whole mass's impulse throws it back up.
    /// </remarks>
    internal float EffectiveMassAt(Vector3 worldPoint, Vector3 direction)
    {
        if (body is null || _isKinematic)
        {
            return float.PositiveInfinity;
        }

        var toLocal = Quaternion.Conjugate(JitterConvert.ToN(body.Orientation));
        var r = Vector3.Transform(worldPoint - JitterConvert.ToN(body.Position), toLocal);
        var n = Vector3.Transform(direction, toLocal);
        var rn = JitterConvert.ToJ(Vector3.Cross(r, n));
        var turned = JitterConvert.ToN(JVector.Transform(rn, body.InverseInertia));
        var k = (1f / _mass) + Vector3.Dot(Vector3.Cross(turned, r), n);
        return k > 1e-9f && float.IsFinite(k) ? 1f / k : _mass;
    }

    /// <summary>Puts the body at a pose now, keeping its velocity.</summary>
    public void MovePosition(Vector3 worldPosition) => transform.position = worldPosition;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "The world owns its physics and disposes it when the world ends.")]
    protected override void OnEnable() => PhysicsWorld.For(world).Register(this);

    protected override void OnDisable() => registeredIn?.Unregister(this);

    protected override void OnDestroy() => BodyParking.Drop(this);

    /// <summary>Turns the forces gathered since the last step into velocity changes, and applies drag.</summary>
    internal void ApplyPendingForces(float dt)
    {
        var b = body!;
        if (_isKinematic)
        {
            _pendingForce = Vector3.Zero;
            _pendingTorque = Vector3.Zero;
            return;
        }

        if (_pendingForce != Vector3.Zero)
        {
            ApplyImpulse(_pendingForce * dt);
            _pendingForce = Vector3.Zero;
        }

        if (_pendingTorque != Vector3.Zero)
        {
            ApplyAngularImpulse(_pendingTorque * dt);
            _pendingTorque = Vector3.Zero;
        }

        // Drag only slows a body down, so it is written straight into the body: Jitter2's velocity
        // setters count any write that is not almost zero as a push that wakes the body, and the
        // trace of spin a resting prop always keeps would then hold every prop of the city awake.
        ref var data = ref b.Data;
        if (drag > 0f)
        {
            data.Velocity *= Math.Clamp(1f - (drag * dt), 0f, 1f);
        }

        if (angularDrag > 0f)
        {
            data.AngularVelocity *= Math.Clamp(1f - (angularDrag * dt), 0f, 1f);
        }
    }

    internal void ApplyImpulse(Vector3 impulse)
    {
        if (body is null || _isKinematic)
        {
            return;
        }

        var j = JitterConvert.ToJ(impulse);
        body.ApplyImpulse(j, !body.IsActive);
    }

    internal void ApplyImpulseAt(Vector3 impulse, Vector3 worldPoint)
    {
        if (body is null || _isKinematic)
        {
            return;
        }

        var j = JitterConvert.ToJ(impulse);
        var p = JitterConvert.ToJ(worldPoint);

        // Waking an awake body still walks its island, so only sleeping bodies are woken.
        body.ApplyImpulse(j, p, !body.IsActive);
    }

    private void ApplyAngularImpulse(Vector3 angularImpulse)
    {
        var length = angularImpulse.Length();
        if (body is null || _isKinematic || length < 1e-9f || !float.IsFinite(length))
        {
            return;
        }

        // A couple: equal and opposite impulses one metre either side of the centre, across the axis,
        // so Jitter2 turns them with the body's own world-space inertia.
        var axis = angularImpulse / length;
        var across = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY));
        var push = Vector3.Cross(axis, across) * (length * 0.5f);
        var centre = position;
        ApplyImpulseAt(push, centre + across);
        ApplyImpulseAt(-push, centre - across);
    }

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        return axes;
    }
}
