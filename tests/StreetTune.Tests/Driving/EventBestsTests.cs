/*
 * Checks how a result is judged against a stored best and how bests, gains and ghost gaps are put
 * into text. The methods of EventBests are called directly with plain numbers, so no world or
 * saved profile takes part. The event type picks the direction and the unit: time trial and
 * parkour values are seconds and a smaller one wins, drift values are metres and a larger one
 * wins.
 */
using StreetTune.Driving;

namespace StreetTune.Tests.Driving;

public sealed class EventBestsTests
{
    /// <summary>
    /// Columns are event type, stored best, new result and whether it replaces the best. A tie
    /// keeps the old one.
    /// </summary>
    public static TheoryData<string, float, float, bool> Results => new()
    {
        // Times: lower is better; no best yet (0, negative, not finite) takes any result.
        { EventRules.TimeTrial, 0f, 41.5f, true },
        { EventRules.TimeTrial, float.NaN, 41.5f, true },
        { EventRules.TimeTrial, -3f, 41.5f, true },
        { EventRules.TimeTrial, 41.5f, 41.49f, true },
        { EventRules.TimeTrial, 41.5f, 41.5f, false },
        { EventRules.TimeTrial, 41.5f, 52f, false },
        { EventRules.Parkour, 30f, 29f, true },
        { EventRules.Parkour, 30f, 31f, false },

        // Scores: higher is better.
        { EventRules.DriftExtreme, 1200f, 1500f, true },
        { EventRules.DriftExtreme, 1200f, 1200f, false },
        { EventRules.DriftExtreme, 1200f, 900f, false },

        // A broken result never replaces a best; street shows keep none.
        { EventRules.TimeTrial, 41.5f, 0f, false },
        { EventRules.TimeTrial, 41.5f, float.PositiveInfinity, false },
        { EventRules.StreetShow, 0f, 20f, false },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void AResult_ReplacesTheStoredBest_OnlyWhenBetter(string type, float stored, float result, bool better) =>
        Assert.Equal(better, EventBests.IsBetter(type, stored, result));

    /// <summary>
    /// 41.5 - 40.27 gives 1.23 s. The sign is an en dash, so a plain hyphen would fail.
    /// </summary>
    [Theory]
    [InlineData(EventRules.TimeTrial, 41.5f, 40.27f, "NEW BEST!  –1.23 s")]
    [InlineData(EventRules.DriftExtreme, 1200f, 1520f, "NEW BEST!  +320 m")]
    [InlineData(EventRules.TimeTrial, 0f, 40.27f, "NEW BEST!")]
    public void ANewBest_SaysByHowMuch_UnlessItIsTheFirst(string type, float stored, float result, string text) =>
        Assert.Equal(text, EventBests.NewBestText(type, EventBests.Gain(type, stored, result)));

    /// <summary>
    /// 9.999 s rounds to 10.00 and must keep two digits before the point.
    /// </summary>
    [Theory]
    [InlineData(EventRules.TimeTrial, 62.346f, "1:02.35")]
    [InlineData(EventRules.Parkour, 9.999f, "0:10.00")]
    [InlineData(EventRules.TimeTrial, 600f, "10:00.00")]
    [InlineData(EventRules.DriftExtreme, 12345.6f, "12,346 m")]
    public void ABest_ReadsAsATimeOrMetres(string type, float value, string text) => Assert.Equal(text, EventBests.Format(type, value));

    /// <summary>
    /// The sign follows the rounded value: -0.04 rounds to zero and so gets a plus.
    /// </summary>
    [Theory]
    [InlineData(0.424f, "+0.4")]
    [InlineData(-1.06f, "–1.1")]
    [InlineData(0f, "+0.0")]
    [InlineData(-0.04f, "+0.0")]
    [InlineData(250f, "+99.9")]
    [InlineData(float.NaN, "+0.0")]
    public void TheGapToTheGhost_IsSignedSecondsToTheTenth(float gap, string text) => Assert.Equal(text, EventBests.GapText(gap));

    /// <summary>
    /// Both gaps round to 3.2. Assert.Same compares references, so an equal but newly built string
    /// fails.
    /// </summary>
    [Fact]
    public void TheGapText_IsMadeOncePerTenth() => Assert.Same(EventBests.GapText(3.21f), EventBests.GapText(3.18f));
}
