/*
 * Checks that the usage statistics choice made in the settings window is stored, and that the two
 * buttons' colours mark it both after a click and when the garage opens.
 */
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Garage;

public sealed class MainGarageManagerUsageStatisticsTests
{
    /// <summary>
    /// The key records a refusal, so the values are inverted: the Off button stores 1 and the On
    /// button stores 0.
    /// </summary>
    [Theory]
    [InlineData("UsageStatisticsOffButton", 1, false)]
    [InlineData("UsageStatisticsOnButton", 0, true)]
    public void TheUsageStatisticsChoice_IsStored_AndMarkedOnItsButtons(string button, int stored, bool onMarked)
    {
        using var h = new GarageHarness().Open();
        h.Garage.OpenSettings();
        h.Step();

        Assert.True(h.Click(button), $"{button} should be clickable in the settings window");

        Assert.Equal(stored, Prefs.GetInt(UsageStatisticsOff));
        Assert.Equal(onMarked ? h.Garage.activeButtonColor : h.Garage.deactiveButtonColor, h.Garage.usageStatisticsOnButton!.defaultColor);
        Assert.Equal(onMarked ? h.Garage.deactiveButtonColor : h.Garage.activeButtonColor, h.Garage.usageStatisticsOffButton!.defaultColor);
    }

    [Fact]
    public void AStoredRefusal_IsShownWhenTheGarageOpens()
    {
        using var h = new GarageHarness();
        // The refusal is stored before the garage opens, so the colours must come from start-up
        // and not from a click.
        Prefs.SetInt(UsageStatisticsOff, 1);
        h.Open();

        Assert.Equal(h.Garage.activeButtonColor, h.Garage.usageStatisticsOffButton!.defaultColor);
        Assert.Equal(h.Garage.deactiveButtonColor, h.Garage.usageStatisticsOnButton!.defaultColor);
    }
}
