/*
 * Plays the menu's two rewarded videos against a fake ad service that reports its result at once,
 * so the payout can be read straight after the call. The service is put in place by the harness
 * callback, which runs before the scene loads. Balances are compared with what the profile held
 * just before the video, not with fixed totals.
 */
using StreetTune.Driving;
using StreetTune.Profile;
using StreetTune.Services;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Driving;

public sealed class MenuControllerRewardedTests
{
    /// <summary>
    /// With a complete state and a gate of 1, the cash video adds 1000 and the diamond video adds
    /// 1. A gate of 0.5 pays nothing for a completed cash video.
    /// </summary>
    [Theory]
    [InlineData("incentivized_result_complete", 1f, true, 1000, 0)]
    [InlineData("incentivized_result_complete", 1f, false, 0, 1)]
    [InlineData("incentivized_result_complete", 0.5f, true, 0, 0)]
    [InlineData("incentivized_result_skipped", 1f, true, 0, 0)]
    public void RewardedVideo_PaysOnlyWhenCompleteAndTheGateIsOpen(string state, float gate, bool cashVideo, int cashGained, int diamondsGained)
    {
        var ads = new FakeAds { rewardedResult = state };
        using var h = DrivingHarness.OnTestTrack(() => TolkAdsManager.Instance = ads);
        MenuController.rewardedAdTimerValue = gate;
        var cash = Prefs.GetInt(Cash);
        var diamonds = Prefs.GetInt(Diamond);

        if (cashVideo)
        {
            h.Menu.ShowRewardedCashVideo();
        }
        else
        {
            h.Menu.ShowRewardedDiamondVideo();
        }

        Assert.Equal(cash + cashGained, Prefs.GetInt(Cash));
        Assert.Equal(diamonds + diamondsGained, Prefs.GetInt(Diamond));
        // The watched flag follows the state alone: the 0.5 row pays nothing yet still sets it.
        Assert.Equal(state == RewardedPayout.CompleteState, TheManager.rewardedGameplayWatched);
    }

    [Fact]
    public void CashVideoWatchedFromAMenu_ClosesTheGate()
    {
        var ads = new FakeAds();
        using var h = DrivingHarness.OnTestTrack(() => TolkAdsManager.Instance = ads);
        h.Menu.PauseGame();

        h.Menu.ShowRewardedCashVideo();

        Assert.Equal(0f, MenuController.rewardedAdTimerValue);
        // The fake completes the video here too, but with the game paused first the flag stays
        // false.
        Assert.False(TheManager.rewardedGameplayWatched);
        Assert.Equal(Prefs.GetInt(Cash).ToString("n0"), h.Menu.cashLabel!.text);
    }

    [Fact]
    public void WithoutAnAdsService_OffersAndVideosDoNothing()
    {
        using var h = DrivingHarness.OnTestTrack();
        var cash = Prefs.GetInt(Cash);

        h.Menu.AskRewarded();
        h.Menu.ShowRewardedCashVideo();

        Assert.False(h.Menu.askRewardedParent!.activeSelf);
        Assert.Equal(cash, Prefs.GetInt(Cash));
    }
}
