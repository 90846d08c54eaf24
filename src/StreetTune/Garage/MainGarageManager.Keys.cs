// The keyboard and gamepad of the desktop: every garage screen is a focus scope of the UI (see UiFocusScope),
// so arrows move the focus ring, Enter / A clicks and Esc / B goes back; here are the rows that left and right browse.
using StreetTune.Engine.Ui;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    /// <summary>Left and right browse the car row, as its arrows do; other directions are left to the focus ring.</summary>
    public bool BrowseCarsByKey(UiNavigate direction)
    {
        if (direction is not (UiNavigate.Left or UiNavigate.Right))
        {
            return false;
        }

        var step = direction == UiNavigate.Right ? 1 : -1;
        var arrow = step > 0 ? rightArrowCars : leftArrowCars;
        if (arrow is not null && arrow.IsInteractable())
        {
            currentDirection = step;
            UpdateShowingCar();
        }

        return true;
    }

    /// <summary>Left and right bring the next map card to the centre, as the map arrows do.</summary>
    public bool BrowseMapsByKey(UiNavigate direction)
    {
        switch (direction)
        {
            case UiNavigate.Left:
                ClickedMapArrowLeft();
                return true;
            case UiNavigate.Right:
                ClickedMapArrowRight();
                return true;
            default:
                return false;
        }
    }

    /// <summary>Closes the map-unlocked celebration.</summary>
    public void CloseMapUnlocked() => SetActive(mapUnlockedParent, false);
}
