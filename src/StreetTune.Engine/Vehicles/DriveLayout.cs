namespace StreetTune.Engine.Vehicles;

/// <summary>Which wheels the engine drives; the numbers are what the game stores and pushes.</summary>
public enum DriveLayout
{
    /// <summary>Front wheels.</summary>
    FWD = 0,

    /// <summary>Rear wheels.</summary>
    RWD = 1,

    /// <summary>All four wheels equally.</summary>
    AWD = 2,

    /// <summary>All four wheels, split by <see cref="VehicleController.biasedFrontShare"/>.</summary>
    BIASED = 3,
}
