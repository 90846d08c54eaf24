/*
 * Checks what a car looks like once TheManager has put it together, both for driving and for the
 * showroom. A test first writes the stored choices for car "030" into Prefs, then calls Build,
 * which reads them and leaves the finished parts in TheManager's static fields, where the checks
 * find them. Writing a choice after Build would be too late for the assembly. Some tests go on to
 * step the world, for effects that follow the camera or the car's direction. The showroom test
 * skips Build and calls CreateCarForMenu itself.
 */
using System.Numerics;
using StreetTune.Car;
using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Car;

public sealed class CarAssemblyTests : IDisposable
{
    private readonly DrivingCar _car = new("030");

    public void Dispose() => _car.Dispose();

    [Fact]
    public void DrivingCar_GetsItsStoredRimsAndTyres_ScaledAndTurnedOutwards()
    {
        Prefs.SetString(ForCar("030", CurrentRimID), "060");
        Prefs.SetString(ForCar("030", CurrentTireSizeID), "020");
        _car.Build();

        // Wheels are ordered front left, front right, rear left, rear right, so the odd ones are
        // on the right and are turned half round to show their outer face.
        float[] yaw = [0f, 180f, 0f, 180f];
        for (var i = 0; i < 4; i++)
        {
            var rim = TheManager.rims[i]!;
            var tire = TheManager.tires[i]!;
            Assert.Equal("060", rim.name);
            Assert.Equal("020_Tire", tire.name);
            Assert.Same(TheManager.currentWheelPositions![i]!.transform, rim.transform.parent);
            // Tyre size "020" has a rim scale of 1.17. It applies to height and depth only; the X
            // scale, the rim's width, stays 1, and the tyre itself is not scaled.
            Assert.Equal(new Vector3(1f, 1.17f, 1.17f), rim.transform.localScale);
            Assert.Equal(Vector3.One, tire.transform.localScale);
            Assert.Equal(yaw[i], NormalisedYaw(rim.transform.localEulerAngles.Y), 2);
        }
    }

    [Fact]
    public void DrivingCar_IsWiredToItsController_Camera_LightsAndEffects()
    {
        _car.Build();

        var car = TheManager.carObject!;
        Assert.Equal("030_Car", car.name);
        Assert.Same(car.GetComponent<Engine.Vehicles.VehicleController>(), TheManager.vehicleController);
        Assert.Same(car.GetComponent<CarCollision>(), TheManager.carCollision);
        Assert.Same(car.transform.Find("c"), TheManager.chaseCamera!.target);
        // Of the five flare groups, only the back lights are showing on a freshly built car; the
        // others wait for brakes, reverse, indicators or head lights.
        Assert.False(TheManager.brakeLensFlares!.activeSelf);
        Assert.True(TheManager.backLensFlares!.activeSelf);
        Assert.False(TheManager.reverseLensFlares!.activeSelf);
        Assert.False(TheManager.indicatorLensFlares!.activeSelf);
        Assert.False(TheManager.headLensFlares!.activeSelf);
        // Assembly leaves both camera anchors switched on; choosing a view is what turns them off.
        Assert.True(TheManager.carKeeper!.hoodCameraTransform!.gameObject.activeSelf);
        Assert.True(TheManager.carKeeper.insideCameraTransform!.gameObject.activeSelf);
        Assert.NotNull(TheManager.offroadAudioSource);
        Assert.False(TheManager.offroadAudioSource!.gameObject.activeSelf);
        Assert.NotNull(TheManager.skidMat);
        Assert.Equal("HeadLight", TheManager.headLightsParent!.name);
        Assert.Equal(0f, TheManager.headLightsParent.transform.localPosition.X, 4);
        Assert.True(TheManager.cinematicCameraPositionsParent!.transform.childCount >= 5);
        Assert.True(TheManager.carInstantiated);

        // The flare pivots sit 4.5 m ahead of and behind the parts parent, a metre up.
        Assert.Equal(new Vector3(0f, 1f, 4.5f), TheManager.carKeeper.headLensPivot!.localPosition);
        Assert.Equal(new Vector3(0f, 1f, -4.5f), TheManager.carKeeper.rearLensPivot!.localPosition);
        // The argument true includes hidden objects in the search, which matters because the head
        // flares are switched off at this point.
        Assert.All(car.GetComponentsInChildren<FrontLens>(true), f => Assert.Same(TheManager.carKeeper.headLensPivot, f.pivot));
        Assert.All(car.GetComponentsInChildren<RearLensFlare>(true), f => Assert.Same(TheManager.carKeeper.rearLensPivot, f.pivot));
    }

