/*
 * Runs the real game as a child process with command lines it has to refuse, then checks the
 * message, the exit code and the data folder. Each case gets its own ScratchFolder, because xUnit
 * builds a new instance of the class per case and disposes it afterwards. GameProcess.Run returns
 * the finished run, and SaysOnce checks the line and exit code 1 together. Comparing the folder
 * before and after the run catches a refusal that comes too late, once the profile has been
 * opened.
 */
namespace StreetTune.Tests.Reliability;

/// <summary>The real game given options it cannot use: one line says what is wrong, nothing is played, the profile is untouched.</summary>
[Collection(nameof(StartUpCommandLineTests))]
public sealed class StartUpCommandLineTests : IDisposable
{
    private readonly ScratchFolder _folder = new();

    /// <summary>
    /// Each row holds a command line and a part of the message it must bring. Limits are tried just
    /// outside their range: 0 and -1 fall below the smallest size of 1, and 100000 lies above
    /// 16384.
    /// </summary>
    public static TheoryData<string[], string> BadOptions => new()
    {
        { ["--scene", "nope"], "There is no scene named \"nope\". The game's scenes are " },
        // The renderer's check scene belongs to the render host; the shipped game does not know it.
        { ["--scene", "RenderTest"], "There is no scene named \"RenderTest\". The game's scenes are " },
        { ["--profile", ""], "--profile needs the path of a profile file" },
        { ["--profile", "  "], "--profile needs the path of a profile file" },
        { ["--frames", "-1"], "--frames must be a number of frames (1 or more), or 0 to run until you quit; -1" },
        { ["--width", "0"], "--width must be a number of pixels from 1 to 16384; 0 is not." },
        { ["--height", "-1"], "--height must be a number of pixels from 1 to 16384; -1 is not." },
        { ["--height", "100000"], "--height must be a number of pixels from 1 to 16384; 100000 is not." },
        { ["--screenshot-frame", "0"], "--screenshot-frame must be 1 or more" },
        { ["--screenshot", ""], "--screenshot needs the name of the PNG file to save." },
        { ["--frames", "many"], "Cannot parse argument 'many' for option '--frames'" },
        { ["--fly"], "Unrecognized command or argument '--fly'" },
        { ["--export-profile", " "], "--export-profile needs the path of a profile file." },
        { ["--import-profile", ""], "--import-profile needs the path of a profile file." },
        { ["--export-profile", "a.db", "--import-profile", "b.db"], "--export-profile and --import-profile cannot be used together" },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void AnOptionTheGameCannotUse_IsRefusedInOneLine_BeforeTheProfileIsTouched(string[] args, string message)
    {
        // Both are taken before the run: the bytes show a rewritten profile, the names show a file
        // added beside it.
        var bytes = ScratchFolder.WriteProfile(_folder.Profile);
        var names = ScratchFolder.Names(_folder.DataFolder);

        // A bound on the run, should the option be taken after all.
        var run = GameProcess.Run(_folder.DataHome, args.Contains("--frames") ? args : [.. args, "--frames", "5"]);

        run.SaysOnce(message, exitCode: 1);
        // A refusal that came after the scene began to load could still exit with 1, so this
        // line's absence is what shows that nothing was played.
        Assert.DoesNotContain("Loading scene", run.All, StringComparison.Ordinal);
        Assert.Equal(bytes, File.ReadAllBytes(_folder.Profile));
        // The log is the one file a refused run may add, and no game had run when the first list
        // was taken, so the later list alone is filtered.
        Assert.Equal(names, ScratchFolder.Names(_folder.DataFolder).Where(n => n != "streettune.log"));
    }

    [Fact]
    public void AnUnknownScene_ListsTheScenesThereAre()
    {
        // SaysOnce hands back the line it matched, so the scene names below must stand in the
        // refusal itself and not elsewhere in the output.
        var line = GameProcess.Run(_folder.DataHome, "--scene", "garage").SaysOnce("There is no scene named \"garage\"", exitCode: 1);

        // The quotes belong to the searched text: a longer name that merely contains city would
        // not match.
        foreach (var scene in new[] { "\"MainGarage\"", "\"city\"", "\"Splash\"", "\"SceneLoader\"", "\"CarPreview\"" })
        {
            Assert.Contains(scene, line, StringComparison.Ordinal);
        }

        // This test writes no profile first, so a file here could come from the run alone.
        Assert.False(File.Exists(_folder.Profile), "A profile was made for a game that never started.");
    }

    public void Dispose() => _folder.Dispose();
}
