/*
 * Creates the interface for challenge events and hands it to the MenuController, which keeps the
 * references to the parts it must show, hide or rewrite. Full-screen pages go under the root
 * element, while dashboards, boosts and warnings go under the driving HUD. Buttons call back into
 * the MenuController through method names given to Bind, so control returns there and no event
 * logic lives here. Tweens are added disabled and have to be started when their object is shown.
 * The pause menu must exist before the build, because one step hangs a button on it.
 */
using System.Numerics;
using StreetTune.Controls.Bindings;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Tweening;
using StreetTune.Engine.Ui;

namespace StreetTune.Content.Driving;

/// <summary>Builds the challenge events' screens: the event panel and bet panel, the countdown, the four dashboards with their boost buttons, and the result and fail screens.</summary>
/// <remarks>
/// Buttons: "EventStartButton", "AcceptBetButton", "CancelBetButton", "RewardedBetButton",
/// "ContinueButton", "RaceAgainButton", "RetryButton", "LeaveButton", "LeaveEventButton", the boosts "ExtraTimeTrialButton",
/// "ExtraTimeSmashButton", "NextCheckpointParkourButton", "DoubleDriftButton" and "ReturnParkourButton".
/// Every panel starts hidden.
/// </remarks>
public static class EventHudBuilder
{
    /// <summary>
    /// Meant to run once per menu: a second call would create another set of elements, overwrite
    /// the references in the menu and append four more entries to boostPriceLabels. The pause panel
    /// must already be set on the menu, since the last step attaches to it.
    /// </summary>
    public static void Build(UiElement root, UiElement hud, MenuController menu)
    {
        BuildEventPanel(root, menu);
        BuildCountdown(root, menu);
        BuildDashboards(hud, menu);
        BuildResults(root, menu);
        BuildPauseChallengeVariant(menu);
    }

    // The pause menu during an event: a leave button over its own panel (the rest of the menu is shared).
    private static void BuildPauseChallengeVariant(MenuController menu)
    {
        // The pattern fails both when the menu has no pause panel and when the panel carries no
        // UiElement to parent the button to.
        if (menu.pausePanel?.GetComponent<UiElement>() is not { } pause)
        {
            // Leaving here is silent: pauseChallangeParent is not assigned, and the other event
            // screens already built stay usable.
            return;
        }

        // Offsets grow to the right and downward, so a bottom-anchored element takes a negative y
        // to move up into its parent: this one ends 40 units above the pause panel's lower edge.
        var variant = UiBuilder.Element(pause, "PauseChallangeParent", UiAnchor.Bottom, new Vector2(0f, -40f), new Vector2(520f, 110f));
        // The same LeaveButton method serves this button, the HUD's leave button and the one on
        // the fail screen, so a change to it affects leaving from the pause menu, mid-event and
        // after a failure. Using nameof lets a rename reach the bound string.
        UiBuilder.Button(variant, "PauseLeaveChallengeButton", "LEAVE CHALLENGE", UiAnchor.Stretch, default, default, UiIcon.Close).Bind(menu, nameof(MenuController.LeaveButton));
        menu.pauseChallangeParent = variant.gameObject;
        variant.gameObject.SetActive(false);
    }

