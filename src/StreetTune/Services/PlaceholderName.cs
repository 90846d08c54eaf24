namespace StreetTune.Services;

/// <summary>Ad placements; the name is the placement id the ad network receives.</summary>
public enum PlaceholderName
{
    NONE = -1,
    MainMenu = 0,
    Level_Start = 1,
    Item_Store = 2,
    Level_Complete = 3,
    Game_Over = 4,
    Settings = 5,
    HomeBtn = 6,
    RetryBtn = 7,
    Pause = 8,
    Location1 = 9,
    Location2 = 10,
    Location3 = 11,
    Location4 = 12,
    MainMenuRewarded = 13,
    LvlSelectionRewarded = 14,
    ItemSelectionRewarded = 15,
    LvlRetryRewarded = 16,
    RewardedLocation1 = 17,
    RewardedLocation2 = 18,
    RewardedLocation3 = 19,
    Tolk_Banner = 20,
    Quit = 21,
}
