using System.Numerics;

namespace StreetTune.Engine.Ui;

/// <summary>How the canvas maps onto the window for one paint: window pixel = canvas pixel * scale + offset.</summary>
/// <param name="canvasSize">The canvas in canvas pixels (1920x1080 matched to the window's height by default).</param>
/// <param name="windowSize">The window in pixels.</param>
/// <param name="scale">Window pixels per canvas pixel.</param>
/// <param name="offset">Window position of the canvas origin.</param>
public readonly record struct UiPaintFrame(Vector2 canvasSize, Vector2 windowSize, float scale, Vector2 offset)
{
    public Vector2 CanvasToWindow(Vector2 canvasPoint) => (canvasPoint * scale) + offset;

    public Vector2 WindowToCanvas(Vector2 windowPoint) => (windowPoint - offset) / scale;
}
