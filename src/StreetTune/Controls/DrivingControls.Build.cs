// The on-screen layout of the driving controls: steering schemes bottom-left with the driving aids and
// head lights above them, pedals, handbrake, NOS and gear buttons bottom-right.
using System.Numerics;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;

namespace StreetTune.Controls;

public sealed partial class DrivingControls
{
    private static readonly Vector2 ArrowSize = new(200f, 200f);
    private static readonly Vector2 AidSize = UiTheme.HudButtonSize;

    /// <summary>Makes the driving controls under <paramref name="hudParent"/> and plugs them into <paramref name="menuController"/>.</summary>
    /// <param name="hudParent">A HUD element stretched over the screen (the controller's controls parent).</param>
    /// <param name="menuController">The driving scene's controller; when given, it calls these controls.</param>
    /// <returns>The controls component, on the object "DrivingControls" under <paramref name="hudParent"/>.</returns>
    /// <remarks>
    /// The desktop keyboard and gamepad drive the same controls through a <see cref="DesktopDriveInput"/>
    /// on the same object. Named controls for scripted clicks: "GasButton", "BrakeButton",
    /// "HandBrakeButton", "NOSButton", "LeftArrow", "RightArrow", "SteeringWheel", "GearUpButton",
    /// "GearDownButton", "AbsButton", "EspButton", "DriftGripButton", "HeadLightsButton".
    /// </remarks>
    public static DrivingControls Build(UiElement hudParent, MenuController? menuController = null)
    {
        var root = UiBuilder.Element(hudParent, "DrivingControls", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        var controls = root.gameObject.AddComponent<DrivingControls>();
        var m = UiTheme.ScreenMargin;

        // Bottom-right: gas at the edge, brake and handbrake to its left, NOS above the gas.
        controls.gasButton = Pedal<GasButton>(root, "GasButton", "GAS", new Vector2(-m, -m), new Vector2(170f, 260f), UiTheme.Lime, out var gasPivot);
        controls.gasButton.gasSpritePivot = gasPivot;
        controls.brakeButton = Pedal<BrakeButton>(root, "BrakeButton", "BRAKE", new Vector2(-m - 200f, -m), new Vector2(170f, 190f), UiTheme.Magenta, out var brakePivot);
        controls.brakeButton.brakeSpritePivot = brakePivot;
        controls.handBrakeButton = Pedal<HandBrakeButton>(root, "HandBrakeButton", "HAND", new Vector2(-m - 400f, -m), new Vector2(150f, 150f), UiTheme.Gold, out var handPivot);
        controls.handBrakeButton.handBrakeSpritePivot = HandBrakeLever(handPivot, UiTheme.Gold);

        var nosGroup = UiBuilder.Element(root, "NosGroup", UiAnchor.BottomRight, new Vector2(-m, -m - 290f), new Vector2(170f, 150f));
        controls.nosButtonParent = nosGroup.transform;
        var nos = UiBuilder.Button(nosGroup, "NOSButton", "NOS", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiIcon.Flame);
        controls.nosButton = nos.gameObject.AddComponent<NOSButton>();

        var gears = UiBuilder.Element(root, "GearButtons", UiAnchor.BottomRight, new Vector2(-m - 400f, -m - 180f), new Vector2(150f, 310f));
        controls.gearButtonsParent = gears.gameObject;
        UiBuilder.Button(gears, "GearUpButton", "", UiAnchor.Top, Vector2.Zero, new Vector2(150f, 150f), UiIcon.ArrowUp).onClick += controls.GearUp;
        UiBuilder.Button(gears, "GearDownButton", "", UiAnchor.Bottom, Vector2.Zero, new Vector2(150f, 150f), UiIcon.ArrowDown).onClick += controls.GearDown;

        // Bottom-left: the three steering schemes in the same place; one shows at a time.
        var arrows = UiBuilder.Element(root, "ArrowsController", UiAnchor.BottomLeft, new Vector2(m, -m), new Vector2(460f, 200f));
        controls.arrowsControllerParent = arrows.gameObject;
        controls.leftArrow = Arrow(arrows, "LeftArrow", UiAnchor.Left, UiIcon.ArrowLeft, right: false);
        controls.rightArrow = Arrow(arrows, "RightArrow", UiAnchor.Right, UiIcon.ArrowRight, right: true);

        var wheelGroup = UiBuilder.Element(root, "SteeringController", UiAnchor.BottomLeft, new Vector2(m, -m), new Vector2(380f, 380f));
        controls.steeringControllerParent = wheelGroup.gameObject;
        var wheel = UiBuilder.Element(wheelGroup, "SteeringWheel", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        wheel.gameObject.AddComponent<DragArea>();
        controls.steeringWheel = wheel.gameObject.AddComponent<SteeringWheel>();
        controls.steeringWheel.wheelRect = wheel;

        // The wheel icon is drawn spoke up; turned over, its single spoke hangs down like a car's.
        var graphic = UiBuilder.Icon(wheel, "SteeringWheelGraphic", UiIcon.Wheel, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.TextColor);
        graphic.raycastTarget = true;
        graphic.element.rotation = 180f;

        var tilt = UiBuilder.Panel(root, "TiltController", UiAnchor.BottomLeft, new Vector2(m, -m), new Vector2(380f, 110f));
        controls.tiltControllerParent = tilt.gameObject;
        UiBuilder.Label(tilt.element, "TiltHint", "TILT TO STEER", UiTheme.LabelSize, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        tilt.gameObject.AddComponent<AccelerometerInputSetter>();

        // Above the steering scheme: a row of driving aids and the head lights, each with its on and off indicator.
        var step = AidSize.X + UiTheme.Gap;
        var aids = UiBuilder.Element(root, "DrivingAids", UiAnchor.BottomLeft, new Vector2(m, -m - 380f - UiTheme.Gap), new Vector2((step * 4f) - UiTheme.Gap, AidSize.Y));
        Aid(aids, "AbsButton", "ABS", 0f, "ON", "OFF", out controls.absOnIndicator, out controls.absOffIndicator).onClick += controls.AbsButton;
        Aid(aids, "EspButton", "ESP", step, "ON", "OFF", out controls.espOnIndicator, out controls.espOffIndicator).onClick += controls.EspButton;
        Aid(aids, "DriftGripButton", "MODE", step * 2f, "DRIFT", "GRIP", out controls.driftIndicator, out controls.gripIndicator).onClick += controls.DriftGripButton;
        controls.headLightsButton = Aid(aids, "HeadLightsButton", "LIGHT", step * 3f, "ON", "OFF", out controls.headLightsOnIndicator, out controls.headLightsOffIndicator);
        controls.headLightsButton.onClick += controls.HeadLightsButton;

        root.gameObject.AddComponent<DesktopDriveInput>().controls = controls;
        if (menuController is not null)
        {
            menuController.driverControls = controls;
        }

        // Until the scene shows the stored choices: arrows, automatic gears, grip.
        controls.ShowScheme(ArrowsScheme);
        controls.gearButtonsParent.SetActive(false);
        Swap(controls.driftIndicator, controls.gripIndicator, false);
        Swap(controls.absOnIndicator, controls.absOffIndicator, true);
        Swap(controls.espOnIndicator, controls.espOffIndicator, false);
        Swap(controls.headLightsOnIndicator, controls.headLightsOffIndicator, false);
        controls.headLightsButton.defaultColor = HeadLightsOffColor;
        return controls;
    }

    /// <summary>Makes the choice buttons of the settings: the three steering schemes and the two ways of shifting.</summary>
    /// <remarks>Each button's first child is its "chosen" mark. Names: "ArrowsSchemeButton", "SteeringSchemeButton", "TiltSchemeButton", "ManualShiftingButton", "AutomaticShiftingButton".</remarks>
    public void BuildSettingsButtons(UiElement parent, Vector2 position)
    {
        var size = new Vector2(220f, 100f);
        var gap = size.X + UiTheme.Gap;
        arrowsActivateButton = Choice(parent, "ArrowsSchemeButton", "ARROWS", position, size, ActivateArrowsController);
        steeringActivateButton = Choice(parent, "SteeringSchemeButton", "WHEEL", position + new Vector2(gap, 0f), size, ActivateSteeringController);
        tiltActivateButton = Choice(parent, "TiltSchemeButton", "TILT", position + new Vector2(gap * 2f, 0f), size, ActivateTiltController);
        var row = new Vector2(0f, size.Y + UiTheme.Gap);
        manualShiftingButton = Choice(parent, "ManualShiftingButton", "MANUAL", position + row, size, ManualShiftingButton);
        automaticShiftingButton = Choice(parent, "AutomaticShiftingButton", "AUTO", position + row + new Vector2(gap, 0f), size, AutomaticShiftingButton);
        ShowScheme(currentControllerType);
        Mark(manualShiftingButton, gearButtonsParent is { activeSelf: true });
        Mark(automaticShiftingButton, gearButtonsParent is not { activeSelf: true });
    }

    private static T Pedal<T>(UiElement parent, string name, string text, Vector2 position, Vector2 size, ColorF accent, out Transform pivot)
        where T : Behaviour, new()
    {
        var e = UiBuilder.Element(parent, name, UiAnchor.BottomRight, position, size);
        var graphic = UiBuilder.Panel(e, name + "Pedal", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        graphic.outlineColor = accent;
        graphic.outlineWidth = 4f;
        graphic.raycastTarget = true;
        UiBuilder.Label(graphic.element, name + "Label", text, UiTheme.LabelSize, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).color = accent;
        var button = e.gameObject.AddComponent<Button>();
        button.silent = true;
        pivot = graphic.transform;
        return e.gameObject.AddComponent<T>();
    }

    /// <summary>The handbrake's lever: it is what tilts back while held, so the button and its label stay level and only press like a button.</summary>
    private static Transform HandBrakeLever(Transform pedal, ColorF accent)
    {
        var face = pedal.gameObject.GetComponent<UiElement>()!;
        if (face.gameObject.GetComponentInChildren<Label>() is { } label)
        {
            label.element.Place(UiAnchor.Bottom, new Vector2(0f, -12f), new Vector2(150f, 40f));
            label.fontSize = UiTheme.SmallSize;
        }

        // The lever turns about its foot, low in the button.
        var lever = UiBuilder.Icon(face, "HandBrakeLever", UiIcon.GearLever, UiAnchor.Center, new Vector2(0f, -14f), new Vector2(78f, 78f), accent);
        lever.element.pivot = new Vector2(0.5f, 0.85f);
        return lever.transform;
    }

    private static ArrowsControlButton Arrow(UiElement parent, string name, UiAnchor anchor, UiIcon icon, bool right)
    {
        var button = UiBuilder.Button(parent, name, "", anchor, Vector2.Zero, ArrowSize, icon);
        button.silent = true;
        var arrow = button.gameObject.AddComponent<ArrowsControlButton>();
        arrow.right = right;
        arrow.left = !right;
        return arrow;
    }

    private static Button Aid(UiElement parent, string name, string text, float x, string onText, string offText, out GameObject? on, out GameObject? off)
    {
        var button = UiBuilder.Button(parent, name, text, UiAnchor.Left, new Vector2(x, 0f), AidSize);
        var labelPosition = new Vector2(0f, -12f);
        var onLabel = UiBuilder.Label(button.element, name + "On", onText, UiTheme.SmallSize, UiAnchor.Bottom, labelPosition, new Vector2(AidSize.X, 40f));
        onLabel.color = UiTheme.Lime;
        var offLabel = UiBuilder.Label(button.element, name + "Off", offText, UiTheme.SmallSize, UiAnchor.Bottom, labelPosition, new Vector2(AidSize.X, 40f));
        offLabel.color = UiTheme.TextMuted;
        on = onLabel.gameObject;
        off = offLabel.gameObject;
        return button;
    }

    private static GameObject Choice(UiElement parent, string name, string text, Vector2 position, Vector2 size, Action onClick)
    {
        var button = UiBuilder.Button(parent, name, text, UiAnchor.TopLeft, position, size);
        var mark = UiBuilder.Image(button.element, name + "Chosen", null, UiAnchor.Bottom, new Vector2(0f, -8f), new Vector2(size.X * 0.6f, 6f), UiTheme.Cyan);
        mark.raycastTarget = false;
        mark.transform.SetAsFirstSibling();
        button.onClick += onClick;
        return button.gameObject;
    }
}
