using Microsoft.Extensions.Logging;
using StreetTune.Engine.Core;

namespace StreetTune.Engine.Hosting;

/// <summary>The frame loop: input, simulation, draw, end of frame, until the game quits, a stop is asked for, or a frame budget runs out.</summary>
public sealed class GameHost(GameWorld world, IPlatformBackend backend)
{
    private readonly ILogger _log = world.CreateLogger("StreetTune.Hosting");
    private volatile bool _stopRequested;

    public GameWorld World { get; } = world;

    public IPlatformBackend Backend { get; } = backend;

    /// <summary>True once <see cref="RequestStop"/> was called.</summary>
    public bool StopRequested => _stopRequested;

    /// <summary>Asks the loop to stop after the frame it is in. Safe from any thread (a signal handler).</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>Runs until quit, window close, a stop request, or <paramref name="maxFrames"/> frames (0 for no limit).</summary>
    /// <returns>The number of frames run.</returns>
    /// <exception cref="FrameFaultException">A frame threw: the loop stops, and the fault names the frame and scene.</exception>
    public int Run(int maxFrames = 0)
    {
        Backend.Attach(World);
        var frames = 0;
        while (!_stopRequested && !World.QuitRequested && !Backend.CloseRequested && (maxFrames <= 0 || frames < maxFrames))
        {
            try
            {
                RunFrame();
            }
            catch (Exception ex)
            {
                // Nothing in a frame may end the game unseen: the caller closes the profile and tells the player.
                throw new FrameFaultException(frames + 1, World.Scenes.ActiveSceneName, ex);
            }

            frames++;
        }

        _log.LogInformation("Stopped after {Frames} frames", frames);
        return frames;
    }

    /// <summary>Runs exactly one frame.</summary>
    public void RunFrame()
    {
        var dt = Backend.BeginFrame(World);
        World.Input.BeginFrame();
        World.StepFrame(dt);
        Backend.Render(World);
        World.EndFrame();
    }
}
