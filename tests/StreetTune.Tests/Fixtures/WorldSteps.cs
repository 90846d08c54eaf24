using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Tests.Fixtures;

/// <summary>The frame steps of the play-throughs that run a whole game world on a profile file: 60 frames a second, input frames begun as the window's are.</summary>
public static class WorldSteps
{
    public const float Frame = 1f / 60f;

    public static void Step(GameWorld world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Input.BeginFrame();
            world.Step(Frame);
        }
    }

    public static void RunFor(GameWorld world, float seconds) => Step(world, (int)MathF.Ceiling(seconds / Frame));

    /// <summary>Steps until <paramref name="condition"/> holds, failing with <paramref name="what"/> it waited for after the timeout.</summary>
    public static void RunUntil(GameWorld world, Func<bool> condition, float timeoutSeconds, string what)
    {
        for (var t = 0f; t < timeoutSeconds; t += Frame)
        {
            if (condition())
            {
                return;
            }

            Step(world, 1);
        }

        Assert.Fail($"Timed out after {timeoutSeconds} s waiting for {what}.");
    }

    /// <summary>Clicks the named control as a pointer would and lets two frames pass.</summary>
    public static void Click(GameWorld world, string name)
    {
        Assert.True(UiCanvas.Click(world, name), $"No clickable control named {name}.");
        Step(world, 2);
    }
}
