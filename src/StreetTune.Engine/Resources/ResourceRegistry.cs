using StreetTune.Engine.Core;

namespace StreetTune.Engine.Resources;

/// <summary>Everything the game loads by resource path: templates, shared assets and text.</summary>
/// <remarks>
/// Paths are case-sensitive and use "/" ("CarPrefabs/010_Car"). A missing path reads null.
/// Shared assets are made by their factory on first load and then shared: every load of one
/// path returns the same instance until <see cref="UnloadUnusedAssets"/> releases it.
/// </remarks>
public sealed class ResourceRegistry
{
    private readonly GameWorld _world;
    private readonly List<string> _order = [];
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    internal ResourceRegistry(GameWorld world) => _world = world;

    public int Count => _entries.Count;

    /// <summary>Registers a template; re-registering a path replaces its builder but keeps its place in the order.</summary>
    public Template RegisterTemplate(string path, Action<GameObject> build)
    {
        var template = new Template(_world, path, build);
        Put(path, new Entry(typeof(Template), () => template) { Instance = template, Permanent = true });
        return template;
    }

    /// <summary>Registers a shared asset made by <paramref name="factory"/> when first loaded.</summary>
    public void RegisterAsset<T>(string path, Func<T> factory)
        where T : class => Put(path, new Entry(typeof(T), factory));

    public bool Exists(string path) => _entries.ContainsKey(path);

    /// <summary>Loads a resource, or null when the path is missing or holds another kind.</summary>
    /// <remarks>Asking for a <see cref="GameObject"/> returns a template's prototype.</remarks>
    public T? Load<T>(string path)
        where T : class
    {
        if (!_entries.TryGetValue(path, out var entry))
        {
            return null;
        }

        if (typeof(T) == typeof(GameObject) && entry.Kind == typeof(Template))
        {
            return ((Template)entry.Instance!).prototype as T;
        }

        if (!typeof(T).IsAssignableFrom(entry.Kind))
        {
            return null;
        }

        if (entry.Instance is null)
        {
            entry.Instance = entry.Factory();
            if (entry.Instance is Asset asset)
            {
                asset.resourcePath = path;
                if (asset.name.Length == 0)
                {
                    asset.name = LastSegment(path);
                }
            }
        }

        return entry.Instance as T;
    }

    /// <summary>Every resource of the kind directly or deeper under a folder, in registration order.</summary>
    public T[] LoadAll<T>(string folder)
        where T : class
    {
        var prefix = folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";
        var list = new List<T>();
        foreach (var path in _order)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && Load<T>(path) is { } item)
            {
                list.Add(item);
            }
        }

        return [.. list];
    }

    /// <summary>Paths registered under a folder, in registration order.</summary>
    public IEnumerable<string> PathsUnder(string folder)
    {
        var prefix = folder.EndsWith('/') ? folder : folder + "/";
        return _order.Where(p => p.StartsWith(prefix, StringComparison.Ordinal));
    }

    /// <summary>Releases loaded shared assets that no live user holds; they are made afresh on the next load.</summary>
    /// <returns>How many were released.</returns>
    public int UnloadUnusedAssets()
    {
        var released = 0;
        foreach (var entry in _entries.Values)
        {
            if (entry.Permanent || entry.Instance is not Asset asset || asset.UserCount > 0)
            {
                continue;
            }

            asset.Unload();
            entry.Instance = null;
            released++;
        }

        return released;
    }

    private void Put(string path, Entry entry)
    {
        if (string.IsNullOrEmpty(path))
        {
            throw new ArgumentException("A resource path cannot be empty.", nameof(path));
        }

        if (!_entries.ContainsKey(path))
        {
            _order.Add(path);
        }

        _entries[path] = entry;
    }

    private static string LastSegment(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    private sealed class Entry(Type kind, Func<object> factory)
    {
        public Type Kind { get; } = kind;

        public Func<object> Factory { get; } = factory;

        public object? Instance { get; set; }

        public bool Permanent { get; init; }
    }
}
