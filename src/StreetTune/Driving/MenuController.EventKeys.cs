// Keyboard and gamepad for the challenge panels, in one place so the panels can move onto the UI's focus
// navigation later: Enter/A accepts, Esc/B goes back, V/Y watches the video (on a result, the run's replay), R/X races a won level again,
// F/d-pad down is the boost, Backspace/Select the parkour return.
using StreetTune.Engine.Core;
using StreetTune.Engine.Input;
using StreetTune.Engine.Ui;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    private void HandleEventKeys()
    {
        var input = world.Input;
        var accept = input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButton.South);
        var back = input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.East);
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
            else if (input.GetKeyDown(Key.V) || input.GetButtonDown(GamepadButton.North))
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
            else if (input.GetKeyDown(Key.R) || input.GetButtonDown(GamepadButton.West))
            {
                Press(raceAgainButton);
            }
            else if (input.GetKeyDown(Key.V) || input.GetButtonDown(GamepadButton.North))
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
            else if (input.GetKeyDown(Key.V) || input.GetButtonDown(GamepadButton.North))
            {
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
            if (input.GetKeyDown(Key.F) || input.GetButtonDown(GamepadButton.DpadDown))
            {
                PressFirstShown(extraTimeTrialButton, extraTimeSmashButton, nextCheckpointParkourButton, doubleDriftButton);
            }
            else if ((input.GetKeyDown(Key.Backspace) || input.GetButtonDown(GamepadButton.Select)) && returnParkourButton is { activeInHierarchy: true })
            {
                ReturnParkour();
            }
        }
    }

    private static void Press(Button? button)
    {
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
                return;
            }
        }
    }
}
