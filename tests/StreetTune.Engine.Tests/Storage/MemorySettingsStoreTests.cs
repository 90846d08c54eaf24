/*
 * Checks the in-memory store on its own, with no files involved: a value is kept together with its
 * kind, a read of another kind gives the caller's default, and keys are case-sensitive.
 */
using StreetTune.Engine.Storage;

namespace StreetTune.Engine.Tests.Storage;

public sealed class MemorySettingsStoreTests
{
    [Fact]
    public void Values_ReadBackByKind_AndOtherKindsReadAsMissing()
    {
        var store = new MemorySettingsStore();
        store.SetInt("Cash", -250);
        store.SetFloat("010CurrentBodySoftness", 0.97f);
        store.SetString("CurrentCarID", "010");

        Assert.Equal(-250, store.GetInt("Cash"));
        Assert.Equal(0.97f, store.GetFloat("010CurrentBodySoftness"));
        Assert.Equal("010", store.GetString("CurrentCarID"));
        Assert.Equal(0f, store.GetFloat("Cash"));
        Assert.Equal("", store.GetString("Cash"));
        Assert.Equal(7, store.GetInt("CurrentCarID", 7));
        Assert.True(store.HasKey("Cash"));
        Assert.False(store.HasKey("cash"));
        Assert.True(store.IsSaving);
    }

    [Fact]
    public void Write_OfAnotherKind_ReplacesTheValue()
    {
        var store = new MemorySettingsStore();
        store.SetInt("010", 1);
        store.SetString("010", "owned");

        Assert.Equal(0, store.GetInt("010"));
        Assert.Equal("owned", store.GetString("010"));
        // Both writes used one key, so the string took the integer's entry: the count stays 1 and
        // the integer read falls back to 0.
        Assert.Equal(1, store.Count);
    }
}
