/*
 * Tests that a placed pickup removes itself when the profile holds exactly 1 under the key made
 * from its type and id. The tests write the key first, then add the component and run a frame,
 * because the pickup looks at the profile in its Start. Place does this for the plain cases; two
 * tests build by hand, to look inside the frame or to fill the id late.
 */
using StreetTune.Engine.Core;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Profile;

public sealed class PickupTests : IDisposable
{
    private readonly FreshRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)] // only exactly 1 means collected
    public void ItemPickup_RemovesItselfWhenItsKeyHoldsOne(int stored, bool removed)
    {
        Prefs.SetInt("Nitro007", stored);

        var item = Place(go => go.AddComponent(new ItemProperties { itemType = "Nitro", itemID = "007" }));

        Assert.Equal(removed, item.destroyed);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void DiamondPickup_RemovesItselfWhenItsKeyHoldsOne(int stored, bool removed)
    {
        Prefs.SetInt("DiamondCollected12", stored);

        var diamond = Place(go => go.AddComponent(new DiamondProperties { diamondID = "12" }));

        Assert.Equal(removed, diamond.destroyed);
    }

    [Fact]
    public void CollectedPickup_LeavesOtherPickupsInPlace()
    {
        Prefs.SetInt("DiamondCollected1", 1);

        var collected = Place(go => go.AddComponent(new DiamondProperties { diamondID = "1" }));
        var other = Place(go => go.AddComponent(new DiamondProperties { diamondID = "2" }));
        // This item's key is Diamond1, not DiamondCollected1, so sharing a type name and id with
        // the collected diamond must not remove it.
        var item = Place(go => go.AddComponent(new ItemProperties { itemType = "Diamond", itemID = "1" }));

        Assert.True(collected.destroyed);
        Assert.False(other.destroyed);
        Assert.False(item.destroyed);
    }

    [Fact]
    public void CollectedPickup_IsHiddenBeforeThePhysicsOfItsFirstFrame()
    {
        Prefs.SetInt("Nitro1", 1);
        var go = new GameObject(_run.World, "Nitro");
        go.AddComponent(new ItemProperties { itemType = "Nitro", itemID = "1" });

        // Start runs before the frame's fixed steps; the destroy itself waits for the end of the frame.
        _run.World.StepFrame(1f / 60f);
        Assert.False(go.activeSelf);
        Assert.False(go.destroyed);

        _run.World.EndFrame();
        Assert.True(go.destroyed);
    }

    [Fact]
    public void IdsFilledAfterTheComponentIsAdded_AreStillTheOnesRead()
    {
        Prefs.SetInt("DiamondCollected5", 1);
        var go = new GameObject(_run.World, "Diamond");
        var diamond = go.AddComponent<DiamondProperties>();
        // AddComponent has already returned here, so the test passes only if the key is built in
        // Start and not while the component is being added.
        diamond.diamondID = "5";

        _run.World.Step(1f / 60f);

        Assert.True(go.destroyed);
    }

    /// <summary>
    /// Fills the object inside the build scope and closes that scope before stepping. Step runs the
    /// whole frame including its end, so destroyed is already settled when the object is returned.
    /// </summary>
    private GameObject Place(Action<GameObject> build)
    {
        GameObject go;
        using (_run.World.BeginBuild())
        {
            go = new GameObject(_run.World, "Pickup");
            build(go);
        }

        _run.World.Step(1f / 60f);
        return go;
    }
}
