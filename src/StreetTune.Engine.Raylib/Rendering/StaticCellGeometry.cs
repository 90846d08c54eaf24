using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>One renderer's triangles of one material that fall in one cell of the world, moved into world space.</summary>
/// <remarks>Triangles go to the cell of their centre, so one large mesh (a road network) is split into cells as well.</remarks>
internal sealed class StaticCellGeometry(Material material, int cellX, int cellZ)
{
    private readonly Dictionary<int, int> _remap = [];

    public Material material { get; } = material;

    public int cellX { get; } = cellX;

    public int cellZ { get; } = cellZ;

    public List<Vector3> positions { get; } = [];

    public List<Vector3> normals { get; } = [];

    public List<Vector2> uvs { get; } = [];

    public List<ColorF> colors { get; } = [];

    public List<int> indices { get; } = [];

    public int triangles => indices.Count / 3;

    /// <summary>Splits a renderer's mesh (placed at <paramref name="world"/>) by material and by cell of <paramref name="cellSize"/> metres.</summary>
    /// <remarks>Reads only what it is given, so it can run off the main thread while the scene goes on.</remarks>
    public static List<StaticCellGeometry> Split(Mesh mesh, Matrix4x4 world, ColorF tint, Material[] materials, float cellSize)
    {
        var result = new List<StaticCellGeometry>();
        if (materials.Length == 0)
        {
            return result;
        }

        var groups = new Dictionary<(Material, int, int), StaticCellGeometry>();
        var source = new WorldVertices(mesh, world, tint);
        for (var s = 0; s < mesh.subMeshCount; s++)
        {
            var mat = materials[Math.Min(s, materials.Length - 1)];
            var tris = mesh.GetTriangles(s);
            foreach (var g in result)
            {
                g._remap.Clear();
            }

            for (var t = 0; t + 2 < tris.Length; t += 3)
            {
                var c = (source.positions[tris[t]] + source.positions[tris[t + 1]] + source.positions[tris[t + 2]]) / 3f;
                var key = (mat, (int)MathF.Floor(c.X / cellSize), (int)MathF.Floor(c.Z / cellSize));
                if (!groups.TryGetValue(key, out var g))
                {
                    g = new StaticCellGeometry(mat, key.Item2, key.Item3);
                    groups[key] = g;
                    result.Add(g);
                }

                g.AddTriangle(source, tris[t], tris[source.mirrored ? t + 2 : t + 1], tris[source.mirrored ? t + 1 : t + 2]);
            }
        }

        foreach (var g in result)
        {
            g._remap.Clear();
        }

        return result;
    }

    // Vertices are shared only within one sub-mesh of one renderer.
    private void AddTriangle(WorldVertices src, int a, int b, int c)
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
}
