namespace StreetTune.Engine.Audio;

/// <summary>What an audio device keeps for a clip (a loaded sound), freed when the clip is unloaded.</summary>
public abstract class AudioClipHandle
{
    public abstract void Release();
}
