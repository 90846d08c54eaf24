using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using StreetTune.Engine.Input;
using StreetTune.Engine.Resources;
using StreetTune.Engine.Scenes;
using StreetTune.Engine.Sequences;

namespace StreetTune.Engine.Core;

/// <summary>Everything one running game holds: objects, clocks, sequences, resources, scenes, input and randomness.</summary>
/// <remarks>
/// One frame runs in this order: pending Starts, fixed steps (FixedUpdate, then the fixed-step
/// systems, then fixed-step waits) as many as scaled time allows up to a cap, Update, the
/// sequence pass, LateUpdate, the frame systems; then the host draws; then
/// <see cref="EndFrame"/> runs end-of-frame waits, destroys and a requested scene load.
/// <see cref="Current"/> is per thread, so tests on several threads each have their own world.
/// </remarks>
public sealed class GameWorld : IDisposable
{
    [ThreadStatic]
    private static GameWorld? _current;

    private readonly List<GameObject> _roots = [];
    private readonly List<GameObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    private readonly List<Component> _pendingAwake = [];
    private readonly List<IFixedStepSystem> _fixedSystems = [];
    private readonly List<IFrameSystem> _frameSystems = [];
    private readonly Dictionary<Type, object> _services = [];
    private int _buildDepth;

    public GameWorld(int seed = 1, ILoggerFactory? loggerFactory = null)
    {
        LoggerFactory = loggerFactory ?? NullLoggerFactory.Instance;
        Time = new GameTime();
        Sequences = new SequenceRunner(this);
        Behaviours = new BehaviourRegistry();
        Resources = new ResourceRegistry(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Random = new GameRandom(seed);
        _current = this;
    }

    /// <summary>The world of the calling thread: the last one made or made current on it.</summary>
    public static GameWorld Current => _current ?? throw new InvalidOperationException("No game world is running on this thread.");

    public static bool HasCurrent => _current is not null;

    public GameTime Time { get; }

    public SequenceRunner Sequences { get; }

    internal BehaviourRegistry Behaviours { get; }

    public ResourceRegistry Resources { get; }

    public SceneManager Scenes { get; }

    public InputState Input { get; }

    public GameRandom Random { get; }

    public ILoggerFactory LoggerFactory { get; }

    /// <summary>Set when the game asked to quit; the host stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The frame rate the game asks the host for; 0 lets the display decide.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>True while a template or scene is being built: Awake waits until the whole tree exists.</summary>
    public bool IsBuilding => _buildDepth > 0;

    public IReadOnlyList<GameObject> Roots => _roots;

    public int UpdatingBehaviourCount => Behaviours.UpdateCount;

    /// <summary>Makes this world current on the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    public ILogger CreateLogger(string category) => LoggerFactory.CreateLogger(category);

    public void Quit() => QuitRequested = true;

    /// <summary>Registers a service object (physics world, audio device, renderer settings) that others look up by type.</summary>
    public void SetService<T>(T service)
        where T : class => _services[typeof(T)] = service;

    public T? GetService<T>()
        where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void AddFixedStepSystem(IFixedStepSystem system)
    {
        _fixedSystems.Add(system);
        _fixedSystems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public void AddFrameSystem(IFrameSystem system)
    {
        _frameSystems.Add(system);
        _frameSystems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>Builds a tree of objects; Awake and OnEnable of everything added run once the outermost build ends.</summary>
    public BuildScope BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    /// <summary>Destroys an object and its children at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go is null || go.destroyed || _destroyObjects.Contains(go))
        {
            return;
        }

        _destroyObjects.Add(go);
    }

    /// <summary>Destroys an object after a delay in scaled seconds.</summary>
    public void Destroy(GameObject? go, float delaySeconds)
    {
        if (go is null)
        {
            return;
        }

        if (delaySeconds <= 0f)
        {
            Destroy(go);
            return;
        }

        var timer = new GameObject(this, "DestroyTimer");
        timer.AddComponent(new DelayedDestroy(go, delaySeconds));
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.destroyed || _destroyComponents.Contains(component))
        {
            return;
        }

        _destroyComponents.Add(component);
    }

    /// <summary>Destroys an object and its children now; for builders and tests, never during a frame pass.</summary>
    public void DestroyImmediate(GameObject go) => DestroyNow(go);

    /// <summary>The first active object with the given name, searched from the roots down.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        GameObject? result = null;
        Walk(go =>
        {
            if (result is null && go.activeInHierarchy && go.tag == tag)
            {
                result = go;
            }
        });
        return result;
    }

    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        Walk(go =>
        {
            if (go.activeInHierarchy && go.tag == tag)
            {
                list.Add(go);
            }
        });
        return [.. list];
    }

    /// <summary>The first component of a kind on any active object.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in _roots)
        {
            var c = root.GetComponentInChildren<T>(includeInactive);
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots)
        {
            root.GetComponentsInChildren(list, includeInactive);
        }

        return [.. list];
    }

    /// <summary>Runs one frame up to the draw: Starts, fixed steps, Update, sequences, LateUpdate, frame systems.</summary>
    /// <param name="unscaledDeltaSeconds">The real length of the frame.</param>
    public void StepFrame(float unscaledDeltaSeconds)
    {
        MakeCurrent();
        var t = Time;
        unscaledDeltaSeconds = Math.Max(0f, unscaledDeltaSeconds);
        t.frameCount++;
        t.unscaledDeltaTime = unscaledDeltaSeconds;
        t.unscaledTime += unscaledDeltaSeconds;
        var frameDelta = Math.Min(unscaledDeltaSeconds, t.maximumDeltaTime) * t.timeScale;

        Behaviours.RunPendingStarts();

        // Fixed steps follow scaled time, so a time scale of 0 stops physics.
        t.fixedAccumulator += frameDelta;
        var maxSteps = (int)MathF.Ceiling(t.maximumDeltaTime / t.fixedDeltaTime) + 1;
        var steps = 0;
        while (t.fixedAccumulator >= t.fixedDeltaTime - 1e-6f)
        {
            // A step that stopped time (a replay holding for an event's set-up) ends the frame's steps with it.
            if (steps == maxSteps || t.timeScale == 0f)
            {
                t.fixedAccumulator = 0f;
                break;
            }

            t.fixedAccumulator -= t.fixedDeltaTime;
            steps++;
            RunFixedStep();
            Behaviours.RunPendingStarts();
        }

        t.deltaTime = frameDelta;
        t.time += frameDelta;

        Behaviours.RunUpdate();
        Sequences.RunFramePass();
        Behaviours.RunLateUpdate();
        foreach (var system in _frameSystems)
        {
            system.FrameStep(t);
        }
    }

    /// <summary>Finishes the frame after the draw: end-of-frame waits, destroys, a requested scene load.</summary>
    public void EndFrame()
    {
        MakeCurrent();
        Sequences.RunEndOfFramePass();
        FlushDestroys();
        Behaviours.Compact();
        if (Scenes.TakePendingLoad() is { } load)
        {
            Scenes.PerformLoad(load);
            FlushDestroys();
            Behaviours.Compact();
        }
    }

    /// <summary>Runs a whole frame with no drawing, as the headless host does.</summary>
    public void Step(float unscaledDeltaSeconds)
    {
        StepFrame(unscaledDeltaSeconds);
        EndFrame();
    }

    public void Dispose()
    {
        foreach (var root in _roots.ToArray())
        {
            DestroyNow(root);
        }

        foreach (var s in _services.Values)
        {
            if (s is IDisposable d && s != this)
            {
                d.Dispose();
            }
        }

        _services.Clear();
        if (_current == this)
        {
            _current = null;
        }
    }

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go))
        {
            _roots.Add(go);
        }
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal void OnComponentAdded(Component c)
    {
        if (IsBuilding)
        {
            _pendingAwake.Add(c);
        }
        else if (c.gameObject.activeInHierarchy)
        {
            c.InternalAwake();
        }
    }

    internal void EndBuild()
    {
        _buildDepth--;
        if (_buildDepth > 0)
        {
            return;
        }

        // Awake in the order the components were added, each only once its object is active.
        var batch = _pendingAwake.ToArray();
        _pendingAwake.Clear();
        foreach (var c in batch)
        {
            if (!c.destroyed && !c.gameObject.destroyed && c.gameObject.activeInHierarchy)
            {
                c.InternalAwake();
            }
        }
    }

    internal void FlushDestroys()
    {
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            var comps = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in comps)
            {
                if (!c.destroyed)
                {
                    c.InternalDestroy();
                    c.destroyed = true;
                    c.gameObject.RemoveComponent(c);
                }
            }

            var objs = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var go in objs)
            {
                DestroyNow(go);
            }
        }
    }

    private void RunFixedStep()
    {
        var t = Time;
        t.inFixedTimeStep = true;
        t.fixedTime += t.fixedDeltaTime;
        t.fixedStepCount++;
        var saved = t.deltaTime;
        t.deltaTime = t.fixedDeltaTime;
        Behaviours.RunFixedUpdate();
        foreach (var system in _fixedSystems)
        {
            system.FixedStep(t.fixedDeltaTime);
        }

        Sequences.RunFixedPass();
        t.deltaTime = saved;
        t.inFixedTimeStep = false;
    }

    private void DestroyNow(GameObject go)
    {
        if (go.destroyed)
        {
            return;
        }

        // Children first, so a parent's OnDestroy sees its children already gone.
        foreach (var child in go.transform.Children.ToArray())
        {
            DestroyNow(child.gameObject);
        }

        foreach (var c in go.components.ToArray())
        {
            if (!c.destroyed)
            {
                c.InternalDestroy();
                c.destroyed = true;
            }
        }

        go.destroyed = true;
        go.transform.DetachFromParentForDestroy();
        _roots.Remove(go);
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.activeInHierarchy)
        {
            return null;
        }

        if (go.name == name)
        {
            return go;
        }

        foreach (var child in go.transform.Children)
        {
            var found = FindIn(child.gameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private void Walk(Action<GameObject> visit)
    {
        foreach (var root in _roots.ToArray())
        {
            WalkIn(root, visit);
        }
    }

    private static void WalkIn(GameObject go, Action<GameObject> visit)
    {
        visit(go);
        foreach (var child in go.transform.Children)
        {
            WalkIn(child.gameObject, visit);
        }
    }

    /// <summary>Ends a build when disposed.</summary>
    public readonly struct BuildScope(GameWorld world) : IDisposable
    {
        public void Dispose() => world.EndBuild();
    }

    private sealed class DelayedDestroy(GameObject target, float delay) : Behaviour
    {
        private float _left = delay;

        protected override void Update()
        {
            _left -= world.Time.deltaTime;
            if (_left <= 0f)
            {
                world.Destroy(target);
                world.Destroy(gameObject);
            }
        }
    }
}
