/*
 * Lays out the port from its inland edge x0 to the quay edge x1, and from MinZ to MaxZ along z.
 * Build paints the slab and lanes, enters the roads in the network, then places containers,
 * cranes, warehouses, ship and lights. Drawn shapes go to shared builders from port.Geometry and
 * solid boxes go separately to port.Colliders, so moving a shape means moving both. The container
 * yard and the ship's cargo draw from the same port.Random, so the order of these steps affects
 * the layout.
 */
using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Content.City;

/// <summary>The port east of the loop: a concrete quay with container stacks, gantry cranes, warehouses and a ship at its berth.</summary>
internal static class PortArea
{
    /// <summary>
    /// The port is 820 m long, centred on z = -50. The slab, quay wall and most loops follow these
    /// bounds, but the main lane at z = 0, the cranes from z = -300 and the ship at z = 180 are
    /// fixed numbers to check when the bounds change.
    /// </summary>
    public const float MinZ = -460f;
    public const float MaxZ = 360f;

    public static void Build(AreaBuilder port)
    {
        var x0 = CityLayout.OuterAreaStart;
        var x1 = CityLayout.QuayEdgeX;
        var g = port.Geometry.For(port.Materials.Scenery, 400);
        RoadPainter.Rect(g, (x0 + x1) * 0.5f, (MinZ + MaxZ) * 0.5f, x1 - x0, MaxZ - MinZ, CityLayout.SlabY, CityPalette.Concrete);

        // Quay wall down to the seabed and a yellow edge line.
        g.AddBox(new Vector3(x1 - 1f, (CityLayout.SeabedLevel * 0.5f) + 0.01f, (MinZ + MaxZ) * 0.5f), new Vector3(2f, -CityLayout.SeabedLevel, MaxZ - MinZ), CityPalette.ConcreteDark);
        RoadPainter.Rect(g, x1 - 1.5f, (MinZ + MaxZ) * 0.5f, 0.4f, MaxZ - MinZ, CityLayout.MarkY, CityPalette.MarkingYellow);
        for (var z = MinZ + 10; z < MaxZ; z += 20)
        {
            g.AddCylinder(new Vector3(x1 - 1.2f, 0.4f, z), Vector3.UnitY, 0.3f, 0.8f, 8, CityPalette.DarkMetal);
        }

        // Lanes through the yard painted on the concrete.
        ConnectorPainter.Paint(port, [new Vector3(x0, 0, 0), new Vector3(x1 - 56, 0, 0)], CityPalette.ConcreteDark);
        ConnectorPainter.Paint(port, [new Vector3(x1 - 50, 0, MinZ + 10), new Vector3(x1 - 50, 0, MaxZ - 10)], CityPalette.ConcreteDark);
        var network = port.Context.Network;
        // All three roads end at the junction (x1 - 50, 0, 0), so the quay lane, painted as one
        // strip, is entered as a north and a south half. The main lane's paint stops 6 m short of
        // that point, but its road must reach it.
        network.AddRoad("PortMain", CityRoadKind.Service, [new Vector3(x0, 0, 0), new Vector3(x1 - 50, 0, 0)], CityLayout.ConnectorWidth, 1, CityLayout.ConnectorLaneWidth, 40f);
        network.AddRoad("QuayNorth", CityRoadKind.Service, [new Vector3(x1 - 50, 0, 0), new Vector3(x1 - 50, 0, MaxZ - 10)], CityLayout.ConnectorWidth, 1, CityLayout.ConnectorLaneWidth, 40f);
        network.AddRoad("QuaySouth", CityRoadKind.Service, [new Vector3(x1 - 50, 0, 0), new Vector3(x1 - 50, 0, MinZ + 10)], CityLayout.ConnectorWidth, 1, CityLayout.ConnectorLaneWidth, 40f);

        // The first stack stands 50 m past the start given here, at x0 + 90, which keeps the
        // inland strip free for the warehouses centred on x0 + 45.
        BuildContainers(port, x0 + 40, x1 - 80);
        for (var i = 0; i < 3; i++)
        {
            BuildCrane(port, new Vector3(x1 - 18, 0, -300 + (i * 220)), i);
        }

        for (var i = 0; i < 3; i++)
        {
            var c = new Vector3(x0 + 45, 0, MinZ + 60 + (i * 70));
            port.Buildings.Add(c, new Vector2(60, 45), 4, 4 + i, new ColorF(0.8f, 0.84f, 0.9f));
        }

        // The ship at the north berth: a hull with a deck house.
        var hull = new Vector3(x1 + 20, 1.5f, 180);
        // Asks for a builder again because the yard and the cranes have added to the same material
        // since, and the earlier one may have been closed as full.
        g = port.Geometry.For(port.Materials.Scenery, 200);
        g.AddBox(hull, new Vector3(30f, 12f, 180f), new ColorF(0.16f, 0.2f, 0.3f));
        // Covers the hull's lowest 1.6 m, from y = -4.5 to -2.9, and stands 0.1 m proud of its
        // sides so the two surfaces don't coincide.
        g.AddBox(hull + new Vector3(0, -5.2f, 0), new Vector3(30.2f, 1.6f, 180.2f), CityPalette.SafetyRed * 0.8f);
        g.AddBox(hull + new Vector3(0, 11f, -70), new Vector3(24f, 10f, 16f), ColorF.white * 0.92f);
        port.Colliders.AddBox(hull, new Vector3(30f, 12f, 180f));
        for (var i = 0; i < 10; i++)
        {
            var c = CityPalette.ContainerColors[port.Random.Range(0, CityPalette.ContainerColors.Length)];
            g.AddBox(hull + new Vector3(port.Random.Range(-8f, 8f), 7.3f, -40 + (i * 11f)), new Vector3(2.5f, 2.6f, 12f), c);
        }

        var f = port.Furniture;
        for (var z = MinZ + 20; z < MaxZ; z += 60)
        {
            f.StreetLight(new Vector3(x1 - 62, 0, z), Vector3.UnitX, 14f, doubleArm: true);
        }

        port.Context.Props.Row(CityPropKind.Barrier, port.Root.transform, new Vector3(x1 - 40, 0.02f, MinZ + 4), new Vector3(x1 - 20, 0.02f, MinZ + 4), 2.2f);
    }

