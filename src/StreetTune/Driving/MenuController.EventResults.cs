// Challenge events, their end: the win (paid once, the next level's starter in place of this one), the
// loss, the result screen counting the reward in, continue with its ad pacing, retry, leave and the
// tear-down that leaves no course, timer or marker behind.
using System.Collections;
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Resources;
using StreetTune.Engine.Sequences;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using StreetTune.Services;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    /// <summary>Results continued since the scene loaded, for the pacing of ads.</summary>
    public int finishedEventCount;

    // The result screens.
    public GameObject? finishedParent;
    public GameObject? finishedTextParent;
    public GameObject? finishedTotalParent;
    public GameObject? eventFailedParent;
    public GameObject? finalButtonsParent;
    public GameObject? continueWidget;
    public Button? continueButton;
    public Button? retryButton;
    public Button? leaveButton;
    public Label? rewardLabel;
    public UiElement? rewardPivot;

    /// <summary>The last result: true for a win, false for a loss, null before any.</summary>
    public bool? lastResult { get; private set; }

    /// <summary>The event is won: paid, its level raised, its starter replaced by the next level's.</summary>
    public void FinishedEvent()
    {
        if (eventProperties is not { } props || !eventRunning || lastResult is not null)
        {
            return;
        }

        eventFinished = true;
        lastResult = true;
        TheManager.dontApplyDownforce = false;
        ShowDetailAreas(true);
        activateWrongWay = false;
        gpm?.cashParent?.SetActive(true);
        SetActiveAllButtons(false);
        StopTimer();
        RecordBest(props);

        // A RACE AGAIN run only keeps its record: the level won stays won, paid once.
        var forTheRecord = raceAgainRun;
        if (!forTheRecord)
        {
            KeepForRaceAgain(props);
            SaveEvent(props);
        }

        gamePlayParent?.SetActive(false);
        if (!forTheRecord)
        {
            world.Destroy(props.gameObject);
        }

        HideCourseWidgets(props.eventType);
        leaveEventButton?.SetActive(false);
        ShowPauseVariant(challenge: false);

        if (!forTheRecord)
        {
            var losses = StoredPlayer(TotalLose);
            Prefs.SetInt(losses, Prefs.GetInt(losses) - 1);
            var wins = StoredPlayer(TotalWin);
            Prefs.SetInt(wins, Prefs.GetInt(wins) + 1);
        }

        StartSequence(FinishedGameSequence(true));
        if (!InReplay)
        {
            TolkAnalyticsManager.LogEvent(EventRules.AnalyticsName(TheManager.trafficMode, props.eventType, "Completed"));
        }
    }

    /// <summary>Pays the win and raises the event's level; the next level's starter takes the place of this one, when it exists.</summary>
    public void SaveEvent(EventProperties props)
    {
        var cash = StoredPlayer(Cash);
        Prefs.SetInt(cash, Prefs.GetInt(cash) + Math.Max(0, props.winCash));
        var key = EventLevel(props.eventType, props.eventNumber);
        var level = EventRules.StoredLevel(key, GameLog.For(nameof(MenuController))) + 1;
        Prefs.SetInt(key, level);
        if (gpm?.eventsParent is { } parent && world.Resources.Load<Template>(EventPaths.Starter(level, props.eventType, props.eventNumber)) is { } next)
        {
            next.Instantiate(parent);
        }
    }

    /// <summary>The event is lost: the fail screen; the stake stays taken and the starter stays.</summary>
    public void FailedEvent()
    {
        if (!eventRunning || lastResult is not null)
        {
            return;
        }

        lastResult = false;
        StopTimer();
        runClock?.Stop();
        if (_vehicle is not null)
        {
            _vehicle.enabled = false;
        }

        StartSequence(FinishedGameSequence(false));
        if (!InReplay)
        {
            TolkAnalyticsManager.LogEvent(EventRules.AnalyticsName(TheManager.trafficMode, runningEventType, "Failed"));
        }
    }

    /// <summary>The result screen on real time: the finished text, then the total with the reward counted into the wallet; or the fail panel with retry and leave.</summary>
    public IEnumerator FinishedGameSequence(bool finished)
    {
        eventMenu = true;
        SetText(rewardLabel, "0");
        if (rewardPivot is not null)
        {
            rewardPivot.anchoredPosition = new Vector2(0f, -1000f);
            rewardPivot.gameObject.SetActive(!raceAgainRun);
        }

        continueWidget?.SetActive(false);
        finalButtonsParent?.SetActive(false);
        finishedTotalParent?.SetActive(false);
        SetInteractable(continueButton, true);
        SetInteractable(retryButton, true);
        SetInteractable(leaveButton, true);
        gamePlayParent?.SetActive(false);
        var reward = raceAgainRun ? 0 : eventProperties?.winCash ?? 0;
        ShowRaceAgain(finished && EventBests.Keeps(runningEventType) && (raceAgainRun || _raceAgainStarter is not null));
        FreeRoamPanels.Flash(flashEffect, 0.5f);
        yield return new WaitForSecondsRealtime(0.1f);

        ResetDriverInputs();
        if (_vehicle is not null)
        {
            _vehicle.handbrakeInput = 1f;
        }

        ShowFaded(finishedParent);
        TheManager.ScaleTweener(finishedParent);
        if (!finished)
        {
            finishedTextParent?.SetActive(false);
            ShowFaded(eventFailedParent);
            yield return new WaitForSecondsRealtime(3f);

            // In a replay the buttons would do nothing: what the driver chose comes at its step.
            if (!ReplayHolds)
            {
                ShowFaded(finalButtonsParent);
            }

            yield break;
        }

        eventFailedParent?.SetActive(false);
        finishedTextParent?.SetActive(true);
        yield return new WaitForSecondsRealtime(3f);
        FreeRoamPanels.Flash(flashEffect, 0.5f);
        yield return new WaitForSecondsRealtime(0.1f);

        finishedTextParent?.SetActive(false);
        ShowFaded(finishedTotalParent);
        TheManager.ScaleTweener(finishedTotalParent);
        ShowFaded(topBarParent);
        var wallet = Prefs.GetInt(StoredPlayer(Cash));
        SetText(cashLabel, (wallet - reward).ToString("n0"));
        SetText(diamondLabel, Prefs.GetInt(StoredPlayer(Diamond)).ToString("n0"));
        yield return new WaitForSecondsRealtime(0.2f);
        if (rewardPivot is not null)
        {
            rewardPivot.anchoredPosition = Vector2.Zero;
        }

        yield return new WaitForSecondsRealtime(1f);
        if (reward != 0)
        {
            for (var f = 0f; f < 1f;)
            {
                f = Math.Min(1f, f + (world.Time.unscaledDeltaTime * 0.5f));
                SetText(rewardLabel, ((int)Math.Clamp(f * reward, 0, reward)).ToString("n0"));
                SetText(cashLabel, ((int)(f * reward) + (wallet - reward)).ToString("n0"));
                yield return null;
            }

            SetText(rewardLabel, reward.ToString("n0"));
            SetText(cashLabel, wallet.ToString("n0"));
        }

        SetInteractable(raceAgainButton, raceAgainButton is { gameObject.activeSelf: true });
        if (!ReplayHolds)
        {
            ShowFaded(continueWidget);
        }
    }

    /// <summary>The result's continue: back to free roam; every third continue shows an interstitial.</summary>
    public void FinishedContinue()
    {
        if (ReplayHolds)
        {
            return;
        }

        SetInteractable(continueButton, false);
        StartSequence(FinishedContinueCo());
    }

    private IEnumerator FinishedContinueCo()
    {
        ShowFaded(faderPanel);
        ShowFaded(eventFader);
        yield return new WaitForSecondsRealtime(0.2f);
        NoteForReplay(StreetTune.Replays.ReplayMarkKind.EventContinued);
        ContinueToFreeRoam();
        if (!TheManager.rewardedGameplayWatched)
        {
            inGameRewardButton?.SetActive(true);
        }

        var (offer, interstitial, next) = EventRules.ContinueAds(finishedEventCount);
        finishedEventCount = next;
        if (offer)
        {
            AskRewarded();
        }

        if (interstitial)
        {
            TolkAdsManager.Instance?.ShowInterstitial(PlaceholderName.Level_Complete);
        }
    }

    // Continue's way back to free roam, which a replay repeats at its drive's step.
    private void ContinueToFreeRoam()
    {
        eventMenu = false;
        zeroLose = false;
        EnableCarSounds(true);
        UseChaseView();
        topBarParent?.SetActive(false);
        EndEventInWorld();
    }

    /// <summary>The fail screen's retry: the same event from its start, the stake taken again unless a video waived it.</summary>
    public void RetryButton()
    {
        if (ReplayHolds)
        {
            return;
        }

        _startVia = StreetTune.Replays.ReplayMarkKind.EventRetried;
        world.Time.timeScale = 0f;
        EnableCarSounds(true);
        UseChaseView();
        eventFailedParent?.SetActive(false);
        finishedParent?.SetActive(false);
        finalButtonsParent?.SetActive(false);
        firstParent?.SetActive(false);
        lastResult = null;
        StartEvent();
        fromRetry = true;
    }

    /// <summary>Gives the event up (the fail screen's leave, or the leave button while it runs): the stake stays lost.</summary>
    public void LeaveButton()
    {
        if (eventRunning && !ReplayHolds)
        {
            StartSequence(LeaveChallenge());
        }
    }

    private IEnumerator LeaveChallenge()
    {
        faderPanel?.SetActive(true);
        FreeRoamPanels.Flash(flashEffect, 0.3f);
        yield return new WaitForSecondsRealtime(0.2f);
        var type = runningEventType;
        CancelEvent();
        TolkAnalyticsManager.LogEvent(EventRules.AnalyticsName(TheManager.trafficMode, type, "Leave"));
    }

    /// <summary>Tears the running event down: no course, timer, marker or panel stays, and free roam resumes.</summary>
    public void CancelEvent()
    {
        NoteForReplay(StreetTune.Replays.ReplayMarkKind.EventCancelled);
        if (paused)
        {
            PlayGame();
        }

        StopSequence(countdownCo);
        StopSequence(eventCo);
        countdownCo = null;
        eventCo = null;
        eventMenu = false;
        zeroLose = false;
        fromRetry = false;
        DisableBlur();
        EndEventInWorld();
        starterWaitParent?.SetActive(false);
        acceptBetParent?.SetActive(false);
        eventTriggerParent?.SetActive(false);
        ExitNoGravityZone();

        if (!InReplay)
        {
            TolkAdsManager.Instance?.ShowInterstitial(PlaceholderName.Game_Over);
        }
    }

    // What continue and leave share: the course, its marker and timer gone, the world and HUD of free roam back.
    private void EndEventInWorld()
    {
        var type = runningEventType;
        runClock?.Stop();
        DestroyGhost();
        ForgetRaceAgain();
        eventRunning = false;
        runningEventType = "";
        lastResult = null;
        eventFinished = false;
        world.Time.timeScale = 1f;
        TheManager.dontApplyDownforce = false;
        activateWrongWay = false;
        wrongWay = false;
        ShowDetailAreas(true);
        ShowTraffic(true);
        gpm?.cashParent?.SetActive(true);
        SetActiveAllButtons(true);
        DestroyTimer();
        DestroyMarker();
        DestroyCourse();
        HideCourseWidgets(type);
        EndDriftEvent();
        gamePlayParent?.SetActive(true);
        if (_vehicle is not null)
        {
            _vehicle.enabled = true;
            _vehicle.handbrakeInput = 0f;
        }

        finishedParent?.SetActive(false);
        eventFailedParent?.SetActive(false);
        finalButtonsParent?.SetActive(false);
        leaveEventButton?.SetActive(false);
        TheManager.currentEventParent?.SetActive(true);
        freeroamParent?.SetActive(true);
        navArrow?.gameObject.SetActive(true);
        HideDashboards();
        ShowPauseVariant(challenge: false);
        ResetDriverInputs();
        world.Resources.UnloadUnusedAssets();
    }

    /// <summary>Raises the league after a speed-camera capture, when the cups reach the next one.</summary>
    public void NextLeague(int level)
    {
        eventLevel = level;
        eventLevelNoZero = Math.Clamp(level, 1, 10);
        nextLeague = true;
    }

    /// <summary>A promotion happened since the scene loaded.</summary>
    public bool nextLeague;

    /// <summary>Closes the promotion notice.</summary>
    public void DisableNextLeagueParent()
    {
        if (_vehicle is not null)
        {
            _vehicle.handbrakeInput = 0f;
        }

        DisableMessage();
        world.Resources.UnloadUnusedAssets();
    }
}
