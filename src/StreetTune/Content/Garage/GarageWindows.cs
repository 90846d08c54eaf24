/*
 * Builds the garage's pop-up windows and its black launch fade under one root, each layer hidden,
 * and stores them in MainGarageManager fields so that the manager can open, fill and close them.
 * Most windows start from GarageUiKit.Modal, while the two prompts put several Step windows on one
 * shared Layer. Buttons are bound by method name to the manager, except in the permission window,
 * where they go to an AskPermissionButton component. FocusScopes reads the stored fields back to
 * give each layer its keyboard and gamepad handling, so it has to follow the builders.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Tweening;
using StreetTune.Engine.Ui;
using StreetTune.Garage;
using StreetTune.Scenes;

namespace StreetTune.Content.Garage;

/// <summary>The garage's pop-up windows: purchase confirmation and celebration, messages, warnings, prompts, rewarded offers, exit, and the launch fade.</summary>
internal static class GarageWindows
{
    /// <summary>
    /// Two of these side by side are centred at x -170 and 170. Being 300 wide, they span -320 to
    /// -20 and 20 to 320, a gap of 40. A wider button needs those offsets changed in each window
    /// with two answers.
    /// </summary>
    private static readonly Vector2 DialogButton = new(300f, 96f);

    public static void Build(UiElement root, MainGarageManager mgm)
    {
        BuyConfirmation(root, mgm);
        Purchased(root, mgm);
        Message(root, mgm);
        Warning(root, mgm);
        RatingPrompt(root, mgm);
        FollowPrompt(root, mgm);
        Rewarded(root, mgm);
        Exit(root, mgm);
        Permission(root, mgm);
        Fade(root, mgm);
        // Has to stay last. The null-forgiving marks in FocusScopes check nothing at run time, so
        // a builder moved below this call would leave its field null when the scope is made.
        FocusScopes(mgm);
    }

    /// <summary>Every pop-up takes the keys and gamepad while it is open, so nothing under it reacts; Esc / B answers no.</summary>
    private static void FocusScopes(MainGarageManager mgm)
    {
        // The control handed to the scope is found by object name: BUY here, and STAY rather than
        // QUIT for the exit window. Renaming either button in its builder compiles, but Control
        // then returns null.
        UiFocusScope.On(mgm.buyConfirmationParent!, mgm.BuyNo, Control(mgm.buyConfirmationParent, "ConfirmYesButton"));
        UiFocusScope.On(mgm.purchasedCarParent!, mgm.ClosePurchased);
        UiFocusScope.On(mgm.messageParent!, mgm.CloseMessage);
        UiFocusScope.On(mgm.mainWarningParent!, mgm.CloseMainWarning);
        // One scope on the shared layer covers every step of the rating prompt, so Esc / B ends
        // the whole prompt from whichever step is showing. The follow prompt works the same way.
        UiFocusScope.On(mgm.askForEnyingParent!, mgm.DisableEnyingAsk);
        UiFocusScope.On(mgm.askForFollowingParent!, mgm.DisableFollowAsk);
        UiFocusScope.On(mgm.askRewardedParent!, mgm.CloseAskRewarded);
        // Both reward windows close through the same method, so it has to cope with either one
        // being open.
        UiFocusScope.On(mgm.rewardAdSuccesParentCash!, mgm.CloseRewardedAdSucces);
        UiFocusScope.On(mgm.rewardAdSuccesParentDiamond!, mgm.CloseRewardedAdSucces);
        UiFocusScope.On(mgm.exitGameConfirmation!, mgm.CloseExitGame, Control(mgm.exitGameConfirmation, "CloseExitGameButton"));
        // No cancel method is passed, since the window has no button for declining: its answers
        // are ALLOW and TRY AGAIN.
        UiFocusScope.On(mgm.permissionRequiredWindowParent!);

        // The launch fade takes the keys too: nothing may be pressed while the garage leaves.
        UiFocusScope.On(mgm.nextFade!);
    }

    /// <summary>
    /// Returns the first control below the parent with exactly this object name, or null when the
    /// parent is null or nothing matches.
    /// </summary>
    private static UiControl? Control(GameObject? parent, string name)
    {
        // The true argument includes inactive objects. It is needed because the windows are
        // already hidden when FocusScopes searches them; without it the buttons would not be
        // found.
        foreach (var c in parent?.GetComponentsInChildren<UiControl>(true) ?? [])
        {
            if (c.gameObject.name == name)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>The storage-permission window shown in place of the garage when the game's files cannot be read.</summary>
    private static void Permission(UiElement root, MainGarageManager mgm)
    {
        var layer = GarageUiKit.Modal(root, "PermissionRequiredWindowParent", "PermissionRequiredPivot", new Vector2(1000f, 480f), out var window, UiTheme.Gold);
        mgm.permissionRequiredWindowParent = layer;
        // The component lives on the window's layer and is the target of both buttons below, so
        // the first request and the retry take the same path.
        var apb = layer.AddComponent(new AskPermissionButton { mgm = mgm });
        // Gives the manager a way to start the same request without a button press and without
        // knowing the component.
        mgm.askPermission = () => apb.AskPermission(1);
        GarageUiKit.Title(window.element, "PermissionTitle", "STORAGE ACCESS", UiTheme.Gold);

        // The ask and denied groups fill the same window and put their text and button in the same
        // places, so one must be hidden while the other shows. The window starts with the
        // question, and both groups go to the manager for the swap.
        var ask = GarageUiKit.Group(window.element, "PermissionAskParent");
        GarageUiKit.Text(ask, "PermissionAskText", "StreetTune needs to read its files to load your garage.", 150f, 110f, UiTheme.TextColor);
        GarageUiKit.Primary(ask, "AskPermissionButton", "ALLOW", UiAnchor.Bottom, new Vector2(0f, -36f), DialogButton, apb, nameof(AskPermissionButton.OnClick), UiIcon.Check);
        mgm.permissionAskParent = ask.gameObject;

        var denied = GarageUiKit.Group(window.element, "PermissionDeniedParent");
        GarageUiKit.Text(denied, "PermissionDeniedText", "Without access the garage cannot open. Please allow it to go on.", 150f, 110f, UiTheme.Magenta);
        GarageUiKit.Primary(denied, "AskPermissionAgainButton", "TRY AGAIN", UiAnchor.Bottom, new Vector2(0f, -36f), DialogButton, apb, nameof(AskPermissionButton.OnClick), UiIcon.Reset);
        denied.gameObject.SetActive(false);
        mgm.permissionDeniedParent = denied.gameObject;

        // A child of the root, not of the window, so the thanks can stay on screen after the
        // permission layer has been hidden.
        var thanks = UiBuilder.Label(root, "ThanksForPermissionParent", "Thank you! Opening your garage...", UiTheme.LabelSize + 8f, UiAnchor.Center, Vector2.Zero, new Vector2(1200f, 80f));
        thanks.color = UiTheme.Lime;
        thanks.gameObject.SetActive(false);
        mgm.thanksForPermissionParent = thanks.gameObject;

        // The check runs on its own always-active object: the window it opens starts hidden.
        var check = GameObject.Create("CheckPermission", root.transform);
        // Added after the window and its groups are stored in the manager, so those fields are
        // filled whenever the check first runs.
        check.AddComponent(new CheckPermission { PermissionRequiredParent = layer, mgm = mgm });
    }

    /// <summary>
    /// Holds one window for both currencies. The cash and diamond groups are built in the same
    /// place with their own price and balance labels, and the manager gets each group and label to
    /// show the one that fits the car.
    /// </summary>
    private static void BuyConfirmation(UiElement root, MainGarageManager mgm)
    {
        var layer = GarageUiKit.Modal(root, "BuyConfirmationParent", "BuyConfirmationPivot", new Vector2(900f, 560f), out var window);
        mgm.buyConfirmationParent = layer;
        mgm.buyConfirmationPivot = window.gameObject;
        mgm.buyConfirmationTitleLabel = GarageUiKit.Title(window.element, "BuyConfirmationTitle", "BUY THIS CAR?", UiTheme.Gold);

        mgm.cashPriceConfirmationParent = PriceRows(window.element, "CashPriceConfirmationParent", UiIcon.Cash, UiTheme.Lime, out var cashPrice, out var cashBank);
        mgm.buyPriceLabel = cashPrice;
        mgm.buyBankLabel = cashBank;
        mgm.diamondPriceConfirmationParent = PriceRows(window.element, "DiamondPriceConfirmationParent", UiIcon.Diamond, UiTheme.Diamond, out var dPrice, out var dBank);
        mgm.diamondConfirmPriceLabel = dPrice;
        mgm.diamondConfirmBankLabel = dBank;
        // Cash is the starting view. The two groups overlap completely, so showing diamonds also
        // means hiding the cash group.
        mgm.diamondPriceConfirmationParent.SetActive(false);

        GarageUiKit.Button(window.element, "BuyNoButton", "CANCEL", UiAnchor.Bottom, new Vector2(-170f, -40f), DialogButton, mgm, nameof(MainGarageManager.BuyNo), UiIcon.Close);
        GarageUiKit.Primary(window.element, "ConfirmYesButton", "BUY", UiAnchor.Bottom, new Vector2(170f, -40f), DialogButton, mgm, nameof(MainGarageManager.ConfirmYes), UiIcon.Check);
    }

    /// <summary>
    /// Builds one currency's block, price above balance, and returns its object for switching on
    /// and off. The two out labels start at "0" and are the parts to fill in.
    /// </summary>
    private static GameObject PriceRows(UiElement window, string name, UiIcon icon, ColorF color, out Label price, out Label bank)
    {
        var group = UiBuilder.Element(window, name, UiAnchor.Top, new Vector2(0f, 150f), new Vector2(700f, 220f));
        price = Row(group, name + "Price", "PRICE", icon, color, 0f, 52f);
        // The balance starts 110 below the price. The price value ends at y 78 and the balance
        // value begins at 118, which leaves room for the divider at 96.
        bank = Row(group, name + "Bank", "YOU HAVE", icon, UiTheme.TextColor, 110f, 40f);
        var divider = UiBuilder.Panel(group, name + "Divider", UiAnchor.Top, new Vector2(0f, 96f), new Vector2(700f, 2f), UiTheme.PanelOutline);
        divider.radius = 1f;
        divider.outlineWidth = 0f;
        divider.shadow = false;
        return group.gameObject;
    }

    /// <summary>
    /// Lays out a caption on the left and an icon and value on the right, and returns the value
    /// label. The value is 320 wide and the icon is set 330 from the right edge, so 10 units stay
    /// between them; a long amount shrinks rather than reaching the icon.
    /// </summary>
    private static Label Row(UiElement parent, string name, string caption, UiIcon icon, ColorF color, float y, float size)
    {
        GarageUiKit.Caption(parent, name + "Caption", caption, UiAnchor.TopLeft, new Vector2(0f, y + 20f), new Vector2(300f, 44f));
        UiBuilder.Icon(parent, name + "Icon", icon, UiAnchor.TopRight, new Vector2(-330f, y + 14f), new Vector2(56f, 56f), color);
        var value = UiBuilder.Label(parent, name + "Label", "0", size, UiAnchor.TopRight, new Vector2(0f, y + 8f), new Vector2(320f, 70f), UiTextAlign.Right);
        value.color = color;
        value.autoShrink = true;
        return value;
    }

    /// <summary>
    /// Puts its parts together without Modal, because the card stands at the bottom and leaves the
    /// middle to the glow and rays. The layer, glow, rays and card each have their own tweens,
    /// which is why the manager receives all four objects.
    /// </summary>
    private static void Purchased(UiElement root, MainGarageManager mgm)
    {
        var layer = UiBuilder.Panel(root, "PurchasedCarParent", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, GarageUiKit.Dim);
        layer.radius = 0f;
        layer.outlineWidth = 0f;
        layer.shadow = false;
        GarageUiKit.FadeIn(layer.gameObject, 0.4f);
        layer.gameObject.SetActive(false);
        mgm.purchasedCarParent = layer.gameObject;

        // A radius of half the 1200 size turns the panel into a circle. Its own colour has alpha
        // 0, so it stays invisible until the colour tween below runs, flashing at 0.35 and
        // settling at a faint 0.06.
        var glow = UiBuilder.Panel(layer.element, "PurchasedBackground", UiAnchor.Center, new Vector2(0f, -40f), new Vector2(1200f, 1200f), UiTheme.Gold.WithAlpha(0f));
        glow.radius = 600f;
        glow.outlineWidth = 0f;
        glow.shadow = false;
        glow.gameObject.AddComponent(new TweenColor { from = UiTheme.Gold.WithAlpha(0.35f), to = UiTheme.Gold.WithAlpha(0.06f), duration = 1.2f, ease = Ease.CubicOut, enabled = false });
        mgm.purchasedBackground = glow.gameObject;

        var vortexElement = UiBuilder.Element(layer.element, "PurchasedCarVortex", UiAnchor.Center, new Vector2(0f, -40f), new Vector2(1100f, 1100f));
        // The rays cover a large area around the centre, so raycastTarget is off to keep them from
        // catching pointer input.
        var vortex = vortexElement.gameObject.AddComponent(new CelebrationRays { color = UiTheme.Gold.WithAlpha(0.16f), raycastTarget = false });
        GarageUiKit.FadeIn(vortex.gameObject, 0.6f);
        GarageUiKit.ScaleIn(vortex.gameObject, 0.3f, 0.8f);
        vortex.gameObject.AddComponent(new TweenRotation { duration = 0.8f, enabled = false });
        // Unlike the fade, scale and rotation tweens above, this component is not created
        // disabled, so it runs whenever the rays are active and goes on after the entrance has
        // ended.
        vortex.gameObject.AddComponent(new BasicTurner { speed = 0.25f });
        mgm.purchasedCarVortex = vortex.gameObject;

        // Title, text and button each keep a clear gap: the button's top stands well under the text.
        var card = UiBuilder.Panel(layer.element, "PurchasedCarPivot", UiAnchor.Bottom, new Vector2(0f, -80f), new Vector2(900f, 340f));
        card.outlineColor = UiTheme.Gold.WithAlpha(0.8f);
        card.gradientBottom = UiTheme.PanelDeep.WithAlpha(0.97f);
        GarageUiKit.ScaleIn(card.gameObject, 0.6f, 0.45f);
        mgm.purchasedCarPivot = card.gameObject;
        // In the 340 high card the title takes 28 to 98 and its bar 106 to 112, the text 128 to
        // 184, and the button starts at 216. Moving one of them means checking these ranges again.
        GarageUiKit.Title(card.element, "PurchasedTitle", "NEW CAR UNLOCKED!", UiTheme.Gold, 28f);
        GarageUiKit.Text(card.element, "PurchasedText", "It is yours. Make it your own in the garage.", 128f, 56f);
        GarageUiKit.Primary(card.element, "ClosePurchasedButton", "CONTINUE", UiAnchor.Bottom, new Vector2(0f, -28f), DialogButton, mgm, nameof(MainGarageManager.ClosePurchased), UiIcon.Check);
    }

    /// <summary>
    /// Reuses Modal but turns its layer fade round, so here the fade is the closing animation and
    /// the window's scale-in is the opening one. Starting the layer's fade when the message opens
    /// would make it vanish.
    /// </summary>
    private static void Message(UiElement root, MainGarageManager mgm)
    {
        var layer = GarageUiKit.Modal(root, "MessageParent", "MessagePivot", new Vector2(1000f, 420f), out var window);
        if (layer.GetComponent<TweenAlpha>() is { } fade)
        {
            // The message closes by fading out; at the end of the fade it is put away.
            fade.from = 1f;
            // Ending at 0 leaves the layer transparent, so its alpha has to be raised again before
            // the message is next shown.
            fade.to = 0f;
            fade.onFinished += () => layer.SetActive(false);
        }

        if (window.GetComponent<TweenScale>() is { } scale)
        {
            // Replaces Modal's 0.86 start, so the window grows from almost a point; the end scale
            // and the overshoot stay as ScaleIn set them.
            scale.from = new Vector3(0.01f, 0.01f, 0.01f);
        }

        mgm.messageParent = layer;
        mgm.messagePivot = window.gameObject;
        GarageUiKit.Title(window.element, "MessageTitle", "GARAGE", UiTheme.Cyan);
        // Created empty: the manager keeps this label and the text is written before the window is
        // of use. Long messages shrink to fit the 120 unit height.
        mgm.messageLabel = GarageUiKit.Text(window.element, "MessageLabel", "", 140f, 120f, UiTheme.TextColor);
        GarageUiKit.Primary(window.element, "CloseMessageButton", "OK", UiAnchor.Bottom, new Vector2(0f, -36f), DialogButton, mgm, nameof(MainGarageManager.CloseMessage), UiIcon.Check);
    }

    private static void Warning(UiElement root, MainGarageManager mgm)
    {
        var layer = GarageUiKit.Modal(root, "MainWarningParent", "MainWarningPivot", new Vector2(900f, 380f), out var window, UiTheme.Magenta);
        // A second scale tween, on the layer itself, besides the one Modal put on the window.
        // Scales multiply down the tree, so if both start together the window first appears at 0.9
        // times 0.86, about 0.77 of its size.
        layer.AddComponent(new TweenScale { from = new Vector3(0.9f, 0.9f, 1f), to = Vector3.One, duration = 0.25f, ease = Ease.BackOut, enabled = false });
        mgm.mainWarningParent = layer;
        GarageUiKit.Title(window.element, "MainWarningTitle", "WARNING", UiTheme.Magenta);
        mgm.mainWarningLabel = GarageUiKit.Text(window.element, "MainWarningLabel", "", 140f, 100f, UiTheme.TextColor);
        GarageUiKit.Button(window.element, "CloseMainWarningButton", "OK", UiAnchor.Bottom, new Vector2(0f, -36f), DialogButton, mgm, nameof(MainGarageManager.CloseMainWarning), UiIcon.Check);
    }

    /// <summary>
    /// Builds the five windows of the rating prompt on one layer, all centred in the same place.
    /// Each goes to its own manager field, and the methods bound to the answers are what lead from
    /// one to another.
    /// </summary>
    private static void RatingPrompt(UiElement root, MainGarageManager mgm)
    {
        var layer = Layer(root, "AskForEnyingParent");
        mgm.askForEnyingParent = layer.gameObject;
        // The one step passed as shown, so opening the layer starts with this question. The
        // manager has to put this state back if the prompt is to open again from the start.
        mgm.askForEnyingPivot = Step(layer, "AskForEnyingPivot", "ENJOYING STREETTUNE?", "Tell us how the garage and the city feel so far.", true,
            ("YES!", nameof(MainGarageManager.EnyingButton), true), ("NOT REALLY", nameof(MainGarageManager.NotEnyingButton), false), mgm);
        mgm.enyingPivot = Step(layer, "EnyingPivot", "GREAT TO HEAR!", "Would you leave us a review? It helps a lot.", false,
            ("REVIEW", nameof(MainGarageManager.ReviewButton), true), ("LATER", nameof(MainGarageManager.NoReviewButton), false), mgm);
        // With null for the second answer, Step centres a single button. It is bound to the same
        // method as the layer's Esc / B action, so both ways out do the same thing.
        mgm.notEnyingPivot = Step(layer, "NotEnyingPivot", "THANKS FOR TELLING US", "We keep tuning the game. Come back soon!", false,
            ("CLOSE", nameof(MainGarageManager.DisableEnyingAsk), true), null, mgm);
        // Both answers are styled as primary and neither declines, so leaving this step without
        // following goes through the layer's Esc / B action.
        mgm.enyingFollowPivot = Step(layer, "EnyingFollowPivot", "FOLLOW US", "News, new cars and events first.", false,
            ("FACEBOOK", nameof(MainGarageManager.OpenFacebookFromWindow), true), ("TWITTER", nameof(MainGarageManager.OpenTwitterFromWindow), true), mgm);
        mgm.thanksForEnyingPivot = Step(layer, "ThanksForEnyingPivot", "THANK YOU!", "See you on the road.", false,
            ("CLOSE", nameof(MainGarageManager.DisableEnyingAsk), true), null, mgm);
    }

    /// <summary>
    /// A shorter prompt of the same shape as the rating one, with a question and a thank-you step.
    /// Its answers are bound to the methods ending in Ask, since the rating prompt has its own
    /// windows and its own pair of methods.
    /// </summary>
    private static void FollowPrompt(UiElement root, MainGarageManager mgm)
    {
        var layer = Layer(root, "AskForFollowingParent");
        mgm.askForFollowingParent = layer.gameObject;
        mgm.askForFollowingPivot = Step(layer, "AskForFollowingPivot", "FOLLOW US", "News, new cars and events first.", true,
            ("FACEBOOK", nameof(MainGarageManager.OpenFacebookFromWindowAsk), true), ("TWITTER", nameof(MainGarageManager.OpenTwitterFromWindowAsk), true), mgm);
        mgm.thanksForFollowingPivot = Step(layer, "ThanksForFollowingPivot", "THANK YOU!", "See you on the road.", false,
            ("CLOSE", nameof(MainGarageManager.DisableFollowAsk), true), null, mgm);
    }

    private static void Rewarded(UiElement root, MainGarageManager mgm)
    {
        var layer = GarageUiKit.Modal(root, "AskRewardedParent", "AskRewardedPivot", new Vector2(1000f, 520f), out var window, UiTheme.Gold);
        mgm.askRewardedParent = layer;
        GarageUiKit.Title(window.element, "AskRewardedTitle", "FREE REWARD", UiTheme.Gold);
        GarageUiKit.Text(window.element, "AskRewardedText", "Watch a short video and pick your reward.", 140f);
        // The amounts on these buttons are plain text, repeated in the two success windows below.
        // A change to what the bound methods pay out has to be made in all of these texts as well.
        var cash = GarageUiKit.Primary(window.element, "ShowRewardedVideoCashButton", "+1,000", UiAnchor.Top, new Vector2(-200f, 240f), new Vector2(340f, 110f), mgm, nameof(MainGarageManager.ShowRewardedVideoCash), UiIcon.Cash);
        // Primary has already coloured the button cyan; this second pass replaces the fill,
        // outline, text and icon colours, so it must come after it.
        GarageUiKit.Recolor(cash, UiTheme.Lime, UiTheme.PanelDeep);
        var diamond = GarageUiKit.Primary(window.element, "ShowRewardedVideoDiamondButton", "+1", UiAnchor.Top, new Vector2(200f, 240f), new Vector2(340f, 110f), mgm, nameof(MainGarageManager.ShowRewardedVideoDiamond), UiIcon.Diamond);
        GarageUiKit.Recolor(diamond, UiTheme.Diamond, UiTheme.PanelDeep);
        // Each button gets a timer of its own that refers to it, so the two offers are handled
        // separately.
        cash.gameObject.AddComponent(new Services.RewardedAdTimer { button = cash });
        diamond.gameObject.AddComponent(new Services.RewardedAdTimer { button = diamond });
        GarageUiKit.Button(window.element, "CloseAskRewardedButton", "NO THANKS", UiAnchor.Bottom, new Vector2(0f, -30f), DialogButton, mgm, nameof(MainGarageManager.CloseAskRewarded));

        // Both results are siblings of the offer window under the root, not children of it, so
        // they can appear after the offer has been closed.
        mgm.rewardAdSuccesParentCash = Success(root, "RewardAdSuccesParentCash", "+1,000 CASH", UiIcon.Cash, UiTheme.Lime, mgm);
        mgm.rewardAdSuccesParentDiamond = Success(root, "RewardAdSuccesParentDiamond", "+1 DIAMOND", UiIcon.Diamond, UiTheme.Diamond, mgm);
    }

    /// <summary>
    /// Builds one reward result in the given colour and returns its hidden layer. All object names
    /// start with the name passed in, which keeps the two copies apart when objects are looked up
    /// by name.
    /// </summary>
    private static GameObject Success(UiElement root, string name, string text, UiIcon icon, ColorF color, MainGarageManager mgm)
    {
        var layer = GarageUiKit.Modal(root, name, name + "Pivot", new Vector2(800f, 420f), out var window, color);
        layer.AddComponent(new TweenScale { from = new Vector3(0.9f, 0.9f, 1f), to = Vector3.One, duration = 0.3f, ease = Ease.BackOut, enabled = false });
        GarageUiKit.Title(window.element, name + "Title", "REWARD ADDED", color);
        UiBuilder.Icon(window.element, name + "Icon", icon, UiAnchor.Top, new Vector2(-170f, 150f), new Vector2(90f, 90f), color);
        var amount = UiBuilder.Label(window.element, name + "Amount", text, 56f, UiAnchor.Top, new Vector2(60f, 150f), new Vector2(460f, 90f), UiTextAlign.Left);
        amount.color = color;
        GarageUiKit.Primary(window.element, name + "Close", "OK", UiAnchor.Bottom, new Vector2(0f, -30f), DialogButton, mgm, nameof(MainGarageManager.CloseRewardedAdSucces), UiIcon.Check);
        return layer;
    }

    private static void Exit(UiElement root, MainGarageManager mgm)
    {
        var layer = GarageUiKit.Modal(root, "ExitGameConfirmation", "ExitGamePivot", new Vector2(860f, 400f), out var window, UiTheme.Magenta);
        mgm.exitGameConfirmation = layer;
        mgm.exitGamePivot = window.gameObject;
        // The colour passed to Title also paints the bar under it, so this gives a plain title and
        // bar inside a magenta outlined window.
        GarageUiKit.Title(window.element, "ExitGameTitle", "QUIT GAME?", UiTheme.TextColor);
        GarageUiKit.Text(window.element, "ExitGameText", "Your garage and wallet are saved.", 140f);
        GarageUiKit.Button(window.element, "CloseExitGameButton", "STAY", UiAnchor.Bottom, new Vector2(-170f, -36f), DialogButton, mgm, nameof(MainGarageManager.CloseExitGame), UiIcon.Back);
        var quit = GarageUiKit.Primary(window.element, "ExitGameYesButton", "QUIT", UiAnchor.Bottom, new Vector2(170f, -36f), DialogButton, mgm, nameof(MainGarageManager.ExitGame), UiIcon.Close);
        // Recolours the primary button from cyan to magenta, which sets quitting apart from the
        // ordinary confirm buttons.
        GarageUiKit.Recolor(quit, UiTheme.Magenta, UiTheme.TextColor);
    }

    /// <summary>
    /// Makes a black panel over the whole screen whose alpha goes from 0 to 1 in 0.3 seconds once
    /// its tween is started. It holds no controls.
    /// </summary>
    private static void Fade(UiElement root, MainGarageManager mgm)
    {
        var fade = UiBuilder.Panel(root, "NextFade", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, ColorF.black);
        fade.radius = 0f;
        fade.outlineWidth = 0f;
        fade.shadow = false;
        GarageUiKit.FadeIn(fade.gameObject, 0.3f);
        fade.gameObject.SetActive(false);
        mgm.nextFade = fade.gameObject;
        // The same object serves two fields, so showing or hiding it through one also changes what
        // the other refers to.
        mgm.restartSceneFirstFader = fade.gameObject;
    }

    /// <summary>
    /// Makes the same hidden, dimmed, fading backdrop as Modal but without a window, since a prompt
    /// adds several of its own. It returns the panel rather than the object because Step needs its
    /// element as the parent.
    /// </summary>
    private static Panel Layer(UiElement root, string name)
    {
        var layer = UiBuilder.Panel(root, name, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, GarageUiKit.Dim);
        layer.radius = 0f;
        layer.outlineWidth = 0f;
        layer.shadow = false;
        GarageUiKit.FadeIn(layer.gameObject);
        layer.gameObject.SetActive(false);
        return layer;
    }

    /// <summary>One step of a prompt: a window that slides up into place, with one or two answers.</summary>
    private static GameObject Step(Panel layer, string name, string title, string text, bool shown, (string Text, string Method, bool Primary) first, (string Text, string Method, bool Primary)? second, MainGarageManager mgm)
    {
        var window = UiBuilder.Panel(layer.element, name, UiAnchor.Center, Vector2.Zero, new Vector2(940f, 440f));
        window.color = UiTheme.PanelCharcoal.WithAlpha(0.97f);
        window.gradientBottom = UiTheme.PanelDeep.WithAlpha(0.97f);
        GarageUiKit.FadeIn(window.gameObject);
        // Comes after the window is placed at the centre, because SlideUp takes the current
        // position as its end: the window rises from y 140 to 0. Each step has its own fade and
        // slide, so each can make its own entrance.
        GarageUiKit.SlideUp(window.element);
        GarageUiKit.Title(window.element, name + "Title", title, UiTheme.Gold);
        GarageUiKit.Text(window.element, name + "Text", text, 150f);
        // A lone answer sits in the middle at x 0. With two, the first moves to -170 and the
        // second is placed at 170.
        var x = second is null ? 0f : -170f;
        Answer(window.element, name + "Answer1", first, x, mgm);
        if (second is { } s)
        {
            Answer(window.element, name + "Answer2", s, 170f, mgm);
        }

        // This sets the step's own state; it still cannot be seen until its layer is activated.
        // Exactly one step per prompt should be shown at first, as they all overlap.
        window.gameObject.SetActive(shown);
        return window.gameObject;
    }

    /// <summary>
    /// Places one answer at the bottom of the window and binds it to the manager. The Primary flag
    /// chooses between the cyan and the standard style and changes nothing else.
    /// </summary>
    private static void Answer(UiElement window, string name, (string Text, string Method, bool Primary) answer, float x, MainGarageManager mgm)
    {
        if (answer.Primary)
        {
            GarageUiKit.Primary(window, name, answer.Text, UiAnchor.Bottom, new Vector2(x, -36f), DialogButton, mgm, answer.Method);
        }
        else
        {
            GarageUiKit.Button(window, name, answer.Text, UiAnchor.Bottom, new Vector2(x, -36f), DialogButton, mgm, answer.Method);
        }
    }
}
