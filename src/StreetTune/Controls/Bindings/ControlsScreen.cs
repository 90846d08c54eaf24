using StreetTune.Engine.Core;
using StreetTune.Engine.Input;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;

namespace StreetTune.Controls.Bindings;

/// <summary>The controls screen: every action's keys and gamepad inputs by page, a capture for a new one, conflicts, a reset, and the feel page.</summary>
/// <remarks>
/// <para>Choosing a binding button opens the capture ("PRESS A KEY..."): the next key, button or stick push
/// becomes the action's first binding and the former first its second. Esc or five seconds without a
/// press cancel. The clear binding (Delete / X) on a focused button, or CLEAR in the capture, removes
/// the action's last binding on that device unless it is its only one there.</para>
/// <para>Every change is written to the profile at once. Lives on the screen's layer, so it only runs while
/// the screen is open.</para>
/// </remarks>
public sealed class ControlsScreen : Behaviour
{
    /// <summary>Seconds a message stays before it fades.</summary>
    public const float MessageSeconds = 4f;

    private readonly BindingCapture _capture = new();
    private BindingCell? _capturing;
    private ControlBindings? _shown;
    private int _shownVersion = -1;
    private float _messageLeft;
    private int _page;
    private bool _syncingSliders;

    public readonly List<BindingCell> cells = [];
    public readonly List<GameObject> pages = [];
    public readonly List<GameObject> tabHighlights = [];

    public GameObject? layer;
    public Label? messageLabel;
    public GameObject? captureLayer;
    public Label? captureTitle;
    public Label? captureAction;
    public UiImage? captureTimeBar;
    public Label? captureHint;

    public ControlDevice feelDevice = ControlDevice.Gamepad;
    public Button? feelKeyboardButton;
    public Button? feelGamepadButton;
    public Slider? steeringDeadZoneSlider;
    public Slider? steeringCurveSlider;
    public Slider? pedalsDeadZoneSlider;
    public Slider? pedalsCurveSlider;
    public Slider? fieldOfViewSlider;
    public Label? steeringDeadZoneValue;
    public Label? steeringCurveValue;
    public Label? pedalsDeadZoneValue;
    public Label? pedalsCurveValue;
    public Label? fieldOfViewValue;
    public readonly List<UiElement> curveDots = [];
    public UiElement? curveBox;

    /// <summary>The screen the controls were opened from, whose keys come back when it closes.</summary>
    public Action? onClosed;

    /// <summary>The chase view was changed: the driving scene widens its camera at once.</summary>
    public event Action<float>? fieldOfViewChanged;

    public bool isOpen => layer is { activeSelf: true };

    public bool capturing => _capturing is not null;

    /// <summary>The page shown: 0 driving, 1 menus and tuning, 2 replay, 3 feel.</summary>
    public int page => _page;

    public void Open()
    {
        if (layer is null)
        {
            return;
        }

        UiMotion.Show(layer);
        ShowPage(_page);
        SyncFeel();
        Refresh(force: true);
        Say("", UiTheme.TextMuted);
    }

    public void Close()
    {
        if (_capturing is not null)
        {
            EndCapture();
            return;
        }

        if (layer is not null)
        {
            UiMotion.Hide(layer);
        }

        onClosed?.Invoke();
    }

    public void ShowDrivingPage() => ShowPage(0);

    public void ShowMenusPage() => ShowPage(1);

    public void ShowReplayPage() => ShowPage(2);

    public void ShowFeelPage() => ShowPage(3);

