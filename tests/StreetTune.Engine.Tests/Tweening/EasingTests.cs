/*
 * Checks the easing curves through Easing.Evaluate alone, with no world or tween involved. Two
 * theories run over the whole Ease enum, so a newly added value is tested for its end points and
 * smoothness without editing this class. Fixed samples then tell the curves apart, since the
 * shared rules would also accept a wrong curve that is merely smooth.
 */
using StreetTune.Engine.Tweening;

namespace StreetTune.Engine.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEase_StartsAtExactlyZero_EndsAtExactlyOne_AndClampsOutside(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEase_IsContinuous_AndAllButBackNeverLeaveZeroToOne(Ease ease)
    {
        var previous = 0f;
        for (var i = 1; i <= 1000; i++)
        {
            var v = Easing.Evaluate(ease, i / 1000f);
            // Samples are 0.001 apart, so a step under 0.02 allows a slope of up to about 20.
            Assert.True(MathF.Abs(v - previous) < 0.02f, $"{ease} jumps at {i / 1000f}");
            if (ease != Ease.BackOut)
            {
                // The lower bound is the previous sample, not 0, so this also requires that the
                // curve never falls.
                Assert.InRange(v, previous, 1f);
            }

            previous = v;
        }
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.QuadIn, 0.5f, 0.25f)]
    [InlineData(Ease.QuadOut, 0.5f, 0.75f)]
    [InlineData(Ease.CubicIn, 0.5f, 0.125f)]
    [InlineData(Ease.CubicOut, 0.5f, 0.875f)]
    [InlineData(Ease.QuadInOut, 0.5f, 0.5f)]
    [InlineData(Ease.CubicInOut, 0.25f, 0.0625f)]
    [InlineData(Ease.CubicInOut, 0.75f, 0.9375f)]
    [InlineData(Ease.SineInOut, 0.5f, 0.5f)]
    public void Eases_HaveTheirShape(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void BackOut_Overshoots_ThenSettles() =>
        Assert.True(Easing.Evaluate(Ease.BackOut, 0.7f) > 1f);
}
