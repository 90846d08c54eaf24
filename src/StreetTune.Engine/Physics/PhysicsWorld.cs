using System.Buffers;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using StreetTune.Engine.Core;

namespace StreetTune.Engine.Physics;

/// <summary>The physics of one game world: Jitter2 bodies behind the rigid bodies, colliders and wheels, stepped every fixed step.</summary>
/// <remarks>
/// Made on demand by <see cref="For"/> and registered as a service and a fixed-step system, so it
/// runs after every FixedUpdate and stops with a time scale of 0. One step, in order: poses moved by
/// the game are copied into the bodies, pending forces and drag are applied, the wheels act, Jitter2
/// steps single-threaded, poses are copied back to the transforms, then contacts and triggers are
/// reported. Main thread only.
/// </remarks>
public sealed class PhysicsWorld : IFixedStepSystem, IDisposable
{
    private readonly World _world;
    private readonly LayerFilter _layers = new();
    private readonly List<Rigidbody> _bodies = [];
    private readonly StaticPoseSync _staticPoses = new();
    private readonly List<WheelCollider> _wheels = [];
    private readonly TriggerTracker _triggers = new();
    private readonly ContactTracker _contacts = new();
    private readonly List<Collider> _rehome = [];
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private RigidBody? _rayIgnore;
    private int _rayMask;
    private bool _rayTriggers;
    private int _triggerCount;

    private PhysicsWorld()
    {
        _world = new World
        {
            BroadPhaseFilter = _layers,
            AllowDeactivation = true,
            SubstepCount = 1,

            // The regular solver takes contacts in the order the broad phase found them, and that
            // order follows a hash seeded anew in every process: a replay watched in a later run would
            // leave the recorded path in the first crash into two bodies at once. This mode sorts
            // them by body and shape first.
            SolveMode = SolveMode.Deterministic,
        };
        _rayFilter = AcceptRayProxy;
    }

    /// <summary>The physics of a game world, made and plugged in on first use.</summary>
    public static PhysicsWorld For(GameWorld world)
    {
        var physics = world.GetService<PhysicsWorld>();
        if (physics is null)
        {
            physics = new PhysicsWorld();
            world.SetService(physics);
            world.AddFixedStepSystem(physics);
        }

        return physics;
    }

    /// <summary>Runs before other fixed-step systems.</summary>
    public int Order => 0;

    /// <summary>Gravity in m/s², (0, −9.81, 0) by default.</summary>
    public Vector3 gravity
    {
        get => JitterConvert.ToN(_world.Gravity);
        set
        {
            _world.Gravity = JitterConvert.ToJ(value);
            gravityStrength = value.Length();
        }
    }

    /// <summary>The length of <see cref="gravity"/>, in m/s².</summary>
    public float gravityStrength { get; private set; } = 9.81f;

    /// <summary>Simulated rigid bodies.</summary>
    public int bodyCount => _bodies.Count;

    /// <summary>Body and trigger-volume pairs currently overlapping.</summary>
    public int triggerPairCount => _triggers.PairCount;

    /// <summary>Whether colliders on the two layers (0..31) collide; all pairs do by default.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        _layers.SetCollides(layerA & 31, layerB & 31, !ignore);
        _triggers.Invalidate();
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !_layers.Collides(layerA, layerB);

    /// <summary>Casts a ray and reports the nearest solid collider it hits.</summary>
    /// <param name="direction">Need not be normalised.</param>
    /// <param name="maxDistance">Reach in metres.</param>
    /// <param name="layerMask">Bit n set: colliders on layer n can be hit.</param>
    /// <param name="queryTriggers">Whether trigger volumes can be hit.</param>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1, bool queryTriggers = false) =>
        Raycast(origin, direction, maxDistance, null, layerMask, queryTriggers, out hit);

    /// <summary>Casts a ray that passes through <paramref name="ignore"/>'s own colliders, as a car looking for the ground under itself.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, Rigidbody ignore, out RaycastHit hit, int layerMask = -1) =>
        Raycast(origin, direction, maxDistance, ignore.body, layerMask, false, out hit);

    private const int BumpStopPasses = 4;

