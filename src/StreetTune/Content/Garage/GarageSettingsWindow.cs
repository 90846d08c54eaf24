/*
 * Lays out the garage's settings dialog in code and hands its controls to MainGarageManager, which
 * receives the clicks and slider changes. Build runs from top to bottom with a running y offset,
 * one row at a time, using Caption for the left column and Choice or Marked for the option
 * buttons. Buttons are wired by method name, sliders by delegates. The manager's fields are the
 * shared state: the two button colours are written there first and read back by Choice and Marked,
 * and the finished controls are stored there. Build itself selects no option, so the buttons start
 * in their idle look.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;
using StreetTune.Garage;
using StreetTune.Profile;

namespace StreetTune.Content.Garage;

/// <summary>The settings window: distance unit, graphics level, controls, music volume, driving camera distance, usage statistics, the ghost car, profile export and import, privacy policy.</summary>
internal static class GarageSettingsWindow
{
    /// <summary>
    /// With rows starting at y = 150, the eighth starts at 780 and the bottom buttons at 890. Those
    /// end at 976 in a window 1036 high, so another row needs a taller window.
    /// </summary>
    private const float RowHeight = 90f;
    private const float CaptionWidth = 380f;
    private static readonly Vector2 ChoiceSize = new(230f, 70f);

    public static void Build(UiElement root, MainGarageManager mgm)
    {
        var layer = GarageUiKit.Modal(root, "SettingsParent", "SettingsPivot", new Vector2(1280f, 1036f), out var window);
        // Keeps a tween the modal layer already has, so two never drive the same scale; one added
        // here starts disabled.
        if (layer.GetComponent<TweenScale>() is null)
        {
            layer.AddComponent(new TweenScale { from = new Vector3(0.96f, 0.96f, 1f), to = Vector3.One, enabled = false });
        }

        mgm.settingsParent = layer;
        UiFocusScope.On(layer, mgm.BackButton);
        // Both colours must be set before the first option button is made: Choice copies the idle
        // one and Marked the active one at creation, so a later change here would not reach
        // existing buttons.
        mgm.activeButtonColor = UiTheme.Cyan;
        mgm.deactiveButtonColor = UiTheme.ButtonColor;
        var w = window.element;
        GarageUiKit.Title(w, "SettingsTitle", "SETTINGS");
        GarageUiKit.Button(w, "CloseSettingsButton", "", UiAnchor.TopRight, new Vector2(-30f, 30f), new Vector2(90f, 90f), mgm, nameof(MainGarageManager.BackButton), UiIcon.Close);

        var y = 150f;
        Caption(w, "DistanceUnitCaption", "DISTANCE UNIT", y);
        mgm.kmButton = Choice(w, "KmButton", "KM", 0, y, mgm, nameof(MainGarageManager.UseKM));
        mgm.mileButton = Choice(w, "MileButton", "MILES", 1, y, mgm, nameof(MainGarageManager.UseMile));

        y += RowHeight;
        Caption(w, "GraphicsCaption", "GRAPHICS", y);
        // These three fields receive the marker inside the button, not the button itself, so
        // toggling one shows or hides the highlight and leaves the option clickable.
        mgm.lowGraphicsButton = Marked(w, "LowGraphicsButton", "LOW", 0, y, mgm, nameof(MainGarageManager.LowGraphics));
        mgm.mediumGraphicsButton = Marked(w, "MediumGraphicsButton", "MEDIUM", 1, y, mgm, nameof(MainGarageManager.MediumGraphics));
        mgm.highGraphicsButton = Marked(w, "HighGraphicsButton", "HIGH", 2, y, mgm, nameof(MainGarageManager.HighGraphics));

        y += RowHeight;
        Caption(w, "ControlsCaption", "STEERING", y);
        mgm.arrowsActivateButton = Choice(w, "ArrowsActivateButton", "ARROWS", 0, y, mgm, nameof(MainGarageManager.ActivateArrowsController));
        mgm.steeringactivateButton = Choice(w, "SteeringActivateButton", "WHEEL", 1, y, mgm, nameof(MainGarageManager.ActivateSteeringController));
        mgm.tiltActivateButton = Choice(w, "TiltActivateButton", "TILT", 2, y, mgm, nameof(MainGarageManager.ActivateTiltController));

        y += RowHeight;
        Caption(w, "MusicCaption", "MUSIC VOLUME", y);
        var volume = UiBuilder.Slider(w, "AudioVolumeSlider", 0f, 1f, 1f, UiAnchor.TopLeft, new Vector2(60f + CaptionWidth, y + 18f), new Vector2(720f, 44f));
        // Subscribed after the slider exists, so its starting value of 1 cannot call the manager.
        // The handler drops the value it is passed.
        volume.onValueChanged += _ => mgm.SetAudioVolume();
        mgm.audioVolumeSlider = volume;

        y += RowHeight;
        Caption(w, "CameraDistanceCaption", "CAMERA DISTANCE", y);
        var distance = UiBuilder.Slider(w, "CameraViewDistanceSlider", 0f, 1f, StoredViewDistanceSlider(), UiAnchor.TopLeft, new Vector2(60f + CaptionWidth, y + 18f), new Vector2(720f, 44f));
        distance.onValueChanged += _ => mgm.SetCameraViewDistance();
        mgm.cameraViewDistanceSlider = distance;

        y += RowHeight;
        Caption(w, "UsageStatisticsCaption", "USAGE STATISTICS", y);
        mgm.usageStatisticsOnButton = Choice(w, "UsageStatisticsOnButton", "ON", 0, y, mgm, nameof(MainGarageManager.AllowUsageStatistics));
        mgm.usageStatisticsOffButton = Choice(w, "UsageStatisticsOffButton", "OFF", 1, y, mgm, nameof(MainGarageManager.RefuseUsageStatistics));

        y += RowHeight;
        Caption(w, "GhostCarCaption", "GHOST CAR", y);
        mgm.ghostCarOnButton = Choice(w, "GhostCarOnButton", "ON", 0, y, mgm, nameof(MainGarageManager.ShowGhostCar));
        mgm.ghostCarOffButton = Choice(w, "GhostCarOffButton", "OFF", 1, y, mgm, nameof(MainGarageManager.HideGhostCar));

        y += RowHeight;
        Caption(w, "ProfileTransferCaption", "PROFILE", y);
        // The results are dropped because these two are one-off actions with no chosen state to
        // show.
        Choice(w, "ExportProfileButton", "EXPORT", 0, y, mgm, nameof(MainGarageManager.ExportProfile));
        Choice(w, "ImportProfileButton", "IMPORT", 1, y, mgm, nameof(MainGarageManager.ImportProfile));

        y += RowHeight + 20f;
        GarageUiKit.Button(w, "OpenPrivacyPolicyButton", "PRIVACY POLICY", UiAnchor.TopLeft, new Vector2(60f, y), new Vector2(400f, 86f), mgm, nameof(MainGarageManager.OpenPrivacyPolicy), UiIcon.Lock);
        // The controls screen is built under root, beside this window rather than inside it, and
        // must exist before the next button, whose click target is that screen and not the
        // manager.
        var controls = Controls.ControlsScreenBuilder.Build(root);
        mgm.controlsScreen = controls;
        GarageUiKit.Button(w, "OpenControlsButton", "CONTROLS", UiAnchor.TopLeft, new Vector2(490f, y), new Vector2(380f, 86f), controls, nameof(StreetTune.Controls.Bindings.ControlsScreen.Open), UiIcon.Gauge);
        GarageUiKit.Primary(w, "SettingsDoneButton", "DONE", UiAnchor.TopRight, new Vector2(-60f, y), new Vector2(300f, 86f), mgm, nameof(MainGarageManager.BackButton), UiIcon.Check);
    }

    /// <summary>Where the camera-distance slider starts: the stored factor back on the slider, or the middle for a new profile.</summary>
    private static float StoredViewDistanceSlider()
    {
        var stored = Prefs.GetFloat(ProfileKeys.CarViewDistanceMultiplier);
        // Inverts factor = 0.9 + 0.25 * slider: a stored 1.0 gives 0.4 and 1.15 gives 1, with
        // values outside 0.9 to 1.15 clamped to the ends. Zero or less counts as unset and gives
        // 0.4, the position of factor 1.0.
        return stored <= 0f ? 0.4f : Math.Clamp((stored - 0.9f) / 0.25f, 0f, 1f);
    }

    private static void Caption(UiElement w, string name, string text, float y)
    {
        var l = UiBuilder.Label(w, name, text, UiTheme.LabelSize - 2f, UiAnchor.TopLeft, new Vector2(60f, y + 14f), new Vector2(CaptionWidth - 20f, 52f), UiTextAlign.Left);
        l.color = UiTheme.TextMuted;
    }

    /// <summary>An option button whose idle colour shows whether it is the chosen one.</summary>
    private static Button Choice(UiElement w, string name, string text, int column, float y, MainGarageManager mgm, string method)
    {
        // Columns step by 230 + 16 = 246 from x = 440, giving 440, 686 and 932. The third ends at
        // 1162 in a window 1280 wide, so a fourth would not fit.
        var b = GarageUiKit.Button(w, name, text, UiAnchor.TopLeft, new Vector2(60f + CaptionWidth + (column * (ChoiceSize.X + 16f)), y + 2f), ChoiceSize, mgm, method);
        if (b.GetComponent<Panel>() is { } p)
        {
            // A white panel lets the button's tint show unchanged at the top, while the shade
            // darkens it towards the bottom.
            p.color = ColorF.white;
            p.gradientBottom = ChoiceShade;
        }

        b.defaultColor = mgm.deactiveButtonColor;
        return b;
    }

    /// <summary>The shade at the bottom of an option button, tinted by its colour.</summary>
    private static readonly ColorF ChoiceShade = new(0.82f, 0.86f, 0.9f);

    /// <summary>
    /// An option button with a selected marker that only the chosen one shows; the marker is the chosen
    /// look of <see cref="Choice"/> (the active colour under the label), so every option row marks its choice alike.
    /// </summary>
    private static GameObject Marked(UiElement w, string name, string text, int column, float y, MainGarageManager mgm, string method)
    {
        var b = Choice(w, name, text, column, y, mgm, method);
        var on = mgm.activeButtonColor;
        var marker = UiBuilder.Panel(b.element, name + "Marker", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, on);
        // The marker is a plain panel without a button's tint, so the active colour is multiplied
        // by the shade here to match the gradient of a tinted Choice.
        marker.gradientBottom = new ColorF(on.r * ChoiceShade.r, on.g * ChoiceShade.g, on.b * ChoiceShade.b, on.a);
        marker.radius = UiTheme.ButtonRadius;
        marker.outlineWidth = 0f;
        marker.shadow = false;
        // The marker covers the whole button, so it must let clicks through to it.
        marker.raycastTarget = false;
        // Placed first among the siblings so the label draws over it.
        marker.transform.SetAsFirstSibling();
        marker.gameObject.SetActive(false);
        return marker.gameObject;
    }
}
