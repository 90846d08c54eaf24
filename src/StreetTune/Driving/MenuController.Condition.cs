// The car's condition while driving: the NOS bonus from drifting, burst rear tyres and new ones, the repair
// pickup and button, crash voices and the burnt-out engine's smoke. Nothing of it is stored.
using System.Numerics;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Resources;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using StreetTune.Services;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    /// <summary>Friction stiffness of a burst tyre, forward and sideways.</summary>
    public const float BurstTyreStiffness = 0.5f;

    /// <summary>Body damage (0..1) from which the crash warning shows, and at which the engine burns out.</summary>
    public const float CrashWarningDamage = 0.7f;

    public const float EngineBurntDamage = 1f;

    public float defaultForwardFriction;
    public float defaultSidewaysFriction;
    public GameObject? rimSparkleObjectRL;
    public GameObject? rimSparkleObjectRR;
    public GameObject? rimOutRL;
    public GameObject? rimOutRR;
    public GameObject? crashFinishedSmoke;
    public float extraNos;
    public float nosDif;

    public Template? rimSparkleParticleObject;
    public Template? rimOuter;
    public Template? tireExplodeParticle;
    public AudioClip? tireBlowClip;
    public AudioClip? repairClip;
    public GameObject? tireCollectedEffect;
    public GameObject? repairedEffect;
    public GameObject? tiresAttentionParent;
    public GameObject? crashedWarningParent;
    public GameObject? crashSmoke;
    public Label? extraNosLabel;

    /// <summary>Shows how full the NOS tank is, 0..1.</summary>
    public UiImage? nosBar;

    private float _shownNos = -1f;

    /// <summary>The drift's NOS bonus: half the running drift score, limited to the tank's free space.</summary>
    public void ExtraNos()
    {
        if (_vehicle is null)
        {
            return;
        }

        nosDif = TheManager.maxNosTank - _vehicle.NoS;
        if (nosDif <= 0f)
        {
            return;
        }

        extraNos = FreeRoamRules.ExtraNos(_vehicle.NoS, TheManager.maxNosTank, scoreToShow);
        if (extraNos <= 0f)
        {
            return;
        }

        if (extraNosLabel is not null)
        {
            extraNosLabel.text = "+" + extraNos.ToString("n0");
        }

        _vehicle.NoS += extraNos;
        FreeRoamPanels.Flash(extraNosLabel?.gameObject, 1.5f);
    }

    public void DisableExtraNosLabel() => FreeRoamPanels.Hide(extraNosLabel?.gameObject);

    /// <summary>Bursts both rear tyres: sparks and bare rims, the tyres hidden, the rear wheels' grip halved to 0.5 stiffness.</summary>
    public void BurnedTires()
    {
        if (burnedTires || _vehicle is not { wheelColliders.Length: >= 4 } car)
        {
            return;
        }

        var rearLeft = car.wheelColliders[2];
        var rearRight = car.wheelColliders[3];
        rimSparkleObjectRL = rimSparkleParticleObject?.Instantiate(rearLeft.transform.position, Quaternion.Identity, rearLeft.transform);
        rimSparkleObjectRR = rimSparkleParticleObject?.Instantiate(rearRight.transform.position, Quaternion.Identity, rearRight.transform);
        tireExplodeParticle?.Instantiate(rearLeft.transform.position, Quaternion.Identity, rearLeft.transform);
        tireExplodeParticle?.Instantiate(rearRight.transform.position, Quaternion.Identity, rearRight.transform);
        rimOutRL = BareRim(2, rearLeft.transform);
        rimOutRR = BareRim(3, rearRight.transform);
        TheManager.tires[2]?.SetActive(false);
        TheManager.tires[3]?.SetActive(false);

        car.burnedTires = true;
        TheManager.burnedTires = true;
        burnedTires = true;
        defaultForwardFriction = rearLeft.forwardFriction.stiffness;
        defaultSidewaysFriction = rearLeft.sidewaysFriction.stiffness;
        SetRearStiffness(car, BurstTyreStiffness, BurstTyreStiffness);
        PlayEffect(tireBlowClip);
        FreeRoamPanels.Show(tiresAttentionParent);
    }

    /// <summary>A tyre pickup: a full tyre reserve, and burst tyres replaced with the grip they had.</summary>
    public void TireTrigger(GameObject pickup)
    {
        remainingTireTime = TheManager.tireTime;
        FreeRoamPanels.Flash(tireCollectedEffect);
        pickup.SetActive(false);
        FreeRoamPanels.Hide(tiresAttentionParent);
        PlayEffect(repairClip);
        if (!burnedTires)
        {
            return;
        }

        foreach (var go in new[] { rimSparkleObjectRL, rimSparkleObjectRR, rimOutRL, rimOutRR })
        {
            go?.SetActive(false);
        }

        TheManager.tires[2]?.SetActive(true);
        TheManager.tires[3]?.SetActive(true);
        if (_vehicle is { wheelColliders.Length: >= 4 } car)
        {
            SetRearStiffness(car, defaultForwardFriction, defaultSidewaysFriction);
            car.burnedTires = false;
        }

        TheManager.burnedTires = false;
        burnedTires = false;
    }

    /// <summary>A repair pickup: a full durability reserve, the body mended, the warning and any smoke gone.</summary>
    public void RepairCarTrigger(GameObject pickup)
    {
        remainingDurability = TheManager.durability;
        FreeRoamPanels.Flash(repairedEffect);
        pickup.SetActive(false);
        FreeRoamPanels.Hide(crashedWarningParent);
        crashSmoke?.SetActive(false);
        TheManager.RepairCarBody();
        PlayEffect(repairClip);
        if (crashedCar)
        {
            crashFinishedSmoke?.SetActive(false);
            crashedCar = false;
        }
    }

    /// <summary>The repair button: the body is mended in the next physics step; then an interstitial where the ads service has one.</summary>
    public void RepairCar()
    {
        TheManager.RepairCarBody();
        FreeRoamPanels.Flash(repairedEffect);
        FreeRoamPanels.Hide(crashedWarningParent);
        PlayEffect(repairClip);
        TolkAdsManager.Instance?.ShowInterstitial(PlaceholderName.Location2);
    }

    /// <summary>An explosion hit the car: a crash voice.</summary>
    /// <param name="intensity">Not consulted: every explosion plays the same kind of voice.</param>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The trigger calls the operation with the explosion's intensity, which it does not consult.")]
    public void CrashedCar(int intensity) => PlayCrashHuman();

    /// <summary>Plays one crash voice, chosen uniformly.</summary>
    public void PlayCrashHuman()
    {
        if (crashHumanClips.Count > 0)
        {
            PlayEffect(crashHumanClips[world.Random.Range(0, crashHumanClips.Count)]);
        }
    }

    /// <summary>The engine burnt out: smoke rises from the car until a repair pickup.</summary>
    public void CrashedCarFinished()
    {
        if (crashedCar || TheManager.carObject is not { } car)
        {
            return;
        }

        crashFinishedSmoke = world.Resources.Load<Template>(DrivingResourcePaths.EngineCrashedSmoke)?.Instantiate(car.transform.position, car.transform.rotation, car.transform);
        crashedCar = true;
    }

    // Frame step: the wrecked body burns the engine out, with the warning shown ahead of it; the NOS bar.
    private void UpdateCondition()
    {
        if (_vehicle is null)
        {
            return;
        }

        var damage = _vehicle.damage;
        if (!crashedCar && damage >= CrashWarningDamage && !FreeRoamPanels.IsShowing(crashedWarningParent) && crashedWarningParent is not null)
        {
            FreeRoamPanels.Show(crashedWarningParent);
        }

        if (!crashedCar && damage >= EngineBurntDamage)
        {
            CrashedCarFinished();
        }

        if (nosBar is not null)
        {
            var fill = Math.Clamp(_vehicle.NoS / Math.Max(1f, TheManager.maxNosTank), 0f, 1f);
            if (MathF.Abs(fill - _shownNos) > 0.004f)
            {
                _shownNos = fill;
                nosBar.fillAmount = fill;
            }
        }
    }

    private GameObject? BareRim(int wheel, Transform parent)
    {
        if (rimOuter is null)
        {
            return null;
        }

        var rim = rimOuter.Instantiate(parent.position, parent.rotation, TheManager.tires[wheel]?.transform.parent ?? parent);
        rim.transform.localScale = Vector3.One;
        rim.transform.localRotation = Quaternion.Identity;
        return rim;
    }

    private static void SetRearStiffness(Engine.Vehicles.VehicleController car, float forward, float sideways)
    {
        for (var i = 2; i < 4; i++)
        {
            var w = car.wheelColliders[i];
            var f = w.forwardFriction;
            f.stiffness = forward;
            w.forwardFriction = f;
            var s = w.sidewaysFriction;
            s.stiffness = sideways;
            w.sidewaysFriction = s;
        }
    }
}
