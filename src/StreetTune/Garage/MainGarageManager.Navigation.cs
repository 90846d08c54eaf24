// Moving between the garage's menus: titles, camera viewpoints, the first menu, the car list, the look-around view, Back.
// The keys and gamepad buttons that drive these operations live in MainGarageManager.Keys.cs and .TuningKeys.cs.
using System.Collections;
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Sequences;
using StreetTune.Engine.Tweening;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using StreetTune.Services;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    /// <summary>Seconds of every camera viewpoint move.</summary>
    public const float CameraMoveSeconds = 1f;

    /// <summary>Menus the garage can open on instead of the first menu ("Cars", "Visual", "Settings", "Market", "Purchase", "Drive").</summary>
    public string openOnStart = "";

    public Button? rightArrow;
    public Button? leftArrow;
    public GameObject? settingsButton;
    public GameObject? openMarketButton;
    public Button? rightArrowCars;
    public Button? leftArrowCars;
    public GameObject? cameraAroundButton;
    public GameObject? lookMenuParent;
    public Transform? mainButtonsPivot;
    public Label? installTextLabel;
    public Label? buttonNameLabel;

    /// <summary>The older main-button carousel: its position, the sprites of its entries and the name shown.</summary>
    public int currentButtonNumber;
    public List<GameObject> buttonSprites = [];
    public string currentButtonName = "";

    /// <summary>Fades the title and writes the new text once it has faded (a quarter second of real time).</summary>
    public void ChangeTitle(string text) => StartSequence(ChangeTitleSequence(text));

    /// <summary>Moves the camera rig to a viewpoint over a second and parks the drag rotation.</summary>
    public void TweenCamera(float cameraCenterRotationY, float cameraObjectPositionZ, float cameraObjectPositionY, float cameraObjectPositionX, float cameraCenterRotationX)
    {
        cameraCenter?.RotateTo(new Vector3(cameraCenterRotationX, cameraCenterRotationY, 0f), CameraMoveSeconds, Ease.CubicInOut);
        myCamera?.MoveTo(new Vector3(cameraObjectPositionX, cameraObjectPositionY, cameraObjectPositionZ), CameraMoveSeconds, Ease.CubicInOut, local: true);
        ParkCameraDrag();
        cameraRotatePivot?.RotateTo(Quaternion.Identity, CameraMoveSeconds, Ease.CubicInOut, local: true);
    }

    /// <summary>Moves the camera rig to a viewpoint of the table.</summary>
    public void TweenCamera(GarageViewpoint v) => TweenCamera(v.rotY, v.posZ, v.posY, v.posX, v.rotX);

    /// <summary>Enters the customisation menu of the shown car.</summary>
    public void OpenVisual() => EnterTuning("CUSTOMIZE", GarageMenus.Visual, visualParent, "PAINT");

    /// <summary>Enters the body-parts menu of the shown car.</summary>
    public void OpenParts() => EnterTuning("PARTS", GarageMenus.Parts, partsParent, "INSTALL");

    /// <summary>Shows the car list from the first menu or the drive menu.</summary>
    public void OpenCars()
    {
        SetActive(firstMenuParent, false);
        SetActive(driveParent, false);
        SetActive(carsMenuParent, true);
        TheManager.AlphaTweener(carsMenuParent);
        ParkCameraDrag();
        cameraRotatePivot?.MoveTo(Vector3.Zero, CameraMoveSeconds, Ease.CubicInOut, local: true);
        SetActiveArrows();
        currentMenu = GarageMenus.Garage;
    }

    /// <summary>Shows the first menu with the profile's selected car.</summary>
    public void OpenFirstMenu()
    {
        SetActive(firstMenuParent, true);
        TheManager.AlphaTweener(firstMenuParent);
        SetActive(carsMenuParent, false);
        SetActive(driveParent, false);
        ShowStoredCurrentCar();
        TolkAdsManager.Instance?.ShowInterstitial(PlaceholderName.Location1);
    }

    /// <summary>Enters the look-around view: the menus slide away and the camera moves in close.</summary>
    public void LookButton()
    {
        SetActive(cameraAroundButton, true);
        currentMenu = GarageMenus.LookCar;
        SetActiveAllButtons(false);

        // The menus fade and slide away over half a second; none of them, nor the top bar, may be pressed meanwhile.
        SetInteractable(mainButtonsParent, false);
        SetInteractable(upBarParent, false);
        SetActive(topLeftButtonsParent, false);
        _motion.MoveY(mainButtonsPivot, -300f, 0.5f);

        if (mainButtonsParent?.GetComponent<TweenAlpha>() is { } fade)
        {
            fade.from = 1f;
            fade.to = 0f;
            fade.Restart();
        }

        SetActive(lookMenuParent, true);
        cameraAnimPivot?.MoveTo(new Vector3(0f, 0.1f, -4.5f), CameraMoveSeconds, Ease.CubicInOut, local: true);
    }

    /// <summary>Leaves the look-around view: puts back what <see cref="LookButton"/> moved and shows the first menu.</summary>
    public void CloseLookButton()
    {
        SetActive(cameraAroundButton, false);
        SetActive(lookMenuParent, false);
        SetInteractable(mainButtonsParent, true);
        SetInteractable(upBarParent, true);
        SetActive(topLeftButtonsParent, true);
        _motion.MoveY(mainButtonsPivot, 0f, 0.5f);

        if (mainButtonsParent?.GetComponent<TweenAlpha>() is { } fade)
        {
            fade.from = 0f;
            fade.to = 1f;
            fade.Restart();
        }

        cameraAnimPivot?.MoveTo(camAnimStartPosition, CameraMoveSeconds, Ease.CubicInOut, local: true);
        currentMenu = GarageMenus.Garage;
        SetActiveAllButtons(true);
        OpenFirstMenu();
    }

    /// <summary>Opens the settings window over the current menu.</summary>
    public void OpenSettings()
    {
        SetActive(settingsParent, true);
        TheManager.AlphaTweener(settingsParent);
        TheManager.ScaleTweener(settingsParent);
        currentAltMenu = GarageMenus.SettingsMenu;
        TolkAdsManager.Instance?.ShowInterstitial(PlaceholderName.Settings);
    }

    /// <summary>Goes one step back: closes the settings window, or walks one customisation level up.</summary>
    public void BackButton()
    {
        foreach (var dot in selectorDots)
        {
            world.Destroy(dot);
        }

        selectorDots.Clear();
        SetActiveAllButtons(true);
        ParkCameraDrag();

        if (currentAltMenu == GarageMenus.SettingsMenu)
        {
            SetActive(settingsParent, false);
            if (currentMenu == GarageMenus.Maps)
            {
                SetActive(mapsMenuParent, true);
            }

            if (currentMenu == GarageMenus.Drive)
            {
                SetActive(driveParent, true);
            }

            DisableBlur();
            currentAltMenu = "";
            UpdateKMLabels();
        }

        if (currentMenu == GarageMenus.Upgrade)
        {
            CloseUpgrade();
            return;
        }

        if (currentMenu != GarageMenus.Visual)
        {
            return;
        }

        SetActive(paintedSprite, false);
        WalkCustomizationLevelUp();
    }

    /// <summary>Shows or hides the side and corner buttons, then sets the car arrows by position.</summary>
    public void SetActiveAllButtons(bool active)
    {
        SetActive(rightArrow?.gameObject, active);
        SetActive(leftArrow?.gameObject, active);
        SetActive(settingsButton, active);
        SetActive(openMarketButton, active);
        SetActiveArrows();
    }

    /// <summary>Both car arrows clickable, except the right one on the last car and the left one on the first.</summary>
    public void SetActiveArrows()
    {
        SetClickable(rightArrowCars, true);
        SetClickable(leftArrowCars, true);
        if (currentCarNumber >= cars.Count - 1)
        {
            SetClickable(rightArrowCars, false);
        }

        if (currentCarNumber <= 0)
        {
            SetClickable(leftArrowCars, false);
        }
    }

    /// <summary>The arrow rule of the older main-button carousel.</summary>
    public void DisableArrows()
    {
        SetClickable(rightArrow, currentButtonNumber < buttonSprites.Count - 1);
        SetClickable(leftArrow, currentButtonNumber > 0);
    }

    /// <summary>Writes the carousel's button name after a tenth of a second.</summary>
    public void UpdateButtonLabel() => StartSequence(UpdateButtonLabelSequence());

    private void EnterTuning(string title, string menu, GameObject? panel, string installText)
    {
        ChangeTitle(title);
        Prefs.SetString(CurrentCarID, currentCarID);
        currentMenu = menu;
        currentCustomizationMenu = GarageMenus.Main;
        if (cameraCenter is not null)
        {
            cameraCenter.MoveTo(cameraCenter.position with { Y = 1f }, CameraMoveSeconds, Ease.CubicInOut);
        }

        if (panel?.GetComponent<UiElement>() is { } e)
        {
            e.alpha = 0f;
        }

        TheManager.AlphaTweener(panel);
        SetActive(panel, true);
        SetActive(selectCarParent, false);
        SetActive(topLeftButtonsParent, false);
        SetActive(backButtonObject, true);
        if (installTextLabel is not null)
        {
            installTextLabel.text = installText;
        }
    }

    private void ParkCameraDrag()
    {
        if (cameraRotateAround is not null)
        {
            cameraRotateAround.reset = true;
        }
    }

    private IEnumerator ChangeTitleSequence(string text)
    {
        TheManager.AlphaTweener(mainTitleLabel?.gameObject);
        yield return new WaitForSecondsRealtime(0.25f);
        if (mainTitleLabel is not null)
        {
            mainTitleLabel.text = text;
        }
    }

    private IEnumerator UpdateButtonLabelSequence()
    {
        yield return new WaitForSeconds(0.1f);
        if (buttonNameLabel is not null)
        {
            buttonNameLabel.text = currentButtonName;
        }
    }

    /// <summary>Opens the menu the scene was asked to start on (the car shop, the tuning shop, a screenshot of one window).</summary>
    private void OpenOnRequestedMenu()
    {
        switch (openOnStart)
        {
            case GarageStartMenus.Cars:
                OpenCars();
                break;
            case GarageStartMenus.Visual:
                OpenVisual();
                break;
            case GarageStartMenus.Settings:
                OpenSettings();
                break;
            case GarageStartMenus.Controls or GarageStartMenus.ControlsMenus or GarageStartMenus.ControlsFeel or GarageStartMenus.ControlsCapture:
                OpenSettings();
                controlsScreen?.Open();
                controlsScreen?.ShowPage(openOnStart == GarageStartMenus.ControlsFeel ? 3 : openOnStart == GarageStartMenus.ControlsMenus ? 1 : 0);
                if (openOnStart == GarageStartMenus.ControlsCapture && controlsScreen?.cells is [{ } gas, ..])
                {
                    controlsScreen.BeginCapture(gas);
                }

                break;
            case GarageStartMenus.Market:
                OpenMarket();
                break;
            case GarageStartMenus.Drive:
                DriveButton();
                break;
            case GarageStartMenus.Purchase:
                OpenCars();
                BrowseToFirstCarNotOwned();
                BuyCar();
                break;
            case GarageStartMenus.CarNotOwned:
                OpenCars();
                BrowseToFirstCarNotOwned();
                break;
            default:
                OpenTuningOnRequest(openOnStart);
                break;
        }
    }

    private void BrowseToFirstCarNotOwned()
    {
        for (var i = currentCarNumber + 1; i < cars.Count; i++)
        {
            currentDirection = 1;
            UpdateShowingCar();
            if (scp is not null && Prefs.GetInt(CarOwned(scp.carID)) != 1)
            {
                return;
            }
        }
    }

    private static void SetInteractable(GameObject? go, bool interactable)
    {
        if (go?.GetComponent<UiElement>() is { } e)
        {
            e.interactable = interactable;
        }
    }

    private static bool IsShown(GameObject? go) => go is not null && !go.destroyed && go.activeInHierarchy;
}
