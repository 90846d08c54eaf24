namespace StreetTune.Engine.Core;

/// <summary>The clocks of one world: scaled game time, unscaled real time and the fixed physics step.</summary>
/// <remarks>
/// Times are in seconds. Real time is the sum of the frame times the host reported, so a
/// headless run is as deterministic as its inputs. During FixedUpdate, <see cref="deltaTime"/>
/// is the fixed step.
/// </remarks>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds since the world started.</summary>
    public float time { get; internal set; }

    /// <summary>Scaled seconds of this frame (the fixed step inside FixedUpdate).</summary>
    public float deltaTime { get; internal set; }

    /// <summary>Real seconds since the world started, unaffected by the time scale.</summary>
    public float unscaledTime { get; internal set; }

    public float unscaledDeltaTime { get; internal set; }

    /// <summary>Real seconds since start-up; the same clock as <see cref="unscaledTime"/>.</summary>
    public float realtimeSinceStartup => unscaledTime;

    /// <summary>The physics step, 0.02 s.</summary>
    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled time of the last fixed step.</summary>
    public float fixedTime { get; internal set; }

    /// <summary>Longest frame that is simulated in full; longer frames are cut so catch-up stays bounded.</summary>
    public float maximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Frames stepped since start.</summary>
    public int frameCount { get; internal set; }

    /// <summary>Fixed steps run since start.</summary>
    public long fixedStepCount { get; internal set; }

    /// <summary>True inside FixedUpdate and the physics step.</summary>
    public bool inFixedTimeStep { get; internal set; }

    /// <summary>The speed of game time: 0 stops physics and scaled waits, 1 is normal.</summary>
    public float timeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite value of 0 or more.");
            }

            _timeScale = value;
        }
    }

    internal float fixedAccumulator;
}
