/*
 * Lays out the airport from the z positions and runway sizes in CityLayout, with x centred on 0
 * and z growing from the apron to the runway. Build paints the ground and its markings, places
 * hangars, terminal, tower, planes and lights, then adds the service roads and a speed boost
 * volume near the runway's negative-x end. The private builders each draw one structure into the
 * scenery geometry and add its colliders separately, so a change to a drawn shape needs a matching
 * change to its collider.
 */
using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Content.City;

/// <summary>The airport north of the loop: a long runway with markings and edge lights, taxiways, an apron with hangars, a terminal, a tower and parked planes.</summary>
internal static class AirportArea
{
    /// <summary>
    /// The apron slab stops 20 short of this on each side, and the apron roads 40 short. Hangars,
    /// taxiways, terminal and planes use fixed x values and do not follow it.
    /// </summary>
    public const float HalfWidth = 620f;

    /// <summary>
    /// Expects the runway's near edge to lie beyond the apron's far edge, since the taxiways fill
    /// the space between them.
    /// </summary>
    public static void Build(AreaBuilder airport)
    {
        var apronZ0 = CityLayout.AirportApronZ;
        var apronZ1 = apronZ0 + 100f;
        var rz = CityLayout.RunwayZ;
        var rl = CityLayout.RunwayLength;
        var rw = CityLayout.RunwayWidth;
        var g = airport.Geometry.For(airport.Materials.Scenery, 800);
        RoadPainter.Rect(g, 0, (apronZ0 + apronZ1) * 0.5f, HalfWidth * 2 - 40, apronZ1 - apronZ0, CityLayout.SlabY, CityPalette.Concrete);
        RoadPainter.Rect(g, 0, rz, rl, rw, CityLayout.RoadY, CityPalette.HighwayAsphalt);

        // Runway markings: edge lines, a dashed centre line, threshold bars and numbers' blocks at both ends.
        RoadPainter.Rect(g, 0, rz - (rw * 0.5f) + 1f, rl - 4, 0.9f, CityLayout.MarkY, CityPalette.MarkingWhite);
        RoadPainter.Rect(g, 0, rz + (rw * 0.5f) - 1f, rl - 4, 0.9f, CityLayout.MarkY, CityPalette.MarkingWhite);
        RoadPainter.Dashes(g, [new Vector3(-rl * 0.5f, 0, rz), new Vector3(rl * 0.5f, 0, rz)], 0f, 0.9f, 30f, 20f, CityLayout.MarkY, CityPalette.MarkingWhite, 80f);
        foreach (var end in new[] { -1f, 1f })
        {
            var x = end * ((rl * 0.5f) - 12f);
            // Seven bars on each side, leaving out k = 0 to keep the centre line clear. The
            // outermost reaches 7 * 2.7 + 0.8 = 19.7 from the centre, so the runway must be at
            // least 39.4 wide to hold them.
            for (var k = -7; k <= 7; k++)
            {
                if (k == 0)
                {
                    continue;
                }

                RoadPainter.Rect(g, x, rz + (k * 2.7f), 30f, 1.6f, CityLayout.MarkY, CityPalette.MarkingWhite);
            }

            RoadPainter.Rect(g, end * ((rl * 0.5f) - 70f), rz, 10f, rw * 0.6f, CityLayout.MarkY, CityPalette.MarkingWhite);
        }

        // Two taxiways from the apron to the runway.
        foreach (var tx in new[] { -380f, 380f })
        {
            // The near edge of the runway. Length and centre both derive from it and apronZ1, so
            // the taxiway meets apron and runway without overlap.
            var taxiEnd = rz - (rw * 0.5f);
            RoadPainter.Rect(g, tx, (apronZ1 + taxiEnd) * 0.5f, 26f, taxiEnd - apronZ1, CityLayout.RoadY, CityPalette.Asphalt);
            RoadPainter.Rect(g, tx, (apronZ1 + taxiEnd) * 0.5f, 0.4f, taxiEnd - apronZ1, CityLayout.MarkY, CityPalette.MarkingYellow);
        }

        // Hangars west, terminal and tower east of the entrance road.
        for (var i = 0; i < 3; i++)
        {
            // Fronts stand at x = -460, -350 and -240; at 80 wide, the hangars have gaps of 30
            // between them. They extend 60 towards the runway from here, with the open side facing
            // away from it.
            BuildHangar(airport, new Vector3(-460 + (i * 110), 0, apronZ1 - 20));
        }

        airport.Buildings.Add(new Vector3(260, 0, apronZ0 + 22), new Vector2(220, 34), 5, 0, new ColorF(0.92f, 0.95f, 1f));
        BuildTower(airport, new Vector3(120, 0, apronZ0 + 30));
        // Yaw 180 points the nose away from the runway, as the model's nose is at +z; the second
        // plane stands 20 degrees off that.
        BuildPlane(airport, new Vector3(200, 0, apronZ1 - 10), 180f);
        BuildPlane(airport, new Vector3(-120, 0, apronZ1 + 5), 200f);

        // Pairs of lights every 50 along the runway, 2 outside each edge.
        for (var x = (-rl * 0.5f) + 5; x <= rl * 0.5f; x += 50f)
        {
            airport.Furniture.NightBeacon(new Vector3(x, 0.25f, rz - (rw * 0.5f) - 2), 0.35f, new ColorF(1f, 0.95f, 0.7f));
            airport.Furniture.NightBeacon(new Vector3(x, 0.25f, rz + (rw * 0.5f) + 2), 0.35f, new ColorF(1f, 0.95f, 0.7f));
        }

        // Posts run from x = -580 to 560. The nearest to the entrance road at x = 0 stand at -40
        // and 20, so a new spacing or start must be checked against that road.
        for (var x = -HalfWidth + 40; x < HalfWidth - 20; x += 60)
        {
            airport.Furniture.StreetLight(new Vector3(x, 0, apronZ0 + 2), Vector3.UnitZ, 14f);
        }

        var network = airport.Context.Network;
        // The two apron roads and the entrance all end at (0, 0, apronZ0 + 60). Move that point in
        // all three calls together, or the roads no longer meet.
        network.AddRoad("ApronRoad", CityRoadKind.Service, [new Vector3(-HalfWidth + 40, 0, apronZ0 + 60), new Vector3(0, 0, apronZ0 + 60)], CityLayout.ConnectorWidth, 1, CityLayout.ConnectorLaneWidth, 40f);
        network.AddRoad("ApronRoadEast", CityRoadKind.Service, [new Vector3(0, 0, apronZ0 + 60), new Vector3(HalfWidth - 40, 0, apronZ0 + 60)], CityLayout.ConnectorWidth, 1, CityLayout.ConnectorLaneWidth, 40f);
        network.AddRoad("AirportEntrance", CityRoadKind.Service, [new Vector3(0, 0, apronZ0), new Vector3(0, 0, apronZ0 + 60)], CityLayout.ConnectorWidth, 1, CityLayout.ConnectorLaneWidth, 40f);

        // The runway is the place for top speed: one boost strip at its east end.
        CityTriggers.Volume("SpeedBoostRunway", CityTriggers.SpeedBoostTag, airport.Root.transform, new Vector3(-(rl * 0.5f) + 120, 2, rz), new Vector3(6f, 4f, rw), 0f);
    }

