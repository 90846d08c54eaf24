/*
 * Checks the arithmetic that turns raw stick, pedal or trigger travel into a response, and the
 * clamping that makes stored settings usable.
 */
using StreetTune.Controls.Bindings;

namespace StreetTune.Tests.Controls.Bindings;

public sealed class InputResponseTests
{
    /// <summary>
    /// The expected values follow from rescaling the travel beyond the dead zone to 0..1, capping
    /// it at 1, raising it to the curve and keeping the sign. With a dead zone of 0.2, a travel of
    /// 0.6 gives 0.4 / 0.8 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, 0.5f)]
    [InlineData(0f, 1f, -0.5f, -0.5f)]
    [InlineData(0.2f, 1f, 0.2f, 0f)]
    [InlineData(0.2f, 1f, 0.6f, 0.5f)]
    [InlineData(0.2f, 1f, 1f, 1f)]
    [InlineData(0f, 2f, 0.5f, 0.25f)]
    [InlineData(0f, 2f, -0.5f, -0.25f)]
    [InlineData(0f, 0.5f, 0.25f, 0.5f)]
    [InlineData(0.5f, 3f, 1.7f, 1f)]
    [InlineData(0.15f, 1f, 0.1f, 0f)]
    public void Apply_IgnoresTheDeadZone_AndSpreadsTheRestOverTheCurve(float deadZone, float curve, float travel, float expected)
    {
        Assert.Equal(expected, new InputResponse(deadZone, curve).Apply(travel), 4);
    }

    /// <summary>
    /// Values that are not finite become 0 for the dead zone and 1 for the curve, not the nearest
    /// limit. Full travel must still give 1 afterwards.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.1f, 0f, InputResponse.MinCurve)]
    [InlineData(0.9f, 9f, InputResponse.MaxDeadZone, InputResponse.MaxCurve)]
    [InlineData(float.NaN, float.PositiveInfinity, 0f, 1f)]
    public void Clamped_KeepsAStoredResponseUsable(float deadZone, float curve, float readDeadZone, float readCurve)
    {
        var r = new InputResponse(deadZone, curve).Clamped();

        Assert.Equal(new InputResponse(readDeadZone, readCurve), r);
        Assert.Equal(1f, r.Apply(1f), 4);
    }
}
