/*
 * Fetches a list of promoted apps, then downloads their pictures to feed a rotating banner, a
 * static rectangle and a countdown "video". Build creates the panels and the player and should run
 * first, because the rotation is handed the banner image as it stands when it starts. Initialize
 * reads the list and starts two walks, one per picture list, whose results decide what can be
 * shown. Banner calls only set flags and toggle the panel, so they may come before the pictures.
 * The player's completed and closed events are passed on as this network's own reward and
 * full-screen events.
 */
using System.Globalization;
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Sequences;
using StreetTune.Engine.Ui;

namespace StreetTune.Services;

/// <summary>The desktop's ad network: the maker's own house ads from its server, a rotating banner and full-screen rewarded "videos".</summary>
/// <remarks>
/// On start it fetches the house-ads list and one video picture and one banner picture per app,
/// in the background. It has no interstitials of its own, so the ads manager falls back to the
/// cross-promotion interstitial. A rewarded video is loaded once a video picture has arrived.
/// </remarks>
public sealed class HouseAdNetwork : Behaviour, IAdNetwork
{
    /// <summary>
    /// Filled in one go when the video walk ends; the rectangle also takes its picture from here.
    /// </summary>
    private readonly List<AppDetails> _videos = [];
    private readonly List<AppDetails> _banners = [];
    private SequenceHandle? _bannerRotation;
    private int _videoIndex;
    private int _bannerIndex;
    private int _videoSeconds = HouseAdsList.DefaultVideoSeconds;
    private bool _bannerRequested;
    /// <summary>
    /// Remembers an explicit hide, so that pictures arriving later don't bring the banner back.
    /// </summary>
    private bool _bannerHidden;

    public event Action<string>? onRewardReceived;
    public event Action<string>? onFullScreenOpened;
    public event Action<string>? onFullScreenClosed;

    public HouseVideoPlayer? player;
    public UiElement? bannerPanel;
    public UiImage? bannerImage;
    public UiElement? rectPanel;
    public UiImage? rectImage;

    /// <summary>The promoted app the banner shows now.</summary>
    public string bannerPackage { get; private set; } = "";

    /// <summary>
    /// True from the request on, even while no picture has arrived; bannerVisible tells whether one
    /// is on screen.
    /// </summary>
    public bool hasBanner => _bannerRequested;

    public bool bannerVisible => bannerPanel is { } p && p.gameObject.activeSelf && _banners.Count > 0;

    public int videosLoaded => _videos.Count;

    /// <summary>Builds the banner on the bar canvas and the video player on the overlay canvas.</summary>
    public void Build(UiElement barRoot, UiElement overlayRoot)
    {
        var panel = UiBuilder.Element(barRoot, "HouseBannerPanel", UiAnchor.Top, new Vector2(0f, 150f), new Vector2(1000f, 125f));
        bannerPanel = panel;
        var frame = UiBuilder.Panel(panel, "HouseBannerFrame", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.PanelDeep.WithAlpha(0.92f));
        frame.outlineColor = UiTheme.Gold.WithAlpha(0.7f);
        frame.radius = 14f;
        bannerImage = UiBuilder.Image(frame.element, "HouseBannerImage", null, UiAnchor.Stretch, Vector2.Zero, new Vector2(-10f, -10f));
        bannerImage.gameObject.AddComponent(new Button()).Bind(this, nameof(OnBannerClick));
        ServicesUi.Tag(panel, "HouseBannerTag", "AD", UiAnchor.TopLeft, new Vector2(10f, 10f), new Vector2(60f, 32f));
        panel.gameObject.SetActive(false);

        rectPanel = UiBuilder.Element(barRoot, "HouseRectPanel", UiAnchor.Left, new Vector2(40f, 0f), new Vector2(450f, 375f));
        var rectFrame = UiBuilder.Panel(rectPanel, "HouseRectFrame", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.PanelDeep.WithAlpha(0.92f));
        rectFrame.outlineColor = UiTheme.Gold.WithAlpha(0.7f);
        rectImage = UiBuilder.Image(rectFrame.element, "HouseRectImage", null, UiAnchor.Stretch, Vector2.Zero, new Vector2(-10f, -10f));
        rectPanel.gameObject.SetActive(false);

        var playerObject = GameObject.Create("HouseVideoPlayer", overlayRoot.transform);
        playerObject.AddComponent<UiElement>().Stretch();
        player = playerObject.AddComponent(new HouseVideoPlayer());
        player.Build(playerObject.GetComponent<UiElement>()!);
        // The lambda reads the event when the countdown ends, so handlers added after Build are
        // still called. The reward comes while the video is still open, hence before
        // onFullScreenClosed; closing early raises only the latter.
        player.onCompleted += p => onRewardReceived?.Invoke(p);
        player.onClosed += OnVideoClosed;
    }

