using System.Diagnostics;

namespace StreetTune.Services;

/// <summary>Opens store pages in the system browser: only https addresses on the configured store hosts.</summary>
/// <remarks>
/// The browser starts through <c>xdg-open</c> with the address as its one argument, never a
/// shell, so nothing in an address can run as a command or split into two arguments.
/// </remarks>
public static class LinkOpener
{
    /// <summary>Hosts links may open, from the build's store addresses.</summary>
    public static readonly HashSet<string> AllowedHosts = new(StringComparer.OrdinalIgnoreCase)
    {
        new Uri(TolkConstants.StoreBaseURL).Host,
        new Uri(TolkConstants.DeveloperPageURL).Host,
    };

    /// <summary>Starts the browser; replaced by tests so no browser starts. Returns whether it started.</summary>
    /// <remarks>The process's one way out to the system's browser, so a new run keeps it.</remarks>
    public static Func<ProcessStartInfo, bool> launcher = DefaultLauncher;

    /// <summary>The addresses passed to <see cref="launcher"/> this run, in order; a new run starts with none.</summary>
    public static List<string> opened { get; } = [];

    public static bool IsAllowed(string candidate) =>
        Uri.TryCreate(candidate, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && uri.UserInfo.Length == 0
        && uri.IsDefaultPort
        && AllowedHosts.Contains(uri.Host);

    /// <summary>The store page of a package: the store prefix and the name, when the name is a valid package name.</summary>
    public static string? StorePage(string package) => PackageNames.IsValid(package) ? TolkConstants.StoreBaseURL + package : null;

    /// <summary>Opens an address; a refused address or a failed start is logged and nothing else happens.</summary>
    public static bool Open(object caller, string? address)
    {
        if (address is null || !IsAllowed(address))
        {
            TolkLogsManager.instance.DebugLogError(caller, "Refused to open " + (address ?? "(none)") + ": only https store pages are opened");
            return false;
        }

        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        var absolute = new Uri(address).AbsoluteUri;
        info.ArgumentList.Add(absolute);
        try
        {
            opened.Add(absolute);
            return launcher(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            TolkLogsManager.instance.DebugLogError(caller, "The page could not be opened: " + e.Message);
            return false;
        }
    }

    private static bool DefaultLauncher(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
