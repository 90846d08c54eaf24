using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using StreetTune.Engine.Core;

namespace StreetTune.Engine.Physics;

/// <summary>Finds which rigid bodies overlap which trigger volumes after each step and reports the changes.</summary>
/// <remarks>
/// Triggers sit in the world's tree but never in its pair search. Each step every rigid body's shapes
/// query the tree, so the cost follows the number of moving bodies, not of volumes. A pair is one
/// volume and one body: several colliders of a car inside one volume still make one enter. Each
/// reported enter gets exactly one exit, also when a side is switched off or destroyed inside.
/// A body that has not moved since it last looked, while no volume, collider or layer rule changed
/// (a prop asleep on the road, a car waiting at the lights), is in the same volumes as then: it
/// keeps its pairs without asking the tree again.
/// </remarks>
internal sealed class TriggerTracker
{
    // Sized for a car among a city's zones, pickups and event gates, so the first busy corner does not grow them while driving.
    private readonly Dictionary<PairKey, PairState> _pairs = new(64);
    private readonly List<IDynamicTreeProxy> _candidates = new(256);
    private readonly List<PairKey> _scratchKeys = new(64);
    private readonly List<PairEvent> _events = new(64);
    private int _stamp;
    private int _epoch;
    private bool _dispatching;

    public int PairCount => _pairs.Count;

    /// <summary>Something that decides who overlaps which volume changed (a volume or collider came, went or moved, a layer rule changed): every body looks again.</summary>
    public void Invalidate() => _epoch++;

    public void Update(World world, List<Rigidbody> bodies, LayerFilter layers)
    {
        _stamp++;
        var tree = world.DynamicTree;
        var kept = false;
        foreach (var rb in bodies)
        {
            if (rb.body is not { Tag: BodyTag bodyTag } body)
            {
                continue;
            }

            if (rb.triggerQueryEpoch == _epoch && rb.triggerQueryLayer == bodyTag.layer &&
                body.Position == rb.triggerQueryPosition && body.Orientation == rb.triggerQueryOrientation)
            {
                rb.triggerKeptStamp = _stamp;
                kept = true;
                continue;
            }

            rb.triggerQueryEpoch = _epoch;
            rb.triggerQueryLayer = bodyTag.layer;
            rb.triggerQueryPosition = body.Position;
            rb.triggerQueryOrientation = body.Orientation;
            foreach (var collider in rb.colliders)
            {
                foreach (var shape in collider.shapes)
                {
                    _candidates.Clear();
                    var sink = new ProxySink(_candidates);
                    var box = shape.WorldBoundingBox;
                    tree.Query(ref sink, in box);
                    foreach (var proxy in _candidates)
                    {
                        if (proxy is RigidBodyShape other && other.RigidBody?.Tag is BodyTag { isTrigger: true, collider: { } trigger } triggerTag &&
                            layers.Collides(triggerTag.layer, bodyTag.layer))
                        {
                            if (!trigger.IsConvex || Overlaps(other, shape))
                            {
                                Touch(new PairKey(trigger, rb), collider);
                            }
                        }
                    }
                }
            }
        }

        if (kept)
        {
            foreach (var key in _pairs.Keys)
            {
                if (key.body.triggerKeptStamp == _stamp)
                {
                    CollectionsMarshal.GetValueRefOrNullRef(_pairs, key).stamp = _stamp;
                }
            }
        }

        _events.Clear();
        foreach (var (key, state) in _pairs)
        {
            if (state.stamp != _stamp)
            {
                _scratchKeys.Add(key);
                if (state.entered)
                {
                    _events.Add(new PairEvent(key, state.other, false));
                }
            }
            else if (!state.entered)
            {
                _events.Add(new PairEvent(key, state.other, true));
            }
        }

        foreach (var key in _scratchKeys)
        {
            _pairs.Remove(key);
        }

        _scratchKeys.Clear();
        Dispatch();
    }

    /// <summary>Ends every pair with this volume, or with this body collider, reporting the exits.</summary>
    public void Remove(Collider collider)
    {
        foreach (var (key, state) in _pairs)
        {
            if (key.trigger == collider || state.other == collider)
            {
                _scratchKeys.Add(key);
            }
        }

        EndCollected();
    }

    /// <summary>Ends every pair of this body, reporting the exits.</summary>
    public void Remove(Rigidbody body)
    {
        foreach (var key in _pairs.Keys)
        {
            if (key.body == body)
            {
                _scratchKeys.Add(key);
            }
        }

        EndCollected();
    }

    private void EndCollected()
    {
        var start = _events.Count;
        foreach (var key in _scratchKeys)
        {
            if (_pairs.Remove(key, out var state) && state.entered)
            {
                _events.Add(new PairEvent(key, state.other, false));
            }
        }

        _scratchKeys.Clear();

        // Inside a dispatch the new exits join the queue being worked through.
        if (!_dispatching && _events.Count > start)
        {
            Dispatch();
        }
    }

    private void Touch(PairKey key, Collider other)
    {
        if (_pairs.TryGetValue(key, out var state))
        {
            state.stamp = _stamp;
            _pairs[key] = state;
        }
        else
        {
            _pairs[key] = new PairState { other = other, stamp = _stamp };
        }
    }

    private void Dispatch()
    {
        _dispatching = true;
        try
        {
            // Exits first, so a body moving from one volume into the next leaves before it enters.
            for (var pass = 0; pass < 2; pass++)
            {
                for (var i = 0; i < _events.Count; i++)
                {
                    var e = _events[i];
                    if (e.enter == (pass == 0))
                    {
                        continue;
                    }

                    if (e.enter)
                    {
                        // A pair ended by an earlier callback in this batch is never entered.
                        if (!_pairs.TryGetValue(e.key, out var state) || state.entered)
                        {
                            continue;
                        }

                        state.entered = true;
                        _pairs[e.key] = state;
                        Send(e.key.trigger.gameObject, e.other, true);
                        Send(e.key.body.gameObject, e.key.trigger, true);
                    }
                    else
                    {
                        Send(e.key.trigger.gameObject, e.other, false);
                        Send(e.key.body.gameObject, e.key.trigger, false);
                    }
                }
            }
        }
        finally
        {
            _events.Clear();
            _dispatching = false;
        }
    }

    private static void Send(GameObject target, Collider other, bool enter)
    {
        if (target.triggerReceiverCount == 0)
        {
            return;
        }

        var list = target.components;
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is ITriggerReceiver receiver && !list[i].destroyed)
            {
                if (enter)
                {
                    receiver.OnTriggerEnter(other);
                }
                else
                {
                    receiver.OnTriggerExit(other);
                }
            }
        }
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody!;
        var bb = b.RigidBody!;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    private readonly record struct PairKey(Collider trigger, Rigidbody body);

    private readonly record struct PairEvent(PairKey key, Collider other, bool enter);

    private struct PairState
    {
        public Collider other;
        public int stamp;
        public bool entered;
    }

    private readonly struct ProxySink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }
}
