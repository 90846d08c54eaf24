/*
 * Rejects candidate shape pairs by reading each body's tag, then looking up both layers in a
 * symmetric bit table that starts with all pairs colliding.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace StreetTune.Engine.Physics;

/// <summary>The broad-phase filter: triggers never collide, and layer pairs can be switched off.</summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    /// <summary>
    /// Bit b of entry a is set while layers a and b collide.
    /// </summary>
    private readonly uint[] _collides = new uint[32];

    public LayerFilter() => Array.Fill(_collides, uint.MaxValue);

    /// <summary>
    /// Both layers must be 0 to 31, as they index the array unmasked; both directions are written
    /// so argument order never matters.
    /// </summary>
    public void SetCollides(int a, int b, bool collides)
    {
        if (collides)
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        else
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
    }

    /// <summary>
    /// Layers wrap at 32, so 33 reads as 1.
    /// </summary>
    public bool Collides(int a, int b) => (_collides[a & 31] & (1u << (b & 31))) != 0;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return false;
        }

        if (a.RigidBody?.Tag is not BodyTag ta || b.RigidBody?.Tag is not BodyTag tb)
        {
            // Without both tags there is no layer to test, so the pair is let through.
            return true;
        }

        return !ta.isTrigger && !tb.isTrigger && Collides(ta.layer, tb.layer);
    }
}
