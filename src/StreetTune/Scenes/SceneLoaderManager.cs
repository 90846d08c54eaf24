using System.Collections;
using StreetTune.Engine.Core;
using StreetTune.Engine.Sequences;
using StreetTune.Profile;
using StreetTune.Services;

namespace StreetTune.Scenes;

/// <summary>The loading scene's controller: frees unused assets, refreshes the car, waits 3 s and opens <see cref="sceneNameToLoad"/>.</summary>
/// <remarks>Every scene change of the game goes through here: set <see cref="sceneNameToLoad"/>, set the time scale to 1, load "SceneLoader".</remarks>
public sealed class SceneLoaderManager : Behaviour
{
    /// <summary>The name of the loading scene.</summary>
    public const string LoaderSceneName = "SceneLoader";

    /// <summary>Seconds of game time the loading screen stays up.</summary>
    public const float LoadingSeconds = 3f;

    /// <summary>The scene to open after the loading screen; kept until the next request.</summary>
    public static string sceneNameToLoad = "";

    /// <summary>Asks for a scene change through the loading screen, as every caller of the game does.</summary>
    public static void Open(GameWorld world, string sceneName)
    {
        sceneNameToLoad = sceneName;
        world.Time.timeScale = 1f;
        world.Scenes.LoadScene(LoaderSceneName);
    }

    protected override void Start()
    {
        world.Resources.UnloadUnusedAssets();
        GC.Collect();
        TheManager.GetCurrentCarValues(true);
        StartSequence(LoadSequence());
    }

    private IEnumerator LoadSequence()
    {
        yield return new WaitForSeconds(LoadingSeconds);
        TolkAdsManager.Instance?.ShowInterstitial(PlaceholderName.Level_Start);

        // A name the build does not know is handed on unchanged; the scene manager logs it.
        world.Scenes.LoadScene(sceneNameToLoad);
    }
}
