// Brakes and driving aids: foot brake and handbrake, ABS, ESP, traction control settings and the
// steer helper that keeps the car's path following its nose.
using System.Numerics;
using StreetTune.Engine.Physics;

namespace StreetTune.Engine.Vehicles;

public sealed partial class VehicleController
{
    /// <summary>Foot-brake torque per wheel at full pedal, in N·m.</summary>
    public float brakeTorque = 3000f;

    /// <summary>Handbrake torque on each rear wheel at full lever, in N·m; enough to lock them.</summary>
    public float handbrakeTorque = 8000f;

    /// <summary>Brake torque per wheel that holds a car left standing with no throttle, in N·m.</summary>
    public float restBrakeTorque = 1500f;

    /// <summary>Below this speed along the heading, in m/s, a car with no pedal pressed is held where it stands.</summary>
    public float restHoldSpeed = 0.5f;

    /// <summary>Stiffness of each axle's anti-roll bar, in N per metre of difference between its two springs' compression.</summary>
    /// <remarks>It leans the car less in a turn and keeps a wheel that drops into a dip or climbs a kerb from lifting the other side.</remarks>
    public float antiRollStiffness;

    /// <summary>Anti-lock brakes: a wheel that starts to lock is released for a step.</summary>
    public bool ABS = true;

    /// <summary>Stability control: brakes the outer front wheel and eases the throttle when the rear slides.</summary>
    public bool ESP;

    /// <summary>Traction control: each driven wheel gets no more torque than its tyre can carry, less if it still spins.</summary>
    public bool TCS;

    /// <summary>Forward slip against the direction of travel beyond this counts as locking, backing up as well as forwards.</summary>
    public float ABSThreshold = 0.35f;

    /// <summary>Rear sideways slip above this counts as sliding.</summary>
    public float ESPThreshold = 0.3f;

    /// <summary>Forward slip above this counts as spinning: traction control eases the wheel's drive back.</summary>
    /// <remarks>Below the tyre's peak slip, so the wheel is caught while its grip is still at its best.</remarks>
    public float TCSThreshold = 0.2f;

    /// <summary>Share of the drive traction control takes away per unit of slip beyond <see cref="TCSThreshold"/>.</summary>
    public float TCSSlipGain = 2f;

    /// <summary>Share of the drive per second traction control gives back once the wheel grips again.</summary>
    public float TCSRecoveryRate = 10f;

    /// <summary>Turns the car's path towards its heading while it grips.</summary>
    public bool steeringHelper = true;

    /// <summary>Share of the angle between path and heading closed per second.</summary>
    public float steerHelperStrength = 0.5f;

    /// <summary>True in a step in which ABS released a wheel.</summary>
    public bool absAct { get; private set; }

    /// <summary>True in a step in which ESP braked a wheel.</summary>
    public bool espAct { get; private set; }

    /// <summary>True in a step in which traction control cut a wheel's drive.</summary>
    public bool tcsAct { get; private set; }

    private void ApplyBrakes(float braking, float handbrake, float throttle)
    {
        absAct = false;

        // A car left alone comes to rest and stays there, as with a driver's foot on the brake at the
        // lights; any pedal lets it go again.
        var rest = throttle < 0.01f && braking < 0.01f && MathF.Abs(forwardSpeed) < restHoldSpeed ? restBrakeTorque : 0f;
        for (var i = 0; i < 4; i++)
        {
            var torque = (braking * brakeTorque) + rest;
            if (ABS && torque > 0f && _grounded[i] && _hits[i].forwardSlip * MathF.Sign(forwardSpeed) < -ABSThreshold && speed > 5f)
            {
                torque = 0f;
                absAct = true;
            }

            if (i >= 2)
            {
                torque += handbrake * handbrakeTorque;
            }

            wheelColliders[i].brakeTorque = torque;
        }
    }

    private void ApplyAids(Rigidbody rb, float dt, float handbrake)
    {
        espAct = false;
        var rearSlip = (RearSlip(2) + RearSlip(3)) * 0.5f;
        if (ESP && handbrake < 0.1f && MathF.Abs(rearSlip) > ESPThreshold && speed > 10f)
        {
            // The rear sliding to one side turns the nose the other way: brake the front wheel outside the turn.
            var outer = rearSlip > 0f ? 1 : 0;
            wheelColliders[outer].brakeTorque += brakeTorque * 0.5f;
            for (var i = 0; i < 4; i++)
            {
                wheelColliders[i].motorTorque *= 0.5f;
            }

            espAct = true;
        }

        if (!steeringHelper || groundedWheelCount < 4 || drifting || forwardSpeed < 0f || speed < 5f)
        {
            return;
        }

        var v = rb.velocity;
        var up = transform.up;
        var vertical = up * Vector3.Dot(v, up);
        var planar = v - vertical;
        var forward = transform.forward;
        forward = Vector3.Normalize(forward - (up * Vector3.Dot(forward, up)));
        var length = planar.Length();
        if (length < 0.1f)
        {
            return;
        }

        var turned = Vector3.Lerp(planar / length, forward, Clamp01(steerHelperStrength * dt));
        if (turned.LengthSquared() > 1e-6f)
        {
            rb.velocity = (Vector3.Normalize(turned) * length) + vertical;
        }
    }

    private void ApplyAntiRoll(Rigidbody rb)
    {
        if (antiRollStiffness <= 0f)
        {
            return;
        }

        for (var left = 0; left < 4; left += 2)
        {
            var l = wheelColliders[left];
            var r = wheelColliders[left + 1];
            var force = antiRollStiffness * ((l.compression * l.suspensionDistance) - (r.compression * r.suspensionDistance));
            var up = transform.up;
            if (_grounded[left])
            {
                rb.AddForceAtPosition(up * force, l.transform.position);
            }

            if (_grounded[left + 1])
            {
                rb.AddForceAtPosition(up * -force, r.transform.position);
            }
        }
    }

    private float RearSlip(int wheel) => _grounded[wheel] ? _hits[wheel].sidewaysSlip : 0f;
}
