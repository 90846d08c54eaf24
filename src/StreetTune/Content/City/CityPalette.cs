/*
 * Keeps the map's colours in one place, so areas and props that name the same entry match. The
 * scenery material is plain white, which leaves the hue to these values in the vertices. The
 * building tints work differently: they multiply the facade atlas, so a tint of 0.7 turns an atlas
 * value of 0.5 into 0.35, and the white first entry leaves the atlas as painted.
 */
using StreetTune.Engine.Mathematics;

namespace StreetTune.Content.City;

/// <summary>The city's colours, painted into vertex colours of the scenery.</summary>
internal static class CityPalette
{
    public static readonly ColorF Grass = new(0.33f, 0.48f, 0.24f);
    public static readonly ColorF GrassDark = new(0.27f, 0.41f, 0.2f);
    public static readonly ColorF Asphalt = new(0.2f, 0.21f, 0.23f);
    public static readonly ColorF AsphaltWorn = new(0.27f, 0.27f, 0.29f);
    /// <summary>
    /// The darkest of the three road surfaces: 0.17 in red, against 0.2 for Asphalt and 0.27 for
    /// AsphaltWorn.
    /// </summary>
    public static readonly ColorF HighwayAsphalt = new(0.17f, 0.18f, 0.2f);
    public static readonly ColorF Pavement = new(0.62f, 0.61f, 0.58f);
    /// <summary>
    /// Lighter than Pavement, 0.74 against 0.62 in red, so the edge between road and walkway stands
    /// out.
    /// </summary>
    public static readonly ColorF Kerb = new(0.74f, 0.73f, 0.7f);
    public static readonly ColorF MarkingWhite = new(0.92f, 0.92f, 0.9f);
    public static readonly ColorF MarkingYellow = new(0.95f, 0.76f, 0.16f);
    public static readonly ColorF Concrete = new(0.58f, 0.57f, 0.55f);
    public static readonly ColorF ConcreteDark = new(0.42f, 0.42f, 0.42f);
    public static readonly ColorF Roof = new(0.36f, 0.36f, 0.38f);
    public static readonly ColorF RoofDetail = new(0.55f, 0.55f, 0.56f);
    public static readonly ColorF Metal = new(0.5f, 0.52f, 0.55f);
    public static readonly ColorF DarkMetal = new(0.18f, 0.19f, 0.21f);
    public static readonly ColorF Trunk = new(0.36f, 0.25f, 0.16f);
    public static readonly ColorF Leaves = new(0.22f, 0.45f, 0.18f);
    public static readonly ColorF LeavesLight = new(0.36f, 0.56f, 0.22f);
    public static readonly ColorF Dirt = new(0.5f, 0.4f, 0.28f);
    public static readonly ColorF DirtDark = new(0.4f, 0.31f, 0.22f);
    public static readonly ColorF Rock = new(0.48f, 0.46f, 0.44f);
    public static readonly ColorF Sand = new(0.78f, 0.7f, 0.52f);
    public static readonly ColorF CraneYellow = new(0.95f, 0.7f, 0.1f);
    /// <summary>
    /// CityProps also uses a darkened multiple of this for the barrier's foot, so a change here
    /// shifts both shades.
    /// </summary>
    public static readonly ColorF SafetyRed = new(0.85f, 0.18f, 0.14f);
    public static readonly ColorF SafetyOrange = new(1f, 0.45f, 0.08f);
    /// <summary>
    /// The same hex value as the minimap's highway colour, which is written out separately there;
    /// changing one does not change the other.
    /// </summary>
    public static readonly ColorF Cyan = ColorF.FromHex("#19E3FF");
    public static readonly ColorF Magenta = ColorF.FromHex("#FF2D7A");
    public static readonly ColorF Lime = ColorF.FromHex("#7CFF3A");
    public static readonly ColorF Gold = ColorF.FromHex("#FFC93C");

    /// <summary>
    /// The readonly keyword protects the array reference, not its entries: writing to an element
    /// would change the colour for every later reader.
    /// </summary>
    public static readonly ColorF[] ContainerColors =
    [
        new(0.72f, 0.18f, 0.14f), new(0.12f, 0.35f, 0.62f), new(0.15f, 0.5f, 0.3f), new(0.85f, 0.55f, 0.12f),
        new(0.55f, 0.55f, 0.58f), new(0.45f, 0.2f, 0.5f), new(0.9f, 0.9f, 0.88f), new(0.1f, 0.55f, 0.6f),
    ];

    /// <summary>Tints multiplied into the facade atlas: warm stone, cool glass, pastel render, plain white.</summary>
    public static readonly ColorF[] BuildingTints =
    [
        new(1f, 1f, 1f), new(1f, 0.9f, 0.76f), new(0.78f, 0.86f, 1f), new(1f, 0.8f, 0.68f),
        new(0.82f, 0.95f, 0.86f), new(0.92f, 0.84f, 0.96f), new(0.76f, 0.78f, 0.84f), new(1f, 0.95f, 0.82f),
        new(0.7f, 0.9f, 0.92f), new(1f, 0.86f, 0.86f),
    ];
}
