using System.Numerics;
using System.Reflection;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Ui;

/// <summary>A pressable control: press, release and click events, a state colour and a press scale.</summary>
/// <remarks>
/// The button draws nothing itself: it tints the other widgets on its object (its panel or
/// image) by its state colour, and gives its whole subtree the press scale and the disabled
/// opacity. Events run in the Update of the canvas that saw the pointer.
/// </remarks>
public sealed class Button : UiControl
{
    private readonly List<(Behaviour target, MethodInfo method)> _bindings = [];
    private bool _visualDirty = true;

    /// <summary>The colour the button's own widgets are tinted by when idle; white keeps their colours.</summary>
    public ColorF defaultColor = ColorF.white;

    /// <summary>Tint while pressed; null for the default colour made brighter.</summary>
    public ColorF? pressedColor;

    /// <summary>Tint while the mouse is over it; null for the default colour made a little brighter.</summary>
    public ColorF? hoverColor;

    /// <summary>True keeps the canvas's click sound off for this button (pedals, drag areas).</summary>
    public bool silent;

    /// <summary>Scale of the button while pressed.</summary>
    public float pressedScale = UiTheme.PressedScale;

    public event Action? onPress;

    public event Action? onRelease;

    public event Action? onClick;

    /// <summary>Calls a public parameterless method of <paramref name="target"/> by name on every click.</summary>
    /// <exception cref="ArgumentException">The target has no such method.</exception>
    public Button Bind(Behaviour target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(target);
        var method = MethodLookup.Find(target.GetType(), methodName)
            ?? throw new ArgumentException($"{target.GetType().Name} has no public parameterless method '{methodName}' to bind to button '{name}'.", nameof(methodName));
        _bindings.Add((target, method));
        return this;
    }

    /// <summary>Removes every binding and event handler.</summary>
    public void ClearBindings()
    {
        _bindings.Clear();
        onPress = null;
        onRelease = null;
        onClick = null;
    }

    /// <summary>Runs the click as if the button had been pressed and released over itself, when interactable.</summary>
    public bool SimulateClick()
    {
        if (!IsInteractable())
        {
            return false;
        }

        PointerDown(element.canvasCenter);
        PointerUp(element.canvasCenter, true);
        return true;
    }

    protected internal override void OnPaint(IUiPainter painter, UiRect rect, ColorTint tint)
    {
    }

    protected override void OnEnable() => _visualDirty = true;

    protected override void OnDisable()
    {
        base.OnDisable();
        ApplyLook(snap: true, active: false);
    }

    protected override void Update()
    {
        ApplyLook(_visualDirty, IsInteractable());
        _visualDirty = false;
    }

    protected override void OnPointerDown(Vector2 canvasPoint) => onPress?.Invoke();

    protected override void OnPointerUp(Vector2 canvasPoint, bool inside)
    {
        onRelease?.Invoke();
        if (!inside)
        {
            return;
        }

        if (!silent)
        {
            GetComponentInParent<UiCanvas>()?.PlayClick();
        }

        onClick?.Invoke();
        for (var i = 0; i < _bindings.Count; i++)
        {
            var (target, method) = _bindings[i];
            if (target.alive)
            {
                method.Invoke(target, null);
            }
        }
    }

    protected override void OnPointerCancel() => onRelease?.Invoke();

    protected override void OnInteractableChanged() => _visualDirty = true;

    private void ApplyLook(bool snap, bool active)
    {
        var e = element;
        ColorF targetTint;
        float targetScale = 1f;
        if (!active)
        {
            targetTint = defaultColor;
            e.stateAlpha = UiTheme.DisabledAlpha;
        }
        else
        {
            e.stateAlpha = 1f;
            if (isPressed)
            {
                targetTint = pressedColor ?? Brighter(defaultColor, UiTheme.PressedBrightness);
                targetScale = pressedScale;
            }
            else if (isHovered)
            {
                targetTint = hoverColor ?? Brighter(defaultColor, 1f + ((UiTheme.PressedBrightness - 1f) * 0.5f));
            }
            else
            {
                targetTint = defaultColor;
            }
        }

        var dt = GameWorld.HasCurrent ? world.Time.unscaledDeltaTime : 0f;
        var k = snap ? 1f : Mathf.Clamp01(dt / UiTheme.PressSeconds);
        e.tint = ColorF.Lerp(e.tint, targetTint, k);
        e.stateScale = Mathf.Lerp(e.stateScale, targetScale, k);
    }

    private static ColorF Brighter(ColorF c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
