/*
 * Checks the trigger volumes and areas that change or rescue a drive: the gates between areas, the
 * restart zones, the offroad hills and the cash pickups. Gates are read in list order and compared
 * with distances to the area centres, while ground is probed with downward rays. Where contact
 * matters, a car-sized body is dropped and the world is run, with TriggerTagLog recording the
 * volumes it enters.
 */
using System.Numerics;
using StreetTune.Content.City;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;

namespace StreetTune.Tests.Content.City;

[Collection(nameof(CityZonesTests))]
public sealed class CityZonesTests
{
    public static TheoryData<string, string, string> Connections => new()
    {
        { "portCityConnection", "City", "Port" },
        { "cityAirportConnection", "City", "Airport" },
        { "cityOffroadConnection", "City", "Offroad" },
        { "airportOffroadConnection", "Airport", "Offroad" },
    };

    [Theory]
    [MemberData(nameof(Connections))]
    public void ConnectionPiece_ShowsTheAreaAheadBeforeHidingTheOneBehind(string piece, string from, string to)
    {
        using var city = new CityWorld();
        // The filter keeps the order of zoneGates, and the checks below rely on that order
        // matching the positions of the gates along the road.
        var gates = city.Map.zoneGates.Where(g => g.volume.transform.parent!.gameObject.name == piece).ToList();

        // Driving from `from` to `to` the gates come in this order; driving back, in the reverse order.
        Assert.Equal(["Disable" + to, "Enable" + from, "Enable" + to, "Disable" + from], gates.Select(g => g.enterOperation));
        // The order works both ways. From City to Port, EnablePort comes before DisableCity; on
        // the way back, EnableCity comes before DisablePort. At no point along the piece are both
        // areas hidden.
        Assert.All(gates, g =>
        {
            Assert.Equal("interactiveTrigger", g.volume.tag);
            Assert.True(g.volume.GetComponent<BoxCollider>()!.isTrigger);
        });
        var towards = gates.Select(g => Vector3.Distance(g.volume.transform.position, AreaCentre(to))).ToList();
        // Sorting the distances from far to near must change nothing, which proves that each gate
        // in the list is no farther from the destination than the one before it.
        Assert.Equal(towards.OrderDescending(), towards);
    }

    [Fact]
    public void RestartZones_SendACarBackOntoGround()
    {
        using var city = new CityWorld();
        foreach (var zone in city.Map.restartZones)
        {
            foreach (var p in zone.restartPositions)
            {
                // The ray starts 3 m above the restart point, so ground slightly higher than the
                // point is still hit and then rejected by the range below, which wants the point 0
                // to 1 m above it.
                Assert.True(city.Physics.Raycast(p.position + new Vector3(0, 3, 0), -Vector3.UnitY, out var hit, 10f), $"{zone.volume.name}/{p.gameObject.name} has no ground below");
                Assert.InRange(p.position.Y - hit.point.Y, 0f, 1f);
            }
        }
    }

    [Fact]
    public void CarFallingIntoTheSea_EntersTheWaterRestartZone()
    {
        using var city = new CityWorld();
        var car = new GameObject(city.World, "Car");
        // Puts the car 5 m up, beyond the port on the +x side, with nothing but gravity to move
        // it.
        car.transform.position = new Vector3(1100, 5, 0);
        var rb = car.AddComponent<Rigidbody>();
        rb.mass = 1300f;
        car.AddComponent<BoxCollider>().size = new Vector3(1.9f, 1.4f, 4.4f);
        var log = car.AddComponent<TriggerTagLog>();

        city.RunFor(3f);

        Assert.Contains("restartZone", log.entered);
        // Entering the zone is not enough: the body must also have been stopped at the seabed,
        // with 1 m allowed for its size and settling.
        Assert.True(rb.position.Y > CityLayout.SeabedLevel - 1f, "the seabed stops the car");
    }

    [Fact]
    public void OffroadArea_IsMadeOnce_AndItsHillsAreSolid()
    {
        using var city = new CityWorld();
        var first = city.Map.CreateOffroadArea();
        Assert.Same(first, city.Map.CreateOffroadArea());
        // The area was created after the step made by CityWorld, so one more is needed to register
        // its colliders before the ray is cast.
        city.World.Step(CityWorld.Step);

        var (x, z) = (-883f, -203f);
        var height = OffroadArea.HeightAt(x, z);
        Assert.True(height > 3f, "the test point is on a hill");
        Assert.True(city.Physics.Raycast(new Vector3(x, 80, z), -Vector3.UnitY, out var hit, 200f));
        // The collider may differ from the height formula by up to 1.5 m, since a surface of flat
        // faces only approximates a smooth hill.
        Assert.InRange(hit.point.Y, height - 1.5f, height + 1.5f);

        var car = new GameObject(city.World, "Car");
        car.transform.position = new Vector3(x, height + 3f, z);
        var rb = car.AddComponent<Rigidbody>();
        rb.mass = 1300f;
        car.AddComponent<BoxCollider>().size = new Vector3(1.9f, 1.4f, 4.4f);
        city.RunFor(2f);
        // The car may slide down the slope, so the height is taken where it ended up, not where it
        // was dropped.
        Assert.True(rb.position.Y > OffroadArea.HeightAt(rb.position.X, rb.position.Z) - 1f, "the car rests on the hill, not under it");
    }

    [Fact]
    public void CashPickups_LieOnRoads_AsCashTriggers()
    {
        using var city = new CityWorld();
        var cash = city.World.Resources.Load<Engine.Resources.Template>("CashParents/0")!.Instantiate();
        var pickups = cash.GetComponentsInChildren<BoxCollider>().Select(b => b.gameObject).ToList();

        Assert.True(pickups.Count >= 40);
        Assert.All(pickups, p =>
        {
            Assert.Equal("cash", p.tag);
            Assert.True(p.GetComponent<BoxCollider>()!.isTrigger);
            var road = city.Map.roadNetwork.NearestRoad(p.transform.position, out var d);
            var onPaved = road is not null && d < road.width * 0.5f;
            // Two bands count as allowed ground without a paved road: z below SouthParksMaxZ and z
            // above AirportApronZ. A pickup between them must lie within half a road's width of
            // the centre.
            var inPark = p.transform.position.Z < CityLayout.SouthParksMaxZ || p.transform.position.Z > CityLayout.AirportApronZ;
            Assert.True(onPaved || inPark, $"{p.transform.parent!.gameObject.name} at {p.transform.position} is off the road");
        });
    }

    /// <summary>
    /// Rough centres, used only to tell whether gates come nearer to an area. Any name other than
    /// the first three, such as Offroad, gets the last point.
    /// </summary>
    private static Vector3 AreaCentre(string area) => area switch
    {
        "City" => Vector3.Zero,
        "Port" => new Vector3(830, 0, 0),
        "Airport" => new Vector3(0, 0, 850),
        _ => new Vector3(-890, 0, 0),
    };

    private sealed class TriggerTagLog : Behaviour, ITriggerReceiver
    {
        public readonly List<string> entered = [];

        /// <summary>
        /// Keeps the tag of each volume in order of entry, repeats included, so a test can ask
        /// afterwards what the body passed through.
        /// </summary>
        public void OnTriggerEnter(Collider other) => entered.Add(other.gameObject.tag);

        public void OnTriggerExit(Collider other)
        {
        }
    }
}
