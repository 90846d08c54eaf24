/*
 * Plays the driving scene's rewarded cash offer from click to payment with a house video served by
 * a local server. The services start inside the harness's setup callback, the test steps frames
 * until an interstitial and a video are loaded, then it opens the offer and lets the countdown
 * run. Cash is compared with the balance read just before the offer, so the starting amount does
 * not matter.
 */
using System.Diagnostics;
using StreetTune.Engine.Core;
using StreetTune.Profile;
using StreetTune.Services;
using StreetTune.ServicesServer;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.OnlineServices;

public sealed class DrivingRewardedServiceTests
{
    [Fact]
    public async Task TheDrivingScenesCashOffer_PlaysAHouseVideo_AndPaysOnceWhenItEnds_WithTheGameStoppedMeanwhile()
    {
        await using var server = await ServicesServerFixture.StartAsync(new ServerOptions { VideoSeconds = 3 });
        var folder = Directory.CreateTempSubdirectory("streettune-drive-").FullName;
        using var h = DrivingHarness.OnTestTrack(() =>
        {
            ServicesBootstrap.Start(GameWorld.Current, new ServicesSettings
            {
                baseURL = server.BaseUrl,
                domainSetting = 5,
                cacheFolder = Path.Combine(folder, "services-cache"),
                requestBudget = TimeSpan.FromSeconds(2),
            });
        });
        var watch = Stopwatch.StartNew();
        // Stepping advances the game while the short sleep gives the network real time. The 15
        // second limit stops a failed load from hanging the test.
        while (!(TolkAdsManager.Instance!.isInterstitialReady() && TolkAdsManager.Instance.HasRewardedVideo()) && watch.Elapsed.TotalSeconds < 15)
        {
            h.Step();
            Thread.Sleep(1);
        }

        var cash = Prefs.GetInt(Cash);
        h.Menu.AskRewarded();
        h.Step();
        h.Click("RewardedCashButton");
        var player = h.World.FindObjectOfType<HouseVideoPlayer>()!;
        Assert.True(player.isPlaying, "the cash offer should play a house video");
        // The countdown must still advance at a time scale of zero, so it cannot depend on scaled
        // time.
        Assert.Equal(0f, h.World.Time.timeScale);

        // After 2 of the 3 seconds nothing is paid; 1.2 more passes the end, and the payment is
        // checked after closing.
        h.RunFor(2f);
        Assert.Equal(cash, Prefs.GetInt(Cash));
        h.RunFor(1.2f);
        player.Close();
        h.Step();

        Assert.Equal(cash + 1000, Prefs.GetInt(Cash));
        Assert.True(TheManager.rewardedGameplayWatched);
        Assert.Equal(1f, h.World.Time.timeScale);
        // Another second of play would expose a second payment.
        h.RunFor(1f);
        Assert.Equal(cash + 1000, Prefs.GetInt(Cash));
        Directory.Delete(folder, recursive: true);
    }
}
