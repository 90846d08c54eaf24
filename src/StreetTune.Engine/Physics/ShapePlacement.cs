using System.Numerics;
using Jitter2.Collision.Shapes;

namespace StreetTune.Engine.Physics;

/// <summary>Wraps a shape in a transform only when it is not already at its body's origin.</summary>
internal static class ShapePlacement
{
    public static RigidBodyShape Place(RigidBodyShape shape, Vector3 position, Quaternion rotation)
    {
        var identityRotation = MathF.Abs(MathF.Abs(rotation.W) - 1f) < 1e-6f;
        if (position.LengthSquared() < 1e-12f && identityRotation)
        {
            return shape;
        }

        return new TransformedShape(shape, JitterConvert.ToJ(position), JitterConvert.ToJMatrix(rotation));
    }
}
