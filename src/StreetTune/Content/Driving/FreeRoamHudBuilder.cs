/*
 * Creates the free roam widgets of the driving HUD and leaves their control to MenuController.
 * Build passes the same menu to one private builder per group; each creates its elements, stores
 * them in menu fields or lists and deactivates what has to wait for an event, while the radar, the
 * NOS gauge and the repair button stay active. Tweens are attached disabled, so activating a
 * widget is not enough to animate it; only the diamond's vortex is started here. Banner and Pop
 * hold the look and motion that several widgets share. Offsets are canvas pixels with y growing
 * downwards, so a negative y moves an element up.
 */
using System.Numerics;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Tweening;
using StreetTune.Engine.Ui;

namespace StreetTune.Content.Driving;

/// <summary>Builds free roam's feedback on the driving HUD: the score popup and cash bonus, pickup banners, the speed-camera panels, shop and locked-area notices, car-condition warnings, the NOS bar and the repair button.</summary>
/// <remarks>
/// Score popup top-centre with the cash bonus under it; pickup banners beside the wallet; capture and
/// too-slow panels in the centre (their buttons "CapturedContinueButton", "LowerSpeedButton",
/// "LowerSpeedVideoButton", "TooSlowCloseButton"); the shop panel ("ShopEnterButton") right of centre;
/// warnings bottom-left above the steering. Every panel starts hidden.
/// </remarks>
public static class FreeRoamHudBuilder
{
    /// <summary>
    /// Meant to run once per menu: a second call would build another set of widgets and overwrite
    /// the single fields, while lists such as guiScalePivots and allGamePlayButtons would hold the
    /// entries of both sets. The speed camera panels and the flash hang from root, the rest from
    /// hud, so they are placed against different parents.
    /// </summary>
    public static void Build(UiElement root, UiElement hud, MenuController menu)
    {
        BuildScorePopup(hud, menu);
        BuildPickupBanners(hud, menu);
        BuildConditionWidgets(hud, menu);
        BuildNotices(hud, menu);
        BuildSpeedCameraPanels(root, menu);
        BuildRadar(hud, menu);
        menu.flashEffect = Flash(root);
    }

    /// <summary>Dots the minimap can show at once.</summary>
    public const int RadarDots = 48;

    // The minimap under the top-right buttons: a round face, the car in the middle pointing up.
    private static void BuildRadar(UiElement hud, MenuController menu)
    {
        // The pivot's top offset adds the button height and a gap to the screen margin, which puts
        // the radar under the top row of HUD buttons. The pivot, not the face, joins
        // guiScalePivots, so a scale set on it carries the face and all its dots along.
        var m = UiTheme.ScreenMargin;
        const float size = 250f;
        var pivot = UiBuilder.Element(hud, "RadarPivot", UiAnchor.TopRight, new Vector2(-m, m + UiTheme.HudButtonSize.Y + UiTheme.Gap), new Vector2(size, size));
        menu.guiScalePivots.Add(pivot);
        var face = UiBuilder.Panel(pivot, "RadarFace", UiAnchor.Stretch, default, default);
        // Half the side length as corner radius turns the square panel into a circle: 250 wide
        // gives 125.
        face.radius = size * 0.5f;
        face.outlineColor = UiTheme.Cyan.WithAlpha(0.6f);
        // Two thin bars through the centre, 125 by 2 and 2 by 125, form a crosshair. Like the dots
        // and the car they are no raycast targets, so they do not catch the pointer.
        UiBuilder.Image(face.element, "RadarRing", null, UiAnchor.Center, Vector2.Zero, new Vector2(size * 0.5f, 2f), UiTheme.Cyan.WithAlpha(0.25f)).raycastTarget = false;
        UiBuilder.Image(face.element, "RadarCross", null, UiAnchor.Center, Vector2.Zero, new Vector2(2f, size * 0.5f), UiTheme.Cyan.WithAlpha(0.25f)).raycastTarget = false;
        // The dots are pooled: all of them are created here and hidden, so showing a target means
        // activating and moving one, and no more than RadarDots can be visible together.
        var dots = new UiImage[RadarDots];
        for (var i = 0; i < dots.Length; i++)
        {
            // Solid blocks: an outlined icon this small would vanish.
            dots[i] = UiBuilder.Image(face.element, "RadarDot" + i, null, UiAnchor.Center, Vector2.Zero, new Vector2(10f, 10f), UiTheme.Lime);
            dots[i].raycastTarget = false;
            dots[i].gameObject.SetActive(false);
        }

        UiBuilder.Icon(face.element, "RadarCar", UiIcon.ArrowUp, UiAnchor.Center, Vector2.Zero, new Vector2(24f, 24f), UiTheme.TextColor).raycastTarget = false;
        menu.radarFace = face.element;
        // The limit for a dot's centre, 125 - 8 = 117. A dot is a 10 pixel square whose corners
        // lie about 7.1 from its centre, so at the limit it reaches about 124.1 and still stays
        // inside the round face.
        menu.radarRadius = (size * 0.5f) - 8f;
        menu.radarDots = dots;
    }

