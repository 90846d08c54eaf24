using System.Collections;
using StreetTune.Engine.Sequences;

namespace StreetTune.Engine.Core;

/// <summary>A component with a lifecycle: Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy.</summary>
/// <remarks>
/// Awake runs once when the component is created on an active object, or when its object
/// first becomes active; OnEnable every time it becomes enabled and active; Start once,
/// before its first Update. Destroy takes effect at the end of the frame, after which
/// OnDisable (when it was enabled) and OnDestroy run.
/// </remarks>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool awoken;
    internal bool started;
    internal bool isEnabledAndActive;
    internal BehaviourCallbacks callbacks;

    /// <summary>Enabled behaviours on active objects receive updates.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            RefreshEnabledState();
        }
    }

    /// <summary>True while the behaviour is enabled and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => isEnabledAndActive;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Starts a timed sequence on this behaviour; it runs to its first wait at once.</summary>
    /// <remarks>The sequence stops when the behaviour is disabled, its object deactivated or destroyed.</remarks>
    public SequenceHandle StartSequence(IEnumerator routine) => world.Sequences.Start(this, routine);

    public void StopSequence(SequenceHandle? handle)
    {
        if (handle is not null)
        {
            world.Sequences.Stop(handle);
        }
    }

    public void StopAllSequences() => world.Sequences.StopAll(this);

    /// <summary>Calls a public parameterless method of this behaviour by name after a delay in scaled seconds.</summary>
    /// <remarks>Does nothing when there is no such method, as interactive triggers expect.</remarks>
    public void Invoke(string methodName, float delaySeconds) => world.Sequences.Invoke(this, methodName, delaySeconds);

    /// <summary>Cancels every pending <see cref="Invoke"/> of this behaviour.</summary>
    public void CancelInvoke() => world.Sequences.CancelInvokes(this);

    internal void CallAwake()
    {
        if (awoken)
        {
            return;
        }

        awoken = true;
        Awake();
    }

    internal void CallStart()
    {
        started = true;
        Start();
    }

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal override void InternalAwake()
    {
        CallAwake();
        RefreshEnabledState();
    }

    internal override void InternalActiveChanged(bool activeNow)
    {
        if (activeNow && !awoken)
        {
            CallAwake();
        }

        RefreshEnabledState();
    }

    internal override void InternalDestroy()
    {
        world.Behaviours.NoteLeaving();
        if (isEnabledAndActive)
        {
            isEnabledAndActive = false;
            world.Sequences.StopAll(this);
            OnDisable();
        }

        if (awoken)
        {
            OnDestroy();
        }
    }

    internal void RefreshEnabledState()
    {
        if (destroyed || !awoken)
        {
            return;
        }

        var now = _enabled && gameObject.activeInHierarchy;
        if (now == isEnabledAndActive)
        {
            return;
        }

        isEnabledAndActive = now;
        if (now)
        {
            world.Behaviours.Enable(this);
            OnEnable();
        }
        else
        {
            world.Behaviours.NoteLeaving();
            world.Sequences.StopAll(this);
            OnDisable();
        }
    }
}
