/*
 * Builds the garage's upgrade menu in a hidden state and hands its live pieces to
 * MainGarageManager, the shared object through which later code shows, fills and hides them. Build
 * makes a full-size group, adds a panel on the right with a row for each part, then the dyno card
 * and the purchase burst. A part's number ties a row together: it picks the name, icon, caption,
 * bound operation and the manager fields that receive the widgets. Buttons reach the manager
 * through method names, and the tweens are created disabled, so nothing moves until they are
 * started.
 */
using System.Numerics;
using StreetTune.Controls.Bindings;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Tweening;
using StreetTune.Engine.Ui;
using StreetTune.Garage;

namespace StreetTune.Content.Garage;

/// <summary>The upgrade menu: six part rows on the right (level ring, price, upgrade button or MAX badge), the dyno card at the bottom left.</summary>
/// <remarks>The car stays in the free space left of the rows; the camera of the menu looks at it from the front quarter.</remarks>
internal static class GarageUpgradePanel
{
    /// <summary>
    /// Rows start 122 apart, the height plus the gap. Both the row positions and the panel height
    /// in Build are computed from these two values, so changing either keeps them in step.
    /// </summary>
    private const float RowHeight = 112f;
    private const float RowGap = 10f;
    private static readonly Vector2 RowSize = new(860f, RowHeight);

    /// <summary>
    /// Indexed by part number, like Captions and Operations below. The three arrays must keep the
    /// order of the UpgradeParts constants and hold an entry for each part, or Row shows the wrong
    /// picture or runs past the end.
    /// </summary>
    private static readonly UiIcon[] Icons = [UiIcon.Gauge, UiIcon.Flame, UiIcon.Wheel, UiIcon.GearLever, UiIcon.Car, UiIcon.Wrench];

    /// <summary>
    /// Indexed by part number; the text sits under the part's name and shares its 300 unit column.
    /// </summary>
    private static readonly string[] Captions =
    [
        "Torque and top speed",
        "Boost, torque and whistle",
        "Tyre reserve",
        "Quicker shifts, top speed",
        "Body durability",
        "Tyre and body reserve",
    ];

    /// <summary>
    /// Indexed by part number and passed to the button's Bind as the method to run on the manager.
    /// A wrong order here would make a row buy a different part from the one it shows; nameof makes
    /// a renamed method a compile error instead of a dead button.
    /// </summary>
    private static readonly string[] Operations =
    [
        nameof(MainGarageManager.UpgradeEngine),
        nameof(MainGarageManager.UpgradeTurbo),
        nameof(MainGarageManager.UpgradeTires),
        nameof(MainGarageManager.UpgradeTransmission),
        nameof(MainGarageManager.UpgradeChassis),
        nameof(MainGarageManager.UpgradeSuspension),
    ];

    /// <summary>
    /// Meant to run once per manager: a second call would append another set of rows to
    /// upgradeRowPanels and replace the other references, leaving the first menu without an owner.
    /// </summary>
    public static void Build(UiElement root, MainGarageManager mgm)
    {
        var menu = GarageUiKit.Group(root, "UpgradeParent");
        GarageUiKit.FadeIn(menu.gameObject);
        menu.gameObject.SetActive(false);
        mgm.upgradeParent = menu.gameObject;

        // The height is 90 for the header, six row steps of 122 and 10 at the bottom: 832 in all.
        // The six is written out while the loop below runs to UpgradeParts.Count, so a new part
        // needs this figure raised too.
        var list = UiBuilder.Panel(menu, "UpgradeRowsPanel", UiAnchor.Right, new Vector2(-40f, 40f), new Vector2(RowSize.X + 40f, 90f + (6f * (RowHeight + RowGap)) + 10f));
        list.gradientBottom = UiTheme.PanelDeep.WithAlpha(0.92f);
        // SlideUp reads the element's position when it is called, so the panel must already be in
        // place. Y grows downwards: the slide runs from y 100 to the final 40. Moving the panel
        // afterwards would leave the tween with the old target.
        GarageUiKit.SlideUp(list.element, 60f);
        var header = UiBuilder.Label(list.element, "UpgradeHeader", "PERFORMANCE PARTS", UiTheme.LabelSize + 4f, UiAnchor.TopLeft, new Vector2(30f, 22f), new Vector2(600f, 50f), UiTextAlign.Left);
        header.color = UiTheme.Gold;
        var hint = GarageUiKit.Caption(list.element, "UpgradeKeysHint", "", UiAnchor.TopRight, new Vector2(-30f, 34f), new Vector2(440f, 30f), UiTextAlign.Right);
        // The caption is created with empty text because the binding hint is what supplies the
        // wording for the upgrade keys.
        BindingHint.On(hint, KeyHints.Upgrades);
        hint.fontSize = 18f;
        hint.color = UiTheme.TextMuted.WithAlpha(0.8f);

        for (var part = 0; part < UpgradeParts.Count; part++)
        {
            // The first row starts at 90, just under the header, the second at 212 and the sixth
            // at 700, which ends at 812 inside the 832 high panel.
            Row(list.element, mgm, part, 90f + (part * (RowHeight + RowGap)));
        }

        DynoCard(menu, mgm);
        Effect(menu, mgm);
    }

