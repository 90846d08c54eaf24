using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.City;

/// <summary>Collects an area's scenery into big meshes, one set per material and map cell, each under the 16-bit vertex cap.</summary>
/// <remarks>
/// Drawing is cheap per triangle and dear per call on the software renderer, so every piece of
/// scenery that never moves goes through here. Ask for a builder with the number of vertices the
/// next shape needs; a full builder is closed and a new one started. On <see cref="Flush"/> the
/// triangles are sorted into square cells of <see cref="CellSize"/> metres, so the renderer can
/// leave out the cells behind the camera or beyond the far plane.
/// </remarks>
internal sealed class StaticGeometry
{
    /// <summary>Room kept below 65,535 so one more shape never overflows.</summary>
    public const int VertexCap = 64000;

    /// <summary>Side of a culling cell in metres.</summary>
    public const float CellSize = 250f;

    private readonly List<(Material Material, List<MeshBuilder> Builders)> _sets = [];

    public MeshBuilder For(Material material, int verticesNeeded = 64)
    {
        var set = _sets.Find(s => s.Material == material).Builders;
        if (set is null)
        {
            set = [new MeshBuilder()];
            _sets.Add((material, set));
        }

        var current = set[^1];
        if (current.vertexCount + verticesNeeded > VertexCap)
        {
            current = new MeshBuilder();
            set.Add(current);
        }

        return current;
    }

    /// <summary>Turns the collected geometry into static renderers under <paramref name="parent"/>, one per material and cell.</summary>
    public void Flush(Transform parent, string name)
    {
        foreach (var (material, builders) in _sets)
        {
            var cells = new Dictionary<(int X, int Z), CellMesh>();
            foreach (var builder in builders)
            {
                if (builder.vertexCount == 0)
                {
                    continue;
                }

                var mesh = builder.ToMesh();
                var v = mesh.vertices;
                var tris = mesh.triangles;
                var batch = new Dictionary<(int X, int Z), List<int>>();
                for (var t = 0; t < tris.Length; t += 3)
                {
                    var c = (v[tris[t]] + v[tris[t + 1]] + v[tris[t + 2]]) / 3f;
                    var key = ((int)MathF.Floor(c.X / CellSize), (int)MathF.Floor(c.Z / CellSize));
                    if (!batch.TryGetValue(key, out var list))
                    {
                        batch[key] = list = [];
                    }

                    list.Add(t);
                }

                foreach (var (key, list) in batch)
                {
                    if (!cells.TryGetValue(key, out var cell) || cell.VertexCount + (list.Count * 3) > VertexCap)
                    {
                        if (cell is not null)
                        {
                            cell.Emit(parent, name, material);
                        }

                        cells[key] = cell = new CellMesh(key);
                    }

                    cell.Add(mesh, list);
                }
            }

            foreach (var cell in cells.Values)
            {
                cell.Emit(parent, name, material);
            }
        }

        _sets.Clear();
    }

    private sealed class CellMesh((int X, int Z) key)
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Vector2> _uvs = [];
        private readonly List<Engine.Mathematics.ColorF> _colors = [];
        private readonly List<int> _indices = [];
        private readonly Vector3 _origin = new((key.X + 0.5f) * CellSize, 0f, (key.Z + 0.5f) * CellSize);

        public int VertexCount => _positions.Count;

        public void Add(Mesh mesh, List<int> triangleStarts)
        {
            var remap = new Dictionary<int, int>();
            var v = mesh.vertices;
            var n = mesh.normals;
            var uv = mesh.uv;
            var col = mesh.colors;
            var tris = mesh.triangles;
            foreach (var t in triangleStarts)
            {
                for (var k = 0; k < 3; k++)
                {
                    var src = tris[t + k];
                    if (!remap.TryGetValue(src, out var dst))
                    {
                        dst = _positions.Count;
                        remap[src] = dst;
                        _positions.Add(v[src] - _origin);
                        _normals.Add(n[src]);
                        _uvs.Add(uv[src]);
                        _colors.Add(col[src]);
                    }

                    _indices.Add(dst);
                }
            }
        }

        public void Emit(Transform parent, string name, Material material)
        {
            if (_positions.Count == 0)
            {
                return;
            }

            var go = GameObject.Create($"{name}_{material.name}_{key.X}_{key.Z}", parent);
            go.transform.localPosition = _origin;
            var mesh = new Mesh(go.name)
            {
                vertices = [.. _positions],
                normals = [.. _normals],
                uv = [.. _uvs],
                colors = [.. _colors],
                triangles = [.. _indices],
            };
            mesh.RecalculateBounds();
            var mr = go.AddComponent<MeshRenderer>();
            mr.mesh = mesh;
            mr.sharedMaterial = material;
            mr.isStatic = true;
            _positions.Clear();
        }
    }
}
