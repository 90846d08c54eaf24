/*
 * Assembles the controls screen under a canvas root and returns the ControlsScreen component that
 * runs it. Build makes the modal window first, then the tabs, the three binding pages, the feel
 * page, the footer and the capture prompt, storing on the screen whatever it must update later.
 * Tabs and pages are linked only by their position in screen.tabHighlights and screen.pages, so
 * both have to be added in the same order. Default focus is collected once all pages exist, and
 * the first page is shown last.
 */
using System.Numerics;
using StreetTune.Content.Garage;
using StreetTune.Controls.Bindings;
using StreetTune.Engine.Ui;

namespace StreetTune.Content.Controls;

/// <summary>Builds the controls screen over a canvas root: pages of binding buttons, the feel page, the capture prompt.</summary>
/// <remarks>
/// Names for scripted clicks: "ControlsParent", the tabs "ControlsDrivingTab", "ControlsMenusTab",
/// "ControlsReplayTab", "ControlsFeelTab", a binding button "Binding{Action}{Keyboard|Gamepad}",
/// "ControlsResetButton", "ControlsDoneButton", "ControlsCaptureParent", "CaptureClearButton",
/// "CaptureCancelButton", the sliders "SteeringDeadZoneSlider", "SteeringCurveSlider",
/// "PedalsDeadZoneSlider", "PedalsCurveSlider", "ChaseFieldOfViewSlider", and "FeelKeyboardButton",
/// "FeelGamepadButton".
/// </remarks>
public static class ControlsScreenBuilder
{
    public const string ParentName = "ControlsParent";

    private static readonly Vector2 WindowSize = new(1760f, 1010f);
    /// <summary>
    /// Distance from the window's top to the pages, shared with the feel page so that content does
    /// not jump when the tab changes.
    /// </summary>
    private const float PagesTop = 236f;
    /// <summary>
    /// Two columns of 800 with a gap of 40 fill the page width exactly: 1760 - 120 = 1640.
    /// </summary>
    private const float ColumnWidth = 800f;
    /// <summary>
    /// Leaves 12 units between cells 68 high. A seventh row starts at 50 + 6 * 80 = 530 and ends at
    /// 598, inside the page height of 620; an eighth would not fit.
    /// </summary>
    private const float RowStep = 80f;
    private static readonly Vector2 CellSize = new(236f, 68f);

