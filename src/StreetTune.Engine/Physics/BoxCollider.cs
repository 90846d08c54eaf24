using System.Numerics;
using Jitter2.Collision.Shapes;

namespace StreetTune.Engine.Physics;

/// <summary>A box-shaped collider.</summary>
/// <remarks><see cref="size"/> holds full edge lengths and <see cref="center"/> the offset from the object's origin, both in metres in local axes.</remarks>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    public Vector3 size
    {
        get => _size;
        set
        {
            _size = value;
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
        var s = Vector3.Abs(_size * scale);
        var box = new BoxShape(Math.Max(s.X, 1e-3f), Math.Max(s.Y, 1e-3f), Math.Max(s.Z, 1e-3f));
        into.Add(ShapePlacement.Place(box, position + Vector3.Transform(_center * scale, rotation), rotation));
    }
}
