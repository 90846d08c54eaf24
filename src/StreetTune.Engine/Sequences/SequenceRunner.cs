using System.Collections;
using StreetTune.Engine.Core;

namespace StreetTune.Engine.Sequences;

/// <summary>Advances the timed sequences and delayed invokes of one world.</summary>
/// <remarks>
/// A sequence runs to its first wait when it is started, so it reads the state of that
/// moment; after that it resumes once per frame after Update (scaled, real-time, condition
/// and one-frame waits), after each fixed step, or at the end of the frame. Yielding an
/// enumerator runs it as a nested sequence; yielding a handle waits for that sequence. A
/// sequence started during a resume pass first resumes in the next pass. Stopping a
/// sequence never runs any more of it.
/// </remarks>
public sealed class SequenceRunner
{
    private readonly GameWorld _world;
    private readonly List<SequenceHandle> _running = [];
    private readonly List<PendingInvoke> _invokes = [];

    internal SequenceRunner(GameWorld world) => _world = world;

    public int RunningCount => _running.Count;

    internal SequenceHandle Start(Behaviour owner, IEnumerator routine)
    {
        var handle = new SequenceHandle(owner);
        if (!owner.isActiveAndEnabled)
        {
            // Sequences only run on enabled behaviours of active objects.
            handle.finished = true;
            return handle;
        }

        handle.Stack.Push(routine);
        _running.Add(handle);
        Advance(handle);
        return handle;
    }

    internal void Stop(SequenceHandle handle)
    {
        handle.finished = true;
        handle.Stack.Clear();
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var h in _running)
        {
            if (h.Owner == owner)
            {
                Stop(h);
            }
        }
    }

    internal void Invoke(Behaviour target, string methodName, float delay) =>
        _invokes.Add(new PendingInvoke(target, methodName, _world.Time.time + Math.Max(0f, delay)));

    internal void CancelInvokes(Behaviour target) => _invokes.RemoveAll(i => i.Target == target);

    /// <summary>The per-frame pass: delayed invokes, then frame waits.</summary>
    internal void RunFramePass()
    {
        for (var i = 0; i < _invokes.Count; i++)
        {
            var inv = _invokes[i];
            if (_world.Time.time + 1e-6f < inv.Due)
            {
                continue;
            }

            _invokes.RemoveAt(i--);
            if (inv.Target.alive && inv.Target.isActiveAndEnabled)
            {
                MethodLookup.TryInvoke(inv.Target, inv.Method);
            }
        }

        RunPass(WaitPhase.Frame);
    }

    internal void RunFixedPass() => RunPass(WaitPhase.FixedStep);

    internal void RunEndOfFramePass()
    {
        RunPass(WaitPhase.EndOfFrame);
        _running.RemoveAll(static h => h.finished);
    }

    private void RunPass(WaitPhase phase)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var h = _running[i];
            if (h.finished || !Ready(h, phase))
            {
                continue;
            }

            h.Wait = null;
            h.WaitFrame = false;
            h.WaitingOn = null;
            Advance(h);
        }
    }

    private bool Ready(SequenceHandle h, WaitPhase phase)
    {
        // Frame waits begun in this frame resume in a later frame, never in the same one.
        var laterFrame = _world.Time.frameCount > h.WaitBeganFrame;
        if (h.WaitingOn is not null)
        {
            return phase == WaitPhase.Frame && laterFrame && h.WaitingOn.finished;
        }

        if (h.WaitFrame)
        {
            return phase == WaitPhase.Frame && laterFrame;
        }

        return h.Wait is not null && h.Wait.Phase == phase && (phase != WaitPhase.Frame || laterFrame) && h.Wait.IsDone(_world.Time);
    }

    private void Advance(SequenceHandle h)
    {
        while (!h.finished && h.Stack.Count > 0)
        {
            var top = h.Stack.Peek();
            var moved = top.MoveNext();

            if (h.finished)
            {
                return;
            }

            if (!moved)
            {
                h.Stack.Pop();
                continue;
            }

            h.WaitBeganFrame = _world.Time.frameCount;

            switch (top.Current)
            {
                case null:
                    h.WaitFrame = true;
                    return;
                case SequenceWait wait:
                    wait.Begin(_world.Time);
                    h.Wait = wait;
                    return;
                case IEnumerator nested:
                    h.Stack.Push(nested);
                    continue;
                case SequenceHandle other:
                    if (other.finished)
                    {
                        continue;
                    }

                    h.WaitingOn = other;
                    return;
                default:
                    // Any other value counts as one frame, like null.
                    h.WaitFrame = true;
                    return;
            }
        }

        h.finished = true;
    }

    private readonly record struct PendingInvoke(Behaviour Target, string Method, float Due);
}