    /// <summary>
    /// Builds two pages under one parent. START on the first page calls ActivateAcceptBetParent; on
    /// the bet page ACCEPT calls StartEvent and CANCEL calls DisableAcceptBetParent. Hiding the
    /// shared parent hides both pages at once.
    /// </summary>
    private static void BuildEventPanel(UiElement root, MenuController menu)
    {
        var panel = UiBuilder.Element(root, "EventTriggerParent", UiAnchor.Stretch, default, default);
        // Disabled here so the fade does not play during the build; showing the panel has to
        // enable it.
        panel.gameObject.AddComponent(new TweenAlpha { from = 0f, to = 1f, duration = 0.25f, enabled = false });
        menu.eventTriggerParent = panel.gameObject;

        // The label stretches over this element, so moving or hiding the pivot carries the title
        // with it.
        var title = UiBuilder.Element(panel, "EventTitlePivot", UiAnchor.Top, new Vector2(0f, 150f), new Vector2(900f, 110f));
        menu.eventTitlePivot = title.gameObject;
        menu.eventTitleLabel = UiBuilder.Label(title, "EventTitleLabel", "TIME TRIAL", 92f, UiAnchor.Stretch, default, default);
        menu.eventTitleLabel.color = UiTheme.Cyan;

        var first = UiBuilder.Panel(panel, "EventFirstPage", UiAnchor.Bottom, new Vector2(0f, -260f), new Vector2(760f, 230f));
        first.outlineColor = UiTheme.Cyan.WithAlpha(0.7f);
        menu.firstParent = first.gameObject;
        UiBuilder.Label(first.element, "EventWinCaption", "WIN", UiTheme.SmallSize, UiAnchor.TopLeft, new Vector2(40f, 26f), new Vector2(200f, 36f), UiTextAlign.Left).color = UiTheme.TextMuted;
        UiBuilder.Icon(first.element, "EventWinIcon", UiIcon.Cash, UiAnchor.TopLeft, new Vector2(40f, 70f), new Vector2(48f, 48f), UiTheme.Lime);
        menu.eventWinLabel = UiBuilder.Label(first.element, "EventWinLabel", "0", 52f, UiAnchor.TopLeft, new Vector2(100f, 66f), new Vector2(260f, 60f), UiTextAlign.Left);
        menu.eventWinLabel.color = UiTheme.Lime;
        menu.eventStartButton = UiBuilder.Button(first.element, "EventStartButton", "START", UiAnchor.Right, new Vector2(-40f, 0f), UiTheme.MenuButtonSize, UiIcon.Play).Bind(menu, nameof(MenuController.ActivateAcceptBetParent));
        menu.eventStartButton.defaultColor = UiTheme.Cyan;
        menu.eventBestLabel = UiBuilder.Label(first.element, "EventBestLabel", "NO BEST YET", UiTheme.SmallSize, UiAnchor.BottomLeft, new Vector2(40f, -30f), new Vector2(420f, 40f), UiTextAlign.Left);
        menu.eventBestLabel.color = UiTheme.Gold;
        var startHint = UiBuilder.Label(first.element, "EventStartHint", "", UiTheme.SmallSize * 0.8f, UiAnchor.BottomRight, new Vector2(-150f, -14f), new Vector2(200f, 30f));
        startHint.color = UiTheme.TextMuted;
        // The hint label starts empty and gets its text from this function, which asks for the
        // keys of the Accept action, so no key name is written here. The lambda is static and
        // captures nothing.
        BindingHint.On(startHint, static b => KeyHints.Both(b, ControlAction.Accept));

        var bet = UiBuilder.Panel(panel, "AcceptBetParent", UiAnchor.Center, new Vector2(0f, 40f), new Vector2(980f, 700f));
        bet.outlineColor = UiTheme.Gold.WithAlpha(0.8f);
        // The end point repeats the panel's own position (0, 40), and the start lies 100 units
        // lower. If the panel is moved, change both, or the slide will leave it at the old place.
        bet.gameObject.AddComponent(new TweenPosition { from = new Vector2(0f, 140f), to = new Vector2(0f, 40f), duration = 0.3f, ease = Ease.CubicOut, enabled = false });
        menu.acceptBetParent = bet.gameObject;
        UiBuilder.Label(bet.element, "BetTitle", "ACCEPT THE BET?", UiTheme.TitleSize, UiAnchor.Top, new Vector2(0f, 26f), new Vector2(900f, 74f)).color = UiTheme.Gold;
        // Only the stake's box background is kept for the menu; the win box's is discarded because
        // no field holds it.
        Amount(bet.element, "BetWin", "WIN", new Vector2(-230f, -70f), UiTheme.Lime, out menu.betWinLabel, out _);
        Amount(bet.element, "BetLose", "STAKE", new Vector2(230f, -70f), UiTheme.Magenta, out menu.betLoseLabel, out menu.loseBackground);
        menu.betTipLabel = UiBuilder.Label(bet.element, "BetTipLabel", MenuController.RiskTip, UiTheme.SmallSize, UiAnchor.Center, new Vector2(0f, 160f), new Vector2(900f, 40f));
        menu.betTipLabel.color = UiTheme.TextMuted;
        menu.acceptBetButton = UiBuilder.Button(bet.element, "AcceptBetButton", "ACCEPT", UiAnchor.Bottom, new Vector2(-210f, -50f), UiTheme.MenuButtonSize, UiIcon.Check).Bind(menu, nameof(MenuController.StartEvent));
        menu.acceptBetButton.defaultColor = UiTheme.Lime.WithAlpha(0.9f);
        menu.cancelBetButton = UiBuilder.Button(bet.element, "CancelBetButton", "CANCEL", UiAnchor.Bottom, new Vector2(210f, -50f), UiTheme.MenuButtonSize, UiIcon.Close).Bind(menu, nameof(MenuController.DisableAcceptBetParent));
        // Heights measured from the panel's centre keep the rows apart: the amount boxes cover
        // -160 to 20, this offer 60 to 130 and the tip line below it 140 to 180. Enlarging one
        // means shifting its neighbours.
        menu.rewardedBetButton = UiBuilder.Button(bet.element, "RewardedBetButton", MenuController.DailyOfferText, UiAnchor.Center, new Vector2(0f, 95f), new Vector2(560f, 70f), UiIcon.Play).Bind(menu, nameof(MenuController.ShowRewardedBetVideo));
        // Finds the caption that the button builder placed inside the button, while the button is
        // still active, so that the menu can change the offer's text later.
        menu.rewardedBetLabel = menu.rewardedBetButton.GetComponentInChildren<Label>();
        menu.rewardedBetButton.gameObject.SetActive(false);
        var betHint = UiBuilder.Label(bet.element, "BetKeysHint", "", UiTheme.SmallSize * 0.8f, UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(900f, 30f));
        betHint.color = UiTheme.TextMuted;
        BindingHint.On(betHint, KeyHints.Bet);
        // The bet page has its own off switch in addition to the parent's, so showing the event
        // panel brings up the first page alone.
        bet.gameObject.SetActive(false);
        panel.gameObject.SetActive(false);
    }

