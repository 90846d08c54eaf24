/*
 * Tests the SQLite store within one process: exact round trips, unreadable rows, locking, version
 * checks, recovery from damage, backups and the journal. Most tests work in phases: a store writes
 * and closes, the file is changed behind its back through RawConnection or Damage, and a new store
 * opens it and is judged by its OpenReport and values. Each phase must close before the next
 * begins, because an open store locks its profile. The last test checks where the default profile
 * path points.
 */
using Microsoft.Data.Sqlite;
using StreetTune.Engine.Storage;

namespace StreetTune.Engine.Tests.Storage;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own folder, so the numbered backup and corrupt names asserted below
    /// start from nothing.
    /// </summary>
    private readonly StoreTestFolder _folder = new();

    [Fact]
    public void Values_SurviveCloseAndReopen_Exactly()
    {
        // The block closes the store before the profile is opened again; what is read afterwards
        // comes from the file.
        using (var store = new SqliteSettingsStore(_folder.Profile))
        {
            Assert.Equal(ProfileOpenOutcome.Created, store.OpenReport.Outcome);
            Assert.Null(store.OpenReport.PlayerMessage);
            store.SetInt("Cash", -1500);
            store.SetFloat("010CurrentBodySoftness", 0.97f);
            store.SetFloat("negativeZero", -0f);
            store.SetString("CurrentCarID", "010");
            // Text that looks like a number must come back as text, not be turned into the integer
            // 123 by the database.
            store.SetString("numberLike", "123");
            store.SetString("empty", "");
            store.SetInt("010", 1);
            store.SetString("010", "replaced by a string");
        }

        using var reopened = new SqliteSettingsStore(_folder.Profile);
        Assert.Equal(ProfileOpenOutcome.Opened, reopened.OpenReport.Outcome);
        Assert.Equal(-1500, reopened.GetInt("Cash"));
        Assert.Equal(0.97f, reopened.GetFloat("010CurrentBodySoftness"));
        // -0f equals 0f, so an equality check would not notice a lost sign. The default 1f is
        // positive, so a missing value fails here too.
        Assert.True(float.IsNegative(reopened.GetFloat("negativeZero", 1f)));
        Assert.Equal("010", reopened.GetString("CurrentCarID"));
        Assert.Equal("123", reopened.GetString("numberLike"));
        // An empty string is a stored value, not the same as a missing key.
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("x", reopened.GetString("missing", "x"));
        Assert.Equal("replaced by a string", reopened.GetString("010"));
        Assert.Equal(0, reopened.GetInt("010"));
        // Eight writes but seven keys, as "010" was written twice.
        Assert.Equal(7, reopened.Count);
        Assert.True(reopened.IsSaving);
        Assert.False(reopened.IsReadOnly);
    }

    [Fact]
    public void Read_OfAnotherKind_IsMissing_AndGivesTheCallersDefault()
    {
        using var store = new SqliteSettingsStore(_folder.Profile);
        store.SetString("Cash", "lots");

        Assert.Equal(0, store.GetInt("Cash"));
        Assert.Equal(42, store.GetInt("Cash", 42));
        Assert.Equal(0f, store.GetFloat("Cash"));
        Assert.Equal("lots", store.GetString("Cash"));
    }

    [Fact]
    public void StoredValues_OfNoValidKind_ReadAsMissing_AndTheRestOfTheProfileLoads()
    {
        using (var store = new SqliteSettingsStore(_folder.Profile))
        {
            store.SetInt("Cash", 900);
        }

        using (var raw = RawConnection())
        {
            // Each row breaks one rule: text or NULL under the integer kind, a blob under the
            // string kind, 5,000,000,000 above the int maximum of 2,147,483,647, 1e300 above the
            // float maximum of about 3.4e38, 9e999, which SQLite reads as infinity, and kind 7,
            // which the store does not know.
            Exec(raw, "INSERT INTO settings VALUES ('intAsText', 0, 'abc'), ('floatInfinite', 1, 9e999), "
                + "('intTooBig', 0, 5000000000), ('unknownKind', 7, 1), ('floatTooBig', 1, 1e300), "
                + "('stringAsBlob', 2, x'00ff'), ('nullValue', 0, NULL)");
        }

        using var reopened = new SqliteSettingsStore(_folder.Profile);
        Assert.Equal(ProfileOpenOutcome.Opened, reopened.OpenReport.Outcome);
        // All seven inserted rows are counted and passed over, and the outcome stays Opened: bad
        // values do not make the profile a damaged one.
        Assert.Equal(7, reopened.OpenReport.UnreadableValueCount);
        Assert.Equal(900, reopened.GetInt("Cash"));
        Assert.Equal(-1, reopened.GetInt("intAsText", -1));
        Assert.Equal(0f, reopened.GetFloat("floatInfinite"));
        Assert.Equal(0, reopened.GetInt("intTooBig"));
        Assert.False(reopened.HasKey("unknownKind"));

        // An unreadable row does not block its key; a new write takes its place.
        reopened.SetInt("intAsText", 3);
        Assert.Equal(3, reopened.GetInt("intAsText"));
    }

    [Fact]
    public void SecondStore_OnTheSameProfile_IsRefused_UntilTheFirstCloses()
    {
        // Has no using because the test closes it halfway, between the refused open and the one
        // that succeeds.
        var first = new SqliteSettingsStore(_folder.Profile);
        first.SetInt("Cash", 10);

        var refused = Assert.Throws<ProfileLockedException>(() => new SqliteSettingsStore(_folder.Profile));
        Assert.Contains("already in use", refused.Message, StringComparison.Ordinal);
        Assert.Contains(_folder.Profile, refused.Message, StringComparison.Ordinal);

        first.Dispose();
        using var second = new SqliteSettingsStore(_folder.Profile);
        Assert.Equal(10, second.GetInt("Cash"));
    }

    [Fact]
    public void NewerProfile_IsRefused_AndLeftUntouched()
    {
        using (var store = new SqliteSettingsStore(_folder.Profile))
        {
            store.SetInt("Cash", 5);
        }

        using (var raw = RawConnection())
        {
            // The store keeps its profile version in SQLite's user_version field, so this alone
            // makes a valid profile look newer.
            Exec(raw, "PRAGMA user_version = 2");
        }

        // Taken with all connections closed, so the comparison below would show a backup, a
        // journal or a changed byte left by the refused open.
        var before = _folder.Names();
        var bytes = File.ReadAllBytes(_folder.Profile);

        var refused = Assert.Throws<ProfileVersionException>(() => new SqliteSettingsStore(_folder.Profile));

        Assert.Equal(2, refused.FoundVersion);
        Assert.Contains("newer version", refused.Message, StringComparison.Ordinal);
        Assert.Equal(bytes, File.ReadAllBytes(_folder.Profile));
        Assert.Equal(before, _folder.Names());

        // The refusal let go of the lock: a game that reads version 2 could open it now.
        using var lockAgain = new FileStream(_folder.Profile + ".lock", FileMode.Open, FileAccess.ReadWrite, FileShare.None);
    }

    public static TheoryData<string> Damages => new() { "random bytes", "truncated", "zeroed", "foreign database", "empty file" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedProfile_IsKeptAsideWithItsSidecars_AndTheBackupIsRestored(string damage)
    {
        // Two clean starts leave backups; the second holds Cash = 100.
        using (var store = new SqliteSettingsStore(_folder.Profile))
        {
            store.SetInt("Cash", 100);
        }

        using (new SqliteSettingsStore(_folder.Profile))
        {
        }

        // Comes after both starts, so the backups were taken from a sound profile.
        Damage(damage);
        // Three made-up bytes, easy to recognise later: they show whether these files moved along
        // with the damaged profile.
        File.WriteAllBytes(_folder.Profile + "-wal", [1, 2, 3]);
        File.WriteAllBytes(_folder.Profile + "-shm", [4, 5, 6]);
        // Read after the damage, since the kept-aside file must match the damaged profile and not
        // the one before it.
        var damagedBytes = File.ReadAllBytes(_folder.Profile);

        using var recovered = new SqliteSettingsStore(_folder.Profile);

        var report = recovered.OpenReport;
        Assert.Equal(ProfileOpenOutcome.RestoredFromBackup, report.Outcome);
        Assert.Equal(_folder.Profile + ".corrupt-1", report.KeptAsidePath);
        Assert.Equal(damagedBytes, File.ReadAllBytes(report.KeptAsidePath!));
        Assert.True(File.Exists(report.KeptAsidePath + "-wal"));
        Assert.True(File.Exists(report.KeptAsidePath + "-shm"));
        if (damage != "truncated")
        {
            // Judged by the header alone, before SQLite rebuilt the -shm file of a database it opened.
            Assert.Equal([1, 2, 3], File.ReadAllBytes(report.KeptAsidePath + "-wal"));
            Assert.Equal([4, 5, 6], File.ReadAllBytes(report.KeptAsidePath + "-shm"));
        }

        // The restored store may have a -wal file of its own, so finding one is not enough; a
        // length of 3 marks the planted file.
        Assert.False(File.Exists(_folder.Profile + "-wal") && new FileInfo(_folder.Profile + "-wal").Length == 3, "The kept-aside -wal file was left beside the fresh profile.");
        Assert.Contains(report.KeptAsidePath!, report.PlayerMessage, StringComparison.Ordinal);
        // The value comes from a backup, as the damaged profile no longer gives it.
        Assert.Equal(100, recovered.GetInt("Cash"));
        Assert.True(recovered.IsSaving);
        Assert.Equal("ok", recovered.IntegrityCheck());
    }

    [Fact]
    public void DamagedProfile_WithoutBackup_StartsAFreshProfile_AndASecondDamageGetsANewName()
    {
        // Nothing has been opened in this folder yet, so there is no backup to restore.
        File.WriteAllBytes(_folder.Profile, RandomBytes(8192, seed: 1));
        File.WriteAllBytes(_folder.Profile + "-wal", [9]);

        using (var first = new SqliteSettingsStore(_folder.Profile))
        {
            Assert.Equal(ProfileOpenOutcome.StartedFresh, first.OpenReport.Outcome);
            Assert.Equal(_folder.Profile + ".corrupt-1", first.OpenReport.KeptAsidePath);
            Assert.Contains("new profile", first.OpenReport.PlayerMessage, StringComparison.Ordinal);
            Assert.Equal(0, first.Count);
            first.SetInt("Cash", 1);
        }

        File.WriteAllBytes(_folder.Profile, RandomBytes(8192, seed: 2));
        // The first store may have left backups, and a readable one would be restored. Spoiling
        // them all forces a fresh start again.
        foreach (var backup in Directory.GetFiles(_folder.Path, "profile.db.backup-*"))
        {
            File.WriteAllBytes(backup, RandomBytes(4096, seed: 3));
        }

        using var second = new SqliteSettingsStore(_folder.Profile);
        Assert.Equal(ProfileOpenOutcome.StartedFresh, second.OpenReport.Outcome);
        // The name corrupt-1 is taken by the first damaged profile, so the next free number is
        // used and the older file survives.
        Assert.Equal(_folder.Profile + ".corrupt-2", second.OpenReport.KeptAsidePath);
        Assert.True(File.Exists(_folder.Profile + ".corrupt-1"));
        Assert.True(File.Exists(_folder.Profile + ".corrupt-1-wal"));
        Assert.Equal(0, second.GetInt("Cash"));
    }

    [Fact]
    public void Backups_Rotate_KeepingThree()
    {
        // Five starts are more than the three backups kept, so the oldest must have been dropped.
        for (var start = 1; start <= 5; start++)
        {
            using var store = new SqliteSettingsStore(_folder.Profile);
            store.SetInt("Starts", start);
        }

        // After a normal close the -wal and -shm files are gone, while the lock file stays.
        Assert.Equal(
            ["profile.db", "profile.db.backup-1", "profile.db.backup-2", "profile.db.backup-3", "profile.db.lock"],
            _folder.Names());

        // Backup-1 was taken as the fifth start opened, before it wrote Starts = 5.
        using var other = new StoreTestFolder();
        // Opened from another folder, so that this start cannot rotate the backups being checked.
        File.Copy(_folder.File("profile.db.backup-1"), other.Profile);
        using var backup = new SqliteSettingsStore(other.Profile);
        Assert.Equal(4, backup.GetInt("Starts"));
    }

    [Fact]
    public void Checkpoint_FoldsTheJournalIntoTheDatabase()
    {
        using var store = new SqliteSettingsStore(_folder.Profile);
        for (var i = 0; i < 50; i++)
        {
            store.SetInt("Map010BestScore", i);
        }

        // The writes are still in the journal at this point; without this check an empty file
        // further down would prove nothing.
        Assert.True(new FileInfo(_folder.Profile + "-wal").Length > 0);
        Assert.True(store.Checkpoint());
        // The journal is cut to zero length and not deleted, as FileInfo.Length would throw for a
        // missing file.
        Assert.Equal(0, new FileInfo(_folder.Profile + "-wal").Length);
        Assert.Equal(49, store.GetInt("Map010BestScore"));
    }

    [Fact]
    public void DefaultProfilePath_IsInTheUsersDataFolder()
    {
        var path = ProfilePaths.DefaultProfilePath();
        Assert.EndsWith(Path.Combine("streettune", "profile.db"), path, StringComparison.Ordinal);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // XDG_DATA_HOME counts only when it is set and absolute; otherwise the path falls back to
        // .local/share in the home folder. The test follows the variable as it finds it and does
        // not set it, which would affect the whole process.
        var expectedFolder = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? Path.Combine(xdg, "streettune")
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "streettune");
        Assert.Equal(expectedFolder, ProfilePaths.DataFolder());
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Spoils the profile in the named way. The store must be closed first, and the profile must
    /// exist, because its length is read before the case is chosen.
    /// </summary>
    private void Damage(string damage)
    {
        var length = (int)new FileInfo(_folder.Profile).Length;
        switch (damage)
        {
            case "random bytes":
                File.WriteAllBytes(_folder.Profile, RandomBytes(length, seed: 7));
                break;
            case "truncated":
                using (var file = new FileStream(_folder.Profile, FileMode.Open))
                {
                    // The first half keeps the SQLite header, so this damage cannot be told from
                    // the header alone, unlike the other cases.
                    file.SetLength(length / 2);
                }

                break;
            case "zeroed":
                File.WriteAllBytes(_folder.Profile, new byte[length]);
                break;
            case "empty file":
                File.WriteAllBytes(_folder.Profile, []);
                break;
            case "foreign database":
                // Deleted first so that SQLite creates a new database; otherwise the table would
                // be added to the real profile.
                File.Delete(_folder.Profile);
                using (var raw = new SqliteConnection($"Data Source={_folder.Profile};Pooling=False"))
                {
                    raw.Open();
                    Exec(raw, "CREATE TABLE notes (id INTEGER PRIMARY KEY, text TEXT); INSERT INTO notes (text) VALUES ('someone else''s');");
                }

                break;
        }
    }

    /// <summary>
    /// The seed fixes the content, so a failure can be repeated, and different seeds give files
    /// that differ.
    /// </summary>
    private static byte[] RandomBytes(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Opens the profile without going through the store or its lock, so use it only while no store
    /// is open. The caller disposes it, and with pooling off that closes the file.
    /// </summary>
    private SqliteConnection RawConnection()
    {
        var connection = new SqliteConnection($"Data Source={_folder.Profile};Pooling=False");
        connection.Open();
        return connection;
    }

    private static void Exec(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