    private static void BuildScorePopup(UiElement hud, MenuController menu)
    {
        // Starts at 36 and is 150 high, so it ends at 186; the bonus below starts at 200 and ends
        // at 276, and the picked-up cash starts at 292. Changing one height or offset means moving
        // the rows under it.
        var popup = UiBuilder.Panel(hud, "ScorePopup", UiAnchor.Top, new Vector2(0f, 36f), new Vector2(620f, 150f));
        popup.radius = 26f;
        popup.outlineColor = UiTheme.Gold.WithAlpha(0.7f);
        // The popup starts 1.35 times its size and shrinks into place when its tweens are run.
        Pop(popup.gameObject, 1.35f);
        menu.scorePopupParent = popup.gameObject;
        menu.scoreTypeLabel = UiBuilder.Label(popup.element, "ScoreTypeLabel", "DRIFT", 50f, UiAnchor.Top, new Vector2(0f, 12f), new Vector2(580f, 60f));
        // The label's width is fixed while its text changes with the kind of score, so long names
        // shrink rather than spill over.
        menu.scoreTypeLabel.autoShrink = true;
        menu.scoreLabel = UiBuilder.Label(popup.element, "ScoreLabel", "0 m", 62f, UiAnchor.Bottom, new Vector2(0f, -10f), new Vector2(580f, 70f));
        var multiplier = UiBuilder.Label(popup.element, "DriftMultiplierLabel", "x2", UiTheme.LabelSize, UiAnchor.Right, new Vector2(-24f, 18f), new Vector2(80f, 40f));
        multiplier.color = UiTheme.Magenta;
        menu.driftMultiplierLabel = multiplier.gameObject;
        // Hidden separately from the popup, so showing the popup does not bring up the multiplier;
        // it needs its own activation.
        multiplier.gameObject.SetActive(false);
        popup.gameObject.SetActive(false);

        // Two levels on purpose: the outer element holds the place on the HUD and the inner panel
        // moves. The tween runs from zero to -60 relative to the outer element, so the rise does
        // not depend on where the bonus stands.
        var bonus = UiBuilder.Element(hud, "CashBonusParent", UiAnchor.Top, new Vector2(0f, 200f), new Vector2(320f, 76f));
        menu.cashBonusParent = bonus.gameObject;
        var pivot = UiBuilder.Panel(bonus, "BonusCashPivot", UiAnchor.Stretch, default, default);
        pivot.radius = 38f;
        pivot.outlineColor = UiTheme.Lime.WithAlpha(0.7f);
        // CubicIn starts slowly, so the amount stays readable at first and then speeds up over its
        // 60 pixel rise.
        pivot.gameObject.AddComponent(new TweenPosition { from = Vector2.Zero, to = new Vector2(0f, -60f), duration = 1f, ease = Ease.CubicIn, enabled = false });
        menu.bonusCashPivot = pivot.gameObject;
        UiBuilder.Icon(pivot.element, "BonusCashIcon", UiIcon.Cash, UiAnchor.Left, new Vector2(18f, 0f), new Vector2(48f, 48f), UiTheme.Lime);
        // On a stretched element the size is added to the parent's, so -80 gives a 240 wide label
        // in the 320 wide bonus; the shift of 30 to the right makes room for the icon.
        menu.bonusCashLabel = UiBuilder.Label(pivot.element, "BonusCashLabel", "+0", 44f, UiAnchor.Stretch, new Vector2(30f, 0f), new Vector2(-80f, 0f));
        menu.bonusCashLabel.color = UiTheme.Lime;
        bonus.gameObject.SetActive(false);

        menu.doubleScoreEffect = Banner(hud, "DoubleScoreEffect", UiAnchor.Top, new Vector2(380f, 60f), new Vector2(200f, 80f), "x2", UiIcon.Star, UiTheme.Magenta);
    }

