using StreetTune.Services;

namespace StreetTune.Tests.Fixtures;

/// <summary>An ad network stand-in: an interstitial ready or not, rewarded videos that end with a chosen state at once, and what was shown.</summary>
public sealed class FakeAds : TolkAdsManager
{
    public bool interstitialReady;

    /// <summary>The state every rewarded video reports when it ends.</summary>
    public string rewardedResult = "incentivized_result_complete";

    /// <summary>The placements of the interstitials shown, in order.</summary>
    public List<PlaceholderName> interstitialsShown { get; } = [];

    public int bannersShown { get; private set; }

    public override bool isInterstitialReady() => interstitialReady;

    public override void ShowInterstitial(PlaceholderName placement) => interstitialsShown.Add(placement);

    public override void showBanner() => bannersShown++;

    public override void ShowRewardedVideo(PlaceholderName placement, OnRewardedComplete onComplete) =>
        onComplete(rewardedResult, RewardedCallbackName);
}
