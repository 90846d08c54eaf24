// Engine and gearbox: the torque curve, engine speed, automatic and manual shifting with its timed
// gear change, the speed limiter and how the drive is split between the wheels.
namespace StreetTune.Engine.Vehicles;

public sealed partial class VehicleController
{
    private float _gearChangeLeft;
    private int _pendingGear;
    private readonly float[] _tractionScale = [1f, 1f, 1f, 1f];

    /// <summary>Peak engine torque in N·m, before the torque curve, gear and boost.</summary>
    public float engineTorque = 2000f;

    /// <summary>Engine torque by engine speed: samples spread evenly from <see cref="minEngineRPM"/> to <see cref="maxEngineRPM"/>, 0..1.</summary>
    public float[] engineTorqueCurve = [0.7f, 0.85f, 0.95f, 1f, 0.97f, 0.9f];

    /// <summary>Top speed forwards in km/h; the engine stops pulling there.</summary>
    public float maxspeed = 200f;

    /// <summary>Top speed in reverse in km/h.</summary>
    public float maxReverseSpeed = 40f;

    public float minEngineRPM = 1000f;

    public float maxEngineRPM = 7000f;

    /// <summary>Wheel torque per engine torque in each forward gear, first to top.</summary>
    public float[] gearRatios = [1.5f, 1.35f, 1.2f, 1.1f, 1.0f, 0.95f];

    /// <summary>Below this speed in km/h, gas pressed in reverse with the automatic box selects first gear at once.</summary>
    public float reverseToFirstSpeed = 10f;

    /// <summary>Wheel torque per engine torque in reverse.</summary>
    public float reverseGearRatio = 1.5f;

    /// <summary>The automatic box shifts by itself; the manual box waits for <see cref="ChangeGear"/>.</summary>
    public bool automaticGear = true;

    /// <summary>Seconds a gear change takes, during which the engine does not pull.</summary>
    public float gearShiftingDelay = 0.35f;

    public DriveLayout driveLayout = DriveLayout.RWD;

    /// <summary>Front share of the drive with <see cref="DriveLayout.BIASED"/>, 0..1.</summary>
    public float biasedFrontShare = 0.3f;

    /// <summary>The gear in use: −1 reverse, 0 first, up to <see cref="totalGears"/> − 1.</summary>
    public int currentGear { get; private set; }

    /// <summary>True while a timed gear change is under way.</summary>
    public bool changingGear => _gearChangeLeft > 0f;

    public int totalGears => gearRatios.Length;

    /// <summary>Engine speed in revolutions per minute.</summary>
    public float engineRPM { get; private set; } = 1000f;

    /// <summary>Starts a timed change to <paramref name="gear"/> (−1 reverse); the engine does not pull until it is done.</summary>
    /// <remarks>Out-of-range gears are clamped. A change asked for during another replaces its target.</remarks>
    public void ChangeGear(int gear)
    {
        gear = Math.Clamp(gear, -1, Math.Max(0, totalGears - 1));
        if (gear == currentGear && !changingGear)
        {
            return;
        }

        _pendingGear = gear;
        _gearChangeLeft = Math.Max(gearShiftingDelay, 1e-4f);
    }

    /// <summary>The speed in km/h at which gear <paramref name="gear"/> reaches the engine's top speed.</summary>
    public float GearTopSpeed(int gear) =>
        gear < 0 ? maxReverseSpeed : maxspeed * (Math.Clamp(gear, 0, totalGears - 1) + 1) / Math.Max(1, totalGears);

    private void UpdateGearbox(float dt, float throttle, float braking)
    {
        if (_gearChangeLeft > 0f)
        {
            _gearChangeLeft -= dt;
            if (_gearChangeLeft <= 0f)
            {
                _gearChangeLeft = 0f;
                currentGear = _pendingGear;
            }

            return;
        }

        if (!automaticGear || totalGears == 0)
        {
            return;
        }

        var pedalBrake = currentGear < 0 ? throttle : braking;
        var pedalGas = currentGear < 0 ? braking : throttle;
        if (currentGear >= 0 && speed < 3f && pedalBrake > 0.1f && pedalGas < 0.1f)
        {
            // Holding the brake at a standstill backs the car up.
            currentGear = -1;
            return;
        }

        if (currentGear < 0)
        {
            // Gas in reverse at a standstill, or while still rolling back slowly, drives off forwards
            // at once; only a car backing up fast has the gas pedal brake it first.
            if (pedalGas > 0.1f && (speed < reverseToFirstSpeed || forwardSpeed > 0f))
            {
                currentGear = 0;
            }

            return;
        }

        if (currentGear < totalGears - 1 && forwardSpeed > 0f && speed > GearTopSpeed(currentGear) * 0.95f && isGrounded)
        {
            ChangeGear(currentGear + 1);
        }
        else if (currentGear > 0 && speed < GearTopSpeed(currentGear - 1) * 0.7f)
        {
            ChangeGear(currentGear - 1);
        }
    }

