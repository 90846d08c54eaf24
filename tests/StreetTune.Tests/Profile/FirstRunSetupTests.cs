/*
 * Checks which keys and values a new player's profile receives from FirstRunSetup, and which ones
 * a car receives from NewCarDefaults. A car's keys are its id followed by a name, as in
 * 010CurrentBodyColor. The tests work through the class-wide Prefs: those of the set-up look at
 * the values left in a FreshRun's store, while those of the car defaults put a
 * RecordingSettingsStore in its place to see each write in order.
 */
using StreetTune.Engine.Mathematics;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Profile;

public sealed class FirstRunSetupTests : IDisposable
{
    private readonly FreshRun _run = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts with an empty profile and a
    /// template for car 010. The set-up throws without that template.
    /// </summary>
    public FirstRunSetupTests() => TestCars.Register(_run.World, "010");

    public void Dispose() => _run.Dispose();

    [Fact]
    public void FirstCarColour_IsTransparentBeforeTheSetUp_AndTheStockColourAfter()
    {
        // A colour that was never stored reads as clear, so a car shown before the set-up would be
        // transparent.
        Assert.Equal(ColorF.clear, SettingsCodec.GetColor("010CurrentBodyColor"));

        Assert.True(FirstRunSetup.RunIfNeeded());

        Assert.Equal(TestCars.StockColor, SettingsCodec.GetColor("010CurrentBodyColor"));
    }

    [Fact]
    public void SetUp_GivesANewPlayerTheFirstCarAndTheDefaultSettings_AndNothingElse()
    {
        FirstRunSetup.RunIfNeeded();

        Assert.Equal(1, Prefs.GetInt("GameStatus"));
        Assert.Equal(1, Prefs.GetInt("CurrentGraphicsLevel"));
        // Read once more through the game's own accessor, which has to agree with the raw key.
        Assert.Equal(1, TheManager.currentGraphicsLevel());
        Assert.Equal("KM", Prefs.GetString("DistanceUnit"));
        Assert.Equal(1f, Prefs.GetFloat("AudioVolume"));
        Assert.Equal(1f, Prefs.GetFloat("CarViewDistanceMultiplier"));
        Assert.Equal("010", Prefs.GetString("CurrentCarID"));
        Assert.Equal(1, Prefs.GetInt("010"));
        // HasKey tells a missing key from a stored zero, which GetInt could not.
        Assert.False(Prefs.HasKey("Cash"));
        Assert.False(Prefs.HasKey("Diamond"));
        Assert.False(Prefs.HasKey("010CurrentEngineLevel"));
        Assert.False(Prefs.HasKey("Map010"));
    }

    [Fact]
    public void SetUp_RunsOnlyOnce_SoLaterChangesSurviveTheNextGarageVisit()
    {
        FirstRunSetup.RunIfNeeded();
        Prefs.SetFloat("AudioVolume", 0.3f);
        SettingsCodec.SetColor("010CurrentBodyColor", ColorF.black);

        // False means that nothing was done. The volume and colour set above differ from the
        // defaults, so a second set-up would show by overwriting them.
        Assert.False(FirstRunSetup.RunIfNeeded());

        Assert.Equal(0.3f, Prefs.GetFloat("AudioVolume"));
        Assert.Equal(ColorF.black, SettingsCodec.GetColor("010CurrentBodyColor"));
    }

    [Fact]
    public void MissingFirstCarTemplate_FailsBeforeWritingAnything()
    {
        // Takes over from _run, whose world does have the template, so that the lookup for car 010
        // fails.
        using var run = new FreshRun(); // a world without car templates

        Assert.Throws<InvalidOperationException>(() => FirstRunSetup.RunIfNeeded());

        // The template has to be looked up ahead of the first write; otherwise a failure would
        // leave a half-filled profile, perhaps with GameStatus already set.
        Assert.Equal(0, run.Store.Count);
    }

