/*
 * Builds the paint, metal, gloss and tint editors under the manager's visual parent and stores
 * their parts in the manager. Build creates the TuningColorSetter first, because the colour
 * pickers and the preset buttons are given a reference to it, then binds the area buttons and adds
 * the rows, editors and markers. The new rows, panels and markers start switched off, and clicks
 * and slider changes are passed to the manager or to a preset's own component. The main row's
 * buttons must already be in the manager's allVisualButtons, since BindAreaButton finds them there
 * by name.
 */
using System.Numerics;
using StreetTune.Controls.Bindings;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;
using StreetTune.Garage;

namespace StreetTune.Content.Garage;

/// <summary>The paint and finish editors of the customisation menu: the paint and metal rows, the colour picker, gloss and tint sliders, metallic presets, the cost and install markers.</summary>
/// <remarks>Editors stand at the right edge; the car keeps the rest of the screen.</remarks>
internal static class GaragePaintPanel
{
    /// <summary>
    /// The X value also feeds the row's spacing, so a wider button moves its neighbours along.
    /// </summary>
    private static readonly Vector2 RowButton = new(240f, 110f);
    /// <summary>
    /// The order is shared with PaintOpeners and MetalOpeners: index 3 is HOOD here, OpenHoodPaint
    /// and OpenHoodMetal there. A new area needs an entry at the same index in all three arrays, or
    /// Group runs past the end of the openers.
    /// </summary>
    private static readonly string[] AreaNames = ["BODY", "RIMS", "CALIPERS", "HOOD", "ROOF", "SPOILER"];
    private static readonly string[] PaintOpeners =
    [
        nameof(MainGarageManager.OpenFullPaint), nameof(MainGarageManager.OpenRimPaint), nameof(MainGarageManager.OpenCaliperPaint),
        nameof(MainGarageManager.OpenHoodPaint), nameof(MainGarageManager.OpenRoofPaint), nameof(MainGarageManager.OpenSpoilerPaint),
    ];

    private static readonly string[] MetalOpeners =
    [
        nameof(MainGarageManager.OpenFullMetal), nameof(MainGarageManager.OpenRimMetal), nameof(MainGarageManager.OpenCaliperMetal),
        nameof(MainGarageManager.OpenHoodMetal), nameof(MainGarageManager.OpenRoofMetal), nameof(MainGarageManager.OpenSpoilerMetal),
    ];

    /// <summary>The metallic presets: name, colour, metalness, price multiplier. Each reads differently under the showroom's lights.</summary>
    public static readonly (string name, ColorF color, float metallic, int priceMultiplier)[] Presets =
    [
        ("CHROME", new ColorF(0.86f, 0.88f, 0.92f), 1f, 5),
        ("GOLD", new ColorF(1f, 0.76f, 0.28f), 1f, 6),
        ("GUNMETAL", new ColorF(0.22f, 0.24f, 0.28f), 0.9f, 3),
        ("COPPER", new ColorF(0.86f, 0.45f, 0.28f), 1f, 4),
        ("CANDY RED", new ColorF(0.78f, 0.02f, 0.07f), 0.75f, 4),
        ("CANDY BLUE", new ColorF(0.05f, 0.22f, 0.9f), 0.75f, 4),
        ("CANDY GREEN", new ColorF(0.1f, 0.7f, 0.22f), 0.75f, 4),
        ("PEARL", new ColorF(0.94f, 0.93f, 0.88f), 0.55f, 3),
    ];

    public static void Build(MainGarageManager mgm)
    {
        // Without a visual parent that carries a UiElement there is nothing to attach to, so
        // nothing is built and the manager's fields stay as they were.
        if (mgm.visualParent?.GetComponent<UiElement>() is not { } visual)
        {
            return;
        }

        // The setter sits on its own object beside the panels, so hiding the colour panel does not
        // switch it off.
        var setterGo = GameObject.Create("TuningColorSetter", visual.transform);
        var tcs = setterGo.AddComponent<TuningColorSetter>();
        mgm.tuningColorSetter = tcs;
        mgm.visualPaintClip = TuningSounds.Spray();
        mgm.applyChanges = mgm.ApplyChanges;

        BindAreaButton(mgm, "PaintAreaButton", nameof(MainGarageManager.OpenPaint));
        BindAreaButton(mgm, "MetalAreaButton", nameof(MainGarageManager.OpenMetal));
        BindAreaButton(mgm, "LedsAreaButton", nameof(MainGarageManager.OpenLeds));
        BindAreaButton(mgm, "TintAreaButton", nameof(MainGarageManager.OpenWindowTint));

        mgm.paintButtonsParent = Group(visual, mgm, "PaintButtonsParent", "PaintButtonsPivot", "PAINT", UiIcon.SprayCan, PaintOpeners, mgm.allPaintButtons, out var paintPivot);
        mgm.paintButtonsPivot = paintPivot;
        mgm.metalButtonsParent = Group(visual, mgm, "MetalButtonsParent", "MetalButtonsPivot", "METAL", UiIcon.Diamond, MetalOpeners, mgm.allMetalButtons, out var metalPivot);
        mgm.metalButtonsPivot = metalPivot;

        ColorEditor(visual, mgm, tcs);
        Sliders(visual, mgm);
        MetalSelector(visual, mgm, tcs);
        CostAndMarkers(visual, mgm);
    }

