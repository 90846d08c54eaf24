using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>Camera-facing or ground quads written on the CPU each frame and drawn in one call (particles, flares, decals).</summary>
/// <remarks>Texture coordinates and indices are fixed at creation; only positions and colours are uploaded, and only the quads in use are drawn.</remarks>
internal sealed class QuadBatch : IDisposable
{
    private readonly Vector3[] _positions;
    private readonly Color[] _colors;
    private RlMesh _mesh;
    private int _count;

    public unsafe QuadBatch(int capacity)
    {
        this.capacity = Math.Min(capacity, MeshUploader.MaxVertices / 4);
        _positions = new Vector3[this.capacity * 4];
        _colors = new Color[this.capacity * 4];
        _mesh = new RlMesh(this.capacity * 4, this.capacity * 2);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        var uv = _mesh.TexCoordsAs<Vector2>();
        var n = _mesh.NormalsAs<Vector3>();
        var idx = _mesh.IndicesAs<ushort>();
        for (var q = 0; q < this.capacity; q++)
        {
            var b = q * 4;
            uv[b] = new Vector2(0, 0);
            uv[b + 1] = new Vector2(1, 0);
            uv[b + 2] = new Vector2(1, 1);
            uv[b + 3] = new Vector2(0, 1);
            for (var k = 0; k < 4; k++)
            {
                n[b + k] = Vector3.UnitY;
            }

            var i = q * 6;
            idx[i] = (ushort)b;
            idx[i + 1] = (ushort)(b + 1);
            idx[i + 2] = (ushort)(b + 2);
            idx[i + 3] = (ushort)b;
            idx[i + 4] = (ushort)(b + 2);
            idx[i + 5] = (ushort)(b + 3);
        }

        UploadMesh(ref _mesh, true);
    }

    public int capacity { get; }

    public int count => _count;

    public bool isFull => _count >= capacity;

    /// <summary>Adds a quad centred on <paramref name="center"/> spanning ±<paramref name="right"/> and ±<paramref name="up"/>.</summary>
    public void Add(Vector3 center, Vector3 right, Vector3 up, Color color)
    {
        if (_count >= capacity)
        {
            return;
        }

        var b = _count * 4;
        _positions[b] = center - right - up;
        _positions[b + 1] = center + right - up;
        _positions[b + 2] = center + right + up;
        _positions[b + 3] = center - right + up;
        _colors[b] = color;
        _colors[b + 1] = color;
        _colors[b + 2] = color;
        _colors[b + 3] = color;
        _count++;
    }

    /// <summary>Draws the quads added since the last flush with a program (its uniforms already set) and starts again.</summary>
    public void Flush(LitProgram program)
    {
        if (_count == 0)
        {
            return;
        }

        UpdateMeshBuffer(_mesh, 0, new ReadOnlySpan<Vector3>(_positions, 0, _count * 4), 0);
        UpdateMeshBuffer(_mesh, 3, new ReadOnlySpan<Color>(_colors, 0, _count * 4), 0);
        var draw = _mesh;
        draw.TriangleCount = _count * 2;
        draw.VertexCount = _count * 4;
        Rlgl.DisableBackfaceCulling();
        DrawMesh(draw, program.material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        _count = 0;
    }

    public void Dispose() => UnloadMesh(_mesh);
}