    // Gains stack under the score popup: the bonus, then the cash just picked up.
    private static void BuildPickupBanners(UiElement hud, MenuController menu)
    {
        menu.generalCashParent = Banner(hud, "GeneralCashParent", UiAnchor.Top, new Vector2(0f, 292f), new Vector2(260f, 80f), "+200", UiIcon.Cash, UiTheme.Lime);
        // Banner returns just the panel object, so the label is looked up among its children. A
        // banner has one Label, which leaves no doubt about the match; adding a second label to
        // Banner would make this lookup depend on order.
        menu.generalCashLabel = menu.generalCashParent.GetComponentInChildren<Label>();

        var diamond = UiBuilder.Element(hud, "DiamondParent", UiAnchor.Center, new Vector2(0f, -120f), new Vector2(420f, 320f));
        var vortex = UiBuilder.Icon(diamond, "DiamondVortex", UiIcon.Star, UiAnchor.Center, new Vector2(0f, -30f), new Vector2(300f, 300f), UiTheme.Diamond.WithAlpha(0.35f));
        // A full turn in 3 seconds at linear speed, looped: 360 degrees looks the same as 0, so
        // the repeat shows no jump.
        vortex.gameObject.AddComponent(new TweenRotation { from = Vector3.Zero, to = new Vector3(0f, 0f, 360f), duration = 3f, ease = Ease.Linear, style = TweenLoop.Loop, enabled = false });
        var gem = UiBuilder.Icon(diamond, "DiamondPivot", UiIcon.Diamond, UiAnchor.Center, new Vector2(0f, -30f), new Vector2(170f, 170f), UiTheme.Diamond);
        // BackOut overshoots, so the gem grows from a fifth of its size to slightly more than full
        // size and then settles.
        gem.gameObject.AddComponent(new TweenScale { from = new Vector3(0.2f, 0.2f, 1f), to = Vector3.One, duration = 0.5f, ease = Ease.BackOut, enabled = false });
        UiBuilder.Label(diamond, "DiamondText", "+1 DIAMOND", 48f, UiAnchor.Bottom, new Vector2(0f, -10f), new Vector2(420f, 60f)).color = UiTheme.Diamond;
        menu.diamondParent = diamond.gameObject;
        diamond.gameObject.SetActive(false);
        // The vortex tween was added disabled, so it is started here once the hierarchy is
        // complete. The gem's TweenScale is not started here and has to be run when a diamond is
        // shown.
        UiTweens.Restart<TweenRotation>(vortex.gameObject);

        menu.mapCollectedParent = Banner(hud, "MapCollectedParent", UiAnchor.Center, new Vector2(0f, -160f), new Vector2(520f, 110f), "MAP COLLECTED!", UiIcon.Map, UiTheme.Gold);
    }

