/*
 * Checks that pausing stops the world and resuming restores it, and that the pause menu's sliders
 * agree with the stored settings. Opening the pause menu fills the sliders from the preferences;
 * moving one stores its value and applies it. Several sliders show the stored number shifted or
 * scaled, so slider and preference values differ in the checks. Tests that move sliders pause
 * first and open the settings tab.
 */
using StreetTune.Engine.Rendering;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Driving;

public sealed class MenuControllerPauseTests
{
    [Fact]
    public void ViewDistanceSliderAtZero_OnResume_GivesTheStockChaseDistance_AndHeightTimes0991()
    {
        using var h = DrivingHarness.OnTestTrack();
        var stockHeight = h.Menu.stockTpsHeight;
        // A stock height of 0 would let the height check at the end pass whatever the factor.
        Assert.True(stockHeight > 0f);
        h.Click("PauseButton");
        h.Click("PauseSettingsTabButton");

        // Slider 0 stands for a stored multiplier of 0.87, and the middle, 0.5, for 1.12, as the
        // stored settings test shows.
        h.Menu.viewDistanceSlider!.value = 0f;
        h.Click("PauseGeneralTabButton");
        h.Click("ResumeButton");

        Assert.Equal(0.87f, Prefs.GetFloat(CarViewDistanceMultiplier), 5);
        Assert.Equal(TheManager.stockCarViewDistance(), TheManager.chaseCamera!.distance, 4);
        // At this setting the distance comes out as exactly the stock one, while the height is a
        // little under stock; the two don't share one factor.
        Assert.Equal(stockHeight * 0.991f, TheManager.chaseCamera.height, 4);
    }

    [Fact]
    public void Pause_StopsTheWorld_ShowsTheMenuOverAFrozenFrame_AndResumeUndoesIt()
    {
        using var h = DrivingHarness.OnTestTrack();
        var menu = h.Menu;

        h.Click("PauseButton");
        h.Step(2);

        Assert.True(menu.paused);
        Assert.Equal(0f, h.World.Time.timeScale);
        Assert.False(h.Vehicle.enabled);
        Assert.False(menu.gamePlayParent!.activeSelf);
        Assert.True(menu.pausePanel!.activeSelf);
        Assert.True(menu.topBarParent!.activeSelf);
        Assert.True(RenderSettings.For(h.World).freezeFrame);
        // The gameplay camera is off while the frame is frozen, so resuming has to undo both.
        Assert.False(TheManager.mainGamePlayCam!.enabled);

        h.Click("ResumeButton");

        Assert.False(menu.paused);
        Assert.Equal(1f, h.World.Time.timeScale);
        Assert.True(h.Vehicle.enabled);
        Assert.True(menu.gamePlayParent.activeSelf);
        Assert.False(menu.pausePanel.activeSelf);
        Assert.False(menu.topBarParent.activeSelf);
        Assert.False(RenderSettings.For(h.World).freezeFrame);
        Assert.True(TheManager.mainGamePlayCam.enabled);
    }

    [Fact]
    public void EscapeKey_PausesAndResumes()
    {
        using var h = DrivingHarness.OnTestTrack();

        h.Tap(Engine.Input.Key.Escape);
        Assert.True(h.Menu.paused);
        h.Tap(Engine.Input.Key.Escape);
        Assert.False(h.Menu.paused);
    }

    [Fact]
    public void Pause_ShowsTheStoredSettingsOnTheSliders()
    {
        using var h = DrivingHarness.OnTestTrack(() =>
        {
            // Only the volume is shown as stored. The view distance 1.12 shows as (1.12 - 0.87) /
            // 0.5 = 0.5, the interface size as 0.2 + 0.6, and the arrow and tilt sensitivities as
            // their values plus 0.5.
            Prefs.SetFloat(AudioVolume, 0.4f);
            Prefs.SetFloat(CarViewDistanceMultiplier, 1.12f);
            Prefs.SetFloat(GuiSizeMultiplier, 0.2f);
            Prefs.SetFloat(ArrowSensitivity, 0.1f);
            Prefs.SetFloat(TiltSensitivity, -0.3f);
        });

        h.Click("PauseButton");

        var m = h.Menu;
        Assert.Equal(0.4f, m.audioVolumeSlider!.value, 5);
        Assert.Equal(0.5f, m.viewDistanceSlider!.value, 5);
        Assert.Equal(0.8f, m.guiSizeSlider!.value, 5);
        Assert.Equal(0.6f, m.arrowSensitivitySlider!.value, 5);
        Assert.Equal(0.2f, m.tiltSensitivitySlider!.value, 5);
        // Nothing is seeded for the steering wheel, so this is where its slider stands by default.
        Assert.Equal(0.5f, m.steeringWheelSensitivitySlider!.value, 5);
    }

    [Fact]
    public void SettingsSliders_StoreTheirValues_AndApplyThem()
    {
        using var h = DrivingHarness.OnTestTrack();
        h.Click("PauseButton");
        h.Click("PauseSettingsTabButton");
        var m = h.Menu;

        m.audioVolumeSlider!.value = 0.3f;
        // The offset runs the other way here: 1.1 - 0.6 stores 0.5, and the arrow slider below
        // stores 0.9 - 0.5 = 0.4.
        m.guiSizeSlider!.value = 1.1f;
        m.arrowSensitivitySlider!.value = 0.9f;

        Assert.Equal(0.3f, Prefs.GetFloat(AudioVolume), 5);
        Assert.Equal(0.3f, m.musicSource!.volume, 5);
        Assert.Equal(0.5f, Prefs.GetFloat(GuiSizeMultiplier), 5);
        // With 0.5 stored, each pivot's scale is (0.1 + 1) × 0.95 = 1.045.
        Assert.All(m.guiScalePivots, p => Assert.Equal(((0.5f * 0.2f) + 1f) * 0.95f, p.scale.X, 5));
        Assert.Equal(0.4f, Prefs.GetFloat(ArrowSensitivity), 5);
    }

    [Fact]
    public void Tabs_ShowOneAtATime()
    {
        using var h = DrivingHarness.OnTestTrack();
        var m = h.Menu;
        h.Click("PauseButton");
        // The general tab is the one open after pausing, so the click below has to switch away
        // from it, highlight included.
        Assert.True(m.pauseGeneralTab!.activeSelf);
        Assert.False(m.pauseSettingsTab!.activeSelf);

        h.Click("PauseSettingsTabButton");

        Assert.False(m.pauseGeneralTab.activeSelf);
        Assert.False(m.pauseGeneralHighlight!.activeSelf);
        Assert.True(m.pauseSettingsTab.activeSelf);
        Assert.True(m.pauseSettingsHighlight!.activeSelf);
    }

}
