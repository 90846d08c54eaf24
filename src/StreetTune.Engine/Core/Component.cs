namespace StreetTune.Engine.Core;

/// <summary>A piece of data or behaviour attached to a game object.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    public Transform transform => gameObject.transform;

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    /// <summary>True once Destroy took effect on this component or its object.</summary>
    public bool destroyed { get; internal set; }

    /// <summary>True while the component exists and was not destroyed; the game's "is this reference still there" test.</summary>
    public bool alive => _gameObject is not null && !destroyed && !gameObject.destroyed;

    public GameWorld world => gameObject.world;

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => gameObject.GetComponentInParent<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Called once when the component is created on an active object (or when its object first becomes active).</summary>
    internal virtual void InternalAwake()
    {
    }

    internal virtual void InternalActiveChanged(bool activeNow)
    {
    }

    internal virtual void InternalDestroy()
    {
    }
}
