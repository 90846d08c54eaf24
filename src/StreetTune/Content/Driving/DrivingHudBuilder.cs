using System.Numerics;
using StreetTune.Controls.Bindings;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Tweening;
using StreetTune.Engine.Ui;

namespace StreetTune.Content.Driving;

/// <summary>Builds the driving HUD on its own canvas and wires every widget into the scene's <see cref="MenuController"/>.</summary>
/// <remarks>
/// Layout on the 1920x1080 canvas: wallet top-left with the message banner below it; pause,
/// camera and reset top-right; the speedometer with its rev band, needle and gear bottom-centre; the
/// first-drive key hint top-centre. <c>controlsParent</c> ("ControlsParent") is stretched over
/// the whole HUD, below the other widgets, for the driver's controls (steering bottom-left,
/// pedals bottom-right). The pause menu, map panel and faders are built by <see cref="PauseMenuBuilder"/>.
/// </remarks>
public static class DrivingHudBuilder
{
    public const string CanvasName = "DrivingHud";
    public const string ControlsParentName = "ControlsParent";

    /// <summary>Ticks of the rev band.</summary>
    public const int RevTicks = 12;

    private const float DialSize = 250f;

    public static UiCanvas Build(GameWorld world, MenuController menu, float maxEngineRpm = 7000f)
    {
        var canvas = UiBuilder.Canvas(world, CanvasName, sortOrder: 10);
        var root = canvas.root;

        menu.renderTexturePanel = UiBuilder.Image(root, "RenderTexturePanel", null, UiAnchor.Stretch, default, default, new ColorF(0.02f, 0.03f, 0.06f, 0.35f)).gameObject;
        menu.renderTexturePanel.GetComponent<UiImage>()!.raycastTarget = false;
        menu.renderTexturePanel.SetActive(false);

        var hud = UiBuilder.Element(root, "GamePlayParent", UiAnchor.Stretch, default, default);
        menu.gamePlayParent = hud.gameObject;
        menu.controlsParent = UiBuilder.Element(hud, ControlsParentName, UiAnchor.Stretch, default, default);

        BuildWallet(hud, menu);
        BuildTopRight(hud, menu);
        BuildSpeedometer(hud, menu, maxEngineRpm);
        BuildMessage(hud, menu);
        BuildKeyHint(hud, menu);
        FreeRoamHudBuilder.Build(root, hud, menu);
        PauseMenuBuilder.Build(root, menu);
        EventHudBuilder.Build(root, hud, menu);
        return canvas;
    }

    private static void BuildWallet(UiElement hud, MenuController menu)
    {
        var m = UiTheme.ScreenMargin;
        var pivot = UiBuilder.Element(hud, "WalletPivot", UiAnchor.TopLeft, new Vector2(m, m), new Vector2(560f, 96f));
        menu.guiScalePivots.Add(pivot);
        (menu.hudCashLabel, menu.hudDiamondLabel) = WalletRow(pivot);
    }

    /// <summary>A wallet bar: cash with its note icon, diamonds with theirs.</summary>
    internal static (Label Cash, Label Diamond) WalletRow(UiElement parent)
    {
        var bar = UiBuilder.Panel(parent, "WalletBar", UiAnchor.Stretch, default, default);
        bar.radius = 48f;
        UiBuilder.Icon(bar.element, "CashIcon", UiIcon.Cash, UiAnchor.Left, new Vector2(24f, 0f), new Vector2(56f, 56f), UiTheme.Lime);
        var cash = UiBuilder.Label(bar.element, "CashValue", "0", UiTheme.LabelSize + 4f, UiAnchor.Left, new Vector2(92f, 0f), new Vector2(220f, 56f), UiTextAlign.Left);
        cash.color = UiTheme.Lime;
        cash.autoShrink = true;
        UiBuilder.Icon(bar.element, "DiamondIcon", UiIcon.Diamond, UiAnchor.Left, new Vector2(330f, 0f), new Vector2(52f, 52f), UiTheme.Diamond);
        var diamond = UiBuilder.Label(bar.element, "DiamondValue", "0", UiTheme.LabelSize + 4f, UiAnchor.Left, new Vector2(394f, 0f), new Vector2(150f, 56f), UiTextAlign.Left);
        diamond.color = UiTheme.Diamond;
        diamond.autoShrink = true;
        return (cash, diamond);
    }

    private static void BuildTopRight(UiElement hud, MenuController menu)
    {
        var m = UiTheme.ScreenMargin;
        var size = UiTheme.HudButtonSize;
        var step = size.X + UiTheme.Gap;
        var pivot = UiBuilder.Element(hud, "TopRightPivot", UiAnchor.TopRight, new Vector2(-m, m), new Vector2((step * 3f) - UiTheme.Gap, size.Y));
        menu.guiScalePivots.Add(pivot);
        menu.pauseButton = UiBuilder.Button(pivot, "PauseButton", "", UiAnchor.Right, Vector2.Zero, size, UiIcon.Pause).Bind(menu, nameof(MenuController.PauseGame));
        menu.cameraButton = UiBuilder.Button(pivot, "CameraButton", "", UiAnchor.Right, new Vector2(-step, 0f), size, UiIcon.Camera);
        menu.resetButton = UiBuilder.Button(pivot, "ResetButton", "", UiAnchor.Right, new Vector2(-step * 2f, 0f), size, UiIcon.Reset).Bind(menu, nameof(MenuController.ResetCar));
        menu.allGamePlayButtons.AddRange([menu.pauseButton.gameObject, menu.cameraButton.gameObject, menu.resetButton.gameObject]);
    }

