using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Physics;

namespace StreetTune.Race;

/// <summary>The race cars' own vehicle model on the engine's wheel colliders: steering, drive and brakes, tyre grip, drag, engine speed, an automatic box, slip effects and the cockpit's needles.</summary>
/// <remarks>
/// A model apart from the player's vehicle controller; it shares only the physics layer. Wheels are held in the
/// order front-right, front-left, rear-right, rear-left: 0 and 1 steer, 3 gives the engine speed. Speeds come in
/// the model's own unit (<see cref="CurrentSpeed"/>, |v| × 3.2369363), which <see cref="_topSpeed"/> and the AI
/// driver use. The driver calls <see cref="GetInput"/> once per physics step. This file holds the set-up,
/// readouts and input; the physics step is in CarEngine.Step.cs.
/// </remarks>
public sealed partial class CarEngine : Behaviour
{
    /// <summary>The model's factor from m/s to its speed unit (and its "mph").</summary>
    public const float SpeedUnitFactor = 3.2369363f;

    /// <summary>The model's factor from m/s to its "km/h".</summary>
    public const float KphFactor = 4.6f;

    public const int GearCount = 6;

    public Transform? _FRWheel;
    public Transform? _FLWheel;
    public Transform? _RRWheel;
    public Transform? _RLWheel;
    public WheelCollider? _wheelCollider_Fr;
    public WheelCollider? _wheelCollider_Fl;
    public WheelCollider? _wheelCollider_Rr;
    public WheelCollider? _wheelCollider_Rl;
    public WheelEffects? _wheelEffects_Fr;
    public WheelEffects? _wheelEffects_Fl;
    public WheelEffects? _wheelEffects_Rr;
    public WheelEffects? _wheelEffects_Rl;

    public float _suspensionRange = 0.025f;
    public float _suspensionDamper = 350f;
    public float _suspensionTarget = 0.5f;
    public float _suspensionSpringFront = 9250f;
    public float _suspensionSpringRear = 2250f;
    public float _slipfactor = 1f;
    public int _maximumTurn = 30;
    public bool _tractionControl;
    public float _tractionControlStep = 0.05f;
    public float _tractionControlSlip = 0.3f;
    public TorqueCurve _engineTorqueCurve = new((1000f, 180f), (3500f, 260f), (5500f, 220f));
    public float _transmissionEfficiency = 0.7f;
    public float[] _gearRatios = [2.3f, 1.78f, 1.3f, 1.0f, 0.74f, 0.5f];
    public float _autoRPMChangeUp = 4500f;
    public float _autoRPMChangeDown = 2000f;
    public float _diffRatio = 3.42f;
    public float _frontalArea = 2f;
    public float _sideAreaMultiplier = 3f;
    public float _coefDrag = 0.25f;
    public float _coefRollingResistance = 0.01f;
    public float _coefEngineBraking = 0.54f;
    public float _brakeTorque = 1000f;
    public float _topSpeed = 180f;

    /// <summary>Where the body's centre of mass should sit; the race cars are built with their body origin there.</summary>
    public Transform? _centerOfMass;

    public SpeedType speedType = SpeedType.KPH;
    public bool speedTypeMPH;

    /// <summary>The model runs; false (the grid before the green light) freezes drive, brakes, gears and grip updates.</summary>
    public bool _start = true;

    /// <summary>Speed-sensitive steering lock, for a car a person drives.</summary>
    public bool _isPlayer;

    public Transform? SpeedNeedle;
    public Transform? RpmNeedle;

    /// <summary>Needle angle (degrees about its z axis) at zero and at full scale.</summary>
    public Vector2 SpeedNeedleRotateRange;

    public Vector2 RpmNeedleRotateRange;
    public float _NeedleSmoothing = 1f;
    public Transform? steeringWheel;
    public GameObject? brakeEffects;
    public GameObject? reverseEffect;

    /// <summary>1 while the cockpit of this car is shown.</summary>
    public int interiorActive;

    // Sources the model reads but nothing in the race sets; left for scene data.
    public bool _handbrake;
    public bool _canDrive = true;
    public bool _addOffRoadForce;
    public bool _addSlipForce;
    public int _offRoadHit;

    public float _controllerThrottle;
    public float _throttle;

    /// <summary>Steering angle of the front wheels, degrees.</summary>
    public float _steer;

    /// <summary>Seconds of throttle blend left after an up-shift.</summary>
    public float _gearChange;

