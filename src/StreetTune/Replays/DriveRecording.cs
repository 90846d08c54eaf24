using Microsoft.Extensions.Logging;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Vehicles;
using StreetTune.Profile;

namespace StreetTune.Replays;

/// <summary>
/// Records every drive of the driving scene it sits in, or plays a replay back in it instead:
/// the same scene, built from the same seed, with the recorded inputs given to the car step by step.
/// </summary>
/// <remarks>
/// <para>
/// Step 0 is the first fixed step in which the player's car exists. After each step the
/// recording reads the inputs the car was given in it (every control writes them between steps,
/// in Update), so pauses, which stop the fixed steps, leave no trace. A reset is noted by the
/// controller and kept with the step it came before.
/// </para>
/// <para>
/// Playing back, the inputs of the next step are written after each step and again after every
/// frame's Update, so the live controls never reach the car, and a recorded reset is done at
/// the same point between steps. A replay of another version or car set-up is refused before
/// its first step (<see cref="Refusal"/>). An event run can hand its own replay to
/// <see cref="PlayNext"/> and read <see cref="Replay"/> the same way. The pending replay and the
/// last drive belong to the game world (its <see cref="ReplaySystem"/>), so a new world starts
/// with neither and a replay handed to one world never plays in another.
/// </para>
/// </remarks>
public sealed class DriveRecording : Behaviour
{
    /// <summary>Steps a second while a playback fast-forwards to where it is watched from.</summary>
    public const float SkipSpeed = 50f;

    private VehicleController? _car;
    private MenuController? _menu;
    private bool _resetNoted;
    private int _cursor;
    private int _step;
    private int _lastResetStep = -1;
    private int _seed;
    private int _markCursor;
    private int _skipTo;
    private int _holdUntilSetUps;
    private DriveInputs _stepInputs;
    private bool _stepCaptured;

    // Marks of the scene's start, before the car (and so the recording) exists: they come before step 0.
    private readonly List<ReplayMark> _early = [];

    /// <summary>The recording being made, or the replay being played.</summary>
    public DriveReplay? Replay { get; private set; }

    public bool IsPlayback { get; private set; }

    /// <summary>The bar of the replay being watched, or null while recording.</summary>
    public ReplayViewer? Viewer { get; private set; }

    /// <summary>Why the replay handed in could not be played (one line for the player), or null.</summary>
    public string? Refusal { get; private set; }

    /// <summary>The fixed steps done since step 0 (played back, or recorded).</summary>
    public int Step => _step;

    /// <summary>True while a playback fast-forwards to the step it is watched from.</summary>
    public bool Skipping => IsPlayback && Refusal is null && _step < _skipTo && !PlaybackFinished;

    /// <summary>True while a playback waits for an event's set-up before the step its drive set it up at (the world stands still).</summary>
    public bool Holding => IsPlayback && Refusal is null && _menu is not null && _menu.eventSetUps < _holdUntilSetUps;

    /// <summary>True once a playback has given the car its last recorded step.</summary>
    public bool PlaybackFinished => IsPlayback && Replay is not null && _step >= Replay.StepCount;

    /// <summary>The recording of the driving scene open in <paramref name="world"/>, or null.</summary>
    public static DriveRecording? In(GameWorld world) => world.GetService<ReplaySystem>()?.Current is { alive: true } r ? r : null;

    /// <summary>Hands <paramref name="replay"/> to the next driving scene of <paramref name="world"/>, which plays it instead of recording.</summary>
    public static void PlayNext(GameWorld world, DriveReplay? replay) => ReplaySystem.For(world).PlayNext = replay;

    /// <summary>The last drive recorded in <paramref name="world"/> (the one the pause menu offers to watch), or null before the first.</summary>
    public static DriveReplay? LastDrive(GameWorld world) => world.GetService<ReplaySystem>()?.LastDrive;

    /// <summary>The step the next playback of <paramref name="world"/> fast-forwards to before it is watched (an event run's start), 0 to watch it all.</summary>
    public static void SkipNext(GameWorld world, int step) => ReplaySystem.For(world).SkipNext = step;

