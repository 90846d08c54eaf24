using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.City;

/// <summary>Paints road surfaces and markings along polylines into a mesh builder, all facing up.</summary>
internal static class RoadPainter
{
    /// <summary>A strip between two sideways offsets (negative left, positive right of the line's direction) at height <paramref name="y"/>.</summary>
    public static void Strip(MeshBuilder b, IReadOnlyList<Vector3> line, float left, float right, float y, ColorF color)
    {
        var l = CityRoadNetwork.Offset(line, left);
        var r = CityRoadNetwork.Offset(line, right);
        for (var i = 1; i < line.Count; i++)
        {
            UpQuad(b, Lift(l[i - 1], y), Lift(l[i], y), Lift(r[i], y), Lift(r[i - 1], y), color);
        }
    }

    /// <summary>Dashes along a line at a sideways offset: <paramref name="dash"/> metres painted, <paramref name="gap"/> metres bare.</summary>
    public static void Dashes(MeshBuilder b, IReadOnlyList<Vector3> line, float offset, float width, float dash, float gap, float y, ColorF color, float skipEnds = 0f)
    {
        var pts = CityRoadNetwork.Offset(line, offset);
        var total = 0f;
        for (var i = 1; i < pts.Length; i++)
        {
            total += Vector3.Distance(pts[i - 1], pts[i]);
        }

        var pos = skipEnds;
        while (pos + dash <= total - skipEnds)
        {
            var a = At(pts, pos, out var dir);
            var c = At(pts, pos + dash, out _);
            var right = Vector3.Cross(Vector3.UnitY, dir) * (width * 0.5f);
            UpQuad(b, Lift(a - right, y), Lift(c - right, y), Lift(c + right, y), Lift(a + right, y), color);
            pos += dash + gap;
        }
    }

    /// <summary>A flat quad on the ground, turned to face up whatever order its corners come in.</summary>
    public static void UpQuad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, ColorF color)
    {
        var up = Vector3.Cross(p1 - p0, p2 - p0).Y >= 0f;
        var i0 = b.AddVertex(p0, Vector3.UnitY, new Vector2(0, 0), color);
        var i1 = b.AddVertex(p1, Vector3.UnitY, new Vector2(0, 1), color);
        var i2 = b.AddVertex(p2, Vector3.UnitY, new Vector2(1, 1), color);
        var i3 = b.AddVertex(p3, Vector3.UnitY, new Vector2(1, 0), color);
        if (up)
        {
            b.AddTriangle(i0, i1, i2);
            b.AddTriangle(i0, i2, i3);
        }
        else
        {
            b.AddTriangle(i0, i2, i1);
            b.AddTriangle(i0, i3, i2);
        }
    }

    /// <summary>An axis-aligned rectangle on the ground from its centre and size along x and z.</summary>
    public static void Rect(MeshBuilder b, float cx, float cz, float sx, float sz, float y, ColorF color)
    {
        var hx = sx * 0.5f;
        var hz = sz * 0.5f;
        UpQuad(b, new Vector3(cx - hx, y, cz - hz), new Vector3(cx - hx, y, cz + hz), new Vector3(cx + hx, y, cz + hz), new Vector3(cx + hx, y, cz - hz), color);
    }

    private static Vector3 Lift(Vector3 p, float y) => new(p.X, p.Y + y, p.Z);

    private static Vector3 At(Vector3[] pts, float distance, out Vector3 dir)
    {
        for (var i = 1; i < pts.Length; i++)
        {
            var seg = Vector3.Distance(pts[i - 1], pts[i]);
            if (distance <= seg || i == pts.Length - 1)
            {
                dir = seg > 1e-6f ? (pts[i] - pts[i - 1]) / seg : Vector3.UnitZ;
                return pts[i - 1] + (dir * Math.Min(distance, seg));
            }

            distance -= seg;
        }

        dir = Vector3.UnitZ;
        return pts[0];
    }
}
