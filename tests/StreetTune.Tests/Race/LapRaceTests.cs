/*
 * Runs complete four-car races to check that they finish, that lap times are plausible and that a
 * seed gives a repeatable result. Race plays one race in a fresh RaceHarness and returns plain
 * values, so two runs can be compared after their worlds are disposed.
 */
using StreetTune.Engine.Mathematics;

namespace StreetTune.Tests.Race;

public sealed class LapRaceTests
{
    private const float RaceTimeout = 420f;

    private static (int[] order, float[] times, float[][] laps) Race(int seed)
    {
        using var h = new RaceHarness(seed);
        // The timeout is in game time and includes the start sequence.
        h.RunUntil(() => h.Ui.results.AllFinished(), RaceTimeout, $"all four cars to finish with seed {seed}");
        foreach (var c in h.Scene.cars)
        {
            var t = c.root.transform;
            Assert.True(Mathf.IsFinite(t.position) && Mathf.IsFinite(t.rotation), $"{c.tracker._cName} holds a non-finite pose {t.position}.");
            Assert.InRange(t.position.Y, -5f, 60f);
        }

        var r = h.Ui.results;
        // Cars are numbered from 0 but laps from 1, so the ranges start differently.
        return (r.Order(), [.. Enumerable.Range(0, 4).Select(r.FinishTime)], [.. Enumerable.Range(0, 4).Select(c => Enumerable.Range(1, 3).Select(l => r.LapTime(c, l)).ToArray())]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void FourCars_FinishTheRace_WithPlausibleLaps_TheSameForTheSameSeed(int seed)
    {
        var first = Race(seed);
        foreach (var laps in first.laps)
        {
            Assert.All(laps, lap => Assert.InRange(lap, 35f, 120f));
        }

        var all = first.laps.SelectMany(l => l).ToArray();
        Assert.True(all.Max() / all.Min() < 1.8f, $"Lap times spread too far: {string.Join(", ", all.Select(t => t.ToString("0.0")))}.");

        var again = Race(seed);
        Assert.Equal(first.order, again.order);
        // The times are compared without a tolerance, so anything that varies between two runs of
        // a seed and affects the driving fails here.
        Assert.Equal(first.times, again.times);
    }
}
