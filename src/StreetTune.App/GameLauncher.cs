using Microsoft.Extensions.Logging;
using StreetTune.Engine.Core;
using StreetTune.Engine.Hosting;
using StreetTune.Engine.Raylib;
using StreetTune.Driving;
using StreetTune.Engine.Storage;

namespace StreetTune.App;

/// <summary>Checks the command line, opens the profile, builds the world and runs the frame loop with the chosen backend.</summary>
/// <remarks>
/// Every condition a player can meet (a bad option, a profile in use, a stop signal, a fault)
/// ends in one clear line on the console and an exit code from <see cref="ExitCodes"/>; traces
/// go to the log file only.
/// </remarks>
internal static class GameLauncher
{
    public static int Run(GameOptions options)
    {
        if (options.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitCodes.BadCommandLine;
        }

        if (PlayStart.Read(options, out var startProblem) is not { } start)
        {
            Console.Error.WriteLine(startProblem);
            return ExitCodes.BadCommandLine;
        }

        if (options.ExportProfilePath is not null || options.ImportProfilePath is not null)
        {
            return ProfileTransferCommand.Run(options);
        }

        if (!options.Headless && !HasDisplay())
        {
            Console.Error.WriteLine("StreetTune needs a display: none is set (DISPLAY / WAYLAND_DISPLAY). Run it under a virtual display with `xvfb-run -a dotnet run --project src/StreetTune.App`, or pass --headless.");
            return ExitCodes.NoDisplay;
        }

        var dataFolder = ProfilePaths.DataFolder();
        using var logging = GameLogging.Create(dataFolder, options.LogLevel);

        // Let go of the signals before the logging closes: a late signal then ends the game as usual.
        using var signals = new StopSignals();
        try
        {
            return Play(options, start, signals, logging, dataFolder);
        }
        catch (Exception ex)
        {
            // The profile was closed (and what waited was written) on the way out of Play.
            logging.Log.LogCritical(ex, "StreetTune stopped after an unexpected fault: {Reason} The profile was closed; {Details}.", ex.Message, logging.WhereDetailsAre());
            return ExitCodes.Fault;
        }
    }

    /// <summary>Opens the profile, or says in one line why it cannot be used and gives null.</summary>
    private static SqliteSettingsStore? OpenStore(GameOptions options, GameLogging logging)
    {
        try
        {
            return new SqliteSettingsStore(options.ProfilePath ?? ProfilePaths.DefaultProfilePath(), logging.Factory.CreateLogger(SqliteSettingsStore.LogCategory));
        }
        catch (SettingsStoreException e)
        {
            logging.Log.LogError("{Message}", e.Message);
            return null;
        }
    }

    private static int Play(GameOptions options, PlayStart start, StopSignals signals, GameLogging logging, string dataFolder)
    {
        using var world = new GameWorld(options.Seed, logging.Factory);
        var gameScenes = GameSetup.Register(world);
        if (GameSetup.UnknownScene(world, gameScenes, options.Scene) is { } unknown)
        {
            logging.Log.LogError("{Message}", unknown);
            return ExitCodes.BadCommandLine;
        }

        using var store = OpenStore(options, logging);
        if (store is null)
        {
            return ExitCodes.ProfileRefused;
        }

        // The store has logged its message for the player already; the banner shows it in the window.
        GameSetup.Start(world, store, logging.Factory, options.Scene, store.OpenReport.PlayerMessage,
            () => PlaySetup.Apply(options.Hour, start.GraphicsLevel, options.Traffic));
        GameSetup.StartServices(world, options.ServicesServer, store.ProfilePath);

        using IPlatformBackend backend = options.Headless
            ? new HeadlessBackend()
            : new RaylibBackend(
                new RaylibBackendOptions
                {
                    Width = options.Width,
                    Height = options.Height,
                    ScreenshotPath = options.ScreenshotPath,
                    ScreenshotFrame = options.ScreenshotFrame,
                    ScreenshotFolder = dataFolder,
                    FixedStepSeconds = Math.Max(0f, options.StepMs) / 1000f,
                },
                logging.Factory);
        if (start.Drive is not null && backend is RaylibBackend window)
        {
            window.InputRead += start.Drive.Apply;
        }

        var host = new GameHost(world, backend);
        signals.OnStop(name =>
        {
            logging.Log.LogInformation("{Signal} received: saving the profile and stopping", name);
            host.RequestStop();
        });
        host.Run(options.Frames);

        return signals.Received ? signals.ExitCode : ExitCodes.Ok;
    }

    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