    /// <summary>True while a replay drives the scene open in <paramref name="world"/>: the scene leaves its car and its events to it.</summary>
    public static bool Drives(GameWorld world) => In(world) is { IsPlayback: true, Refusal: null };

    /// <summary>Called by the driving controller as it moves the car or runs an event between steps: kept to be done again at the same step.</summary>
    public static void NoteMark(GameWorld world, ReplayMark mark)
    {
        if (In(world) is not { IsPlayback: false } recording)
        {
            return;
        }

        if (recording.Replay is { } replay)
        {
            replay.AddMark(mark);
        }
        else if (recording._early.Count < 16)
        {
            recording._early.Add(mark);
        }
    }

    /// <summary>Called by the driving controller as it puts the car back on its wheels: the next step starts after a reset.</summary>
    public static void NoteReset(GameWorld world)
    {
        if (In(world) is { IsPlayback: false } recording)
        {
            recording._resetNoted = true;
        }
    }

    /// <summary>Plays the drive recorded so far again from its start, in the same scene built anew (the pause menu's REPLAY).</summary>
    public void WatchAgain() => Watch(fromLastEvent: false);

    /// <summary>Plays the drive again from the start of its last event run (the result screen's WATCH REPLAY): the drive before it runs unseen, fast.</summary>
    public void WatchLastEventRun() => Watch(fromLastEvent: true);

    private void Watch(bool fromLastEvent)
    {
        if (IsPlayback || Replay is not { StepCount: > 0 } replay)
        {
            return;
        }

        var system = ReplaySystem.For(world);
        system.PlayNext = replay;
        system.SkipNext = fromLastEvent ? replay.LastEventStartStep : 0;
        _menu?.RestartGameButton();
    }

    protected override void Awake()
    {
        _menu = GetComponent<MenuController>();
        var system = ReplaySystem.For(world);
        IsPlayback = system.PlayNext is not null;
        Replay = system.PlayNext;
        system.PlayNext = null;
        _skipTo = IsPlayback ? system.SkipNext : 0;
        system.SkipNext = 0;
        system.Current = this;

        // The drive's traffic draws from its own seed, kept in the replay; a playback starts from the same one.
        _seed = Replay?.Seed ?? (int)(world.Random.NextUInt() & 0x7FFFFFFF);
        DriveRandom.Start(world, _seed);
        if (IsPlayback)
        {
            Prefs.Store = new ReplayStoreOverlay(Prefs.Store);
            foreach (var (type, number, level) in Replay!.EventLevels)
            {
                Prefs.SetInt(ProfileKeys.EventLevel(type, number), level);
            }

            Viewer = ReplayViewer.Build(world, this);
        }
    }

