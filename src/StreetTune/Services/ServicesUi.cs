using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Tweening;
using StreetTune.Engine.Ui;

namespace StreetTune.Services;

/// <summary>The services' screens in the game's style: two canvases kept across scene loads and the widgets on them.</summary>
/// <remarks>
/// The promotion icon and banners sit on a canvas above the scenes' own; the full-screen
/// interstitial, the rewarded video and the alert box on one above everything but the
/// profile warning.
/// </remarks>
public static class ServicesUi
{
    public const int BarSortOrder = 20;
    public const int OverlaySortOrder = 900;

    public static readonly ColorF Dim = new(0.01f, 0.02f, 0.05f, 0.86f);

    public static UiCanvas KeptCanvas(GameWorld world, string name, int sortOrder)
    {
        var canvas = UiBuilder.Canvas(world, name, sortOrder);
        canvas.clickSound = Engine.Audio.AudioSynth.Click();
        world.Scenes.DontDestroyOnLoad(canvas.gameObject);
        return canvas;
    }

    /// <summary>A full-screen dimmed layer that takes every pointer, hidden until shown.</summary>
    public static Panel Layer(UiElement root, string name)
    {
        var layer = UiBuilder.Panel(root, name, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Dim);
        layer.radius = 0f;
        layer.outlineWidth = 0f;
        layer.shadow = false;
        layer.gameObject.AddComponent(new TweenAlpha { from = UiCanvas.HiddenAlpha * 2f, to = 1f, duration = UiTheme.PanelShowSeconds, ease = Ease.CubicOut, enabled = false });
        layer.gameObject.SetActive(false);
        return layer;
    }

    /// <summary>A centred window with the game's deep gradient and an accent outline.</summary>
    public static Panel Window(UiElement parent, string name, Vector2 size, ColorF accent)
    {
        var window = UiBuilder.Panel(parent, name, UiAnchor.Center, Vector2.Zero, size);
        window.color = UiTheme.PanelCharcoal.WithAlpha(0.98f);
        window.gradientBottom = UiTheme.PanelDeep.WithAlpha(0.98f);
        window.outlineColor = accent.WithAlpha(0.7f);
        window.gameObject.AddComponent(new TweenScale { from = new Vector3(0.9f, 0.9f, 1f), to = Vector3.One, duration = 0.3f, ease = Ease.BackOut, enabled = false });
        return window;
    }

    /// <summary>A button bound to an operation of a service object.</summary>
    public static Button Button(UiElement parent, string name, string text, UiAnchor anchor, Vector2 position, Vector2 size, Behaviour target, string method, UiIcon? icon = null, bool primary = false)
    {
        var b = UiBuilder.Button(parent, name, text, anchor, position, size, icon);
        b.Bind(target, method);
        if (primary && b.GetComponent<Panel>() is { } p)
        {
            p.color = UiTheme.Cyan;
            p.gradientBottom = ColorF.Lerp(UiTheme.Cyan, ColorF.black, 0.18f);
            foreach (var label in b.GetComponentsInChildren<Label>(true))
            {
                label.color = UiTheme.PanelDeep;
            }

            foreach (var image in b.GetComponentsInChildren<UiImage>(true))
            {
                image.color = UiTheme.PanelDeep;
            }
        }

        return b;
    }

    /// <summary>A small gold tag ("AD", "SPONSORED") that marks promotion as promotion.</summary>
    public static Label Tag(UiElement parent, string name, string text, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var pill = UiBuilder.Panel(parent, name, anchor, position, size, UiTheme.Gold);
        pill.radius = size.Y * 0.5f;
        pill.outlineWidth = 0f;
        pill.shadow = false;
        pill.raycastTarget = false;
        var label = UiBuilder.Label(pill.element, name + "Label", text, size.Y * 0.62f, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        label.color = UiTheme.PanelDeep;
        return label;
    }

    /// <summary>Restarts the fade of a layer and the scale-in of its window, and shows it.</summary>
    public static void Show(GameObject layer, GameObject? window)
    {
        layer.SetActive(true);
        UiTweens.Restart<TweenAlpha>(layer);
        UiTweens.Restart<TweenScale>(window);
    }
}
