using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Garage;

public sealed class GaragePlayThroughTests
{
    [Fact]
    public void FreshProfile_BuyACarWithAFilledWallet_SelectIt_AndARestartShowsItSelected()
    {
        using var h = new GarageHarness();

        // A new player: the garage opens on the first car.
        h.Open();
        Assert.Equal("010", h.Garage.scp?.carID);

        // Browse to the 15,000 car; the wallet is short, so the market opens and nothing is bought.
        h.Click("OpenCarsButton");
        h.Click("RightArrowCars");
        h.Click("BuyCarButton");
        Assert.True(h.IsShown(TheManager.marketParent));
        h.Click("MarketDoneButton");

        // Fill the wallet with diamonds and trade the big pack for cash in the market.
        Prefs.SetInt(Diamond, 25);
        h.Click("OpenMarketButton");
        h.Click("Pack2Button");
        h.Click("Pack2ConfirmYes");
        h.Click("MarketDoneButton");
        Assert.Equal(30000, Prefs.GetInt(Cash));

        // Buy it, close the celebration, go back to the first menu (the bought car is the profile's car now).
        h.Click("BuyCarButton");
        h.Click("ConfirmYesButton");
        h.Click("ClosePurchasedButton");
        h.Click("SelectCarButton");
        Assert.True(h.IsShown(h.Garage.firstMenuParent));
        Assert.Equal(30000 - GarageHarness.CashCarPrice, Prefs.GetInt(Cash));

        // A new run of the game on the same profile.
        h.Restart();
        h.Open();

        Assert.Equal(GarageHarness.CashCarID, h.Garage.scp?.carID);
        Assert.True(h.IsShown(h.Garage.cars[1]));
        Assert.False(h.IsShown(h.Garage.cars[0]));
        Assert.Equal("15,000", h.Garage.cashLabel!.text);
        Assert.Equal(2, Prefs.GetInt(MainGarageOpenedNew));
        Assert.Equal(1, Prefs.GetInt(CarOwned(GarageHarness.CashCarID)));
    }
}