    // The dial: a dark disc with the rev band along its top (ticks lit up to the engine speed, the last
    // ones red), the speed with its unit, the gear in a chip, and the needle turning with the engine speed.
    private static void BuildSpeedometer(UiElement hud, MenuController menu, float maxEngineRpm)
    {
        var pivot = UiBuilder.Element(hud, "Speedometer", UiAnchor.Bottom, new Vector2(0f, -20f), new Vector2(DialSize, DialSize));
        menu.guiScalePivots.Add(pivot);

        var disc = UiBuilder.Panel(pivot, "Dial", UiAnchor.Stretch, default, default);
        disc.radius = DialSize * 0.5f;
        disc.outlineColor = UiTheme.Cyan.WithAlpha(0.5f);

        // rpm 0 sits left of the top by half the band, so the band is centred on the dial's top.
        var sweep = DrivingRules.NeedleAngle(0f) - DrivingRules.NeedleAngle(maxEngineRpm);
        var start = sweep * 0.5f;
        var band = UiBuilder.Element(pivot, "RevBand", UiAnchor.Center, Vector2.Zero, new Vector2(DialSize, DialSize));
        var ticks = new UiImage[RevTicks];
        for (var i = 0; i < RevTicks; i++)
        {
            var turn = UiBuilder.Element(band, "RevTick" + i, UiAnchor.Center, Vector2.Zero, new Vector2(DialSize, DialSize));
            turn.rotation = start - (sweep * i / (RevTicks - 1));
            ticks[i] = UiBuilder.Image(turn, "RevTickBar", null, UiAnchor.Top, new Vector2(0f, 10f), new Vector2(7f, 26f), UiTheme.TrackColor);
            ticks[i].raycastTarget = false;
        }

        menu.revTicks = ticks;
        menu.revTicksMaxRpm = maxEngineRpm;

        menu.speedLabel = UiBuilder.Label(pivot, "SpeedLabel", "0", 84f, UiAnchor.Center, new Vector2(0f, -12f), new Vector2(200f, 92f));
        var unit = UiBuilder.Label(pivot, "SpeedUnitLabel", DrivingUnits.KphLabel, UiTheme.SmallSize, UiAnchor.Center, new Vector2(0f, 34f), new Vector2(160f, 28f));
        unit.color = UiTheme.TextMuted;
        menu.KMHLabels.Add(unit);

        var chip = UiBuilder.Panel(pivot, "GearChip", UiAnchor.Bottom, new Vector2(0f, -16f), new Vector2(58f, 48f), UiTheme.PanelCharcoal);
        chip.radius = 14f;
        chip.outlineColor = UiTheme.Gold.WithAlpha(0.7f);
        menu.gearLabel = UiBuilder.Label(chip.element, "GearLabel", "1", 34f, UiAnchor.Stretch, default, default);
        menu.gearLabel.color = UiTheme.Gold;

        // The needle's base is turned so rpm 0 sits at the band's start; the controller turns the needle itself.
        var needleBase = UiBuilder.Element(pivot, "RevNeedlePivot", UiAnchor.Center, Vector2.Zero, new Vector2(DialSize, DialSize));
        needleBase.rotation = start;
        menu.revNeedle = UiBuilder.Element(needleBase, "RevNeedle", UiAnchor.Center, Vector2.Zero, new Vector2(DialSize, DialSize));
        UiBuilder.Image(menu.revNeedle, "RevNeedleBar", null, UiAnchor.Top, new Vector2(0f, 4f), new Vector2(5f, 46f), UiTheme.Gold).raycastTarget = false;
    }

    private static void BuildMessage(UiElement hud, MenuController menu)
    {
        var m = UiTheme.ScreenMargin;
        var parent = UiBuilder.Element(hud, "MessageParent", UiAnchor.TopLeft, new Vector2(m, m + 96f + UiTheme.Gap), new Vector2(900f, 84f));
        menu.messageParent = parent.gameObject;
        var pivot = UiBuilder.Panel(parent, "MessagePivot", UiAnchor.TopLeft, Vector2.Zero, new Vector2(900f, 84f));
        pivot.outlineColor = UiTheme.Gold.WithAlpha(0.6f);
        menu.messagePivot = pivot.gameObject;
        var slide = pivot.gameObject.AddComponent(new TweenPosition { from = new Vector2(-960f, 0f), to = Vector2.Zero, duration = 0.35f, ease = Ease.CubicOut });
        slide.enabled = false;
        menu.messageLabel = UiBuilder.Label(pivot.element, "MessageLabel", "", UiTheme.LabelSize, UiAnchor.Stretch, new Vector2(0f, 0f), new Vector2(-48f, 0f), UiTextAlign.Left);
        menu.messageLabel.autoShrink = true;
        menu.messageLabel.color = UiTheme.Gold;

        // The text stays readable most of its time and fades at the end; the banner then closes.
        var fade = menu.messageLabel.gameObject.AddComponent(new TweenAlpha { from = 1f, to = 0f, ease = Ease.CubicIn, duration = 1f });
        fade.enabled = false;
        fade.onFinished += menu.DisableMessage;
        parent.gameObject.SetActive(false);
    }

    private static void BuildKeyHint(UiElement hud, MenuController menu)
    {
        var panel = UiBuilder.Panel(hud, "KeyHintPanel", UiAnchor.Top, new Vector2(0f, UiTheme.ScreenMargin + 130f), new Vector2(1500f, 64f));
        panel.radius = 32f;
        var label = UiBuilder.Label(panel.element, "KeyHintLabel", "", UiTheme.SmallSize, UiAnchor.Stretch, default, new Vector2(-40f, 0f));
        label.autoShrink = true;
        label.color = UiTheme.TextColor;
        BindingHint.On(label, KeyHints.Driving, KeyHints.DrivingGamepad);
        menu.keyHintPanel = panel.gameObject;
        panel.gameObject.SetActive(false);
    }
}
