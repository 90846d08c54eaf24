/*
 * Each physics step turns the controls stored by GetInput into friction curves, forces and torques
 * on the body and its wheel colliders, working from the velocity in the car's own axes, where Z is
 * forwards. Wheel speed is read back only after the torques are written, so drive and engine
 * braking use the engine speed of the step before, and a gear change acts from the next step.
 * Start must have filled the wheel array and friction curves first. While _start is false only the
 * throttle blend and the needles run.
 */
using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Race;

// The physics step of the race cars' vehicle model: grip, air and rolling resistance, drive, brakes,
// engine speed with slip, the automatic box and the cockpit needles, in that order.
public sealed partial class CarEngine
{
    protected override void FixedUpdate()
    {
        if (_rigidbody is null)
        {
            return;
        }

        var relVel = transform.InverseTransformDirection(_rigidbody.velocity);
        // An up-shift zeroes _throttle and sets _gearChange to 0.5, which Update counts down. At
        // 0.5 a driver's throttle of 1 gives 0.5; at zero or below, the driver's value passes
        // straight through.
        _throttle = Mathf.Lerp(_controllerThrottle, _throttle, Mathf.Clamp01(_gearChange));
        if (_start)
        {
            UpdateFriction(relVel);
            ApplyResistance(relVel);
            ApplyMotorTorque();
            ApplyBrakeTorque(relVel);
            UpdateEngineSpeedAndSlip();
            UpdateGear();
        }

        if (interiorActive == 1)
        {
            UpdateNeedles();
        }
    }

    private void UpdateFriction(Vector3 relVel)
    {
        // An override of -1 means none is set; a _slipfactor of 1 then gives a stiffness of 2.5.
        var sidewaysStiffness = _sidewaysStiffnessOverride != -1f ? _sidewaysStiffnessOverride : _slipfactor * 2.5f;
        var c = _cachedForwardsStiffness;
        // Forward grip grows with the gear: gear 0 gives 0.375 of the cached stiffness, gear 5 all
        // of it.
        var forwardStiffness = Math.Clamp(Mathf.Lerp(0.25f * c, c, Mathf.Clamp01((_currentGear + 1) / (float)GearCount)), 0.25f * c, c);
        var sideways = _sidewaysWFC with { stiffness = sidewaysStiffness };
        var braking = _brakeWFC with { stiffness = _slipfactor * 2.5f };
        var forward = _forwardsWFC with { stiffness = forwardStiffness };
        var opposing = Sign(_throttle) != Sign(relVel.Z);
        for (var w = 0; w < 4; w++)
        {
            if (_wheelColliers[w] is not { } wheel)
            {
                continue;
            }

            if (_handbrake)
            {
                // This torque lasts through the step because ApplyBrakeTorque leaves the wheels
                // alone while the hand brake is on.
                wheel.brakeTorque = 10000f;
                wheel.sidewaysFriction = _hand_brakeWFC;
            }
            else
            {
                wheel.sidewaysFriction = sideways;
            }

            wheel.forwardFriction = opposing ? braking : forward;
        }

        _sidewaysStiffnessOverride = -1f;
    }

    private void ApplyResistance(Vector3 relVel)
    {
        var rb = _rigidbody!;
        // With the default values k is about 0.301, so 50 m/s forwards meets roughly 753 N.
        // Multiplying speed by its absolute value keeps the sign, so the force opposes travel on
        // each axis.
        var k = _coefDrag * 0.5f * _frontalArea * 1.2041f;
        var drag = new Vector3(
            -relVel.X * MathF.Abs(relVel.X) * _sideAreaMultiplier * k,
            -relVel.Y * MathF.Abs(relVel.Y) * _sideAreaMultiplier * k,
            -relVel.Z * MathF.Abs(relVel.Z) * k);
        rb.AddRelativeForce(drag);

        // Below this speed, 0.098 m/s by default, the constant force is left out, as it would push
        // a nearly resting car back and forth.
        if (_canDrive && MathF.Abs(relVel.Z) >= _coefRollingResistance * 9.81f)
        {
            rb.AddForce(-Sign(relVel.Z) * transform.forward * (_coefRollingResistance * 9.81f * rb.mass));
        }

        var random = world.Random;
        if (_addOffRoadForce)
        {
            rb.AddRelativeForce(new Vector3(0f, 0f, -_offRoadHit * 5000f));
            rb.AddRelativeForce(new Vector3(0f, random.Range(0, Math.Max(1, _offRoadHit * 8000)), 0f));
        }

        if (_addSlipForce)
        {
            rb.AddRelativeForce(new Vector3(0f, random.Range(0, 6000), 0f));
        }

        // Both flags are requests for a single step, so whoever sets them must do so again for
        // each step of force.
        _addOffRoadForce = false;
        _addSlipForce = false;
    }

    private void ApplyMotorTorque()
    {
        // The floor of 1000 lets a standing car pull away, and the absolute value gives reverse
        // travel the same curve.
        var rpm = Math.Clamp(Math.Max(MathF.Abs(_rpm), 1000f), 1000f, 5500f);
        // Every wheel gets this full figure: at 1000 rpm, full throttle and gear 0 the defaults
        // give 180 × 2.3 × 3.42 × 0.7, about 991.
        var torque = _engineTorqueCurve.Evaluate(rpm) * _throttle * (_tractionControl ? _tractionScale : 1f) *
                     _gearRatios[_currentGear] * _diffRatio * _transmissionEfficiency;
        for (var w = 0; w < 4; w++)
        {
            if (_wheelColliers[w] is { } wheel)
            {
                wheel.motorTorque = torque;
            }
        }

        ShowReverse((_wheelColliers[0]?.rpm ?? 0f) < 0f);
    }

