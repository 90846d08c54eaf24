// Keyboard and gamepad for the challenge panels, in one place so the panels can move onto the UI's focus
// navigation later: Enter/A accepts, Esc/B goes back, V/Y watches the video (on a result, the run's replay), R/X races a won level again,
// F/d-pad down is the boost, Backspace/Select the parkour return (each through the player's bindings).
using StreetTune.Controls.Bindings;
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    /// <summary>
    /// Turns key and gamepad presses into clicks on whichever event panel is showing, at most one
    /// action per call. The branches run from bet offer to continue screen, final buttons, start
    /// panel and running event, and the first that matches takes the input, so one Accept cannot
    /// reach two panels. Most actions go through Press, which leaves the work to the button's own
    /// click handler.
    /// </summary>
    private void HandleEventKeys()
    {
        var input = world.Input;
        var accept = PlayerControls.bindings.WentDown(ControlAction.Accept, input);
        var back = PlayerControls.bindings.WentDown(ControlAction.Back, input);
        // Pause menu and market lie over the event panels, which must not react underneath; in a
        // replay the watcher's keys do nothing.
        if (paused || marketOpen || ReplayHolds)
        {
            return;
        }

        if (eventMenu && acceptBetParent is { activeInHierarchy: true })
        {
            if (accept)
            {
                Press(acceptBetButton);
            }
            else if (back)
            {
                Press(cancelBetButton);
            }
            else if (PlayerControls.bindings.WentDown(ControlAction.WatchVideo, input))
            {
                Press(rewardedBetButton);
            }
        }
        else if (eventMenu && continueWidget is { activeInHierarchy: true })
        {
            if (accept)
            {
                Press(continueButton);
            }
            else if (PlayerControls.bindings.WentDown(ControlAction.RaceAgain, input))
            {
                Press(raceAgainButton);
            }
            else if (PlayerControls.bindings.WentDown(ControlAction.WatchVideo, input))
            {
                Press(watchRunButton);
            }
        }
        else if (eventMenu && finalButtonsParent is { activeInHierarchy: true })
        {
            if (accept)
            {
                Press(retryButton);
            }
            else if (back)
            {
                Press(leaveButton);
            }
            else if (PlayerControls.bindings.WentDown(ControlAction.WatchVideo, input))
            {
                // Called directly, so no button has to be visible; WatchEventRun itself returns
                // when there is no result.
                WatchEventRun();
            }
        }
        else if (!eventRunning && firstParent is { activeInHierarchy: true } && eventTriggerParent is { activeInHierarchy: true })
        {
            if (accept)
            {
                Press(eventStartButton);
            }
        }
        else if (eventRunning && lastResult is null)
        {
            if (PlayerControls.bindings.WentDown(ControlAction.Boost, input))
            {
                // The argument order settles which boost is used if more than one button is
                // showing.
                PressFirstShown(extraTimeTrialButton, extraTimeSmashButton, nextCheckpointParkourButton, doubleDriftButton);
            }
            else if (PlayerControls.bindings.WentDown(ControlAction.ParkourReturn, input) && returnParkourButton is { activeInHierarchy: true })
            {
                ReturnParkour();
            }
        }
    }

    private static void Press(Button? button)
    {
        // A key does no more than a click could: hidden or disabled buttons are ignored.
        if (button is { interactable: true, gameObject.activeInHierarchy: true })
        {
            button.SimulateClick();
        }
    }

    private static void PressFirstShown(params GameObject?[] buttons)
    {
        foreach (var b in buttons)
        {
            if (b is { activeInHierarchy: true } && b.GetComponent<Button>() is { } button)
            {
                Press(button);
                // The search ends at the first visible button, even if Press ignored it as
                // disabled.
                return;
            }
        }
    }
}
