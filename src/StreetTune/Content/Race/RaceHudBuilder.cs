/*
 * Creates the race canvas and stores the widgets that change during the race in the UiManager's
 * fields, so the manager can update them without searching. Build lays out the standing, mirror,
 * lamps, camera button and map, then calls one helper each for the speedometer, the cockpit
 * readout and the final menu. Those three panels and the camera button start inactive. The
 * manager's gear sprites must be set before Build, and the cockpit readout's follower still needs
 * its source from the caller afterwards.
 */
using System.Numerics;
using StreetTune.Controls.Bindings;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Ui;
using StreetTune.Race;

namespace StreetTune.Content.Race;

/// <summary>Builds the race screen on its own canvas and wires it into the <see cref="UiManager"/>: place and lap top-left, mirror and start lamps top-centre, the camera button top-right, the map bottom-left, the speedometer bottom-right, the cockpit readout and the final screen.</summary>
internal static class RaceHudBuilder
{
    public const string CanvasName = "RaceHud";
    public const string CameraButtonName = "CameraButton";
    public const string RestartButtonName = "RestartButton";
    public const string QuitButtonName = "QuitButton";

    /// <summary>
    /// The mirror and map textures supply the pictures, while the two materials are only linked to
    /// the images here. The scene passes the same four objects to its cameras, so both sides must
    /// receive the same instances.
    /// </summary>
    public static UiCanvas Build(GameWorld world, UiManager ui, RenderTexture mirror, RenderTexture map, Material mirrorMaterial, Material mapMaterial)
    {
        var canvas = UiBuilder.Canvas(world, CanvasName, sortOrder: 10);
        var root = canvas.root;
        var m = UiTheme.ScreenMargin;

        var standing = UiBuilder.Panel(root, "Standing", UiAnchor.TopLeft, new Vector2(m, m), new Vector2(420f, 120f));
        Caption(standing.element, "PosCaption", "POS", new Vector2(24f, 14f));
        // The label starts at 4, the back of a four-car field; only this label is handed to the
        // manager.
        ui.pos1 = UiBuilder.Label(standing.element, "PosValue", "4", 64f, UiAnchor.TopLeft, new Vector2(24f, 36f), new Vector2(90f, 72f), UiTextAlign.Left);
        ui.pos1.color = UiTheme.Gold;
        // The field size is fixed text, as are the four result rows below. A grid of another size
        // needs both changed.
        UiBuilder.Label(standing.element, "PosOf", "/4", UiTheme.LabelSize, UiAnchor.TopLeft, new Vector2(84f, 62f), new Vector2(70f, 40f), UiTextAlign.Left).color = UiTheme.TextMuted;
        Caption(standing.element, "LapCaption", "LAP", new Vector2(220f, 14f));
        ui.txtLap = UiBuilder.Label(standing.element, "LapValue", "1/3", 56f, UiAnchor.TopLeft, new Vector2(220f, 40f), new Vector2(180f, 66f), UiTextAlign.Left);

        var mirrorFrame = UiBuilder.Panel(root, "Mirror", UiAnchor.Top, new Vector2(0f, m), new Vector2(660f, 176f));
        mirrorFrame.radius = 40f;
        mirrorFrame.outlineColor = UiTheme.Cyan.WithAlpha(0.5f);
        // Drawn from right to left: a mirror shows the road behind the other way round.
        var mirrored = new UiSprite(mirror, new UiRect(mirror.width, 0, -mirror.width, mirror.height));
        var mirrorImage = UiBuilder.Image(mirrorFrame.element, "MirrorImage", mirrored, UiAnchor.Stretch, Vector2.Zero, new Vector2(-24f, -24f));
        mirrorImage.raycastTarget = false;
        // Ties the mirror material to the image, so the material that the camera code also holds
        // can affect how the picture is drawn.
        var tint = mirrorFrame.gameObject.AddComponent<MaterialTintImage>();
        tint.material = mirrorMaterial;
        tint.image = mirrorImage;

        var lampsRow = UiBuilder.Panel(root, "StartLampsHud", UiAnchor.Top, new Vector2(0f, m + 200f), new Vector2(330f, 120f));
        lampsRow.radius = 60f;
        var display = lampsRow.gameObject.AddComponent<StartLampsDisplay>();
        display.manager = ui;
        display.lamps = new Panel[3];
        // Lamp offsets come out as -100, 0 and 100, so the middle lamp sits at the row's centre.
        // The outer rims reach 142 to each side, inside the 330-wide row.
        for (var l = 0; l < 3; l++)
        {
            var rim = UiBuilder.Panel(lampsRow.element, "HudLamp" + (l + 1), UiAnchor.Center, new Vector2((l - 1) * 100f, 0f), new Vector2(84f, 84f), new ColorF(0.03f, 0.03f, 0.04f, 1f));
            // Half of the 84 size, which turns the square panel into a circle. The glow inside is
            // 84 - 18 = 66 wide, so its radius is 33 for the same reason.
            rim.radius = 42f;
            rim.shadow = false;
            // Starts in the display's own off colour, so the lamp looks unlit before the display
            // first changes it.
            var glow = UiBuilder.Panel(rim.element, "HudLampGlow", UiAnchor.Stretch, Vector2.Zero, new Vector2(-18f, -18f), display.offColor);
            glow.radius = 33f;
            glow.shadow = false;
            glow.outlineWidth = 0f;
            // Only the inner glow is given to the display; the dark rim stays the same whether the
            // lamp is lit or not.
            display.lamps[l] = glow;
        }

        // The click handler is bound by method name; nameof keeps it in step if NextCamera is
        // renamed.
        var cameraButton = UiBuilder.Button(root, CameraButtonName, UiManager.ChangeCameraText, UiAnchor.TopRight, new Vector2(-m, m), new Vector2(420f, 110f), UiIcon.Camera).Bind(ui, nameof(UiManager.NextCamera));
        ui.btoCams = cameraButton.gameObject;
        // The label is found by the button's name plus "Label", so this depends on how UiBuilder
        // names its children. If no such child exists, txtCamName is null and no error is raised
        // here.
        ui.txtCamName = cameraButton.gameObject.transform.Find(CameraButtonName + "Label")?.gameObject.GetComponent<Label>();
        // Positive y points down, as the -m used to lift bottom-anchored panels shows, so 52 drops
        // the hint below the button. Being the button's child, it is hidden and shown along with
        // it.
        var hint = UiBuilder.Panel(cameraButton.GetComponent<UiElement>()!, "CameraKeyHint", UiAnchor.Bottom, new Vector2(0f, 52f), new Vector2(150f, 40f));
        hint.radius = 20f;
        hint.shadow = false;
        UiBuilder.Label(hint.element, "CameraKeyHintLabel", "C / Y", UiTheme.SmallSize, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).color = UiTheme.TextMuted;
        // Hidden only after its label has been looked up and its hint attached; the manager holds
        // the object in btoCams to show it later.
        ui.btoCams.SetActive(false);

        var mapFrame = UiBuilder.Panel(root, "MapPanel", UiAnchor.BottomLeft, new Vector2(m, -m), new Vector2(320f, 320f));
        mapFrame.radius = 24f;
        mapFrame.outlineColor = UiTheme.Cyan.WithAlpha(0.5f);
        var mapImage = UiBuilder.Image(mapFrame.element, "MapImage", new UiSprite(map), UiAnchor.Stretch, Vector2.Zero, new Vector2(-20f, -20f));
        mapImage.raycastTarget = false;
        var mapTint = mapFrame.gameObject.AddComponent<MaterialTintImage>();
        mapTint.material = mapMaterial;
        mapTint.image = mapImage;
        // The marker is pinned to the centre of the panel and never moved here, so it is right
        // only while the map picture is centred on the followed car.
        UiBuilder.Icon(mapFrame.element, "MapCarMarker", UiIcon.Car, UiAnchor.Center, Vector2.Zero, new Vector2(34f, 34f), UiTheme.Magenta);

        BuildSpeedometer(root, ui);
        BuildCockpitReadout(root, ui);
        BuildFinalMenu(root, ui);
        return canvas;
    }

