/*
 * Runs the same two checks over several settings rows, with Row turning a row's name into its
 * profile key and two button getters. One test goes from click to stored value and colours, the
 * other from stored value to colours. A new row needs an arm in Row and its name in the InlineData
 * of both tests; a name Row does not know throws.
 */
using StreetTune.Engine.Ui;
using StreetTune.Garage;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Garage;

/// <summary>The settings window's ON / OFF rows: the choice is stored under its key and marked on its two buttons.</summary>
public sealed class MainGarageManagerOnOffSettingsTests
{
    // Each row: its stored key ("…Off", 1 when switched off) and the name its buttons start with.
    private static (string Key, Func<MainGarageManager, Button?> On, Func<MainGarageManager, Button?> Off) Row(string row) => row switch
    {
        "UsageStatistics" => (UsageStatisticsOff, static g => g.usageStatisticsOnButton, static g => g.usageStatisticsOffButton),
        "GhostCar" => (GhostCarOff, static g => g.ghostCarOnButton, static g => g.ghostCarOffButton),
        _ => throw new ArgumentOutOfRangeException(nameof(row), row, "No such settings row."),
    };

    [Theory]
    [InlineData("UsageStatistics", "Off", 1, false)]
    [InlineData("UsageStatistics", "On", 0, true)]
    [InlineData("GhostCar", "Off", 1, false)]
    [InlineData("GhostCar", "On", 0, true)]
    public void TheChoice_IsStored_AndMarkedOnItsButtons(string row, string side, int stored, bool onMarked)
    {
        // Row hands back getters rather than buttons, because no garage exists yet at this point;
        // they are called with h.Garage after Open.
        var (key, on, off) = Row(row);
        using var h = new GarageHarness().Open();
        h.Garage.OpenSettings();
        h.Step();

        // Builds the object name to click: "GhostCar" and "Off" give "GhostCarOffButton", so a
        // row's name must match the start of its buttons' names.
        var button = row + side + "Button";
        Assert.True(h.Click(button), $"{button} should be clickable in the settings window");

        Assert.Equal(stored, Prefs.GetInt(key));
        Assert.Equal(onMarked ? h.Garage.activeButtonColor : h.Garage.deactiveButtonColor, on(h.Garage)!.defaultColor);
        Assert.Equal(onMarked ? h.Garage.deactiveButtonColor : h.Garage.activeButtonColor, off(h.Garage)!.defaultColor);
    }

    [Theory]
    [InlineData("UsageStatistics")]
    [InlineData("GhostCar")]
    public void AStoredOff_IsShownWhenTheGarageOpens(string row)
    {
        var (key, on, off) = Row(row);
        using var h = new GarageHarness();
        // Stored before the garage opens, and no button is clicked, so Open alone has to mark OFF
        // as the active side.
        Prefs.SetInt(key, 1);
        h.Open();

        Assert.Equal(h.Garage.activeButtonColor, off(h.Garage)!.defaultColor);
        Assert.Equal(h.Garage.deactiveButtonColor, on(h.Garage)!.defaultColor);
    }
}