    private static void BuildConditionWidgets(UiElement hud, MenuController menu)
    {
        var m = UiTheme.ScreenMargin;
        // The two warnings are separate banners 100 apart and 84 high, which leaves 16 pixels
        // between them, so burst tyres and a damaged engine can be shown together.
        menu.tiresAttentionParent = Banner(hud, "TiresAttentionParent", UiAnchor.Left, new Vector2(m, -200f), new Vector2(560f, 84f), "REAR TYRES BURST - find new tyres", UiIcon.Wheel, UiTheme.Magenta);
        menu.crashedWarningParent = Banner(hud, "CrashedWarningParent", UiAnchor.Left, new Vector2(m, -100f), new Vector2(560f, 84f), "ENGINE DAMAGED - find a repair", UiIcon.Wrench, UiTheme.Magenta);
        menu.tireCollectedEffect = Banner(hud, "TireCollectedEffect", UiAnchor.Center, new Vector2(0f, -200f), new Vector2(420f, 96f), "NEW TYRES!", UiIcon.Wheel, UiTheme.Lime);
        menu.repairedEffect = Banner(hud, "RepairedEffect", UiAnchor.Center, new Vector2(0f, -200f), new Vector2(420f, 96f), "REPAIRED!", UiIcon.Wrench, UiTheme.Lime);

        var nos = UiBuilder.Label(hud, "ExtraNosLabel", "+0", 44f, UiAnchor.Bottom, new Vector2(250f, -200f), new Vector2(200f, 60f));
        nos.color = UiTheme.Cyan;
        menu.extraNosLabel = nos;
        // The tween ends at the position the label was built with, (250, -200), after rising 30
        // pixels. The numbers are written twice, so moving the label means changing the tween as
        // well, or it will jump back to the old place.
        nos.gameObject.AddComponent(new TweenPosition { from = new Vector2(250f, -170f), to = new Vector2(250f, -200f), duration = 0.4f, enabled = false });
        nos.gameObject.SetActive(false);

        // The NOS gauge: a flame and a bar beside the speedometer.
        var gauge = UiBuilder.Panel(hud, "NosGauge", UiAnchor.Bottom, new Vector2(235f, -30f), new Vector2(190f, 56f));
        gauge.radius = 28f;
        // Joins the same list as the radar's pivot, so both are reached by whatever scales the HUD
        // through guiScalePivots.
        menu.guiScalePivots.Add(gauge.element);
        UiBuilder.Icon(gauge.element, "NosIcon", UiIcon.Flame, UiAnchor.Left, new Vector2(10f, 0f), new Vector2(40f, 40f), UiTheme.Cyan);
        UiBuilder.Image(gauge.element, "NosTrack", null, UiAnchor.Left, new Vector2(58f, 0f), new Vector2(116f, 14f), UiTheme.TrackColor).raycastTarget = false;
        // Has exactly the rectangle of the track, so the uncovered part of the track shows what is
        // used up. The horizontal fill changes how much of the bar is drawn while its size stays
        // at 116; the bar ends at 58 + 116 = 174 inside the 190 wide gauge.
        menu.nosBar = UiBuilder.Image(gauge.element, "NosBar", null, UiAnchor.Left, new Vector2(58f, 0f), new Vector2(116f, 14f), UiTheme.Cyan);
        menu.nosBar.fillMethod = UiFillMethod.Horizontal;
        menu.nosBar.raycastTarget = false;

        var size = UiTheme.HudButtonSize;
        var step = size.X + UiTheme.Gap;
        // Three steps of button width plus gap from the right margin put this button in the fourth
        // place of the top row. Bind takes the method by name; nameof keeps that name in step with
        // a rename of RepairCar.
        var repair = UiBuilder.Button(hud, "RepairButton", "", UiAnchor.TopRight, new Vector2(-m - (step * 3f), m), size, UiIcon.Wrench).Bind(menu, nameof(MenuController.RepairCar));
        menu.allGamePlayButtons.Add(repair.gameObject);
    }

