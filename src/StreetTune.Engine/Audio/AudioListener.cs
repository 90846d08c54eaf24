using StreetTune.Engine.Core;

namespace StreetTune.Engine.Audio;

/// <summary>The ears of the current world: its master volume and pause (the camera carries one in scenes).</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "The world owns its audio system and disposes it when the world ends.")]
public sealed class AudioListener : Behaviour
{
    /// <summary>The current world's master volume, 0..1.</summary>
    public static float volume
    {
        get => AudioSystem.Of(GameWorld.Current).volume;
        set => AudioSystem.Of(GameWorld.Current).volume = value;
    }

    /// <summary>Pauses (true) or resumes every source of the current world.</summary>
    public static bool pause
    {
        get => AudioSystem.Of(GameWorld.Current).paused;
        set => AudioSystem.Of(GameWorld.Current).paused = value;
    }
}
