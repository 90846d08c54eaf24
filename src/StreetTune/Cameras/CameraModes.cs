// The driving views: chase, hood, inside and cinematic, the camera button's cycle and the cinematic
// position change. The mode lives for one drive; nothing is stored.
using System.Collections;
using System.Numerics;
using StreetTune.Controls;
using StreetTune.Driving;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Sequences;
using StreetTune.Engine.Vehicles;
using StreetTune.Profile;

namespace StreetTune.Cameras;

/// <summary>Switches the car camera between the chase view, the hood and inside views and fixed cinematic points.</summary>
/// <remarks>
/// The car camera is <see cref="TheManager.chaseCamera"/>'s object. Mounted and cinematic views
/// make it a child of an anchor or point 3 m along that anchor's forward axis; the chase view
/// hands it back to where it hung before, so hiding the anchors never hides the camera. Every
/// drive starts in the chase view.
/// </remarks>
public sealed partial class CameraModes : Behaviour, IDrivingCameras
{
    public const string ChaseMode = "TPS";
    public const string HoodMode = "Hood";
    public const string InsideMode = "Inside";
    public const string CinematicMode = "Cinematic";

    /// <summary>Where the camera sits in a mounted anchor or cinematic point.</summary>
    public static readonly Vector3 MountedOffset = new(0f, 0f, 3f);

    private Transform? _chaseParent;
    private bool _chaseParentKnown;

    /// <summary>"TPS", "Hood", "Inside" or "Cinematic".</summary>
    public string currentCameraMode = ChaseMode;

    /// <summary>Position in the camera button's cycle: 0 chase, 1 hood, 2 cinematic.</summary>
    public int currentCameraModeNumber;

    public bool usingCinematicCamera;

    /// <summary>The last cinematic choice: the first point's index, then the step of each position change.</summary>
    public int previousCinematicRandom;

    /// <summary>Full-screen fade shown while the cinematic camera changes position.</summary>
    public GameObject? finishedEventCinematicFade;

    public AudioSource? clickAudioSource;

    public AudioClip? generalClick;

    /// <summary>The driving controls, asked whether the head lights are on.</summary>
    public DrivingControls? controls;

    /// <summary>The driving scene's controller, whose mode name is kept equal to <see cref="currentCameraMode"/>.</summary>
    public MenuController? menuController;

    private static ChaseCamera? CarCamera => TheManager.chaseCamera;

    private static bool HeadLightsOn(DrivingControls? c) => c is { headLightsOn: true };

    /// <summary>Start of a drive: both mounted-camera anchors are switched off until a view needs one.</summary>
    public void PrepareCameraAnchors()
    {
        SetActive(TheManager.carKeeper?.hoodCameraTransform, false);
        SetActive(TheManager.carKeeper?.insideCameraTransform, false);
    }

    /// <summary>The chase view behind the car.</summary>
    public void UseTPSCamera()
    {
        if (CarCamera is { } cam)
        {
            ReturnToChaseParent(cam);
            cam.ChangeToChase();
        }

        SetMode(ChaseMode);
        SetActive(TheManager.carKeeper?.hoodCameraTransform, false);
        SetActive(TheManager.carKeeper?.insideCameraTransform, false);
        TheManager.carKeeper?.wheelTransforms?.SetActive(true);
        if (HeadLightsOn(controls))
        {
            TheManager.headLensFlares?.SetActive(true);
        }

        currentCameraModeNumber = 0;
    }

    /// <summary>The view from the hood anchor; the button's cycle position does not change.</summary>
    public void UseHoodCamera() =>
        UseMounted(TheManager.carKeeper?.hoodCameraTransform, TheManager.carKeeper?.insideCameraTransform, HoodMode);

    /// <summary>The view from the inside anchor; the button's cycle position does not change.</summary>
    public void UseInsideCamera() =>
        UseMounted(TheManager.carKeeper?.insideCameraTransform, TheManager.carKeeper?.hoodCameraTransform, InsideMode);

    /// <summary>The view from a fixed point around the car; with two or more points the last one is never chosen first.</summary>
    public void UseCinematicCamera()
    {
        usingCinematicCamera = true;
        var points = TheManager.cinematicCameraPositionsParent;
        points?.SetActive(true);
        var cam = CarCamera;
        cam?.SetMounted();
        var count = points?.transform.childCount ?? 0;
        previousCinematicRandom = world.Random.Range(0, count - 1);
        if (cam is not null && count > 0)
        {
            MountAt(cam, points!.transform.GetChild(previousCinematicRandom));
        }

        SetMode(CinematicMode);
        SetActive(TheManager.carKeeper?.hoodCameraTransform, false);
        SetActive(TheManager.carKeeper?.insideCameraTransform, false);
        TheManager.carKeeper?.wheelTransforms?.SetActive(true);
    }