    /// <summary>
    /// Takes the middle of the open front at ground level; the building extends 60 from there
    /// towards +z.
    /// </summary>
    private static void BuildHangar(AreaBuilder a, Vector3 front)
    {
        var g = a.Geometry.For(a.Materials.Scenery, 400);
        var w = 80f;
        var d = 60f;
        var h = 18f;
        // Centre of the floor; the walls, roof and colliders are all placed from it.
        var c = front + new Vector3(0, 0, d * 0.5f);
        var walls = new ColorF(0.72f, 0.74f, 0.76f);

        // Barrel roof: a half cylinder along z over box walls, the front left open as a door.
        g.AddBox(c + new Vector3(-w * 0.5f, h * 0.35f, 0), new Vector3(0.6f, h * 0.7f, d), walls);
        g.AddBox(c + new Vector3(w * 0.5f, h * 0.35f, 0), new Vector3(0.6f, h * 0.7f, d), walls);
        g.AddBox(c + new Vector3(0, h * 0.35f, d * 0.5f), new Vector3(w, h * 0.7f, 0.6f), walls);
        var rings = new List<Vector3[]>();
        // Two arches, at z = -30 and +30 from the centre, are the ends the loft spans.
        for (var r = 0; r < 2; r++)
        {
            var ring = new Vector3[10];
            for (var i = 0; i < 10; i++)
            {
                var ang = MathF.PI * i / 9f;
                // Starts at the wall tops, 0.7 * 18 = 12.6, and rises by up to 5.4, so the arch is
                // a flattened half ellipse that peaks just under h. At i = 0 and 9 it meets the
                // side walls at x = +40 and -40.
                ring[i] = c + new Vector3(MathF.Cos(ang) * w * 0.5f, (h * 0.7f) + (MathF.Sin(ang) * h * 0.3f / 0.6f * 0.6f), (r - 0.5f) * d);
            }

            rings.Add(ring);
        }

        g.AddLoft(rings, new ColorF(0.55f, 0.6f, 0.66f), capEnds: false);
        RoadPainter.Rect(g, c.X, c.Z, w - 1, d - 1, CityLayout.RoadY, CityPalette.ConcreteDark);
        // Colliders stand the full 18 high, above the drawn 12.6 walls, and are slightly thicker.
        // The front gets none, so the doorway can be driven through.
        a.Colliders.AddBox(c + new Vector3(-w * 0.5f, h * 0.5f, 0), new Vector3(0.8f, h, d));
        a.Colliders.AddBox(c + new Vector3(w * 0.5f, h * 0.5f, 0), new Vector3(0.8f, h, d));
        a.Colliders.AddBox(c + new Vector3(0, h * 0.5f, d * 0.5f), new Vector3(w, h, 0.8f));
        // Hangs in the middle of the open front, level with the wall tops.
        a.Furniture.NightBeacon(c + new Vector3(0, h * 0.7f, -d * 0.5f), 1f, new ColorF(1f, 0.9f, 0.7f));
    }

