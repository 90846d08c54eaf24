using System.Numerics;
using Jitter2.Dynamics;
using StreetTune.Engine.Core;

namespace StreetTune.Engine.Physics;

/// <summary>Turns Jitter2's contacts into enter and stay reports for the behaviours on the bodies' objects.</summary>
/// <remarks>One report per pair of bodies per step, whatever the number of touching shapes.</remarks>
internal sealed class ContactTracker
{
    private readonly List<RigidBody> _scratch = [];

    public void Update(List<Rigidbody> bodies)
    {
        foreach (var rb in bodies)
        {
            if (rb.body is not { } body)
            {
                continue;
            }

            (rb.touchingBefore, rb.touching) = (rb.touching, rb.touchingBefore);
            rb.touching.Clear();
            _scratch.Clear();
            foreach (var arbiter in body.Contacts)
            {
                var other = arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1;
                if (rb.touching.Add(other))
                {
                    _scratch.Add(other);
                }
            }

            foreach (var other in _scratch)
            {
                var otherTag = BodyTag.Of(other);
                var otherCollider = otherTag?.collider ?? (otherTag?.rigidbody is { colliders.Count: > 0 } orb ? orb.colliders[0] : null);
                if (otherCollider is null || otherCollider.destroyed)
                {
                    continue;
                }

                // A cone resting on the road has nobody listening on either side: nothing to work out.
                var toldToStatic = otherTag?.rigidbody is null && rb.colliders.Count > 0;
                if (rb.gameObject.collisionReceiverCount == 0 && (!toldToStatic || otherCollider.gameObject.collisionReceiverCount == 0))
                {
                    continue;
                }

                if (!Find(body, other, out var point, out var normal, out var impulse))
                {
                    continue;
                }

                // Velocities from before the step: after it the solver has already stopped the impact.
                var relative = rb.velocityBeforeStep - (otherTag?.rigidbody?.velocityBeforeStep ?? Vector3.Zero);
                var entered = !rb.touchingBefore.Contains(other);
                Send(rb.gameObject, new Collision(otherCollider, point, normal, relative, impulse), entered);

                // Static geometry has no pass of its own, so it hears about the body from here.
                if (otherTag?.rigidbody is null && rb.colliders.Count > 0)
                {
                    Send(otherCollider.gameObject, new Collision(rb.colliders[0], point, -normal, -relative, impulse), entered);
                }
            }
        }
    }

    private static bool Find(RigidBody me, RigidBody other, out Vector3 point, out Vector3 normal, out float impulse)
    {
        foreach (var arbiter in me.Contacts)
        {
            if (arbiter.Body1 != other && arbiter.Body2 != other)
            {
                continue;
            }

            ref var data = ref arbiter.Handle.Data;
            impulse = 0f;
            point = default;
            normal = default;
            var found = false;
            for (var i = 0; i < 4; i++)
            {
                if ((data.UsageMask & (1u << i)) == 0)
                {
                    continue;
                }

                var c = i switch
                {
                    0 => data.Contact0,
                    1 => data.Contact1,
                    2 => data.Contact2,
                    _ => data.Contact3,
                };
                impulse += c.Impulse;
                if (!found)
                {
                    point = JitterConvert.ToN(arbiter.Body1.Position + c.RelativePosition1);

                    // The solver's normal points from body 1 towards body 2.
                    var n = JitterConvert.ToN(c.Normal);
                    normal = arbiter.Body1 == me ? -n : n;
                    found = true;
                }
            }

            if (found)
            {
                return true;
            }
        }

        point = default;
        normal = default;
        impulse = 0f;
        return false;
    }

    private static void Send(GameObject target, Collision collision, bool entered)
    {
        if (target.collisionReceiverCount == 0)
        {
            return;
        }

        var list = target.components;
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is ICollisionReceiver receiver && !list[i].destroyed)
            {
                if (entered)
                {
                    receiver.OnCollisionEnter(collision);
                }
                else
                {
                    receiver.OnCollisionStay(collision);
                }
            }
        }
    }
}