    /// <summary>
    /// Makes one boxed sum for the bet page. The name is a prefix: "BetWin" yields BetWinBox,
    /// BetWinCaption, BetWinIcon and BetWinLabel. Boxes are 380 wide, so centres at -230 and 230
    /// give spans of -420 to -40 and 40 to 420, with 80 units between them. One colour marks the
    /// outline, icon and number.
    /// </summary>
    private static void Amount(UiElement parent, string name, string caption, Vector2 at, ColorF colour, out Label? label, out UiImage? background)
    {
        var box = UiBuilder.Panel(parent, name + "Box", UiAnchor.Center, at, new Vector2(380f, 180f), UiTheme.PanelColorLight);
        box.outlineColor = colour.WithAlpha(0.7f);
        background = box.gameObject.GetComponent<UiImage>();
        UiBuilder.Label(box.element, name + "Caption", caption, UiTheme.SmallSize, UiAnchor.Top, new Vector2(0f, 16f), new Vector2(340f, 34f)).color = UiTheme.TextMuted;
        UiBuilder.Icon(box.element, name + "Icon", UiIcon.Cash, UiAnchor.Center, new Vector2(-130f, 20f), new Vector2(52f, 52f), colour);
        label = UiBuilder.Label(box.element, name + "Label", "0", 72f, UiAnchor.Center, new Vector2(30f, 20f), new Vector2(280f, 90f));
        label.color = colour;
    }

    /// <summary>
    /// Adds three separate overlays to the root: the countdown number, the dark fader and the
    /// loading text. They share no parent of their own, so each is shown and hidden individually.
    /// </summary>
    private static void BuildCountdown(UiElement root, MenuController menu)
    {
        var wait = UiBuilder.Element(root, "StarterWaitParent", UiAnchor.Center, new Vector2(0f, -120f), new Vector2(600f, 300f));
        wait.gameObject.AddComponent(new TweenAlpha { from = 0.2f, to = 1f, duration = 0.3f, enabled = false });
        menu.starterWaitParent = wait.gameObject;
        menu.starterWaitLabel = UiBuilder.Label(wait, "StarterWaitLabel", "3", 260f, UiAnchor.Stretch, default, default);
        menu.starterWaitLabel.color = UiTheme.Gold;
        // The pop belongs to the label and the fade to its parent, so the two can be started
        // independently. The z scale stays at 1 because only width and height should change.
        menu.starterWaitLabel.gameObject.AddComponent(new TweenScale { from = new Vector3(1.8f, 1.8f, 1f), to = Vector3.One, duration = 0.45f, ease = Ease.BackOut, enabled = false });
        wait.gameObject.SetActive(false);

        var fader = UiBuilder.Image(root, "EventFader", null, UiAnchor.Stretch, default, default, new ColorF(0f, 0f, 0f, 0.9f));
        // The fader covers the whole screen, so it must not take pointer hits, or it would block
        // the buttons beneath it while active.
        fader.raycastTarget = false;
        // Fades from opaque to clear, which reveals the scene. The tween only brings the alpha to
        // zero; the object itself stays active until something switches it off.
        fader.gameObject.AddComponent(new TweenAlpha { from = 1f, to = 0f, duration = 0.8f, ease = Ease.QuadOut, enabled = false });
        menu.eventFader = fader.gameObject;
        fader.gameObject.SetActive(false);

        var loading = UiBuilder.Label(root, "EventLoadingParent", "LOADING…", UiTheme.LabelSize, UiAnchor.Bottom, new Vector2(0f, -60f), new Vector2(400f, 50f));
        menu.eventLoadingParent = loading.gameObject;
        loading.gameObject.SetActive(false);
    }

