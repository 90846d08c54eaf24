namespace StreetTune.Services;

/// <summary>Build settings of the services: the four server hosts, this game's identity and its store pages.</summary>
/// <remarks>
/// The hosts are the maker's server as the build knows it; every one is on this machine, so a
/// build never talks to anything but its own loopback server unless the player points it
/// elsewhere (--services or the services file).
/// </remarks>
public static class TolkConstants
{
    /// <summary>Server hosts for the host setting 1 to 4; 0 is none.</summary>
    public static readonly string[] DomainNames =
    [
        "",
        "http://127.0.0.1:5080/",
        "http://127.0.0.1:5081/",
        "http://localhost:5080/",
        "http://[::1]:5080/",
    ];

    /// <summary>This game's application identifier: the package name the server and the store know it by.</summary>
    public const string ApplicationIdentifier = "com.streettune.game";

    /// <summary>This game's version as reported to analytics.</summary>
    public const string ApplicationVersion = "1.0";

    /// <summary>The store's app-details page prefix; a package name is appended.</summary>
    public const string StoreBaseURL = "https://store.streettune.example/app/";

    /// <summary>The maker's developer page in the store (the more-apps button).</summary>
    public const string DeveloperPageURL = "https://store.streettune.example/developer/streettune";
}
