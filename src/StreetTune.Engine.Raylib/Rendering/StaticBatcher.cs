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

    /// <summary>Above this share of changed renderers a change rebuilds every batch at once.</summary>
    private const float IncrementalShare = 0.2f;

    private readonly List<StaticBatch> _batches = [];
    private readonly List<(Material, int, int)> _batchKeys = [];
    private readonly Dictionary<MeshRenderer, Source> _sources = [];
    private int _builtVersion = -1;

    public List<StaticBatch> batches => _batches;

    /// <summary>Renderers merged into the batches last built (drawn through them, not one by one).</summary>
    public int mergedRenderers { get; private set; }

    /// <summary>
    /// Rebuilds the batches when the registry's static set changed: only the cells a shown,
    /// hidden or changed renderer touches (an area's detail switching on as the car drives in),
    /// or everything when much changed.
    /// </summary>
    public void Update(RenderRegistry registry)
    {
        if (registry.staticVersion == _builtVersion)
        {
            return;
        }

        _builtVersion = registry.staticVersion;
        var current = new HashSet<MeshRenderer>();
        foreach (var r in registry.renderers)
        {
            if (r.isStatic && r.mesh is not null && r.sharedMaterials.Length > 0)
            {
                current.Add(r);
            }
        }

        var changed = new List<MeshRenderer>();
        foreach (var (r, src) in _sources)
        {
            if (!current.Contains(r) || !src.Matches(r))
            {
                changed.Add(r);
            }
        }

        foreach (var r in current)
        {
            if (!_sources.ContainsKey(r))
            {
                changed.Add(r);
            }
        }

        if (_batches.Count == 0 || changed.Count > Math.Max(8, current.Count * IncrementalShare))
        {
            RebuildAll(current);
            return;
        }

        // The cells the changed renderers covered before and cover now.
        var dirty = new HashSet<(Material, int, int)>();
        foreach (var r in changed)
        {
            if (_sources.Remove(r, out var old))
            {
                dirty.UnionWith(old.keys);
            }

            if (current.Contains(r))
            {
                var src = Source.Of(r, withKeys: true);
                _sources[r] = src;
                dirty.UnionWith(src.keys);
            }
        }

        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            if (dirty.Contains(_batchKeys[i]))
            {
                Unload(_batches[i]);
                _batches.RemoveAt(i);
                _batchKeys.RemoveAt(i);
            }
        }

        var groups = new Dictionary<(Material, int, int), Accumulator>();
        foreach (var (r, src) in _sources)
        {
            if (src.keys.Overlaps(dirty))
            {
                Accumulate(r, groups, dirty, null);
            }
        }

        Finish(groups);
        mergedRenderers = current.Count;
    }

    private void RebuildAll(HashSet<MeshRenderer> current)
    {
        Release();
        _sources.Clear();
        var groups = new Dictionary<(Material, int, int), Accumulator>();
        foreach (var r in current)
        {
            var src = Source.Of(r, withKeys: false);
            _sources[r] = src;
            Accumulate(r, groups, null, src.keys);
        }

        Finish(groups);
        mergedRenderers = current.Count;
    }

    /// <summary>Adds a renderer's triangles to their cells' accumulators (only the cells in <paramref name="only"/> when given), noting the cells in <paramref name="keys"/>.</summary>
    private static void Accumulate(MeshRenderer r, Dictionary<(Material, int, int), Accumulator> groups, HashSet<(Material, int, int)>? only, HashSet<(Material, int, int)>? keys)
    {
        var mesh = r.mesh!;
        var source = new WorldVertices(mesh, r.transform.localToWorldMatrix, r.tint);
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
                var key = KeyOf(mat, source.positions[tris[t]], source.positions[tris[t + 1]], source.positions[tris[t + 2]]);
                keys?.Add(key);
                if (only is not null && !only.Contains(key))
                {
                    continue;
                }

                if (!groups.TryGetValue(key, out var acc))
                {
                    acc = new Accumulator();
                    groups[key] = acc;
                }

                acc.AddTriangle(source, tris[t], tris[source.mirrored ? t + 2 : t + 1], tris[source.mirrored ? t + 1 : t + 2]);
            }
        }
    }

    private void Finish(Dictionary<(Material, int, int), Accumulator> groups)
    {
        foreach (var (key, acc) in groups)
        {
            var parts = MeshUploader.Build([.. acc.positions], [.. acc.normals], [.. acc.uvs], [.. acc.colors], [.. acc.indices], false);
            _batches.Add(new StaticBatch(key.Item1, parts, Bounds.FromPoints(acc.positions.ToArray()), acc.indices.Count / 3));
            _batchKeys.Add(key);
        }
    }

    private static (Material, int, int) KeyOf(Material mat, Vector3 a, Vector3 b, Vector3 c)
    {
        var centre = (a + b + c) / 3f;
        return (mat, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
    }

    public void Dispose() => Release();

    private void Release()
    {
        foreach (var b in _batches)
        {
            Unload(b);
        }

        _batches.Clear();
        _batchKeys.Clear();
    }

    private static void Unload(StaticBatch b)
    {
        foreach (var part in b.parts)
        {
            UnloadMesh(part);
        }
    }

    /// <summary>What a renderer was merged as: its mesh, materials, pose and tint, and the cells its triangles went to.</summary>
    private sealed class Source
    {
        private Mesh _mesh = null!;
        private int _meshVersion;
        private Material[] _materials = [];
        private Matrix4x4 _world;
        private ColorF _tint;

        public HashSet<(Material, int, int)> keys { get; } = [];

        public static Source Of(MeshRenderer r, bool withKeys)
        {
            var mesh = r.mesh!;
            var src = new Source { _mesh = mesh, _meshVersion = mesh.version, _materials = [.. r.sharedMaterials], _world = r.transform.localToWorldMatrix, _tint = r.tint };
            if (!withKeys)
            {
                return src;
            }

            var world = src._world;
            var v = mesh.vertices;
            for (var s = 0; s < mesh.subMeshCount; s++)
            {
                var mat = r.sharedMaterials[Math.Min(s, r.sharedMaterials.Length - 1)];
                var tris = mesh.GetTriangles(s);
                for (var t = 0; t + 2 < tris.Length; t += 3)
                {
                    src.keys.Add(KeyOf(mat, Vector3.Transform(v[tris[t]], world), Vector3.Transform(v[tris[t + 1]], world), Vector3.Transform(v[tris[t + 2]], world)));
                }
            }

            return src;
        }

        /// <summary>Whether the renderer still merges to the same geometry.</summary>
        public bool Matches(MeshRenderer r)
        {
            if (!ReferenceEquals(r.mesh, _mesh) || _mesh.version != _meshVersion || r.transform.localToWorldMatrix != _world || r.tint != _tint || r.sharedMaterials.Length != _materials.Length)
            {
                return false;
            }

            for (var i = 0; i < _materials.Length; i++)
            {
                if (!ReferenceEquals(r.sharedMaterials[i], _materials[i]))
                {
                    return false;
                }
            }

            return true;
        }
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
