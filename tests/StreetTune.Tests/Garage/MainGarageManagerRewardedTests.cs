/*
 * Checks the payout of rewarded videos with a fake ads service and a fixed gate value. Clicking a
 * video button plays the fake video, whose result text and the gate together decide whether the
 * stored wallet grows, after which the cash label counts to its new amount.
 */
using StreetTune.Garage;
using StreetTune.Profile;
using StreetTune.Services;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Garage;

public sealed class MainGarageManagerRewardedTests
{
    /// <summary>
    /// Completed at 0.95 pays 1,000 cash or 1 diamond; completed at 0.9 pays nothing but still
    /// refreshes the label to 500. A skipped video does neither, so its label keeps the 0 from
    /// before the wallet was set.
    /// </summary>
    [Theory]
    [InlineData("ShowRewardedVideoCashButton", 0.95f, "incentivized_result_complete", 1500, 7, "1,500")]
    [InlineData("ShowRewardedVideoCashButton", 0.9f, "incentivized_result_complete", 500, 7, "500")]
    [InlineData("ShowRewardedVideoDiamondButton", 0.95f, "incentivized_result_complete", 500, 8, "500")]
    [InlineData("ShowRewardedVideoDiamondButton", 0.9f, "incentivized_result_complete", 500, 7, "500")]
    [InlineData("ShowRewardedVideoCashButton", 0.95f, "incentivized_result_skipped", 500, 7, "0")]
    public void ACompletedVideo_PaysOnlyAboveTheGate_AndRefreshesTheWallet(string button, float gate, string result, int cash, int diamonds, string cashShown)
    {
        // The ads service, the gate and the opening count are in place before Open, because the
        // offer must be on screen once the garage is up. The wallet is set after it, which leaves
        // the cash label behind until a refresh.
        using var h = new GarageHarness();
        TolkAdsManager.Instance = new FakeAds { interstitialReady = true, rewardedResult = result };
        GarageServiceHooks.For(h.World).rewardedPayoutGate = () => gate;
        Prefs.SetInt(MainGarageOpenedNew, 4);
        h.Open();
        Prefs.SetInt(Cash, 500);
        Prefs.SetInt(Diamond, 7);
        Assert.True(h.IsShown(h.Garage.askRewardedParent));

        h.Click(button);

        Assert.Equal(cash, Prefs.GetInt(Cash));
        Assert.Equal(diamonds, Prefs.GetInt(Diamond));

        // The wallet counts to its new amount.
        h.RunFor(WalletCounter.CountSeconds);
        Assert.Equal(cashShown, h.Garage.cashLabel!.text);
    }

    [Fact]
    public void WithoutAnAdsService_TheVideoButtonsDoNothing()
    {
        using var h = new GarageHarness().Open();

        // Both methods are called directly, since without the service the offer with its buttons
        // does not appear. Neither may throw, pay or open it.
        h.Garage.ShowRewardedVideoCash();
        h.Garage.AskRewarded();

        Assert.Equal(0, Prefs.GetInt(Cash));
        Assert.False(h.IsShown(h.Garage.askRewardedParent));
    }
}