    private static void Caption(UiElement parent, string name, string text, Vector2 at) =>
        UiBuilder.Label(parent, name, text, UiTheme.SmallSize, UiAnchor.TopLeft, at, new Vector2(120f, 28f), UiTextAlign.Left).color = UiTheme.Cyan;

    /// <summary>
    /// Builds the speed, unit, gear and rpm widgets in one panel and leaves it inactive. The
    /// cockpit readout uses the same corner and margin, so showing both at once would overlap them.
    /// </summary>
    private static void BuildSpeedometer(UiElement root, UiManager ui)
    {
        var m = UiTheme.ScreenMargin;
        var panel = UiBuilder.Panel(root, "Speedometer", UiAnchor.BottomRight, new Vector2(-m, -m), new Vector2(460f, 230f));
        panel.outlineColor = UiTheme.Cyan.WithAlpha(0.45f);
        ui.speedometer = panel.gameObject;
        ui.txtSpeed = UiBuilder.Label(panel.element, "SpeedValue", RaceRules.StoppedSpeedText, 104f, UiAnchor.TopLeft, new Vector2(26f, 10f), new Vector2(250f, 120f), UiTextAlign.Left);
        ui.txtKm = UiBuilder.Label(panel.element, "SpeedUnit", RaceRules.KphUnit, UiTheme.LabelSize, UiAnchor.TopLeft, new Vector2(240f, 70f), new Vector2(120f, 40f), UiTextAlign.Left);
        ui.txtKm.color = UiTheme.TextMuted;

        var chip = UiBuilder.Panel(panel.element, "GearChip", UiAnchor.TopRight, new Vector2(-24f, 24f), new Vector2(92f, 92f), UiTheme.PanelCharcoal);
        chip.outlineColor = UiTheme.Gold.WithAlpha(0.7f);
        // Takes the first gear sprite if there is one. An empty array gives an image without a
        // sprite instead of an index error, which is why the scene fills sptGear before building
        // the screen.
        ui.imgGear = UiBuilder.Image(chip.element, "GearImage", ui.sptGear.Length > 0 ? ui.sptGear[0] : null, UiAnchor.Stretch, Vector2.Zero, new Vector2(-12f, -12f));
        ui.imgGear.raycastTarget = false;

        // The bar covers 0 to 6000 rpm and is full at 6000, so 3000 fills half of it.
        var slider = UiBuilder.Slider(panel.element, "RpmSlider", 0f, 6000f, 0f, UiAnchor.BottomLeft, new Vector2(26f, -58f), new Vector2(300f, 26f));
        // Used as a gauge: the player must not be able to drag it.
        slider.interactable = false;
        slider.fillColor = UiTheme.Magenta;
        ui.rpmSlider = slider;
        UiBuilder.Label(panel.element, "RpmCaption", "RPM", UiTheme.SmallSize, UiAnchor.BottomLeft, new Vector2(26f, -18f), new Vector2(80f, 30f), UiTextAlign.Left).color = UiTheme.TextMuted;
        panel.gameObject.SetActive(false);
    }

