using System.Numerics;
using StreetTune.Content.City;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.Race;

/// <summary>The circuit's surfaces: asphalt with its edge lines, kerbs in the bends, gravel run-off on their outside, grass verges, the barriers, the banks down to the ground, and their colliders.</summary>
/// <remarks>
/// Everything is cut across the centreline every sample, left positive, in metres from the centre: asphalt to
/// <see cref="CircuitLayout.HalfWidth"/>, kerb or verge to <see cref="KerbEdge"/>, run-off to <see cref="BarrierOffset"/>,
/// then the bank falls to the ground at <see cref="BankEdge"/>. Drawn in a few large static meshes coloured per vertex.
/// </remarks>
internal static class CircuitGeometry
{
    public const float KerbEdge = 7.3f;
    public const float BarrierOffset = 14.5f;
    public const float BankEdge = 40f;
    public const float BarrierHeight = 1.1f;

    /// <summary>Curvature (1/m) above which a stretch counts as a bend with kerbs.</summary>
    internal const float BendCurvature = 1f / 150f;

    private static readonly ColorF Asphalt = new(0.17f, 0.17f, 0.18f);
    private static readonly ColorF Line = new(0.92f, 0.92f, 0.9f);
    private static readonly ColorF KerbRed = new(0.8f, 0.1f, 0.08f);
    private static readonly ColorF KerbWhite = new(0.93f, 0.93f, 0.9f);
    private static readonly ColorF Grass = new(0.24f, 0.44f, 0.17f);
    private static readonly ColorF GrassDark = new(0.2f, 0.38f, 0.14f);
    private static readonly ColorF Gravel = new(0.74f, 0.65f, 0.47f);
    private static readonly ColorF Concrete = new(0.74f, 0.74f, 0.72f);
    private static readonly ColorF BarrierStripe = new(0.1f, 0.3f, 0.8f);

    public static void Build(Transform parent, CircuitLayout layout, Material material)
    {
        var geometry = new StaticGeometry();
        // Drawn in 4 m rows: a kerb stripe each, and chords that stay within centimetres of the line in the hairpin.
        var n = layout.count;
        for (var k = 0; k < n; k += 2)
        {
            var k1 = k + 2 >= n ? 0 : k + 2;
            var bend = layout.curvature[k];
            var inBend = MathF.Abs(bend) > BendCurvature;
            var shade = 0.97f + (0.03f * MathF.Sin(k * 1.7f));
            var b = geometry.For(material, 80);
            Band(b, layout, k, k1, 5.6f, -5.6f, Asphalt * shade, 0f);
            for (var side = -1; side <= 1; side += 2)
            {
                Band(b, layout, k, k1, side * 5.85f, side * 5.6f, Line, 0.005f, side);
                Band(b, layout, k, k1, side * CircuitLayout.HalfWidth, side * 5.85f, Asphalt * shade, 0f, side);
                var kerb = (k / 2) % 2 == 0 ? KerbRed : KerbWhite;
                Band(b, layout, k, k1, side * KerbEdge, side * CircuitLayout.HalfWidth, inBend ? kerb : Grass, inBend ? 0.03f : 0f, side);

                // The outside of a bend (right of a left-hander) gets a gravel trap.
                var outside = inBend && MathF.Sign(bend) != side;
                Band(b, layout, k, k1, side * BarrierOffset, side * KerbEdge, outside ? Gravel : Grass, 0f, side);
                Bank(b, layout, k, k1, side);
                Barrier(b, layout, k, k1, side, inBend);
            }
        }

        geometry.Flush(parent, "Circuit");
        Colliders(parent, layout);
        parent.gameObject.AddComponent<CircuitSurfaces>().layout = layout;
    }

    // A strip between two offsets (a left of b) from sample k to k1, raised by lift; side -1 flips it so it faces up.
    private static void Band(MeshBuilder b, CircuitLayout layout, int k, int k1, float a, float c, ColorF color, float lift, int side = 1)
    {
        var (outer, inner) = side < 0 ? (c, a) : (a, c);
        b.AddQuad(layout.Across(k, outer, lift), layout.Across(k1, outer, lift), layout.Across(k1, inner, lift), layout.Across(k, inner, lift), color);
    }

    private static void Bank(MeshBuilder b, CircuitLayout layout, int k, int k1, int side)
    {
        var top0 = layout.Across(k, side * BarrierOffset);
        var top1 = layout.Across(k1, side * BarrierOffset);
        var foot0 = Ground(layout.Across(k, side * BankEdge));
        var foot1 = Ground(layout.Across(k1, side * BankEdge));
        if (side > 0)
        {
            b.AddQuad(foot0, foot1, top1, top0, GrassDark);
        }
        else
        {
            b.AddQuad(top0, top1, foot1, foot0, GrassDark);
        }
    }