    public float _rpm = 1000f;
    public int _currentGear;
    public float _tractionScale = 1f;
    public bool _isSlipping;
    public float _forwardSlip;
    public float _sidewaysSlip;
    public float _sidewaysStiffnessOverride = -1f;
    public float _cachedForwardsStiffness;
    public Vector3 SpeedEulers;
    public Vector3 RpmdEulers;

    private readonly Transform?[] _wheelMeshes = new Transform?[4];
    private readonly WheelCollider?[] _wheelColliers = new WheelCollider?[4];
    private readonly WheelEffects?[] _wheelEffects = new WheelEffects?[4];
    private Rigidbody? _rigidbody;
    private float _speedNeedleAngle;
    private float _rpmNeedleAngle;
    private WheelFrictionCurve _forwardsWFC;
    private WheelFrictionCurve _sidewaysWFC;
    private WheelFrictionCurve _brakeWFC;
    private WheelFrictionCurve _hand_brakeWFC;

    /// <summary>Brake pedal 0..1, from the driver's foot-brake input.</summary>
    public float BrakeInput { get; private set; }

    public float slipFactor => _slipfactor;

    public float sideAreaMultiplier => _sideAreaMultiplier;

    public float topSpeed => _topSpeed;

    public float frontalArea => _frontalArea;

    public float brakeTorque => _brakeTorque;

    public bool isSlipping => _isSlipping;

    /// <summary>The wheel colliders in model order (front-right, front-left, rear-right, rear-left).</summary>
    public IReadOnlyList<WheelCollider?> wheelColliders => _wheelColliers;

    public Rigidbody? body => _rigidbody;

    /// <summary>Speed in the model's unit, never negative.</summary>
    public float CurrentSpeed => _rigidbody is null ? 0f : _rigidbody.velocity.Length() * SpeedUnitFactor;

    public float GetCurrentMPH() => ForwardSpeed() * SpeedUnitFactor;

    public float GetCurrentKPH() => ForwardSpeed() * KphFactor;

    public float GetCurrentMPS() => ForwardSpeed();

    public float GetCurrentRPM() => _start ? _rpm : Math.Max(_controllerThrottle, 0f) * 4500f;

    public float GetTopSpeed() => _topSpeed;

    public int GetCurrentGear() => _currentGear;

    public static float Convert_Miles_Per_Hour_To_Meters_Per_Second(float mph) => mph * 0.44704f;

    public static float Convert_Meters_Per_Second_To_Miles_Per_Hour(float mps) => mps * 2.2369363f;

    /// <summary>Sets the dashboard unit flag from <see cref="speedType"/> again.</summary>
    public void CapSpeed() => speedTypeMPH = speedType == SpeedType.MPH;

    /// <summary>The given sideways stiffness replaces the usual one for the next physics step only.</summary>
    public void SetSidewaysStiffnessOverride(float stiffness) => _sidewaysStiffnessOverride = stiffness;

    protected override void Awake() => _rigidbody = GetComponent<Rigidbody>();

