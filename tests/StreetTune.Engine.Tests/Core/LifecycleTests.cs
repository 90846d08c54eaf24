/*
 * Pins down when and in what order GameWorld calls its behaviours: on creation, activation,
 * enabling, frame steps and destruction. Recorders made by Add write entries such as "a.Update" to
 * the shared _log, and most tests clear it after setting up and then compare it exactly after a
 * step. A change to the order of calls therefore fails here even if each call still happens.
 * EnableHook and ActionBehaviour instead run a given action from inside a callback, to change the
 * world in the middle of its work.
 */
using StreetTune.Engine.Core;

namespace StreetTune.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly List<string> _log = [];

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Label and Log are set before AddComponent, since Awake may run inside that call and already
    /// writes to the log.
    /// </summary>
    private Recorder Add(GameObject go, string label) => go.AddComponent(new Recorder { Log = _log, Label = label });

    [Fact]
    public void Creation_AwakeAndOnEnableAtOnce_StartBeforeFirstUpdate_ThenFrameOrder()
    {
        var go = new GameObject(_world, "car");
        Add(go, "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], _log);

        _log.Clear();
        _world.Step(0.02f);

        // One 20 ms frame holds exactly one fixed step, after Start and before Update.
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], _log);
    }

    [Fact]
    public void BuildScope_WakesBehavioursOnlyOnceTheWholeTreeExists()
    {
        Recorder? child = null;
        // Leaving the using block is what wakes the behaviours, parent before child, so an Awake
        // can rely on objects built after its own.
        using (_world.BeginBuild())
        {
            var root = new GameObject(_world, "root");
            Add(root, "root");
            var c = GameObject.Create("child", root.transform);
            child = Add(c, "child");
            Assert.Empty(_log);
        }

        Assert.Equal(["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"], _log);
        Assert.True(child.isActiveAndEnabled);
    }

    [Fact]
    public void InactiveParent_DefersAwakeUntilActivated_AndDeactivationDisablesChildren()
    {
        var parent = new GameObject(_world, "parent");
        // The parent is switched off before the child exists, so the child's behaviour has never
        // been awake when the first check is made.
        parent.SetActive(false);
        var child = GameObject.Create("child", parent.transform);
        var r = Add(child, "c");

        Assert.Empty(_log);
        Assert.False(child.activeInHierarchy);
        _world.Step(0.02f);
        Assert.Empty(_log);

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], _log);

        _log.Clear();
        parent.SetActive(false);
        Assert.Equal(["c.OnDisable"], _log);
        Assert.False(r.isActiveAndEnabled);
        // Switching off a parent changes the child's activeInHierarchy but not its own activeSelf,
        // which is how it comes back with the parent.
        Assert.True(child.activeSelf);
    }

    [Fact]
    public void SwitchingATreeOffAndOn_OverAndOver_AllocatesNothing_AndAnEnableThatAddsAChildStillReachesIt()
    {
        // A pooled traffic car: a body with lamps and wheels under it, switched off and on as it leaves and comes back.
        var car = new GameObject(_world, "car");
        var lamps = GameObject.Create("lamps", car.transform);
        var joiner = GameObject.Create("joiner", car.transform);
        for (var i = 0; i < 4; i++)
        {
            // A static lambda captures nothing, so these behaviours add no allocations of their
            // own to the count.
            GameObject.Create($"wheel {i}", car.transform).AddComponent(new ActionBehaviour(static () => { }));
        }

        lamps.AddComponent(new ActionBehaviour(static () => { }));
        GameObject? late = null;
        // The ??= creates the child on the first enable only. Later enables find it set, so the
        // measured loop makes no objects.
        joiner.AddComponent(new EnableHook(() => late ??= GameObject.Create("late", joiner.transform)));
        // One full round before measuring takes the first-time costs out of the count.
        car.SetActive(false);
        car.SetActive(true);
        Assert.NotNull(late);
        Assert.True(late.activeInHierarchy, "a child made while its parent was being switched on stayed off");

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            car.SetActive(false);
            car.SetActive(true);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"200 off-and-on switches of a six-object tree allocated {allocated} bytes");
        Assert.True(lamps.activeInHierarchy && late.activeInHierarchy, "the tree did not end switched on");
    }

    [Fact]
    public void DisabledBehaviour_GetsNoUpdates_AndStartWaitsUntilEnabled()
    {
        var go = new GameObject(_world, "go");
        var r = Add(go, "a");
        r.enabled = false;
        // Drops the Awake, OnEnable and OnDisable entries from the setup. Start has not run yet,
        // as no frame has been stepped.
        _log.Clear();

        _world.Step(0.02f);
        Assert.Empty(_log);

        r.enabled = true;
        _world.Step(0.02f);
        Assert.Equal(["a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], _log);
    }

    /// <summary>
    /// Within one frame, b keeps its place between a and c. If a frame ends while it is off, it
    /// loses that place and joins again behind c.
    /// </summary>
    [Theory]
    [InlineData(false, "a.Update b.Update c.Update")]
    [InlineData(true, "a.Update c.Update b.Update")]
    public void ABehaviourSwitchedOffAndOn_IsSteppedOnceAFrame_BackInLineOnlyIfAFrameEndedBetween(bool frameBetween, string expected)
    {
        var go = new GameObject(_world, "go");
        var a = Add(go, "a");
        var b = Add(go, "b");
        var c = Add(new GameObject(_world, "other"), "c");
        var quiet = new GameObject(_world, "quiet");
        _world.Step(0.02f);

        b.enabled = false;
        if (frameBetween)
        {
            _world.Step(0.02f);
        }

        b.enabled = true;
        // This behaviour is switched off before its first frame, so a "q.Update" in the log would
        // mean that it was still in line.
        Add(quiet, "q").enabled = false;
        // Three frames show that the order holds and that b was not entered twice.
        for (var frame = 0; frame < 3; frame++)
        {
            _log.Clear();
            _world.Step(0.02f);
            // The dot in ".Update" matters: it keeps FixedUpdate and LateUpdate entries out.
            Assert.Equal(expected, string.Join(' ', _log.Where(l => l.EndsWith(".Update", StringComparison.Ordinal))));
        }

        _world.Destroy(c.gameObject);
        // The destruction completes during this step, so the log is cleared after it and the next
        // frame is the one compared.
        _world.Step(0.02f);
        _log.Clear();
        _world.Step(0.02f);
        Assert.Equal("a.Update b.Update", string.Join(' ', _log.Where(l => l.EndsWith(".Update", StringComparison.Ordinal))));
        Assert.False(a.destroyed);
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame_ChildrenBeforeParent()
    {
        var parent = new GameObject(_world, "parent");
        Add(parent, "p");
        var child = GameObject.Create("child", parent.transform);
        Add(child, "c");
        _world.Step(0.02f);
        _log.Clear();

        var killer = new GameObject(_world, "killer");
        killer.AddComponent(new ActionBehaviour(() => _world.Destroy(parent)));
        // StepFrame leaves out the end-of-frame work, which EndFrame does below, so the state
        // between the two can be checked.
        _world.StepFrame(0.02f);

        // Still alive and updating for the rest of the frame in which it was destroyed.
        Assert.False(parent.destroyed);
        Assert.Contains("p.LateUpdate", _log);
        _log.Clear();

        _world.EndFrame();
        // Each behaviour is disabled before it is destroyed, and the child is finished before its
        // parent's begins.
        Assert.Equal(["c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy"], _log);
        Assert.True(parent.destroyed, "The parent is not marked destroyed at the end of the frame.");
        Assert.True(child.destroyed, "The child is not marked destroyed with its parent.");
        Assert.Null(_world.Find("parent"));
        Assert.DoesNotContain(parent, _world.Roots);
    }

    [Fact]
    public void BehaviourAddedDuringUpdate_StartsAndUpdatesFromTheNextFrame()
    {
        var go = new GameObject(_world, "spawner");
        go.AddComponent(new ActionBehaviour(() =>
        {
            // The action runs in every frame, so the check on frameCount limits it to one new
            // object, in the first.
            if (_world.Time.frameCount == 1)
            {
                Add(new GameObject(_world, "late"), "late");
            }
        }));

        _world.Step(0.02f);
        // Waking happens at once, in the middle of the frame, but even that frame's LateUpdate
        // passes the newcomer by.
        Assert.Equal(["late.Awake", "late.OnEnable"], _log);
        _log.Clear();
        _world.Step(0.02f);
        Assert.Equal(["late.Start", "late.FixedUpdate", "late.Update", "late.LateUpdate"], _log);
    }

    [Fact]
    public void SendToChildren_ReachesEveryReceiverUnderTheObject_InactiveToo()
    {
        var root = new GameObject(_world, "root");
        var a = GameObject.Create("a", root.transform);
        var b = GameObject.Create("b", a.transform);
        GameObject.Create("no receiver", root.transform);
        Add(a, "a");
        Add(b, "b");
        // Switched off after its recorder woke, to show that messages, unlike updates, reach
        // inactive objects.
        b.SetActive(false);
        _log.Clear();

        root.SendToChildren<Recorder>(r => r.Ping());
        Assert.Equal(["a.Ping", "b.Ping"], _log);

        _log.Clear();
        root.BroadcastMessage("Ping");
        // A name that no behaviour has must be ignored without an exception or a log entry.
        root.BroadcastMessage("NoSuchMethod");
        Assert.Equal(["a.Ping", "b.Ping"], _log);
    }

    [Fact]
    public void Tags_Layers_AndFind_SeeOnlyActiveObjects()
    {
        var a = new GameObject(_world, "cash") { tag = "cash", layer = 8 };
        var b = new GameObject(_world, "cash2") { tag = "cash" };
        // Both objects carry the same tag, so the single match below can only come from leaving
        // out the inactive one.
        b.SetActive(false);

        Assert.Same(a, _world.FindWithTag("cash"));
        Assert.Single(_world.FindGameObjectsWithTag("cash"));
        Assert.Null(_world.Find("cash2"));
        Assert.True(a.CompareTag("cash"));
    }

    /// <summary>Runs an action whenever it is switched on.</summary>
    internal sealed class EnableHook(Action action) : Behaviour
    {
        /// <summary>
        /// Also runs inside AddComponent when the object is already active, because enabling
        /// happens at once there.
        /// </summary>
        protected override void OnEnable() => action();
    }

    /// <summary>Runs an action every Update.</summary>
    internal sealed class ActionBehaviour(Action action) : Behaviour
    {
        /// <summary>
        /// Runs while the world is going through its updates, so the action can add or destroy
        /// objects in mid-frame.
        /// </summary>
        protected override void Update() => action();
    }
}
