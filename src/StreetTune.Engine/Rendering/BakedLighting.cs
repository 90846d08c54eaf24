using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Rendering;

/// <summary>
/// Spot and point light worked out once into a still mesh's vertex colours, for scenery whose lights
/// never move (the showroom's floor under its spots).
/// </summary>
/// <remarks>
/// Lighting each pixel of a floor that fills the screen from four spots costs the software
/// rasteriser most of a frame; the same light summed at the vertices of a fine enough mesh looks
/// the same on a matte-lit surface. A material with <see cref="Property"/> set reads its vertex
/// colours as this light (divided by the property's value) and takes its own colour from the
/// material alone; the renderer then leaves such scenery out of the per-pixel lights.
/// </remarks>
public static class BakedLighting
{
    /// <summary>The material property holding the scale the baked light was divided by (0 or missing: not baked).</summary>
    public const string Property = "_BakedLight";

    /// <summary>The default scale: light up to four times full white fits a vertex colour.</summary>
    public const float DefaultScale = 4f;

    /// <summary>The diffuse light of the spot and point lights at a point of a surface facing <paramref name="normal"/>, as the per-pixel path would light it.</summary>
    public static Vector3 DiffuseAt(Vector3 position, Vector3 normal, IReadOnlyList<Light> lights)
    {
        var sum = Vector3.Zero;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.type == LightType.Directional)
            {
                continue;
            }

            var toLight = l.transform.position - position;
            var dist = toLight.Length();
            var dir = toLight / MathF.Max(dist, 0.0001f);
            var att = Math.Clamp(1f - (dist / MathF.Max(0.01f, l.range)), 0f, 1f);
            att *= att;
            if (l.type == LightType.Spot)
            {
                var cosEdge = MathF.Cos(l.spotAngle * 0.5f * Mathf.Deg2Rad);
                att *= SmoothStep(cosEdge, cosEdge + 0.08f, Vector3.Dot(-dir, Vector3.Normalize(l.transform.forward)));
            }

            var c = l.color * l.intensity;
            sum += new Vector3(c.r, c.g, c.b) * (MathF.Max(Vector3.Dot(normal, dir), 0f) * att);
        }

        return sum;
    }

    /// <summary>Writes the lights' diffuse light at every vertex of <paramref name="mesh"/> (placed by <paramref name="localToWorld"/>) into its colours, divided by <paramref name="scale"/>.</summary>
    public static void Bake(Mesh mesh, Matrix4x4 localToWorld, IReadOnlyList<Light> lights, float scale = DefaultScale)
    {
        var vertices = mesh.vertices;
        var normals = mesh.normals;
        var colors = new ColorF[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var p = Vector3.Transform(vertices[i], localToWorld);
            var n = i < normals.Length ? Vector3.Normalize(Vector3.TransformNormal(normals[i], localToWorld)) : Vector3.UnitY;
            var d = DiffuseAt(p, n, lights) / scale;
            colors[i] = new ColorF(Math.Clamp(d.X, 0f, 1f), Math.Clamp(d.Y, 0f, 1f), Math.Clamp(d.Z, 0f, 1f), 1f);
        }

        mesh.colors = colors;
    }

    /// <summary>Marks a material as reading baked light from its vertex colours (divided by <paramref name="scale"/>).</summary>
    public static void MarkBaked(Material material, float scale = DefaultScale) => material.SetFloat(Property, scale);

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
