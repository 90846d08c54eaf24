// The upgrade menu: six performance parts bought one level at a time for cash, the maximum badge,
// the upgrade effect with its sounds, and the way back to the first menu.
using System.Numerics;
using Microsoft.Extensions.Logging;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Tweening;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    public GameObject? upgradeParent;
    public GameObject? cameraRotateButton;

    public Label? engineLevelLabel;
    public Label? enginePriceLabel;
    public FillRing? engineFillCircle;
    public GameObject? engineMaxObject;
    public Button? engineButton;
    public Label? turboLevelLabel;
    public Label? turboPriceLabel;
    public FillRing? turboFillCircle;
    public GameObject? turboMaxObject;
    public Button? turboButton;
    public Label? tiresLevelLabel;
    public Label? tiresPriceLabel;
    public FillRing? tiresFillCircle;
    public GameObject? tiresMaxObject;
    public Button? tiresButton;
    public Label? transmissionLevelLabel;
    public Label? transmissionPriceLabel;
    public FillRing? transmissionFillCircle;
    public GameObject? transmissionMaxObject;
    public Button? transmissionButton;
    public Label? chassisLevelLabel;
    public Label? chassisPriceLabel;
    public FillRing? chassisFillCircle;
    public GameObject? chassisMaxObject;
    public Button? chassisButton;
    public Label? suspensionLevelLabel;
    public Label? suspensionPriceLabel;
    public FillRing? suspensionFillCircle;
    public GameObject? suspensionMaxObject;
    public Button? suspensionButton;

    /// <summary>The price of the last customisation or upgrade the player asked for.</summary>
    public int currentCustomizationPrice;

    // The upgrade effect: a burst with a rising arrow over the bought part, and its sounds.
    public GameObject? upgradeEffectParent;
    public GameObject? upgradeEffectArrow;
    public AudioSource? clickAudioSource;
    public AudioClip? upgradeClip;
    public List<AudioClip> installPartClips = [];

    /// <summary>Where the camera object sits (local, z added to its start distance) while the upgrade menu is open.</summary>
    public Vector3 upgradeCameraOffset = new(2.2f, 0f, -0.8f);

    /// <summary>Opens the upgrade menu for the shown car: its six stored levels, their prices and maximum badges.</summary>
    /// <remarks>
    /// A stored level outside 0..maximum (a damaged or edited profile) is shown clamped and logged
    /// with its key; nothing is written until the player buys a level.
    /// </remarks>
    public void OpenUpgrade()
    {
        ChangeTitle("UPGRADE");
        Prefs.SetString(CurrentCarID, currentCarID);
        SetActive(cameraRotateButton, false);
        TheManager.GetCurrentCarValues(true);
        currentMenu = GarageMenus.Upgrade;

        if (cameraCenter is not null)
        {
            cameraCenter.RotateTo(new Vector3(0f, -145f, -10f), CameraMoveSeconds, Ease.CubicInOut);
            cameraCenter.MoveTo(new Vector3(-1f, 0.67f, 0f), CameraMoveSeconds, Ease.CubicInOut);
        }

        ParkCameraDrag();
        cameraRotatePivot?.RotateTo(Quaternion.Identity, CameraMoveSeconds, Ease.CubicInOut, local: true);

        // The part rows fill the right of the screen: the camera steps aside and back so the whole car stands left of them.
        myCamera?.MoveTo(upgradeCameraOffset with { Z = cameraStartZ + upgradeCameraOffset.Z }, CameraMoveSeconds, Ease.CubicInOut, local: true);

        if (upgradeParent?.GetComponent<UiElement>() is { } panel)
        {
            panel.alpha = 0f;
        }

        TheManager.AlphaTweener(upgradeParent);
        SetActive(upgradeParent, true);
        SetActive(selectCarParent, false);
        SetActive(topLeftButtonsParent, false);
        SetActive(backButtonObject, true);

        TheManager.GetCurrentPerformanceValues();
        for (var part = 0; part < UpgradeParts.Count; part++)
        {
            ClampStoredLevel(part);
            ShowUpgradeRow(part);
        }

        SetUpgradeFocus(0);
        RefreshDyno();
    }

    public void UpgradeEngine() => BuyUpgrade(UpgradeParts.Engine);

    public void UpgradeTurbo() => BuyUpgrade(UpgradeParts.Turbo);

    public void UpgradeTires() => BuyUpgrade(UpgradeParts.Tires);

    public void UpgradeTransmission() => BuyUpgrade(UpgradeParts.Transmission);

    public void UpgradeChassis() => BuyUpgrade(UpgradeParts.Chassis);

    public void UpgradeSuspension() => BuyUpgrade(UpgradeParts.Suspension);

    /// <summary>Plays the upgrade sounds and shows the rising-arrow burst over <paramref name="pos"/>.</summary>
    public void UpgradePerformanceVisual(Transform? pos)
    {
        if (installPartClips.Count > 0)
        {
            effectAudioSource?.PlayOneShot(installPartClips[world.Random.Range(0, installPartClips.Count)], 0.5f);
        }

        clickAudioSource?.PlayOneShot(upgradeClip, 0.7f);
        if (upgradeEffectParent is null)
        {
            return;
        }

        if (pos is not null)
        {
            PlaceOver(upgradeEffectParent, pos);
        }

        if (upgradeEffectParent.GetComponent<UiElement>() is { } e)
        {
            e.alpha = 0f;
        }

        TheManager.AlphaTweener(upgradeEffectParent);
        upgradeEffectParent.SetActive(true);
        TheManager.PositionTweener(upgradeEffectArrow);
    }

    /// <summary>Hides the upgrade burst (its fade calls this when it ends).</summary>
    public void DisableUpgradeVisual() => SetActive(upgradeEffectParent, false);

    /// <summary>Leaves the upgrade menu for the first menu, with the camera back at its start.</summary>
    public void CloseUpgrade()
    {
        if (currentMenu != GarageMenus.Upgrade)
        {
            return;
        }

        ChangeTitle("GARAGE");
        currentMenu = GarageMenus.Garage;
        TweenCamera(GarageViewpoints.Main(cameraStartZ));
        if (cameraCenter is not null)
        {
            cameraCenter.RotateTo(new Vector3(0f, -145f, 0f), CameraMoveSeconds, Ease.CubicInOut);
            cameraCenter.MoveTo(new Vector3(-0.818f, 1.25f, 0.5f), CameraMoveSeconds, Ease.CubicInOut);
        }

        SetActive(upgradeParent, false);
        SetActive(upgradeEffectParent, false);
        SetActive(selectCarParent, true);
        SetActive(topLeftButtonsParent, true);
        SetActive(backButtonObject, false);
        SetActive(cameraRotateButton, true);
        OpenFirstMenu();
    }

    /// <summary>Buys one level of a part: the price is the level's, taken only when the wallet holds it.</summary>
    private void BuyUpgrade(int part)
    {
        if (currentMenu != GarageMenus.Upgrade)
        {
            return;
        }

        var level = UpgradeParts.Level(part);
        var max = MaxLevel(part);

        // The button is hidden at the maximum; a key press or a stale click must not buy beyond it.
        if (level >= max)
        {
            return;
        }

        var price = UpgradeParts.Price(PriceUnit(part), level, TheManager.currentCarLevel);
        currentCustomizationPrice = price;
        if (Prefs.GetInt(Cash) < price)
        {
            OpenMarket();
            return;
        }

        Prefs.SetInt(Cash, Prefs.GetInt(Cash) - price);
        var next = level + 1;
        Prefs.SetInt(ForCar(currentCarID, UpgradeParts.LevelKeys[part]), next);
        UpgradeParts.SetLevel(part, next);

        var row = Row(part);
        UpgradePerformanceVisual(row.button?.transform);
        ShowUpgradeRow(part);
        CountPrice(row.price, price, UpgradeParts.Price(PriceUnit(part), next, TheManager.currentCarLevel));
        UpdateMainLabels();
        RefreshDyno();
    }

    /// <summary>Writes a part's level, fill, price and badge from its level in the game state.</summary>
    private void ShowUpgradeRow(int part)
    {
        var row = Row(part);
        var level = UpgradeParts.Level(part);
        var max = MaxLevel(part);
        SetText(row.level, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (row.fill is not null)
        {
            row.fill.fillAmount = max > 0 ? level / (float)max : 1f;
        }

        var atMax = level >= max;
        SetActive(row.max, atMax);
        SetActive(row.button?.gameObject, !atMax);
        SetText(row.price, GarageFormat.Money(UpgradeParts.Price(PriceUnit(part), level, TheManager.currentCarLevel)));
    }

    /// <summary>Keeps a level read from the profile inside 0..maximum in the game state, and says which key was out of range.</summary>
    private void ClampStoredLevel(int part)
    {
        var level = UpgradeParts.Level(part);
        var clamped = Math.Clamp(level, 0, MaxLevel(part));
        if (clamped == level)
        {
            return;
        }

        GameLog.For("StreetTune.Garage").LogWarning(
            "Stored level {Level} at {Key} is outside 0..{Max}; the upgrade menu shows {Shown}",
            level, ForCar(currentCarID, UpgradeParts.LevelKeys[part]), MaxLevel(part), clamped);
        UpgradeParts.SetLevel(part, clamped);
    }

    private int MaxLevel(int part) => part switch
    {
        UpgradeParts.Engine => engineMaxLevel,
        UpgradeParts.Turbo => turboMaxLevel,
        UpgradeParts.Tires => tiresMaxLevel,
        UpgradeParts.Transmission => transmissionMaxLevel,
        UpgradeParts.Chassis => chassisMaxLevel,
        _ => suspensionMaxLevel,
    };

    private int PriceUnit(int part) => part switch
    {
        UpgradeParts.Engine => enginePriceUnit,
        UpgradeParts.Turbo => turboPriceUnit,
        UpgradeParts.Tires => tiresPriceUnit,
        UpgradeParts.Transmission => transmissionPriceUnit,
        UpgradeParts.Chassis => chassisPriceUnit,
        _ => suspensionPriceUnit,
    };

    private UpgradeRow Row(int part) => part switch
    {
        UpgradeParts.Engine => new(engineLevelLabel, enginePriceLabel, engineFillCircle, engineMaxObject, engineButton),
        UpgradeParts.Turbo => new(turboLevelLabel, turboPriceLabel, turboFillCircle, turboMaxObject, turboButton),
        UpgradeParts.Tires => new(tiresLevelLabel, tiresPriceLabel, tiresFillCircle, tiresMaxObject, tiresButton),
        UpgradeParts.Transmission => new(transmissionLevelLabel, transmissionPriceLabel, transmissionFillCircle, transmissionMaxObject, transmissionButton),
        UpgradeParts.Chassis => new(chassisLevelLabel, chassisPriceLabel, chassisFillCircle, chassisMaxObject, chassisButton),
        _ => new(suspensionLevelLabel, suspensionPriceLabel, suspensionFillCircle, suspensionMaxObject, suspensionButton),
    };

    /// <summary>Counts a price label from one amount to another over a third of a second.</summary>
    private void CountPrice(Label? label, int from, int to)
    {
        if (label is null || from == to)
        {
            return;
        }

        TweenRunner.Of(world).Value(from, to, 0.35f, v => label.text = GarageFormat.Money((int)MathF.Round(v)), Ease.CubicOut);
    }

    /// <summary>Puts a centre-anchored widget over another widget's centre, or an object at another's position.</summary>
    private static void PlaceOver(GameObject go, Transform target)
    {
        if (go.GetComponent<UiElement>() is { } e && target.gameObject.GetComponent<UiElement>() is { } anchor
            && go.transform.parent?.gameObject.GetComponent<UiElement>() is { } parent)
        {
            e.anchoredPosition = anchor.canvasCenter - parent.canvasCenter;
            return;
        }

        go.transform.position = target.position;
    }

    private readonly record struct UpgradeRow(Label? level, Label? price, FillRing? fill, GameObject? max, Button? button);
}
