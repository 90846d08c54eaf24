using StreetTune.Driving;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Resources;

namespace StreetTune.Content.Driving;

/// <summary>Registers the driving scene's own assets: the button click and the driving music.</summary>
/// <remarks>Paths already registered (by another scene's content) are left as they are.</remarks>
public static class DrivingContent
{
    public static void Register(ResourceRegistry resources)
    {
        if (!resources.Exists(DrivingResourcePaths.GeneralClick))
        {
            resources.RegisterAsset(DrivingResourcePaths.GeneralClick, () => AudioSynth.Click());
        }

        if (!resources.Exists(DrivingResourcePaths.DrivingMusic))
        {
            resources.RegisterAsset(DrivingResourcePaths.DrivingMusic, () => AudioSynth.MusicLoop(bars: 8, bpm: 118f, seed: 5));
        }
    }
}
