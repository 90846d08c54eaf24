using System.Numerics;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Race;

/// <summary>A race car wheel's slip effects: tyre smoke, its skid sound and the skid trail it leaves on the track.</summary>
/// <remarks>All parts are optional; without them the calls do nothing, so the headless race runs without effects.</remarks>
public sealed class WheelEffects : Behaviour
{
    private const float SmokePerSecond = 14f;

    private int _lastSkid = -1;
    private float _smokeDebt;

    /// <summary>The wheel whose contact the effects follow.</summary>
    public WheelCollider? wheel;

    public ParticleSystem? smoke;

    public AudioSource? skidSound;

    /// <summary>The scene's shared skid-mark mesh.</summary>
    public SkidMarks? skidMarks;

    /// <summary>True while the skid sound plays.</summary>
    public bool skidding => skidSound is { isPlaying: true };

    /// <summary>Puffs smoke where the tyre touches the ground, a frame's worth at a time.</summary>
    public void EmitTyreSmoke()
    {
        if (wheel is null || !wheel.GetGroundHit(out var hit))
        {
            return;
        }

        if (smoke is not null)
        {
            smoke.transform.position = hit.point + new Vector3(0f, 0.1f, 0f);
            _smokeDebt += SmokePerSecond * world.Time.fixedDeltaTime;
            var puffs = (int)_smokeDebt;
            if (puffs > 0)
            {
                _smokeDebt -= puffs;
                smoke.Emit(puffs);
            }
        }

        if (skidMarks is not null)
        {
            _lastSkid = skidMarks.AddSkidMark(hit.point, hit.normal, 0.8f, _lastSkid);
        }
    }

    public void PlayAudio()
    {
        if (skidSound is { isPlaying: false })
        {
            skidSound.Play();
        }
    }

    public void StopAudio()
    {
        if (skidSound is { isPlaying: true })
        {
            skidSound.Stop();
        }
    }

    /// <summary>Ends the current trail, so the next skid starts a new one.</summary>
    public void EndSkidTrail() => _lastSkid = -1;
}
