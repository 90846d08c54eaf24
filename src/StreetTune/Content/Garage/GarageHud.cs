/*
 * Builds the garage screen as a tree of UI elements under one canvas and hands the pieces that
 * change later to the MainGarageManager by filling its fields. Build is the way in: it makes the
 * canvas, then runs one helper per region, each given a parent element and the manager, and most
 * buttons are bound to a manager method by name. Regions are nested in groups so that switching
 * one object takes its whole branch with it, and several groups start switched off. The order of
 * calls matters, because later steps read manager fields that earlier ones set, and the keyboard
 * focus set-up at the end finds buttons by their object names.
 */
using System.Numerics;
using StreetTune.Controls.Bindings;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;
using StreetTune.Garage;

namespace StreetTune.Content.Garage;

/// <summary>The garage's screen: title, wallet, corner buttons, car arrows, the first menu, the car list, the drive menu and the customisation panel.</summary>
internal static class GarageHud
{
    /// <summary>
    /// Width and height shared by the first menu and the car list. The first menu feeds the width
    /// to Row, but the car list places its two lower buttons by hand at x -190 and 190, which
    /// leaves a 40 gap at width 340. Change those numbers along with this one.
    /// </summary>
    private static readonly Vector2 MenuButton = new(340f, 110f);

    /// <summary>
    /// Run this once per manager: most fields are simply assigned, but KMLabels and
    /// allVisualButtons are appended to, so a second run would leave the first run's entries in
    /// them. The manager's cameraRotateAround should be set beforehand, since it is read here and
    /// in DragArea.
    /// </summary>
    public static void Build(GameWorld world, MainGarageManager mgm)
    {
        var canvas = UiBuilder.Canvas(world, "GarageCanvas", sortOrder: 0);
        canvas.clickSound = Engine.Audio.AudioSynth.Click();
        mgm.uiRoot = canvas;
        var root = canvas.root;

        // Goes in first so that the menus added after it lie over the full-screen press area and
        // not under it.
        DragArea(root, mgm);
        TopBar(root, mgm);

        var mainButtons = GarageUiKit.Group(root, "MainButtonsParent");
        // Added disabled, so the group stays fully visible until something enables the tween,
        // which then takes it from opaque to clear in half a second.
        mainButtons.gameObject.AddComponent(new TweenAlpha { from = 1f, to = 0f, duration = 0.5f, enabled = false });
        mgm.mainButtonsParent = mainButtons.gameObject;
        // The car card and the first, car and drive menus all hang below this pivot, so a fade on
        // the outer group covers them together.
        var pivot = GarageUiKit.Group(mainButtons, "MainButtonsPivot");
        mgm.mainButtonsPivot = pivot.transform;

        // The car card and the menus under it go away together while the customisation menu is open.
        var select = GarageUiKit.Group(pivot, "SelectCarParent");
        mgm.selectCarParent = select.gameObject;
        CarCard(select, mgm);
        FirstMenu(select, mgm);
        CarList(select, mgm);
        DriveMenu(select, mgm);
        // From here on the panels hang from the root and not from the select group, so hiding the
        // car card and its menus does not hide them too.
        VisualPanel(root, mgm);
        GarageTuningPanels.Build(root, mgm);
        LookMenu(root, mgm);
        GarageMapMenu.Build(root, mgm);
        GarageWindows.Build(root, mgm);
        GarageSettingsWindow.Build(root, mgm);

        // Must stay below FirstMenu and CarList, which create the two menu objects handed over
        // here. A manager with no camera rotation skips the step.
        if (mgm.cameraRotateAround is { } drag)
        {
            drag.b = mgm.firstMenuParent;
            drag.bi = mgm.carsMenuParent;
        }

        // Has to come last: it dereferences menu fields the helpers above have filled and searches
        // the finished tree. Run earlier, it would fail on a null field or miss buttons that do
        // not exist yet.
        FocusScopes(root, mgm);
    }

