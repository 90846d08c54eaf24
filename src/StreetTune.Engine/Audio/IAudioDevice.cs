namespace StreetTune.Engine.Audio;

/// <summary>Where sounds are actually heard: voices started, changed and stopped by the engine's sources.</summary>
/// <remarks>
/// The sources keep their own state (playing, time, looping) on the engine's clock, so the game
/// behaves the same with any device; a device only makes the sound. Main thread only.
/// </remarks>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when sound reaches speakers; false for the silent device.</summary>
    bool IsAudible { get; }

    /// <summary>Starts a voice of a clip at a time into it; returns its id (0 when none could be started).</summary>
    int StartVoice(AudioClip clip, bool loop, float volume, float pitch, float startSeconds);

    /// <summary>Sets a playing voice's volume (0..1 after the listener's volume), pitch and pause.</summary>
    void UpdateVoice(int voice, float volume, float pitch, bool paused);

    void StopVoice(int voice);

    /// <summary>Called once per frame after the sources are stepped (stream refills, loop restarts).</summary>
    void Update();

    /// <summary>Voices currently held.</summary>
    int VoiceCount { get; }
}
