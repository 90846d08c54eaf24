using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;

namespace StreetTune.Content.Garage;

/// <summary>The burst of light rays behind a celebration: thin wedges from the middle, each painted once.</summary>
/// <remarks>
/// The wedges meet only at the centre, so a see-through colour shows no darker seams where strokes
/// would overlap (as an outlined star's do). The celebration turns and scales the object.
/// </remarks>
internal sealed class CelebrationRays : UiWidget, IUiColored
{
    public ColorF color { get; set; } = ColorF.white;

    /// <summary>How many rays, and the share of each ray's slice it fills (the rest is the gap).</summary>
    public int rays = 16;

    public float fill = 0.45f;

    protected override void OnPaint(IUiPainter painter, UiRect rect, ColorTint tint)
    {
        var c = tint.Apply(color);
        if (c.a <= 0f || rays <= 0)
        {
            return;
        }

        Span<Vector2> wedge = stackalloc Vector2[3];
        var centre = rect.center;
        var radius = MathF.Min(rect.width, rect.height) * 0.5f;
        var slice = MathF.Tau / rays;
        for (var i = 0; i < rays; i++)
        {
            var a0 = i * slice;
            var a1 = a0 + (slice * fill);
            wedge[0] = centre;
            wedge[1] = centre + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius);
            wedge[2] = centre + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius);
            painter.FillConvexPolygon(wedge, c);
        }
    }
}
