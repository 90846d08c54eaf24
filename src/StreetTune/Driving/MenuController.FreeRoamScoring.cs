// Free-roam scoring: jumps and drifts measured in metres, the score popup and its rising titles, the
// cash bonus of long drifts and jumps, a drift lost in a collision, and the drift handling the handbrake
// switched on, cleared when the drift ends.
using System.Collections;
using System.Numerics;
using StreetTune.Car;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Sequences;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    public const string DriftScoreType = "drift";
    public const string JumpScoreType = "jump";

    /// <summary>A car that moved further than this in one frame was put somewhere, it did not drift there (m).</summary>
    public const float TeleportMetres = 30f;

    /// <summary>Metres of the current drift, times the drift multiplier; 0 when no drift runs.</summary>
    public float scoreToShow;

    /// <summary>"drift" or "jump": what the popup and the cash bonus belong to.</summary>
    public string scoreType = DriftScoreType;

    public bool driftActivated;
    public Vector3 prevDriftPoint;

    /// <summary>1, or 2 while a double-drift boost runs.</summary>
    public float driftMultiplier = 1f;

    /// <summary>Straight-line metres from the take-off point to the car while airborne.</summary>
    public float jumpScore;

    public bool jumpActivated;
    public bool cashBonusActive;
    public float bonusStartedScore;
    public int bonusCashTemp;

    /// <summary>Cash the drift and jump bonuses paid during this run of the scene.</summary>
    public int paidBonusCash { get; private set; }

    /// <summary>For one second after a drift was lost in a collision.</summary>
    public bool collidedDrifting;

    // Score popup (top-centre) and the cash bonus under it.
    public GameObject? scorePopupParent;
    public Label? scoreTypeLabel;
    public Label? scoreLabel;
    public GameObject? driftMultiplierLabel;
    public GameObject? cashBonusParent;
    public GameObject? bonusCashPivot;
    public Label? bonusCashLabel;
    public GameObject? doubleScoreEffect;

    /// <summary>The small crash a lost drift plays, and the cash-in sound of a paid bonus.</summary>
    public AudioClip? smallCrashClip;

    public AudioClip? cashClip;

    /// <summary>The source the scene's effect sounds play on.</summary>
    public AudioSource? effectSource;

    // The ending checks of a drift: each frame without drifting schedules one a second later.
    private readonly float[] _driftEndChecks = new float[512];
    private int _driftEndHead;
    private int _driftEndCount;

    private int _jumpTitle;
    private int _driftTitle;
    private int _shownScore = int.MinValue;
    private int _shownBonus = int.MinValue;
    private int _seenImpacts;
    private float _gripRestoreLeft = -1f;

    /// <summary>True while the score popup is up (not fading away).</summary>
    public bool scorePopupShowing => FreeRoamPanels.IsShowing(scorePopupParent);

    /// <summary>The popup title and value for the running jump.</summary>
    public void JumpedScore()
    {
        _jumpTitle = FreeRoamRules.TitleIndex(FreeRoamRules.JumpTitles, jumpScore, _jumpTitle);
        if (_jumpTitle >= 1 && jumpScore > FreeRoamRules.JumpTitles[1].threshold && !cashBonusActive)
        {
            StartCashBonus();
        }

        ShowTitle(FreeRoamRules.JumpTitles[_jumpTitle], jumpScore, ColorF.white);
    }

    /// <summary>The popup title and value for the running drift.</summary>
    public void DriftingScore()
    {
        _driftTitle = FreeRoamRules.TitleIndex(FreeRoamRules.DriftTitles, scoreToShow, _driftTitle);
        if (_driftTitle <= 1)
        {
            driftMultiplierLabel?.SetActive(false);
        }

        if (scoreToShow > FreeRoamRules.DriftTitles[1].threshold && !cashBonusActive)
        {
            StartCashBonus();
        }

        ShowTitle(FreeRoamRules.DriftTitles[_driftTitle], scoreToShow, ColorF.white);
    }

    /// <summary>Pops the score popup in.</summary>
    public void StartedScore()
    {
        if (scorePopupParent is null)
        {
            return;
        }

        _shownScore = int.MinValue;
        FreeRoamPanels.Show(scorePopupParent);

        // The first-drive key hint sits where the popup and its bonus show; a score is the better news.
        if (keyHintPanel is { activeSelf: true })
        {
            _keyHintLeft = 0f;
            UiMotion.Hide(keyHintPanel);
        }
    }

    /// <summary>Closes a jump: its bonus pays, its length joins the drive's jumped distance.</summary>
    public void FinishedJumpScore()
    {
        EndCashBonus();
        if (FreeRoamRules.IsSaneDistance(jumpScore))
        {
            jumpKM += jumpScore / 1000f;
        }

        jumpScore = 0f;
        _jumpTitle = 0;
    }

    /// <summary>Closes a drift: its bonus pays, and a drift's metres join the drive's drifted distance.</summary>
    public void FinishedScore()
    {
        EndCashBonus();
        if (scoreType == DriftScoreType && FreeRoamRules.IsSaneDistance(scoreToShow))
        {
            driftKM += scoreToShow / 1000f;
            AddDriftEventPoints(scoreToShow);
        }

        scoreToShow = 0f;
        _driftTitle = 0;
    }

    /// <summary>The running cash bonus: drifted metres beyond where it started, or three per jumped metre.</summary>
    public void CashBonusArea()
    {
        var cash = scoreType == DriftScoreType
            ? FreeRoamRules.DriftBonusCash(scoreToShow, bonusStartedScore)
            : FreeRoamRules.JumpBonusCash(jumpScore);
        bonusCashTemp = Math.Max(0, cash);
        if (bonusCashLabel is not null && bonusCashTemp != _shownBonus)
        {
            _shownBonus = bonusCashTemp;
            bonusCashLabel.text = ScoreTexts.Plus(bonusCashTemp);
        }
    }

    /// <summary>A bonus area was entered: the bonus counts from the present score.</summary>
    public void CashBonusAreaEnter() => StartCashBonus();

    /// <summary>A bonus area was left: the bonus pays.</summary>
    public void CashBonusAreaExit() => EndCashBonus();

    /// <summary>The car hit something while drifting: the drift is lost and pays nothing.</summary>
    public void CollidedCar()
    {
        PlayEffect(smallCrashClip, 0.5f);
        if (scoreTypeLabel is not null)
        {
            scoreTypeLabel.text = "LOST!";
            scoreTypeLabel.color = ColorF.red;
        }

        if (scoreLabel is not null)
        {
            scoreLabel.color = ColorF.red;
        }

        // The lost metres must not reach the wallet through a bonus that is still counting.
        cashBonusActive = false;
        bonusCashTemp = 0;
        FreeRoamPanels.Hide(cashBonusParent);
        StartSequence(LostDrift());
    }

    /// <summary>A double-score pickup: the running drift counts twice.</summary>
    public void DoubleScoreTrigger(GameObject pickup)
    {
        scoreToShow *= 2f;
        FreeRoamPanels.Flash(doubleScoreEffect);
        pickup.SetActive(false);
    }

    /// <summary>Hides the score popup (its fade's end).</summary>
    public void DisableScorePopup() => FreeRoamPanels.Hide(scorePopupParent);

    // Frame step, jump and drift part: the jump first, then the drift, then the popup's hiding.
    private void UpdateJumpAndDrift()
    {
        if (_vehicle is null || TheManager.carObject is not { destroyed: false } car)
        {
            return;
        }

        var position = car.transform.position;
        var contacts = TheManager.carCollision;
        var grounded = CarContacts.Grounded(contacts, _vehicle);
        var landedOnce = contacts is not CarCollision cc || cc.firstTimeGrounded;
        if (!grounded && landedOnce && !CarContacts.Touched(contacts) && !resetingCar && !driftActivated && !restartingCar)
        {
            MeasureJump(position);
        }

        if (jumpActivated && !driftActivated && grounded)
        {
            FinishedJumpScore();
            jumpActivated = false;
        }

        if (_vehicle.impactCount != _seenImpacts)
        {
            var hit = _vehicle.impactCount > _seenImpacts;
            _seenImpacts = _vehicle.impactCount;
            if (hit && driftActivated && scoreToShow > 0f)
            {
                CollidedCar();
            }
        }

        var drifting = _vehicle.drifting;
        if (drifting && !jumpActivated)
        {
            MeasureDrift(position);
        }

        RunDriftEndChecks(drifting);
        if (!drifting && driftActivated)
        {
            ScheduleDriftEndCheck();
        }

        if (!collidedDrifting && scoreToShow < 2f && jumpScore < 3f && scorePopupShowing)
        {
            DisableScorePopup();
        }

        RestoreGripWhenIdle(drifting);
    }

    private void MeasureJump(Vector3 position)
    {
        var d = Vector3.Distance(jumpedPoint, position);
        if (!FreeRoamRules.IsSanePoint(jumpedPoint) || !FreeRoamRules.IsSanePoint(position) || !FreeRoamRules.IsSaneDistance(d))
        {
            // A broken physics state: drop the jump and its bonus unpaid.
            DropScores();
            return;
        }

        jumpScore = d;
        JumpedScore();
        jumpActivated = true;
        scoreType = JumpScoreType;
        if (jumpScore > FreeRoamRules.JumpShowMetres && !scorePopupShowing)
        {
            StartedScore();
        }
    }

    private void MeasureDrift(Vector3 position)
    {
        if (!driftActivated)
        {
            prevDriftPoint = position;
            driftActivated = true;
        }

        var step = Vector3.Distance(prevDriftPoint, position);
        if (FreeRoamRules.IsSaneDistance(step) && step < TeleportMetres && !restartingCar)
        {
            scoreToShow += step * driftMultiplier;
        }

        prevDriftPoint = position;
        if (scoreToShow > FreeRoamRules.DriftShowMetres && !scorePopupShowing)
        {
            StartedScore();
            scoreType = DriftScoreType;
        }

        DriftingScore();
    }

    private void ScheduleDriftEndCheck()
    {
        if (_driftEndCount == _driftEndChecks.Length)
        {
            return;
        }

        _driftEndChecks[(_driftEndHead + _driftEndCount) % _driftEndChecks.Length] = world.Time.time + 1f;
        _driftEndCount++;
    }

    // Each due check ends the drift when the car still does not drift; later ones then find no drift.
    private void RunDriftEndChecks(bool drifting)
    {
        var now = world.Time.time;
        while (_driftEndCount > 0 && _driftEndChecks[_driftEndHead] <= now)
        {
            _driftEndHead = (_driftEndHead + 1) % _driftEndChecks.Length;
            _driftEndCount--;
            if (!drifting && driftActivated)
            {
                FinalizeDrifting();
            }
        }
    }

    /// <summary>Ends the drift: it tops the NOS up and pays, and unless a drift-extreme event holds it, the wheels go back to grip.</summary>
    public void FinalizeDrifting()
    {
        ExtraNos();
        FinishedScore();
        driftActivated = false;
        ReleaseDriftHandling();
    }

    // The handbrake switches drift handling on; when no drift is being measured (a slide that never
    // counted, or one that started in the air) a second without drifting and without the lever also ends it.
    private void RestoreGripWhenIdle(bool drifting)
    {
        var held = _vehicle is { handbrakeInput: > 0.5f };
        if (!TheManager.driftMode || TheManager.driftExtremeMode || driftActivated || drifting || held)
        {
            _gripRestoreLeft = -1f;
            return;
        }

        if (_gripRestoreLeft < 0f)
        {
            _gripRestoreLeft = 1f;
        }

        _gripRestoreLeft -= world.Time.deltaTime;
        if (_gripRestoreLeft <= 0f)
        {
            _gripRestoreLeft = -1f;
            ReleaseDriftHandling();
        }
    }

    private void ReleaseDriftHandling()
    {
        if (!TheManager.driftExtremeMode && TheManager.driftMode)
        {
            TheManager.driftMode = false;
            _vehicle?.ReapplyFrictionSettings();
        }
    }

    // Frame step, cash-bonus part.
    private void UpdateCashBonus()
    {
        if (!cashBonusActive)
        {
            return;
        }

        if (!FreeRoamPanels.IsShowing(cashBonusParent) && cashBonusParent is not null)
        {
            FreeRoamPanels.Show(cashBonusParent);
            if (bonusCashPivot?.GetComponent<TweenPosition>() is { } slide)
            {
                slide.enabled = false;
                slide.Sample(0f);
            }

            _shownBonus = int.MinValue;
        }

        CashBonusArea();
    }

    private void StartCashBonus()
    {
        cashBonusActive = true;
        bonusStartedScore = scoreToShow;
    }

    private void EndCashBonus()
    {
        if (!cashBonusActive)
        {
            return;
        }

        cashBonusActive = false;
        CashBonusArea();
        StartSequence(ExitCashBonus());
    }

    private IEnumerator ExitCashBonus()
    {
        if (bonusCashPivot is not null)
        {
            UiTweens.Restart<TweenPosition>(bonusCashPivot);
        }

        yield return new WaitForSeconds(1f);
        FreeRoamPanels.Hide(cashBonusParent);
        var pay = bonusCashTemp;
        bonusCashTemp = 0;
        if (pay > 0)
        {
            Prefs.SetInt(Cash, Prefs.GetInt(Cash) + pay);
            paidBonusCash += pay;
            PlayEffect(cashClip, 0.8f);
        }
    }

    private IEnumerator LostDrift()
    {
        scoreToShow = 0f;
        collidedDrifting = true;
        yield return new WaitForSeconds(1f);
        collidedDrifting = false;
        DisableScorePopup();
    }

    // A score that came from a broken physics state is thrown away whole: nothing shown, nothing paid.
    private void DropScores()
    {
        jumpScore = 0f;
        jumpActivated = false;
        cashBonusActive = false;
        bonusCashTemp = 0;
        FreeRoamPanels.Hide(cashBonusParent);
    }

    private void ShowTitle(in ScoreTitle title, float value, ColorF valueColour)
    {
        if (scoreTypeLabel is not null && !ReferenceEquals(scoreTypeLabel.text, title.text))
        {
            scoreTypeLabel.text = title.text;
            scoreTypeLabel.color = title.colour;
        }

        if (scoreLabel is null)
        {
            return;
        }

        scoreLabel.color = valueColour;
        var shown = float.IsFinite(value) ? (int)MathF.Round(value, MidpointRounding.AwayFromZero) : 0;
        if (shown != _shownScore)
        {
            _shownScore = shown;
            scoreLabel.text = ScoreTexts.Metres(shown);
        }
    }

    private void PlayEffect(AudioClip? clip, float volume = 1f)
    {
        if (clip is not null)
        {
            effectSource?.PlayOneShot(clip, volume);
        }
    }
}
