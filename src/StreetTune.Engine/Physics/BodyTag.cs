using Jitter2.Dynamics;

namespace StreetTune.Engine.Physics;

/// <summary>What a Jitter2 body stands for, stored in its tag: a rigid body, or one static or trigger collider.</summary>
internal sealed class BodyTag(Rigidbody? rigidbody, Collider? collider, bool isTrigger, int layer)
{
    public readonly Rigidbody? rigidbody = rigidbody;
    public readonly Collider? collider = collider;
    public readonly bool isTrigger = isTrigger;
    public int layer = layer;

    public static BodyTag? Of(RigidBody body) => body.Tag as BodyTag;
}
