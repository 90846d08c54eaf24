/*
 * Builds the vinyl row, the vertical part selector, the rim size panel and the stance panel, and
 * stores their parts in the garage manager. Build first binds three buttons of the main row
 * through GaragePaintPanel.BindAreaButton, so that row must exist beforehand, and then runs one
 * method per editor. The editors start switched off. Clicks go to manager methods bound by name,
 * while the stance sliders are handed to a TuningStanceSetter.
 */
using System.Numerics;
using StreetTune.Controls.Bindings;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;
using StreetTune.Garage;

namespace StreetTune.Content.Garage;

/// <summary>The wheel, vinyl and stance editors of the customisation menu: the vinyl row, the part selector, rim sizes and the stance sliders.</summary>
internal static class GaragePartsPanel
{
    public static void Build(MainGarageManager mgm)
    {
        // Leaves early when the visual parent is missing or has no UiElement; the buttons are then
        // not bound and the clips not set either.
        if (mgm.visualParent?.GetComponent<UiElement>() is not { } visual)
        {
            return;
        }

        GaragePaintPanel.BindAreaButton(mgm, "VinylsAreaButton", nameof(MainGarageManager.OpenVinyls));
        GaragePaintPanel.BindAreaButton(mgm, "RimsAreaButton", nameof(MainGarageManager.OpenRims));
        GaragePaintPanel.BindAreaButton(mgm, "StanceAreaButton", nameof(MainGarageManager.OpenTuningStance));
        mgm.bodyPartsSelectorClip = AudioSynth.Click();
        mgm.visualSelectorClip = AudioSynth.Beep(1250f, 0.06f, 0.4f);

        VinylRow(visual, mgm);
        Selector(visual, mgm);
        RimSize(visual, mgm);
        Stance(visual, mgm);
    }

    /// <summary>
    /// Adds the three vinyl families to allVinylButtons in the order of the array. Both the parent
    /// and the single buttons start inactive, so both have to be activated before a button is seen.
    /// </summary>
    private static void VinylRow(UiElement visual, MainGarageManager mgm)
    {
        var parent = GarageUiKit.Group(visual, "VinylButtonsParent");
        parent.gameObject.SetActive(false);
        mgm.vinylButtonsParent = parent.gameObject;
        var pivot = UiBuilder.Element(parent, "VinylButtonsPivot", UiAnchor.Bottom, new Vector2(0f, -44f), new Vector2(1200f, 110f));
        mgm.vinylButtonsPivot = pivot.transform;
        (string name, string text, string opener)[] families =
        [
            ("PlainVinylsButton", "PLAIN", nameof(MainGarageManager.OpenPlainVinyls)),
            ("ColorfulVinylsButton", "COLORFUL", nameof(MainGarageManager.OpenColorfulVinyls)),
            ("CamouflageVinylsButton", "CAMO", nameof(MainGarageManager.OpenCamouflageVinyls)),
        ];
        for (var i = 0; i < families.Length; i++)
        {
            // Subtracting 1, the middle index of three, centres the row at -300, 0 and 300, with
            // gaps of 20 between buttons 280 wide. A fourth family would push the row off centre
            // unless this offset changes too.
            var b = GarageUiKit.Button(pivot, families[i].name, families[i].text, UiAnchor.Center, new Vector2((i - 1) * 300f, 0f), new Vector2(280f, 110f), mgm, families[i].opener, UiIcon.Star);
            b.gameObject.SetActive(false);
            mgm.allVinylButtons.Add(b.gameObject);
        }
    }

