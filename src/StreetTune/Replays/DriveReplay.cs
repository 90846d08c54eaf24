using System.Reflection;

namespace StreetTune.Replays;

/// <summary>
/// One drive as the car lived it: what it started from (game version, seed, car and its set-up)
/// and the driver's inputs per fixed step, kept only where they change.
/// </summary>
/// <remarks>
/// Room for the changes is taken when the drive starts and grows by doubling in the rare drive
/// that needs more, so recording a step allocates nothing. A drive is bounded at
/// <see cref="MaxSteps"/> steps: the recording stops there (four hours at the game's 50 steps a second).
/// </remarks>
public sealed class DriveReplay
{
    /// <summary>The most fixed steps one replay holds.</summary>
    public const int MaxSteps = 4 * 60 * 60 * 50;

    /// <summary>The longest game version or car id kept, in characters.</summary>
    public const int MaxNameLength = 64;

    private const int StartingRoom = 8192;

    /// <summary>The most marks one replay holds (a mark is an event's start, end, boost or a car placed).</summary>
    public const int MaxMarks = 10_000;

    private ReplayChange[] _changes;
    private readonly List<ReplayMark> _marks = new(64);
    private readonly List<(string Type, int Number, int Level)> _eventLevels = [];

    /// <summary>The most event starters whose levels a replay keeps.</summary>
    public const int MaxEventLevels = 64;

    public DriveReplay(string gameVersion, string carId, ulong carSetup, int seed, float fixedStep, int room = StartingRoom, string mapId = "", bool trafficMode = false)
    {
        GameVersion = Bounded(gameVersion);
        CarId = Bounded(carId);
        MapId = Bounded(mapId);
        TrafficMode = trafficMode;
        KnowsMap = true;
        CarSetup = carSetup;
        Seed = seed;
        FixedStep = fixedStep;
        _changes = new ReplayChange[Math.Clamp(room, 1, MaxSteps)];
    }

    /// <summary>The version of the game that recorded it (a replay plays back only in the same version).</summary>
    public string GameVersion { get; }

    public string CarId { get; }

    /// <summary>The map the drive was on.</summary>
    public string MapId { get; }

    /// <summary>The drive was in traffic mode (the traffic cars shape its path).</summary>
    public bool TrafficMode { get; }

    /// <summary>False for a replay saved before replays named their map and mode: it plays on whichever it is opened from.</summary>
    public bool KnowsMap { get; private init; }

    /// <summary>The car's <see cref="CarSetupFingerprint"/> when the drive started.</summary>
    public ulong CarSetup { get; }

    /// <summary>The seed the drive's scene was built from.</summary>
    public int Seed { get; }

    /// <summary>Seconds of one fixed step.</summary>
    public float FixedStep { get; }

    /// <summary>The number of fixed steps driven.</summary>
    public int StepCount { get; private set; }

    public int ChangeCount { get; private set; }

    public ReadOnlySpan<ReplayChange> Changes => _changes.AsSpan(0, ChangeCount);

    /// <summary>What the drive did between steps apart from the inputs, in the order it did it.</summary>
    public IReadOnlyList<ReplayMark> Marks => _marks;

    /// <summary>The stored level of each event starter as the drive began: a replay places the same starters and courses, whatever was won since.</summary>
    public IReadOnlyList<(string Type, int Number, int Level)> EventLevels => _eventLevels;

    /// <summary>Keeps a starter's level as the drive began.</summary>
    public void AddEventLevel(string type, int number, int level)
    {
        if (_eventLevels.Count < MaxEventLevels)
        {
            _eventLevels.Add((type, number, level));
        }
    }

    /// <summary>The level the drive began with for this starter, or null when the replay does not know it.</summary>
    public int? EventLevelAtStart(string type, int number)
    {
        foreach (var (t, n, level) in _eventLevels)
        {
            if (n == number && string.Equals(t, type, StringComparison.Ordinal))
            {
                return level;
            }
        }

        return null;
    }

    /// <summary>The step before which the drive's last event run started, or 0 when none did.</summary>
    public int LastEventStartStep
    {
        get
        {
            for (var i = _marks.Count - 1; i >= 0; i--)
            {
                if (_marks[i].StartsEvent)
                {
                    return _marks[i].Step;
                }
            }

            return 0;
        }
    }

