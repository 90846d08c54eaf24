using StreetTune.Content.Cars;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Ui;
using StreetTune.Garage;

namespace StreetTune.Content.Garage;

/// <summary>The tuning menus of the garage (upgrades and the customisation areas), their sounds and the dyno.</summary>
internal static class GarageTuningPanels
{
    public static void Build(UiElement root, MainGarageManager mgm)
    {
        // The top of the showroom's turntable.
        mgm.showroomGroundHeight = 0.09f;
        mgm.cameraRotateButton = root.transform.Find("CameraRotateButton")?.gameObject;
        mgm.installPartClips = TuningSounds.InstallClips();
        mgm.upgradeClip = TuningSounds.Upgrade();
        mgm.clickAudioSource = mgm.gameObject.AddComponent(new AudioSource { playOnAwake = false });
        mgm.dynoPreview = new DynoPreview(CarContent.Register);
        GarageUpgradePanel.Build(root, mgm);
        GaragePaintPanel.Build(mgm);
        GaragePartsPanel.Build(mgm);
    }
}
