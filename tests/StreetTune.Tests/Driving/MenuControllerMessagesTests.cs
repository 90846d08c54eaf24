/*
 * Checks the message banner's text, fade length and closing time, and that a delayed message waits
 * in real time.
 */
using StreetTune.Engine.Ui;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Driving;

public sealed class MenuControllerMessagesTests
{
    [Theory]
    [InlineData(3, 1f)]
    [InlineData(0, 4f)]
    public void NineLetterMessage_FadesOverWholeSecondsOfItsLength(int eventLevel, float seconds)
    {
        using var h = DrivingHarness.OnTestTrack();
        var menu = h.Menu;
        // Set before OpenMessage, which fixes the fade length: the same nine characters fade over
        // 1 s at level 3 and 4 s at level 0.
        menu.eventLevel = eventLevel;

        menu.OpenMessage("NEW CARS!");

        Assert.True(menu.messageParent!.activeSelf);
        Assert.Equal("NEW CARS!", menu.messageLabel!.text);
        Assert.Equal(seconds, menu.messageLabel.GetComponent<TweenAlpha>()!.duration);

        // The banner closes once its fade has run out, and not before.
        h.RunFor(seconds - 0.1f);
        Assert.True(menu.messageParent.activeSelf);
        h.RunFor(0.2f);
        Assert.False(menu.messageParent.activeSelf);
    }

    [Fact]
    public void OpenMessageYield_WaitsRealTime_EvenWhilePaused()
    {
        using var h = DrivingHarness.OnTestTrack();
        var menu = h.Menu;
        // Pausing stops game time, so a delay counted in it would never run out.
        menu.PauseGame();

        menu.OpenMessageYield(1f, "HELLO");
        h.RunFor(0.9f);
        Assert.False(menu.messageParent!.activeSelf);
        h.RunFor(0.2f);

        Assert.True(menu.messageParent.activeSelf);
        Assert.Equal("HELLO", menu.messageLabel!.text);
    }
}
