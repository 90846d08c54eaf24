using Microsoft.Extensions.Logging;
using StreetTune.Controls.Bindings;

namespace StreetTune.Race;

// The race screen, every frame: car 0's speed, gear and revs, its lap and place, the timing sheet, the keys and
// buttons of the camera and final screens, and the switch to the final screen after the last lap.
public sealed partial class UiManager
{
    private bool _finished;
    private int _shownLap = -1;
    private int _shownPlace = -1;
    private int _shownRpm = -1;
    private int _shownGear = -1;

    /// <summary>Car 0's place, as last shown.</summary>
    public int place { get; private set; } = 4;

    /// <summary>True once car 0 has completed the race's laps.</summary>
    public bool finished => _finished;

    protected override void Update()
    {
        PlayerControls.SyncMenuKeys(world);
        if (car.Length == 0)
        {
            return;
        }

        var lead = car[0];
        UpdateSpeed(lead);
        UpdateEngine(lead);
        if (running)
        {
            UpdatePlace();
        }

        // The timing sheet runs on simulated time, so a slow frame never stretches a lap.
        var time = world.Time.fixedTime;
        for (var c = 0; c < carControl.Length; c++)
        {
            if (carControl[c] is { } tracker)
            {
                results.Observe(c, tracker.CurrentLap, time);
            }
        }

        lap = carControl[0]?.CurrentLap ?? 1;
        if (lap != _shownLap && txtLap is not null)
        {
            _shownLap = lap;
            txtLap.text = RaceRules.Number(Math.Min(lap, totalLaps)) + "/" + RaceRules.Number(totalLaps);
        }

        if (lap > totalLaps && !_finished)
        {
            Finish();
        }

        ReadKeys();
    }

    private void UpdateSpeed(CarEngine lead)
    {
        var mph = lead.speedTypeMPH;
        var readout = mph ? lead.GetCurrentMPH() : lead.GetCurrentKPH();
        if (lead.GetCurrentMPH() > 0f || lead.GetCurrentKPH() > 0f)
        {
            var (speed, panel) = RaceRules.SpeedTexts(mph, readout);
            if (txtKm is not null)
            {
                txtKm.text = mph ? RaceRules.MphUnit : RaceRules.KphUnit;
            }

            if (txtSpeed is not null)
            {
                txtSpeed.text = speed;
            }

            if (txtSpeedPainel is not null)
            {
                txtSpeedPainel.text = panel;
            }
        }
        else if (txtSpeed is not null)
        {
            txtSpeed.text = RaceRules.StoppedSpeedText;
        }
    }

    private void UpdateEngine(CarEngine lead)
    {
        var gear = lead.GetCurrentGear();
        if (gear != _shownGear && imgGear is not null && gear >= 0 && gear < sptGear.Length)
        {
            _shownGear = gear;
            imgGear.sprite = sptGear[gear];
        }

        var rpm = lead.GetCurrentRPM();
        if (rpmSlider is not null)
        {
            rpmSlider.SetValueWithoutNotify(rpm);
        }

        var whole = (int)rpm;
        if (whole != _shownRpm && txtRPMPainel is not null)
        {
            _shownRpm = whole;
            txtRPMPainel.text = RaceRules.Number(Math.Max(0, whole));
        }
    }

    private void UpdatePlace()
    {
        if (carControl[0] is not { } me || carControl.Length < 4 || carControl[1] is null || carControl[2] is null || carControl[3] is null)
        {
            return;
        }

        place = RaceRules.Place(me._progressDistance, carControl[1]!._progressDistance, carControl[2]!._progressDistance, carControl[3]!._progressDistance);
        me._startPosition = place;
        if (place != _shownPlace)
        {
            _shownPlace = place;
            if (pos1 is not null)
            {
                pos1.text = RaceRules.Number(place);
            }

            if (txtFinal is not null)
            {
                txtFinal.text = RaceRules.FinishedText(place);
            }
        }
    }

    private void Finish()
    {
        _finished = true;
        btoCams?.SetActive(false);
        finalMenu?.SetActive(true);
        finalCam?.SetActive(true);
        foreach (var cam in cameras)
        {
            cam.SetActive(false);
        }

        _log?.LogInformation("Lap race: car 0 finished in place {Place}", place);
    }

    // Keyboard and gamepad: C or Y changes the camera while racing; on the final screen Enter or A restarts, Esc or B quits.
    private void ReadKeys()
    {
        var input = world.Input;
        if (_finished)
        {
            if (PlayerControls.bindings.WentDown(ControlAction.Accept, input) || PlayerControls.bindings.WentDown(ControlAction.Reset, input))
            {
                SceneLoad();
            }
            else if (PlayerControls.bindings.WentDown(ControlAction.Back, input))
            {
                Quit();
            }

            return;
        }

        if (btoCams is { activeInHierarchy: true } && PlayerControls.bindings.WentDown(ControlAction.Camera, input))
        {
            NextCamera();
        }
    }
}