    /// <summary>Makes a customisation area button of the main row clickable and binds it to its opener.</summary>
    public static void BindAreaButton(MainGarageManager mgm, string name, string opener)
    {
        // A name that is not in the list, or an entry without a Button, is passed over silently; a
        // misspelt name shows up only as a button that does nothing.
        foreach (var go in mgm.allVisualButtons)
        {
            if (go.name == name && go.GetComponent<Button>() is { } b)
            {
                b.interactable = true;
                b.Bind(mgm, opener);
            }
        }
    }

    /// <summary>
    /// Builds one row of area buttons for both paint and metal; the word, icon, openers and target
    /// list make the difference. Buttons are added to the list in AreaNames order, and the list is
    /// not cleared first, so a second run would append six more.
    /// </summary>
    private static GameObject Group(UiElement visual, MainGarageManager mgm, string parentName, string pivotName, string word, UiIcon icon, string[] openers, List<GameObject> buttons, out Transform pivot)
    {
        var parent = GarageUiKit.Group(visual, parentName);
        parent.gameObject.SetActive(false);
        var p = UiBuilder.Element(parent, pivotName, UiAnchor.Bottom, new Vector2(0f, -44f), new Vector2(1700f, 110f));
        pivot = p.transform;
        // Six buttons of 240 with gaps of 20 take 1540, which fits the 1700 wide pivot; a seventh
        // would need 1800.
        var xs = Row(AreaNames.Length, RowButton.X, 20f);
        for (var i = 0; i < AreaNames.Length; i++)
        {
            var b = GarageUiKit.Button(p, word[0] + word[1..].ToLowerInvariant() + AreaNames[i][0] + AreaNames[i][1..].ToLowerInvariant() + "Button", AreaNames[i], UiAnchor.Center, new Vector2(xs[i], 0f), RowButton, mgm, openers[i], icon);
            // The buttons are switched off one by one as well as through their parent, so
            // activating the parent alone shows an empty row.
            b.gameObject.SetActive(false);
            buttons.Add(b.gameObject);
        }

        return parent.gameObject;
    }

    /// <summary>
    /// Builds the colour panel and links it with the setter in both directions: the pickers know
    /// the setter they report to, and the setter knows the pickers.
    /// </summary>
    private static void ColorEditor(UiElement visual, MainGarageManager mgm, TuningColorSetter tcs)
    {
        var panel = UiBuilder.Panel(visual, "ColorSetterParent", UiAnchor.TopRight, new Vector2(-40f, 150f), new Vector2(580f, 510f));
        panel.gradientBottom = UiTheme.PanelDeep.WithAlpha(0.94f);
        GarageUiKit.FadeIn(panel.gameObject);
        panel.gameObject.SetActive(false);
        mgm.colorSetterParent = panel.gameObject;
        var title = UiBuilder.Label(panel.element, "AreaTitleLabel", "", UiTheme.LabelSize + 4f, UiAnchor.TopLeft, new Vector2(30f, 20f), new Vector2(520f, 50f), UiTextAlign.Left);
        title.color = UiTheme.Gold;
        title.autoShrink = true;
        mgm.areaTitleLabel = title;

        var square = UiBuilder.Element(panel.element, "ColorSaturationBrightnessPicker", UiAnchor.Top, new Vector2(0f, 84f), new Vector2(520f, 300f))
            .gameObject.AddComponent(new ColorSaturationBrightnessPicker { setter = tcs });
        // Pressing either picker also reports to FirstInteraction, so the manager hears of a press
        // apart from any colour that is set.
        square.onPressed += mgm.FirstInteraction;
        var hue = UiBuilder.Element(panel.element, "ColorHuePicker", UiAnchor.Top, new Vector2(0f, 404f), new Vector2(520f, 40f))
            .gameObject.AddComponent(new ColorHuePicker { setter = tcs });
        hue.onPressed += mgm.FirstInteraction;
        tcs.huePicker = hue;
        tcs.saturationBrightnessPicker = square;
        var hint = GarageUiKit.Caption(panel.element, "ColorKeysHint", "", UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(540f, 30f), UiTextAlign.Center);
        BindingHint.On(hint, KeyHints.ColourPicker);
        hint.fontSize = 18f;
        hint.color = UiTheme.TextMuted.WithAlpha(0.8f);
    }

