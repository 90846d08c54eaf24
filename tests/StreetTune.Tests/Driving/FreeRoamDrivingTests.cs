/*
 * Drives a car on the flat test track and checks what free roam does with jumps, drifts, speed
 * cameras, pickups, burst tyres, special zones and restart zones. Each test opens its own
 * DrivingHarness, usually waits for the car to settle, then holds keys, moves the body or puts a
 * tagged trigger volume in its way. Some tests call the menu controller's handlers directly
 * instead. Outcomes are read from the menu, from the static TheManager and from the stored values
 * in Prefs, so amounts are compared with a value read before the action.
 */
using System.Numerics;
using StreetTune.Car;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Input;
using StreetTune.Engine.Physics;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Driving;

/// <summary>Free roam on the flat test track: the car driven by keys, trigger volumes put in its way.</summary>
public sealed class FreeRoamDrivingTests
{
    /// <summary>
    /// Makes a trigger box centred on the given point. The tag tells the game what the volume is,
    /// and the name is built from it so a test can find its own volumes again. Callers add the
    /// component that carries the details, such as an ID or restart places, before the next frame
    /// runs.
    /// </summary>
    private static GameObject Volume(DrivingHarness h, string tag, Vector3 at, Vector3 size)
    {
        var go = new GameObject(h.World, tag + "Volume") { tag = tag };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return go;
    }

    /// <summary>
    /// Needed before a test reads the car's position or lifts it, since a car still dropping at the
    /// start would blur the result.
    /// </summary>
    private static void Settle(DrivingHarness h) =>
        h.RunUntil(() => TheManager.carCollision is CarCollision { grounded: true }, 3f, "the car to stand on its wheels");

    /// <summary>
    /// Releases the gas as soon as the speed is reached, so the car coasts afterwards unless the
    /// caller holds the key again. The speed can end slightly above the one asked for.
    /// </summary>
    private static void DriveTo(DrivingHarness h, float kmh)
    {
        h.Hold(Key.W, true);
        h.RunUntil(() => h.Vehicle.speed >= kmh, 30f, $"the car to reach {kmh} km/h");
        h.Hold(Key.W, false);
    }

    /// <summary>
    /// Follows one jump from take-off to payment: the measured length sets the title, the cash
    /// shown, the cash paid and the distance added to the total.
    /// </summary>
    [Fact]
    public void AJumpFromHigh_ScoresItsLength_PaysThreeCashAMetreOnLanding_AndCountsTheJumpedDistance()
    {
        using var h = DrivingHarness.OnTestTrack();
        Settle(h);
        var cash = Prefs.GetInt(Cash);
        var body = TheManager.carObject!.GetComponent<Rigidbody>()!;
        // Lifting the car makes a drop of about 14 m, and that height alone has to give the score
        // of 12 to 15 m checked below.
        body.transform.position += new Vector3(0f, 14f, 0f);

        var best = 0f;
        var shown = -1;
        h.RunUntil(() =>
        {
            // Keeps the highest score seen, so a reset of the menu's value on landing does not
            // lose it.
            best = Math.Max(best, h.Menu.jumpScore);
            if (h.Menu.jumpActivated)
            {
                // Sampled only while the jump is active, which leaves the last amount the player
                // saw before the landing.
                shown = h.Menu.bonusCashTemp;
            }

            // Without the first condition the wait would end at once, because no jump is active
            // before the car has left the ground.
            return best > 0f && !h.Menu.jumpActivated;
        }, 6f, "the jump to be measured and closed");
        // About 14 m lies above the 10 m threshold and below the 20 m one, hence this title.
        Assert.Equal("GOOD JUMP!", h.Menu.scoreTypeLabel!.text);

        // Held on the ground while the bonus pays, so no bounce starts a second jump.
        for (var t = 0f; t < 1.3f; t += DrivingHarness.FrameSeconds)
        {
            body.velocity = Vector3.Zero;
            h.Step();
        }

        Assert.InRange(best, 12f, 15f);
        // The last sample may trail the best length by up to 2 m, which is 6 cash at three per
        // metre: a best of 14 m pays 42, and 36 to 42 is accepted.
        Assert.InRange(shown, FreeRoamRules.JumpBonusCash(best) - 6, FreeRoamRules.JumpBonusCash(best));
        Assert.Equal(shown, h.Menu.paidBonusCash);
        Assert.Equal(cash + shown, Prefs.GetInt(Cash));
        // Kept in kilometres, with the same 2 m of slack.
        Assert.InRange(h.Menu.jumpKM, (best - 2f) / 1000f, best / 1000f);
    }