    /// <summary>The vertical selector: an up arrow, a clipped column of dots with a marker at its middle, a down arrow and the choice's name.</summary>
    private static void Selector(UiElement visual, MainGarageManager mgm)
    {
        // The right edge lies 640 from the screen side and the editors at the right reach 620, so
        // the selector can stand next to them with 20 to spare.
        var panel = UiBuilder.Panel(visual, "SelectorDotsParent", UiAnchor.TopRight, new Vector2(-640f, 150f), new Vector2(200f, 626f));
        panel.gradientBottom = UiTheme.PanelDeep.WithAlpha(0.94f);
        GarageUiKit.FadeIn(panel.gameObject);
        panel.gameObject.SetActive(false);
        mgm.selectorDotsParent = panel.gameObject;

        var up = GarageUiKit.Button(panel.element, "SelectorUpArrow", "", UiAnchor.Top, new Vector2(0f, 16f), new Vector2(150f, 86f), mgm, nameof(MainGarageManager.SelectorUp), UiIcon.ArrowUp);
        mgm.selectorUpArrow = up;
        var window = UiBuilder.Element(panel.element, "SelectorWindow", UiAnchor.Top, new Vector2(0f, 116f), new Vector2(160f, 380f));
        // The column of dots is 2000 high and the window only 380, so clipping hides whatever lies
        // above or below the window.
        window.clipChildren = true;
        var marker = UiBuilder.Panel(window, "SelectorMarker", UiAnchor.Center, Vector2.Zero, new Vector2(60f, 60f), UiTheme.Cyan.WithAlpha(0.08f));
        marker.radius = 30f;
        marker.outlineColor = UiTheme.Cyan;
        marker.outlineWidth = 3f;
        marker.shadow = false;
        // The marker is only drawn, so it must not take pointer input from what it covers.
        marker.raycastTarget = false;
        // Half the window height is 190, where the marker's centre sits. Starting half a dot
        // distance higher centres the first slot on the marker: with a distance of 60, the column
        // begins at 160 and its first slot runs from 160 to 220. The distance is read once, so it
        // must be set before this runs.
        var column = UiBuilder.Element(window, "PartSelectorDots", UiAnchor.Top, new Vector2(0f, 190f - (mgm.dotDistance * 0.5f)), new Vector2(60f, 2000f));
        // The pivot goes to the top edge, so the column's position is that of its first slot and
        // its height does not matter.
        column.pivot = new Vector2(0.5f, 0f);
        mgm.partSelectorDots = column.transform;
        var down = GarageUiKit.Button(panel.element, "SelectorDownArrow", "", UiAnchor.Bottom, new Vector2(0f, -16f), new Vector2(150f, 86f), mgm, nameof(MainGarageManager.SelectorDown), UiIcon.ArrowDown);
        mgm.selectorDownArrow = down;

        // At 420 the label is wider than the 200 wide panel and reaches 110 past it on both sides.
        // Its positive offset from the bottom edge, unlike the arrow's negative one, puts it below
        // the panel.
        var name = UiBuilder.Label(panel.element, "SelectorNameLabel", "", UiTheme.LabelSize - 2f, UiAnchor.Bottom, new Vector2(0f, 50f), new Vector2(420f, 44f));
        name.color = UiTheme.Gold;
        name.autoShrink = true;
        mgm.selectorNameLabel = name;
        var hint = GarageUiKit.Caption(panel.element, "SelectorKeysHint", "", UiAnchor.Bottom, new Vector2(0f, 90f), new Vector2(200f, 30f), UiTextAlign.Center);
        BindingHint.On(hint, KeyHints.Selector);
        hint.fontSize = 18f;
    }

    /// <summary>
    /// Builds the rim size panel, where the two arrow buttons are the controls and the label and
    /// bar show the result.
    /// </summary>
    private static void RimSize(UiElement visual, MainGarageManager mgm)
    {
        var panel = UiBuilder.Panel(visual, "RimSizeSetterParent", UiAnchor.TopRight, new Vector2(-40f, 150f), new Vector2(580f, 250f));
        panel.gradientBottom = UiTheme.PanelDeep.WithAlpha(0.94f);
        GarageUiKit.FadeIn(panel.gameObject);
        panel.gameObject.SetActive(false);
        mgm.rimSizeSetterParent = panel.gameObject;
        var title = UiBuilder.Label(panel.element, "RimSizeTitle", "RIM SIZE", UiTheme.LabelSize + 4f, UiAnchor.TopLeft, new Vector2(30f, 20f), new Vector2(300f, 50f), UiTextAlign.Left);
        title.color = UiTheme.Gold;
        var size = UiBuilder.Label(panel.element, "RimSizeLabel", "", UiTheme.LabelSize, UiAnchor.TopRight, new Vector2(-30f, 22f), new Vector2(220f, 46f), UiTextAlign.Right);
        size.color = UiTheme.Cyan;
        mgm.rimSizeLabel = size;
        mgm.smallerRimButton = GarageUiKit.Button(panel.element, "SmallerRimButton", "", UiAnchor.Left, new Vector2(30f, 30f), new Vector2(100f, 90f), mgm, nameof(MainGarageManager.SmallerRimButton), UiIcon.ArrowLeft);
        mgm.largerRimButton = GarageUiKit.Button(panel.element, "LargerRimButton", "", UiAnchor.Right, new Vector2(-30f, 30f), new Vector2(100f, 90f), mgm, nameof(MainGarageManager.LargerRimButton), UiIcon.ArrowRight);
        var bar = UiBuilder.Slider(panel.element, "RimSizeBar", 0f, 1f, 0.5f, UiAnchor.Center, new Vector2(0f, 30f), new Vector2(280f, 40f));
        // The bar serves as a gauge, so dragging is turned off and the size changes through the
        // buttons.
        bar.interactable = false;
        mgm.rimSizeBar = bar;
        var hint = GarageUiKit.Caption(panel.element, "RimKeysHint", "", UiAnchor.Bottom, new Vector2(0f, -12f), new Vector2(540f, 30f), UiTextAlign.Center);
        BindingHint.On(hint, KeyHints.Rims);
        hint.fontSize = 18f;
    }

