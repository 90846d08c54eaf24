namespace StreetTune.Content.Cars;

/// <summary>The front grille of a body.</summary>
public enum GrilleKind
{
    /// <summary>A wide slot with horizontal bars.</summary>
    Wide,

    /// <summary>A large chromed grille (muscle car, pick-up).</summary>
    Chrome,

    /// <summary>Only a low intake (supercar, roadster).</summary>
    Intake,
}
