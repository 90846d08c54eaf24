// Vinyls: the vinyl group, its three families of overlay textures picked with the part selector, and
// the vinyl's colour; entry 0 of a family is no vinyl and offers no colour.
using Microsoft.Extensions.Logging;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Profile;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    /// <summary>
    /// The family names are also the folder names FamilyTextures loads from, and they are compared
    /// exactly with TheManager.currentVinylType, so changing one breaks both the loading and the
    /// match with a car's stored vinyl.
    /// </summary>
    public const string PlainFamily = "Plain";
    public const string ColorfulFamily = "Colorful";
    public const string CamouflageFamily = "Camouflage";

    /// <summary>
    /// An empty array means not loaded yet: FamilyTextures fills each one the first time its family
    /// is opened.
    /// </summary>
    public Texture[] plainVinyls = [];
    public Texture[] colorfulVinyls = [];
    public Texture[] camouflageVinyls = [];
    public string currentTextureSelectingType = "";
    public GameObject? vinylButtonsParent;
    public List<GameObject> allVinylButtons = [];

    /// <summary>The family open in the vinyl editor ("Plain", "Colorful", "Camouflage").</summary>
    public string currentVinylFamily = "";

    public void OpenVinyls() => OpenGroup(vinylButtonsPivot, vinylButtonsParent, allVinylButtons, GarageMenus.VinylsMain);

    /// <summary>
    /// The number is only a base price; OpenVinylFamily passes it through TheManager.paintPrice to
    /// get the price shown.
    /// </summary>
    public void OpenPlainVinyls() => OpenVinylFamily(PlainFamily, 600, "PLAIN VINYLS");

    public void OpenColorfulVinyls() => OpenVinylFamily(ColorfulFamily, 700, "COLORFUL VINYLS");

    public void OpenCamouflageVinyls() => OpenVinylFamily(CamouflageFamily, 700, "CAMOUFLAGE VINYLS");

    /// <summary>Shows the selected texture on body, hood and roof, in white; the colour picker only for a real vinyl.</summary>
    public void UpdateShowingTexture()
    {
        SetActive(colorSetterParent, currentArrayNumber != 0);
        // An index outside the family gives null instead of throwing, so a family without textures
        // puts a null overlay on the materials.
        var texture = currentArrayNumber >= 0 && currentArrayNumber < currentShowingTextures.Length ? currentShowingTextures[currentArrayNumber] : null;
        foreach (var m in new[] { TheManager.carMainMaterial, TheManager.hoodMat, TheManager.roofMat })
        {
            m?.SetTexture(MaterialProperties.OverlayMainTex, texture);
        }

        if (tuningColorSetter is { } tcs)
        {
            // Each call puts the colour back to white, so a caller that wants another colour must
            // set it after this method, as OpenVinylFamily does for the fitted vinyl.
            tcs.colorToSet = ColorF.white;
            tcs.SetThumpPositions();
            tcs.ApplyColor();
        }
    }

    /// <summary>The name stored for the selected vinyl: its texture's name.</summary>
    public string SelectedVinylName => currentArrayNumber >= 0 && currentArrayNumber < currentShowingTextures.Length ? currentShowingTextures[currentArrayNumber].name : "";

    /// <summary>
    /// Without a colour setter it returns before any menu state changes, so the editor is never
    /// left half open.
    /// </summary>
    private void OpenVinylFamily(string family, int basePrice, string name)
    {
        if (tuningColorSetter is not { } tcs)
        {
            return;
        }

        ShowAll(allVinylButtons, true);
        MovePivotY(vinylButtonsPivot, -200f, 0.4f);
        currentCustomizationMenu = GarageMenus.Vinyls;
        TweenAreaCamera(GarageViewpoints.Vinyls);
        currentVinylFamily = family;
        // Must come before the dots, the search for the fitted vinyl and UpdateShowingTexture,
        // which all work on this array.
        currentShowingTextures = FamilyTextures(family);
        currentTextureSelectingType = "Vinyls";
        tcs.transparency = 1f;
        tcs.paintingType = TuningColorSetter.Vinyl;
        tcs.colorToSet = ColorF.white;
        ShowPanel(colorSetterParent);
        tcs.SetThumpPositions();
        currentCustomizationPrice = TheManager.paintPrice(basePrice);
        SetText(customizationCostLabel, GarageFormat.Money(currentCustomizationPrice));
        // No array index can equal -1000, so no entry counts as remembered unless the fitted vinyl
        // is found below.
        currentArrayNumberToRemember = -1000;
        MakeDots(currentShowingTextures.Length);

        // The family is checked before the name, so with a "Plain" vinyl fitted, opening
        // "Colorful" gives -1 even if a texture there has the same name.
        var fitted = TheManager.currentVinylType == family ? Array.FindIndex(currentShowingTextures, t => t.name == TheManager.currentVinylID) : -1;
        if (fitted >= 0)
        {
            // The index is set first because UpdateShowingTexture reads it to choose the texture.
            currentArrayNumber = fitted;
            currentArrayNumberToRemember = fitted;
            UpdateShowingTexture();

            // The fitted vinyl is shown in its stored colour, and as installed.
            tcs.colorToSet = SettingsCodec.GetColor(ProfileKeys.ForCar(currentCarID, ProfileKeys.CurrentVinylColor)) is { a: > 0f } stored ? stored : ColorF.white;
            // UpdateShowingTexture has already applied white, so the thumbs and the colour are set
            // a second time; a stored colour with zero alpha counts as none and stays white.
            tcs.SetThumpPositions();
            tcs.ApplyColor();
            SetActive(installButton, false);
            SetActive(customizationCostParent, false);
            SetActive(installedSprite, true);
        }
        else
        {
            // Another family's vinyl, or an empty stored name, is an ordinary case and is not
            // logged; only a name missing from its own family is.
            if (TheManager.currentVinylType == family && TheManager.currentVinylID.Length > 0)
            {
                GameLog.For("StreetTune.Garage").LogWarning("The stored vinyl {Vinyl} at {Key} is not in the {Family} family; the editor starts at no vinyl",
                    TheManager.currentVinylID, ProfileKeys.ForCar(currentCarID, ProfileKeys.CurrentVinylName), family);
            }

            // Showing entry 0 replaces the fitted overlay on the shared car materials, while the
            // stored type and name are not changed here.
            currentArrayNumber = 0;
            UpdateShowingTexture();
            SetActive(colorSetterParent, false);
            SetActive(installButton, false);
            SetActive(customizationCostParent, false);
            SetActive(installedSprite, false);
        }

        currentTuningType = GarageMenus.Visual;
        ShowPanel(selectorDotsParent);
        // Runs after both branches because it needs the final index: with the default spacing of
        // 80, entry 3 puts the dots at 240.
        _motion.SetY(partSelectorDots, dotDistance * currentArrayNumber);
        currentCustomizationName = name;
        SetText(areaTitleLabel, "VINYL COLOUR");
        SetText(installTextLabel, "PAINT");
        DisableSelectorArrow();
    }

    /// <summary>A family's textures, loaded once per scene: the blank first, then the designs.</summary>
    private Texture[] FamilyTextures(string family)
    {
        Texture[] Load() => world.Resources.LoadAll<Texture>("Vinyls/" + family + "/");
        // Each arm returns the cached array or loads, stores and returns it in one expression; any
        // name other than the two listed falls through to the plain family.
        return family switch
        {
            ColorfulFamily => colorfulVinyls.Length > 0 ? colorfulVinyls : colorfulVinyls = Load(),
            CamouflageFamily => camouflageVinyls.Length > 0 ? camouflageVinyls : camouflageVinyls = Load(),
            _ => plainVinyls.Length > 0 ? plainVinyls : plainVinyls = Load(),
        };
    }
}
