using BenchmarkDotNet.Attributes;
using StreetTune.Content;
using StreetTune.Content.Race;
using StreetTune.Engine.Core;
using StreetTune.Engine.Storage;
using StreetTune.Profile;

namespace StreetTune.Bench;

/// <summary>A whole headless lap race: from the lamps to the last of the four cars crossing the line after three laps, 0.02 s frames, no drawing.</summary>
/// <remarks>
/// The scene is built before each run and not timed. A race is about three minutes of game time (printed once at set-up);
/// the goal is more than 500 times real time on one core, so a run should take well under 0.4 s.
/// </remarks>
[MemoryDiagnoser]
public class RaceBenchmarks
{
    private const float FrameSeconds = 0.02f;
    private GameWorld _world = null!;
    private RaceSceneBuilder.Scene _scene = null!;

    [Params(1, 7)]
    public int Seed { get; set; }

    [GlobalSetup]
    public void Report()
    {
        Prepare();
        var frames = Race();
        Console.WriteLine($"// lap race, seed {Seed}: {frames * FrameSeconds:F1} s of game time per race");
        _world.Dispose();
    }

    [IterationSetup]
    public void Prepare()
    {
        GameRun.Start(new MemorySettingsStore(), Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance);
        _world = new GameWorld(Seed);
        GameScenes.Register(_world);
        _world.Scenes.LoadSceneNow(RaceSceneBuilder.SceneName);
        _scene = RaceSceneBuilder.LastIn(_world)!;
    }

    [IterationCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>Steps the race until every car has finished; returns the frames it took.</summary>
    [Benchmark]
    public int Race()
    {
        var results = _scene.ui.results;
        var frames = 0;
        while (!results.AllFinished() && frames < 30_000)
        {
            _world.Step(FrameSeconds);
            frames++;
        }

        return frames;
    }
}
