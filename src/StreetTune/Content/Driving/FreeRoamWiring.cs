/*
 * Registers free roam's assets, then loads its sounds and particle templates into the menu's
 * fields, so that the controller needs no resource paths of its own for them.
 */
using StreetTune.Content.City;
using StreetTune.Driving;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Resources;

namespace StreetTune.Content.Driving;

/// <summary>Hands free roam's sounds and effect templates to the driving controller.</summary>
public static class FreeRoamWiring
{
    public static void Wire(MenuController menu, ResourceRegistry resources)
    {
        // Has to come first: the loads below ask this same registry for paths that FreeRoamAssets
        // names.
        FreeRoamAssets.Register(resources);
        menu.pickupClip = resources.Load<AudioClip>(FreeRoamAssets.PickupSound);
        menu.diamondClip = resources.Load<AudioClip>(FreeRoamAssets.DiamondSound);
        menu.cashClip = resources.Load<AudioClip>(FreeRoamAssets.CashInSound);
        menu.smallCrashClip = resources.Load<AudioClip>(FreeRoamAssets.SmallCrashSound);
        menu.tireBlowClip = resources.Load<AudioClip>(FreeRoamAssets.TireBlowSound);
        menu.repairClip = resources.Load<AudioClip>(FreeRoamAssets.RepairSound);
        // The one path here taken from DrivingResourcePaths instead of FreeRoamAssets.
        menu.speedCapturedClip = resources.Load<AudioClip>(DrivingResourcePaths.SpeedCaptured);
        menu.rimSparkleParticleObject = resources.Load<Template>(FreeRoamAssets.RimSparkle);
        menu.tireExplodeParticle = resources.Load<Template>(FreeRoamAssets.TireExplode);
    }
}
