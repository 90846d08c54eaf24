/*
 * Builds the whole city in a CityWorld and checks what the driving scene depends on: named
 * anchors, tagged triggers, loadable resources, solid roads, mesh limits and the day and night
 * looks. Objects are reached both through the CityMap that the builder returns and through world
 * lookups by name or tag, since both routes have to work. Each test builds and disposes its own
 * city, so changes such as dropped boxes or a new hour do not reach the next test.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Tests.Content.City;

[Collection(nameof(CityMapBuilderTests))]
public sealed class CityMapBuilderTests
{
    [Fact]
    public void Build_GivesEveryAnchorTheDrivingSceneLooksUp()
    {
        using var city = new CityWorld();
        var map = city.Map;
        var world = city.World;

        // The map's own reference and the lookup by name must lead to the same object, so a second
        // object with that name found first would fail here.
        Assert.Same(map.carStartPositionMain.gameObject, world.Find("carStartPositionMain"));
        Assert.NotNull(world.Find("EventsParent"));
        Assert.Equal("city", map.gameObject.name);
        foreach (var area in new[] { map.cityParent, map.cityDetailsParent, map.portParent, map.airportParent, map.portCityConnection, map.cityAirportConnection, map.cityOffroadConnection, map.airportOffroadConnection })
        {
            Assert.True(area.activeInHierarchy, area.name);
            Assert.NotEmpty(area.GetComponentsInChildren<MeshRenderer>());
        }

        // The offroad area is not part of the built city: its reference stays null, while its
        // template can already be loaded.
        Assert.Null(map.offroadParent);
        Assert.NotNull(world.Resources.Load<GameObject>("Misc/OffroadParent"));
        Assert.NotNull(world.Resources.Load<GameObject>("CashParents/0"));
        Assert.NotNull(world.Resources.Load<Texture>("Misc/MainBuildingAtlasDay"));
        Assert.NotNull(world.Resources.Load<Texture>("Misc/MainBuildingAtlasNight"));
        Assert.NotEmpty(world.FindGameObjectsWithTag("no"));

        // Names are sorted before the comparison, so the order in which the shops are built does
        // not matter, but a third shop or a missing one fails.
        Assert.Equal(["CarShop", "TuningShop"], map.shopTriggers.Select(s => s.name).Order());
        Assert.All(map.shopTriggers, s => Assert.Equal("ShopTrigger", s.tag));
        Assert.NotEmpty(map.detailAreas);
        Assert.All(map.detailAreas, d =>
        {
            Assert.Equal("detailArea", d.tag);
            Assert.True(d.GetComponent<BoxCollider>()!.isTrigger);
            // The meshes of a detail area must sit under its first child. GetChild(0) relies on
            // that order, so another child placed ahead of it would break this check.
            Assert.NotEmpty(d.transform.GetChild(0).gameObject.GetComponentsInChildren<MeshRenderer>());
        });
        Assert.All(map.restartZones, z =>
        {
            Assert.Equal("restartZone", z.volume.tag);
            Assert.NotEmpty(z.restartPositions);
        });
        Assert.Contains(map.lockedMapSigns, s => s.mapName == "COUNTRYSIDE" && s.volume.tag == "lockedMap");
    }

    [Fact]
    public void Start_IsInALaneFacingAlongIt_OnGround()
    {
        using var city = new CityWorld();
        var start = city.Map.carStartPositionMain;

        // The ray starts 2 m above the start point and reaches 10 m down, so it finds the road
        // even if the start lies slightly below the surface.
        Assert.True(city.Physics.Raycast(start.position + new Vector3(0, 2, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.InRange(hit.point.Y, -0.05f, 0.05f);
        var lane = city.Map.roadNetwork.NearestLane(start.position, out var along, out var off);
        Assert.NotNull(lane);
        Assert.True(off < 1f, $"start is {off:0.00} m off the nearest lane");
        lane.PointAt(along, out var laneDirection);
        // Both directions are compared by their dot product; above 0.99 means the car points
        // within about 8 degrees of the lane's direction.
        Assert.True(Vector3.Dot(laneDirection, start.forward) > 0.99f, "the car starts facing along its lane");
    }

    [Fact]
    public void CarSizedBoxes_DroppedOnFiftyRoadPoints_ComeToRestOnTheSurface()
    {
        using var city = new CityWorld();
        var lanes = city.Map.roadNetwork.lanes;
        // A fixed seed picks the same lanes and points on each run, so a failure can be repeated.
        var random = new GameRandom(99);
        var boxes = new List<(Rigidbody Body, Vector3 From)>();
        while (boxes.Count < 50)
        {
            var lane = lanes[random.Range(0, lanes.Count)];
            // Points are taken from the middle 60% of a lane, which keeps the boxes away from its
            // ends.
            var p = lane.PointAt(random.Range(0.2f, 0.8f) * lane.length, out var dir);
            // A box measures about 4.8 m corner to corner on the ground, so centres at least 8 m
            // apart cannot overlap however the boxes are turned. A rejected point adds nothing to
            // the list, and the loop draws again until there are fifty.
            if (boxes.Any(b => Vector3.Distance(b.From, p) < 8f))
            {
                continue;
            }

            var i = boxes.Count;
            var go = new GameObject(city.World, "Car" + i);
            go.transform.position = p + new Vector3(0, 3f, 0);
            go.transform.rotation = Engine.Mathematics.Rotation.LookRotation(dir);
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = 1300f;
            go.AddComponent<BoxCollider>().size = new Vector3(1.9f, 1.4f, 4.4f);
            boxes.Add((rb, p));
        }

        city.RunFor(3f);

        // A box 1.4 m high resting flat has its centre 0.7 m above the road point. The range
        // allows for slope and settling, while a box that fell through or still hangs near its 3 m
        // drop height fails.
        Assert.All(boxes, b => Assert.InRange(b.Body.position.Y - b.From.Y, 0.5f, 1.2f));
    }

    [Fact]
    public void Scenery_IsMergedIntoFewStaticMeshesUnderTheVertexCap()
    {
        using var city = new CityWorld();
        // The cash has to be instantiated before the renderers are collected, so that its pickups
        // count towards the limits below.
        var cash = city.World.Resources.Load<Engine.Resources.Template>("CashParents/0")!.Instantiate();
        var renderers = city.World.FindObjectsOfType<MeshRenderer>(includeInactive: true);

        // 65535 is the largest value of a 16-bit unsigned integer. The lower bound of 1 also
        // rejects empty meshes.
        Assert.All(renderers, r => Assert.InRange(r.mesh!.vertexCount, 1, 65535));
        // Static scenery is merged per material and area; loose props and pickups are drawn one by one.
        Assert.InRange(renderers.Count(r => r.isStatic), 1, 60);
        Assert.InRange(renderers.Count(r => !r.isStatic), 1, 250);
        Assert.NotEmpty(cash.GetComponentsInChildren<MeshRenderer>());
    }

    [Fact]
    public void Build_GivesTheSameCityEveryTime()
    {
        // Reduces a city to its vertex count, a weighted position sum and its collider count. The
        // different weights for X, Y and Z make swapped axes show: (1, 2, 0) adds 7, but (2, 1, 0)
        // adds 5. Rounding makes a float sum depend on order as well, so the meshes must also come
        // back in the same sequence.
        static (int Vertices, float Sum, int Colliders) Fingerprint()
        {
            using var city = new CityWorld();
            var renderers = city.World.FindObjectsOfType<MeshRenderer>(includeInactive: true);
            var sum = 0f;
            foreach (var r in renderers)
            {
                foreach (var v in r.mesh!.vertices)
                {
                    sum += v.X + (v.Y * 3f) + (v.Z * 7f);
                }
            }

            return (renderers.Sum(r => r.mesh!.vertexCount), sum, city.World.FindObjectsOfType<Collider>(true).Length);
        }

        Assert.Equal(Fingerprint(), Fingerprint());
    }

    [Fact]
    public void NightLook_ShowsTheNightLightsAndSwapsTheAtlas_DayLookUndoesIt()
    {
        using var city = new CityWorld(hour: 12f);
        var map = city.Map;
        var nightLights = map.cityDetailsParent.transform.Find("NightLights")!.gameObject;
        Assert.True(nightLights.activeSelf, "night objects stay shown until a look is applied, so the scene can find them by tag");

        map.ApplyDayLook();

        Assert.False(nightLights.activeSelf);
        Assert.Same(map.dayAtlas, map.mainBuildingMaterial.mainTexture);

        // The hour alone has to switch the look: 22 turns the night lights, atlas and emissive
        // shader on, and 9 further down must take all three back.
        map.SetHour(22f);

        Assert.True(map.nightLookOn);
        Assert.True(nightLights.activeSelf);
        Assert.Same(map.nightAtlas, map.mainBuildingMaterial.mainTexture);
        Assert.Equal(ShaderKind.Emissive, map.mainBuildingMaterial.shader);

        map.SetHour(9f);

        Assert.False(nightLights.activeSelf);
        Assert.Same(map.dayAtlas, map.mainBuildingMaterial.mainTexture);
        Assert.Equal(ShaderKind.Standard, map.mainBuildingMaterial.shader);
    }

    [Fact]
    public void LooseProps_AreLightBodies_AndBinsBreakIntoPieces()
    {
        using var city = new CityWorld();
        var loose = city.World.FindGameObjectsWithTag("prop");
        var breakable = city.World.FindGameObjectsWithTag("destructibleProp");

        // Assert.All passes on an empty collection, so each group is first shown to have members.
        Assert.NotEmpty(loose);
        Assert.All(loose, p => Assert.InRange(p.GetComponent<Rigidbody>()!.mass, 1f, 50f));
        Assert.NotEmpty(breakable);
        Assert.All(breakable, p =>
        {
            Assert.True(p.GetComponent<BoxCollider>()!.isTrigger);
            var pieces = p.GetComponent<StreetTune.Driving.DestructibleProp>()!.objectToInstantiate!.Instantiate();
            Assert.All(pieces.GetComponentsInChildren<Rigidbody>(), rb => Assert.Equal("prop", rb.gameObject.tag));
            // The pieces are removed at once, so those of one bin do not pile up in the world
            // while the next is checked.
            city.World.DestroyImmediate(pieces);
        });
    }
}
