// Challenge events, the diamond boosts (extra time, skip a parkour checkpoint, double drift points), the
// parkour return to the last checkpoint, and the market window opened over the drive when diamonds run out.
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
    public GameObject? extraTimeTrialButton, extraTimeSmashButton, nextCheckpointParkourButton, doubleDriftButton;
    public Label? extraTimeTrialLabel, extraTimeSmashLabel;

    /// <summary>The diamond price labels of the four boost buttons.</summary>
    public List<Label> boostPriceLabels = [];

    public GameObject? extraTimeParent;
    public Label? extraTimeLabel;
    public GameObject? doubleDriftPanel;
    public Slider? doubleDriftSlider;
    public GameObject? returnParkourButton, returnParkourAdvisor;

    /// <summary>The market window is open over the drive.</summary>
    public bool marketOpen { get; private set; }

    private SequenceHandle? _doubleDriftCo;

    /// <summary>The diamonds a boost costs.</summary>
    public static int eventBoostDiamond() => EventRules.BoostDiamonds;

    /// <summary>Time-trial boost: more seconds for a diamond.</summary>
    public void ExtraTime() => BoostForReplay(StreetTune.Replays.ReplayMarkKind.ExtraTime, AddExtraTime);

    /// <summary>Street-show boost: more seconds for a diamond.</summary>
    public void ExtraTimeSmash() => BoostForReplay(StreetTune.Replays.ReplayMarkKind.ExtraTime, AddExtraTime);

    /// <summary>Parkour boost: the marker's checkpoint counts as reached and the car is put on it.</summary>
    public void NextParkourCheckpoint() => BoostForReplay(StreetTune.Replays.ReplayMarkKind.NextParkourCheckpoint, NextParkourCheckpointNow);

    private void NextParkourCheckpointNow()
    {
        if (!eventRunning || runningEventType != EventRules.Parkour || lastResult is not null || !SpendDiamond())
        {
            return;
        }

        _checkpointFrame = -1;
        MoveCheckpointCollider();
        if (lastResult is null)
        {
            ReturnParkour();
        }

        ShowBoostPopup(EventRules.NextCheckpointPopupText);
    }

    /// <summary>Drift boost: drift metres count twice for ten seconds.</summary>
    public void DoubleDrift() => BoostForReplay(StreetTune.Replays.ReplayMarkKind.DoubleDrift, DoubleDriftNow);

    private void DoubleDriftNow()
    {
        if (!eventRunning || runningEventType != EventRules.DriftExtreme || lastResult is not null || !SpendDiamond())
        {
            return;
        }

        StopSequence(_doubleDriftCo);
        _doubleDriftCo = StartSequence(DoubleDriftPoints());
    }

    /// <summary>The double-drift run: the multiplier at 2 while the panel's slider drains over ten seconds.</summary>
    public IEnumerator DoubleDriftPoints()
    {
        driftMultiplier = 2f;
        doubleDriftButton?.SetActive(false);
        doubleDriftPanel?.SetActive(true);
        for (var left = EventRules.DoubleDriftSeconds; left > 0f; left -= world.Time.deltaTime)
        {
            doubleDriftSlider?.SetValueWithoutNotify(left / EventRules.DoubleDriftSeconds);
            yield return null;
        }

        doubleDriftButton?.SetActive(eventRunning && lastResult is null);
        doubleDriftPanel?.SetActive(false);
        driftMultiplier = 1f;
    }

    public void DisableExtraTimeParent() => extraTimeParent?.SetActive(false);

    /// <summary>The car back on the last parkour checkpoint reached, 3 m above it and standing still.</summary>
    public void ReturnParkour()
    {
        if (ReplayHolds || !eventRunning || lastCheckpointPosition is not { } mark || TheManager.carObject is not { destroyed: false })
        {
            return;
        }

        resetingCar = true;
        MoveCar(place: true, mark.position + new Vector3(0f, 3f, 0f), mark.rotation);

        UseChaseView();
        returnParkourAdvisor?.SetActive(false);
        if (!InReplay)
        {
            TolkAdsManager.Instance?.ShowInterstitial(PlaceholderName.Location4);
        }
    }

    /// <summary>A fall off the course: the return button asks for attention.</summary>
    public void FalledFromParkour() => TheManager.ScaleTweener(returnParkourButton);

    public void ActivateReturnParkourAdvisor()
    {
        if (eventRunning && runningEventType == EventRules.Parkour)
        {
            returnParkourAdvisor?.SetActive(true);
            FalledFromParkour();
        }
    }

    public void DisableReturnParkourAdvisor() => returnParkourAdvisor?.SetActive(false);

    /// <summary>The market window over the frozen drive, where diamonds are bought.</summary>
    public void OpenMarket()
    {
        // Without a market window (a drive opened straight from the command line) the drive must not freeze.
        TheManager.marketParent ??= world.Resources.Load<Template>("MenuObjects/MarketParent")?.Instantiate();
        if (TheManager.marketParent is null || TheManager.marketParent.destroyed)
        {
            OpenMessage("Not enough diamonds.");
            return;
        }

        if (_vehicle is not null)
        {
            _vehicle.enabled = false;
        }

        gamePlayParent?.SetActive(false);
        ResetDriverInputs();
        world.Time.timeScale = 0f;
        ShowFaded(TheManager.marketParent);
        marketOpen = true;
        topBarParent?.SetActive(false);
        if (paused)
        {
            pausePanel?.SetActive(false);
        }

        if (eventMenu)
        {
            eventTriggerParent?.SetActive(false);
        }

        if (!paused && !eventMenu)
        {
            StopSequence(freezeFrameCo);
            freezeFrameCo = StartSequence(FreezeFrame());
        }
    }

    /// <summary>The market window's close: back to what was open under it.</summary>
    public void CloseMarket()
    {
        UpdateTopBar();
        TheManager.marketParent?.SetActive(false);
        marketOpen = false;
        StopSequence(freezeFrameCo);
        if (!paused && !eventMenu)
        {
            CloseMarketAsk();
            gamePlayParent?.SetActive(true);
            if (_vehicle is not null)
            {
                _vehicle.enabled = true;
            }

            return;
        }

        if (paused)
        {
            ShowFaded(topBarParent);
            pausePanel?.SetActive(true);
        }

        if (eventMenu)
        {
            ShowFaded(topBarParent);
            eventTriggerParent?.SetActive(true);
        }

        if (_vehicle is not null)
        {
            _vehicle.enabled = false;
        }
    }

    /// <summary>Driving resumes after a market offer.</summary>
    public void CloseMarketAsk()
    {
        EnableCarSounds(true);
        world.Time.timeScale = 1f;
        ResetDriverInputs();
        SetActiveAllButtons(true);
        DisableBlur();
    }

    private void AddExtraTime()
    {
        if (!eventRunning || timerClass is null || lastResult is not null || !SpendDiamond())
        {
            return;
        }

        timerClass.time += EventRules.ExtraSeconds(eventLevelNoZero);
        ShowBoostPopup(EventRules.ExtraTimePopupText(eventLevelNoZero));
    }

    // One diamond, or the market window when there is none.
    private bool SpendDiamond()
    {
        var key = StoredPlayer(Diamond);
        var have = Prefs.GetInt(key);
        if (have <= 0)
        {
            OpenMarket();
            return false;
        }

        Prefs.SetInt(key, have - EventRules.BoostDiamonds);
        return true;
    }

    private void ShowBoostPopup(string text)
    {
        SetText(extraTimeLabel, text);
        FreeRoamPanels.Flash(extraTimeParent, 2.5f);
        TheManager.PositionTweener(extraTimeParent);
    }

    private void SetBoostPrices(string price)
    {
        foreach (var label in boostPriceLabels)
        {
            label.text = price;
        }
    }
}