    /// <summary>Builds the screen, closed; <paramref name="onClosed"/> runs when the player leaves it.</summary>
    public static ControlsScreen Build(UiElement root, Action? onClosed = null)
    {
        var layer = GarageUiKit.Modal(root, ParentName, "ControlsWindow", WindowSize, out var window);
        // The screen must exist before any button is made, since the buttons bind to its methods
        // by name.
        var screen = layer.AddComponent(new ControlsScreen { layer = layer, onClosed = onClosed });
        // Leaving through the focus scope runs the same Close as the corner button and DONE, so
        // there is a single way out.
        UiFocusScope.On(layer, screen.Close);
        var w = window.element;
        GarageUiKit.Title(w, "ControlsTitle", "CONTROLS");
        GarageUiKit.Button(w, "ControlsCloseButton", "", UiAnchor.TopRight, new Vector2(-30f, 30f), new Vector2(90f, 90f), screen, nameof(ControlsScreen.Close), UiIcon.Close);

        // The index sets both the tab's place and its highlight's position in the list; keep these
        // four calls in the order of the page calls below.
        Tab(w, screen, "ControlsDrivingTab", "DRIVING", 0, nameof(ControlsScreen.ShowDrivingPage));
        Tab(w, screen, "ControlsMenusTab", "MENUS", 1, nameof(ControlsScreen.ShowMenusPage));
        Tab(w, screen, "ControlsReplayTab", "REPLAY", 2, nameof(ControlsScreen.ShowReplayPage));
        Tab(w, screen, "ControlsFeelTab", "FEEL", 3, nameof(ControlsScreen.ShowFeelPage));

        BindingPage(w, screen, "ControlsDrivingPage", ControlDefaults.DrivingGroup);
        // Two groups share this page; their actions appear in the order of ControlDefaults.All,
        // not in the order of these arguments.
        BindingPage(w, screen, "ControlsMenusPage", ControlDefaults.MenuGroup, ControlDefaults.TuningGroup);
        BindingPage(w, screen, "ControlsReplayPage", ControlDefaults.ReplayGroup);
        ControlsFeelPage.Build(w, screen, PagesTop);

        var message = UiBuilder.Label(w, "ControlsMessage", "", UiTheme.SmallSize, UiAnchor.Bottom, new Vector2(0f, -128f), new Vector2(1600f, 40f));
        message.autoShrink = true;
        // Starts empty and is filled by the screen when it has something to tell the player.
        screen.messageLabel = message;

        var reset = GarageUiKit.Button(w, "ControlsResetButton", "RESET TO DEFAULTS", UiAnchor.BottomLeft, new Vector2(60f, -30f), new Vector2(440f, 86f), screen, nameof(ControlsScreen.ResetToDefaults), UiIcon.Reset);
        GarageUiKit.Recolor(reset, UiTheme.ButtonColor, UiTheme.Magenta);
        var hint = GarageUiKit.Caption(w, "ControlsKeysHint", "", UiAnchor.Bottom, new Vector2(0f, -56f), new Vector2(760f, 34f), UiTextAlign.Center);
        hint.color = UiTheme.TextMuted;
        hint.autoShrink = true;
        // The hint is composed from the bindings it receives, so it names the keys really bound to
        // these actions instead of fixed ones.
        BindingHint.On(hint, static b =>
            $"{KeyHints.Both(b, ControlAction.Accept)}  CHANGE     {KeyHints.Both(b, ControlAction.ClearBinding)}  CLEAR     {KeyHints.Both(b, ControlAction.Back)}  BACK");
        GarageUiKit.Primary(w, "ControlsDoneButton", "DONE", UiAnchor.BottomRight, new Vector2(-60f, -30f), new Vector2(300f, 86f), screen, nameof(ControlsScreen.Close), UiIcon.Check);

        // The prompt hangs on the layer, not the window, so its dimming stretches over the whole
        // screen. Its buttons are outside screen.pages and cannot become a page's default focus.
        BuildCapture(layer.GetComponent<UiElement>()!, screen);

        // The ring starts on the first binding of the page, where the player came to change something.
        var scope = layer.GetComponent<UiFocusScope>()!;
        foreach (var page in screen.pages)
        {
            // Inactive objects are included so that a page which is not showing still yields its
            // button. On the feel page the first one is the KEYBOARD device choice.
            if (page.GetComponentInChildren<Button>(includeInactive: true) is { } first)
            {
                scope.defaultFocus.Add(first);
            }
        }

        // Runs after all pages and highlights are registered; index 0 is the driving page.
        screen.ShowPage(0);
        return screen;
    }

    /// <summary>
    /// The method is given by name and must be one of ControlsScreen's; callers use nameof so that
    /// a rename is caught when compiling.
    /// </summary>
    private static void Tab(UiElement w, ControlsScreen screen, string name, string text, int index, string method)
    {
        // Centres four tabs around the middle: indexes 0 to 3 give -495, -165, 165 and 495,
        // leaving 30 between tabs 300 wide. A fifth tab would need another centre than 1.5.
        var x = (index - 1.5f) * 330f;
        var b = GarageUiKit.Button(w, name, text, UiAnchor.Top, new Vector2(x, 132f), new Vector2(300f, 72f), screen, method);
        var bar = UiBuilder.Panel(b.element, name + "Highlight", UiAnchor.Bottom, new Vector2(0f, 8f), new Vector2(220f, 6f), UiTheme.Cyan);
        bar.radius = 3f;
        bar.outlineWidth = 0f;
        bar.shadow = false;
        // The bar lies on top of the button and would otherwise take clicks meant for the tab.
        bar.raycastTarget = false;
        screen.tabHighlights.Add(bar.gameObject);
    }

    /// <summary>A page of the actions of some groups, in two columns of up to seven rows.</summary>
    private static void BindingPage(UiElement w, ControlsScreen screen, string name, params string[] groups)
    {
        var page = UiBuilder.Element(w, name, UiAnchor.TopLeft, new Vector2(60f, PagesTop), new Vector2(WindowSize.X - 120f, 620f));
        // Every page is registered, even one without actions, so that later pages keep their
        // index.
        screen.pages.Add(page.gameObject);
        var actions = ControlDefaults.All.Where(a => groups.Contains(a.Group)).ToList();
        // Rounds up so the left column takes the odd action: 9 actions give 5 and 4. With no
        // actions this is 0, but the loop that divides by it does not run.
        var perColumn = (actions.Count + 1) / 2;
        for (var i = 0; i < actions.Count; i++)
        {
            // Up to seven actions stay in one column. With 9, index 6 goes to column 1, row 1.
            var column = actions.Count <= 7 ? 0 : i / perColumn;
            var row = actions.Count <= 7 ? i : i % perColumn;
            var x = column * (ColumnWidth + 40f);
            // Row 0 occurs once per column, so each column gets one header.
            if (row == 0)
            {
                // Collects the groups present in this column only, each once. Take may ask for
                // more than remain in the last column; it simply stops at the end.
                var inColumn = actions.Skip(i).Take(actions.Count <= 7 ? actions.Count : perColumn).Select(a => a.Group).Distinct();
                Header(page, string.Join(" · ", inColumn), x);
            }

            Row(page, screen, actions[i], x, 50f + (row * RowStep));
        }

        // The same limit that keeps the actions in one column frees the right half for the note.
        // The count decides this, not the group, so a binding page that shrinks to seven actions
        // would show the replay text too.
        if (actions.Count <= 7)
        {
            Note(page, name + "Note", new Vector2(ColumnWidth + 80f, 50f));
        }
    }

