using System.Diagnostics;
using StreetTune.Profile;
using StreetTune.Services;
using StreetTune.ServicesServer;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.OnlineServices;

/// <summary>The garage with the maker's server running: the rewarded offer, the house video, the rotating icon and the events the server got.</summary>
public sealed class ServicesPlayThroughTests
{
    private const int VideoSeconds = 4;

    [Fact]
    public async Task TheGaragesRewardedOffer_ShowsAHouseVideo_WaitsOutItsCountdown_AndPaysOnce()
    {
        await using var server = await ServicesServerFixture.StartAsync(new ServerOptions { VideoSeconds = VideoSeconds });
        using var h = new GarageHarness();
        var folder = StartServices(h, server);

        // The fifth garage visit offers a rewarded video, now that an interstitial is ready.
        Prefs.SetInt(MainGarageOpenedNew, 4);
        h.Open();
        Assert.True(h.IsShown(h.Garage.askRewardedParent), "the rewarded offer should show");
        h.Click("ShowRewardedVideoCashButton");
        var player = h.World.FindObjectOfType<HouseVideoPlayer>()!;
        Assert.True(player.isPlaying);

        // After 3 of its 4 seconds nothing is paid and "collect" is not offered; after 4 it is, once.
        h.RunFor(VideoSeconds - 1);
        Assert.Equal(0, Prefs.GetInt(Cash));
        Assert.False(player.completed);
        h.RunFor(1.1f);
        Assert.True(player.completed);
        h.Click("HouseVideoCloseButton");
        Assert.Equal(1000, Prefs.GetInt(Cash));
        Assert.True(h.IsShown(h.Garage.rewardAdSuccesParentCash));
        h.RunFor(2f);
        Assert.Equal(1000, Prefs.GetInt(Cash));

        // The promotion icon on the garage's main screen shows each promoted app in turn.
        var icons = CrossPromoClientController.Instance!;
        Assert.True(icons.isVisible, "the promotion icon should show in the garage");
        var seen = new HashSet<string>();
        for (var i = 0; i < 16; i++)
        {
            seen.Add(icons.currentPackage);
            h.RunFor(1f);
        }

        Assert.Equal(["com.streettune.driftkings", "com.streettune.harborrun", "com.streettune.nightcircuit"], seen.Order());

        // The server received this run's events in the order they happened.
        icons.OnClick();
        var clicked = "cp_icon_clk_" + icons.currentPackage;
        Assert.True(RunUntil(h, () => server.State.Events.Contains(clicked)), "the icon click should reach the server");
        Assert.Equal(["GameLaunch_com.streettune.game", "VersionNo_1.0", "DomainName_Custom", clicked], server.State.Events);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task Escape_ClosesTheVideoWithoutAReward_AndTheGarageBelowIgnoresIt()
    {
        await using var server = await ServicesServerFixture.StartAsync(new ServerOptions { VideoSeconds = VideoSeconds });
        using var h = new GarageHarness();
        var folder = StartServices(h, server);
        Prefs.SetInt(MainGarageOpenedNew, 4);
        h.Open();
        h.Click("ShowRewardedVideoCashButton");
        var player = h.World.FindObjectOfType<HouseVideoPlayer>()!;
        h.RunFor(1f);

        h.PressKey(Engine.Input.Key.Escape);

        Assert.False(player.isPlaying, "Escape should close the video");
        Assert.False(h.IsShown(h.Garage.exitGameConfirmation), "the garage should not take the Escape that closed the video");
        h.RunFor(VideoSeconds);
        Assert.Equal(0, Prefs.GetInt(Cash));
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Starts the services on the harness's world against the server and waits until a promotion and a video have loaded.</summary>
    private static string StartServices(GarageHarness h, ServicesServerFixture server)
    {
        var folder = Directory.CreateTempSubdirectory("streettune-play-").FullName;
        ServicesBootstrap.Start(h.World, new ServicesSettings
        {
            baseURL = server.BaseUrl,
            domainSetting = 5,
            cacheFolder = Path.Combine(folder, "services-cache"),
            requestBudget = TimeSpan.FromSeconds(2),
            uploadIntervalSeconds = 0.5f,
        });
        LinkOpener.launcher = _ => true;
        Assert.True(RunUntil(h, () => TolkAdsManager.Instance!.isInterstitialReady() && TolkAdsManager.Instance.HasRewardedVideo()), "the promotion and a house video should load");
        return folder;
    }

    private static bool RunUntil(GarageHarness h, Func<bool> condition, double seconds = 15)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }

            h.Step();
            Thread.Sleep(1);
        }

        return true;
    }
}