    /// <summary>
    /// A NaN in the jump's measurement must not reach the cash, the jumped distance or the stored
    /// profile.
    /// </summary>
    [Fact]
    public void BrokenPhysicsValues_NeverScoreNeverPay_AndNothingNaNIsStored()
    {
        using var h = DrivingHarness.OnTestTrack();
        Settle(h);
        var cash = Prefs.GetInt(Cash);
        TheManager.carObject!.transform.position += new Vector3(0f, 25f, 0f);
        h.RunUntil(() => h.Menu.jumpActivated, 2f, "the jump to start");
        // Replaces the take-off point in mid-air, so a length measured from it is no longer a
        // number when the car lands.
        h.Menu.jumpedPoint = new Vector3(float.NaN, 0f, 0f);
        h.RunUntil(() => TheManager.carCollision is CarCollision { grounded: true }, 6f, "the landing");
        // Leaves time for a bonus to be paid out, so unchanged cash means that none came.
        h.RunFor(1.5f);

        Assert.Equal(cash, Prefs.GetInt(Cash));
        Assert.Equal(0f, h.Menu.jumpKM);
        h.Menu.PauseGame();
        // Read after pausing, so a bad total written by the pause would be caught as well.
        Assert.True(float.IsFinite(Prefs.GetFloat(ForCar(TheManager.currentCarID, TotalJump))));
    }

    /// <summary>
    /// Takes the car into a slide and out again, then checks by driving that the grip came back,
    /// not only that the flag was cleared.
    /// </summary>
    [Fact]
    public void AHandbrakeSlide_IsScoredAsADrift_AndTheDriftHandlingEndsWithIt()
    {
        using var h = DrivingHarness.OnTestTrack();
        Settle(h);
        DriveTo(h, 60f);
        h.Hold(Key.W, true);
        h.Hold(Key.D, true);
        h.Hold(Key.Space, true);
        h.RunFor(0.6f);
        h.Hold(Key.Space, false);
        // Also stops when drift handling is already off, so a slide that ended early is judged by
        // the asserts below.
        h.RunUntil(() => h.Menu.driftActivated || !TheManager.driftMode, 3f, "the slide to count as a drift");
        // Lets the drift cover some distance before the steering is released and the brake ends
        // it.
        h.RunFor(0.8f);
        h.Hold(Key.D, false);
        h.Hold(Key.W, false);
        h.Hold(Key.S, true);
        h.RunUntil(() => !h.Menu.driftActivated && !TheManager.driftMode, 6f, "the drift and its drift handling to end");
        h.Hold(Key.S, false);

        Assert.True(h.Menu.driftKM > 0f, "the slide should have been scored as a drift");
        Assert.False(TheManager.driftMode, "drift handling must end with the drift");

        // Back on grip the car drives a wide curve at full lock, not a tight spin.
        DriveTo(h, 50f);
        var start = h.CarPosition;
        h.Hold(Key.W, true);
        h.Hold(Key.D, true);
        var far = 0f;
        h.RunFor(3f);
        // Straight-line distance after 3 s, not the path driven. A spinning car stays close to
        // where it turned, while one with grip gets more than 12 m away.
        far = Math.Max(far, Vector3.Distance(start, h.CarPosition));
        Assert.True(far > 12f, $"with grip the car should have travelled a wide arc, got {far:0.0} m from where it turned");
    }

