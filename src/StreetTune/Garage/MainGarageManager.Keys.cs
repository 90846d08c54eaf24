// The keyboard and gamepad of the desktop: arrows browse the cars, Enter confirms, Esc goes back.
// Each key runs the operation the pointer would, on the window that is showing.
using StreetTune.Engine.Input;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    /// <summary>Arrows browse the cars, Enter confirms, Esc goes back; the gamepad's d-pad, A and B do the same.</summary>
    private void ReadNavigationKeys()
    {
        var input = world.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.East))
        {
            GoBackByKey();
        }
        else if (input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButton.South))
        {
            ConfirmByKey();
        }
        else if (input.GetKeyDown(Key.Right) || input.GetButtonDown(GamepadButton.DpadRight))
        {
            BrowseByKey(1);
        }
        else if (input.GetKeyDown(Key.Left) || input.GetButtonDown(GamepadButton.DpadLeft))
        {
            BrowseByKey(-1);
        }
    }

    private void BrowseByKey(int direction)
    {
        if (!IsShown(carsMenuParent) || IsShown(buyConfirmationParent) || IsShown(TheManager.marketParent))
        {
            return;
        }

        var arrow = direction > 0 ? rightArrowCars : leftArrowCars;
        if (arrow is null || !arrow.IsInteractable())
        {
            return;
        }

        currentDirection = direction;
        UpdateShowingCar();
    }

    private void ConfirmByKey()
    {
        if (IsShown(buyConfirmationParent))
        {
            ConfirmYes();
        }
        else if (IsShown(purchasedCarParent))
        {
            ClosePurchased();
        }
        else if (IsShown(messageParent))
        {
            DisableMessage();
        }
        else if (IsShown(exitGameConfirmation))
        {
            ExitGame();
        }
        else if (currentAltMenu.Length == 0 && IsShown(carsMenuParent) && !IsShown(TheManager.marketParent))
        {
            if (scp is not null && Prefs.GetInt(CarOwned(scp.carID)) == 1)
            {
                SelectCarButton();
            }
            else
            {
                BuyCar();
            }
        }
        else if (currentAltMenu.Length == 0 && IsShown(firstMenuParent))
        {
            DriveButton();
        }
    }

    private void GoBackByKey()
    {
        if (IsShown(buyConfirmationParent))
        {
            BuyNo();
        }
        else if (IsShown(purchasedCarParent))
        {
            ClosePurchased();
        }
        else if (IsShown(messageParent))
        {
            DisableMessage();
        }
        else if (IsShown(exitGameConfirmation))
        {
            CloseExitGame();
        }
        else if (IsShown(TheManager.marketParent))
        {
            CloseMarket();
        }
        else if (currentAltMenu == GarageMenus.SettingsMenu || currentMenu == GarageMenus.Visual)
        {
            BackButton();
        }
        else if (currentMenu == GarageMenus.LookCar)
        {
            CloseLookButton();
        }
        else if (IsShown(driveParent))
        {
            CloseDriveMenu();
        }
        else if (IsShown(carsMenuParent))
        {
            OpenFirstMenu();
        }
        else if (IsShown(firstMenuParent))
        {
            ExitGameButton();
        }
    }
}
