// The settings window's EXPORT and IMPORT: a copy of the profile written beside it while the
// garage stays open, and a checked profile file that replaces the one in use (kept aside).
using Microsoft.Extensions.Logging;
using StreetTune.Engine.Storage;
using StreetTune.Profile;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    /// <summary>What the IMPORT button says when there is no file to import yet.</summary>
    public const string NothingToImportText =
        "To import a profile, copy its file to imports/profile.db in the game's data folder, then press IMPORT again.";

    /// <summary>Writes a copy of the profile to the next free exports/profile-N.db and says where.</summary>
    public void ExportProfile()
    {
        if (Prefs.Store is not IProfileTransfer transfer)
        {
            ShowOverSettings("This profile is not kept in a file, so it cannot be exported.");
            return;
        }

        ProfileTransferResult result;
        try
        {
            result = transfer.ExportTo(ProfileTransferFiles.NextExportPath(transfer.ProfilePath));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            result = new ProfileTransferResult(false, $"Nothing was exported: the exports folder cannot be made ({ex.Message}).");
        }

        Tell(result);
        ShowOverSettings(ShortPaths(result.Message, transfer.ProfilePath));
    }

    /// <summary>
    /// Imports imports/profile.db after checking it whole; on success the garage opens again on
    /// the imported profile, and the banner says where the previous one was kept.
    /// </summary>
    public void ImportProfile()
    {
        if (Prefs.Store is not IProfileTransfer transfer)
        {
            ShowOverSettings("This profile is not kept in a file, so nothing can be imported into it.");
            return;
        }

        var source = ProfileTransferFiles.ImportPath(transfer.ProfilePath);
        if (!File.Exists(source))
        {
            ShowOverSettings(NothingToImportText);
            return;
        }

        var result = transfer.ImportFrom(source);
        Tell(result);
        if (!result.Succeeded)
        {
            ShowOverSettings(ShortPaths(result.Message, transfer.ProfilePath));
            return;
        }

        // Every value the garage shows was read from the old profile: open it again on the new one.
        world.FindObjectOfType<ProfileStatusBanner>()?.ShowNotice(result.Message);
        world.Scenes.LoadScene(SceneName);
    }

    /// <summary>The one-line message with paths inside the data folder written from there, so it fits the window (the log has them whole).</summary>
    public static string ShortPaths(string message, string profilePath) =>
        message.Replace(Path.GetDirectoryName(profilePath) + Path.DirectorySeparatorChar, string.Empty, StringComparison.Ordinal);

    /// <summary>The message window, drawn (and clicked) over the settings window it was opened from.</summary>
    private void ShowOverSettings(string text)
    {
        messageParent?.transform.SetAsLastSibling();
        OpenMessage(text);
    }

    private static void Tell(ProfileTransferResult result)
    {
        var log = GameLog.For("StreetTune.Garage");
        if (result.Succeeded)
        {
            log.LogInformation("{Message}", result.Message);
        }
        else
        {
            log.LogWarning("{Message}", result.Message);
        }
    }
}