    [Fact]
    public void NewCarDefaults_WriteTheWindowColourTwice_SoTheTemplateTintIsWhatStays()
    {
        var store = new RecordingSettingsStore();
        Prefs.Store = store;
        var scp = StockCarRecordsFor("010");

        // The two ids differ on purpose: the first argument gives the key prefix, the record gives
        // the values. The last check would catch a key written under the template's own id.
        NewCarDefaults.Write("020", scp);

        var windowWrites = store.Writes.Where(w => w.Key == "020CurrentWindowColor").Select(w => w.Value).ToArray();
        // The order decides the result: clear is written first and the template's tint second, and
        // the later write stays. Swapped, the car would end up with transparent windows.
        Assert.Equal([SettingsCodec.EncodeColor(ColorF.clear), SettingsCodec.EncodeColor(TestCars.StockWindowColor)], windowWrites);
        Assert.Equal(TestCars.StockWindowColor, SettingsCodec.GetColor("020CurrentWindowColor"));
        Assert.All(store.Writes, w => Assert.StartsWith("020", w.Key, StringComparison.Ordinal));
    }

    [Fact]
    public void NewCarDefaults_WriteEveryPartAndFinishInTheGamesOrder()
    {
        var store = new RecordingSettingsStore();
        Prefs.Store = store;

        NewCarDefaults.Write("010", StockCarRecordsFor("010"));

        (string Key, object Value)[] expected =
        [
            ("CurrentSpoilerID", "010"), ("CurrentRoofScoopID", "010"), ("CurrentTireSizeID", "030"),
            ("CurrentTireType", "Standard"), ("CurrentRimID", "045"),
            ("CurrentBodyColor", C(TestCars.StockColor)), ("CurrentHoodColor", C(TestCars.StockColor)),
            ("CurrentRoofColor", C(TestCars.StockColor)), ("CurrentSpoilerColor", C(TestCars.StockColor)),
            ("CurrentCaliperColor", C(TestCars.StockCaliperColor)), ("CurrentVinylType", "Plain"), ("CurrentVinylName", "000"),
            ("CurrentVinylColor", C(ColorF.white)), ("CurrentWindowColor", C(ColorF.clear)), ("CurrentWindowStickerColor", C(ColorF.white)),
            ("CurrentWindowStickerID", "000"), ("CurrentWindowStickerType", "First"), ("CurrentRimColor", C(TestCars.StockRimColor)),
            ("CurrentTireSideID", "010"),
            ("CurrentBodySoftness", 0.97f), ("CurrentSpoilerSoftness", 0.97f), ("CurrentHoodSoftness", 0.97f),
            ("CurrentRoofSoftness", 0.97f), ("CurrentCaliperSoftness", 0.97f),
            ("CurrentBodyMetallic", 0f), ("CurrentSpoilerMetallic", 0f), ("CurrentHoodMetallic", 0f),
            ("CurrentRoofMetallic", 0f), ("CurrentCaliperMetallic", 0f),
            ("CurrentRimSoftness", 0.85f), ("CurrentRimMetallic", 0.6f), ("CurrentWindowColor", C(TestCars.StockWindowColor)),
            ("CurrentBuildType", "Street"), ("CurrentWeight", 1320f), ("CurrentSuspensionHeightValue", 0.18f),
            ("CurrentCamberValue", -2.5f), ("StockCarViewDistance", 6.5f), ("CurrentCarPointMultiplier", 1.25f),
        ];

        // Compares the whole sequence, so a missing, extra or moved write fails, and so does a
        // changed type: the values are boxed, and an int 0 does not equal 0f. CurrentWindowColor
        // is in the list twice for its two writes.
        Assert.Equal(expected.Select(e => ("010" + e.Key, e.Value)), store.Writes);
    }

    /// <summary>
    /// Colours reach the store as encoded text, so the expected values have to be encoded as well.
    /// </summary>
    private static string C(ColorF colour) => SettingsCodec.EncodeColor(colour);

    private static StreetTune.Car.StockCarProperties StockCarRecordsFor(string carId) => StreetTune.Car.StockCarRecords.Get(carId);
}
