/*
 * Builds one Jitter2 sphere from a radius and a local centre, calling Reregister whenever either
 * is set, even to the same value.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace StreetTune.Engine.Physics;

/// <summary>A sphere-shaped collider.</summary>
/// <remarks><see cref="radius"/> in metres, scaled by the largest axis of the object's scale.</remarks>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Reregister();
        }
    }

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            Reregister();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // Signs are dropped, so a mirrored scale of (1, -3, 2) gives 3 and radius 0.5 becomes 1.5.
        var s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        // A zero or negative radius becomes 1 mm.
        var sphere = new SphereShape(Math.Max(_radius * s, 1e-3f));
        // The offset keeps each axis's own signed scale, applied before rotation.
        into.Add(ShapePlacement.Place(sphere, position + Vector3.Transform(_center * scale, rotation), rotation));
    }
}