    private static void Barrier(MeshBuilder b, CircuitLayout layout, int k, int k1, int side, bool inBend)
    {
        var up = new Vector3(0f, BarrierHeight, 0f);
        var p0 = layout.Across(k, side * BarrierOffset);
        var p1 = layout.Across(k1, side * BarrierOffset);
        var q0 = layout.Across(k, side * (BarrierOffset + 0.5f));
        var q1 = layout.Across(k1, side * (BarrierOffset + 0.5f));
        var face = inBend && (k / 4) % 2 == 0 ? KerbRed : Concrete;

        // The face towards the track, the top and the stripe along it.
        if (side > 0)
        {
            b.AddQuad(p0, p0 + up, p1 + up, p1, face);
            b.AddQuad(p0 + up, q0 + up, q1 + up, p1 + up, Concrete);
        }
        else
        {
            b.AddQuad(p1, p1 + up, p0 + up, p0, face);
            b.AddQuad(p1 + up, q1 + up, q0 + up, p0 + up, Concrete);
        }

        var stripe = new Vector3(0f, BarrierHeight * 0.7f, 0f);
        var offset = layout.left[k] * (side * -0.01f);
        if (side > 0)
        {
            b.AddQuad(p0 + stripe + offset, p0 + stripe + (up * 0.15f) + offset, p1 + stripe + (up * 0.15f) + offset, p1 + stripe + offset, BarrierStripe);
        }
        else
        {
            b.AddQuad(p1 + stripe + offset, p1 + stripe + (up * 0.15f) + offset, p0 + stripe + (up * 0.15f) + offset, p0 + stripe + offset, BarrierStripe);
        }
    }

    private static Vector3 Ground(Vector3 p) => new(p.X, 0f, p.Z);

    // The drivable surface as one mesh collider, barrier to barrier, and the barriers as boxes. The physics engine
    // visits every static shape each step, so both are kept coarse: the surface is flat across, so two triangles
    // span it, with rows every 6 m (the chords stay within millimetres of the drawn road's height); a barrier box
    // runs on for as long as the barrier stays straight. Beyond the barriers the cars meet only the flat ground.
    private static void Colliders(Transform parent, CircuitLayout layout)
    {
        const int RowStep = 3;
        var rows = layout.count / RowStep;
        var vertices = new Vector3[rows * 2];
        for (var r = 0; r < rows; r++)
        {
            vertices[r * 2] = layout.Across(r * RowStep, BarrierOffset + 0.5f);
            vertices[(r * 2) + 1] = layout.Across(r * RowStep, -BarrierOffset - 0.5f);
        }

        var indices = new int[rows * 6];
        for (var r = 0; r < rows; r++)
        {
            var a = r * 2;
            var b = ((r + 1) % rows) * 2;
            indices[(r * 6) + 0] = a;
            indices[(r * 6) + 1] = b;
            indices[(r * 6) + 2] = b + 1;
            indices[(r * 6) + 3] = a;
            indices[(r * 6) + 4] = b + 1;
            indices[(r * 6) + 5] = a + 1;
        }

        var surface = GameObject.Create("CircuitSurface", parent);
        surface.AddComponent<MeshCollider>().SetMesh(vertices, indices);

        var barriers = GameObject.Create("Barriers", parent);
        var n = layout.count;
        for (var side = -1; side <= 1; side += 2)
        {
            var k = 0;
            while (k < n)
            {
                var a = layout.Across(k, side * (BarrierOffset + 0.25f));
                var end = k + 2;
                while (end + 2 <= n && end - k < 40 && Straight(layout, side, k, end + 2))
                {
                    end += 2;
                }

                var c = layout.Across(end % n, side * (BarrierOffset + 0.25f));
                var along = Flat(c - a);
                var go = GameObject.Create("Barrier", barriers.transform);
                go.transform.SetPositionAndRotation(((a + c) * 0.5f) + new Vector3(0f, BarrierHeight * 0.5f, 0f), Rotation.LookRotation(along, Vector3.UnitY));
                go.AddComponent<BoxCollider>().size = new Vector3(0.6f, BarrierHeight + 0.6f, along.Length() + 0.3f);
                k = end;
            }
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    // Whether the barrier from sample k to sample end stays within 15 cm of the straight line between them, and its
    // box's world-aligned bounds stay narrow enough not to reach over the track (a long diagonal box's bounds would,
    // and the physics would then test it against every car on that stretch each step).
    private static bool Straight(CircuitLayout layout, int side, int k, int end)
    {
        var n = layout.count;
        var a = layout.Across(k, side * (BarrierOffset + 0.25f));
        var c = layout.Across(end % n, side * (BarrierOffset + 0.25f));
        if (Math.Min(MathF.Abs(c.X - a.X), MathF.Abs(c.Z - a.Z)) > 8f)
        {
            return false;
        }

        for (var j = k + 1; j < end; j++)
        {
            var p = layout.Across(j % n, side * (BarrierOffset + 0.25f));
            var t = (j - k) / (float)(end - k);
            if (Vector3.Distance(p, Vector3.Lerp(a, c, t)) > 0.15f)
            {
                return false;
            }
        }

        return true;
    }
}
