using Microsoft.Extensions.Logging;
using StreetTune.Engine.Core;

namespace StreetTune.Engine.Scenes;

/// <summary>The game's scenes by name and build index, and the loading between them.</summary>
/// <remarks>
/// A load asked for during a frame happens at the end of that frame: every root object not
/// kept across loads is destroyed, then the scene's builder makes the new scene and its
/// behaviours wake. The last request of a frame wins.
/// </remarks>
public sealed class SceneManager
{
    private readonly GameWorld _world;
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> _byIndex = [];
    private readonly ILogger _log;
    private SceneDefinition? _pending;

    internal SceneManager(GameWorld world)
    {
        _world = world;
        _log = world.CreateLogger("StreetTune.Scenes");
    }

    /// <summary>The name the active scene was loaded by ("" before the first load).</summary>
    public string ActiveSceneName { get; private set; } = "";

    public int ActiveSceneBuildIndex { get; private set; } = -1;

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public int LoadCount { get; private set; }

    /// <summary>Registers a scene builder under a name, with a build index or -1 for none.</summary>
    public void Register(string name, int buildIndex, Action<GameWorld> build)
    {
        var def = new SceneDefinition(name, buildIndex, build);
        _byName[name] = def;
        if (buildIndex >= 0)
        {
            _byIndex[buildIndex] = def;
        }
    }

    /// <summary>Makes another name load the same scene (for example an older name kept for callers).</summary>
    public void RegisterAlias(string alias, string name)
    {
        var def = _byName[name];
        _byName[alias] = def with { Name = alias };
    }

    public bool Exists(string name) => _byName.ContainsKey(name);

    public IReadOnlyCollection<string> Names => _byName.Keys;

    /// <summary>Asks for a scene by name at the end of this frame; an unknown name is logged and ignored.</summary>
    public bool LoadScene(string name)
    {
        if (!_byName.TryGetValue(name, out var def))
        {
            _log.LogError("There is no scene named '{Scene}'", name);
            return false;
        }

        _pending = def;
        return true;
    }

    public bool LoadScene(int buildIndex)
    {
        if (!_byIndex.TryGetValue(buildIndex, out var def))
        {
            _log.LogError("There is no scene with build index {Index}", buildIndex);
            return false;
        }

        _pending = def;
        return true;
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        if (go.transform.parent is not null)
        {
            go.transform.SetParent(null, true);
        }

        go.keptAcrossLoads = true;
    }

    /// <summary>Builds a scene now, replacing the current one; for hosts and tests.</summary>
    public void LoadSceneNow(string name)
    {
        if (!_byName.TryGetValue(name, out var def))
        {
            throw new ArgumentException($"There is no scene named '{name}'.", nameof(name));
        }

        PerformLoad(def);
        _world.FlushDestroys();
    }

    internal SceneDefinition? TakePendingLoad()
    {
        var p = _pending;
        _pending = null;
        return p;
    }

    internal void PerformLoad(SceneDefinition def)
    {
        foreach (var root in _world.Roots.ToArray())
        {
            if (!root.keptAcrossLoads)
            {
                _world.Destroy(root);
            }
        }

        _world.FlushDestroys();
        ActiveSceneName = def.Name;
        ActiveSceneBuildIndex = def.BuildIndex;
        LoadCount++;
        _log.LogInformation("Loading scene {Scene}", def.Name);
        using (_world.BeginBuild())
        {
            def.Build(_world);
        }

        SceneLoaded?.Invoke(def.Name);
    }

    internal sealed record SceneDefinition(string Name, int BuildIndex, Action<GameWorld> Build);
}
