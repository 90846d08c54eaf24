/*
 * Covers leagues, level points and prices as TheManager derives them from the profile and from its
 * own static fields. The tests set the inputs, call a method and compare exact results. The car id
 * set in the constructor is the prefix of the multiplier keys, so tests that write 010 keys depend
 * on it.
 */
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Profile;

public sealed class ProgressionTests : IDisposable
{
    private readonly FreshRun _run = new();

    public ProgressionTests() => TheManager.currentCarID = "010";

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Thresholds are inclusive: 4 cups are below NOVICE and 5 reach it, while 1999 stay RACER
    /// because PRO starts at 2000. Negative counts fall to the lowest league instead of failing.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, "UNRANKED")]
    [InlineData(-1, "UNRANKED")]
    [InlineData(0, "UNRANKED")]
    [InlineData(4, "UNRANKED")]
    [InlineData(5, "NOVICE")]
    [InlineData(49, "NOVICE")]
    [InlineData(50, "ROOKIE")]
    [InlineData(1999, "RACER")]
    [InlineData(2000, "PRO")]
    [InlineData(7899, "CHAMPION")]
    [InlineData(7900, "LEGEND")]
    [InlineData(1000000, "LEGEND")]
    public void League_IsTheHighestWhoseCupThresholdIsReached(int cups, string league) =>
        Assert.Equal(league, TheManager.currentLeague(cups));

    [Fact]
    public void CupsAndEventLevel_AreReadFromTheProfile_TheLeagueArgumentIsNotConsulted()
    {
        Assert.Equal("UNRANKED", TheManager.currentLeague(TheManager.currentCup()));
        Prefs.SetInt("Cup", 600);
        Prefs.SetInt("CurrentEventLevel", 3);

        // 600 cups lie between the 500 of CHALLENGER and the 1200 of RACER. Before the write the
        // count read as 0, hence UNRANKED above.
        Assert.Equal("CHALLENGER", TheManager.currentLeague(TheManager.currentCup()));
        Assert.Equal(3, TheManager.currentEventLevel("LEGEND"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(7900, 3)]
    [InlineData(7900, 10)]
    public void LeagueCheck_NeverPromotes_BecauseTheNewIndexIsReadFromTheSameKey(int cups, int storedLevel)
    {
        Prefs.SetInt("Cup", cups);
        Prefs.SetInt("CurrentEventLevel", storedLevel);

        Assert.False(TheManager.CheckLeague());
        Assert.Equal(storedLevel, Prefs.GetInt("CurrentEventLevel"));
    }

    /// <summary>
    /// Ties go to the even neighbour, so 24.5 adds 24 but 25.5 adds 26. Negative points take away:
    /// -2.5 leaves 98 of the 100 stored.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 25.5f, 26)]
    [InlineData(1f, 0f, 24.5f, 24)]
    [InlineData(1f, 0f, 0.5f, 0)]
    [InlineData(1f, 0f, 1.5f, 2)]
    [InlineData(1f, 0f, -2.5f, -2)]
    [InlineData(1.5f, 20f, 10f, 18)] // multiplier 1.8
    [InlineData(1.25f, 0f, 10f, 12)] // 12.5 goes to the even 12
    public void LevelPoints_AreScaledByTheCar_AndRoundedHalfToEven(float pointMultiplier, float attraction, float points, int added)
    {
        Prefs.SetFloat("010CurrentCarPointMultiplier", pointMultiplier);
        Prefs.SetFloat("010CurrentCarAttraction", attraction);
        Prefs.SetInt("LevelPoint", 100);

        TheManager.AddLevelPoints(points);

        Assert.Equal(100 + added, Prefs.GetInt("LevelPoint"));
    }

    [Fact]
    public void LevelPointMultiplier_CombinesPointFactorAndAttraction_InSinglePrecision()
    {
        Prefs.SetFloat("010CurrentCarPointMultiplier", 1.5f);
        Prefs.SetFloat("010CurrentCarAttraction", 20f);

        // 1.8 is 1.5 raised by 20 percent. The comparison has no tolerance, so a change in
        // precision or order of operations that moves the last bit fails.
        Assert.Equal(1.8f, TheManager.currentLevelPointMultiplier());
    }

    [Fact]
    public void CarWithoutAStoredMultiplier_BanksNoLevelPoints()
    {
        // The missing multiplier reads as 0, and 500 times 0 adds nothing.
        TheManager.AddLevelPoints(500f);

        Assert.Equal(0, Prefs.GetInt("LevelPoint"));
    }

    [Fact]
    public void LevelPoints_FollowTheCurrentCar()
    {
        Prefs.SetFloat("010CurrentCarPointMultiplier", 1f);
        Prefs.SetFloat("020CurrentCarPointMultiplier", 2f);
        TheManager.currentCarID = "020";

        TheManager.AddLevelPoints(10f);

        Assert.Equal(20, Prefs.GetInt("LevelPoint"));
    }

    /// <summary>
    /// The result is 4 × price × level²: level 3 at 300 gives 4 × 300 × 9 = 10800. At level 0 parts
    /// are free.
    /// </summary>
    [Theory]
    [InlineData(0, 300, 0)]
    [InlineData(1, 300, 1200)]
    [InlineData(3, 300, 10800)]
    [InlineData(20, 5000, 8000000)]
    public void PartPrice_ScalesWithTheSquareOfTheCarLevel(int level, int price, int expected)
    {
        TheManager.currentCarLevel = level;

        Assert.Equal(expected, TheManager.partPrice(price));
    }

    /// <summary>
    /// Linear here, without the factor 4: level 3 at 250 gives 750.
    /// </summary>
    [Theory]
    [InlineData(0, 250, 0)]
    [InlineData(1, 250, 250)]
    [InlineData(3, 250, 750)]
    public void PaintPrice_ScalesWithTheCarLevel(int level, int price, int expected)
    {
        TheManager.currentCarLevel = level;

        Assert.Equal(expected, TheManager.paintPrice(price));
    }
}
