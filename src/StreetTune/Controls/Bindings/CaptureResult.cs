namespace StreetTune.Controls.Bindings;

/// <summary>What one frame of a <see cref="BindingCapture"/> came to.</summary>
public enum CaptureResult
{
    Waiting,
    Bound,
    Cancelled,
    TimedOut,

    /// <summary>A key the window keeps for itself was pressed; the capture goes on.</summary>
    Reserved,
}