    /// <summary>
    /// Puts the four dashboards on one shared strip at the top. The boosts, return and leave
    /// buttons, popups and warnings are children of the HUD instead, so hiding eventDashboardParent
    /// does not hide them: each must be switched off through its own menu reference when an event
    /// ends.
    /// </summary>
    private static void BuildDashboards(UiElement hud, MenuController menu)
    {
        // Between the wallet (top-left) and the HUD buttons (top-right).
        var dash = UiBuilder.Element(hud, "EventDashboardParent", UiAnchor.Top, new Vector2(0f, 30f), new Vector2(700f, 230f));
        menu.eventDashboardParent = dash.gameObject;
        var strip = UiBuilder.Panel(dash, "EventDashboardStrip", UiAnchor.Top, Vector2.Zero, new Vector2(700f, 150f));
        strip.radius = 30f;
        strip.outlineColor = UiTheme.Cyan.WithAlpha(0.6f);
        menu.eventDashboardTitle = UiBuilder.Label(strip.element, "EventDashboardTitle", "TIME TRIAL", UiTheme.SmallSize, UiAnchor.Top, new Vector2(0f, 10f), new Vector2(660f, 34f));
        menu.eventDashboardTitle.color = UiTheme.TextMuted;

        // Time trial: the clock, checkpoints and laps.
        var tt = Kind(strip.element, "TimeTrialDashboard");
        // Each of the four dashboards stretches over the same strip, so they lie on top of one
        // another and only one should be active at a time.
        menu.timeTrialDashboard = tt.gameObject;
        menu.timeTrialTimerLabel = Clock(tt, "TimeTrialTimer", new Vector2(-150f, 18f));
        (menu.checkpointCompletedLabel, menu.checkpointTotalLabel) = Counter(tt, "Checkpoint", "CHECKPOINT", new Vector2(190f, -8f));
        // Three parts fill the 240 units: the caption takes 80 on the left, the current lap 60 in
        // the middle and the total 80 on the right.
        var laps = UiBuilder.Element(tt, "LapPanel", UiAnchor.Bottom, new Vector2(200f, 66f), new Vector2(240f, 40f));
        menu.lapPanel = laps.gameObject;
        UiBuilder.Label(laps, "LapCaption", "LAP", UiTheme.SmallSize, UiAnchor.Left, Vector2.Zero, new Vector2(80f, 36f)).color = UiTheme.TextMuted;
        menu.lapLabel = UiBuilder.Label(laps, "LapLabel", "0", UiTheme.LabelSize, UiAnchor.Center, new Vector2(0f, 0f), new Vector2(60f, 40f));
        menu.lapTotalLabel = UiBuilder.Label(laps, "LapTotalLabel", "0", UiTheme.LabelSize, UiAnchor.Right, Vector2.Zero, new Vector2(80f, 40f));
        // An empty element with no label or image of its own. It gives the menu an object to
        // switch on in place of the lap panel without drawing anything.
        menu.noLapPanel = UiBuilder.Element(tt, "NoLapPanel", UiAnchor.Bottom, new Vector2(200f, 60f), new Vector2(10f, 10f)).gameObject;
        // The caption is handed back as well as the button, so the menu can rewrite the number of
        // seconds. The skip and double drift boosts discard theirs.
        menu.extraTimeTrialButton = Boost(hud, menu, "ExtraTimeTrialButton", "+5 secs", UiIcon.Gauge, nameof(MenuController.ExtraTime), out menu.extraTimeTrialLabel);

        // Parkour: checkpoints, the skip and the return.
        var pk = Kind(strip.element, "ParkourDashboard");
        menu.parkourDashboard = pk.gameObject;
        (menu.parkourCompletedLabel, menu.parkourTotalLabel) = Counter(pk, "Parkour", "CHECKPOINT", new Vector2(0f, 0f));
        menu.nextCheckpointParkourButton = Boost(hud, menu, "NextCheckpointParkourButton", "SKIP", UiIcon.ArrowUp, nameof(MenuController.NextParkourCheckpoint), out _);
        // Sits below the leave button in the same corner: that one starts at 160 and is 80 high,
        // so it ends at 240, and this starts at 260.
        var ret = UiBuilder.Button(hud, "ReturnParkourButton", "RETURN", UiAnchor.TopLeft, new Vector2(UiTheme.ScreenMargin, 260f), new Vector2(240f, 90f), UiIcon.Reset).Bind(menu, nameof(MenuController.ReturnParkour));
        ret.gameObject.AddComponent(new TweenScale { from = new Vector3(1.3f, 1.3f, 1f), to = Vector3.One, duration = 0.5f, ease = Ease.BackOut, enabled = false });
        menu.returnParkourButton = ret.gameObject;
        ret.gameObject.SetActive(false);
        var advisor = UiBuilder.Label(hud, "ReturnParkourAdvisor", "FELL OFF? PRESS RETURN (BACKSPACE)", UiTheme.LabelSize, UiAnchor.Center, new Vector2(0f, 160f), new Vector2(900f, 50f));
        advisor.color = UiTheme.Gold;
        menu.returnParkourAdvisor = advisor.gameObject;
        advisor.gameObject.SetActive(false);

        // Street show: the clock, the points and their bar, the smash popup.
        var ss = Kind(strip.element, "StreetShowDashboard");
        menu.streetShowDashboard = ss.gameObject;
        menu.streetShowTimerLabel = Clock(ss, "StreetShowTimer", new Vector2(-165f, 18f));
        (menu.smashPointsLabel, menu.smashRequiredLabel, menu.smashSlider) = Points(ss, "Smash", new Vector2(160f, 0f));
        var popup = UiBuilder.Label(hud, "SmashPopupLabel", "", 56f, UiAnchor.Top, new Vector2(0f, 270f), new Vector2(700f, 70f));
        // Both the label and its object are stored: the first to set the text, the second to show
        // or hide the popup.
        menu.smashPopupLabel = popup;
        menu.smashPopup = popup.gameObject;
        popup.gameObject.SetActive(false);
        var done = UiBuilder.Label(hud, "StreetShowFinishPanel", "SHOW COMPLETE!", UiTheme.TitleSize, UiAnchor.Center, new Vector2(0f, -200f), new Vector2(900f, 80f));
        done.color = UiTheme.Lime;
        menu.streetShowFinishPanel = done.gameObject;
        done.gameObject.SetActive(false);
        menu.extraTimeSmashButton = Boost(hud, menu, "ExtraTimeSmashButton", "+5 secs", UiIcon.Gauge, nameof(MenuController.ExtraTimeSmash), out menu.extraTimeSmashLabel);

        // Drift extreme: the clock or the checkpoints, the metres, wrong way and double drift.
        var dx = Kind(strip.element, "DriftExtremeDashboard");
        menu.driftExtremeDashboard = dx.gameObject;
        // The clock and the checkpoint counter occupy the same left side, both at x -165, so each
        // gets its own panel and an event should show one of them. The metres on the right sit
        // outside both panels and serve either mode.
        var time = UiBuilder.Element(dx, "DriftTimePanel", UiAnchor.Stretch, default, default);
        menu.driftTimePanel = time.gameObject;
        menu.driftTimerLabel = Clock(time, "DriftTimer", new Vector2(-165f, 18f));
        var cps = UiBuilder.Element(dx, "DriftCheckpointPanel", UiAnchor.Stretch, default, default);
        menu.driftCheckpointPanel = cps.gameObject;
        (menu.driftCheckpointLabel, menu.driftCheckpointTotalLabel) = Counter(cps, "Drift", "CHECKPOINT", new Vector2(-165f, -8f));
        (menu.driftPointsLabel, menu.driftRequiredLabel, menu.driftSlider) = Points(dx, "Drift", new Vector2(160f, 0f));
        var wrong = UiBuilder.Panel(hud, "WrongWayPanel", UiAnchor.Center, new Vector2(0f, -120f), new Vector2(620f, 120f), UiTheme.Magenta.WithAlpha(0.85f));
        UiBuilder.Label(wrong.element, "WrongWayLabel", "WRONG WAY!", UiTheme.TitleSize, UiAnchor.Stretch, default, default);
        menu.wrongWayPanel = wrong.gameObject;
        wrong.gameObject.SetActive(false);
        menu.doubleDriftButton = Boost(hud, menu, "DoubleDriftButton", "x2 DRIFT", UiIcon.Star, nameof(MenuController.DoubleDrift), out _);
        // Takes the same right-hand spot as the double drift button, so the button should be
        // hidden while this panel is shown.
        var dd = UiBuilder.Panel(hud, "DoubleDriftPanel", UiAnchor.Right, new Vector2(-UiTheme.ScreenMargin, 20f), new Vector2(260f, 90f));
        dd.outlineColor = UiTheme.Magenta;
        UiBuilder.Label(dd.element, "DoubleDriftTitle", "x2 DRIFT", UiTheme.LabelSize, UiAnchor.Top, new Vector2(0f, 6f), new Vector2(240f, 40f)).color = UiTheme.Magenta;
        // Runs from 0 to 1 and starts full, unlike the points bars, which start empty. It is made
        // non-interactive below because it only displays a value and must not be dragged.
        menu.doubleDriftSlider = UiBuilder.Slider(dd.element, "DoubleDriftSlider", 0f, 1f, 1f, UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(220f, 20f));
        menu.doubleDriftSlider.interactable = false;
        menu.doubleDriftPanel = dd.gameObject;
        dd.gameObject.SetActive(false);

        var extra = UiBuilder.Panel(hud, "ExtraTimeParent", UiAnchor.Center, new Vector2(0f, 60f), new Vector2(900f, 100f));
        extra.outlineColor = UiTheme.Diamond;
        // As with the bet page, the end point has to match the panel's own position, here (0, 60);
        // the slide starts 60 units lower.
        extra.gameObject.AddComponent(new TweenPosition { from = new Vector2(0f, 120f), to = new Vector2(0f, 60f), duration = 0.3f, ease = Ease.CubicOut, enabled = false });
        menu.extraTimeLabel = UiBuilder.Label(extra.element, "ExtraTimeLabel", "", 44f, UiAnchor.Stretch, default, default);
        menu.extraTimeLabel.color = UiTheme.Diamond;
        menu.extraTimeParent = extra.gameObject;
        extra.gameObject.SetActive(false);

        var leave = UiBuilder.Button(hud, "LeaveEventButton", "LEAVE", UiAnchor.TopLeft, new Vector2(UiTheme.ScreenMargin, 160f), new Vector2(200f, 80f), UiIcon.Close).Bind(menu, nameof(MenuController.LeaveButton));
        menu.leaveEventButton = leave.gameObject;
        leave.gameObject.SetActive(false);
        // Under the strip while a ghost drives the best run: seconds behind (+) or ahead (–) of it.
        var gap = UiBuilder.Panel(dash, "GhostGapParent", UiAnchor.Top, new Vector2(0f, 250f), new Vector2(300f, 64f));
        gap.radius = 24f;
        gap.outlineColor = GhostCar.Tint.WithAlpha(0.9f);
        // The tint's own alpha is replaced, with 1 for the text and 0.9 for the outline, so the
        // caption is fully opaque whatever alpha the ghost car uses. The panel is a child of the
        // dashboard and disappears with it.
        UiBuilder.Label(gap.element, "GhostGapCaption", "GHOST", UiTheme.SmallSize, UiAnchor.Left, new Vector2(24f, 0f), new Vector2(110f, 40f), UiTextAlign.Left).color = GhostCar.Tint.WithAlpha(1f);
        menu.ghostGapLabel = UiBuilder.Label(gap.element, "GhostGapLabel", "+0.00", UiTheme.LabelSize, UiAnchor.Right, new Vector2(-24f, 0f), new Vector2(150f, 48f), UiTextAlign.Right);
        menu.ghostGapParent = gap.gameObject;
        gap.gameObject.SetActive(false);

        // Hidden one by one as well as through the parent, so activating the dashboard shows just
        // the strip and its title until one kind is switched on.
        foreach (var go in new[] { tt, pk, ss, dx })
        {
            go.gameObject.SetActive(false);
        }

        dash.gameObject.SetActive(false);
    }