    private void UpdateEngine(float dt, float throttle)
    {
        // Engine speed follows the driven wheels, so a spinning wheel revs the engine.
        var wheelSpeed = 0f;
        var driven = 0;
        for (var i = 0; i < 4; i++)
        {
            if (DriveShare(i) > 0f)
            {
                var w = wheelColliders[i];
                wheelSpeed += MathF.Abs(w.rpm) * 2f * MathF.PI / 60f * w.radius * 3.6f;
                driven++;
            }
        }

        wheelSpeed = driven > 0 ? wheelSpeed / driven : speed;
        var fraction = Clamp01(wheelSpeed / Math.Max(1f, GearTopSpeed(currentGear)));
        if (!isGrounded || changingGear)
        {
            fraction = Math.Max(fraction, throttle * 0.8f);
        }

        var target = engineRunning ? minEngineRPM + ((maxEngineRPM - minEngineRPM) * fraction) : 0f;
        engineRPM += (target - engineRPM) * Clamp01(dt * 10f);
    }

    private void ApplyDrive(float dt, float throttle)
    {
        var torque = 0f;
        if (engineRunning && !changingGear && throttle > 0f && totalGears > 0)
        {
            var ratio = currentGear < 0 ? -reverseGearRatio : gearRatios[Math.Clamp(currentGear, 0, totalGears - 1)];
            var limit = currentGear < 0 ? maxReverseSpeed : maxspeed;

            // The limiter fades the drive over the last 1.5 % below top speed.
            var limiter = Clamp01((limit - speed) / Math.Max(0.5f, limit * 0.015f));
            torque = engineTorque * TorqueCurve(engineRPM) * throttle * ratio * limiter * BoostFactor();
        }

        tcsAct = false;
        for (var i = 0; i < 4; i++)
        {
            var share = DriveShare(i);
            var wheelTorque = torque * share;
            if (TCS && share > 0f && _grounded[i] && wheelTorque != 0f)
            {
                wheelTorque = TractionLimited(i, wheelTorque, dt);
            }
            else
            {
                _tractionScale[i] = Math.Min(1f, _tractionScale[i] + (dt * TCSRecoveryRate));
            }

            wheelColliders[i].motorTorque = wheelTorque;
        }
    }

    /// <summary>Traction control for one driven wheel on the ground: no more torque than its tyre can carry.</summary>
    /// <remarks>
    /// The tyre pushes the car with at most its load times its grip; torque beyond that only spins the
    /// wheel up, and a spinning tyre grips less, so the wheel is given what the tyre carries at the slip
    /// it has now and no more. Should the slip still pass <see cref="TCSThreshold"/> (the load shifted, the
    /// tyre is also cornering), the drive is eased in proportion to the excess and given back quickly
    /// once the wheel grips again. More engine torque thus never means less drive on the road.
    /// </remarks>
    private float TractionLimited(int wheel, float wheelTorque, float dt)
    {
        var w = wheelColliders[wheel];
        var hit = _hits[wheel];
        var curve = w.forwardFriction;
        var sign = MathF.Sign(wheelTorque);
        var slip = hit.forwardSlip * sign;
        var carry = Math.Max(0f, hit.force * curve.stiffness * curve.Limit(slip) * w.radius);

        var excess = slip - TCSThreshold;
        var wanted = excess > 0f ? Clamp01(1f - (excess * TCSSlipGain)) : 1f;
        _tractionScale[wheel] = wanted < _tractionScale[wheel] ? wanted : Math.Min(wanted, _tractionScale[wheel] + (dt * TCSRecoveryRate));

        var asked = MathF.Abs(wheelTorque);
        var given = Math.Min(asked, carry) * _tractionScale[wheel];
        if (given < asked * 0.999f)
        {
            tcsAct = true;
        }

        return given * sign;
    }

    private float DriveShare(int wheel)
    {
        var front = wheel < 2;
        return driveLayout switch
        {
            DriveLayout.FWD => front ? 0.5f : 0f,
            DriveLayout.RWD => front ? 0f : 0.5f,
            DriveLayout.AWD => 0.25f,
            _ => front ? Clamp01(biasedFrontShare) * 0.5f : (1f - Clamp01(biasedFrontShare)) * 0.5f,
        };
    }

    private float TorqueCurve(float rpm)
    {
        var curve = engineTorqueCurve;
        if (curve.Length == 0)
        {
            return 1f;
        }

        if (curve.Length == 1)
        {
            return curve[0];
        }

        var x = Clamp01((rpm - minEngineRPM) / Math.Max(1f, maxEngineRPM - minEngineRPM)) * (curve.Length - 1);
        var i = Math.Min((int)x, curve.Length - 2);
        return curve[i] + ((curve[i + 1] - curve[i]) * (x - i));
    }
}
