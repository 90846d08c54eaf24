/*
 * Shows a small app icon that rotates through a downloaded list, sits at a different place on each
 * screen and can be hidden by the player. The panel's scale records whether a screen wants the
 * icon, while its active state records whether a list has arrived and the player has not hidden
 * it; both must agree before it is seen. Build creates the panel and must run before ShowIcons can
 * place it. OnLoaded starts the rotation, which calls Show each turn to update the address and
 * package a click uses.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Sequences;
using StreetTune.Engine.Ui;

namespace StreetTune.Services;

/// <summary>The rotating promotion icon: one of the maker's other games every few seconds, placed per screen.</summary>
/// <remarks>The panel starts at scale 0, so nothing shows until a screen asks for the icon and a picture has arrived.</remarks>
public sealed class CrossPromoClientController : Behaviour
{
    private SequenceHandle? _rotation;

    public static CrossPromoClientController? Instance { get; internal set; }

    /// <summary>
    /// The position in this array is the screen number given to ShowIcons, so the order must follow
    /// CrossPromoScreen. The third value is the anchor preset: 5 is the middle of the right edge, 8
    /// the bottom right, 3 the middle of the left edge and 2 the top right.
    /// </summary>
    public CrossPromoModel[] _crossPromoModel =
    [
        new(CrossPromoScreen.MainMenu, HideButtonShowStatus.YES, 5, new Vector2(-40f, -60f), new Vector2(190f, 190f)),
        new(CrossPromoScreen.Loading, HideButtonShowStatus.NO, 8, new Vector2(-60f, -60f), new Vector2(190f, 190f)),
        new(CrossPromoScreen.GamePlay, HideButtonShowStatus.YES, 3, new Vector2(40f, -40f), new Vector2(160f, 160f)),
        new(CrossPromoScreen.ItemSelection, HideButtonShowStatus.YES, 2, new Vector2(-40f, 160f), new Vector2(170f, 170f)),
    ];

    public int currentIndex;
    public string currentURL = "";
    public string currentPackage = "";
    public Button? _crossPromoBtn;
    public UiImage? _crossPromoImage;
    public GameObject? _Bagde;
    public UiElement? _CrossPromoPannel;
    public GameObject? _hideButton;
    /// <summary>
    /// Set by the hide button and read when a list arrives, so a new download does not undo the
    /// player's choice.
    /// </summary>
    public bool HideFlag;

    /// <summary>The apps being rotated.</summary>
    public List<AppDetails> apps { get; private set; } = [];

    /// <summary>True while the icon can be seen: a picture has arrived, a screen asked for it and the player has not hidden it.</summary>
    public bool isVisible => _CrossPromoPannel is { } p && p.gameObject.activeSelf && p.scale.X > 0f && apps.Count > 0;

    public void Build(UiElement root)
    {
        var panel = UiBuilder.Element(root, "CrossPromoIconPanel", UiAnchor.Right, Vector2.Zero, new Vector2(190f, 190f));
        _CrossPromoPannel = panel;
        var frame = UiBuilder.Panel(panel, "CrossPromoIconFrame", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.PanelDeep.WithAlpha(0.92f));
        frame.outlineColor = UiTheme.Gold.WithAlpha(0.8f);
        frame.radius = 24f;
        _crossPromoImage = UiBuilder.Image(frame.element, "CrossPromoIconButton", null, UiAnchor.Stretch, Vector2.Zero, new Vector2(-16f, -16f));
        _crossPromoBtn = _crossPromoImage.gameObject.AddComponent(new Button());
        _crossPromoBtn.Bind(this, nameof(OnClick));
        _Bagde = ServicesUi.Tag(panel, "CrossPromoBadge", "AD", UiAnchor.TopLeft, new Vector2(-10f, -12f), new Vector2(64f, 36f)).transform.parent!.gameObject;
        var hide = ServicesUi.Button(panel, "CrossPromoHideButton", "", UiAnchor.TopRight, new Vector2(18f, -18f), new Vector2(54f, 54f), this, nameof(HideBtnClick), UiIcon.Close);
        _hideButton = hide.gameObject;
        panel.scale = Vector2.Zero;
        panel.gameObject.SetActive(false);
        _hideButton.SetActive(false);
    }

    /// <summary>Places the icon for a screen and shows it (for an unknown screen it is only shown).</summary>
    public void ShowIcons(int screen)
    {
        if (_CrossPromoPannel is not { } panel)
        {
            return;
        }

        // The array is public and can be replaced by a shorter one, so its length is checked too.
        // With a number such as 7 the icon keeps its last place, size and hide button and is
        // merely scaled up.
        if (screen is >= 0 and <= 3 && screen < _crossPromoModel.Length)
        {
            var model = _crossPromoModel[screen];
            _hideButton?.SetActive(model.hideButtonShowstatus == HideButtonShowStatus.YES);
            var anchor = model.anchorPreset is >= 0 and <= 8 ? (UiAnchor)model.anchorPreset : UiAnchor.Center;
            panel.Place(anchor, model.iconPosition, model.iconSize);
        }

        // This leaves HideFlag and the panel's active state alone, so a screen change does not
        // bring back an icon the player hid.
        panel.scale = Vector2.One;
    }

    public void HideIcons()
    {
        if (_CrossPromoPannel is not null)
        {
            _CrossPromoPannel.scale = Vector2.Zero;
        }
    }

    /// <summary>The player hid the icon: it stays hidden until <see cref="ShowIconsAfterHiddenInterval"/>.</summary>
    public void HideBtnClick()
    {
        HideFlag = true;
        _CrossPromoPannel?.gameObject.SetActive(false);
        _hideButton?.SetActive(false);
    }

    public void ShowIconsAfterHiddenInterval()
    {
        HideFlag = false;
        // With no apps yet the panel stays inactive; as the flag is now cleared, OnLoaded
        // activates it when a list comes.
        if (apps.Count > 0)
        {
            _CrossPromoPannel?.gameObject.SetActive(true);
        }

        _hideButton?.SetActive(true);
    }

    public void OnClick()
    {
        if (currentPackage.Length == 0)
        {
            return;
        }

        TolkAnalyticsManager.LogEvent("cp_icon_clk_" + currentPackage);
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

    protected override void OnEnable() => CrossPromotionServerController.onCrossPromoIconLoaded += OnLoaded;

    protected override void OnDisable() => CrossPromotionServerController.onCrossPromoIconLoaded -= OnLoaded;

    protected override void OnDestroy()
    {
        // A duplicate that Awake destroyed must not clear the reference to the instance that
        // stays.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void OnLoaded(List<AppDetails> loaded)
    {
        apps = loaded;
        currentIndex = 0;
        StopSequence(_rotation);
        if (_crossPromoImage is not null)
        {
            _crossPromoImage.enabled = true;
        }

        _Bagde?.SetActive(true);
        // The rotation below starts even while the icon is hidden, so a picture and click target
        // are ready when the panel comes back.
        if (!HideFlag)
        {
            _CrossPromoPannel?.gameObject.SetActive(true);
        }

        var seconds = TolkAllPluginsDonotDestroy.instance?.settings.rotationSeconds ?? 5f;
        _rotation = StartSequence(CrossPromoRotation.Run(apps, _crossPromoImage, () => currentIndex, Show, seconds));
    }

    /// <summary>
    /// Called by the rotation once per turn with the app now on the image and the index of the one
    /// after it.
    /// </summary>
    private void Show(int next, AppDetails app)
    {
        currentURL = app.url;
        currentPackage = app.packageName;
        currentIndex = next;
    }
}
