using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Rendering;

/// <summary>Builds procedural geometry: boxes, cylinders, spheres, smooth lofted shapes and merged copies of other meshes.</summary>
/// <remarks>
/// Every point added goes through <see cref="transform"/> first, so parts can be placed in
/// their own frame. Flat shapes get their own vertices (hard edges); lofts, cylinder sides
/// and spheres share vertices (smooth). <see cref="ToMesh"/> computes the normals.
/// </remarks>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<ColorF> _colors = [];
    private readonly List<List<int>> _indices = [[]];
    private readonly List<Vector3> _fixedNormals = [];
    private readonly List<bool> _hasFixedNormal = [];

    /// <summary>Applied to every position added (row-vector, S·R·T order); a mirroring one keeps faces pointing outwards.</summary>
    public Matrix4x4 transform
    {
        get;
        set
        {
            field = value;
            _mirrored = value.GetDeterminant() < 0f;
        }
    } = Matrix4x4.Identity;

    private bool _mirrored;

    /// <summary>The sub-mesh new triangles go to; materials are matched by this index.</summary>
    public int submesh
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (_indices.Count <= value)
            {
                _indices.Add([]);
            }

            field = value;
        }
    }

    public int vertexCount => _positions.Count;

    public int triangleCount => _indices.Sum(l => l.Count) / 3;

    public int AddVertex(Vector3 position, Vector2 uv, ColorF color)
    {
        _positions.Add(Vector3.Transform(position, transform));
        _uvs.Add(uv);
        _colors.Add(color);
        _fixedNormals.Add(default);
        _hasFixedNormal.Add(false);
        return _positions.Count - 1;
    }

    /// <summary>A vertex whose normal is given (already in the builder's frame) instead of computed.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, ColorF color)
    {
        var i = AddVertex(position, uv, color);
        _fixedNormals[i] = Vector3.Normalize(Vector3.TransformNormal(normal, transform));
        _hasFixedNormal[i] = true;
        return i;
    }

    /// <summary>A triangle facing the side <c>Cross(b - a, c - a)</c> points to.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var list = _indices[submesh];
        list.Add(a);
        list.Add(_mirrored ? c : b);
        list.Add(_mirrored ? b : c);
    }

    /// <summary>A flat quad p0-p1-p2-p3 (in order around its edge), facing <c>Cross(p1 - p0, p2 - p0)</c>.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, ColorF color) => AddQuad(p0, p1, p2, p3, color, Vector2.One);

    /// <summary>A flat quad whose texture repeats <paramref name="uvScale"/> times across it (facades with window rows), p0-p1 running along v.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, ColorF color, Vector2 uvScale)
    {
        var a = AddVertex(p0, new Vector2(0, 0), color);
        var b = AddVertex(p1, new Vector2(0, uvScale.Y), color);
        var c = AddVertex(p2, new Vector2(uvScale.X, uvScale.Y), color);
        var d = AddVertex(p3, new Vector2(uvScale.X, 0), color);
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A box with hard edges; uv spans 0..1 on every face.</summary>
    public void AddBox(Vector3 center, Vector3 size, ColorF color) => AddBox(center, size, Quaternion.Identity, color);

    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation, ColorF color)
    {
        var h = size * 0.5f;
        Span<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(u, n);
            var nn = n * h;
            var uu = u * h;
            var vv = v * h;
            AddQuad(
                center + Vector3.Transform(nn - uu - vv, rotation),
                center + Vector3.Transform(nn - uu + vv, rotation),
                center + Vector3.Transform(nn + uu + vv, rotation),
                center + Vector3.Transform(nn + uu - vv, rotation),
                color);
        }
    }

    /// <summary>A cylinder along <paramref name="axis"/> centred on <paramref name="center"/>: smooth sides, flat caps.</summary>
    public void AddCylinder(Vector3 center, Vector3 axis, float radius, float length, int segments, ColorF color, bool caps = true) =>
        AddTube(center, axis, radius, radius, length, segments, color, caps);

    /// <summary>A cone or tube with different end radii (a 0 radius makes a cone).</summary>
    public void AddTube(Vector3 center, Vector3 axis, float radiusStart, float radiusEnd, float length, int segments, ColorF color, bool caps = true)
    {
        segments = Math.Max(3, segments);
        var d = Vector3.Normalize(axis);
        Frame(d, out var e1, out var e2);
        var start = center - (d * (length * 0.5f));
        var rings = new Vector3[2][];
        for (var r = 0; r < 2; r++)
        {
            rings[r] = new Vector3[segments];
            var rad = r == 0 ? radiusStart : radiusEnd;
            var c = start + (d * (length * r));
            for (var i = 0; i < segments; i++)
            {
                var a = i * MathF.Tau / segments;
                rings[r][i] = c + (((e1 * MathF.Cos(a)) + (e2 * MathF.Sin(a))) * rad);
            }
        }

        AddLoft(rings, color, caps);
    }

    /// <summary>A smooth shape through closed rings of points (all with the same count), optionally capped with flat ends.</summary>
    /// <remarks>Triangles are turned to face away from the shape's axis, so rings may run either way round.</remarks>
    public void AddLoft(IReadOnlyList<Vector3[]> rings, ColorF color, bool capEnds = true)
    {
        if (rings.Count < 2)
        {
            throw new ArgumentException("A loft needs at least two rings.", nameof(rings));
        }

        var n = rings[0].Length;
        var first = _positions.Count;
        var trisStart = _indices[submesh].Count;
        for (var r = 0; r < rings.Count; r++)
        {
            if (rings[r].Length != n)
            {
                throw new ArgumentException("Every ring of a loft needs the same number of points.", nameof(rings));
            }

            for (var i = 0; i < n; i++)
            {
                AddVertex(rings[r][i], new Vector2(r / (float)(rings.Count - 1), i / (float)n), color);
            }
        }

        for (var r = 0; r + 1 < rings.Count; r++)
        {
            for (var i = 0; i < n; i++)
            {
                var j = (i + 1) % n;
                int a = first + (r * n) + i, b = first + (r * n) + j, c = first + ((r + 1) * n) + j, e = first + ((r + 1) * n) + i;
                AddTriangle(a, b, c);
                AddTriangle(a, c, e);
            }
        }

        OrientOutward(trisStart, first, rings);
        if (capEnds)
        {
            AddCap(rings[0], color, Centroid(rings[0]) - Centroid(rings[1]));
            AddCap(rings[^1], color, Centroid(rings[^1]) - Centroid(rings[^2]));
        }
    }

    /// <summary>A smooth UV sphere.</summary>
    public void AddSphere(Vector3 center, float radius, int segments, ColorF color) =>
        AddEllipsoid(center, new Vector3(radius), segments, color);

    public void AddEllipsoid(Vector3 center, Vector3 radii, int segments, ColorF color)
    {
        segments = Math.Max(4, segments);
        var rings = new List<Vector3[]>();
        var stacks = Math.Max(2, segments / 2);
        for (var s = 1; s < stacks; s++)
        {
            var phi = MathF.PI * s / stacks;
            var ring = new Vector3[segments];
            for (var i = 0; i < segments; i++)
            {
                var th = i * MathF.Tau / segments;
                ring[i] = center + new Vector3(MathF.Sin(phi) * MathF.Cos(th) * radii.X, MathF.Cos(phi) * radii.Y, MathF.Sin(phi) * MathF.Sin(th) * radii.Z);
            }

            rings.Add(ring);
        }

        if (rings.Count < 2)
        {
            rings.Add(rings[0]);
        }

        AddLoft(rings, color, false);
        AddPole(rings[0], center + new Vector3(0, radii.Y, 0), color);
        AddPole(rings[^1], center - new Vector3(0, radii.Y, 0), color);
    }

    /// <summary>Appends a mesh (all its sub-meshes into the current one) through a row-vector matrix, tinting its colours.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 matrix, ColorF tint)
    {
        var saved = transform;
        transform = matrix * saved;
        var first = _positions.Count;
        var verts = mesh.vertices;
        var uvs = mesh.uv;
        var cols = mesh.colors;
        var nors = mesh.normals;
        for (var i = 0; i < verts.Length; i++)
        {
            var uv = i < uvs.Length ? uvs[i] : Vector2.Zero;
            var col = i < cols.Length ? cols[i] * tint : tint;
            if (i < nors.Length)
            {
                AddVertex(verts[i], nors[i], uv, col);
            }
            else
            {
                AddVertex(verts[i], uv, col);
            }
        }

        for (var s = 0; s < mesh.subMeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            for (var t = 0; t + 2 < tris.Length; t += 3)
            {
                AddTriangle(first + tris[t], first + tris[t + 1], first + tris[t + 2]);
            }
        }

        transform = saved;
    }

    /// <summary>Sets the uv of vertices from <paramref name="firstVertex"/> on by projecting them on two world axes, each spread over 0..1.</summary>
    /// <remarks>Used for vinyls: a side projection (z, y) puts the picture along the car's flank.</remarks>
    public void ProjectUv(int firstVertex, Vector3 uAxis, Vector3 vAxis)
    {
        float uMin = float.MaxValue, uMax = float.MinValue, vMin = float.MaxValue, vMax = float.MinValue;
        for (var i = firstVertex; i < _positions.Count; i++)
        {
            var u = Vector3.Dot(_positions[i], uAxis);
            var v = Vector3.Dot(_positions[i], vAxis);
            uMin = MathF.Min(uMin, u);
            uMax = MathF.Max(uMax, u);
            vMin = MathF.Min(vMin, v);
            vMax = MathF.Max(vMax, v);
        }

        for (var i = firstVertex; i < _positions.Count; i++)
        {
            var u = (Vector3.Dot(_positions[i], uAxis) - uMin) / MathF.Max(1e-6f, uMax - uMin);
            var v = (Vector3.Dot(_positions[i], vAxis) - vMin) / MathF.Max(1e-6f, vMax - vMin);
            _uvs[i] = new Vector2(u, 1f - v);
        }
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name)
        {
            vertices = [.. _positions],
            uv = [.. _uvs],
            colors = [.. _colors],
        };
        mesh.subMeshCount = _indices.Count;
        for (var s = 0; s < _indices.Count; s++)
        {
            mesh.SetTriangles([.. _indices[s]], s);
        }

        mesh.RecalculateNormals();
        if (_hasFixedNormal.Contains(true))
        {
            var n = mesh.normals;
            for (var i = 0; i < n.Length; i++)
            {
                if (_hasFixedNormal[i])
                {
                    n[i] = _fixedNormals[i];
                }
            }

            mesh.normals = n;
        }

        mesh.RecalculateBounds();
        return mesh;
    }

    public void Clear()
    {
        _positions.Clear();
        _uvs.Clear();
        _colors.Clear();
        _fixedNormals.Clear();
        _hasFixedNormal.Clear();
        _indices.Clear();
        _indices.Add([]);
        submesh = 0;
    }

    private void AddCap(Vector3[] ring, ColorF color, Vector3 outward)
    {
        var center = AddVertex(Centroid(ring), new Vector2(0.5f, 0.5f), color);
        var first = _positions.Count;
        foreach (var p in ring)
        {
            AddVertex(p, new Vector2(0.5f, 0.5f), color);
        }

        AddFan(center, first, ring.Length, Vector3.TransformNormal(outward, transform));
    }

    private void AddPole(Vector3[] ring, Vector3 pole, ColorF color)
    {
        var center = AddVertex(pole, new Vector2(0.5f, 0.5f), color);
        var ringStart = _positions.Count;
        foreach (var p in ring)
        {
            AddVertex(p, new Vector2(0.5f, 0.5f), color);
        }

        AddFan(center, ringStart, ring.Length, Vector3.TransformNormal(pole - Centroid(ring), transform));
    }

    private void AddFan(int center, int first, int count, Vector3 outward)
    {
        var flip = Vector3.Dot(Vector3.Cross(_positions[first] - _positions[center], _positions[first + 1] - _positions[center]), outward) < 0;
        for (var i = 0; i < count; i++)
        {
            var a = first + i;
            var b = first + ((i + 1) % count);
            if (flip)
            {
                AddTriangle(center, b, a);
            }
            else
            {
                AddTriangle(center, a, b);
            }
        }
    }

    private void OrientOutward(int trisStart, int firstVertex, IReadOnlyList<Vector3[]> rings)
    {
        // Sum, over the faces, how much each faces away from its ring's centre; flip all when they face in.
        var list = _indices[submesh];
        var n = rings[0].Length;
        var score = 0f;
        for (var t = trisStart; t < list.Count; t += 3)
        {
            var a = _positions[list[t]];
            var b = _positions[list[t + 1]];
            var c = _positions[list[t + 2]];
            var ringIndex = (list[t] - firstVertex) / n;
            var axisPoint = Vector3.Transform(Centroid(rings[Math.Min(ringIndex, rings.Count - 1)]), transform);
            score += Vector3.Dot(Vector3.Cross(b - a, c - a), ((a + b + c) / 3f) - axisPoint);
        }

        if (score < 0)
        {
            for (var t = trisStart; t < list.Count; t += 3)
            {
                (list[t + 1], list[t + 2]) = (list[t + 2], list[t + 1]);
            }
        }
    }

    private static Vector3 Centroid(Vector3[] ring)
    {
        var c = Vector3.Zero;
        foreach (var p in ring)
        {
            c += p;
        }

        return c / ring.Length;
    }

    private static void Frame(Vector3 d, out Vector3 e1, out Vector3 e2)
    {
        var helper = MathF.Abs(d.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        e1 = Vector3.Normalize(Vector3.Cross(helper, d));
        e2 = Vector3.Cross(d, e1);
    }
}
