// Challenge events, their courses: each kind's set-up and arming, the checkpoint marker moving along the
// course (with laps for time trials), street-show smash points, drift-extreme metres, and the wrong-way
// watch of drift courses.
using System.Collections;
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Sequences;
using StreetTune.Engine.Ui;
using StreetTune.Profile;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    /// <summary>
    /// Tracks the running challenge course and decides when it is won or failed. Checkpoint
    /// arrivals enter through MoveCheckpointCollider, which moves one marker object along the
    /// checkpoints list and calls FinishedEvent or FailedEvent at its end. Street-show smashes
    /// enter through StreetShowPoints and closed drifts through AddDriftEventPoints; both add to a
    /// running total, then call a dashboard method that also tests for the win. UpdateEvent and
    /// PointNavArrowAtMarker watch the car against the same marker. These entry points do nothing
    /// until eventRunning is set, and the scoring ones stop again once lastResult exists.
    /// </summary>
    public static readonly ColorF TimeTrialMarkerColour = new(0f, 1f, 1f, 0.2f);
    public static readonly ColorF ParkourMarkerColour = new(0.3f, 0f, 1f, 0.2f);
    public static readonly ColorF DriftMarkerColour = new(0f, 1f, 0.1f, 0.2f);
    public static readonly ColorF LastCheckpointColour = new(1f, 0f, 0f, 0.1f);

    // The running course.
    public List<Transform> checkpoints = [];
    public GameObject? checkpointCollider;
    /// <summary>
    /// Zero-based index of the checkpoint the marker stands on, so the one to reach next; it also
    /// equals the number already reached in this lap.
    /// </summary>
    public int currentCheckpointNumber;
    /// <summary>
    /// Null until the first arrival of a course, and ReturnParkour does nothing while it is null.
    /// </summary>
    public Transform? lastCheckpointPosition;
    public int currentLap;
    public int smashPoints;
    /// <summary>
    /// Sum of the hits shown in the current popup only; smashPoints keeps the total for the event.
    /// </summary>
    public int tempSmashPoints;
    /// <summary>
    /// Shared goal: points in a street show, metres in a drift extreme.
    /// </summary>
    public int requiredPointsToComplete;
    public float currentDriftPoints;

    // Wrong-way watch of drift checkpoint courses.
    public bool activateWrongWay;
    /// <summary>
    /// Smallest distance to the current marker so far. It has to go back to FarAway whenever the
    /// marker moves on.
    /// </summary>
    public float closestDistance = EventRules.FarAway;
    public bool wrongWayStarted;
    public Vector3 wrongWayStartedPosition;
    public float wrongWayDistance;
    public bool wrongWay;

    public GameObject? timerObject;
    public TimerObject? timerClass;
    public TimerReadout? currentTimerLabel;
    public GameObject? courseParent;

    // The dashboards: a shared title strip and one panel per kind.
    public GameObject? eventDashboardParent;
    public Label? eventDashboardTitle;
    public GameObject? timeTrialDashboard, parkourDashboard, streetShowDashboard, driftExtremeDashboard;
    public TimerReadout? timeTrialTimerLabel, streetShowTimerLabel, driftTimerLabel;
    public Label? checkpointCompletedLabel, checkpointTotalLabel, lapLabel, lapTotalLabel;
    public GameObject? lapPanel, noLapPanel;
    public Label? parkourCompletedLabel, parkourTotalLabel;
    public Label? smashPointsLabel, smashRequiredLabel, smashPopupLabel;
    public Slider? smashSlider;
    public GameObject? smashPopup, streetShowFinishPanel;
    public Label? driftPointsLabel, driftRequiredLabel, driftCheckpointLabel, driftCheckpointTotalLabel;
    public Slider? driftSlider;
    public GameObject? driftTimePanel, driftCheckpointPanel, wrongWayPanel;

    private SequenceHandle? _smashCo;
    /// <summary>
    /// Frame of the last accepted arrival; -1 matches no frame, so the next arrival is let through.
    /// </summary>
    private int _checkpointFrame = -1;

    /// <summary>The marker reached a checkpoint (its trigger, or a skip boost): it moves on, counts a lap, or ends the course.</summary>
    public void MoveCheckpointCollider()
    {
        // Several trigger contacts in one step are one arrival.
        if (!eventRunning || lastResult is not null || checkpointCollider is null || checkpoints.Count == 0 || _checkpointFrame == world.Time.frameCount)
        {
            return;
        }

        // Stamped before the marker moves, so a second contact in this frame cannot take the next
        // checkpoint as well. The skip boost sets the field to -1 first, which lets its own call
        // pass even in the frame of a real arrival.
        _checkpointFrame = world.Time.frameCount;
        var count = checkpoints.Count;
        lastCheckpointPosition = checkpoints[currentCheckpointNumber];
        TheManager.AlphaTweener(checkpointCollider);
        TheManager.ScaleTweener(checkpointCollider);
        var rotator = checkpointCollider.GetComponent<CheckpointRotator>();
        // Reaching the second-to-last checkpoint colours the marker for the last one. With 5
        // checkpoints this is the arrival at index 3, after which the marker moves to index 4.
        if (count == currentCheckpointNumber + 2)
        {
            rotator?.SetColour(LastCheckpointColour);
        }

        var last = count == currentCheckpointNumber + 1;
        switch (runningEventType)
        {
            case EventRules.TimeTrial:
                if (!last)
                {
                    MarkerTo(currentCheckpointNumber + 1, checkpointCompletedLabel);
                }
                else if (timerClass is { time: > 0f })
                {
                    // Reached only with time left on the timer; at zero the last checkpoint
                    // neither counts a lap nor wins. No lap number, or zero, means a course driven
                    // once from start to end.
                    var laps = eventProperties?.lap ?? 0;
                    if (laps <= 0)
                    {
                        checkpointCollider.SetActive(false);
                        FinishedEvent();
                        break;
                    }

                    // The marker took the last-checkpoint colour one arrival ago and needs the
                    // normal one back for another lap.
                    rotator?.SetColour(TimeTrialMarkerColour);
                    // With lap at 3 and currentLap at 1, this arrival makes it 2 and the marker
                    // returns to index 0; the next full round makes it 3 and ends the event.
                    currentLap++;
                    SetText(lapLabel, currentLap.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    if (currentLap >= laps)
                    {
                        checkpointCollider.SetActive(false);
                        FinishedEvent();
                    }
                    else
                    {
                        MarkerTo(0, checkpointCompletedLabel);
                    }
                }

                break;
            case EventRules.Parkour:
                if (last)
                {
                    checkpointCollider.SetActive(false);
                    FinishedEvent();
                }
                else
                {
                    MarkerTo(currentCheckpointNumber + 1, parkourCompletedLabel);
                }

                break;
            case EventRules.DriftExtreme:
                // The next marker is usually farther off than the one just reached. Keeping the
                // old closest distance would make the coming frames look like driving away from
                // it.
                closestDistance = EventRules.FarAway;
                wrongWay = false;
                wrongWayStarted = false;
                wrongWayPanel?.SetActive(false);
                if (last)
                {
                    // Runs before the comparison, so that metres it passes to AddDriftEventPoints
                    // still count towards the requirement.
                    FinishedScore();
                    if (currentDriftPoints >= requiredPointsToComplete)
                    {
                        checkpointCollider.SetActive(false);
                        FinishedEvent();
                    }
                    else
                    {
                        FailedEvent();
                    }
                }
                else
                {
                    MarkerTo(currentCheckpointNumber + 1, driftCheckpointLabel);
                }

                break;
        }
    }

    /// <summary>A "pointbox" was smashed.</summary>
    public void StreetShowPointUp(int points) => StreetShowPoints(points);

    /// <summary>An "antibox" was smashed.</summary>
    public void StreetShowPointDown(int points) => StreetShowPoints(-points);

    /// <summary>The street-show slider and points; the first time the points reach the requirement the show is won.</summary>
    public void SetStreetShowSliderValue()
    {
        if (smashSlider is not null)
        {
            smashSlider.SetValueWithoutNotify(EventRules.Progress(smashPoints, requiredPointsToComplete));
        }

        if (smashPointsLabel is not null)
        {
            smashPointsLabel.text = smashPoints.ToString("n0");
            smashPointsLabel.color = smashPoints < 0 ? ColorF.red : UiTheme.Lime;
        }

        // eventFinished is set before FinishedEvent so that later hits, or a call made from within
        // it, cannot win the show twice.
        if (smashPoints >= requiredPointsToComplete && !eventFinished && eventRunning)
        {
            eventFinished = true;
            streetShowFinishPanel?.SetActive(true);
            FinishedEvent();
        }
    }

    /// <summary>The drift-extreme slider and metres; against the timer the first time they reach the requirement the event is won.</summary>
    public void SetDriftExtremeDashboard()
    {
        if (driftSlider is not null)
        {
            driftSlider.SetValueWithoutNotify(EventRules.Progress(currentDriftPoints, requiredPointsToComplete));
        }

        if (driftPointsLabel is not null)
        {
            // The cast cuts off the fraction, so 999.9 metres shows as 999 and the label does not
            // reach a goal of 1,000 before the test below does.
            driftPointsLabel.text = ((int)currentDriftPoints).ToString("n0");
            driftPointsLabel.color = currentDriftPoints < 0f ? ColorF.red : UiTheme.Lime;
        }

        // In checkpoint mode the metres alone do not win; MoveCheckpointCollider compares them at
        // the last checkpoint. Without eventProperties the pattern fails and nothing is won here.
        if (eventProperties is { driftCheckpointMode: false } && currentDriftPoints >= requiredPointsToComplete && !eventFinished && eventRunning)
        {
            eventFinished = true;
            FinishedEvent();
        }
    }

    /// <summary>After two seconds without a hit the smash popup goes and its sum starts over.</summary>
    public IEnumerator SmashPointsSequence()
    {
        yield return new WaitForSeconds(2f);
        smashPopup?.SetActive(false);
        tempSmashPoints = 0;
    }

    private void StreetShowPoints(int points)
    {
        if (!eventRunning || runningEventType != EventRules.StreetShow || lastResult is not null)
        {
            return;
        }

        smashPopup?.SetActive(true);
        // There is no lower limit: antiboxes can take the total below zero, which the points label
        // shows in red.
        smashPoints += points;
        tempSmashPoints += points;
        if (smashPopupLabel is not null)
        {
            // Hits that follow each other within two seconds are summed: +50 and then -20 pass 30
            // to the popup, not -20.
            var (text, green) = EventRules.SmashPopup(tempSmashPoints);
            smashPopupLabel.text = text;
            smashPopupLabel.color = green ? UiTheme.Lime : ColorF.red;
        }

        SetStreetShowSliderValue();
        // Each hit restarts the two-second wait; without the stop, an earlier wait would hide the
        // popup and clear the sum too soon.
        StopSequence(_smashCo);
        _smashCo = StartSequence(SmashPointsSequence());
    }

    // A closed drift of a drift extreme joins its metres (the free-roam scoring calls this before it clears the drift).
    private void AddDriftEventPoints(float metres)
    {
        // Refuses NaN and infinity because one such value would stay in the sum for the rest of
        // the event.
        if (!driftEventMode || !eventRunning || !float.IsFinite(metres) || metres <= 0f || lastResult is not null)
        {
            return;
        }

        currentDriftPoints += metres;
        SetDriftExtremeDashboard();
    }

    // Frame step, event part: drift scoring stops while the car drives away from the next drift checkpoint.
    private void UpdateEvent()
    {
        // Repeated each frame while wrongWay holds, since the drift scoring could otherwise fill
        // the score again.
        if (wrongWay)
        {
            scoreToShow = 0f;
            if (scorePopupShowing)
            {
                DisableScorePopup();
            }
        }

        if (!activateWrongWay || checkpointCollider is not { activeSelf: true } marker || TheManager.carObject is not { destroyed: false } car)
        {
            return;
        }

        var at = car.transform.position;
        var d = Vector3.Distance(marker.transform.position, at);
        // Only a new closest distance clears the warning. After coming within 40 m and driving
        // off, turning round is not enough; the car must get nearer than 40 m again.
        if (d < closestDistance)
        {
            closestDistance = d;
            wrongWay = false;
            wrongWayStarted = false;
            wrongWayPanel?.SetActive(false);
        }
        else if (d > closestDistance)
        {
            // Remembers where the car first stopped getting closer; later frames keep that
            // position until a new closest distance is reached.
            if (!wrongWayStarted)
            {
                wrongWayStarted = true;
                wrongWayStartedPosition = at;
            }

            // Straight-line distance from that position, not the growth in distance to the marker,
            // so short swerves and bends stay below WrongWayMetres.
            wrongWayDistance = Vector3.Distance(wrongWayStartedPosition, at);
            if (wrongWayDistance > EventRules.WrongWayMetres && !wrongWay)
            {
                // Closes the running drift while wrongWay is still false; from the next frame on,
                // scoreToShow is forced to zero.
                FinishedScore();
                wrongWay = true;
                wrongWayPanel?.SetActive(true);
                DisableScorePopup();
            }
        }
    }

    // During an event the arrow above the car points at the next checkpoint, or hides when the course has none.
    private void PointNavArrowAtMarker()
    {
        if (checkpointCollider is not { activeSelf: true } marker || lastResult is not null || TheManager.carObject is not { destroyed: false } car)
        {
            if (navArrow is { gameObject.activeSelf: true })
            {
                navArrow.gameObject.SetActive(false);
            }

            return;
        }

        // The marker object is moved and not replaced between checkpoints, so one arrow serves the
        // whole course. A new one is made only when it is missing, destroyed or aimed at another
        // target.
        if (navArrow is null || navArrow.destroyed || navArrow.target != marker.transform)
        {
            InstantiateNavArrow(marker.transform, car.transform);
        }

        if (navArrow is { gameObject.activeSelf: false })
        {
            navArrow.gameObject.SetActive(true);
        }
    }

    private void MarkerTo(int index, Label? completedLabel)
    {
        // The index must lie within checkpoints. As it is zero-based, it doubles as the completed
        // count: moving to index 3 shows 3, and a new lap shows 0.
        currentCheckpointNumber = index;
        if (checkpointCollider is not null)
        {
            checkpointCollider.transform.position = checkpoints[index].position;
        }

        SetText(completedLabel, index.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void ShowDashboard(string type)
    {
        // Clears the panel of an earlier kind first. An unknown type then shows only the shared
        // title strip.
        HideDashboards();
        eventDashboardParent?.SetActive(true);
        (type switch
        {
            EventRules.TimeTrial => timeTrialDashboard,
            EventRules.Parkour => parkourDashboard,
            EventRules.StreetShow => streetShowDashboard,
            EventRules.DriftExtreme => driftExtremeDashboard,
            _ => null,
        })?.SetActive(true);
    }

    private void HideDashboards()
    {
        eventDashboardParent?.SetActive(false);
        timeTrialDashboard?.SetActive(false);
        parkourDashboard?.SetActive(false);
        streetShowDashboard?.SetActive(false);
        driftExtremeDashboard?.SetActive(false);
    }

    private void DestroyTimer()
    {
        if (timerObject is not null)
        {
            world.Destroy(timerObject);
        }

        // With both references null, AddExtraTime returns early and a time trial's last checkpoint
        // no longer counts.
        timerObject = null;
        timerClass = null;
    }

    // The timer stops where it stands (a result screen keeps showing the time it ended at).
    private void StopTimer() => timerObject?.SetActive(false);

    private void DestroyMarker()
    {
        if (checkpointCollider is not null)
        {
            world.Destroy(checkpointCollider);
        }

        checkpointCollider = null;
    }

    private void DestroyCourse()
    {
        if (courseParent is not null)
        {
            world.Destroy(courseParent);
        }

        courseParent = null;
        // An empty list makes MoveCheckpointCollider return before it indexes a checkpoint of the
        // destroyed course.
        checkpoints = [];
        StopSequence(_smashCo);
        smashPopup?.SetActive(false);
    }

    private void EndDriftEvent()
    {
        // Either flag is enough to clean up; with neither set, friction and multiplier are left
        // alone, so a second call does nothing.
        if (!driftEventMode && !TheManager.driftExtremeMode)
        {
            return;
        }

        TheManager.driftExtremeMode = false;
        TheManager.driftMode = false;
        _vehicle?.ReapplyFrictionSettings();
        driftEventMode = false;
        activateWrongWay = false;
        wrongWay = false;
        // Stopping the double-drift sequence skips its closing lines, so its multiplier and panel
        // have to be reset here.
        driftMultiplier = 1f;
        StopSequence(_doubleDriftCo);
        doubleDriftPanel?.SetActive(false);
        ScorePopupScale(1f);
    }

    private void HideCourseWidgets(string type)
    {
        // Hides the widgets of all kinds, whichever ran; type only decides whether drift mode is
        // ended too. The marker is hidden here, while DestroyMarker removes it.
        checkpointCollider?.SetActive(false);
        streetShowFinishPanel?.SetActive(false);
        wrongWayPanel?.SetActive(false);
        extraTimeTrialButton?.SetActive(false);
        extraTimeSmashButton?.SetActive(false);
        nextCheckpointParkourButton?.SetActive(false);
        doubleDriftButton?.SetActive(false);
        returnParkourButton?.SetActive(false);
        returnParkourAdvisor?.SetActive(false);
        extraTimeParent?.SetActive(false);
        resetButton?.gameObject.SetActive(true);
        if (type == EventRules.DriftExtreme)
        {
            EndDriftEvent();
        }

        HideDashboards();
    }

    private void ScorePopupScale(float s)
    {
        if (scorePopupParent?.GetComponent<UiElement>() is { } popup)
        {
            popup.scale = new Vector2(s, s);
        }
    }

    /// <summary>The pause menu's challenge variant during events (leave instead of the free-roam choices).</summary>
    public GameObject? pauseChallangeParent;

    public GameObject? pauseFreeroamParent;

    private void ShowPauseVariant(bool challenge)
    {
        // The two variants exclude each other, so one call switches both.
        pauseChallangeParent?.SetActive(challenge);
        pauseFreeroamParent?.SetActive(!challenge);
    }
}
