// The purchase flow shared by every customisation: the cost confirmation, the payment, and the apply
// step that stores the previewed choice and leaves the area through Back.
using StreetTune.Engine.Mathematics;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    // Set when the confirmation is shown and cleared by the apply step: one payment per confirmation.
    private bool _customizationConfirming;

    /// <summary>Asks to confirm the price of the open customisation, or opens the market when the wallet is short.</summary>
    public void ConfirmationAskCustomization()
    {
        if (currentMenu != GarageMenus.Visual || currentCustomizationMenu is GarageMenus.Main or GarageMenus.PaintMain or GarageMenus.MetalMain or GarageMenus.VinylsMain)
        {
            return;
        }

        var cash = Prefs.GetInt(Cash);
        if (cash < currentCustomizationPrice)
        {
            NotEnoughCash();
            return;
        }

        if (buyConfirmationParent?.GetComponent<Engine.Ui.UiElement>() is { } e)
        {
            e.alpha = 0f;
        }

        TheManager.AlphaTweener(buyConfirmationParent);
        TheManager.ScaleTweener(buyConfirmationPivot);
        SetActive(buyConfirmationParent, true);
        SetActiveAllButtons(false);
        SetText(buyPriceLabel, GarageFormat.Money(currentCustomizationPrice));
        SetText(buyBankLabel, GarageFormat.Money(cash));
        SetText(buyConfirmationTitleLabel, currentCustomizationName + "?");
        SetActive(diamondPriceConfirmationParent, false);
        SetActive(cashPriceConfirmationParent, true);
        _customizationConfirming = true;
    }

    /// <summary>The Yes of the customisation confirmation.</summary>
    public void BuyCustomizationYes()
    {
        SetActive(buyConfirmationParent, false);
        ApplyChanges();
    }

    /// <summary>Pays for the previewed customisation and stores it, then leaves the area one level up.</summary>
    /// <remarks>
    /// Reached only through a shown confirmation, once: a second Yes, a key press or a stale click
    /// after it charges nothing. The wallet is read again here, as it may have changed while the
    /// window was up; short of the price, the market opens and nothing is charged or stored. Only
    /// the customisation menu sells anything: the parts menu has no purchase to apply.
    /// </remarks>
    public void ApplyChanges()
    {
        if (!_customizationConfirming || currentMenu != GarageMenus.Visual)
        {
            return;
        }

        _customizationConfirming = false;
        var price = currentCustomizationPrice;
        if (Prefs.GetInt(Cash) < price)
        {
            NotEnoughCash();
            return;
        }

        Prefs.SetInt(Cash, Prefs.GetInt(Cash) - price);
        StoreFinish(currentCustomizationName);
        UpdateMainLabels();
        BackButton();
    }

    /// <summary>Writes the stored keys of the area <paramref name="name"/> from the preview, and plays its sound.</summary>
    private void StoreFinish(string name)
    {
        if (tuningColorSetter is not { } tcs)
        {
            return;
        }

        var id = currentCarID;
        var picker = tcs.PickerColor;
        if (PaintAreas.ByName(name) is { } area)
        {
            var colour = name == area.metalName ? tcs.colorToSet : picker.WithAlpha(1f);
            var areas = area.fullBody ? [PaintAreas.Body, PaintAreas.Hood, PaintAreas.Roof, PaintAreas.Spoiler] : new[] { area };
            foreach (var a in areas)
            {
                SettingsCodec.SetColor(ForCar(id, PaintAreas.ColorKey(a)), colour);
                Prefs.SetFloat(ForCar(id, PaintAreas.SoftnessKey(a)), tcs.softness);
                Prefs.SetFloat(ForCar(id, PaintAreas.MetallicKey(a)), tcs.metallic);
            }

            effectAudioSource?.PlayOneShot(visualPaintClip);
            return;
        }

        switch (name)
        {
            case "LEDS":
                SettingsCodec.SetColor(ForCar(id, CurrentCarLedColor), picker.WithAlpha(1f));
                Prefs.SetInt(ForCar(id, CarLedEnabled), 1);
                PlayInstallClip();
                break;
            case "WINDOW TINT":
                SettingsCodec.SetColor(ForCar(id, CurrentWindowColor), picker.WithAlpha(Mathf.Clamp01(tcs.transparency)));
                effectAudioSource?.PlayOneShot(visualPaintClip);
                break;
            default:
                StorePartChoice(name);
                break;
        }
    }

    private void PlayInstallClip()
    {
        if (installPartClips.Count > 0)
        {
            effectAudioSource?.PlayOneShot(installPartClips[world.Random.Range(0, installPartClips.Count)], 0.7f);
        }
    }
}
