// NOS and turbo: the tank and its consumption, the wide chase view while boosting, and the turbo
// boost with its blow-off sound and whistle levels.
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Vehicles;

public sealed partial class VehicleController
{
    private bool _fovRestored = true;

    /// <summary>Whether the car has NOS.</summary>
    public bool useNOS = true;

    /// <summary>NOS left in the tank.</summary>
    public float NoS = 100f;

    /// <summary>NOS spent per second while boosting; the tank refills at a fiftieth of it.</summary>
    public float nosConsumption = 25f;

    /// <summary>Whether the car has a turbo.</summary>
    public bool useTurbo;

    /// <summary>The car's turbo-level multiplier applied to the boost.</summary>
    public float turboMultiplier = 1f;

    /// <summary>Extra torque per unit of turbo boost (at the full boost of 30, +30 % with 0.01).</summary>
    public float turboTorquePerBoost = 0.01f;

    /// <summary>Turbo boost, 0..30 times the multiplier.</summary>
    public float turboBoost { get; private set; }

    /// <summary>Volume of the turbo whistle, 0..1.</summary>
    public float turboVolume { get; private set; }

    /// <summary>Pitch of the turbo whistle.</summary>
    public float turboPitch { get; private set; } = 2f;

    /// <summary>Seconds since the last blow-off.</summary>
    public float blowOffTimer { get; private set; } = 10f;

    /// <summary>The blow-off clip in use.</summary>
    public int blowOffClip { get; private set; }

    /// <summary>True while NOS is being burnt.</summary>
    public bool boosting { get; private set; }

    private float BoostFactor()
    {
        var factor = 1f;
        if (boosting)
        {
            factor *= Math.Max(1f, boostInput);
        }

        if (useTurbo)
        {
            factor *= 1f + (turboBoost * turboTorquePerBoost);
        }

        return factor;
    }

    private void UpdateNos(float dt)
    {
        boosting = false;
        if (!useNOS)
        {
            return;
        }

        var tank = gameState?.maxNosTank ?? 100f;
        if (boostInput > 1.5f && gasInput >= 0.8f && NoS > 3f)
        {
            boosting = true;
            NoS -= nosConsumption * dt;
            if (_fovRestored && chaseCamera is not null && gameState is not null)
            {
                chaseCamera.minimumFOV = gameState.defMinFOV + 7f;
                chaseCamera.maximumFOV = gameState.defMaxFOV + 9f;
                _fovRestored = false;
            }
        }
        else if (boostInput < 1.1f && NoS < tank)
        {
            NoS = Math.Min(tank, NoS + (nosConsumption / 50f * dt));
        }

        NoS = Math.Max(0f, NoS);
        if (boostInput <= 1.5f || NoS <= 5f)
        {
            boosting = false;
            gameState?.DisableNosEffects();
            sounds?.StopNos();
            if (!_fovRestored)
            {
                if (chaseCamera is not null && gameState is not null)
                {
                    chaseCamera.minimumFOV = gameState.defMinFOV;
                    chaseCamera.maximumFOV = gameState.defMaxFOV;
                }

                gameState?.DisableNosEffects();
                _fovRestored = true;
            }
        }
    }

    private void UpdateTurbo(float dt, float throttle)
    {
        blowOffTimer += dt;
        if (!useTurbo)
        {
            turboBoost = 0f;
            return;
        }

        var rpmShare = engineRPM / Math.Max(1f, maxEngineRPM);
        var target = Math.Min((30f * MathF.Pow(throttle, 10f)) + (30f * MathF.Pow(rpmShare, 10f)), 30f);
        var b = Mathf.Lerp(turboBoost / Math.Max(turboMultiplier, 1e-3f), target, dt * 10f) * turboMultiplier;
        turboBoost = float.IsFinite(b) ? b : 0f;

        if (turboBoost >= 25f && turboBoost < 30f * turboVolume && sounds is { isBlowOffPlaying: false } s && blowOffTimer > 5f)
        {
            ChooseBlowOffClip(s);
            s.PlayBlowOff(blowOffClip);
            blowOffTimer = 0f;
        }

        turboVolume = Mathf.Lerp(turboVolume, turboBoost / 30f, dt * 5f);
        turboPitch = Mathf.Lerp(Math.Clamp(turboPitch, 2f, 3f), 2f * turboBoost / 30f, dt * 5f);
    }

    private void ChooseBlowOffClip(IVehicleSounds s)
    {
        var level = gameState?.currentTurboLevel ?? 0;
        if (level == 1)
        {
            blowOffClip = 0;
        }
        else if (level >= 2 && engineRPM > 4000f)
        {
            blowOffClip = currentGear <= 1 || s.blowOffClipCount < 2 ? 0 : world.Random.Range(0, s.blowOffClipCount);
        }
    }
}
