/*
 * Tests copying a profile out to a file and importing one back, against real SQLite files in a
 * temporary folder. The first test runs the whole round trip: two exports from a store in use, two
 * imports into a second store, then a check of what was kept aside. The two theories cover
 * refusals. They list the folder's files before the call and compare afterwards, so a refused copy
 * must leave no trace. MakeBadImport builds the source files, and Raw makes edits the store itself
 * would not.
 */
using Microsoft.Data.Sqlite;
using StreetTune.Engine.Storage;

namespace StreetTune.Engine.Tests.Storage;

/// <summary>Copies of the profile out to a file and back in: consistent while the game plays, checked whole before anything changes.</summary>
public sealed class ProfileTransferTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no profile is shared
    /// between cases, and Dispose clears up after each one.
    /// </summary>
    private readonly StoreTestFolder _folder = new();

    [Fact]
    public void Export_WhileTheGameHoldsTheProfile_ThenImport_BringsEveryValueOver_AndKeepsTheReplacedProfile()
    {
        // Stays open through both exports, so the profile's lock is held while the copies are
        // made.
        using var playing = new SqliteSettingsStore(_folder.Profile);
        playing.SetInt("Cash", 4321);
        playing.SetFloat("AudioVolume", 0.25f);
        playing.SetString("CurrentCarID", "010");

        // Both ways a copy is made while the game plays: from outside (no lock) and by the store itself.
        var outside = ProfileTransfer.Export(_folder.Profile, _folder.File("outside.db"));
        var inside = playing.ExportTo(_folder.File("inside.db"));
        Assert.True(outside.Succeeded, outside.Message);
        Assert.True(inside.Succeeded, inside.Message);
        // Changed after the copies were made, so 4321 in the importing store can come only from a
        // copy. It also shows that the source still accepts writes after an export.
        playing.SetInt("Cash", 1);
        Assert.Equal(1, playing.GetInt("Cash"));

        using var other = new SqliteSettingsStore(_folder.File("other.db"));
        // A value the import must replace; it is looked for again in the kept-aside file below.
        other.SetInt("Cash", 99);
        foreach (var copy in new[] { "outside.db", "inside.db" })
        {
            var result = other.ImportFrom(_folder.File(copy));

            Assert.True(result.Succeeded, result.Message);
            Assert.Equal(4321, other.GetInt("Cash"));
            Assert.Equal(0.25f, other.GetFloat("AudioVolume"));
            Assert.Equal("010", other.GetString("CurrentCarID"));
            Assert.Contains(result.KeptAsidePath!, result.Message, StringComparison.Ordinal);
        }

        // Nothing was deleted: each replaced profile is kept under its own name, and the first still holds its values.
        Assert.Contains("other.db.before-import-1", _folder.Names());
        // The second import set aside the result of the first, so the number goes up and the file
        // from the first import is not overwritten.
        Assert.Contains("other.db.before-import-2", _folder.Names());
        using (var kept = new SqliteSettingsStore(_folder.File("other.db.before-import-1")))
        {
            Assert.Equal(99, kept.GetInt("Cash"));
        }

        // The imported profile is the one in use now: it saves, and it is locked against a second game.
        other.SetInt("Cash", 5);
        Assert.True(other.IsSaving);
        Assert.Equal("ok", other.IntegrityCheck());
        Assert.Throws<ProfileLockedException>(() => new SqliteSettingsStore(_folder.File("other.db")));
        // Releases the lock so that the same path can be opened again below. The using declaration
        // disposes the store once more at the end of the test, so a second Dispose must do no
        // harm.
        other.Dispose();
        using var reopened = new SqliteSettingsStore(_folder.File("other.db"));
        Assert.Equal(5, reopened.GetInt("Cash"));
        Assert.Equal("010", reopened.GetString("CurrentCarID"));
    }

    /// <summary>
    /// Pairs a damage name, which MakeBadImport switches on, with a part of the expected message.
    /// The short "damaged" is also contained in the longer "or it is damaged", so those rows accept
    /// either wording.
    /// </summary>
    public static TheoryData<string, string> BadImports => new()
    {
        { "random bytes", "is not a StreetTune profile, or it is damaged" },
        { "truncated", "damaged" },
        { "zeroed", "is not a StreetTune profile, or it is damaged" },
        { "page damaged", "damaged" },
        { "empty file", "is empty" },
        { "another program's database", "is not a StreetTune profile, or it is damaged" },
        { "our marks on another layout", "is not a StreetTune profile, or it is damaged" },
        { "newer version", "was saved by a newer version of StreetTune (profile version 2; this game reads up to 1)" },
        { "a value of no known kind", "holds 1 values this game cannot read" },
        { "a key the game never writes", "holds 1 values this game cannot read" },
        { "too large", "larger than any StreetTune profile (at most 64 MB)" },
        { "a folder", "is no regular file" },
        { "missing", "there is no file" },
        { "the profile itself", "is the profile in use" },
    };

    [Theory]
    [MemberData(nameof(BadImports))]
    public void Import_OfAFileItCannotRead_IsRefusedInOneLine_AndChangesNothing(string damage, string message)
    {
        var source = MakeBadImport(damage);
        using var store = new SqliteSettingsStore(_folder.Profile);
        store.SetInt("Cash", 777);
        // Listed after the store has opened and written, so its own lock and journal files are
        // already counted and a new name can come only from the import.
        var names = _folder.Names();
        // File.Exists is false for a folder as well as for a missing path, so both give null and
        // skip the byte comparison below.
        var sourceBytes = File.Exists(source) ? File.ReadAllBytes(source) : null;

        var result = store.ImportFrom(source);

        Assert.False(result.Succeeded, $"{damage} was imported: {result.Message}");
        Assert.StartsWith("Nothing was imported: ", result.Message, StringComparison.Ordinal);
        Assert.Contains(message, result.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', result.Message);
        Assert.Null(result.KeptAsidePath);
        Assert.Equal(names, _folder.Names());
        Assert.Equal(777, store.GetInt("Cash"));
        // The profile in use belongs to the open store, which may write to it at any time, so only
        // a separate source is compared byte for byte.
        if (sourceBytes is not null && damage != "the profile itself")
        {
            Assert.Equal(sourceBytes, File.ReadAllBytes(source));
        }

        // A refusal must leave the store working, not just its old values readable: this write has
        // to reach the file too.
        store.SetInt("Cash", 778);
        Assert.True(store.IsSaving, "The profile stopped saving after a refused import.");
    }

    /// <summary>
    /// Pairs a target name inside the test folder with a part of the expected message. The
    /// profile's own names are refused by name, and a missing folder is reported, not created.
    /// </summary>
    public static TheoryData<string, string> BadExports => new()
    {
        { "existing.db", "already exists; name a file that does not exist yet" },
        { "profile.db-wal", "is the profile itself or one of its own files" },
        { "profile.db", "is the profile itself or one of its own files" },
        { "profile.db.backup-1", "is the profile itself or one of its own files" },
        { "no-such-folder/copy.db", "does not exist" },
    };

    [Theory]
    [MemberData(nameof(BadExports))]
    public void Export_ToANameItMustNotWrite_IsRefused_AndOverwritesNothing(string name, string message)
    {
        using var store = new SqliteSettingsStore(_folder.Profile);
        store.SetInt("Cash", 5);
        // Written for every row, before the names are listed, so the final checks can show that
        // neither export touched it.
        File.WriteAllText(_folder.File("existing.db"), "keep me");
        var names = _folder.Names();

        // Runs the same target through both ways of exporting, the open store's and the static
        // one, which must refuse it alike.
        foreach (var result in new[] { store.ExportTo(_folder.File(name)), ProfileTransfer.Export(_folder.Profile, _folder.File(name)) })
        {
            Assert.False(result.Succeeded, result.Message);
            Assert.Contains(message, result.Message, StringComparison.Ordinal);
        }

        Assert.Equal("keep me", File.ReadAllText(_folder.File("existing.db")));
        Assert.Equal(names, _folder.Names());
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>A file to import, damaged as named, outside the folder's profile.</summary>
    private string MakeBadImport(string damage)
    {
        var path = _folder.File("import.db");
        // These cases need no real profile, so they return early. The others go on to build a
        // valid profile first and then spoil it in the second switch; a name found in neither
        // switch would come back undamaged.
        switch (damage)
        {
            case "missing":
                return path;
            case "the profile itself":
                return _folder.Profile;
            case "a folder":
                Directory.CreateDirectory(path);
                return path;
            case "empty file":
                File.WriteAllBytes(path, []);
                return path;
            case "too large":
                using (var file = new FileStream(path, FileMode.Create))
                {
                    // A genuine SQLite header, so that the length is what gets the file refused:
                    // SetLength takes it one byte past the limit without writing the content.
                    file.Write("SQLite format 3\0"u8);
                    file.SetLength(ProfileTransfer.MaxImportBytes + 1);
                }

                return path;
            case "another program's database":
                Raw(path, "CREATE TABLE notes (id INTEGER PRIMARY KEY, text TEXT); INSERT INTO notes (text) VALUES ('someone else''s');");
                return path;
        }

        using (var good = new SqliteSettingsStore(path))
        {
            // 400 values of 100 characters make at least 40,000 bytes, enough for half the file or
            // a stretch past byte 6,000 to hold real data.
            for (var i = 0; i < 400; i++)
            {
                good.SetString($"Car{i}", new string('x', 100));
            }
        }

        // Leaves the import file without the store's companions. File.Delete does nothing when the
        // file is not there.
        File.Delete(path + ".lock");
        File.Delete(path + ".backup-1");
        var length = (int)new FileInfo(path).Length;
        switch (damage)
        {
            case "random bytes":
                // A fixed formula gives the same bytes on each run. For i = 1, 7919 >> 3 is 989,
                // which the cast cuts down to 221.
                File.WriteAllBytes(path, Enumerable.Range(0, length).Select(i => (byte)((i * 7919) >> 3)).ToArray());
                break;
            case "truncated":
                using (var file = new FileStream(path, FileMode.Open))
                {
                    file.SetLength(length / 2);
                }

                break;
            case "zeroed":
                File.WriteAllBytes(path, new byte[length]);
                break;
            case "page damaged":
                var bytes = File.ReadAllBytes(path);
                // Overwrites bytes 4104 to 6103. The header at the start stays intact, so the
                // damage has to be found further in.
                Array.Fill(bytes, (byte)0xA5, 4096 + 8, 2000);
                File.WriteAllBytes(path, bytes);
                break;
            case "our marks on another layout":
                // The table and the file's marks stay as they were; the extra index alone makes
                // the layout differ.
                Raw(path, "CREATE INDEX by_kind ON settings (kind)");
                break;
            case "newer version":
                Raw(path, "PRAGMA user_version = 2");
                break;
            case "a value of no known kind":
                Raw(path, "UPDATE settings SET kind = 9 WHERE key = 'Car1'");
                break;
            case "a key the game never writes":
                // The kind and value are valid, but the key has 300 characters, more than the 256
                // the stores accept.
                Raw(path, $"INSERT INTO settings (key, kind, value) VALUES ('{new string('k', 300)}', 0, 1)");
                break;
        }

        return path;
    }

    private static void Raw(string path, string sql)
    {
        // Without pooling, disposing the connection really closes the file; a pooled one could
        // keep it open while the test goes on to use it.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