    protected override void Start()
    {
        // The replay drives: the on-screen controls and the reset button would only get in its way.
        if (IsPlayback)
        {
            _menu?.controlsParent?.gameObject.SetActive(false);
            _menu?.resetButton?.gameObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (world.GetService<ReplaySystem>() is { } system && system.Current == this)
        {
            system.Current = null;
        }

        EndOverlay();
    }

    // What the replayed drive wrote is dropped with it.
    private void EndOverlay()
    {
        if (IsPlayback && Prefs.Store is ReplayStoreOverlay overlay)
        {
            Prefs.Store = overlay.Profile;
        }
    }

    // The inputs the car is given in this step, taken before its controller reads them: a trigger of the step
    // (a won or lost event) may change them after, and the step was driven with these.
    protected override void FixedUpdate()
    {
        _stepCaptured = false;
        if (!IsPlayback && _car is { alive: true } car)
        {
            _stepInputs = DriveInputs.ReadFrom(car);
            _stepCaptured = true;
        }
    }

    internal void AfterFixedStep()
    {
        if (!FindCar(out var car))
        {
            return;
        }

        if (IsPlayback)
        {
            _step++;
            PrepareStep(car);
            return;
        }

        if (Replay is { } recording && recording.AddStep(_stepCaptured ? _stepInputs : DriveInputs.ReadFrom(car), _resetNoted))
        {
            _step++;
        }

        _resetNoted = false;
    }

    internal void AfterFrame()
    {
        if (IsPlayback && Refusal is null && _car is { alive: true } car)
        {
            // Control stays the scene's while time stands (a pause menu holds the car); the next step gets the recorded one.
            InputsFor(_step).ApplyTo(car, control: world.Time.timeScale > 0f);
        }
        else if (_car is null && FindCar(out var found) && IsPlayback)
        {
            PrepareStep(found);
        }
    }

    /// <summary>Takes the car once it exists; the recording (or the check of the replay) starts with it.</summary>
    private bool FindCar(out VehicleController car)
    {
        if (_car is { alive: true } known)
        {
            car = known;
            return Refusal is null;
        }

        car = null!;
        if (_car is not null || TheManager.vehicleController is not { alive: true } found)
        {
            return false;
        }

        _car = car = found;
        var setup = CarSetupFingerprint.Of(found);
        if (!IsPlayback)
        {
            Replay = new DriveReplay(DriveReplay.CurrentGameVersion, TheManager.currentCarID ?? string.Empty, setup, _seed, world.Time.fixedDeltaTime, mapId: TheManager.currentMapID ?? string.Empty, trafficMode: TheManager.trafficMode);
            ReplaySystem.For(world).LastDrive = Replay;

            // The starters stand at their stored levels; a replay must find the same ones, whatever the drive wins.
            foreach (var starter in world.FindObjectsOfType<EventProperties>())
            {
                if (!ReplayFile.IsEventType(starter.eventType) || starter.eventNumber is < 0 or > 999)
                {
                    continue;
                }

                Replay.AddEventLevel(starter.eventType, starter.eventNumber, EventRules.StoredLevel(ProfileKeys.EventLevel(starter.eventType, starter.eventNumber), GameLog.For("StreetTune.Replays")));
            }

            foreach (var mark in _early)
            {
                Replay.AddMark(mark);
            }

            _early.Clear();
            return true;
        }

        Refusal = Replay!.RefusalFor(DriveReplay.CurrentGameVersion, TheManager.currentCarID ?? string.Empty, setup)
            ?? Replay.RefusalFor(TheManager.currentMapID ?? string.Empty, TheManager.trafficMode);
        if (Refusal is not null)
        {
            // The drive is the player's again: controls back, the profile written as in any drive.
            GameLog.For("StreetTune.Replays").LogWarning("{Refusal}", Refusal);
            _menu?.controlsParent?.gameObject.SetActive(true);
            _menu?.resetButton?.gameObject.SetActive(true);
            EndOverlay();
            Viewer?.ShowRefusal(Refusal);
            return false;
        }

        return true;
    }

    /// <summary>Gives the car the inputs of step <see cref="_step"/>, after the reset recorded before it.</summary>
    private void PrepareStep(VehicleController car)
    {
        var inputs = InputsFor(_step);
        var changes = Replay!.Changes;
        if (_step > _lastResetStep && _cursor < changes.Length && changes[_cursor].Step == _step && changes[_cursor].IsReset)
        {
            _lastResetStep = _step;
            _menu?.PutCarBackOnWheels();
        }

        // What the drive did between these steps, in its order; an event's start holds the world until its set-up ran.
        var marks = Replay.Marks;
        while (_markCursor < marks.Count && marks[_markCursor].Step <= _step)
        {
            var mark = marks[_markCursor++];
            if (mark.StartsEvent && _menu is not null)
            {
                _holdUntilSetUps = _menu.eventSetUps + 1;
                world.Time.timeScale = 0f;
            }

            _menu?.DoForReplay(mark);
        }

        inputs.ApplyTo(car);
    }

    /// <summary>The inputs in force at <paramref name="step"/>, moving the cursor on; past the end the car is let go at rest.</summary>
    private DriveInputs InputsFor(int step)
    {
        var replay = Replay!;
        if (step >= replay.StepCount)
        {
            return DriveInputs.Rest;
        }

        var changes = replay.Changes;
        while (_cursor + 1 < changes.Length && changes[_cursor + 1].Step <= step)
        {
            _cursor++;
        }

        return changes.Length == 0 ? DriveInputs.Rest : changes[_cursor].Inputs;
    }
}