    private static UiElement Kind(UiElement strip, string name) => UiBuilder.Element(strip, name, UiAnchor.Stretch, default, default);

    /// <summary>
    /// Lays out minutes, seconds and hundredths as separate labels and returns the readout
    /// component that holds them. The pairs are centred 110 apart and 96 wide, which leaves gaps of
    /// 14 around -55 and 55, where the colons are centred. The digits span -158 to 158, inside the
    /// 330-wide box.
    /// </summary>
    private static TimerReadout Clock(UiElement parent, string name, Vector2 at)
    {
        var clock = UiBuilder.Element(parent, name, UiAnchor.Center, at, new Vector2(330f, 90f));
        var readout = clock.gameObject.AddComponent<TimerReadout>();
        readout.minutes = Digits(clock, name + "Minutes", -110f);
        UiBuilder.Label(clock, name + "Colon1", ":", 70f, UiAnchor.Center, new Vector2(-55f, -4f), new Vector2(30f, 90f));
        readout.seconds = Digits(clock, name + "Seconds", 0f);
        UiBuilder.Label(clock, name + "Colon2", ":", 70f, UiAnchor.Center, new Vector2(55f, -4f), new Vector2(30f, 90f));
        readout.hundredths = Digits(clock, name + "Hundredths", 110f);
        return readout;
    }

