using StreetTune.Engine.Core;

namespace StreetTune.Engine.Physics;

/// <summary>Keeps the bodies of static colliders and trigger volumes where their objects are.</summary>
/// <remarks>
/// A city has thousands of static colliders and only a few that ever move (a platform, a swinging
/// hammer, a gate). Each registered collider's transform is watched until it first moves or changes
/// layer; from then on the collider is checked every step like a body. Those checks run in the
/// order the colliders were registered, the order a pass over all of them would take, so the
/// physics sees the same moves in the same order either way.
/// </remarks>
internal sealed class StaticPoseSync : IObjectChangeWatcher
{
    private readonly List<Collider> _moving = [];
    private long _registrations;

    /// <summary>Starts following a collider that has just got a static body of its own.</summary>
    public void Add(Collider c)
    {
        c.staticOrder = ++_registrations;
        c.staticMoving = false;
        c.syncedVersion = c.transform.version;
        c.transform.changeWatcher = this;
    }

    /// <summary>Stops following a collider whose static body is gone.</summary>
    public void Remove(Collider c)
    {
        if (c.staticMoving)
        {
            _moving.Remove(c);
            c.staticMoving = false;
        }
    }

    /// <summary>Copies the pose and layer of every collider that has moved into its body.</summary>
    /// <returns>True when a trigger volume moved or changed layer.</returns>
    public bool SyncIn()
    {
        var triggerChanged = false;
        for (var i = 0; i < _moving.Count; i++)
        {
            var c = _moving[i];
            var t = c.transform;
            var own = c.ownBody!;
            var tag = (BodyTag)own.Tag!;
            var layer = c.gameObject.layer;
            triggerChanged |= tag.isTrigger && tag.layer != layer;
            tag.layer = layer;
            if (t.version == c.syncedVersion)
            {
                continue;
            }

            own.Position = JitterConvert.ToJ(t.position);
            own.Orientation = JitterConvert.ToJ(t.rotation);
            c.syncedVersion = t.version;
            triggerChanged |= tag.isTrigger;
        }

        return triggerChanged;
    }

    public void ObjectChanged(Transform transform)
    {
        // Every static collider on the object moves with it; once they are all checked each step,
        // the transform needs no watching.
        var components = transform.gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { ownBody: not null, staticMoving: false } c && c.registeredIn is not null)
            {
                Insert(c);
            }
        }

        transform.changeWatcher = null;
    }

    private void Insert(Collider c)
    {
        c.staticMoving = true;
        var at = _moving.Count;
        while (at > 0 && _moving[at - 1].staticOrder > c.staticOrder)
        {
            at--;
        }

        _moving.Insert(at, c);
    }
}
