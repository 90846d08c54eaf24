/*
 * Checks the pure race rules with plain numbers: place from progress, the speed texts and the lap
 * count. No world or scene is needed.
 */
using StreetTune.Race;

namespace StreetTune.Tests.Race;

[Collection(nameof(RaceRulesTests))]
public sealed class RaceRulesTests
{
    /// <summary>
    /// The first number is the car being placed. An exact tie puts it last: 100 against 100, 10 and
    /// 10 gives 4.
    /// </summary>
    [Theory]
    [InlineData(100f, 50f, 60f, 70f, 1)]
    [InlineData(100f, 150f, 60f, 70f, 2)]
    [InlineData(10f, 150f, 160f, 170f, 4)]
    [InlineData(0f, 0f, 0f, 0f, 4)]
    [InlineData(100f, 100f, 10f, 10f, 4)]
    [InlineData(100f, 200f, 300f, 50f, 3)]
    public void Place_FromProgress(float d0, float d1, float d2, float d3, int place) =>
        Assert.Equal(place, RaceRules.Place(d0, d1, d2, d3));

    /// <summary>
    /// Fractions are cut off, not rounded, and only km/h is padded to three digits: 9.5 becomes 009
    /// or 9.
    /// </summary>
    [Theory]
    [InlineData(false, 9.5f, "009", "009 Km/h")]
    [InlineData(false, 42.9f, "042", "042 Km/h")]
    [InlineData(false, 187f, "187", "187 Km/h")]
    [InlineData(true, 9.5f, "9", "9 mph")]
    [InlineData(true, 123.7f, "123", "123 mph")]
    public void SpeedTexts_AsTheScreenShowsThem(bool mph, float readout, string speed, string panel) =>
        Assert.Equal((speed, panel), RaceRules.SpeedTexts(mph, readout));

    /// <summary>
    /// A lap begins exactly at a multiple of 1860, so 1859.9 is still lap 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1859.9f, 1)]
    [InlineData(1860f, 2)]
    [InlineData(3719f, 2)]
    [InlineData(3720f, 3)]
    public void Lap_CountsFixedLapsOfProgress(float progress, int lap) => Assert.Equal(lap, TrackManager.LapOf(progress));
}
