using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Tweening;
using StreetTune.Engine.Ui;

namespace StreetTune.Content.Scenes;

/// <summary>The shared look of the splash and loading screens: backdrop, car badge and gentle motion.</summary>
internal static class LoadingScreenArt
{
    /// <summary>A full-screen deep-navy backdrop with a darker band and accent lines.</summary>
    public static void Backdrop(UiElement root)
    {
        var back = UiBuilder.Panel(root, "Backdrop", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.PanelDeep);
        back.element.Stretch();
        back.radius = 0f;
        back.outlineWidth = 0f;
        back.shadowSoftness = 0f;
        var band = UiBuilder.Panel(root, "Band", UiAnchor.Center, new Vector2(0, -40), new Vector2(4000, 420), UiTheme.PanelCharcoal);
        band.radius = 0f;
        band.outlineWidth = 0f;
        band.shadowSoftness = 0f;
        var top = UiBuilder.Image(root, "AccentTop", null, UiAnchor.Center, new Vector2(0, -250), new Vector2(4000, 4), UiTheme.Cyan.WithAlpha(0.8f));
        top.raycastTarget = false;
        var bottom = UiBuilder.Image(root, "AccentBottom", null, UiAnchor.Center, new Vector2(0, 170), new Vector2(4000, 4), UiTheme.Magenta.WithAlpha(0.8f));
        bottom.raycastTarget = false;
    }

    /// <summary>A round badge with the car icon above the title.</summary>
    public static void CarBadge(UiElement root, Vector2 position)
    {
        var badge = UiBuilder.Panel(root, "CarBadge", UiAnchor.Center, position, new Vector2(150, 150), UiTheme.PanelCharcoal);
        badge.radius = 75f;
        badge.outlineColor = UiTheme.Gold;
        UiBuilder.Icon(badge.element, "CarBadgeIcon", UiIcon.Car, UiAnchor.Center, Vector2.Zero, new Vector2(96, 96), UiTheme.Gold);
        FadeIn(badge.gameObject, 0.15f, 0.5f);
    }

    /// <summary>Fades and scales a widget in after a delay, in real time.</summary>
    public static void FadeIn(GameObject go, float delay, float seconds)
    {
        go.AddComponent(new TweenAlpha { from = 0f, to = 1f, duration = seconds, delay = delay, ease = Ease.CubicOut });
        go.AddComponent(new TweenScale { from = new Vector3(0.9f, 0.9f, 1f), to = Vector3.One, duration = seconds, delay = delay, ease = Ease.CubicOut });
    }

    /// <summary>Breathes a widget's alpha back and forth.</summary>
    public static void Pulse(GameObject go) =>
        go.AddComponent(new TweenAlpha { from = 0.35f, to = 1f, duration = 0.9f, ease = Ease.SineInOut, style = TweenLoop.PingPong });
}