    private static void Row(UiElement list, MainGarageManager mgm, int part, float y)
    {
        // Keeps the first letter and lowers the rest, so "ENGINE" gives "Engine" as the prefix of
        // the row's object names. The invariant form gives the same names in every system
        // language. An empty part name would fail on the index 0.
        var name = UpgradeParts.Names[part][0] + UpgradeParts.Names[part][1..].ToLowerInvariant();
        var row = UiBuilder.Panel(list, name + "Row", UiAnchor.Top, new Vector2(0f, y), RowSize, UiTheme.PanelCharcoal.WithAlpha(0.9f));
        row.radius = 14f;
        row.shadow = false;
        // Rows are appended in part order, so a row's index in this list equals its part number as
        // long as the list was empty before Build.
        mgm.upgradeRowPanels.Add(row);

        var ring = UiBuilder.Element(row.element, name + "FillCircle", UiAnchor.Left, new Vector2(16f, 0f), new Vector2(88f, 88f)).gameObject.AddComponent(new FillRing());
        var level = UiBuilder.Label(ring.element, name + "LevelLabel", "0", 36f, UiAnchor.Stretch, new Vector2(0f, -6f), Vector2.Zero);
        // The level beside it goes to the manager, but this "/20" is fixed text that nothing here
        // hands on. If the top level changes, it has to be edited by hand.
        var of = UiBuilder.Label(ring.element, name + "LevelOf", "/20", 18f, UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(60f, 22f));
        of.color = UiTheme.TextMuted;

        UiBuilder.Icon(row.element, name + "Icon", Icons[part], UiAnchor.Left, new Vector2(122f, -14f), new Vector2(40f, 40f), UiTheme.Cyan);
        // Name and caption both end 424 from the row's left edge, and the price icon starts at
        // 440. A longer name shrinks to fit instead of running into the price.
        UiBuilder.Label(row.element, name + "Name", UpgradeParts.Names[part], UiTheme.LabelSize, UiAnchor.Left, new Vector2(172f, -16f), new Vector2(252f, 40f), UiTextAlign.Left).autoShrink = true;
        GarageUiKit.Caption(row.element, name + "Caption", Captions[part], UiAnchor.Left, new Vector2(124f, 24f), new Vector2(300f, 30f));

        var priceIcon = UiBuilder.Icon(row.element, name + "PriceIcon", UiIcon.Cash, UiAnchor.Right, new Vector2(-380f, 0f), new Vector2(40f, 40f), UiTheme.Lime);
        _ = priceIcon;
        var price = UiBuilder.Label(row.element, name + "PriceLabel", "0", 34f, UiAnchor.Right, new Vector2(-252f, 0f), new Vector2(122f, 50f), UiTextAlign.Left);
        price.color = UiTheme.Lime;
        price.autoShrink = true;

        var button = GarageUiKit.Primary(row.element, name + "Button", "UPGRADE", UiAnchor.Right, new Vector2(-16f, 0f), new Vector2(228f, 80f), mgm, Operations[part], UiIcon.ArrowUp);
        // The badge has the button's anchor, position and size, so it covers exactly the same
        // spot. It starts hidden, and both objects go to the manager so that one can replace the
        // other at the top level.
        var max = UiBuilder.Panel(row.element, name + "MaxObject", UiAnchor.Right, new Vector2(-16f, 0f), new Vector2(228f, 80f), UiTheme.Gold.WithAlpha(0.16f));
        max.outlineColor = UiTheme.Gold;
        max.outlineWidth = 3f;
        max.radius = 40f;
        max.shadow = false;
        UiBuilder.Icon(max.element, name + "MaxIcon", UiIcon.Star, UiAnchor.Left, new Vector2(26f, 0f), new Vector2(40f, 40f), UiTheme.Gold);
        UiBuilder.Label(max.element, name + "MaxLabel", "MAX", UiTheme.LabelSize + 4f, UiAnchor.Stretch, new Vector2(22f, 0f), Vector2.Zero).color = UiTheme.Gold;
        max.gameObject.SetActive(false);

        // Stores the same five widgets in the fields of the part being built. The manager has
        // separate named fields per part rather than arrays, so this is where a part number turns
        // into field names.
        switch (part)
        {
            case UpgradeParts.Engine:
                (mgm.engineLevelLabel, mgm.enginePriceLabel, mgm.engineFillCircle, mgm.engineMaxObject, mgm.engineButton) = (level, price, ring, max.gameObject, button);
                break;
            case UpgradeParts.Turbo:
                (mgm.turboLevelLabel, mgm.turboPriceLabel, mgm.turboFillCircle, mgm.turboMaxObject, mgm.turboButton) = (level, price, ring, max.gameObject, button);
                break;
            case UpgradeParts.Tires:
                (mgm.tiresLevelLabel, mgm.tiresPriceLabel, mgm.tiresFillCircle, mgm.tiresMaxObject, mgm.tiresButton) = (level, price, ring, max.gameObject, button);
                break;
            case UpgradeParts.Transmission:
                (mgm.transmissionLevelLabel, mgm.transmissionPriceLabel, mgm.transmissionFillCircle, mgm.transmissionMaxObject, mgm.transmissionButton) = (level, price, ring, max.gameObject, button);
                break;
            case UpgradeParts.Chassis:
                (mgm.chassisLevelLabel, mgm.chassisPriceLabel, mgm.chassisFillCircle, mgm.chassisMaxObject, mgm.chassisButton) = (level, price, ring, max.gameObject, button);
                break;
            // Takes the suspension row, the one part without its own case. A seventh part would
            // also land here and overwrite the suspension fields, so it needs a case of its own.
            default:
                (mgm.suspensionLevelLabel, mgm.suspensionPriceLabel, mgm.suspensionFillCircle, mgm.suspensionMaxObject, mgm.suspensionButton) = (level, price, ring, max.gameObject, button);
                break;
        }
    }

