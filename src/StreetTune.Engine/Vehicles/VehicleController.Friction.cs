// Drift and grip friction: each wheel's curves and force point as the car was built, and the drift
// curves the wheels switch to while the game's drift mode is on.
using StreetTune.Engine.Physics;

namespace StreetTune.Engine.Vehicles;

public sealed partial class VehicleController
{
    private readonly WheelFrictionCurve[] _stockForward = new WheelFrictionCurve[4];
    private readonly WheelFrictionCurve[] _stockSideways = new WheelFrictionCurve[4];
    private readonly float[] _stockForcePoint = new float[4];
    private bool _stockCaptured;

    /// <summary>Forward curve while drifting (its stiffness stays the wheel's).</summary>
    public static readonly WheelFrictionCurve DriftForwardFriction = new(0.25f, 1f, 0.8f, 0.5f);

    /// <summary>Sideways curve while drifting (its stiffness stays the wheel's).</summary>
    public static readonly WheelFrictionCurve DriftSidewaysFriction = new(0.4f, 1f, 0.5f, 0.75f);

    /// <summary>Writes drift or grip friction to the four wheels, as the game's drift mode says.</summary>
    /// <remarks>
    /// Drift mode: the drift curves, and the force point clamped to 0.1..1 m. Grip: the curves and
    /// force point each wheel had when the car was built. Either way each curve keeps the stiffness the
    /// wheel has now, so burst tyres stay burst until the game restores their stiffness itself.
    /// </remarks>
    public void ReapplyFrictionSettings()
    {
        CaptureStockFriction();
        if (!_stockCaptured)
        {
            return;
        }

        var drift = gameState?.driftMode == true;
        for (var i = 0; i < 4; i++)
        {
            var w = wheelColliders[i];
            var forward = drift ? DriftForwardFriction : _stockForward[i];
            var sideways = drift ? DriftSidewaysFriction : _stockSideways[i];
            forward.stiffness = w.forwardFriction.stiffness;
            sideways.stiffness = w.sidewaysFriction.stiffness;
            w.forwardFriction = forward;
            w.sidewaysFriction = sideways;
            w.forceAppPointDistance = drift ? Math.Clamp(_stockForcePoint[i], 0.1f, 1f) : _stockForcePoint[i];
        }
    }

    private void CaptureStockFriction()
    {
        if (_stockCaptured || wheelColliders.Length < 4)
        {
            return;
        }

        for (var i = 0; i < 4; i++)
        {
            var w = wheelColliders[i];
            _stockForward[i] = w.forwardFriction;
            _stockSideways[i] = w.sidewaysFriction;
            _stockForcePoint[i] = w.forceAppPointDistance;
        }

        _stockCaptured = true;
    }
}
