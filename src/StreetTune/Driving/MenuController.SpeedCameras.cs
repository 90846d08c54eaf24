// Speed cameras: the info panel in front of one, the capture (paid, next level placed, the view turned
// back at the car under frozen time), the too-slow panel and its offer to lower the camera's speed.
using System.Globalization;
using System.Numerics;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Resources;
using StreetTune.Engine.Ui;
using StreetTune.Controls;
using StreetTune.Profile;
using StreetTune.Services;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    public const string SpeedCameraTitle = "SPEED CAMERA";

    /// <summary>The starter whose trigger the car last entered, and its data.</summary>
    public EventProperties? eventProperties;

    /// <summary>The camera's required speed, in the vehicle's km/h.</summary>
    public float requiredSpeed;

    /// <summary>The speed the last camera measured.</summary>
    public float currentSpeed;

    /// <summary>The rotation of the camera's icon; the capture view looks back along it.</summary>
    public Quaternion speedCameraRot = Quaternion.Identity;

    public int currentReward;

    /// <summary>The starter object shown in the info panel.</summary>
    public GameObject? eventInfoStarter;

    public GameObject? quickInfoParent;
    public Label? quickInfoNameLabel;
    public Label? quickInfoPurposeLabel;
    public Label? quickInfoCashLabel;

    public GameObject? capturedSpeedParent;
    public Label? capturedCashLabel;
    public Label? capturedSpeedLabel;
    public GameObject? tooSlowParent;
    public Label? tooSlowRequiredLabel;
    public Label? tooSlowCapturedLabel;
    public Label? lowerSpeedDiamondLabel;

    /// <summary>The lower-speed offer's video button; shown only when the ads service has a rewarded video.</summary>
    public GameObject? lowerSpeedVideoButton;

    public GameObject? flashEffect;
    public AudioClip? speedCapturedClip;

    /// <summary>True from a capture until its panel is closed (time stands still meanwhile).</summary>
    public bool speedCameraCaptured { get; private set; }

    private Vector3 _captureViewPoint;

    // Where the last capture happened: the camera's next level stands on the same spot, and must not
    // judge the car it was made around until that car has driven away.
    private Vector3? _lastCapturePoint;

    /// <summary>The info trigger in front of an event starter: a speed camera fills the quick info panel.</summary>
    public void EventInfo(GameObject starter)
    {
        if (starter.GetComponent<EventProperties>() is not { eventName: ProfileKeys.SpeedCamera } props)
        {
            return;
        }

        var keeper = starter.GetComponent<SpeedCameraKeeper>();
        if (quickInfoNameLabel is not null)
        {
            quickInfoNameLabel.text = SpeedCameraTitle;
        }

        if (quickInfoPurposeLabel is not null)
        {
            quickInfoPurposeLabel.text = SpeedText(keeper?.requiredSpeed ?? 0f);
        }

        if (quickInfoCashLabel is not null)
        {
            quickInfoCashLabel.text = props.cashReward.ToString("n0");
        }

        FreeRoamPanels.Flash(quickInfoParent, 3f);
        eventInfoStarter = starter;
    }

    /// <summary>The car passed a speed camera: captured when fast enough, the too-slow panel from 30 km/h, nothing below.</summary>
    public void SpeedCamera()
    {
        if (_vehicle is null || eventProperties is not { } props || speedCameraCaptured)
        {
            return;
        }

        if (_lastCapturePoint is { } last && Vector3.Distance(last, props.transform.position) < 1f)
        {
            return;
        }

        currentSpeed = _vehicle.speed;
        switch (FreeRoamRules.Judge(currentSpeed, requiredSpeed))
        {
            case SpeedCameraVerdict.Captured:
                Captured(props);
                break;
            case SpeedCameraVerdict.TooSlow:
                TooSlow();
                break;
        }
    }

    /// <summary>Closes the capture panel: time runs again and the chase view comes back.</summary>
    public void DisableCapturedSpeed()
    {
        speedCameraCaptured = false;
        world.Time.timeScale = 1f;
        FreeRoamPanels.Hide(capturedSpeedParent);
        gamePlayParent?.SetActive(true);
        navArrow?.gameObject.SetActive(true);
        EnableCarSounds(true);
        if (TheManager.chaseCamera is { } chase)
        {
            chase.enabled = true;
            if (DriverInputs.nosPressed)
            {
                chase.minimumFOV = defMinFOV;
            }

            chase.maximumFOV = defMaxFOV;
        }

        var mode = currentCameraMode;
        UseChaseView();
        if (mode is "Inside" or "Hood" && drivingCameras is Behaviour cameras)
        {
            // The camera modes are reached by name, as the scene's buttons reach them.
            cameras.Invoke(mode == "Inside" ? "UseInsideCamera" : "UseHoodCamera", 0f);
        }
    }

    public void DisableTooSlow() => FreeRoamPanels.Hide(tooSlowParent);

    public void DisableFlash() => FreeRoamPanels.Hide(flashEffect);

    /// <summary>The too-slow panel's offer: spends the league's price in diamonds to lower this camera's speed by 10 km/h for good.</summary>
    /// <returns>False when the wallet holds too few diamonds or no camera was measured.</returns>
    public bool LowerSpeedWithDiamonds()
    {
        if (eventProperties is null)
        {
            return false;
        }

        var wallet = Player(Diamond);
        var have = Prefs.GetInt(wallet);
        if (have < eventLevelNoZero)
        {
            OpenMessage("Not enough diamonds.");
            return false;
        }

        Prefs.SetInt(wallet, have - eventLevelNoZero);
        ApplySpeedReduction();
        return true;
    }

    /// <summary>The offer's video: a rewarded video watched to its end lowers the speed without diamonds.</summary>
    public void LowerSpeedWithVideo()
    {
        if (eventProperties is null || TolkAdsManager.Instance is not { } ads)
        {
            return;
        }

        ads.ShowRewardedVideo(PlaceholderName.MainMenuRewarded, (state, _) =>
        {
            if (RewardedPayout.Completed(state) && eventProperties is not null)
            {
                ApplySpeedReduction();
            }
        });
    }

    // The stored count makes the next visit's camera lower; the camera standing here is lowered now too.
    private void ApplySpeedReduction()
    {
        var props = eventProperties!;
        var key = SpeedCameraKeeper.LowerSpeedKey(props.eventNumber);
        Prefs.SetInt(key, Prefs.GetInt(key) + 1);
        if (!props.destroyed && props.gameObject.GetComponent<SpeedCameraKeeper>() is { } keeper)
        {
            keeper.requiredSpeed -= FreeRoamRules.LowerSpeedStep;
            requiredSpeed = keeper.requiredSpeed;
        }

        DisableTooSlow();
        OpenMessage("Speed camera lowered to " + SpeedText(requiredSpeed) + ".");
    }

    private void Captured(EventProperties props)
    {
        speedCameraCaptured = true;
        _lastCapturePoint = props.transform.position;
        UseChaseView();
        TheManager.chaseCamera?.DisableShake();
        world.Time.timeScale = 0f;

        // The win: cash, the camera's next level, level points, the league check.
        Prefs.SetInt(Cash, Prefs.GetInt(Cash) + Math.Max(0, props.winCash));
        var levelKey = EventLevel(ProfileKeys.SpeedCamera, props.eventNumber);
        var level = Prefs.GetInt(levelKey) + 1;
        Prefs.SetInt(levelKey, level);
        var next = DrivingResourcePaths.EventStartersFolder + level.ToString(CultureInfo.InvariantCulture) + "/" + ProfileKeys.SpeedCamera + "/" + props.eventNumber.ToString(CultureInfo.InvariantCulture);
        if (gpm?.eventsParent is { } parent && world.Resources.Load<Template>(next) is { } template)
        {
            template.Instantiate(parent);
        }

        TheManager.AddLevelPoints((props.cashReward / 10) + (props.cupReward * 10));
        PlayEffect(speedCapturedClip);
        CheckForNextLeague();

        if (capturedCashLabel is not null)
        {
            capturedCashLabel.text = props.cashReward.ToString("n0");
        }

        if (capturedSpeedLabel is not null)
        {
            capturedSpeedLabel.text = FreeRoamRules.CapturedSpeedShown(currentSpeed, mileMultiplier).ToString("#", CultureInfo.InvariantCulture);
        }

        FreeRoamPanels.Show(capturedSpeedParent);
        FreeRoamPanels.Flash(flashEffect, 0.5f);
        EnableCarSounds(false);
        gamePlayParent?.SetActive(false);
        navArrow?.gameObject.SetActive(false);
        LookBackAtTheCar(props.transform);
        ResetDriverInputs();
        var wins = Player(TotalWin);
        Prefs.SetInt(wins, Prefs.GetInt(wins) + 1);
        world.Destroy(props.gameObject);
    }

    private void TooSlow()
    {
        PlayEffect(speedCapturedClip);
        if (tooSlowRequiredLabel is not null)
        {
            tooSlowRequiredLabel.text = FreeRoamRules.RequiredSpeedShown(requiredSpeed, mileMultiplier).ToString("#", CultureInfo.InvariantCulture);
        }

        if (tooSlowCapturedLabel is not null)
        {
            tooSlowCapturedLabel.text = FreeRoamRules.TooSlowSpeedShown(currentSpeed, mileMultiplier).ToString("#", CultureInfo.InvariantCulture);
        }

        if (lowerSpeedDiamondLabel is not null)
        {
            lowerSpeedDiamondLabel.text = eventLevelNoZero.ToString(CultureInfo.InvariantCulture);
        }

        lowerSpeedVideoButton?.SetActive(TolkAdsManager.Instance?.HasRewardedVideo() == true);
        FreeRoamPanels.Flash(flashEffect, 0.5f);
        FreeRoamPanels.Show(tooSlowParent);
        if (tooSlowParent?.GetComponent<PanelAutoHide>() is null && tooSlowParent is not null)
        {
            tooSlowParent.AddComponent<PanelAutoHide>();
        }

        tooSlowParent?.GetComponent<PanelAutoHide>()?.Arm(6f);
    }

    // Once the car is well away from the last capture, that camera's next level may judge it.
    private void ForgetCaptureWhenAway(Vector3 car)
    {
        if (_lastCapturePoint is { } last && Vector3.Distance(last, car) > CaptureForgetMetres)
        {
            _lastCapturePoint = null;
        }
    }

    /// <summary>How far the car must be from its last capture before that camera's next level can capture it.</summary>
    public const float CaptureForgetMetres = 25f;

    private void CheckForNextLeague()
    {
        if (!TheManager.CheckLeague())
        {
            return;
        }

        NextLeague(TheManager.currentEventLevel(""));
        OpenMessageYield(1f, "New league: " + TheManager.leagues[Math.Clamp(eventLevel, 0, TheManager.leagues.Length - 1)] + "!");
    }

    // The capture view: from the camera's mast, looking back at the car, while time stands still.
    private void LookBackAtTheCar(Transform starter)
    {
        if (TheManager.chaseCamera is not { } chase || TheManager.carObject is not { } car)
        {
            return;
        }

        chase.enabled = false;
        var carAt = car.transform.position;
        var mast = starter.position + new Vector3(0f, 4.5f, 0f);
        var towards = carAt - mast;
        towards.Y = 0f;
        var from = towards.LengthSquared() > 1f ? carAt - (Vector3.Normalize(towards) * 9f) : mast;
        _captureViewPoint = from + new Vector3(0f, 2.6f, 0f);
        var rig = chase.transform;
        rig.position = _captureViewPoint;
        rig.LookAt(carAt + new Vector3(0f, 0.6f, 0f));
    }

    private string SpeedText(float speed) =>
        FreeRoamRules.CapturedSpeedShown(speed, mileMultiplier).ToString(CultureInfo.InvariantCulture) + " " + (TheManager.currentSpeedUnit is { Length: > 0 } unit ? unit : DrivingUnits.KphLabel);
}
