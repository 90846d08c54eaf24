/*
 * Creates the driving scene's menu screens under one root and stores their panels, labels and
 * sliders on MenuController, which the buttons call back into. Build runs the builders in turn;
 * the pause panel builds its two tabs, and replay controls appear only if the menu's object
 * carries a DriveRecording. Panels are built active, wired and then hidden, with a disabled
 * fade-in on some of them that must be started when they are shown. The start fader is the
 * exception: it stays active and begins its fade by itself.
 */
using System.Numerics;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;

namespace StreetTune.Content.Driving;

/// <summary>Builds the driving scene's menus: the wallet top bar, the pause menu with its general and settings tabs, the map panel, the rewarded offer and the faders.</summary>
/// <remarks>
/// Control names for scripted clicks: "ResumeButton", "RestartButton", "GarageButton", "MapButton", "MoreAppsButton",
/// "PauseGeneralTabButton", "PauseSettingsTabButton", "KmButton", "MileButton", "MapCloseButton", the sliders
/// "AudioVolumeSlider", "ViewDistanceSlider", "GuiSizeSlider", "ArrowSensitivitySlider", "SteeringWheelSensitivitySlider", "TiltSensitivitySlider".
/// </remarks>
public static class PauseMenuBuilder
{
    /// <summary>
    /// Doubles as the element's name in the UI tree and is public, so code that looks the tab up by
    /// name can use the constant instead of a copy of the string.
    /// </summary>
    public const string SettingsTabName = "PauseSettingsTab";

    /// <summary>Left edge of the settings tab's right column (units, then the controls' choices), canvas pixels.</summary>
    public const float RightColumnX = 700f;

    /// <summary>
    /// The tabs are sized relative to this: with -80 and -300 taken off they get 1420 by 520.
    /// Making the panel smaller shrinks them too, while the rows inside keep their fixed offsets.
    /// </summary>
    private static readonly Vector2 PanelSize = new(1500f, 820f);

    /// <summary>
    /// Call it after the menu's other components are attached, because DriveRecording is looked up
    /// during the build and is not checked again. The faders are added to root last, after the
    /// screens they have to cover.
    /// </summary>
    public static void Build(UiElement root, MenuController menu)
    {
        BuildTopBar(root, menu);
        BuildPausePanel(root, menu);
        // Without a recording no replay list is built; BuildGeneralTab makes the same check and
        // leaves out its two replay buttons, so the list and its openers come and go together.
        if (menu.GetComponent<StreetTune.Replays.DriveRecording>() is { } recording)
        {
            StreetTune.Replays.ReplayListWindow.Build(root, menu, recording);
        }
        BuildMapPanel(root, menu);
        BuildRewardedOffer(root, menu);
        BuildControlsScreen(root, menu);
        BuildFaders(root, menu);
    }

    private static void BuildTopBar(UiElement root, MenuController menu)
    {
        var m = UiTheme.ScreenMargin;
        // The height of 96 is repeated in MapPanelTop, which places the map under this bar; change
        // both together.
        var bar = UiBuilder.Element(root, "TopBarParent", UiAnchor.TopLeft, new Vector2(m, m), new Vector2(560f, 96f));
        (menu.cashLabel, menu.diamondLabel) = DrivingHudBuilder.WalletRow(bar);
        Fade(bar.gameObject, 0f, 1f, 0.25f);
        menu.topBarParent = bar.gameObject;
        bar.gameObject.SetActive(false);
    }

