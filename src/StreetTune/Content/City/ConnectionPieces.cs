/*
 * Builds the roads between areas and the trigger gates that show and hide those areas. Each public
 * method opens its own area, paints the surface, adds a matching road to the shared network,
 * places gates along the line, and returns the finished area's root. Gates measures the line and
 * asks PointAt for each position and direction, then files the volumes in the context. Add roads
 * before CityRoadNetwork.Finish runs, because it counts the roads at each junction to mark
 * crossings.
 */
using System.Numerics;
using StreetTune.Engine.Core;

namespace StreetTune.Content.City;

/// <summary>The four road pieces that join two areas, each with the area gates that stream the areas in and out.</summary>
/// <remarks>
/// A piece from area A to area B carries four gates in this order along it: inside A "Disable" + B,
/// at A's end "Enable" + A, at B's end "Enable" + B, inside B "Disable" + A. Whichever way the car
/// drives, it shows the area ahead before it hides the one behind, and repeated gates do nothing.
/// </remarks>
internal static class ConnectionPieces
{
    public static GameObject PortCity(CityBuildContext context, Transform parent)
    {
        var a = context.Area("portCityConnection", parent);
        var from = new Vector3(CityLayout.HighwayHalfExtent + (CityLayout.HighwayWidth * 0.5f), 0, 0);
        var to = new Vector3(CityLayout.OuterAreaStart, 0, 0);
        ConnectorPainter.Paint(a, from, to, CityPalette.Asphalt);
        // The network line starts at LoopEast, not at the painted edge of the highway: AddJunction
        // only joins ends less than two metres apart, so the road must end on a shared point for
        // traffic to turn onto it.
        context.Network.AddRoad("PortCityConnection", CityRoadKind.Connector, [CityLayout.LoopEast, to], CityLayout.ConnectorWidth, 1, CityLayout.ConnectorLaneWidth, 60f);
        Gates(context, a, [from, to], "City", "Port");
        Sign(a, (from + to) * 0.5f + new Vector3(0, 0, -9), CityPalette.Cyan);
        a.Finish();
        return a.Root;
    }

    public static GameObject CityAirport(CityBuildContext context, Transform parent)
    {
        var a = context.Area("cityAirportConnection", parent);
        var from = new Vector3(0, 0, CityLayout.HighwayHalfExtent + (CityLayout.HighwayWidth * 0.5f));
        var to = new Vector3(0, 0, CityLayout.AirportApronZ);
        ConnectorPainter.Paint(a, from, to, CityPalette.Asphalt);
        context.Network.AddRoad("CityAirportConnection", CityRoadKind.Connector, [CityLayout.LoopNorth, to], CityLayout.ConnectorWidth, 1, CityLayout.ConnectorLaneWidth, 60f);
        Gates(context, a, [from, to], "City", "Airport");
        Sign(a, (from + to) * 0.5f + new Vector3(9, 0, 0), CityPalette.Gold);
        a.Finish();
        return a.Root;
    }

    public static GameObject CityOffroad(CityBuildContext context, Transform parent)
    {
        var a = context.Area("cityOffroadConnection", parent);
        var from = new Vector3(-CityLayout.HighwayHalfExtent - (CityLayout.HighwayWidth * 0.5f), 0, 0);
        var to = new Vector3(CityLayout.OffroadMaxX - 20, 0, 0);
        // Asphalt runs to OffroadMaxX + 5, which is 2 m outside the hills' fence at + 3; the last
        // 25 m, through the opening, is dirt.
        ConnectorPainter.Paint(a, [from, to + new Vector3(25, 0, 0)], CityPalette.Asphalt);
        ConnectorPainter.Paint(a, [to + new Vector3(25, 0, 0), to], CityPalette.Dirt, markings: false);
        context.Network.AddRoad("CityOffroadConnection", CityRoadKind.Connector, [CityLayout.LoopWest, to], CityLayout.ConnectorWidth, 1, CityLayout.ConnectorLaneWidth, 60f);
        Gates(context, a, [from, to], "City", "Offroad");
        Sign(a, (from + to) * 0.5f + new Vector3(0, 0, 9), CityPalette.Lime);
        a.Finish();
        return a.Root;
    }

