// Challenge events, their records: the run clock from GO, each course's personal best per event and level
// (on the starter panel and the result screen), the ghost car driving the best run beside the player with the
// gap on the dashboard, and RACE AGAIN, the won level run once more for the record.
using System.Numerics;
using Microsoft.Extensions.Logging;
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    /// <summary>The hidden copy of a won starter that RACE AGAIN runs from.</summary>
    public const string RaceAgainStarterName = "RaceAgainStarter";

    /// <summary>What RACE AGAIN says on the result screen.</summary>
    public const string RaceAgainText = "RACE AGAIN";

    /// <summary>The result screen's key hints, without and with RACE AGAIN.</summary>
    public const string ContinueKeysHint = "ENTER / A  CONTINUE      V / Y  REPLAY";
    public const string RaceAgainKeysHint = "ENTER / A  CONTINUE      R / X  RACE AGAIN      V / Y  REPLAY";

    /// <summary>The run clock from GO; set by the scene builder.</summary>
    public EventRunClock? runClock;

    /// <summary>The ghost car of the running event, or null (no best yet, or switched off in the settings).</summary>
    public GhostCar? ghostCar;

    // The starter panel's best, the dashboard's gap and the result screen's lines.
    public Label? eventBestLabel;
    public GameObject? ghostGapParent;
    public Label? ghostGapLabel;
    public Label? runResultLabel;
    public Label? newBestLabel;
    public Button? raceAgainButton;
    public Button? watchRunButton;
    public Label? resultKeysHint;

    /// <summary>The result of the last won run (seconds or metres), or 0.</summary>
    public float lastRunResult { get; private set; }

    /// <summary>True when the last won run set a new best.</summary>
    public bool lastRunWasBest { get; private set; }

    /// <summary>The running event is a RACE AGAIN run: the level just won driven once more, for the record only.</summary>
    public bool raceAgainRun { get; private set; }

    // The starter just won (the world's one is gone, replaced by the next level's) and the level it ran.
    private EventProperties? _raceAgainStarter;
    private int _raceAgainLevel;
    private int _ghostCursor;
    private int _shownGapTenths = int.MinValue;

    /// <summary>The level of the course a start of <paramref name="props"/> drives.</summary>
    private int RunLevel(EventProperties props) =>
        raceAgainRun ? _raceAgainLevel : EventRules.StoredLevel(EventLevel(props.eventType, props.eventNumber), GameLog.For(nameof(MenuController)));

    /// <summary>The starter panel's line: the best of this event at its level, or that there is none yet.</summary>
    private void ShowStarterBest(EventProperties props)
    {
        if (eventBestLabel is null)
        {
            return;
        }

        eventBestLabel.gameObject.SetActive(EventBests.Keeps(props.eventType));
        var best = Prefs.GetFloat(EventBest(props.eventType, props.eventNumber, RunLevel(props)));
        eventBestLabel.text = best > 0f && float.IsFinite(best) ? "BEST  " + EventBests.Format(props.eventType, best) : "NO BEST YET";
    }

    /// <summary>GO: the clock starts, and the ghost of the best run sets off with the player when there is one.</summary>
    private void BeginRun(EventProperties props)
    {
        DestroyGhost();
        runClock?.Begin();
        // A replay shows the run as it was driven, without a ghost of what may since have become the best.
        if (runClock is null || !EventBests.Keeps(props.eventType) || Prefs.GetInt(GhostCarOff) == 1 || StreetTune.Replays.DriveRecording.Drives(world) || TheManager.carObject is not { destroyed: false } car)
        {
            return;
        }

        var stored = Prefs.GetString(EventGhost(props.eventType, props.eventNumber, RunLevel(props)));
        if (stored.Length == 0)
        {
            return;
        }

        if (GhostPath.Decode(stored, world.Time.fixedDeltaTime) is not { } path)
        {
            GameLog.For(nameof(MenuController)).LogWarning("The ghost of {Event} {Number} is damaged and is not shown", props.eventType, props.eventNumber);
            return;
        }

        ghostCar = GhostCar.Build(world, car, path, runClock);
        _ghostCursor = 0;
        _shownGapTenths = int.MinValue;
        ghostGapParent?.SetActive(true);
        SetText(ghostGapLabel, EventBests.GapText(0f));
    }

    /// <summary>A won run: its time or metres against the stored best, kept with its path when better.</summary>
    private void RecordBest(EventProperties props)
    {
        runClock?.Stop();
        lastRunWasBest = false;
        lastRunResult = 0f;
        if (!EventBests.Keeps(props.eventType) || runClock is null)
        {
            SetText(runResultLabel, "");
            SetText(newBestLabel, "");
            return;
        }

        var level = RunLevel(props);
        var result = EventBests.IsTime(props.eventType) ? runClock.Seconds : currentDriftPoints;
        var key = EventBest(props.eventType, props.eventNumber, level);
        var stored = Prefs.GetFloat(key);
        lastRunResult = result;
        SetText(runResultLabel, (EventBests.IsTime(props.eventType) ? "TIME  " : "DRIFT  ") + EventBests.Format(props.eventType, result));
        if (!EventBests.IsBetter(props.eventType, stored, result))
        {
            SetText(newBestLabel, "BEST  " + EventBests.Format(props.eventType, stored));
            SetColour(newBestLabel, UiTheme.TextMuted);
            return;
        }

        lastRunWasBest = true;
        Prefs.SetFloat(key, result);
        if (runClock.path is { Count: >= 2 } path)
        {
            Prefs.SetString(EventGhost(props.eventType, props.eventNumber, level), path.Encode());
        }

        SetText(newBestLabel, EventBests.NewBestText(props.eventType, EventBests.Gain(props.eventType, stored, result)));
        SetColour(newBestLabel, UiTheme.Gold);
        if (newBestLabel is not null)
        {
            TheManager.ScaleTweener(newBestLabel.gameObject);
        }
    }

    /// <summary>Every frame of a run against a ghost: how many seconds the player is behind (+) or ahead (–) of it at this point of the course.</summary>
    private void UpdateGhostGap()
    {
        if (ghostCar?.path is not { } path || runClock is not { running: true } clock || TheManager.carObject is not { destroyed: false } car)
        {
            return;
        }

        var gap = clock.Seconds - path.TimeNear(car.transform.position, ref _ghostCursor);
        var tenths = EventBests.GapTenths(gap);
        if (tenths == _shownGapTenths || ghostGapLabel is null)
        {
            return;
        }

        _shownGapTenths = tenths;
        ghostGapLabel.text = EventBests.GapText(gap);
        ghostGapLabel.color = tenths > 0 ? UiTheme.Magenta : UiTheme.Lime;
    }

    private void DestroyGhost()
    {
        if (ghostCar is not null)
        {
            world.Destroy(ghostCar.gameObject);
            ghostCar = null;
        }

        ghostGapParent?.SetActive(false);
    }

    /// <summary>The result screen's RACE AGAIN: the level just won once more, for the record only: no stake, no prize, the level stays.</summary>
    public void RaceAgain()
    {
        if (_raceAgainStarter is not { } starter || lastResult != true || ReplayHolds)
        {
            return;
        }

        _startVia = StreetTune.Replays.ReplayMarkKind.EventRacedAgain;
        SetInteractable(raceAgainButton, false);
        SetInteractable(continueButton, false);
        eventProperties = starter;
        world.Time.timeScale = 0f;
        finishedParent?.SetActive(false);
        finishedTotalParent?.SetActive(false);
        lastResult = null;
        raceAgainRun = true;
        StartEvent();
    }

    /// <summary>At a win, what RACE AGAIN needs once the starter is gone: a copy of it and the level it ran.</summary>
    private void KeepForRaceAgain(EventProperties props)
    {
        var level = RunLevel(props);
        ForgetRaceAgain();
        var copy = new GameObject(world, RaceAgainStarterName);
        copy.SetActive(false);
        copy.transform.SetPositionAndRotation(props.transform.position, props.transform.rotation);
        var kept = copy.AddComponent<EventProperties>();
        kept.eventType = props.eventType;
        kept.eventNumber = props.eventNumber;
        kept.eventName = props.eventName;
        kept.time = props.time;
        kept.requiredPointsToComplete = props.requiredPointsToComplete;
        kept.driftCheckpointMode = props.driftCheckpointMode;
        kept.lap = props.lap;
        _raceAgainStarter = kept;
        _raceAgainLevel = level;
    }

    private void ForgetRaceAgain()
    {
        if (_raceAgainStarter is not null)
        {
            world.Destroy(_raceAgainStarter.gameObject);
            _raceAgainStarter = null;
        }

        raceAgainRun = false;
    }

    // RACE AGAIN only where a best is kept, beside CONTINUE; otherwise CONTINUE alone in the middle.
    private void ShowRaceAgain(bool offer)
    {
        raceAgainButton?.gameObject.SetActive(offer);
        SetText(resultKeysHint, offer ? RaceAgainKeysHint : ContinueKeysHint);
        SetInteractable(raceAgainButton, offer);
        // REPLAY, RACE AGAIN, CONTINUE from left to right; without RACE AGAIN the other two close up.
        if (continueButton?.element is { } cont)
        {
            cont.anchoredPosition = new Vector2(offer ? 262f : 131f, 0f);
        }

        if (watchRunButton?.element is { } watch)
        {
            watch.anchoredPosition = new Vector2(offer ? -262f : -131f, 0f);
        }
    }

    private static void SetColour(Label? label, Engine.Mathematics.ColorF colour)
    {
        if (label is not null)
        {
            label.color = colour;
        }
    }
}
