using System.Numerics;
using StreetTune.Content.City;
using StreetTune.Driving;
using StreetTune.Engine.Physics;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Driving;

/// <summary>The fall zones of the jump park's parkours, in the real city: a car that drops into the gap is offered the way back.</summary>
public sealed class ParkourFallZoneTests
{
    [Fact]
    public void ACarFallingIntoTheGap_DuringAParkour_ShowsTheReturnAdvisor_AndClimbingOutHidesIt()
    {
        using var h = DrivingHarness.InCity(() => Prefs.SetInt(Cash, 5000));
        var menu = h.Menu;

        // In free roam there is no course, so the gap floor asks nothing of the player.
        PutCarAt(GapFloor());
        h.Step(5);
        Assert.False(menu.returnParkourAdvisor!.activeSelf, "the return advisor showed in free roam");

        menu.eventProperties = h.World.FindObjectsOfType<EventProperties>().First(p => p.eventType == EventRules.Parkour);
        menu.ActivateEventTriggerParent();
        menu.ActivateAcceptBetParent();
        h.Click("AcceptBetButton");
        h.RunUntil(() => h.Vehicle.enabled && menu.checkpointCollider is not null, 8f, "the countdown to end and the parkour to arm");

        PutCarAt(GapFloor());
        h.RunUntil(() => menu.returnParkourAdvisor.activeSelf, 1f, "the return advisor after the fall into the gap");

        PutCarAt(new Vector3(JumpParkArea.GapTakeOffLipX - 40f, 0.6f, JumpParkArea.GapZ));
        h.RunUntil(() => !menu.returnParkourAdvisor.activeSelf, 1f, "the advisor to hide once the car is out of the gap");
    }

    private static Vector3 GapFloor() => new(JumpParkArea.GapTakeOffLipX + (JumpParkArea.GapLength * 0.5f), 0.6f, JumpParkArea.GapZ);

    private static void PutCarAt(Vector3 at)
    {
        var car = TheManager.carObject!;
        car.transform.SetPositionAndRotation(at, Engine.Mathematics.Rotation.Euler(0f, 90f, 0f));
        if (car.GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
    }
}
