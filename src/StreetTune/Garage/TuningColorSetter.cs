using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Profile;

namespace StreetTune.Garage;

/// <summary>The live preview of a finish: holds the colour being edited and paints it onto the shared car materials it drives.</summary>
/// <remarks>
/// Nothing here writes the profile; leaving an area without paying repaints the stored finish
/// (<see cref="TheManager.SetPartColors"/>). The pickers it feeds are told of every change, so
/// their thumbs and background follow keys, presets and openers as well as drags.
/// </remarks>
public sealed class TuningColorSetter : Behaviour
{
    public const string FullBody = "fullBody";
    public const string SinglePart = "singlePart";
    public const string Windows = "windows";
    public const string Vinyl = "vinyl";
    public const string MetallicFull = "metallicFull";
    public const string MetallicSingle = "metallicSingle";
    public const string CarLed = "carLed";

    /// <summary>The starting colour of an area, or the chosen metallic preset's colour.</summary>
    public ColorF colorToSet = ColorF.white;

    /// <summary>Which materials the preview drives (the constants of this class).</summary>
    public string paintingType = FullBody;

    /// <summary>The one material of a single-area type.</summary>
    public Material? materialToSet;

    /// <summary>The colour being edited with the picker.</summary>
    public HsbColor color = new(0f, 0f, 1f);

    /// <summary>Alpha used by windows and vinyls.</summary>
    public float transparency = 1f;

    /// <summary>Gloss, 0.75 to 1.</summary>
    public float softness = 0.9f;

    /// <summary>Metalness; 0 for paint.</summary>
    public float metallic;

    public ColorHuePicker? huePicker;
    public ColorSaturationBrightnessPicker? saturationBrightnessPicker;

    /// <summary>Told of every previewed colour (the swatch of the editor).</summary>
    public event Action<HsbColor>? onColorChange;

    /// <summary>Takes the colour to edit from <see cref="colorToSet"/> and puts the pickers' thumbs on it.</summary>
    public void SetThumpPositions()
    {
        color = HsbColor.FromColor(colorToSet);
        huePicker?.SetColor(color);
        saturationBrightnessPicker?.SetColor(color);
    }

    public void SetHue(float hue)
    {
        color.h = Mathf.Clamp01(hue);
        saturationBrightnessPicker?.SetHue(color.h);
        huePicker?.SetColor(color);
        ApplyColor();
    }

    public void SetSaturationBrightness(float x, float y)
    {
        color.s = Mathf.Clamp01(x);
        color.b = Mathf.Clamp01(y);
        saturationBrightnessPicker?.SetColor(color);
        ApplyColor();
    }

    /// <summary>Paints the edited colour, gloss and metal onto the materials of <see cref="paintingType"/>.</summary>
    public void ApplyColor()
    {
        var c = color.ToColor();
        switch (paintingType)
        {
            case FullBody:
                foreach (var m in BodyMaterials())
                {
                    Finish(m, c);
                }

                break;
            case SinglePart:
                Finish(materialToSet, c);
                break;
            case Windows:
                color.a = transparency;
                c = color.ToColor();
                TheManager.windowMat?.SetColor(Material.ColorProperty, c);
                TheManager.sideBackWindowMat?.SetColor(Material.ColorProperty, c);
                break;
            case Vinyl:
                color.a = transparency;
                c = color.ToColor();
                foreach (var m in OverlaidMaterials())
                {
                    m?.SetColor(TheManager.OverlayColorProperty, c);
                }

                break;
            case MetallicFull:
                foreach (var m in BodyMaterials())
                {
                    Finish(m, colorToSet);
                }

                break;
            case MetallicSingle:
                Finish(materialToSet, colorToSet);
                break;
            case CarLed:
                materialToSet?.SetColor(Material.ColorProperty, c);
                break;
        }

        onColorChange?.Invoke(color);
    }

    /// <summary>The colour the picker shows, as stored by the apply step.</summary>
    public ColorF PickerColor => color.ToColor();

    private void Finish(Material? m, ColorF c)
    {
        if (m is null)
        {
            return;
        }

        m.SetColor(Material.ColorProperty, c);
        // The stored rim finish is painted with its gloss unscaled; the preview shows what will be stored.
        m.SetFloat(MaterialProperties.Glossiness, m == TheManager.rimMat ? softness : TheManager.softnessMultiplier * softness);
        m.SetFloat(MaterialProperties.ReflectionGlossiness, softness);

        m.SetFloat(MaterialProperties.Metallic, metallic);
    }

    private static Material?[] BodyMaterials() => [TheManager.carMainMaterial, TheManager.hoodMat, TheManager.roofMat, TheManager.spoilerMat];

    private static Material?[] OverlaidMaterials() => [TheManager.carMainMaterial, TheManager.hoodMat, TheManager.roofMat];
}
