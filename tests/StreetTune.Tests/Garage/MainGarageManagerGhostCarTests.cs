/*
 * Covers the ghost car row of the settings window in both directions. One test clicks a button and
 * reads the stored flag and the two button colours; the other stores the flag first and lets Open
 * colour the buttons.
 */
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Garage;

public sealed class MainGarageManagerGhostCarTests
{
    [Theory]
    [InlineData("GhostCarOffButton", 1, false)]
    [InlineData("GhostCarOnButton", 0, true)]
    public void TheGhostCarChoice_IsStored_AndMarkedOnItsButtons(string button, int stored, bool onMarked)
    {
        using var h = new GarageHarness().Open();
        h.Garage.OpenSettings();
        h.Step();

        Assert.True(h.Click(button), $"{button} should be clickable in the settings window");

        // The flag is inverted: 1 hides the ghost and 0 shows it, so the OFF button stores 1.
        Assert.Equal(stored, Prefs.GetInt(GhostCarOff));
        Assert.Equal(onMarked ? h.Garage.activeButtonColor : h.Garage.deactiveButtonColor, h.Garage.ghostCarOnButton!.defaultColor);
        Assert.Equal(onMarked ? h.Garage.deactiveButtonColor : h.Garage.activeButtonColor, h.Garage.ghostCarOffButton!.defaultColor);
    }

    [Fact]
    public void AStoredChoiceToHideTheGhost_IsShownWhenTheGarageOpens()
    {
        using var h = new GarageHarness();
        // Stored before Open, so the colours can only come from reading the profile.
        Prefs.SetInt(GhostCarOff, 1);
        h.Open();

        Assert.Equal(h.Garage.activeButtonColor, h.Garage.ghostCarOffButton!.defaultColor);
        Assert.Equal(h.Garage.deactiveButtonColor, h.Garage.ghostCarOnButton!.defaultColor);
    }
}
