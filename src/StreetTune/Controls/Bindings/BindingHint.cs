using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Controls.Bindings;

/// <summary>Keeps a key-hint label in step with the player's bindings: its text is written again whenever they change.</summary>
/// <remarks>Compares a version number each frame and builds text only on a change, so a hint costs nothing while the bindings stay.</remarks>
public sealed class BindingHint : Behaviour
{
    private ControlBindings? _shown;
    private int _shownVersion;

    public Label? label;

    /// <summary>The hint's text for a set of bindings.</summary>
    public Func<ControlBindings, string>? text;

    /// <summary>Puts a hint on a label and writes its text now.</summary>
    public static BindingHint On(Label label, Func<ControlBindings, string> text)
    {
        var hint = label.gameObject.AddComponent(new BindingHint { label = label, text = text });
        hint.Refresh();
        return hint;
    }

    /// <summary>Writes the text when the bindings changed since it was last written.</summary>
    public void Refresh()
    {
        var b = PlayerControls.bindings;
        if (label is null || text is null || (ReferenceEquals(b, _shown) && b.version == _shownVersion))
        {
            return;
        }

        label.text = text(b);
        _shown = b;
        _shownVersion = b.version;
    }

    protected override void Update() => Refresh();
}
