using StreetTune.Services;

namespace StreetTune.Tests.Driving;

/// <summary>An ad network for tests: an interstitial ready or not, rewarded videos that end with a chosen state, and the placements asked for.</summary>
internal sealed class FakeAds : TolkAdsManager
{
    public bool interstitialReady;

    /// <summary>The state the next rewarded video reports.</summary>
    public string videoResult = "incentivized_result_complete";

    public List<PlaceholderName> interstitials { get; } = [];

    public int bannersShown { get; private set; }

    public override bool isInterstitialReady() => interstitialReady;

    public override void ShowInterstitial(PlaceholderName placement) => interstitials.Add(placement);

    public override void showBanner() => bannersShown++;

    public override void ShowRewardedVideo(PlaceholderName placement, OnRewardedComplete onComplete) => onComplete(videoResult, "rewarded");
}
