// Challenge events, each kind's course set-up before the countdown and its arming at GO.
using System.Globalization;
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Resources;
using StreetTune.Profile;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    /// <summary>
    /// Runs from StartEventSequence once CommonEventSetUp has set the scene, and before the
    /// countdown. It builds the course, resets the kind's counters and labels and places the car.
    /// Whatever must wait for GO, such as the timer and the boost button, belongs in ArmCourse.
    /// </summary>
    private void SetUpCourse(EventProperties props)
    {
        // A retry calls StartEvent without going through EndEventInWorld, so the last attempt's
        // course and marker can still be in the world. They have to go before the fields below
        // take the new ones.
        DestroyCourse();
        DestroyMarker();
        DestroyGhost();
        var level = RunLevel(props);
        // A template that doesn't load leaves courseParent null and checkpoints empty. The set-up
        // still goes on: PlaceMarker then returns early and PlaceCar falls back to the starter's
        // own transform.
        courseParent = world.Resources.Load<Template>(EventPaths.Course(level, props.eventType, props.eventNumber))?.Instantiate();
        courseParent?.SetActive(true);
        checkpoints = courseParent?.GetComponent<CheckPointKeeper>()?.checkpoints ?? [];
        currentCheckpointNumber = 0;
        currentLap = 0;
        lastCheckpointPosition = props.transform;
        requiredPointsToComplete = props.requiredPointsToComplete;
        var total = checkpoints.Count.ToString(CultureInfo.InvariantCulture);
        var extra = EventRules.ExtraTimeButtonText(eventLevelNoZero);
        switch (props.eventType)
        {
            case EventRules.TimeTrial:
                SetText(extraTimeTrialLabel, extra);
                // A lap count of 0 or less means a course without laps, so exactly one of the two
                // panels is shown.
                lapPanel?.SetActive(props.lap > 0);
                noLapPanel?.SetActive(props.lap <= 0);
                SetText(lapTotalLabel, props.lap.ToString(CultureInfo.InvariantCulture));
                SetText(lapLabel, "0");
                currentTimerLabel = timeTrialTimerLabel;
                PlaceMarker(EventPaths.TimeTrialMarker, TimeTrialMarkerColour);
                PlaceCar(props.transform);
                SetText(checkpointTotalLabel, total);
                SetText(checkpointCompletedLabel, "0");
                gamePlayParent?.SetActive(true);
                // Only displays the full time during the countdown. The clock itself is made by
                // CreateTimer at GO.
                currentTimerLabel?.Show(props.time);
                break;
            // Parkour has no time limit: no timer label is chosen here, and ArmCourse creates no
            // timer for it.
            case EventRules.Parkour:
                resetButton?.gameObject.SetActive(false);
                returnParkourButton?.SetActive(true);
                SetText(parkourCompletedLabel, "0");
                PlaceMarker(EventPaths.ParkourMarker, ParkourMarkerColour);
                PlaceCar(props.transform);
                SetText(parkourTotalLabel, total);
                // Stays on for the whole run; FinishedEvent and EndEventInWorld turn it off again,
                // so a new way out of an event must do so too.
                TheManager.dontApplyDownforce = true;
                break;
            case EventRules.StreetShow:
                gamePlayParent?.SetActive(true);
                SetText(extraTimeSmashLabel, extra);
                streetShowFinishPanel?.SetActive(false);
                currentTimerLabel = streetShowTimerLabel;
                smashPoints = 0;
                tempSmashPoints = 0;
                SetText(smashPointsLabel, "0");
                SetText(smashRequiredLabel, requiredPointsToComplete.ToString("n0"));
                smashPopup?.SetActive(false);
                smashSlider?.SetValueWithoutNotify(0f);
                // Street show places no marker, and its first checkpoint serves as the car's
                // starting mark.
                PlaceCar(checkpoints.Count > 0 ? checkpoints[0] : props.transform);
                currentTimerLabel?.Show(props.time);
                break;
            case EventRules.DriftExtreme:
                driftEventMode = true;
                currentDriftPoints = 0f;
                currentTimerLabel = driftTimerLabel;
                SetText(driftPointsLabel, "0");
                SetText(driftRequiredLabel, requiredPointsToComplete.ToString("n0"));
                closestDistance = EventRules.FarAway;
                driftSlider?.SetValueWithoutNotify(0f);
                wrongWay = false;
                wrongWayStarted = false;
                driftTimePanel?.SetActive(!props.driftCheckpointMode);
                driftCheckpointPanel?.SetActive(props.driftCheckpointMode);
                // Drift comes in two forms. Checkpoint mode starts at the starter with a marker
                // and no timer; the other starts at the first checkpoint, against the clock.
                if (props.driftCheckpointMode)
                {
                    PlaceCar(props.transform);
                    PlaceMarker(EventPaths.DriftMarker, DriftMarkerColour);
                    SetText(driftCheckpointTotalLabel, total);
                    SetText(driftCheckpointLabel, "0");
                }
                else
                {
                    PlaceCar(checkpoints.Count > 0 ? checkpoints[0] : props.transform);
                    currentTimerLabel?.Show(props.time);
                }

                break;
        }
    }

    // At GO: the timer, the kind's boost button, and the car let go.
    private void ArmCourse(EventProperties props)
    {
        var price = EventRules.BoostDiamonds.ToString(CultureInfo.InvariantCulture);
        switch (props.eventType)
        {
            case EventRules.TimeTrial:
            case EventRules.StreetShow:
                (props.eventType == EventRules.TimeTrial ? extraTimeTrialButton : extraTimeSmashButton)?.SetActive(true);
                SetBoostPrices(price);
                CreateTimer(props.time);
                break;
            case EventRules.Parkour:
                nextCheckpointParkourButton?.SetActive(true);
                SetBoostPrices(price);
                break;
            case EventRules.DriftExtreme:
                if (props.driftCheckpointMode)
                {
                    // Wrong-way checking is armed only in checkpoint mode and only at GO, so it is
                    // not switched on here during the countdown.
                    activateWrongWay = true;
                }
                else
                {
                    CreateTimer(props.time);
                    activateWrongWay = false;
                }

                TheManager.driftExtremeMode = true;
                driftMultiplier = 1f;
                doubleDriftButton?.SetActive(true);
                SetBoostPrices(price);
                // Set before the friction call below, so the settings are reapplied with drift
                // mode already on.
                TheManager.driftMode = true;
                _vehicle?.ReapplyFrictionSettings();
                ScorePopupScale(1.2f);
                break;
        }

        if (_vehicle is not null)
        {
            // CommonEventSetUp disabled the car. CountDownChallenge also releases it at its GO
            // step, after 0.5 + 1 + 1 + 1 = 3.5 seconds, the same wait StartEventSequence makes
            // before this method. Keep the two in step when changing either.
            _vehicle.enabled = true;
            _vehicle.handbrakeInput = 0f;
        }

        BeginRun(props);
    }

    private void CreateTimer(float seconds)
    {
        if (timerObject is null)
        {
            // Without a template a bare object is made, and the next line adds the component if it
            // is missing, so timerClass is set whenever timerObject is created here.
            timerObject = world.Resources.Load<Template>(EventPaths.TimerObject)?.Instantiate() ?? new GameObject(world, EventPaths.TimerObject);
            timerClass = timerObject.GetComponent<TimerObject>() ?? timerObject.AddComponent<TimerObject>();
        }

        timerObject.SetActive(true);
        // The null-forgiving mark relies on timerObject and timerClass being set together; a timer
        // that already exists is reused with its time overwritten.
        timerClass!.time = seconds;
        timerClass.mc = this;
    }

    private void PlaceMarker(string path, ColorF colour)
    {
        if (checkpoints.Count == 0)
        {
            return;
        }

        // A marker already held is kept whatever path is passed, so SetUpCourse calls
        // DestroyMarker first to let each kind load its own.
        checkpointCollider ??= world.Resources.Load<Template>(path)?.Instantiate();
        if (checkpointCollider is null)
        {
            return;
        }

        checkpointCollider.SetActive(true);
        checkpointCollider.transform.position = checkpoints[0].position;
        if (checkpointCollider.GetComponent<CheckpointRotator>() is { } rotator)
        {
            rotator.ct = TheManager.mainGamePlayCam?.transform;
            // With a single checkpoint the first is also the last, so it gets the last one's
            // colour from the start.
            rotator.SetColour(checkpoints.Count == 1 ? LastCheckpointColour : colour);
        }
    }

    // The car on a course's mark, standing still, its view behind it.
    private void PlaceCar(Transform mark)
    {
        // The pattern fails for a null car as well as a destroyed one; in both cases neither the
        // car nor the view is touched.
        if (TheManager.carObject is not { destroyed: false })
        {
            return;
        }

        // The car is put 0.4 above the mark on the y axis and takes the mark's rotation, so a
        // mark's facing decides the starting direction.
        MoveCar(place: true, mark.position + new Vector3(0f, 0.4f, 0f), mark.rotation);
        UseChaseView();
    }
}
