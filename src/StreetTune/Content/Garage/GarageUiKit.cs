using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Tweening;
using StreetTune.Engine.Ui;

namespace StreetTune.Content.Garage;

/// <summary>The garage's building blocks in the game's style: windows that fade and scale in, accent buttons, wallet pills.</summary>
internal static class GarageUiKit
{
    public static readonly ColorF Dim = new(0.01f, 0.02f, 0.05f, 0.72f);

    /// <summary>A button bound to a garage operation.</summary>
    public static Button Button(UiElement parent, string name, string text, UiAnchor anchor, Vector2 position, Vector2 size, Behaviour target, string method, UiIcon? icon = null)
    {
        var b = UiBuilder.Button(parent, name, text, anchor, position, size, icon);
        b.Bind(target, method);
        return b;
    }

    /// <summary>A primary action: cyan fill, dark text.</summary>
    public static Button Primary(UiElement parent, string name, string text, UiAnchor anchor, Vector2 position, Vector2 size, Behaviour target, string method, UiIcon? icon = null)
    {
        var b = Button(parent, name, text, anchor, position, size, target, method, icon);
        Recolor(b, UiTheme.Cyan, UiTheme.PanelDeep);
        return b;
    }

    /// <summary>Gives a button a fill colour and a text and icon colour.</summary>
    public static void Recolor(Button b, ColorF fill, ColorF ink)
    {
        if (b.GetComponent<Panel>() is { } p)
        {
            p.color = fill;
            p.gradientBottom = ColorF.Lerp(fill, ColorF.black, 0.18f);
            p.outlineColor = ColorF.Lerp(fill, ColorF.white, 0.35f).WithAlpha(0.8f);
        }

        foreach (var label in b.GetComponentsInChildren<Label>(true))
        {
            label.color = ink;
        }

        foreach (var image in b.GetComponentsInChildren<UiImage>(true))
        {
            image.color = ink;
        }
    }

    /// <summary>A full-screen dimmed layer holding a centred window; the layer fades in, the window scales in.</summary>
    /// <returns>The layer; <paramref name="window"/> is the centred panel (the pivot its scale tween moves).</returns>
    /// <remarks>
    /// The layer fades in from just above <see cref="UiCanvas.HiddenAlpha"/>, not from nothing, so it
    /// blocks pointers from the frame it opens: a second quick click cannot reach the buttons under it.
    /// </remarks>
    public static GameObject Modal(UiElement root, string name, string pivotName, Vector2 size, out Panel window, ColorF? accent = null)
    {
        var layer = UiBuilder.Panel(root, name, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Dim);
        layer.radius = 0f;
        layer.outlineWidth = 0f;
        layer.shadow = false;
        FadeIn(layer.gameObject).from = UiCanvas.HiddenAlpha * 2f;
        window = UiBuilder.Panel(layer.element, pivotName, UiAnchor.Center, Vector2.Zero, size);
        window.gradientBottom = UiTheme.PanelDeep.WithAlpha(0.97f);
        window.color = UiTheme.PanelCharcoal.WithAlpha(0.97f);
        window.outlineColor = (accent ?? UiTheme.Cyan).WithAlpha(0.6f);
        ScaleIn(window.gameObject);
        layer.gameObject.SetActive(false);
        return layer.gameObject;
    }

    /// <summary>A title line at the top of a window, with a thin accent bar under it.</summary>
    public static Label Title(UiElement window, string name, string text, ColorF? color = null, float y = 34f)
    {
        var title = UiBuilder.Label(window, name, text, 52f, UiAnchor.Top, new Vector2(0f, y), new Vector2(window.sizeDelta.X - 80f, 70f));
        title.color = color ?? UiTheme.TextColor;
        title.autoShrink = true;
        var bar = UiBuilder.Panel(window, name + "Bar", UiAnchor.Top, new Vector2(0f, y + 78f), new Vector2(120f, 6f), color ?? UiTheme.Cyan);
        bar.radius = 3f;
        bar.outlineWidth = 0f;
        bar.shadow = false;
        return title;
    }

    /// <summary>Body text in a window.</summary>
    public static Label Text(UiElement window, string name, string text, float y, float height = 60f, ColorF? color = null)
    {
        var label = UiBuilder.Label(window, name, text, UiTheme.LabelSize - 2f, UiAnchor.Top, new Vector2(0f, y), new Vector2(window.sizeDelta.X - 100f, height));
        label.color = color ?? UiTheme.TextMuted;
        label.autoShrink = true;
        return label;
    }

    /// <summary>A wallet pill: an icon and an amount on a dark rounded bar.</summary>
    public static Label Pill(UiElement parent, string name, UiIcon icon, ColorF color, UiAnchor anchor, Vector2 position, Vector2 size, out Panel pill)
    {
        pill = UiBuilder.Panel(parent, name, anchor, position, size, UiTheme.PanelDeep.WithAlpha(0.82f));
        pill.radius = size.Y * 0.5f;
        pill.outlineColor = color.WithAlpha(0.45f);
        UiBuilder.Icon(pill.element, name + "Icon", icon, UiAnchor.Left, new Vector2(size.Y * 0.25f, 0f), new Vector2(size.Y * 0.62f, size.Y * 0.62f), color);
        var amount = UiBuilder.Label(pill.element, name + "Amount", "0", size.Y * 0.5f, UiAnchor.Right, new Vector2(-size.Y * 0.4f, 0f), new Vector2(size.X - (size.Y * 1.3f), size.Y), UiTextAlign.Right);
        amount.color = color;
        amount.autoShrink = true;
        return amount;
    }

    /// <summary>A fade from transparent to opaque the garage replays when it shows the object.</summary>
    public static TweenAlpha FadeIn(GameObject go, float seconds = UiTheme.PanelShowSeconds) =>
        go.AddComponent(new TweenAlpha { from = 0f, to = 1f, duration = seconds, ease = Ease.CubicOut, enabled = false });

    /// <summary>A scale-in with a slight overshoot the garage replays when it shows the object.</summary>
    public static TweenScale ScaleIn(GameObject go, float from = 0.86f, float seconds = 0.32f) =>
        go.AddComponent(new TweenScale { from = new Vector3(from, from, 1f), to = Vector3.One, duration = seconds, ease = Ease.BackOut, enabled = false });

    /// <summary>A slide up from below into place the garage replays when it shows the object.</summary>
    public static TweenPosition SlideUp(UiElement e, float distance = 140f, float seconds = 0.35f) =>
        e.gameObject.AddComponent(new TweenPosition { from = e.anchoredPosition + new Vector2(0f, distance), to = e.anchoredPosition, duration = seconds, ease = Ease.CubicOut, enabled = false });

    /// <summary>A plain group element that fills its parent.</summary>
    public static UiElement Group(UiElement parent, string name)
    {
        var e = UiBuilder.Element(parent, name, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        return e;
    }

    /// <summary>A small muted caption.</summary>
    public static Label Caption(UiElement parent, string name, string text, UiAnchor anchor, Vector2 position, Vector2 size, UiTextAlign align = UiTextAlign.Left)
    {
        var l = UiBuilder.Label(parent, name, text, UiTheme.SmallSize, anchor, position, size, align);
        l.color = UiTheme.TextMuted;
        return l;
    }
}
