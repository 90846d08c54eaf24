// The drive menu and the launch into the city: free mode, traffic mode and the maps shortcut.
// Every launch names its scene for the loading screen and loads that screen.
using System.Collections;
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Sequences;
using StreetTune.Engine.Tweening;
using StreetTune.Profile;
using StreetTune.Scenes;
using StreetTune.Services;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    /// <summary>The free-roam map scene both modes drive.</summary>
    public const string CitySceneName = "city";

    /// <summary>The id of the free-roam map.</summary>
    public const string CityMapID = "010";

    /// <summary>Seconds the fade shows before the loading screen opens.</summary>
    public const float LaunchFadeSeconds = 0.3f;

    /// <summary>The fade drawn over the garage while a drive launches.</summary>
    public GameObject? nextFade;

    private bool _launching;

    /// <summary>Opens the drive menu with the shown car as the profile's current car.</summary>
    public void DriveButton()
    {
        Prefs.SetString(CurrentCarID, currentCarID);
        SetActive(firstMenuParent, false);
        SetActive(carsMenuParent, false);
        SetActive(driveParent, true);
        TheManager.AlphaTweener(driveParent);
        TheManager.PositionTweener(driveParent);
        cameraRotatePivot?.MoveTo(new Vector3(0f, -0.6f, 0f), CameraMoveSeconds, Ease.CubicInOut, local: true);
        currentMenu = GarageMenus.Drive;
        TolkAdsManager.Instance?.ShowInterstitial(PlaceholderName.MainMenu);
    }

    /// <summary>The drive menu's Back: the first menu again, in the "Garage" state.</summary>
    /// <remarks>
    /// Showing the first menu alone would keep the state "Drive", and closing the settings window
    /// later would bring the drive menu back over the first menu.
    /// </remarks>
    public void CloseDriveMenu()
    {
        OpenFirstMenu();
        currentMenu = GarageMenus.Garage;
        cameraRotatePivot?.MoveTo(Vector3.Zero, CameraMoveSeconds, Ease.CubicInOut, local: true);
    }

    /// <summary>Drives the city without traffic.</summary>
    public void FreeModeButton() => LaunchCity(traffic: false);

    /// <summary>Drives the city with traffic.</summary>
    public void TrafficModeButton() => LaunchCity(traffic: true);

    /// <summary>Goes straight to the city through the loading screen, in the car shown and without traffic.</summary>
    /// <remarks>
    /// The shortcut sits on the car row, where the car shown need not be the profile's car: it is stored
    /// first, as the drive menu does, so the city gets the car the player looked at; and it is a free
    /// drive, not whatever mode the last drive had.
    /// </remarks>
    public void OpenMapsButton()
    {
        if (_launching)
        {
            return;
        }

        _launching = true;
        Prefs.SetString(CurrentCarID, currentCarID);
        TheManager.trafficMode = false;
        TheManager.currentMapID = CityMapID;
        SceneLoaderManager.Open(world, CitySceneName);
    }

    private void LaunchCity(bool traffic)
    {
        // A second click during the fade would start a second launch; the first one already goes.
        if (_launching)
        {
            return;
        }

        _launching = true;
        TheManager.trafficMode = traffic;

        // The drive's statistics are kept per map, so the city is named as the map being driven.
        TheManager.currentMapID = CityMapID;
        Prefs.SetString(LastMap, CityMapID);
        StartSequence(LaunchSequence(CitySceneName, crossPromotion: true));
    }

    private IEnumerator LaunchSequence(string sceneName, bool crossPromotion)
    {
        SetActive(nextFade, true);
        TheManager.AlphaTweener(nextFade);
        yield return new WaitForSeconds(LaunchFadeSeconds);
        if (crossPromotion)
        {
            GarageServiceHooks.In(world)?.showCrossPromoIcons?.Invoke(GarageServiceHooks.LoadingScreen);
        }

        SceneLoaderManager.Open(world, sceneName);
    }
}
