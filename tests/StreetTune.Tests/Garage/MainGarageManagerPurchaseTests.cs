/*
 * Buys cars in the garage by button, by key and by direct call, and checks the wallet, the
 * ownership key and what is on screen. GarageHarness supplies three cars in browsing order: the
 * owned "010", one sold for 15,000 cash and one sold for 40 diamonds, so the number of right
 * arrows decides which is shown. Buying takes two stages, BuyCarButton and then a confirmation.
 * The wallet is mostly set after Open and read from Prefs when needed.
 */
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Garage;

public sealed class MainGarageManagerPurchaseTests
{
    [Fact]
    public void BrowsingToACarNotOwned_ShowsItsStockFinishPriceAndLock_AndBackShowsTheOwnedCarsDashboard()
    {
        using var h = new GarageHarness();
        // Registered before Open, so that the garage paints this instance and the test can read
        // the colour from it.
        var paint = new Material(ShaderKind.CarPaint, "carpaint_main");
        h.World.Resources.RegisterAsset("CarMaterials/carpaint_main", () => paint);
        h.Open();
        // Seeded while the garage is open, so the label only shows it once the dashboard is
        // refreshed by coming back. 1234.4 appears as "1,234".
        Prefs.SetFloat(ForCar("010", TotalDrive), 1234.4f);
        var g = h.Garage;
        h.Click("OpenCarsButton");

        h.Click("RightArrowCars");

        Assert.Equal(TestCars.StockColor, paint.GetColor(Material.ColorProperty));
        Assert.Equal("15,000", g.priceLabel!.text);
        Assert.True(h.IsShown(g.carLockedParent));
        Assert.True(h.IsShown(g.cashPriceParent));
        Assert.False(h.IsShown(g.carDashboardParent));
        Assert.False(h.IsShown(g.customizationButtonsParent));
        Assert.False(g.openMapsButton!.interactable);

        h.Click("LeftArrowCars");

        Assert.False(h.IsShown(g.carLockedParent));
        Assert.True(h.IsShown(g.carDashboardParent));
        Assert.True(g.openMapsButton.interactable);
        Assert.Equal("1,234", g.totalDriveLabel!.text);
    }

    [Fact]
    public void ADiamondCar_IsBoughtWithDiamondsOnly()
    {
        using var h = new GarageHarness().Open();
        // The cash is ample on purpose: that it stays at 900000 shows that the price was taken
        // from the diamonds, 50 - 40 = 10.
        Prefs.SetInt(Cash, 900000);
        Prefs.SetInt(Diamond, 50);
        var g = h.Garage;
        h.Click("OpenCarsButton");
        h.Click("RightArrowCars");
        h.Click("RightArrowCars");
        Assert.True(h.IsShown(g.diamondPriceParent));

        h.Click("BuyCarButton");
        Assert.Equal("40", g.diamondConfirmPriceLabel!.text);
        Assert.Equal("50", g.diamondConfirmBankLabel!.text);
        Assert.True(h.IsShown(g.diamondPriceConfirmationParent));
        h.Click("ConfirmYesButton");

        Assert.Equal(900000, Prefs.GetInt(Cash));
        Assert.Equal(10, Prefs.GetInt(Diamond));
        Assert.Equal(1, Prefs.GetInt(CarOwned(GarageHarness.DiamondCarID)));
    }

    [Fact]
    public void BuyingWithExactlyThePrice_LeavesZero_AndTheCarIsCurrentWithItsDefaults()
    {
        using var h = new GarageHarness().Open();
        // The boundary case: a wallet equal to the price is enough, and 15,000 - 15,000 leaves 0.
        Prefs.SetInt(Cash, GarageHarness.CashCarPrice);
        var g = h.Garage;
        h.Click("OpenCarsButton");
        h.Click("RightArrowCars");

        h.Click("BuyCarButton");
        Assert.Equal("15,000", g.buyPriceLabel!.text);
        Assert.Equal("15,000", g.buyBankLabel!.text);
        h.Click("ConfirmYesButton");

        Assert.Equal(0, Prefs.GetInt(Cash));
        Assert.Equal("0", g.cashLabel!.text);
        Assert.Equal(GarageHarness.CashCarID, Prefs.GetString(CurrentCarID));
        // The purchase also writes the new car's default parts, here its rim, under that car's own
        // keys.
        Assert.Equal("045", Prefs.GetString(ForCar(GarageHarness.CashCarID, CurrentRimID)));
        Assert.Equal("0", g.totalDriveLabel!.text);
        Assert.True(h.IsShown(g.purchasedCarParent));
        Assert.False(h.IsShown(g.buyConfirmationParent));
        Assert.Equal(1, g.effectAudioSource!.oneShotCount);
    }

    [Fact]
    public void AShortWallet_OpensTheMarket_AndChargesNothing()
    {
        using var h = new GarageHarness().Open();
        // One below the price, 14,999, is the largest wallet that must be refused. The refusal
        // comes at the buy button, before any confirmation appears.
        Prefs.SetInt(Cash, GarageHarness.CashCarPrice - 1);
        var g = h.Garage;
        h.Click("OpenCarsButton");
        h.Click("RightArrowCars");

        h.Click("BuyCarButton");

        Assert.True(h.IsShown(TheManager.marketParent));
        Assert.False(h.IsShown(g.buyConfirmationParent));
        Assert.Equal(GarageHarness.CashCarPrice - 1, Prefs.GetInt(Cash));
        Assert.NotEqual(1, Prefs.GetInt(CarOwned(GarageHarness.CashCarID)));
    }