    /// <summary>
    /// Each pair has a box of fixed width, so a change in one pair's digits does not push the
    /// others or the colons.
    /// </summary>
    private static Label Digits(UiElement clock, string name, float x)
    {
        var l = UiBuilder.Label(clock, name, "00", 72f, UiAnchor.Center, new Vector2(x, 0f), new Vector2(96f, 90f));
        l.color = UiTheme.TextColor;
        return l;
    }

    /// <summary>
    /// Builds a "done / total" pair and returns the labels in that order; callers unpack them by
    /// position, so swapping them would swap the numbers shown. The position is moved down by 18:
    /// at y 0 in the 150-high strip, the 90-high box covers 48 to 138 and clears the title, which
    /// ends at 44.
    /// </summary>
    private static (Label Done, Label Total) Counter(UiElement parent, string name, string caption, Vector2 at)
    {
        var box = UiBuilder.Element(parent, name + "Counter", UiAnchor.Center, at + new Vector2(0f, 18f), new Vector2(300f, 90f));
        UiBuilder.Label(box, name + "CounterCaption", caption, UiTheme.SmallSize * 0.85f, UiAnchor.Top, new Vector2(0f, -8f), new Vector2(300f, 30f)).color = UiTheme.TextMuted;
        var done = UiBuilder.Label(box, name + "CompletedLabel", "0", 60f, UiAnchor.Center, new Vector2(-70f, 12f), new Vector2(110f, 70f), UiTextAlign.Right);
        done.color = UiTheme.Cyan;
        UiBuilder.Label(box, name + "Slash", "/", 48f, UiAnchor.Center, new Vector2(0f, 12f), new Vector2(30f, 70f)).color = UiTheme.TextMuted;
        var total = UiBuilder.Label(box, name + "TotalLabel", "0", 48f, UiAnchor.Center, new Vector2(70f, 14f), new Vector2(110f, 70f), UiTextAlign.Left);
        return (done, total);
    }

    /// <summary>
    /// Builds "points / required" above a progress bar, with the same shift of 18 as the counters.
    /// The labels and the bar are not linked here: whoever updates the points must also set the
    /// bar, as a fraction from 0 to 1.
    /// </summary>
    private static (Label Points, Label Required, Slider Bar) Points(UiElement parent, string name, Vector2 at)
    {
        var box = UiBuilder.Element(parent, name + "Points", UiAnchor.Center, at + new Vector2(0f, 18f), new Vector2(340f, 100f));
        var points = UiBuilder.Label(box, name + "PointsLabel", "0", 56f, UiAnchor.TopLeft, new Vector2(0f, 0f), new Vector2(170f, 60f), UiTextAlign.Right);
        points.color = UiTheme.Lime;
        UiBuilder.Label(box, name + "PointsSlash", "/", 40f, UiAnchor.TopLeft, new Vector2(172f, 6f), new Vector2(30f, 56f)).color = UiTheme.TextMuted;
        var required = UiBuilder.Label(box, name + "RequiredLabel", "0", 40f, UiAnchor.TopLeft, new Vector2(202f, 8f), new Vector2(140f, 56f), UiTextAlign.Left);
        var bar = UiBuilder.Slider(box, name + "Slider", 0f, 1f, 0f, UiAnchor.Bottom, new Vector2(0f, -6f), new Vector2(320f, 22f));
        bar.interactable = false;
        return (points, required, bar);
    }