    protected override void Start()
    {
        _wheelMeshes[0] = _FRWheel;
        _wheelMeshes[1] = _FLWheel;
        _wheelMeshes[2] = _RRWheel;
        _wheelMeshes[3] = _RLWheel;
        _wheelColliers[0] = _wheelCollider_Fr;
        _wheelColliers[1] = _wheelCollider_Fl;
        _wheelColliers[2] = _wheelCollider_Rr;
        _wheelColliers[3] = _wheelCollider_Rl;
        _wheelEffects[0] = _wheelEffects_Fr;
        _wheelEffects[1] = _wheelEffects_Fl;
        _wheelEffects[2] = _wheelEffects_Rr;
        _wheelEffects[3] = _wheelEffects_Rl;
        SpeedEulers = SpeedNeedle?.localEulerAngles ?? Vector3.Zero;
        RpmdEulers = RpmNeedle?.localEulerAngles ?? Vector3.Zero;
        _speedNeedleAngle = SpeedNeedleRotateRange.X;
        _rpmNeedleAngle = RpmNeedleRotateRange.X;
        reverseEffect?.SetActive(false);
        brakeEffects?.SetActive(false);
        _tractionScale = 1f;

        _forwardsWFC = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.55f, 1f);
        _sidewaysWFC = new WheelFrictionCurve(0.11f, 1f, 2.5f, 0.55f, 0.75f);
        _brakeWFC = new WheelFrictionCurve(1.1f, 1.5f, 2f, 0.65f, 1f);
        _hand_brakeWFC = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.55f, 0.2f);
        _cachedForwardsStiffness = _forwardsWFC.stiffness;

        for (var w = 0; w < 4; w++)
        {
            if (_wheelColliers[w] is not { } wheel)
            {
                continue;
            }

            wheel.suspensionDistance = _suspensionRange;
            wheel.suspensionSpring = new JointSpring(w < 2 ? _suspensionSpringFront : _suspensionSpringRear, _suspensionDamper, _suspensionTarget);
            wheel.mass = 150f;
            wheel.wheelDampingRate = 1.25f;
            wheel.forceAppPointDistance = 0f;
            wheel.sidewaysFriction = _sidewaysWFC;
            wheel.forwardFriction = _forwardsWFC;
        }

        CapSpeed();
    }

    protected override void Update() => _gearChange -= world.Time.deltaTime;

    /// <summary>The driver's controls for this physics step: steering −1..1, throttle (negative brakes, then reverses), foot brake and hand brake.</summary>
    public void GetInput(float steering, float accel, float footbrake, float handbrake)
    {
        for (var w = 0; w < 4; w++)
        {
            if (_wheelColliers[w] is { } wc && _wheelMeshes[w] is { } mesh)
            {
                wc.GetWorldPose(out var p, out var q);
                mesh.SetPositionAndRotation(p, q);
            }
        }

        steering = Math.Clamp(steering, -1f, 1f);
        _controllerThrottle = accel;
        BrakeInput = -Math.Clamp(footbrake, -1f, 0f);
        _ = Math.Clamp(handbrake, 0f, 1f);

        var speed = CurrentSpeed;
        var turn = speed > 0f ? _maximumTurn / speed * 10f : float.PositiveInfinity;
        if (turn > 30f || !_isPlayer)
        {
            turn = _maximumTurn;
        }

        _steer = steering * turn;
        if (_wheelColliers[0] is { } fr)
        {
            fr.steerAngle = _steer;
        }

        if (_wheelColliers[1] is { } fl)
        {
            fl.steerAngle = _steer;
        }

        var wheelRpm = _wheelColliers[0]?.rpm ?? 0f;
        if (brakeEffects is not null)
        {
            var lit = BrakeInput != 0f && wheelRpm > -0.01f;
            if (brakeEffects.activeSelf != lit)
            {
                brakeEffects.SetActive(lit);
            }
        }

        ShowReverse(wheelRpm < 0f);

        if (interiorActive == 1 && steeringWheel is not null)
        {
            var e = steeringWheel.localEulerAngles;
            var goal = Rotation.Euler(e.X, e.Y, steering * _maximumTurn * 1.5f);
            steeringWheel.localRotation = Quaternion.Slerp(steeringWheel.localRotation, goal, Mathf.Clamp01(world.Time.deltaTime * 2.5f));
        }

        CheckWheelSpin();
    }

    // Smoke and the skid sound from any wheel past the slip threshold; one skid sound at a time.
    private void CheckWheelSpin()
    {
        for (var w = 0; w < 4; w++)
        {
            var effects = _wheelEffects[w];
            var wc = _wheelColliers[w];
            if (effects is null || wc is null)
            {
                continue;
            }

            wc.GetGroundHit(out var hit);
            var spinning = MathF.Abs(hit.forwardSlip) >= _slipfactor || MathF.Abs(hit.sidewaysSlip) >= _slipfactor;
            if (spinning)
            {
                effects.EmitTyreSmoke();
                if (!AnySkidPlaying())
                {
                    effects.PlayAudio();
                }
            }
            else
            {
                if (effects.skidding)
                {
                    effects.StopAudio();
                }

                effects.EndSkidTrail();
            }
        }
    }

    private bool AnySkidPlaying()
    {
        foreach (var e in _wheelEffects)
        {
            if (e is { skidding: true })
            {
                return true;
            }
        }

        return false;
    }

    private void ShowReverse(bool on)
    {
        if (reverseEffect is not null && reverseEffect.activeSelf != on)
        {
            reverseEffect.SetActive(on);
        }
    }

    private float ForwardSpeed() => _rigidbody is null ? 0f : Vector3.Dot(_rigidbody.velocity, transform.forward);
}
