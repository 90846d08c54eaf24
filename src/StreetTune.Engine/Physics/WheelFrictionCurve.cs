using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Physics;

/// <summary>How much grip a tyre gives for how much it slips: rising to an extremum, falling to an asymptote, then flat.</summary>
/// <remarks>
/// Values are friction coefficients (force per unit of wheel load) before <see cref="stiffness"/>
/// scales them. Between 0 and the extremum the curve rises smoothly with zero slope at the top;
/// between the extremum and the asymptote it eases from one value to the other; both pieces are
/// monotone. Forward slip is the slip ratio and sideways slip the tangent of the slip angle.
/// </remarks>
public struct WheelFrictionCurve
{
    public float extremumSlip;
    public float extremumValue;
    public float asymptoteSlip;
    public float asymptoteValue;

    /// <summary>Multiplies the whole curve; 0 means no grip.</summary>
    public float stiffness;

    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness = 1f)
    {
        this.extremumSlip = extremumSlip;
        this.extremumValue = extremumValue;
        this.asymptoteSlip = asymptoteSlip;
        this.asymptoteValue = asymptoteValue;
        this.stiffness = stiffness;
    }

    /// <summary>A forward curve with the usual road-tyre shape.</summary>
    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f, 1f);

    /// <summary>A sideways curve with the usual road-tyre shape.</summary>
    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>The curve's value at a slip (its sign is ignored), before stiffness.</summary>
    public readonly float Evaluate(float slip)
    {
        var s = MathF.Abs(slip);
        if (!float.IsFinite(s))
        {
            return asymptoteValue;
        }

        if (s < extremumSlip)
        {
            var t = s / extremumSlip;
            return extremumValue * t * (2f - t);
        }

        if (s >= asymptoteSlip || asymptoteSlip <= extremumSlip)
        {
            return s <= extremumSlip ? extremumValue : asymptoteValue;
        }

        var u = (s - extremumSlip) / (asymptoteSlip - extremumSlip);
        return Mathf.LerpUnclamped(extremumValue, asymptoteValue, u * u * (3f - (2f * u)));
    }

    /// <summary>The grip limit the wheel solver uses: the peak until the slip passes the extremum, then the curve.</summary>
    internal readonly float Limit(float slip) => MathF.Abs(slip) <= extremumSlip ? extremumValue : Evaluate(slip);
}
