using StreetTune.Engine.Core;

namespace StreetTune.Engine.Ui;

/// <summary>A window or screen that keyboard and gamepad navigate: its controls take the focus ring, Enter / A clicks, Esc / B goes back.</summary>
/// <remarks>
/// <para>Put one on the object of each screen, dialog and prompt. Only the topmost open scope takes the
/// keys: the one on the highest canvas, and on one canvas the one drawn last (a dialog above the screen
/// it opened from). A scope is open while its object is active, also while it fades in or out.</para>
/// <para>Its controls are the active, interactable, <see cref="UiControl.focusable"/> controls under it,
/// and under each of <see cref="alsoInclude"/> (a screen's share of the top bar), except those under a
/// nested scope, which are that scope's. Arrows move the ring to the nearest control in that direction;
/// a focused slider takes left and right itself. When the focused control goes away, the first
/// focusable entry of <see cref="defaultFocus"/> takes the ring, else the first control in reading order.</para>
/// <para>A screen that joins must not read Enter, Esc or the arrows itself; it acts through its buttons and the hooks here.</para>
/// </remarks>
public sealed class UiFocusScope : Behaviour
{
    /// <summary>Controls that take the ring when the scope opens or its focused control goes, first focusable one wins.</summary>
    public readonly List<UiControl> defaultFocus = [];

    /// <summary>Further subtrees whose controls belong to this scope (shared bars outside the screen's own object).</summary>
    public readonly List<UiElement> alsoInclude = [];

    /// <summary>Esc or gamepad B while this scope is topmost; null does nothing.</summary>
    public Action? onBack;

    /// <summary>Runs before the ring moves; return true to take the direction (browsing a row of cars with left and right).</summary>
    public Func<UiNavigate, bool>? onNavigate;

    /// <summary>Up and down step through the controls in reading order, wrapping (for screens whose left and right browse).</summary>
    public bool linearUpDown;

    internal UiControl? remembered;

    /// <summary>True while the ring stands in for a default that cannot take it yet (still fading in); it moves there once it can.</summary>
    internal bool provisional;

    /// <summary>The control this scope's ring was last on (it may have gone since).</summary>
    public UiControl? focused => remembered;

    /// <summary>Puts the ring on a control of this scope, as when the screen opens on it.</summary>
    public void Focus(UiControl? control)
    {
        remembered = control;
        provisional = false;
    }

    /// <summary>Adds a scope to a screen object and returns it, for scene builders.</summary>
    public static UiFocusScope On(GameObject screen, Action? onBack = null, params UiControl?[] defaults)
    {
        var scope = screen.GetComponent<UiFocusScope>() ?? screen.AddComponent<UiFocusScope>();
        scope.onBack = onBack;
        foreach (var d in defaults)
        {
            if (d is not null)
            {
                scope.defaultFocus.Add(d);
            }
        }

        return scope;
    }
}