    [Fact]
    public void DrivingCar_GivesEachWheelItsCaliper_MirroringTheRightOnes_AndSharesTheFrontLeftSpring()
    {
        _car.Build();

        var vc = TheManager.vehicleController!;
        Assert.Equal(4, TheManager.calipers!.Length);
        for (var i = 0; i < 4; i++)
        {
            var visual = vc.wheelColliders[i].GetComponent<WheelVisual>()!;
            Assert.Same(TheManager.calipers[i], visual.caliper);
            Assert.True(visual.caliperHandling);
            // Even indices are the left wheels. The right calipers are the same part mirrored by a
            // negative X scale, which the next check reads from its sign.
            Assert.Equal(i % 2 == 0, visual.leftSide);
            Assert.Equal(i % 2 == 0 ? 1f : -1f, MathF.Sign(TheManager.calipers[i].transform.localScale.X));
            Assert.Equal(3000f, vc.wheelColliders[i].suspensionSpring.damper);
            // The spring rate is compared with wheel 0 and not with a fixed number: what matters
            // is that the four wheels agree.
            Assert.Equal(vc.wheelColliders[0].suspensionSpring.spring, vc.wheelColliders[i].suspensionSpring.spring);
        }

        // The renderers under the parts object, hidden ones included, must all end up on layer 9.
        Assert.All(TheManager.currentPartsPosition!.GetComponentsInChildren<MeshRenderer>(true), r => Assert.Equal(9, r.gameObject.layer));
    }

    [Theory]
    [InlineData(0.7f, 0.5f)]
    [InlineData(0.01f, 0.06f)]
    [InlineData(0.22f, 0.22f)]
    public void DrivingCar_TakesTheStoredStance_WithTheHeightClamped(float storedHeight, float travel)
    {
        // Both values are stored before Build. Height is clamped to 0.06 to 0.5 on the way to the
        // wheels, while camber arrives as it was stored.
        Prefs.SetFloat(ForCar("030", CurrentSuspensionHeightValue), storedHeight);
        Prefs.SetFloat(ForCar("030", CurrentCamberValue), 8f);
        _car.Build();

        var w = TheManager.vehicleController!.wheelColliders;
        var front = TheManager.stockFrontPositionX;
        var rear = TheManager.stockRearPositionX;
        Assert.Equal(0.8f, front, 4);
        // Camber 8 moves a front wheel out by 8 / 400 = 0.02 and a rear wheel by 8 / 200 = 0.04,
        // away from the centre on both sides.
        Assert.Equal(-front - 0.02f, w[0].transform.localPosition.X, 4);
        Assert.Equal(front + 0.02f, w[1].transform.localPosition.X, 4);
        Assert.Equal(-rear - 0.04f, w[2].transform.localPosition.X, 4);
        Assert.Equal(rear + 0.04f, w[3].transform.localPosition.X, 4);
        Assert.All(w, wheel => Assert.Equal(travel, wheel.suspensionDistance));
        Assert.All(w, wheel => Assert.Equal(8f, wheel.camber));
    }

