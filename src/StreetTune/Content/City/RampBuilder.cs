using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Content.City;

/// <summary>Ramps for jumps: solid wedges (convex colliders) painted with warning stripes, and raised decks with a drop.</summary>
internal static class RampBuilder
{
    /// <summary>A wedge rising from 0 at its foot to <paramref name="height"/> over <paramref name="length"/> metres, driven up along <paramref name="yawDegrees"/>.</summary>
    public static void Wedge(AreaBuilder area, string name, Vector3 foot, float yawDegrees, float width, float length, float height, float baseY = 0f)
    {
        var rot = Rotation.Euler(0, yawDegrees, 0);
        var hw = width * 0.5f;
        Vector3 P(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y + baseY, z), rot);

        // Corner points: the low front edge, the high back edge, the back's foot.
        var p = new[]
        {
            P(-hw, 0, 0), P(hw, 0, 0), P(-hw, height, length), P(hw, height, length), P(-hw, 0, length), P(hw, 0, length),
        };
        int[] tris = [0, 2, 3, 0, 3, 1, 4, 5, 3, 4, 3, 2, 0, 4, 2, 1, 3, 5, 0, 1, 5, 0, 5, 4];
        area.Colliders.AddConvex(name, p, tris);

        var b = area.Geometry.For(area.Materials.Scenery, 120);
        var centroid = p.Aggregate(Vector3.Zero, (acc, v) => acc + v) / p.Length;
        var stripes = Math.Max(2, (int)(length / 1.5f));
        var lift = new Vector3(0, 0.01f, 0);
        for (var i = 0; i < stripes; i++)
        {
            var t0 = i / (float)stripes;
            var t1 = (i + 1) / (float)stripes;
            var c = i % 2 == 0 ? CityPalette.Gold : CityPalette.DarkMetal;
            var a0 = Vector3.Lerp(p[0], p[2], t0) + lift;
            var a1 = Vector3.Lerp(p[0], p[2], t1) + lift;
            var b1 = Vector3.Lerp(p[1], p[3], t1) + lift;
            var b0 = Vector3.Lerp(p[1], p[3], t0) + lift;
            Outward(b, centroid, a0, a1, b1, c);
            Outward(b, centroid, a0, b1, b0, c);
        }

        Outward(b, centroid, p[4], p[2], p[3], CityPalette.ConcreteDark);
        Outward(b, centroid, p[4], p[3], p[5], CityPalette.ConcreteDark);
        Outward(b, centroid, p[0], p[4], p[2], CityPalette.Concrete);
        Outward(b, centroid, p[1], p[3], p[5], CityPalette.Concrete);
    }

    /// <summary>A raised deck (solid box) with a top colour, the ramp up to it built separately.</summary>
    public static void Deck(AreaBuilder area, Vector3 centre, Vector3 size, ColorF top)
    {
        var b = area.Geometry.For(area.Materials.Scenery, 32);
        Shapes.Block(b, centre, size, CityPalette.Concrete);
        RoadPainter.Rect(b, centre.X, centre.Z, size.X - 0.2f, size.Z - 0.2f, centre.Y + (size.Y * 0.5f) + 0.03f, top);
        area.Colliders.AddBox(centre, size);
    }

    /// <summary>A flat triangle turned to face away from <paramref name="inside"/>.</summary>
    private static void Outward(Engine.Rendering.MeshBuilder b, Vector3 inside, Vector3 p0, Vector3 p1, Vector3 p2, ColorF colour)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (Vector3.Dot(n, ((p0 + p1 + p2) / 3f) - inside) < 0f)
        {
            (p1, p2) = (p2, p1);
            n = -n;
        }

        n = Vector3.Normalize(n);
        var i0 = b.AddVertex(p0, n, Vector2.Zero, colour);
        var i1 = b.AddVertex(p1, n, Vector2.Zero, colour);
        var i2 = b.AddVertex(p2, n, Vector2.Zero, colour);
        b.AddTriangle(i0, i1, i2);
    }
}
