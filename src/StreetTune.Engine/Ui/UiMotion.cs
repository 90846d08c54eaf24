using System.Numerics;
using StreetTune.Engine.Core;

namespace StreetTune.Engine.Ui;

/// <summary>The game's standard panel motion: fade and scale in on show, fade out on hide.</summary>
/// <remarks>Uses the object's own alpha and scale tweens when it has them, and adds the theme's otherwise.</remarks>
public static class UiMotion
{
    /// <summary>Activates a panel and plays its show motion (about 0.25 s, ease-out).</summary>
    public static void Show(GameObject panel)
    {
        if (panel.GetComponent<UiHideFade>() is { } hiding)
        {
            hiding.enabled = false;
        }

        panel.SetActive(true);
        var alpha = panel.GetComponent<TweenAlpha>() ?? panel.AddComponent(new TweenAlpha { from = 0f, to = 1f, enabled = false });
        var scale = panel.GetComponent<TweenScale>() ?? panel.AddComponent(new TweenScale
        {
            from = new Vector3(UiTheme.PanelShowStartScale, UiTheme.PanelShowStartScale, 1f),
            to = Vector3.One,
            enabled = false,
        });
        alpha.Restart();
        scale.Restart();
    }

    /// <summary>Fades a panel out over the show time, then deactivates it (its alpha restored for the next show).</summary>
    public static void Hide(GameObject panel)
    {
        if (!panel.activeInHierarchy)
        {
            panel.SetActive(false);
            return;
        }

        var fade = panel.GetComponent<UiHideFade>() ?? panel.AddComponent(new UiHideFade());
        fade.Begin();
    }
}
