/*
 * Runs one long session over the settings window: two exports, then an import with no file, with a
 * damaged file and with a good one. The steps build on each other, because the export numbers, the
 * import path and the stored cash carry over from step to step. Each message covers the settings
 * window and must be closed through CloseMessage before the next click can land.
 */
using StreetTune.Engine.Storage;
using StreetTune.Garage;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Garage;

/// <summary>The settings window's EXPORT and IMPORT on a real profile file, clicked as the player would.</summary>
public sealed class MainGarageManagerProfileTransferTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each test has a folder of its own, which
    /// Dispose removes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("streettune-garage-transfer-").FullName;

    [Fact]
    public void Export_WritesNumberedCopies_AndImport_OpensTheGarageAgainOnTheImportedProfile()
    {
        using var h = new GarageHarness();
        using var store = new SqliteSettingsStore(Path.Combine(_folder, "profile.db"));
        Prefs.Store = store;
        h.Open();
        Prefs.SetInt(Cash, 500);
        h.Garage.OpenSettings();
        h.Step();

        Assert.True(h.Click("ExportProfileButton"), "EXPORT should be clickable in the settings window");
        Assert.True(h.IsShown(h.Garage.messageParent), "The export's message is not on screen.");
        Assert.False(h.Click("ImportProfileButton"), "The settings window took a click meant for the message over it.");
        CloseMessage(h);
        Assert.True(h.Click("ExportProfileButton"), "EXPORT should be clickable a second time");

        var first = Path.Combine(_folder, "exports", "profile-1.db");
        Assert.Equal("Your profile profile.db was exported to exports/profile-2.db.", h.Garage.messageLabel!.text);
        // The second export took the number 2 and must have left the first copy alone. Opening
        // that copy as a store shows that the 500 had reached it.
        using (var copy = new SqliteSettingsStore(first))
        {
            Assert.Equal(500, copy.GetInt(Cash));
        }

        var import = ProfileTransferFiles.ImportPath(store.ProfilePath);
        CloseMessage(h);
        Assert.True(h.Click("ImportProfileButton"));
        Assert.Equal(MainGarageManager.NothingToImportText, h.Garage.messageLabel!.text);

        Directory.CreateDirectory(Path.GetDirectoryName(import)!);
        // The 16-byte SQLite header followed by 200 zero bytes: the file looks right at its start
        // but holds no database, so a check of the header alone would accept it.
        File.WriteAllBytes(import, [.. "SQLite format 3\0"u8, .. new byte[200]]);
        CloseMessage(h);
        Assert.True(h.Click("ImportProfileButton"));
        Assert.Equal("Nothing was imported: imports/profile.db is not a StreetTune profile, or it is damaged.", h.Garage.messageLabel!.text);
        Assert.Equal(500, Prefs.GetInt(Cash));

        // The damaged file has to go first, because the store is created at the same path.
        File.Delete(import);
        using (var other = new SqliteSettingsStore(import))
        {
            other.SetInt(Cash, 9000);
            other.SetString(CurrentCarID, "010");
        }

        // The import opens the garage again with a new manager, so h.Garage must be read afresh
        // afterwards; this reference only proves the change.
        var garageBefore = h.Garage;
        CloseMessage(h);
        Assert.True(h.Click("ImportProfileButton"));
        h.Step(3);

        Assert.Equal(9000, Prefs.GetInt(Cash));
        Assert.NotSame(garageBefore, h.Garage);
        Assert.Equal(GarageFormat.Money(9000), h.Garage.cashLabel!.text);
        Assert.True(File.Exists(store.ProfilePath + ".before-import-1"), "The replaced profile was not kept aside.");
        Assert.Contains(h.Log.Messages, m => m.Contains("Imported the profile", StringComparison.Ordinal));
    }

    private static void CloseMessage(GarageHarness h)
    {
        Assert.True(h.Click("CloseMessageButton"), "The message has no OK button to click.");
        h.RunFor(1f);
    }

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
    }
}