    public void FixedStep(float deltaSeconds)
    {
        SyncPosesIn();
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].ApplyPendingForces(deltaSeconds);
        }

        // Every wheel measures first and pushes afterwards, so no wheel sees another's push of this step.
        for (var i = 0; i < _wheels.Count; i++)
        {
            _wheels[i].Sense();
        }

        for (var i = 0; i < _wheels.Count; i++)
        {
            _wheels[i].Simulate(deltaSeconds);
        }

        for (var i = 0; i < _wheels.Count; i++)
        {
            _wheels[i].ApplyForces();
        }

        // The bump stops of a landing car act together, each pass seeing what the others did.
        for (var pass = 0; pass < BumpStopPasses; pass++)
        {
            for (var i = 0; i < _wheels.Count; i++)
            {
                _wheels[i].HoldBumpStop(deltaSeconds);
            }
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            rb.groundedWheelsThisStep = 0;
            rb.heldWheelsLastStep = rb.heldWheelsThisStep;
            rb.heldWheelsThisStep = 0;
            rb.velocityBeforeStep = JitterConvert.ToN(rb.body!.Velocity);
        }

        _world.Step(deltaSeconds, false);
        SyncPosesOut();
        _contacts.Update(_bodies);
        if (_triggerCount > 0 || _triggers.PairCount > 0)
        {
            _triggers.Update(_world, _bodies, _layers);
        }
    }

    public void Dispose()
    {
        isDisposed = true;
        _world.Dispose();
    }

    /// <summary>True once the world's physics has ended.</summary>
    internal bool isDisposed { get; private set; }

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, RigidBody? ignore, int layerMask, bool queryTriggers, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-9f || !float.IsFinite(length))
        {
            return false;
        }

        _rayIgnore = ignore;
        _rayMask = layerMask;
        _rayTriggers = queryTriggers;
        var dir = JitterConvert.ToJ(direction / length);
        var from = JitterConvert.ToJ(origin);
        var found = _world.DynamicTree.RayCast(from, dir, maxDistance, _rayFilter, null, out var proxy, out var normal, out var lambda);
        _rayIgnore = null;
        if (!found || proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not BodyTag tag)
        {
            return false;
        }

        hit.point = JitterConvert.ToN(from + (lambda * dir));
        hit.normal = JitterConvert.ToN(normal);
        hit.distance = lambda;
        hit.collider = tag.collider ?? (tag.rigidbody is { colliders.Count: > 0 } rb ? FindCollider(rb, shape) : null);
        return hit.collider is not null;
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.body is not null)
        {
            return;
        }

        // A pooled body comes back with the Jitter2 body it had, so reusing it makes nothing new.
        var body = BodyParking.TakeBack(rb, this) ?? _world.CreateRigidBody();
        if (body.Tag is BodyTag { rigidbody: var owner } kept && owner == rb)
        {
            kept.layer = rb.gameObject.layer;
        }
        else
        {
            body.Tag = new BodyTag(rb, null, false, rb.gameObject.layer);
        }

        body.Position = JitterConvert.ToJ(rb.transform.position);
        body.Orientation = JitterConvert.ToJ(rb.transform.rotation);
        body.Damping = (0f, 0f);
        body.AffectedByGravity = rb.useGravity;
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = Rigidbody.ToMotionAxes(rb.constraints);
        body.SetMassInertia(rb.mass);
        rb.body = body;
        rb.registeredIn = this;
        rb.syncedVersion = rb.transform.version;
        _bodies.Add(rb);
        _triggers.Invalidate();

        // Colliders that were static (or on a parent body) until now join this body.
        _rehome.Clear();
        rb.gameObject.GetComponentsInChildren(_rehome, true);
        foreach (var c in _rehome)
        {
            if (c.isRegistered && c.attachedRigidbody != rb && Resolve(c) == rb)
            {
                Unregister(c);
                Register(c);
            }
        }

        _rehome.Clear();
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.body is not { } body)
        {
            return;
        }

        _triggers.Remove(rb);
        _triggers.Invalidate();
        var orphanCount = rb.colliders.Count;
        var orphans = ArrayPool<Collider>.Shared.Rent(orphanCount);
        rb.colliders.CopyTo(orphans);
        for (var i = 0; i < orphanCount; i++)
        {
            Unregister(orphans[i]);
        }

        if (rb.keepBodyWhenDisabled)
        {
            BodyParking.Park(rb, body, this);
        }
        else
        {
            _world.Remove(body);
        }

        rb.body = null;
        rb.registeredIn = null;
        rb.touching.Clear();
        rb.touchingBefore.Clear();
        _bodies.Remove(rb);

        // Colliders still switched on stay in the world as static geometry or on a parent body. While
        // their object is being switched off they are still marked on, but go next: they stay out.
        for (var i = 0; i < orphanCount; i++)
        {
            var c = orphans[i];
            if (c.isActiveAndEnabled && c.gameObject.activeInHierarchy && !c.destroyed)
            {
                Register(c);
            }
        }

        ArrayPool<Collider>.Shared.Return(orphans, true);
    }

    internal void Register(Collider c)
    {
        if (c.registeredIn is not null)
        {
            return;
        }

        _triggers.Invalidate();
        var rb = Resolve(c);
        var t = c.transform;
        if (rb?.body is { } body && c.IsConvex)
        {
            var inverse = Quaternion.Inverse(rb.transform.rotation);
            var localPosition = Vector3.Transform(t.position - rb.transform.position, inverse);
            var localRotation = Quaternion.Normalize(inverse * t.rotation);
            c.EnsureShapes(localPosition, localRotation, t.lossyScale);
            foreach (var shape in c.shapes)
            {
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            }

            body.SetMassInertia(rb.mass);
            body.Friction = c.friction;
            rb.colliders.Add(c);
            c.attachedRigidbody = rb;
        }
        else
        {
            var own = _world.CreateRigidBody();
            own.MotionType = MotionType.Static;
            own.Tag = new BodyTag(null, c, c.isTrigger, c.gameObject.layer);
            own.Position = JitterConvert.ToJ(t.position);
            own.Orientation = JitterConvert.ToJ(t.rotation);
            own.Friction = c.friction;
            c.EnsureShapes(Vector3.Zero, Quaternion.Identity, t.lossyScale);
            foreach (var shape in c.shapes)
            {
                own.AddShape(shape, MassInertiaUpdateMode.Preserve);
            }

            c.ownBody = own;
            _staticPoses.Add(c);
            if (c.isTrigger)
            {
                _triggerCount++;
            }
        }

        c.registeredIn = this;
    }

    internal void Unregister(Collider c)
    {
        if (c.registeredIn is null)
        {
            return;
        }

        _triggers.Remove(c);
        _triggers.Invalidate();
        if (c.attachedRigidbody is { body: { } body } rb)
        {
            foreach (var shape in c.shapes)
            {
                body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }

            body.SetMassInertia(rb.mass);
            rb.colliders.Remove(c);
        }
        else if (c.ownBody is { } own)
        {
            _world.Remove(own);
            _staticPoses.Remove(c);
            if (BodyTag.Of(own)?.isTrigger == true)
            {
                _triggerCount--;
            }
        }

        c.ForgetShapes();
        c.ownBody = null;
        c.attachedRigidbody = null;
        c.registeredIn = null;
    }

    internal void Register(WheelCollider wheel)
    {
        if (!_wheels.Contains(wheel))
        {
            _wheels.Add(wheel);
        }
    }

    internal void Unregister(WheelCollider wheel) => _wheels.Remove(wheel);

    /// <summary>The enabled rigid body a collider belongs to: the nearest on its object or above; none for triggers.</summary>
    internal static Rigidbody? Resolve(Collider c)
    {
        if (c.isTrigger)
        {
            return null;
        }

        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is { isRegistered: true })
            {
                return rb;
            }
        }

        return null;
    }

    private static Collider? FindCollider(Rigidbody rb, RigidBodyShape shape)
    {
        foreach (var c in rb.colliders)
        {
            if (c.shapes.Contains(shape))
            {
                return c;
            }
        }

        return rb.colliders[0];
    }

    private bool AcceptRayProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape { RigidBody: { } body } || body == _rayIgnore || body.Tag is not BodyTag tag)
        {
            return false;
        }

        return (_rayTriggers || !tag.isTrigger) && (_rayMask & (1 << (tag.layer & 31))) != 0;
    }

    private void SyncPosesIn()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var t = rb.transform;
            ((BodyTag)rb.body!.Tag!).layer = rb.gameObject.layer;
            if (t.version == rb.syncedVersion && !rb.isKinematic)
            {
                continue;
            }

            var body = rb.body!;
            body.Position = JitterConvert.ToJ(t.position);
            body.Orientation = JitterConvert.ToJ(t.rotation);
            body.SetActivationState(true);
            rb.syncedVersion = t.version;
        }

        if (_staticPoses.SyncIn())
        {
            _triggers.Invalidate();
        }
    }

    private void SyncPosesOut()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.isKinematic)
            {
                continue;
            }

            var body = rb.body!;
            var t = rb.transform;
            t.SetPositionAndRotation(JitterConvert.ToN(body.Position), Quaternion.Normalize(JitterConvert.ToN(body.Orientation)));
            rb.syncedVersion = t.version;
        }
    }
}
