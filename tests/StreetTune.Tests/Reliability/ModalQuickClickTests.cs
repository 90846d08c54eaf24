using StreetTune.Engine.Ui;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Reliability;

/// <summary>A second click pressed on the very frame after the click that opened a dialog: the dialog, still fading in, takes it.</summary>
/// <remarks>Found by the monkey: such a click reached the buttons under a fading-in dialog, so a confirmation could buy a car other than the one it named.</remarks>
public sealed class ModalQuickClickTests
{
    [Fact]
    public void ACarArrow_ClickedTheFrameAfterBuy_IsCoveredByTheConfirmation_SoTheNamedCarIsBought()
    {
        using var h = new GarageHarness().Open();
        Prefs.SetInt(Cash, GarageHarness.CashCarPrice);
        h.Click("OpenCarsButton");
        h.RunFor(1f);
        h.Click("RightArrowCars");
        h.RunFor(1f);
        Assert.Equal(GarageHarness.CashCarID, h.Garage.scp!.carID);

        MouseClick(h, "BuyCarButton");
        MouseClick(h, "RightArrowCars");
        h.Step(5);
        MouseClick(h, "ConfirmYesButton");
        h.Step(5);

        Assert.Equal(1, Prefs.GetInt(CarOwned(GarageHarness.CashCarID)));
        Assert.Equal(0, Prefs.GetInt(CarOwned(GarageHarness.DiamondCarID)));
        Assert.Equal(0, Prefs.GetInt(Cash));
        Assert.Equal(0, Prefs.GetInt(Diamond));
    }

    [Fact]
    public void APack_ClickedTheFrameAfterAnotherPack_IsCoveredByItsConfirmation()
    {
        using var h = new GarageHarness().Open();
        Prefs.SetInt(Diamond, 100);
        h.Click("OpenMarketButton");
        h.RunFor(1f);

        MouseClick(h, "Pack2Button");
        MouseClick(h, "Pack0Button");
        h.Step(5);

        Assert.True(h.IsShown(h.World.Find("Pack2ConfirmationParent")));
        Assert.False(h.IsShown(h.World.Find("Pack0ConfirmationParent")));
    }

    // A mouse press on one frame and its release on the next, at the control's centre, through the real pointer path.
    private static void MouseClick(GarageHarness h, string name)
    {
        var canvas = h.World.FindObjectsOfType<UiCanvas>().First(c => c.isActiveAndEnabled && c.FindElement(name) is not null);
        var point = canvas.WindowPointOf(name);
        h.World.Input.SetMouse(point, true, false, false, 0f);
        h.Step();
        h.World.Input.SetMouse(point, false, false, false, 0f);
        h.Step();
    }
}
