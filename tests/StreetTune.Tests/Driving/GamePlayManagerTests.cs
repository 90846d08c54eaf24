/*
 * Checks what loading the test track's driving scene sets up from stored preferences and static
 * state. Each test gives DrivingHarness.OnTestTrack a callback that seeds preferences, TheManager
 * flags or resource templates, then reads the outcome from the harness, TheManager and the
 * preferences. The seeding belongs in that callback because the asserted values are already in
 * place when OnTestTrack returns, before the test runs any frame of its own.
 */
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;
using StreetTune.Profile;
using StreetTune.Services;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Driving;

public sealed class GamePlayManagerTests
{
    [Fact]
    public void FreeRoamCount_ReachingFour_WithNoInterstitialReady_KeepsCounting_AndNeverOffers()
    {
        var ads = new FakeAds { interstitialReady = false };
        using var h = DrivingHarness.OnTestTrack(() =>
        {
            TolkAdsManager.Instance = ads;
            // Seeded one short of four, so the scene load inside OnTestTrack is the one that
            // brings the count to 4.
            Prefs.SetInt(FreeroamOpenedCountForAd, 3);
        });

        Assert.Equal(4, Prefs.GetInt(FreeroamOpenedCountForAd));
        Assert.False(h.Menu.askRewardedParent!.activeSelf);

        // With no interstitial ready the count is neither reset nor held at four: each restart
        // loads the scene again and adds one.
        foreach (var expected in new[] { 5, 6 })
        {
            h.Menu.RestartGameButton();
            // The count is read only after the scene has loaded again, since the load is what
            // raises it.
            h.RunUntilDrivingSceneLoaded(DrivingHarness.TrackSceneName);
            Assert.Equal(expected, Prefs.GetInt(FreeroamOpenedCountForAd));
            Assert.False(h.Menu.askRewardedParent!.activeSelf);
        }
    }

    [Fact]
    public void FreeRoamCount_ReachingFour_WithAnInterstitialReady_OffersAVideo_AndStartsOver()
    {
        var ads = new FakeAds { interstitialReady = true };
        using var h = DrivingHarness.OnTestTrack(() =>
        {
            TolkAdsManager.Instance = ads;
            Prefs.SetInt(FreeroamOpenedCountForAd, 3);
        });

        // The same step from 3 to 4, but with an interstitial ready, ends at 0 because making the
        // offer clears the count.
        Assert.Equal(0, Prefs.GetInt(FreeroamOpenedCountForAd));
        Assert.True(h.Menu.askRewardedParent!.activeSelf);
        Assert.Equal(1, ads.bannersShown);
    }

    [Theory]
    [InlineData(0, 250f)]
    [InlineData(1, 350f)]
    [InlineData(2, 400f)]
    public void GraphicsLevel_SetsTheGameplayCamerasFarPlane_AndHandsItToTheController(int level, float far)
    {
        using var h = DrivingHarness.OnTestTrack(() => Prefs.SetInt(CurrentGraphicsLevel, level));

        Assert.Equal(far, TheManager.mainGamePlayCam!.farClipPlane);
        Assert.Equal(far, h.Menu.defaultCameraFar);
        Assert.Equal(level, RenderSettings.For(h.World).graphicsLevel);
        // The same transform object is expected, not an equal position, so whoever reads
        // cameraPosition follows the camera as it moves.
        Assert.Same(TheManager.mainGamePlayCam.transform, TheManager.cameraPosition);
        Assert.Same(h.Menu, TheManager.menuController);
    }

    [Fact]
    public void EventStarters_ArePlacedByTheirStoredLevels_MissingOnesSkipped()
    {
        var placed = new List<string>();
        using var h = DrivingHarness.OnTestTrack(() =>
        {
            var resources = GameWorld.Current.Resources;
            // Only time trial 3 has a stored level, so its level 2 template must win over the
            // level 0 one below. DriftExtreme 0 has none and falls back to level 0. The template
            // path reads level, event type, then index.
            Prefs.SetInt(EventLevel(TimeTrial, 3), 2);
            resources.RegisterTemplate("Events/EventStarters/2/TimeTrial/3", root => root.name = "TimeTrial3AtLevel2");
            resources.RegisterTemplate("Events/EventStarters/0/TimeTrial/3", root => root.name = "TimeTrial3AtLevel0");
            resources.RegisterTemplate("Events/EventStarters/0/DriftExtreme/0", root => root.name = "DriftExtreme0");
        });

        var parent = TheManager.currentEventParent!;
        foreach (var child in parent.transform)
        {
            // The city's own speed cameras and challenge starters are placed the same way; this test follows its own templates.
            var name = child.gameObject.name;
            if (!name.StartsWith(global::StreetTune.Content.City.SpeedCameraStarters.NamePrefix, StringComparison.Ordinal)
                && !name.StartsWith(global::StreetTune.Content.City.EventContent.StarterPrefix, StringComparison.Ordinal))
            {
                placed.Add(name);
            }
        }

        // The comparison is ordered, so it also fixes that time trials are placed before
        // DriftExtreme events, and that the level 0 time trial is not placed as well.
        Assert.Equal(["TimeTrial3AtLevel2", "DriftExtreme0"], placed);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TrafficMode_MakesTheTrafficSpawnerUnderTheCar(bool traffic, bool spawned)
    {
        using var h = DrivingHarness.OnTestTrack(() =>
        {
            TheManager.trafficMode = traffic;
            GameWorld.Current.Resources.RegisterTemplate(DrivingResourcePaths.TrafficSpawner, root => root.name = "TrafficSpawner");
        });

        Assert.Equal(spawned, h.Gpm.trafficSpawnerObject is not null);
        if (spawned)
        {
            Assert.Same(TheManager.carObject!.transform, h.Gpm.trafficSpawnerObject!.transform.parent);
        }
    }

    [Fact]
    public void SceneSetUp_MarksTheGameplayScene()
    {
        using var h = DrivingHarness.OnTestTrack(() =>
        {
            // Both flags start out true, so finding them false afterwards shows that the set-up
            // cleared them.
            TheManager.menu = true;
            TheManager.driftMode = true;
        });

        Assert.Equal("Gameplay", TheManager.currentScene);
        Assert.False(TheManager.menu);
        Assert.False(TheManager.driftMode);
        Assert.Equal(1f, h.World.Time.timeScale);
    }
}