    /// <summary>Each screen takes the keys and gamepad while it shows; the top bar's buttons are reachable from every screen.</summary>
    private static void FocusScopes(UiElement root, MainGarageManager mgm)
    {
        // The exclamation marks only quiet the compiler. TopBar must have set upBarParent by now,
        // or this line throws.
        var bar = mgm.upBarParent!.GetComponent<UiElement>()!;
        // The method given to each scope is that menu's way out, the same one its own on-screen
        // button calls: exit for the first menu, OpenFirstMenu for the car list, CloseDriveMenu
        // for the modes.
        var first = UiFocusScope.On(mgm.firstMenuParent!, mgm.ExitGameButton, Find(root, "DriveButton"));
        first.alsoInclude.Add(bar);

        // Two buttons are named because SELECT and BUY belong to different states of the shown
        // car. They sit in separate parents, and BUY's parent starts switched off.
        var cars = UiFocusScope.On(mgm.carsMenuParent!, mgm.OpenFirstMenu, Find(root, "SelectCarButton"), Find(root, "BuyCarButton"));
        cars.alsoInclude.Add(bar);
        // BUY is part of the car card, outside the car list's own branch, so its row has to be
        // added by hand for the keys to reach it.
        cars.alsoInclude.Add(mgm.carLockedParent!.GetComponent<UiElement>()!);
        // The on-screen arrows cannot take focus, so browsing cars from the keyboard or gamepad
        // goes through this handler instead.
        cars.onNavigate = mgm.BrowseCarsByKey;
        cars.linearUpDown = true;

        UiFocusScope.On(mgm.driveParent!, mgm.CloseDriveMenu, Find(root, "FreeModeButton")).alsoInclude.Add(bar);

        // The customisation and upgrade menus read their keys themselves (rows, picker nudges, sliders).
        UiFocusScope.On(mgm.lookMenuParent!, mgm.CloseLookButton, Find(root, "CloseLookButton"));
    }

    /// <summary>
    /// The name must match the string given where the button is built; the compiler does not check
    /// it. A misspelt or renamed button gives null here, not an exception.
    /// </summary>
    private static UiControl? Find(UiElement root, string name) => FindIn(root.transform, name);

