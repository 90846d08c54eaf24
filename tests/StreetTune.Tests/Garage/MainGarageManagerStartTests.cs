/*
 * Checks what opening the main garage writes to the saved preferences and shows on screen. Each
 * test builds its own GarageHarness, seeds Prefs, templates or static fields, calls Open and then
 * reads Prefs, the garage's fields or the log. Seeding comes before the Open under test, because
 * the garage makes these decisions as it starts.
 */
using System.Numerics;
using StreetTune.Car;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Garage;

public sealed class MainGarageManagerStartTests
{
    [Fact]
    public void FirstStart_OwnsAndSelectsCar010_WithItsDefaults_AndCountsTheVisit()
    {
        using var h = new GarageHarness();

        h.Open();

        Assert.Equal(1, Prefs.GetInt(CarOwned("010")));
        Assert.Equal("010", Prefs.GetString(CurrentCarID));
        Assert.Equal("045", Prefs.GetString(ForCar("010", CurrentRimID)));
        Assert.Equal(1, Prefs.GetInt(GameStatus));
        Assert.Equal(1, Prefs.GetInt(MainGarageOpenedNew));
        Assert.Equal("010", h.Garage.scp?.carID);
        Assert.True(h.IsShown(h.Garage.cars[0]));
        Assert.False(h.IsShown(h.Garage.cars[1]));
    }

    [Fact]
    public void FirstStart_OfABuildWithoutTheFirstCar_OpensTheGarage_AndWritesNothing()
    {
        using var h = new GarageHarness();
        // Car 010's template is replaced by one that builds nothing, which stands for a build
        // lacking that car.
        h.World.Resources.RegisterTemplate(CarResourcePaths.CarTemplate("010"), _ => { });

        h.Open();

        // GameStatus stays 0, where a completed first start leaves 1, so the failure shows in the
        // log and not in the profile.
        Assert.Equal(0, Prefs.GetInt(GameStatus));
        Assert.False(Prefs.HasKey(CurrentCarID));
        Assert.Contains(h.Log.Messages, m => m.Contains("first start", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first value is the count before this visit: 3 asks for a rating, while 4, 8 and 24 offer
    /// the rewarded prompt. The two rows for 4 differ only in whether an interstitial is ready, and
    /// without one the offer is withheld.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, true, false, false)]
    [InlineData(2, true, false, false)]
    [InlineData(3, true, true, false)]
    [InlineData(4, true, false, true)]
    [InlineData(4, false, false, false)]
    [InlineData(5, true, false, false)]
    [InlineData(8, true, false, true)]
    [InlineData(24, true, false, true)]
    [InlineData(25, true, false, false)]
    public void Prompts_FollowTheVisitCount(int visitsBefore, bool interstitialReady, bool rating, bool rewarded)
    {
        using var h = new GarageHarness();
        TolkAdsManagerFor(interstitialReady);
        Prefs.SetInt(MainGarageOpenedNew, visitsBefore);

        h.Open();

        Assert.Equal(rating, h.IsShown(h.Garage.askForEnyingParent));
        Assert.Equal(rewarded, h.IsShown(h.Garage.askRewardedParent));
        Assert.Equal(visitsBefore + 1, Prefs.GetInt(MainGarageOpenedNew));
    }

    /// <summary>
    /// The height is 1000, so the rows are ratios of 1.5 and 1.51. The limit itself still counts as
    /// narrow and shifts the pivot by -0.5.
    /// </summary>
    [Theory]
    [InlineData(1500f, -0.5f)]
    [InlineData(1510f, 0f)]
    public void NarrowScreens_MoveTheView_OneAndAHalfWideIncluded(float width, float expectedShift)
    {
        using var h = new GarageHarness(new Vector2(width, 1000f));

        h.Open();

        Assert.Equal(expectedShift, h.Garage.screenRatioPivot!.localPosition.Z, 4);
    }

    [Fact]
    public void SecondVisitOfARun_KeepsTheHourTheDriveLeft()
    {
        using var h = new GarageHarness();
        h.Open();
        Assert.Equal(12f, h.Garage.sky!.hour);

        // The hour is static and outlives the scene; 21.5 differs from the 12 a first opening
        // gives, so a reset would show.
        TheManager.theGameHour = 21.5f;
        h.Open();

        Assert.Equal(21.5f, h.Garage.sky!.hour);
        Assert.Equal(21.5f, TheManager.theGameHour);
    }

    [Fact]
    public void Start_ShowsTheWallet_WithSeparators()
    {
        using var h = new GarageHarness();
        Prefs.SetInt(Cash, 1234567);
        Prefs.SetInt(Diamond, 42);

        h.Open();

        Assert.Equal("1,234,567", h.Garage.cashLabel!.text);
        Assert.Equal("42", h.Garage.diamondLabel!.text);
    }

    private static void TolkAdsManagerFor(bool interstitialReady) =>
        Services.TolkAdsManager.Instance = new FakeAds { interstitialReady = interstitialReady };
}
