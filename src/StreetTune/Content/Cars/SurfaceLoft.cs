using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.Cars;

/// <summary>Writes a smooth surface through rings of points, sending each quad to the body part a rule picks.</summary>
/// <remarks>
/// Quads share their vertices, so the surface shades smoothly across part borders. Each quad faces
/// away from its ring's centre. The uv is a side projection (z, y) over the body's length and height,
/// which is where vinyls are drawn.
/// </remarks>
internal static class SurfaceLoft
{
    public static void Write(MeshBuilder builder, IReadOnlyList<Vector3[]> rings, Func<int, int, BodyPart> partOf, CarBodyStyle style)
    {
        var n = rings[0].Length;
        var first = builder.vertexCount;
        foreach (var ring in rings)
        {
            foreach (var p in ring)
            {
                var u = (p.Z + style.halfLength) / style.length;
                var v = 1f - (p.Y / Math.Max(0.1f, style.roofHeight));
                builder.AddVertex(p, new Vector2(u, v), ColorF.white);
            }
        }

        for (var r = 0; r + 1 < rings.Count; r++)
        {
            var centre = Centre(rings[r]);
            for (var i = 0; i < n; i++)
            {
                var j = (i + 1) % n;
                int a = first + (r * n) + i, b = first + (r * n) + j, c = first + ((r + 1) * n) + j, d = first + ((r + 1) * n) + i;
                var pa = rings[r][i];
                var normal = Vector3.Cross(rings[r][j] - pa, rings[r + 1][j] - pa);
                if (normal.LengthSquared() < 1e-12f)
                {
                    normal = Vector3.Cross(rings[r + 1][j] - pa, rings[r + 1][i] - pa);
                }

                var mid = (pa + rings[r][j] + rings[r + 1][i] + rings[r + 1][j]) * 0.25f;
                var outward = mid - centre;
                outward.Z = 0f;
                builder.submesh = (int)partOf(r, i);
                if (Vector3.Dot(normal, outward) >= 0f)
                {
                    builder.AddTriangle(a, b, c);
                    builder.AddTriangle(a, c, d);
                }
                else
                {
                    builder.AddTriangle(a, c, b);
                    builder.AddTriangle(a, d, c);
                }
            }
        }
    }

    /// <summary>Closes the end ring with a flat fan facing <paramref name="outward"/>.</summary>
    public static void Cap(MeshBuilder builder, Vector3[] ring, Vector3 outward, BodyPart part)
    {
        builder.submesh = (int)part;
        var centre = Centre(ring);
        var c = builder.AddVertex(centre, outward, Vector2.Zero, ColorF.white);
        var first = builder.vertexCount;
        foreach (var p in ring)
        {
            builder.AddVertex(p, outward, Vector2.Zero, ColorF.white);
        }

        for (var i = 0; i < ring.Length; i++)
        {
            var a = first + i;
            var b = first + ((i + 1) % ring.Length);
            var normal = Vector3.Cross(ring[(i + 1) % ring.Length] - centre, ring[i] - centre);
            if (Vector3.Dot(normal, outward) >= 0f)
            {
                builder.AddTriangle(c, b, a);
            }
            else
            {
                builder.AddTriangle(c, a, b);
            }
        }
    }

    private static Vector3 Centre(Vector3[] ring)
    {
        var sum = Vector3.Zero;
        foreach (var p in ring)
        {
            sum += p;
        }

        return sum / ring.Length;
    }
}
