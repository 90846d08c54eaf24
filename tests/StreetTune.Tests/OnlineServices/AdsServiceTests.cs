/*
 * Tests rewarded videos, interstitials, the banner and the timer behind the rewarded button. Most
 * tests start a local services server, connect a ServicesWorld to it and run frames until the ads
 * have loaded, since showing one earlier does nothing. Frames then stand in for time, at 60 steps
 * to the second. Calls go in through TolkAdsManager, and the outcome is read from callbacks, the
 * static instances, the time scale and the log.
 */
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Services;
using StreetTune.ServicesServer;

namespace StreetTune.Tests.OnlineServices;

public sealed class AdsServiceTests
{
    private const int VideoSeconds = 3;

    [Fact]
    public async Task ARewardedVideo_PaysOnce_OnlyAfterItsCountdownRanOut()
    {
        await using var server = await ServicesServerFixture.StartAsync(new ServerOptions { VideoSeconds = VideoSeconds });
        using var run = new ServicesWorld(server.BaseUrl);
        var ads = TolkAdsManager.Instance!;
        Assert.True(run.RunUntil(ads.HasRewardedVideo), "a house video should load");
        var player = run.World.FindObjectOfType<HouseVideoPlayer>()!;
        var paid = new List<string>();

        // Closed after one second of three: nothing is earned.
        ads.ShowRewardedVideo(PlaceholderName.MainMenuRewarded, (state, _) => paid.Add(state));
        Assert.True(player.isPlaying);
        // Sixty steps are one second of the three, so closing here ends the video early.
        run.Step(60);
        player.Close();
        Assert.Empty(paid);

        // Watched to the end: the callback runs once, at the end of the countdown, not before.
        ads.ShowRewardedVideo(PlaceholderName.MainMenuRewarded, (state, _) => paid.Add(state));
        // 3 × 60 - 2 = 178 steps stop just short of the end, and the next 4 cross it, which pins
        // the payout to the end of the countdown.
        run.Step((VideoSeconds * 60) - 2);
        Assert.Empty(paid);
        run.Step(4);
        Assert.Equal([TolkAdsManager.RewardedCompleteState], paid);
        // Two more seconds and a late Close must not pay again; the stored callback has been
        // cleared by then.
        run.Step(120);
        player.Close();
        Assert.Single(paid);
        Assert.Null(ads.tmpOnRewardedComplete);
        Assert.Equal(1f, run.World.Time.timeScale);
    }

