using System.Numerics;
using StreetTune.Content.Cars;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.Race;

/// <summary>A light tyre for the race cars: the showroom tyre's size and two materials (side wall, tread) in a few hundred triangles instead of a thousand.</summary>
/// <remarks>
/// Four cars drawn by three cameras make the tyres a large share of the race's triangles; seen at racing distance a
/// smooth 20-sided tyre without tread blocks looks the same. The axle is x; sizes as <see cref="WheelMeshes"/>.
/// </remarks>
internal static class RaceTyreMesh
{
    private const int Around = 20;

    public static Mesh Build(float rimScale, string name)
    {
        var b = new MeshBuilder();
        var ri = (WheelMeshes.RimRadius * rimScale) - 0.004f;
        var ro = WheelMeshes.TireRadius;
        var hw = (WheelMeshes.TireWidth * 0.5f) + ((rimScale - 1f) * 0.05f);
        var wall = ro - ri;

        // The profile from the inner bead round the outside to the outer bead (x, radius); 2..3 is the tread.
        Vector2[] profile =
        [
            new(hw - 0.01f, ri),
            new(hw + 0.006f, ri + (wall * 0.55f)),
            new(hw - 0.02f, ro - 0.008f),
            new(-hw + 0.02f, ro - 0.008f),
            new(-hw - 0.006f, ri + (wall * 0.55f)),
            new(-hw + 0.01f, ri),
        ];

        var first = b.vertexCount;
        foreach (var p in profile)
        {
            for (var i = 0; i < Around; i++)
            {
                var a = i * MathF.Tau / Around;
                b.AddVertex(new Vector3(p.X, MathF.Cos(a) * p.Y, MathF.Sin(a) * p.Y), Vector2.Zero, ColorF.white);
            }
        }

        for (var p = 0; p + 1 < profile.Length; p++)
        {
            b.submesh = p == 2 ? WheelMeshes.TireTreadSubmesh : WheelMeshes.TireSideSubmesh;
            for (var i = 0; i < Around; i++)
            {
                var j = (i + 1) % Around;
                int a0 = first + (p * Around) + i, a1 = first + (p * Around) + j, c0 = first + ((p + 1) * Around) + i, c1 = first + ((p + 1) * Around) + j;
                var ang = (i + 0.5f) * MathF.Tau / Around;
                var pa = Point(profile[p], i);
                var n = Vector3.Cross(Point(profile[p], j) - pa, Point(profile[p + 1], i) - pa);
                var want = p < 2 ? Vector3.UnitX : p > 2 ? -Vector3.UnitX : new Vector3(0f, MathF.Cos(ang), MathF.Sin(ang));
                if (Vector3.Dot(n, want) >= 0f)
                {
                    b.AddTriangle(a0, a1, c1);
                    b.AddTriangle(a0, c1, c0);
                }
                else
                {
                    b.AddTriangle(a0, c1, a1);
                    b.AddTriangle(a0, c0, c1);
                }
            }
        }

        return b.ToMesh(name);
    }

    private static Vector3 Point(Vector2 p, int i)
    {
        var a = i * MathF.Tau / Around;
        return new Vector3(p.X, MathF.Cos(a) * p.Y, MathF.Sin(a) * p.Y);
    }
}
