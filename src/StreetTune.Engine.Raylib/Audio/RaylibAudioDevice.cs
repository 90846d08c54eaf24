using Raylib_cs;
using StreetTune.Engine.Audio;
using static Raylib_cs.Raylib;

namespace StreetTune.Engine.Raylib.Audio;

/// <summary>Plays the engine's voices through raylib's audio device: one loaded sound per clip, one sound alias per voice.</summary>
/// <remarks>
/// Looping voices are restarted when raylib reports them finished, once per frame. Start offsets
/// are not supported by raylib sounds, so a voice always starts at the clip's beginning.
/// </remarks>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _finished = [];
    private readonly List<ClipHandle> _clips = [];
    private int _next;
    private bool _disposed;

    private RaylibAudioDevice()
    {
    }

    public bool IsAudible => true;

    public int VoiceCount => _voices.Count;

    /// <summary>Opens the sound card; returns the silent device when there is none (raylib then reports not ready).</summary>
    public static IAudioDevice OpenOrSilent()
    {
        // A machine with no sound devices at all (a server, a virtual display) stays silent
        // without asking the sound library, which would fill the console with its complaints.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd") && Environment.GetEnvironmentVariable("PULSE_SERVER") is null)
        {
            return new SilentAudioDevice();
        }

        InitAudioDevice();
        if (IsAudioDeviceReady())
        {
            return new RaylibAudioDevice();
        }

        return new SilentAudioDevice();
    }

    public int StartVoice(AudioClip clip, bool loop, float volume, float pitch, float startSeconds)
    {
        if (_disposed || clip.samples.Length == 0)
        {
            return 0;
        }

        var handle = HandleFor(clip);
        var alias = LoadSoundAlias(handle.sound);
        SetSoundVolume(alias, volume);
        SetSoundPitch(alias, pitch);
        PlaySound(alias);
        _next++;
        _voices[_next] = new Voice(alias, loop, false);
        return _next;
    }

    public void UpdateVoice(int voice, float volume, float pitch, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v))
        {
            return;
        }

        SetSoundVolume(v.alias, volume);
        SetSoundPitch(v.alias, pitch);
        if (paused != v.paused)
        {
            if (paused)
            {
                PauseSound(v.alias);
            }
            else
            {
                ResumeSound(v.alias);
            }

            _voices[voice] = v with { paused = paused };
        }
    }

    public void StopVoice(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            StopSound(v.alias);
            UnloadSoundAlias(v.alias);
        }
    }

    public void Update()
    {
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.paused || IsSoundPlaying(v.alias))
            {
                continue;
            }

            if (v.loop)
            {
                PlaySound(v.alias);
            }
            else
            {
                _finished.Add(id);
            }
        }

        foreach (var id in _finished)
        {
            StopVoice(id);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var v in _voices.Values)
        {
            StopSound(v.alias);
            UnloadSoundAlias(v.alias);
        }

        _voices.Clear();
        foreach (var c in _clips)
        {
            c.Release();
        }

        _clips.Clear();
        CloseAudioDevice();
    }

    private ClipHandle HandleFor(AudioClip clip)
    {
        if (clip.deviceHandle is ClipHandle h && !h.released)
        {
            return h;
        }

        var handle = new ClipHandle(LoadSound(clip));
        clip.deviceHandle = handle;
        _clips.Add(handle);
        return handle;
    }

    private static unsafe Sound LoadSound(AudioClip clip)
    {
        var pcm = clip.ToPcm16();
        fixed (short* data = pcm)
        {
            // raylib copies the samples into its own buffer, so the managed array may go afterwards.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return LoadSoundFromWave(wave);
        }
    }

    private readonly record struct Voice(Sound alias, bool loop, bool paused);

    private sealed class ClipHandle(Sound sound) : AudioClipHandle
    {
        public Sound sound { get; } = sound;

        public bool released { get; private set; }

        public override void Release()
        {
            if (!released)
            {
                released = true;
                UnloadSound(sound);
            }
        }
    }
}
