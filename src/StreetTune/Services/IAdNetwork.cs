namespace StreetTune.Services;

/// <summary>An ad network as the ads manager drives it: banners, a medium rectangle, interstitials and rewarded videos with their events.</summary>
/// <remarks>Every call and event happens on the main thread.</remarks>
public interface IAdNetwork
{
    /// <summary>Raised when a rewarded video was watched to its end, with the placement id; at most once per video.</summary>
    event Action<string>? onRewardReceived;

    /// <summary>Raised when a full-screen ad (interstitial or video) opens.</summary>
    event Action<string>? onFullScreenOpened;

    /// <summary>Raised when a full-screen ad closes.</summary>
    event Action<string>? onFullScreenClosed;

    /// <summary>Starts the network; the callback gets whether it started and an error text.</summary>
    void Initialize(Action<bool, string> onInitialised);

    bool hasBanner { get; }

    /// <summary>Creates and loads the banner: smart-size at the top, or standard at the top centre.</summary>
    void RequestBanner(bool smart);

    void ShowBanner();

    void HideBanner();

    void DestroyBanner();

    /// <summary>Creates and loads the medium rectangle at the left, hidden.</summary>
    void RequestRectBanner();

    void ShowRectBanner();

    void HideRectBanner();

    void DestroyRectBanner();

    bool IsInterstitialLoaded();

    void ShowInterstitial(string placementId);

    bool IsRewardedLoaded();

    void ShowRewarded(string placementId);
}