    /// <summary>The camera button: chase, hood, cinematic, chase again.</summary>
    public void ChangeCamera()
    {
        CarCamera?.DisableShake();
        var m = currentCameraModeNumber;
        currentCameraModeNumber = m + 1;
        if (m == 0)
        {
            UseHoodCamera();
        }
        else if (m == 1)
        {
            UseCinematicCamera();
        }
        else
        {
            currentCameraModeNumber = 0;
            UseTPSCamera();
        }

        if (clickAudioSource is not null && generalClick is not null)
        {
            clickAudioSource.PlayOneShot(generalClick);
        }
    }

    /// <summary>Fades out, then moves the cinematic camera to another point and replays that point's slide.</summary>
    public SequenceHandle ChangeCinematicCameraPosition() => StartSequence(ChangeCinematicCameraPositionSteps());

    public void DisableCinematicFade() => finishedEventCinematicFade?.SetActive(false);

    /// <summary>Switches the gameplay camera off after <paramref name="time"/> seconds of real time.</summary>
    public SequenceHandle DisableMainCamera(float time) => StartSequence(DisableMainCameraSteps(time));

    /// <summary>The point a position change moves to: child (step + previous) mod (n − 1), or the first point when there is only one.</summary>
    public static int NextCinematicIndex(int step, int previous, int pointCount) =>
        pointCount > 1 ? (int)(((long)step + previous) % (pointCount - 1)) : 0;

    private IEnumerator ChangeCinematicCameraPositionSteps()
    {
        if (finishedEventCinematicFade is not null)
        {
            finishedEventCinematicFade.SetActive(true);
            TheManager.AlphaTweener(finishedEventCinematicFade);
        }

        yield return new WaitForSecondsRealtime(1f);

        var points = TheManager.cinematicCameraPositionsParent;
        var cam = CarCamera;
        var count = points?.transform.childCount ?? 0;
        var step = world.Random.Range(1, 5);
        var index = NextCinematicIndex(step, previousCinematicRandom, count);
        previousCinematicRandom = step;
        if (cam is null || count == 0)
        {
            yield break;
        }

        var old = cam.transform.parent;
        var next = points!.transform.GetChild(index);

        // The camera moves before its old point hides, so it is never switched off on the way.
        MountAt(cam, next);
        if (old is not null && old != next && old.parent == points.transform)
        {
            old.gameObject.SetActive(false);
        }

        TheManager.PositionTweener(next.gameObject);
    }

    private IEnumerator DisableMainCameraSteps(float time)
    {
        yield return new WaitForSecondsRealtime(time);
        if (TheManager.mainGamePlayCam is Camera camera)
        {
            camera.enabled = false;
        }
    }

    private void UseMounted(Transform? anchor, Transform? other, string mode)
    {
        var cam = CarCamera;
        SetActive(anchor, true);
        cam?.SetMounted();
        if (cam is not null && anchor is not null)
        {
            MountAt(cam, anchor);
        }

        SetMode(mode);
        SetActive(other, false);
        TheManager.carKeeper?.wheelTransforms?.SetActive(false);
        TheManager.headLensFlares?.SetActive(false);
    }

    private void MountAt(ChaseCamera cam, Transform anchor)
    {
        if (!_chaseParentKnown)
        {
            _chaseParent = cam.transform.parent;
            _chaseParentKnown = true;
        }

        var t = cam.transform;
        t.SetParent(anchor, false);
        anchor.gameObject.SetActive(true);
        t.localPosition = MountedOffset;
        t.localRotation = Quaternion.Identity;
    }

    private void ReturnToChaseParent(ChaseCamera cam)
    {
        if (_chaseParentKnown)
        {
            cam.transform.SetParent(_chaseParent, true);
            _chaseParentKnown = false;
            _chaseParent = null;
        }
    }

    private void SetMode(string mode)
    {
        currentCameraMode = mode;
        if (menuController is not null)
        {
            menuController.currentCameraMode = mode;
        }
    }

    private static void SetActive(Transform? t, bool active) => t?.gameObject.SetActive(active);
}
