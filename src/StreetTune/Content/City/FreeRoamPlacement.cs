/*
 * Puts free roam's interactive pieces on the city map while the map is being built. Build first
 * attaches driving components to the gate, restart and locked-map volumes already gathered in the
 * context, then creates pickups, TNT, boost strips, the no-gravity zone, the jump park's movers
 * and the echo tunnel under one root. Still pieces with plain shapes go into shared area geometry,
 * while pickups, barrels and movers get objects of their own. It returns the tunnel's echo object,
 * switched off, for the caller to keep. AddShopIcons is a separate step for the shop entrances.
 */
using System.Numerics;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.City;

/// <summary>Free roam's pieces on the city map: the zones' data, tyre, repair and double-score pickups, the TNT field, boost strips, the no-gravity zone, the echo tunnel and the jump park's platform and hammers.</summary>
/// <remarks>Built once with the map; everything here is part of the map's layout and comes back as it was at every load.</remarks>
internal static class FreeRoamPlacement
{
    /// <summary>
    /// The two tags, the collider size and the mesh are what set the barrels apart; no behaviour
    /// component is attached to them here, so code that reacts to a hit has the tag to go by.
    /// </summary>
    public const string TntTag = "tnt";
    public const string BigTntTag = "bigTnt";

    /// <summary>The echo tunnel over the highway's west straight: from and to z, at x.</summary>
    public const float TunnelMinZ = -150f;

    public const float TunnelMaxZ = 150f;

    /// <summary>
    /// World positions of the trigger centres. At a height of 1.2 m the 2.6 m box reaches from 0.1
    /// m below ground level to 2.5 m above it.
    /// </summary>
    public static readonly Vector3[] TyrePickups =
    [
        new(470f, 1.2f, -905f), new(-120f, 1.2f, -760f), new(CityLayout.HighwayHalfExtent + 6f, 1.2f, 400f), new(-400f, 1.2f, CityLayout.RunwayZ),
    ];

    public static readonly Vector3[] RepairPickups =
    [
        new(630f, 1.2f, -760f), new(20f, 1.2f, -810f), new(-CityLayout.HighwayHalfExtent - 6f, 1.2f, -380f), new(780f, 1.2f, 30f),
    ];

    /// <summary>
    /// Given as offsets from the drift park's centre, so they follow if the park is moved.
    /// </summary>
    public static readonly Vector3[] DoubleScorePickups =
    [
        DriftParkArea.Centre + new Vector3(-60f, 1.2f, 0f), DriftParkArea.Centre + new Vector3(60f, 1.2f, 40f), DriftParkArea.Centre + new Vector3(0f, 1.2f, -60f),
    ];

    /// <summary>The no-gravity zone beyond the deck's drop: centre and size.</summary>
    public static readonly (Vector3 Centre, Vector3 Size) NoGravityZone = (new Vector3(575f, 14f, -830f), new Vector3(50f, 28f, 40f));

    /// <summary>Boost strips: the road just before a ramp, and the heading they push along.</summary>
    public static readonly (Vector3 At, float Yaw)[] BoostStrips =
    [
        (new Vector3(JumpParkArea.DeckCentre.X - 125f, 0f, JumpParkArea.DeckCentre.Z), 90f),
        (new Vector3(215f, 0f, -880f), 90f),
    ];

