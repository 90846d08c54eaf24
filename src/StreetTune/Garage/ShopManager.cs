using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Garage;

/// <summary>One offer of the market's exchange: a number of diamonds for an amount of cash, with its confirmation.</summary>
/// <remarks>Each pack of the market window carries one; the window registers the first it holds as the game's shop.</remarks>
public sealed class ShopManager : Behaviour
{
    public int currentCash;
    public int currentDiamond;

    /// <summary>Cash the offer gives.</summary>
    public int cashToBuy = 1000;

    /// <summary>Diamonds the offer costs.</summary>
    public int requiredDiamond = 1;

    public GameObject? notEnoughDiamondParent;
    public GameObject? notEnoughDiamondPivot;
    public GameObject? confirmationParent;
    public Label? confirmationLabel;
    public Label? cashLabel;
    public Label? diamondLabel;
    public GameObject? background;

    /// <summary>The pack's exchange button and the line under it that says how many diamonds are missing.</summary>
    public Button? packButton;
    public Label? shortLabel;

    /// <summary>The exchange button's colour while the wallet cannot pay the pack: dimmed, as a control not to be used now.</summary>
    public static readonly Engine.Mathematics.ColorF ShortColor = new(0.42f, 0.46f, 0.55f, 0.75f);

    /// <summary>The garage that opened the market, whose wallet labels follow an exchange.</summary>
    public MainGarageManager? garage;

    /// <summary>Writes the stored cash and diamonds into the market's own wallet labels.</summary>
    public void SetWalletValues()
    {
        if (cashLabel is not null)
        {
            cashLabel.text = GarageFormat.Money(Prefs.GetInt(Cash));
        }

        if (diamondLabel is not null)
        {
            diamondLabel.text = GarageFormat.Money(Prefs.GetInt(Diamond));
        }

        ShowWhetherAffordable();
    }

    /// <summary>A pack the wallet cannot pay looks so before it is pressed: a dimmed button and the diamonds missing.</summary>
    /// <remarks>It stays pressable, and a press says that diamonds are missing, as the exchange has always done.</remarks>
    public void ShowWhetherAffordable()
    {
        var missing = requiredDiamond - Prefs.GetInt(Diamond);
        if (packButton is not null)
        {
            packButton.defaultColor = missing > 0 ? ShortColor : Engine.Mathematics.ColorF.white;
        }

        if (shortLabel is not null)
        {
            shortLabel.gameObject.SetActive(missing > 0);
            shortLabel.text = missing > 0 ? "NEED " + GarageFormat.Money(missing) + " MORE" : "";
        }
    }

    /// <summary>Asks to confirm the exchange, or says that diamonds are missing.</summary>
    public void AskConfirmation()
    {
        currentDiamond = Prefs.GetInt(Diamond);
        if (currentDiamond < requiredDiamond)
        {
            ShowNotEnoughDiamonds();
            return;
        }

        if (confirmationLabel is not null)
        {
            confirmationLabel.text = "Are you sure you wish to get " + GarageFormat.Money(cashToBuy) + " Cash in exchange for " + GarageFormat.Money(requiredDiamond) + " Diamonds?";
        }

        TheManager.AlphaTweener(confirmationParent);
        TheManager.ScaleTweener(confirmationParent);
        confirmationParent?.SetActive(true);
    }

    /// <summary>Exchanges the offer's diamonds for its cash, from the wallet as it is now, or says that diamonds are missing.</summary>
    /// <remarks>
    /// The wallet is read again here, not taken from when the confirmation was asked: another
    /// offer may have been exchanged since, and a stale count would hand diamonds back.
    /// </remarks>
    public void Confirm()
    {
        confirmationParent?.SetActive(false);
        currentDiamond = Prefs.GetInt(Diamond);
        if (currentDiamond < requiredDiamond)
        {
            ShowNotEnoughDiamonds();
            return;
        }

        currentCash = Prefs.GetInt(Cash);
        Prefs.SetInt(Cash, currentCash + cashToBuy);
        Prefs.SetInt(Diamond, currentDiamond - requiredDiamond);
        SetWalletValues();
        MarketWallet.RefreshAll(gameObject);
        foreach (var pack in gameObject.transform.parent?.gameObject.GetComponentsInChildren<ShopManager>(true) ?? [])
        {
            pack.ShowWhetherAffordable();
        }
        if (garage is not null && garage.alive)
        {
            garage.UpdateMainLabels();
        }
    }

    private void ShowNotEnoughDiamonds()
    {
        notEnoughDiamondParent?.SetActive(true);
        TheManager.AlphaTweener(notEnoughDiamondParent);
        TheManager.ScaleTweener(notEnoughDiamondPivot);
    }

    public void CloseNotEnoughDiamonds() => notEnoughDiamondParent?.SetActive(false);

    public void CloseConfirmation() => confirmationParent?.SetActive(false);

    /// <summary>The market's close button: back to the garage's wallet, or just hides the window elsewhere.</summary>
    public void CloseMarketButton()
    {
        if (TheManager.currentScene == MainGarageManager.SceneName && MainGarageManager.instance is { } g && g.alive)
        {
            g.CloseMarket();
        }
        else
        {
            TheManager.marketParent?.SetActive(false);
        }
    }

    protected override void Awake()
    {
        TheManager.shopManager ??= this;
    }

    protected override void OnEnable() => SetWalletValues();

    protected override void OnDestroy()
    {
        if (TheManager.shopManager == this)
        {
            TheManager.shopManager = null;
        }
    }
}
