using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.Cars;

/// <summary>Rims, tyres and brake calipers, modelled for a 0.34 m tyre; a car's wheel anchor scales them to its own size.</summary>
/// <remarks>
/// A wheel's axle is x. The face of a rim and the lettered side of a tyre look towards −x, the
/// outside of a left wheel; right wheels are turned 180 degrees. A rim is scaled (1, s, s) for the
/// tyre size it is fitted with; each tyre template is made for its own size.
/// </remarks>
public static class WheelMeshes
{
    public const float TireRadius = 0.34f;

    /// <summary>Rim radius at rim scale 1.</summary>
    public const float RimRadius = 0.215f;

    public const float TireWidth = 0.245f;

    // Rim sub-meshes: the painted rim, the brake disk, dark detail.
    public const int RimPaintSubmesh = 0;
    public const int RimDiskSubmesh = 1;
    public const int RimDarkSubmesh = 2;

    // Tyre sub-meshes: the lettered side walls and the tread.
    public const int TireSideSubmesh = 0;
    public const int TireTreadSubmesh = 1;

    private static readonly ColorF White = ColorF.white;

    public static Mesh Rim(RimDesign d, string name)
    {
        var b = new MeshBuilder();
        var face = -0.085f;
        var r = RimRadius;

        // Lip and barrel.
        b.submesh = RimPaintSubmesh;
        b.AddTube(new Vector3(face - 0.004f, 0f, 0f), Vector3.UnitX, r + 0.006f, r - 0.012f, 0.018f, 40, White, caps: false);
        b.AddTube(new Vector3(face - 0.013f, 0f, 0f), Vector3.UnitX, r + 0.008f, r - 0.022f, 0.003f, 40, White, caps: false);
        b.AddTube(new Vector3(face + 0.012f, 0f, 0f), Vector3.UnitX, r - 0.012f, r - 0.02f, 0.02f, 40, White, caps: false);
        b.submesh = RimDarkSubmesh;
        b.AddTube(new Vector3(0.01f, 0f, 0f), Vector3.UnitX, r - 0.018f, r - 0.018f, 0.17f, 32, White, caps: false);

        // Brake disk behind the spokes.
        b.submesh = RimDiskSubmesh;
        b.AddCylinder(new Vector3(0.045f, 0f, 0f), Vector3.UnitX, r * 0.8f, 0.022f, 32, White);

        // Hub, centre cap, wheel nuts.
        b.submesh = RimPaintSubmesh;
        b.AddTube(new Vector3(face + d.dish + 0.01f, 0f, 0f), Vector3.UnitX, d.hubRadius * 0.8f, d.hubRadius, 0.04f, 20, White);
        b.submesh = RimDarkSubmesh;
        b.AddCylinder(new Vector3(face + d.dish - 0.012f, 0f, 0f), Vector3.UnitX, d.hubRadius * 0.55f, 0.01f, 16, White);
        for (var k = 0; k < 5; k++)
        {
            var a = (k * MathF.Tau / 5f) + 0.3f;
            b.AddCylinder(new Vector3(face + d.dish - 0.008f, MathF.Cos(a) * d.hubRadius * 0.72f, MathF.Sin(a) * d.hubRadius * 0.72f), Vector3.UnitX, 0.008f, 0.012f, 6, White);
        }

        b.submesh = RimPaintSubmesh;
        Spokes(b, d, face, r, 0f, d.twist);
        if (d.cross)
        {
            Spokes(b, d with { spokeWidth = d.spokeWidth * 0.8f }, face + 0.006f, r, MathF.PI / d.spokes, -d.twist);
        }

        return b.ToMesh(name);
    }

