using StreetTune.Engine.Core;

namespace StreetTune.Engine.Audio;

/// <summary>Plays a clip on its object: play, stop, pause, loop, volume, pitch and one-shots, heard without position.</summary>
/// <remarks>
/// The source keeps its own state on the world's real-time clock, so <see cref="isPlaying"/> and
/// <see cref="time"/> are right with or without a sound card: a clip played once stops when its
/// length has passed at its pitch. Disabling the source stops it; enabling it plays again when
/// <see cref="playOnAwake"/> is set.
/// </remarks>
public sealed class AudioSource : Behaviour
{
    private const float EndTolerance = 1e-4f;

    private readonly List<OneShot> _oneShots = [];
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _time;
    private int _voice;
    private int _startFrame = -1;
    private bool _loop;
    private AudioSystem? _system;

    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip))
            {
                return;
            }

            Stop();
            _clip?.RemoveUser();
            _clip = value;
            _clip?.AddUser();
        }
    }

    /// <summary>Volume, 0..1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; 2 plays twice as fast and an octave higher. Kept above 0.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 8f) : 1f;
    }

    public bool loop
    {
        get => _loop;
        set
        {
            if (_loop == value)
            {
                return;
            }

            _loop = value;
            if (_voice != 0)
            {
                RestartVoice();
            }
        }
    }

    public bool mute;

    /// <summary>Starts the clip when the source is first enabled (and every time it is enabled again).</summary>
    public bool playOnAwake = true;

    /// <summary>True while the main clip is playing (paused counts as not playing).</summary>
    public bool isPlaying { get; private set; }

    public bool isPaused { get; private set; }

    /// <summary>Seconds into the main clip.</summary>
    public float time
    {
        get => _time;
        set
        {
            _time = _clip is null ? 0f : Math.Clamp(value, 0f, _clip.length);
            if (_voice != 0)
            {
                RestartVoice();
            }
        }
    }

    /// <summary>One-shots still sounding.</summary>
    public int oneShotCount => _oneShots.Count;

    /// <summary>Plays the clip from the start (restarting it when already playing).</summary>
    public void Play()
    {
        if (_clip is null || !isActiveAndEnabled)
        {
            return;
        }

        StopVoice();
        _time = 0f;
        isPlaying = true;
        isPaused = false;
        _startFrame = world.Time.frameCount;
        _voice = System.device.StartVoice(_clip, _loop, EffectiveVolume(1f), _pitch, 0f);
        System.Track(this);
    }

    /// <summary>Stops the clip and every one-shot, and rewinds.</summary>
    public void Stop()
    {
        StopVoice();
        isPlaying = false;
        isPaused = false;
        _time = 0f;
        if (_system is not null)
        {
            foreach (var shot in _oneShots)
            {
                _system.device.StopVoice(shot.voice);
            }
        }

        _oneShots.Clear();
    }

    public void Pause()
    {
        if (isPlaying)
        {
            isPlaying = false;
            isPaused = true;
        }
    }

    public void UnPause()
    {
        if (isPaused)
        {
            isPaused = false;
            isPlaying = true;
        }
    }

    /// <summary>Plays a clip once over whatever this source plays, at <paramref name="volumeScale"/> of its volume; stops with the source.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled)
        {
            return;
        }

        var scale = Math.Clamp(volumeScale, 0f, 1f);
        var voice = System.device.StartVoice(oneShot, false, EffectiveVolume(scale), _pitch, 0f);
        _oneShots.Add(new OneShot(oneShot, scale, 0f, voice, world.Time.frameCount));
        System.Track(this);
    }

    protected override void OnEnable()
    {
        if (playOnAwake && _clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => clip = null;

    /// <summary>Steps the main clip and one-shots by real seconds; returns false once nothing sounds or waits.</summary>
    internal bool Advance(float dt, int frame, AudioSystem system)
    {
        var device = system.device;
        var step = dt * _pitch;
        if (isPlaying && _clip is not null && frame != _startFrame)
        {
            _time += step;
            if (_time >= _clip.length - EndTolerance)
            {
                if (_loop && _clip.length > 0f)
                {
                    _time %= _clip.length;
                }
                else
                {
                    _time = 0f;
                    isPlaying = false;
                    StopVoice();
                }
            }
        }

        if (_voice != 0)
        {
            device.UpdateVoice(_voice, EffectiveVolume(1f), _pitch, isPaused || system.paused);
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            if (frame != shot.startFrame)
            {
                shot.time += step;
            }

            if (shot.time >= shot.clip.length - EndTolerance)
            {
                device.StopVoice(shot.voice);
                _oneShots.RemoveAt(i);
                continue;
            }

            device.UpdateVoice(shot.voice, EffectiveVolume(shot.volumeScale), _pitch, system.paused);
            _oneShots[i] = shot;
        }

        return isPlaying || isPaused || _oneShots.Count > 0;
    }

    /// <summary>Forgets device voices before the device is replaced.</summary>
    internal void DropVoices()
    {
        _voice = 0;
        for (var i = 0; i < _oneShots.Count; i++)
        {
            _oneShots[i] = _oneShots[i] with { voice = 0 };
        }
    }

    /// <summary>Starts the main clip again on a new device where its time stands.</summary>
    internal void RestartVoices()
    {
        if ((isPlaying || isPaused) && _clip is not null)
        {
            _voice = System.device.StartVoice(_clip, _loop, EffectiveVolume(1f), _pitch, _time);
        }
    }

    private AudioSystem System => _system ??= AudioSystem.Of(world);

    private float EffectiveVolume(float scale) => mute ? 0f : _volume * scale * System.volume;

    private void RestartVoice()
    {
        StopVoice();
        RestartVoices();
    }

    private void StopVoice()
    {
        if (_voice != 0)
        {
            _system?.device.StopVoice(_voice);
            _voice = 0;
        }
    }

    private record struct OneShot(AudioClip clip, float volumeScale, float time, int voice, int startFrame);
}
