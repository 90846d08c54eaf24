// Keyboard and gamepad of the tuning menus, one method per menu, each doing what the pointer would:
// the upgrade rows are walked with up and down, bought with Enter or A, and left with Esc or B.
using StreetTune.Engine.Input;
using StreetTune.Engine.Ui;
using StreetTune.Profile;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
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

        return currentMenu == GarageMenus.Upgrade && ReadUpgradeKeys();
    }

    private bool ReadUpgradeKeys()
    {
        var input = world.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.East))
        {
            CloseUpgrade();
        }
        else if (input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButton.South))
        {
            if (Row(upgradeFocus).button is { } b && IsShown(b.gameObject))
            {
                b.SimulateClick();
            }
        }
        else if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W) || input.GetButtonDown(GamepadButton.DpadUp))
        {
            SetUpgradeFocus((upgradeFocus + UpgradeParts.Count - 1) % UpgradeParts.Count);
        }
        else if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S) || input.GetButtonDown(GamepadButton.DpadDown))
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
