using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace StreetTune.Engine.Physics;

/// <summary>Keeps the Jitter2 body of a pooled rigid body while it is switched off, and hands it back when it is switched on.</summary>
/// <remarks>
/// Jitter2 has no way to put a removed body back into its world, so a pooled body stays in it: its
/// colliders have taken their shapes off (so it is in no broad-phase pair, ray or trigger query),
/// it stands still and goes to sleep, and the solver skips it until it is taken back. Taking it
/// back sets every property the game owns, so it behaves as a body made new.
/// </remarks>
internal static class BodyParking
{
    public static void Park(Rigidbody rb, RigidBody body, PhysicsWorld physics)
    {
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.SetActivationState(false);
        rb.parkedBody = body;
        rb.parkedIn = physics;
    }

    /// <summary>The body parked for <paramref name="rb"/> in <paramref name="physics"/>, awake again; null when there is none.</summary>
    public static RigidBody? TakeBack(Rigidbody rb, PhysicsWorld physics)
    {
        var body = rb.parkedBody;
        var from = rb.parkedIn;
        rb.parkedBody = null;
        rb.parkedIn = null;
        if (body is null || from != physics || physics.isDisposed || !body.IsValid)
        {
            return null;
        }

        body.SetActivationState(true);
        return body;
    }

    /// <summary>Takes the parked body out of the physics for good, as its rigid body is destroyed.</summary>
    public static void Drop(Rigidbody rb)
    {
        if (rb.parkedBody is { IsValid: true } body && rb.parkedIn is { isDisposed: false })
        {
            body.World.Remove(body);
        }

        rb.parkedBody = null;
        rb.parkedIn = null;
    }
}
