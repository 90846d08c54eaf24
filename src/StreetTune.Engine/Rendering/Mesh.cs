using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Resources;

namespace StreetTune.Engine.Rendering;

/// <summary>Triangle geometry: positions, normals, texture coordinates, vertex colours and one index list per sub-mesh.</summary>
/// <remarks>
/// A triangle (a, b, c) faces the side that <c>Vector3.Cross(b - a, c - a)</c> points to;
/// only that side is drawn unless the material is double-sided. Sub-mesh i is drawn with
/// the renderer's material i. Call <see cref="MarkChanged"/> after editing arrays in place.
/// </remarks>
public sealed class Mesh : Asset
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private ColorF[] _colors = [];
    private int[][] _submeshes = [[]];

    public Mesh()
    {
    }

    public Mesh(string name) => this.name = name;

    public Vector3[] vertices
    {
        get => _vertices;
        set
        {
            _vertices = value;
            MarkChanged();
        }
    }

    /// <summary>One per vertex, or empty (then <see cref="RecalculateNormals"/> should be called).</summary>
    public Vector3[] normals
    {
        get => _normals;
        set
        {
            _normals = value;
            MarkChanged();
        }
    }

    public Vector2[] uv
    {
        get => _uv;
        set
        {
            _uv = value;
            MarkChanged();
        }
    }

    /// <summary>Vertex colours multiplied into the material colour; empty means white.</summary>
    public ColorF[] colors
    {
        get => _colors;
        set
        {
            _colors = value;
            MarkChanged();
        }
    }

    /// <summary>All indices of sub-mesh 0 (the usual single-material case).</summary>
    public int[] triangles
    {
        get => _submeshes[0];
        set => SetTriangles(value, 0);
    }

    public int subMeshCount
    {
        get => _submeshes.Length;
        set
        {
            var old = _submeshes;
            _submeshes = new int[Math.Max(1, value)][];
            for (var i = 0; i < _submeshes.Length; i++)
            {
                _submeshes[i] = i < old.Length ? old[i] : [];
            }

            MarkChanged();
        }
    }

    public int vertexCount => _vertices.Length;

    public int triangleCount
    {
        get
        {
            var n = 0;
            foreach (var s in _submeshes)
            {
                n += s.Length / 3;
            }

            return n;
        }
    }

    /// <summary>Axis-aligned bounds in the mesh's own space, updated by <see cref="RecalculateBounds"/> and by the builder.</summary>
    public Bounds bounds { get; set; }

    /// <summary>Incremented on every change; a backend uploads again when it differs from what it holds.</summary>
    public int version { get; private set; }

    /// <summary>Kept on the device only; a dynamic mesh (skid marks, particles) is updated in place every frame.</summary>
    public bool dynamic { get; set; }

    public GpuHandle? gpu { get; set; }

    public int[] GetTriangles(int submesh) => _submeshes[submesh];

    public void SetTriangles(int[] indices, int submesh)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Index count must be a multiple of 3.", nameof(indices));
        }

        if (submesh >= _submeshes.Length)
        {
            subMeshCount = submesh + 1;
        }

        _submeshes[submesh] = indices;
        MarkChanged();
    }

    public void MarkChanged() => version++;

    /// <summary>Smooth normals: each vertex gets the area-weighted average of the faces that share it.</summary>
    /// <remarks>Vertices are shared only by index, so duplicate vertices along a crease keep a hard edge.</remarks>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        foreach (var tris in _submeshes)
        {
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                n[a] += face;
                n[b] += face;
                n[c] += face;
            }
        }

        for (var i = 0; i < n.Length; i++)
        {
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        }

        normals = n;
    }

    public void RecalculateBounds() => bounds = Bounds.FromPoints(_vertices);

    protected internal override void Unload()
    {
        gpu?.Release();
        gpu = null;
    }
}
