namespace StreetTune.Content.Cars;

/// <summary>The shape of a body's head lamps.</summary>
public enum HeadlightKind
{
    /// <summary>Swept lamps following the wing.</summary>
    Swept,

    /// <summary>Twin round lamps each side.</summary>
    Round,

    /// <summary>Thin slits.</summary>
    Slim,
}