    [Fact]
    public void ConfirmingAgain_OrAfterTheWalletShrankUnderTheOpenDialog_ChargesNothingMore()
    {
        using var h = new GarageHarness().Open();
        Prefs.SetInt(Cash, GarageHarness.CashCarPrice * 2);
        h.Click("OpenCarsButton");
        h.Click("RightArrowCars");
        h.Click("BuyCarButton");

        // The wallet drops below the price while the confirmation is up: nothing is bought.
        Prefs.SetInt(Cash, GarageHarness.CashCarPrice - 1);
        // The confirmation has to check the wallet again, because the check made when the dialog
        // opened no longer holds.
        h.Garage.BuyCarYes();
        Assert.Equal(GarageHarness.CashCarPrice - 1, Prefs.GetInt(Cash));
        Assert.NotEqual(1, Prefs.GetInt(CarOwned(GarageHarness.CashCarID)));

        // Paid once, a second confirmation does not charge again.
        Prefs.SetInt(Cash, GarageHarness.CashCarPrice * 2);
        h.Garage.BuyCarYes();
        // After the first payment 15,000 of the 30,000 is left, enough to pay once more. The
        // wallet check alone would let this call through, so ownership must stop it.
        h.Garage.BuyCarYes();
        Assert.Equal(GarageHarness.CashCarPrice, Prefs.GetInt(Cash));
        Assert.Equal(1, Prefs.GetInt(CarOwned(GarageHarness.CashCarID)));
    }

    [Fact]
    public void CancellingTheConfirmation_ChargesNothing()
    {
        using var h = new GarageHarness().Open();
        Prefs.SetInt(Cash, 20000);
        h.Click("OpenCarsButton");
        h.Click("RightArrowCars");
        h.Click("BuyCarButton");

        h.Click("BuyNoButton");

        Assert.Equal(20000, Prefs.GetInt(Cash));
        Assert.False(h.IsShown(h.Garage.buyConfirmationParent));
    }

    [Fact]
    public void Select_OnACarNotOwned_ChangesNothing()
    {
        using var h = new GarageHarness().Open();
        var g = h.Garage;
        h.Click("OpenCarsButton");
        h.Click("RightArrowCars");

        // Called directly, so the refusal is tested in the method itself, whatever the button's
        // state.
        g.SelectCarButton();

        Assert.Equal("010", Prefs.GetString(CurrentCarID));
        Assert.True(h.IsShown(g.carsMenuParent));
    }

    [Fact]
    public void EnterOnACarNotOwned_AsksToBuyIt_AndEnterAgainBuysIt()
    {
        using var h = new GarageHarness().Open();
        Prefs.SetInt(Cash, 16000);
        h.Click("OpenCarsButton");
        // Right browses as the arrow button does. Enter then stands for the buy button and, with
        // the dialog open, for its Yes: 16,000 - 15,000 leaves 1,000.
        h.PressKey(Engine.Input.Key.Right);

        h.PressKey(Engine.Input.Key.Enter);
        Assert.True(h.IsShown(h.Garage.buyConfirmationParent));
        h.PressKey(Engine.Input.Key.Enter);

        Assert.Equal(1000, Prefs.GetInt(Cash));
        Assert.Equal(GarageHarness.CashCarID, Prefs.GetString(CurrentCarID));
    }

    [Fact]
    public void Leds_FollowTheStoredChoiceOfTheShownCar()
    {
        using var h = new GarageHarness().Open();
        var g = h.Garage;
        var led = new Material(ShaderKind.Decal, "carled");
        // The test supplies its own material, projectors and keeper and calls UpdateCarLeds
        // itself, so the result depends only on these objects and the stored keys.
        TheManager.carLedMat = led;
        var keeper = g.cars[0].AddComponent<StreetTune.Car.CarKeeper>();
        var shadow = new Engine.Core.GameObject(h.World, "Shadow").AddComponent(new Projector { orthographicSize = 2f });
        keeper.shadowProjector = shadow.gameObject;
        var ledProjector = new Engine.Core.GameObject(h.World, "Led").AddComponent(new Projector { orthographicSize = 2.3f });
        keeper.ledProjector = ledProjector.gameObject;
        g.carKeeper = keeper;
        Prefs.SetInt(ForCar("010", CarLedEnabled), 1);
        SettingsCodec.SetColor(ForCar("010", CurrentCarLedColor), new ColorF(0f, 1f, 0.5f, 1f));

        g.UpdateCarLeds();
        Assert.True(ledProjector.gameObject.activeSelf);
        // The expected shadow sizes are worked from the LED projector's 2.3. With the LEDs on the
        // shadow shrinks to 2.3 * 0.7 = 1.61, and with them off it is 2.3 / 1.15 = 2, the size it
        // started with.
        Assert.Equal(2.3f * 0.7f, shadow.orthographicSize, 4);
        Assert.Equal(new ColorF(0f, 1f, 0.5f, 1f), led.color);

        Prefs.SetInt(ForCar("010", CarLedEnabled), 0);
        g.UpdateCarLeds();
        Assert.False(ledProjector.gameObject.activeSelf);
        Assert.Equal(2.3f / 1.15f, shadow.orthographicSize, 4);
    }
}
