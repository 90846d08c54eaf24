/*
 * Pins the exact text of the profile keys, since a value saved under one spelling cannot be found
 * under another. Some tests compare built keys with literals written out by hand, one shows that
 * player-prefixed and bare names reach the same value, and the last uses reflection to hold the
 * key constants against the catalogue.
 */
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Profile;

public sealed class ProfileKeysTests : IDisposable
{
    private readonly FreshRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(null)] // before any garage scene has run
    [InlineData("")] // after the garage set it
    public void PlayerPrefixedKey_IsTheLiteral_SoBothSpellingsShareOneValue(string? prefix)
    {
        TheManager.currentPlayerName = prefix;

        Assert.Equal("Cash", ProfileKeys.Player(ProfileKeys.Cash));
        // Writes 1500 through the built key, adds 250 through the bare one and reads 1750 through
        // the built key again; two separate entries would still show 1500.
        Prefs.SetInt(ProfileKeys.Player(ProfileKeys.Cash), 1500);
        Prefs.SetInt(ProfileKeys.Cash, Prefs.GetInt(ProfileKeys.Cash) + 250);
        Assert.Equal(1750, Prefs.GetInt(ProfileKeys.Player(ProfileKeys.Cash)));
    }

    [Fact]
    public void StoredPlayerPrefix_IsEmptyWhileNothingWritesIt()
    {
        Assert.Equal("LevelPoint", ProfileKeys.StoredPlayer(ProfileKeys.LevelPoint));
        Assert.Equal("Cup", ProfileKeys.StoredPlayer(ProfileKeys.Cup));
    }

    /// <summary>
    /// Ids are text and keep their zeros, while event levels and camera numbers are integers
    /// written without padding. SpeedCameraLowerSpeed(0, 4) puts the first number before the name
    /// and the second after it.
    /// </summary>
    public static TheoryData<string, string> BuiltKeys => new()
    {
        { ProfileKeys.ForCar("010", ProfileKeys.CurrentBodyColor), "010CurrentBodyColor" },
        { ProfileKeys.CarOwned("010"), "010" },
        { ProfileKeys.MapUnlocked("020"), "Map020" },
        { ProfileKeys.MapBestScore("010"), "Map010BestScore" },
        { ProfileKeys.MapTotalDrift("010"), "Map010TotalDrift" },
        { ProfileKeys.CarBestScore("030"), "Car030BestScore" },
        { ProfileKeys.CarTotalDrift("010"), "Car010TotalDrift" },
        { ProfileKeys.EventLevel(ProfileKeys.TimeTrial, 0), "TimeTrialLevel0" },
        { ProfileKeys.EventLevel(ProfileKeys.SpeedCamera, 9), "SpeedCameraLevel9" },
        { ProfileKeys.EventLevel(ProfileKeys.DriftExtreme, 3), "DriftExtremeLevel3" },
        { ProfileKeys.ItemCollected("Coin", "007"), "Coin007" },
        { ProfileKeys.DiamondCollected("12"), "DiamondCollected12" },
        { ProfileKeys.SpeedCameraLowerSpeed(0, 4), "0SpeedCamera4LowerSpeed" },
    };

    [Theory]
    [MemberData(nameof(BuiltKeys))]
    public void Builders_SpellTheStoredKeysExactly(string built, string expected) => Assert.Equal(expected, built);

    [Fact]
    public void Catalogue_NamesEachKeyOnce_AndCoversEveryKeyConstant()
    {
        var keys = ProfileKeys.Catalogue.Select(k => k.Key).ToArray();
        Assert.Equal(keys.Length, keys.Distinct(StringComparer.Ordinal).Count());

        // IsLiteral keeps only const fields. A new public string constant must be added to the
        // catalogue or to EventTypes, or this fails; the check does not run the other way, so
        // catalogue entries without a constant pass.
        var constants = typeof(ProfileKeys).GetFields()
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Except(ProfileKeys.EventTypes)
            .Except([ProfileKeys.BestScore]); // only a suffix of the statistics keys
        Assert.All(constants, c => Assert.Contains(c, keys));
    }
}
