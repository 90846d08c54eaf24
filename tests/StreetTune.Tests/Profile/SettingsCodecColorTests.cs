/*
 * Tests how SettingsCodec keeps a colour as Base64 text in the profile and reads it back. The
 * stored bytes are one element code followed by 4-byte floats, and a read needs at least four of
 * them. Anything unusable reads as ColorF.clear, so the tests look at the log to tell a missing or
 * short value, which is silent, from a corrupt one.
 */
using StreetTune.Engine.Mathematics;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Profile;

public sealed class SettingsCodecColorTests : IDisposable
{
    private const string Key = "010CurrentBodyColor";
    private const string Corrupt = "Corrupt preference file for 010CurrentBodyColor";
    private readonly FreshRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void White_IsStoredAs24CharacterBase64_AndReadsBackExactly()
    {
        SettingsCodec.SetColor(Key, new ColorF(1f, 1f, 1f, 1f));

        var stored = Prefs.GetString(Key);
        Assert.Equal("AAAAgD8AAIA/AACAPwAAgD8=", stored);
        // One code byte and four 4-byte floats make 17 bytes; Base64 turns each started group of 3
        // into 4 characters, so 6 groups give 24.
        Assert.Equal(24, stored.Length);
        Assert.Equal(new ColorF(1f, 1f, 1f, 1f), SettingsCodec.GetColor(Key));
    }

    /// <summary>
    /// Channels outside 0 to 1 survive, so nothing is clamped, and 1e-40 is a subnormal float that
    /// would be lost if tiny values were flushed to zero.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f, 0.75f, 1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(-0.5f, 2.75f, 1e-40f, 0.333333343f)]
    public void AnyFiniteColour_RoundTripsBitForBit(float r, float g, float b, float a)
    {
        var colour = new ColorF(r, g, b, a);
        SettingsCodec.SetColor(Key, colour);

        Assert.Equal(24, Prefs.GetString(Key).Length);
        Assert.Equal(colour, SettingsCodec.GetColor(Key));
    }

    [Fact]
    public void MissingKey_ReadsTransparentBlack_WithoutLogging()
    {
        Assert.Equal(ColorF.clear, SettingsCodec.GetColor(Key));
        Assert.Empty(_run.Log.Lines);
    }

    [Theory]
    [InlineData("AAEC", Corrupt)] // 3 bytes: 2 after the code is not a whole float
    [InlineData("not base64!", Corrupt)]
    [InlineData("", Corrupt)]
    [InlineData("BwAAgD8AAIA/AACAPwAAgD8=", "010CurrentBodyColor is not a float array")] // element code 7
    [InlineData("AAAAwH8AAIA/AACAPwAAgD8=", Corrupt)] // a NaN channel
    [InlineData("AAAAgD8AAIA/AACAPw==", null)] // only three floats: short, not corrupt
    [InlineData("AA==", null)] // the code alone, no floats
    public void MalformedOrShortValue_ReadsTransparentBlack_LogsAsTheGameSays_AndIsKept(string stored, string? expectedLog)
    {
        Prefs.SetString(Key, stored);

        Assert.Equal(ColorF.clear, SettingsCodec.GetColor(Key));
        // A null expectation means no log message at all; otherwise exactly one is expected.
        Assert.Equal(expectedLog is null ? [] : [expectedLog], _run.Log.Messages);
        Assert.Equal(stored, Prefs.GetString(Key));
    }

    [Fact]
    public void ValueOfAnotherKind_ReadsTransparentBlack_AsCorrupt()
    {
        // An integer under the key counts as present but unreadable, so it is logged, unlike a
        // missing key.
        Prefs.SetInt(Key, 7);

        Assert.Equal(ColorF.clear, SettingsCodec.GetColor(Key));
        Assert.Equal([Corrupt], _run.Log.Messages);
    }

    [Fact]
    public void MoreThanFourFloats_ReadsTheFirstFour()
    {
        Prefs.SetString(Key, "AM3MzD3NzEw+mpmZPs3MzD4AAAA/"); // 0.1, 0.2, 0.3, 0.4, 0.5

        Assert.Equal(new ColorF(0.1f, 0.2f, 0.3f, 0.4f), SettingsCodec.GetColor(Key));
        Assert.Empty(_run.Log.Lines);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void NonFiniteColour_IsRefused_AndNothingIsWritten(float bad)
    {
        // The check has to come before the write: a stored NaN channel would later read as corrupt
        // and lose the whole colour.
        Assert.Throws<ArgumentException>(() => SettingsCodec.SetColor(Key, new ColorF(1f, bad, 1f, 1f)));
        Assert.False(Prefs.HasKey(Key));
    }
}