    private static void BuildNotices(UiElement hud, MenuController menu)
    {
        // Shares the right edge with the quick info panel below. Their centres lie 260 apart and
        // their half heights add up to 150 + 100 = 250, so 10 pixels remain between them when both
        // are visible.
        var shop = UiBuilder.Panel(hud, "ShopEnterParent", UiAnchor.Right, new Vector2(-UiTheme.ScreenMargin, 60f), new Vector2(560f, 300f));
        shop.outlineColor = UiTheme.Cyan.WithAlpha(0.7f);
        menu.shopEnterParent = shop.gameObject;
        menu.shopTitleLabel = UiBuilder.Label(shop.element, "ShopTitleLabel", "CAR SHOP", UiTheme.TitleSize * 0.8f, UiAnchor.Top, new Vector2(0f, 20f), new Vector2(520f, 64f));
        menu.shopTitleLabel.color = UiTheme.Gold;
        // Built empty, like the other notice texts that depend on the place the car has reached;
        // the text has to be set through the menu field before or when the panel is shown.
        menu.shopTextLabel = UiBuilder.Label(shop.element, "ShopTextLabel", "", UiTheme.SmallSize, UiAnchor.Top, new Vector2(0f, 96f), new Vector2(500f, 60f));
        var enter = UiBuilder.Button(shop.element, "ShopEnterButton", "ENTER", UiAnchor.Bottom, new Vector2(0f, -24f), UiTheme.MenuButtonSize, UiIcon.Home).Bind(menu, nameof(MenuController.EnterShop));
        enter.defaultColor = UiTheme.Cyan;
        shop.gameObject.SetActive(false);

        var locked = UiBuilder.Panel(hud, "LockedMapParent", UiAnchor.Top, new Vector2(0f, 250f), new Vector2(1000f, 190f));
        locked.outlineColor = UiTheme.Magenta.WithAlpha(0.7f);
        menu.lockedMapParent = locked.gameObject;
        UiBuilder.Icon(locked.element, "LockedIcon", UiIcon.Lock, UiAnchor.TopLeft, new Vector2(28f, 22f), new Vector2(56f, 56f), UiTheme.Magenta);
        menu.lockedMapTitleLabel = UiBuilder.Label(locked.element, "LockedMapTitleLabel", "", UiTheme.LabelSize + 8f, UiAnchor.Top, new Vector2(0f, 24f), new Vector2(760f, 52f));
        menu.lockedMapInfoLabel = UiBuilder.Label(locked.element, "LockedMapInfoLabel", "", UiTheme.SmallSize, UiAnchor.Bottom, new Vector2(0f, -20f), new Vector2(940f, 96f));
        // The info text varies in length inside a fixed 940 by 96 box, so it shrinks to fit.
        menu.lockedMapInfoLabel.autoShrink = true;
        locked.gameObject.SetActive(false);

        var info = UiBuilder.Panel(hud, "QuickInfoParent", UiAnchor.Right, new Vector2(-UiTheme.ScreenMargin, -200f), new Vector2(420f, 200f));
        info.outlineColor = UiTheme.Gold.WithAlpha(0.7f);
        menu.quickInfoParent = info.gameObject;
        menu.quickInfoNameLabel = UiBuilder.Label(info.element, "QuickInfoName", "SPEED CAMERA", UiTheme.LabelSize + 4f, UiAnchor.Top, new Vector2(0f, 18f), new Vector2(380f, 48f));
        menu.quickInfoNameLabel.color = UiTheme.Gold;
        menu.quickInfoPurposeLabel = UiBuilder.Label(info.element, "QuickInfoPurpose", "", 48f, UiAnchor.Center, new Vector2(0f, 6f), new Vector2(380f, 56f));
        UiBuilder.Icon(info.element, "QuickInfoCashIcon", UiIcon.Cash, UiAnchor.Bottom, new Vector2(-80f, -22f), new Vector2(40f, 40f), UiTheme.Lime);
        // Left-aligned beside the cash icon, so a longer amount grows away from the icon.
        menu.quickInfoCashLabel = UiBuilder.Label(info.element, "QuickInfoCash", "", UiTheme.LabelSize, UiAnchor.Bottom, new Vector2(30f, -20f), new Vector2(200f, 44f), UiTextAlign.Left);
        menu.quickInfoCashLabel.color = UiTheme.Lime;
        info.gameObject.SetActive(false);

        var gravity = UiBuilder.Element(hud, "GravityEffect", UiAnchor.Stretch, default, default);
        // Covers the whole HUD, so it must not be a raycast target, or it would take the touches
        // meant for the driving controls under it.
        UiBuilder.Image(gravity, "GravityTint", null, UiAnchor.Stretch, default, default, UiTheme.Cyan.WithAlpha(0.12f)).raycastTarget = false;
        var gravityLabel = UiBuilder.Label(gravity, "GravityLabel", "NO GRAVITY", UiTheme.TitleSize, UiAnchor.Top, new Vector2(0f, 300f), new Vector2(800f, 80f));
        gravityLabel.color = UiTheme.Cyan;
        menu.gravityEffect = gravity.gameObject;
        gravity.gameObject.SetActive(false);
    }

