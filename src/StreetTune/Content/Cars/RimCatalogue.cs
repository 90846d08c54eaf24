/*
 * Holds the fixed table of rims, built once when the class is first used and read-only to callers.
 */
namespace StreetTune.Content.Cars;

/// <summary>The rims on sale: id, display name, base price and spoke design.</summary>
public static class RimCatalogue
{
    /// <summary>
    /// Ids are strings, so the leading zero counts. Arguments a row leaves out take the RimDesign
    /// defaults: "040" has six plain spokes 0.042 wide, a dish of 0.02 and a hub radius of 0.055.
    /// </summary>
    public static IReadOnlyList<(string id, string name, int price, RimDesign design)> Rims { get; } =
    [
        ("010", "CLASSIC FIVE", 800, new RimDesign(5, 0.05f)),
        ("020", "SPLIT TEN", 1200, new RimDesign(5, 0.055f, split: true)),
        ("030", "MESH", 1800, new RimDesign(10, 0.014f, cross: true, twist: 30f, dish: 0.015f)),
        ("040", "SIX STAR", 1000, new RimDesign(6, 0.042f)),
        ("050", "TURBINE", 2200, new RimDesign(12, 0.02f, twist: 55f, dish: 0.01f)),
        ("060", "Y-SPOKE", 1600, new RimDesign(5, 0.04f, yFork: true)),
        ("070", "DEEP DISH", 2500, new RimDesign(8, 0.03f, dish: 0.055f, hubRadius: 0.07f)),
        ("080", "RALLY THREE", 1400, new RimDesign(3, 0.07f, hubRadius: 0.07f)),
        ("090", "TWIST SEVEN", 3000, new RimDesign(7, 0.036f, twist: 28f)),
        ("100", "WIRE", 2800, new RimDesign(20, 0.008f, cross: true, twist: 12f, dish: 0.03f, hubRadius: 0.045f)),
    ];
}