    private static void BuildPausePanel(UiElement root, MenuController menu)
    {
        var panel = UiBuilder.Panel(root, "PausePanel", UiAnchor.Center, new Vector2(0f, 40f), PanelSize);
        panel.radius = 28f;
        Fade(panel.gameObject, 0f, 1f, 0.25f);
        // Must be set before BuildGeneralTab runs, since that method finds the focus scope through
        // menu.pausePanel.
        menu.pausePanel = panel.gameObject;
        var p = panel.element;

        // Keys and gamepad walk the pause menu, up and down in reading order (tabs, then the tab's rows);
        // Esc / Start resumes through the driving keys, not the ring.
        UiFocusScope.On(panel.gameObject, null).linearUpDown = true;
        var title = UiBuilder.Label(p, "PauseTitle", "PAUSED", UiTheme.TitleSize, UiAnchor.Top, new Vector2(0f, 36f), new Vector2(600f, 72f));
        title.color = UiTheme.TextColor;

        // The tab buttons need no further reference once bound; what the menu keeps are the
        // highlights from the out parameters, so that it can mark the open tab.
        var general = Tab(p, "PauseGeneralTabButton", "GENERAL", new Vector2(-170f, 130f), menu, nameof(MenuController.OpenPauseGeneral), out var generalHighlight);
        var settings = Tab(p, "PauseSettingsTabButton", "SETTINGS", new Vector2(170f, 130f), menu, nameof(MenuController.OpenPauseSettings), out var settingsHighlight);
        _ = general;
        _ = settings;
        menu.pauseGeneralHighlight = generalHighlight;
        menu.pauseSettingsHighlight = settingsHighlight;

        // Stretched, so its size is the panel's less 80 by 300, and the shift of 100 down leaves
        // the freed height mostly at the top, for the title and the tab buttons.
        var generalTab = UiBuilder.Element(p, "PauseGeneralTab", UiAnchor.Stretch, new Vector2(0f, 100f), new Vector2(-80f, -300f));
        menu.pauseGeneralTab = generalTab.gameObject;
        BuildGeneralTab(generalTab, menu);

        var settingsTab = UiBuilder.Element(p, SettingsTabName, UiAnchor.Stretch, new Vector2(0f, 100f), new Vector2(-80f, -300f));
        menu.pauseSettingsTab = settingsTab.gameObject;
        BuildSettingsTab(settingsTab, menu);

        // General is the tab shown first, so the settings tab and its highlight are hidden as a
        // pair. Hiding only one of them would leave the mark and the content in disagreement.
        settingsTab.gameObject.SetActive(false);
        settingsHighlight.SetActive(false);
        panel.gameObject.SetActive(false);
    }

    /// <summary>
    /// Creates one tab button bound to a menu method, and an underline as its child, handed out
    /// through highlight. The underline is left active, so the caller has to hide that of the
    /// closed tab.
    /// </summary>
    private static Button Tab(UiElement p, string name, string text, Vector2 position, MenuController menu, string method, out GameObject highlight)
    {
        var button = UiBuilder.Button(p, name, text, UiAnchor.Top, position, new Vector2(300f, 80f)).Bind(menu, method);
        highlight = UiBuilder.Image(button.element, name + "Highlight", null, UiAnchor.Bottom, new Vector2(0f, 6f), new Vector2(220f, 6f), UiTheme.Cyan).gameObject;
        return button;
    }

