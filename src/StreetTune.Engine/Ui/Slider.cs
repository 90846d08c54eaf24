using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Ui;

/// <summary>A value between a minimum and a maximum picked by pressing or dragging along a track.</summary>
/// <remarks>Horizontal sliders grow to the right, vertical ones upwards.</remarks>
public sealed class Slider : UiControl
{
    private float _value;

    public float minValue;

    public float maxValue = 1f;

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool wholeNumbers;

    public bool vertical;

    /// <summary>Draws the theme's track, fill and knob; turn off when other widgets give the look.</summary>
    public bool drawTrack = true;

    public ColorF trackColor = UiTheme.TrackColor;

    public ColorF fillColor = UiTheme.Cyan;

    public ColorF knobColor = UiTheme.TextColor;

    /// <summary>Raised with the new value whenever it changes through <see cref="value"/> or a drag.</summary>
    public event Action<float>? onValueChanged;

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float normalizedValue
    {
        get => maxValue == minValue ? 0f : (_value - minValue) / (maxValue - minValue);
        set => this.value = Mathf.LerpUnclamped(minValue, maxValue, Mathf.Clamp01(value));
    }

    /// <summary>Sets the value without raising <see cref="onValueChanged"/> (for restoring stored settings).</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    protected override void OnPointerDown(Vector2 canvasPoint) => SetFromPointer(canvasPoint);

    protected override void OnPointerDrag(Vector2 canvasPoint) => SetFromPointer(canvasPoint);

    protected internal override void OnPaint(IUiPainter painter, UiRect rect, ColorTint tint)
    {
        if (!drawTrack)
        {
            return;
        }

        var t = Mathf.Clamp01(normalizedValue);
        if (!vertical)
        {
            var h = MathF.Max(6f, rect.height * 0.3f);
            var track = new UiRect(rect.x, rect.center.Y - (h * 0.5f), rect.width, h);
            painter.FillRect(track, h * 0.5f, tint.Apply(trackColor));
            painter.FillRect(track with { width = rect.width * t }, h * 0.5f, tint.Apply(fillColor));
            var k = rect.height * 0.8f;
            var knob = new UiRect(rect.x + (rect.width * t) - (k * 0.5f), rect.center.Y - (k * 0.5f), k, k);
            painter.DrawShadow(knob, k * 0.5f, 8f, tint.Apply(UiTheme.ShadowColor));
            painter.FillRect(knob, k * 0.5f, tint.Apply(knobColor));
        }
        else
        {
            var w = MathF.Max(6f, rect.width * 0.3f);
            var track = new UiRect(rect.center.X - (w * 0.5f), rect.y, w, rect.height);
            painter.FillRect(track, w * 0.5f, tint.Apply(trackColor));
            var filled = rect.height * t;
            painter.FillRect(new UiRect(track.x, rect.yMax - filled, w, filled), w * 0.5f, tint.Apply(fillColor));
            var k = rect.width * 0.8f;
            var knob = new UiRect(rect.center.X - (k * 0.5f), rect.yMax - filled - (k * 0.5f), k, k);
            painter.DrawShadow(knob, k * 0.5f, 8f, tint.Apply(UiTheme.ShadowColor));
            painter.FillRect(knob, k * 0.5f, tint.Apply(knobColor));
        }
    }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        var local = element.CanvasToLocal(canvasPoint);
        var r = element.rect;
        var t = vertical
            ? (r.height > 0f ? (r.yMax - local.Y) / r.height : 0f)
            : (r.width > 0f ? (local.X - r.x) / r.width : 0f);
        normalizedValue = t;
    }

    private void Set(float newValue, bool notify)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        var v = Math.Clamp(newValue, lo, hi);
        if (wholeNumbers)
        {
            v = MathF.Round(v);
        }

        if (v == _value)
        {
            return;
        }

        _value = v;
        if (notify)
        {
            onValueChanged?.Invoke(v);
        }
    }
}