    private void ApplyBrakeTorque(Vector3 relVel)
    {
        var brake = 0f;
        // Throttle against the direction of travel brakes. Near standstill it no longer does,
        // which lets a negative throttle start the car in reverse.
        if (MathF.Abs(relVel.Z) >= 0.01f && Sign(_throttle) != Sign(relVel.Z))
        {
            brake = (_coefEngineBraking * (_rpm / 60f)) + (_brakeTorque * MathF.Abs(_throttle));
        }

        for (var w = 0; w < 4; w++)
        {
            if (_wheelColliers[w] is { } wheel && !_handbrake)
            {
                // In reverse _rpm is negative and can pull the sum below zero, hence the floor.
                // Writing 0 also releases the torque of an earlier step.
                wheel.brakeTorque = Math.Max(0f, brake);
            }
        }
    }

    private void UpdateEngineSpeedAndSlip()
    {
        var engineWheel = _wheelColliers[3];
        var rpm = (engineWheel?.rpm ?? 0f) * _gearRatios[_currentGear] * _diffRatio;
        // A non-finite wheel speed would otherwise spread into the next step's torque and the gear
        // choice.
        _rpm = float.IsFinite(rpm) ? rpm : 0f;

        _isSlipping = false;
        for (var w = 0; w < 4; w++)
        {
            if (_wheelColliers[w] is not { } wheel)
            {
                continue;
            }

            wheel.GetGroundHit(out var hit);
            bool slipping;
            // Front wheels are judged by forward slip, rear wheels by sideways slip. The loop ends
            // at the first slipping wheel, so a slipping front wheel leaves _sidewaysSlip at its
            // older value.
            if (w < 2)
            {
                _forwardSlip = hit.forwardSlip;
                slipping = MathF.Abs(hit.forwardSlip) > 0.3f;
            }
            else
            {
                _sidewaysSlip = hit.sidewaysSlip;
                slipping = MathF.Abs(hit.sidewaysSlip) > 0.15f;
            }

            if (slipping)
            {
                _isSlipping = true;
                break;
            }
        }
    }

    /// <summary>The automatic box: first below 5 on the mph readout, one down below the down-shift rpm, one up above the up-shift rpm.</summary>
    internal void UpdateGear()
    {
        // Forward speed is signed, so reversing also lands here and stays in gear 0.
        if (GetCurrentMPH() < 5f)
        {
            _currentGear = 0;
        }
        else if (_currentGear > 0)
        {
            if (_rpm < _autoRPMChangeDown)
            {
                _currentGear--;
                _gearChange = 0f;
            }

            // The limit of 4 keeps the index within the six ratios. Shifting from gear 1 to 2 at
            // 4500 rpm drops the engine to about 3287, well above the down-shift point of 2000, so
            // the box does not hunt.
            if (_currentGear <= 4 && _rpm > _autoRPMChangeUp)
            {
                _currentGear++;
                _gearChange = 0.5f;
                _throttle = 0f;
            }
        }
        else if (_rpm > _autoRPMChangeUp)
        {
            _currentGear = 1;
            _gearChange = 0.5f;
            _throttle = 0f;
        }

        if (_tractionControl)
        {
            // At the default step of 0.05, drive fades from full to none in 20 slipping steps and
            // returns at the same rate.
            _tractionScale = MathF.Abs(_forwardSlip) > _tractionControlSlip
                ? Math.Max(_tractionScale - _tractionControlStep, 0f)
                : Math.Min(_tractionScale + _tractionControlStep, 1f);
        }
    }

    private void UpdateNeedles()
    {
        var step = world.Time.deltaTime;
        if (SpeedNeedle is not null)
        {
            var s = speedTypeMPH ? GetCurrentMPH() : GetCurrentKPH();
            var angle = Mathf.Lerp(SpeedNeedleRotateRange.X, SpeedNeedleRotateRange.Y, s / 400f);
            // The angle is followed as a plain number, so a needle never takes the long way round past 360.
            _speedNeedleAngle = Mathf.Lerp(_speedNeedleAngle, angle, Mathf.Clamp01(step * _NeedleSmoothing));
            SpeedNeedle.localEulerAngles = new Vector3(SpeedEulers.X, SpeedEulers.Y, _speedNeedleAngle);
        }

        if (RpmNeedle is not null)
        {
            // Before the start the needle follows the throttle instead of the wheels; full
            // throttle reads 4500, half of the dial's range.
            var r = _start ? _rpm : Math.Max(_controllerThrottle, 0f) * 4500f;
            var angle = Mathf.Lerp(RpmNeedleRotateRange.X, RpmNeedleRotateRange.Y, r * 0.5f / 4500f);
            _rpmNeedleAngle = Mathf.Lerp(_rpmNeedleAngle, angle, Mathf.Clamp01(step * _NeedleSmoothing * 0.5f));
            RpmNeedle.localEulerAngles = new Vector3(RpmdEulers.X, RpmdEulers.Y, _rpmNeedleAngle);
        }
    }

    // The sign the model compares throttle and travel with: 0 counts as forwards.
    private static float Sign(float x) => x >= 0f ? 1f : -1f;
}
