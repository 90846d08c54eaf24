using StreetTune.Engine.Core;

namespace StreetTune.Engine.Hosting;

/// <summary>What the frame loop needs from a platform: input, a clock, drawing and a close request.</summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>Prepares the platform for a world (window, devices) before the first frame.</summary>
    void Attach(GameWorld world);

    /// <summary>Writes this frame's raw input into the world's input state and returns the frame's real length in seconds.</summary>
    float BeginFrame(GameWorld world);

    /// <summary>Draws the world as it stands after LateUpdate.</summary>
    void Render(GameWorld world);

    /// <summary>True when the player closed the window.</summary>
    bool CloseRequested { get; }
}
