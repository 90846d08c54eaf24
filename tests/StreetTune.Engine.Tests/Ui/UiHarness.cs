using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Engine.Tests.Ui;

/// <summary>A world with one canvas, a window size, a 60 Hz clock and a scripted mouse.</summary>
internal sealed class UiHarness : IDisposable
{
    public const float Frame = 1f / 60f;

    public UiHarness(float windowWidth = 1920f, float windowHeight = 1080f)
    {
        World = new GameWorld();
        World.Input.SetScreenSize(new Vector2(windowWidth, windowHeight));
        Canvas = UiBuilder.Canvas(World);
    }

    public GameWorld World { get; }

    public UiCanvas Canvas { get; }

    public UiElement Root => Canvas.root;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Input.BeginFrame();
            World.Step(Frame);
        }
    }

    public void RunFor(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Moves the mouse to a window point with the left button held or not, and runs one frame.</summary>
    public void Mouse(Vector2 windowPoint, bool down)
    {
        World.Input.SetMouse(windowPoint, down, false, false, 0f);
        Step();
    }

    /// <summary>Presses at one window point, moves in even steps to another, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        Mouse(from, true);
        for (var i = 1; i <= steps; i++)
        {
            Mouse(Vector2.Lerp(from, to, i / (float)steps), true);
        }

        Mouse(to, false);
    }

    public void Tap(Vector2 windowPoint)
    {
        Mouse(windowPoint, true);
        Mouse(windowPoint, false);
    }

    public void Dispose() => World.Dispose();
}
