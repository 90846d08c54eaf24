/*
 * Feeds scripted key events in between frames and checks how many presses, releases and held
 * frames a behaviour sees. Apply turns each step of a script into calls on the InputState before
 * the given frame, and KeyCounter adds up what its Update reads during a run of 20 frames. The
 * rule under test is that a press counts once and reads as held for at least one frame, even if
 * the key is up again before that frame begins.
 */
using StreetTune.Engine.Core;
using StreetTune.Engine.Hosting;
using StreetTune.Engine.Input;

namespace StreetTune.Engine.Tests.Input;

/// <summary>Key presses through the headless backend's scripted input, as the frame loop reads them.</summary>
public sealed class InputStateTests
{
    /// <summary>A script step: the frame it runs before, and what the platform saw since the last frame.</summary>
    public enum Between
    {
        Tap,
        Press,
        Release,
        ReleaseAndPressAgain,
        /// <summary>
        /// Comes with no matching release, yet the key must read as let go by the end of the run.
        /// </summary>
        QueuedPressOnly,
    }

    /// <summary>
    /// The last two numbers are the expected presses and held frames. A key pressed before frame 3
    /// and released before frame 13 is held in frames 3 to 12, which is ten. With the second press
    /// before frame 6 and the release before frame 9, it is held in frames 3 to 8, which is six,
    /// with two presses.
    /// </summary>
    public static TheoryData<string, (int Frame, Between What)[], int, int> Scripts => new()
    {
        { "a tap shorter than a frame", [(3, Between.Tap)], 1, 1 },
        { "five quick taps between five pairs of frames", [(3, Between.Tap), (5, Between.Tap), (6, Between.Tap), (9, Between.Tap), (12, Between.Tap)], 5, 5 },
        { "a key held for ten frames", [(3, Between.Press), (13, Between.Release)], 1, 10 },
        { "a held key let go and pressed again within one frame", [(3, Between.Press), (6, Between.ReleaseAndPressAgain), (9, Between.Release)], 2, 6 },
        { "a press only the platform's key queue saw", [(4, Between.QueuedPressOnly)], 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void EveryPressCountsOnce_HoweverShort(string script, (int Frame, Between What)[] steps, int presses, int framesHeld)
    {
        using var world = new GameWorld();
        using var backend = new HeadlessBackend();
        foreach (var (frame, what) in steps)
        {
            // Steps are scheduled before the run starts; the backend plays each one when its frame
            // comes.
            backend.At(frame, input => Apply(input, what));
        }

        var counter = new GameObject(world, "Counter").AddComponent(new KeyCounter());
        // 20 frames go past the last step of the longest script, at frame 13, so the final release
        // is seen too.
        new GameHost(world, backend).Run(20);

        Assert.True(presses == counter.presses, $"{script}: {counter.presses} presses seen, {presses} made");
        Assert.True(framesHeld == counter.framesHeld, $"{script}: held for {counter.framesHeld} frames, expected {framesHeld}");
        Assert.True(counter.releases >= 1 && !world.Input.GetKey(Key.R), $"{script}: the key should read as let go at the end");
    }

    private static void Apply(InputState input, Between what)
    {
        switch (what)
        {
            case Between.Tap:
                // The key is already up when the frame reads it, so the press is lost unless the
                // input remembers it.
                input.SetKey(Key.R, true);
                input.SetKey(Key.R, false);
                break;
            case Between.Press:
                input.SetKey(Key.R, true);
                break;
            case Between.Release:
                input.SetKey(Key.R, false);
                break;
            case Between.ReleaseAndPressAgain:
                // The key is down before and after this pair, so comparing only the states at the
                // two frames would miss the second press.
                input.SetKey(Key.R, false);
                input.SetKey(Key.R, true);
                break;
            case Between.QueuedPressOnly:
                input.PressKey(Key.R);
                break;
        }
    }

    private sealed class KeyCounter : Behaviour
    {
        public int presses;
        public int releases;
        public int framesHeld;

        protected override void Update()
        {
            var input = world.Input;
            presses += input.GetKeyDown(Key.R) ? 1 : 0;
            releases += input.GetKeyUp(Key.R) ? 1 : 0;
            framesHeld += input.GetKey(Key.R) ? 1 : 0;
        }
    }
}
