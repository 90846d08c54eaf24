using StreetTune.Engine.Rendering;
using StreetTune.Profile;

namespace StreetTune.Garage;

/// <summary>One paintable area of the car: its names in the menus, stored-key word, material, prices and camera viewpoints.</summary>
/// <param name="word">The word of its keys: "Current" + word + "Color", "Softness", "Metallic".</param>
public sealed record PaintArea(string paintName, string metalName, string word, Func<Material?> material, int paintBasePrice, int metalBasePrice, GarageViewpoint paintView, GarageViewpoint metalView, bool fullBody = false);

/// <summary>The six paintable areas in the order of the paint and metal menus.</summary>
public static class PaintAreas
{
    public static readonly PaintArea Body = new("FULL BODY PAINT", "FULL BODY METAL", "Body", () => TheManager.carMainMaterial, 1000, 50, GarageViewpoints.FullPaint, GarageViewpoints.FullMetal, fullBody: true);
    public static readonly PaintArea Rim = new("RIMS PAINT", "RIMS METAL", "Rim", () => TheManager.rimMat, 1000, 15, GarageViewpoints.RimPaint, GarageViewpoints.RimMetal);
    public static readonly PaintArea Caliper = new("CALIPER PAINT", "CALIPER METAL", "Caliper", () => TheManager.caliperMat, 50, 4, GarageViewpoints.CaliperPaint, GarageViewpoints.CaliperMetal);
    public static readonly PaintArea Hood = new("HOOD PAINT", "HOOD METAL", "Hood", () => TheManager.hoodMat, 100, 10, GarageViewpoints.HoodPaint, GarageViewpoints.HoodMetal);
    public static readonly PaintArea Roof = new("ROOF PAINT", "ROOF METAL", "Roof", () => TheManager.roofMat, 100, 10, GarageViewpoints.RoofPaint, GarageViewpoints.RoofMetal);
    public static readonly PaintArea Spoiler = new("SPOILER PAINT", "SPOILER METAL", "Spoiler", () => TheManager.spoilerMat, 100, 7, GarageViewpoints.SpoilerPaint, GarageViewpoints.SpoilerMetal);

    public static readonly PaintArea[] All = [Body, Rim, Caliper, Hood, Roof, Spoiler];

    /// <summary>The area a paint or metal name belongs to, or null.</summary>
    public static PaintArea? ByName(string name) => Array.Find(All, a => a.paintName == name || a.metalName == name);

    public static string ColorKey(PaintArea a) => "Current" + a.word + "Color";

    public static string SoftnessKey(PaintArea a) => "Current" + a.word + "Softness";

    public static string MetallicKey(PaintArea a) => "Current" + a.word + "Metallic";
}
