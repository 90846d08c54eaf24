/*
 * Checks how a car's stored paint reaches the shared materials. The constructor registers the car
 * content, selects a car and a vinyl, and stores a finish for each painted area under keys that
 * belong to that car. The tests then call GetMaterials, which fills the material fields of the
 * static TheManager, and SetPartColors, which paints those materials from the stored values; the
 * second depends on the first. A test that needs another setting changes it before these calls.
 */
using StreetTune.Content.Cars;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Car;

public sealed class CarFinishesTests : IDisposable
{
    private const string Car = "030";
    /// <summary>
    /// The colours all differ from one another, so an area painted from another area's key fails
    /// its comparison.
    /// </summary>
    private static readonly ColorF Body = new(0.1f, 0.2f, 0.3f, 1f);
    private static readonly ColorF Hood = new(0.4f, 0.5f, 0.6f, 1f);
    private static readonly ColorF Roof = new(0.7f, 0.1f, 0.1f, 1f);
    private static readonly ColorF Spoiler = new(0.2f, 0.9f, 0.2f, 1f);
    private static readonly ColorF Caliper = new(0.95f, 0.85f, 0.05f, 1f);
    private static readonly ColorF Vinyl = new(1f, 0.5f, 0f, 0.8f);
    private static readonly ColorF Window = new(0.02f, 0.02f, 0.05f, 0.4f);
    private static readonly ColorF Rim = new(0.6f, 0.6f, 0.62f, 1f);
    private static readonly ColorF Led = new(0f, 1f, 0.8f, 1f);

    /// <summary>
    /// Field initialisers run before the constructor body, so the fresh run is in place when the
    /// constructor writes settings and manager fields.
    /// </summary>
    private readonly FreshRun _run = new();
    private readonly Texture _stripes = new(8, 8);

