using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;

namespace StreetTune.Garage;

/// <summary>A ring that fills clockwise from the top: the level gauge of an upgrade row.</summary>
/// <remarks>Drawn as short line segments around a dark track, so it costs no texture and allocates nothing.</remarks>
public sealed class FillRing : UiWidget
{
    private const int Segments = 48;
    private float _fillAmount;

    public FillRing() => raycastTarget = false;

    /// <summary>How much of the ring is lit, 0..1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    public ColorF trackColor = UiTheme.TrackColor;

    public ColorF fillColor = UiTheme.Cyan;

    /// <summary>Ring thickness as a fraction of its diameter.</summary>
    public float thickness = 0.12f;

    protected override void OnPaint(IUiPainter painter, UiRect rect, ColorTint tint)
    {
        var centre = rect.center;
        var width = MathF.Min(rect.width, rect.height) * thickness;
        var radius = (MathF.Min(rect.width, rect.height) * 0.5f) - (width * 0.5f);
        Arc(painter, centre, radius, width, 1f, tint.Apply(trackColor));
        if (_fillAmount > 0f)
        {
            Arc(painter, centre, radius, width, _fillAmount, tint.Apply(fillColor));
        }
    }

    private static void Arc(IUiPainter painter, Vector2 centre, float radius, float width, float amount, ColorF color)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(Segments * amount));
        var sweep = amount * MathF.Tau;
        var previous = Point(centre, radius, 0f);
        for (var i = 1; i <= steps; i++)
        {
            var next = Point(centre, radius, sweep * i / steps);
            painter.DrawLine(previous, next, width, color);
            previous = next;
        }
    }

    // Angle 0 is the top; y grows downwards on the canvas, so clockwise on screen.
    private static Vector2 Point(Vector2 centre, float radius, float angle) =>
        centre + new Vector2(MathF.Sin(angle) * radius, -MathF.Cos(angle) * radius);
}
