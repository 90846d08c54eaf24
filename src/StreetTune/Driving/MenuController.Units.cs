// Kilometres or miles: the unit switch, its buttons and every unit label of the scene.
// The factor lives here and in the game state; distances are stored in kilometres whatever is shown.
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    /// <summary>1 for kilometres, 0.621371 for miles.</summary>
    public float mileMultiplier = 1f;

    /// <summary>Labels that show the distance unit ("KM" or "MI").</summary>
    public List<Label> KMLabels = [];

    /// <summary>Labels that show the speed unit ("KPH" or "MPH").</summary>
    public List<Label> KMHLabels = [];

    public Button? kmButton;
    public Button? mileButton;

    /// <summary>Kilometres and km/h everywhere; stored as "KM".</summary>
    public void UseKM() => SetUnits(DrivingUnits.KphLabel, DrivingUnits.KmLabel, 1f, DrivingUnits.KmSetting, km: true);

    /// <summary>Miles and mph everywhere; stored as "Mile".</summary>
    public void UseMile() => SetUnits(DrivingUnits.MphLabel, DrivingUnits.MileLabel, DrivingRules.MileFactor, DrivingUnits.MileSetting, km: false);

    private void SetUnits(string speedUnit, string distanceUnit, float factor, string stored, bool km)
    {
        TheManager.currentSpeedUnit = speedUnit;
        TheManager.currentDistanceUnit = distanceUnit;
        mileMultiplier = factor;
        TheManager.mileMultiplier = factor;
        MarkSelected(kmButton, km);
        MarkSelected(mileButton, !km);
        Prefs.SetString(Player(DistanceUnit), stored);
        foreach (var label in KMLabels)
        {
            label.text = distanceUnit;
        }

        foreach (var label in KMHLabels)
        {
            label.text = speedUnit;
        }

        _shownSpeed = -1;
        RefreshPauseStatistics();
    }

    private static void MarkSelected(Button? button, bool selected)
    {
        if (button is not null)
        {
            button.defaultColor = selected ? UiTheme.Cyan : ColorF.white;
        }
    }
}