    public CarFinishesTests()
    {
        CarContent.Register(_run.World.Resources);
        // The path is made of the vinyl type and id selected below. The loader hands back this one
        // texture, which lets a test compare by reference.
        _run.World.Resources.RegisterAsset("Vinyls/Stripes/020", () => _stripes);
        Prefs.SetString(CurrentCarID, Car);
        TheManager.currentCarID = Car;
        TheManager.currentVinylType = "Stripes";
        TheManager.currentVinylID = "020";
        Store(CurrentBodyColor, Body);
        Store(CurrentHoodColor, Hood);
        Store(CurrentRoofColor, Roof);
        Store(CurrentSpoilerColor, Spoiler);
        Store(CurrentCaliperColor, Caliper);
        Store(CurrentVinylColor, Vinyl);
        Store(CurrentWindowColor, Window);
        Store(CurrentRimColor, Rim);
        Store(CurrentCarLedColor, Led);
        // Softness runs from 0.5 to 0.9 and metallic from 0.15 to 0.55, with a different number
        // per area, so a mixed-up key shows as a wrong value.
        Prefs.SetFloat(ForCar(Car, CurrentBodySoftness), 0.5f);
        Prefs.SetFloat(ForCar(Car, CurrentHoodSoftness), 0.6f);
        Prefs.SetFloat(ForCar(Car, CurrentRoofSoftness), 0.7f);
        Prefs.SetFloat(ForCar(Car, CurrentSpoilerSoftness), 0.8f);
        Prefs.SetFloat(ForCar(Car, CurrentCaliperSoftness), 0.9f);
        Prefs.SetFloat(ForCar(Car, CurrentBodyMetallic), 0.15f);
        Prefs.SetFloat(ForCar(Car, CurrentHoodMetallic), 0.25f);
        Prefs.SetFloat(ForCar(Car, CurrentRoofMetallic), 0.35f);
        Prefs.SetFloat(ForCar(Car, CurrentSpoilerMetallic), 0.45f);
        Prefs.SetFloat(ForCar(Car, CurrentCaliperMetallic), 0.55f);
        Prefs.SetFloat(ForCar(Car, CurrentRimSoftness), 0.33f);
        Prefs.SetFloat(ForCar(Car, CurrentRimMetallic), 0.66f);
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void GetMaterials_LoadsTheSharedMaterials_AndTheStoredCarsBrakeLight()
    {
        TheManager.GetMaterials();

        var resources = _run.World.Resources;
        // Compared by reference: the manager must hold the very instance that Resources.Load
        // returns, so that paint applied through the manager shows on whatever uses the loaded
        // material.
        Assert.Same(resources.Load<Material>("CarMaterials/carpaint_main"), TheManager.carMainMaterial);
        Assert.Same(resources.Load<Material>("CarMaterials/carpaint_windows_sideback"), TheManager.sideBackWindowMat);
        Assert.Same(resources.Load<Material>("CarMaterials/carled"), TheManager.carLedMat);
        Assert.Same(resources.Load<Material>("BrakeLightMaterials/" + Car), TheManager.brakeLightMat);
        Assert.All(
            new[] { TheManager.hoodMat, TheManager.roofMat, TheManager.spoilerMat, TheManager.caliperMat, TheManager.windowMat, TheManager.rimMat, TheManager.tireSideMat, TheManager.diskMat, TheManager.diskMatDiffuse, TheManager.wheelsLOD },
            Assert.NotNull);
    }

    [Fact]
    public void SetPartColors_PaintsEveryAreaFromItsStoredFinish()
    {
        TheManager.GetMaterials();
        TheManager.SetPartColors();

        Assert.Equal(Body, TheManager.carMainMaterial!.color);
        Assert.Equal(Hood, TheManager.hoodMat!.color);
        Assert.Equal(Roof, TheManager.roofMat!.color);
        Assert.Equal(Spoiler, TheManager.spoilerMat!.color);
        Assert.Equal(Caliper, TheManager.caliperMat!.color);
        Assert.Equal(Window, TheManager.windowMat!.color);
        // One stored window colour serves two materials, the windows and the side and back glass.
        Assert.Equal(Window, TheManager.sideBackWindowMat!.color);
        Assert.Equal(Rim, TheManager.rimMat!.color);
        // The rim takes its stored softness unscaled, unlike the painted areas below.
        Assert.Equal(0.33f, TheManager.rimMat.GetFloat("_Glossiness"));
        Assert.Equal(0.66f, TheManager.rimMat.GetFloat("_Metallic"));

        // Gloss is the stored softness times 0.92; the reflection takes it unscaled, except on the caliper.
        (Material m, float softness, float metallic)[] painted =
        [
            (TheManager.carMainMaterial, 0.5f, 0.15f), (TheManager.hoodMat, 0.6f, 0.25f), (TheManager.roofMat, 0.7f, 0.35f),
            (TheManager.spoilerMat, 0.8f, 0.45f), (TheManager.caliperMat, 0.9f, 0.55f),
        ];
        foreach (var (m, softness, metallic) in painted)
        {
            // Worked through for the body, 0.5 × 0.92 gives 0.46, and for the caliper 0.9 × 0.92
            // gives 0.828. Metallic is passed on unchanged.
            Assert.Equal(softness * 0.92f, m.GetFloat("_Glossiness"), 5);
            Assert.Equal(metallic, m.GetFloat("_Metallic"), 5);
        }

        // The spoiler shows the difference: its reflection gets the stored 0.8, while its gloss is
        // 0.736.
        Assert.Equal(0.8f, TheManager.spoilerMat.GetFloat("_ReflectionGlossiness"), 5);
        Assert.False(TheManager.caliperMat.HasProperty("_ReflectionGlossiness"));
    }

    [Fact]
    public void SetPartColors_LaysTheStoredVinylOnBodyHoodAndRoof_NotOnTheSpoiler()
    {
        TheManager.GetMaterials();
        TheManager.SetPartColors();

        foreach (var m in new[] { TheManager.carMainMaterial!, TheManager.hoodMat!, TheManager.roofMat! })
        {
            Assert.Same(_stripes, m.GetTexture("_OverlayMainTex"));
            // The vinyl colour has an alpha of 0.8, so this also checks that its transparency
            // survives being stored and read back.
            Assert.Equal(Vinyl, m.GetColor("_OverlayColor"));
        }

        Assert.Null(TheManager.spoilerMat!.GetTexture("_OverlayMainTex"));
    }

    /// <summary>
    /// Only the value 1 counts as fitted; the case with 2 guards against a test for any non-zero
    /// number.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void SetPartColors_PaintsTheLedColour_OnlyWhileLedsAreFitted(int ledEnabled, bool painted)
    {
        Prefs.SetInt(ForCar(Car, CarLedEnabled), ledEnabled);
        TheManager.GetMaterials();
        // Read after GetMaterials, which sets the material field, and before painting, so the
        // unfitted cases can show that the colour was left alone.
        var before = TheManager.carLedMat!.color;

        TheManager.SetPartColors();

        Assert.Equal(painted ? Led : before, TheManager.carLedMat.color);
    }

    [Fact]
    public void SetPartColors_WithoutStoredColours_PaintsTransparentBlack()
    {
        // The constructor stored finishes for car "030" only, so no key of this car exists. A
        // missing colour comes back with all four channels at zero and is still painted, replacing
        // the colour the material had.
        TheManager.currentCarID = "080";
        TheManager.GetMaterials();
        TheManager.SetPartColors();

        Assert.Equal(new ColorF(0f, 0f, 0f, 0f), TheManager.carMainMaterial!.color);
    }

    /// <summary>
    /// Colours are stored per car: the key is combined with the car id, so the same area of another
    /// car is untouched.
    /// </summary>
    private static void Store(string key, ColorF colour) => SettingsCodec.SetColor(ForCar(Car, key), colour);
}