    /// <summary>
    /// Builds a boost button that calls the named MenuController method. The four boosts share one
    /// place on the right edge, so no two should be visible together. The returned object is what
    /// the menu shows and hides, and it starts hidden.
    /// </summary>
    private static GameObject Boost(UiElement hud, MenuController menu, string name, string text, UiIcon icon, string operation, out Label? caption)
    {
        var button = UiBuilder.Button(hud, name, text, UiAnchor.Right, new Vector2(-UiTheme.ScreenMargin, 20f), new Vector2(260f, 100f), icon).Bind(menu, operation);
        button.defaultColor = UiTheme.Diamond.WithAlpha(0.85f);
        // This lookup must come before the price and key labels are added: at this point the
        // button's own text is the label to be found, whereas later a search could meet several.
        caption = button.GetComponentInChildren<Label>();
        UiBuilder.Icon(button.element, name + "DiamondIcon", UiIcon.Diamond, UiAnchor.TopRight, new Vector2(-40f, -14f), new Vector2(30f, 30f), UiTheme.TextColor);
        var price = UiBuilder.Label(button.element, name + "Price", "1", UiTheme.SmallSize, UiAnchor.TopRight, new Vector2(-10f, -14f), new Vector2(30f, 30f));
        // Price labels from the four boosts gather in one list, so the menu can refresh them
        // together without knowing which boost each belongs to.
        menu.boostPriceLabels.Add(price);
        UiBuilder.Label(button.element, name + "Key", "F", UiTheme.SmallSize * 0.7f, UiAnchor.BottomLeft, new Vector2(10f, -6f), new Vector2(30f, 24f)).color = UiTheme.TextMuted;
        button.gameObject.SetActive(false);
        return button.gameObject;
    }

