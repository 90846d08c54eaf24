/*
 * Opens the pause menu's map on the test track and checks that it starts below the wallet bar and
 * ends above the bottom margin, with y growing downwards.
 */
using StreetTune.Engine.Ui;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Driving;

public sealed class PauseMapLayoutTests
{
    [Fact]
    public void TheMapOfThePauseMenu_LeavesTheWalletBarUncovered()
    {
        using var h = DrivingHarness.OnTestTrack();
        h.Click("PauseButton");
        h.Click("MapButton");
        h.RunFor(0.5f);
        var map = h.Menu.mapPanel!.GetComponent<UiElement>()!;
        var wallet = h.Menu.topBarParent!.GetComponent<UiElement>()!;
        // Lays the canvas out again so that both bounds read below come from the same, current
        // layout.
        map.GetComponentInParent<UiCanvas>()!.Layout();

        var m = map.canvasBounds;
        var w = wallet.canvasBounds;
        Assert.True(h.Menu.mapPanel.activeInHierarchy && h.Menu.topBarParent.activeInHierarchy, "The map or the wallet bar is not shown.");
        // Half a unit of slack keeps float rounding in the layout from failing the test.
        Assert.True(m.y >= w.yMax + UiTheme.Gap - 0.5f, $"The map's top (y {m.y:0}) reaches over the wallet bar (which ends at y {w.yMax:0}).");
        Assert.True(m.yMax <= map.GetComponentInParent<UiCanvas>()!.size.Y - UiTheme.ScreenMargin + 0.5f, "The map runs off the bottom.");
    }
}