    public void Initialize(Action<bool, string> onInitialised)
    {
        // Without a host or a server address the callback runs at once, before Initialize returns.
        if (TolkAllPluginsDonotDestroy.instance is not { } host || host.settings.baseURL.Length == 0)
        {
            onInitialised(false, "no server");
            return;
        }

        var settings = host.settings;
        // The path is appended without a separator, so a non-empty baseURL has to end with a
        // slash.
        var url = settings.baseURL + HouseAdsList.Path + "?random=" + Random();
        host.inbox.Run(
            this,
            () => ServiceHttp.GetAsync(url, settings.requestBudget, CrossPromotionServerController.MaxListBytes, host.stopping),
            response =>
            {
                // A failed request and an unusable body both give null and end in the same failure
                // branch. Names that pass Parse are valid package names, which lets Walk put them
                // into addresses unescaped.
                var list = response.ok ? HouseAdsList.Parse(response.body, settings.applicationIdentifier, settings.maxApps) : null;
                if (list is null)
                {
                    TolkLogsManager.instance.DebugLogError(this, "House ads not available: " + (response.ok ? "the list is not usable" : response.error));
                    onInitialised(false, response.error);
                    return;
                }

                // Already clamped to 3..60 by Parse, which keeps it within the player's table of
                // countdown texts.
                _videoSeconds = list.videoSeconds;
                Walk(host, list.apps, "HouseAds/Video/", _videos, "House video loading start For Package .... ");
                Walk(host, list.apps, "HouseAds/Banner/", _banners, "House banner loading start For Package .... ");
                // Reports success once the list is read, while the pictures are still loading;
                // IsRewardedLoaded stays false until the video walk has delivered.
                onInitialised(true, "");
            });
    }

    public void RequestBanner(bool smart)
    {
        // Clears the old request and hides the panel before it is moved. With pictures already
        // loaded, the new banner stays hidden until ShowBanner; otherwise the banner walk shows it
        // on arrival.
        DestroyBanner();
        if (bannerPanel is not null)
        {
            // The smart banner spans the top; the standard one is centred at the top.
            bannerPanel.Place(UiAnchor.Top, new Vector2(0f, smart ? 0f : 150f), smart ? new Vector2(1920f, 125f) : new Vector2(1000f, 125f));
        }

        _bannerRequested = true;
        _bannerHidden = false;
    }

    /// <summary>Shows the banner; one asked for before its pictures arrived shows when they do, as a network's banner shows once loaded.</summary>
    public void ShowBanner()
    {
        // Cleared even when nothing can be shown yet, because Walk checks this flag when the
        // pictures come in.
        _bannerHidden = false;
        if (_bannerRequested && _banners.Count > 0)
        {
            bannerPanel?.gameObject.SetActive(true);
        }
    }

    public void HideBanner()
    {
        _bannerHidden = true;
        bannerPanel?.gameObject.SetActive(false);
    }

    public void DestroyBanner()
    {
        HideBanner();
        _bannerRequested = false;
    }

    public void RequestRectBanner() => HideRectBanner();