    // Left: the drive's distances; right: the way on (resume, restart, garage) and the extras.
    private static void BuildGeneralTab(UiElement tab, MenuController menu)
    {
        var stats = UiBuilder.Panel(tab, "DriveStatistics", UiAnchor.Left, new Vector2(20f, -10f), new Vector2(560f, 380f), UiTheme.PanelColorLight);
        UiBuilder.Label(stats.element, "StatisticsTitle", "THIS DRIVE", UiTheme.LabelSize, UiAnchor.Top, new Vector2(0f, 24f), new Vector2(480f, 40f)).color = UiTheme.Gold;
        // Rows lie 90 apart and a value is 64 high, so the last one ends at 280 + 64 = 344 in the
        // 380 high panel; a fourth row would need a taller panel.
        menu.driveKMLabel = StatRow(stats.element, "Drive", "DRIVEN", 100f, menu);
        menu.driftKMLabel = StatRow(stats.element, "Drift", "DRIFTED", 190f, menu);
        menu.jumpKMLabel = StatRow(stats.element, "Jump", "JUMPED", 280f, menu);

        var size = UiTheme.MenuButtonSize;
        var x = -20f;
        var resume = UiBuilder.Button(tab, "ResumeButton", "RESUME", UiAnchor.TopRight, new Vector2(x, 0f), size, UiIcon.Play).Bind(menu, nameof(MenuController.PlayGame));
        resume.defaultColor = UiTheme.Cyan;
        // Makes RESUME the control that gets focus by default. If the panel or its scope were
        // missing, the null checks would skip this silently and the menu would open without that
        // default.
        menu.pausePanel?.GetComponent<UiFocusScope>()?.defaultFocus.Add(resume);
        UiBuilder.Button(tab, "RestartButton", "RESTART", UiAnchor.TopRight, new Vector2(x, size.Y + UiTheme.Gap), size, UiIcon.Reset).Bind(menu, nameof(MenuController.RestartGameButton));
        UiBuilder.Button(tab, "GarageButton", "GARAGE", UiAnchor.TopRight, new Vector2(x, 2f * (size.Y + UiTheme.Gap)), size, UiIcon.Home).Bind(menu, nameof(MenuController.BackToGarageButton));
        // Two halves and one gap make up a full button, so MAP and MORE line up with the column
        // above: a width of 400 and a gap of 20, for example, give 190 + 20 + 190.
        var half = new Vector2((size.X - UiTheme.Gap) * 0.5f, 90f);
        UiBuilder.Button(tab, "MapButton", "MAP", UiAnchor.TopRight, new Vector2(x - half.X - UiTheme.Gap, 3f * (size.Y + UiTheme.Gap)), half, UiIcon.Map).Bind(menu, nameof(MenuController.OpenMap));
        UiBuilder.Button(tab, "MoreAppsButton", "MORE", UiAnchor.TopRight, new Vector2(x, 3f * (size.Y + UiTheme.Gap)), half, UiIcon.Star).Bind(menu, nameof(MenuController.OpenMoreapps));
        if (menu.GetComponent<StreetTune.Replays.DriveRecording>() is { } recording)
        {
            // Under the drive's statistics: watching this drive again.
            UiBuilder.Button(tab, "WatchReplayButton", "WATCH REPLAY", UiAnchor.Left, new Vector2(20f, 240f), new Vector2(560f, 84f), UiIcon.Camera).Bind(recording, nameof(StreetTune.Replays.DriveRecording.WatchAgain));
            var saved = UiBuilder.Button(tab, "SavedReplaysButton", "SAVED REPLAYS", UiAnchor.Left, new Vector2(604f, 240f), new Vector2(400f, 84f), UiIcon.Play);
            // Reads replayList on the click and not now, because Build creates the replay window
            // after this tab. With no list set, the click does nothing.
            saved.onClick += () => menu.replayList?.Show();
        }
    }

    /// <summary>
    /// Builds caption, value and unit from one name prefix and returns just the value label for the
    /// caller to store. The unit goes into KMLabels, so it can switch between kilometres and miles
    /// apart from the number.
    /// </summary>
    private static Label StatRow(UiElement stats, string name, string caption, float y, MenuController menu)
    {
        UiBuilder.Label(stats, name + "Caption", caption, UiTheme.SmallSize, UiAnchor.TopLeft, new Vector2(40f, y + 16f), new Vector2(200f, 40f), UiTextAlign.Left).color = UiTheme.TextMuted;
        var value = UiBuilder.Label(stats, name + "KMLabel", "0.00", 52f, UiAnchor.TopRight, new Vector2(-120f, y), new Vector2(260f, 64f), UiTextAlign.Right);
        var unit = UiBuilder.Label(stats, name + "UnitLabel", DrivingUnits.KmLabel, UiTheme.SmallSize, UiAnchor.TopRight, new Vector2(-40f, y + 20f), new Vector2(70f, 36f), UiTextAlign.Left);
        unit.color = UiTheme.Cyan;
        menu.KMLabels.Add(unit);
        return value;
    }