    /// <summary>
    /// Columns are required speed, driven speed, captured and too slow. 55 km/h beats a required
    /// 40, and against 90 it is still above a quarter (22.5), so it counts as a try that was too
    /// slow.
    /// </summary>
    [Theory]
    [InlineData(40f, 55f, true, false)]
    [InlineData(90f, 55f, false, true)]
    [InlineData(90f, 22f, false, false)]
    public void SpeedCamera_CapturesPaysAndPlacesTheNextLevel_OrShowsTooSlow_OrIgnores(float required, float drive, bool captured, bool tooSlow)
    {
        using var h = DrivingHarness.OnTestTrack();
        Settle(h);
        // Faces the car along +Z, the axis on which the camera is placed 30 m ahead of it further
        // down.
        TheManager.carObject!.transform.rotation = System.Numerics.Quaternion.Identity;
        DriveTo(h, drive);
        var starter = new GameObject(h.World, "TestCamera");
        starter.transform.position = h.CarPosition + new Vector3(0f, 0f, 30f);
        starter.transform.SetParent(h.Gpm.eventsParent);
        var props = starter.AddComponent(new EventProperties { eventName = SpeedCamera, eventNumber = 4, cashReward = 700, winCash = 700, cupReward = 2 });
        starter.AddComponent(new SpeedCameraKeeper { requiredSpeed = required });
        var capture = Volume(h, "speedCamera", starter.transform.position + new Vector3(0f, 2f, 0f), new Vector3(30f, 6f, 3f));
        // Makes the gate a child of the starter, which holds the event's number, rewards and
        // required speed.
        capture.transform.SetParent(starter.transform);
        // Sets the car's multiplier to 1 so that the 90 points expected below are not scaled.
        Prefs.SetFloat(ForCar(TheManager.currentCarID, CurrentCarPointMultiplier), 1f);
        var cash = Prefs.GetInt(Cash);
        var points = Prefs.GetInt(LevelPoint);

        h.RunFor(2f);

        Assert.Equal(captured, h.Menu.speedCameraCaptured);
        Assert.Equal(captured ? cash + 700 : cash, Prefs.GetInt(Cash));
        Assert.Equal(captured ? points + 90 : points, Prefs.GetInt(LevelPoint));
        // The stored level starts at 0, and one capture of camera 4 raises it to 1.
        Assert.Equal(captured ? 1 : 0, Prefs.GetInt(EventLevel(SpeedCamera, 4)));
        Assert.Equal(captured ? 1 : 0, Prefs.GetInt(TotalWin));
        Assert.Equal(tooSlow, h.Menu.tooSlowParent!.activeSelf);
        if (captured)
        {
            // A capture stops game time until the player presses Continue. By then the old starter
            // is gone and one for the same event number stands in the world.
            Assert.Equal(0f, h.World.Time.timeScale);
            Assert.True(props.destroyed);
            Assert.NotNull(h.World.Find(global::StreetTune.Content.City.SpeedCameraStarters.NamePrefix + "4"));
            h.Click("CapturedContinueButton");
            Assert.Equal(1f, h.World.Time.timeScale);
            Assert.True(h.Menu.gamePlayParent!.activeSelf);
        }
    }

