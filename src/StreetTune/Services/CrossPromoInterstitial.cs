using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;

namespace StreetTune.Services;

/// <summary>The full-screen promotion of the maker's other games: the ads manager's fallback interstitial.</summary>
/// <remarks>
/// Counts as loaded for at most three closings per promoted app in a run. Keyboard: Enter or the
/// gamepad's south button installs, Escape or east closes; the mouse uses the two buttons.
/// </remarks>
public sealed class CrossPromoInterstitial : Behaviour
{
    public static event Action<string>? onAdLoaded;
    public static event Action<string>? onAdFailedToShow;
    public static event Action<string>? onAdOpening;
    public static event Action<string>? onAdClosed;

    public static CrossPromoInterstitial? Instance { get; internal set; }

    public GameObject? _interstitialPanel;
    public GameObject? _window;
    public Button? _installButton;
    public UiImage? _adImage;
    public Label? _nameLabel;
    public int currentIndex;
    public List<AppDetails> _crossPromoAppsData = [];
    public bool _isLoaded;
    public string currentURL = "";
    public string currentPackage = "";
    public int imprCount;
    public int maxCount;

    public bool isShowing => _interstitialPanel is { activeSelf: true };

    /// <summary>Builds the panel on the overlay canvas.</summary>
    public void Build(UiElement root)
    {
        var layer = ServicesUi.Layer(root, "CrossPromoInterstitialPanel");
        _interstitialPanel = layer.gameObject;
        var window = ServicesUi.Window(layer.element, "CrossPromoInterstitialWindow", new Vector2(1480f, 900f), UiTheme.Gold);
        _window = window.gameObject;
        var w = window.element;
        var frame = UiBuilder.Panel(w, "CrossPromoImageFrame", UiAnchor.Top, new Vector2(0f, 40f), new Vector2(1400f, 700f), UiTheme.PanelDeep);
        frame.radius = 12f;
        frame.outlineColor = UiTheme.Gold.WithAlpha(0.4f);
        _adImage = UiBuilder.Image(frame.element, "CrossPromoAdImage", null, UiAnchor.Stretch, Vector2.Zero, new Vector2(-8f, -8f));
        ServicesUi.Tag(w, "CrossPromoSponsoredTag", "MORE FROM STREETTUNE", UiAnchor.TopLeft, new Vector2(64f, 60f), new Vector2(380f, 44f));
        _nameLabel = UiBuilder.Label(w, "CrossPromoAppName", "", UiTheme.LabelSize, UiAnchor.BottomLeft, new Vector2(60f, -50f), new Vector2(640f, 70f), UiTextAlign.Left);
        _nameLabel.color = UiTheme.TextMuted;
        ServicesUi.Button(w, "CrossPromoCloseButton", "CLOSE", UiAnchor.BottomRight, new Vector2(-420f, -40f), new Vector2(300f, 96f), this, nameof(hideInterstitial), UiIcon.Close);
        _installButton = ServicesUi.Button(w, "CrossPromoInstallButton", "INSTALL", UiAnchor.BottomRight, new Vector2(-60f, -40f), new Vector2(340f, 96f), this, nameof(OnClick), UiIcon.Check, primary: true);

        // While it shows, the promotion is the topmost window: its keys never reach the screen under it.
        UiFocusScope.On(_interstitialPanel, hideInterstitial, _installButton);
    }

    /// <summary>Shows the current app's picture, when loaded.</summary>
    public void showInterstitial()
    {
        if (!_isLoaded || _interstitialPanel is null)
        {
            onAdFailedToShow?.Invoke("Interstitial");
            return;
        }

        onAdOpening?.Invoke("video");
        ServicesUi.Show(_interstitialPanel, _window);
        TolkAnalyticsManager.LogEvent("cp_inter_Impr_" + currentPackage);
    }

    /// <summary>Closes the promotion and moves on to the next app; after three closings per app it is no longer loaded.</summary>
    public void hideInterstitial()
    {
        if (!isShowing)
        {
            return;
        }

        onAdClosed?.Invoke("video");
        _interstitialPanel?.SetActive(false);
        imprCount++;
        if (imprCount >= maxCount)
        {
            _isLoaded = false;
        }

        if (_crossPromoAppsData.Count > 0)
        {
            currentIndex = (currentIndex + 1) % _crossPromoAppsData.Count;
            ShowCurrent();
        }
    }

    /// <summary>The install button: logs the click, opens the app's store page and closes.</summary>
    public void OnClick()
    {
        if (!isShowing)
        {
            return;
        }

        TolkAnalyticsManager.LogEvent("cp_inter_clk_" + currentPackage);
        LinkOpener.Open(this, currentURL);
        hideInterstitial();
    }

    protected override void Awake()
    {
        if (Instance is { destroyed: false } other && other != this)
        {
            world.Destroy(this);
            return;
        }

        Instance = this;
    }

    protected override void OnEnable() => CrossPromotionServerController.onInterstitialLoaded += OnLoaded;

    protected override void OnDisable() => CrossPromotionServerController.onInterstitialLoaded -= OnLoaded;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void OnLoaded(List<AppDetails> apps)
    {
        onAdLoaded?.Invoke("Interstitial");
        _isLoaded = true;
        _crossPromoAppsData = apps;
        maxCount = 3 * apps.Count;
        currentIndex = 0;
        ShowCurrent();
    }

    private void ShowCurrent()
    {
        var app = _crossPromoAppsData[currentIndex];
        if (_adImage is not null)
        {
            _adImage.sprite = app.icon;
            _adImage.color = ColorF.white;
        }

        if (_nameLabel is not null)
        {
            _nameLabel.text = app.packageName;
        }

        currentURL = app.url;
        currentPackage = app.packageName;
    }
}
