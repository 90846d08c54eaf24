// Keyboard and gamepad of the tuning menus, one method per menu, each doing what the pointer would:
// the upgrade rows are walked with up and down, bought with Enter or A, and left with Esc or B.
using StreetTune.Controls.Bindings;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;
using StreetTune.Profile;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    /// <summary>How far a held key moves the picker or a slider per second (a whole range in two seconds).</summary>
    public const float KeyNudgePerSecond = 0.5f;

    private int _rowFocus;

    /// <summary>The panels of the six upgrade rows; the focused one is outlined.</summary>
    public List<Panel> upgradeRowPanels = [];

    /// <summary>Reads the keys of the open tuning menu; true when a key was used here.</summary>
    /// <remarks>Windows over the menu (market, confirmation, messages) keep the garage's own keys.</remarks>
    private bool ReadTuningKeys()
    {
        if (IsShown(TheManager.marketParent) || IsShown(buyConfirmationParent) || IsShown(messageParent) || currentAltMenu.Length > 0)
        {
            return false;
        }

        return currentMenu switch
        {
            GarageMenus.Upgrade => ReadUpgradeKeys(),
            GarageMenus.Visual => ReadVisualKeys(),
            _ => false,
        };
    }

    /// <summary>The customisation menu: rows of area buttons walked with left and right, editors nudged with the arrows.</summary>
    private bool ReadVisualKeys()
    {
        var input = world.Input;
        if (PlayerControls.bindings.WentDown(ControlAction.Back, input))
        {
            BackButton();
            _rowFocus = 0;
            return true;
        }

        var row = currentCustomizationMenu switch
        {
            GarageMenus.Main => allVisualButtons,
            GarageMenus.PaintMain => allPaintButtons,
            GarageMenus.MetalMain => allMetalButtons,
            GarageMenus.VinylsMain => allVinylButtons,
            _ => null,
        };
        if (row is not null)
        {
            return ReadRowKeys(row);
        }

        if (PlayerControls.bindings.WentDown(ControlAction.Accept, input))
        {
            if (IsShown(installButton))
            {
                ConfirmationAskCustomization();
            }

            return true;
        }

        if (currentCustomizationMenu == GarageMenus.Metal && ReadPresetKeys())
        {
            return true;
        }

        if (currentCustomizationMenu is GarageMenus.Rims or GarageMenus.Vinyls && ReadSelectorKeys())
        {
            return true;
        }

        if (currentCustomizationMenu == GarageMenus.TuningStance)
        {
            NudgeStance();
            return false;
        }

        NudgeEditor();
        return false;
    }

    /// <summary>Left and right move the focus along a row of buttons (skipping hidden and disabled ones), Enter presses it.</summary>
    private bool ReadRowKeys(List<GameObject> row)
    {
        var input = world.Input;
        var step = PlayerControls.bindings.WentDown(ControlAction.MenuRight, input) ? 1
            : PlayerControls.bindings.WentDown(ControlAction.MenuLeft, input) ? -1 : 0;
        if (step != 0)
        {
            for (var tries = 0; tries < row.Count; tries++)
            {
                _rowFocus = (_rowFocus + step + row.Count) % row.Count;
                if (row[_rowFocus].GetComponent<Button>() is { } b && b.IsInteractable())
                {
                    break;
                }
            }

            HighlightRow(row);
            return true;
        }

        if (PlayerControls.bindings.WentDown(ControlAction.Accept, input))
        {
            var index = Math.Clamp(_rowFocus, 0, Math.Max(0, row.Count - 1));
            if (row.Count > 0 && row[index].GetComponent<Button>() is { } b)
            {
                b.SimulateClick();
                _rowFocus = 0;
            }

            return true;
        }

        HighlightRow(row);
        return false;
    }

    /// <summary>The metal editor: the arrows step through the presets, plating the car with each.</summary>
    private bool ReadPresetKeys()
    {
        var input = world.Input;
        var step = PlayerControls.bindings.WentDown(ControlAction.MenuRight, input) || PlayerControls.bindings.WentDown(ControlAction.MenuDown, input) ? 1
            : PlayerControls.bindings.WentDown(ControlAction.MenuLeft, input) || PlayerControls.bindings.WentDown(ControlAction.MenuUp, input) ? -1 : 0;
        if (step == 0 || allMetalPresets.Count == 0)
        {
            return false;
        }

        var current = selectedPreset is null ? (step > 0 ? -1 : 0) : allMetalPresets.FindIndex(b => b.gameObject == selectedPreset.gameObject);
        var next = (current + step + allMetalPresets.Count) % allMetalPresets.Count;
        allMetalPresets[next].SimulateClick();
        return true;
    }

    /// <summary>W/S (and Y/X on the gamepad) step the part selector; in the rim editor also the up and down arrows, and left/right the size.</summary>
    private bool ReadSelectorKeys()
    {
        var input = world.Input;
        var rims = currentCustomizationMenu == GarageMenus.Rims;
        if (PlayerControls.bindings.WentDown(ControlAction.NextChoice, input) || (rims && PlayerControls.bindings.WentDown(ControlAction.MenuUp, input)))
        {
            SelectorUp();
            return true;
        }

        if (PlayerControls.bindings.WentDown(ControlAction.PreviousChoice, input) || (rims && PlayerControls.bindings.WentDown(ControlAction.MenuDown, input)))
        {
            SelectorDown();
            return true;
        }

        if (rims && PlayerControls.bindings.WentDown(ControlAction.MenuRight, input))
        {
            LargerRimButton();
            return true;
        }

        if (rims && PlayerControls.bindings.WentDown(ControlAction.MenuLeft, input))
        {
            SmallerRimButton();
            return true;
        }

        return false;
    }

    /// <summary>Held left/right turn the camber, up/down the ride height.</summary>
    private void NudgeStance()
    {
        if (tuningStanceSetter is not { } s)
        {
            return;
        }

        var input = world.Input;
        var d = KeyNudgePerSecond * world.Time.unscaledDeltaTime;
        var camber = (PlayerControls.bindings.Held(ControlAction.MenuRight, input) ? 1f : 0f) - (PlayerControls.bindings.Held(ControlAction.MenuLeft, input) ? 1f : 0f);
        var height = (PlayerControls.bindings.Held(ControlAction.MenuUp, input) ? 1f : 0f) - (PlayerControls.bindings.Held(ControlAction.MenuDown, input) ? 1f : 0f);
        if (s.camberSlider is { } c && camber != 0f)
        {
            c.value += camber * d;
        }

        if (s.heightSlider is { } h && height != 0f)
        {
            h.value += height * d;
        }
    }

    /// <summary>Held arrows move the picker's thumb (left/right saturation, up/down brightness), Q/E or the bumpers the hue, comma/period or the triggers the slider.</summary>
    private void NudgeEditor()
    {
        if (tuningColorSetter is not { } tcs || !IsShown(colorSetterParent) && !IsShown(softnessSlider) && !IsShown(tintSlider))
        {
            return;
        }

        var input = world.Input;
        var d = KeyNudgePerSecond * world.Time.unscaledDeltaTime;
        var b = PlayerControls.bindings;
        float Axis(ControlAction minus, ControlAction plus) =>
            (b.Held(plus, input) ? 1f : 0f) - (b.Held(minus, input) ? 1f : 0f);

        if (IsShown(colorSetterParent))
        {
            var sx = Axis(ControlAction.MenuLeft, ControlAction.MenuRight);
            var by = Axis(ControlAction.MenuDown, ControlAction.MenuUp);
            var hx = Axis(ControlAction.HueLeft, ControlAction.HueRight);
            if (sx != 0f || by != 0f)
            {
                FirstInteraction();
                tcs.SetSaturationBrightness(tcs.color.s + (sx * d), tcs.color.b + (by * d));
            }

            if (hx != 0f)
            {
                FirstInteraction();
                tcs.SetHue(Mathf.Repeat(tcs.color.h + (hx * d * 0.5f), 1f));
            }
        }

        var slide = Axis(ControlAction.SliderDown, ControlAction.SliderUp);
        if (slide != 0f)
        {
            var slider = IsShown(tintSlider) ? tintSliderControl : IsShown(softnessSlider) ? glossSlider : null;
            if (slider is not null)
            {
                slider.value += slide * d;
            }
        }
    }

    private void HighlightRow(List<GameObject> row)
    {
        for (var i = 0; i < row.Count; i++)
        {
            if (row[i].GetComponent<Panel>() is { } p)
            {
                var focused = i == _rowFocus;
                p.outlineColor = focused ? UiTheme.Cyan : UiTheme.PanelOutline;
                p.outlineWidth = focused ? 4f : UiTheme.OutlineWidth;
            }
        }
    }

    private bool ReadUpgradeKeys()
    {
        var input = world.Input;
        if (PlayerControls.bindings.WentDown(ControlAction.Back, input))
        {
            CloseUpgrade();
        }
        else if (PlayerControls.bindings.WentDown(ControlAction.Accept, input))
        {
            if (Row(upgradeFocus).button is { } b && IsShown(b.gameObject))
            {
                b.SimulateClick();
            }
        }
        else if (PlayerControls.bindings.WentDown(ControlAction.MenuUp, input) || PlayerControls.bindings.WentDown(ControlAction.NextChoice, input))
        {
            SetUpgradeFocus((upgradeFocus + UpgradeParts.Count - 1) % UpgradeParts.Count);
        }
        else if (PlayerControls.bindings.WentDown(ControlAction.MenuDown, input) || PlayerControls.bindings.WentDown(ControlAction.PreviousChoice, input))
        {
            SetUpgradeFocus((upgradeFocus + 1) % UpgradeParts.Count);
        }
        else
        {
            return false;
        }

        return true;
    }

    private void SetUpgradeFocus(int part)
    {
        upgradeFocus = part;
        for (var i = 0; i < upgradeRowPanels.Count; i++)
        {
            var focused = i == part;
            upgradeRowPanels[i].outlineColor = focused ? UiTheme.Cyan : UiTheme.PanelOutline;
            upgradeRowPanels[i].outlineWidth = focused ? 4f : UiTheme.OutlineWidth;
        }
    }
}
