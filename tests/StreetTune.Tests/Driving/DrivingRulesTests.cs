/*
 * Checks the number rules behind the driving view and its display by calling DrivingRules with
 * plain values, so no scene is needed and the tests don't depend on each other.
 */
using StreetTune.Driving;

namespace StreetTune.Tests.Driving;

[Collection(nameof(DrivingRulesTests))]
public sealed class DrivingRulesTests
{
    [Fact]
    public void ViewDistanceSliderAtZero_GivesStockDistance_AndHeightTimes0991()
    {
        var m = DrivingRules.ViewDistanceFromSlider(0f);

        Assert.Equal(0.87f, m, 6);
        Assert.Equal(6.5f, DrivingRules.ChaseDistance(6.5f, m), 5);
        Assert.Equal(2f * 0.991f, DrivingRules.ChaseHeight(2f, m), 5);
    }

    /// <summary>
    /// The slider covers half a unit above 0.87: 0.5 gives 0.87 + 0.25 = 1.12. Both ways are
    /// checked, so a stored value puts the slider back where it was.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.87f)]
    [InlineData(0.5f, 1.12f)]
    [InlineData(1f, 1.37f)]
    public void ViewDistanceSlider_MapsToStoredMultiplier_AndBack(float slider, float stored)
    {
        Assert.Equal(stored, DrivingRules.ViewDistanceFromSlider(slider), 5);
        Assert.Equal(slider, DrivingRules.SliderFromViewDistance(stored), 5);
    }

    /// <summary>
    /// Level 7 is out of range and gets the same settings as level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 250f, false)]
    [InlineData(1, 350f, false)]
    [InlineData(2, 400f, true)]
    [InlineData(7, 250f, false)]
    public void GraphicsLevel_SetsFarPlaneAndShadows(int level, float far, bool shadows)
    {
        Assert.Equal(far, DrivingRules.FarPlane(level));
        Assert.Equal(shadows, DrivingRules.ShadowsOn(level));
    }

    /// <summary>
    /// The rows agree with whole-number division, by 5 from level 1 up and by 2 at level 0: 9 / 5 =
    /// 1, 9 / 2 = 4.
    /// </summary>
    [Theory]
    [InlineData(9, 3, 1)]
    [InlineData(9, 0, 4)]
    [InlineData(4, 5, 0)]
    [InlineData(27, 1, 5)]
    public void MessageFade_IsWholeSecondsOfLength(int length, int eventLevel, int seconds) =>
        Assert.Equal(seconds, DrivingRules.MessageFadeSeconds(length, eventLevel));

    /// <summary>
    /// Forward gears count from zero, so gear 4 reads 5.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "1")]
    [InlineData(1, 4, "5")]
    [InlineData(-1, 0, "R")]
    [InlineData(-1, -1, "R")]
    public void GearText_IsReverseUnlessMovingForward(int direction, int gear, string text) =>
        Assert.Equal(text, DrivingRules.GearText(direction, gear));

    /// <summary>
    /// In the last two rows the nose is vertical and has no heading. Nose down, the roof's
    /// direction is used as it is (90); nose up, it is reversed (-90).
    /// </summary>
    [Theory]
    // forward x, y, z; up x, y, z; heading
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, -1f, 0f, 90f)]
    [InlineData(0f, -0.2f, -0.98f, 0f, -0.98f, 0.2f, 180f)]
    [InlineData(0f, -1f, 0f, 1f, 0f, 0f, 90f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f, -90f)]
    public void ResetHeading_KeepsTheNoseDirection_OrTheRoofsWhenTheCarStandsOnItsNose(float fx, float fy, float fz, float ux, float uy, float uz, float heading) =>
        Assert.Equal(heading, DrivingRules.ResetHeading(new(fx, fy, fz), new(ux, uy, uz)), 2);

    /// <summary>
    /// The scale is 0.95 plus 0.19 times the stored size: 0.4 gives 0.95 + 0.076 = 1.026.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.95f)]
    [InlineData(0.4f, 1.026f)]
    [InlineData(-0.6f, 0.836f)]
    public void GuiScale_FollowsStoredSize(float guiSize, float scale) =>
        Assert.Equal(scale, DrivingRules.GuiScale(guiSize), 4);
}
