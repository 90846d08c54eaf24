// Challenge events in replays: what an event run does to the car and the world between physics steps (the car
// placed or stopped, an event started, ended or boosted) is told to the drive's recording, and a replay does the
// same at the same step, while the watcher's own presses on the event panels do nothing.
using System.Numerics;
using StreetTune.Engine.Physics;
using StreetTune.Profile;
using StreetTune.Replays;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    /// <summary>Event set-ups done since the scene loaded; a replay holds its steps until the one it waits for.</summary>
    public int eventSetUps { get; private set; }

    // How the next StartEvent came about, for the replay: a bet accepted, a retry or RACE AGAIN.
    private ReplayMarkKind _startVia = ReplayMarkKind.EventStarted;

    // True while a replay does what its drive did; the scene's own event operations do nothing in a replay otherwise.
    private bool _replayActing;

    /// <summary>True while a replay drives the scene: what it repeats shows no ad and counts for no statistic.</summary>
    private bool InReplay => DriveRecording.Drives(world);

    /// <summary>True while a replay drives the scene and the call did not come from it: a watcher's press changes nothing.</summary>
    private bool ReplayHolds => !_replayActing && DriveRecording.Drives(world);

    /// <summary>Does what the replayed drive did before this step, as its drive did it.</summary>
    public void DoForReplay(ReplayMark mark)
    {
        _replayActing = true;
        try
        {
            switch (mark.Kind)
            {
                case ReplayMarkKind.Placed:
                case ReplayMarkKind.Stopped:
                    MoveCar(mark.Kind == ReplayMarkKind.Placed, mark.Position, mark.Rotation);
                    break;
                case ReplayMarkKind.EventStarted:
                    if (FindStarter(mark.EventType, mark.EventNumber) is { } starter)
                    {
                        eventProperties = starter;
                        StartEvent();
                    }

                    break;
                case ReplayMarkKind.EventRetried:
                    RetryButton();
                    break;
                case ReplayMarkKind.EventRacedAgain:
                    RaceAgain();
                    break;
                case ReplayMarkKind.EventContinued:
                    ContinueToFreeRoam();
                    break;
                case ReplayMarkKind.EventCancelled:
                    CancelEvent();
                    break;
                case ReplayMarkKind.ExtraTime:
                    AddExtraTime();
                    break;
                case ReplayMarkKind.NextParkourCheckpoint:
                    NextParkourCheckpoint();
                    break;
                case ReplayMarkKind.DoubleDrift:
                    DoubleDrift();
                    break;
            }
        }
        finally
        {
            _replayActing = false;
        }
    }

    /// <summary>Tells the drive's recording what just happened between steps.</summary>
    private void NoteForReplay(ReplayMarkKind kind, EventProperties? starter = null)
    {
        var mark = ReplayMark.Of(kind);
        if (starter is not null)
        {
            mark = mark with { EventType = starter.eventType, EventNumber = starter.eventNumber };
        }

        DriveRecording.NoteMark(world, mark);
    }

    /// <summary>A diamond boost, noted for the replay when it was bought (without diamonds it only opened the market).</summary>
    private void BoostForReplay(ReplayMarkKind kind, Action boost)
    {
        if (ReplayHolds)
        {
            return;
        }

        var diamonds = Prefs.GetInt(StoredPlayer(Diamond));
        boost();
        if (Prefs.GetInt(StoredPlayer(Diamond)) < diamonds)
        {
            NoteForReplay(kind);
        }
    }

    /// <summary>Puts the car on a mark at rest (<paramref name="place"/>) or stops it where it stands; a replay does this itself, at its drive's step.</summary>
    private void MoveCar(bool place, Vector3 position, Quaternion rotation)
    {
        if (ReplayHolds || TheManager.carObject is not { destroyed: false } car)
        {
            return;
        }

        if (place)
        {
            car.transform.SetPositionAndRotation(position, rotation);
        }

        if (car.GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }

        var at = car.transform;
        DriveRecording.NoteMark(world, ReplayMark.Of(place ? ReplayMarkKind.Placed : ReplayMarkKind.Stopped) with { Position = at.position, Rotation = at.rotation });
    }

    private EventProperties? FindStarter(string type, int number)
    {
        foreach (var p in world.FindObjectsOfType<EventProperties>())
        {
            if (p.eventType == type && p.eventNumber == number && p.gameObject.activeSelf && p.gameObject.name != RaceAgainStarterName)
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>The result screen's WATCH REPLAY: the last event run again in the replay viewer, from its start.</summary>
    public void WatchEventRun()
    {
        if (ReplayHolds || lastResult is null)
        {
            return;
        }

        GetComponent<DriveRecording>()?.WatchLastEventRun();
    }
}
