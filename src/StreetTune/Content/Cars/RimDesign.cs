namespace StreetTune.Content.Cars;

/// <summary>The spoke pattern of a rim.</summary>
/// <param name="spokes">Number of spokes (or spoke pairs).</param>
/// <param name="spokeWidth">Width of a spoke at the lip, metres.</param>
/// <param name="split">Each spoke is two thin ones.</param>
/// <param name="twist">Degrees each spoke turns between hub and lip (turbine and twisted designs).</param>
/// <param name="cross">A second set of spokes crossing the first (mesh designs).</param>
/// <param name="dish">Depth of the dish: how far the lip stands proud of the spokes' roots.</param>
/// <param name="hubRadius">Radius of the centre hub.</param>
/// <param name="yFork">Each spoke forks into a Y towards the lip.</param>
public readonly record struct RimDesign(int spokes, float spokeWidth, bool split = false, float twist = 0f, bool cross = false, float dish = 0.02f, float hubRadius = 0.055f, bool yFork = false);
