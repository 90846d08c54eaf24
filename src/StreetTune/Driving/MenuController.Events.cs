// Challenge events, their opening: the event panel in front of a starter, the bet panel with its stake and
// rewards and the zero-stake video offer, the start (the stake taken once), the start sequences and the countdown.
// The results, the course rules and the boosts live in .EventResults, .EventCourses and .EventBoosts.
using System.Collections;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Sequences;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using StreetTune.Services;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    public const string ZeroStakeTip = "WATCH A VIDEO TO ACCEPT WITH ZERO CASH!";
    public const string RiskTip = "BIGGER RISKS MEANS BIGGER REWARDS!";
    public const string JoinTip = "WATCH A VIDEO TO JOIN THE CHALLENGE!";
    public const string SpecialOfferText = "SPECIAL OFFER";
    public const string DailyOfferText = "ONCE PER GAME DAY OFFER";

    public SequenceHandle? eventCo;
    public SequenceHandle? countdownCo;

    /// <summary>The stake is waived for the next start.</summary>
    public bool zeroLose;

    /// <summary>The start came from the fail screen's retry; cancelling its bet also ends the event.</summary>
    public bool fromRetry;

    /// <summary>The win is registered; nothing pays it twice.</summary>
    public bool eventFinished;

    /// <summary>An event runs or waits on its result screen (from the start until continue or leave).</summary>
    public bool eventRunning { get; private set; }

    /// <summary>The type of the running event, "" in free roam.</summary>
    public string runningEventType { get; private set; } = "";

    // The event panel in front of a starter.
    public GameObject? firstParent;
    public Label? eventTitleLabel;
    public GameObject? eventTitlePivot;
    public Button? eventStartButton;
    public Label? eventWinLabel;

    // The bet panel.
    public GameObject? acceptBetParent;
    public Label? betWinLabel;
    public Label? betLoseLabel;
    public Label? betTipLabel;
    public Button? acceptBetButton;
    public Button? cancelBetButton;
    public Button? rewardedBetButton;
    public Label? rewardedBetLabel;
    public UiImage? loseBackground;
    public ColorF loseColour = UiTheme.Magenta.WithAlpha(0.35f);

    // The countdown.
    public GameObject? starterWaitParent;
    public Label? starterWaitLabel;
    public AudioClip? threeClip, twoClip, oneClip, goClip;

    /// <summary>The panel shown while a large course is made.</summary>
    public GameObject? eventLoadingParent;

    /// <summary>The leave button on the HUD during an event.</summary>
    public GameObject? leaveEventButton;

    /// <summary>The free-roam-only part of the HUD (minimap, navigation arrow), hidden during events.</summary>
    public GameObject? freeroamParent;

    /// <summary>Opens the event panel of the starter the car drove into.</summary>
    public void ActivateEventTriggerParent()
    {
        if (eventProperties is not { } props || eventRunning || paused || ReplayHolds)
        {
            return;
        }

        SetInteractable(eventStartButton, true);
        SetText(eventWinLabel, props.winCash.ToString("n0"));
        ShowFaded(eventTriggerParent);
        firstParent?.SetActive(true);
        acceptBetParent?.SetActive(false);
        if (eventTitlePivot?.GetComponent<UiElement>() is { } pivot)
        {
            pivot.anchoredPosition = default;
        }

        SetText(eventTitleLabel, EventRules.PanelTitle(props.eventType));
        ShowStarterBest(props);
    }

    /// <summary>The car left the starter: the panel closes.</summary>
    public void CancelEventTrigger()
    {
        if (eventMenu || eventRunning)
        {
            return;
        }

        eventTriggerParent?.SetActive(false);
        topBarParent?.SetActive(false);
        zeroLose = false;
    }

    /// <summary>The event panel's button: the bet panel over a frozen world.</summary>
    public void ActivateAcceptBetParent()
    {
        if (eventProperties is not { } props || eventMenu || ReplayHolds)
        {
            return;
        }

        if (_vehicle is not null)
        {
            _vehicle.enabled = false;
        }

        var offer = eventLevel != 0 && TheManager.shouldRewardedVideoEnabled();
        rewardedBetButton?.gameObject.SetActive(offer);
        SetText(betTipLabel, offer ? ZeroStakeTip : RiskTip);
        zeroLose = false;

        ShowFaded(acceptBetParent);
        TheManager.PositionTweener(acceptBetParent);
        firstParent?.SetActive(false);
        TheManager.PositionTweener(eventTitlePivot);
        SetText(betWinLabel, props.winCash.ToString("n0"));
        SetText(betLoseLabel, props.loseCash.ToString("n0"));

        StopSequence(freezeFrameCo);
        freezeFrameCo = StartSequence(FreezeFrame());
        EnableCarSounds(false);
        world.Time.timeScale = 0f;
        gamePlayParent?.SetActive(false);

        if (Prefs.GetInt(StoredPlayer(Cash)) < props.loseCash)
        {
            SetInteractable(acceptBetButton, false);
            rewardedBetButton?.gameObject.SetActive(true);
            SetText(rewardedBetLabel, SpecialOfferText);
            SetText(betTipLabel, JoinTip);
        }
        else
        {
            SetInteractable(acceptBetButton, true);
            SetText(rewardedBetLabel, DailyOfferText);
        }

        SetInteractable(cancelBetButton, true);
        ShowFaded(topBarParent);
        UpdateTopBar();
        eventMenu = true;
        if (loseBackground is not null)
        {
            loseBackground.color = loseColour;
        }
    }

    /// <summary>The bet panel's cancel: back to free roam with nothing charged (after a retry it also ends the event).</summary>
    public void DisableAcceptBetParent()
    {
        if (_vehicle is not null)
        {
            _vehicle.enabled = true;
        }

        DisableBlur();
        eventTriggerParent?.SetActive(false);
        topBarParent?.SetActive(false);
        world.Time.timeScale = 1f;
        gamePlayParent?.SetActive(true);
        EnableCarSounds(true);
        ResetDriverInputs();
        eventMenu = false;
        zeroLose = false;
        if (fromRetry)
        {
            CancelEvent();
        }

        fromRetry = false;
    }

    /// <summary>The zero-stake video: watched to its end, the stake is waived, its label counts down to 0 and the bet can be accepted.</summary>
    public void ShowRewardedBetVideo()
    {
        if (TolkAdsManager.Instance is not { } ads)
        {
            return;
        }

        ads.ShowRewardedVideo(PlaceholderName.LvlRetryRewarded, (state, _) =>
        {
            if (!RewardedPayout.Completed(state) || !eventMenu)
            {
                return;
            }

            zeroLose = true;
            rewardedBetButton?.gameObject.SetActive(false);
            SetInteractable(acceptBetButton, true);
            RewardedAdTimer.Close(world.Time.realtimeSinceStartup);
            StartSequence(ReduceLoseText());
        });
    }

    /// <summary>Counts the stake label down to 0 over 100 frames.</summary>
    public IEnumerator ReduceLoseText()
    {
        var stake = eventProperties?.loseCash ?? 0;
        var shown = (float)stake;
        for (var i = 0; i < 100; i++)
        {
            shown -= stake / 100f;
            SetText(betLoseLabel, ((int)Math.Clamp(shown, 0f, stake)).ToString("n0"));
            yield return null;
        }

        SetText(betLoseLabel, "0");
    }

    /// <summary>The bet is accepted (or a retry starts): the stake is taken unless waived, and the event's start sequence runs.</summary>
    public void StartEvent()
    {
        if (eventProperties is not { } props || ReplayHolds)
        {
            return;
        }

        // The run's start, for the replay: the world stands still from here to the set-up.
        NoteForReplay(_startVia, props);
        _startVia = StreetTune.Replays.ReplayMarkKind.EventStarted;

        SetInteractable(eventStartButton, false);
        if (_vehicle is not null)
        {
            _vehicle.enabled = true;
        }

        UseChaseView();
        eventMenu = false;
        fromRetry = false;
        eventFinished = false;
        starterWaitParent?.SetActive(false);
        StopSequence(eventCo);

        // A RACE AGAIN run is for the record: no stake, and it counts as no start.
        if (!zeroLose && !raceAgainRun)
        {
            var cash = StoredPlayer(Cash);
            Prefs.SetInt(cash, Prefs.GetInt(cash) - props.loseCash);
        }

        // A waived stake stays waived for the retries of this event; cancel, continue and leave end it.
        eventRunning = true;
        runningEventType = props.eventType;
        SetActiveAllButtons(true);
        gpm?.cashParent?.SetActive(false);
        ShowFaded(faderPanel);
        ShowFaded(eventFader);

        SetText(eventDashboardTitle, EventRules.DashboardTitle(props.eventType));
        DestroyTimer();
        eventLoadingParent?.SetActive(props.eventType is EventRules.StreetShow || (props.eventType is EventRules.DriftExtreme && !props.driftCheckpointMode));
        eventCo = StartSequence(StartEventSequence(props));

        leaveEventButton?.SetActive(true);
        if (!raceAgainRun)
        {
            var losses = StoredPlayer(TotalLose);
            Prefs.SetInt(losses, Prefs.GetInt(losses) + 1);
        }

        pausePanel?.SetActive(false);
        topBarParent?.SetActive(false);
        if (!InReplay)
        {
            TolkAdsManager.Instance?.ShowInterstitial(PlaceholderName.RetryBtn);
            TolkAnalyticsManager.LogEvent(EventRules.AnalyticsName(TheManager.trafficMode, props.eventType, "Start"));
        }
    }

    // The shape all four kinds share: a second to fade, the set-up, the countdown, the arming.
    private IEnumerator StartEventSequence(EventProperties props)
    {
        yield return new WaitForSecondsRealtime(1f);
        CommonEventSetUp(props);
        SetUpCourse(props);
        eventLoadingParent?.SetActive(false);
        StopSequence(countdownCo);
        countdownCo = StartSequence(CountDownChallenge());
        yield return new WaitForSeconds(3.5f);
        ArmCourse(props);
        if (props.eventType != EventRules.DriftExtreme)
        {
            yield return new WaitForSeconds(1f);
        }
    }

    private void CommonEventSetUp(EventProperties props)
    {
        world.Resources.UnloadUnusedAssets();
        topBarParent?.SetActive(false);
        DisableBlur();
        StartSequence(KeepCarSamePlace());
        ShowTraffic(false);
        world.Time.timeScale = 1f;
        EnableCarSounds(true);
        if (props.eventType != EventRules.TimeTrial)
        {
            ShowDetailAreas(false);
        }

        TheManager.currentEventParent?.SetActive(false);
        ShowDashboard(props.eventType);
        freeroamParent?.SetActive(false);
        navArrow?.gameObject.SetActive(false);
        if (_vehicle is not null)
        {
            _vehicle.NoS = TheManager.maxNosTank;
        }

        ShowPauseVariant(challenge: true);
        gamePlayParent?.SetActive(true);
        eventTriggerParent?.SetActive(false);
        starterWaitParent?.SetActive(true);
        ResetDriverInputs();
        if (_vehicle is not null)
        {
            _vehicle.enabled = false;
        }

        eventSetUps++;
    }

    /// <summary>3, 2, 1, GO! on scaled time; at GO the car is let go.</summary>
    public IEnumerator CountDownChallenge()
    {
        starterWaitParent?.SetActive(true);
        if (_vehicle is not null)
        {
            _vehicle.enabled = false;
        }

        threeClip ??= world.Resources.Load<AudioClip>(EventPaths.Three);
        twoClip ??= world.Resources.Load<AudioClip>(EventPaths.Two);
        oneClip ??= world.Resources.Load<AudioClip>(EventPaths.One);
        goClip ??= world.Resources.Load<AudioClip>(EventPaths.Go);
        yield return new WaitForSeconds(0.5f);
        CountStep("3", threeClip);
        yield return new WaitForSeconds(1f);
        CountStep("2", twoClip);
        yield return new WaitForSeconds(1f);
        CountStep("1", oneClip);
        yield return new WaitForSeconds(1f);
        CountStep("GO!", goClip);
        if (_vehicle is not null)
        {
            _vehicle.enabled = true;
            _vehicle.handbrakeInput = 0f;
        }

        yield return new WaitForSeconds(1f);
        starterWaitParent?.SetActive(false);
    }

    private void CountStep(string text, AudioClip? clip)
    {
        SetText(starterWaitLabel, text);
        PlayEffect(clip);
        TheManager.AlphaTweener(starterWaitParent);
        TheManager.ScaleTweener(starterWaitParent);
        TheManager.ScaleTweener(starterWaitLabel?.gameObject);
    }

    // In traffic mode the traffic cars leave the road while an event runs.
    private void ShowTraffic(bool on)
    {
        if (TheManager.trafficMode && gpm?.trafficSpawnerObject?.GetComponent<Traffic.TrafficSpawner>() is { } spawner)
        {
            spawner.SetVisible(on);
        }
    }

    private void ShowDetailAreas(bool on)
    {
        if (gpm?.city?.detailAreasParent is { } areas)
        {
            areas.SetActive(on);
        }
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button is not null)
        {
            button.interactable = on;
        }
    }
}
