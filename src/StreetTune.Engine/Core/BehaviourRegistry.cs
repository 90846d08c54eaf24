namespace StreetTune.Engine.Core;

/// <summary>The behaviours the frame loop steps, in the order they were first enabled.</summary>
/// <remarks>
/// Lists are iterated by index over the count taken at the start of a pass, so behaviours
/// enabled during a pass run from the next pass on; disabled ones are skipped and removed
/// at the end of the frame. Nothing here allocates per frame.
/// </remarks>
internal sealed class BehaviourRegistry
{
    private readonly List<Behaviour> _fixed = [];
    private readonly List<Behaviour> _update = [];
    private readonly List<Behaviour> _late = [];
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _startBatch = [];
    private readonly HashSet<Behaviour> _listed = [];
    private bool _someoneLeft;

    public int UpdateCount => _update.Count;

    public void Enable(Behaviour b)
    {
        if (!b.started && !_pendingStart.Contains(b))
        {
            _pendingStart.Add(b);
        }

        if (!_listed.Add(b))
        {
            return;
        }

        b.callbacks = BehaviourCallbackCache.For(b.GetType());
        if ((b.callbacks & BehaviourCallbacks.FixedUpdate) != 0)
        {
            _fixed.Add(b);
        }

        if ((b.callbacks & BehaviourCallbacks.Update) != 0)
        {
            _update.Add(b);
        }

        if ((b.callbacks & BehaviourCallbacks.LateUpdate) != 0)
        {
            _late.Add(b);
        }
    }

    /// <summary>Runs Start on every behaviour enabled since the last call, including ones enabled by those Starts.</summary>
    public void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var b in _startBatch)
            {
                // One disabled before its first frame waits for Start until it is enabled again.
                if (!b.started && b.isEnabledAndActive && !b.destroyed)
                {
                    b.CallStart();
                }
            }
        }

        _startBatch.Clear();
    }

    public void RunFixedUpdate() => Run(_fixed, static b => b.CallFixedUpdate());

    public void RunUpdate() => Run(_update, static b => b.CallUpdate());

    public void RunLateUpdate() => Run(_late, static b => b.CallLateUpdate());

    /// <summary>Called as a behaviour is switched off or destroyed: the next <see cref="Compact()"/> has work to do.</summary>
    public void NoteLeaving() => _someoneLeft = true;

    /// <summary>Drops destroyed and no-longer-enabled behaviours from the lists.</summary>
    /// <remarks>
    /// A behaviour's state is the same in every list, so it leaves all of them together. In most
    /// frames nobody left, and the lists (a city holds a few thousand behaviours) are not walked.
    /// </remarks>
    public void Compact()
    {
        if (!_someoneLeft)
        {
            return;
        }

        _someoneLeft = false;
        Compact(_fixed);
        Compact(_update);
        Compact(_late);
    }

    private void Compact(List<Behaviour> list)
    {
        var write = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.isEnabledAndActive && !b.destroyed)
            {
                list[write++] = b;
            }
            else
            {
                _listed.Remove(b);
            }
        }

        if (write < list.Count)
        {
            list.RemoveRange(write, list.Count - write);
        }
    }

    private static void Run(List<Behaviour> list, Action<Behaviour> call)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.isEnabledAndActive && b.started && !b.destroyed)
            {
                call(b);
            }
        }
    }
}
