/*
 * Checks two ways in which GameHost.Run ends before its frame limit: an exception thrown by a
 * behaviour, and a stop requested from another thread. Both tests run the loop on a
 * HeadlessBackend, with an ActionBehaviour that counts frames and triggers the end at a chosen
 * count.
 */
using StreetTune.Engine.Core;
using StreetTune.Engine.Hosting;
using StreetTune.Engine.Tests.Core;

namespace StreetTune.Engine.Tests.Hosting;

public sealed class GameHostTests : IDisposable
{
    private readonly GameWorld _world = new();

    [Fact]
    public void AFaultInAFrame_StopsTheLoop_NamingTheFrameAndTheScene()
    {
        var frames = 0;
        _world.Scenes.Register("city", -1, w => new GameObject(w, "car").AddComponent(new LifecycleTests.ActionBehaviour(() =>
        {
            // Throws on the third call, so frames 4 to 10 of the run must not happen; the counter
            // is checked for that at the end.
            if (++frames == 3)
            {
                throw new InvalidOperationException("The car template CarPrefabs/999_Car is missing from the build.");
            }
        })));
        _world.Scenes.LoadSceneNow("city");
        using var backend = new HeadlessBackend();
        var host = new GameHost(_world, backend);

        var fault = Assert.Throws<FrameFaultException>(() => host.Run(10));

        Assert.Equal(3, fault.Frame);
        Assert.Equal("city", fault.SceneName);
        Assert.IsType<InvalidOperationException>(fault.InnerException);
        Assert.Contains("frame 3 of the scene \"city\": The car template CarPrefabs/999_Car is missing", fault.Message, StringComparison.Ordinal);
        Assert.Equal(3, frames);
    }

    [Fact]
    public void AStopAskedFromAnotherThread_EndsTheLoopAfterTheFrameItIsIn()
    {
        using var backend = new HeadlessBackend();
        var host = new GameHost(_world, backend);
        var frames = 0;
        var stopper = new Thread(host.RequestStop);
        new GameObject(_world, "clock").AddComponent(new LifecycleTests.ActionBehaviour(() =>
        {
            // Must hold for one frame only, as a Thread cannot be started twice.
            if (++frames == 5)
            {
                stopper.Start();
                // Waiting for the thread ensures that the request arrives during frame 5; without
                // it the loop could run further frames first.
                stopper.Join();
            }
        }));

        // Zero sets no limit here, so only the request ends the loop, and a lost one would hang
        // the test.
        var run = host.Run(maxFrames: 0);

        Assert.True(host.StopRequested);
        Assert.Equal(5, run);
    }

    public void Dispose() => _world.Dispose();
}