    /// <summary>
    /// Each slider is stored on the menu before its handler is attached, so a handler finds its
    /// field set. The first three handlers drop the new value and call a parameterless menu method;
    /// the last three pass it to driverControls and do nothing while that is null.
    /// </summary>
    private static void BuildSettingsTab(UiElement tab, MenuController menu)
    {
        menu.audioVolumeSlider = SliderRow(tab, "AudioVolumeSlider", "MUSIC", 0, 0f, 1f);
        menu.audioVolumeSlider.onValueChanged += _ => menu.SetAudioVolume();
        menu.viewDistanceSlider = SliderRow(tab, "ViewDistanceSlider", "VIEW DISTANCE", 1, 0f, 1f);
        menu.viewDistanceSlider.onValueChanged += _ => menu.SetCameraViewDistance();
        // The one slider here whose range goes beyond 1, up to 1.2.
        menu.guiSizeSlider = SliderRow(tab, "GuiSizeSlider", "HUD SIZE", 2, 0f, 1.2f);
        menu.guiSizeSlider.onValueChanged += _ => menu.SetGuiSizeValue();
        menu.arrowSensitivitySlider = SliderRow(tab, "ArrowSensitivitySlider", "ARROW STEERING", 3, 0f, 1f);
        menu.arrowSensitivitySlider.onValueChanged += v => menu.driverControls?.SetArrowSensitivity(v);
        menu.steeringWheelSensitivitySlider = SliderRow(tab, "SteeringWheelSensitivitySlider", "WHEEL STEERING", 4, 0f, 1f);
        menu.steeringWheelSensitivitySlider.onValueChanged += v => menu.driverControls?.SetSteeringWheelSensitivity(v);
        menu.tiltSensitivitySlider = SliderRow(tab, "TiltSensitivitySlider", "TILT STEERING", 5, 0f, 1f);
        menu.tiltSensitivitySlider.onValueChanged += v => menu.driverControls?.SetTiltSensitivity(v);

        var x = RightColumnX;
        UiBuilder.Label(tab, "UnitsCaption", "UNITS", UiTheme.SmallSize, UiAnchor.TopLeft, new Vector2(x, 18f), new Vector2(200f, 40f), UiTextAlign.Left).color = UiTheme.TextMuted;
        menu.kmButton = UiBuilder.Button(tab, "KmButton", "KM", UiAnchor.TopLeft, new Vector2(x, 64f), new Vector2(220f, 100f)).Bind(menu, nameof(MenuController.UseKM));
        menu.mileButton = UiBuilder.Button(tab, "MileButton", "MILES", UiAnchor.TopLeft, new Vector2(x + 220f + UiTheme.Gap, 64f), new Vector2(220f, 100f)).Bind(menu, nameof(MenuController.UseMile));
        // As wide as the KM and MILES buttons with the gap between them, 220 + 220 + gap, so the
        // column keeps straight edges.
        UiBuilder.Button(tab, "PauseControlsButton", "CONTROLS", UiAnchor.TopLeft, new Vector2(x, 64f + 100f + UiTheme.Gap), new Vector2(440f + UiTheme.Gap, 100f), UiIcon.Gauge).Bind(menu, nameof(MenuController.OpenControls));
    }

    private static Slider SliderRow(UiElement tab, string name, string caption, int row, float min, float max)
    {
        // Rows are 76 apart and sliders 56 high, leaving 20 between them. Row 5 starts at 10 + 380
        // = 390 and ends at 446, inside the 520 high tab; sideways the slider ends at 310 + 340 =
        // 650, short of RightColumnX.
        var y = 10f + (row * 76f);
        UiBuilder.Label(tab, name + "Caption", caption, UiTheme.SmallSize, UiAnchor.TopLeft, new Vector2(20f, y + 8f), new Vector2(280f, 40f), UiTextAlign.Left).color = UiTheme.TextMuted;
        // Starts at its minimum, so the stored setting has to be written to the slider afterwards.
        return UiBuilder.Slider(tab, name, min, max, min, UiAnchor.TopLeft, new Vector2(310f, y), new Vector2(340f, 56f));
    }

    private static void BuildControlsScreen(UiElement root, MenuController menu)
    {
        var screen = Controls.ControlsScreenBuilder.Build(root);
        // Changes of the field of view on the controls screen go straight to the menu's chase
        // camera method, with no polling.
        screen.fieldOfViewChanged += menu.ApplyChaseFieldOfView;
        menu.controlsScreen = screen;
    }

    /// <summary>Canvas y of the map panel's top: under the wallet bar with a gap.</summary>
    public const float MapPanelTop = UiTheme.ScreenMargin + 96f + UiTheme.Gap;

