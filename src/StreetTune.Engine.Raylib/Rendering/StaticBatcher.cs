using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>Merges static renderers by material and by world cell, so the city draws in a few dozen calls that can still be culled.</summary>
internal sealed class StaticBatcher : IDisposable
{
    public const float CellSize = 120f;

    private readonly List<StaticBatch> _batches = [];
    private int _builtVersion = -1;

    public IReadOnlyList<StaticBatch> batches => _batches;

    /// <summary>Renderers merged into the batches last built (drawn through them, not one by one).</summary>
    public int mergedRenderers { get; private set; }

    /// <summary>Rebuilds the batches when the registry's static set changed.</summary>
    public void Update(RenderRegistry registry)
    {
        if (registry.staticVersion == _builtVersion)
        {
            return;
        }

        _builtVersion = registry.staticVersion;
        Release();
        var groups = new Dictionary<(Material, int, int), Accumulator>();
        var merged = 0;
        foreach (var r in registry.renderers)
        {
            if (!r.isStatic || r.mesh is not { } mesh || r.sharedMaterials.Length == 0)
            {
                continue;
            }

            merged++;
            var m = r.transform.localToWorldMatrix;
            var p = r.transform.position;
            var cell = ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
            for (var s = 0; s < mesh.subMeshCount; s++)
            {
                var mat = r.sharedMaterials[Math.Min(s, r.sharedMaterials.Length - 1)];
                var key = (mat, cell.Item1, cell.Item2);
                if (!groups.TryGetValue(key, out var acc))
                {
                    acc = new Accumulator();
                    groups[key] = acc;
                }

                acc.Add(mesh, s, m, r.tint);
            }
        }

        foreach (var ((mat, _, _), acc) in groups)
        {
            var parts = MeshUploader.Build([.. acc.positions], [.. acc.normals], [.. acc.uvs], [.. acc.colors], [.. acc.indices], false);
            _batches.Add(new StaticBatch(mat, parts, Bounds.FromPoints(acc.positions.ToArray()), acc.indices.Count / 3));
        }

        mergedRenderers = merged;
    }

    public void Dispose() => Release();

    private void Release()
    {
        foreach (var b in _batches)
        {
            foreach (var part in b.parts)
            {
                UnloadMesh(part);
            }
        }

        _batches.Clear();
    }

    private sealed class Accumulator
    {
        public List<Vector3> positions { get; } = [];

        public List<Vector3> normals { get; } = [];

        public List<Vector2> uvs { get; } = [];

        public List<ColorF> colors { get; } = [];

        public List<int> indices { get; } = [];

        public void Add(Mesh mesh, int submesh, Matrix4x4 world, ColorF tint)
        {
            var tris = mesh.GetTriangles(submesh);
            if (tris.Length == 0)
            {
                return;
            }

            Matrix4x4.Invert(world, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            var first = positions.Count;
            var v = mesh.vertices;
            var n = mesh.normals;
            var uv = mesh.uv;
            var c = mesh.colors;
            for (var i = 0; i < v.Length; i++)
            {
                positions.Add(Vector3.Transform(v[i], world));
                var nn = i < n.Length ? Vector3.TransformNormal(n[i], normalMatrix) : Vector3.UnitY;
                normals.Add(nn.LengthSquared() > 1e-12f ? Vector3.Normalize(nn) : Vector3.UnitY);
                uvs.Add(i < uv.Length ? uv[i] : Vector2.Zero);
                colors.Add(i < c.Length ? c[i] * tint : tint);
            }

            // A mirrored object (negative scale) turns its triangles inside out: restore their facing.
            var mirrored = world.GetDeterminant() < 0f;
            for (var t = 0; t + 2 < tris.Length; t += 3)
            {
                indices.Add(first + tris[t]);
                indices.Add(first + tris[mirrored ? t + 2 : t + 1]);
                indices.Add(first + tris[mirrored ? t + 1 : t + 2]);
            }
        }
    }
}
