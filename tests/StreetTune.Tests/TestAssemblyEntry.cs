using StreetTune.Tests.Replays;

namespace StreetTune.Tests;

/// <summary>
/// The test assembly run as a program (<c>dotnet StreetTune.Tests.dll VERB …</c>): a child process
/// for the tests that need a second, fresh run of the game. The test runner never calls it.
/// </summary>
internal static class TestAssemblyEntry
{
    public static int Main(string[] args) => args switch
    {
        [PlaybackChild.Verb, var drive, var replay, var output] => PlaybackChild.Play(drive, replay, output),
        _ => Usage(),
    };

    private static int Usage()
    {
        Console.Error.WriteLine($"usage: dotnet StreetTune.Tests.dll {PlaybackChild.Verb} DRIVE REPLAY OUT");
        return 1;
    }
}
