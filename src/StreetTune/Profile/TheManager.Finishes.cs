// The shared car materials and the stored finishes painted onto them: paint, gloss, metal, vinyl,
// window tint, rims and the LED colour. Painting a shared material repaints every car that uses it.
using StreetTune.Car;
using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Profile;

public static partial class TheManager
{
    /// <summary>
    /// These strings are handed to the material setters as property names, so each must match the
    /// name the car materials' shaders use; renaming the constant is harmless, changing its text is
    /// not.
    /// </summary>
    public const string GlossinessProperty = "_Glossiness";
    public const string ReflectionGlossinessProperty = "_ReflectionGlossiness";
    public const string MetallicProperty = "_Metallic";
    public const string OverlayTextureProperty = "_OverlayMainTex";
    public const string OverlayColorProperty = "_OverlayColor";
    /// <summary>
    /// Not part of the stored finishes: SetBrakeMaterial writes it on the brake-light material as
    /// the lamps change.
    /// </summary>
    public const string IntensityProperty = "_Intensity";

    /// <summary>Loads the shared car materials, and the brake-light material of the stored current car.</summary>
    public static void GetMaterials()
    {
        var resources = GameWorld.Current.Resources;
        carMainMaterial = resources.Load<Material>(CarResourcePaths.CarPaintMainMaterial);
        hoodMat = resources.Load<Material>(CarResourcePaths.CarPaintHoodMaterial);
        roofMat = resources.Load<Material>(CarResourcePaths.CarPaintRoofMaterial);
        spoilerMat = resources.Load<Material>(CarResourcePaths.CarPaintSpoilerMaterial);
        caliperMat = resources.Load<Material>(CarResourcePaths.CaliperMaterial);
        windowMat = resources.Load<Material>(CarResourcePaths.WindowsMaterial);
        sideBackWindowMat = resources.Load<Material>(CarResourcePaths.SideBackWindowsMaterial);
        rimMat = resources.Load<Material>(CarResourcePaths.RimMaterial);
        tireSideMat = resources.Load<Material>(CarResourcePaths.TireSideMaterial);
        // The id is read from the profile rather than from currentCarID, because
        // CreateCarForGamePlay calls this method before GetCurrentCarValues has refreshed that
        // field.
        brakeLightMat = resources.Load<Material>(CarResourcePaths.BrakeLightMaterial(Prefs.GetString(CurrentCarID)));
        diskMat = resources.Load<Material>(CarResourcePaths.DiskMaterial);
        diskMatDiffuse = resources.Load<Material>(CarResourcePaths.DiskDiffuseMaterial);
        wheelsLOD = resources.Load<Material>(CarResourcePaths.WheelsLodMaterial);
        // FitLeds gives this material to the LED projector, so the colour SetPartColors puts on it
        // becomes the tint of the glow.
        carLedMat = resources.Load<Material>(CarResourcePaths.CarLedMaterial);
    }

    /// <summary>Paints the stored finishes of <see cref="currentCarID"/> onto the shared materials loaded by <see cref="GetMaterials"/>.</summary>
    /// <remarks>Materials not loaded are skipped. The LED colour is painted only while LEDs are fitted.</remarks>
    public static void SetPartColors()
    {
        // Colours, gloss and metal are read from the profile under this id, but the vinyl comes
        // from fields that GetCurrentCarValues fills. Call that first after changing currentCarID,
        // or the new car is painted with the previous car's vinyl.
        var id = currentCarID;
        carMainMaterial?.SetColor(Material.ColorProperty, SettingsCodec.GetColor(ForCar(id, CurrentBodyColor)));
        hoodMat?.SetColor(Material.ColorProperty, SettingsCodec.GetColor(ForCar(id, CurrentHoodColor)));
        roofMat?.SetColor(Material.ColorProperty, SettingsCodec.GetColor(ForCar(id, CurrentRoofColor)));
        spoilerMat?.SetColor(Material.ColorProperty, SettingsCodec.GetColor(ForCar(id, CurrentSpoilerColor)));
        caliperMat?.SetColor(Material.ColorProperty, SettingsCodec.GetColor(ForCar(id, CurrentCaliperColor)));

        var vinyl = GameWorld.Current.Resources.Load<Texture>(CarResourcePaths.Vinyl(currentVinylType, currentVinylID));
        var vinylColor = SettingsCodec.GetColor(ForCar(id, CurrentVinylColor));
        // Body, hood and roof take the same overlay and tint, so the vinyl runs on across the
        // three; the spoiler gets none. The null checks work per material, so one that did not
        // load does not stop the others.
        foreach (var m in new[] { carMainMaterial, hoodMat, roofMat })
        {
            m?.SetTexture(OverlayTextureProperty, vinyl);
            m?.SetColor(OverlayColorProperty, vinylColor);
        }

        // One stored colour tints both window materials, so they cannot differ.
        var windows = SettingsCodec.GetColor(ForCar(id, CurrentWindowColor));
        windowMat?.SetColor(Material.ColorProperty, windows);
        sideBackWindowMat?.SetColor(Material.ColorProperty, windows);

        rimMat?.SetColor(Material.ColorProperty, SettingsCodec.GetColor(ForCar(id, CurrentRimColor)));
        // Rims bypass Paint: their stored gloss goes in unscaled, without softnessMultiplier, and
        // no reflection gloss is set.
        rimMat?.SetFloat(GlossinessProperty, Prefs.GetFloat(ForCar(id, CurrentRimSoftness)));
        rimMat?.SetFloat(MetallicProperty, Prefs.GetFloat(ForCar(id, CurrentRimMetallic)));

        Paint(carMainMaterial, id, CurrentBodySoftness, CurrentBodyMetallic, reflection: true);
        Paint(hoodMat, id, CurrentHoodSoftness, CurrentHoodMetallic, reflection: true);
        Paint(roofMat, id, CurrentRoofSoftness, CurrentRoofMetallic, reflection: true);
        Paint(spoilerMat, id, CurrentSpoilerSoftness, CurrentSpoilerMetallic, reflection: true);
        // Calipers get scaled gloss and metal like the painted panels, but their reflection gloss
        // is left untouched.
        Paint(caliperMat, id, CurrentCaliperSoftness, CurrentCaliperMetallic, reflection: false);

        // InstantiateBodyParts tests the same flag before calling FitLeds. For any value other
        // than 1 the material keeps the colour it already had.
        if (Prefs.GetInt(ForCar(id, CarLedEnabled)) == 1)
        {
            carLedMat?.SetColor(Material.ColorProperty, SettingsCodec.GetColor(ForCar(id, CurrentCarLedColor)));
        }
    }

    /// <summary>
    /// The two keys come without a car; ForCar joins them to the id here, so callers pass the bare
    /// key names.
    /// </summary>
    private static void Paint(Material? material, string id, string softnessKey, string metallicKey, bool reflection)
    {
        if (material is null)
        {
            return;
        }

        var softness = Prefs.GetFloat(ForCar(id, softnessKey));
        // Only the base gloss is scaled. With the 0.92 set by ResetCarValues, a stored softness of
        // 0.5 gives 0.46 here, while the reflection gloss below receives the full 0.5.
        material.SetFloat(GlossinessProperty, softness * softnessMultiplier);
        if (reflection)
        {
            material.SetFloat(ReflectionGlossinessProperty, softness);
        }

        material.SetFloat(MetallicProperty, Prefs.GetFloat(ForCar(id, metallicKey)));
    }
}