    private static void BuildMapPanel(UiElement root, MenuController menu)
    {
        // The map hangs under the wallet bar (which stays readable in the pause menu) and keeps the screen margin below.
        var top = MapPanelTop;
        // Takes the top offset and one bottom margin from a canvas height of 1080. The scroll view
        // below starts at 100 and is 130 shorter than the panel, which leaves 30 free at the
        // bottom.
        var height = 1080f - top - UiTheme.ScreenMargin;
        var panel = UiBuilder.Panel(root, "MapPanel", UiAnchor.Top, new Vector2(0f, top), new Vector2(1560f, height));
        panel.radius = 28f;
        UiBuilder.Label(panel.element, "MapTitle", "MAP", UiTheme.TitleSize * 0.75f, UiAnchor.Top, new Vector2(0f, 24f), new Vector2(400f, 56f));
        // The content is 1600 square and the view 1480 wide, so the map scrolls sideways by 120 as
        // well as vertically.
        menu.mapScroll = UiBuilder.ScrollView(panel.element, "MapScroll", UiAnchor.Top, new Vector2(0f, 100f), new Vector2(1480f, height - 130f), new Vector2(1600f, 1600f), horizontal: true);
        menu.mapScroll.vertical = true;
        UiBuilder.Button(panel.element, "MapCloseButton", "", UiAnchor.TopRight, new Vector2(-24f, 20f), new Vector2(72f, 72f), UiIcon.Close).Bind(menu, nameof(MenuController.CloseMap));
        menu.mapPanel = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    private static void BuildRewardedOffer(UiElement root, MenuController menu)
    {
        var panel = UiBuilder.Panel(root, "AskRewardedParent", UiAnchor.Center, Vector2.Zero, new Vector2(900f, 420f));
        UiBuilder.Label(panel.element, "AskRewardedTitle", "FREE REWARD", UiTheme.TitleSize * 0.75f, UiAnchor.Top, new Vector2(0f, 30f), new Vector2(700f, 60f)).color = UiTheme.Gold;
        UiBuilder.Label(panel.element, "AskRewardedText", "Watch a short video for a bonus.", UiTheme.LabelSize, UiAnchor.Top, new Vector2(0f, 110f), new Vector2(800f, 44f));
        var size = new Vector2(360f, 110f);
        var cash = UiBuilder.Button(panel.element, "RewardedCashButton", "1,000", UiAnchor.Bottom, new Vector2(-200f, -40f), size, UiIcon.Cash).Bind(menu, nameof(MenuController.ShowRewardedCashVideo));
        var diamond = UiBuilder.Button(panel.element, "RewardedDiamondButton", "1", UiAnchor.Bottom, new Vector2(200f, -40f), size, UiIcon.Diamond).Bind(menu, nameof(MenuController.ShowRewardedDiamondVideo));
        // Each button gets a timer of its own that holds a reference to it, so the two offers are
        // timed by separate components.
        cash.gameObject.AddComponent(new Services.RewardedAdTimer { button = cash });
        diamond.gameObject.AddComponent(new Services.RewardedAdTimer { button = diamond });
        var close = UiBuilder.Button(panel.element, "AskRewardedCloseButton", "", UiAnchor.TopRight, new Vector2(-20f, 20f), new Vector2(72f, 72f), UiIcon.Close);
        // Closing only hides the panel; no method of the menu is called.
        close.onClick += () => panel.gameObject.SetActive(false);
        Fade(panel.gameObject, 0f, 1f, 0.25f);
        menu.askRewardedParent = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    private static void BuildFaders(UiElement root, MenuController menu)
    {
        var load = UiBuilder.Image(root, "SceneLoadFade", null, UiAnchor.Stretch, default, default, ColorF.black);
        // Uses the controller's own constant, so the fade to black lasts as long as
        // LeaveFadeSeconds and follows a change of it.
        Fade(load.gameObject, 0f, 1f, MenuController.LeaveFadeSeconds);
        load.gameObject.SetActive(false);
        menu.sceneLoadFade = load.gameObject;

        // The start fader clears the screen over the first second, then hides itself.
        var fader = UiBuilder.Image(root, "FaderPanel", null, UiAnchor.Stretch, default, default, ColorF.black);
        // The fader covers the screen from the start, so it lets input through while it clears.
        fader.raycastTarget = false;
        var fade = fader.gameObject.AddComponent(new TweenAlpha { from = 1f, to = 0f, duration = 1f, ease = Engine.Tweening.Ease.QuadIn });
        // When the fade ends, the menu's DisableFaderPanel runs; faderPanel is assigned just
        // below, well before the one second is over.
        fade.onFinished += menu.DisableFaderPanel;
        menu.faderPanel = fader.gameObject;
    }

    /// <summary>
    /// Attaches an alpha tween and switches it off at once, so the element keeps its look until the
    /// tween is started; activating the object alone does not play the fade.
    /// </summary>
    private static void Fade(GameObject go, float from, float to, float seconds)
    {
        var tween = go.AddComponent(new TweenAlpha { from = from, to = to, duration = seconds });
        tween.enabled = false;
    }
}
