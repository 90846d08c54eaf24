using StreetTune.Engine.Core;

namespace StreetTune.Garage;

/// <summary>One of the two car-list arrows: steps the garage's car row right or left.</summary>
public sealed class CarShopArrowsButton : Behaviour
{
    public MainGarageManager? mgm;
    public bool right;
    public bool left;

    public void OnClick()
    {
        if (mgm is null)
        {
            return;
        }

        if (right)
        {
            mgm.currentDirection = 1;
        }
        else if (left)
        {
            mgm.currentDirection = -1;
        }

        mgm.UpdateShowingCar();
    }
}
