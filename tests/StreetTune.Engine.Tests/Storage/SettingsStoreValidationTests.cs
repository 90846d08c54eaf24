/*
 * Runs the same bad and boundary inputs through the in-memory and the SQLite store, so that both
 * keep one set of rules. Each theory row names a store kind, Open turns it into a DisposableStore,
 * and the test body works without knowing which store it has. After a refusal the tests check that
 * the key is still absent and, for SQLite, reopen the profile to check the file as well.
 */
using StreetTune.Engine.Storage;

namespace StreetTune.Engine.Tests.Storage;

/// <summary>Both stores refuse the same keys and values, before anything is written.</summary>
public sealed class SettingsStoreValidationTests : IDisposable
{
    private readonly StoreTestFolder _folder = new();

    public static TheoryData<string> StoreKinds => new() { "memory", "sqlite" };

    public static TheoryData<string, string> BadKeys => new()
    {
        { "memory", "" },
        { "memory", new string('k', 257) },
        { "memory", "Cash\uD800" },
        { "sqlite", "" },
        { "sqlite", new string('k', 257) },
        { "sqlite", "Cash\uD800" },
    };

    public static TheoryData<string, float> BadFloats => new()
    {
        { "memory", float.NaN },
        { "memory", float.PositiveInfinity },
        { "memory", float.NegativeInfinity },
        { "sqlite", float.NaN },
        { "sqlite", float.PositiveInfinity },
        { "sqlite", float.NegativeInfinity },
    };

    /// <summary>
    /// The limit counts UTF-8 bytes, not characters: 32,769 times 'é' is 65,538 bytes, over the
    /// 65,536 allowed, although the string is only about half that long.
    /// </summary>
    public static TheoryData<string, string> BadStrings => new()
    {
        { "memory", new string('s', (64 * 1024) + 1) },
        { "memory", new string('é', (32 * 1024) + 1) },
        { "memory", "lone \uDC00 low" },
        { "memory", "high at end \uD83D" },
        { "sqlite", new string('s', (64 * 1024) + 1) },
        { "sqlite", new string('é', (32 * 1024) + 1) },
        { "sqlite", "lone \uDC00 low" },
        { "sqlite", "high at end \uD83D" },
    };

    /// <summary>
    /// The rows are read when the test runs, not at discovery, so broken surrogates and very long
    /// strings need not survive being serialised as test case data.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadKeys), DisableDiscoveryEnumeration = true)]
    public void BadKey_IsRefused_AndNothingIsWritten(string kind, string key)
    {
        using var store = Open(kind);
        Assert.Throws<ArgumentException>(() => store.SetInt(key, 1));
        Assert.Throws<ArgumentException>(() => store.SetFloat(key, 1f));
        Assert.Throws<ArgumentException>(() => store.SetString(key, "x"));
        // Assert.Throws wants the exact type, so null must give ArgumentNullException, while the
        // bad keys above must give plain ArgumentException.
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        // Asking about a key that could not be written gives false and does not throw.
        Assert.False(store.HasKey(key));
        Assert.True(store.IsSaving);
        // The profile is locked while the store is open, so it has to close before
        // AssertNothingOnDisk can open it again.
        store.Dispose();
        AssertNothingOnDisk(kind, key);
    }

    [Theory]
    [MemberData(nameof(BadFloats))]
    public void NonFiniteFloat_IsRefused_AndTheOldValueStays(string kind, float value)
    {
        using var store = Open(kind);
        store.SetFloat("Car010TotalDrift", 12.5f);

        Assert.Throws<ArgumentException>(() => store.SetFloat("Car010TotalDrift", value));

        Assert.Equal(12.5f, store.GetFloat("Car010TotalDrift"));
        Assert.True(store.IsSaving);
    }

    [Theory]
    [MemberData(nameof(BadStrings), DisableDiscoveryEnumeration = true)]
    public void OversizedOrBrokenString_IsRefused(string kind, string value)
    {
        using var store = Open(kind);
        Assert.Throws<ArgumentException>(() => store.SetString("CurrentPlayerName", value));
        Assert.Throws<ArgumentNullException>(() => store.SetString("CurrentPlayerName", null!));
        Assert.False(store.HasKey("CurrentPlayerName"));
        store.Dispose();
        AssertNothingOnDisk(kind, "CurrentPlayerName");
    }

    [Theory]
    [MemberData(nameof(StoreKinds))]
    public void LimitValues_AreAccepted(string kind)
    {
        using var store = Open(kind);
        // Exactly at the limits: 65,536 bytes of value and, below, 256 characters of key.
        var longest = new string('s', 64 * 1024);
        var key = new string('k', 256);
        store.SetString(key, longest);
        // A complete surrogate pair is valid text, unlike the lone halves in BadStrings.
        store.SetString("emoji", "drift \uD83D\uDE97");
        store.SetFloat("max", float.MaxValue);
        // The smallest positive float; it must not be rounded to zero on its way through the
        // store.
        store.SetFloat("tiny", float.Epsilon);
        store.SetInt("min", int.MinValue);

        Assert.Equal(longest, store.GetString(key));
        Assert.Equal("drift \uD83D\uDE97", store.GetString("emoji"));
        Assert.Equal(float.MaxValue, store.GetFloat("max"));
        Assert.Equal(float.Epsilon, store.GetFloat("tiny"));
        Assert.Equal(int.MinValue, store.GetInt("min"));
    }

    public void Dispose() => _folder.Dispose();

    private DisposableStore Open(string kind) =>
        kind == "memory" ? new DisposableStore(new MemorySettingsStore()) : new DisposableStore(new SqliteSettingsStore(_folder.Profile));

    private void AssertNothingOnDisk(string kind, string key)
    {
        if (kind != "sqlite")
        {
            return;
        }

        // A new store has to load from the file, so this sees what was written and not what the
        // first store had in memory.
        using var reopened = new SqliteSettingsStore(_folder.Profile);
        Assert.False(reopened.HasKey(key));
    }

    /// <summary>Lets one theory body use and dispose either store.</summary>
    private sealed class DisposableStore(ISettingsStore inner) : ISettingsStore, IDisposable
    {
        public bool IsSaving => inner.IsSaving;

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public bool HasKey(string key) => inner.HasKey(key);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public void SetFloat(string key, float value) => inner.SetFloat(key, value);

        public void SetString(string key, string value) => inner.SetString(key, value);

        /// <summary>
        /// Does nothing when the inner store is not disposable, so a test can dispose either kind
        /// without asking.
        /// </summary>
        public void Dispose() => (inner as IDisposable)?.Dispose();
    }
}