    private static void BuildTower(AreaBuilder a, Vector3 foot)
    {
        var g = a.Geometry.For(a.Materials.Scenery, 200);
        // The parts are placed by their centres and stack without gaps: shaft 0 to 36, cab 36 to
        // 42, roof 42 to 43, beacon at 44. A change to one height must be carried through those
        // above.
        g.AddCylinder(foot + new Vector3(0, 18, 0), Vector3.UnitY, 3.5f, 36f, 12, CityPalette.Concrete);
        g.AddCylinder(foot + new Vector3(0, 39, 0), Vector3.UnitY, 7f, 6f, 12, new ColorF(0.2f, 0.35f, 0.45f));
        g.AddCylinder(foot + new Vector3(0, 42.5f, 0), Vector3.UnitY, 7.6f, 1f, 12, CityPalette.Concrete);
        // Covers only the shaft; the wider cab starts 36 up and has no collider.
        a.Colliders.AddBox(foot + new Vector3(0, 18, 0), new Vector3(6f, 36f, 6f));
        a.Furniture.NightBeacon(foot + new Vector3(0, 44f, 0), 0.8f, CityPalette.SafetyRed * 2f);
    }

    private static void BuildPlane(AreaBuilder a, Vector3 at, float yaw)
    {
        var g = a.Geometry.For(a.Materials.Scenery, 400);
        // Kept so the builder's transform can be put back at the end; otherwise later shapes added
        // through the same builder would be moved with the plane.
        var saved = g.transform;
        var rot = Rotation.Euler(0, yaw, 0);
        // System.Numerics applies the left matrix first: the plane turns about its own origin and
        // then moves to its place. Swapped, the yaw would swing it around the area's origin.
        g.transform = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(at);
        var white = new ColorF(0.94f, 0.95f, 0.97f);
        // Everything up to the restore is in the plane's own space: nose towards +z, wheels on y =
        // 0, fuselage axis 4.5 up.
        g.AddCylinder(new Vector3(0, 4.5f, 0), Vector3.UnitZ, 2.6f, 40f, 12, white);
        g.AddTube(new Vector3(0, 4.5f, 22f), Vector3.UnitZ, 2.6f, 0.6f, 4f, 12, white);
        g.AddTube(new Vector3(0, 4.9f, -23f), Vector3.UnitZ, 2.6f, 0.8f, 6f, 12, white);
        g.AddBox(new Vector3(0, 3.6f, 2f), new Vector3(36f, 0.5f, 6f), white * 0.92f);
        g.AddBox(new Vector3(0, 8.5f, -23f), new Vector3(0.5f, 7f, 4f), CityPalette.Cyan);
        g.AddBox(new Vector3(0, 5f, -23f), new Vector3(12f, 0.4f, 3f), white * 0.92f);
        g.AddCylinder(new Vector3(-8f, 2.6f, 3f), Vector3.UnitZ, 1.2f, 4f, 10, CityPalette.Metal);
        g.AddCylinder(new Vector3(8f, 2.6f, 3f), Vector3.UnitZ, 1.2f, 4f, 10, CityPalette.Metal);
        foreach (var p in new[] { new Vector3(0, 1f, 14f), new Vector3(-3f, 1f, 0), new Vector3(3f, 1f, 0) })
        {
            g.AddBox(p, new Vector3(0.4f, 2f, 0.4f), CityPalette.DarkMetal);
        }

        g.transform = saved;
        // Colliders are not drawn through g, so they need the pose spelled out. The body's centre
        // lies on the yaw axis, so only its box is turned, not its offset.
        a.Colliders.AddBox(at + new Vector3(0, 4.5f, 0), new Vector3(5.2f, 5.2f, 48f), rot, "PlaneBody");
        // The wing's centre is 2 ahead of the yaw axis, so its offset must be rotated too: at yaw
        // 180 it lies at z = -2 from the plane's position.
        a.Colliders.AddBox(at + Vector3.Transform(new Vector3(0, 3.6f, 2f), rot), new Vector3(36f, 0.6f, 6f), rot, "PlaneWing");
    }
}