    public void ShowPage(int index)
    {
        _page = Math.Clamp(index, 0, Math.Max(0, pages.Count - 1));
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].SetActive(i == _page);
            if (i < tabHighlights.Count)
            {
                tabHighlights[i].SetActive(i == _page);
            }
        }
    }

    /// <summary>Every binding and feel setting back to a new profile's.</summary>
    public void ResetToDefaults()
    {
        PlayerControls.bindings.ResetToDefaults();
        PlayerControls.tuning.ResetToDefaults();
        PlayerControls.Save();
        SyncFeel();
        fieldOfViewChanged?.Invoke(PlayerControls.tuning.chaseFieldOfView);
        Say("EVERY CONTROL IS BACK TO ITS DEFAULT", UiTheme.Lime);
    }

    /// <summary>Opens the capture for a binding button.</summary>
    public void BeginCapture(BindingCell cell)
    {
        if (captureLayer is null)
        {
            return;
        }

        _capturing = cell;
        _capture.Begin(cell.device);
        var info = ControlDefaults.Info(cell.action);
        if (captureTitle is not null)
        {
            captureTitle.text = cell.device == ControlDevice.Keyboard ? "PRESS A KEY..." : "PRESS A BUTTON...";
        }

        if (captureAction is not null)
        {
            captureAction.text = $"{info.Label}  ·  NOW {BindingNames.Of(PlayerControls.bindings, cell.action, cell.device)}";
        }

        if (captureHint is not null)
        {
            captureHint.text = cell.device == ControlDevice.Keyboard
                ? "ESC CANCELS  ·  NOTHING IN 5 SECONDS CANCELS"
                : "A BUTTON, A TRIGGER OR A STICK  ·  ESC OR 5 SECONDS CANCEL";
        }

        if (captureLayer.GetComponent<UiFocusScope>() is { } scope)
        {
            scope.enabled = true;
        }

        UiMotion.Show(captureLayer);
    }

    /// <summary>The capture's CLEAR: removes the action's last binding on the captured device.</summary>
    public void ClearCaptured()
    {
        if (_capturing is { } cell)
        {
            EndCapture();
            Clear(cell);
        }
    }

    /// <summary>The capture's CANCEL.</summary>
    public void CancelCapture()
    {
        if (_capturing is not null)
        {
            EndCapture();
            Say("NOTHING CHANGED", UiTheme.TextMuted);
        }
    }

    /// <summary>Removes a button's last binding, refused with a message when it is the action's only one on that device.</summary>
    public void Clear(BindingCell cell)
    {
        var b = PlayerControls.bindings;
        var label = ControlDefaults.Info(cell.action).Label;
        if (!b.ClearLast(cell.action, cell.device))
        {
            Say($"{label} NEEDS AT LEAST ONE {(cell.device == ControlDevice.Keyboard ? "KEY" : "GAMEPAD INPUT")}", UiTheme.Magenta);
            return;
        }

        PlayerControls.Save();
        Say($"{label}: {BindingNames.Of(b, cell.action, cell.device)}", UiTheme.TextMuted);
    }

    protected override void Update()
    {
        var input = world.Input;
        var dt = world.Time.unscaledDeltaTime;
        if (_capturing is { } cell)
        {
            StepCapture(cell, input, dt);
        }
        else if (PlayerControls.bindings.WentDown(ControlAction.ClearBinding, input) && FocusedCell() is { } focused)
        {
            Clear(focused);
        }

        Refresh(force: false);
        if (_messageLeft > 0f)
        {
            _messageLeft -= dt;
            if (_messageLeft <= 0f && messageLabel is not null)
            {
                messageLabel.text = "";
            }
        }
    }

    private void StepCapture(BindingCell cell, InputState input, float dt)
    {
        var result = _capture.Step(input, dt, out var binding);
        if (captureTimeBar is not null)
        {
            captureTimeBar.fillAmount = Math.Clamp(_capture.secondsLeft / BindingCapture.TimeoutSeconds, 0f, 1f);
        }

        var label = ControlDefaults.Info(cell.action).Label;
        switch (result)
        {
            case CaptureResult.Bound:
                EndCapture();
                PlayerControls.bindings.Put(cell.action, binding);
                PlayerControls.Save();
                if (PlayerControls.bindings.ConflictOf(cell.action, binding) is { } other)
                {
                    Say($"{BindingNames.Of(binding)} IS ALSO {ControlDefaults.Info(other).Label}: CHANGE ONE OF THEM", UiTheme.Magenta);
                }
                else
                {
                    Say($"{label}: {BindingNames.Of(PlayerControls.bindings, cell.action, cell.device)}", UiTheme.Lime);
                }

                break;
            case CaptureResult.Cancelled:
                EndCapture();
                Say("NOTHING CHANGED", UiTheme.TextMuted);
                break;
            case CaptureResult.TimedOut:
                EndCapture();
                Say($"NOTHING PRESSED: {label} KEEPS {BindingNames.Of(PlayerControls.bindings, cell.action, cell.device)}", UiTheme.TextMuted);
                break;
            case CaptureResult.Reserved:
                Say("F11 AND F12 BELONG TO THE WINDOW: PRESS ANOTHER KEY", UiTheme.Magenta);
                break;
        }
    }

    private void EndCapture()
    {
        _capturing = null;
        _capture.Cancel();
        if (captureLayer is not null)
        {
            // The prompt fades out, but the screen takes the keys again at once (Delete or Back right after a capture).
            if (captureLayer.GetComponent<UiFocusScope>() is { } scope)
            {
                scope.enabled = false;
            }

            UiMotion.Hide(captureLayer);
        }
    }

    private BindingCell? FocusedCell()
    {
        var focused = UiFocus.Of(world).focused;
        foreach (var c in cells)
        {
            if (c.button == focused)
            {
                return c;
            }
        }

        return null;
    }

    private void Say(string text, ColorF color)
    {
        if (messageLabel is null)
        {
            return;
        }

        messageLabel.text = text;
        messageLabel.color = color;
        _messageLeft = text.Length > 0 ? MessageSeconds : 0f;
    }

    /// <summary>Writes every button's text and conflict again when the bindings changed.</summary>
    private void Refresh(bool force)
    {
        var b = PlayerControls.bindings;
        if (!force && ReferenceEquals(b, _shown) && b.version == _shownVersion)
        {
            return;
        }

        _shown = b;
        _shownVersion = b.version;
        foreach (var c in cells)
        {
            c.text.text = BindingNames.Of(b, c.action, c.device);
            var conflict = FirstConflict(b, c);
            c.conflict.text = conflict is { } other ? "ALSO " + ControlDefaults.Info(other).Label : "";
            c.text.element.anchoredPosition = new System.Numerics.Vector2(0f, conflict is null ? 0f : -8f);
            c.panel.outlineColor = conflict is null ? UiTheme.PanelOutline : UiTheme.Magenta;
            c.panel.outlineWidth = conflict is null ? UiTheme.OutlineWidth : 3f;
        }
    }

    private static ControlAction? FirstConflict(ControlBindings b, BindingCell c)
    {
        for (var s = 0; s < ControlBindings.Slots; s++)
        {
            if (b.ConflictOf(c.action, b.Get(c.action, c.device, s)) is { } other)
            {
                return other;
            }
        }

        return null;
    }

    // The feel page.
    public void FeelKeyboard()
    {
        feelDevice = ControlDevice.Keyboard;
        SyncFeel();
    }

    public void FeelGamepad()
    {
        feelDevice = ControlDevice.Gamepad;
        SyncFeel();
    }

    /// <summary>A feel slider moved: store the setting and show it.</summary>
    public void FeelChanged()
    {
        if (_syncingSliders)
        {
            return;
        }

        var t = PlayerControls.tuning;
        if (steeringDeadZoneSlider is not null && steeringCurveSlider is not null)
        {
            t.SetSteering(feelDevice, new InputResponse(steeringDeadZoneSlider.value, steeringCurveSlider.value));
        }

        if (pedalsDeadZoneSlider is not null && pedalsCurveSlider is not null)
        {
            t.SetPedals(feelDevice, new InputResponse(pedalsDeadZoneSlider.value, pedalsCurveSlider.value));
        }

        var fov = t.chaseFieldOfView;
        if (fieldOfViewSlider is not null)
        {
            t.chaseFieldOfView = ControlTuning.ClampFieldOfView(MathF.Round(fieldOfViewSlider.value));
        }

        PlayerControls.Save();
        ShowFeelValues();
        if (t.chaseFieldOfView != fov)
        {
            fieldOfViewChanged?.Invoke(t.chaseFieldOfView);
        }
    }

    private void SyncFeel()
    {
        var t = PlayerControls.tuning;
        _syncingSliders = true;
        steeringDeadZoneSlider?.SetValueWithoutNotify(t.Steering(feelDevice).DeadZone);
        steeringCurveSlider?.SetValueWithoutNotify(t.Steering(feelDevice).Curve);
        pedalsDeadZoneSlider?.SetValueWithoutNotify(t.Pedals(feelDevice).DeadZone);
        pedalsCurveSlider?.SetValueWithoutNotify(t.Pedals(feelDevice).Curve);
        fieldOfViewSlider?.SetValueWithoutNotify(t.chaseFieldOfView);
        _syncingSliders = false;
        Mark(feelKeyboardButton, feelDevice == ControlDevice.Keyboard);
        Mark(feelGamepadButton, feelDevice == ControlDevice.Gamepad);
        ShowFeelValues();
    }

    private static void Mark(Button? b, bool on)
    {
        if (b is not null)
        {
            b.defaultColor = on ? UiTheme.Cyan : UiTheme.ButtonColor;
        }

        if (b?.GetComponentInChildren<Label>() is { } l)
        {
            l.color = on ? UiTheme.PanelDeep : UiTheme.TextColor;
        }
    }

    private void ShowFeelValues()
    {
        var t = PlayerControls.tuning;
        var steering = t.Steering(feelDevice);
        var pedals = t.Pedals(feelDevice);
        SetText(steeringDeadZoneValue, Percent(steering.DeadZone));
        SetText(steeringCurveValue, steering.Curve.ToString("0.00"));
        SetText(pedalsDeadZoneValue, Percent(pedals.DeadZone));
        SetText(pedalsCurveValue, pedals.Curve.ToString("0.00"));
        SetText(fieldOfViewValue, $"{t.chaseFieldOfView:0}°");
        PlaceCurveDots(steering);
    }

    // The steering response drawn as dots from no travel (left) to full travel (right).
    private void PlaceCurveDots(InputResponse response)
    {
        if (curveBox is null || curveDots.Count < 2)
        {
            return;
        }

        var size = curveBox.sizeDelta;
        for (var i = 0; i < curveDots.Count; i++)
        {
            var x = i / (float)(curveDots.Count - 1);
            var y = response.Apply(x);
            curveDots[i].anchoredPosition = new System.Numerics.Vector2(x * size.X, -y * size.Y);
        }
    }

    private static string Percent(float v) => $"{MathF.Round(v * 100f):0} %";

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }
}
