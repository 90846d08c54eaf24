// Leaving the map: restart and back to the garage through the loading scene, and the scene's faders.
// Neither saves anything: the pause before them already did.
using System.Collections;
using StreetTune.Engine.Core;
using StreetTune.Engine.Sequences;
using StreetTune.Profile;
using StreetTune.Scenes;
using StreetTune.Services;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    /// <summary>Real seconds the scene-load fade plays before the scene changes.</summary>
    public const float LeaveFadeSeconds = 0.3f;

    /// <summary>The analytics event of going back to the garage.</summary>
    public const string HomeButtonEvent = "Home_btn_clk";

    /// <summary>The full-screen fader: black at the scene's start, fading away.</summary>
    public GameObject? faderPanel;

    /// <summary>The fade that covers the screen before a scene change.</summary>
    public GameObject? sceneLoadFade;

    /// <summary>The event fader and the continue flash, hidden with the fader panel.</summary>
    public GameObject? eventFader;

    public GameObject? continueFlash;

    /// <summary>True once a restart or return has begun; further presses are ignored.</summary>
    public bool leaving { get; private set; }

    /// <summary>Reloads this map from scratch with a new car.</summary>
    public void RestartGameButton() => Leave(world.Scenes.ActiveSceneName, logHome: false);

    /// <summary>Returns to the garage.</summary>
    public void BackToGarageButton() => Leave(DrivingResourcePaths.GarageSceneName, logHome: true);

    /// <summary>Removes the start fader (an animation's end).</summary>
    public void DestroyFader()
    {
        if (faderPanel is not null)
        {
            world.Destroy(faderPanel);
            faderPanel = null;
        }
    }

    /// <summary>Hides the fader panel, the event fader and the continue flash.</summary>
    public void DisableFaderPanel()
    {
        faderPanel?.SetActive(false);
        eventFader?.SetActive(false);
        continueFlash?.SetActive(false);
    }

    // A second press while the fade runs would start a second load; the first one wins.
    private void Leave(string sceneName, bool logHome)
    {
        if (leaving)
        {
            return;
        }

        leaving = true;
        StartSequence(LeaveSequence(sceneName, logHome));
    }

    private IEnumerator LeaveSequence(string sceneName, bool logHome)
    {
        faderPanel?.SetActive(true);
        if (sceneLoadFade is not null)
        {
            sceneLoadFade.SetActive(true);
            TheManager.AlphaTweener(sceneLoadFade);
        }

        yield return new WaitForSecondsRealtime(LeaveFadeSeconds);
        SceneLoaderManager.Open(world, sceneName);
        if (logHome)
        {
            TolkAnalyticsManager.LogEvent(HomeButtonEvent);
        }
    }
}
