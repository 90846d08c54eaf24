using BenchmarkDotNet.Attributes;
using StreetTune.Engine.Core;

namespace StreetTune.Bench;

/// <summary>The cost of one frame of the engine loop with many behaviours updating.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameWorld _world = null!;

    [Params(10_000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameWorld(1);
        for (var i = 0; i < Behaviours; i++)
        {
            var go = new GameObject(_world, "spinner");
            go.AddComponent(new Spinner());
        }

        // Run Start once so the measured frames are steady-state.
        for (var i = 0; i < 10; i++)
        {
            _world.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>One 60 Hz frame: Update and LateUpdate on every behaviour, plus a fixed step most frames.</summary>
    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);

    private sealed class Spinner : Behaviour
    {
        /// <summary>Degrees turned so far: the little work each update and fixed step does.</summary>
        public float angle { get; private set; }

        protected override void Update() => angle += world.Time.deltaTime * 90f;

        protected override void FixedUpdate() => angle *= 0.999f;
    }
}
