/*
 * Opens the garage, or the splash scene, in a harness and checks measured positions, labels,
 * colours and motion. The layout tests run the canvas layout first and then compare the bounds of
 * named elements in canvas pixels. The wallet tests store amounts, press controls and read what
 * the labels say. The motion tests sample a value during or after a set time, so their waits
 * depend on the durations the garage uses.
 */
using System.Numerics;
using StreetTune.Content.Garage;
using StreetTune.Content.Scenes;
using StreetTune.Engine.Ui;
using StreetTune.Garage;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Garage;

/// <summary>Where the garage's windows put their parts, what they show before a press, and what moves: each a fault once seen in play.</summary>
public sealed class GarageLayoutAndMotionTests
{
    public static TheoryData<float, float> Windows => new()
    {
        { 1920f, 1080f },
        { 1920f, 1200f },
        { 2520f, 1080f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheDriveMenu_StandsClearOfTheCar_AtEveryWidth(float width, float height)
    {
        using var h = new GarageHarness(new Vector2(width, height)).Open();
        h.Click("DriveButton");
        var canvas = h.Garage.uiRoot!;
        // The bounds read below come from the layout, so it is run after the click has changed
        // what is shown.
        canvas.Layout();

        // The car fills about 780 canvas pixels across the middle of the picture whatever the window's width.
        var carRight = (canvas.size.X * 0.5f) + 390f;
        foreach (var name in new[] { "DriveHeading", "FreeModeButton", "TrafficModeButton" })
        {
            var b = canvas.FindElement(name)!.canvasBounds;
            // On a canvas 1920 wide the car's right edge is 960 + 390 = 1350, so each element must
            // start at 1350 or later.
            Assert.True(b.x >= carRight, $"{name} starts at x {b.x:0} on a {width}x{height} window, over the car (which reaches {carRight:0}).");
            Assert.True(b.xMax <= canvas.size.X - UiTheme.ScreenMargin + 1f, $"{name} runs off the right edge.");
        }
    }

    [Theory]
    [InlineData("FreeModeButton")]
    [InlineData("TrafficModeButton")]
    public void AModeCardsTexts_KeepClearOfItsEdge(string card)
    {
        using var h = new GarageHarness().Open();
        h.Click("DriveButton");
        var canvas = h.Garage.uiRoot!;
        canvas.Layout();
        var c = canvas.FindElement(card)!.canvasBounds;

        foreach (var part in new[] { card + "Title", card + "Text" })
        {
            var t = canvas.FindElement(part)!.canvasBounds;
            // Half a pixel of slack keeps float rounding in the layout from failing the test.
            Assert.True(c.xMax - t.xMax >= GarageHud.ModeCardPadding - 0.5f, $"{part} ends {c.xMax - t.xMax:0} px from its card's edge.");
        }
    }

    [Fact]
    public void TheSplashPercentage_StandsClearOfTheBarsEnd_WhereTheKnobArrivesAtTheEnd()
    {
        using var h = new GarageHarness();
        h.World.Scenes.Register(SplashSceneBuilder.SceneName, -1, SplashSceneBuilder.Build);
        h.World.Scenes.LoadSceneNow(SplashSceneBuilder.SceneName);
        h.Step();
        // Single fails the test if the splash canvas is missing or was built twice.
        var canvas = h.World.FindObjectsOfType<UiCanvas>().Single(c => c.name == "SplashCanvas");
        canvas.Layout();

        var bar = canvas.FindElement("LoadingBar")!.canvasBounds;
        var percent = canvas.FindElement("LoadingPercent")!.canvasBounds;
        var knobRadius = bar.height * 0.4f;

        // At full load the knob is centred on the bar's end and reaches past it by its radius. A
        // bar 30 high gives a radius of 12, so the text must start at least 28 px after the bar.
        Assert.True(percent.x >= bar.xMax + knobRadius + 16f, $"The percentage starts {percent.x - bar.xMax:0} px after the bar's end; the knob reaches {knobRadius:0} px past it.");
        Assert.Equal(bar.center.Y, percent.center.Y, 0);
    }

    [Fact]
    public void TheCelebration_KeepsItsButtonClearOfItsText()
    {
        using var h = new GarageHarness().Open();
        // Shown directly, without a purchase, since only the layout is under test.
        h.Garage.purchasedCarParent!.SetActive(true);
        var canvas = h.Garage.uiRoot!;
        canvas.Layout();

        var text = canvas.FindElement("PurchasedText")!.canvasBounds;
        var button = canvas.FindElement("ClosePurchasedButton")!.canvasBounds;

        // Y grows downwards, so this is the button's top minus the text's bottom; a negative gap
        // means they overlap.
        Assert.True(button.y - text.yMax >= UiTheme.Gap, $"CONTINUE stands {button.y - text.yMax:0} px under the text.");
        Assert.IsType<CelebrationRays>(h.Garage.purchasedCarVortex!.GetComponent<UiWidget>());
    }

    public static TheoryData<int, int, string?, bool> Wallets => new()
    {
        // cash, diamonds, what the car card's tag says for the 15,000 car, and for the 40-diamond car whether the tag shows.
        { 0, 0, "NEED 15,000 MORE CASH", true },
        { 14_000, 39, "NEED 1,000 MORE CASH", true },
        { 15_000, 40, null, false },
    };

    [Theory]
    [MemberData(nameof(Wallets))]
    public void ACarNotOwned_SaysWhatTheWalletLacks_BeforeBuyIsPressed(int cash, int diamonds, string? cashCarTag, bool diamondCarTag)
    {
        using var h = new GarageHarness().Open();
        Prefs.SetInt(Cash, cash);
        Prefs.SetInt(Diamond, diamonds);
        h.Click("OpenCarsButton");
        var tag = h.Garage.buyShortLabel!;
        // The row opens on a car the player owns, which needs no tag whatever the wallet holds.
        Assert.False(h.IsShown(tag.gameObject), "The owned car shows what is missing to buy it.");

        h.Click("RightArrowCars");
        // A null tag in the data means the label must be hidden. With 14,000 the tag names the
        // missing 1,000; with exactly 15,000 the car can be paid for and the tag goes.
        Assert.Equal(cashCarTag is not null, h.IsShown(tag.gameObject));
        if (cashCarTag is not null)
        {
            Assert.Equal(cashCarTag, tag.text);
        }

        h.Click("RightArrowCars");
        // The second press reaches the 40-diamond car: 39 diamonds still show the tag, 40 do not.
        Assert.Equal(diamondCarTag, h.IsShown(tag.gameObject));
        Assert.False(h.IsShown(TheManager.marketParent), "Browsing opened the market.");
    }

    [Fact]
    public void MarketPacks_TheWalletCannotPay_LookSo_AndSayHowManyDiamondsAreMissing()
    {
        using var h = new GarageHarness().Open();
        Prefs.SetInt(Diamond, 5);
        h.Click("OpenMarketButton");
        var packs = TheManager.marketParent!.GetComponentsInChildren<ShopManager>();

        foreach (var pack in packs)
        {
            // Strictly more than the wallet: a pack that costs exactly 5 can be paid and keeps the
            // plain look.
            var short_ = pack.requiredDiamond > 5;
            Assert.Equal(short_, h.IsShown(pack.shortLabel!.gameObject));
            Assert.Equal(short_ ? ShopManager.ShortColor : Engine.Mathematics.ColorF.white, pack.packButton!.defaultColor);
        }

        // 25 needed less the 5 held leaves 20.
        Assert.Equal("NEED 20 MORE", packs.Single(p => p.requiredDiamond == 25).shortLabel!.text);

        // After trading the five-diamond pack, the one-diamond pack cannot be paid either.
        h.Click("Pack1Button");
        h.Click("Pack1ConfirmYes");
        // The trade spends all 5 diamonds, so even the cheapest pack is now short. The market
        // stayed open, so its labels must refresh without being reopened.
        Assert.True(h.IsShown(packs.Single(p => p.requiredDiamond == 1).shortLabel!.gameObject));
    }

    [Fact]
    public void CustomizeThenBack_LeavesTheCameraAtThePitchTheGarageOpenedWith()
    {
        using var h = new GarageHarness().Open();
        var pitch = h.Garage.cameraCenter!.eulerAngles.X;

        h.Click("OpenVisualButton");
        // Time for the camera to reach the customisation view before it is sent back; the same
        // wait after Back lets it return before the pitch is read.
        h.RunFor(1.2f);
        h.Click("BackButton");
        h.RunFor(1.2f);

        Assert.Equal(pitch, h.Garage.cameraCenter.eulerAngles.X, 1);
    }

    [Fact]
    public void InTheLookAroundView_OnlyItsBackButtonTakesPresses()
    {
        using var h = new GarageHarness().Open();
        h.Click("LookButton");
        Assert.False(h.IsShown(h.Garage.topLeftButtonsParent), "The quit button shows in the look-around view.");

        foreach (var name in new[] { "CashWallet", "DiamondWallet", "OpenCarsButton", "OpenVisualButton" })
        {
            // The harness's Click returns false when the control takes no press, which is the
            // expected answer here.
            Assert.False(h.Click(name), $"{name} took a press in the look-around view.");
        }

        Assert.Equal(GarageMenus.LookCar, h.Garage.currentMenu);
        Assert.True(h.Click("CloseLookButton"));
        // The wallet is tried only after the way back to the garage has had time to finish.
        h.RunFor(0.6f);
        Assert.True(h.Click("CashWallet"), "The wallet stays locked after the look-around view.");
        Assert.True(h.IsShown(h.Garage.topLeftButtonsParent));
    }

    [Fact]
    public void AWalletChange_IsCountedTo_AndEndsOnTheAmountExactly()
    {
        using var h = new GarageHarness().Open();
        var label = h.Garage.cashLabel!;
        Assert.Equal("0", label.text);

        Prefs.SetInt(Cash, 12_345);
        h.Garage.UpdateMainLabels();
        // Read at about a third of the count, where the label must stand strictly between the old
        // and new amounts. A label that jumped straight to 12,345 or had not started fails.
        h.RunFor(WalletCounter.CountSeconds * 0.3f);
        var midway = int.Parse(label.text, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(midway, 1, 12_344);

        // With the earlier wait this makes 1.3 times the count's length, so the count is over and
        // the label must show the exact amount.
        h.RunFor(WalletCounter.CountSeconds);
        Assert.Equal("12,345", label.text);
    }

    [Fact]
    public void BrowsingTheCarRow_SwingsTheViewInFromTheSideOfTheNextCar()
    {
        using var h = new GarageHarness().Open();
        h.Click("OpenCarsButton");
        var pivot = h.Garage.cameraRotatePivot!;

        h.Click("RightArrowCars");
        // The dot product with the identity is the cosine of half the turn, so a value near 1
        // means no turn. It is read right after the click, while the swing is still under way.
        var swung = Quaternion.Dot(pivot.localRotation, Quaternion.Identity);
        h.RunFor(MainGarageManager.CarSwapSwingSeconds + 0.05f);

        // The absolute value is taken because a quaternion and its negative are the same rotation.
        // Below 0.9999 means a turn of more than about 1.6 degrees.
        Assert.True(MathF.Abs(swung) < 0.9999f, "The view did not move as the next car came.");
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(pivot.localRotation, Quaternion.Identity)), 4);
    }
}
