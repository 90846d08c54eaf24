/*
 * Builds the off-road hills from a height formula. HeightAt depends only on position, and Build
 * samples it for the terrain grid, the rocks and pines and the marker posts, so they all agree on
 * where the ground is. TrailDistance shapes the trail bed in HeightAt, and in Build picks the dirt
 * colour and keeps scenery off the trail. Register ties Build to the template path, and Build ends
 * with Finish once all geometry and colliders have been added.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Resources;

namespace StreetTune.Content.City;

/// <summary>The off-road hills west of the loop: a height field with a dirt trail, rocks and pines; built by the "Misc/OffroadParent" template.</summary>
/// <remarks>The hills fall to the flat ground at the edges, so the connection roads meet them level.</remarks>
public static class OffroadArea
{
    /// <summary>Height-field spacing in metres.</summary>
    public const float CellSize = 10f;

    /// <summary>
    /// Width in metres of the band inside the border over which the hills rise from zero to full
    /// height.
    /// </summary>
    private const float EdgeBlend = 90f;

    /// <summary>Ground height of the hills at a point (m); 0 outside the area.</summary>
    public static float HeightAt(float x, float z)
    {
        var x0 = CityLayout.OffroadMinX;
        var x1 = CityLayout.OffroadMaxX;
        var hz = CityLayout.OffroadHalfDepth;
        if (x <= x0 || x >= x1 || z <= -hz || z >= hz)
        {
            return 0f;
        }

        // Distance to the nearest border, turned into a factor from 0 at the border to 1 at 90 m
        // inside; 45 m in gives half height.
        var edge = MathF.Min(MathF.Min(x - x0, x1 - x), MathF.Min(z + hz, hz - z));
        var fade = Mathf.SmoothStep(0f, 1f, edge / EdgeBlend);
        // The three waves give 0 to 20, 0 to 12 and -2 to 2 m, so the sum can dip just below zero;
        // the final Max keeps the ground from going under 0.
        var h = 10f * (1f + MathF.Sin(x * 0.011f) * MathF.Cos(z * 0.009f));
        h += 6f * (1f + MathF.Sin((x * 0.023f) + 1.3f) * MathF.Sin((z * 0.019f) + 0.4f));
        h += 2f * MathF.Sin((x * 0.061f) + (z * 0.047f));

        // The trail winds through the hills; near it the ground is lowered towards a flat bed.
        var trail = TrailDistance(x, z);
        // The factor goes from 0.35 on the trail's centre line to 1 at 16 m away, so a 20 m hill
        // is cut to 7 m under the trail.
        var bed = Mathf.SmoothStep(0f, 1f, trail / 16f);
        return MathF.Max(0f, h * fade * (0.35f + (0.65f * bed)));
    }

    public static void Build(GameObject root)
    {
        var context = new CityBuildContext(root.world.Resources, CityBuildContext.Seed + 17);
        var area = new AreaBuilder(context, root);
        // The cast drops any remainder, so the area's width and depth must be whole multiples of
        // CellSize for the grid to reach the far borders.
        var nx = (int)((CityLayout.OffroadMaxX - CityLayout.OffroadMinX) / CellSize);
        var nz = (int)(2 * CityLayout.OffroadHalfDepth / CellSize);
        var verts = new Vector3[(nx + 1) * (nz + 1)];
        var colours = new ColorF[verts.Length];
        for (var j = 0; j <= nz; j++)
        {
            for (var i = 0; i <= nx; i++)
            {
                var x = CityLayout.OffroadMinX + (i * CellSize);
                var z = -CityLayout.OffroadHalfDepth + (j * CellSize);
                var h = HeightAt(x, z);
                // The drawn surface is lifted 0.03 m; the collider vertices take this off again
                // and sit at the true height.
                verts[(j * (nx + 1)) + i] = new Vector3(x, h + 0.03f, z);
                var onTrail = TrailDistance(x, z) < 7f;
                // Grass starts turning to sand at 16 m, and is half sand at 26 m.
                var grass = ColorF.Lerp(CityPalette.Grass, CityPalette.Sand, Mathf.Clamp01((h - 16f) / 20f));
                // The remainder is taken before the division, giving five fixed shades from 0 to
                // 0.5. For i = 1, j = 0 it is 7 % 5 / 8 = 0.25.
                colours[(j * (nx + 1)) + i] = onTrail ? CityPalette.Dirt : ColorF.Lerp(grass, CityPalette.GrassDark, ((i * 7) + (j * 13)) % 5 / 8f);
            }
        }

        var tris = new int[nx * nz * 6];
        var t = 0;
        for (var j = 0; j < nz; j++)
        {
            for (var i = 0; i < nx; i++)
            {
                var a = (j * (nx + 1)) + i;
                var b = a + 1;
                var c = a + nx + 1;
                var d = c + 1;

                // Counter-clockwise seen from above: a → c → d, a → d → b.
                tris[t++] = a;
                tris[t++] = c;
                tris[t++] = d;
                tris[t++] = a;
                tris[t++] = d;
                tris[t++] = b;
            }
        }

        var terrain = area.Geometry.For(area.Materials.Scenery, verts.Length);
        // The builder may already hold vertices, so the drawn triangles are shifted by its count.
        // The tris array itself stays zero-based because the collider uses it with its own
        // vertices.
        var first = terrain.vertexCount;
        for (var k = 0; k < verts.Length; k++)
        {
            terrain.AddVertex(verts[k], Vector2.Zero, colours[k]);
        }

        for (var k = 0; k < tris.Length; k += 3)
        {
            terrain.AddTriangle(first + tris[k], first + tris[k + 1], first + tris[k + 2]);
        }

        var colliderVerts = new Vector3[verts.Length];
        for (var k = 0; k < verts.Length; k++)
        {
            colliderVerts[k] = verts[k] - new Vector3(0, 0.03f, 0);
        }

        area.Colliders.AddMesh("Terrain", colliderVerts, tris);

        var r = context.Random;
        for (var k = 0; k < 160; k++)
        {
            var x = r.Range(CityLayout.OffroadMinX + 20, CityLayout.OffroadMaxX - 30);
            var z = r.Range(-CityLayout.OffroadHalfDepth + 20, CityLayout.OffroadHalfDepth - 20);
            // A point too near the trail is skipped without a new try, so 160 is an upper limit:
            // at most 40 rocks and 120 pines.
            if (TrailDistance(x, z) < 14f)
            {
                continue;
            }

            var y = HeightAt(x, z);
            if (k % 4 == 0)
            {
                var s = r.Range(1.5f, 4f);
                area.Geometry.For(area.Materials.Scenery, 40).AddEllipsoid(new Vector3(x, y + (s * 0.3f), z), new Vector3(s, s * 0.7f, s * 1.2f), 6, CityPalette.Rock);
                // The centre is only 0.3 s above the ground, so the rock is partly buried. With s
                // = 2 the box runs from 0.6 m below ground to 1.8 m above.
                area.Colliders.AddBox(new Vector3(x, y + (s * 0.3f), z), new Vector3(s * 1.4f, s * 1.2f, s * 1.8f));
            }
            else
            {
                area.Furniture.Tree(new Vector3(x, y - 0.2f, z), r.Range(1f, 1.8f), pine: true);
            }
        }

        // Marker posts along the trail.
        for (var k = 0; k < TrailPoints.Length; k++)
        {
            var p = TrailPoints[k];
            // The waypoint's Y is a z coordinate. Height is sampled at the post, 8 m east of the
            // waypoint, and half the post's height is added to stand its foot on the ground.
            area.Geometry.For(area.Materials.Scenery, 24).AddBox(new Vector3(p.X + 8, HeightAt(p.X + 8, p.Y) + 0.6f, p.Y), new Vector3(0.2f, 1.2f, 0.2f), CityPalette.SafetyOrange);
        }

        area.Finish();
    }

    /// <summary>Registers the "Misc/OffroadParent" template.</summary>
    public static void Register(ResourceRegistry resources) => resources.RegisterTemplate(CityResourcePaths.OffroadParent, Build);

    /// <summary>The trail's waypoints (x, z), entering from the connection road at the east edge.</summary>
    public static readonly Vector2[] TrailPoints =
    [
        new(-700, 0), new(-780, 40), new(-860, 140), new(-960, 200), new(-1020, 320), new(-940, 450), new(-820, 500), new(-740, 555),
        new(-820, 380), new(-900, 260), new(-980, 60), new(-1010, -120), new(-930, -280), new(-840, -430), new(-760, -360), new(-800, -180), new(-760, -60), new(-700, 0),
    ];

    private static float TrailDistance(float x, float z)
    {
        var p = new Vector2(x, z);
        var best = float.MaxValue;
        for (var i = 1; i < TrailPoints.Length; i++)
        {
            var a = TrailPoints[i - 1];
            var ab = TrailPoints[i] - a;
            // Clamping keeps the nearest point on the segment: for (-690, 0) the first segment
            // gives a negative value, so its start is used and the distance is 10. Neighbouring
            // waypoints must differ, or 0 / 0 makes the result NaN.
            var tt = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + (ab * tt)));
        }

        return best;
    }
}
