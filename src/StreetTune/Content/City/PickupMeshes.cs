/*
 * Builds the pickup meshes from a few coloured primitives around the origin, a new mesh on each
 * call, so callers that need many copies should share one result.
 */
using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.City;

/// <summary>The shapes of the pickups: a cash bundle, a diamond and a rolled map; painted by vertex colour for the self-lit pickup material.</summary>
internal static class PickupMeshes
{
    public static Mesh Cash()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(1.1f, 0.45f, 0.55f), CityPalette.Lime);
        // The band is 0.02 m larger than the bundle in height and depth, so its faces stand clear
        // instead of coinciding.
        b.AddBox(Vector3.Zero, new Vector3(0.25f, 0.47f, 0.57f), CityPalette.Gold);
        b.AddBox(new Vector3(0, 0.3f, 0), new Vector3(1f, 0.12f, 0.5f), CityPalette.Lime * 0.8f);
        return b.ToMesh("CashPickup");
    }

    public static Mesh Diamond()
    {
        var b = new MeshBuilder();
        var blue = ColorF.FromHex("#4FC3FF");
        // The two tubes meet at y = 0 with the same 0.55 radius; the lower one narrows to a point
        // at -0.7.
        b.AddTube(new Vector3(0, 0.15f, 0), Vector3.UnitY, 0.55f, 0.3f, 0.3f, 8, blue);
        b.AddTube(new Vector3(0, -0.35f, 0), Vector3.UnitY, 0f, 0.55f, 0.7f, 8, blue * 0.8f, false);
        return b.ToMesh("DiamondPickup");
    }

    public static Mesh Map()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, Vector3.UnitX, 0.2f, 1.1f, 10, CityPalette.Gold);
        b.AddCylinder(Vector3.Zero, Vector3.UnitX, 0.22f, 0.15f, 10, CityPalette.SafetyRed);
        return b.ToMesh("MapPickup");
    }
}
