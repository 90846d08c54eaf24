/*
 * Lays out the page where the player picks a device and adjusts dead zones, response curves and
 * the chase view. Build creates the page, stores every control in fields of the ControlsScreen it
 * is given, then calls Curve for the graph. No state is kept here: sliders report changes through
 * screen.FeelChanged, and the value labels and curve dots are left blank or unplaced for the
 * screen to fill in.
 */
using System.Numerics;
using StreetTune.Content.Garage;
using StreetTune.Controls.Bindings;
using StreetTune.Engine.Ui;

namespace StreetTune.Content.Controls;

/// <summary>The controls screen's feel page: the device choice, steering and pedal response, the chase camera's view, and the response drawn as a curve.</summary>
internal static class ControlsFeelPage
{
    private const float CaptionWidth = 360f;
    private const float SliderWidth = 560f;
    private const float RowStep = 96f;
    /// <summary>
    /// Number of dots put into screen.curveDots; more dots give a smoother curve without changing
    /// the box.
    /// </summary>
    private const int CurveDots = 24;

    /// <summary>
    /// Call once per screen, after the binding pages, because the page's place in screen.pages has
    /// to match the fourth tab.
    /// </summary>
    public static void Build(UiElement w, ControlsScreen screen, float top)
    {
        var page = UiBuilder.Element(w, "ControlsFeelPage", UiAnchor.TopLeft, new Vector2(60f, top), new Vector2(1640f, 620f));
        screen.pages.Add(page.gameObject);

        GarageUiKit.Caption(page, "FeelDeviceCaption", "DEVICE", UiAnchor.TopLeft, new Vector2(0f, 18f), new Vector2(CaptionWidth - 20f, 40f)).color = UiTheme.TextMuted;
        screen.feelKeyboardButton = GarageUiKit.Button(page, "FeelKeyboardButton", "KEYBOARD", UiAnchor.TopLeft, new Vector2(CaptionWidth, 0f), new Vector2(270f, 76f), screen, nameof(ControlsScreen.FeelKeyboard));
        screen.feelGamepadButton = GarageUiKit.Button(page, "FeelGamepadButton", "GAMEPAD", UiAnchor.TopLeft, new Vector2(CaptionWidth + 290f, 0f), new Vector2(270f, 76f), screen, nameof(ControlsScreen.FeelGamepad));
        foreach (var choice in new[] { screen.feelKeyboardButton, screen.feelGamepadButton })
        {
            // As the settings' option buttons: a white panel the button's colour tints, the chosen one cyan.
            if (choice.GetComponent<Panel>() is { } p)
            {
                p.color = Engine.Mathematics.ColorF.white;
                p.gradientBottom = new Engine.Mathematics.ColorF(0.82f, 0.86f, 0.9f);
            }
        }

        // Both dead zone sliders share this limit from InputResponse, so the page offers no dead
        // zone above the maximum defined there.
        var dz = InputResponse.MaxDeadZone;
        screen.steeringDeadZoneSlider = Row(page, screen, "SteeringDeadZone", "STEERING DEAD ZONE", 1, 0f, dz, out screen.steeringDeadZoneValue);
        screen.steeringCurveSlider = Row(page, screen, "SteeringCurve", "STEERING CURVE", 2, InputResponse.MinCurve, InputResponse.MaxCurve, out screen.steeringCurveValue);
        screen.pedalsDeadZoneSlider = Row(page, screen, "PedalsDeadZone", "PEDAL DEAD ZONE", 3, 0f, dz, out screen.pedalsDeadZoneValue);
        screen.pedalsCurveSlider = Row(page, screen, "PedalsCurve", "PEDAL CURVE", 4, InputResponse.MinCurve, InputResponse.MaxCurve, out screen.pedalsCurveValue);
        screen.fieldOfViewSlider = Row(page, screen, "ChaseFieldOfView", "CHASE CAMERA VIEW", 5, ControlTuning.MinChaseFieldOfView, ControlTuning.MaxChaseFieldOfView, out screen.fieldOfViewValue);
        // Restricts the view slider to whole numbers; the four response sliders stay continuous.
        screen.fieldOfViewSlider.wholeNumbers = true;

        Curve(page, screen);
    }