    // The cockpit's own digital readout, shown with the high-detail cockpit.
    private static void BuildCockpitReadout(UiElement root, UiManager ui)
    {
        var panel = UiBuilder.Panel(root, "CockpitReadout", UiAnchor.BottomRight, new Vector2(-UiTheme.ScreenMargin, -UiTheme.ScreenMargin), new Vector2(520f, 86f));
        panel.radius = 43f;
        // The same unit text as the speedometer's, joined to three digits, so the label starts as
        // wide as a three-digit speed.
        ui.txtSpeedPainel = UiBuilder.Label(panel.element, "PanelSpeed", "000 " + RaceRules.KphUnit, UiTheme.LabelSize + 4f, UiAnchor.Left, new Vector2(36f, 0f), new Vector2(240f, 60f), UiTextAlign.Left);
        ui.txtSpeedPainel.color = UiTheme.Cyan;
        var rpm = UiBuilder.Label(panel.element, "PanelRpm", "0", UiTheme.LabelSize + 4f, UiAnchor.Right, new Vector2(-110f, 0f), new Vector2(140f, 60f), UiTextAlign.Right);
        rpm.color = UiTheme.Magenta;
        UiBuilder.Label(panel.element, "PanelRpmUnit", "RPM", UiTheme.SmallSize, UiAnchor.Right, new Vector2(-36f, 0f), new Vector2(70f, 40f), UiTextAlign.Left).color = UiTheme.TextMuted;
        ui.txtRPMPainel = rpm;
        panel.gameObject.SetActive(false);

        // Its follower sits on the always-shown root: the scene gives it the cockpit to follow.
        root.gameObject.AddComponent<ActiveFollower>().follower = panel.gameObject;
    }

