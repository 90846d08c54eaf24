using StreetTune.Engine.Core;

namespace StreetTune.Garage;

/// <summary>A map card's click: offers the unlock of the card, only while it is the centred one.</summary>
public sealed class MapButton : Behaviour
{
    public MainGarageManager? mgm;

    public void OnClick()
    {
        if (mgm is null || GetComponent<MapKeeper>() is not { } card || mgm.CentredMap() is not { } centred || centred.mapID != card.mapID)
        {
            return;
        }

        mgm.currentPrice = card.mapPrice;
        mgm.UnlockMap();
    }
}
