namespace StreetTune.Services;

/// <summary>Small helpers of the services.</summary>
public static class TolkUtils
{
    /// <summary>The server host for host settings 1 to 4; the empty string for 0 or any other value.</summary>
    public static string GetDomainStringFromEnum(int setting) =>
        setting is >= 1 and < 5 && setting < TolkConstants.DomainNames.Length ? TolkConstants.DomainNames[setting] : "";

    /// <summary>The name the analytics start-up event gives a host setting (5 is an address the player gave).</summary>
    public static string DomainSettingName(int setting) => setting switch
    {
        >= 1 and <= 4 => "Domain" + setting,
        5 => "Custom",
        _ => "None",
    };
}
