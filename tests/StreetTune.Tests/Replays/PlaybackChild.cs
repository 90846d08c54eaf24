using System.Globalization;
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Profile;
using StreetTune.Replays;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Replays;

/// <summary>
/// Plays a saved replay file in a process of its own and writes where the car was after every step,
/// so a test can hold a drive recorded in one run of the game against its playback in the next: a
/// new process has other object hash codes, another string-hash seed and a cold JIT.
/// </summary>
/// <remarks>Started as <c>dotnet StreetTune.Tests.dll play-replay DRIVE REPLAY OUT</c>; see <see cref="TestAssemblyEntry"/>.</remarks>
internal static class PlaybackChild
{
    public const string Verb = "play-replay";

    /// <summary>The drive into a wall of loose crates on the test track.</summary>
    public const string PileUp = "pile-up";

    /// <summary>Plays <paramref name="replayPath"/> in the scene of <paramref name="drive"/> and writes the path to <paramref name="outputPath"/>.</summary>
    public static int Play(string drive, string replayPath, string outputPath)
    {
        var replay = ReplayFile.Load(replayPath, out var problem);
        if (replay is null)
        {
            Console.Error.WriteLine($"The replay {replayPath} could not be read: {problem}");
            return 2;
        }

        using var h = DriveReplayPlaybackTests.Open(drive, replay);
        var playback = DriveRecording.In(h.World)!;
        var contacts = Prepare(drive, h);
        var path = DriveReplayPlaybackTests.Sample(h, () => playback.PlaybackFinished, replay.StepCount);
        if (playback.Refusal is { } refusal)
        {
            Console.Error.WriteLine(refusal);
            return 3;
        }

        Write(outputPath, path, contacts);
        return 0;
    }

    /// <summary>Sets the drive's scene up past what the scene builds (the crates of the pile-up) and starts counting the car's contacts.</summary>
    public static ContactCount Prepare(string drive, DrivingHarness h)
    {
        if (drive == PileUp)
        {
            StackCrates(h.World, h.CarPosition, TheManager.carObject!.transform.forward);
        }

        return ContactCount.On(h);
    }

    /// <summary>Loose crates stacked three high across the car's way, wider than the car, so it ploughs through many at once and they knock into each other.</summary>
    private static void StackCrates(GameWorld world, Vector3 start, Vector3 forward)
    {
        const float Size = 0.9f;
        forward = Vector3.Normalize(forward with { Y = 0f });
        var side = Vector3.Cross(Vector3.UnitY, forward);
        using var build = world.BeginBuild();
        for (var row = 0; row < 3; row++)
        {
            for (var column = -4; column <= 4; column++)
            {
                for (var level = 0; level < 3; level++)
                {
                    var crate = new GameObject(world, $"Crate{row}.{column}.{level}");
                    var across = start + (side * column * (Size + 0.05f)) + (forward * (25f + (row * 4f)));
                    crate.transform.position = across with { Y = (Size * 0.5f) + (level * (Size + 0.01f)) };
                    crate.AddComponent<BoxCollider>().size = new Vector3(Size);
                    crate.AddComponent<Rigidbody>().mass = 30f;
                }
            }
        }
    }

    /// <summary>One line of contact counts, then one line per step: <c>step x y z</c> in round-trip form.</summary>
    public static void Write(string outputPath, Dictionary<int, Vector3> path, ContactCount contacts)
    {
        using var writer = new StreamWriter(outputPath);
        writer.WriteLine(contacts.ToString());
        foreach (var (step, p) in path.OrderBy(pair => pair.Key))
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{step} {p.X:R} {p.Y:R} {p.Z:R}"));
        }
    }

    public static (string Contacts, Dictionary<int, Vector3> Path) Read(string outputPath)
    {
        var lines = File.ReadAllLines(outputPath);
        var path = new Dictionary<int, Vector3>();
        foreach (var line in lines.Skip(1))
        {
            var f = line.Split(' ');
            path[int.Parse(f[0], CultureInfo.InvariantCulture)] = new Vector3(
                float.Parse(f[1], CultureInfo.InvariantCulture),
                float.Parse(f[2], CultureInfo.InvariantCulture),
                float.Parse(f[3], CultureInfo.InvariantCulture));
        }

        return (lines[0], path);
    }
}

/// <summary>Counts what the player's car touched on a drive: reports, other bodies, and steps in which it touched two or more at once.</summary>
internal sealed class ContactCount(Func<int> step) : Behaviour, ICollisionReceiver
{
    private readonly HashSet<Collider> _others = [];
    private int _lastStep = -1;
    private int _thisStep;

    public int Reports { get; private set; }

    public int Others => _others.Count;

    public int StepsWithSeveral { get; private set; }

    public static ContactCount On(DrivingHarness h)
    {
        var recording = DriveRecording.In(h.World)!;
        return TheManager.carObject!.AddComponent(new ContactCount(() => recording.Step));
    }

    public void OnCollisionEnter(Collision collision) => Count(collision);

    public void OnCollisionStay(Collision collision) => Count(collision);

    public override string ToString() => $"{Reports} contact reports with {Others} other colliders, {StepsWithSeveral} steps touching two or more at once";

    private void Count(Collision collision)
    {
        Reports++;
        _others.Add(collision.collider);
        var now = step();
        _thisStep = now == _lastStep ? _thisStep + 1 : 1;
        _lastStep = now;
        if (_thisStep == 2)
        {
            StepsWithSeveral++;
        }
    }
}
