// Buying the shown car: the wallet check, the shared confirmation window, paying, the celebration,
// and selecting an owned car as the profile's current car.
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    public Label? buyPriceLabel;
    public Label? buyBankLabel;
    public Label? diamondConfirmPriceLabel;
    public Label? diamondConfirmBankLabel;
    public GameObject? cashPriceConfirmationParent;
    public GameObject? diamondPriceConfirmationParent;
    public Label? buyConfirmationTitleLabel;

    /// <summary>Says how much the wallet lacks for the car shown, before BUY is pressed; hidden for owned cars and for cars the wallet can pay.</summary>
    public Label? buyShortLabel;

    public GameObject? purchasedCarParent;
    public GameObject? purchasedCarPivot;
    public GameObject? purchasedBackground;
    public GameObject? purchasedCarVortex;
    public AudioClip? carPurchasedClip;

    /// <summary>Asks to confirm buying the shown car, or opens the market when the wallet is short.</summary>
    public void BuyCar()
    {
        if (scp is null)
        {
            return;
        }

        var diamonds = scp.diamondPrice;
        var bank = Prefs.GetInt(diamonds ? Diamond : Cash);
        if (bank < currentPrice)
        {
            NotEnoughCash();
            return;
        }

        TheManager.AlphaTweener(buyConfirmationParent);
        TheManager.ScaleTweener(buyConfirmationPivot);
        SetActive(buyConfirmationParent, true);
        SetText(diamonds ? diamondConfirmPriceLabel : buyPriceLabel, GarageFormat.Money(currentPrice));
        SetText(diamonds ? diamondConfirmBankLabel : buyBankLabel, GarageFormat.Money(bank));
        SetText(buyConfirmationTitleLabel, "BUY " + GarageCarNames.DisplayName(scp) + "?");
        SetActive(diamondPriceConfirmationParent, diamonds);
        SetActive(cashPriceConfirmationParent, !diamonds);
    }

    /// <summary>The wallet is short: the market opens and the confirmation closes.</summary>
    public void NotEnoughCash()
    {
        OpenMarket();
        SetActive(buyConfirmationParent, false);
    }

    public void BuyNo() => SetActive(buyConfirmationParent, false);

    /// <summary>The Yes of the shared confirmation window: buys the car, applies the customisation or unlocks the map, by menu.</summary>
    public void ConfirmYes()
    {
        switch (currentMenu)
        {
            case GarageMenus.Garage:
                BuyCarYes();
                break;
            case GarageMenus.Visual:
            case GarageMenus.Parts:
                applyChanges?.Invoke();
                break;
            case GarageMenus.Maps:
                UnlockMapYes();
                break;
        }

        SetActive(buyConfirmationParent, false);
        UpdateMainLabels();
    }

    /// <summary>Pays for the shown car, makes it owned and current with its new-car defaults, and celebrates.</summary>
    /// <remarks>
    /// <see cref="BuyCar"/> checks the wallet before the dialog opens; the check is made again here,
    /// because the wallet or the shown car may have changed while the dialog was up, and a car is
    /// never paid for twice or with money the player does not have.
    /// </remarks>
    public void BuyCarYes()
    {
        if (cars.Count == 0 || cars[currentCarNumber].GetComponent<Car.StockCarProperties>() is not { } record)
        {
            return;
        }

        var walletKey = record.diamondPrice ? Diamond : Cash;
        if (Prefs.GetInt(CarOwned(record.carID)) == 1 || Prefs.GetInt(walletKey) < record.price)
        {
            return;
        }

        scp = record;
        Prefs.SetInt(walletKey, Prefs.GetInt(walletKey) - record.price);
        Prefs.SetInt(CarOwned(record.carID), 1);
        Prefs.SetString(CurrentCarID, record.carID);
        NewCarDefaults.Write(record.carID, record);
        currentCarID = record.carID;
        TheManager.GetCurrentCarValues(true);

        SetClickable(openMapsButton, true);
        SetActive(carLockedParent, false);
        SetActive(carDashboardParent, true);
        SetText(totalDriveLabel, "0");

        TheManager.AlphaTweener(purchasedCarParent);
        TheManager.ScaleTweener(purchasedCarPivot);
        TheManager.ColorTweener(purchasedBackground);
        TheManager.AlphaTweener(purchasedCarVortex);
        TheManager.ScaleTweener(purchasedCarVortex);
        TheManager.RotationTweener(purchasedCarVortex);
        SetActive(purchasedCarParent, true);
        SetActive(customizationButtonsParent, true);
        effectAudioSource?.PlayOneShot(carPurchasedClip);
        SetActiveAllButtons(true);
    }

    public void ClosePurchased()
    {
        SetActive(purchasedCarParent, false);
        SetActiveAllButtons(true);
    }

    /// <summary>Makes the shown car the profile's current car and returns to the first menu.</summary>
    /// <remarks>A car not owned is never selected: the select button sits with the owned car's controls, and a key press must not get round that.</remarks>
    public void SelectCarButton()
    {
        if (scp is null || Prefs.GetInt(CarOwned(scp.carID)) != 1)
        {
            return;
        }

        Prefs.SetString(CurrentCarID, scp.carID);
        currentCarID = scp.carID;
        OpenFirstMenu();
    }

    /// <summary>Shows, for a car not owned, how much cash or how many diamonds are missing to buy it.</summary>
    public void ShowBuyHint()
    {
        if (buyShortLabel is null)
        {
            return;
        }

        var missing = 0;
        var diamonds = false;
        if (scp is not null && Prefs.GetInt(CarOwned(scp.carID)) != 1)
        {
            diamonds = scp.diamondPrice;
            missing = currentPrice - Prefs.GetInt(diamonds ? Diamond : Cash);
        }

        buyShortLabel.gameObject.SetActive(missing > 0);
        if (missing > 0)
        {
            buyShortLabel.text = "NEED " + GarageFormat.Money(missing) + (diamonds ? " MORE DIAMONDS" : " MORE CASH");
        }
    }

    /// <summary>Applies the customisation being previewed; set by the customisation menus.</summary>
    public Action? applyChanges;

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }
}