    /// <summary>
    /// Walks depth first, parent before children, and returns the first control found. It does not
    /// look at whether an object is active, which is how buttons in menus that start switched off
    /// are found.
    /// </summary>
    private static UiControl? FindIn(Transform t, string name)
    {
        if (t.gameObject.name == name)
        {
            // A matching object without a UiControl yields null and its children are not searched.
            // The caller one level up then carries on with the next sibling, so a later object of
            // the same name can still be found.
            return t.gameObject.GetComponent<UiControl>();
        }

        for (var i = 0; i < t.childCount; i++)
        {
            // A non-null result is passed straight up through every level, which ends the search.
            if (FindIn(t.GetChild(i), name) is { } c)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>The whole screen behind the menus: a press there turns the car view.</summary>
    private static void DragArea(UiElement root, MainGarageManager mgm)
    {
        var area = UiBuilder.Image(root, "CameraRotateButton", null, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, ColorF.clear);
        // The button covers the whole screen, so it makes no click sound, keeps its size when
        // pressed and stays out of keyboard and gamepad focus.
        area.gameObject.AddComponent(new Button { silent = true, pressedScale = 1f, focusable = false });
        // The reference is taken at build time. If the manager's cameraRotateAround is still null
        // here, setting it later does not reach this component.
        area.gameObject.AddComponent(new CameraRotateButton { pivot = mgm.cameraRotateAround });
    }

    private static void TopBar(UiElement root, MainGarageManager mgm)
    {
        var bar = GarageUiKit.Group(root, "UpBarParent");
        mgm.upBarParent = bar.gameObject;
        var shade = UiBuilder.Image(bar, "TopShade", null, UiAnchor.Top, Vector2.Zero, new Vector2(4000f, 170f), new ColorF(0.01f, 0.02f, 0.05f, 0.55f));
        // The shade is a wide strip drawn across the top. Not being a press target, it lets a drag
        // that starts on it through to the camera area behind.
        shade.raycastTarget = false;

        var title = UiBuilder.Label(bar, "MainTitleLabel", "GARAGE", UiTheme.TitleSize, UiAnchor.Top, new Vector2(0f, 34f), new Vector2(900f, 80f));
        title.color = UiTheme.TextColor;
        GarageUiKit.FadeIn(title.gameObject, 0.25f);
        mgm.mainTitleLabel = title;
        var underline = UiBuilder.Panel(bar, "TitleAccent", UiAnchor.Top, new Vector2(0f, 118f), new Vector2(140f, 6f), UiTheme.Cyan);
        underline.radius = 3f;
        underline.outlineWidth = 0f;
        underline.shadow = false;

        // The three corner buttons share a parent so they can be switched as one. Each is 100 wide
        // with a 24 gap, which gives the x positions 40, 164 and 288.
        var corner = GarageUiKit.Group(bar, "TopLeftButtonsParent");
        mgm.topLeftButtonsParent = corner.gameObject;
        var settings = GarageUiKit.Button(corner, "SettingsButton", "", UiAnchor.TopLeft, new Vector2(40f, 36f), new Vector2(100f, 100f), mgm, nameof(MainGarageManager.OpenSettings), UiIcon.Settings);
        mgm.settingsButton = settings.gameObject;
        var market = GarageUiKit.Button(corner, "OpenMarketButton", "", UiAnchor.TopLeft, new Vector2(164f, 36f), new Vector2(100f, 100f), mgm, nameof(MainGarageManager.OpenMarket), UiIcon.Cart);
        mgm.openMarketButton = market.gameObject;
        GarageUiKit.Button(corner, "ExitGameButton", "", UiAnchor.TopLeft, new Vector2(288f, 36f), new Vector2(100f, 100f), mgm, nameof(MainGarageManager.ExitGameButton), UiIcon.Close);

        // BACK takes the same corner as the settings, market and exit buttons: from x 40 it runs
        // to 300, over the first two and the edge of the third. It therefore starts hidden, and
        // showing it calls for hiding the corner group.
        var back = GarageUiKit.Button(bar, "BackButton", "BACK", UiAnchor.TopLeft, new Vector2(40f, 36f), new Vector2(260f, 100f), mgm, nameof(MainGarageManager.BackButton), UiIcon.Back);
        back.gameObject.SetActive(false);
        mgm.backButtonObject = back.gameObject;

        // Offsets count leftwards from the right edge. The diamond pill covers 40 to 280, and the
        // cash pill starts at 304, again a gap of 24. Widening the diamond pill means moving the
        // cash pill too.
        mgm.diamondLabel = WalletPill(bar, "DiamondWallet", UiIcon.Diamond, UiTheme.Diamond, new Vector2(-40f, 44f), new Vector2(240f, 84f), mgm);
        mgm.cashLabel = WalletPill(bar, "CashWallet", UiIcon.Cash, UiTheme.Lime, new Vector2(-304f, 44f), new Vector2(320f, 84f), mgm);
    }

    /// <summary>
    /// Returns the label that shows the amount, which the caller stores on the manager. The whole
    /// pill is one button that opens the market; the plus sign is decoration inside it.
    /// </summary>
    private static Label WalletPill(UiElement parent, string name, UiIcon icon, ColorF color, Vector2 position, Vector2 size, MainGarageManager mgm)
    {
        var amount = GarageUiKit.Pill(parent, name, icon, color, UiAnchor.TopRight, position, size, out var pill);
        amount.gameObject.AddComponent<WalletCounter>();
        // Room for the icon and the plus is taken out in proportion to the height. At height 84
        // that is 159.6, leaving 160.4 for the cash amount and 80.4 for diamonds. A pill narrower
        // than 1.9 times its height would get a negative width.
        amount.element.sizeDelta = new Vector2(size.X - (size.Y * 1.9f), size.Y);
        amount.element.anchoredPosition = new Vector2(-size.Y * 0.85f, 0f);
        pill.gameObject.AddComponent(new Button()).Bind(mgm, nameof(MainGarageManager.OpenMarket));
        var plus = UiBuilder.Panel(pill.element, name + "Plus", UiAnchor.Right, new Vector2(-size.Y * 0.14f, 0f), new Vector2(size.Y * 0.56f, size.Y * 0.56f), color);
        // Half of the 0.56 side, which rounds the square panel into a circle. Keep the two factors
        // in step.
        plus.radius = size.Y * 0.28f;
        plus.outlineWidth = 0f;
        plus.shadow = false;
        var plusText = UiBuilder.Label(plus.element, name + "PlusLabel", "+", size.Y * 0.5f, UiAnchor.Stretch, new Vector2(0f, -2f), Vector2.Zero);
        plusText.color = UiTheme.PanelDeep;
        return amount;
    }

    /// <summary>The shown car's card: name, total drive when owned, lock and price when not.</summary>
    private static void CarCard(UiElement select, MainGarageManager mgm)
    {
        // Canvas y grows downwards, so -190 puts the card's lower edge 190 above the bottom of the
        // screen. The menu buttons below start at 44 and are 110 high, reaching 154, which leaves
        // 36 clear.
        var card = UiBuilder.Panel(select, "CarCard", UiAnchor.BottomLeft, new Vector2(40f, -190f), new Vector2(600f, 170f));
        card.gradientBottom = UiTheme.PanelDeep.WithAlpha(0.92f);
        var name = UiBuilder.Label(card.element, "CarNameLabel", "", 46f, UiAnchor.TopLeft, new Vector2(30f, 18f), new Vector2(540f, 60f), UiTextAlign.Left);
        name.autoShrink = true;
        mgm.carNameLabel = name;
        var stripe = UiBuilder.Panel(card.element, "CarCardStripe", UiAnchor.Left, new Vector2(0f, 0f), new Vector2(8f, 120f), UiTheme.Cyan);
        stripe.radius = 4f;
        stripe.outlineWidth = 0f;
        stripe.shadow = false;

        // This row and the locked row further down occupy the same strip of the card, so one is
        // meant to show at a time. The locked row starts hidden, and the manager gets both objects
        // to switch between them.
        var dash = UiBuilder.Element(card.element, "CarDashboardParent", UiAnchor.BottomLeft, new Vector2(30f, -22f), new Vector2(540f, 60f));
        mgm.carDashboardParent = dash.gameObject;
        UiBuilder.Icon(dash, "TotalDriveIcon", UiIcon.Gauge, UiAnchor.Left, Vector2.Zero, new Vector2(44f, 44f), UiTheme.Cyan);
        GarageUiKit.Caption(dash, "TotalDriveCaption", "TOTAL DRIVE", UiAnchor.Left, new Vector2(60f, 2f), new Vector2(200f, 40f));
        var total = UiBuilder.Label(dash, "TotalDriveLabel", "0", 40f, UiAnchor.Left, new Vector2(250f, 0f), new Vector2(190f, 56f), UiTextAlign.Right);
        mgm.totalDriveLabel = total;
        var unit = UiBuilder.Label(dash, "TotalDriveUnitLabel", "KM", UiTheme.LabelSize - 4f, UiAnchor.Left, new Vector2(452f, 4f), new Vector2(80f, 40f), UiTextAlign.Left);
        unit.color = UiTheme.TextMuted;
        // The unit text goes into a list and not a single field, so it can be updated together
        // with other distance labels.
        mgm.KMLabels.Add(unit);

        var locked = UiBuilder.Element(card.element, "CarLockedParent", UiAnchor.BottomLeft, new Vector2(30f, -18f), new Vector2(540f, 68f));
        GarageUiKit.FadeIn(locked.gameObject);
        locked.gameObject.SetActive(false);
        mgm.carLockedParent = locked.gameObject;
        UiBuilder.Icon(locked, "LockIcon", UiIcon.Lock, UiAnchor.Left, Vector2.Zero, new Vector2(44f, 44f), UiTheme.Magenta);
        // The cash and diamond prices stand on the same spot, each in its own parent, and diamonds
        // start hidden. They end at x 320, and the 200 wide BUY button starts at 340 in the 540
        // wide row.
        var cash = UiBuilder.Element(locked, "CashPriceParent", UiAnchor.Left, new Vector2(60f, 0f), new Vector2(260f, 60f));
        UiBuilder.Icon(cash, "CashPriceIcon", UiIcon.Cash, UiAnchor.Left, Vector2.Zero, new Vector2(44f, 44f), UiTheme.Lime);
        var price = UiBuilder.Label(cash, "PriceLabel", "0", 40f, UiAnchor.Left, new Vector2(54f, 0f), new Vector2(206f, 56f), UiTextAlign.Left);
        price.color = UiTheme.Lime;
        price.autoShrink = true;
        mgm.priceLabel = price;
        mgm.cashPriceParent = cash.gameObject;
        var diamonds = UiBuilder.Element(locked, "DiamondPriceParent", UiAnchor.Left, new Vector2(60f, 0f), new Vector2(260f, 60f));
        UiBuilder.Icon(diamonds, "DiamondPriceIcon", UiIcon.Diamond, UiAnchor.Left, Vector2.Zero, new Vector2(44f, 44f), UiTheme.Diamond);
        var dprice = UiBuilder.Label(diamonds, "DiamondPriceLabel", "0", 40f, UiAnchor.Left, new Vector2(54f, 0f), new Vector2(206f, 56f), UiTextAlign.Left);
        dprice.color = UiTheme.Diamond;
        dprice.autoShrink = true;
        mgm.diamondPriceLabel = dprice;
        mgm.diamondPriceParent = diamonds.gameObject;
        diamonds.gameObject.SetActive(false);
        // FocusScopes looks this button up by its object name, so rename it in both places.
        var buy = GarageUiKit.Primary(locked, "BuyCarButton", "BUY", UiAnchor.Right, Vector2.Zero, new Vector2(200f, 68f), mgm, nameof(MainGarageManager.BuyCar), UiIcon.Cart);
        GarageUiKit.Recolor(buy, UiTheme.Lime, UiTheme.PanelDeep);

        // What the wallet lacks, on a tag over the card's corner, so BUY never surprises with the market.
        var tag = UiBuilder.Panel(card.element, "BuyShortTag", UiAnchor.TopRight, new Vector2(-20f, -26f), new Vector2(380f, 46f), UiTheme.PanelDeep.WithAlpha(0.95f));
        tag.radius = 23f;
        tag.outlineColor = UiTheme.Magenta.WithAlpha(0.8f);
        tag.shadow = false;
        // The label is added to the tag panel's own object, not to a child. The manager can thus
        // hide or show the whole tag through the label's gameObject.
        var shortLabel = tag.gameObject.AddComponent(new Label { text = "", fontSize = UiTheme.SmallSize, color = UiTheme.Magenta, autoShrink = true });
        tag.gameObject.SetActive(false);
        mgm.buyShortLabel = shortLabel;
    }

    private static void FirstMenu(UiElement parent, MainGarageManager mgm)
    {
        var menu = GarageUiKit.Group(parent, "FirstMenuParent");
        GarageUiKit.FadeIn(menu.gameObject);
        mgm.firstMenuParent = menu.gameObject;
        // The count must cover the indexes used below; a sixth button needs a 6 here or it reads
        // past the array. With five, the third button sits at x 0 whatever the gap.
        var xs = Row(5, MenuButton.X);
        GarageUiKit.Button(menu, "OpenCarsButton", "CARS", UiAnchor.Bottom, new Vector2(xs[0], -44f), MenuButton, mgm, nameof(MainGarageManager.OpenCars), UiIcon.Car);
        GarageUiKit.Button(menu, "OpenUpgradeButton", "UPGRADE", UiAnchor.Bottom, new Vector2(xs[1], -44f), MenuButton, mgm, nameof(MainGarageManager.OpenUpgrade), UiIcon.Wrench);
        GarageUiKit.Button(menu, "OpenVisualButton", "CUSTOMIZE", UiAnchor.Bottom, new Vector2(xs[2], -44f), MenuButton, mgm, nameof(MainGarageManager.OpenVisual), UiIcon.SprayCan);
        GarageUiKit.Button(menu, "LookButton", "LOOK AROUND", UiAnchor.Bottom, new Vector2(xs[3], -44f), MenuButton, mgm, nameof(MainGarageManager.LookButton), UiIcon.Camera);
        GarageUiKit.Primary(menu, "DriveButton", "DRIVE", UiAnchor.Bottom, new Vector2(xs[4], -44f), MenuButton, mgm, nameof(MainGarageManager.DriveButton), UiIcon.Play);
    }

    private static void CarList(UiElement parent, MainGarageManager mgm)
    {
        var list = GarageUiKit.Group(parent, "CarsMenuParent");
        GarageUiKit.FadeIn(list.gameObject);
        list.gameObject.SetActive(false);
        mgm.carsMenuParent = list.gameObject;

        // Each arrow gets its own component instance, because the left or right flag set on it
        // decides which way it browses.
        mgm.leftArrowCars = Arrow(list, "LeftArrowCars", UiAnchor.Left, new Vector2(40f, -20f), UiIcon.ArrowLeft, new CarShopArrowsButton { mgm = mgm, left = true });
        mgm.rightArrowCars = Arrow(list, "RightArrowCars", UiAnchor.Right, new Vector2(-40f, -20f), UiIcon.ArrowRight, new CarShopArrowsButton { mgm = mgm, right = true });

        GarageUiKit.Button(list, "CarsBackButton", "BACK", UiAnchor.Bottom, new Vector2(-190f, -44f), MenuButton, mgm, nameof(MainGarageManager.OpenFirstMenu), UiIcon.Back);
        // SELECT sits in a wrapper of its own so it can be hidden without touching BACK or CITY.
        // Its zero size with a stretch anchor makes it fill the wrapper.
        var owned = UiBuilder.Element(list, "CustomizationButtonsParent", UiAnchor.Bottom, new Vector2(190f, -44f), MenuButton);
        GarageUiKit.Primary(owned, "SelectCarButton", "SELECT", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, mgm, nameof(MainGarageManager.SelectCarButton), UiIcon.Check);

        mgm.customizationButtonsParent = owned.gameObject;
        var openMaps = GarageUiKit.Button(list, "OpenMapsButton", "CITY", UiAnchor.BottomRight, new Vector2(-40f, -44f), new Vector2(240f, MenuButton.Y), mgm, nameof(MainGarageManager.OpenMapsButton), UiIcon.Map);
        mgm.openMapsButton = openMaps;
        var keys = GarageUiKit.Caption(list, "CarsKeysHint", "", UiAnchor.Bottom, new Vector2(0f, -170f), new Vector2(1100f, 34f), UiTextAlign.Center);
        BindingHint.On(keys, KeyHints.Cars);
        keys.color = UiTheme.TextMuted.WithAlpha(0.8f);
    }

    /// <summary>
    /// The given component is both attached to the button's object and bound as the click target,
    /// so the instance that holds the direction is the one that receives the click.
    /// </summary>
    private static Button Arrow(UiElement parent, string name, UiAnchor anchor, Vector2 position, UiIcon icon, CarShopArrowsButton arrow)
    {
        var button = UiBuilder.Button(parent, name, "", anchor, position, new Vector2(120f, 170f), icon);
        // Left and right browse the row from the keyboard and gamepad; the ring has no need to stop on the arrows.
        button.focusable = false;
        button.gameObject.AddComponent(arrow);
        button.Bind(arrow, nameof(CarShopArrowsButton.OnClick));
        return button;
    }

    private static void DriveMenu(UiElement parent, MainGarageManager mgm)
    {
        var drive = GarageUiKit.Group(parent, "DriveParent");
        GarageUiKit.FadeIn(drive.gameObject);
        drive.gameObject.SetActive(false);
        mgm.driveParent = drive.gameObject;

        // The modes stand in a column at the right edge, clear of the car: the car keeps the middle of the
        // picture at every width, and a wider window only moves the column further from it.
        var heading = UiBuilder.Label(drive, "DriveHeading", "CHOOSE A MODE", UiTheme.LabelSize + 8f, UiAnchor.Right, new Vector2(-UiTheme.ScreenMargin, DriveColumnTop - 52f), new Vector2(ModeCardSize.X, 56f));
        heading.color = UiTheme.Gold;
        ModeCard(drive, "FreeModeButton", "FREE MODE", "Cruise the city at your own pace", UiIcon.Map, DriveColumnTop + (ModeCardSize.Y * 0.5f), mgm, nameof(MainGarageManager.FreeModeButton), UiTheme.Cyan);
        ModeCard(drive, "TrafficModeButton", "TRAFFIC MODE", "Weave through busy streets", UiIcon.Car, DriveColumnTop + (ModeCardSize.Y * 1.5f) + UiTheme.Gap, mgm, nameof(MainGarageManager.TrafficModeButton), UiTheme.Magenta);
        GarageUiKit.Button(drive, "DriveBackButton", "BACK", UiAnchor.BottomRight, new Vector2(-UiTheme.ScreenMargin, -44f), new Vector2(300f, 96f), mgm, nameof(MainGarageManager.CloseDriveMenu), UiIcon.Back);
    }

    /// <summary>The size of a drive mode's card, and where the column of cards starts (canvas y from the middle).</summary>
    public static readonly Vector2 ModeCardSize = new(460f, 190f);

    /// <summary>
    /// Negative is above the middle. With cards 190 high, the first is centred at -110 + 95 = -15
    /// and spans -110 to 80. The second is centred at -110 + 285 plus the theme's gap. The heading
    /// sits 52 above this value, so moving it moves the whole column.
    /// </summary>
    public const float DriveColumnTop = -110f;

    /// <summary>Canvas pixels kept clear between a mode card's text and its edge.</summary>
    public const float ModeCardPadding = 28f;

    /// <summary>
    /// centreY is the middle of the card, not its top. The method is a name looked up on the
    /// manager, so callers pass it with nameof to let the compiler catch a rename.
    /// </summary>
    private static void ModeCard(UiElement parent, string name, string title, string text, UiIcon icon, float centreY, MainGarageManager mgm, string method, ColorF accent)
    {
        var card = UiBuilder.Button(parent, name, "", UiAnchor.Right, new Vector2(-UiTheme.ScreenMargin, centreY), ModeCardSize);
        card.Bind(mgm, method);
        // The card look is laid over the button's own panel; a button without one keeps its
        // default style.
        if (card.GetComponent<Panel>() is { } p)
        {
            p.color = UiTheme.PanelCharcoal.WithAlpha(0.95f);
            p.gradientBottom = UiTheme.PanelDeep.WithAlpha(0.95f);
            p.outlineColor = accent.WithAlpha(0.8f);
            p.outlineWidth = 3f;
            p.radius = UiTheme.PanelRadius;
        }

        const float iconSize = 88f;
        var textX = ModeCardPadding + iconSize + 22f;
        // What is left after the icon and both paddings: the text starts at 28 + 88 + 22 = 138, so
        // it gets 460 - 138 - 28 = 294. Title and text shrink to fit that width.
        var textWidth = ModeCardSize.X - textX - ModeCardPadding;
        UiBuilder.Icon(card.element, name + "Icon", icon, UiAnchor.Left, new Vector2(ModeCardPadding, -8f), new Vector2(iconSize, iconSize), accent);
        var t = UiBuilder.Label(card.element, name + "Title", title, 40f, UiAnchor.Left, new Vector2(textX, -26f), new Vector2(textWidth, 56f), UiTextAlign.Left);
        t.autoShrink = true;
        var s = UiBuilder.Label(card.element, name + "Text", text, UiTheme.SmallSize, UiAnchor.Left, new Vector2(textX, 26f), new Vector2(textWidth, 36f), UiTextAlign.Left);
        s.color = UiTheme.TextMuted;
        s.autoShrink = true;
        var go = UiBuilder.Panel(card.element, name + "Go", UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(150f, 8f), accent);
        go.radius = 4f;
        go.outlineWidth = 0f;
        go.shadow = false;
    }

    private static void VisualPanel(UiElement root, MainGarageManager mgm)
    {
        var visual = GarageUiKit.Group(root, "VisualParent");
        GarageUiKit.FadeIn(visual.gameObject);
        visual.gameObject.SetActive(false);
        mgm.visualParent = visual.gameObject;
        var pivot = UiBuilder.Element(visual, "VisualButtonsPivot", UiAnchor.Bottom, new Vector2(0f, -44f), new Vector2(1700f, 110f));
        mgm.visualButtonsPivot = pivot.transform;
        // The names and the icons below are matched by position. The loop runs over the names, so
        // a missing icon throws and a swapped one labels the wrong area.
        string[] areas = ["PAINT", "VINYLS", "METAL", "LEDS", "TINT", "RIMS", "STANCE"];
        UiIcon[] icons = [UiIcon.SprayCan, UiIcon.Star, UiIcon.Diamond, UiIcon.Flame, UiIcon.Camera, UiIcon.Wheel, UiIcon.Wrench];
        // Seven buttons of 220 with gaps of 20 take 1660 of the pivot's 1700. Their centres run
        // from -720 to 720 in steps of 240, so another button would not fit without a wider pivot.
        var xs = Row(areas.Length, 220f, 20f);
        for (var i = 0; i < areas.Length; i++)
        {
            var b = UiBuilder.Button(pivot, areas[i][0] + areas[i][1..].ToLowerInvariant() + "AreaButton", areas[i], UiAnchor.Center, new Vector2(xs[i], 0f), new Vector2(220f, 110f), icons[i]);
            // The buttons start unusable and get no click target here. The manager receives them
            // in the order of the names, so reordering the array changes what each list index
            // means.
            b.interactable = false;
            mgm.allVisualButtons.Add(b.gameObject);
        }

        // The install button of the area editors; its text says what a purchase does there ("PAINT" or "INSTALL").
        var install = UiBuilder.Button(visual, "InstallButton", "PAINT", UiAnchor.BottomRight, new Vector2(-40f, -180f), new Vector2(300f, 96f), UiIcon.Cart);
        GarageUiKit.Recolor(install, UiTheme.Lime, UiTheme.PanelDeep);
        install.gameObject.SetActive(false);
        mgm.installButton = install.gameObject;
        // The button has just been switched off, and passing true asks the search to include
        // inactive objects. The manager needs this label to change the wording later.
        mgm.installTextLabel = install.GetComponentInChildren<Label>(true);
    }

    private static void LookMenu(UiElement root, MainGarageManager mgm)
    {
        var look = GarageUiKit.Group(root, "LookMenuParent");
        GarageUiKit.FadeIn(look.gameObject);
        look.gameObject.SetActive(false);
        mgm.lookMenuParent = look.gameObject;
        var hint = UiBuilder.Label(look, "LookHint", "DRAG TO LOOK AROUND", UiTheme.LabelSize, UiAnchor.Bottom, new Vector2(0f, -170f), new Vector2(800f, 50f));
        hint.color = UiTheme.TextMuted;
        // The object name and the manager's method happen to be spelt alike. FocusScopes searches
        // for the first and passes the second, so renaming one does not rename the other.
        GarageUiKit.Button(look, "CloseLookButton", "BACK", UiAnchor.Bottom, new Vector2(0f, -44f), new Vector2(300f, 96f), mgm, nameof(MainGarageManager.CloseLookButton), UiIcon.Back);
    }

    /// <summary>Centre x of <paramref name="count"/> buttons of a width in a row with the theme's gap.</summary>
    private static float[] Row(int count, float width, float gap = UiTheme.Gap)
    {
        var xs = new float[count];
        // There is one gap fewer than there are buttons, since the outer ends have none.
        var total = (count * width) + ((count - 1) * gap);
        for (var i = 0; i < count; i++)
        {
            // Starts at the left end of the row, goes in half a width to the first centre, then
            // steps by width plus gap. Three buttons of 100 with gaps of 20 total 340 and give
            // -120, 0 and 120. The values are measured from the middle, so they suit anchors that
            // are centred horizontally.
            xs[i] = (-total * 0.5f) + (width * 0.5f) + (i * (width + gap));
        }

        return xs;
    }
}