    /// <summary>
    /// Covers a refused offer, a paid one, and a later object for the same event, which must pick
    /// up the reduction from the stored profile.
    /// </summary>
    [Fact]
    public void LowerSpeedOffer_SpendsTheLeaguePriceInDiamonds_AndTheNextCameraStartsLower()
    {
        using var h = DrivingHarness.OnTestTrack();
        var starter = new GameObject(h.World, "TestCamera");
        // Kept inactive until both components are attached, so whatever they do on activation
        // finds the complete pair.
        starter.SetActive(false);
        var props = starter.AddComponent(new EventProperties { eventName = SpeedCamera, eventNumber = 2 });
        var keeper = starter.AddComponent(new SpeedCameraKeeper { requiredSpeed = 150f });
        starter.SetActive(true);
        h.Menu.eventProperties = props;

        Prefs.SetInt(Diamond, 0);
        Assert.False(h.Menu.LowerSpeedWithDiamonds());
        // A refusal must leave the speed as it was.
        Assert.Equal(150f, keeper.requiredSpeed);

        Prefs.SetInt(Diamond, 3);
        Assert.True(h.Menu.LowerSpeedWithDiamonds());
        // The price is the menu's event level, while the reduction is a fixed step of 10: one
        // purchase turns 150 into 140.
        Assert.Equal(3 - h.Menu.eventLevelNoZero, Prefs.GetInt(Diamond));
        Assert.Equal(140f, keeper.requiredSpeed);
        // Stores the number of reductions under the event number, not the lowered speed itself.
        Assert.Equal(1, Prefs.GetInt(SpeedCameraKeeper.LowerSpeedKey(2)));

        var next = new GameObject(h.World, "NextVisit");
        next.SetActive(false);
        next.AddComponent(new EventProperties { eventName = SpeedCamera, eventNumber = 2 });
        var again = next.AddComponent(new SpeedCameraKeeper { requiredSpeed = 150f });
        next.SetActive(true);
        // A new keeper asking for 150 starts at 140, because it shares event number 2 with the
        // first.
        Assert.Equal(140f, again.requiredSpeed);
    }

    /// <summary>
    /// Each tag pays differently: cash gives 400 and 20 points, a diamond gives one diamond and 100
    /// points, an item only sets its collected flag.
    /// </summary>
    [Theory]
    [InlineData("cash")]
    [InlineData("diamond")]
    [InlineData("item")]
    public void APickup_PaysOnce_HoweverOftenTheCarIsInside(string tag)
    {
        using var h = DrivingHarness.OnTestTrack();
        Settle(h);
        Prefs.SetFloat(ForCar(TheManager.currentCarID, CurrentCarPointMultiplier), 1f);
        var cash = Prefs.GetInt(Cash);
        var diamonds = Prefs.GetInt(Diamond);
        var points = Prefs.GetInt(LevelPoint);
        var at = h.CarPosition;
        for (var i = 0; i < 2; i++)
        {
            // Two overlapping copies of the same pickup: the stored flag stops the second.
            var go = Volume(h, tag, at, new Vector3(4f, 4f, 6f));
            if (tag == "diamond")
            {
                go.AddComponent(new DiamondProperties { diamondID = "T1" });
            }
            else if (tag == "item")
            {
                go.AddComponent(new ItemProperties { itemType = "CollectibleMap", itemID = "T1" });
            }
        }

        h.RunFor(0.5f);
        // Nudges the car inside the same area to give the volumes another chance to pay.
        TheManager.carObject!.transform.position += new Vector3(0f, 0f, 0.5f);
        h.RunFor(0.5f);

        Assert.Equal(tag == "cash" ? cash + 400 : cash, Prefs.GetInt(Cash));
        Assert.Equal(tag == "diamond" ? diamonds + 1 : diamonds, Prefs.GetInt(Diamond));
        Assert.Equal(points + (tag == "cash" ? 20 : tag == "diamond" ? 100 : 0), Prefs.GetInt(LevelPoint));
        Assert.Equal(tag == "diamond" ? 1 : 0, Prefs.GetInt(ProfileKeys.DiamondCollected("T1")));
        Assert.Equal(tag == "item" ? 1 : 0, Prefs.GetInt(ItemCollected("CollectibleMap", "T1")));
        // Both copies must be gone. The name check leaves out objects with the same tag that the
        // test did not make.
        Assert.DoesNotContain(h.World.FindGameObjectsWithTag(tag), g => g.name == tag + "Volume");
    }

