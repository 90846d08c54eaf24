// Free roam's part of the start step: the effect sounds, the icons' facing target, the first impact count.
using StreetTune.Engine.Audio;
using StreetTune.Profile;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    private void StartFreeRoam()
    {
        if (effectSource is null)
        {
            effectSource = gameObject.AddComponent<AudioSource>();
            effectSource.playOnAwake = false;
        }

        speedCapturedClip ??= world.Resources.Load<AudioClip>(DrivingResourcePaths.SpeedCaptured);
        EventIconRotator.Face(world, TheManager.mainGamePlayCam?.transform ?? TheManager.chaseCamera?.transform);
        _seenImpacts = _vehicle?.impactCount ?? 0;
        CollectRadarItems();
    }
}
