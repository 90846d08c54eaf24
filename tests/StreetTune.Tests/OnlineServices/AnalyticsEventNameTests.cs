/*
 * Checks, by table, the event name built from an analytics code and a number, the integer behind
 * six of the codes, and the frame rate computed from a frame time. The rows call static methods or
 * cast the enum directly and share no state, so no server, world or call order is involved.
 * Expected values are literals, so a changed string or number fails here even when the game's code
 * still agrees with itself.
 */
using StreetTune.Services;

namespace StreetTune.Tests.OnlineServices;

public sealed class AnalyticsEventNameTests
{
    /// <summary>
    /// Names are compared character for character, so case and spelling must stay as listed. A
    /// numbered name uses the magnitude: -3 gives level_3_play. The int.MinValue row guards the
    /// edge of that rule, because 2147483648 does not fit in an int and negating in int would
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(TolkAnalyticsEvent.DomainName, 0, "DomainName")]
    [InlineData(TolkAnalyticsEvent.VersionNo, 0, "VersionNo")]
    [InlineData(TolkAnalyticsEvent.GameLaunch, 0, "GameLaunch")]
    [InlineData(TolkAnalyticsEvent.PlayBtn, 0, "play_btn_click")]
    [InlineData(TolkAnalyticsEvent.SettingsBtn, 0, "settings_btn_click")]
    [InlineData(TolkAnalyticsEvent.RateUsBtn, 0, "rateus_btn_click")]
    [InlineData(TolkAnalyticsEvent.RateUsInGame, 0, "rateus_in_game")]
    [InlineData(TolkAnalyticsEvent.RateUsYes, 0, "rateus_yes")]
    [InlineData(TolkAnalyticsEvent.RateUsNo, 0, "rateus_no")]
    [InlineData(TolkAnalyticsEvent.MoreGamesBtn, 0, "moregames_btn_click")]
    [InlineData(TolkAnalyticsEvent.ExitBtn, 0, "exit_btn_click")]
    [InlineData(TolkAnalyticsEvent.HelpBtn, 0, "help_ban_click")]
    [InlineData(TolkAnalyticsEvent.ShopOpen, 0, "shop_open")]
    [InlineData(TolkAnalyticsEvent.WatchVideoUnlockLvl, 0, "watch_video_UnlcokLVL")]
    [InlineData(TolkAnalyticsEvent.WatchVideoEarnCoins, 0, "watch_video_EarnCoins")]
    [InlineData(TolkAnalyticsEvent.PlayerPurchased, 4, "player_4_purchased")]
    [InlineData(TolkAnalyticsEvent.PlayerSelect, 4, "player_4_selected")]
    [InlineData(TolkAnalyticsEvent.VehiclePurchased, 20, "vehicle_20_purchased")]
    [InlineData(TolkAnalyticsEvent.VehicleSelect, 20, "vehicle_20_selected")]
    [InlineData(TolkAnalyticsEvent.WeaponPurchased, 1, "weapon_1_purchased")]
    [InlineData(TolkAnalyticsEvent.WeaponSelect, 1, "weapon_1_selected")]
    [InlineData(TolkAnalyticsEvent.ToolPurchased, 2, "tool_2_purchased")]
    [InlineData(TolkAnalyticsEvent.ToolSelect, 2, "tool_2_selected")]
    [InlineData(TolkAnalyticsEvent.ItemPurchased, 7, "item_7_purchased")]
    [InlineData(TolkAnalyticsEvent.ItemSelect, 7, "item_7_selected")]
    [InlineData(TolkAnalyticsEvent.LevelPlay, -3, "level_3_play")]
    [InlineData(TolkAnalyticsEvent.LevelFailed, 12, "level_12_failed")]
    [InlineData(TolkAnalyticsEvent.LevelComplete, 0, "level_0_complete")]
    [InlineData(TolkAnalyticsEvent.GameModeSelected, -2, "gamemode_2_selected")]
    [InlineData(TolkAnalyticsEvent.ApplicationPause, 0, "OnApplicationPause")]
    [InlineData(TolkAnalyticsEvent.ApplicationResume, 0, "OnApplicationResume")]
    [InlineData(TolkAnalyticsEvent.ApplicationQuit, 0, "OnApplicationQuit")]
    [InlineData(TolkAnalyticsEvent.LevelPlay, int.MinValue, "level_2147483648_play")]
    public void EveryCode_ProducesItsEventName(TolkAnalyticsEvent code, int number, string expected) =>
        Assert.Equal(expected, TolkAnalyticsEvents.Name(code, number));

    /// <summary>
    /// A member inserted or moved without an explicit value shifts those after it. One added before
    /// LevelPlay, for instance, would turn 26 into 27 and fail here.
    /// </summary>
    [Theory]
    [InlineData(TolkAnalyticsEvent.DomainName, 0)]
    [InlineData(TolkAnalyticsEvent.GameLaunch, 2)]
    [InlineData(TolkAnalyticsEvent.ItemSelect, 24)]
    [InlineData(TolkAnalyticsEvent.LevelPlay, 26)]
    [InlineData(TolkAnalyticsEvent.GameModeSelected, 29)]
    [InlineData(TolkAnalyticsEvent.ApplicationQuit, 32)]
    public void Codes_KeepTheirValues(TolkAnalyticsEvent code, int value) => Assert.Equal(value, (int)code);

    /// <summary>
    /// 1 / 0.0201 is about 49.75 and 1 / 0.0199 about 50.25, so both must round to 50, where
    /// truncation would give 49 for the first. A delta of zero must give 0, since 1f / 0f is
    /// infinity and has no int value.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60)]
    [InlineData(0.04f, 25)]
    [InlineData(0.0201f, 50)]
    [InlineData(0.0199f, 50)]
    [InlineData(0f, 0)]
    public void FrameRate_IsTheSmoothedFrameTimeInverted_RoundedHalfToEven(float delta, int fps) =>
        Assert.Equal(fps, TolkAnalyticsManager.FramesPerSecond(delta));
}
