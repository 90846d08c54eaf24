/*
 * Checks the free roam rules as plain calculations: titles, bonuses, the speed camera's verdict,
 * extra NOS and the choice of a restart place. Inputs go straight into the static methods of
 * FreeRoamRules, so no world, car or stored profile is involved. Many rows sit on a limit or just
 * beside it, because that is where a changed comparison or rounding shows.
 */
using System.Numerics;
using StreetTune.Driving;

namespace StreetTune.Tests.Driving;

[Collection(nameof(FreeRoamRulesTests))]
public sealed class FreeRoamRulesTests
{
    /// <summary>
    /// A length equal to a threshold keeps the lower title: 10 m is still "JUMP", 10.5 m is not.
    /// The middle column is the index of the title shown before.
    /// </summary>
    [Theory]
    [InlineData(3f, 0, "JUMP")]
    [InlineData(10f, 0, "JUMP")]
    [InlineData(10.5f, 0, "GOOD JUMP!")]
    [InlineData(20.1f, 1, "AWESOME JUMP!")]
    [InlineData(51f, 0, "AMAZING JUMP!")]
    [InlineData(150f, 0, "INSANE JUMP!")]
    [InlineData(250f, 0, "OUTRAGEOUS JUMP!")]
    [InlineData(501f, 0, "YOU ARE FLYING!")]
    public void JumpTitles_RiseStrictlyAboveEachThreshold(float metres, int previous, string title) =>
        Assert.Equal(title, FreeRoamRules.JumpTitles[FreeRoamRules.TitleIndex(FreeRoamRules.JumpTitles, metres, previous)].text);

    /// <summary>
    /// At 12 m the title depends on the previous index: 0 stays "DRIFT" and 1 stays "GOOD DRIFT!".
    /// At 4 m it falls back to the first whatever was shown.
    /// </summary>
    [Theory]
    [InlineData(4f, 3, "DRIFT")]
    [InlineData(12f, 0, "DRIFT")]
    [InlineData(12f, 1, "GOOD DRIFT!")]
    [InlineData(20f, 0, "DRIFT")]
    [InlineData(20.5f, 0, "GOOD DRIFT!")]
    [InlineData(60f, 0, "AWESOME DRIFT!")]
    [InlineData(101f, 0, "AMAZING DRIFT!")]
    [InlineData(201f, 0, "INSANE DRIFT!")]
    [InlineData(501f, 0, "OUTRAGEOUS DRIFT!")]
    [InlineData(1001f, 0, "WOW!!!")]
    public void DriftTitles_BetweenThresholdsKeepWhatWasShown(float metres, int previous, string title) =>
        Assert.Equal(title, FreeRoamRules.DriftTitles[FreeRoamRules.TitleIndex(FreeRoamRules.DriftTitles, metres, previous)].text);

    [Fact]
    public void Bonuses_ThreeCashPerJumpedMetre_OnePerDriftedMetrePastTheStart()
    {
        // 3 * 10.5 = 31.5 is paid as 32, and 25 - 20.2 = 4.8 as 5.
        Assert.Equal(32, FreeRoamRules.JumpBonusCash(10.5f));
        Assert.Equal(5, FreeRoamRules.DriftBonusCash(25f, 20.2f));
        Assert.Equal(0, FreeRoamRules.DriftBonusCash(20.2f, 20.2f));
    }

    /// <summary>
    /// A try counts from a quarter of the required speed: 30 of 120 is too slow, 29.9 is ignored.
    /// The driven speed is cut down, so 119.6 shows as 119 and never looks like a pass, while 120 *
    /// 0.621371 = 74.56 shows as 75.
    /// </summary>
    [Theory]
    [InlineData(119.6f, 120f, 1f, SpeedCameraVerdict.TooSlow, 120, 119)]
    [InlineData(119.6f, 120f, 0.621371f, SpeedCameraVerdict.TooSlow, 75, 74)]
    [InlineData(120f, 120f, 1f, SpeedCameraVerdict.Captured, 120, 120)]
    [InlineData(30f, 120f, 1f, SpeedCameraVerdict.TooSlow, 120, 30)]
    [InlineData(29.9f, 120f, 1f, SpeedCameraVerdict.Ignored, 120, 29)]
    [InlineData(float.NaN, 120f, 1f, SpeedCameraVerdict.Ignored, 120, 0)]
    public void SpeedCamera_PassTooSlowOrIgnored_WithThePanelsNumbers(float speed, float required, float unit, SpeedCameraVerdict verdict, int requiredShown, int speedShown)
    {
        Assert.Equal(verdict, FreeRoamRules.Judge(speed, required));
        Assert.Equal(requiredShown, FreeRoamRules.RequiredSpeedShown(required, unit));
        // No shown speed is checked for NaN, only its verdict.
        if (float.IsFinite(speed))
        {
            Assert.Equal(speedShown, FreeRoamRules.TooSlowSpeedShown(speed, unit));
        }
    }

    /// <summary>
    /// A negative count lowers nothing and must not raise the speed.
    /// </summary>
    [Theory]
    [InlineData(120f, 0, 120f)]
    [InlineData(120f, 2, 100f)]
    [InlineData(120f, -3, 120f)]
    public void LoweredSpeed_TenPerReduction(float required, int reductions, float expected) =>
        Assert.Equal(expected, FreeRoamRules.LoweredRequiredSpeed(required, reductions));

    /// <summary>
    /// The bonus is the smaller of half the drift and the room left: 50 against 30 gives 30, 5
    /// against 80 gives 5.
    /// </summary>
    [Theory]
    [InlineData(70f, 100f, 100f, 30f)]
    [InlineData(20f, 100f, 10f, 5f)]
    [InlineData(100f, 100f, 50f, 0f)]
    [InlineData(50f, 100f, float.NaN, 0f)]
    public void ExtraNos_HalfTheDrift_LimitedToTheFreeTank(float nos, float tank, float drift, float bonus) =>
        Assert.Equal(bonus, FreeRoamRules.ExtraNos(nos, tank, drift));

    [Fact]
    public void RestartPosition_TheNearest_TheFirstOnATie_NoneFromAnEmptyList()
    {
        var car = Vector3.Zero;
        Assert.Equal(0, FreeRoamRules.NearestRestartPosition([new Vector3(5, 0, 0), new Vector3(0, 0, 5)], car));
        Assert.Equal(1, FreeRoamRules.NearestRestartPosition([new Vector3(9, 0, 0), new Vector3(0, 0, 5)], car));
        // Even a very distant place is chosen, so the search has no maximum range.
        Assert.Equal(0, FreeRoamRules.NearestRestartPosition([new Vector3(2000000, 0, 0)], car));
        // Callers must check for -1 before using the result as an index.
        Assert.Equal(-1, FreeRoamRules.NearestRestartPosition([], car));
    }
}
