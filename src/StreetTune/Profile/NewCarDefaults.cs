using StreetTune.Car;
using StreetTune.Engine.Mathematics;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Profile;

/// <summary>The finishes and parts a car gets when the player first owns it: at the first run and on each purchase.</summary>
public static class NewCarDefaults
{
    /// <summary>The first spoiler, roof scoop and tyre side-wall variant.</summary>
    public const string FirstPartID = "010";

    /// <summary>The id of "none" for vinyls and window stickers.</summary>
    public const string NoneID = "000";

    public const string StandardTireType = "Standard";
    public const string PlainVinylType = "Plain";
    public const string FirstWindowStickerType = "First";
    public const string StreetBuildType = "Street";

    /// <summary>Gloss of every paintable area of a new car.</summary>
    public const float PaintSoftness = 0.97f;

    /// <summary>Writes the defaults of car <paramref name="id"/> from its template record, in this fixed order.</summary>
    /// <remarks>
    /// The window colour is written twice: first transparent, then the template's tint, so the
    /// tint is what stays. Upgrade levels are not written; they read 0, the stock level.
    /// </remarks>
    public static void Write(string id, StockCarProperties scp)
    {
        Prefs.SetString(ForCar(id, CurrentSpoilerID), FirstPartID);
        Prefs.SetString(ForCar(id, CurrentRoofScoopID), FirstPartID);
        Prefs.SetString(ForCar(id, CurrentTireSizeID), scp.stockTireSizeID);
        Prefs.SetString(ForCar(id, CurrentTireType), StandardTireType);
        Prefs.SetString(ForCar(id, CurrentRimID), scp.stockRimID);
        SettingsCodec.SetColor(ForCar(id, CurrentBodyColor), scp.stockColor);
        SettingsCodec.SetColor(ForCar(id, CurrentHoodColor), scp.stockColor);
        SettingsCodec.SetColor(ForCar(id, CurrentRoofColor), scp.stockColor);
        SettingsCodec.SetColor(ForCar(id, CurrentSpoilerColor), scp.stockColor);
        SettingsCodec.SetColor(ForCar(id, CurrentCaliperColor), scp.stockCaliperColor);
        Prefs.SetString(ForCar(id, CurrentVinylType), PlainVinylType);
        Prefs.SetString(ForCar(id, CurrentVinylName), NoneID);
        SettingsCodec.SetColor(ForCar(id, CurrentVinylColor), ColorF.white);
        SettingsCodec.SetColor(ForCar(id, CurrentWindowColor), ColorF.clear);
        SettingsCodec.SetColor(ForCar(id, CurrentWindowStickerColor), ColorF.white);
        Prefs.SetString(ForCar(id, CurrentWindowStickerID), NoneID);
        Prefs.SetString(ForCar(id, CurrentWindowStickerType), FirstWindowStickerType);
        SettingsCodec.SetColor(ForCar(id, CurrentRimColor), scp.stockRimColor);
        Prefs.SetString(ForCar(id, CurrentTireSideID), FirstPartID);
        Prefs.SetFloat(ForCar(id, CurrentBodySoftness), PaintSoftness);
        Prefs.SetFloat(ForCar(id, CurrentSpoilerSoftness), PaintSoftness);
        Prefs.SetFloat(ForCar(id, CurrentHoodSoftness), PaintSoftness);
        Prefs.SetFloat(ForCar(id, CurrentRoofSoftness), PaintSoftness);
        Prefs.SetFloat(ForCar(id, CurrentCaliperSoftness), PaintSoftness);
        Prefs.SetFloat(ForCar(id, CurrentBodyMetallic), 0f);
        Prefs.SetFloat(ForCar(id, CurrentSpoilerMetallic), 0f);
        Prefs.SetFloat(ForCar(id, CurrentHoodMetallic), 0f);
        Prefs.SetFloat(ForCar(id, CurrentRoofMetallic), 0f);
        Prefs.SetFloat(ForCar(id, CurrentCaliperMetallic), 0f);
        Prefs.SetFloat(ForCar(id, CurrentRimSoftness), scp.stockRimSoftness);
        Prefs.SetFloat(ForCar(id, CurrentRimMetallic), scp.stockRimMetallic);
        SettingsCodec.SetColor(ForCar(id, CurrentWindowColor), scp.stockWindowColor);
        Prefs.SetString(ForCar(id, CurrentBuildType), StreetBuildType);
        Prefs.SetFloat(ForCar(id, CurrentWeight), scp.weight);
        Prefs.SetFloat(ForCar(id, CurrentSuspensionHeightValue), scp.stockSuspensionHeight);
        Prefs.SetFloat(ForCar(id, CurrentCamberValue), scp.stockCamber);
        Prefs.SetFloat(ForCar(id, StockCarViewDistance), scp.stockCarViewDistance);
        Prefs.SetFloat(ForCar(id, CurrentCarPointMultiplier), scp.stockLevelPointMultiplier);
    }
}
