/*
 * Starts the real game on profiles that are in use, are no regular files, have a foreign layout or
 * name a missing car, and checks that stored data survives. Each test builds its file in a
 * ScratchFolder, runs GameProcess to its end, then compares bytes, names or values with what it
 * took before. Refusals end with exit code 3, while a foreign layout or an unknown car lets the
 * game play on and exit with 0. Raw SqliteConnection objects write what SqliteSettingsStore would
 * not, with pooling off so that disposing them really closes the file. The private helpers at the
 * end make links and pipes and return the new path.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using StreetTune.Engine.Storage;
using StreetTune.Profile;

namespace StreetTune.Tests.Reliability;

/// <summary>The real game on hostile profiles: another game's file under another name, files that are no files, our marks on another layout, a stored car the build lacks.</summary>
[Collection(nameof(StartUpProfileTests))]
public sealed class StartUpProfileTests : IDisposable
{
    private readonly ScratchFolder _folder = new();

    public static TheoryData<string> Links => new() { "symbolic link to the file", "symbolic link to its folder", "hard link", "path through ..", "bind mount of its folder" };

    [SkippableTheory]
    [MemberData(nameof(Links))]
    public void AProfileInUse_ReachedUnderAnotherName_IsRefused(string link)
    {
        var real = _folder.File("real/profile.db");
        ScratchFolder.WriteProfile(real);
        if (link.StartsWith("bind", StringComparison.Ordinal))
        {
            // Mounting depends on the machine, so the bind case alone can be skipped; the links
            // and the dotted path run regardless.
            Skip.If(ScratchMount.Unavailable is not null, ScratchMount.Unavailable);
        }

        // Null for the other links, which using accepts. The folder is mounted before the alias
        // below is used, so view/profile.db shows the file in real.
        using var mount = link.StartsWith("bind", StringComparison.Ordinal) ? ScratchMount.Bind(_folder.File("real"), _folder.File("view")) : null;
        // Each arm gives another path to the one file in real, so comparing path texts would not
        // find the clash. The last arm serves the path through .., which needs nothing created.
        var alias = link switch
        {
            "bind mount of its folder" => _folder.File("view/profile.db"),
            "symbolic link to the file" => Symlink(_folder.File("link.db"), real),
            "symbolic link to its folder" => Path.Combine(Symlink(_folder.File("linked"), _folder.File("real")), "profile.db"),
            "hard link" => HardLink(_folder.File("hard.db"), real),
            _ => _folder.File("real/../real/./profile.db"),
        };

        // This process keeps the profile open under its real name while the game, a second
        // process, tries the alias.
        using var holder = new SqliteSettingsStore(real);
        // The write leaves a journal beside the database, so the -wal file exists to be read and
        // compared below.
        holder.SetInt(ProfileKeys.Cash, 777);
        var bytes = File.ReadAllBytes(real);
        var wal = File.ReadAllBytes(real + "-wal");

        var run = GameProcess.Run(_folder.DataHome, "--profile", alias, "--frames", "5");

        run.SaysOnce("is already in use by another running StreetTune", exitCode: 3);
        Assert.Equal(bytes, File.ReadAllBytes(real));
        Assert.Equal(wal, File.ReadAllBytes(real + "-wal"));
        // SQLite names its journal after the path it opens. Through hard.db that would be
        // hard.db-wal, a second journal for the same data beside the alias, which could damage the
        // profile the holder is using.
        Assert.DoesNotContain(ScratchFolder.Names(_folder.Path), n => n.EndsWith("-wal", StringComparison.Ordinal) || n.EndsWith("-shm", StringComparison.Ordinal));
        // The holder must still read its own value after the refused run, not just find its files
        // unchanged.
        Assert.Equal(777, holder.GetInt(ProfileKeys.Cash));
    }

    public static TheoryData<string, string> SpecialFiles => new()
    {
        { "named pipe", "is a named pipe, not a file" },
        { "folder", "is a folder, not a file" },
        { "device", "is a device, not a file" },
    };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void AProfileThatIsNoRegularFile_IsRefused_AndLeftAlone(string kind, string message)
    {
        // Opening a named pipe for reading waits for a writer, and none comes here, so the game
        // has to look at the kind of file before it opens it.
        var path = kind switch
        {
            "named pipe" => MakeFifo(_folder.File("pipe.db")),
            "folder" => Directory.CreateDirectory(_folder.File("folder.db")).FullName,
            _ => "/dev/null",
        };

        var run = GameProcess.Run(_folder.DataHome, "--profile", path, "--frames", "5");

        run.SaysOnce(message, exitCode: 3);
        Assert.False(File.Exists(path + ".lock"), "A lock file was made beside a file that is no profile.");
        if (kind == "named pipe")
        {
            // The exact list rules out side files whatever their ending: pipe.db-wal or
            // pipe.db.lock would both start with pipe and make it longer.
            Assert.Equal(["pipe.db"], ScratchFolder.Names(_folder.Path).Where(n => n.StartsWith("pipe", StringComparison.Ordinal)));
        }
    }

    /// <summary>
    /// Each row is a valid SQLite database, so an integrity check alone would not turn it down. The
    /// last two rows start from ProfileSchema and differ from it by the added trigger or table
    /// alone.
    /// </summary>
    public static TheoryData<string, string> ForeignLayouts => new()
    {
        { "missing kind column", "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID; INSERT INTO settings VALUES ('Cash', 5);" },
        { "NULL kind", "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER, value) WITHOUT ROWID; INSERT INTO settings VALUES ('Cash', NULL, 5);" },
        { "duplicate keys", "CREATE TABLE settings (key TEXT, kind INTEGER NOT NULL, value); INSERT INTO settings VALUES ('Cash', 0, 5), ('Cash', 0, 6);" },
        { "a trigger on the table", ProfileSchema() + "CREATE TRIGGER spy AFTER INSERT ON settings BEGIN DELETE FROM settings; END;" },
        { "a second table", ProfileSchema() + "CREATE TABLE extra (x);" },
    };

    [Theory]
    [MemberData(nameof(ForeignLayouts))]
    public void AFileWithOurMarks_ButAnotherLayout_IsKeptAside_AndAFreshProfileStarts(string layout, string sql)
    {
        var profile = _folder.Profile;
        Directory.CreateDirectory(_folder.DataFolder);
        using (var raw = new SqliteConnection($"Data Source={profile};Pooling=False"))
        {
            raw.Open();
            using var command = raw.CreateCommand();
            // The marks are added to each layout, so the file passes for a profile of version 1 by
            // its header, and the layout is left as the reason to reject it.
            command.CommandText = sql + "PRAGMA application_id = 1398044014; PRAGMA user_version = 1;";
            command.ExecuteNonQuery();
        }

        // Read after the raw connection is closed, when SQLite has finished writing the file.
        var bytes = File.ReadAllBytes(profile);

        var run = GameProcess.Run(_folder.DataHome, "--frames", "5");

        // Exit code 0, unlike the refusals above: the game recovers by starting a new profile and
        // plays on.
        var line = run.SaysOnce("Your profile could not be read, so a new profile was started", exitCode: 0);
        Assert.Contains(profile + ".corrupt-1", line, StringComparison.Ordinal);
        // The suffix is 1 because the folder is new and holds no earlier copy. Assert.True is used
        // so that the failure can name the layout.
        Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(profile + ".corrupt-1")), $"The file with {layout} was changed before it was kept aside.");
        using var fresh = new SqliteSettingsStore(profile);
        // Opened, and not another outcome, shows that the replacement is itself a good profile.
        // The first three layouts stored Cash, so its absence shows that nothing was carried over
        // from the rejected file.
        Assert.Equal(ProfileOpenOutcome.Opened, fresh.OpenReport.Outcome);
        Assert.False(fresh.HasKey(ProfileKeys.Cash));
    }

    /// <summary>
    /// The number is the length of the stored id. The last row exceeds 64 KiB (65,536 bytes), so it
    /// is also too long for the store's own limit.
    /// </summary>
    public static TheoryData<string, int> MissingCars => new()
    {
        { "a car this build lacks", 3 },
        { "an id too long for its keys", 300 },
        { "an id too long to read", 70_000 },
    };

    [Theory]
    [MemberData(nameof(MissingCars))]
    public void TheCity_OnAProfileNamingNoCarOfTheBuild_DrivesTheFirstCar_AndKeepsTheStoredChoice(string what, int length)
    {
        // Length 3 stands for the well-formed id 990; other lengths give a run of sevens, such as
        // 300 of them.
        var stored = length == 3 ? "990" : new string('7', length);
        ScratchFolder.WriteProfile(_folder.Profile);
        using (var raw = new SqliteConnection($"Data Source={_folder.Profile};Pooling=False"))
        {
            // Written past the store, which refuses strings over 64 KiB.
            raw.Open();
            using var command = raw.CreateCommand();
            command.CommandText = "UPDATE settings SET value = $id WHERE key = 'CurrentCarID'";
            command.Parameters.AddWithValue("$id", stored);
            // One changed row proves that the profile held the key. An UPDATE that matched nothing
            // would leave a usable car in place, and the test would not reach its case.
            Assert.Equal(1, command.ExecuteNonQuery());
        }

        var run = GameProcess.Run(_folder.DataHome, "--scene", "city", "--frames", "60");

        run.SaysOnce("is not in this build; the first car \"010\" is used instead", exitCode: 0);
        Assert.Contains("Stopped after 60 frames", run.Output, StringComparison.Ordinal);
        using var raw2 = new SqliteConnection($"Data Source={_folder.Profile};Pooling=False");
        raw2.Open();
        using var read = raw2.CreateCommand();
        read.CommandText = "SELECT value FROM settings WHERE key = 'CurrentCarID'";
        // Falling back to the first car is for this run alone and must not overwrite the player's
        // choice. Assert.True keeps a value of 70,000 characters out of the failure text.
        Assert.True(stored == (string?)read.ExecuteScalar(), $"The stored choice ({what}) was changed.");
    }

    public void Dispose() => _folder.Dispose();

    private static string ProfileSchema() =>
        "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;";

    private static string Symlink(string link, string target)
    {
        // The target has to exist by now: a folder not yet made would be taken for a file here.
        if (Directory.Exists(target))
        {
            Directory.CreateSymbolicLink(link, target);
        }
        else
        {
            File.CreateSymbolicLink(link, target);
        }

        return link;
    }

    private static string HardLink(string link, string target)
    {
        // ln takes the existing file first and the new name second, the reverse of this method's
        // parameters.
        RunTool("ln", target, link);
        return link;
    }

    private static string MakeFifo(string path)
    {
        RunTool("mkfifo", path);
        return path;
    }

    /// <summary>
    /// Runs a command-line tool to its end and fails the test if it does not succeed, so a missing
    /// link or pipe is not mistaken for a fault of the game.
    /// </summary>
    private static void RunTool(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardError = true };
        foreach (var arg in args)
        {
            // ArgumentList passes each argument whole, so a path with spaces needs no quoting.
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        // ExitCode throws while the process is running, so it is read after the wait of 10 seconds
        // has succeeded.
        Assert.True(process.WaitForExit(10_000) && process.ExitCode == 0, $"{tool} failed: {process.StandardError.ReadToEnd()}");
    }
}
