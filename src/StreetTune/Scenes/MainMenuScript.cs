using System.Collections;
using StreetTune.Engine.Core;
using StreetTune.Engine.Sequences;
using StreetTune.Garage;
using StreetTune.Services;

namespace StreetTune.Scenes;

/// <summary>The garage's main-menu overlay: switches between the main menu, the shop and a short loading panel.</summary>
/// <remarks>
/// Rating and the maker's other games open through the online services; while the build has
/// none, those buttons only log their analytics event (which is also skipped without a service).
/// </remarks>
public sealed class MainMenuScript : Behaviour
{
    /// <summary>Seconds the loading panel stays up when switching between the main menu and the shop.</summary>
    public const float LoadingPanelSeconds = 5f;

    public GameObject? main_menu;

    public GameObject? shop;

    public GameObject? loading;

    /// <summary>The garage whose drive button the overlay runs; the live garage when unset.</summary>
    public MainGarageManager? mgm;

    private SequenceHandle? _loadingSequence;

    protected override void Start()
    {
        CrossPromoClientController.Instance?.HideIcons();
        TolkAnalyticsManager.LogEvent("Main_Menu");
    }

    public void Drive()
    {
        main_menu?.SetActive(false);
        shop?.SetActive(true);
        (mgm ?? MainGarageManager.instance)?.DriveButton();
    }

    public void RateUs()
    {
        TolkNativeRateUs.openNativeRateUs();
        TolkAnalyticsManager.LogEvent("rateus_btn_click");
    }

    public void MoreApps()
    {
        TolkNativeRateUs.openDeveloperPage();
        TolkAnalyticsManager.LogEvent("OpenMoreapps_MainMenu");
    }

    public void Shop()
    {
        CrossPromoClientController.Instance?.ShowIcons((int)CrossPromoScreen.ItemSelection);
        main_menu?.SetActive(false);
        shop?.SetActive(true);
        RunLoading();
    }

    public void MainMenu()
    {
        main_menu?.SetActive(true);
        shop?.SetActive(false);
        RunLoading();
    }

    private void RunLoading()
    {
        StopSequence(_loadingSequence);
        _loadingSequence = StartSequence(LoadingSequence());
    }

    private IEnumerator LoadingSequence()
    {
        loading?.SetActive(true);
        yield return new WaitForSeconds(LoadingPanelSeconds);
        CrossPromoClientController.Instance?.HideIcons();
        loading?.SetActive(false);
    }
}
