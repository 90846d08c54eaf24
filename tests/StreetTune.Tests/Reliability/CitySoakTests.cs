/*
 * Drives the player's car through the city for minutes of game time with random keys and checks
 * the world and the profile on the way. After entering traffic mode from the garage, each frame
 * releases keys that are due, may take a random action from Act, backs away if the car is stuck,
 * and steps the world. Car position is checked each frame, costlier scans run at intervals, and
 * memory and stored values are judged at the end. Choices come from one seeded Random, so adding
 * or removing a draw changes the rest of the drive.
 */
using Microsoft.Extensions.Logging;
using StreetTune.Content;
using StreetTune.Engine.Input;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using Xunit.Abstractions;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Reliability;

/// <summary>A long drive in the city in traffic mode under seeded random inputs: nothing throws, nothing goes NaN, the car stays in the world, memory stays flat and the profile stays whole.</summary>
public sealed class CitySoakTests(ITestOutputHelper output)
{
    private const float GameMinutes = 4f;

    /// <summary>The lowest height the car may be below for long; the city's ground is at about zero.</summary>
    private const float FallenBelow = -30f;

    /// <summary>Seconds the car may spend below <see cref="FallenBelow"/> before a restart zone or a reset must have brought it back.</summary>
    private const float MaxSecondsFallen = 6f;

    /// <summary>
    /// Held keys stay down until their time in releaseAt; tapped keys are pressed and let go at
    /// once.
    /// </summary>
    private static readonly Key[] HeldKeys = [Key.W, Key.S, Key.A, Key.D, Key.Space, Key.LeftShift];
    private static readonly Key[] TappedKeys = [Key.C, Key.H, Key.R, Key.E, Key.Q];

    [Theory]
    [InlineData(20261230)]
    [InlineData(4)]
    public void TrafficDrive_ForMinutesOfRandomInput_KeepsTheWorldAndProfileSound(int seed)
    {
        WatchedStore store = null!;
        // The callback wraps the current store, so writes made through Prefs from then on are
        // recorded. It has to run before store is first read below.
        using var h = DrivingHarness.InGarage(() => Prefs.Store = store = new WatchedStore(Prefs.Store));
        h.Click("DriveButton");
        h.Click("TrafficModeButton");
        h.RunUntilDrivingSceneLoaded(GameScenes.CitySceneName);
        Assert.True(TheManager.trafficMode, "the drive should be in traffic mode");

        var cashBefore = Prefs.GetInt(Cash);
        var diamondsBefore = Prefs.GetInt(Diamond);
        // Marks where the drive begins in the list of changes, so earlier writes are left out of
        // the wallet check.
        var changesBefore = store.IntChanges.Count;
        var rng = new Random(seed);
        // Maps a held key to the frame at which it is let go. Holding a key again replaces its
        // time, which may shorten the hold as well as extend it.
        var releaseAt = new Dictionary<Key, int>();
        var stuckFrames = 0;
        var gasFrames = 0;
        var resets = 0;
        var totalFrames = (int)(GameMinutes * 60f / DrivingHarness.FrameSeconds);
        var nextAction = 0;
        var fallenSeconds = 0f;
        var minY = float.MaxValue;
        var maxY = float.MinValue;
        long memoryAtMiddle = 0;
        var action = "";
        var travelled = 0f;
        var last = TheManager.carObject!.transform.position;
        var mostTraffic = 0;
        var topSpeed = 0f;
        var clock = System.Diagnostics.Stopwatch.StartNew();

        for (var frame = 0; frame < totalFrames; frame++)
        {
            try
            {
                // Releases come before the new action, so a key that is due and chosen again in
                // the same frame ends up held.
                ReleaseDue(h, releaseAt, frame);
                if (frame == nextAction)
                {
                    action = Act(h, rng, releaseAt, frame);
                    // The next action is 10 to 119 frames away. It must lie after the current
                    // frame, because the test above is for equality and a frame that has passed
                    // would never match.
                    nextAction = frame + rng.Next(10, 120);
                }

                // A player stuck against a wall for a few seconds backs away from it, turning.
                stuckFrames = MathF.Abs(h.Vehicle.speed) < 2f ? stuckFrames + 1 : 0;
                // Counts consecutive frames below a speed of 2 in either direction; one faster
                // frame starts the count again.
                if (stuckFrames > 150)
                {
                    action = "back away when stuck";
                    h.Hold(Key.W, false);
                    // Gas is let go by hand here, so its planned release is dropped too.
                    releaseAt.Remove(Key.W);
                    h.Hold(Key.S, true);
                    releaseAt[Key.S] = frame + 80;
                    var turn = rng.Next(2) == 0 ? Key.A : Key.D;
                    h.Hold(turn, true);
                    releaseAt[turn] = frame + 80;
                    // Holds off random actions until the 80 frames of reversing are over, so they
                    // cannot cut it short. Max keeps an action that is already planned for later.
                    nextAction = Math.Max(nextAction, frame + 80);
                    stuckFrames = 0;
                    resets++;
                }

                h.Step();
            }
            catch (Exception e)
            {
                // Wraps the exception so that the failure names the seed, frame and last action
                // needed to replay it.
                Assert.Fail($"Seed {seed}, frame {frame}, after '{action}': {e}");
            }

            var car = TheManager.carObject;
            Assert.True(car is { destroyed: false }, $"Seed {seed}, frame {frame}: the player's car is gone.");
            var p = car.transform.position;
            Assert.True(WorldChecks.IsFinite(p) && WorldChecks.IsFinite(car.transform.rotation), $"Seed {seed}, frame {frame}, after '{action}': the car's transform is not finite ({p}).");
            gasFrames += h.World.Input.GetKey(Key.W) ? 1 : 0;
            travelled += System.Numerics.Vector3.Distance(p, last);
            last = p;
            topSpeed = MathF.Max(topSpeed, h.Vehicle.speed);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
            // One frame at or above the limit resets the timer, so only an unbroken fall of 6 s
            // fails.
            fallenSeconds = p.Y < FallenBelow ? fallenSeconds + DrivingHarness.FrameSeconds : 0f;
            Assert.True(fallenSeconds < MaxSecondsFallen, $"Seed {seed}, frame {frame}, after '{action}': the car has been below {FallenBelow} m for {MaxSecondsFallen} s, at {p}.");

            // These scans go over the whole world and the log, so they run every 250 frames,
            // starting with frame 0.
            if (frame % 250 == 0)
            {
                mostTraffic = Math.Max(mostTraffic, h.World.FindObjectsOfType<global::StreetTune.Traffic.TrafficCar>().Length);
                var bad = WorldChecks.FirstNonFiniteTransform(h.World);
                Assert.True(bad is null, $"Seed {seed}, frame {frame}, after '{action}': a transform is not finite: {bad}");
                var errors = h.Run.Log.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Category + ": " + l.Message).ToList();
                Assert.True(errors.Count == 0, $"Seed {seed}, frame {frame}: errors were logged:\n{string.Join("\n", errors)}");
            }

            if (frame == totalFrames / 2)
            {
                // The baseline is taken halfway, with the city loaded and the drive under way, so
                // the comparison covers growth during the second half only. The forced collection
                // leaves out garbage that is merely waiting to be collected.
                memoryAtMiddle = GC.GetTotalMemory(forceFullCollection: true);
            }
        }

