// Paint and finish: the paint and metal groups, the six paint areas and six metal areas, LEDs and
// window tint. Every change is a preview on the shared materials until the apply step is paid.
using Microsoft.Extensions.Logging;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    public TuningColorSetter? tuningColorSetter;

    /// <summary>The metal base price of the open metal area.</summary>
    public int currentMetalPrice;

    public Label? customizationCostLabel;
    public GameObject? installedSprite;
    public Label? softnessPercentage;
    public Label? transparencyPercentage;
    public Label? areaTitleLabel;
    public Label? metalTitleLabel;

    /// <summary>The metallic preset buttons of the metal editor, in order.</summary>
    public List<Button> allMetalPresets = [];
    public Slider? glossSlider;
    public Slider? tintSliderControl;
    public GameObject? paintButtonsParent;
    public GameObject? metalButtonsParent;
    public AudioClip? visualPaintClip;

    /// <summary>Height of the floor the display cars stand on; their shadow and underglow are laid on it.</summary>
    public float showroomGroundHeight;

    /// <summary>How much further back than their viewpoints the editors' cameras stand.</summary>
    public float areaViewDistanceScale = 1.6f;

    /// <summary>The least the editors' cameras stand aside, so the car stays left of the editor panels.</summary>
    public float areaViewMinSideOffset = 1.8f;

    /// <summary>The area open in the paint or metal editor.</summary>
    public PaintArea? currentPaintArea;

    public void OpenPaint() => OpenGroup(paintButtonsPivot, paintButtonsParent, allPaintButtons, GarageMenus.PaintMain);

    public void OpenMetal() => OpenGroup(metalButtonsPivot, metalButtonsParent, allMetalButtons, GarageMenus.MetalMain);

    public void OpenFullPaint() => OpenPaintArea(PaintAreas.Body);

    public void OpenRimPaint() => OpenPaintArea(PaintAreas.Rim);

    public void OpenCaliperPaint() => OpenPaintArea(PaintAreas.Caliper);

    public void OpenHoodPaint() => OpenPaintArea(PaintAreas.Hood);

    public void OpenRoofPaint() => OpenPaintArea(PaintAreas.Roof);

    public void OpenSpoilerPaint() => OpenPaintArea(PaintAreas.Spoiler);

    public void OpenFullMetal() => OpenMetalArea(PaintAreas.Body);

    public void OpenRimMetal() => OpenMetalArea(PaintAreas.Rim);

    public void OpenCaliperMetal() => OpenMetalArea(PaintAreas.Caliper);

    public void OpenHoodMetal() => OpenMetalArea(PaintAreas.Hood);

    public void OpenRoofMetal() => OpenMetalArea(PaintAreas.Roof);

    public void OpenSpoilerMetal() => OpenMetalArea(PaintAreas.Spoiler);

    /// <summary>The underglow editor: the LEDs switched on under the car and coloured live.</summary>
    public void OpenLeds()
    {
        currentTuningType = GarageMenus.Visual;
        ShowAll(allVisualButtons, false);
        MovePivotY(visualButtonsPivot, -200f, 0.4f);
        currentCustomizationMenu = GarageMenus.Leds;
        TweenAreaCamera(GarageViewpoints.Leds);
        if (tuningColorSetter is { } tcs)
        {
            tcs.paintingType = TuningColorSetter.CarLed;
            tcs.materialToSet = TheManager.carLedMat;
            tcs.colorToSet = StartColor(TheManager.carLedMat?.GetColor(Material.ColorProperty) ?? ColorF.clear, UiTheme.Cyan, CurrentCarLedColor);
            tcs.transparency = 1f;
            ShowPanel(colorSetterParent);
            tcs.SetThumpPositions();
        }

        currentCustomizationPrice = TheManager.paintPrice(500);
        if (carKeeper?.ledProjector is { } led)
        {
            led.SetActive(true);
            if (led.GetComponent<Projector>() is { } ledProjector && carKeeper.shadowProjector?.GetComponent<Projector>() is { } shadow)
            {
                shadow.orthographicSize = ledProjector.orthographicSize * 0.7f;
                shadow.material?.SetFloat("_Alpha", 0.5f);
            }
        }

        // The glow is coloured at once, so the player sees the LEDs the picker starts from.
        tuningColorSetter?.ApplyColor();
        OpenEditor("LEDS", "INSTALL");
    }

    /// <summary>The window tint editor: a colour for the glass and how dark it is.</summary>
    /// <remarks>The picker starts from the stored window colour, so the hue the glass has is the one shown.</remarks>
    public void OpenWindowTint()
    {
        currentTuningType = GarageMenus.Visual;
        ShowAll(allVisualButtons, false);
        MovePivotY(visualButtonsPivot, -200f, 0.4f);
        currentCustomizationMenu = GarageMenus.WindowTint;
        TweenAreaCamera(GarageViewpoints.WindowTint);
        var stored = SettingsCodec.GetColor(ForCar(currentCarID, CurrentWindowColor));
        var alpha = Mathf.Clamp01(stored.a);
        if (tuningColorSetter is { } tcs)
        {
            tcs.paintingType = TuningColorSetter.Windows;
            tcs.colorToSet = stored.a <= 0f && stored.r <= 0f && stored.g <= 0f && stored.b <= 0f ? scp?.stockWindowColor ?? ColorF.black : stored;
            tcs.transparency = stored.a <= 0f ? tcs.colorToSet.a : alpha;
            ShowPanel(colorSetterParent);
            tcs.SetThumpPositions();
            tintSliderControl?.SetValueWithoutNotify(tcs.transparency * 1.1f);
        }

        ShowPanel(tintSlider);
        RefreshPercentage(transparencyPercentage, tintSliderControl);
        currentCustomizationPrice = TheManager.paintPrice(200);
        OpenEditor("WINDOW TINT", "APPLY");
    }

    /// <summary>A metallic preset chosen: the open area is plated with it and priced.</summary>
    public void ChooseMetallicPreset(MetallicButton preset)
    {
        if (tuningColorSetter is not { } tcs || currentCustomizationMenu != GarageMenus.Metal)
        {
            return;
        }

        tcs.colorToSet = preset.metallicColor;
        tcs.metallic = preset.metallic;
        tcs.ApplyColor();
        ShowPanel(softnessSlider);
        RefreshPercentage(softnessPercentage, glossSlider);
        SetActive(installButton, true);
        SetActive(paintedSprite, false);
        currentCustomizationPrice = TheManager.paintPrice(currentMetalPrice * preset.priceMultiplier);
        ShowCost();
        selectedPreset = preset;
        foreach (var b in allMetalPresets)
        {
            if (b.GetComponent<Panel>() is { } p)
            {
                var chosen = b.gameObject == preset.gameObject;
                p.outlineColor = chosen ? UiTheme.Gold : UiTheme.PanelOutline;
                p.outlineWidth = chosen ? 4f : UiTheme.OutlineWidth;
            }
        }
    }

    /// <summary>The gloss slider moved: gloss 0.75 at the left end to 1 at the right, shown at once.</summary>
    public void GlossSliderChanged(float value)
    {
        if (tuningColorSetter is not { } tcs)
        {
            return;
        }

        tcs.softness = (Mathf.Clamp01(value) * 0.25f) + 0.75f;
        RefreshPercentage(softnessPercentage, glossSlider);
        FirstInteraction();
        tcs.ApplyColor();
    }

    /// <summary>The tint slider moved: the glass's alpha is the slider's value / 1.1, shown at once.</summary>
    public void TintSliderChanged(float value)
    {
        if (tuningColorSetter is not { } tcs)
        {
            return;
        }

        tcs.transparency = Mathf.Clamp01(value) / 1.1f;
        RefreshPercentage(transparencyPercentage, tintSliderControl);
        FirstInteraction();
        tcs.ApplyColor();
    }

    /// <summary>The first press on the picker or a slider of an area: the price and the install button appear.</summary>
    public void FirstInteraction()
    {
        SetActive(paintedSprite, false);
        SetActive(installedSprite, false);
        SetActive(installButton, true);
        ShowCost();
    }

    /// <summary>The metal preset chosen since the metal area opened, or null.</summary>
    public MetallicButton? selectedPreset { get; private set; }

    private void OpenGroup(Transform? pivot, GameObject? parent, List<GameObject> buttons, string level)
    {
        currentTuningType = GarageMenus.Visual;
        ShowAll(allVisualButtons, false);
        ShowAll(buttons, true);
        TweenAreaCamera(GarageViewpoints.CloseUp);
        _motion.SetY(pivot, -200f);
        MovePivotY(pivot, 0f, 0.6f);
        MovePivotY(visualButtonsPivot, -200f, 0.4f);
        SetActive(parent, true);
        currentCustomizationMenu = level;
    }

    private void OpenPaintArea(PaintArea area)
    {
        if (tuningColorSetter is not { } tcs)
        {
            return;
        }

        ShowAll(allPaintButtons, false);
        TweenAreaCamera(area.paintView);
        currentPaintArea = area;
        tcs.paintingType = area.fullBody ? TuningColorSetter.FullBody : TuningColorSetter.SinglePart;
        var material = area.material();
        tcs.materialToSet = area.fullBody ? null : material;
        tcs.colorToSet = StartColor(material?.GetColor(Material.ColorProperty) ?? ColorF.clear, StockColorOf(area), PaintAreas.ColorKey(area)).WithAlpha(1f);
        var softness = StoredSoftness(area);
        glossSlider?.SetValueWithoutNotify((softness - 0.75f) * 4f);
        tcs.softness = softness;
        tcs.metallic = 0f;
        MovePivotY(paintButtonsPivot, -200f, 0.5f);
        ShowPanel(colorSetterParent);
        ShowPanel(softnessSlider);
        RefreshPercentage(softnessPercentage, glossSlider);
        tcs.SetThumpPositions();
        currentCustomizationPrice = TheManager.paintPrice(area.paintBasePrice);
        currentCustomizationMenu = GarageMenus.Paint;
        OpenEditor(area.paintName, "PAINT");
    }

    private void OpenMetalArea(PaintArea area)
    {
        if (tuningColorSetter is not { } tcs)
        {
            return;
        }

        ShowAll(allMetalButtons, false);
        TweenAreaCamera(area.metalView);
        MovePivotY(metalButtonsPivot, -200f, 0.5f);
        currentPaintArea = area;
        var material = area.material();
        tcs.materialToSet = area.fullBody ? null : material;
        var softness = StoredSoftness(area);
        glossSlider?.SetValueWithoutNotify((softness - 0.75f) * 4f);
        tcs.paintingType = area.fullBody ? TuningColorSetter.MetallicFull : TuningColorSetter.MetallicSingle;
        tcs.softness = softness;
        tcs.metallic = Mathf.Clamp01(Prefs.GetFloat(ForCar(currentCarID, PaintAreas.MetallicKey(area))));
        tcs.colorToSet = StartColor(material?.GetColor(Material.ColorProperty) ?? ColorF.clear, StockColorOf(area), PaintAreas.ColorKey(area)).WithAlpha(1f);
        selectedPreset = null;
        ShowPanel(metalSelectorParent);
        currentMetalPrice = area.metalBasePrice;
        currentCustomizationMenu = GarageMenus.Metal;
        SetActive(paintedSprite, true);
        SetText(installTextLabel, "PLATE");
        currentCustomizationName = area.metalName;
        SetText(metalTitleLabel, area.metalName);
        SetActive(installButton, false);
        SetActive(customizationCostParent, false);
    }

    /// <summary>Moves the camera to an editor's viewpoint, drawn back by <see cref="areaViewDistanceScale"/>.</summary>
    /// <remarks>
    /// The viewpoints are close-ups; through the showroom camera's narrow lens they would crop the car,
    /// so distance and sideways offset are scaled together: the same angle on the car, all of it in frame,
    /// and stepped aside at least <see cref="areaViewMinSideOffset"/>, left of the editor panels.
    /// </remarks>
    private void TweenAreaCamera(GarageViewpoint v) =>
        TweenCamera(v with { posZ = v.posZ * areaViewDistanceScale, posX = MathF.Max(v.posX * areaViewDistanceScale, areaViewMinSideOffset) });

    /// <summary>The common end of the editor openers: the title, install text, name and price label.</summary>
    private void OpenEditor(string name, string installText)
    {
        SetActive(installButton, true);
        SetActive(customizationCostParent, false);
        SetText(installTextLabel, installText);
        currentCustomizationName = name;
        SetText(areaTitleLabel, name);
        SetText(customizationCostLabel, GarageFormat.Money(currentCustomizationPrice));
    }

    /// <summary>Shows an editor panel, fading it in when it was hidden (a panel already up stays as it is).</summary>
    private static void ShowPanel(GameObject? panel)
    {
        if (panel is null || panel.activeSelf)
        {
            return;
        }

        panel.SetActive(true);
        TheManager.AlphaTweener(panel);
    }

    private void ShowCost()
    {
        SetText(customizationCostLabel, GarageFormat.Money(currentCustomizationPrice));
        ShowPanel(customizationCostParent);
    }

    /// <summary>A stored softness kept inside the gloss range; one outside it (an edited profile) is logged with its key.</summary>
    private float StoredSoftness(PaintArea area)
    {
        var key = ForCar(currentCarID, PaintAreas.SoftnessKey(area));
        var stored = Prefs.GetFloat(key);
        var softness = Math.Clamp(stored, 0.75f, 1f);
        if (softness != stored && Prefs.HasKey(key))
        {
            GameLog.For("StreetTune.Garage").LogWarning("Stored gloss {Value} at {Key} is outside 0.75..1; the editor starts at {Shown}", stored, key, softness);
        }

        return softness;
    }

    /// <summary>The colour an editor starts from: the material's, or the car's stock colour when the stored one is missing or did not decode.</summary>
    private ColorF StartColor(ColorF current, ColorF stock, string keySuffix)
    {
        if (current.a > 0f || current.r > 0f || current.g > 0f || current.b > 0f)
        {
            return current;
        }

        var key = ForCar(currentCarID, keySuffix);
        if (Prefs.HasKey(key))
        {
            GameLog.For("StreetTune.Garage").LogWarning("No usable colour at {Key}; the editor starts from the car's stock colour", key);
        }

        return stock;
    }

    private ColorF StockColorOf(PaintArea area) =>
        area == PaintAreas.Rim ? scp?.stockRimColor ?? ColorF.white
        : area == PaintAreas.Caliper ? scp?.stockCaliperColor ?? ColorF.white
        : scp?.stockColor ?? ColorF.white;

    private static void RefreshPercentage(Label? label, Slider? slider)
    {
        if (label is not null && slider is not null)
        {
            label.text = SliderPercentage.Text(slider.value);
        }
    }
}
