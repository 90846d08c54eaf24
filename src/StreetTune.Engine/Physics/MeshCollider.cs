using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace StreetTune.Engine.Physics;

/// <summary>A static triangle-mesh collider for ground, roads and ramps.</summary>
/// <remarks>
/// Vertices are in the object's local space, in metres. A mesh collider is always static geometry:
/// under a rigid body it still collides, but does not move with it. As a trigger it tests bounds only.
/// </remarks>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    /// <summary>Sets the triangles from vertex positions and index triples (counter-clockwise seen from the solid side's outside).</summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices must come in triples.", nameof(indices));
        }

        _vertices = vertices;
        _indices = indices;
        Reregister();
    }

    internal override bool IsConvex => false;

    /// <summary>Bytes of the triangles kept to rebuild the shape (for memory accounting).</summary>
    internal long storedBytes => (_vertices.Length * 12L) + (_indices.Length * 4L);

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (_indices.Length < 3)
        {
            return;
        }

        var points = new JVector[_vertices.Length];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = JitterConvert.ToJ(position + Vector3.Transform(_vertices[i] * scale, rotation));
        }

        var mesh = new TriangleMesh(points, _indices);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}
