using Microsoft.Extensions.Logging;
using StreetTune.Engine.Core;

namespace StreetTune.Engine.Hosting;

/// <summary>The frame loop: input, simulation, draw, end of frame, until the game quits or a frame budget runs out.</summary>
public sealed class GameHost(GameWorld world, IPlatformBackend backend)
{
    private readonly ILogger _log = world.CreateLogger("StreetTune.Hosting");

    public GameWorld World { get; } = world;

    public IPlatformBackend Backend { get; } = backend;

    /// <summary>Runs until quit, window close, or <paramref name="maxFrames"/> frames (0 for no limit).</summary>
    /// <returns>The number of frames run.</returns>
    public int Run(int maxFrames = 0)
    {
        Backend.Attach(World);
        var frames = 0;
        while (!World.QuitRequested && !Backend.CloseRequested && (maxFrames <= 0 || frames < maxFrames))
        {
            RunFrame();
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
