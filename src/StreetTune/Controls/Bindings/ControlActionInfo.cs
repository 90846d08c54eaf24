using StreetTune.Engine.Input;

namespace StreetTune.Controls.Bindings;

/// <summary>An action's label on the controls screen, where it is read and its bindings when new.</summary>
/// <param name="Keys">The default keyboard slots (one or two).</param>
/// <param name="Pads">The default gamepad slots (one or two).</param>
public sealed record ControlActionInfo(ControlAction Action, string Label, string Group, ControlContext Context, InputBinding[] Keys, InputBinding[] Pads);