    /// <summary>
    /// Builds the stance panel and its setter. The setter is created before the sliders, which are
    /// then assigned to it directly; no value handler is attached here.
    /// </summary>
    private static void Stance(UiElement visual, MainGarageManager mgm)
    {
        var panel = UiBuilder.Panel(visual, "TuningStanceParent", UiAnchor.TopRight, new Vector2(-40f, 150f), new Vector2(580f, 330f));
        panel.gradientBottom = UiTheme.PanelDeep.WithAlpha(0.94f);
        GarageUiKit.FadeIn(panel.gameObject);
        var title = UiBuilder.Label(panel.element, "StanceTitle", "STANCE", UiTheme.LabelSize + 4f, UiAnchor.TopLeft, new Vector2(30f, 20f), new Vector2(300f, 50f), UiTextAlign.Left);
        title.color = UiTheme.Gold;
        // The setter lives on its own object, so it can let the car settle after the editor has closed.
        var setter = GameObject.Create("TuningStanceSetter", mgm.transform).AddComponent(new TuningStanceSetter { mgm = mgm });
        // The rows start at 110 and 200 and are 44 high, which leaves room for the key hint at the
        // bottom of the 330 high panel.
        setter.camberSlider = Row(panel.element, "CamberSlider", "CAMBER", 110f, out var camber);
        setter.heightSlider = Row(panel.element, "HeightSlider", "HEIGHT", 200f, out var height);
        mgm.camberPercentage = camber;
        mgm.heightPercentage = height;
        mgm.tuningStanceSetter = setter;
        mgm.tuningStanceParent = panel.gameObject;
        var hint = GarageUiKit.Caption(panel.element, "StanceKeysHint", "", UiAnchor.Bottom, new Vector2(0f, -12f), new Vector2(540f, 30f), UiTextAlign.Center);
        BindingHint.On(hint, KeyHints.Stance);
        hint.fontSize = 18f;
        panel.gameObject.SetActive(false);
    }

    /// <summary>
    /// Lays out one caption, slider and percentage on a line and returns the slider. Across the 580
    /// wide panel they take 30 to 160, 170 to 430 and 440 to 550, so a longer caption needs the
    /// slider moved as well.
    /// </summary>
    private static Slider Row(UiElement panel, string name, string caption, float y, out Label percentage)
    {
        UiBuilder.Label(panel, name + "Caption", caption, UiTheme.LabelSize - 4f, UiAnchor.TopLeft, new Vector2(30f, y), new Vector2(130f, 44f), UiTextAlign.Left).color = UiTheme.TextMuted;
        var slider = UiBuilder.Slider(panel, name, 0f, 1f, 0f, UiAnchor.TopLeft, new Vector2(170f, y), new Vector2(260f, 44f));
        // Matches the slider's start value of 0, since nothing in this method keeps the text and
        // the slider in step.
        percentage = UiBuilder.Label(panel, name + "Percentage", "0 %", UiTheme.LabelSize, UiAnchor.TopRight, new Vector2(-30f, y), new Vector2(110f, 44f), UiTextAlign.Right);
        percentage.color = UiTheme.Cyan;
        return slider;
    }
}
