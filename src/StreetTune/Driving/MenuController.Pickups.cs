// Pickups on the map: cash (back at every load), diamonds and collectible items (collected once per profile),
// each with its panel, sound and level points.
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Sequences;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    /// <summary>Cash a cash pickup pays.</summary>
    public const int CashPickupValue = 200;

    public const string CollectibleMapType = "CollectibleMap";

    /// <summary>Level points per cash pickup and per diamond.</summary>
    public const int CashPickupLevelPoints = 10;

    public const int DiamondLevelPoints = 100;

    public GameObject? generalCashParent;
    public Label? generalCashLabel;
    public GameObject? diamondParent;
    public GameObject? mapCollectedParent;
    public AudioClip? pickupClip;
    public AudioClip? diamondClip;

    /// <summary>Cash, diamonds and items paid during this run of the scene (for the drive's summary and checks).</summary>
    public int collectedCash { get; private set; }

    public int collectedDiamonds { get; private set; }

    private SequenceHandle? _diamondHide;

    /// <summary>A cash pickup: the amount into the wallet, 10 level points, its panel slides in.</summary>
    public void GeneralCash(int cash)
    {
        if (cash <= 0)
        {
            return;
        }

        if (generalCashLabel is not null)
        {
            generalCashLabel.text = "+" + cash.ToString("n0");
        }

        FreeRoamPanels.Flash(generalCashParent, 1.4f);
        TheManager.AddLevelPoints(CashPickupLevelPoints);
        Prefs.SetInt(Cash, Prefs.GetInt(Cash) + cash);
        collectedCash += cash;
        PlayEffect(pickupClip, 0.9f);
    }

    /// <summary>Hides the cash panel (its fade's end).</summary>
    public void DisableGeneralCash() => FreeRoamPanels.Hide(generalCashParent);

    /// <summary>A collectible item: stored as taken; a collectible map shows its panel.</summary>
    public void GeneralItem(string itemType, string itemID)
    {
        var key = ItemCollected(itemType, itemID);
        if (Prefs.GetInt(key) == 1)
        {
            return;
        }

        Prefs.SetInt(key, 1);
        if (itemType == CollectibleMapType)
        {
            MapCollected();
        }

        PlayEffect(pickupClip);
    }

    /// <summary>Shows the map-collected panel.</summary>
    public void MapCollected() => FreeRoamPanels.Flash(mapCollectedParent, 2.5f);

    public void DisableMapCollected() => FreeRoamPanels.Hide(mapCollectedParent);

    /// <summary>A diamond: one more in the wallet, stored as taken, 100 level points, its panel for 3 s.</summary>
    /// <remarks>
    /// The taken mark is written before the diamond is paid: a game killed between the two writes loses
    /// that one diamond rather than paying it twice at the next visit.
    /// </remarks>
    public void DiamondCollect(string diamondID)
    {
        var key = ProfileKeys.DiamondCollected(diamondID);
        if (Prefs.GetInt(key) == 1)
        {
            return;
        }

        Prefs.SetInt(key, 1);
        var wallet = Player(Diamond);
        Prefs.SetInt(wallet, Prefs.GetInt(wallet) + 1);
        collectedDiamonds++;
        FreeRoamPanels.Show(diamondParent);
        TheManager.AddLevelPoints(DiamondLevelPoints);
        PlayEffect(diamondClip);
        StopSequence(_diamondHide);
        _diamondHide = StartSequence(HideDiamondLater());
    }

    /// <summary>Hides the diamond panel.</summary>
    public void DisableDiamond() => FreeRoamPanels.Hide(diamondParent);

    private System.Collections.IEnumerator HideDiamondLater()
    {
        yield return new WaitForSecondsRealtime(3f);
        DisableDiamond();
    }
}
