namespace StreetTune.Replays;

/// <summary>From fixed step <see cref="Step"/> on, the inputs are <see cref="Inputs"/>; <see cref="Mask"/> names those that changed.</summary>
public readonly record struct ReplayChange(int Step, int Mask, DriveInputs Inputs)
{
    /// <summary>The mask bit of a reset: the car was put back on its wheels just before this step.</summary>
    public const int ResetBit = 1 << DriveInputs.Count;

    /// <summary>Every bit a change may carry: the inputs and the reset.</summary>
    public const int KnownBits = ResetBit | ((1 << DriveInputs.Count) - 1);

    public bool IsReset => (Mask & ResetBit) != 0;
}