    /// <summary>
    /// Wheels 2 and 3 are the rear pair. Bursting sets their stiffness to a fixed constant, so the
    /// old values cannot be worked out from the burst ones and must have been kept.
    /// </summary>
    [Fact]
    public void BurstTyres_HalveTheRearGrip_AndATyrePickupGivesBackExactlyTheOldGrip()
    {
        using var h = DrivingHarness.OnTestTrack();
        var rear = h.Vehicle.wheelColliders[2];
        var forward = rear.forwardFriction.stiffness;
        var sideways = rear.sidewaysFriction.stiffness;

        h.Menu.BurnedTires();
        Assert.Equal(MenuController.BurstTyreStiffness, rear.forwardFriction.stiffness);
        Assert.Equal(MenuController.BurstTyreStiffness, h.Vehicle.wheelColliders[3].sidewaysFriction.stiffness);
        Assert.False(TheManager.tires[2]!.activeSelf);
        Assert.True(h.Vehicle.burnedTires);

        var pickup = new GameObject(h.World, "TyrePickup");
        h.Menu.TireTrigger(pickup);
        // Compared exactly: a repair that scaled the burst value back up could miss by a rounding
        // error.
        Assert.Equal(forward, rear.forwardFriction.stiffness);
        // Wheel 3 is compared with the value read from wheel 2, which relies on both rear wheels
        // starting with the same grip.
        Assert.Equal(sideways, h.Vehicle.wheelColliders[3].sidewaysFriction.stiffness);
        Assert.True(TheManager.tires[3]!.activeSelf);
        Assert.False(h.Vehicle.burnedTires);
        Assert.False(pickup.activeSelf);
    }

    [Fact]
    public void RepairPickup_RemovesTheEngineSmoke_ASecondFindsNothing_TheButtonAsksForABodyRepair()
    {
        using var h = DrivingHarness.OnTestTrack();
        h.Menu.CrashedCarFinished();
        Assert.True(h.Menu.crashedCar);
        Assert.True(h.Menu.crashFinishedSmoke!.activeSelf);

        h.Menu.RepairCarTrigger(new GameObject(h.World, "Repair1"));
        Assert.False(h.Menu.crashedCar);
        Assert.False(h.Menu.crashFinishedSmoke.activeSelf);
        // With nothing left to repair, a second pickup must be harmless.
        h.Menu.RepairCarTrigger(new GameObject(h.World, "Repair2"));
        Assert.False(h.Menu.crashedCar);

        h.Click("RepairButton");
        // The flag is a request to the vehicle, expected to be cleared again by the time the click
        // has been handled.
        Assert.False(h.Vehicle.repairNow, "the body repair should have run in the physics step");
    }

    /// <summary>
    /// Half of a 100 m drift would be 50, but a tank at 70 has room for 30, so 30 is added and
    /// shown.
    /// </summary>
    [Fact]
    public void ExtraNos_TopsTheTankUpByHalfTheDrift_NeverPastFull()
    {
        using var h = DrivingHarness.OnTestTrack();
        h.Vehicle.NoS = 70f;
        h.Menu.scoreToShow = 100f;
        h.Menu.ExtraNos();
        Assert.Equal(100f, h.Vehicle.NoS);
        Assert.Equal("+30", h.Menu.extraNosLabel!.text);

        // Emptied first to show that a full tank leaves the label untouched instead of writing
        // "+0".
        h.Menu.extraNosLabel.text = "";
        h.Menu.ExtraNos();
        Assert.Equal("", h.Menu.extraNosLabel.text);
    }

