using StreetTune.Engine.Core;

namespace StreetTune.Services;

/// <summary>The game's one entry to advertising: the banner, the medium rectangle, interstitials at placements and rewarded videos.</summary>
/// <remarks>
/// It drives an <see cref="IAdNetwork"/> (on the desktop the maker's house ads); when the network
/// has no interstitial it shows the cross-promotion interstitial instead. Interstitials are
/// paced: after one has shown, none shows for <see cref="ServicesSettings.interstitialPacingSeconds"/>
/// real seconds. While a full-screen ad is up the game's time stands still. Without a server
/// no manager exists and <see cref="Instance"/> stays null: every caller checks it and skips the
/// call. Tests subclass it to play an ad network with an interstitial or video ready.
/// </remarks>
public class TolkAdsManager : Behaviour
{
    /// <summary>The result state of a rewarded video watched to its end.</summary>
    public const string RewardedCompleteState = "incentivized_result_complete";

    public const string RewardedCallbackName = "Tolk_rewardedReceiveReward";

    private float _lastInterstitial = float.NegativeInfinity;
    private int _fullScreenCount;
    private float _savedTimeScale = 1f;

    /// <summary>The live manager, or null when the game runs without a server.</summary>
    public static TolkAdsManager? Instance { get; set; }

    public bool isInitialised;

    public bool _isDevBannerHide;

    public bool useSmartBanner;

    public OnRewardedComplete? tmpOnRewardedComplete;

    public bool crossPromoInterstitialEnabled;

    /// <summary>The network the manager drives; null shows nothing.</summary>
    public IAdNetwork? network { get; set; }

    /// <summary>Interstitials shown this run, by placement, in order.</summary>
    public List<PlaceholderName> shownPlacements { get; } = [];

    public virtual void showBanner()
    {
        if (network is not { hasBanner: true } n)
        {
            return;
        }

        _isDevBannerHide = false;
        if (!crossPromoInterstitialEnabled)
        {
            n.ShowBanner();
        }
    }

    public virtual void hideBanner()
    {
        if (network is not { hasBanner: true } n)
        {
            return;
        }

        _isDevBannerHide = true;
        n.HideBanner();
    }

    public virtual void destroyBanner() => network?.DestroyBanner();

    public void ShowRectBanner() => network?.ShowRectBanner();

    public void HideRectBanner() => network?.HideRectBanner();

    public void DestroyRectBanner() => network?.DestroyRectBanner();

    public virtual bool isInterstitialReady() =>
        network?.IsInterstitialLoaded() == true || CrossPromoInterstitial.Instance is { _isLoaded: true };

    public virtual void ShowInterstitial(PlaceholderName placement)
    {
        if (!alive)
        {
            return;
        }

        var now = world.Time.realtimeSinceStartup;
        var pacing = TolkAllPluginsDonotDestroy.instance?.settings.interstitialPacingSeconds ?? 0f;
        if (now - _lastInterstitial < pacing || _fullScreenCount > 0)
        {
            return;
        }

        if (network?.IsInterstitialLoaded() == true)
        {
            network.ShowInterstitial(placement.ToString());
        }
        else if (CrossPromoInterstitial.Instance is { _isLoaded: true } promo)
        {
            promo.showInterstitial();
        }
        else
        {
            return;
        }

        _lastInterstitial = now;
        shownPlacements.Add(placement);
    }

    public virtual bool HasRewardedVideo() => network?.IsRewardedLoaded() == true && _fullScreenCount == 0;

    public virtual void ShowRewardedVideo(PlaceholderName placement, OnRewardedComplete onComplete)
    {
        if (network is not null && HasRewardedVideo())
        {
            tmpOnRewardedComplete = onComplete;
            network.ShowRewarded(placement.ToString());
            return;
        }

        TolkLogsManager.instance.DebugLog(this, "Rewarded_Video_Not_Available_On" + placement);
    }

    protected override void Awake()
    {
        if (Instance is { destroyed: false } other && other != this)
        {
            world.Destroy(this);
            return;
        }

        Instance = this;
        isInitialised = true;
    }

    protected override void OnEnable()
    {
        CrossPromoInterstitial.onAdOpening += OnCrossPromoOpening;
        CrossPromoInterstitial.onAdClosed += OnCrossPromoClosed;
    }

    protected override void OnDisable()
    {
        CrossPromoInterstitial.onAdOpening -= OnCrossPromoOpening;
        CrossPromoInterstitial.onAdClosed -= OnCrossPromoClosed;
        if (network is not null)
        {
            network.onRewardReceived -= OnRewardReceived;
            network.onFullScreenOpened -= OnFullScreenOpened;
            network.onFullScreenClosed -= OnFullScreenClosed;
        }
    }

    protected override void Start()
    {
        world.TargetFrameRate = 60;
        network?.Initialize(OnNetworkInitialised);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void OnNetworkInitialised(bool success, string error)
    {
        if (!success || network is null || !alive)
        {
            TolkLogsManager.instance.DebugLog(this, "Ads not initialised: " + error);
            return;
        }

        network.RequestBanner(useSmartBanner);
        network.RequestRectBanner();
        network.onRewardReceived += OnRewardReceived;
        network.onFullScreenOpened += OnFullScreenOpened;
        network.onFullScreenClosed += OnFullScreenClosed;
    }

    /// <summary>Pays the shown video's callback once: a second report of the same video pays nothing.</summary>
    private void OnRewardReceived(string placement)
    {
        if (tmpOnRewardedComplete is { } callback)
        {
            tmpOnRewardedComplete = null;
            callback(RewardedCompleteState, RewardedCallbackName);
        }
    }

    private void OnCrossPromoOpening(string kind)
    {
        if (!_isDevBannerHide)
        {
            network?.HideBanner();
        }

        crossPromoInterstitialEnabled = true;
        OnFullScreenOpened(kind);
    }

    private void OnCrossPromoClosed(string kind)
    {
        if (!_isDevBannerHide && network is { hasBanner: true } n)
        {
            n.ShowBanner();
        }

        crossPromoInterstitialEnabled = false;
        OnFullScreenClosed(kind);
    }

    /// <summary>A full-screen ad stops the game's time until it closes, as a phone stops the game behind one.</summary>
    private void OnFullScreenOpened(string _)
    {
        if (_fullScreenCount++ == 0 && alive)
        {
            _savedTimeScale = world.Time.timeScale;
            world.Time.timeScale = 0f;
        }
    }

    private void OnFullScreenClosed(string _)
    {
        if (_fullScreenCount > 0 && --_fullScreenCount == 0 && alive)
        {
            world.Time.timeScale = _savedTimeScale;
        }
    }
}
