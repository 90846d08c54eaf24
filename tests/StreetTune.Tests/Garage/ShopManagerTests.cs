/*
 * Tests the market window, where packs of cash are bought with diamonds. A pack's button either
 * asks for confirmation or reports too few diamonds, and Confirm checks the wallet again before it
 * charges. Tests seed the wallet, open the market and then act through clicks or directly on a
 * pack's ShopManager. The window is held in TheManager.marketParent and survives scene loads, so
 * it is made once.
 */
using StreetTune.Content.Garage;
using StreetTune.Garage;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Garage;

public sealed class ShopManagerTests
{
    public static TheoryData<int> PackIndexes() => [0, 1, 2];

    [Theory]
    [MemberData(nameof(PackIndexes))]
    public void ExchangingExactlyTheDiamondsAsked_LeavesNone_AndAddsTheCash(int pack)
    {
        using var h = new GarageHarness().Open();
        var (diamonds, cash) = MarketWindowTemplate.Packs[pack];
        // Holding exactly the price tests the limit: an equal amount must be enough, and 0 must
        // remain.
        Prefs.SetInt(Diamond, diamonds);
        Prefs.SetInt(Cash, 250);
        h.Click("OpenMarketButton");

        h.Click("Pack" + pack + "Button");
        Assert.Equal(
            "Are you sure you wish to get " + GarageFormat.Money(cash) + " Cash in exchange for " + GarageFormat.Money(diamonds) + " Diamonds?",
            Shop(pack).confirmationLabel!.text);
        h.Click("Pack" + pack + "ConfirmYes");

        Assert.Equal(0, Prefs.GetInt(Diamond));
        Assert.Equal(250 + cash, Prefs.GetInt(Cash));

        // The garage's wallet counts to its new amount.
        h.RunFor(WalletCounter.CountSeconds);
        Assert.Equal(GarageFormat.Money(250 + cash), h.Garage.cashLabel!.text);
    }

    [Fact]
    public void TooFewDiamonds_SayWhatIsMissing_AndChargeNothing()
    {
        using var h = new GarageHarness().Open();
        // Four diamonds are fewer than pack 1 asks, so the shortage notice must appear in place of
        // the confirmation.
        Prefs.SetInt(Diamond, 4);
        h.Click("OpenMarketButton");

        h.Click("Pack1Button");

        Assert.True(h.IsShown(Shop(1).notEnoughDiamondParent));
        Assert.False(h.IsShown(Shop(1).confirmationParent));
        Assert.Equal(4, Prefs.GetInt(Diamond));
        Assert.Equal(0, Prefs.GetInt(Cash));
    }

    [Fact]
    public void TwoConfirmationsOpenAtOnce_EachChargesItsOwnDiamonds_FromTheWalletAsItIsThen()
    {
        // A click in the frame a confirmation starts fading in reaches the pack under it, so two can be open.
        using var h = new GarageHarness().Open();
        // Thirty diamonds cover both packs together, so both purchases must go through, and
        // neither may charge the other's price or overwrite its result.
        Prefs.SetInt(Diamond, 30);
        h.Click("OpenMarketButton");
        Shop(2).AskConfirmation();
        Shop(0).AskConfirmation();
        var (diamonds0, cash0) = MarketWindowTemplate.Packs[0];
        var (diamonds2, cash2) = MarketWindowTemplate.Packs[2];

        Shop(2).Confirm();
        Shop(0).Confirm();

        Assert.Equal(30 - diamonds2 - diamonds0, Prefs.GetInt(Diamond));
        Assert.Equal(cash2 + cash0, Prefs.GetInt(Cash));
    }

    [Fact]
    public void AConfirmationLeftOpen_WhenTheDiamondsWereSpentMeanwhile_ChargesNothing()
    {
        using var h = new GarageHarness().Open();
        var (diamonds2, _) = MarketWindowTemplate.Packs[2];
        // The wallet holds just pack 2's price, so buying pack 1 first leaves too little for the
        // confirmation already open.
        Prefs.SetInt(Diamond, diamonds2);
        h.Click("OpenMarketButton");
        Shop(2).AskConfirmation();
        Shop(1).AskConfirmation();

        Shop(1).Confirm();
        // The amounts are taken after the first purchase, so the comparison below isolates what
        // the second Confirm does.
        var left = Prefs.GetInt(Diamond);
        var cash = Prefs.GetInt(Cash);
        Shop(2).Confirm();

        Assert.Equal(left, Prefs.GetInt(Diamond));
        Assert.Equal(cash, Prefs.GetInt(Cash));
        Assert.True(h.IsShown(Shop(2).notEnoughDiamondParent));
        Assert.False(h.IsShown(Shop(2).confirmationParent));
    }

    [Fact]
    public void TheMarketWindow_IsMadeOnce_AndKeptAcrossSceneLoads()
    {
        using var h = new GarageHarness().Open();
        h.Click("OpenMarketButton");
        var market = TheManager.marketParent;
        h.Click("CloseMarketButton");
        Assert.False(h.IsShown(market));

        h.Open();
        h.Click("OpenMarketButton");

        Assert.Same(market, TheManager.marketParent);
        Assert.True(h.IsShown(market));
        // Passing true counts hidden shops too. One ShopManager per pack proves that the second
        // load did not build another window.
        Assert.Equal(MarketWindowTemplate.Packs.Length, h.World.FindObjectsOfType<ShopManager>(true).Length);
    }

    [Fact]
    public void TheMarket_FreezesTheFrameBehindIt_UntilItCloses()
    {
        using var h = new GarageHarness().Open();
        var settings = Engine.Rendering.RenderSettings.For(h.World);

        h.Click("OpenMarketButton");
        h.Step();
        Assert.True(settings.freezeFrame);
        h.Click("MarketDoneButton");

        Assert.False(settings.freezeFrame);
        Assert.False(h.IsShown(TheManager.marketParent));
    }

    /// <summary>
    /// Picks a pack by its position among the window's components, so their order must match Packs.
    /// Passing true also finds hidden ones. Call it after the market has been opened, as
    /// marketParent can be null before.
    /// </summary>
    private static ShopManager Shop(int pack) =>
        TheManager.marketParent!.GetComponentsInChildren<ShopManager>(true)[pack];
}
