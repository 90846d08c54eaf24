using System.Numerics;

namespace StreetTune.Content.City;

/// <summary>Polylines for roads: straight runs and circular bends sampled every few metres.</summary>
public static class RoadPath
{
    /// <summary>Points from <paramref name="a"/> to <paramref name="b"/> at most <paramref name="step"/> metres apart, both ends included.</summary>
    public static List<Vector3> Line(Vector3 a, Vector3 b, float step = 50f)
    {
        var n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / step));
        var list = new List<Vector3>(n + 1);
        for (var i = 0; i <= n; i++)
        {
            list.Add(Vector3.Lerp(a, b, i / (float)n));
        }

        return list;
    }

    /// <summary>
    /// A closed rounded square around the origin through (h, 0), (0, h), (−h, 0), (0, −h), run anticlockwise seen from above
    /// (north from the east side). The first point is repeated at the end.
    /// </summary>
    public static List<Vector3> RoundedSquare(float halfExtent, float cornerRadius, float straightStep = 40f, float bendStep = 8f)
    {
        var s = halfExtent - cornerRadius;
        var list = new List<Vector3>();

        // Corner centres in driving order: north-east, north-west, south-west, south-east.
        Span<Vector2> centres = [new(s, s), new(-s, s), new(-s, -s), new(s, -s)];
        var start = new Vector3(halfExtent, 0, 0);
        list.Add(start);
        for (var c = 0; c < 4; c++)
        {
            var centre = centres[c];
            var a0 = c * MathF.PI * 0.5f;
            var arcStart = new Vector3(centre.X + (cornerRadius * MathF.Cos(a0)), 0, centre.Y + (cornerRadius * MathF.Sin(a0)));
            AppendLine(list, arcStart, straightStep);
            var arcSteps = Math.Max(2, (int)MathF.Ceiling(cornerRadius * MathF.PI * 0.5f / bendStep));
            for (var i = 1; i <= arcSteps; i++)
            {
                var a = a0 + (MathF.PI * 0.5f * i / arcSteps);
                list.Add(new Vector3(centre.X + (cornerRadius * MathF.Cos(a)), 0, centre.Y + (cornerRadius * MathF.Sin(a))));
            }
        }

        AppendLine(list, start, straightStep);
        return list;
    }

    /// <summary>Splits a closed polyline at the points nearest to each cut point, in order along the line.</summary>
    public static List<List<Vector3>> SplitAt(List<Vector3> closed, IReadOnlyList<Vector3> cuts)
    {
        var indices = cuts.Select(c => NearestIndex(closed, c)).Distinct().Order().ToList();
        var parts = new List<List<Vector3>>();
        for (var k = 0; k < indices.Count; k++)
        {
            var from = indices[k];
            var to = k + 1 < indices.Count ? indices[k + 1] : indices[0] + closed.Count - 1;
            var part = new List<Vector3>();
            for (var i = from; i <= to; i++)
            {
                part.Add(closed[i % (closed.Count - 1)]);
            }

            parts.Add(part);
        }

        return parts;
    }

    private static void AppendLine(List<Vector3> list, Vector3 to, float step)
    {
        var from = list[^1];
        var pts = Line(from, to, step);
        for (var i = 1; i < pts.Count; i++)
        {
            list.Add(pts[i]);
        }
    }

    private static int NearestIndex(List<Vector3> line, Vector3 p)
    {
        var best = 0;
        var bestD = float.MaxValue;
        for (var i = 0; i < line.Count - 1; i++)
        {
            var d = Vector3.DistanceSquared(line[i], p);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }

        return best;
    }
}
