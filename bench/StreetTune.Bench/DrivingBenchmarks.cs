using BenchmarkDotNet.Attributes;
using StreetTune.Content;
using StreetTune.Content.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Storage;
using StreetTune.Profile;

namespace StreetTune.Bench;

/// <summary>One headless frame of the "city" scene in traffic mode: physics, traffic, the driving controller and HUD, no drawing.</summary>
/// <remarks>
/// The player's car drives up the downtown avenue at full throttle; the goal for the whole frame
/// (physics, traffic with about 20 cars, game logic) is under 2 ms. The car is put back at its start
/// every few hundred frames so it never leaves the streets.
/// </remarks>
[MemoryDiagnoser]
public class DrivingBenchmarks
{
    private const float FrameSeconds = 1f / 60f;
    private GameWorld _world = null!;
    private int _frames;

    [GlobalSetup]
    public void Setup()
    {
        GameRun.Start(new MemorySettingsStore(), Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance);
        _world = new GameWorld(1);
        GameScenes.Register(_world);
        FirstRunSetup.RunIfNeeded();
        TheManager.currentPlayerName = "";
        TheManager.theGameHour = 12f;
        TheManager.trafficMode = true;
        _world.Scenes.LoadSceneNow(CitySceneBuilder.SceneName);

        // Let the traffic populate and the car settle before measuring.
        for (var i = 0; i < 300; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        GameRun.Start(new MemorySettingsStore(), Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance);
    }

    /// <summary>One 60 Hz frame with the gas held.</summary>
    [Benchmark]
    public void CityFrameInTraffic() => Frame();

    private void Frame()
    {
        if (TheManager.vehicleController is { } car)
        {
            car.gasInput = 1f;
            if (++_frames % 600 == 0 && TheManager.carStartTransform is { } start)
            {
                car.transform.SetPositionAndRotation(start.position, start.rotation);
                if (car.rigid is { } body)
                {
                    body.velocity = System.Numerics.Vector3.Zero;
                    body.angularVelocity = System.Numerics.Vector3.Zero;
                }
            }
        }

        _world.Step(FrameSeconds);
    }
}
