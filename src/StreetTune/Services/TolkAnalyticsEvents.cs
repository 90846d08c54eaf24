/*
 * Turns an analytics code, with an optional number, into the event text that TolkAnalyticsManager
 * holds or queues. The manager's LogEvent overloads and its quit logging call Name and pass the
 * result on as a plain string. The start-up events skip this mapping, since the manager builds
 * them with a suffix, such as "VersionNo_1.0" for version 1.0.
 */
using System.Globalization;

namespace StreetTune.Services;

/// <summary>The event names the analytics codes produce; numbered names take the number's absolute value.</summary>
public static class TolkAnalyticsEvents
{
    /// <summary>
    /// The number matters only to codes whose arm uses it, so LevelPlay with -3 gives
    /// "level_3_play", the same name as with 3. Leaving it out of a numbered code gives zero, as in
    /// "level_0_play".
    /// </summary>
    public static string Name(TolkAnalyticsEvent e, int number = 0)
    {
        // long, so the absolute value of int.MinValue is a number too.
        var n = Math.Abs((long)number).ToString(CultureInfo.InvariantCulture);
        // The texts are independent of the member names, so renaming a member that has an arm
        // keeps its event name. A code without an arm falls through to its own member name and
        // drops the number, so a new numbered code needs an arm here.
        return e switch
        {
            TolkAnalyticsEvent.DomainName => "DomainName",
            TolkAnalyticsEvent.VersionNo => "VersionNo",
            TolkAnalyticsEvent.GameLaunch => "GameLaunch",
            TolkAnalyticsEvent.PlayBtn => "play_btn_click",
            TolkAnalyticsEvent.SettingsBtn => "settings_btn_click",
            TolkAnalyticsEvent.RateUsBtn => "rateus_btn_click",
            TolkAnalyticsEvent.RateUsInGame => "rateus_in_game",
            TolkAnalyticsEvent.RateUsYes => "rateus_yes",
            TolkAnalyticsEvent.RateUsNo => "rateus_no",
            TolkAnalyticsEvent.MoreGamesBtn => "moregames_btn_click",
            TolkAnalyticsEvent.ExitBtn => "exit_btn_click",
            TolkAnalyticsEvent.HelpBtn => "help_ban_click",
            TolkAnalyticsEvent.ShopOpen => "shop_open",
            TolkAnalyticsEvent.WatchVideoUnlockLvl => "watch_video_UnlcokLVL",
            TolkAnalyticsEvent.WatchVideoEarnCoins => "watch_video_EarnCoins",
            TolkAnalyticsEvent.PlayerPurchased => "player_" + n + "_purchased",
            TolkAnalyticsEvent.PlayerSelect => "player_" + n + "_selected",
            TolkAnalyticsEvent.VehiclePurchased => "vehicle_" + n + "_purchased",
            TolkAnalyticsEvent.VehicleSelect => "vehicle_" + n + "_selected",
            TolkAnalyticsEvent.WeaponPurchased => "weapon_" + n + "_purchased",
            TolkAnalyticsEvent.WeaponSelect => "weapon_" + n + "_selected",
            TolkAnalyticsEvent.ToolPurchased => "tool_" + n + "_purchased",
            TolkAnalyticsEvent.ToolSelect => "tool_" + n + "_selected",
            TolkAnalyticsEvent.ItemPurchased => "item_" + n + "_purchased",
            TolkAnalyticsEvent.ItemSelect => "item_" + n + "_selected",
            TolkAnalyticsEvent.LevelPlay => "level_" + n + "_play",
            TolkAnalyticsEvent.LevelFailed => "level_" + n + "_failed",
            TolkAnalyticsEvent.LevelComplete => "level_" + n + "_complete",
            TolkAnalyticsEvent.GameModeSelected => "gamemode_" + n + "_selected",
            TolkAnalyticsEvent.ApplicationPause => "OnApplicationPause",
            TolkAnalyticsEvent.ApplicationResume => "OnApplicationResume",
            TolkAnalyticsEvent.ApplicationQuit => "OnApplicationQuit",
            _ => e.ToString(),
        };
    }
}
