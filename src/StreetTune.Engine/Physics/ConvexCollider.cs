using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace StreetTune.Engine.Physics;

/// <summary>A convex hull collider around a set of triangles (for example a car body's hull mesh).</summary>
/// <remarks>Vertices are in the object's local space, in metres; the hull of all triangles is used.</remarks>
public sealed class ConvexCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    /// <summary>Sets the hull's triangles from vertex positions and index triples.</summary>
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

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (_indices.Length < 12)
        {
            return;
        }

        var triangles = new JTriangle[_indices.Length / 3];
        for (var i = 0; i < triangles.Length; i++)
        {
            var a = JitterConvert.ToJ(_vertices[_indices[i * 3]] * scale);
            var b = JitterConvert.ToJ(_vertices[_indices[(i * 3) + 1]] * scale);
            var c = JitterConvert.ToJ(_vertices[_indices[(i * 3) + 2]] * scale);
            triangles[i] = new JTriangle(a, b, c);
        }

        into.Add(ShapePlacement.Place(new ConvexHullShape(triangles), position, rotation));
    }
}
