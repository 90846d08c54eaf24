namespace StreetTune.Engine.Audio;

/// <summary>A device that makes no sound, for headless runs and machines without a sound card.</summary>
/// <remarks>It still hands out voice ids and counts them, so the engine's bookkeeping is the same as with a real device.</remarks>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly HashSet<int> _voices = [];
    private int _next;

    public bool IsAudible => false;

    public int VoiceCount => _voices.Count;

    public int StartVoice(AudioClip clip, bool loop, float volume, float pitch, float startSeconds)
    {
        _next++;
        _voices.Add(_next);
        return _next;
    }

    public void UpdateVoice(int voice, float volume, float pitch, bool paused)
    {
    }

    public void StopVoice(int voice) => _voices.Remove(voice);

    public void Update()
    {
    }

    public void Dispose() => _voices.Clear();
}
