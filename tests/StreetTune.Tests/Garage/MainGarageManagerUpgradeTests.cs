/*
 * Tests buying upgrade levels for the shown car, from the price formula to the row labels, the
 * wallet, the cap of 20 levels, the keyboard focus and the dyno card. Most tests open the garage,
 * seed Prefs under per-car keys from ForCar and then open the upgrade menu, which turns the stored
 * levels into labels and prices. Purchases go through clicks, key presses or direct calls, and the
 * results are checked both in Prefs and on the labels. The wallet label and the next price settle
 * some time after a purchase, so those tests run the clock before reading them.
 */
using StreetTune.Engine.Input;
using StreetTune.Garage;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Garage;

/// <summary>The upgrade menu on the test garage; every test car is of level 2, so every first level costs twice its unit.</summary>
public sealed class MainGarageManagerUpgradeTests
{
    /// <summary>
    /// The price is unit × (level + 1) × car level: 500 at level 19 on a level 3 car gives 500 × 20
    /// × 3 = 30000. A negative level counts as 0, so -4 gives 500 × 1 × 2 = 1000, and a car level
    /// of 0 makes the price 0.
    /// </summary>
    public static TheoryData<int, int, int, int> Prices => new()
    {
        // unit, level, car level, price
        { 500, 0, 1, 500 },
        { 300, 0, 1, 300 },
        { 350, 0, 1, 350 },
        { 400, 0, 1, 400 },
        { 500, 0, 3, 1500 },
        { 500, 19, 3, 30000 },
        { 300, 7, 2, 4800 },
        { 500, 5, 0, 0 },
        { 500, -4, 2, 1000 },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void NextLevelPrice_IsUnitTimesNextLevelTimesCarLevel(int unit, int level, int carLevel, int expected) =>
        Assert.Equal(expected, UpgradeParts.Price(unit, level, carLevel));

    [Fact]
    public void OpeningTheMenu_ShowsTheShownCarsOwnLevelsAndPrices()
    {
        using var h = new GarageHarness().Open();
        Prefs.SetInt(ForCar("010", CurrentEngineLevel), 4);
        Prefs.SetInt(ForCar("010", CurrentTurboLevel), 19);
        // Car 020 is not the shown one; its 11 would surface in the engine label if the menu read
        // the wrong car's key.
        Prefs.SetInt(ForCar("020", CurrentEngineLevel), 11);
        var g = h.Garage;

        h.Click("OpenUpgradeButton");

        Assert.Equal(GarageMenus.Upgrade, g.currentMenu);
        // Engine at level 4 costs 500 × 5 × 2 = 5000, turbo at 19 costs 300 × 20 × 2 = 12000, and
        // the unset tyres read as level 0 and cost 350 × 1 × 2 = 700.
        Assert.Equal(("4", "5,000"), (g.engineLevelLabel!.text, g.enginePriceLabel!.text));
        Assert.Equal(("19", "12,000"), (g.turboLevelLabel!.text, g.turboPriceLabel!.text));
        Assert.Equal(("0", "700"), (g.tiresLevelLabel!.text, g.tiresPriceLabel!.text));
        Assert.Equal(4f / 20f, g.engineFillCircle!.fillAmount, 5);
        Assert.True(h.IsShown(g.engineButton!.gameObject));
        Assert.False(h.IsShown(g.engineMaxObject));
        Assert.True(h.IsShown(g.upgradeParent));
        Assert.False(h.IsShown(g.selectCarParent));
        Assert.True(h.IsShown(g.backButtonObject));
    }

    [Fact]
    public void Buying_ChargesTheLevelsPrice_StoresOneMoreLevel_AndPricesTheNext_LeavingOtherCarsAlone()
    {
        using var h = new GarageHarness().Open();
        Prefs.SetInt(Cash, 10000);
        Prefs.SetInt(ForCar("020", CurrentTransmissionLevel), 3);
        var g = h.Garage;
        h.Click("OpenUpgradeButton");

        h.Click("TransmissionButton");
        h.Click("TransmissionButton");

        // The first level costs 400 × 1 × 2 = 800 and the second 400 × 2 × 2 = 1600, which leaves
        // 7600.
        Assert.Equal(10000 - 800 - 1600, Prefs.GetInt(Cash));
        Assert.Equal(2, Prefs.GetInt(ForCar("010", CurrentTransmissionLevel)));
        Assert.Equal(2, TheManager.currentTransmissionLevel);
        Assert.Equal(3, Prefs.GetInt(ForCar("020", CurrentTransmissionLevel)));
        Assert.Equal("2", g.transmissionLevelLabel!.text);
        Assert.Equal(0, Prefs.GetInt(ForCar("010", CurrentEngineLevel)));
        // Prefs already holds the final amount, but the label counts towards it over CountSeconds,
        // so it is read just after that time.
        h.RunFor(WalletCounter.CountSeconds + 0.1f);
        Assert.Equal("7,600", g.cashLabel!.text);
        // This field keeps the price last paid, 1600, and not the price of the next level.
        Assert.Equal(1600, g.currentCustomizationPrice);
        Assert.True(h.IsShown(g.upgradeEffectParent));
        // The effect outlasts the wallet count. Once it has gone, the row shows the third level's
        // price, 400 × 3 × 2 = 2400.
        h.RunFor(1.2f);
        Assert.Equal("2,400", g.transmissionPriceLabel!.text);
        Assert.False(h.IsShown(g.upgradeEffectParent));
    }

    [Fact]
    public void CashOneBelowThePrice_OpensTheMarket_AndChangesNothing()
    {
        using var h = new GarageHarness().Open();
        // The first engine level costs 500 × 1 × 2 = 1000, so 999 is the largest amount that must
        // be refused.
        Prefs.SetInt(Cash, 999);
        var g = h.Garage;
        h.Click("OpenUpgradeButton");

        h.Click("EngineButton");

        Assert.True(h.IsShown(TheManager.marketParent));
        Assert.Equal(999, Prefs.GetInt(Cash));
        Assert.Equal(0, Prefs.GetInt(ForCar("010", CurrentEngineLevel)));
        Assert.Equal(0, TheManager.currentEngineLevel);
        Assert.Equal(("0", "1,000"), (g.engineLevelLabel!.text, g.enginePriceLabel!.text));
        Assert.False(h.IsShown(g.upgradeEffectParent));
        Assert.Equal(GarageMenus.Upgrade, g.currentMenu);
    }

    [Fact]
    public void BuyingLevelTwenty_HidesTheButtonAndShowsMax_AndAReopenAndANewRunShowTheSame()
    {
        using var h = new GarageHarness().Open();
        Prefs.SetInt(Cash, 100000);
        // At 19 one level is left to buy, priced 300 × 20 × 2 = 12000.
        Prefs.SetInt(ForCar("010", CurrentSuspensionLevel), 19);
        h.Click("OpenUpgradeButton");

        h.Click("SuspensionButton");
        AssertAtMax(h);

        // Another click (a key press, a stale pointer) buys nothing beyond the maximum.
        h.Garage.UpgradeSuspension();
        Assert.Equal(100000 - 12000, Prefs.GetInt(Cash));
        Assert.Equal(20, Prefs.GetInt(ForCar("010", CurrentSuspensionLevel)));

        h.Click("BackButton");
        Assert.Equal(GarageMenus.Garage, h.Garage.currentMenu);
        Assert.True(h.IsShown(h.Garage.firstMenuParent));
        h.Click("OpenUpgradeButton");
        AssertAtMax(h);

        // After a restart the maximum has to be rebuilt from the stored level, not from what the
        // earlier menu left on screen.
        h.Restart();
        h.Open();
        h.Click("OpenUpgradeButton");
        AssertAtMax(h);
    }

    /// <summary>
    /// Levels are shown within 0 to 20: 25 appears as 20 with the maximum badge, and -4 as 0 with
    /// the button still offered. Opening the menu leaves the stored value as it was and logs the
    /// key instead.
    /// </summary>
    [Theory]
    [InlineData(25, "20", true)]
    [InlineData(-4, "0", false)]
    public void AStoredLevelOutOfRange_IsShownClamped_LoggedWithItsKey_AndNotWritten(int stored, string shown, bool atMax)
    {
        using var h = new GarageHarness().Open();
        var key = ForCar("010", CurrentEngineLevel);
        Prefs.SetInt(key, stored);
        var g = h.Garage;

        h.Click("OpenUpgradeButton");

        Assert.Equal(shown, g.engineLevelLabel!.text);
        Assert.Equal(atMax, h.IsShown(g.engineMaxObject));
        Assert.Equal(!atMax, h.IsShown(g.engineButton!.gameObject));
        Assert.Equal(stored, Prefs.GetInt(key));
        Assert.Contains(h.Log.Messages, m => m.Contains(key, StringComparison.Ordinal));
    }

    /// <summary>
    /// The purchase starts from the clamped level: -4 counts as 0, the price is 300 × 1 × 2 = 600,
    /// and 1 is stored rather than -3.
    /// </summary>
    [Fact]
    public void ANegativeStoredLevel_BoughtOnce_IsStoredAsLevelOne()
    {
        using var h = new GarageHarness().Open();
        Prefs.SetInt(Cash, 5000);
        Prefs.SetInt(ForCar("010", CurrentTurboLevel), -4);
        h.Click("OpenUpgradeButton");

        h.Click("TurboButton");

        Assert.Equal(1, Prefs.GetInt(ForCar("010", CurrentTurboLevel)));
        Assert.Equal(5000 - 600, Prefs.GetInt(Cash));
    }

    [Fact]
    public void Keys_WalkTheRows_BuyTheFocusedOne_AndEscapeReturnsToTheFirstMenu()
    {
        using var h = new GarageHarness().Open();
        Prefs.SetInt(Cash, 5000);
        var g = h.Garage;
        // In the first menu Enter opens the drive menu, so the test has to go back before it can
        // open the upgrades.
        h.PressKey(Key.Enter);
        Assert.Equal(GarageMenus.Drive, g.currentMenu);
        h.Garage.OpenFirstMenu();
        h.Garage.OpenUpgrade();
        h.Step();

        // Focus starts on the engine row. Down, Down, Up passes turbo and tyres and ends on turbo,
        // so Enter must raise the turbo and leave the tyres at 0.
        h.PressKey(Key.Down);
        h.PressKey(Key.Down);
        h.PressKey(Key.Up);
        h.PressKey(Key.Enter);

        Assert.Equal(1, Prefs.GetInt(ForCar("010", CurrentTurboLevel)));
        Assert.Equal(0, Prefs.GetInt(ForCar("010", CurrentTireLevel)));
        Assert.Equal(UpgradeParts.Turbo, g.upgradeFocus);

        h.PressKey(Key.Escape);

        Assert.Equal(GarageMenus.Garage, g.currentMenu);
        Assert.False(h.IsShown(g.upgradeParent));
        Assert.True(h.IsShown(g.firstMenuParent));
        Assert.False(h.IsShown(g.backButtonObject));
    }

    [Fact]
    public void TheDynoCard_ShowsCalculatingThenTheFigures_NowAndWithTheNextLevelOfTheFocusedPart()
    {
        using var h = new GarageHarness().Open();
        var g = h.Garage;
        // The test cars carry no engine; give the shown one the catalogue's first car's.
        (g.scp!.stockTorque, g.scp.stockTopSpeed, g.scp.stockGearDelay) = (3300f, 205f, 0.35f);
        h.Click("OpenUpgradeButton");
        h.Step();
        // The measurement need not be finished after one step, so either state is accepted here.
        // WaitIdle then blocks for up to 30 seconds, and the steps after it let the card take over
        // the result.
        Assert.True(h.IsShown(g.dynoCalculatingObject) || g.dynoTimeLabel!.text != "-", "Neither figures nor the calculating sign are shown.");

        g.dynoPreview!.WaitIdle(TimeSpan.FromSeconds(30));
        h.Step(2);

        Assert.False(h.IsShown(g.dynoCalculatingObject));
        Assert.EndsWith(" s", g.dynoTimeLabel!.text, StringComparison.Ordinal);
        Assert.EndsWith(" KM/H", g.dynoTopSpeedLabel!.text, StringComparison.Ordinal);
        Assert.Equal("WITH ENGINE LVL 1", g.dynoNextCaptionLabel!.text);
        // An index of -1 raises no part and describes the car as it stands; a part's index
        // describes it with one more level of that part.
        var stock = g.dynoPreview.MeasureNow(g.DynoSetupFor(-1));
        var next = g.dynoPreview.MeasureNow(g.DynoSetupFor(UpgradeParts.Engine));
        Assert.True(next.topSpeedKmh > stock.topSpeedKmh, "One more engine level does not raise the measured top speed.");

        // Moving the focus to turbo changes the compared setup, so the card needs a new
        // measurement before its caption is read.
        h.PressKey(Key.Down);
        g.dynoPreview.WaitIdle(TimeSpan.FromSeconds(30));
        h.Step(2);
        Assert.Equal("WITH TURBO LVL 1", g.dynoNextCaptionLabel.text);

        // A tyre level changes grip but not pull, so the next time must equal the present one and
        // the test does not wait for a measurement.
        h.PressKey(Key.Down);
        h.Step(2);
        Assert.Equal("WITH TYRES LVL 1 (GRIP, SAME PULL)", g.dynoNextCaptionLabel.text);
        Assert.Equal(g.dynoTimeLabel.text, g.dynoNextTimeLabel!.text);
    }

    /// <summary>
    /// Shared by the checks after the purchase, after reopening the menu and after a restart, so
    /// the three must look the same. The circle is full because 20 / 20 is 1.
    /// </summary>
    private static void AssertAtMax(GarageHarness h)
    {
        var g = h.Garage;
        Assert.Equal("20", g.suspensionLevelLabel!.text);
        Assert.Equal(1f, g.suspensionFillCircle!.fillAmount);
        Assert.True(h.IsShown(g.suspensionMaxObject), "The maximum badge is not shown at level 20.");
        Assert.False(h.IsShown(g.suspensionButton!.gameObject), "The upgrade button is still offered at level 20.");
    }
}