    /// <summary>The dyno card: the car's figures now and with the next level of the row in focus.</summary>
    private static void DynoCard(UiElement menu, MainGarageManager mgm)
    {
        var card = UiBuilder.Panel(menu, "DynoCard", UiAnchor.BottomLeft, new Vector2(40f, -44f), new Vector2(720f, 270f));
        card.gradientBottom = UiTheme.PanelDeep.WithAlpha(0.92f);
        card.outlineColor = UiTheme.Gold.WithAlpha(0.5f);
        GarageUiKit.SlideUp(card.element, 60f);
        UiBuilder.Icon(card.element, "DynoIcon", UiIcon.Gauge, UiAnchor.TopLeft, new Vector2(26f, 20f), new Vector2(48f, 48f), UiTheme.Gold);
        var title = UiBuilder.Label(card.element, "DynoTitle", "DYNO", UiTheme.LabelSize + 4f, UiAnchor.TopLeft, new Vector2(86f, 22f), new Vector2(200f, 46f), UiTextAlign.Left);
        title.color = UiTheme.Gold;

        // Headings and figures share two columns, at x 250 and 480, each 220 wide. The Figure
        // calls below repeat these x values, so a column is moved by changing both places.
        GarageUiKit.Caption(card.element, "DynoTimeHeading", "0-100 KM/H", UiAnchor.TopLeft, new Vector2(250f, 84f), new Vector2(220f, 30f), UiTextAlign.Center);
        GarageUiKit.Caption(card.element, "DynoTopHeading", "TOP SPEED", UiAnchor.TopLeft, new Vector2(480f, 84f), new Vector2(220f, 30f), UiTextAlign.Center);
        GarageUiKit.Caption(card.element, "DynoNowCaption", "NOW", UiAnchor.TopLeft, new Vector2(30f, 128f), new Vector2(200f, 40f));
        mgm.dynoTimeLabel = Figure(card.element, "DynoTimeLabel", 250f, 120f, UiTheme.TextColor);
        mgm.dynoTopSpeedLabel = Figure(card.element, "DynoTopSpeedLabel", 480f, 120f, UiTheme.TextColor);
        var next = GarageUiKit.Caption(card.element, "DynoNextCaption", "NEXT LEVEL", UiAnchor.TopLeft, new Vector2(30f, 188f), new Vector2(220f, 60f));
        next.color = UiTheme.Lime;
        next.autoShrink = true;
        // This caption is handed over as well as the figures, so its wording can change;
        // autoShrink keeps a longer text within 220 units.
        mgm.dynoNextCaptionLabel = next;
        mgm.dynoNextTimeLabel = Figure(card.element, "DynoNextTimeLabel", 250f, 186f, UiTheme.Lime);
        mgm.dynoNextTopSpeedLabel = Figure(card.element, "DynoNextTopSpeedLabel", 480f, 186f, UiTheme.Lime);

        var calculating = UiBuilder.Element(card.element, "DynoCalculating", UiAnchor.TopRight, new Vector2(-24f, 22f), new Vector2(300f, 46f));
        var spinner = UiBuilder.Element(calculating, "DynoSpinner", UiAnchor.Right, Vector2.Zero, new Vector2(40f, 40f)).gameObject;
        // A ring filled to 0.3 leaves a visible gap, without which a turning ring would look
        // still.
        spinner.AddComponent(new FillRing { fillAmount = 0.3f, thickness = 0.18f, fillColor = UiTheme.Gold });
        spinner.AddComponent<UiSpinner>();
        var text = GarageUiKit.Caption(calculating, "DynoCalculatingLabel", "CALCULATING", UiAnchor.Right, new Vector2(-54f, 0f), new Vector2(220f, 34f), UiTextAlign.Right);
        text.color = UiTheme.Gold;
        // Spinner and caption sit under one parent, so a single SetActive on the object given to
        // the manager shows or hides both.
        calculating.gameObject.SetActive(false);
        mgm.dynoCalculatingObject = calculating.gameObject;
    }

