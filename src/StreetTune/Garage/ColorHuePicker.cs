using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;

namespace StreetTune.Garage;

/// <summary>The hue bar of the colour picker: the colour wheel's hues left to right; pressing or dragging picks one.</summary>
public sealed class ColorHuePicker : UiControl
{
    private const int Bands = 60;

    public TuningColorSetter? setter;

    /// <summary>The hue the thumb stands at, 0..1.</summary>
    public float hue { get; private set; }

    /// <summary>Raised when the player presses the bar (the first interaction of an area).</summary>
    public event Action? onPressed;

    /// <summary>Puts the thumb on a colour's hue.</summary>
    public void SetColor(HsbColor c) => hue = Mathf.Clamp01(c.h);

    protected override void OnPointerDown(Vector2 canvasPoint)
    {
        onPressed?.Invoke();
        Drag(canvasPoint);
    }

    protected override void OnPointerDrag(Vector2 canvasPoint) => Drag(canvasPoint);

    protected override void OnPaint(IUiPainter painter, UiRect rect, ColorTint tint)
    {
        var w = rect.width / Bands;
        for (var i = 0; i < Bands; i++)
        {
            var c = ColorF.FromHsv((i + 0.5f) / Bands, 1f, 1f);
            painter.FillRect(new UiRect(rect.x + (i * w), rect.y, w + 0.6f, rect.height), 0f, tint.Apply(c));
        }

        painter.StrokeRect(rect, 6f, 2f, tint.Apply(UiTheme.PanelDeep));
        var x = rect.x + (rect.width * hue);
        var thumb = new UiRect(x - 9f, rect.y - 8f, 18f, rect.height + 16f);
        painter.DrawShadow(thumb, 9f, 8f, tint.Apply(UiTheme.ShadowColor));
        painter.FillRect(thumb, 9f, tint.Apply(ColorF.FromHsv(hue, 1f, 1f)));
        painter.StrokeRect(thumb, 9f, 4f, tint.Apply(ColorF.white));
    }

    private void Drag(Vector2 canvasPoint)
    {
        var local = element.CanvasToLocal(canvasPoint);
        var r = element.rect;
        hue = r.width > 0f ? Mathf.Clamp01((local.X - r.x) / r.width) : 0f;
        setter?.SetHue(hue);
    }
}
