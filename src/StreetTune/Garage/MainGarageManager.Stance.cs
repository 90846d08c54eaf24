// The stance editor: camber and ride height of the shown car set live with two sliders; leaving
// without paying puts the stored stance back.
using StreetTune.Engine.Core;
using StreetTune.Engine.Tweening;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    public TuningStanceSetter? tuningStanceSetter;
    public GameObject? tuningStanceParent;
    public Label? camberPercentage;
    public Label? heightPercentage;

    /// <summary>Opens the stance editor on the shown car's present camber and height, wheels straight.</summary>
    public void OpenTuningStance()
    {
        // With no car shown, it returns before any menu state, exit action or price has changed.
        if (scp is null)
        {
            return;
        }

        // The undo is stored as a delegate, so leaving the editor by way of stanceEditingExit runs
        // LeaveStanceEditing.
        stanceEditingExit = LeaveStanceEditing;
        currentTuningType = GarageMenus.Parts;
        currentCustomizationMenu = GarageMenus.TuningStance;
        TweenAreaCamera(GarageViewpoints.CloseUp);
        ShowAll(allVisualButtons, false);
        if (TheManager.vehicleController is { } vc)
        {
            // Straight wheels while the stance is edited; LeaveStanceEditing turns them back to
            // -0.5.
            vc.steerInput = 0f;
        }

        TheManager.stockFrontPositionX = scp.stockFrontPositionX;
        TheManager.stockRearPositionX = scp.stockRearPositionX;
        // The sliders are loaded before editing is switched on, and before RefreshStanceLabels
        // reads them for the percentages.
        tuningStanceSetter?.UpdateSliders();
        if (tuningStanceSetter is not null)
        {
            tuningStanceSetter.editing = true;
        }

        ShowPanel(tuningStanceParent);
        MovePivotY(visualButtonsPivot, -200f, 0.5f);
        RefreshStanceLabels();
        SetText(installTextLabel, "INSTALL");
        currentCustomizationName = "TUNING STANCE";
        // Kept in the field shared with the upgrade menu, so it replaces the price of whatever was
        // asked for last.
        currentCustomizationPrice = TheManager.partPrice(300);
        SetText(customizationCostLabel, GarageFormat.Money(currentCustomizationPrice));
        SetActive(installButton, true);
        ShowPanel(customizationCostParent);
    }

    /// <summary>Writes the two percentage labels from the sliders.</summary>
    public void RefreshStanceLabels()
    {
        if (tuningStanceSetter is { } s)
        {
            // A missing setter leaves both labels as they were, while a missing slider counts as
            // 0.
            SetText(camberPercentage, SliderPercentage.Text(s.camberSlider?.value ?? 0f));
            SetText(heightPercentage, SliderPercentage.Text(s.heightSlider?.value ?? 0f));
        }
    }

    private void LeaveStanceEditing()
    {
        SetActive(tuningStanceParent, false);
        MovePivotY(visualButtonsPivot, 0f, 0.5f);
        ShowAll(allVisualButtons, true);
        SetActive(installButton, false);
        if (cameraCenter is not null)
        {
            // Only the height goes back to 1; X and Z stay where the area camera left them.
            cameraCenter.MoveTo(cameraCenter.position with { Y = 1f }, CameraMoveSeconds, Ease.CubicInOut);
        }

        // Slider edits are not written to the profile here, so these keys still give the stance to
        // go back to. They are read per car, so currentCarID must still be the edited car.
        var camber = Prefs.GetFloat(ForCar(currentCarID, CurrentCamberValue));
        var height = Prefs.GetFloat(ForCar(currentCarID, CurrentSuspensionHeightValue));
        if (tuningStanceSetter is { } setter)
        {
            // The setter eases back to the stored values; without one, the manager applies them
            // directly.
            setter.EaseTo(camber, height);
        }
        else
        {
            TheManager.SetSuspension(camber, height);
        }
        SetActive(customizationCostParent, false);
        if (TheManager.vehicleController is { } vc)
        {
            vc.steerInput = -0.5f;
        }
    }
}
