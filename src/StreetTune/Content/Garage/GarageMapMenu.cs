/*
 * Builds the map menu once under a given root and hands the finished pieces to the garage manager,
 * which does the work when a button or key is used. Build registers the card template, loads it
 * into the manager, then lays out the scrolling row, the arrows, the two bottom buttons and the
 * "map unlocked" window. Card is the recipe for one card: it dresses the object it is given and
 * stores the parts that vary from map to map in a MapKeeper. No map cards are made here; Build
 * leaves the row empty and the menu switched off.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;
using StreetTune.Garage;

namespace StreetTune.Content.Garage;

/// <summary>The map menu: a sliding row of map cards with arrows, a start button and the way back to the cars.</summary>
internal static class GarageMapMenu
{
    /// <summary>The card every map gets in the menu.</summary>
    public const string CardTemplatePath = "MenuObjects/MapCard";

    /// <summary>
    /// Used for the scroll view, its content and, halved, the first card's position, so the three
    /// have to change together.
    /// </summary>
    private const float ScrollWidth = 1920f;

    private static readonly Vector2 CardSize = new(500f, 560f);

    /// <summary>
    /// Expects a manager whose fields may be overwritten: the references it held for the map menu
    /// are replaced by the new objects.
    /// </summary>
    public static void Build(UiElement root, MainGarageManager mgm)
    {
        var world = root.world;
        // The template path is registered once per world, so running Build again in the same world
        // reuses the existing entry.
        if (!world.Resources.Exists(CardTemplatePath))
        {
            world.Resources.RegisterTemplate(CardTemplatePath, Card);
        }

        mgm.mapMenuObject = world.Resources.Load<Engine.Resources.Template>(CardTemplatePath);
        var menu = GarageUiKit.Group(root, "MapsMenuParent");
        GarageUiKit.FadeIn(menu.gameObject);
        menu.gameObject.SetActive(false);
        mgm.mapsMenuParent = menu.gameObject;

        var scroll = UiBuilder.ScrollView(menu, "MapScroll", UiAnchor.Center, new Vector2(0f, 10f), new Vector2(ScrollWidth, 640f), new Vector2(ScrollWidth, 640f));
        scroll.snapToChildren = true;
        // The content starts exactly as wide as the view, 1920 units, and hangs from the left
        // edge, so extra width would extend to the right.
        scroll.content!.Place(UiAnchor.Left, Vector2.Zero, new Vector2(ScrollWidth, 640f));
        mgm.mapScroll = scroll;
        mgm.mapMenuPivot = GameObject.Create("MapMenuPivot", scroll.content.transform);
        // The size component gets the manager as it is created, because it has no other link to
        // the map data from here.
        scroll.gameObject.AddComponent(new MapParentSizeSetter { mgm = mgm });

        // Handlers are bound by method name on the manager; nameof keeps the binding valid when a
        // method is renamed.
        mgm.leftMapArrow = GarageUiKit.Button(menu, "LeftMapArrow", "", UiAnchor.Left, new Vector2(40f, 0f), new Vector2(120f, 170f), mgm, nameof(MainGarageManager.ClickedMapArrowLeft), UiIcon.ArrowLeft);
        mgm.rightMapArrow = GarageUiKit.Button(menu, "RightMapArrow", "", UiAnchor.Right, new Vector2(-40f, 0f), new Vector2(120f, 170f), mgm, nameof(MainGarageManager.ClickedMapArrowRight), UiIcon.ArrowRight);
        // The arrows stay clickable but are left out of focus; key navigation goes through
        // BrowseMapsByKey below instead.
        mgm.leftMapArrow.focusable = false;
        mgm.rightMapArrow.focusable = false;
        GarageUiKit.Button(menu, "BackToCarsButton", "BACK", UiAnchor.Bottom, new Vector2(-190f, -44f), new Vector2(340f, 110f), mgm, nameof(MainGarageManager.BackToCarsButton), UiIcon.Back);
        // With centres at -190 and 190 and widths of 340, the two bottom buttons leave a gap of 40
        // between them.
        mgm.nextMapButton = GarageUiKit.Primary(menu, "NextMapButton", "START", UiAnchor.Bottom, new Vector2(190f, -44f), new Vector2(340f, 110f), mgm, nameof(MainGarageManager.SelectMap), UiIcon.Play);

        var maps = UiFocusScope.On(menu.gameObject, mgm.BackToCarsButton, mgm.nextMapButton);
        maps.onNavigate = mgm.BrowseMapsByKey;
        maps.linearUpDown = true;

        // This window hangs from root and not from the menu group, so switching the menu off does
        // not hide it.
        var unlocked = GarageUiKit.Modal(root, "MapUnlockedParent", "MapUnlockedPivot", new Vector2(900f, 360f), out var window, UiTheme.Gold);
        mgm.mapUnlockedParent = unlocked;
        mgm.mapUnlockedPivot = window.gameObject;
        GarageUiKit.Title(window.element, "MapUnlockedTitle", "MAP UNLOCKED!", UiTheme.Gold);
        var close = UiBuilder.Button(window.element, "CloseMapUnlockedButton", "GREAT", UiAnchor.Bottom, new Vector2(0f, -36f), new Vector2(300f, 96f), UiIcon.Check);
        close.Bind(mgm, nameof(MainGarageManager.CloseMapUnlocked));
        UiFocusScope.On(unlocked, mgm.CloseMapUnlocked);
    }

    private static void Card(GameObject root)
    {
        // The first card stands in the middle of the row; cards shrink about their own centre.
        var e = root.AddComponent<UiElement>().Place(UiAnchor.Left, new Vector2(ScrollWidth * 0.5f, 0f), CardSize);
        e.pivot = new Vector2(0.5f, 0.5f);
        root.AddComponent(new Panel { color = UiTheme.PanelCharcoal.WithAlpha(0.95f), gradientBottom = UiTheme.PanelDeep.WithAlpha(0.95f) });
        var button = root.AddComponent(new Button());
        // The click goes to a MapButton on the card itself and not to the manager, so each card
        // answers for its own map.
        button.Bind(root.AddComponent<MapButton>(), nameof(MapButton.OnClick));
        var keeper = root.AddComponent<MapKeeper>();
        keeper.mapTexture = UiBuilder.Image(e, "MapTexture", null, UiAnchor.Top, new Vector2(0f, 24f), new Vector2(452f, 260f), new ColorF(0.2f, 0.25f, 0.35f));
        keeper.titleLabel = UiBuilder.Label(e, "MapTitle", "", 44f, UiAnchor.Top, new Vector2(0f, 300f), new Vector2(452f, 60f));
        // The unlocked and locked groups fill the same band under the title, so only one of them
        // should be active at a time.
        var open = GarageUiKit.Group(e, "UnlockedParent");
        keeper.unlockedParent = open.gameObject;
        GarageUiKit.Caption(open, "BestScoreCaption", "BEST SCORE", UiAnchor.TopLeft, new Vector2(30f, 380f), new Vector2(220f, 36f));
        keeper.bestScoreLabel = UiBuilder.Label(open, "BestScoreLabel", "0", 36f, UiAnchor.TopRight, new Vector2(-30f, 376f), new Vector2(200f, 44f), UiTextAlign.Right);
        GarageUiKit.Caption(open, "TotalDriftCaption", "TOTAL DRIFT", UiAnchor.TopLeft, new Vector2(30f, 436f), new Vector2(220f, 36f));
        // The number ends 100 from the right edge, which leaves room for the 64 wide unit label
        // that ends at 30.
        keeper.totalDriftLabel = UiBuilder.Label(open, "TotalDriftLabel", "0", 36f, UiAnchor.TopRight, new Vector2(-100f, 432f), new Vector2(160f, 44f), UiTextAlign.Right);
        keeper.totalDriftKMLabel = UiBuilder.Label(open, "TotalDriftKMLabel", "KM", UiTheme.SmallSize, UiAnchor.TopRight, new Vector2(-30f, 440f), new Vector2(64f, 36f), UiTextAlign.Left);
        var locked = GarageUiKit.Group(e, "LockedParent");
        keeper.lockedParent = locked.gameObject;
        UiBuilder.Icon(locked, "MapLockIcon", UiIcon.Lock, UiAnchor.TopLeft, new Vector2(30f, 392f), new Vector2(56f, 56f), UiTheme.Magenta);
        UiBuilder.Icon(locked, "MapCostIcon", UiIcon.Cash, UiAnchor.TopLeft, new Vector2(110f, 392f), new Vector2(56f, 56f), UiTheme.Lime);
        keeper.costLabel = UiBuilder.Label(locked, "MapCostLabel", "0", 44f, UiAnchor.TopLeft, new Vector2(180f, 390f), new Vector2(280f, 60f), UiTextAlign.Left);
        keeper.costLabel.color = UiTheme.Lime;
        // A new card therefore starts with its scores showing and its price hidden.
        locked.gameObject.SetActive(false);
    }
}
