// Puts the camera modes into a driving scene: the component, its fade overlay, the click sound and the camera button.
using StreetTune.Controls;
using StreetTune.Driving;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;
using StreetTune.Profile;

namespace StreetTune.Cameras;

public sealed partial class CameraModes
{
    /// <summary>Resource path of the button click clip.</summary>
    public const string GeneralClickPath = "Audios/GeneralClick";

    /// <summary>Name of the fade overlay made under the HUD.</summary>
    public const string FadeOverlayName = "CinematicFade";

    /// <summary>Adds the camera modes to <paramref name="owner"/> and wires them.</summary>
    /// <param name="owner">The object the component goes on; when it holds the driving scene's controller (or the game state names one) the two are plugged together.</param>
    /// <param name="hudRoot">When given, the fade overlay is made under it, hidden, as its last child.</param>
    /// <param name="cameraButton">Its clicks step the camera cycle; by default the controller's camera button.</param>
    /// <param name="controls">When given, the two are linked so the head lights and the views agree.</param>
    public static CameraModes Build(GameObject owner, UiElement? hudRoot = null, Button? cameraButton = null, DrivingControls? controls = null)
    {
        var modes = owner.AddComponent<CameraModes>();
        var source = owner.AddComponent<AudioSource>();
        source.playOnAwake = false;
        modes.clickAudioSource = source;
        modes.generalClick = owner.world.Resources.Load<AudioClip>(GeneralClickPath);

        if (hudRoot is not null)
        {
            var fade = UiBuilder.Image(hudRoot, FadeOverlayName, null, UiAnchor.Stretch, default, default, ColorF.black);
            fade.raycastTarget = false;
            var tween = fade.gameObject.AddComponent<TweenAlpha>();
            // Fades to black over the second the position change waits, then clears on the new view.
            tween.from = 0f;
            tween.to = 1f;
            tween.duration = 1f;
            tween.enabled = false;
            tween.onFinished += modes.DisableCinematicFade;
            fade.gameObject.SetActive(false);
            modes.finishedEventCinematicFade = fade.gameObject;
        }

        var menu = owner.GetComponent<MenuController>() ?? TheManager.menuController as MenuController;
        modes.menuController = menu;
        if (menu is not null)
        {
            menu.drivingCameras = modes;
            cameraButton ??= menu.cameraButton;
        }

        if (cameraButton is not null)
        {
            cameraButton.onClick += modes.ChangeCamera;
        }

        if (controls is not null)
        {
            modes.controls = controls;
            controls.cameraModes = modes;
        }

        return modes;
    }
}
