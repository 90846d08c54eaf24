/*
 * Tests the text form SettingsCodec uses for string arrays: a Base64 header, a '|' and then the
 * elements' characters run together. The header holds an element code and one length per element,
 * and only those lengths mark where an element ends. A missing or malformed value reads as an
 * empty array, but only the malformed one is logged.
 */
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Profile;

public sealed class SettingsCodecStringArrayTests : IDisposable
{
    private const string Key = "LegacyCarList";
    private const string Corrupt = "Corrupt preference file for LegacyCarList";
    private readonly FreshRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Base64 has no '|', so the first one ends the header and later ones belong to the text. 255
    /// characters is the longest element a one-byte length can describe.
    /// </summary>
    public static TheoryData<string[]> GoodArrays => new()
    {
        { new[] { "abc", "", "de" } },
        { Array.Empty<string>() },
        { new[] { "a|b", "|", "x" } }, // the separator inside elements is just text
        { new[] { new string('z', 255), "Ünïcødé" } },
    };

    [Theory]
    [MemberData(nameof(GoodArrays))]
    public void StoredArray_ReadsBackElementByElement(string[] elements)
    {
        Prefs.SetString(Key, SettingsCodec.EncodeStringArray(elements));

        Assert.Equal(elements, SettingsCodec.GetStringArray(Key));
        Assert.Empty(_run.Log.Lines);
    }

    [Fact]
    public void Encoding_IsBase64HeaderThenSeparatorThenCharacters()
    {
        // Lengths 3, 0 and 2 cut abcde into "abc", "" and "de"; the empty element exists only in
        // the header.
        Assert.Equal("AwMAAg==|abcde", SettingsCodec.EncodeStringArray(["abc", "", "de"]));
    }

    [Fact]
    public void MissingKey_ReadsEmpty_WithoutLogging()
    {
        Assert.Empty(SettingsCodec.GetStringArray(Key));
        Assert.Empty(_run.Log.Lines);
    }

    /// <summary>
    /// No partial result is returned: in the last case the lengths add up to 5 and only 4
    /// characters follow, so the elements that do fit are dropped too.
    /// </summary>
    [Theory]
    [InlineData("AwMAAgabcde", Corrupt)] // no separator
    [InlineData("Aw=|abc", Corrupt)] // separator before position 4
    [InlineData("|abc", Corrupt)]
    [InlineData("A!!!|abc", Corrupt)] // header is not Base64
    [InlineData("AQM=|abc", "LegacyCarList is not a string array")] // element code 1
    [InlineData("AwU=|abc", Corrupt)] // one element of 5 characters, only 3 there
    [InlineData("AwMAAg==|abcd", Corrupt)] // the last element runs past the end
    public void MalformedValue_ReadsEmpty_LogsAsTheGameSays_AndIsKept(string stored, string expectedLog)
    {
        Prefs.SetString(Key, stored);

        Assert.Empty(SettingsCodec.GetStringArray(Key));
        Assert.Equal([expectedLog], _run.Log.Messages);
        Assert.Equal(stored, Prefs.GetString(Key));
    }

    [Fact]
    public void ElementLongerThan255Characters_CannotBeEncoded()
    {
        Assert.Throws<ArgumentException>(() => SettingsCodec.EncodeStringArray([new string('x', 256)]));
    }
}
