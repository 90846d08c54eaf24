using System.Reflection;

namespace StreetTune.Tests;

/// <summary>The game's icon list: every icon is listed once, has a shape, and stays inside the box the UI draws it in.</summary>
public sealed class UiIconTests
{
    public static TheoryData<string> Names => [.. UiIcon.All.Select(i => i.name)];

    [Fact]
    public void TheList_HoldsEveryDeclaredIcon_OnceEach()
    {
        var declared = typeof(UiIcon).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(UiIcon))
            .Select(f => f.Name)
            .Order(StringComparer.Ordinal);

        Assert.Equal(declared, UiIcon.All.Select(i => i.name).Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void AnIcon_HasAShape_InsideItsUnitBox_ThatTheDrawBufferHolds(string name)
    {
        var icon = UiIcon.All.Single(i => i.name == name);

        Assert.True(icon.strokes.Count + icon.fills.Count > 0, $"{name} has no shape");
        var outside = icon.strokes.SelectMany(s => s).Concat(icon.fills.SelectMany(f => f))
            .Where(p => p.X is < 0f or > 1f || p.Y is < 0f or > 1f)
            .ToList();
        Assert.True(outside.Count == 0, $"{name} has points outside the unit box: {string.Join(", ", outside)}");

        // Fills are transformed into a buffer of 64 points before they are drawn.
        Assert.All(icon.fills, f => Assert.True(f.Length <= 64, $"{name} has a fill of {f.Length} points, more than the 64 the UI draws"));
    }
}