    /// <summary>
    /// Makes one dyno number, showing "-" until a value is written to the returned label. The fixed
    /// 220 width matches the column headings.
    /// </summary>
    private static Label Figure(UiElement card, string name, float x, float y, ColorF color)
    {
        var l = UiBuilder.Label(card, name, "-", 44f, UiAnchor.TopLeft, new Vector2(x, y), new Vector2(220f, 56f));
        l.color = color;
        l.autoShrink = true;
        return l;
    }

    /// <summary>The burst over a bought part: a lime glow that fades while an arrow rises.</summary>
    private static void Effect(UiElement menu, MainGarageManager mgm)
    {
        var effect = UiBuilder.Element(menu, "UpgradeEffectParent", UiAnchor.Center, Vector2.Zero, new Vector2(240f, 140f));
        var glow = UiBuilder.Panel(effect, "UpgradeEffectGlow", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.Lime.WithAlpha(0.28f));
        glow.radius = 40f;
        glow.outlineColor = UiTheme.Lime;
        glow.outlineWidth = 3f;
        glow.shadow = false;
        // Lets pointer input pass through the glow, so it does not take clicks meant for the row
        // beneath it.
        glow.raycastTarget = false;
        var arrow = UiBuilder.Icon(effect, "UpgradeEffectArrow", UiIcon.ArrowUp, UiAnchor.Center, Vector2.Zero, new Vector2(72f, 72f), UiTheme.Lime);
        // Rises 120 units, from 30 below the centre to 90 above it. At 0.8 seconds it ends before
        // the 0.9 second fade, so the arrow is not cut off in mid-move.
        arrow.gameObject.AddComponent(new TweenPosition { from = new Vector2(0f, 30f), to = new Vector2(0f, -90f), duration = 0.8f, ease = Ease.CubicOut, enabled = false });
        // CubicIn holds the burst bright at first: halfway through, the eased value is 0.125, so
        // alpha is still 0.875. The end of this fade is what calls DisableUpgradeVisual, so its
        // length sets how long the burst lasts.
        var fade = effect.gameObject.AddComponent(new TweenAlpha { from = 1f, to = 0f, duration = 0.9f, ease = Ease.CubicIn, enabled = false });
        fade.onFinished += mgm.DisableUpgradeVisual;
        effect.gameObject.SetActive(false);
        mgm.upgradeEffectParent = effect.gameObject;
        // The arrow is handed over apart from its parent because its move is a separate disabled
        // tween on its own object, which starting the parent's fade does not start.
        mgm.upgradeEffectArrow = arrow.gameObject;
    }
}
