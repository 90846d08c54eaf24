/*
 * Checks that Prepare makes the score texts up front, so that asking for 0 to 4,095 afterwards
 * allocates nothing, and that they follow the current culture's number format.
 */
using System.Globalization;
using StreetTune.Driving;

namespace StreetTune.Tests.Driving;

public sealed class ScoreTextsTests
{
    [Fact]
    public void OncePrepared_ARunningScoreMakesNoNewStrings_AndReadsAsTheNumberFormatSays()
    {
        ScoreTexts.Prepare();
        // Read after Prepare, whose own allocations are allowed. The counter covers this thread
        // alone, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var metre = 0; metre < 4096; metre++)
        {
            _ = ScoreTexts.Metres(metre);
            _ = ScoreTexts.Plus(metre);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"a score climbing to 4,095 m made {allocated} bytes of new text after Prepare");
        Assert.Equal(1234.ToString("n0", CultureInfo.CurrentCulture) + " m", ScoreTexts.Metres(1234));
        Assert.Equal("+" + 4095.ToString("n0", CultureInfo.CurrentCulture), ScoreTexts.Plus(4095));
        // 5000 lies past the measured range, so its text is checked but not its allocation.
        Assert.Equal(5000.ToString("n0", CultureInfo.CurrentCulture) + " m", ScoreTexts.Metres(5000));
    }
}
