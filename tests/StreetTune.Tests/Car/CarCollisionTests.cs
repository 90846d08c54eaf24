/*
 * Checks what happens when the player's car leaves the ground, lands, or meets props and marked
 * areas, and how a repair is asked for. Most tests place a car on the test track, hold the
 * throttle and run the simulation until the expected event, with a time limit that fails the test
 * if it does not come. Where only the decision matters, a contact built by HitBy is handed to
 * OnCollisionEnter directly. The car, its CarCollision and its camera come together from
 * CarWithContacts, and the player's car and the garage flag are shared through TheManager.
 */
using StreetTune.TestSupport;
using System.Numerics;
using StreetTune.Car;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Vehicles;
using StreetTune.Profile;
using StreetTune.Tests.Controls;

namespace StreetTune.Tests.Car;

public sealed class CarCollisionTests : IDisposable
{
    private readonly DriveRun _run = new(track: true);

    public void Dispose() => _run.Dispose();

    /// <summary>The scene controller's object, kept inactive so only its fields are used.</summary>
    private MenuController Controller()
    {
        var go = new GameObject(_run.World, "MenuController");
        go.SetActive(false);
        return go.AddComponent<MenuController>();
    }

    /// <summary>
    /// Gives the car a camera of its own so that the tests can see whether CarCollision passes the
    /// grounded state on to it.
    /// </summary>
    private (VehicleController car, CarCollision contacts, ChaseCamera camera) CarWithContacts(Vector3 at)
    {
        var car = _run.DrivingCar(at);
        var contacts = car.gameObject.AddComponent<CarCollision>();
        var camera = new GameObject(_run.World, "CarCamera").AddComponent<ChaseCamera>();
        car.chaseCamera = camera;
        return (car, contacts, camera);
    }

    /// <summary>
    /// Builds a contact by hand with an object of the given tag. The object stands far off at (500,
    /// 50, 500), so the simulation does not add a real contact with the car to the one under test.
    /// </summary>
    private Collision HitBy(string tag)
    {
        var other = new GameObject(_run.World, "Other") { tag = tag };
        other.transform.position = new Vector3(500f, 50f, 500f);
        return new Collision(other.AddComponent<BoxCollider>(), Vector3.Zero, Vector3.UnitY, Vector3.Zero, 0f);
    }

    [Fact]
    public void AJump_StoresTheTakeOffPoint_AndTheLandingClearsTouchedAndTheRestartFlags()
    {
        // Starts 40 m before the ramp, to gain speed, and slightly above rest height, so that the
        // car settles onto its wheels.
        var (car, contacts, camera) = CarWithContacts(new Vector3(TestTrack.RampLaneX, TestCar.RestHeight + 0.05f, TestTrack.RampStartZ - 40f));
        var controller = Controller();
        contacts.menuController = controller;
        // The car must be grounded first: take-off is the change from grounded to airborne, and a
        // car still dropping into place would confuse the two.
        _run.RunUntil(() => contacts.grounded, 2f, "the car to settle on its wheels");
        Assert.True(contacts.firstTimeGrounded);

        car.gasInput = 1f;
        _run.RunUntil(() => !contacts.grounded, 20f, "take-off from the ramp");
        var takeOff = car.transform.position;
        Assert.Equal(0, car.groundedWheelCount);
        // The position is read after the step that noticed the take-off, so the stored point may
        // differ a little; a metre covers the distance travelled in between.
        Assert.InRange(Vector3.Distance(controller.jumpedPoint, takeOff), 0f, 1f);
        Assert.True(controller.jumpedPoint.Z > TestTrack.RampStartZ);
        Assert.False(camera.targetGrounded);

        // Something hit in the air spoils the jump until the landing.
        contacts.OnCollisionEnter(HitBy("Untagged"));
        controller.resetingCar = true;
        controller.restartingCar = true;
        // The mark has to survive while the car is in the air; landing, further down, is what
        // clears it together with both restart flags.
        _run.RunFor(0.1f);
        Assert.True(contacts.touched);

        _run.RunUntil(() => contacts.grounded, 5f, "landing on all four wheels");
        Assert.False(contacts.touched);
        Assert.False(controller.resetingCar);
        Assert.False(controller.restartingCar);
        Assert.True(camera.targetGrounded);
    }

    [Fact]
    public void OneWheelLeavingTheGround_IsNoJump()
    {
        var (car, contacts, _) = CarWithContacts(new Vector3(0f, TestCar.RestHeight + 0.05f, -900f));
        _run.RunUntil(() => contacts.grounded, 2f, "the car to settle on its wheels");

        // Lift one wheel's reach clear of the ground: three still touch.
        car.wheelColliders[0].suspensionDistance = 0f;
        car.wheelColliders[0].radius = 0.01f;
        _run.RunFor(0.2f);

        Assert.True(contacts.grounded);
    }

    /// <summary>
    /// The first row is the only one that marks the car. Each of the others changes one condition
    /// from it: a breakable prop, being in the garage, or standing on the ground.
    /// </summary>
    [Theory]
    [InlineData(false, "Untagged", false, true)]
    [InlineData(false, "destructibleProp", false, false)]
    [InlineData(true, "Untagged", false, false)]
    [InlineData(false, "Untagged", true, false)]
    public void AContact_MarksTouched_OnlyForAnAirborneCarOutsideTheGarage_AndNotForBreakableProps(bool inGarage, string tag, bool grounded, bool touched)
    {
        var contacts = new GameObject(_run.World, "Car").AddComponent<CarCollision>();
        // Set by hand on an object without wheels. No step is run, so nothing recalculates it
        // before the contact.
        contacts.grounded = grounded;
        TheManager.menu = inGarage;

        contacts.OnCollisionEnter(HitBy(tag));

        Assert.Equal(touched, contacts.touched);
    }

