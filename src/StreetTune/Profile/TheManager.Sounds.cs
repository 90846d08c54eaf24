// Switching the player car's sounds on and off, for menus that stop the world.
// Covers every source inside the car object, children included.
using StreetTune.Engine.Audio;

namespace StreetTune.Profile;

public static partial class TheManager
{
    /// <summary>Sets the enabled state of every audio source on the car's active objects.</summary>
    /// <remarks>
    /// Disabling a source stops it; enabling it again plays it when it plays on enable. Does
    /// nothing without a car, and a car without sources is left as it is.
    /// </remarks>
    public static void EnableCarSounds(bool enabled)
    {
        // A car whose scene has gone is a stale reference, not a car to switch.
        if (carObject is null || carObject.destroyed)
        {
            return;
        }

        foreach (var source in carObject.GetComponentsInChildren<AudioSource>())
        {
            source.enabled = enabled;
        }
    }
}
