using StreetTune.Engine.Core;

namespace StreetTune.Services;

/// <summary>The game's one entry to advertising: banners, interstitials at placements, rewarded videos.</summary>
/// <remarks>
/// The desktop build ships without an ad network, so no manager object exists and
/// <see cref="Instance"/> stays null: every caller checks it and skips the call. Tests set a
/// subclass to play the part of a network with an interstitial or video ready.
/// </remarks>
public class TolkAdsManager : Behaviour
{
    /// <summary>The live manager, or null when the build has no ad network.</summary>
    public static TolkAdsManager? Instance { get; set; }

    public virtual void showBanner()
    {
    }

    public virtual void hideBanner()
    {
    }

    public virtual void destroyBanner()
    {
    }

    public virtual bool isInterstitialReady() => false;

    public virtual void ShowInterstitial(PlaceholderName placement)
    {
    }

    public virtual bool HasRewardedVideo() => false;

    public virtual void ShowRewardedVideo(PlaceholderName placement, OnRewardedComplete onComplete)
    {
    }
}
