using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Physics;

/// <summary>A ray-cast wheel with suspension and tyre friction that drives, brakes and steers its parent rigid body.</summary>
/// <remarks>
/// The object's origin is the top of the suspension; the wheel centre moves from there down by up to
/// <see cref="suspensionDistance"/> metres, along the object's down axis. Torques in N·m, angles in
/// degrees, mass in kg, radius in metres. Each physics step the spring carries its share of the body
/// (plus spring and damper about <see cref="JointSpring.targetPosition"/>); the tyre then holds the
/// contact still up to the grip of its friction curves, spinning, locking or sliding beyond it.
/// </remarks>
public sealed class WheelCollider : Behaviour
{
    private const float MaxAngularVelocity = 400f;

    /// <summary>Fastest the bump stop lifts a body sunk below it back out, in m/s.</summary>
    private const float MaxStopLift = 0.5f;

    private PhysicsWorld? _physics;
    private Rigidbody? _rb;
    private WheelHit _hit;
    private bool _grounded;
    private float _compression;
    private float _suspensionLength;
    private float _angularVelocity;
    private float _spinDegrees;
    private Vector3 _pendingImpulse;
    private Vector3 _pendingPoint;
    private Vector3 _pendingTyreImpulse;
    private Vector3 _pendingTyrePoint;
    private Rigidbody? _pendingGround;
    private RaycastHit _ray;
    private bool _sensed;
    private float _stopDepth;
    private Vector3 _stopNormal;
    private Vector3 _stopPoint;
    private float _stopImpulse;
    private Rigidbody? _stopGround;

    public float radius = 0.35f;

    /// <summary>Mass of the wheel in kg; sets how fast it spins up.</summary>
    public float mass = 20f;

    /// <summary>Suspension travel in metres.</summary>
    public float suspensionDistance = 0.2f;

    public JointSpring suspensionSpring = new(35000f, 4500f, 0.5f);

    /// <summary>Height above the contact point, in metres, at which tyre forces push the body (lower rolls more).</summary>
    public float forceAppPointDistance;

    /// <summary>Tilt of the wheel's top outwards, in degrees (a look; grip is unchanged).</summary>
    public float camber;

    /// <summary>Rolling resistance of the bearing, in N·m per rad/s.</summary>
    public float wheelDampingRate = 0.25f;

    public WheelFrictionCurve forwardFriction = WheelFrictionCurve.DefaultForward;

    public WheelFrictionCurve sidewaysFriction = WheelFrictionCurve.DefaultSideways;

    /// <summary>Drive torque on the wheel in N·m; negative drives backwards.</summary>
    public float motorTorque;

    /// <summary>Brake torque in N·m (0 and up).</summary>
    public float brakeTorque;

    /// <summary>Steering angle about the wheel's up axis in degrees; positive turns towards +x.</summary>
    public float steerAngle;

    /// <summary>Layers the wheel can stand on (bit n for layer n).</summary>
    public int layerMask = -1;

    /// <summary>The wheel's speed in revolutions per minute, positive rolling forwards.</summary>
    public float rpm => _angularVelocity * 60f / (2f * MathF.PI);

    public bool isGrounded => _grounded;

    /// <summary>The rigid body the wheel acts on.</summary>
    public Rigidbody? attachedRigidbody => _rb;

    /// <summary>The share of the body's mass this wheel's spring carries, in kg.</summary>
    public float sprungMass => _rb is null ? 0f : _rb.mass / Math.Max(1, _rb.wheels.Count);

    /// <summary>How far the spring is compressed, 0 (fully extended) to 1 (fully compressed).</summary>
    public float compression => suspensionDistance > 0f ? _compression / suspensionDistance : 0f;