    // Beside a page of one column (the replay keys): where those keys are used.
    private static void Note(UiElement page, string name, Vector2 position)
    {
        var panel = UiBuilder.Panel(page, name, UiAnchor.TopLeft, position, new Vector2(720f, 230f), UiTheme.PanelDeep.WithAlpha(0.9f));
        UiBuilder.Icon(panel.element, name + "Icon", UiIcon.Camera, UiAnchor.TopLeft, new Vector2(36f, 36f), new Vector2(64f, 64f), UiTheme.Gold);
        var title = UiBuilder.Label(panel.element, name + "Title", "WATCH ANY DRIVE AGAIN", UiTheme.LabelSize - 2f, UiAnchor.TopLeft, new Vector2(124f, 44f), new Vector2(560f, 44f), UiTextAlign.Left);
        title.color = UiTheme.Gold;
        var first = GarageUiKit.Caption(panel.element, name + "Line1", "THE PAUSE MENU'S WATCH REPLAY OPENS THE VIEWER;", UiAnchor.TopLeft, new Vector2(36f, 124f), new Vector2(650f, 34f));
        first.color = UiTheme.TextMuted;
        first.autoShrink = true;
        var second = GarageUiKit.Caption(panel.element, name + "Line2", "THESE KEYS WORK WHILE IT PLAYS.", UiAnchor.TopLeft, new Vector2(36f, 164f), new Vector2(650f, 34f));
        second.color = UiTheme.TextMuted;
        second.autoShrink = true;
    }

    /// <summary>
    /// The x offset is part of the element names, which keeps the headers of two columns distinct:
    /// Header0 and Header840.
    /// </summary>
    private static void Header(UiElement page, string group, float x)
    {
        var g = GarageUiKit.Caption(page, "Header" + x, group, UiAnchor.TopLeft, new Vector2(x, 0f), new Vector2(300f, 36f));
        g.color = UiTheme.Gold;
        GarageUiKit.Caption(page, "HeaderKeyboard" + x, "KEYBOARD", UiAnchor.TopLeft, new Vector2(x + 310f, 0f), new Vector2(CellSize.X, 36f), UiTextAlign.Center).color = UiTheme.TextMuted;
        GarageUiKit.Caption(page, "HeaderGamepad" + x, "GAMEPAD", UiAnchor.TopLeft, new Vector2(x + 310f + CellSize.X + 20f, 0f), new Vector2(CellSize.X, 36f), UiTextAlign.Center).color = UiTheme.TextMuted;
    }

    /// <summary>
    /// Places the label and both device cells at the offsets Header uses (310, then 236 + 20
    /// further), so change them together to keep captions above their cells.
    /// </summary>
    private static void Row(UiElement page, ControlsScreen screen, ControlActionInfo info, float x, float y)
    {
        var label = UiBuilder.Label(page, "Label" + info.Action, info.Label, UiTheme.LabelSize - 4f, UiAnchor.TopLeft, new Vector2(x, y + 12f), new Vector2(300f, 44f), UiTextAlign.Left);
        label.autoShrink = true;
        Cell(page, screen, info.Action, ControlDevice.Keyboard, new Vector2(x + 310f, y));
        Cell(page, screen, info.Action, ControlDevice.Gamepad, new Vector2(x + 310f + CellSize.X + 20f, y));
    }

