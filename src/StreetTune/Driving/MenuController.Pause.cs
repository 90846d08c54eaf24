// The pause menu: pausing and resuming, its general and settings tabs, and the settings sliders.
// Pausing stops the world (time scale 0, controller off) and is the one moment the drive's distances are saved.
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    /// <summary>The pause menu is open.</summary>
    public bool paused;

    public GameObject? pausePanel;

    /// <summary>The panel of event starters in reach, hidden when pausing.</summary>
    public GameObject? eventTriggerParent;

    public GameObject? pauseGeneralTab;
    public GameObject? pauseGeneralHighlight;
    public GameObject? pauseSettingsTab;
    public GameObject? pauseSettingsHighlight;

    public Slider? audioVolumeSlider;

    /// <summary>View distance, 0..1 for a stored multiplier of 0.87..1.37.</summary>
    public Slider? viewDistanceSlider;

    public Slider? guiSizeSlider;
    public Slider? arrowSensitivitySlider;
    public Slider? steeringWheelSensitivitySlider;
    public Slider? tiltSensitivitySlider;

    /// <summary>The drive's kilometres, drifted kilometres and jumped kilometres, shown in the pause menu.</summary>
    public Label? driveKMLabel;

    public Label? driftKMLabel;
    public Label? jumpKMLabel;

    /// <summary>Opens the pause menu, stops the world and saves the drive's distances.</summary>
    public void PauseGame()
    {
        if (gpm?.sky is { } sky)
        {
            TheManager.theGameHour = sky.hour;
        }

        if (_vehicle is not null)
        {
            _vehicle.enabled = false;
        }

        ShowFaded(topBarParent);
        paused = true;
        EnableCarSounds(false);
        gamePlayParent?.SetActive(false);
        keyHintPanel?.SetActive(false);
        _keyHintLeft = 0f;
        ShowFaded(pausePanel);

        world.Time.timeScale = 0f;
        SaveCurrentValues();
        eventTriggerParent?.SetActive(false);
        UpdateTopBar();

        audioVolumeSlider?.SetValueWithoutNotify(Prefs.GetFloat(Player(AudioVolume)));
        viewDistanceSlider?.SetValueWithoutNotify(DrivingRules.SliderFromViewDistance(Prefs.GetFloat(Player(CarViewDistanceMultiplier))));
        LoadSensitivitySliders();
        guiSizeSlider?.SetValueWithoutNotify(DrivingRules.SliderFromGuiSize(Prefs.GetFloat(Player(GuiSizeMultiplier))));

        RefreshPauseStatistics();
        StopSequence(freezeFrameCo);
        freezeFrameCo = StartSequence(FreezeFrame());
        SetMusicMuted(true);
    }

    /// <summary>Closes the pause menu and lets the world run again.</summary>
    public void PlayGame()
    {
        if (_vehicle is not null)
        {
            _vehicle.enabled = true;
        }

        StopSequence(freezeFrameCo);
        topBarParent?.SetActive(false);
        world.Time.timeScale = 1f;
        pausePanel?.SetActive(false);
        gamePlayParent?.SetActive(true);
        EnableCarSounds(true);
        UpdateDriveKM();
        ResetDriverInputs();
        ApplyCameraReach();
        DisableBlur();
        paused = false;
        TheManager.carObject?.SetActive(true);
        UseChaseView();
        SetMusicMuted(false);
    }

    /// <summary>Shows the general tab of the pause menu.</summary>
    public void OpenPauseGeneral() => ShowPauseTab(general: true);

    /// <summary>Shows the settings tab and reloads its control sliders from the profile.</summary>
    public void OpenPauseSettings()
    {
        ShowPauseTab(general: false);
        LoadSensitivitySliders();
        guiSizeSlider?.SetValueWithoutNotify(DrivingRules.SliderFromGuiSize(Prefs.GetFloat(Player(GuiSizeMultiplier))));
    }

    /// <summary>Music volume from the volume slider; stored as "AudioVolume".</summary>
    public void SetAudioVolume()
    {
        var v = audioVolumeSlider?.value ?? 0f;
        SetMusicVolume(v);
        Prefs.SetFloat(Player(AudioVolume), v);
    }

    /// <summary>Stores the view-distance slider as a multiplier 0.87..1.37; it applies on resume.</summary>
    public void SetCameraViewDistance() =>
        Prefs.SetFloat(Player(CarViewDistanceMultiplier), DrivingRules.ViewDistanceFromSlider(viewDistanceSlider?.value ?? 0f));

    /// <summary>Stores the GUI-size slider and rescales the HUD.</summary>
    public void SetGuiSizeValue()
    {
        Prefs.SetFloat(Player(GuiSizeMultiplier), DrivingRules.GuiSizeFromSlider(guiSizeSlider?.value ?? 0.6f));
        SetGuiSizes();
    }

    private void ShowPauseTab(bool general)
    {
        pauseGeneralTab?.SetActive(general);
        pauseGeneralHighlight?.SetActive(general);
        pauseSettingsTab?.SetActive(!general);
        pauseSettingsHighlight?.SetActive(!general);
    }

    private void LoadSensitivitySliders()
    {
        arrowSensitivitySlider?.SetValueWithoutNotify(DrivingRules.SliderFromSensitivity(Prefs.GetFloat(Player(ArrowSensitivity))));
        steeringWheelSensitivitySlider?.SetValueWithoutNotify(DrivingRules.SliderFromSensitivity(Prefs.GetFloat(Player(SteeringWheelSensitivity))));
        tiltSensitivitySlider?.SetValueWithoutNotify(DrivingRules.SliderFromSensitivity(Prefs.GetFloat(Player(TiltSensitivity))));
    }

    private void RefreshPauseStatistics()
    {
        SetDistance(driveKMLabel, driveKM);
        SetDistance(driftKMLabel, driftKM);
        SetDistance(jumpKMLabel, jumpKM);
    }

    private void SetDistance(Label? label, float km)
    {
        if (label is not null)
        {
            label.text = (km * mileMultiplier).ToString("n2");
        }
    }

    private void SetMusicMuted(bool muted)
    {
        if (musicSource is not null)
        {
            musicSource.mute = muted;
        }
    }

    private static void ShowFaded(GameObject? panel)
    {
        if (panel is null)
        {
            return;
        }

        panel.SetActive(true);
        TheManager.AlphaTweener(panel);
    }
}
