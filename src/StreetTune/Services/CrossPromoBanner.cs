/*
 * Shows a strip at the bottom of the screen that cycles through downloaded app pictures and opens
 * the store page of the one on show when clicked. Two separate switches decide whether it can be
 * seen: the panel becomes active when a list arrives, and its scale follows the show and hide
 * calls, so either may come first. Build has to run before those calls have any effect. A loaded
 * list starts a rotation that keeps the click target in step with the picture.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Sequences;
using StreetTune.Engine.Ui;

namespace StreetTune.Services;

/// <summary>The rotating promotion banner: a wide picture of one of the maker's other games, shown and hidden by the game.</summary>
public sealed class CrossPromoBanner : Behaviour
{
    private SequenceHandle? _rotation;

    public static CrossPromoBanner? Instance { get; internal set; }

    /// <summary>
    /// Index of the app for the next turn, not the one on screen: with three apps, it is 1 while
    /// app 0 shows and 0 while app 2 shows.
    /// </summary>
    public int currentIndex;
    public string currentURL = "";
    public string currentPackage = "";
    public Button? _crossPromoBtn;
    public UiImage? _crossPromoImage;
    public UiElement? _CrossPromoPannel;

    public List<AppDetails> apps { get; private set; } = [];

    public void Build(UiElement root)
    {
        var panel = UiBuilder.Element(root, "CrossPromoBannerPanel", UiAnchor.Bottom, new Vector2(0f, -200f), new Vector2(960f, 150f));
        _CrossPromoPannel = panel;
        var frame = UiBuilder.Panel(panel, "CrossPromoBannerFrame", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.PanelDeep.WithAlpha(0.92f));
        frame.outlineColor = UiTheme.Gold.WithAlpha(0.7f);
        frame.radius = 14f;
        _crossPromoImage = UiBuilder.Image(frame.element, "CrossPromoBannerButton", null, UiAnchor.Stretch, Vector2.Zero, new Vector2(-10f, -10f));
        _crossPromoBtn = _crossPromoImage.gameObject.AddComponent(new Button());
        _crossPromoBtn.Bind(this, nameof(OnClick));
        ServicesUi.Tag(panel, "CrossPromoBannerTag", "AD", UiAnchor.TopLeft, new Vector2(10f, 10f), new Vector2(60f, 32f));
        panel.scale = Vector2.Zero;
        panel.gameObject.SetActive(false);
    }

    public void ShowCrossPromoBanner()
    {
        if (_CrossPromoPannel is not null)
        {
            _CrossPromoPannel.scale = Vector2.One;
        }
    }

    public void HideCrossPromoBanner()
    {
        if (_CrossPromoPannel is not null)
        {
            _CrossPromoPannel.scale = Vector2.Zero;
        }
    }

    public void OnClick()
    {
        // Empty until the first rotation turn has set a target, so a click before then neither
        // logs nor opens anything.
        if (currentPackage.Length == 0)
        {
            return;
        }

        TolkAnalyticsManager.LogEvent("cp_banner_clk_" + currentPackage);
        LinkOpener.Open(this, currentURL);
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

    /// <summary>
    /// The event is static, so the handler must come off again on disable; a list raised in between
    /// is not delivered later.
    /// </summary>
    protected override void OnEnable() => CrossPromotionServerController.onCrossPromoBannerLoaded += OnLoaded;

    protected override void OnDisable() => CrossPromotionServerController.onCrossPromoBannerLoaded -= OnLoaded;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void OnLoaded(List<AppDetails> loaded)
    {
        apps = loaded;
        currentIndex = 0;
        // The old loop holds its own list and would go on writing to the same image, so it is
        // stopped before the new one starts.
        StopSequence(_rotation);
        _CrossPromoPannel?.gameObject.SetActive(true);
        var seconds = TolkAllPluginsDonotDestroy.instance?.settings.rotationSeconds ?? 5f;
        _rotation = StartSequence(CrossPromoRotation.Run(apps, _crossPromoImage, () => currentIndex, Show, seconds));
    }

    private void Show(int next, AppDetails app)
    {
        currentURL = app.url;
        currentPackage = app.packageName;
        currentIndex = next;
    }
}
