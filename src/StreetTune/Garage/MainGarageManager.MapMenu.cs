// The map menu: one card per map template, the centred card, unlocking a map for cash and starting it.
// No control of the garage opens it yet; OpenMapMenu is its entry for one that does.
using System.Collections;
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;
using StreetTune.Engine.Sequences;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    /// <summary>The folder of the map templates.</summary>
    public const string MapTemplatesFolder = "MapObjects/";

    /// <summary>The folder of the map card pictures.</summary>
    public const string MapTexturesFolder = "MapTextures/";

    /// <summary>Canvas pixels between neighbouring map cards.</summary>
    public const float MapCardSpacing = 560f;

    public List<MapKeeper> mapKeepers = [];
    public List<GameObject> mapParents = [];
    public int currentMapArrayNo;
    public ScrollView? mapScroll;
    public Button? leftMapArrow;
    public Button? rightMapArrow;
    public Button? nextMapButton;

    /// <summary>The card template every map card is made from.</summary>
    public Template? mapMenuObject;

    /// <summary>A placeholder that stands until the cards are first made.</summary>
    public GameObject? mapMenuPivot;

    public GameObject? mapUnlockedParent;
    public GameObject? mapUnlockedPivot;
    public GameObject? mapUnlockedBackground;
    public GameObject? mapUnlockedVortex;

    /// <summary>Opens the map menu, making the cards the first time.</summary>
    public void OpenMapMenu() => StartSequence(MapMenuSequence());

    /// <summary>The card in the middle of the map menu, or null before the cards exist.</summary>
    public MapKeeper? CentredMap() =>
        currentMapArrayNo >= 0 && currentMapArrayNo < mapKeepers.Count ? mapKeepers[currentMapArrayNo] : null;

    public void ClickedMapArrowRight()
    {
        if (currentMapArrayNo < mapKeepers.Count - 1)
        {
            CentreMapCard(currentMapArrayNo + 1);
        }

        SetActiveMapArrows();
    }

    public void ClickedMapArrowLeft()
    {
        if (currentMapArrayNo > 0)
        {
            CentreMapCard(currentMapArrayNo - 1);
        }

        SetActiveMapArrows();
    }

    /// <summary>The right arrow works unless the centred card is the last, the left one unless it is the first.</summary>
    public void SetActiveMapArrows()
    {
        SetClickable(rightMapArrow, currentMapArrayNo < mapKeepers.Count - 1);
        SetClickable(leftMapArrow, currentMapArrayNo > 0);
    }

    public void ClickedMapSelectButton()
    {
    }

    /// <summary>Offers the unlock of the centred map for <see cref="currentPrice"/>, or opens the market when cash is short.</summary>
    /// <remarks>Card 0 and an unlocked map are never offered.</remarks>
    public void UnlockMap()
    {
        if (CentredMap() is not { } map || currentMapArrayNo == 0 || Prefs.GetInt(MapUnlocked(map.mapID)) == 1)
        {
            return;
        }

        var cash = Prefs.GetInt(Cash);
        if (cash < currentPrice)
        {
            NotEnoughCash();
            return;
        }

        if (buyConfirmationParent?.GetComponent<UiElement>() is { } e)
        {
            e.alpha = 0f;
        }

        TheManager.AlphaTweener(buyConfirmationParent);
        TheManager.ScaleTweener(buyConfirmationPivot);
        SetActive(buyConfirmationParent, true);
        SetActive(cashPriceConfirmationParent, true);
        SetActive(diamondPriceConfirmationParent, false);
        SetText(buyConfirmationTitleLabel, "UNLOCK " + map.mapTitle.ToUpperInvariant() + "?");
        SetText(buyPriceLabel, GarageFormat.Money(currentPrice));
        SetText(buyBankLabel, GarageFormat.Money(cash));
    }

    /// <summary>Pays for the centred map, opens it and celebrates; the Yes of the confirmation in the map menu.</summary>
    public void UnlockMapYes()
    {
        // Checked again at the moment of paying: a map is never paid for twice or beyond the wallet.
        if (CentredMap() is not { } map || Prefs.GetInt(MapUnlocked(map.mapID)) == 1 || Prefs.GetInt(Cash) < map.mapPrice)
        {
            return;
        }

        Prefs.SetInt(Cash, Prefs.GetInt(Cash) - map.mapPrice);
        Prefs.SetInt(MapUnlocked(map.mapID), 1);
        ShowMapOpen(map);
        SetClickable(nextMapButton, true);
        SetActive(mapUnlockedParent, true);
        if (mapUnlockedParent?.GetComponent<UiElement>() is { } e)
        {
            e.alpha = 0f;
        }

        TheManager.AlphaTweener(mapUnlockedParent);
        TheManager.ScaleTweener(mapUnlockedPivot);
        TheManager.ColorTweener(mapUnlockedBackground);
        TheManager.AlphaTweener(mapUnlockedVortex);
        TheManager.ScaleTweener(mapUnlockedVortex);
        TheManager.RotationTweener(mapUnlockedVortex);
    }

    /// <summary>Starts the centred map: remembers it and goes to its scene through the loading screen.</summary>
    public void SelectMap()
    {
        if (CentredMap() is not { } map || _launching)
        {
            return;
        }

        _launching = true;
        Prefs.SetString(LastMap, map.mapID);
        TheManager.currentMapID = map.mapID;
        ChangeTitle("START");
        StartSequence(LaunchSequence(map.mapSceneName, crossPromotion: false));
    }

    /// <summary>Leaves the map menu for the car list.</summary>
    public void BackToCarsButton() => StartSequence(BackToCarsSequence());

    private IEnumerator MapMenuSequence()
    {
        currentMenu = GarageMenus.Maps;
        SetActive(nextFade, true);
        SetActive(leftArrowCars?.gameObject, false);
        SetActive(rightArrowCars?.gameObject, false);
        yield return new WaitForSeconds(0.25f);

        if (mapMenuPivot is not null && !mapMenuPivot.destroyed)
        {
            BuildMapCards();
            world.Destroy(mapMenuPivot);
            mapMenuPivot = null;
        }

        var last = Prefs.GetString(LastMap);
        for (var i = 0; i < mapKeepers.Count; i++)
        {
            var map = mapKeepers[i];
            if (Prefs.GetInt(MapUnlocked(map.mapID)) != 1 && map.mapID != CityMapID)
            {
                map.lockedParent?.SetActive(true);
                map.unlocked = false;
                map.unlockedParent?.SetActive(false);
            }
            else
            {
                ShowMapOpen(map);
            }

            if (last.Length > 0 && last == map.mapID)
            {
                currentMapArrayNo = i;
                StartSequence(CentreOnLastMap(i));
            }
        }

        SetActiveArrows();
        SetActive(carsMenuParent, false);
        SetActive(mapsMenuParent, true);
        SetActive(carPosition?.gameObject, false);
        if (mainCamera is not null)
        {
            mainCamera.enabled = false;
        }

        SetActive(nextFade, false);
    }

    private void BuildMapCards()
    {
        if (mapMenuObject is null || mapScroll?.content is not { } content)
        {
            return;
        }

        var templates = world.Resources.LoadAll<Template>(MapTemplatesFolder);
        for (var i = 0; i < templates.Length; i++)
        {
            // The template places the first card; each next one stands one spacing further right.
            var card = mapMenuObject.Instantiate(content.transform);
            if (card.GetComponent<UiElement>() is { } e)
            {
                e.anchoredPosition = new Vector2(e.anchoredPosition.X + (i * MapCardSpacing), e.anchoredPosition.Y);
            }

            var keeper = card.GetComponent<MapKeeper>() ?? card.AddComponent<MapKeeper>();
            var data = templates[i].GetPrototypeComponent<MapKeeper>();
            keeper.mapID = templates[i].name;
            keeper.mapTitle = data?.mapTitle ?? "";
            keeper.mapPrice = data?.mapPrice ?? 0;
            keeper.mapSceneName = data?.mapSceneName ?? "";
            SetText(keeper.titleLabel, keeper.mapTitle);
            SetText(keeper.costLabel, GarageFormat.Money(keeper.mapPrice));
            if (keeper.mapTexture is not null && world.Resources.Load<Texture>(MapTexturesFolder + keeper.mapID) is { } picture)
            {
                keeper.mapTexture.sprite = new UiSprite(picture);
            }

            mapKMLabels.Add(keeper.totalDriftKMLabel);
            (card.GetComponent<MapButton>() ?? card.AddComponent<MapButton>()).mgm = this;
            mapKeepers.Add(keeper);
            mapParents.Add(card);
        }

        // The row scrolls over the cards beyond the first, so each of them can be brought to the centre.
        content.sizeDelta = content.sizeDelta with { X = content.sizeDelta.X + (Math.Max(0, templates.Length - 1) * MapCardSpacing) };
    }

    private void ShowMapOpen(MapKeeper map)
    {
        map.lockedParent?.SetActive(false);
        map.unlockedParent?.SetActive(true);
        SetText(map.bestScoreLabel, GarageFormat.Money(Prefs.GetInt(MapBestScore(map.mapID))));
        SetText(map.totalDriftLabel, GarageFormat.Money(Prefs.GetFloat(MapTotalDrift(map.mapID)) * mileMultiplier));
        map.unlocked = true;
    }

    private void CentreMapCard(int index)
    {
        if (mapScroll is not null && index >= 0 && index < mapKeepers.Count && mapKeepers[index].GetComponent<UiElement>() is { } e)
        {
            mapScroll.CenterOnChild(e);
        }
    }

    private IEnumerator CentreOnLastMap(int index)
    {
        var inertia = mapScroll?.inertia ?? true;
        if (mapScroll is not null)
        {
            mapScroll.inertia = false;
            mapScroll.StopMovement();
        }

        yield return null;
        if (mapScroll is not null && mapKeepers[index].GetComponent<UiElement>() is { } e)
        {
            mapScroll.CenterOnChild(e, 0f);
        }

        yield return new WaitForSecondsRealtime(0.1f);
        if (mapScroll is not null)
        {
            mapScroll.inertia = inertia;
        }
    }

    private IEnumerator BackToCarsSequence()
    {
        SetActive(nextFade, true);
        SetClickable(leftMapArrow, false);
        SetClickable(rightMapArrow, false);
        ChangeTitle("GARAGE");
        currentMenu = GarageMenus.Garage;
        yield return new WaitForSeconds(0.35f);
        SetActiveMapArrows();
        SetActive(leftArrowCars?.gameObject, true);
        SetActive(rightArrowCars?.gameObject, true);
        SetActive(carsMenuParent, true);
        SetActive(mapsMenuParent, false);
        SetActive(carPosition?.gameObject, true);
        if (mainCamera is not null)
        {
            mainCamera.enabled = true;
        }

        SetActive(nextFade, false);
    }
}
