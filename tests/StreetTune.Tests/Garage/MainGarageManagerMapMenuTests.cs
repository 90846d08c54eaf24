/*
 * Exercises the map menu: card scaling, locked and bought maps, centring, and the start of a map.
 * OpenMapMenu registers three map templates, opens the garage and walks to the menu, so index 0, 1
 * and 2 stand for "010", "020" and "030". Tests then scroll or set the current index, and let time
 * run before reading what depends on movement or a fade.
 */
using StreetTune.Engine.Core;
using StreetTune.Garage;
using StreetTune.Profile;
using StreetTune.Scenes;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Garage;

public sealed class MainGarageManagerMapMenuTests
{
    /// <summary>
    /// The rows fit 1.25 / (1 + |x|) held between 1 / 1.8 and 1. At 0.5 that is 1.25 / 1.5 =
    /// 0.8333; at 1.5 it would be 0.5, so the lower bound of 0.5556 applies. The sign of x makes no
    /// difference.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-0.25f, 1f)]
    [InlineData(0.5f, 1.25f / 1.5f)]
    [InlineData(1.5f, 1f / 1.8f)]
    [InlineData(-9f, 1f / 1.8f)]
    public void CardsShrinkWithTheirDistanceFromTheCentre(float x, float scale) =>
        Assert.Equal(scale, MapParentSizeSetter.ScaleFor(x), 4);

    [Fact]
    public void TheFirstCardAndMap010_AreOpen_OthersLocked_AndWithoutALastMapNothingIsPreCentred()
    {
        using var h = OpenMapMenu();
        var g = h.Garage;

        Assert.Equal(3, g.mapKeepers.Count);
        Assert.True(g.mapKeepers[0].unlocked);
        Assert.False(g.mapKeepers[1].unlocked);
        Assert.True(h.IsShown(g.mapKeepers[1].lockedParent));
        Assert.Equal("5,000", g.mapKeepers[1].costLabel!.text);
        Assert.Equal(0, g.currentMapArrayNo);
        Assert.True(g.nextMapButton!.interactable);

        // With a price of zero there is nothing to buy, so UnlockMap must not bring up the
        // confirmation window.
        g.currentPrice = 0;
        g.UnlockMap();
        Assert.False(h.IsShown(g.buyConfirmationParent));
    }

    [Fact]
    public void UnlockingWithExactlyThePrice_LeavesNoCash_AndOpensTheCard()
    {
        using var h = OpenMapMenu();
        var g = h.Garage;
        Prefs.SetInt(Cash, 5000);
        h.Click("RightMapArrow");
        // The arrow starts a scroll; the index and the next button are read only once the second
        // card has had time to reach the centre.
        h.RunFor(0.5f);
        Assert.Equal(1, g.currentMapArrayNo);
        Assert.False(g.nextMapButton!.interactable);

        UiClick(h, g.mapParents[1]);
        Assert.True(h.IsShown(g.buyConfirmationParent));
        h.Click("ConfirmYesButton");

        Assert.Equal(0, Prefs.GetInt(Cash));
        Assert.Equal(1, Prefs.GetInt(MapUnlocked("020")));
        Assert.True(g.mapKeepers[1].unlocked);
        Assert.True(g.nextMapButton.interactable);
        Assert.True(h.IsShown(g.mapUnlockedParent));
    }

    [Fact]
    public void UnlockingWithTooLittleCash_OpensTheMarket_AndChargesNothing()
    {
        using var h = OpenMapMenu();
        var g = h.Garage;
        // One below the price of 5,000; together with the exact-price test this pins the boundary.
        Prefs.SetInt(Cash, 4999);
        h.Click("RightMapArrow");
        h.RunFor(0.5f);

        UiClick(h, g.mapParents[1]);

        Assert.True(h.IsShown(TheManager.marketParent));
        Assert.Equal(4999, Prefs.GetInt(Cash));
    }

    [Fact]
    public void AClickOnACardNotCentred_DoesNothing()
    {
        using var h = OpenMapMenu();
        Prefs.SetInt(Cash, 99999);

        // Card 0 is centred, so card 1 must ignore the click. The wallet is filled well past its
        // price, which rules out lack of cash as the reason no window opens.
        h.Garage.mapParents[1].GetComponent<MapButton>()!.OnClick();

        Assert.False(h.IsShown(h.Garage.buyConfirmationParent));
    }

    [Fact]
    public void StartingAMap_RemembersIt_AndLoadsItsSceneThroughTheLoadingScreen()
    {
        using var h = OpenMapMenu();
        Prefs.SetInt(MapUnlocked("030"), 1);
        // Sets the index directly instead of scrolling, so SelectMap is tested apart from the card
        // movement.
        h.Garage.currentMapArrayNo = 2;

        h.Garage.SelectMap();
        h.RunFor(0.35f);

        Assert.Equal("030", Prefs.GetString(LastMap));
        Assert.Equal("030", TheManager.currentMapID);
        Assert.Equal("desert", SceneLoaderManager.sceneNameToLoad);
        Assert.Equal("SceneLoader", h.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheLastMap_IsCentredWhenTheMenuOpens()
    {
        using var h = new GarageHarness();
        RegisterMaps(h.World);
        h.Open();
        // Written after Open and before OpenMapMenu, so it is the opening of the menu that has to
        // read it.
        Prefs.SetString(LastMap, "030");

        h.Garage.OpenMapMenu();
        h.RunFor(0.5f);

        Assert.Equal(2, h.Garage.currentMapArrayNo);
    }

    [Fact]
    public void BackToCars_ShowsTheCarListAgain()
    {
        using var h = OpenMapMenu();

        h.Click("BackToCarsButton");
        h.RunFor(0.4f);

        Assert.Equal(GarageMenus.Garage, h.Garage.currentMenu);
        Assert.True(h.IsShown(h.Garage.carsMenuParent));
        Assert.False(h.IsShown(h.Garage.mapsMenuParent));
        Assert.True(h.Garage.mainCamera!.enabled);
    }

    /// <summary>
    /// Templates go in before Open so the menu has cards to show. The caller owns the returned
    /// harness and must dispose it.
    /// </summary>
    private static GarageHarness OpenMapMenu()
    {
        var h = new GarageHarness();
        RegisterMaps(h.World);
        h.Open();
        h.Click("OpenCarsButton");
        h.Garage.OpenMapMenu();
        h.RunFor(0.3f);
        return h;
    }

    private static void RegisterMaps(GameWorld world)
    {
        Map(world, "010", "City", 0, "city");
        Map(world, "020", "Harbour", 5000, "harbour");
        Map(world, "030", "Desert", 20000, "desert");
    }

    private static void Map(GameWorld world, string id, string title, int price, string scene) =>
        world.Resources.RegisterTemplate(MainGarageManager.MapTemplatesFolder + id, root =>
        {
            var k = root.AddComponent<MapKeeper>();
            k.mapTitle = title;
            k.mapPrice = price;
            k.mapSceneName = scene;
        });

    /// <summary>
    /// Clicks a card through its object, then steps once so the result can be read.
    /// </summary>
    private static void UiClick(GarageHarness h, GameObject card)
    {
        card.GetComponent<Engine.Ui.Button>()!.SimulateClick();
        h.Step();
    }
}
