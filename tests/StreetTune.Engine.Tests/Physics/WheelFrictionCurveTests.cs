/*
 * Pins the shape of a wheel friction curve, from zero up to a peak and down to a level tail, by
 * sampling Evaluate at its defining points, along both slopes and close to either side of the
 * peak.
 */
using StreetTune.Engine.Physics;

namespace StreetTune.Engine.Tests.Physics;

public sealed class WheelFrictionCurveTests
{
    /// <summary>
    /// Peak 1 at slip 0.4 and tail 0.5 from slip 0.8; the stiffness of 2 would double every result
    /// if Evaluate applied it.
    /// </summary>
    private static readonly WheelFrictionCurve Curve = new(0.4f, 1f, 0.8f, 0.5f, 2f);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 1f)]
    [InlineData(-0.4f, 1f)]
    [InlineData(0.8f, 0.5f)]
    [InlineData(3f, 0.5f)]
    [InlineData(float.PositiveInfinity, 0.5f)]
    public void Evaluate_HitsItsPointsAndAsymptote_IgnoringStiffness(float slip, float expected) =>
        Assert.Equal(expected, Curve.Evaluate(slip), 5);

    [Fact]
    public void Evaluate_RisesToTheExtremumThenFallsToTheAsymptote_Monotonically()
    {
        var previous = 0f;
        for (var s = 0.01f; s <= 0.4f; s += 0.01f)
        {
            var v = Curve.Evaluate(s);
            Assert.True(v >= previous - 1e-6f, $"not rising at slip {s}");
            previous = v;
        }

        for (var s = 0.41f; s <= 1f; s += 0.01f)
        {
            var v = Curve.Evaluate(s);
            Assert.True(v <= previous + 1e-6f && v >= 0.5f - 1e-6f, $"not falling towards the asymptote at slip {s}");
            previous = v;
        }
    }

    [Fact]
    public void Evaluate_IsContinuousAtTheExtremum()
    {
        Assert.Equal(Curve.Evaluate(0.4f), Curve.Evaluate(0.3999f), 3);
        Assert.Equal(Curve.Evaluate(0.4f), Curve.Evaluate(0.4001f), 3);
    }
}