    /// <summary>Keeps a mark before the next step; false once the replay holds <see cref="MaxMarks"/> or is full.</summary>
    public bool AddMark(ReplayMark mark)
    {
        if (IsFull || _marks.Count >= MaxMarks)
        {
            return false;
        }

        _marks.Add(mark with { Step = StepCount });
        return true;
    }

    /// <summary>True once the drive reached <see cref="MaxSteps"/>: nothing more is kept.</summary>
    public bool IsFull => StepCount >= MaxSteps;

    /// <summary>Seconds of driving kept.</summary>
    public float Seconds => StepCount * FixedStep;

    /// <summary>The version of this build, as a replay names it.</summary>
    public static string CurrentGameVersion { get; } =
        typeof(DriveReplay).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(DriveReplay).Assembly.GetName().Version?.ToString() ?? "0";

    /// <summary>Keeps one more step: a change only when an input differs from the step before, or the car was reset.</summary>
    /// <returns>False once the replay is full.</returns>
    public bool AddStep(in DriveInputs inputs, bool reset)
    {
        if (IsFull)
        {
            return false;
        }

        var mask = ChangeCount == 0 ? (1 << DriveInputs.Count) - 1 : inputs.DifferencesFrom(_changes[ChangeCount - 1].Inputs);
        if (reset)
        {
            mask |= ReplayChange.ResetBit;
        }

        if (mask != 0)
        {
            if (ChangeCount == _changes.Length)
            {
                Array.Resize(ref _changes, Math.Min(_changes.Length * 2, MaxSteps));
            }

            _changes[ChangeCount++] = new ReplayChange(StepCount, mask, inputs);
        }

        StepCount++;
        return true;
    }

    /// <summary>Forgets every step but keeps the room taken, as a run that starts over (an event retried) records again.</summary>
    public void Clear()
    {
        StepCount = 0;
        ChangeCount = 0;
        _marks.Clear();
    }

    /// <summary>Builds a replay read from a file: the changes are checked by the reader (steps rising, values plausible).</summary>
    internal static DriveReplay FromParts(string gameVersion, string carId, ulong carSetup, int seed, float fixedStep, int stepCount, ReplayChange[] changes, string? mapId = null, bool? trafficMode = null, IEnumerable<ReplayMark>? marks = null, IEnumerable<(string, int, int)>? eventLevels = null)
    {
        var replay = new DriveReplay(gameVersion, carId, carSetup, seed, fixedStep, changes.Length, mapId ?? "", trafficMode ?? false) { KnowsMap = mapId is not null };
        changes.CopyTo(replay._changes, 0);
        replay.ChangeCount = changes.Length;
        replay.StepCount = stepCount;
        replay._marks.AddRange(marks ?? []);
        replay._eventLevels.AddRange(eventLevels ?? []);
        return replay;
    }

    /// <summary>Why this replay cannot play on this game and car, in one line for the player, or null when it can.</summary>
    public string? RefusalFor(string gameVersion, string carId, ulong carSetup)
    {
        if (!string.Equals(GameVersion, gameVersion, StringComparison.Ordinal))
        {
            return $"This replay was recorded by StreetTune {GameVersion} and cannot be played by version {gameVersion}.";
        }

        if (!string.Equals(CarId, carId, StringComparison.Ordinal))
        {
            return $"This replay was recorded with another car (car {CarId}) and cannot be played back with car {carId}.";
        }

        return CarSetup == carSetup
            ? null
            : "This replay was recorded with another car set-up (parts or tuning changed since) and cannot be played back.";
    }

    /// <summary>Why this replay cannot play on this map and mode, in one line for the player, or null when it can.</summary>
    public string? RefusalFor(string mapId, bool trafficMode)
    {
        if (!KnowsMap)
        {
            return null;
        }

        if (!string.Equals(MapId, mapId, StringComparison.Ordinal))
        {
            return $"This replay was driven on another map (map {MapId}); open it from a drive there.";
        }

        return TrafficMode == trafficMode
            ? null
            : TrafficMode
                ? "This replay was driven in traffic mode; open it from a drive in traffic mode."
                : "This replay was driven without traffic; open it from a drive in free mode.";
    }

    private static string Bounded(string text) => text.Length <= MaxNameLength ? text : text[..MaxNameLength];
}
