using Microsoft.Extensions.Logging;
using StreetTune.Engine.Core;
using StreetTune.Engine.Hosting;
using StreetTune.Engine.Raylib;
using StreetTune.Driving;
using StreetTune.Engine.Storage;

namespace StreetTune.App;

/// <summary>Opens the profile, builds the world and runs the frame loop with the chosen backend.</summary>
internal static class GameLauncher
{
    public static int Run(GameOptions options)
    {
        if (!options.Headless && !HasDisplay())
        {
            Console.Error.WriteLine("StreetTune needs a display: none is set (DISPLAY / WAYLAND_DISPLAY). Run it under a virtual display with `xvfb-run -a dotnet run --project src/StreetTune.App`, or pass --headless.");
            return 2;
        }

        var dataFolder = ProfilePaths.DataFolder();
        using var loggerFactory = LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(options.LogLevel);
            builder.AddSimpleConsole(o =>
            {
                o.SingleLine = true;
                o.TimestampFormat = "HH:mm:ss ";
            });
            builder.AddProvider(new FileLoggerProvider(Path.Combine(dataFolder, "streettune.log"), options.LogLevel));
        });
        var log = loggerFactory.CreateLogger("StreetTune.App");

        SqliteSettingsStore store;
        try
        {
            store = new SqliteSettingsStore(options.ProfilePath ?? ProfilePaths.DefaultProfilePath(), loggerFactory.CreateLogger(SqliteSettingsStore.LogCategory));
        }
        catch (SettingsStoreException e)
        {
            log.LogError("{Message}", e.Message);
            Console.Error.WriteLine(e.Message);
            return 3;
        }

        using (store)
        {
            if (store.OpenReport.PlayerMessage is { } message)
            {
                log.LogWarning("{Message}", message);
            }

            using var world = new GameWorld(options.Seed, loggerFactory);
            var graphicsLevel = PlaySetup.ParseGraphicsLevel(options.Graphics);
            if (options.Graphics is not null && graphicsLevel is null)
            {
                Console.Error.WriteLine($"Unknown graphics level \"{options.Graphics}\": use low, medium or high.");
                return 2;
            }

            ScriptedDrive? drive;
            try
            {
                drive = options.Drive is null ? null : ScriptedDrive.Parse(options.Drive);
            }
            catch (FormatException e)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }

            GameSetup.Configure(world, store, loggerFactory, options.Scene, store.OpenReport.PlayerMessage,
                () => PlaySetup.Apply(options.Hour, graphicsLevel, options.Traffic));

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
                    loggerFactory);
            if (drive is not null && backend is RaylibBackend window)
            {
                window.InputRead += drive.Apply;
            }

            var host = new GameHost(world, backend);
            host.Run(options.Frames);
        }

        return 0;
    }

    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
