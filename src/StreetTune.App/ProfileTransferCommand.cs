using Microsoft.Extensions.Logging;
using StreetTune.Engine.Storage;

namespace StreetTune.App;

/// <summary>--export-profile and --import-profile: one copy to or from a file, one line saying how it went, and no game played.</summary>
internal static class ProfileTransferCommand
{
    public static int Run(GameOptions options)
    {
        using var logging = GameLogging.Create(ProfilePaths.DataFolder(), options.LogLevel);
        var profilePath = options.ProfilePath ?? ProfilePaths.DefaultProfilePath();
        ProfileTransferResult result;
        try
        {
            result = options.ExportProfilePath is { } destination
                ? ProfileTransfer.Export(profilePath, destination)
                : Import(profilePath, options.ImportProfilePath!, logging);
        }
        catch (SettingsStoreException e)
        {
            // The profile is in use by a running game, was written by a newer one, or is no file.
            logging.Log.LogError("{Message}", e.Message);
            return ExitCodes.ProfileRefused;
        }

        if (!result.Succeeded)
        {
            logging.Log.LogError("{Message}", result.Message);
            return ExitCodes.ProfileRefused;
        }

        logging.Log.LogInformation("{Message}", result.Message);
        return ExitCodes.Ok;
    }

    /// <summary>Imports under the store's lock, so a game playing on the profile meanwhile refuses the run instead of losing its values.</summary>
    private static ProfileTransferResult Import(string profilePath, string source, GameLogging logging)
    {
        // Checked before the profile is opened, so a refused file leaves the profile's folder as it was.
        if (ProfileTransfer.CheckImport(source) is { } problem)
        {
            return new ProfileTransferResult(false, problem);
        }

        using var store = new SqliteSettingsStore(profilePath, logging.Factory.CreateLogger(SqliteSettingsStore.LogCategory));
        return store.ImportFrom(source);
    }
}
