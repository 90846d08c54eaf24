/*
 * Changes settings in the open garage and checks that each choice reaches the profile and, where
 * it shows, the screen: units, view distance, volume, steering and graphics. Buttons are clicked
 * through the harness, while sliders are moved by setting their value, which is enough to trigger
 * the store. The last tests cover PrivacyPolicyLink on its own, with its launcher replaced so that
 * no browser starts.
 */
using System.Diagnostics;
using StreetTune.Engine.Ui;
using StreetTune.Garage;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Garage;

public sealed class MainGarageManagerSettingsTests
{
    [Fact]
    public void Miles_Show100KmAs62_AndRewriteTheUnitLabels_AndKilometresPutThemBack()
    {
        using var h = new GarageHarness().Open();
        var g = h.Garage;
        Prefs.SetFloat(ForCar("010", TotalDrive), 100f);
        var speed = new Engine.Core.GameObject(h.World, "Speed").AddComponent(new Label { text = "KMH" });
        g.KMHLabels.Add(speed);
        // A null entry in the list must be skipped when the labels are rewritten, not break the
        // loop.
        g.KMHLabels.Add(null);

        h.Click("SettingsButton");
        h.Click("MileButton");

        // The distance is only converted for display: 100 shows as 62, and the return to 100 shows
        // that the stored kilometres were not touched.
        Assert.Equal("62", g.totalDriveLabel!.text);
        Assert.Equal("Mile", Prefs.GetString(DistanceUnit));
        Assert.Equal("MI", TheManager.currentDistanceUnit);
        Assert.Equal("MPH", speed.text);
        Assert.All(g.KMLabels, l => Assert.Equal("MI", l!.text));
        Assert.Equal(UiTheme.Cyan, g.mileButton!.defaultColor);
        Assert.Equal(g.deactiveButtonColor, g.kmButton!.defaultColor);

        h.Click("KmButton");

        Assert.Equal("100", g.totalDriveLabel.text);
        Assert.Equal("KM", Prefs.GetString(DistanceUnit));
        Assert.Equal("KMH", speed.text);
        Assert.All(g.KMLabels, l => Assert.Equal("KM", l!.text));
    }

    [Fact]
    public void TheStoredUnit_AppliesWhenTheGarageOpens()
    {
        using var h = new GarageHarness();
        h.Open();
        // The unit is stored behind the open garage's back, without its button, so only the second
        // Open can bring it to the label and the multiplier.
        Prefs.SetString(DistanceUnit, "Mile");
        Prefs.SetFloat(ForCar("010", TotalDrive), 100f);

        h.Open();

        Assert.Equal(MainGarageManager.MileFactor, h.Garage.mileMultiplier);
        Assert.Equal("62", h.Garage.totalDriveLabel!.text);
    }

    /// <summary>
    /// The slider's 0 to 1 is spread evenly over 0.9 to 1.15, so the middle gives 0.9 + 0.5 * 0.25
    /// = 1.025.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f)]
    [InlineData(1f, 1.15f)]
    [InlineData(0.5f, 1.025f)]
    public void ViewDistanceSlider_StoresFrom09To115(float slider, float stored)
    {
        using var h = new GarageHarness().Open();

        h.Garage.cameraViewDistanceSlider!.value = slider;

        Assert.Equal(stored, Prefs.GetFloat(CarViewDistanceMultiplier), 4);
    }

    [Fact]
    public void TheVolumeSlider_SetsTheMusicAndStoresIt()
    {
        using var h = new GarageHarness().Open();

        h.Garage.audioVolumeSlider!.value = 0.25f;

        Assert.Equal(0.25f, Prefs.GetFloat(AudioVolume));
        Assert.Equal(0.25f, h.Garage.musicAudioSource!.volume);
    }

    [Fact]
    public void ChoosingTheSteeringWheel_StoresOne_AndColoursOnlyItsButton()
    {
        using var h = new GarageHarness().Open();
        var g = h.Garage;
        h.Click("SettingsButton");

        h.Click("SteeringActivateButton");

        Assert.Equal(1, Prefs.GetInt(CurrentControllerType));
        // The two other buttons are checked as well, because choosing one controller must also
        // take the active colour off the rest.
        Assert.Equal(g.activeButtonColor, g.steeringactivateButton!.defaultColor);
        Assert.Equal(g.deactiveButtonColor, g.arrowsActivateButton!.defaultColor);
        Assert.Equal(g.deactiveButtonColor, g.tiltActivateButton!.defaultColor);
    }

    [Fact]
    public void Graphics_MarksExactlyTheChosenLevel()
    {
        using var h = new GarageHarness().Open();
        var g = h.Garage;
        // Medium is the level marked before any choice, so the click has to clear one mark as well
        // as set another.
        Assert.True(g.mediumGraphicsButton!.activeSelf);
        h.Click("SettingsButton");

        h.Click("HighGraphicsButton");

        Assert.Equal(2, Prefs.GetInt(CurrentGraphicsLevel));
        Assert.True(g.highGraphicsButton!.activeSelf);
        Assert.False(g.mediumGraphicsButton.activeSelf);
        Assert.False(g.lowGraphicsButton!.activeSelf);
    }

    /// <summary>
    /// The host must match as a whole, in any letter case, and a query is allowed. Another scheme,
    /// a longer host that merely begins with the right name, a user part before the host and an
    /// address without a scheme are all turned down.
    /// </summary>
    [Theory]
    [InlineData("https://streettune.example/privacy", true)]
    [InlineData("https://STREETTUNE.example/privacy?lang=en", true)]
    [InlineData("http://streettune.example/privacy", false)]
    [InlineData("https://streettune.example.evil.test/privacy", false)]
    [InlineData("https://user@streettune.example/privacy", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("streettune.example/privacy", false)]
    public void PrivacyPolicy_OpensOnlyHttpsPagesOfTheConfiguredHost(string address, bool opened)
    {
        var started = new List<ProcessStartInfo>();
        // Records the start request in place of launching anything. The count then shows that a
        // refused address does not even reach the launcher.
        var link = new PrivacyPolicyLink { address = address, launcher = i => { started.Add(i); return true; } };

        Assert.Equal(opened, link.Open());
        Assert.Equal(opened ? 1 : 0, started.Count);
    }

    [Fact]
    public void PrivacyPolicy_StartsTheBrowserWithoutAShell_AndTheAddressAsOneArgument()
    {
        ProcessStartInfo? started = null;
        // The address holds spaces and a semicolon, which a shell would split on. It must arrive
        // as a single list entry, with the spaces escaped as %20 and the semicolon left as it is.
        var link = new PrivacyPolicyLink { address = "https://streettune.example/privacy policy;rm -rf ~", launcher = i => { started = i; return true; } };

        link.Open();

        Assert.NotNull(started);
        Assert.Equal("xdg-open", started.FileName);
        Assert.False(started.UseShellExecute);
        Assert.Equal(["https://streettune.example/privacy%20policy;rm%20-rf%20~"], started.ArgumentList);
    }

    [Fact]
    public void PrivacyPolicy_ABrowserThatFailsToStart_IsLoggedNotThrown()
    {
        using var h = new GarageHarness();
        // No address is given, so the link's default one must pass the check for the launcher to
        // be reached and throw. The harness is there for its log, where the failure has to appear
        // while Open returns false.
        var link = new PrivacyPolicyLink { launcher = _ => throw new System.ComponentModel.Win32Exception("no xdg-open") };

        Assert.False(link.Open());
        Assert.Contains(h.Log.Messages, m => m.Contains("could not be opened", StringComparison.Ordinal));
    }
}
