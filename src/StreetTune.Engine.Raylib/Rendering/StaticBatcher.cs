using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>Merges static renderers by material and by world cell, so the city draws in a few dozen calls that can still be culled.</summary>
/// <remarks>Triangles go to the cell of their centre, so one large mesh (a road network) is split into cells as well.</remarks>
internal sealed class StaticBatcher : IDisposable
{
    public const float CellSize = 80f;

    private readonly List<StaticBatch> _batches = [];
    private int _builtVersion = -1;

    public List<StaticBatch> batches => _batches;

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
            var world = r.transform.localToWorldMatrix;
            var source = new WorldVertices(mesh, world, r.tint);
            for (var s = 0; s < mesh.subMeshCount; s++)
            {
                var mat = r.sharedMaterials[Math.Min(s, r.sharedMaterials.Length - 1)];
                var tris = mesh.GetTriangles(s);
                foreach (var acc in groups.Values)
                {
                    acc.BeginSource();
                }

                for (var t = 0; t + 2 < tris.Length; t += 3)
                {
                    var c = (source.positions[tris[t]] + source.positions[tris[t + 1]] + source.positions[tris[t + 2]]) / 3f;
                    var key = (mat, (int)MathF.Floor(c.X / CellSize), (int)MathF.Floor(c.Z / CellSize));
                    if (!groups.TryGetValue(key, out var acc))
                    {
                        acc = new Accumulator();
                        groups[key] = acc;
                    }

                    acc.AddTriangle(source, tris[t], tris[source.mirrored ? t + 2 : t + 1], tris[source.mirrored ? t + 1 : t + 2]);
                }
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

    /// <summary>A renderer's vertices moved into world space once.</summary>
    private sealed class WorldVertices
    {
        public WorldVertices(Mesh mesh, Matrix4x4 world, ColorF tint)
        {
            Matrix4x4.Invert(world, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            mirrored = world.GetDeterminant() < 0f;
            var v = mesh.vertices;
            var n = mesh.normals;
            var uv = mesh.uv;
            var c = mesh.colors;
            positions = new Vector3[v.Length];
            normals = new Vector3[v.Length];
            uvs = new Vector2[v.Length];
            colors = new ColorF[v.Length];
            for (var i = 0; i < v.Length; i++)
            {
                positions[i] = Vector3.Transform(v[i], world);
                var nn = i < n.Length ? Vector3.TransformNormal(n[i], normalMatrix) : Vector3.UnitY;
                normals[i] = nn.LengthSquared() > 1e-12f ? Vector3.Normalize(nn) : Vector3.UnitY;
                uvs[i] = i < uv.Length ? uv[i] : Vector2.Zero;
                colors[i] = i < c.Length ? c[i] * tint : tint;
            }
        }

        public Vector3[] positions { get; }

        public Vector3[] normals { get; }

        public Vector2[] uvs { get; }

        public ColorF[] colors { get; }

        /// <summary>A mirrored object (negative scale) turns its triangles inside out; the merge restores their facing.</summary>
        public bool mirrored { get; }
    }

    private sealed class Accumulator
    {
        private readonly Dictionary<int, int> _remap = [];

        public List<Vector3> positions { get; } = [];

        public List<Vector3> normals { get; } = [];

        public List<Vector2> uvs { get; } = [];

        public List<ColorF> colors { get; } = [];

        public List<int> indices { get; } = [];

        /// <summary>Starts taking triangles of another renderer or sub-mesh: shared vertices are shared only within one.</summary>
        public void BeginSource() => _remap.Clear();

        public void AddTriangle(WorldVertices src, int a, int b, int c)
        {
            indices.Add(Vertex(src, a));
            indices.Add(Vertex(src, b));
            indices.Add(Vertex(src, c));
        }

        private int Vertex(WorldVertices src, int i)
        {
            if (_remap.TryGetValue(i, out var j))
            {
                return j;
            }

            j = positions.Count;
            positions.Add(src.positions[i]);
            normals.Add(src.normals[i]);
            uvs.Add(src.uvs[i]);
            colors.Add(src.colors[i]);
            _remap[i] = j;
            return j;
        }
    }
}