    /// <summary>
    /// Success and failure share one full-screen parent. The finish text, the totals panel and the
    /// fail panel are left active inside it and are hidden only by the parent, so code that shows
    /// the parent must also choose which of them stay on.
    /// </summary>
    private static void BuildResults(UiElement root, MenuController menu)
    {
        var result = UiBuilder.Element(root, "FinishedParent", UiAnchor.Stretch, default, default);
        result.gameObject.AddComponent(new TweenAlpha { from = 0f, to = 1f, duration = 0.3f, enabled = false });
        // Two tweens run on the same object, one for alpha and one for scale, with different
        // lengths: the fade ends at 0.3 seconds and the shrink at 0.4.
        result.gameObject.AddComponent(new TweenScale { from = new Vector3(1.1f, 1.1f, 1f), to = Vector3.One, duration = 0.4f, ease = Ease.CubicOut, enabled = false });
        menu.finishedParent = result.gameObject;
        UiBuilder.Image(result, "FinishedShade", null, UiAnchor.Stretch, default, default, new ColorF(0f, 0f, 0f, 0.45f)).raycastTarget = false;

        var text = UiBuilder.Label(result, "FinishedTextParent", "FINISHED!", 150f, UiAnchor.Center, new Vector2(0f, -60f), new Vector2(1400f, 180f));
        text.color = UiTheme.Lime;
        menu.finishedTextParent = text.gameObject;

        var total = UiBuilder.Panel(result, "FinishedTotalParent", UiAnchor.Center, new Vector2(0f, 40f), new Vector2(860f, 580f));
        total.outlineColor = UiTheme.Lime.WithAlpha(0.8f);
        total.gameObject.AddComponent(new TweenScale { from = new Vector3(0.9f, 0.9f, 1f), to = Vector3.One, duration = 0.3f, ease = Ease.BackOut, enabled = false });
        menu.finishedTotalParent = total.gameObject;
        UiBuilder.Label(total.element, "FinishedTotalTitle", "CHALLENGE COMPLETE", UiTheme.TitleSize, UiAnchor.Top, new Vector2(0f, 26f), new Vector2(780f, 74f)).color = UiTheme.Lime;
        // The run's time or metres and its record, under the title.
        menu.runResultLabel = UiBuilder.Label(total.element, "RunResultLabel", "", UiTheme.LabelSize + 6f, UiAnchor.Top, new Vector2(0f, 112f), new Vector2(780f, 50f));
        // Starts with empty text, so the line between the result and the reward shows nothing
        // until a record is written. It begins at 166, just under the result line, which covers
        // 112 to 162.
        var best = UiBuilder.Label(total.element, "NewBestLabel", "", UiTheme.LabelSize + 10f, UiAnchor.Top, new Vector2(0f, 166f), new Vector2(780f, 56f));
        best.color = UiTheme.Gold;
        best.gameObject.AddComponent(new TweenScale { from = new Vector3(1.35f, 1.35f, 1f), to = Vector3.One, duration = 0.45f, ease = Ease.BackOut, enabled = false });
        menu.newBestLabel = best;
        var pivot = UiBuilder.Element(total.element, "RewardPivot", UiAnchor.Center, new Vector2(0f, 40f), new Vector2(600f, 120f));
        // Kept as a UiElement rather than a GameObject, unlike most parents here, which gives the
        // menu direct access to its layout.
        menu.rewardPivot = pivot;
        UiBuilder.Icon(pivot, "RewardIcon", UiIcon.Cash, UiAnchor.Left, new Vector2(40f, 0f), new Vector2(80f, 80f), UiTheme.Lime);
        menu.rewardLabel = UiBuilder.Label(pivot, "RewardLabel", "0", 100f, UiAnchor.Center, new Vector2(60f, 0f), new Vector2(440f, 120f));
        menu.rewardLabel.color = UiTheme.Lime;
        var cont = UiBuilder.Element(total.element, "ContinueWidget", UiAnchor.Bottom, new Vector2(0f, -52f), new Vector2(780f, UiTheme.MenuButtonSize.Y));
        cont.gameObject.AddComponent(new TweenAlpha { from = 0f, to = 1f, duration = 0.3f, enabled = false });
        menu.continueWidget = cont.gameObject;
        // A third of the row with room for gaps: 3 × 244 is 732 of the 780 units, leaving 24
        // between neighbours. The three buttons are created on the same centre point, so they need
        // positions of their own before the row is shown.
        var third = new Vector2(244f, UiTheme.MenuButtonSize.Y);
        menu.continueButton = UiBuilder.Button(cont, "ContinueButton", "CONTINUE", UiAnchor.Center, Vector2.Zero, third, UiIcon.Play).Bind(menu, nameof(MenuController.FinishedContinue));
        menu.continueButton.defaultColor = UiTheme.Cyan;
        menu.watchRunButton = UiBuilder.Button(cont, "WatchRunButton", "REPLAY", UiAnchor.Center, Vector2.Zero, third, UiIcon.Camera).Bind(menu, nameof(MenuController.WatchEventRun));
        menu.raceAgainButton = UiBuilder.Button(cont, "RaceAgainButton", "AGAIN", UiAnchor.Center, Vector2.Zero, third, UiIcon.Reset).Bind(menu, nameof(MenuController.RaceAgain));
        // Off at first, which leaves two buttons in the row. Code that turns this one on has to
        // lay the row out for three.
        menu.raceAgainButton.gameObject.SetActive(false);
        menu.resultKeysHint = UiBuilder.Label(total.element, "ResultKeysHint", MenuController.ContinueKeysHint, UiTheme.SmallSize * 0.8f, UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(780f, 28f));
        menu.resultKeysHint.color = UiTheme.TextMuted;

        var failed = UiBuilder.Panel(result, "EventFailedParent", UiAnchor.Center, new Vector2(0f, -20f), new Vector2(900f, 420f));
        failed.outlineColor = UiTheme.Magenta.WithAlpha(0.85f);
        failed.gameObject.AddComponent(new TweenAlpha { from = 0f, to = 1f, duration = 0.3f, enabled = false });
        menu.eventFailedParent = failed.gameObject;
        var failedTitle = UiBuilder.Label(failed.element, "EventFailedTitle", "CHALLENGE FAILED", 84f, UiAnchor.Top, new Vector2(0f, 40f), new Vector2(840f, 110f));
        failedTitle.color = UiTheme.Magenta;
        // Lets the 84-size title shrink to fit its 840-wide box instead of running past the edges.
        failedTitle.autoShrink = true;
        UiBuilder.Label(failed.element, "EventFailedTip", "THE STAKE IS LOST. TRY AGAIN?", UiTheme.LabelSize, UiAnchor.Center, new Vector2(0f, 0f), new Vector2(860f, 50f)).color = UiTheme.TextMuted;
        var buttons = UiBuilder.Element(failed.element, "FinalButtonsParent", UiAnchor.Bottom, new Vector2(0f, -48f), new Vector2(800f, 110f));
        buttons.gameObject.AddComponent(new TweenAlpha { from = 0f, to = 1f, duration = 0.3f, enabled = false });
        menu.finalButtonsParent = buttons.gameObject;
        // Three buttons of 250 take 750 of the 800 units, leaving 25 between them. Here the left,
        // centre and right anchors place them, so this row needs no later layout.
        var size = new Vector2(250f, UiTheme.MenuButtonSize.Y);
        menu.retryButton = UiBuilder.Button(buttons, "RetryButton", "RETRY", UiAnchor.Left, Vector2.Zero, size, UiIcon.Reset).Bind(menu, nameof(MenuController.RetryButton));
        menu.retryButton.defaultColor = UiTheme.Cyan;
        // No reference is kept, so the menu cannot hide this button on its own; it appears and
        // fades with its row.
        UiBuilder.Button(buttons, "WatchFailedRunButton", "REPLAY", UiAnchor.Center, Vector2.Zero, size, UiIcon.Camera).Bind(menu, nameof(MenuController.WatchEventRun));
        menu.leaveButton = UiBuilder.Button(buttons, "LeaveButton", "LEAVE", UiAnchor.Right, Vector2.Zero, size, UiIcon.Close).Bind(menu, nameof(MenuController.LeaveButton));
        // The positive offset puts the hint below the row: the row ends 48 units above the panel's
        // lower edge and the hint reaches 32 further down, which leaves 16. As a child of the row
        // it also shares its fade.
        UiBuilder.Label(buttons, "FailedKeysHint", "ENTER / A  RETRY      V / Y  REPLAY      ESC / B  LEAVE", UiTheme.SmallSize * 0.8f, UiAnchor.Bottom, new Vector2(0f, 32f), new Vector2(800f, 28f)).color = UiTheme.TextMuted;
        // Done last, this one switch hides both outcomes, as nothing inside except the race-again
        // button is switched off separately.
        result.gameObject.SetActive(false);
    }
}