    [Fact]
    public void NoGravityZone_TheCarFloatsInside_AndLeavingTwiceRestoresGravityOnce()
    {
        using var h = DrivingHarness.OnTestTrack();
        Settle(h);
        var body = TheManager.carObject!.GetComponent<Rigidbody>()!;
        // The box reaches from 2 m below the car to 12 m above it, so a floating car stays inside
        // during the second that follows.
        var zone = Volume(h, "interactiveTrigger", h.CarPosition + new Vector3(0f, 5f, 0f), new Vector3(10f, 14f, 10f));
        // Handlers are given by method name, and nameof keeps these strings right when a method is
        // renamed.
        zone.AddComponent(new InteractiveTrigger { voidEnterName = nameof(MenuController.EnterNoGravityZone), voidExitName = nameof(MenuController.ExitNoGravityZone) });
        h.Step(3);
        Assert.False(body.useGravity);
        Assert.True(h.Menu.gravityEffect!.activeSelf);
        h.RunFor(1f);
        Assert.True(h.Menu.gravitySound is { activeSelf: true });

        // Switching the volume off must count as leaving it, or the car would float on.
        zone.SetActive(false);
        h.Step(3);
        Assert.True(body.useGravity);
        Assert.False(h.Menu.gravitySound!.activeSelf);
        // A second exit with no entry before it must leave gravity on.
        h.Menu.ExitNoGravityZone();
        Assert.True(body.useGravity);

        h.Menu.audioReverbZone = new GameObject(h.World, "Echo");
        h.Menu.AudioReverbZoneEnter();
        Assert.True(h.Menu.audioReverbZone.activeSelf);
        h.Menu.AudioReverbZoneExit();
        Assert.False(h.Menu.audioReverbZone.activeSelf);
    }

    /// <summary>
    /// A slide takes 2 s, so the checks at 3 s and 6 s look at the ends of the movement. Precision
    /// 0 compares whole metres and degrees.
    /// </summary>
    [Fact]
    public void MovingPieces_APlatformSlidesOutAndBack_AHammerSwingsToItsAngleAndBack()
    {
        using var h = DrivingHarness.OnTestTrack();
        var platform = new GameObject(h.World, "Platform");
        platform.transform.position = new Vector3(0f, 1f, 0f);
        platform.AddComponent(new PlatformMover { moveDistance = new Vector3(0f, 0f, 30f), movingTime = 2f });
        var hammer = new GameObject(h.World, "Hammer");
        hammer.AddComponent(new HammerMover { rotateZ = 60f });

        h.RunFor(3f);
        Assert.Equal(30f, platform.transform.position.Z, 0);
        Assert.Equal(60f, hammer.transform.localEulerAngles.Z, 0);
        h.RunFor(3f);
        Assert.Equal(0f, platform.transform.position.Z, 0);
        // Measured as a signed difference, since an angle just below zero reads as nearly 360.
        Assert.Equal(0f, Engine.Mathematics.Mathf.DeltaAngle(0f, hammer.transform.localEulerAngles.Z), 0);
    }

    /// <summary>
    /// Guards the restarting flag: while it is set, another restart zone must not move the car
    /// again.
    /// </summary>
    [Fact]
    public void ARestartZone_EnteredAgainBeforeTheCarLands_PutsItBackOnce()
    {
        using var h = DrivingHarness.OnTestTrack();
        Settle(h);
        var place = new GameObject(h.World, "Place");
        place.transform.position = DrivingHarness.TrackStart + new Vector3(0f, 0f, 200f);
        var zone = Volume(h, "restartZone", h.CarPosition, new Vector3(8f, 8f, 8f));
        zone.AddComponent(new RestartCarPositions { restartPositions = [place.transform] });

        // Where the car is put back it falls through a second zone before it lands: that one must wait.
        var elsewhere = new GameObject(h.World, "Elsewhere");
        elsewhere.transform.position = DrivingHarness.TrackStart + new Vector3(0f, 0f, 400f);
        var second = Volume(h, "restartZone", place.transform.position + new Vector3(0f, 2f, 0f), new Vector3(9f, 9f, 9f));
        second.AddComponent(new RestartCarPositions { restartPositions = [elsewhere.transform] });
        h.Step(2);
        Assert.True(h.Menu.restartingCar);
        h.RunFor(1.2f);
        // The two places are 200 m apart, so being within 4 m of the first rules out the second.
        Assert.InRange(Vector3.Distance(h.CarPosition, place.transform.position), 0f, 4f);
        h.RunUntil(() => !h.Menu.restartingCar, 4f, "the car to land at its restart place");
        // The car has landed inside the second zone. Standing there once the flag is cleared must
        // not send it on either.
        h.RunFor(1.5f);
        Assert.InRange(Vector3.Distance(h.CarPosition, place.transform.position), 0f, 4f);
    }
}
