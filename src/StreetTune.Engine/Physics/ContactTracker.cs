using System.Numerics;
using Jitter2.Dynamics;
using StreetTune.Engine.Core;

namespace StreetTune.Engine.Physics;

/// <summary>Turns Jitter2's contacts into enter and stay reports for the behaviours on the bodies' objects.</summary>
/// <remarks>
/// One report per pair of bodies per step, whatever the number of touching shapes. A body's contacts
/// come in the order Jitter2 found them, which differs from one run of the game to the next, so the
/// reports go out by body id and each pair reports its lowest-keyed contact: a replay watched in a
/// later run hears the same crashes in the same order.
/// </remarks>
internal sealed class ContactTracker
{
    private static readonly Comparison<RigidBody> ById = static (a, b) => a.RigidBodyId.CompareTo(b.RigidBodyId);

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

            if (_scratch.Count > 1)
            {
                _scratch.Sort(ById);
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
        point = default;
        normal = default;
        impulse = 0f;
        var found = false;
        var bestKey = default(ArbiterKey);
        foreach (var arbiter in me.Contacts)
        {
            if (arbiter.Body1 != other && arbiter.Body2 != other)
            {
                continue;
            }

            ref var data = ref arbiter.Handle.Data;
            if ((data.UsageMask & 0xF) == 0 || (found && !Before(data.Key, bestKey)))
            {
                continue;
            }

            Read(me, arbiter, ref data, out point, out normal, out impulse);
            bestKey = data.Key;
            found = true;
        }

        return found;
    }

    private static bool Before(ArbiterKey a, ArbiterKey b) => a.Key1 != b.Key1 ? a.Key1 < b.Key1 : a.Key2 < b.Key2;

    /// <summary>The first touching point of one contact, its normal away from <paramref name="me"/>, and the impulse of all its points.</summary>
    private static void Read(RigidBody me, Arbiter arbiter, ref ContactData data, out Vector3 point, out Vector3 normal, out float impulse)
    {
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
