namespace StreetTune.Profile;

/// <summary>How a profile key is formed.</summary>
public enum ProfileKeyScope
{
    /// <summary>A fixed literal, or a player prefix plus the literal.</summary>
    Global,

    /// <summary>A setting of the player, a fixed literal.</summary>
    Setting,

    /// <summary>The car id followed by the literal.</summary>
    PerCar,

    /// <summary>Map and car statistics: "Map" or "Car" plus an id, and a suffix.</summary>
    Statistics,

    /// <summary>An event type, "Level" and the event number.</summary>
    EventLevel,

    /// <summary>Collected pickups and the speed-camera lowering values.</summary>
    Pickup,
}