    /// <summary>
    /// Expects the context's gates, restart zones and locked maps to be filled in already, since
    /// volumes added later get no component. The tunnel's echo template must be registered too.
    /// </summary>
    public static GameObject? Build(CityBuildContext context, Transform parent)
    {
        foreach (var gate in context.Gates)
        {
            // The gate carries its enter and exit operations as names, which are handed on
            // unchanged to the trigger.
            gate.volume.AddComponent(new InteractiveTrigger { voidEnterName = gate.enterOperation, voidExitName = gate.exitOperation });
        }

        foreach (var zone in context.RestartZones)
        {
            // The spread makes a new collection, so positions added to the zone after this point
            // don't reach the component.
            zone.volume.AddComponent(new RestartCarPositions { restartPositions = [.. zone.restartPositions] });
        }

        foreach (var sign in context.LockedMaps)
        {
            sign.volume.AddComponent(new LockedMapKeeper { mapName = sign.mapName });
        }

        var root = GameObject.Create("FreeRoam", parent);
        // The colours are given to the mesh builder, so one material can serve the three kinds of
        // pickup.
        var material = context.Materials.Pickup;
        // The lime hub is 0.37 long inside a 0.35 tyre, so it stands out 0.01 on each side; at
        // equal length the two end faces would coincide and flicker.
        var tyre = Mesh(b => { b.AddCylinder(Vector3.Zero, Vector3.UnitX, 0.55f, 0.35f, 16, new ColorF(0.12f, 0.12f, 0.13f)); b.AddCylinder(Vector3.Zero, Vector3.UnitX, 0.3f, 0.37f, 12, CityPalette.Lime); }, "TyrePickup");
        // The white cross is 0.62 deep in a 0.6 case for the same reason: it shows 0.01 proud on
        // the front and the back.
        var repair = Mesh(b => { b.AddBox(Vector3.Zero, new Vector3(1f, 0.7f, 0.6f), CityPalette.Lime); b.AddBox(new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.15f, 0.15f), CityPalette.DarkMetal); b.AddBox(Vector3.Zero, new Vector3(0.2f, 0.5f, 0.62f), ColorF.white); b.AddBox(Vector3.Zero, new Vector3(0.5f, 0.2f, 0.62f), ColorF.white); }, "RepairPickup");
        var doubled = Mesh(b => { b.AddBox(Vector3.Zero, new Vector3(0.9f, 0.9f, 0.2f), Rotation.Euler(0f, 0f, 45f), CityPalette.Magenta); b.AddBox(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.24f), CityPalette.Gold); }, "DoubleScorePickup");
        Pickups(root.transform, "TyrePickup", TyrePickups, PickupKind.Tyres, tyre, material);
        Pickups(root.transform, "RepairPickup", RepairPickups, PickupKind.Repair, repair, material);
        Pickups(root.transform, "DoubleScorePickup", DoubleScorePickups, PickupKind.DoubleScore, doubled, material);

        BuildTntField(context, root.transform);
        BuildBoostStrips(context, root.transform);
        BuildNoGravityZone(context, root.transform);
        BuildJumpParkMovers(context, root.transform);
        // Built last because its echo object is what Build returns.
        return BuildEchoTunnel(context, root.transform);
    }

    /// <summary>Each shop entrance gets its floating sign, "Misc/" + the shop's name + "Icon".</summary>
    public static void AddShopIcons(IEnumerable<GameObject> shops)
    {
        foreach (var shop in shops)
        {
            // Uses the object's name without the "Misc/" prefix. FreeRoamAssets registers signs
            // for the tuning shop and the car shop by scene name, so renaming a shop object here
            // parts it from its sign.
            shop.AddComponent(new ShopIconSpawner { iconNameToSpawn = shop.name + FreeRoamAssets.ShopIconSuffix });
        }
    }

    /// <summary>
    /// Makes one trigger object for each place, with the same mesh and material shared by the whole
    /// group.
    /// </summary>
    private static void Pickups(Transform parent, string name, Vector3[] places, PickupKind kind, Mesh mesh, Material material)
    {
        for (var i = 0; i < places.Length; i++)
        {
            var go = GameObject.Create(name + i, parent);
            go.transform.position = places[i];
            var box = go.AddComponent<BoxCollider>();
            // Far larger than the visible model, so a car passing close by still collects it.
            box.size = new Vector3(2.6f, 2.6f, 2.6f);
            box.isTrigger = true;
            go.AddComponent(new PickupTrigger { kind = kind });
            // The mesh and the spin live on a child, so the trigger box on the parent keeps still
            // while the model turns.
            var visual = GameObject.Create("Visual", go.transform);
            var mr = visual.AddComponent<MeshRenderer>();
            mr.mesh = mesh;
            mr.sharedMaterial = material;
            mr.castShadows = false;
            visual.AddComponent<PickupSpin>();
        }
    }

    // Red barrels on the jump park's south strip; a few big ones (yellow bands) among them.
    private static void BuildTntField(CityBuildContext context, Transform parent)
    {
        var field = GameObject.Create("TntField", parent);
        var small = Mesh(b => { b.AddCylinder(new Vector3(0f, 0.55f, 0f), Vector3.UnitY, 0.45f, 1.1f, 14, CityPalette.SafetyRed); b.AddCylinder(new Vector3(0f, 0.8f, 0f), Vector3.UnitY, 0.47f, 0.12f, 14, ColorF.white); }, "Tnt");
        var big = Mesh(b => { b.AddCylinder(new Vector3(0f, 0.8f, 0f), Vector3.UnitY, 0.7f, 1.6f, 16, CityPalette.SafetyRed); b.AddCylinder(new Vector3(0f, 1.1f, 0f), Vector3.UnitY, 0.72f, 0.2f, 16, CityPalette.CraneYellow); b.AddCylinder(new Vector3(0f, 0.5f, 0f), Vector3.UnitY, 0.72f, 0.2f, 16, CityPalette.CraneYellow); }, "BigTnt");
        // One counter runs across both kinds, so the numbers are unique over the field: Tnt0,
        // BigTnt1, Tnt2 and so on.
        var i = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 5; col++)
            {
                // Picks four of the fifteen: column 1 in the first row, columns 0 and 4 in the
                // second, and column 3 in the third. The diagonal pattern keeps big barrels from
                // standing next to each other in a row.
                var isBig = (row + col) % 4 == 1;
                // Each row is shifted 12 m along x, so the barrels of one row stand beside the
                // gaps of the next. The field covers x 420 to 596 and z -918 to -946.
                var at = new Vector3(420f + (col * 38f) + (row * 12f), 0f, -918f - (row * 14f));
                var go = GameObject.Create((isBig ? "BigTnt" : "Tnt") + i++, field.transform);
                go.tag = isBig ? BigTntTag : TntTag;
                go.transform.position = at;
                var box = go.AddComponent<BoxCollider>();
                // Both sizes share this centre although the small barrel is 1.1 m high: its box
                // spans 0.1 to 1.5 m, the big one's -0.1 to 1.7 m.
                box.center = new Vector3(0f, 0.8f, 0f);
                box.size = isBig ? new Vector3(1.8f, 1.8f, 1.8f) : new Vector3(1.3f, 1.4f, 1.3f);
                // As a trigger the barrel reports the touch without stopping the car as a wall
                // would.
                box.isTrigger = true;
                var mr = go.AddComponent<MeshRenderer>();
                mr.mesh = isBig ? big : small;
                mr.sharedMaterial = context.Materials.Props;
            }
        }
    }

    private static void BuildBoostStrips(CityBuildContext context, Transform parent)
    {
        var area = context.Area("BoostStrips", parent);
        var g = area.Geometry.For(context.Materials.Pickup, 200);
        for (var i = 0; i < BoostStrips.Length; i++)
        {
            var (at, yaw) = BoostStrips[i];
            // The markings and the trigger volume are turned by the same yaw, so changing a
            // strip's entry moves both together.
            var turn = Rotation.Euler(0f, yaw, 0f);
            for (var c = 0; c < 4; c++)
            {
                // Chevrons pointing along the push.
                var z = (c * 3f) - 4.5f;
                // The offset is turned into the strip's heading before it is added. In the
                // rotation the right-hand factor acts first, so the arm gets its 35 degrees in the
                // strip's own frame and then follows the heading. The four pairs lie at -4.5,
                // -1.5, 1.5 and 4.5 m along the strip.
                g.AddBox(at + Vector3.Transform(new Vector3(-1.6f, 0.08f, z), turn), new Vector3(2.6f, 0.05f, 0.5f), turn * Rotation.Euler(0f, 35f, 0f), c % 2 == 0 ? CityPalette.Cyan : CityPalette.Magenta);
                g.AddBox(at + Vector3.Transform(new Vector3(1.6f, 0.08f, z), turn), new Vector3(2.6f, 0.05f, 0.5f), turn * Rotation.Euler(0f, -35f, 0f), c % 2 == 0 ? CityPalette.Cyan : CityPalette.Magenta);
            }

            // Three metres high and centred 1.5 m up, so it stands on the ground. Its 14 m length
            // reaches past the outermost markings at 4.5 m on either side of the centre.
            CityTriggers.Volume("SpeedBoost" + i, CityTriggers.SpeedBoostTag, parent, at + new Vector3(0f, 1.5f, 0f), new Vector3(8f, 3f, 14f), yaw);
        }

        area.Finish();
    }

    // A glowing frame marks the zone; inside, the car floats on the speed it came in with.
    private static void BuildNoGravityZone(CityBuildContext context, Transform parent)
    {
        var (centre, size) = NoGravityZone;
        var volume = CityTriggers.Volume("NoGravityZone", CityTriggers.InteractiveTag, parent, centre, size);
        // The trigger takes method names as text; nameof makes a rename in MenuController change
        // them too, or fail to compile, instead of leaving a dead string.
        volume.AddComponent(new InteractiveTrigger { voidEnterName = nameof(MenuController.EnterNoGravityZone), voidExitName = nameof(MenuController.ExitNoGravityZone) });
        var area = context.Area("NoGravityFrame", parent);
        var g = area.Geometry.For(context.Materials.Pickup, 200);
        // Half sizes place the frame on the volume's own faces. With a centre height of 14 and a
        // size of 28 the posts run from the ground to 28 m.
        var h = size * 0.5f;
        foreach (var x in new[] { -h.X, h.X })
        {
            foreach (var z in new[] { -h.Z, h.Z })
            {
                g.AddBox(centre + new Vector3(x, 0f, z), new Vector3(0.4f, size.Y, 0.4f), CityPalette.Cyan);
            }

            g.AddBox(centre + new Vector3(x, h.Y, 0f), new Vector3(0.4f, 0.4f, size.Z), CityPalette.Cyan);
        }

        foreach (var z in new[] { -h.Z, h.Z })
        {
            g.AddBox(centre + new Vector3(0f, h.Y, z), new Vector3(size.X, 0.4f, 0.4f), CityPalette.Cyan);
        }

        for (var ring = 1; ring < 4; ring++)
        {
            // Three rails at a quarter, half and three quarters of the height: 7, 14 and 21 m
            // here. They are drawn on the two x faces, which a car driving along x passes through.
            var y = centre.Y - h.Y + (ring * size.Y / 4f);
            g.AddBox(centre + new Vector3(-h.X, y - centre.Y, 0f), new Vector3(0.15f, 0.15f, size.Z), CityPalette.Cyan * 0.7f);
            g.AddBox(centre + new Vector3(h.X, y - centre.Y, 0f), new Vector3(0.15f, 0.15f, size.Z), CityPalette.Cyan * 0.7f);
        }

        area.Finish();
    }

    // A platform sliding across the landing of the gap jump, and two hammers swinging over the park's access road.
    private static void BuildJumpParkMovers(CityBuildContext context, Transform parent)
    {
        // Moving pieces need their own object, mesh and collider, since geometry baked into an
        // area could not be moved by a component.
        var platform = GameObject.Create("MovingPlatform", parent);
        platform.transform.position = new Vector3(600f, 1f, -900f);
        var pr = platform.AddComponent<MeshRenderer>();
        pr.mesh = Mesh(b => { b.AddBox(Vector3.Zero, new Vector3(10f, 2f, 12f), CityPalette.Concrete); b.AddBox(new Vector3(0f, 1.02f, 0f), new Vector3(9.6f, 0.05f, 11.6f), CityPalette.CraneYellow); }, "Platform");
        pr.sharedMaterial = context.Materials.Scenery;
        // Matches the concrete block; the yellow top is decoration that rises 0.045 m above the
        // collider.
        platform.AddComponent<BoxCollider>().size = new Vector3(10f, 2f, 12f);
        platform.AddComponent(new PlatformMover { moveDistance = new Vector3(0f, 0f, 60f), movingTime = 3f });

        // Modelled hanging from its origin, so turning the pivot object swings the whole hammer.
        // The rod reaches down to -6 and the head from -5.7 to -7.3, which leaves 0.7 m above the
        // ground when it hangs straight from 8 m.
        var headMesh = Mesh(b => { b.AddCylinder(new Vector3(0f, -3f, 0f), Vector3.UnitY, 0.15f, 6f, 8, CityPalette.DarkMetal); b.AddBox(new Vector3(0f, -6.5f, 0f), new Vector3(1.4f, 1.6f, 3.2f), CityPalette.SafetyOrange); }, "Hammer");
        var gantry = Mesh(b => { b.AddBox(new Vector3(0f, 4f, -8f), new Vector3(0.5f, 8f, 0.5f), CityPalette.DarkMetal); b.AddBox(new Vector3(0f, 4f, 8f), new Vector3(0.5f, 8f, 0.5f), CityPalette.DarkMetal); b.AddBox(new Vector3(0f, 8.1f, 0f), new Vector3(0.6f, 0.5f, 16.5f), CityPalette.CraneYellow); }, "HammerGantry");
        for (var i = 0; i < 2; i++)
        {
            var x = 120f + (i * 40f);
            var frame = GameObject.Create("HammerGantry" + i, parent);
            frame.transform.position = new Vector3(x, 0f, -810f);
            var fr = frame.AddComponent<MeshRenderer>();
            fr.mesh = gantry;
            fr.sharedMaterial = context.Materials.Scenery;

            var pivot = GameObject.Create("Hammer" + i, parent);
            // At 8 m the pivot lies inside the gantry's beam, which spans 7.85 to 8.35 m. It is a
            // separate object from the frame, so the frame stays still while the hammer turns.
            pivot.transform.position = new Vector3(x, 8f, -810f);
            // The two start 60 degrees out on opposite sides and are given opposite rotateZ values
            // below, so they don't move in step. Both signs have to be changed together.
            pivot.transform.rotation = Rotation.Euler(0f, 0f, i == 0 ? -60f : 60f);
            var mr = pivot.AddComponent<MeshRenderer>();
            mr.mesh = headMesh;
            mr.sharedMaterial = context.Materials.Scenery;
            var head = GameObject.Create("HammerHead", pivot.transform);
            // The same offset and size as the head in the mesh, so the collider swings with it.
            // The rod and the gantry have no collider.
            head.transform.localPosition = new Vector3(0f, -6.5f, 0f);
            head.AddComponent<BoxCollider>().size = new Vector3(1.4f, 1.6f, 3.2f);
            pivot.AddComponent(new HammerMover { rotateZ = i == 0 ? 60f : -60f });
        }
    }

    // A lit concrete shell over the highway's west straight; inside, the engine and tyres echo.
    private static GameObject BuildEchoTunnel(CityBuildContext context, Transform parent)
    {
        var area = context.Area("EchoTunnel", parent);
        var x = -CityLayout.HighwayHalfExtent;
        // The inner half-width: the road's half plus 1.5 m of clearance. Walls are 1.2 m thick and
        // centred 0.6 m further out, so their inner faces lie exactly here.
        var half = (CityLayout.HighwayWidth * 0.5f) + 1.5f;
        var length = TunnelMaxZ - TunnelMinZ;
        var mid = new Vector3(x, 0f, (TunnelMinZ + TunnelMaxZ) * 0.5f);
        var g = area.Geometry.For(context.Materials.Scenery, 400);
        foreach (var side in new[] { -1f, 1f })
        {
            g.AddBox(mid + new Vector3(side * (half + 0.6f), 3.5f, 0f), new Vector3(1.2f, 7f, length), CityPalette.ConcreteDark);
            // Repeats the wall's visible box; change the two lines together or cars will hit
            // something other than what is drawn. The roof, caps and end pieces get no collider.
            area.Colliders.AddBox(mid + new Vector3(side * (half + 0.6f), 3.5f, 0f), new Vector3(1.2f, 7f, length));
            g.AddBox(mid + new Vector3(side * (half + 0.6f), 7.6f, 0f), new Vector3(2.4f, 1.2f, length + 2f), CityPalette.Concrete);
        }

        // As wide as the outer faces of the two walls, with its underside at 7 m, level with their
        // tops, so no gap is left.
        g.AddBox(mid + new Vector3(0f, 7.4f, 0f), new Vector3((half * 2f) + 2.4f, 0.8f, length), CityPalette.ConcreteDark);
        var lights = area.Geometry.For(context.Materials.Pickup, 400);
        // Starts 10 m inside one end and steps 20 m, giving 15 panels from z -140 to 140. They
        // hang just under the roof, between 6.91 and 6.99 m.
        for (var z = TunnelMinZ + 10f; z < TunnelMaxZ; z += 20f)
        {
            lights.AddBox(new Vector3(x, 6.95f, z), new Vector3(half * 1.6f, 0.08f, 1.2f), new ColorF(1f, 0.9f, 0.65f));
        }

        foreach (var end in new[] { TunnelMinZ, TunnelMaxZ })
        {
            g.AddBox(new Vector3(x, 8.6f, end), new Vector3((half * 2f) + 2.4f, 2.4f, 1f), CityPalette.Concrete);
            // Set 0.55 m outwards, so the 0.1 m strip rests against the outer face of the 1 m
            // thick end piece. The sign of z decides which way is out, which relies on the tunnel
            // having one end below zero and the other above.
            g.AddBox(new Vector3(x, 8.6f, end + (end < 0 ? -0.55f : 0.55f)), new Vector3(half * 1.2f, 1.2f, 0.1f), CityPalette.Cyan);
        }

        area.Finish();
        // Covers the inside of the shell from wall to wall, up to the roof's underside and over
        // its full length, so driving past outside doesn't set it off.
        var volume = CityTriggers.Volume("EchoTunnelZone", CityTriggers.InteractiveTag, parent, mid + new Vector3(0f, 3.5f, 0f), new Vector3(half * 2f, 7f, length));
        volume.AddComponent(new InteractiveTrigger { voidEnterName = nameof(MenuController.AudioReverbZoneEnter), voidExitName = nameof(MenuController.AudioReverbZoneExit) });
        // The result is used without a null check, so the template has to exist by now. Under the
        // area's root it belongs to the tunnel's objects.
        var echo = context.Resources.Load<Engine.Resources.Template>(FreeRoamAssets.TunnelEcho)!.Instantiate(area.Root.transform);
        echo.transform.position = mid + new Vector3(0f, 3f, 0f);
        // Left inactive and returned, so the hum waits until someone holding the reference
        // switches the object on.
        echo.SetActive(false);
        return echo;
    }

    /// <summary>
    /// Runs the given steps on a fresh builder, so nothing carries over from one mesh to the next.
    /// </summary>
    private static Mesh Mesh(Action<MeshBuilder> build, string name)
    {
        var b = new MeshBuilder();
        build(b);
        return b.ToMesh(name);
    }
}
