/*
 * Checks the number rules behind a car's looks and performance: rim scale, wheel track, ride
 * height, flare brightness and upgrades. The functions are static and are called with plain
 * values, so no world or car is built. Upgraded and Scaled form a chain, in which upgrade levels
 * are first added to the stock figures and the result is then converted for the controller.
 */
using StreetTune.Car;
using StreetTune.Profile;

namespace StreetTune.Tests.Car;

public sealed class CarAssemblyRulesTests
{
    /// <summary>
    /// Seven size IDs have a scale of their own. An unlisted ID, an empty one and null fall back to
    /// 1 and do not throw.
    /// </summary>
    [Theory]
    [InlineData("010", 1.21f)]
    [InlineData("020", 1.17f)]
    [InlineData("030", 1.09f)]
    [InlineData("040", 1.0f)]
    [InlineData("050", 0.9f)]
    [InlineData("060", 0.8f)]
    [InlineData("070", 0.75f)]
    [InlineData("080", 1.0f)]
    [InlineData("", 1.0f)]
    [InlineData(null, 1.0f)]
    public void RimScale_FollowsTheTyreSizeTable_AndIsOneOutsideIt(string? tireSizeId, float expected) =>
        Assert.Equal(expected, TheManager.CurrentRimSize(tireSizeId));

    /// <summary>
    /// The positions come as front left, front right, rear left, rear right, with the left side
    /// negative. Camber 4 adds 4 / 400 = 0.01 in front, giving 0.81, and 4 / 200 = 0.02 at the
    /// rear, giving 0.77. Negative camber pulls the wheels in by the same rule.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.8f, 0.75f, -0.8f, 0.8f, -0.75f, 0.75f)]
    [InlineData(4f, 0.8f, 0.75f, -0.81f, 0.81f, -0.77f, 0.77f)]
    [InlineData(-8f, 0.8f, 0.7f, -0.78f, 0.78f, -0.66f, 0.66f)]
    public void Camber_PushesTheFrontWheelsOutByAFourHundredth_AndTheRearByATwoHundredth(
        float camber, float front, float rear, float fl, float fr, float rl, float rr)
    {
        var xs = CarPerformanceRules.WheelPositionsX(camber, front, rear);

        Assert.Equal([fl, fr, rl, rr], xs, (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    /// <summary>
    /// The range runs from 0.06 to 0.5, both ends included. NaN needs its own row because
    /// Math.Clamp would hand it back unchanged; here it must become the lower limit.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0.5f)]
    [InlineData(0.8f, 0.5f)]
    [InlineData(0.01f, 0.06f)]
    [InlineData(0.06f, 0.06f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.23f, 0.23f)]
    [InlineData(float.NaN, 0.06f)]
    public void DrivenHeight_IsTheStoredHeightClampedToTheDrivingRange(float stored, float driven) =>
        Assert.Equal(driven, CarPerformanceRules.DrivenHeight(stored));

    /// <summary>
    /// The loss is distance² / 70. At 10 that is about 1.43, leaving 0.57 of 2; at 12 it is about
    /// 2.06, more than there is, so the result stops at zero.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 2f)]
    [InlineData(2f, 10f, 2f - (100f / 70f))]
    [InlineData(2f, 12f, 0f)]
    [InlineData(1f, 100f, 0f)]
    public void FlareBrightness_FadesWithTheSquareOfTheDistance_NeverBelowZero(float brightness, float distance, float expected) =>
        Assert.Equal(expected, CarLensFlare.BrightnessAt(brightness, distance), 4);

    [Fact]
    public void Upgrades_AddToTheStockValues_BeforeTheControllerScaling()
    {
        // The worked example of a 2500 N·m, 240 km/h, 0.35 s car at stock, then with levels E 5, T 6, U 7.
        var stock = CarPerformanceRules.Scaled(CarPerformanceRules.Upgraded(2500f, 240f, 0.35f, 0, 0, 0));
        // Torque is divided by 1.3 and speed by 1.2 after the additions: (2500 + 730) / 1.3 is
        // about 2484.6 and (240 + 18) / 1.2 = 215. Gear delay and turbo pass through Scaled
        // undivided.
        var tuned = CarPerformanceRules.Scaled(CarPerformanceRules.Upgraded(2500f, 240f, 0.35f, 5, 6, 7));

        Assert.Equal(2500f / 1.3f, stock.engineTorque, 2);
        Assert.Equal(200f, stock.maxSpeed, 3);
        Assert.Equal(0.35f, stock.gearShiftDelay, 5);
        Assert.Equal(1f, stock.turboStrength);
        Assert.Equal((2500f + 450f + 280f) / 1.3f, tuned.engineTorque, 2);
        Assert.Equal((240f + 18f) / 1.2f, tuned.maxSpeed, 3);
        Assert.Equal(0.35f - 0.2f, tuned.gearShiftDelay, 5);
        Assert.Equal(1.5f, tuned.turboStrength, 5);
    }

    /// <summary>
    /// A level adds 1 / 14 to the car's own turbo. Level 20 is not cut off at 14: 1.2 + 20 / 14 is
    /// about 2.63.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 1f)]
    [InlineData(1f, 1, 1f + (1f / 14f))]
    [InlineData(0.8f, 14, 1.8f)]
    [InlineData(1.2f, 20, 1.2f + (20f / 14f))]
    public void TurboStrength_IsTheCarsOwnTurbo_WithEveryBoughtLevelOnTop(float stockTurbo, int level, float expected) =>
        Assert.Equal(expected, CarPerformanceRules.Upgraded(2500f, 240f, 0.35f, 0, 0, level, stockTurbo).turboStrength, 5);

    /// <summary>
    /// Six levels already take 0.2 s off a 0.35 s delay, so twenty at that rate would pass zero;
    /// the delay stops at MinimumGearDelay.
    /// </summary>
    [Fact]
    public void TwentyTransmissionLevels_NeverMakeTheGearChangeInstantOrNegative() =>
        Assert.Equal(CarPerformanceRules.MinimumGearDelay, CarPerformanceRules.Upgraded(2500f, 240f, 0.35f, 0, 20, 0).gearShiftDelay);
}
