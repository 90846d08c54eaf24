namespace StreetTune.Engine.Sequences;

/// <summary>A wait a timed sequence can yield. Yielding null waits one frame.</summary>
public abstract class SequenceWait
{
    internal abstract WaitPhase Phase { get; }

    /// <summary>Called when the sequence starts waiting on this.</summary>
    internal virtual void Begin(Core.GameTime time)
    {
    }

    /// <summary>True once the sequence may go on.</summary>
    internal virtual bool IsDone(Core.GameTime time) => true;
}

internal enum WaitPhase
{
    Frame,
    FixedStep,
    EndOfFrame,
}

/// <summary>Waits the given seconds of scaled game time; stops while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : SequenceWait
{
    private float _until;

    public float seconds { get; } = seconds;

    internal override WaitPhase Phase => WaitPhase.Frame;

    internal override void Begin(Core.GameTime time) => _until = time.time + seconds;

    internal override bool IsDone(Core.GameTime time) => time.time >= _until - 1e-6f;
}

/// <summary>Waits the given seconds of real time; goes on while menus stop the game.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : SequenceWait
{
    private float _until;

    public float seconds { get; } = seconds;

    internal override WaitPhase Phase => WaitPhase.Frame;

    internal override void Begin(Core.GameTime time) => _until = time.unscaledTime + seconds;

    internal override bool IsDone(Core.GameTime time) => time.unscaledTime >= _until - 1e-6f;
}

/// <summary>Waits until a condition holds; checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : SequenceWait
{
    internal override WaitPhase Phase => WaitPhase.Frame;

    internal override bool IsDone(Core.GameTime time) => condition();
}

/// <summary>Waits while a condition holds; checked once a frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : SequenceWait
{
    internal override WaitPhase Phase => WaitPhase.Frame;

    internal override bool IsDone(Core.GameTime time) => !condition();
}

/// <summary>Waits for the next fixed physics step to finish.</summary>
public sealed class WaitForFixedUpdate : SequenceWait
{
    internal override WaitPhase Phase => WaitPhase.FixedStep;
}

/// <summary>Waits until the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame : SequenceWait
{
    internal override WaitPhase Phase => WaitPhase.EndOfFrame;
}