    public void ShowRectBanner()
    {
        // Does nothing before a video picture has arrived, and no later step shows the rectangle,
        // so the caller has to ask again.
        if (_videos.Count > 0 && rectImage is not null)
        {
            rectImage.sprite = _videos[0].icon;
            rectPanel?.gameObject.SetActive(true);
        }
    }

    public void HideRectBanner() => rectPanel?.gameObject.SetActive(false);

    public void DestroyRectBanner() => HideRectBanner();

    public bool IsInterstitialLoaded() => false;

    /// <summary>
    /// Raises no full-screen events, so callers must check IsInterstitialLoaded rather than wait
    /// for a close.
    /// </summary>
    public void ShowInterstitial(string placementId)
    {
    }

    /// <summary>
    /// Also false while a video plays, which stops a second ShowRewarded from restarting the
    /// countdown.
    /// </summary>
    public bool IsRewardedLoaded() => _videos.Count > 0 && player is { isPlaying: false };

    public void ShowRewarded(string placementId)
    {
        if (!IsRewardedLoaded())
        {
            return;
        }

        // The index keeps counting and the remainder wraps it: with 3 videos, index 4 picks entry
        // 1.
        var app = _videos[_videoIndex % _videos.Count];
        _videoIndex++;
        onFullScreenOpened?.Invoke(placementId);
        player!.Play(app.icon, _videoSeconds, placementId);
    }

    /// <summary>A click on the banner opens the promoted app's store page.</summary>
    public void OnBannerClick()
    {
        // Empty until the rotation first reports an app, so an earlier click does nothing.
        if (bannerPackage.Length > 0)
        {
            TolkAnalyticsManager.LogEvent("house_banner_clk_" + bannerPackage);
            LinkOpener.Open(this, LinkOpener.StorePage(bannerPackage));
        }
    }

    private void OnVideoClosed(string placement) => onFullScreenClosed?.Invoke(placement);

    private void Walk(TolkAllPluginsDonotDestroy host, IReadOnlyList<string> apps, string folder, List<AppDetails> into, string startLog)
    {
        // ToArray builds the addresses now, so world.Random is not touched by the background work.
        // A package com.example.game in the video folder gives baseURL +
        // "HouseAds/Video/com.example.game.png?random=42.5".
        var items = apps.Select(p => (p, host.settings.baseURL + folder + p + ".png?random=" + Random())).ToArray();
        host.inbox.Run(
            this,
            () => ImageWalk.RunAsync(this, items, startLog, "House ad picture error: ", host.settings.requestBudget, host.stopping),
            found =>
            {
                // Runs once per walk, after every picture has been tried; failed ones are missing
                // from found, so positions here need not match those in apps.
                into.AddRange(found.Select(f => new AppDetails(LinkOpener.StorePage(f.package) ?? "", new UiSprite(f.texture), f.package)));
                // Compares references, so only the banner walk starts a rotation; with no banner
                // pictures nothing is shown or rotated.
                if (into == _banners && _banners.Count > 0)
                {
                    if (_bannerRequested && !_bannerHidden)
                    {
                        bannerPanel?.gameObject.SetActive(true);
                    }

                    // Stops any earlier rotation first, since two would both write _bannerIndex
                    // and bannerPackage.
                    StopSequence(_bannerRotation);
                    var seconds = host.settings.rotationSeconds;
                    _bannerRotation = StartSequence(CrossPromoRotation.Run(_banners, bannerImage, () => _bannerIndex, (next, app) =>
                    {
                        // Kept in a field outside the sequence, which reads it back through the
                        // getter passed above; bannerPackage changes with it so a click opens the
                        // app on show.
                        _bannerIndex = next;
                        bannerPackage = app.packageName;
                    }, seconds));
                }
            });
    }

    /// <summary>
    /// Invariant culture keeps the decimal point a point; some locales would put a comma in the
    /// address.
    /// </summary>
    private string Random() => world.Random.Range(0f, 100f).ToString(CultureInfo.InvariantCulture);
}
