using StreetTune.Engine.Ui;

namespace StreetTune.Controls.Bindings;

/// <summary>One button of the controls screen: an action's bindings on one device, with its conflict under them.</summary>
public sealed class BindingCell
{
    public required ControlAction action;
    public required ControlDevice device;
    public required Button button;
    public required Label text;
    public required Label conflict;
    public required Panel panel;
}