    /// <summary>The contact of the last step; false while the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return _grounded;
    }

    /// <summary>The wheel's centre and rotation for drawing it: suspension travel, steering, camber and spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = transform;
        var mount = t.rotation;
        var up = Vector3.Transform(Vector3.UnitY, mount);
        position = t.position - (up * _suspensionLength);

        // Camber tilts the top outwards: about forward, one way on the left and the other on the right.
        var side = t.localPosition.X >= 0f ? -1f : 1f;
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * Mathf.Deg2Rad);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * camber * Mathf.Deg2Rad);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spinDegrees * Mathf.Deg2Rad);
        rotation = Quaternion.Normalize(mount * steer * tilt * spin);
    }

    protected override void OnEnable()
    {
        _physics = PhysicsWorld.For(world);
        _physics.Register(this);
        _suspensionLength = suspensionDistance;
    }

    protected override void OnDisable()
    {
        _physics?.Unregister(this);
        _rb?.wheels.Remove(this);
        _rb = null;
        _grounded = false;
    }

    /// <summary>Finds the ground under the wheel for this step; every wheel senses before any resolves.</summary>
    /// <remarks>
    /// The body's weight and the impulses that stop it are shared between the wheels on the ground in
    /// this very step: a car landing on four wheels after a jump must not have each wheel stop the
    /// whole car, as a count from the step before (none in the air) would make it do.
    /// </remarks>
    internal void Sense()
    {
        _sensed = false;
        if (_rb is not { isRegistered: true })
        {
            Attach();
        }

        if (_rb?.body is not { } body || _physics is null)
        {
            return;
        }

        var t = transform;
        var up = Vector3.Transform(Vector3.UnitY, t.rotation);
        _sensed = _physics.Raycast(t.position, -up, suspensionDistance + radius, body, layerMask, false, out _ray);
        if (_sensed)
        {
            _rb.groundedWheelsThisStep++;
        }
    }

    /// <summary>One physics step of suspension, tyre and wheel spin, after every wheel's <see cref="Sense"/>; runs before Jitter2 steps.</summary>
    internal void Simulate(float dt)
    {
        if (_rb?.body is null || _physics is null)
        {
            _grounded = false;
            return;
        }

        var t = transform;
        var mountRotation = t.rotation;
        var up = Vector3.Transform(Vector3.UnitY, mountRotation);
        if (!_sensed)
        {
            Airborne(dt);
            return;
        }

        var ray = _ray;
        var wasGrounded = _grounded;
        _grounded = true;
        var length = Math.Clamp(ray.distance - radius, 0f, suspensionDistance);
        var compressionNow = suspensionDistance - length;
        var compressionSpeed = wasGrounded ? (compressionNow - _compression) / dt : 0f;
        _compression = compressionNow;
        _suspensionLength = length;

        var share = _rb.mass / Math.Max(1, _rb.groundedWheelsThisStep);
        var point = ray.point;

        // The ground pushes back along its normal, never along the strut: a body sitting slightly
        // nose-down on level ground would otherwise be pushed along by its own springs and creep.
        var normal = ray.normal.LengthSquared() > 0.5f ? Vector3.Normalize(ray.normal) : up;
        var groundBody = ray.rigidbody;
        var closing = Vector3.Dot(_rb.GetPointVelocity(point) - (groundBody?.GetPointVelocity(point) ?? Vector3.Zero), normal);

        // What this wheel's corner can be stopped with: its share of the car, or less where a push
        // there mostly turns the body (one axle landing first).
        var cornerMass = Math.Min(share, _rb.EffectiveMassAt(point, normal));
        var approach = Math.Max(0f, -closing);

        // The spring carries its share of the weight at its rest position, stiffer or softer around it.
        // The damper only ever resists: it takes out at most the speed at which this corner closes
        // on the ground, so a kerb or a ramp rising under the wheel cannot fling the body upwards.
        var gravity = _physics.gravityStrength;
        var damping = suspensionSpring.damper * compressionSpeed;
        damping = Math.Min(damping, approach * cornerMass / dt);
        var springing = suspensionSpring.spring * (compressionNow - (suspensionSpring.targetPosition * suspensionDistance));

        // A body that a hard landing sank below the bump stop (more than the wheel travels in a step)
        // is lifted out by the stop alone: the fully compressed spring pushing on top of it would
        // throw the car back into the air.
        if (ray.distance < radius)
        {
            springing = Math.Min(springing, 0f);
        }

        var load = (sprungMass * gravity) + springing + damping;
        load = float.IsFinite(load) ? Math.Max(0f, load) : 0f;
        var support = normal * (load * dt);

        // Bottoming out: the body sits lower than the wheel allows, so the bump stop holds it. It acts
        // after the springs and tyres, as a contact that stops the corner and no more (see HoldBumpStop).
        _stopDepth = ray.distance < radius ? radius - ray.distance : 0f;
        _stopNormal = normal;
        _stopPoint = point;
        _stopImpulse = 0f;
        _stopGround = groundBody is { isKinematic: false } ? groundBody : null;
        if (_stopDepth > 0f)
        {
            // The tyre grips with the force that stops the corner, as a landing presses it hard into the road.
            load += approach * cornerMass / dt;
        }

        var steer = Quaternion.CreateFromAxisAngle(up, steerAngle * Mathf.Deg2Rad);
        var heading = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, mountRotation), steer);
        var forward = heading - (normal * Vector3.Dot(heading, normal));

        // A wheel pointing straight into the ground (the car on its nose) rolls along any line of the ground.
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : AnyTangent(normal);
        var sideways = Vector3.Cross(normal, forward);

        var velocity = _rb.GetPointVelocity(point) - (groundBody?.GetPointVelocity(point) ?? Vector3.Zero);
        var vLong = Vector3.Dot(velocity, forward);
        var vLat = Vector3.Dot(velocity, sideways);

        // What gravity will add along the ground during this step: a tyre that grips takes it out
        // as well, so a car standing across a slope or held by its brakes on one stays where it is.
        var pull = _rb.useGravity ? _physics.gravity * dt : Vector3.Zero;
        var pullLong = Vector3.Dot(pull, forward);
        var pullLat = Vector3.Dot(pull, sideways);

        // Wheel spin from the drive torque before the brake and the tyre act.
        var r = Math.Max(radius, 0.01f);
        var inertia = Math.Max(0.5f * mass * r * r, 0.01f);
        var omega = SpinFree(_angularVelocity, dt, inertia);
        var brakeImpulse = Math.Max(0f, brakeTorque) * dt;

        // Static friction of a braked wheel: when the brake can hold the wheel still while the tyre
        // stops the contact, the wheel stays locked and the contact holds like a parked car's. The
        // held wheels share the whole pull of a slope between them, as the rolling ones take none.
        var heldMass = _rb.heldWheelsLastStep > 0 ? _rb.mass / _rb.heldWheelsLastStep : share;
        var heldImpulse = -((vLong * share) + (pullLong * heldMass));
        var held = brakeImpulse > 0f && MathF.Abs((heldImpulse * r) - (inertia * omega)) <= brakeImpulse;
        if (held)
        {
            _rb.heldWheelsThisStep++;
        }

        // Otherwise the brake slows the wheel, and the tyre pulls the wheel and the body towards rolling without slip.
        var rollMass = 1f / ((1f / share) + (r * r / inertia));
        var longImpulse = held ? heldImpulse : 0f;
        // A brake that cannot hold the car this step still works with its whole torque for the whole
        // step: solved together with the tyre, not by stopping the wheel first and letting the road
        // spin it straight back up, which made the brake fade with speed and a slow car coast on.
        var turning = MathF.Sign(MathF.Abs(omega) > 1e-3f ? omega : vLong);
        if (!held)
        {
            omega -= turning * brakeImpulse / inertia;
            longImpulse = ((omega * r) - vLong) * rollMass;
        }

        var latImpulse = -(vLat + pullLat) * share;
        var longLimit = load * forwardFriction.stiffness * forwardFriction.Limit(_hit.forwardSlip) * dt;
        var latLimit = load * sidewaysFriction.stiffness * sidewaysFriction.Limit(_hit.sidewaysSlip) * dt;

        // Past the grip limit the tyre slides: friction then acts against the sliding velocity,
        // shared between the two directions by how fast the tyre slides in each.
        var ratio = Square(Ratio(longImpulse, longLimit)) + Square(Ratio(latImpulse, latLimit));
        if (ratio > 1f)
        {
            var slideLong = (omega * r) - vLong;
            var slideLength = MathF.Sqrt((slideLong * slideLong) + (vLat * vLat));
            if (slideLength > 1e-4f)
            {
                var maxLong = longLimit * MathF.Abs(slideLong) / slideLength;
                var maxLat = latLimit * MathF.Abs(vLat) / slideLength;
                longImpulse = Math.Clamp(longImpulse, -maxLong, maxLong);
                latImpulse = Math.Clamp(latImpulse, -maxLat, maxLat);
            }
            else
            {
                var scale = 1f / MathF.Sqrt(ratio);
                longImpulse *= scale;
                latImpulse *= scale;
            }
        }

        // A held wheel's brake takes the tyre's push; a rolling wheel is turned by it.
        omega = held ? 0f : omega - (longImpulse * r / inertia);

        // More brake than the tyre could pass on locks the wheel; it never turns it the other way.
        if (brakeImpulse > 0f && omega * turning < 0f)
        {
            omega = 0f;
        }
        _angularVelocity = Sanitize(omega);
        _spinDegrees = Mathf.Repeat(_spinDegrees + (_angularVelocity * dt * Mathf.Rad2Deg), 360f);

        _pendingImpulse = support;
        _pendingPoint = point;
        _pendingTyreImpulse = (forward * longImpulse) + (sideways * latImpulse);
        _pendingTyrePoint = point + (up * forceAppPointDistance);
        _pendingGround = groundBody is { isKinematic: false } ? groundBody : null;

        // Slips after the tyre acted: zero while it grips, the remaining slide when it does not.
        var vLongAfter = vLong + (longImpulse / share);
        var vLatAfter = vLat + (latImpulse / share);
        var rolling = Math.Max(MathF.Abs(vLongAfter), 1f);
        _hit = new WheelHit
        {
            point = point,
            normal = normal,
            forwardDir = forward,
            sidewaysDir = sideways,
            force = load,
            forwardSlip = Sanitize(((_angularVelocity * r) - vLongAfter) / rolling),
            sidewaysSlip = Sanitize(vLatAfter / rolling),
            collider = ray.collider,
        };
    }

    /// <summary>Pushes the body (and a movable ground) with what the last <see cref="Simulate"/> worked out.</summary>
    internal void ApplyForces()
    {
        if (_rb is null || (_pendingImpulse == Vector3.Zero && _pendingTyreImpulse == Vector3.Zero))
        {
            return;
        }

        _rb.ApplyImpulseAt(_pendingImpulse, _pendingPoint);
        _rb.ApplyImpulseAt(_pendingTyreImpulse, _pendingTyrePoint);
        _pendingGround?.ApplyImpulseAt(-_pendingImpulse - _pendingTyreImpulse, _pendingPoint);
        _pendingImpulse = Vector3.Zero;
        _pendingTyreImpulse = Vector3.Zero;
        _pendingGround = null;
    }

    /// <summary>One pass of the bump stop of a bottomed-out wheel, after every wheel pushed; a few passes let the four corners share a landing.</summary>
    /// <remarks>
    /// The stop is an inelastic contact: it brings the corner's approach to the ground to zero (and
    /// lifts a body sunk below the stop slowly back out) but never pushes it away faster, so a drop
    /// of any height ends in the springs, not in a bounce.
    /// </remarks>
    internal void HoldBumpStop(float dt)
    {
        if (_stopDepth <= 0f || _rb is null || !_grounded)
        {
            return;
        }

        var v = _rb.GetPointVelocity(_stopPoint) - (_stopGround?.GetPointVelocity(_stopPoint) ?? Vector3.Zero);
        var separating = Vector3.Dot(v, _stopNormal);
        // The lift is what is left after this step's gravity, or a body resting its weight on the
        // springs would sit on its stops for good, each step's lift taken straight back.
        var lift = Math.Min(_stopDepth * 0.2f / dt, MaxStopLift);
        if (_rb.useGravity && _physics is not null)
        {
            lift += Math.Max(0f, -Vector3.Dot(_physics.gravity, _stopNormal)) * dt;
        }
        var mass = _rb.EffectiveMassAt(_stopPoint, _stopNormal);
        if (_stopGround is not null)
        {
            mass = 1f / ((1f / mass) + (1f / _stopGround.EffectiveMassAt(_stopPoint, _stopNormal)));
        }

        var total = Math.Max(0f, _stopImpulse + ((lift - separating) * mass));
        var push = total - _stopImpulse;
        if (!float.IsFinite(push) || push == 0f)
        {
            return;
        }

        _stopImpulse = total;
        _rb.ApplyImpulseAt(_stopNormal * push, _stopPoint);
        _stopGround?.ApplyImpulseAt(_stopNormal * -push, _stopPoint);
    }

    private void Attach()
    {
        _rb = GetComponentInParent<Rigidbody>();
        if (_rb is { isRegistered: true } rb)
        {
            if (!rb.wheels.Contains(this))
            {
                rb.wheels.Add(this);
            }

            // A car parked on its wheels must keep feeling them, so its body never sleeps.
            rb.body!.DeactivationTime = TimeSpan.MaxValue;
        }
        else
        {
            _rb = null;
        }
    }

    private void Airborne(float dt)
    {
        _grounded = false;
        _stopDepth = 0f;
        _compression = 0f;
        _suspensionLength = suspensionDistance;
        _hit = default;
        var r = Math.Max(radius, 0.01f);
        var inertia = Math.Max(0.5f * mass * r * r, 0.01f);
        var omega = SpinFree(_angularVelocity, dt, inertia);
        var brake = Math.Max(0f, brakeTorque) / inertia * dt;
        _angularVelocity = Sanitize(MathF.Abs(omega) <= brake ? 0f : omega - (MathF.Sign(omega) * brake));
        _spinDegrees = Mathf.Repeat(_spinDegrees + (_angularVelocity * dt * Mathf.Rad2Deg), 360f);
    }

    // The drive torque and the bearing's drag; the brake acts after, as it depends on the tyre.
    private float SpinFree(float omega, float dt, float inertia)
    {
        omega += motorTorque / inertia * dt;
        omega -= omega * Math.Min(1f, wheelDampingRate / inertia * dt);
        return Math.Clamp(omega, -MaxAngularVelocity, MaxAngularVelocity);
    }

    private static Vector3 AnyTangent(Vector3 normal) =>
        Vector3.Normalize(Vector3.Cross(MathF.Abs(normal.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, normal));

    private static float Square(float x) => x * x;

    private static float Ratio(float impulse, float limit) => limit > 0f ? impulse / limit : (impulse != 0f ? 1e6f : 0f);

    private static float Sanitize(float x) => float.IsFinite(x) ? x : 0f;
}