    /// <summary>
    /// Adds one caption, slider and value label, and hands the label back through the out parameter
    /// so that the caller can store both on the screen.
    /// </summary>
    private static Slider Row(UiElement page, ControlsScreen screen, string name, string caption, int row, float min, float max, out Label value)
    {
        // The device buttons occupy row 0, so sliders start at row 1: y is 96 there and 480 for
        // row 5, which still fits the page height of 620.
        var y = row * RowStep;
        var c = UiBuilder.Label(page, name + "Caption", caption, UiTheme.LabelSize - 4f, UiAnchor.TopLeft, new Vector2(0f, y + 18f), new Vector2(CaptionWidth - 20f, 44f), UiTextAlign.Left);
        c.color = UiTheme.TextMuted;
        c.autoShrink = true;
        // The slider starts at its minimum, not at the player's setting.
        var slider = UiBuilder.Slider(page, name + "Slider", min, max, min, UiAnchor.TopLeft, new Vector2(CaptionWidth, y + 14f), new Vector2(SliderWidth, 52f));
        // The new value is discarded because one handler serves all the sliders; it takes no
        // argument telling which one moved.
        slider.onValueChanged += _ => screen.FeelChanged();
        value = UiBuilder.Label(page, name + "Value", "", UiTheme.LabelSize - 2f, UiAnchor.TopLeft, new Vector2(CaptionWidth + SliderWidth + 24f, y + 14f), new Vector2(150f, 52f), UiTextAlign.Left);
        value.color = UiTheme.Cyan;
        return slider;
    }

    // A square with a faint diagonal (linear) and the chosen response as dots over it.
    private static void Curve(UiElement page, ControlsScreen screen)
    {
        // Hung from the right edge, the 440 wide panel starts at x 1190 of 1640, clear of the
        // value labels, which end at 1094.
        var frame = UiBuilder.Panel(page, "ResponseCurvePanel", UiAnchor.TopRight, new Vector2(-10f, 0f), new Vector2(440f, 520f), UiTheme.PanelDeep.WithAlpha(0.9f));
        var title = GarageUiKit.Caption(frame.element, "ResponseCurveTitle", "STEERING RESPONSE", UiAnchor.Top, new Vector2(0f, 18f), new Vector2(400f, 36f), UiTextAlign.Center);
        title.color = UiTheme.Gold;
        var box = UiBuilder.Element(frame.element, "ResponseCurveBox", UiAnchor.Top, new Vector2(0f, 80f), new Vector2(360f, 360f));
        var back = UiBuilder.Panel(box, "ResponseCurveBack", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.TrackColor.WithAlpha(0.35f));
        back.radius = 6f;
        back.shadow = false;
        back.outlineColor = UiTheme.PanelOutline;
        for (var i = 0; i <= 8; i++)
        {
            // Nine marks run from corner to corner, 45 units apart; i = 4 gives t = 0.5 and lands
            // at (180, -180), the middle of the box. Y is negative because offsets grow downwards.
            var t = i / 8f;
            var d = UiBuilder.Panel(box, "ResponseLinear" + i, UiAnchor.BottomLeft, new Vector2(t * 360f, -t * 360f), new Vector2(4f, 4f), UiTheme.TextMuted.WithAlpha(0.4f));
            d.radius = 2f;
            d.outlineWidth = 0f;
            d.shadow = false;
            // A centred pivot puts the middle of the mark on the line, not its corner.
            d.element.pivot = new Vector2(0.5f, 0.5f);
        }

        for (var i = 0; i < CurveDots; i++)
        {
            // All the dots start stacked in the bottom-left corner, the zero point of the graph.
            var dot = UiBuilder.Panel(box, "ResponseDot" + i, UiAnchor.BottomLeft, Vector2.Zero, new Vector2(12f, 12f), UiTheme.Cyan);
            dot.radius = 6f;
            dot.outlineWidth = 0f;
            dot.shadow = false;
            dot.element.pivot = new Vector2(0.5f, 0.5f);
            // Added in index order, so neighbours in the list can be neighbours along the curve.
            screen.curveDots.Add(dot.element);
        }

        // Kept with the dots because their positions are relative to this box.
        screen.curveBox = box;
        var axis = GarageUiKit.Caption(frame.element, "ResponseCurveAxis", "STICK TRAVEL  →", UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(400f, 32f), UiTextAlign.Center);
        axis.color = UiTheme.TextMuted;
    }
}
