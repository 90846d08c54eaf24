using System.Numerics;
using StreetTune.Engine.Ui;

namespace StreetTune.Controls;

/// <summary>A touch area that reports where a finger goes down, moves and lifts, in window pixels.</summary>
/// <remarks>It draws nothing; the widgets on its object and below it are what the finger hits.</remarks>
public sealed class DragArea : UiControl
{
    /// <summary>A finger went down on the area, at this window point.</summary>
    public event Action<Vector2>? onDown;

    /// <summary>The held finger moved to this window point.</summary>
    public event Action<Vector2>? onDrag;

    /// <summary>The held finger lifted or the press was cancelled.</summary>
    public event Action? onUp;

    /// <summary>The window point of the area's centre, as of the last layout.</summary>
    public Vector2 WindowCenter() => ToWindow(element.canvasCenter);

    protected override void OnPaint(IUiPainter painter, UiRect rect, ColorTint tint)
    {
    }

    protected override void OnPointerDown(Vector2 canvasPoint) => onDown?.Invoke(ToWindow(canvasPoint));

    protected override void OnPointerDrag(Vector2 canvasPoint) => onDrag?.Invoke(ToWindow(canvasPoint));

    protected override void OnPointerUp(Vector2 canvasPoint, bool inside) => onUp?.Invoke();

    protected override void OnPointerCancel() => onUp?.Invoke();

    private Vector2 ToWindow(Vector2 canvasPoint) =>
        GetComponentInParent<UiCanvas>() is { } canvas ? canvas.frame.CanvasToWindow(canvasPoint) : canvasPoint;
}
