namespace StreetTune.Services;

/// <summary>The rate-us and more-games shortcuts: this game's store page and the maker's developer page.</summary>
/// <remarks>The desktop has no store app, so both open https pages in the browser (only on the store's host).</remarks>
public static class TolkNativeRateUs
{
    /// <summary>Opens this game's store page; returns whether the browser started.</summary>
    public static bool openNativeRateUs() =>
        LinkOpener.Open(typeof(TolkNativeRateUs), LinkOpener.StorePage(TolkAllPluginsDonotDestroy.instance?.settings.applicationIdentifier ?? TolkConstants.ApplicationIdentifier));

    /// <summary>Opens the maker's developer page.</summary>
    public static bool openDeveloperPage() => LinkOpener.Open(typeof(TolkNativeRateUs), TolkConstants.DeveloperPageURL);
}
