// The rewarded-video gate and the flag that a video was watched during a drive.
// The ads callbacks set the flag; the garage and the driving scene ask the gate before offering a video.
using StreetTune.Engine.Core;

namespace StreetTune.Profile;

public static partial class TheManager
{
    /// <summary>Least time between two rewarded videos, seconds.</summary>
    public const float RewardedVideoInterval = 1800f;

    /// <summary>Run time, seconds, of the last rewarded video; half an hour before the start so the first is offered at once.</summary>
    public static float lastWatchedRewarded;

    /// <summary>A rewarded video was watched during the drive.</summary>
    public static bool rewardedGameplayWatched;

    /// <summary>True once more than half an hour of the run has passed since the last rewarded video.</summary>
    /// <remarks>
    /// Uses real run time, so a paused game (time scale 0) still counts. The difference is taken
    /// in double: in single precision a run time of a few microseconds would vanish next to 1800.
    /// </remarks>
    public static bool shouldRewardedVideoEnabled() =>
        (double)GameWorld.Current.Time.realtimeSinceStartup - lastWatchedRewarded > RewardedVideoInterval;

    private static void ResetRewarded()
    {
        lastWatchedRewarded = -RewardedVideoInterval;
        rewardedGameplayWatched = false;
    }
}
