using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Ui;

/// <summary>Makes widget objects in the theme's style, for scene builders: one call per control.</summary>
/// <remarks>Every call makes a named child object under <c>parent</c> with a <see cref="UiElement"/> placed by anchor, position and size.</remarks>
public static class UiBuilder
{
    /// <summary>Makes a root object with a canvas of 1920x1080 scaled to the window.</summary>
    public static UiCanvas Canvas(GameWorld world, string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(world, name);
        go.AddComponent<UiElement>();
        var canvas = go.AddComponent(new UiCanvas());
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>Makes an empty element (a group or holder) under a parent.</summary>
    public static UiElement Element(UiElement parent, string name, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var go = GameObject.Create(name, parent.transform);
        return go.AddComponent<UiElement>().Place(anchor, position, size);
    }

    /// <summary>Makes a themed panel: rounded, outlined, with a soft shadow.</summary>
    public static Panel Panel(UiElement parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, ColorF? color = null)
    {
        var e = Element(parent, name, anchor, position, size);
        var panel = e.gameObject.AddComponent(new Panel());
        if (color is { } c)
        {
            panel.color = c;
        }

        return panel;
    }

    /// <summary>Makes a line of text.</summary>
    public static Label Label(UiElement parent, string name, string text, float fontSize, UiAnchor anchor, Vector2 position, Vector2 size, UiTextAlign align = UiTextAlign.Center)
    {
        var e = Element(parent, name, anchor, position, size);
        return e.gameObject.AddComponent(new Label { text = text, fontSize = fontSize, align = align });
    }

    /// <summary>Makes an image showing a vector icon.</summary>
    public static UiImage Icon(UiElement parent, string name, UiIconShape icon, UiAnchor anchor, Vector2 position, Vector2 size, ColorF? color = null)
    {
        var e = Element(parent, name, anchor, position, size);
        var image = e.gameObject.AddComponent(new UiImage { icon = icon, raycastTarget = false });
        image.color = color ?? UiTheme.TextColor;
        return image;
    }

    /// <summary>Makes an image showing a sprite (or a plain block of colour when the sprite is null).</summary>
    public static UiImage Image(UiElement parent, string name, UiSprite? sprite, UiAnchor anchor, Vector2 position, Vector2 size, ColorF? color = null)
    {
        var e = Element(parent, name, anchor, position, size);
        var image = e.gameObject.AddComponent(new UiImage { sprite = sprite });
        image.color = color ?? ColorF.white;
        return image;
    }

    /// <summary>Makes a themed button with an optional icon on the left and a label; bind it with <see cref="Button.Bind"/> or its events.</summary>
    /// <remarks>The children are named after the button: "<c>name</c>Label" and "<c>name</c>Icon".</remarks>
    public static Button Button(UiElement parent, string name, string text, UiAnchor anchor, Vector2 position, Vector2 size, UiIconShape? icon = null)
    {
        var e = Element(parent, name, anchor, position, size);
        var bg = e.gameObject.AddComponent(new Panel { color = UiTheme.ButtonColor, radius = UiTheme.ButtonRadius });
        bg.shadowSoftness = 12f;
        var button = e.gameObject.AddComponent(new Button());
        var iconSize = MathF.Min(size.Y * 0.56f, 72f);
        var textLeft = 0f;
        if (icon is not null)
        {
            var hasText = text.Length > 0;
            var iconPos = hasText ? new Vector2(size.Y * 0.22f, 0f) : Vector2.Zero;
            Icon(e, name + "Icon", icon, hasText ? UiAnchor.Left : UiAnchor.Center, iconPos, new Vector2(iconSize, iconSize));
            textLeft = hasText ? (size.Y * 0.22f) + iconSize : 0f;
        }

        if (text.Length > 0)
        {
            var label = Label(e, name + "Label", text, UiTheme.LabelSize, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
            label.element.anchoredPosition = new Vector2(textLeft * 0.5f, 0f);
            label.element.sizeDelta = new Vector2(-textLeft - 24f, 0f);
            label.autoShrink = true;
        }

        return button;
    }

    /// <summary>Makes a themed slider over a range.</summary>
    public static Slider Slider(UiElement parent, string name, float min, float max, float value, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var e = Element(parent, name, anchor, position, size);
        var slider = e.gameObject.AddComponent(new Slider { minValue = min, maxValue = max });
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>Makes a themed on/off switch.</summary>
    public static Toggle Toggle(UiElement parent, string name, bool isOn, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var e = Element(parent, name, anchor, position, size);
        var toggle = e.gameObject.AddComponent(new Toggle());
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>Makes a clipped scroll view with a content element "<c>name</c>Content" anchored at its top-left.</summary>
    /// <param name="contentSize">The content's size; items go under <see cref="ScrollView.content"/>.</param>
    public static ScrollView ScrollView(UiElement parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Vector2 contentSize, bool horizontal = true)
    {
        var e = Element(parent, name, anchor, position, size);
        var view = e.gameObject.AddComponent(new ScrollView { horizontal = horizontal, vertical = !horizontal });
        e.clipChildren = true;
        view.content = Element(e, name + "Content", UiAnchor.TopLeft, Vector2.Zero, contentSize);
        return view;
    }
}
