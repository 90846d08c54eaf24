using System.Numerics;

namespace StreetTune.Replays;

/// <summary>What a drive did to its car or its world between two physics steps, apart from the driver's inputs.</summary>
public enum ReplayMarkKind : byte
{
    /// <summary>The car was put on a mark at rest (an event's start, the parkour return).</summary>
    Placed = 1,

    /// <summary>The car was stopped where it stood.</summary>
    Stopped = 2,

    /// <summary>A bet was accepted at a starter: the event starts.</summary>
    EventStarted = 3,

    /// <summary>The fail screen's retry.</summary>
    EventRetried = 4,

    /// <summary>The result screen's RACE AGAIN.</summary>
    EventRacedAgain = 5,

    /// <summary>The result screen's continue: back to free roam.</summary>
    EventContinued = 6,

    /// <summary>The event was left or torn down.</summary>
    EventCancelled = 7,

    /// <summary>A time-trial or street-show boost: more seconds.</summary>
    ExtraTime = 8,

    /// <summary>The parkour boost: on to the next checkpoint.</summary>
    NextParkourCheckpoint = 9,

    /// <summary>The drift boost.</summary>
    DoubleDrift = 10,
}

/// <summary>
/// Before fixed step <see cref="Step"/>, <see cref="Kind"/> happened: the car placed at <see cref="Position"/>
/// facing <see cref="Rotation"/>, or an event operation of the starter <see cref="EventType"/> number <see cref="EventNumber"/>.
/// </summary>
public readonly record struct ReplayMark(int Step, ReplayMarkKind Kind, Vector3 Position, Quaternion Rotation, string EventType, int EventNumber)
{
    /// <summary>The kinds a replay holds its steps for until the event's set-up has run (a second of fade in the drive too).</summary>
    public bool StartsEvent => Kind is ReplayMarkKind.EventStarted or ReplayMarkKind.EventRetried or ReplayMarkKind.EventRacedAgain;

    public static ReplayMark Of(ReplayMarkKind kind) => new(0, kind, Vector3.Zero, Quaternion.Identity, "", 0);
}
