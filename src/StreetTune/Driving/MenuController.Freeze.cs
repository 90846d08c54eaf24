// The frozen backdrop under menus: the last drawn frame, blurred, with the gameplay camera switched off.
// Shown when a menu opens, undone when play resumes; its waits are frames, so it runs while time is stopped.
using System.Collections;
using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Sequences;
using StreetTune.Profile;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    /// <summary>The full-screen panel that holds the frozen picture.</summary>
    public GameObject? renderTexturePanel;

    /// <summary>The running freeze-frame sequence, started when a menu opens.</summary>
    public SequenceHandle? freezeFrameCo;

    /// <summary>One frame: the frozen picture goes up; another: the gameplay camera stops drawing.</summary>
    public IEnumerator FreezeFrame()
    {
        yield return null;
        ShowRenderTexture(true);
        yield return null;
        if (TheManager.mainGamePlayCam is { } cam)
        {
            cam.enabled = false;
        }
    }

    /// <summary>Undoes the freeze frame: the gameplay camera draws to the screen again and the picture goes.</summary>
    public void DisableBlur()
    {
        StopSequence(freezeFrameCo);
        freezeFrameCo = null;
        if (TheManager.mainGamePlayCam is { } cam)
        {
            cam.targetTexture = null;
            cam.enabled = true;
        }

        ShowRenderTexture(false);
    }

    /// <summary>Hides the frozen picture.</summary>
    public void DisableRenderTexture() => ShowRenderTexture(false);

    private void ShowRenderTexture(bool on)
    {
        renderTexturePanel?.SetActive(on);
        RenderSettings.For(world).freezeFrame = on;
    }
}
