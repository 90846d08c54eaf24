using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Controls.Bindings;

/// <summary>Keeps a key-hint label in step with the player's bindings: its text is written again whenever they change.</summary>
/// <remarks>
/// Compares a version number each frame and builds text only on a change, so a hint costs nothing while the
/// bindings stay. A hint with a gamepad text shows it while a gamepad is connected.
/// </remarks>
public sealed class BindingHint : Behaviour
{
    private ControlBindings? _shown;
    private int _shownVersion;
    private bool _shownGamepad;

    public Label? label;

    /// <summary>The hint's text for a set of bindings.</summary>
    public Func<ControlBindings, string>? text;

    /// <summary>The hint's text while a gamepad is connected, or null to keep <see cref="text"/>.</summary>
    public Func<ControlBindings, string>? gamepadText;

    /// <summary>Puts a hint on a label and writes its text now.</summary>
    public static BindingHint On(Label label, Func<ControlBindings, string> text, Func<ControlBindings, string>? gamepadText = null)
    {
        var hint = label.gameObject.AddComponent(new BindingHint { label = label, text = text, gamepadText = gamepadText });
        hint.Refresh();
        return hint;
    }

    /// <summary>Writes the text when the bindings changed since it was last written.</summary>
    public void Refresh()
    {
        var b = PlayerControls.bindings;
        var gamepad = gamepadText is not null && world.Input.GamepadConnected;
        if (label is null || text is null || (ReferenceEquals(b, _shown) && b.version == _shownVersion && gamepad == _shownGamepad))
        {
            return;
        }

        label.text = gamepad ? gamepadText!(b) : text(b);
        _shown = b;
        _shownVersion = b.version;
        _shownGamepad = gamepad;
    }

    protected override void Update() => Refresh();
}
