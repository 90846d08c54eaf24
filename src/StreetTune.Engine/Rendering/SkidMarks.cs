using StreetTune.Engine.Core;
using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Rendering;

/// <summary>Tyre marks on the road: ribbons of quads in a fixed ring buffer, the oldest overwritten first.</summary>
/// <remarks>A wheel calls <see cref="AddSkidMark"/> every step while it slides and keeps the returned index to continue its ribbon; −1 starts a new one.</remarks>
public sealed class SkidMarks : Behaviour
{
    private readonly Vector3[] _left;
    private readonly Vector3[] _right;
    private readonly int[] _previous;
    private readonly Vector3[] _lastPos;
    private int _next;

    public SkidMarks()
        : this(1024)
    {
    }

    public SkidMarks(int maxMarks)
    {
        capacity = Math.Max(4, maxMarks);
        _left = new Vector3[capacity];
        _right = new Vector3[capacity];
        _previous = new int[capacity];
        _lastPos = new Vector3[capacity];
        mesh = new Mesh("SkidMarks")
        {
            dynamic = true,
            vertices = new Vector3[capacity * 4],
            normals = new Vector3[capacity * 4],
            uv = new Vector2[capacity * 4],
            colors = new ColorF[capacity * 4],
        };
        var tris = new int[capacity * 6];
        for (var i = 0; i < capacity; i++)
        {
            tris[(i * 6) + 0] = (i * 4) + 0;
            tris[(i * 6) + 1] = (i * 4) + 2;
            tris[(i * 6) + 2] = (i * 4) + 1;
            tris[(i * 6) + 3] = (i * 4) + 1;
            tris[(i * 6) + 4] = (i * 4) + 2;
            tris[(i * 6) + 5] = (i * 4) + 3;
        }

        mesh.triangles = tris;
    }

    public int capacity { get; }

    public float markWidth { get; set; } = 0.28f;

    /// <summary>Lift above the road so the marks do not flicker into it.</summary>
    public float groundOffset { get; set; } = 0.02f;

    public Material? material { get; set; }

    /// <summary>The ribbon geometry (4 vertices per segment), rewritten in place.</summary>
    public Mesh mesh { get; }

    /// <summary>Segments written so far (wraps at capacity).</summary>
    public int segmentCount { get; private set; }

    /// <summary>Adds a point of a ribbon and returns its index for the next call.</summary>
    /// <param name="position">Contact point on the road.</param>
    /// <param name="normal">Road normal.</param>
    /// <param name="intensity">0..1, the mark's darkness.</param>
    /// <param name="lastIndex">What the previous call for this wheel returned, or −1.</param>
    public int AddSkidMark(Vector3 position, Vector3 normal, float intensity, int lastIndex)
    {
        intensity = Mathf.Clamp01(intensity);
        var i = _next;
        _lastPos[i] = position + (normal * groundOffset);
        _previous[i] = lastIndex;
        if (lastIndex >= 0 && lastIndex < capacity)
        {
            var from = _lastPos[lastIndex];
            var dir = _lastPos[i] - from;
            if (dir.LengthSquared() < 1e-6f)
            {
                return lastIndex;
            }

            var side = Vector3.Normalize(Vector3.Cross(normal, dir)) * (markWidth * 0.5f);
            _left[i] = _lastPos[i] - side;
            _right[i] = _lastPos[i] + side;
            var prevLeft = _previous[lastIndex] >= 0 ? _left[lastIndex] : from - side;
            var prevRight = _previous[lastIndex] >= 0 ? _right[lastIndex] : from + side;
            WriteQuad(i, prevLeft, prevRight, _left[i], _right[i], normal, intensity);
        }
        else
        {
            _left[i] = _lastPos[i];
            _right[i] = _lastPos[i];
            WriteQuad(i, _lastPos[i], _lastPos[i], _lastPos[i], _lastPos[i], normal, 0f);
        }

        _next = (_next + 1) % capacity;
        segmentCount = Math.Min(capacity, segmentCount + 1);
        mesh.MarkChanged();
        return i;
    }

    /// <summary>Removes every mark.</summary>
    public void Clear()
    {
        Array.Clear(mesh.vertices);
        segmentCount = 0;
        _next = 0;
        mesh.MarkChanged();
    }

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.For(world).skidMarks, this);

    protected override void OnDisable() => RenderRegistry.For(world).skidMarks.Remove(this);

    private void WriteQuad(int i, Vector3 l0, Vector3 r0, Vector3 l1, Vector3 r1, Vector3 n, float alpha)
    {
        var v = mesh.vertices;
        var nn = mesh.normals;
        var uv = mesh.uv;
        var c = mesh.colors;
        var b = i * 4;
        v[b] = l0;
        v[b + 1] = r0;
        v[b + 2] = l1;
        v[b + 3] = r1;
        var col = new ColorF(1f, 1f, 1f, alpha);
        for (var k = 0; k < 4; k++)
        {
            nn[b + k] = n;
            c[b + k] = col;
        }

        uv[b] = new Vector2(0, 0);
        uv[b + 1] = new Vector2(1, 0);
        uv[b + 2] = new Vector2(0, 1);
        uv[b + 3] = new Vector2(1, 1);
    }
}