        var memoryAtEnd = GC.GetTotalMemory(forceFullCollection: true);
        output.WriteLine($"seed {seed}: {totalFrames} frames in {clock.Elapsed.TotalSeconds:f1} s; {travelled / 1000f:f1} km driven ({gasFrames} frames on gas, {resets} times backing away when stuck), top speed {topSpeed:f0}, up to {mostTraffic} traffic cars; car height {minY:f1}..{maxY:f1} m; memory {memoryAtMiddle / 1e6:f1} MB at the middle, {memoryAtEnd / 1e6:f1} MB at the end");
        Assert.True(mostTraffic > 0, $"Seed {seed}: no traffic ever appeared, so the drive did not soak traffic mode.");
        Assert.True(travelled > 300f, $"Seed {seed}: the car covered only {travelled:f0} m, so the drive did not soak much.");
        // Allows a quarter more plus 32 MB: 100 MB at the middle may become almost 157 MB at the
        // end.
        Assert.True(memoryAtEnd < memoryAtMiddle * 1.25 + 32_000_000, $"Seed {seed}: managed memory grew from {memoryAtMiddle} bytes at the middle of the drive to {memoryAtEnd} at the end.");

        foreach (var key in store.FloatKeys)
        {
            Assert.True(float.IsFinite(Prefs.GetFloat(key)), $"Seed {seed}: the stored float {key} is {Prefs.GetFloat(key)}.");
        }

        // Checks each recorded change and not just the final totals, so a loss that is later
        // earned back still fails.
        foreach (var (before, after) in store.ChangesOf(Cash, changesBefore).Concat(store.ChangesOf(Diamond, changesBefore)))
        {
            Assert.True(after > before, $"Seed {seed}: the wallet went from {before} to {after} on the road, where nothing is sold.");
        }

        Assert.True(Prefs.GetInt(Cash) >= cashBefore && Prefs.GetInt(Diamond) >= diamondsBefore, $"Seed {seed}: the wallet shrank on the road.");
        // The current car must still be marked as owned after the drive.
        Assert.Equal(1, Prefs.GetInt(CarOwned(Prefs.GetString(CurrentCarID))));
    }

    // One random input: a pause, a tapped key, or a driving key held for a random while (gas most of all, so the car covers ground).
    private static string Act(DrivingHarness h, Random rng, Dictionary<Key, int> releaseAt, int frame)
    {
        // The roll is 0 to 99: 6 percent pause, 10 percent tap a key, 34 percent hold gas, and the
        // remaining half picks evenly among the six held keys. Gas is one of those, so it comes to
        // about 42 percent in all.
        var roll = rng.Next(100);
        if (roll < 6)
        {
            // Pause for a moment and resume, by the key as a desktop player does.
            h.Tap(Key.Escape);
            // Read between the two taps, because the second one is meant to close the menu again.
            // The frames stepped while paused are not counted in the caller's frame number.
            var paused = h.Menu.paused;
            h.Step(rng.Next(1, 30));
            h.Tap(Key.Escape);
            return paused ? "pause and resume" : "pause key (not taken)";
        }

        if (roll < 16)
        {
            var key = TappedKeys[rng.Next(TappedKeys.Length)];
            h.Tap(key);
            return "tap " + key;
        }

        var k = roll < 50 ? Key.W : HeldKeys[rng.Next(HeldKeys.Length)];
        // The upper bounds are exclusive: gas is held for 50 to 399 frames, other keys for 5 to
        // 79.
        var frames = k == Key.W ? rng.Next(50, 400) : rng.Next(5, 80);
        releaseAt[k] = frame + frames;
        h.Hold(k, true);
        return $"hold {k} for {frames} frames";
    }

    // Lets go of every key whose time is up.
    private static void ReleaseDue(DrivingHarness h, Dictionary<Key, int> releaseAt, int frame)
    {
        // The loop removes entries from the dictionary, so it walks over a copy.
        foreach (var (key, at) in releaseAt.ToList())
        {
            if (at <= frame)
            {
                h.Hold(key, false);
                releaseAt.Remove(key);
            }
        }
    }
}
