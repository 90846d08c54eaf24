using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Physics;

namespace StreetTune.Race;

/// <summary>The AI driver: every physics step it steers at its target, picks a speed from how the route turns (or how near the target is), works the throttle and brake, wanders a little, and gives way for a second after touching another car.</summary>
/// <remarks>
/// Speeds are in the vehicle model's unit (<see cref="CarEngine.CurrentSpeed"/>). The wander reads smooth noise at the
/// car's own offset, drawn from the game's seeded random source when the car is created, so the same seed drives
/// the same race.
/// </remarks>
public sealed class AiControl : Behaviour, ICollisionReceiver
{
    public BrakeCondition _brakeCondition = BrakeCondition.TargetDistance;
    public float _cautiousSpeedFactor = 0.05f;
    public float _cautiousMaxAngle = 50f;
    public float _cautiousMaxDistance = 100f;
    public float _cautiousAngularVelocityFactor = 30f;
    public float _steerSensitivity = 0.05f;
    public float _accelSensitivity = 0.04f;
    public float _brakeSensitivity = 1f;
    public float _lateralWanderDistance = 3f;
    public float _lateralWanderSpeed = 0.1f;
    public float _accelWanderAmount = 0.1f;
    public float _accelWanderSpeed = 0.1f;

    /// <summary>Driving enabled.</summary>
    public bool _start;

    public Transform? _target;
    public bool _StopWhenTargetReached;
    public float _reachTargetThreshold = 2f;
    public float _randomPerlin;
    public CarEngine? _carEngine;

    /// <summary>Game time until which the evasive action lasts.</summary>
    public float _avoidOtherCarTime;

    public float _avoidOtherCarSlowdown;
    public float _avoidPathOffset;
    public Rigidbody? _rigidbody;

    /// <summary>The speed the driver wanted in the last step, in the model's unit.</summary>
    public float desiredSpeed { get; private set; }

    /// <summary>Aims at <paramref name="t"/> and starts driving.</summary>
    public void SetTarget(Transform t)
    {
        _target = t;
        _start = true;
    }

    protected override void Awake()
    {
        _carEngine = GetComponent<CarEngine>();
        _rigidbody = GetComponent<Rigidbody>();
        _randomPerlin = world.Random.value * 100f;
    }

    protected override void FixedUpdate()
    {
        if (_carEngine is null)
        {
            return;
        }

        if (_target is null || !_start || _rigidbody is null)
        {
            _carEngine.GetInput(0f, 0f, 0f, 0f);
            return;
        }

        var time = world.Time.fixedTime;
        var topSpeed = _carEngine.topSpeed;
        var velocity = _rigidbody.velocity;
        var fwd = transform.forward;
        if (velocity.Length() > topSpeed * 0.1f)
        {
            fwd = velocity;
        }

        var spin = _rigidbody.angularVelocity.Length() * _cautiousAngularVelocityFactor;
        var wanted = DesiredSpeed(_brakeCondition, topSpeed, Angle(_target.forward, fwd), Vector3.Distance(_target.position, transform.position), spin);

        var aim = _target.position;
        if (time < _avoidOtherCarTime)
        {
            wanted *= _avoidOtherCarSlowdown;
            aim += _target.right * _avoidPathOffset;
        }
        else
        {
            aim += _target.right * (((2f * PerlinNoise.Sample(time * _lateralWanderSpeed, _randomPerlin)) - 1f) * _lateralWanderDistance);
        }

        desiredSpeed = wanted;
        var v = _carEngine.CurrentSpeed;
        var accel = Throttle(wanted, v, _brakeSensitivity, _accelSensitivity);
        accel *= (1f - _accelWanderAmount) + (PerlinNoise.Sample(time * _accelWanderSpeed, _randomPerlin) * _accelWanderAmount);

        var local = transform.InverseTransformPoint(aim);
        var bearing = MathF.Atan2(local.X, local.Z) * 57.29578f;
        var steer = Math.Clamp(bearing * _steerSensitivity, -1f, 1f);
        _carEngine.GetInput(steer, accel, accel, 0f);

        if (_StopWhenTargetReached && local.Length() < _reachTargetThreshold)
        {
            _start = false;
        }
    }

    /// <summary>The speed a driver wants: full top speed, down to <c>top × cautious factor</c> as caution reaches 1.</summary>
    /// <param name="angleDegrees">Between the target's heading and the car's.</param>
    /// <param name="distance">From the car to the target, metres.</param>
    /// <param name="spinAngle">The car's spin rate turned into degrees.</param>
    public float DesiredSpeed(BrakeCondition condition, float topSpeed, float angleDegrees, float distance, float spinAngle)
    {
        float caution;
        switch (condition)
        {
            case BrakeCondition.TargetDirectionDiference:
                caution = Mathf.InverseLerp(0f, _cautiousMaxAngle, Math.Max(spinAngle, angleDegrees));
                break;
            case BrakeCondition.TargetDistance:
                var fromDistance = Mathf.InverseLerp(_cautiousMaxDistance, 0f, distance);
                caution = Math.Max(Mathf.InverseLerp(0f, _cautiousMaxAngle, spinAngle), fromDistance);
                break;
            default:
                return topSpeed;
        }

        return Mathf.Lerp(topSpeed, topSpeed * _cautiousSpeedFactor, caution);
    }

    /// <summary>Throttle from the speed error: negative brakes (and reverses once stopped).</summary>
    public static float Throttle(float desired, float current, float brakeSensitivity, float accelSensitivity)
    {
        var k = desired < current ? brakeSensitivity : accelSensitivity;
        return Math.Clamp((desired - current) * k, -1f, 1f);
    }

    public void OnCollisionEnter(Collision collision) => Evade(collision);

    public void OnCollisionStay(Collision collision) => Evade(collision);

    // One second of giving way after every step of touching another race car: slow down when it is ahead,
    // and aim to the side away from it.
    private void Evade(Collision collision)
    {
        if (collision.rigidbody is not { } other || other.GetComponent<CarEngine>() is null)
        {
            return;
        }

        _avoidOtherCarTime = world.Time.fixedTime + 1f;
        var toOther = other.transform.position - transform.position;
        _avoidOtherCarSlowdown = Angle(transform.forward, toOther) < 90f ? 0.5f : 1f;
        var o = transform.InverseTransformPoint(other.transform.position);
        var side = MathF.Atan2(o.X, o.Z) >= 0f ? 1f : -1f;
        _avoidPathOffset = _lateralWanderDistance * -side;
    }

    private static float Angle(Vector3 a, Vector3 b)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f)) * Mathf.Rad2Deg;
    }
}
