using System.Numerics;

namespace StreetTune.Services;

/// <summary>The screens the promotion icon knows, as indexes into <see cref="CrossPromoClientController._crossPromoModel"/>.</summary>
public enum CrossPromoScreen
{
    MainMenu = 0,
    Loading = 1,
    GamePlay = 2,
    ItemSelection = 3,
}

/// <summary>Whether a screen shows the icon's hide button.</summary>
public enum HideButtonShowStatus
{
    NO = 0,
    YES = 1,
}

/// <summary>Where the promotion icon sits on one screen.</summary>
/// <param name="anchorPreset">One of 17 presets: 0 top-left to 8 bottom-right by rows, 9 to 16 the stretching ones (which place it at the centre).</param>
public sealed record CrossPromoModel(CrossPromoScreen _screenName, HideButtonShowStatus hideButtonShowstatus, int anchorPreset, Vector2 iconPosition, Vector2 iconSize);
