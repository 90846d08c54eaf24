// The start of a run of the game: the one place that puts every process-wide value back to its launch value.
// TheManager's own initial values live in TheManager.cs; this adds the class-wide fields of the other classes.
using Microsoft.Extensions.Logging;
using StreetTune.Controls;
using StreetTune.Driving;
using StreetTune.Engine.Storage;
using StreetTune.Garage;
using StreetTune.Scenes;
using StreetTune.Services;

namespace StreetTune.Profile;

/// <summary>Starts a run of the game: the profile and logs it uses, and every class-wide value as at launch.</summary>
/// <remarks>
/// The game calls it once before its first scene; tests, benchmarks and tools call it wherever they
/// start a run (a harness, a restart on the same profile), so nothing of one run reaches the next.
/// Values that belong to one game world (the services' hooks into the garage, the car's bridge to the
/// game state, a replay waiting to be played) are that world's services and start anew with it.
/// Main thread only.
/// </remarks>
public static class GameRun
{
    /// <summary>Points the game at <paramref name="profile"/> and <paramref name="logs"/> and resets every class-wide value.</summary>
    public static void Start(ISettingsStore profile, ILoggerFactory logs)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(logs);
        Prefs.Store = profile;
        GameLog.Factory = logs;
        ResetClassWideValues();
    }

    /// <summary>Every class-wide value back to its launch value; the profile and logs stay as they are.</summary>
    private static void ResetClassWideValues()
    {
        TheManager.ResetToInitialValues();

        // The scene controllers' class-wide fields.
        MainGarageManager.instance = null;
        MainGarageManager.hourSet = false;
        MenuController.instance = null;
        MenuController.defMinFOV = 0f;
        MenuController.defMaxFOV = 0f;
        SceneLoaderManager.sceneNameToLoad = "";

        DriverInputs.Reset();

        // The services' class-wide fields: a new run has no managers yet and a closed rewarded gate.
        TolkAllPluginsDonotDestroy.instance = null;
        TolkAdsManager.Instance = null;
        TolkAnalyticsManager.Instance = null;
        CrossPromoInterstitial.Instance = null;
        CrossPromoClientController.Instance = null;
        CrossPromoBanner.Instance = null;
        RewardedAdTimer.ResetForNewRun();
        LinkOpener.opened.Clear();
    }
}
