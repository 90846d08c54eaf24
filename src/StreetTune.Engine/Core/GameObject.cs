using System.Buffers;
namespace StreetTune.Engine.Core;

/// <summary>A named object in the scene: a transform, a tag, a layer and components.</summary>
/// <remarks>
/// Objects belong to the <see cref="GameWorld"/> current when they are made. Destroy takes
/// effect at the end of the frame; until then the object still answers queries.
/// </remarks>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;

    /// <summary>Makes a root object in the current world.</summary>
    public GameObject(string name = "GameObject")
        : this(GameWorld.Current, name)
    {
    }

    /// <summary>Makes a root object in the given world.</summary>
    public GameObject(GameWorld world, string name = "GameObject")
    {
        this.world = world;
        this.name = name;
        transform = new Transform(this);
        world.AddRoot(this);
    }

    public GameWorld world { get; }

    public string name { get; set; }

    /// <summary>The tag that trigger dispatch and searches compare exactly; "Untagged" by default.</summary>
    public string tag { get; set; } = "Untagged";

    /// <summary>The physics and rendering layer, 0..31.</summary>
    public int layer { get; set; }

    public Transform transform { get; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => _activeInHierarchy;

    public bool destroyed { get; internal set; }

    /// <summary>Marked to outlive scene loads.</summary>
    public bool keptAcrossLoads { get; internal set; }

    /// <summary>The template path this object was made from, if any.</summary>
    public string? templatePath { get; internal set; }

    public IReadOnlyList<Component> components => _components;

    public bool CompareTag(string value) => tag == value;

    /// <summary>Makes a child object under <paramref name="parent"/>.</summary>
    public static GameObject Create(string name, Transform? parent)
    {
        var world = parent?.gameObject.world ?? GameWorld.Current;
        var go = new GameObject(world, name);
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }

        return go;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller (so builders can pass constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        world.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.destroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.destroyed)
            {
                list.Add(t);
            }
        }

        return [.. list];
    }

    /// <summary>The first component of the kind on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class => CollectInChildren(results, includeInactive);

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Activates or deactivates the object; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        var wasActive = _activeInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>Calls <paramref name="action"/> on every component of the kind on this object and under it, active or not.</summary>
    /// <remarks>Receivers are optional: objects without such a component are skipped.</remarks>
    public void SendToChildren<T>(Action<T> action)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.destroyed)
            {
                action(t);
            }
        }

        foreach (var child in transform.Children.ToArray())
        {
            child.gameObject.SendToChildren(action);
        }
    }

    /// <summary>Calls a public parameterless method by name on every behaviour of this object and its children.</summary>
    /// <remarks>Receivers are optional: behaviours without the method are skipped.</remarks>
    public void BroadcastMessage(string methodName)
    {
        SendToChildren<Behaviour>(b => MethodLookup.TryInvoke(b, methodName));
    }

    /// <summary>Calls a public parameterless method by name on the behaviours of this object only.</summary>
    public void SendMessage(string methodName)
    {
        foreach (var c in _components.ToArray())
        {
            if (c is Behaviour b && !c.destroyed)
            {
                MethodLookup.TryInvoke(b, methodName);
            }
        }
    }

    public override string ToString() => $"GameObject '{name}'";

    internal void OnParentChanged()
    {
        if (transform.parent is null)
        {
            world.AddRoot(this);
        }
        else
        {
            world.RemoveRoot(this);
        }
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var now = _activeSelf && (transform.parent?.gameObject._activeInHierarchy ?? true);
        if (now == wasActive)
        {
            return;
        }

        _activeInHierarchy = now;
        if (world.IsBuilding)
        {
            PropagateActiveQuietly();
            return;
        }

        // Callbacks may add or remove components and children: walk a copy, from a pool, since
        // traffic and effects switch objects on and off every few frames.
        var components = _components.Count;
        var copy = ArrayPool<Component>.Shared.Rent(components);
        _components.CopyTo(copy);
        for (var i = 0; i < components; i++)
        {
            if (!copy[i].destroyed)
            {
                copy[i].InternalActiveChanged(now);
            }
        }

        ArrayPool<Component>.Shared.Return(copy, clearArray: true);
        var children = transform.Children;
        var count = children.Count;
        if (count == 0)
        {
            return;
        }

        var kids = ArrayPool<Transform>.Shared.Rent(count);
        children.CopyTo(kids);
        for (var i = 0; i < count; i++)
        {
            kids[i].gameObject.OnHierarchyActiveMaybeChanged(kids[i].gameObject._activeInHierarchy);
        }

        ArrayPool<Transform>.Shared.Return(kids, clearArray: true);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    private void PropagateActiveQuietly()
    {
        foreach (var child in transform.Children)
        {
            var go = child.gameObject;
            go._activeInHierarchy = go._activeSelf && _activeInHierarchy;
            go.PropagateActiveQuietly();
        }
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t && !c.destroyed)
            {
                list.Add(t);
            }
        }

        foreach (var child in transform.Children)
        {
            child.gameObject.CollectInChildren(list, includeInactive);
        }
    }
}