    [Fact]
    public async Task ARewardedVideo_AskedForWithNothingLoaded_NeverCallsBack()
    {
        // With this single app on offer the client gets no video to load, so the request can only
        // be logged.
        await using var server = await ServicesServerFixture.StartAsync(new ServerOptions { Apps = ["com.streettune.game"] });
        using var run = new ServicesWorld(server.BaseUrl);
        run.RunUntilIdle();
        var called = false;

        TolkAdsManager.Instance!.ShowRewardedVideo(PlaceholderName.MainMenuRewarded, (_, _) => called = true);
        // Ten seconds of frames give a late callback time to show up.
        run.Step(600);

        Assert.False(called);
        Assert.False(TolkAdsManager.Instance.HasRewardedVideo());
        Assert.Contains(run.Log.Messages, m => m.EndsWith("Rewarded_Video_Not_Available_OnMainMenuRewarded", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Interstitials_ShowAtTheirPlacements_PacedApart_AndHideTheBannerWhileUp()
    {
        await using var server = await ServicesServerFixture.StartAsync();
        // Pacing is set to 30 seconds so that one test can cover both sides of it.
        using var run = new ServicesWorld(server.BaseUrl, s => s with { interstitialPacingSeconds = 30f });
        var ads = TolkAdsManager.Instance!;
        Assert.True(run.RunUntil(() => ads.isInterstitialReady() && run.World.FindObjectOfType<HouseAdNetwork>()!.bannerVisible), "the promotion interstitial and the banner should load");
        var promo = CrossPromoInterstitial.Instance!;
        var house = run.World.FindObjectOfType<HouseAdNetwork>()!;

        ads.ShowInterstitial(PlaceholderName.Level_Start);
        Assert.True(promo.isShowing);
        Assert.False(house.bannerVisible, "the banner hides under a full-screen promotion");
        // The game's time stands still while the promotion is up and runs again once it is hidden.
        Assert.Equal(0f, run.World.Time.timeScale);
        promo.hideInterstitial();
        Assert.True(house.bannerVisible);
        Assert.Equal(1f, run.World.Time.timeScale);

        ads.ShowInterstitial(PlaceholderName.MainMenu);
        Assert.False(promo.isShowing, "a second interstitial within the pacing time is skipped");
        // 31 × 60 steps are 31 seconds, one more than the pacing, so the next request is allowed.
        run.Step(31 * 60);
        ads.ShowInterstitial(PlaceholderName.Settings);
        Assert.True(promo.isShowing);
        promo.hideInterstitial();

        // The skipped MainMenu request leaves no trace in the placements, and the second promotion
        // shown is for the next app.
        Assert.Equal([PlaceholderName.Level_Start, PlaceholderName.Settings], ads.shownPlacements);
        Assert.Equal(["cp_inter_Impr_com.streettune.driftkings", "cp_inter_Impr_com.streettune.harborrun"], Logged(run, "cp_inter_"));
    }

    [Fact]
    public async Task ThePromotionInterstitial_CountsAsLoaded_ForThreeClosingsPerApp()
    {
        await using var server = await ServicesServerFixture.StartAsync(new ServerOptions { Apps = ["com.streettune.driftkings", "com.streettune.harborrun"] });
        using var run = new ServicesWorld(server.BaseUrl);
        Assert.True(run.RunUntil(() => CrossPromoInterstitial.Instance!._isLoaded), "the promotion interstitial should load");
        var promo = CrossPromoInterstitial.Instance!;

        // Two apps with three closings each give six showings. The promotion must be ready before
        // each of them and used up after the sixth.
        for (var i = 0; i < 6; i++)
        {
            Assert.True(TolkAdsManager.Instance!.isInterstitialReady(), $"ready before closing {i + 1}");
            TolkAdsManager.Instance.ShowInterstitial(PlaceholderName.Location1);
            promo.hideInterstitial();
        }

        Assert.False(TolkAdsManager.Instance!.isInterstitialReady());
    }

    [Fact]
    public async Task InstallingFromTheInterstitial_OpensThePromotedAppsStorePage_AndLogsTheClick()
    {
        await using var server = await ServicesServerFixture.StartAsync();
        using var run = new ServicesWorld(server.BaseUrl);
        Assert.True(run.RunUntil(() => CrossPromoInterstitial.Instance!._isLoaded), "the promotion interstitial should load");

        TolkAdsManager.Instance!.ShowInterstitial(PlaceholderName.Quit);
        Assert.True(UiClick(run.World, "CrossPromoInstallButton"));
        run.Step();

        // LinkOpener collects the opened addresses in a static list, so the exact match also
        // proves that one click opened one page.
        Assert.Equal(["https://store.streettune.example/app/com.streettune.driftkings"], LinkOpener.opened);
        Assert.Contains("cp_inter_clk_com.streettune.driftkings", Logged(run, "cp_inter_clk"));
        Assert.False(CrossPromoInterstitial.Instance!.isShowing);
    }

    [Fact]
    public void TheRewardGate_OpensWithTheFirstTimer_AndAfterAPayoutRefillsOverItsCooldown()
    {
        using var run = new ServicesWorld(null);
        var button = new GameObject(run.World, "RewardButton");
        button.AddComponent(new RewardedAdTimer());
        run.Step();
        Assert.True(RewardedAdTimer.IsOpen);
        Assert.Equal(1, RewardedAdTimer.opened);

        // Closing empties the timer value to 0, and the refill is measured from the time passed
        // in.
        RewardedAdTimer.Close(run.World.Time.realtimeSinceStartup);
        Assert.Equal(0f, MenuController.rewardedAdTimerValue);
        run.Step((int)(RewardedAdTimer.RefillSeconds * 0.5f * 60f));
        Assert.False(RewardedAdTimer.IsOpen, "half way through the cooldown the gate stays shut");
        // The second half of the cooldown gets 60 extra steps, one second, so that rounding cannot
        // leave the gate just short of full.
        run.Step((int)(RewardedAdTimer.RefillSeconds * 0.5f * 60f) + 60);
        Assert.True(RewardedAdTimer.IsOpen);

        // The second timer raises the opened count to 2, yet the gate stays shut: only the first
        // timer opens it without waiting.
        var second = new GameObject(run.World, "SecondButton");
        second.AddComponent(new RewardedAdTimer());
        RewardedAdTimer.Close(run.World.Time.realtimeSinceStartup);
        run.Step();
        Assert.Equal(2, RewardedAdTimer.opened);
        Assert.False(RewardedAdTimer.IsOpen, "a later timer does not open the gate again");
    }

    internal static bool UiClick(GameWorld world, string name) => Engine.Ui.UiCanvas.Click(world, name);

    /// <summary>
    /// Returns the names of logged events that start with the prefix, in log order, which the list
    /// comparisons rely on. "EVENT: " is 7 characters long, so cutting at its index plus 7 leaves
    /// the bare event name.
    /// </summary>
    private static List<string> Logged(ServicesWorld run, string prefix) =>
        [.. run.Log.Messages.Where(m => m.Contains("TolkAnalytics EVENT: " + prefix, StringComparison.Ordinal)).Select(m => m[(m.IndexOf("EVENT: ", StringComparison.Ordinal) + 7)..])];
}
