using System.Numerics;

namespace StreetTune.Engine.Ui;

/// <summary>A widget that reacts to pointers: buttons, toggles, sliders.</summary>
/// <remarks>
/// The canvas sends a pointer's press to the first control at or above the topmost widget it
/// hits; a control that is not interactable swallows the press without reacting, so pointers
/// never reach what lies under a disabled button.
/// </remarks>
public abstract class UiControl : UiWidget
{
    private bool _interactable = true;

    /// <summary>False greys the control out and makes it ignore pointers.</summary>
    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            if (!value && isPressed)
            {
                CancelPress();
            }

            OnInteractableChanged();
        }
    }

    /// <summary>False keeps the keyboard and gamepad focus ring off this control (drag areas, pedals).</summary>
    public bool focusable = true;

    /// <summary>True while enabled, active, interactable and not inside a non-interactable element.</summary>
    public bool IsInteractable() => isActiveAndEnabled && _interactable && element.interactableInHierarchy;

    /// <summary>True while a pointer that went down on this control is held.</summary>
    public bool isPressed { get; private set; }

    /// <summary>True while the mouse is over this control.</summary>
    public bool isHovered { get; private set; }

    internal void PointerDown(Vector2 canvasPoint)
    {
        isPressed = true;
        OnPointerDown(canvasPoint);
    }

    internal void PointerDrag(Vector2 canvasPoint) => OnPointerDrag(canvasPoint);

    internal void PointerUp(Vector2 canvasPoint, bool inside)
    {
        if (!isPressed)
        {
            return;
        }

        isPressed = false;
        OnPointerUp(canvasPoint, inside && IsInteractable());
    }

    internal void CancelPress()
    {
        if (!isPressed)
        {
            return;
        }

        isPressed = false;
        OnPointerCancel();
    }

    internal void SetHovered(bool hovered) => isHovered = hovered;

    protected virtual void OnPointerDown(Vector2 canvasPoint)
    {
    }

    protected virtual void OnPointerDrag(Vector2 canvasPoint)
    {
    }

    /// <param name="inside">True when released over the control while it is still interactable: a click.</param>
    protected virtual void OnPointerUp(Vector2 canvasPoint, bool inside)
    {
    }

    /// <summary>The press ended without a release over the control (a drag took it over, or it was disabled).</summary>
    protected virtual void OnPointerCancel()
    {
    }

    protected virtual void OnInteractableChanged()
    {
    }

    protected override void OnDisable()
    {
        CancelPress();
        isHovered = false;
    }
}
