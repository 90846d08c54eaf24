// Sound levels and drift detection: engine pitch and volume from the engine speed and throttle,
// skid volume from the tyres' slip, and the drifting flag from the rear wheels' sideways slip.
namespace StreetTune.Engine.Vehicles;

public sealed partial class VehicleController
{
    public float minEngineSoundPitch = 0.75f;

    /// <summary>Engine-sound pitch at the top of the rev range.</summary>
    public float maxEngineSoundPitch = 1.8f;

    public float minEngineSoundVolume = 0.15f;

    /// <summary>Engine-sound volume at full throttle.</summary>
    public float maxEngineSoundVolume = 1f;

    /// <summary>Rear sideways slip above which the car counts as drifting.</summary>
    public float driftSlipThreshold = 0.2f;

    /// <summary>Speed in km/h below which the car never counts as drifting.</summary>
    public float driftMinSpeed = 15f;

    /// <summary>Slip above which the tyres squeal.</summary>
    public float skidSlipThreshold = 0.25f;

    /// <summary>Pitch for the engine sound.</summary>
    public float enginePitch { get; private set; } = 0.75f;

    /// <summary>Volume for the engine sound, 0..1; 0 with the engine off.</summary>
    public float engineVolume { get; private set; }

    /// <summary>Volume for the tyre skid sound, 0..1.</summary>
    public float skidVolume { get; private set; }

    /// <summary>True while the rear wheels slide sideways at speed.</summary>
    public bool drifting { get; private set; }

    private void DetectDrift()
    {
        var slide = MathF.Max(MathF.Abs(RearSlip(2)), MathF.Abs(RearSlip(3)));
        drifting = speed > driftMinSpeed && (_grounded[2] || _grounded[3]) && slide > driftSlipThreshold;
    }

    private void UpdateSoundLevels(float dt, float throttle)
    {
        var rev = Clamp01((engineRPM - minEngineRPM) / Math.Max(1f, maxEngineRPM - minEngineRPM));
        enginePitch = minEngineSoundPitch + ((maxEngineSoundPitch - minEngineSoundPitch) * rev);
        var targetVolume = engineRunning ? minEngineSoundVolume + ((maxEngineSoundVolume - minEngineSoundVolume) * throttle) : 0f;
        engineVolume += (targetVolume - engineVolume) * Clamp01(dt * 8f);

        var slip = 0f;
        for (var i = 0; i < 4; i++)
        {
            if (_grounded[i])
            {
                slip = MathF.Max(slip, MathF.Max(MathF.Abs(_hits[i].forwardSlip), MathF.Abs(_hits[i].sidewaysSlip)));
            }
        }

        var targetSkid = speed > 3f || slip > 1f ? Clamp01((slip - skidSlipThreshold) * 2f) : 0f;
        skidVolume += (targetSkid - skidVolume) * Clamp01(dt * 10f);
    }
}
