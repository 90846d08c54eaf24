/*
 * Checks how CameraModes moves one camera rig between the chase, hood, inside and cinematic views,
 * and what each switch does to the wheels, anchors and flares. The constructor builds a bare car
 * and camera, publishes them through the static fields of TheManager and enters the chase view, so
 * a test starts from there. Cinematic points are not part of that setup; a test that needs them
 * calls CinematicPoints before it switches view. Timed changes are driven by running the simulated
 * drive forward and looking just before and just after the moment they fall due.
 */
using StreetTune.Cameras;
using StreetTune.Car;
using StreetTune.Controls;
using StreetTune.Engine.Core;
using StreetTune.Engine.Vehicles;
using StreetTune.Profile;
using StreetTune.Tests.Controls;

namespace StreetTune.Tests.Cameras;

public sealed class CameraModesTests : IDisposable
{
    private readonly DriveRun _run = new();
    private readonly CameraModes _modes;
    private readonly GameObject _rig;
    private readonly CarKeeper _keeper;

    /// <summary>
    /// Fills in the shared TheManager fields before the first view switch, because UseTPSCamera
    /// acts on the camera, wheels and flares found there. Ending in the chase view fixes where the
    /// button cycle starts.
    /// </summary>
    public CameraModesTests()
    {
        var world = _run.World;
        var car = new GameObject(world, "Car");
        _keeper = car.AddComponent<CarKeeper>();
        _keeper.hoodCameraTransform = GameObject.Create("Hood", car.transform).transform;
        _keeper.insideCameraTransform = GameObject.Create("Inside", car.transform).transform;
        _keeper.wheelTransforms = GameObject.Create("Wheels", car.transform);
        TheManager.carKeeper = _keeper;
        TheManager.headLensFlares = GameObject.Create("HeadFlares", car.transform);
        _rig = new GameObject(world, "CarCamera");
        TheManager.chaseCamera = _rig.AddComponent<ChaseCamera>();
        _modes = CameraModes.Build(new GameObject(world, "Driving"));
        _modes.UseTPSCamera();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Makes the points inactive on purpose. A camera hung on a point is active in the hierarchy
    /// only if that point is switched on too, so the tests' activeInHierarchy checks show that the
    /// chosen point was enabled.
    /// </summary>
    private GameObject CinematicPoints(int count)
    {
        var parent = new GameObject(_run.World, "CinematicCameraPositions");
        for (var i = 0; i < count; i++)
        {
            GameObject.Create("Point" + i, parent.transform).SetActive(false);
        }

        TheManager.cinematicCameraPositionsParent = parent;
        return parent;
    }

    [Fact]
    public void FromAFreshDrive_TheButtonGivesHoodCinematicChase_ThenHoodAgain()
    {
        CinematicPoints(3);
        // The drive begins in the chase view, so the first press gives hood; the fourth entry
        // shows that the cycle closes after three presses. The inside view has no place in it.
        string[] expected = [CameraModes.HoodMode, CameraModes.CinematicMode, CameraModes.ChaseMode, CameraModes.HoodMode];

        foreach (var mode in expected)
        {
            _modes.ChangeCamera();
            Assert.Equal(mode, _modes.currentCameraMode);
        }

        // The fourth press ended in the hood view, where the camera must not shake.
        Assert.False(TheManager.chaseCamera!.useShake);
    }

    [Fact]
    public void AfterAMountedViewFromOutsideTheButton_TheNextPressContinuesTheCycle()
    {
        CinematicPoints(3);
        _modes.UseInsideCamera();
        Assert.Equal(CameraModes.InsideMode, _modes.currentCameraMode);
        // Entering the inside view directly leaves the mode number at 0, which is why the next
        // press gives hood, just as it does from a fresh drive.
        Assert.Equal(0, _modes.currentCameraModeNumber);

        _modes.ChangeCamera();

        Assert.Equal(CameraModes.HoodMode, _modes.currentCameraMode);
    }

    [Fact]
    public void HoodView_HangsTheCameraThreeMetresAlongTheAnchor_AndHidesWheelsAndFlares()
    {
        _modes.UseHoodCamera();

        var cam = TheManager.chaseCamera!;
        Assert.Equal(_keeper.hoodCameraTransform, cam.transform.parent);
        Assert.Equal(CameraModes.MountedOffset, cam.transform.localPosition);
        Assert.Equal(ChaseCameraMode.Mounted, cam.mode);
        Assert.True(_keeper.hoodCameraTransform!.gameObject.activeSelf);
        Assert.False(_keeper.insideCameraTransform!.gameObject.activeSelf);
        Assert.False(_keeper.wheelTransforms!.activeSelf);
        Assert.False(TheManager.headLensFlares!.activeSelf);
    }

    [Fact]
    public void BackToTheChaseView_TheCameraLeavesTheHiddenAnchor_AndStaysActive()
    {
        _modes.UseHoodCamera();

        _modes.UseTPSCamera();

        // The hood anchor is switched off on leaving the view. A camera still parented to it would
        // go inactive with it, so the rig has to be detached.
        Assert.Null(_rig.transform.parent);
        Assert.True(_rig.activeInHierarchy);
        Assert.False(_keeper.hoodCameraTransform!.gameObject.activeSelf);
        Assert.True(_keeper.wheelTransforms!.activeSelf);
        Assert.Equal(ChaseCameraMode.Chase, TheManager.chaseCamera!.mode);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void WithExactlyTwoCinematicPoints_TheFirstIsAlwaysChosen(int seed)
    {
        // Different seeds show that the result does not depend on the random draw: with two points
        // the last is left out, and only index 0 remains.
        _run.World.Random.Reseed(seed);
        var points = CinematicPoints(2);

        _modes.UseCinematicCamera();

        Assert.Equal(points.transform.GetChild(0), _rig.transform.parent);
        Assert.True(_modes.usingCinematicCamera);
        Assert.True(_rig.activeInHierarchy);
    }

    [Fact]
    public void WithManyCinematicPoints_TheLastIsNeverChosenFirst()
    {
        var points = CinematicPoints(4);
        var last = points.transform.GetChild(3);

        // Forty seeds sample the random choice among four points; index 3 must not come up in any
        // of them.
        for (var seed = 1; seed <= 40; seed++)
        {
            _run.World.Random.Reseed(seed);
            _modes.UseCinematicCamera();
            Assert.NotEqual(last, _rig.transform.parent);
        }
    }

    /// <summary>
    /// The index is (step + previous) % (count - 1), so the last point is not reached: step 4 after
    /// 2 with four points gives 6 % 3 = 0. A single point would mean modulo zero, and that case
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 4, 1)]
    [InlineData(4, 2, 4, 0)]
    [InlineData(3, 3, 5, 2)]
    [InlineData(4, 1, 2, 0)]
    [InlineData(2, 3, 1, 0)]
    public void ACinematicPositionChange_MovesToStepPlusPreviousModuloTheOtherPoints(int step, int previous, int count, int expected)
    {
        Assert.Equal(expected, CameraModes.NextCinematicIndex(step, previous, count));
    }

