using StreetTune.Engine.Core;

namespace StreetTune.Engine.Ui;

/// <summary>A drawable part of a widget object; it shares the object's <see cref="UiElement"/> placement.</summary>
/// <remarks>Several widgets may sit on one object (a panel and a button); they draw in the order they were added.</remarks>
public abstract class UiWidget : Behaviour
{
    private UiElement? _element;

    /// <summary>The placement of this widget's object, added on first use when missing.</summary>
    public UiElement element => _element ??= gameObject.GetComponent<UiElement>() ?? gameObject.AddComponent<UiElement>();

    /// <summary>Whether pointers stop at this widget (and reach the control it belongs to).</summary>
    public bool raycastTarget = true;

    /// <summary>Draws the widget into its local rectangle; colours go through <paramref name="tint"/>.</summary>
    /// <param name="painter">The painter, already set to this element's transform.</param>
    /// <param name="rect">The element's local rectangle.</param>
    /// <param name="tint">The element's tint with its world alpha in the alpha channel.</param>
    protected internal abstract void OnPaint(IUiPainter painter, UiRect rect, ColorTint tint);
}
