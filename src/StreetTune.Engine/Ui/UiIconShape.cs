using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Ui;

/// <summary>An icon as lines and filled convex shapes in a unit box ((0, 0) top-left, (1, 1) bottom-right), drawn with any painter.</summary>
/// <remarks>
/// The game keeps its own icon list as shapes of this kind (see <see cref="UiIconGeometry"/> for the
/// pieces); the engine only draws them. Drawing allocates nothing: points go through a reused buffer.
/// </remarks>
/// <param name="strokes">Polylines drawn with the icon's stroke; a closed one repeats its first point at the end.</param>
/// <param name="fills">Convex polygons filled with the icon's colour.</param>
public class UiIconShape(Vector2[][] strokes, Vector2[][] fills)
{
    [ThreadStatic]
    private static Vector2[]? _buffer;

    public IReadOnlyList<Vector2[]> strokes { get; } = strokes;

    public IReadOnlyList<Vector2[]> fills { get; } = fills;

    /// <summary>Draws the shape centred in <paramref name="rect"/> as a square, with a stroke of <paramref name="stroke"/> pixels (0: the theme's weight).</summary>
    public void Draw(IUiPainter painter, UiRect rect, ColorF color, float stroke = 0f)
    {
        var size = MathF.Min(rect.width, rect.height);
        var origin = new Vector2(rect.x + ((rect.width - size) * 0.5f), rect.y + ((rect.height - size) * 0.5f));
        var width = stroke > 0f ? stroke : MathF.Max(1.5f, size * UiTheme.IconStrokeFraction);
        var buffer = _buffer ??= new Vector2[64];

        for (var i = 0; i < fills.Count; i++)
        {
            var poly = fills[i];
            for (var k = 0; k < poly.Length; k++)
            {
                buffer[k] = origin + (poly[k] * size);
            }

            painter.FillConvexPolygon(buffer.AsSpan(0, poly.Length), color);
        }

        for (var i = 0; i < strokes.Count; i++)
        {
            var line = strokes[i];
            for (var k = 1; k < line.Length; k++)
            {
                painter.DrawLine(origin + (line[k - 1] * size), origin + (line[k] * size), width, color);
            }
        }
    }
}