    [Fact]
    public void TheGarage_SetsTheSameStanceUnclamped()
    {
        _car.Build();

        // 0.7 lies above the driving limit of 0.5 and must still reach the wheels whole, so the
        // clamp belongs to driving assembly and not to SetSuspension.
        TheManager.SetSuspension(0f, 0.7f);

        Assert.All(TheManager.vehicleController!.wheelColliders, wheel => Assert.Equal(0.7f, wheel.suspensionDistance));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Leds_ReplaceTheShadowProjector_OnlyWhenFitted(int ledEnabled, bool fitted)
    {
        Prefs.SetInt(ForCar("030", CarLedEnabled), ledEnabled);
        _car.Build();
        // Runs one step after assembly before looking at whether the shadow projector has been
        // destroyed.
        _car.World.Step(DrivingCar.Step);

        var keeper = TheManager.carKeeper!;
        Assert.Equal(fitted, keeper.ledProjector is not null);
        // The keeper still refers to the shadow projector after its removal, so its destroyed flag
        // can be read in both cases.
        Assert.Equal(fitted, keeper.shadowProjector!.destroyed);
        if (fitted)
        {
            var led = keeper.ledProjector!.GetComponent<Projector>()!;
            Assert.Equal(2.3f, led.orthographicSize);
            Assert.Equal(0.55f, led.aspectRatio);
            Assert.Same(TheManager.carLedMat, led.material);
        }
    }

    [Fact]
    public void Showroom_FitsWheelsAroundTheSimplePartsObject_WithItsShadow()
    {
        var mark = new GameObject(_car.World, "Mark");
        mark.transform.position = new Vector3(3f, 0f, 1f);
        // CreateCarForMenu is given a place but no car ID, so the current car is named here first.
        TheManager.currentCarID = "030";

        TheManager.CreateCarForMenu(mark.transform, getCar: false);

        var parts = TheManager.carPartsSimple!;
        Assert.Equal("030_PartsSimple", parts.name);
        Assert.Equal(mark.transform.position, parts.transform.position);
        Assert.Same(parts.GetComponent<PartKeeperSimple>(), TheManager.currentPartKeeperSimple);
        Assert.All(TheManager.rims, r => Assert.NotNull(r));
        Assert.NotNull(parts.transform.Find("030"));
        // The showroom car is built without the driving head lights.
        Assert.Null(TheManager.headLightsParent);
        Assert.True(TheManager.carInstantiated);
    }

    [Fact]
    public void UnknownRim_LeavesTheWheelsWithoutRims_ButWithTyres()
    {
        // No rim has this ID. The missing template must leave the four rim slots null without
        // stopping the tyres from being fitted.
        Prefs.SetString(ForCar("030", CurrentRimID), "999");
        _car.Build();

        Assert.All(TheManager.rims, r => Assert.Null(r));
        Assert.All(TheManager.tires, t => Assert.NotNull(t));
    }

    [Fact]
    public void BrakeMaterial_ShinesAtTwiceTheEmission()
    {
        _car.Build();

        // The material receives twice the value passed in: 3 gives 6, and the default emission,
        // which gives 1, is therefore 0.5.
        TheManager.SetBrakeMaterial(TheManager.brakeLightsOnDefaultEmmision);
        Assert.Equal(1f, TheManager.brakeLightMat!.GetFloat("_Intensity"));
        TheManager.SetBrakeMaterial(3f);
        Assert.Equal(6f, TheManager.brakeLightMat.GetFloat("_Intensity"));
    }

    [Fact]
    public void LensFlares_ShowBrakeFlaresGoingForward_AndReverseFlaresBackingUp()
    {
        _car.Build();
        _car.RunFor(1f);

        // One call picks the group by the car's direction: brake flares unless it is backing up,
        // reverse flares when the direction is -1.
        TheManager.SetActiveLensFlares(true);
        Assert.True(TheManager.brakeLensFlares!.activeSelf);
        Assert.False(TheManager.reverseLensFlares!.activeSelf);

        // Holding the brake at a standstill backs the car up.
        TheManager.vehicleController!.brakeInput = 1f;
        _car.RunUntil(() => TheManager.vehicleController.direction == -1, 10f, "the held brake to back the car up");
        TheManager.SetActiveLensFlares(true);
        Assert.False(TheManager.brakeLensFlares.activeSelf);
        Assert.True(TheManager.reverseLensFlares.activeSelf);
        TheManager.SetActiveLensFlares(false);
        Assert.False(TheManager.reverseLensFlares.activeSelf);
    }

    [Fact]
    public void Flares_DimWithTheCameraDistanceFromTheirPivot_HeadFlaresTimesTheCarsStrength()
    {
        _car.Build();
        TheManager.currentHeadLensFlareStrenght = 0.5f;
        // The flares start hidden and have to be switched on before the search below, which does
        // not ask for hidden objects.
        TheManager.headLensFlares!.SetActive(true);
        var camera = new GameObject(_car.World, "Camera");
        TheManager.cameraPosition = camera.transform;
        var pivot = TheManager.carKeeper!.headLensPivot!;
        var head = TheManager.headLensFlares.GetComponentInChildren<FrontLens>()!;

        camera.transform.position = pivot.position + new Vector3(3f, 0f, 0f);
        _car.World.Step(DrivingCar.Step);
        // At distance 3 the loss is 9 / 70, about 0.13. It is taken off before the car's strength
        // of 0.5 is applied, so the order of the two steps shows in the result.
        Assert.Equal((head.brightness - (9f / 70f)) * 0.5f, head.flare!.brightness, 3);

        // At distance 12 the loss is 144 / 70, about 2.06, more than the flare's brightness, so it
        // goes fully dark.
        camera.transform.position = pivot.position + new Vector3(0f, 12f, 0f);
        _car.World.Step(DrivingCar.Step);
        Assert.Equal(0f, head.flare.brightness);
    }

    /// <summary>
    /// Brings an angle into 0 up to 360, so that a half turn reads as 180 even if it is reported as
    /// -180: -180 + 360 = 180.
    /// </summary>
    private static float NormalisedYaw(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