    [Fact]
    public void DrivingThroughABreakableProp_SwapsItForItsBrokenVersionAtTheSamePoseAndScale()
    {
        var broken = _run.World.Resources.RegisterTemplate("Test/BrokenBench", root => root.name = "BrokenBench");
        var prop = new GameObject(_run.World, "Bench") { tag = CarCollisionTriggers.DestructibleProp };
        prop.transform.position = new Vector3(0f, 0.5f, -880f);
        prop.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        // The three axes differ, and the prop is also turned, so a replacement left at default
        // scale or rotation cannot pass by chance.
        prop.transform.localScale = new Vector3(2f, 1f, 1.5f);
        prop.AddComponent<DestructibleProp>().objectToInstantiate = broken;
        var volume = prop.AddComponent<BoxCollider>();
        volume.size = new Vector3(2f, 1f, 1f);
        // As a trigger the volume does not stop the car; it drives through and the prop breaks on
        // entry.
        volume.isTrigger = true;
        var (car, contacts, _) = CarWithContacts(new Vector3(0f, TestCar.RestHeight + 0.05f, -900f));

        car.gasInput = 1f;
        // The prop stands 20 m ahead of the start, along the direction in which the car drives.
        _run.RunUntil(() => prop.destroyed, 10f, "the prop to break");

        var piece = contacts.g!;
        Assert.Equal("BrokenBench", piece.name);
        Assert.Equal(new Vector3(0f, 0.5f, -880f), piece.transform.position);
        Assert.Equal(prop.transform.rotation, piece.transform.rotation);
        Assert.Equal(new Vector3(2f, 1f, 1.5f), piece.transform.localScale);
    }

    [Fact]
    public void ADetailArea_ShowsItsFirstChildWhileTheCarIsInside()
    {
        var area = new GameObject(_run.World, "DetailArea") { tag = CarCollisionTriggers.DetailArea };
        area.transform.position = new Vector3(0f, 1f, -880f);
        var volume = area.AddComponent<BoxCollider>();
        volume.size = new Vector3(20f, 4f, 10f);
        volume.isTrigger = true;
        // Creation order matters: Details must be child 0, the one that the area shows and hides.
        // The second child is there to make the choice of the first a real one.
        var details = GameObject.Create("Details", area.transform);
        GameObject.Create("More", area.transform);
        details.SetActive(false);
        var (car, _, _) = CarWithContacts(new Vector3(0f, TestCar.RestHeight + 0.05f, -900f));

        car.gasInput = 1f;
        _run.RunUntil(() => details.activeSelf, 10f, "the car to enter the area");
        // The area is 10 m long around Z -880, from -885 to -875. The two position checks are
        // loose bounds showing that the details appeared on the way in and vanished only once the
        // car had passed the middle.
        Assert.True(car.transform.position.Z < -870f);

        _run.RunUntil(() => !details.activeSelf, 10f, "the car to leave the area");
        Assert.True(car.transform.position.Z > -880f);
    }

    [Fact]
    public void APropTheCarHits_IsKnockedLooseAndMoves()
    {
        var prop = new GameObject(_run.World, "Bin") { tag = propcollision.PropTag };
        prop.transform.position = new Vector3(0f, 0.6f, -870f);
        prop.AddComponent<BoxCollider>().size = new Vector3(1f, 1.2f, 1f);
        var (car, _, _) = CarWithContacts(new Vector3(0f, TestCar.RestHeight + 0.05f, -900f));
        // The component sits on the car, not on the prop; the prop only needs the tag and a
        // collider.
        car.gameObject.AddComponent<propcollision>();

        car.gasInput = 1f;
        // The prop starts without a Rigidbody and stands still. Gaining one is the sign that the
        // hit has turned it into a moving body.
        _run.RunUntil(() => prop.GetComponent<Rigidbody>() is not null, 10f, "the prop to be knocked loose");
        _run.RunFor(0.5f);

        // Pushed along by the slow car: it no longer stands where it stood.
        Assert.True(prop.transform.position.Z > -869.6f, $"the prop stayed at {prop.transform.position}");
    }

    [Fact]
    public void TheRepairButton_AsksTheCarToRepairItsBody()
    {
        var car = _run.InputOnlyCar();
        var button = new GameObject(_run.World, "Repair").AddComponent<RepairButton>();

        button.OnClick();

        Assert.True(car.repairNow);
    }

    [Fact]
    public void RepairCarBody_RepairsOnlyThePlayersCar_AndNothingWithoutOne()
    {
        var other = TestCar.Create(_run.World, new Vector3(20f, TestCar.RestHeight + 0.05f, -900f));
        // Leaves the world with a car in it but no player's car, so a repair that searched the
        // world for any car would be caught.
        TheManager.vehicleController = null;

        TheManager.RepairCarBody();
        Assert.False(other.repairNow, "With no player's car, another car in the world was repaired.");

        // DrivingCar creates the car that TheManager treats as the player's, so the same call now
        // has a target, and the other car must still be left alone.
        var player = _run.DrivingCar();
        TheManager.RepairCarBody();
        Assert.True(player.repairNow, "The player's car was not asked to repair.");
        Assert.False(other.repairNow, "A car that is not the player's was repaired with it.");
    }
}
