using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;

namespace StreetTune.Garage;

/// <summary>The saturation and brightness square of the colour picker: white to the hue left to right, bright to black top to bottom.</summary>
/// <remarks>Drawn as vertical strips, each a gradient from its bright colour down to black, so it needs no texture.</remarks>
public sealed class ColorSaturationBrightnessPicker : UiControl
{
    private const int Strips = 40;

    public TuningColorSetter? setter;

    /// <summary>The hue the square shows (its background colour at full saturation and brightness).</summary>
    public float hue { get; private set; }

    /// <summary>The thumb: saturation across, brightness up, each 0..1.</summary>
    public Vector2 point { get; private set; } = new(0f, 1f);

    public event Action? onPressed;

    /// <summary>Shows a colour's hue and puts the thumb on its saturation and brightness.</summary>
    public void SetColor(HsbColor c)
    {
        hue = Mathf.Clamp01(c.h);
        point = new Vector2(Mathf.Clamp01(c.s), Mathf.Clamp01(c.b));
    }

    public void SetHue(float h) => hue = Mathf.Clamp01(h);

    protected override void OnPointerDown(Vector2 canvasPoint)
    {
        onPressed?.Invoke();
        Drag(canvasPoint);
    }

    protected override void OnPointerDrag(Vector2 canvasPoint) => Drag(canvasPoint);

    protected override void OnPaint(IUiPainter painter, UiRect rect, ColorTint tint)
    {
        var w = rect.width / Strips;
        var black = tint.Apply(ColorF.black);
        for (var i = 0; i < Strips; i++)
        {
            var top = ColorF.FromHsv(hue, (i + 0.5f) / Strips, 1f);
            painter.FillRectGradient(new UiRect(rect.x + (i * w), rect.y, w + 0.6f, rect.height), 0f, tint.Apply(top), black);
        }

        painter.StrokeRect(rect, 4f, 2f, tint.Apply(UiTheme.PanelDeep));
        var centre = new Vector2(rect.x + (rect.width * point.X), rect.y + (rect.height * (1f - point.Y)));
        var thumb = new UiRect(centre.X - 16f, centre.Y - 16f, 32f, 32f);
        painter.DrawShadow(thumb, 16f, 8f, tint.Apply(UiTheme.ShadowColor));
        painter.FillRect(thumb, 16f, tint.Apply(ColorF.FromHsv(hue, point.X, point.Y)));
        painter.StrokeRect(thumb, 16f, 4f, tint.Apply(point.Y > 0.6f && point.X < 0.4f ? UiTheme.PanelDeep : ColorF.white));
    }

    private void Drag(Vector2 canvasPoint)
    {
        var local = element.CanvasToLocal(canvasPoint);
        var r = element.rect;
        var x = r.width > 0f ? Mathf.Clamp01((local.X - r.x) / r.width) : 0f;
        var y = r.height > 0f ? Mathf.Clamp01((r.yMax - local.Y) / r.height) : 0f;
        point = new Vector2(x, y);
        setter?.SetSaturationBrightness(x, y);
    }
}