    [Fact]
    public void ACinematicPositionChange_WaitsOneRealSecondBehindTheFade_ThenMovesTheCamera()
    {
        var points = CinematicPoints(4);
        _modes.UseCinematicCamera();
        var first = _rig.transform.parent;
        var firstChoice = _modes.previousCinematicRandom;
        // With game time stopped, a wait counted in game time would not end, so the move below
        // proves that the delay runs on real time.
        _run.World.Time.timeScale = 0f;

        _modes.ChangeCinematicCameraPosition();
        _run.RunFor(0.9f);
        Assert.Equal(first, _rig.transform.parent);

        // 1.1 s of real time in all, with the game stopped.
        _run.RunFor(0.2f);
        var now = _rig.transform.parent!;
        Assert.Equal(points.transform, now.parent);
        // By now previousCinematicRandom holds the newly drawn step and firstChoice the one before
        // it, so the same formula can be worked again to predict the sibling index.
        Assert.Equal(CameraModes.NextCinematicIndex(_modes.previousCinematicRandom, firstChoice, 4), now.GetSiblingIndex());
        Assert.True(_rig.activeInHierarchy);
        Assert.InRange(_modes.previousCinematicRandom, 1, 4);
    }

    [Fact]
    public void HeadLightFlares_StayHiddenWhenTheLightsComeOnOutsideTheChaseView()
    {
        // The two objects are linked both ways: the controls need the view to decide whether
        // flares may show, and the view needs the controls to know whether the lights are on when
        // it returns to chase.
        var controls = _run.Control<DrivingControls>();
        controls.cameraModes = _modes;
        _modes.controls = controls;
        _modes.UseHoodCamera();

        controls.EnableHeadLights();
        Assert.False(TheManager.headLensFlares!.activeSelf);

        _modes.UseTPSCamera();
        Assert.True(TheManager.headLensFlares.activeSelf);
    }

    [Fact]
    public void DisableMainCamera_SwitchesTheGameplayCameraOffAfterTheGivenRealTime()
    {
        TheManager.mainGamePlayCam = _rig.AddComponent<Engine.Rendering.Camera>();

        _modes.DisableMainCamera(0.5f);
        // Looks at 0.4 s and then at 0.6 s, either side of the 0.5 s asked for.
        _run.RunFor(0.4f);
        Assert.True(TheManager.mainGamePlayCam.enabled);
        _run.RunFor(0.2f);

        Assert.False(TheManager.mainGamePlayCam.enabled);
    }
}
