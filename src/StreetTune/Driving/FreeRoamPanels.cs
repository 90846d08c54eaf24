using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Driving;

/// <summary>Shows and hides the driving scene's small feedback panels with the game's panel motion; every call accepts an absent panel.</summary>
internal static class FreeRoamPanels
{
    /// <summary>True while the panel is up and not fading away.</summary>
    public static bool IsShowing(GameObject? panel) =>
        panel is { activeSelf: true } && panel.GetComponent<UiHideFade>() is not { enabled: true };

    public static void Show(GameObject? panel)
    {
        if (panel is not null)
        {
            UiMotion.Show(panel);
            UiTweens.Restart<TweenPosition>(panel);
            UiTweens.Restart<TweenRotation>(panel);
        }
    }

    public static void Hide(GameObject? panel)
    {
        if (panel is { activeSelf: true })
        {
            UiMotion.Hide(panel);
        }
    }

    /// <summary>Shows an effect panel that hides itself again after <paramref name="seconds"/> of real time.</summary>
    public static void Flash(GameObject? panel, float seconds = 1.6f)
    {
        if (panel is null)
        {
            return;
        }

        Show(panel);
        var timer = panel.GetComponent<PanelAutoHide>() ?? panel.AddComponent<PanelAutoHide>();
        timer.Arm(seconds);
    }
}

/// <summary>Hides its panel a while after it was shown, on real time (so a capture's frozen time does not keep it up).</summary>
internal sealed class PanelAutoHide : Behaviour
{
    private float _left;

    public void Arm(float seconds)
    {
        _left = seconds;
        enabled = true;
    }

    protected override void Update()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left -= world.Time.unscaledDeltaTime;
        if (_left <= 0f)
        {
            FreeRoamPanels.Hide(gameObject);
        }
    }
}
