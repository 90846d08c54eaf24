// The car's controller: shared state, inputs, lifecycle and the order of one physics step.
// Drivetrain, driving aids, NOS and turbo, friction modes, damage and sound levels live in the partial files.
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;

namespace StreetTune.Engine.Vehicles;

/// <summary>Drives a car body on four wheel colliders from throttle, brake, steering, handbrake and boost inputs.</summary>
/// <remarks>
/// Wheels in the order 0 front left, 1 front right, 2 rear left, 3 rear right. Speeds in km/h,
/// torques in N·m, angles in degrees, times in seconds. Runs in FixedUpdate, before the physics
/// step that uses the torques it sets. Reads the game's state through <see cref="gameState"/> only.
/// </remarks>
public sealed partial class VehicleController : Behaviour, ICollisionReceiver
{
    private Rigidbody? _rigidbody;
    private readonly WheelHit[] _hits = new WheelHit[4];
    private readonly bool[] _grounded = new bool[4];

    /// <summary>The four wheels: front left, front right, rear left, rear right.</summary>
    public WheelCollider[] wheelColliders = [];

    /// <summary>The game's state, read for drift mode, NOS tank size, menu flag, drag and turbo level.</summary>
    public IVehicleGameState? gameState;

    /// <summary>Plays one-shot sounds; optional.</summary>
    public IVehicleSounds? sounds;

    /// <summary>The chase camera that follows this car; optional.</summary>
    public ChaseCamera? chaseCamera;

    /// <summary>Throttle, 0..1.</summary>
    public float gasInput;

    /// <summary>Foot brake, 0..1; in reverse with the automatic box it drives backwards.</summary>
    public float brakeInput;

    /// <summary>Steering, −1 (full left) to 1 (full right).</summary>
    public float steerInput;

    /// <summary>Handbrake, 0..1; it locks the rear wheels.</summary>
    public float handbrakeInput;

    /// <summary>Boost: 1 normally, above 1.5 while the NOS button is held.</summary>
    public float boostInput = 1f;

    /// <summary>When false the inputs are ignored, as while an event counts down.</summary>
    public bool canControl = true;

    /// <summary>When false the engine gives no torque and makes no sound.</summary>
    public bool engineRunning = true;

    /// <summary>Full steering lock at rest, in degrees.</summary>
    public float steerAngle = 40f;

    /// <summary>Steering lock at <see cref="highspeedsteerAngleAtspeed"/> and above, in degrees.</summary>
    public float highspeedsteerAngle = 12f;

    /// <summary>Speed in km/h at which the lock has narrowed to <see cref="highspeedsteerAngle"/>.</summary>
    public float highspeedsteerAngleAtspeed = 120f;

    /// <summary>Downward aerodynamic force per (m/s)², in N·s²/m².</summary>
    public float downforce = 1f;

    /// <summary>Speed in km/h, never negative.</summary>
    public float speed { get; private set; }

    /// <summary>The gearbox's direction: −1 with reverse engaged, 1 in any forward gear, however the car moves.</summary>
    public int direction => currentGear < 0 ? -1 : 1;

    /// <summary>Speed along the car's heading in m/s: negative while it rolls backwards.</summary>
    public float forwardSpeed { get; private set; }

    /// <summary>True while at least one wheel touches the ground.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>Number of wheels on the ground after the last step.</summary>
    public int groundedWheelCount { get; private set; }

    /// <summary>The car body's rigid body.</summary>
    public Rigidbody? rigid => _rigidbody;

    /// <summary>Switches the engine on.</summary>
    public void StartEngine() => engineRunning = true;

    /// <summary>Switches the engine off; the car rolls freely.</summary>
    public void KillEngine() => engineRunning = false;

    protected override void Start()
    {
        _rigidbody = GetComponent<Rigidbody>();
        if (_rigidbody is not null && gameState is not null)
        {
            _rigidbody.drag = gameState.defaultRigidDrag;
        }

        CaptureStockFriction();
    }

    protected override void OnDisable()
    {
        // A disabled controller must not leave the engine pulling while the world runs on.
        foreach (var w in wheelColliders)
        {
            if (w is not null)
            {
                w.motorTorque = 0f;
                w.brakeTorque = 0f;
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (gameState?.menu == true || _rigidbody is not { isRegistered: true } rb || wheelColliders.Length < 4)
        {
            return;
        }

        var dt = world.Time.fixedDeltaTime;
        RepairIfAsked();
        ReadMotion(rb);
        ReadInputs(out var throttle, out var braking, out var steering, out var handbrake);
        UpdateGearbox(dt, throttle, braking);
        UpdateEngine(dt, throttle);
        UpdateNos(dt);
        UpdateTurbo(dt, throttle);
        ApplySteering(steering);
        ApplyDrive(dt, throttle);
        ApplyBrakes(braking, handbrake, throttle);
        ApplyAids(rb, dt, handbrake);
        ApplyAntiRoll(rb);
        ApplyDownforce(rb);
        DetectDrift();
        UpdateSoundLevels(dt, throttle);
    }

    private void ReadMotion(Rigidbody rb)
    {
        var v = rb.velocity;
        speed = v.Length() * 3.6f;
        forwardSpeed = Vector3.Dot(v, transform.forward);
        groundedWheelCount = 0;
        for (var i = 0; i < 4; i++)
        {
            _grounded[i] = wheelColliders[i].GetGroundHit(out _hits[i]);
            if (_grounded[i])
            {
                groundedWheelCount++;
            }
        }

        isGrounded = groundedWheelCount > 0;
    }

    private void ReadInputs(out float throttle, out float braking, out float steering, out float handbrake)
    {
        if (!canControl)
        {
            throttle = braking = steering = handbrake = 0f;
            return;
        }

        var gas = Clamp01(gasInput);
        var brake = Clamp01(brakeInput);

        // With the automatic box, holding the brake at a standstill selects reverse and the pedals swap.
        var swap = automaticGear && currentGear < 0;
        throttle = swap ? brake : gas;
        braking = swap ? gas : brake;
        steering = float.IsFinite(steerInput) ? Math.Clamp(steerInput, -1f, 1f) : 0f;
        handbrake = Clamp01(handbrakeInput);
    }

    private void ApplySteering(float steering)
    {
        var t = Clamp01(speed / Math.Max(1f, highspeedsteerAngleAtspeed));
        var lock_ = steerAngle + ((highspeedsteerAngle - steerAngle) * t);
        wheelColliders[0].steerAngle = steering * lock_;
        wheelColliders[1].steerAngle = steering * lock_;
    }

    private void ApplyDownforce(Rigidbody rb)
    {
        if (downforce <= 0f || !isGrounded)
        {
            return;
        }

        var v = rb.velocity.Length();
        rb.AddForce(-transform.up * (downforce * v * v));
    }

    private static float Clamp01(float x) => float.IsFinite(x) ? Math.Clamp(x, 0f, 1f) : 0f;
}
