using System.Numerics;
using StreetTune.Engine.Core;

namespace StreetTune.Engine.Resources;

/// <summary>A named builder that makes a fresh object tree each time it is instantiated.</summary>
/// <remarks>
/// Its data components can be read from a prototype that is built once, kept inactive and
/// outside the scene, so reading a catalogue record never wakes any behaviour.
/// </remarks>
public sealed class Template
{
    private readonly Action<GameObject> _build;
    private readonly GameWorld _world;
    private GameObject? _prototype;

    internal Template(GameWorld world, string path, Action<GameObject> build)
    {
        _world = world;
        _build = build;
        this.path = path;
        var slash = path.LastIndexOf('/');
        name = slash < 0 ? path : path[(slash + 1)..];
    }

    public string path { get; }

    /// <summary>The last segment of the path, which is also the name of every instance.</summary>
    public string name { get; }

    /// <summary>An inactive copy outside the scene, for reading data without instantiating.</summary>
    public GameObject prototype
    {
        get
        {
            if (_prototype is null || _prototype.destroyed)
            {
                using (_world.BeginBuild())
                {
                    var root = new GameObject(_world, name) { templatePath = path };
                    root.SetActive(false);
                    _build(root);
                    _world.RemoveRoot(root);
                    _prototype = root;
                }
            }

            return _prototype;
        }
    }

    /// <summary>Reads a component of the prototype's root (or its children).</summary>
    public T? GetPrototypeComponent<T>()
        where T : class => prototype.GetComponent<T>() ?? prototype.GetComponentInChildren<T>(true);

    /// <summary>Makes a fresh instance; its behaviours wake once the whole tree is built.</summary>
    public GameObject Instantiate(Transform? parent = null) => Instantiate(parent, null, null);

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(parent, position, rotation);

    private GameObject Instantiate(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        using (_world.BeginBuild())
        {
            var root = new GameObject(_world, name) { templatePath = path };
            _build(root);
            if (parent is not null)
            {
                root.transform.SetParent(parent, false);
            }

            if (position is { } p)
            {
                root.transform.position = p;
            }

            if (rotation is { } r)
            {
                root.transform.rotation = r;
            }

            return root;
        }
    }
}