    /// <summary>
    /// Builds the result screen: title, final place, four rows, the two buttons and the key hint.
    /// It stays inactive until something activates finalMenu.
    /// </summary>
    private static void BuildFinalMenu(UiElement root, UiManager ui)
    {
        var panel = UiBuilder.Panel(root, "FinalMenu", UiAnchor.Center, Vector2.Zero, new Vector2(940f, 640f));
        panel.outlineColor = UiTheme.Gold.WithAlpha(0.6f);
        UiBuilder.Label(panel.element, "FinalTitle", "RACE OVER", UiTheme.SmallSize + 4f, UiAnchor.Top, new Vector2(0f, 36f), new Vector2(600f, 36f)).color = UiTheme.Cyan;
        // Starts with the text for fourth place, in line with the place label's starting 4.
        ui.txtFinal = UiBuilder.Label(panel.element, "FinalText", RaceRules.FinishedText(4), UiTheme.TitleSize, UiAnchor.Top, new Vector2(0f, 80f), new Vector2(860f, 90f));
        ui.txtFinal.color = UiTheme.Gold;
        var table = panel.gameObject.AddComponent<RaceResultsTable>();
        table.manager = ui;
        // Row r is meant for the car in place r + 1. The table reads its data through the manager,
        // so both links must be set.
        table.rows = new Label[4];
        for (var r = 0; r < 4; r++)
        {
            // Rows start at 196 and step by 52, giving 196, 248, 300 and 352. With a height of 48
            // that leaves 4 between rows.
            table.rows[r] = UiBuilder.Label(panel.element, "ResultRow" + (r + 1), "", UiTheme.LabelSize, UiAnchor.Top, new Vector2(0f, 196f + (r * 52f)), new Vector2(760f, 48f), UiTextAlign.Left);
        }

        var size = UiTheme.MenuButtonSize;
        // Each button is shifted by half its width plus half the gap, in opposite directions, so
        // the pair is centred with exactly one UiTheme.Gap between them.
        UiBuilder.Button(panel.element, RestartButtonName, "RESTART", UiAnchor.Bottom, new Vector2(-(size.X * 0.5f) - (UiTheme.Gap * 0.5f), -40f), size, UiIcon.Reset).Bind(ui, nameof(UiManager.SceneLoad));
        UiBuilder.Button(panel.element, QuitButtonName, "QUIT", UiAnchor.Bottom, new Vector2((size.X * 0.5f) + (UiTheme.Gap * 0.5f), -40f), size, UiIcon.Close).Bind(ui, nameof(UiManager.Quit));
        var finalKeys = UiBuilder.Label(panel.element, "FinalKeys", "", UiTheme.SmallSize, UiAnchor.Bottom, new Vector2(0f, -8f), new Vector2(700f, 30f));
        finalKeys.color = UiTheme.TextMuted;
        // The label is created empty because its text comes from the binding hint for the
        // race-final keys.
        BindingHint.On(finalKeys, KeyHints.RaceFinal);
        ui.finalMenu = panel.gameObject;
        panel.gameObject.SetActive(false);
    }
}
