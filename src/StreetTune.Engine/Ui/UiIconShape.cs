using System.Numerics;

namespace StreetTune.Engine.Ui;

/// <summary>An icon as lines and filled convex shapes in a unit box ((0, 0) top-left, (1, 1) bottom-right).</summary>
/// <param name="strokes">Polylines drawn with the icon's stroke; a closed one repeats its first point at the end.</param>
/// <param name="fills">Convex polygons filled with the icon's colour.</param>
public sealed class UiIconShape(Vector2[][] strokes, Vector2[][] fills)
{
    public IReadOnlyList<Vector2[]> strokes { get; } = strokes;

    public IReadOnlyList<Vector2[]> fills { get; } = fills;
}
