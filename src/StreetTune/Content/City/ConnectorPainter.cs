/*
 * Lays a connector road along a polyline as flat strips at three heights: asphalt at RoadY, a
 * one-metre concrete shoulder on either side at SlabY, and optional markings at MarkY. The
 * two-point overload wraps its ends in a list and calls the other, with markings left on.
 */
using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Content.City;

/// <summary>Paints a two-lane road with edge lines and a dashed centre line along a polyline.</summary>
internal static class ConnectorPainter
{
    public static void Paint(AreaBuilder area, Vector3 from, Vector3 to, ColorF surface) =>
        Paint(area, [from, to], surface);

    public static void Paint(AreaBuilder area, IReadOnlyList<Vector3> line, ColorF surface, bool markings = true)
    {
        var half = CityLayout.ConnectorWidth * 0.5f;
        var m = area.Geometry.For(area.Materials.Scenery, 200 + (line.Count * 40));
        RoadPainter.Strip(m, line, -half, half, CityLayout.RoadY, surface);
        RoadPainter.Strip(m, line, -half - 1f, -half, CityLayout.SlabY, CityPalette.Concrete);
        RoadPainter.Strip(m, line, half, half + 1f, CityLayout.SlabY, CityPalette.Concrete);
        if (!markings)
        {
            return;
        }

        // White edge lines are 0.15 m wide and start 0.4 m in from the asphalt edge, so they
        // follow ConnectorWidth.
        RoadPainter.Strip(m, line, -half + 0.4f, -half + 0.55f, CityLayout.MarkY, CityPalette.MarkingWhite);
        RoadPainter.Strip(m, line, half - 0.55f, half - 0.4f, CityLayout.MarkY, CityPalette.MarkingWhite);
        RoadPainter.Dashes(area.Geometry.For(area.Materials.Scenery, 600), line, 0f, 0.15f, 3f, 6f, CityLayout.MarkY, CityPalette.MarkingYellow);
    }
}