    private static void BuildSpeedCameraPanels(UiElement root, MenuController menu)
    {
        // Low on the screen, so the car the camera turned to stays in view above it.
        var captured = UiBuilder.Panel(root, "CapturedSpeedParent", UiAnchor.Bottom, new Vector2(0f, -40f), new Vector2(760f, 420f));
        // Green outline for a successful capture; the too-slow panel below uses magenta, the
        // colour of the warnings.
        captured.outlineColor = UiTheme.Lime.WithAlpha(0.8f);
        menu.capturedSpeedParent = captured.gameObject;
        UiBuilder.Icon(captured.element, "CapturedIcon", UiIcon.Camera, UiAnchor.TopLeft, new Vector2(40f, 30f), new Vector2(64f, 64f), UiTheme.Gold);
        UiBuilder.Label(captured.element, "CapturedTitle", "SPEED CAPTURED!", UiTheme.TitleSize, UiAnchor.Top, new Vector2(40f, 26f), new Vector2(600f, 72f)).color = UiTheme.Gold;
        menu.capturedSpeedLabel = UiBuilder.Label(captured.element, "CapturedSpeedLabel", "0", 110f, UiAnchor.Center, new Vector2(-40f, -55f), new Vector2(360f, 120f), UiTextAlign.Right);
        var unit = UiBuilder.Label(captured.element, "CapturedSpeedUnit", DrivingUnits.KphLabel, UiTheme.LabelSize, UiAnchor.Center, new Vector2(220f, -35f), new Vector2(160f, 50f), UiTextAlign.Left);
        unit.color = UiTheme.TextMuted;
        // The unit is a label of its own and goes into KMHLabels, so a change of units can rewrite
        // it without touching the number. A speed unit added elsewhere needs the same registration
        // to follow that change.
        menu.KMHLabels.Add(unit);
        UiBuilder.Icon(captured.element, "CapturedCashIcon", UiIcon.Cash, UiAnchor.Center, new Vector2(-90f, 30f), new Vector2(56f, 56f), UiTheme.Lime);
        menu.capturedCashLabel = UiBuilder.Label(captured.element, "CapturedCashLabel", "0", 56f, UiAnchor.Center, new Vector2(80f, 30f), new Vector2(260f, 64f), UiTextAlign.Left);
        menu.capturedCashLabel.color = UiTheme.Lime;
        var go = UiBuilder.Button(captured.element, "CapturedContinueButton", "CONTINUE", UiAnchor.Bottom, new Vector2(0f, -28f), UiTheme.MenuButtonSize, UiIcon.Play).Bind(menu, nameof(MenuController.DisableCapturedSpeed));
        go.defaultColor = UiTheme.Cyan;
        captured.gameObject.SetActive(false);

        var slow = UiBuilder.Panel(root, "TooSlowParent", UiAnchor.Center, new Vector2(0f, 120f), new Vector2(860f, 460f));
        slow.outlineColor = UiTheme.Magenta.WithAlpha(0.8f);
        menu.tooSlowParent = slow.gameObject;
        UiBuilder.Label(slow.element, "TooSlowTitle", "TOO SLOW!", UiTheme.TitleSize, UiAnchor.Top, new Vector2(0f, 24f), new Vector2(700f, 72f)).color = UiTheme.Magenta;
        UiBuilder.Label(slow.element, "TooSlowCapturedCaption", "YOUR SPEED", UiTheme.SmallSize, UiAnchor.Center, new Vector2(-190f, -80f), new Vector2(300f, 36f)).color = UiTheme.TextMuted;
        UiBuilder.Label(slow.element, "TooSlowRequiredCaption", "REQUIRED", UiTheme.SmallSize, UiAnchor.Center, new Vector2(190f, -80f), new Vector2(300f, 36f)).color = UiTheme.TextMuted;
        // Captured and required speed stand in two columns, 190 left and right of the centre, each
        // under the caption with the same x; move a number and its caption together.
        menu.tooSlowCapturedLabel = UiBuilder.Label(slow.element, "TooSlowCapturedLabel", "0", 96f, UiAnchor.Center, new Vector2(-190f, -10f), new Vector2(300f, 110f));
        menu.tooSlowCapturedLabel.color = UiTheme.Magenta;
        // Makes the player's own speed land from 1.5 times its size, which draws the eye to it
        // rather than to the required value.
        menu.tooSlowCapturedLabel.gameObject.AddComponent(new TweenScale { from = new Vector3(1.5f, 1.5f, 1f), to = Vector3.One, duration = 0.4f, ease = Ease.BackOut, enabled = false });
        menu.tooSlowRequiredLabel = UiBuilder.Label(slow.element, "TooSlowRequiredLabel", "0", 96f, UiAnchor.Center, new Vector2(190f, -10f), new Vector2(300f, 110f));
        menu.tooSlowRequiredLabel.color = UiTheme.Lime;
        var lower = UiBuilder.Button(slow.element, "LowerSpeedButton", "LOWER -10", UiAnchor.Bottom, new Vector2(-200f, -28f), UiTheme.MenuButtonSize, UiIcon.Diamond);
        lower.onClick += () => menu.LowerSpeedWithDiamonds();
        // The price is a child of the button, so it moves and hides with it; the text is reached
        // through the menu field.
        menu.lowerSpeedDiamondLabel = UiBuilder.Label(lower.element, "LowerSpeedDiamondLabel", "1", UiTheme.SmallSize, UiAnchor.TopRight, new Vector2(-12f, 6f), new Vector2(60f, 30f));
        menu.lowerSpeedDiamondLabel.color = UiTheme.Diamond;
        var video = UiBuilder.Button(slow.element, "LowerSpeedVideoButton", "WATCH", UiAnchor.Bottom, new Vector2(0f, -150f), new Vector2(240f, 80f), UiIcon.Play).Bind(menu, nameof(MenuController.LowerSpeedWithVideo));
        menu.lowerSpeedVideoButton = video.gameObject;
        // Switched off on its own as well as with the panel, so opening the panel leaves the video
        // offer hidden until lowerSpeedVideoButton is activated.
        video.gameObject.SetActive(false);
        UiBuilder.Button(slow.element, "TooSlowCloseButton", "OK", UiAnchor.Bottom, new Vector2(200f, -28f), UiTheme.MenuButtonSize, UiIcon.Check).Bind(menu, nameof(MenuController.DisableTooSlow));
        slow.gameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the full-screen white flash and returns it hidden. Its tween goes from opaque to
    /// clear in half a second, fastest at the start, and nothing attached here deactivates the
    /// object afterwards; as it is no raycast target, the clear image does not block input if it
    /// stays active.
    /// </summary>
    private static GameObject Flash(UiElement root)
    {
        var flash = UiBuilder.Image(root, "FlashEffect", null, UiAnchor.Stretch, default, default, ColorF.white.WithAlpha(0.85f));
        flash.raycastTarget = false;
        flash.gameObject.AddComponent(new TweenAlpha { from = 1f, to = 0f, duration = 0.5f, ease = Ease.QuadOut, enabled = false });
        flash.gameObject.SetActive(false);
        return flash.gameObject;
    }

    // A small rounded banner with an icon and one line of text, hidden until a pickup or warning shows it.
    private static GameObject Banner(UiElement parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, string text, UiIcon icon, ColorF accent)
    {
        // All proportions follow the height. For 80 the corner radius is 40, which gives round
        // ends, the icon is 44 wide and starts 24 from the left, and the text size is 36; for 110
        // the text would be 49.5 and is capped at 44.
        var panel = UiBuilder.Panel(parent, name, anchor, position, size);
        panel.radius = size.Y * 0.5f;
        panel.outlineColor = accent.WithAlpha(0.8f);
        var iconSize = size.Y * 0.55f;
        UiBuilder.Icon(panel.element, name + "Icon", icon, UiAnchor.Left, new Vector2(size.Y * 0.3f, 0f), new Vector2(iconSize, iconSize), accent);
        // The stretched label is narrower than the panel by 0.9 of its height and shifted right by
        // 0.35 of it, which keeps the text mostly clear of the icon; autoShrink fits longer texts
        // into what is left.
        var label = UiBuilder.Label(panel.element, name + "Label", text, Math.Min(44f, size.Y * 0.45f), UiAnchor.Stretch, new Vector2(size.Y * 0.35f, 0f), new Vector2(-size.Y * 0.9f, 0f));
        label.color = accent;
        label.autoShrink = true;
        // Slides down 30 pixels and ends at the position passed in, so the banner rests where the
        // caller placed it. Code that moves a banner later must also change the tween's end
        // points.
        panel.gameObject.AddComponent(new TweenPosition { from = position + new Vector2(0f, -30f), to = position, duration = 0.3f, ease = Ease.CubicOut, enabled = false });
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static void Pop(GameObject panel, float from)
    {
        // Both ends are 1, so this fades nothing: when run, it sets the panel to full opacity
        // within a hundredth of a second, whatever alpha it had before.
        panel.AddComponent(new TweenAlpha { from = 1f, to = 1f, duration = 0.01f, enabled = false });
        // BackOut passes its target, so the panel shrinks a little below full size before settling
        // at 1. The z scale stays 1 since the panel is flat.
        panel.AddComponent(new TweenScale { from = new Vector3(from, from, 1f), to = Vector3.One, duration = 0.3f, ease = Ease.BackOut, enabled = false });
    }
}
