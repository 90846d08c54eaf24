using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Tests.Fixtures;

/// <summary>Steps one game world frame by frame as the window does, for every harness and play-through.</summary>
/// <remarks>
/// Each frame begins the input frame first (so a key held or let go is seen as pressed or released
/// in exactly one frame, as in the game) and then steps the world by a fixed frame time. A time in
/// seconds is the fewest whole frames that cover it, whatever the float error of the division.
/// <see cref="RunUntil"/> fails with what it waited for; it never hands back a null to forget.
/// </remarks>
public sealed class WorldStepper(GameWorld world, float frameSeconds)
{
    // A tenth of a millisecond of slack, so 1 s of 0.02 s frames is 50 frames, not 51.
    private const float FrameSlack = 1e-4f;

    public GameWorld World { get; } = world;

    public float FrameSeconds { get; } = frameSeconds > 0f ? frameSeconds : throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "A frame lasts some time.");

    /// <summary>The frames this stepper has run.</summary>
    public int FramesStepped { get; private set; }

    /// <summary>The fewest whole frames of <paramref name="frameSeconds"/> that cover <paramref name="seconds"/>.</summary>
    public static int FramesIn(float seconds, float frameSeconds) =>
        seconds <= 0f ? 0 : Math.Max(1, (int)MathF.Ceiling((seconds / frameSeconds) - FrameSlack));

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Input.BeginFrame();
            World.Step(FrameSeconds);
            FramesStepped++;
        }
    }

    /// <summary>Runs the frames that cover <paramref name="seconds"/>, calling <paramref name="afterFrame"/> after each.</summary>
    public void RunFor(float seconds, Action? afterFrame = null)
    {
        var frames = FramesIn(seconds, FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Step();
            afterFrame?.Invoke();
        }
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds (checked before the first frame and after each) and
    /// returns the seconds it took; fails naming <paramref name="what"/> when <paramref name="timeoutSeconds"/> pass first.
    /// </summary>
    public float RunUntil(Func<bool> condition, float timeoutSeconds, string what)
    {
        var frames = FramesIn(timeoutSeconds, FrameSeconds);
        for (var i = 0; i <= frames; i++)
        {
            if (condition())
            {
                return i * FrameSeconds;
            }

            if (i < frames)
            {
                Step();
            }
        }

        Assert.Fail($"Timed out after {timeoutSeconds} s ({frames} frames of {FrameSeconds * 1000f:0.##} ms) waiting for {what}.");
        return float.NaN;
    }

    /// <summary>Clicks the named control as a pointer would (laid out first, so it is hit where it is drawn), then runs <paramref name="framesAfter"/> frames.</summary>
    public void Click(string name, int framesAfter = 1)
    {
        Assert.True(UiCanvas.Click(World, name), $"No clickable control named {name}.");
        Step(framesAfter);
    }
}