    private static void BuildContainers(AreaBuilder port, float xFrom, float xTo)
    {
        var r = port.Random;
        for (var z = MinZ + 30; z < MaxZ - 30; z += 36)
        {
            // Rows start at z = -430 and step by 36, so this drops just the row at z = 2, which
            // would block the main lane; those at -34 and 38 stay.
            if (MathF.Abs(z) < 30)
            {
                continue;
            }

            for (var x = xFrom + 50; x < xTo; x += 20)
            {
                // A stack: a row of containers three wide, one to four high, one collider for the whole stack.
                var high = r.Range(1, 5);
                for (var lane = 0; lane < 3; lane++)
                {
                    // A lane is as high as the stack's draw or one lower, but at least one
                    // container: high = 3 gives 2 or 3, high = 1 gives 1.
                    var stack = Math.Max(1, high - r.Range(0, 2));
                    for (var h = 0; h < stack; h++)
                    {
                        var g = port.Geometry.For(port.Materials.Scenery, 48);
                        var c = CityPalette.ContainerColors[r.Range(0, CityPalette.ContainerColors.Length)];
                        var centre = new Vector3(x, 1.3f + (h * 2.6f), z - 2.6f + (lane * 2.6f));
                        Shapes.Block(g, centre, new Vector3(12f, 2.55f, 2.45f), c);
                        Shapes.Block(g, centre + new Vector3(6.02f, 0, 0), new Vector3(0.05f, 2.3f, 2.2f), c * 0.7f);
                    }
                }

                // Sized from high, not from the lanes, so it reaches the full drawn height even
                // over a lower lane: high = 3 gives a box from the ground to 7.8 m.
                port.Colliders.AddBox(new Vector3(x, high * 1.3f, z), new Vector3(12f, high * 2.6f, 7.8f));
            }
        }
    }

    private static void BuildCrane(AreaBuilder port, Vector3 foot, int index)
    {
        var g = port.Geometry.For(port.Materials.Scenery, 400);
        var y = CityPalette.CraneYellow;
        foreach (var dz in new[] { -8f, 8f })
        {
            foreach (var dx in new[] { -10f, 10f })
            {
                g.AddBox(foot + new Vector3(dx, 20f, dz), new Vector3(1.4f, 40f, 1.4f), y);
                port.Colliders.AddBox(foot + new Vector3(dx, 20f, dz), new Vector3(1.6f, 40f, 1.6f));
            }

            g.AddBox(foot + new Vector3(0, 40f, dz), new Vector3(22f, 2f, 1.6f), y);
            g.AddBox(foot + new Vector3(0, 12f, dz), new Vector3(20f, 1f, 1f), y * 0.9f);
        }

        // Reaches from 25 m inland of the foot to 65 m seaward, so a foot at x1 - 18 puts the tip
        // at x1 + 47, beyond the hull's far side at x1 + 35.
        g.AddBox(foot + new Vector3(20f, 42f, 0), new Vector3(90f, 3f, 4f), y);
        g.AddBox(foot + new Vector3(-6f, 44.5f, 0), new Vector3(8f, 4f, 10f), CityPalette.DarkMetal);
        // The index slides this block along the boom so the cranes differ: 15, 25 and 35 m from
        // the foot.
        g.AddBox(foot + new Vector3(15f + (index * 10f), 38f, 0), new Vector3(4f, 3f, 6f), ColorF.white * 0.8f);
        port.Furniture.NightBeacon(foot + new Vector3(64f, 44f, 0), 0.8f, CityPalette.SafetyRed * 2f);
        port.Furniture.NightBeacon(foot + new Vector3(-6f, 47f, 0), 0.8f, CityPalette.SafetyRed * 2f);
    }
}