    /// <summary>
    /// Creates one binding button and the BindingCell through which the screen later updates its
    /// text, conflict line and colours.
    /// </summary>
    private static void Cell(UiElement page, ControlsScreen screen, ControlAction action, ControlDevice device, Vector2 position)
    {
        // Scripted clicks rely on this pattern; Accept on the keyboard becomes
        // BindingAcceptKeyboard.
        var name = $"Binding{action}{device}";
        var button = UiBuilder.Button(page, name, "", UiAnchor.TopLeft, position, CellSize);
        var panel = button.GetComponent<Panel>()!;
        panel.color = UiTheme.PanelDeep;
        panel.gradientBottom = UiTheme.PanelCharcoal;
        var text = UiBuilder.Label(button.element, name + "Text", "", UiTheme.LabelSize - 6f, UiAnchor.Stretch, Vector2.Zero, new Vector2(-20f, -20f));
        text.autoShrink = true;
        // A separate small line at the bottom edge, so a conflict can be shown without replacing
        // the binding's own text.
        var conflict = UiBuilder.Label(button.element, name + "Conflict", "", 15f, UiAnchor.Bottom, new Vector2(0f, -4f), new Vector2(CellSize.X - 16f, 20f));
        conflict.color = UiTheme.Magenta;
        conflict.autoShrink = true;
        var cell = new BindingCell { action = action, device = device, button = button, text = text, conflict = conflict, panel = panel };
        // The handler captures this call's own cell, the same object that goes into screen.cells,
        // so the capture knows both the action and the device.
        button.onClick += () => screen.BeginCapture(cell);
        screen.cells.Add(cell);
    }

    /// <summary>
    /// Builds the prompt once and leaves it inactive; the screen reuses it for each capture through
    /// the fields set here.
    /// </summary>
    private static void BuildCapture(UiElement layer, ControlsScreen screen)
    {
        var capture = UiBuilder.Panel(layer, "ControlsCaptureParent", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, GarageUiKit.Dim);
        capture.radius = 0f;
        capture.outlineWidth = 0f;
        capture.shadow = false;
        GarageUiKit.FadeIn(capture.gameObject, 0.15f).from = UiCanvas.HiddenAlpha * 2f;

        // No control here takes the ring: Enter, A and the arrows are keys the player may want to bind.
        UiFocusScope.On(capture.gameObject);
        var box = UiBuilder.Panel(capture.element, "CaptureWindow", UiAnchor.Center, Vector2.Zero, new Vector2(1000f, 440f));
        box.color = UiTheme.PanelCharcoal.WithAlpha(0.98f);
        box.gradientBottom = UiTheme.PanelDeep.WithAlpha(0.98f);
        box.outlineColor = UiTheme.Cyan;
        box.outlineWidth = 3f;
        GarageUiKit.ScaleIn(box.gameObject, 0.9f, 0.22f);
        var b = box.element;
        screen.captureTitle = UiBuilder.Label(b, "CaptureTitle", "PRESS A KEY...", 56f, UiAnchor.Top, new Vector2(0f, 40f), new Vector2(900f, 70f));
        screen.captureTitle.color = UiTheme.Cyan;
        screen.captureAction = UiBuilder.Label(b, "CaptureAction", "", UiTheme.LabelSize, UiAnchor.Top, new Vector2(0f, 132f), new Vector2(900f, 44f));
        screen.captureAction.autoShrink = true;
        var track = UiBuilder.Panel(b, "CaptureTimeTrack", UiAnchor.Top, new Vector2(0f, 206f), new Vector2(760f, 12f), UiTheme.TrackColor);
        track.radius = 6f;
        track.outlineWidth = 0f;
        track.shadow = false;
        var bar = UiBuilder.Image(track.element, "CaptureTimeBar", null, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.Cyan);
        // Horizontal fill lets the screen show the time by changing the fill amount, without
        // resizing the bar.
        bar.fillMethod = UiFillMethod.Horizontal;
        bar.raycastTarget = false;
        screen.captureTimeBar = bar;
        screen.captureHint = UiBuilder.Label(b, "CaptureHint", "", UiTheme.SmallSize, UiAnchor.Top, new Vector2(0f, 238f), new Vector2(900f, 36f));
        screen.captureHint.color = UiTheme.TextMuted;

        // CLEAR and CANCEL call the screen directly, so both work by pointer while key presses are
        // being captured.
        var clear = UiBuilder.Button(b, "CaptureClearButton", "CLEAR", UiAnchor.Bottom, new Vector2(-170f, -36f), new Vector2(300f, 86f), UiIcon.Close).Bind(screen, nameof(ControlsScreen.ClearCaptured));
        var cancel = UiBuilder.Button(b, "CaptureCancelButton", "CANCEL", UiAnchor.Bottom, new Vector2(170f, -36f), new Vector2(300f, 86f)).Bind(screen, nameof(ControlsScreen.CancelCapture));
        // Were these focusable, an accept key could press a button instead of being captured as
        // the new binding.
        clear.focusable = false;
        cancel.focusable = false;
        screen.captureLayer = capture.gameObject;
        // Hidden last, when the prompt is complete, so the controls screen opens without it.
        capture.gameObject.SetActive(false);
    }
}
