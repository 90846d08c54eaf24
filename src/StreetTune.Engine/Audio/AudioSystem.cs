using StreetTune.Engine.Core;

namespace StreetTune.Engine.Audio;

/// <summary>A world's audio: the device, the listener's volume and pause, and the per-frame step of every playing source.</summary>
/// <remarks>Sources advance on real time (sound keeps going when the game's clock is stopped) unless the listener is paused.</remarks>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    private readonly List<AudioSource> _playing = [];
    private IAudioDevice _device = new SilentAudioDevice();
    private float _volume = 1f;

    public int Order => 200;

    /// <summary>The device sounds go to; silent until a platform sets a real one.</summary>
    public IAudioDevice device
    {
        get => _device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _device))
            {
                return;
            }

            foreach (var s in _playing)
            {
                s.DropVoices();
            }

            _device.Dispose();
            _device = value;
            foreach (var s in _playing)
            {
                s.RestartVoices();
            }
        }
    }

    /// <summary>The master volume, 0..1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>While true, every source holds where it is.</summary>
    public bool paused { get; set; }

    /// <summary>Sources currently playing or paused mid-clip.</summary>
    public int PlayingCount => _playing.Count;

    /// <summary>The world's audio system, made and registered on first use.</summary>
    public static AudioSystem Of(GameWorld world)
    {
        var system = world.GetService<AudioSystem>();
        if (system is null)
        {
            system = new AudioSystem();
            world.SetService(system);
            world.AddFrameSystem(system);
        }

        return system;
    }

    public void FrameStep(GameTime time)
    {
        var dt = paused ? 0f : time.unscaledDeltaTime;
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var source = _playing[i];
            if (!source.Advance(dt, time.frameCount, this))
            {
                _playing.RemoveAt(i);
            }
        }

        _device.Update();
    }

    public void Dispose()
    {
        _playing.Clear();
        _device.Dispose();
    }

    internal void Track(AudioSource source)
    {
        if (!_playing.Contains(source))
        {
            _playing.Add(source);
        }
    }
}
