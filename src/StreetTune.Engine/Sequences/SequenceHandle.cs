using System.Collections;
using StreetTune.Engine.Core;

namespace StreetTune.Engine.Sequences;

/// <summary>A running timed sequence; pass it to StopSequence, or yield it to wait for its end.</summary>
public sealed class SequenceHandle
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal SequenceWait? Wait;
    internal SequenceHandle? WaitingOn;
    internal bool WaitFrame;
    internal int WaitBeganFrame;

    internal SequenceHandle(Behaviour owner) => Owner = owner;

    public Behaviour Owner { get; }

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool finished { get; internal set; }
}
