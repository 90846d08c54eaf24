/*
 * Checks that a car in trouble is put back on its route, upright and neither too early nor too
 * late. The test lets the race get going, brings one car into the named trouble, and then watches
 * its recovery counter over a time window. The trouble strings in Troubles must match the cases of
 * the switch.
 */
using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Physics;

namespace StreetTune.Tests.Race;

public sealed class RaceRecoveryTests
{
    public static TheoryData<string, float, float> Troubles => new()
    {
        // What happens to the car, then how long until it must be back on the route (seconds of game time).
        { "on its roof", 1.5f, 3.5f },
        { "below the world", 0f, 0.2f },
        { "stuck against nothing", 3.5f, 5f },
    };

    [Theory]
    [MemberData(nameof(Troubles))]
    public void ACarInTrouble_IsPutBackOnTheRoute_Upright(string trouble, float notBefore, float by)
    {
        using var h = new RaceHarness();
        // The cars are released about 11 s in, so this one has been racing for some 3 s.
        h.RunFor(14f);
        var car = h.Scene.cars[2];
        var t = car.root.transform;
        var rb = car.root.GetComponent<Rigidbody>()!;
        switch (trouble)
        {
            case "on its roof":
                t.SetPositionAndRotation(t.position + new Vector3(0f, 1.2f, 0f), t.rotation * Rotation.Euler(0f, 0f, 180f));
                rb.velocity = Vector3.Zero;
                break;
            case "below the world":
                t.position = new Vector3(t.position.X, -40f, t.position.Z);
                break;
            default:
                // A kinematic body ignores the engine's forces, so the car stands still with
                // nothing in its way.
                rb.isKinematic = true;
                rb.velocity = Vector3.Zero;
                rb.angularVelocity = Vector3.Zero;
                break;
        }

        h.RunFor(notBefore);
        Assert.Equal(0, car.recovery.recoveries);
        // The wait is what remains of the window: a car on its roof must stay unrecovered for 1.5
        // s and then has 2 s more.
        h.RunUntil(() => car.recovery.recoveries == 1, by - notBefore, $"the car {trouble} to be put back");
        var onRoute = h.Scene.route.GetRoutePoint(car.tracker._progressDistance).position;
        Assert.True(Vector3.Distance(onRoute, t.position) < 8f, $"Put back {Vector3.Distance(onRoute, t.position):0.0} m from its route.");
        Assert.True(t.up.Y > 0.95f, "Put back upright.");
    }
}
