/*
 * Lays out what holds the car in or sends it elsewhere: fences, the seabed, restart volumes, a
 * closed road and two shop entrances. The fence, road and shop methods build through an
 * AreaBuilder; the restart and locked-road methods also file records in the CityBuildContext
 * lists, while BuildShops hands its volumes back. Many positions depend on each other: fence
 * openings must sit where the ConnectionPieces roads cross, and the seabed box and the water
 * restart zone cover the same ground.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Content.City;

/// <summary>The map's edges and zones: the boundary fence, area fences, restart zones, the locked road and the shop entrances.</summary>
internal static class CityZones
{
    /// <summary>
    /// The shop names become the names of the trigger volumes, so code that looks an entrance up by
    /// name depends on them.
    /// </summary>
    public const string TuningShop = "TuningShop";
    public const string CarShop = "CarShop";

    /// <summary>
    /// MapMin and MapMax are flat points whose Y is world z. The seabed box is 2 m thick and
    /// centred 1 m below SeabedLevel, so its top lies exactly at that level; it spans x 960 to 1540
    /// and z -1100 to 1100.
    /// </summary>
    public static void BuildBoundary(AreaBuilder ground)
    {
        var min = CityLayout.MapMin;
        var max = CityLayout.MapMax;
        var f = ground.Furniture;
        var wall = new ColorF(0.45f, 0.5f, 0.48f);
        f.Fence(new Vector3(min.X, 0, min.Y), new Vector3(max.X, 0, min.Y), 3f, wall);
        f.Fence(new Vector3(min.X, 0, max.Y), new Vector3(CityLayout.QuayEdgeX, 0, max.Y), 3f, wall);
        f.Fence(new Vector3(min.X, 0, min.Y), new Vector3(min.X, 0, max.Y), 3f, wall);

        // Past the quay the sea is the edge; the seabed keeps a car that falls in from falling for ever.
        ground.Colliders.AddBox(new Vector3(1250, CityLayout.SeabedLevel - 1f, 0), new Vector3(580, 2f, 2200));
    }

    /// <summary>Fences round the port, the airport and the hills, open only where the connection roads pass.</summary>
    public static void BuildAreaFences(AreaBuilder ground)
    {
        var f = ground.Furniture;
        // Half an opening: 14 m on each side of the road's centre line leaves 28 m clear.
        const float gap = 14f;
        var x = CityLayout.OuterAreaStart - 5;
        f.Fence(new Vector3(x, 0, PortArea.MinZ), new Vector3(x, 0, -gap));
        f.Fence(new Vector3(x, 0, gap), new Vector3(x, 0, PortArea.MaxZ));
        f.Fence(new Vector3(x, 0, PortArea.MinZ), new Vector3(CityLayout.QuayEdgeX, 0, PortArea.MinZ));
        f.Fence(new Vector3(x, 0, PortArea.MaxZ), new Vector3(CityLayout.QuayEdgeX, 0, PortArea.MaxZ));

        var z = CityLayout.AirportApronZ - 5;
        f.Fence(new Vector3(-AirportArea.HalfWidth, 0, z), new Vector3(-gap, 0, z));
        f.Fence(new Vector3(gap, 0, z), new Vector3(AirportArea.HalfWidth, 0, z));
        // The side fences run up to MapMax.Y, the line of the boundary fence, so no north side is
        // built here.
        f.Fence(new Vector3(AirportArea.HalfWidth, 0, z), new Vector3(AirportArea.HalfWidth, 0, CityLayout.MapMax.Y));
        // The west side is split for the airport-to-hills road, which starts inside the airport at
        // AirportApronZ + 60, the middle of this 40 m opening.
        f.Fence(new Vector3(-AirportArea.HalfWidth, 0, z), new Vector3(-AirportArea.HalfWidth, 0, CityLayout.AirportApronZ + 40));
        f.Fence(new Vector3(-AirportArea.HalfWidth, 0, CityLayout.AirportApronZ + 80), new Vector3(-AirportArea.HalfWidth, 0, CityLayout.MapMax.Y));

        var ox = CityLayout.OffroadMaxX + 3;
        var oz = CityLayout.OffroadHalfDepth;
        f.Fence(new Vector3(ox, 0, -oz), new Vector3(ox, 0, -gap), 1.6f, CityPalette.Trunk);
        f.Fence(new Vector3(ox, 0, gap), new Vector3(ox, 0, oz), 1.6f, CityPalette.Trunk);
        // The 24 m opening from x = -752 to -728 is centred on x = -740, where the road from the
        // airport ends inside the hills.
        f.Fence(new Vector3(ox, 0, oz), new Vector3(-728, 0, oz), 1.6f, CityPalette.Trunk);
        f.Fence(new Vector3(-752, 0, oz), new Vector3(CityLayout.OffroadMinX, 0, oz), 1.6f, CityPalette.Trunk);
        f.Fence(new Vector3(ox, 0, -oz), new Vector3(CityLayout.OffroadMinX, 0, -oz), 1.6f, CityPalette.Trunk);
    }

    public static void BuildRestartZones(CityBuildContext context, Transform parent, Vector3 start)
    {
        // The height is the water's depth plus 1 m about the middle of the water, so the volume
        // reaches half a metre above the surface and half a metre into the seabed. With the seabed
        // at -6 and the water at -1 it would span -6.5 to -0.5, so a car resting on the bottom is
        // still inside.
        var water = CityTriggers.Volume("RestartZoneWater", CityTriggers.RestartZoneTag, parent, new Vector3(1250, (CityLayout.SeabedLevel + CityLayout.WaterLevel) * 0.5f, 0), new Vector3(580, CityLayout.WaterLevel - CityLayout.SeabedLevel + 1f, 2200));
        // These places lie 30 m inland of the volume's edge at x = 960, and yaw -90 faces the car
        // along -X, away from the water.
        context.RestartZones.Add(new CityRestartZone(water, Positions(water.transform, [
            (new Vector3(930, 0.5f, -300), -90f), (new Vector3(930, 0.5f, 0), -90f), (new Vector3(930, 0.5f, 250), -90f),
        ])));

        // Spans y -55 to -25 and 2000 m each way from the centre, to catch a car that has left the
        // map anywhere. The caller's start comes first in the list.
        var below = CityTriggers.Volume("RestartZoneBelowMap", CityTriggers.RestartZoneTag, parent, new Vector3(0, -40, 0), new Vector3(4000, 30, 4000));
        context.RestartZones.Add(new CityRestartZone(below, Positions(below.transform, [
            (start, 0f), (new Vector3(800, 0.5f, 0), 90f), (new Vector3(0, 0.5f, CityLayout.AirportApronZ + 60), 90f),
            (new Vector3(0, 0.5f, -800), 180f), (new Vector3(-680, 0.5f, 0), -90f), (new Vector3(400, 0.5f, 400), 0f),
        ])));
    }

    /// <summary>The closed road south of the drift park: barriers, a sign and the locked-map volume.</summary>
    public static void BuildLockedRoad(AreaBuilder city, Transform parent)
    {
        var zMin = CityLayout.SouthParksMinZ;
        ConnectorPainter.Paint(city, new Vector3(-60, 0, zMin - 2), new Vector3(-60, 0, CityLayout.MapMin.Y), CityPalette.AsphaltWorn);
        city.Context.Props.Row(CityPropKind.Barrier, parent, new Vector3(-66, 0.02f, CityLayout.MapMin.Y + 8), new Vector3(-54, 0.02f, CityLayout.MapMin.Y + 8), 2.2f);
        // The volume covers z from MapMin.Y + 11 to + 21, so a car coming from the north enters it
        // 3 m before the barrier row at + 8; the sign board stands behind the barriers at + 4.
        var volume = CityTriggers.Volume("LockedMapCountryside", CityTriggers.LockedMapTag, parent, new Vector3(-60, 2f, CityLayout.MapMin.Y + 16), new Vector3(16, 4, 10));
        city.Context.LockedMaps.Add(new CityLockedMapSign(volume, "COUNTRYSIDE"));
        var g = city.Geometry.For(city.Materials.Scenery, 72);
        g.AddBox(new Vector3(-60, 3.2f, CityLayout.MapMin.Y + 4), new Vector3(10f, 2.4f, 0.3f), CityPalette.Magenta);
        g.AddBox(new Vector3(-64.5f, 1.5f, CityLayout.MapMin.Y + 4), new Vector3(0.25f, 3f, 0.25f), CityPalette.DarkMetal);
        g.AddBox(new Vector3(-55.5f, 1.5f, CityLayout.MapMin.Y + 4), new Vector3(0.25f, 3f, 0.25f), CityPalette.DarkMetal);
    }

    /// <summary>Shop entrances: a workshop with a driveway volume in front, named for the scene it opens.</summary>
    public static List<GameObject> BuildShops(AreaBuilder city, Transform parent)
    {
        var list = new List<GameObject>();
        var tuning = DowntownArea.BlockCentre(DowntownArea.TuningShopBlock.Col, DowntownArea.TuningShopBlock.Row);
        var carShop = DowntownArea.BlockCentre(DowntownArea.CarShopBlock.Col, DowntownArea.CarShopBlock.Row);
        // The driveway centre is 6 m inside the block's east street edge, facing +X; the car shop
        // mirrors this on its west edge. The 8 m driveway thus stops 2 m short of the street.
        list.Add(Shop(city, parent, TuningShop, new Vector3(tuning.X + (CityLayout.BlockPitch * 0.5f) - (CityLayout.StreetWidth * 0.5f) - 6f, 0, tuning.Z - 22), Vector3.UnitX, CityPalette.Cyan));
        list.Add(Shop(city, parent, CarShop, new Vector3(carShop.X - (CityLayout.BlockPitch * 0.5f) + (CityLayout.StreetWidth * 0.5f) + 6f, 0, carShop.Z + 22), -Vector3.UnitX, CityPalette.Gold));
        return list;
    }

    /// <summary>
    /// The facing must be a unit vector along X or Z, since it chooses which side is the 16 m depth
    /// and which the 22 m width. The body's centre is 12 m behind the front and its half depth is 8
    /// m, so the wall meets the back edge of the 8 m driveway, 4 m behind its centre.
    /// </summary>
    private static GameObject Shop(AreaBuilder city, Transform parent, string name, Vector3 front, Vector3 facing, ColorF accent)
    {
        var kerb = CityLayout.KerbHeight;
        var body = front - (facing * 12f);
        var g = city.Geometry.For(city.Materials.Scenery, 120);
        var size = MathF.Abs(facing.X) > 0.5f ? new Vector3(16, 8, 22) : new Vector3(22, 8, 16);
        Shapes.Block(g, body + new Vector3(0, kerb + 4, 0), size, new ColorF(0.3f, 0.32f, 0.36f));
        // The absolute facing parts pick the half depth, 8 m, for either axis. Centred at 8.05 m
        // and 0.2 m thick, the name board stands 0.15 m proud of the wall instead of sharing its
        // plane.
        g.AddBox(body + (facing * ((size.X * 0.5f * MathF.Abs(facing.X)) + (size.Z * 0.5f * MathF.Abs(facing.Z)) + 0.05f)) + new Vector3(0, kerb + 7, 0), new Vector3(MathF.Abs(facing.Z) * 18 + 0.2f, 1.6f, MathF.Abs(facing.X) * 18 + 0.2f), accent);
        g.AddBox(body + (facing * ((size.X * 0.5f * MathF.Abs(facing.X)) + (size.Z * 0.5f * MathF.Abs(facing.Z)) + 0.05f)) + new Vector3(0, kerb + 2.6f, 0), new Vector3(MathF.Abs(facing.Z) * 10 + 0.1f, 5f, MathF.Abs(facing.X) * 10 + 0.1f), new ColorF(0.12f, 0.13f, 0.15f));
        city.Colliders.AddBox(body + new Vector3(0, kerb + 4, 0), size);
        RoadPainter.Rect(g, front.X, front.Z, 8f, 8f, kerb + 0.07f, accent * 0.6f);
        city.Furniture.NightBeacon(body + (facing * 8.2f) + new Vector3(0, kerb + 7, 0), 0.6f, accent * 1.5f);
        return CityTriggers.Volume(name, CityTriggers.ShopTag, parent, front + new Vector3(0, 2, 0), new Vector3(8, 4, 8));
    }

    private static Transform[] Positions(Transform zone, (Vector3 At, float Yaw)[] places)
    {
        var list = new Transform[places.Length];
        for (var i = 0; i < places.Length; i++)
        {
            var go = GameObject.Create("RestartPosition" + i, zone);
            // Placed in world space although the zone is the parent: as a local offset, a height
            // of 0.5 under the zone at y = -40 would end up near -39.5, back inside the volume.
            go.transform.position = places[i].At;
            go.transform.rotation = Rotation.Euler(0, places[i].Yaw, 0);
            list[i] = go.transform;
        }

        return list;
    }
}
