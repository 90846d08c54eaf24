using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace StreetTune.Garage;

/// <summary>Opens the privacy-policy page in the system browser, only over https and only on the configured host.</summary>
/// <remarks>
/// The browser is started with <c>xdg-open</c> and the address as its one argument, never
/// through a shell, so nothing in the address can run as a command.
/// </remarks>
public sealed class PrivacyPolicyLink
{
    /// <summary>The page opened by default.</summary>
    public const string DefaultAddress = "https://streettune.example/privacy";

    /// <summary>The address of the page; a build setting.</summary>
    public string address = DefaultAddress;

    /// <summary>The one host the address may point at.</summary>
    public string allowedHost = new Uri(DefaultAddress).Host;

    /// <summary>Starts the browser; replaced in tests so no browser starts.</summary>
    public Func<ProcessStartInfo, bool> launcher = static info =>
    {
        using var process = Process.Start(info);
        return process is not null;
    };

    /// <summary>Whether an address is one this link will open: an absolute https address on the allowed host.</summary>
    public bool IsAllowed(string candidate) =>
        Uri.TryCreate(candidate, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && string.Equals(uri.Host, allowedHost, StringComparison.OrdinalIgnoreCase)
        && uri.UserInfo.Length == 0;

    /// <summary>Opens the page; a refused address or a failed start is logged and nothing else happens.</summary>
    /// <returns>True when the browser was started.</returns>
    public bool Open()
    {
        var log = GameLog.For("StreetTune.Garage");
        if (!IsAllowed(address))
        {
            log.LogWarning("The privacy-policy address {Address} is not an https page on {Host}; it is not opened", address, allowedHost);
            return false;
        }

        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(new Uri(address).AbsoluteUri);
        try
        {
            return launcher(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.LogWarning("The privacy-policy page could not be opened: {Reason}", e.Message);
            return false;
        }
    }
}
