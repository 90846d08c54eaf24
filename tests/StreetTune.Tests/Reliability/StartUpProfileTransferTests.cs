/*
 * Runs the real game's profile export and import as child processes, and checks both the resulting
 * profile and what became of the old one. SqliteSettingsStore plays two parts: opened before a run
 * it stands for a game in progress, and opened afterwards it reads the result. Cash amounts differ
 * between the profiles of a test, so a value read back tells which profile it came from. Refused
 * imports must exit with 3 and leave the data folder as it was, apart from the log.
 */
using Microsoft.Data.Sqlite;
using StreetTune.Engine.Storage;
using StreetTune.Profile;

namespace StreetTune.Tests.Reliability;

/// <summary>The real game's --export-profile and --import-profile: one line, an exit code, no game played, and never a profile lost.</summary>
[Collection(nameof(StartUpProfileTransferTests))]
public sealed class StartUpProfileTransferTests : IDisposable
{
    private readonly ScratchFolder _folder = new();

    [Fact]
    public void Export_WhileAGamePlaysOnTheProfile_CopiesWhatItCommitted_AndLeavesItPlaying()
    {
        ScratchFolder.WriteProfile(_folder.Profile, cash: 100);
        using var playing = new SqliteSettingsStore(_folder.Profile);
        // Changes the stored 100 while the profile stays open. The copy must show 2468, although a
        // recent change may still lie in the journal, where copying the database file alone would
        // miss it.
        playing.SetInt(ProfileKeys.Cash, 2468);
        var copy = _folder.File("copy.db");

        var run = GameProcess.Run(_folder.DataHome, "--export-profile", copy);

        run.TellsOnce($"was exported to {copy}.");
        Assert.DoesNotContain("Loading scene", run.All, StringComparison.Ordinal);
        using (var exported = new SqliteSettingsStore(copy))
        {
            Assert.Equal(2468, exported.GetInt(ProfileKeys.Cash));
            Assert.Equal("010", exported.GetString(ProfileKeys.CurrentCarID));
        }

        // Another write after the export shows whether the running game still holds its profile:
        // IsSaving would turn false had the export cost it the file.
        playing.SetInt(ProfileKeys.Cash, 1);
        Assert.True(playing.IsSaving, "The playing game stopped saving after the export.");
    }

    [Fact]
    public void Import_ReplacesTheProfile_AndKeepsTheOldOneAside()
    {
        var oldBytes = ScratchFolder.WriteProfile(_folder.Profile, cash: 100);
        var source = _folder.File("from-another-machine.db");
        // Cash and car both differ from the old profile, so neither value checked below can be a
        // leftover.
        ScratchFolder.WriteProfile(source, cash: 9000, car: "020");

        var run = GameProcess.Run(_folder.DataHome, "--import-profile", source);

        var line = run.TellsOnce($"Imported the profile {source}.");
        var keptAside = _folder.Profile + ".before-import-1";
        Assert.Contains(keptAside, line, StringComparison.Ordinal);
        // The old profile is kept byte for byte, under a name ending in 1 because this is the
        // folder's first import.
        Assert.Equal(oldBytes, File.ReadAllBytes(keptAside));
        using var imported = new SqliteSettingsStore(_folder.Profile);
        Assert.Equal(9000, imported.GetInt(ProfileKeys.Cash));
        Assert.Equal("020", imported.GetString(ProfileKeys.CurrentCarID));
    }

    public static TheoryData<string, string, int> Refusals => new()
    {
        { "damaged file", "is not a StreetTune profile, or it is damaged.", 3 },
        { "newer version", "was saved by a newer version of StreetTune (profile version 2;", 3 },
        { "profile in use", "is already in use by another running StreetTune", 3 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Import_ThatCannotBeDone_IsRefusedInOneLine_AndTheProfileIsUntouched(string what, string message, int exitCode)
    {
        // The target profile is sound in each case. Damage and the newer version go into the
        // import file, and the third case holds the target open.
        var bytes = ScratchFolder.WriteProfile(_folder.Profile, cash: 100);
        var source = _folder.File("import.db");
        ScratchFolder.WriteProfile(source, cash: 9000);
        if (what == "damaged file")
        {
            // The first 16 bytes are SQLite's header string, so the file still begins like a
            // database. The 4,080 zeros bring it to 4,096 bytes and leave no readable content
            // behind that start.
            File.WriteAllBytes(source, [.. File.ReadAllBytes(source).Take(16), .. new byte[4080]]);
        }
        else if (what == "newer version")
        {
            using var raw = new SqliteConnection($"Data Source={source};Pooling=False");
            raw.Open();
            using var command = raw.CreateCommand();
            // One above version 1, which this build writes, and the same number the expected
            // message quotes.
            command.CommandText = "PRAGMA user_version = 2";
            command.ExecuteNonQuery();
        }

        // Opened before the names are listed, so the side files the holder makes appear in both
        // lists. It stays open through the run, which is what makes the import fail.
        using var holder = what == "profile in use" ? new SqliteSettingsStore(_folder.Profile) : null;
        var names = ScratchFolder.Names(_folder.DataFolder);

        var run = GameProcess.Run(_folder.DataHome, "--import-profile", source);

        run.SaysOnce(message, exitCode);
        Assert.Equal(bytes, File.ReadAllBytes(_folder.Profile));
        Assert.Equal(names, ScratchFolder.Names(_folder.DataFolder).Where(n => n != "streettune.log"));
    }

    public void Dispose() => _folder.Dispose();
}
