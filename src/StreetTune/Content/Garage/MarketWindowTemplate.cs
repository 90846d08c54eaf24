/*
 * Registers a build callback for the market window, where diamonds are traded for cash, and lays
 * the window out in code under the root object it is given. RegisterIfMissing hands Build to the
 * world's resources; Build makes the backdrops, the window and the wallet pills, then calls Pack
 * once per entry in Packs. Pack returns a ShopManager wired to its own card and two dialogs, and
 * Build then fills in what the packs share: both wallet labels and one background object. Buttons
 * are bound to ShopManager methods, so no trading logic lives here.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;
using StreetTune.Garage;

namespace StreetTune.Content.Garage;

/// <summary>The market window's template: its own canvas above the scene, the wallet, and the diamond-to-cash packs.</summary>
/// <remarks>Each pack carries a <see cref="ShopManager"/> with its own confirmation; the window is made once and kept across scene loads.</remarks>
public static class MarketWindowTemplate
{
    /// <summary>The packs on sale: diamonds asked and cash given. Bigger packs give more cash per diamond.</summary>
    public static readonly (int Diamonds, int Cash)[] Packs = [(1, 1000), (5, 5500), (25, 30000)];

    public static void RegisterIfMissing(GameWorld world)
    {
        // The check makes repeated calls harmless: a template already held under this path stays
        // as it is. Build is only passed along here, not run.
        if (!world.Resources.Exists(MainGarageManager.MarketTemplatePath))
        {
            world.Resources.RegisterTemplate(MainGarageManager.MarketTemplatePath, Build);
        }
    }

    private static void Build(GameObject root)
    {
        var rootElement = root.AddComponent<UiElement>();
        root.AddComponent(new UiCanvas { sortOrder = 50 });
        GarageUiKit.FadeIn(root);

        var dim = UiBuilder.Panel(rootElement, "MarketDim", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, GarageUiKit.Dim);
        dim.radius = 0f;
        dim.outlineWidth = 0f;
        dim.shadow = false;
        var background = UiBuilder.Panel(rootElement, "MarketBackground", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.PanelDeep);
        background.radius = 0f;
        background.outlineWidth = 0f;
        background.shadow = false;
        // Starts hidden. Every pack's ShopManager receives this same object below, so a change
        // made through one pack shows for all of them.
        background.gameObject.SetActive(false);

        var window = UiBuilder.Panel(rootElement, "MarketWindow", UiAnchor.Center, Vector2.Zero, new Vector2(1500f, 820f));
        window.color = UiTheme.PanelCharcoal.WithAlpha(0.97f);
        window.gradientBottom = UiTheme.PanelDeep.WithAlpha(0.97f);
        GarageUiKit.ScaleIn(window.gameObject);
        var w = window.element;
        GarageUiKit.Title(w, "MarketTitle", "MARKET", UiTheme.Gold);
        GarageUiKit.Caption(w, "MarketSubtitle", "Trade diamonds for cash. Bigger packs pay more.", UiAnchor.Top, new Vector2(0f, 128f), new Vector2(1000f, 40f), UiTextAlign.Center);
        // The pills sit side by side: cash spans x 50 to 350 and diamonds start at 370, leaving a
        // 20 unit gap. The returned labels are kept because each pack's manager needs them.
        var cash = GarageUiKit.Pill(w, "MarketCash", UiIcon.Cash, UiTheme.Lime, UiAnchor.TopLeft, new Vector2(50f, 40f), new Vector2(300f, 80f), out _);
        var diamonds = GarageUiKit.Pill(w, "MarketDiamonds", UiIcon.Diamond, UiTheme.Diamond, UiAnchor.TopLeft, new Vector2(370f, 40f), new Vector2(220f, 80f), out _);

        // The window has one pair of close buttons but a manager per pack, so the first pack's
        // manager answers for closing the whole window. This relies on Packs having at least one
        // entry; with none, the null-forgiving uses below would fail.
        ShopManager? first = null;
        for (var i = 0; i < Packs.Length; i++)
        {
            var shop = Pack(w, i, Packs[i].Diamonds, Packs[i].Cash);
            shop.cashLabel = cash;
            shop.diamondLabel = diamonds;
            shop.background = background.gameObject;
            first ??= shop;
        }

        var close = UiBuilder.Button(w, "CloseMarketButton", "", UiAnchor.TopRight, new Vector2(-30f, 30f), new Vector2(90f, 90f), UiIcon.Close);
        close.Bind(first!, nameof(ShopManager.CloseMarketButton));
        var done = UiBuilder.Button(w, "MarketDoneButton", "BACK TO GARAGE", UiAnchor.Bottom, new Vector2(0f, -40f), new Vector2(420f, 96f), UiIcon.Back);
        done.Bind(first!, nameof(ShopManager.CloseMarketButton));
        UiFocusScope.On(root, first!.CloseMarketButton, done);
    }

    private static ShopManager Pack(UiElement window, int index, int diamonds, int cash)
    {
        // Centres the row on the middle pack: indices 0, 1 and 2 give x = -460, 0 and 460. Cards
        // are 420 wide, so 40 units separate them and the outer edges lie at 670, inside the
        // window's half width of 750. A fourth card would be centred at 920, outside it, so adding
        // a pack means changing this spacing.
        var x = (index - 1) * 460f;
        var card = UiBuilder.Panel(window, "Pack" + index, UiAnchor.Center, new Vector2(x, 30f), new Vector2(420f, 420f));
        card.color = UiTheme.PanelDeep.WithAlpha(0.95f);
        card.outlineColor = (index == Packs.Length - 1 ? UiTheme.Gold : UiTheme.Diamond).WithAlpha(0.7f);
        card.outlineWidth = 3f;
        // Price and payout are set in the initialiser, so the component already has them when it
        // is added. The labels, button and dialogs are assigned as they are built.
        var shop = card.gameObject.AddComponent(new ShopManager { requiredDiamond = diamonds, cashToBuy = cash });
        var c = card.element;
        // The badge goes to the last entry by position, not by comparing rates. It holds for the
        // present order, where the packs pay 1000, 1100 and 1200 cash per diamond; keep the best
        // rate last when editing Packs.
        if (index == Packs.Length - 1)
        {
            var badge = UiBuilder.Panel(c, "Pack" + index + "Badge", UiAnchor.Top, new Vector2(0f, -22f), new Vector2(220f, 48f), UiTheme.Gold);
            badge.radius = 24f;
            badge.outlineWidth = 0f;
            var badgeText = UiBuilder.Label(badge.element, "Pack" + index + "BadgeText", "BEST VALUE", UiTheme.SmallSize, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
            badgeText.color = UiTheme.PanelDeep;
        }

        UiBuilder.Icon(c, "Pack" + index + "CashIcon", UiIcon.Cash, UiAnchor.Top, new Vector2(0f, 40f), new Vector2(110f, 110f), UiTheme.Lime);
        var amount = UiBuilder.Label(c, "Pack" + index + "Cash", GarageFormat.Money(cash), 60f, UiAnchor.Top, new Vector2(0f, 152f), new Vector2(380f, 76f));
        amount.color = UiTheme.Lime;
        GarageUiKit.Caption(c, "Pack" + index + "CashCaption", "CASH", UiAnchor.Top, new Vector2(0f, 224f), new Vector2(380f, 34f), UiTextAlign.Center);
        // Created empty and handed to the manager to fill. It occupies y 262 to 294, just above
        // the buy button, whose top is at 420 - 30 - 90 = 300.
        var shortLabel = UiBuilder.Label(c, "Pack" + index + "Short", "", UiTheme.SmallSize, UiAnchor.Top, new Vector2(0f, 262f), new Vector2(380f, 32f));
        shortLabel.color = UiTheme.Magenta;
        shop.shortLabel = shortLabel;
        var buy = UiBuilder.Button(c, "Pack" + index + "Button", GarageFormat.Money(diamonds), UiAnchor.Bottom, new Vector2(0f, -30f), new Vector2(300f, 90f), UiIcon.Diamond);
        GarageUiKit.Recolor(buy, UiTheme.Diamond, UiTheme.PanelDeep);
        buy.Bind(shop, nameof(ShopManager.AskConfirmation));
        shop.packButton = buy;

        // Object names carry the pack index, which keeps each pack's dialogs distinct once they
        // all become siblings under the same root.
        var confirm = GarageUiKit.Modal(window, "Pack" + index + "ConfirmationParent", "Pack" + index + "ConfirmationPivot", new Vector2(900f, 420f), out var cw, UiTheme.Gold);
        Reparent(confirm, window);
        GarageUiKit.Title(cw.element, "Pack" + index + "ConfirmationTitle", "EXCHANGE", UiTheme.Gold);
        shop.confirmationLabel = GarageUiKit.Text(cw.element, "Pack" + index + "ConfirmationLabel", "", 140f, 110f, UiTheme.TextColor);
        UiBuilder.Button(cw.element, "Pack" + index + "ConfirmNo", "CANCEL", UiAnchor.Bottom, new Vector2(-170f, -36f), new Vector2(300f, 96f), UiIcon.Close).Bind(shop, nameof(ShopManager.CloseConfirmation));
        var yes = UiBuilder.Button(cw.element, "Pack" + index + "ConfirmYes", "EXCHANGE", UiAnchor.Bottom, new Vector2(170f, -36f), new Vector2(300f, 96f), UiIcon.Check);
        GarageUiKit.Recolor(yes, UiTheme.Cyan, UiTheme.PanelDeep);
        yes.Bind(shop, nameof(ShopManager.Confirm));
        shop.confirmationParent = confirm;
        UiFocusScope.On(confirm, shop.CloseConfirmation, yes);

        var missing = GarageUiKit.Modal(window, "Pack" + index + "NotEnoughDiamondParent", "Pack" + index + "NotEnoughDiamondPivot", new Vector2(900f, 420f), out var mw, UiTheme.Magenta);
        Reparent(missing, window);
        GarageUiKit.Title(mw.element, "Pack" + index + "NotEnoughTitle", "NOT ENOUGH DIAMONDS", UiTheme.Magenta);
        GarageUiKit.Text(mw.element, "Pack" + index + "NotEnoughText", "Win challenges and search the city to find more diamonds.", 140f, 110f);
        UiBuilder.Button(mw.element, "Pack" + index + "NotEnoughOk", "OK", UiAnchor.Bottom, new Vector2(0f, -36f), new Vector2(300f, 96f), UiIcon.Check).Bind(shop, nameof(ShopManager.CloseNotEnoughDiamonds));
        shop.notEnoughDiamondParent = missing;
        UiFocusScope.On(missing, shop.CloseNotEnoughDiamonds);
        shop.notEnoughDiamondPivot = mw.gameObject;
        return shop;
    }

    /// <summary>Dialogs of a pack cover the whole window, above every pack, so they go last under the window's root.</summary>
    private static void Reparent(GameObject dialog, UiElement window)
    {
        // The window was created directly under the root element, so its parent is that root and
        // cannot be null here.
        var root = window.transform.parent!;
        dialog.transform.SetParent(root, false);
    }
}
