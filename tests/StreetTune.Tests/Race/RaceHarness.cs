using StreetTune.Content;
using StreetTune.Content.Race;
using StreetTune.Engine.Core;
using StreetTune.Race;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Race;

/// <summary>The lap-race scene for one test, on a fresh run seeded as asked; frames are 0.02 s.</summary>
public sealed class RaceHarness : IDisposable
{
    public const float FrameSeconds = 0.02f;

    private readonly FreshRun _run;

    public RaceHarness(int seed = 1)
    {
        _run = new FreshRun();
        _run.World.Random.Reseed(seed);
        Steps = new WorldStepper(World, FrameSeconds);
        GameScenes.Register(World);
        World.Scenes.LoadSceneNow(RaceSceneBuilder.SceneName);
        Scene = RaceSceneBuilder.LastIn(World)!;
    }

    public GameWorld World => _run.World;

    public LogCapture Log => _run.Log;

    public RaceSceneBuilder.Scene Scene { get; }

    public UiManager Ui => Scene.ui;

    public WorldStepper Steps { get; }

    public void Step(int frames = 1) => Steps.Step(frames);

    public void RunFor(float seconds) => Steps.RunFor(seconds);

    /// <summary>Steps until <paramref name="done"/> holds, failing with <paramref name="what"/> after <paramref name="timeoutSeconds"/> of game time.</summary>
    public float RunUntil(Func<bool> done, float timeoutSeconds, string what) => Steps.RunUntil(done, timeoutSeconds, what);

    public void Dispose() => _run.Dispose();
}