    public static GameObject AirportOffroad(CityBuildContext context, Transform parent)
    {
        var a = context.Area("airportOffroadConnection", parent);
        // The first and last points must stay in line with the openings that
        // CityZones.BuildAreaFences leaves in the airport's west fence and the hills' north fence.
        var line = new List<Vector3>
        {
            new(-AirportArea.HalfWidth + 40, 0, CityLayout.AirportApronZ + 60),
            new(-660, 0, 760),
            new(-700, 0, 690),
            new(-725, 0, 620),
            new(-740, 0, CityLayout.OffroadHalfDepth - 20),
        };
        ConnectorPainter.Paint(a, line, CityPalette.Dirt, markings: false);
        context.Network.AddRoad("AirportOffroadConnection", CityRoadKind.Dirt, line, CityLayout.ConnectorWidth, 1, CityLayout.ConnectorLaneWidth, 40f);
        Gates(context, a, line, "Airport", "Offroad");
        a.Finish();
        return a.Root;
    }

    private static void Gates(CityBuildContext context, AreaBuilder piece, IReadOnlyList<Vector3> line, string areaA, string areaB)
    {
        var length = 0f;
        for (var i = 1; i < line.Count; i++)
        {
            length += Vector3.Distance(line[i - 1], line[i]);
        }

        // Fractions of the line's length: on a 200 m road the gates stand at 24, 70, 130 and 176
        // m. The names must match the driving controller's operations, such as "EnablePort".
        var plan = new (float At, string Enter)[]
        {
            (0.12f, "Disable" + areaB),
            (0.35f, "Enable" + areaA),
            (0.65f, "Enable" + areaB),
            (0.88f, "Disable" + areaA),
        };
        for (var g = 0; g < plan.Length; g++)
        {
            var p = PointAt(line, plan[g].At * length, out var dir);
            var yaw = MathF.Atan2(dir.X, dir.Z) * Engine.Mathematics.Mathf.Rad2Deg;
            // The yaw turns the box's z axis along the road, so the gate is 3 m thick in the
            // driving direction and reaches 20 m past each road edge, which makes it hard to drive
            // round. It starts 1 m below the road. Only entering runs an operation.
            var volume = CityTriggers.Volume("Gate_" + plan[g].Enter, CityTriggers.InteractiveTag, piece.Root.transform, p + new Vector3(0, 3f, 0), new Vector3(CityLayout.ConnectorWidth + 40f, 8f, 3f), yaw);
            context.Gates.Add(new CityZoneGate(volume, plan[g].Enter, ""));
        }
    }

    /// <summary>
    /// Walks the segments, taking each length off d until the rest fits: with segments of 100 m and
    /// 50 m, d = 120 gives a point 20 m into the second. Neighbouring points must differ, because
    /// the direction is divided by their distance.
    /// </summary>
    private static Vector3 PointAt(IReadOnlyList<Vector3> line, float d, out Vector3 dir)
    {
        for (var i = 1; i < line.Count; i++)
        {
            var seg = Vector3.Distance(line[i - 1], line[i]);
            dir = (line[i] - line[i - 1]) / seg;
            if (d <= seg || i == line.Count - 1)
            {
                // The cap matters on the last segment, where a d beyond the end gives the end
                // point.
                return line[i - 1] + (dir * Math.Min(d, seg));
            }

            d -= seg;
        }

        // Reached only when the line has a single point, which has no direction of its own.
        dir = Vector3.UnitZ;
        return line[0];
    }

    private static void Sign(AreaBuilder a, Vector3 foot, Engine.Mathematics.ColorF colour)
    {
        var g = a.Geometry.For(a.Materials.Scenery, 72);
        g.AddBox(foot + new Vector3(0, 2.5f, 0), new Vector3(0.25f, 5f, 0.25f), CityPalette.DarkMetal);
        g.AddBox(foot + new Vector3(0, 5.5f, 0), new Vector3(3.5f, 2f, 3.5f), colour * 0.9f);
        // Only the pole is solid; the panel hangs from 4.5 m up and gets no collider.
        a.Colliders.AddBox(foot + new Vector3(0, 2.5f, 0), new Vector3(0.3f, 5f, 0.3f));
    }
}
