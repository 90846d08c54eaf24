/*
 * Checks that the stored field of view becomes the chase camera's minimum when the drive loads,
 * with ControlTuning.ChaseSpread on top as its maximum, and that moving the slider updates both
 * and MenuController.defMinFOV at once, without a frame in between.
 */
using StreetTune.Controls.Bindings;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Driving;

public sealed class MenuControllerControlsTests
{
    [Fact]
    public void TheChosenChaseView_IsTheCamerasNarrowest_FromTheDrivesStart_AndMovesAtOnceWhenChanged()
    {
        using var h = DrivingHarness.OnTestTrack(() => Prefs.SetFloat(ProfileKeys.ChaseCameraFieldOfView, 60f));
        var chase = TheManager.chaseCamera!;
        Assert.Equal(60f, chase.minimumFOV);
        Assert.Equal(60f + ControlTuning.ChaseSpread, chase.maximumFOV);

        h.Menu.PauseGame();
        h.Menu.OpenControls();
        h.Click("ControlsFeelTab");
        h.Menu.controlsScreen!.fieldOfViewSlider!.value = 45f;

        Assert.Equal(45f, chase.minimumFOV);
        Assert.Equal(45f + ControlTuning.ChaseSpread, chase.maximumFOV);
        Assert.Equal(45f, StreetTune.Driving.MenuController.defMinFOV);
    }
}