    private static void Sliders(UiElement visual, MainGarageManager mgm)
    {
        // The manager keeps two references per slider: softnessSlider is the whole panel, for
        // showing and hiding, while glossSlider is the control that holds the value.
        mgm.softnessSlider = SliderPanel(visual, "SoftnessSlider", "GLOSS", out var gloss, out var glossLabel);
        mgm.glossSlider = gloss;
        mgm.softnessPercentage = glossLabel;
        // Subscribed only once the slider exists at its starting value of 0.5, so nothing raised
        // during its creation reaches the manager.
        gloss.onValueChanged += mgm.GlossSliderChanged;
        mgm.tintSlider = SliderPanel(visual, "TintSlider", "TINT", out var tint, out var tintLabel);
        mgm.tintSliderControl = tint;
        mgm.transparencyPercentage = tintLabel;
        tint.onValueChanged += mgm.TintSliderChanged;
    }

    /// <summary>
    /// Gloss and tint panels are placed on the same spot, so they are meant to be shown one at a
    /// time. The top at 676 leaves 16 below the colour and metal panels, which run from 150 to 660.
    /// </summary>
    private static GameObject SliderPanel(UiElement visual, string name, string caption, out Slider slider, out Label percentage)
    {
        var panel = UiBuilder.Panel(visual, name, UiAnchor.TopRight, new Vector2(-40f, 676f), new Vector2(580f, 100f));
        panel.gradientBottom = UiTheme.PanelDeep.WithAlpha(0.94f);
        GarageUiKit.FadeIn(panel.gameObject);
        UiBuilder.Label(panel.element, name + "Caption", caption, UiTheme.LabelSize - 4f, UiAnchor.Left, new Vector2(28f, 0f), new Vector2(110f, 40f), UiTextAlign.Left).color = UiTheme.TextMuted;
        slider = UiBuilder.Slider(panel.element, name + "Control", 0f, 1f, 0.5f, UiAnchor.Left, new Vector2(140f, 0f), new Vector2(300f, 44f));
        // The text is written by hand to match the slider's 0.5; changing one start value means
        // changing the other.
        percentage = UiBuilder.Label(panel.element, name + "Percentage", "50 %", UiTheme.LabelSize, UiAnchor.Right, new Vector2(-24f, 0f), new Vector2(110f, 44f), UiTextAlign.Right);
        percentage.color = UiTheme.Cyan;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>
    /// Takes the same rectangle as the colour panel, so showing both would stack them. Presets fill
    /// two columns, left to right and then down, and allMetalPresets keeps the order of the Presets
    /// array.
    /// </summary>
    private static void MetalSelector(UiElement visual, MainGarageManager mgm, TuningColorSetter tcs)
    {
        var panel = UiBuilder.Panel(visual, "MetalSelectorParent", UiAnchor.TopRight, new Vector2(-40f, 150f), new Vector2(580f, 510f));
        panel.gradientBottom = UiTheme.PanelDeep.WithAlpha(0.94f);
        GarageUiKit.FadeIn(panel.gameObject);
        panel.gameObject.SetActive(false);
        mgm.metalSelectorParent = panel.gameObject;
        var title = UiBuilder.Label(panel.element, "MetalTitleLabel", "METALLIC FINISH", UiTheme.LabelSize + 4f, UiAnchor.TopLeft, new Vector2(30f, 20f), new Vector2(520f, 50f), UiTextAlign.Left);
        title.color = UiTheme.Gold;
        mgm.metalTitleLabel = title;
        for (var i = 0; i < Presets.Length; i++)
        {
            var (name, color, metallic, multiplier) = Presets[i];
            // The remainder picks the column and the whole-number division picks the row. Index 5,
            // CANDY BLUE, lands at x 295 and y 84 + 2 * 100 = 284. Eight presets end at 472 inside
            // a panel 510 high; a ninth would end at 572 and stick out.
            var x = 30f + ((i % 2) * 265f);
            var y = 84f + ((i / 2) * 100f);
            // Turns "CANDY BLUE" into "CandyBlue" for the object names. Words must be parted by
            // single spaces, because an empty word has no first letter and would throw.
            var id = string.Concat(name.Split(' ').Select(w => w[0] + w[1..].ToLowerInvariant()));
            var b = UiBuilder.Button(panel.element, id + "PresetButton", "", UiAnchor.TopLeft, new Vector2(x, y), new Vector2(255f, 88f));
            var swatch = UiBuilder.Panel(b.element, id + "Swatch", UiAnchor.Left, new Vector2(14f, 0f), new Vector2(60f, 60f), color);
            swatch.gradientBottom = ColorF.Lerp(color, ColorF.black, 0.55f);
            // Half of the 60 unit side, which makes the swatch a circle.
            swatch.radius = 30f;
            swatch.outlineColor = ColorF.Lerp(color, ColorF.white, 0.6f);
            // Lets the pointer through to the button underneath, so a click on the swatch still
            // counts.
            swatch.raycastTarget = false;
            UiBuilder.Label(b.element, id + "Label", name, UiTheme.SmallSize + 2f, UiAnchor.Left, new Vector2(88f, 0f), new Vector2(160f, 40f), UiTextAlign.Left).autoShrink = true;
            // The preset's values travel on the button's own component, so one OnClick serves all
            // presets without an index.
            var preset = b.gameObject.AddComponent(new MetallicButton { tcs = tcs, metallicColor = color, metallic = metallic, priceMultiplier = multiplier, mgm = mgm });
            b.Bind(preset, nameof(MetallicButton.OnClick));
            mgm.allMetalPresets.Add(b);
        }
    }

    private static void CostAndMarkers(UiElement visual, MainGarageManager mgm)
    {
        var cost = UiBuilder.Panel(visual, "CustomizationCostParent", UiAnchor.BottomRight, new Vector2(-360f, -180f), new Vector2(280f, 96f), UiTheme.PanelDeep.WithAlpha(0.9f));
        cost.outlineColor = UiTheme.Lime.WithAlpha(0.6f);
        GarageUiKit.FadeIn(cost.gameObject);
        UiBuilder.Icon(cost.element, "CustomizationCostIcon", UiIcon.Cash, UiAnchor.Left, new Vector2(20f, 0f), new Vector2(48f, 48f), UiTheme.Lime);
        var label = UiBuilder.Label(cost.element, "CustomizationCostLabel", "0", 40f, UiAnchor.Right, new Vector2(-20f, 0f), new Vector2(180f, 56f), UiTextAlign.Right);
        label.color = UiTheme.Lime;
        label.autoShrink = true;
        mgm.customizationCostLabel = label;
        cost.gameObject.SetActive(false);
        mgm.customizationCostParent = cost.gameObject;

        // The install button is made elsewhere and may be absent; the rest of the panel is built
        // either way.
        if (mgm.installButton?.GetComponent<Button>() is { } install)
        {
            install.Bind(mgm, nameof(MainGarageManager.ConfirmationAskCustomization));
        }

        // Spans 40 to 340 from the right edge, so it clears the cost panel, which starts at 360.
        var installed = UiBuilder.Element(visual, "InstalledSprite", UiAnchor.BottomRight, new Vector2(-40f, -180f), new Vector2(300f, 96f));
        UiBuilder.Icon(installed, "InstalledIcon", UiIcon.Check, UiAnchor.Left, new Vector2(20f, 0f), new Vector2(48f, 48f), UiTheme.Lime);
        UiBuilder.Label(installed, "InstalledLabel", "INSTALLED", UiTheme.LabelSize, UiAnchor.Right, new Vector2(-20f, 0f), new Vector2(210f, 50f), UiTextAlign.Right).color = UiTheme.Lime;
        installed.gameObject.SetActive(false);
        mgm.installedSprite = installed.gameObject;

        var painted = UiBuilder.Label(visual, "PaintedSprite", "CHOOSE A FINISH", UiTheme.LabelSize - 2f, UiAnchor.BottomRight, new Vector2(-40f, -200f), new Vector2(580f, 50f), UiTextAlign.Right);
        painted.color = UiTheme.TextMuted;
        painted.gameObject.SetActive(false);
        mgm.paintedSprite = painted.gameObject;
    }

    /// <summary>
    /// Returns the centre positions of evenly spaced items, measured from the middle of the row.
    /// For six items of 240 with gaps of 20 the total is 1540, so the first centre is -770 + 120 =
    /// -650 and the rest follow in steps of 260 up to 650. A count of zero gives an empty array.
    /// </summary>
    private static float[] Row(int count, float width, float gap)
    {
        var xs = new float[count];
        var total = (count * width) + ((count - 1) * gap);
        for (var i = 0; i < count; i++)
        {
            xs[i] = (-total * 0.5f) + (width * 0.5f) + (i * (width + gap));
        }

        return xs;
    }
}
