// The settings window's ghost car row: whether a retried event shows the ghost of its best run.
// The driving scene reads the choice as each event run starts.
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    public Button? ghostCarOnButton;
    public Button? ghostCarOffButton;

    /// <summary>Event runs show the ghost of the course's best run (the default).</summary>
    public void ShowGhostCar() => SetGhostCar(true);

    /// <summary>Event runs are driven alone.</summary>
    public void HideGhostCar() => SetGhostCar(false);

    private void SetGhostCar(bool shown)
    {
        Prefs.SetInt(GhostCarOff, shown ? 0 : 1);
        MarkGhostCar();
    }

    private void MarkGhostCar()
    {
        var shown = Prefs.GetInt(GhostCarOff) != 1;
        SetButtonColor(ghostCarOnButton, shown ? activeButtonColor : deactiveButtonColor);
        SetButtonColor(ghostCarOffButton, shown ? deactiveButtonColor : activeButtonColor);
    }
}
