// The world's zones as the controller runs them: no gravity, the echo tunnel, shop entrances, locked-area
// signs, speed-boost strips and restart zones. Area streaming is in MenuController.Areas.
using System.Collections;
using System.Numerics;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Resources;
using StreetTune.Engine.Sequences;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using StreetTune.Scenes;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    public const string TuningShopScene = "TuningShop";
    public const string CarShopScene = "CarShop";
    public const string ComingSoonText = "  New maps are coming soon! Wait for the next update!";
    public const string BuyACarText = "  You need to buy a car to explore the rest of the world! Complete the available challenges and drive to the CAR SHOP. Remember, you are driving your TEST car right now!";

    /// <summary>Degrees a speed-boost strip widens the chase camera's view by, at both ends of its range.</summary>
    public const float BoostFovWidening = 7f;

    /// <summary>How high above its restart position a fallen car is put back (m).</summary>
    public const float RestartLift = 3f;

    public GameObject? gravityEffect;
    public AudioClip? gravityLoopUpClip;
    public AudioClip? gravityDownClip;
    public GameObject? gravitySound;

    /// <summary>The echo of the tunnel: shown while the car is inside.</summary>
    public GameObject? audioReverbZone;

    public GameObject? shopEnterParent;
    public Label? shopTitleLabel;
    public Label? shopTextLabel;
    public GameObject? lockedMapParent;
    public Label? lockedMapTitleLabel;
    public Label? lockedMapInfoLabel;

    /// <summary>The shop the entrance button opens.</summary>
    public string shopSceneToLoad = "";

    private SequenceHandle? _gravityLoop;

    /// <summary>The shop whose entrance the car stands in, or null.</summary>
    public string? shopInReach { get; private set; }

    /// <summary>The locked area the car stands in, or null.</summary>
    public string? lockedMapInReach { get; private set; }

    /// <summary>The car floats: no gravity, the effect and its rising sound, then the floating loop.</summary>
    public void EnterNoGravityZone()
    {
        if (TheManager.carObject?.GetComponent<Rigidbody>() is not { } body)
        {
            return;
        }

        body.useGravity = false;
        FreeRoamPanels.Show(gravityEffect);
        gravityLoopUpClip ??= world.Resources.Load<AudioClip>(DrivingResourcePaths.GravityLoopUp);
        PlayEffect(gravityLoopUpClip);
        StopSequence(_gravityLoop);
        _gravityLoop = StartSequence(GravityLoopLater());
    }

    /// <summary>Gravity back on; does nothing while the car already falls normally.</summary>
    public void ExitNoGravityZone()
    {
        if (TheManager.carObject?.GetComponent<Rigidbody>() is not { useGravity: false } body)
        {
            return;
        }

        body.useGravity = true;
        FreeRoamPanels.Hide(gravityEffect);
        gravitySound?.SetActive(false);
        gravityDownClip ??= world.Resources.Load<AudioClip>(DrivingResourcePaths.GravityDown);
        PlayEffect(gravityDownClip);
        StopSequence(_gravityLoop);
        _gravityLoop = null;
    }

    public void DisableGravityEffect() => FreeRoamPanels.Hide(gravityEffect);

    public void AudioReverbZoneEnter() => audioReverbZone?.SetActive(true);

    public void AudioReverbZoneExit() => audioReverbZone?.SetActive(false);

    /// <summary>A shop entrance was entered or left; <paramref name="name"/> is the shop's scene name.</summary>
    public void ShopTrigger(string name, bool entered)
    {
        if (!entered)
        {
            shopInReach = null;
            FreeRoamPanels.Hide(shopEnterParent);
            return;
        }

        shopInReach = name;
        shopSceneToLoad = name;
        if (name == TuningShopScene)
        {
            SetText(shopTitleLabel, "TUNING SHOP");
            SetText(shopTextLabel, "Enter to install better car parts.");
        }
        else if (name == CarShopScene)
        {
            SetText(shopTitleLabel, "CAR SHOP");
            SetText(shopTextLabel, "Enter to buy a new car.");
        }

        FreeRoamPanels.Show(shopEnterParent);
    }

    /// <summary>The entrance panel's button: the shop opens through the loading scene.</summary>
    public void EnterShop()
    {
        if (shopSceneToLoad.Length == 0 || leaving)
        {
            return;
        }

        leaving = true;
        world.Time.timeScale = 1f;
        SceneLoaderManager.Open(world, shopSceneToLoad);
    }

    /// <summary>The car reached a closed road: its notice.</summary>
    public void LockedMapInfo(string mapName)
    {
        lockedMapInReach = mapName;
        if (mapName is "PORT" or "COUNTRYSIDE")
        {
            SetText(lockedMapInfoLabel, ComingSoonText);
        }
        else if (mapName == "BUY A CAR")
        {
            SetText(lockedMapInfoLabel, BuyACarText);
        }

        SetText(lockedMapTitleLabel, mapName);
        FreeRoamPanels.Show(lockedMapParent);
    }

    public void DisableLockedMapInfo()
    {
        lockedMapInReach = null;
        FreeRoamPanels.Hide(lockedMapParent);
    }

    /// <summary>A speed-boost strip: a push along the car's heading while inside, and a wider view.</summary>
    public GameObject? EnterSpeedBoost()
    {
        if (TheManager.carObject?.GetComponent<Rigidbody>() is not { } body)
        {
            return null;
        }

        var booster = world.Resources.Load<Template>(DrivingResourcePaths.SpeedBooster)?.Instantiate();
        if (booster?.GetComponent<SpeedBooster>() is { } push)
        {
            push.carRigidbody = body;
        }

        WidenView(BoostFovWidening);
        return booster;
    }

    /// <summary>Leaving the strip: the push ends and the view narrows back.</summary>
    public void ExitSpeedBoost(GameObject? booster)
    {
        if (booster is not null)
        {
            world.Destroy(booster);
        }

        WidenView(-BoostFovWidening);
    }

    /// <summary>Puts a fallen car back at <paramref name="restartPosition"/>: a fade, a second afloat, then 3 m above the place, still.</summary>
    public void RestartZone(Transform restartPosition) => StartSequence(RestartZoneCar(restartPosition));

    private IEnumerator RestartZoneCar(Transform restartPosition)
    {
        faderPanel?.SetActive(true);
        if (eventFader is not null)
        {
            eventFader.SetActive(true);
            TheManager.AlphaTweener(eventFader);
        }

        var body = TheManager.carObject?.GetComponent<Rigidbody>();
        _vehicle?.KillEngine();
        if (body is not null)
        {
            body.velocity = Mathf3.FiniteOrZero(body.velocity) / 6f;
            body.useGravity = false;
        }

        yield return new WaitForSeconds(1f);
        if (body is null || body.destroyed || restartPosition.gameObject.destroyed)
        {
            yield break;
        }

        body.useGravity = true;
        UseChaseView();
        _vehicle?.StartEngine();
        var target = restartPosition.position + new Vector3(0f, RestartLift, 0f);
        if (FreeRoamRules.IsSanePoint(target))
        {
            body.transform.SetPositionAndRotation(target, restartPosition.rotation);
        }

        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        prevDriftPoint = body.transform.position;
        jumpedPoint = body.transform.position;
        faderPanel?.SetActive(false);
        eventFader?.SetActive(false);
    }

    private IEnumerator GravityLoopLater()
    {
        yield return new WaitForSeconds(0.87f);
        if (gravitySound is null && world.Resources.Load<Template>(DrivingResourcePaths.GravitySound) is { } template)
        {
            gravitySound = template.Instantiate(transform);
        }

        gravitySound?.SetActive(true);
    }

    private static void WidenView(float degrees)
    {
        if (TheManager.chaseCamera is { } chase)
        {
            chase.minimumFOV += degrees;
            chase.maximumFOV += degrees;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }
}

/// <summary>Vector helpers for values read back from the physics.</summary>
internal static class Mathf3
{
    public static Vector3 FiniteOrZero(Vector3 v) => Engine.Mathematics.Mathf.IsFinite(v) ? v : Vector3.Zero;
}
