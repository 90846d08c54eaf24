using System.Text.Json;

namespace StreetTune.Services;

/// <summary>The player's services file: which server the game talks to, kept apart from any profile.</summary>
/// <remarks>
/// A small JSON object in the user's config folder, for example <c>{ "server": "http://127.0.0.1:5080/" }</c>
/// or <c>{ "domainName": 1 }</c> (0 = none, 1 to 4 = the build's hosts). A missing file means the
/// build's setting; an unreadable one is logged and ignored.
/// </remarks>
public sealed record ServicesConfigFile(string? server, int? domainName)
{
    public const string FileName = "services.json";

    private const int MaxFileBytes = 4096;

    /// <summary>$XDG_CONFIG_HOME/streettune/services.json, else ~/.config/streettune/services.json.</summary>
    public static string DefaultPath()
    {
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
        {
            config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        }

        return Path.Combine(config, "streettune", FileName);
    }

    /// <summary>Reads the file; null when it is missing or cannot be used.</summary>
    public static ServicesConfigFile? Read(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return null;
            }

            if (info.Length > MaxFileBytes)
            {
                TolkLogsManager.instance.DebugLogError(typeof(ServicesConfigFile), "The services file " + path + " is too large; it is ignored");
                return null;
            }

            var doc = StrictJson.Parse(File.ReadAllBytes(path));
            if (doc is not { ValueKind: JsonValueKind.Object } root)
            {
                TolkLogsManager.instance.DebugLogError(typeof(ServicesConfigFile), "The services file " + path + " is not a JSON object; it is ignored");
                return null;
            }

            string? server = root.TryGetProperty(nameof(server), out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null;
            int? domain = root.TryGetProperty(nameof(domainName), out var d) && d.ValueKind == JsonValueKind.Number && d.TryGetInt32(out var n) && n is >= 0 and <= 4 ? n : null;
            return new ServicesConfigFile(server, domain);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TolkLogsManager.instance.DebugLogError(typeof(ServicesConfigFile), "The services file " + path + " cannot be read: " + e.Message);
            return null;
        }
    }
}