    private static void Spokes(MeshBuilder b, RimDesign d, float face, float r, float phase, float twist)
    {
        var inner = d.hubRadius * 0.9f;
        var outer = r - 0.01f;
        var length = outer - inner;
        for (var k = 0; k < d.spokes; k++)
        {
            var a = phase + (k * MathF.Tau / d.spokes);
            var parts = d.split ? new[] { -0.11f, 0.11f } : d.yFork ? new[] { -0.16f, 0f, 0.16f } : [0f];
            foreach (var offset in parts)
            {
                var half = d.yFork && offset != 0f;
                var from = half ? inner + (length * 0.45f) : inner;
                var len = outer - from;
                var angle = a + (offset * (half ? 1.4f : 1f));
                var mid = from + (len * 0.5f);
                var dirAngle = angle + (twist * Mathf.Deg2Rad * 0.5f);
                var centre = new Vector3(face + (d.dish * 0.4f), MathF.Cos(dirAngle) * mid, MathF.Sin(dirAngle) * mid);

                // A spoke lies in the wheel's face, pointing out from the hub and leaning back into the dish.
                var radial = Quaternion.CreateFromAxisAngle(Vector3.UnitX, dirAngle);
                var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.Atan2(d.dish, len));
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, twist * Mathf.Deg2Rad * 0.5f);
                var rotation = Quaternion.Normalize(turn * radial * lean);
                var width = d.spokeWidth * (d.split ? 0.45f : half ? 0.55f : 1f);
                b.AddBox(centre, new Vector3(0.022f, len, width), rotation, White);
            }
        }
    }

    /// <summary>A tyre for a tyre size: the same outside diameter, a side wall as tall as its rim scale leaves.</summary>
    public static Mesh Tire(float rimScale, string name)
    {
        var b = new MeshBuilder();
        var ri = (RimRadius * rimScale) - 0.004f;
        var ro = TireRadius;
        var hw = (TireWidth * 0.5f) + ((rimScale - 1f) * 0.05f);
        var wall = ro - ri;

        // The profile from the inner bead, round the outside, to the outer bead (x, radius).
        Vector2[] profile =
        [
            new(hw - 0.01f, ri),
            new(hw + 0.004f, ri + (wall * 0.3f)),
            new(hw + 0.008f, ri + (wall * 0.62f)),
            new(hw - 0.004f, ro - 0.022f),
            new(hw - 0.03f, ro - 0.002f),
            new(0f, ro),
            new(-hw + 0.03f, ro - 0.002f),
            new(-hw + 0.004f, ro - 0.022f),
            new(-hw - 0.008f, ri + (wall * 0.62f)),
            new(-hw - 0.004f, ri + (wall * 0.3f)),
            new(-hw + 0.01f, ri),
        ];
        const int around = 40;
        var first = b.vertexCount;
        for (var p = 0; p < profile.Length; p++)
        {
            for (var i = 0; i < around; i++)
            {
                var a = i * MathF.Tau / around;
                b.AddVertex(new Vector3(profile[p].X, MathF.Cos(a) * profile[p].Y, MathF.Sin(a) * profile[p].Y), new Vector2(p / (float)(profile.Length - 1), i / (float)around), White);
            }
        }

        for (var p = 0; p + 1 < profile.Length; p++)
        {
            b.submesh = p is >= 3 and <= 6 ? TireTreadSubmesh : TireSideSubmesh;
            var axisMid = (profile[p] + profile[p + 1]) * 0.5f;
            for (var i = 0; i < around; i++)
            {
                var j = (i + 1) % around;
                int a0 = first + (p * around) + i, a1 = first + (p * around) + j, c0 = first + ((p + 1) * around) + i, c1 = first + ((p + 1) * around) + j;
                var ang = (i + 0.5f) * MathF.Tau / around;
                var outward = new Vector3(axisMid.X * 0.5f, MathF.Cos(ang), MathF.Sin(ang));
                var pa = new Vector3(profile[p].X, MathF.Cos(i * MathF.Tau / around) * profile[p].Y, MathF.Sin(i * MathF.Tau / around) * profile[p].Y);
                var pb = new Vector3(profile[p].X, MathF.Cos(j * MathF.Tau / around) * profile[p].Y, MathF.Sin(j * MathF.Tau / around) * profile[p].Y);
                var pc = new Vector3(profile[p + 1].X, MathF.Cos(i * MathF.Tau / around) * profile[p + 1].Y, MathF.Sin(i * MathF.Tau / around) * profile[p + 1].Y);
                var n = Vector3.Cross(pb - pa, pc - pa);

                // The side walls face along the axle, the tread away from it.
                var want = p < 3 ? Vector3.UnitX : p > 6 ? -Vector3.UnitX : outward with { X = 0f };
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

        // Tread blocks: shallow grooves across the crown.
        b.submesh = TireTreadSubmesh;
        for (var i = 0; i < 36; i++)
        {
            var a = i * MathF.Tau / 36f;
            b.AddBox(new Vector3(0f, MathF.Cos(a) * (ro - 0.002f), MathF.Sin(a) * (ro - 0.002f)), new Vector3(hw * 1.6f, 0.008f, 0.012f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a), White);
        }

        return b.ToMesh(name);
    }

    /// <summary>A caliper on the rear upper quarter of a left wheel's disk; mirrored in x for a right wheel.</summary>
    public static Mesh Caliper(string name)
    {
        var b = new MeshBuilder();
        var r = RimRadius * 0.72f;
        for (var k = 0; k < 4; k++)
        {
            var a = MathF.PI * (0.58f + (k * 0.07f));
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, a - (MathF.PI * 0.5f));
            b.AddBox(new Vector3(0.015f, MathF.Sin(a) * r, MathF.Cos(a) * r), new Vector3(0.05f, 0.05f, 0.06f), rot, White);
        }

        return b.ToMesh(name);
    }
}
