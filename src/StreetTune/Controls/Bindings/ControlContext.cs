namespace StreetTune.Controls.Bindings;

/// <summary>Where an action is read; two actions whose places overlap must not share a key or button.</summary>
[Flags]
public enum ControlContext
{
    None = 0,

    /// <summary>Driving in the city or a race.</summary>
    Road = 1,

    /// <summary>Every menu that the focus ring walks: the garage, the pause menu, the settings.</summary>
    Menus = 2,

    /// <summary>The garage's tuning editors (paint, rims, vinyls, upgrades).</summary>
    Tuning = 4,

    /// <summary>The challenge panels on the road (bet, result).</summary>
    EventPanels = 8,

    /// <summary>The replay viewer.</summary>
    Replay = 16,
}
