/*
 * Builds the sample car's mesh, its materials and the game object that carries both. BuildMesh
 * lofts rings of points from Ring into one painted body, adds wheels and lights, and then has
 * SplitGlass move the cabin's side quads to the glass sub-mesh. The sub-mesh numbers tie the
 * halves together, because Materials lists its entries in the same order. SplitGlass also depends
 * on the order in which the loft emitted its triangles, so it must run once, on the freshly built
 * mesh.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.TestSupport;

/// <summary>A procedural car of about 2,000 triangles for render checks and the benchmark: a smooth lofted body with a glass cabin, wheels and lights.</summary>
/// <remarks>Sub-meshes: 0 paint, 1 glass, 2 tyres, 3 rims, 4 lights. The car faces +z, wheels on y = 0.</remarks>
public static class SampleCar
{
    /// <summary>
    /// These numbers are also the positions in the array Materials returns, so changing one means
    /// reordering that array too.
    /// </summary>
    public const int PaintSubmesh = 0;
    public const int GlassSubmesh = 1;
    public const int TyreSubmesh = 2;
    public const int RimSubmesh = 3;
    public const int LightSubmesh = 4;

    private const float Length = 4.3f;
    /// <summary>
    /// Used both by Ring, to start the cabin's narrowing, and by SplitGlass, to place the lower
    /// edge of the glass; a change moves both.
    /// </summary>
    private const float Waist = 0.98f;

    public static Mesh BuildMesh()
    {
        var b = new MeshBuilder();
        var rings = new List<Vector3[]>();
        const int ringCount = 26;
        const int around = 28;
        for (var r = 0; r < ringCount; r++)
        {
            // Dividing by ringCount - 1 makes the last ring land on t = 1, so the body spans its
            // full length, z -2.15 to 2.15.
            var t = r / (float)(ringCount - 1);
            rings.Add(Ring(t, around));
        }

        b.submesh = PaintSubmesh;
        b.AddLoft(rings, ColorF.white, true);
        b.ProjectUv(0, Vector3.UnitZ, Vector3.UnitY);

        b.submesh = TyreSubmesh;
        var wheelPos = new[] { new Vector3(-0.8f, 0.34f, 1.35f), new Vector3(0.8f, 0.34f, 1.35f), new Vector3(-0.8f, 0.34f, -1.3f), new Vector3(0.8f, 0.34f, -1.3f) };
        foreach (var w in wheelPos)
        {
            b.AddCylinder(w, Vector3.UnitX, 0.34f, 0.26f, 18, ColorF.white);
        }

        b.submesh = RimSubmesh;
        foreach (var w in wheelPos)
        {
            // The sign pushes each rim outwards on its own side: a wheel at x -0.8 gets its rim at
            // -0.91, one at 0.8 at 0.91.
            var side = MathF.Sign(w.X);
            b.AddCylinder(w + new Vector3(side * 0.11f, 0, 0), Vector3.UnitX, 0.22f, 0.06f, 12, ColorF.white);
        }

        b.submesh = LightSubmesh;
        b.AddBox(new Vector3(-0.6f, 0.78f, 2.12f), new Vector3(0.38f, 0.1f, 0.08f), new ColorF(1f, 0.97f, 0.85f));
        b.AddBox(new Vector3(0.6f, 0.78f, 2.12f), new Vector3(0.38f, 0.1f, 0.08f), new ColorF(1f, 0.97f, 0.85f));
        b.AddBox(new Vector3(-0.62f, 0.86f, -2.13f), new Vector3(0.4f, 0.1f, 0.08f), new ColorF(1f, 0.1f, 0.08f));
        b.AddBox(new Vector3(0.62f, 0.86f, -2.13f), new Vector3(0.4f, 0.1f, 0.08f), new ColorF(1f, 0.1f, 0.08f));

        var mesh = b.ToMesh("SampleCar");
        // No shape was added under GlassSubmesh; this call fills it. The count is 25 gaps × 28
        // quads × 2 = 1,400 triangles, and must follow ringCount and around.
        SplitGlass(mesh, (ringCount - 1) * around * 2);
        return mesh;
    }

    /// <summary>Makes a car object with the mesh and materials (paint, glass, tyre, rim, lights).</summary>
    public static GameObject Create(GameWorld world, Mesh mesh, Material[] materials, Vector3 position, float headingDegrees)
    {
        var go = new GameObject(world, "Car");
        go.transform.position = position;
        go.transform.rotation = Rotation.Euler(0f, headingDegrees, 0f);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterials = materials;
        return go;
    }

    /// <summary>The default finish: a paint material plus shared glass, tyre, rim and light materials.</summary>
    public static Material[] Materials(Material paint) =>
    [
        paint,
        new Material(ShaderKind.Glass, "Glass") { color = new ColorF(0.05f, 0.08f, 0.12f, 0.75f) },
        Tyre(),
        Rim(),
        new Material(ShaderKind.Emissive, "Lights") { color = ColorF.white },
    ];

    /// <summary>
    /// Returns a new material on each call, so recolouring it affects only the renderers that were
    /// given this instance. _Glossiness is kept 8% below the reflection value: the default 0.85
    /// gives 0.782 and 0.85.
    /// </summary>
    public static Material Paint(ColorF color, float gloss = 0.85f, float metallic = 0.3f)
    {
        var m = new Material(ShaderKind.CarPaint, "CarPaint") { color = color };
        m.SetFloat("_Glossiness", gloss * 0.92f);
        m.SetFloat("_ReflectionGlossiness", gloss);
        m.SetFloat("_Metallic", metallic);
        return m;
    }

    private static Material Tyre()
    {
        var m = new Material(ShaderKind.Standard, "Tyre") { color = new ColorF(0.07f, 0.07f, 0.075f) };
        m.SetFloat("_Glossiness", 0.1f);
        return m;
    }

    private static Material Rim()
    {
        var m = new Material(ShaderKind.Standard, "Rim") { color = new ColorF(0.75f, 0.77f, 0.8f) };
        m.SetFloat("_Glossiness", 0.8f);
        m.SetFloat("_Metallic", 1f);
        return m;
    }

    /// <summary>
    /// Gives one cross-section at t, from 0 at the tail to 1 at the nose. Points start on the +x
    /// side and turn towards +y, and the first is not repeated at the end. Every ring needs the
    /// same count and order for the loft to join them.
    /// </summary>
    private static Vector3[] Ring(float t, int around)
    {
        var z = (t - 0.5f) * Length;
        var e = (2f * t) - 1f;
        // e runs from -1 to 1, and its sixth power keeps the sides nearly straight until close to
        // the ends: the half width is 0.9 in the middle and 0.702 at either end.
        var halfWidth = 0.9f * (1f - (0.22f * MathF.Pow(MathF.Abs(e), 6f)));
        // The product of a rise and a fall: the cabin climbs between z -1.29 and -0.43, and drops
        // again between about 0.26 and 1.03.
        var cabin = Mathf.SmoothStep(0f, 1f, Mathf.InverseLerp(0.2f, 0.4f, t)) * (1f - Mathf.SmoothStep(0f, 1f, Mathf.InverseLerp(0.56f, 0.74f, t)));
        var top = Waist + (0.04f * (1f - (e * e))) + (0.44f * cabin);
        top -= 0.16f * Mathf.SmoothStep(0f, 1f, Mathf.InverseLerp(0.86f, 1f, t));
        top -= 0.08f * Mathf.SmoothStep(0f, 1f, Mathf.InverseLerp(0.1f, 0f, t));
        var bottom = 0.3f + (0.1f * MathF.Pow(MathF.Abs(e), 4f));
        var mid = (top + bottom) * 0.5f;
        var half = (top - bottom) * 0.5f;
        var pts = new Vector3[around];
        for (var i = 0; i < around; i++)
        {
            var a = i * MathF.Tau / around;
            var c = MathF.Cos(a);
            var s = MathF.Sin(a);
            // An exponent below 1 squares off the ellipse: at 45° the point reaches about 86% of
            // the half width instead of 71%. The power is taken of the absolute value because a
            // negative base with a fractional exponent gives NaN; the sign is put back afterwards.
            var x = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), 0.45f) * halfWidth;
            var y = mid + (MathF.Sign(s) * MathF.Pow(MathF.Abs(s), 0.45f) * half);

            // The greenhouse narrows above the waistline.
            if (y > Waist)
            {
                // The floor of 0.05 keeps the ratio small where the body barely clears the waist.
                // With top 0.02 above it, the highest point is scaled by 0.88 rather than 0.7.
                x *= Mathf.Lerp(1f, 0.7f, (y - Waist) / MathF.Max(0.05f, top - Waist));
            }

            pts[i] = new Vector3(x, y, z);
        }

        return pts;
    }

    /// <summary>Moves the body's side quads above the waist along the cabin to the glass sub-mesh (the roof stays painted).</summary>
    private static void SplitGlass(Mesh mesh, int loftTriangles)
    {
        var v = mesh.vertices;
        var paint = new List<int>();
        var glass = new List<int>();
        var tris = mesh.GetTriangles(PaintSubmesh);
        for (var i = 0; i < tris.Length;)
        {
            // The loft emits each quad as two triangles in a row; caps are single triangles.
            var count = i < loftTriangles * 3 ? 6 : 3;
            var c = Vector3.Zero;
            for (var k = 0; k < count; k++)
            {
                c += v[tris[i + k]];
            }

            // The mean of the listed corners; in a quad the two on the shared diagonal count
            // twice, which still leaves the point inside it.
            c /= count;
            var n = Vector3.Cross(v[tris[i + 1]] - v[tris[i]], v[tris[i + 2]] - v[tris[i]]);
            // A normal within about 37° of straight up counts as roof. The length test keeps a
            // zero-area triangle from being normalised, and such a quad is treated as not roof.
            var isRoof = n.LengthSquared() > 0 && Vector3.Normalize(n).Y > 0.8f;
            // The whole quad goes one way, so no pane is cut along its diagonal. A side quad
            // centred at y 1.2, z 0 becomes glass; one centred at y 1.0 is under the 1.06 limit
            // and stays paint.
            var target = count == 6 && c.Y > Waist + 0.08f && c.Z > -0.95f && c.Z < 0.95f && !isRoof ? glass : paint;
            for (var k = 0; k < count; k++)
            {
                target.Add(tris[i + k]);
            }

            i += count;
        }

        mesh.SetTriangles([.. paint], PaintSubmesh);
        mesh.SetTriangles([.. glass], GlassSubmesh);
    }
}
