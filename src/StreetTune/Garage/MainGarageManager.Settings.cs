// The settings window: distance unit, graphics level, control scheme, music volume, driving camera distance, privacy policy.
// The garage stores them; the driving scene reads them.
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    public const float MileFactor = 0.621371f;
    public const string StoredKilometres = "KM";
    public const string StoredMiles = "Mile";

    public Button? kmButton;
    public Button? mileButton;

    /// <summary>Plain unit labels ("KM" / "MI"); empty entries are skipped.</summary>
    public List<Label?> KMLabels = [];

    /// <summary>Speed unit labels ("KMH" / "MPH"); empty entries are skipped.</summary>
    public List<Label?> KMHLabels = [];

    /// <summary>The unit label of each map card, once the cards exist.</summary>
    public List<Label?> mapKMLabels = [];

    public GameObject? lowGraphicsButton;
    public GameObject? mediumGraphicsButton;
    public GameObject? highGraphicsButton;
    public Button? arrowsActivateButton;
    public Button? steeringactivateButton;
    public Button? tiltActivateButton;
    public Slider? audioVolumeSlider;
    public Slider? cameraViewDistanceSlider;
    public AudioSource? musicAudioSource;

    /// <summary>The privacy choice whether usage statistics may be sent: the two option buttons.</summary>
    public Button? usageStatisticsOnButton;
    public Button? usageStatisticsOffButton;

    /// <summary>Opens the privacy-policy page; the address is a build setting.</summary>
    public PrivacyPolicyLink privacyPolicy = new();

    public void UseKM() => SetDistanceUnit(miles: false);

    public void UseMile() => SetDistanceUnit(miles: true);

    /// <summary>Writes the current unit into every map-card unit label and plain unit label.</summary>
    public void UpdateKMLabels()
    {
        foreach (var label in mapKMLabels)
        {
            SetLabel(label, TheManager.currentDistanceUnit);
        }

        foreach (var label in KMLabels)
        {
            SetLabel(label, TheManager.currentDistanceUnit);
        }
    }

    public void LowGraphics() => SetGraphicsLevel(0);

    public void MediumGraphics() => SetGraphicsLevel(1);

    public void HighGraphics() => SetGraphicsLevel(2);

    public void ActivateArrowsController() => SetControllerType(0);

    public void ActivateSteeringController() => SetControllerType(1);

    public void ActivateTiltController() => SetControllerType(2);

    /// <summary>The music follows the volume slider, and the slider's value is stored.</summary>
    public void SetAudioVolume()
    {
        var value = audioVolumeSlider?.value ?? 0f;
        if (musicAudioSource is not null)
        {
            musicAudioSource.volume = value;
        }

        Prefs.SetFloat(AudioVolume, value);
    }

    /// <summary>Stores the driving camera's distance factor, 0.9 to 1.15 along the slider.</summary>
    public void SetCameraViewDistance() =>
        Prefs.SetFloat(CarViewDistanceMultiplier, ViewDistanceMultiplier(cameraViewDistanceSlider?.value ?? 0f));

    /// <summary>The stored distance factor for a slider position 0..1.</summary>
    public static float ViewDistanceMultiplier(float slider) => (slider * 0.25f) + 0.9f;

    public void OpenPrivacyPolicy() => privacyPolicy.Open();

    /// <summary>Lets the game send anonymous usage statistics (the default).</summary>
    public void AllowUsageStatistics() => SetUsageStatistics(true);

    /// <summary>Keeps every usage event off the network and forgets the unsent ones.</summary>
    public void RefuseUsageStatistics() => SetUsageStatistics(false);

    private void SetUsageStatistics(bool allowed)
    {
        Prefs.SetInt(UsageStatisticsOff, allowed ? 0 : 1);
        MarkUsageStatistics();
        Services.TolkAnalyticsManager.Instance?.UsageStatisticsChanged();
    }

    private void MarkUsageStatistics()
    {
        var allowed = Prefs.GetInt(UsageStatisticsOff) != 1;
        SetButtonColor(usageStatisticsOnButton, allowed ? activeButtonColor : deactiveButtonColor);
        SetButtonColor(usageStatisticsOffButton, allowed ? deactiveButtonColor : activeButtonColor);
    }

    /// <summary>Puts the unit, controller and graphics choices of the profile on the settings window, as the garage opens.</summary>
    private void ApplyStoredSettings()
    {
        var unit = Prefs.GetString(DistanceUnit);
        if (unit == StoredKilometres)
        {
            UseKM();
        }
        else if (unit == StoredMiles)
        {
            UseMile();
        }

        ColorControllerButtons(Prefs.GetInt(CurrentControllerType));
        MarkGraphicsLevel(Prefs.GetInt(CurrentGraphicsLevel));
        MarkUsageStatistics();
        MarkGhostCar();
    }

    private void SetDistanceUnit(bool miles)
    {
        mileMultiplier = miles ? MileFactor : 1f;
        TheManager.mileMultiplier = mileMultiplier;
        SetButtonColor(kmButton, miles ? deactiveButtonColor : activeButtonColor);
        SetButtonColor(mileButton, miles ? activeButtonColor : deactiveButtonColor);
        Prefs.SetString(DistanceUnit, miles ? StoredMiles : StoredKilometres);
        TheManager.currentDistanceUnit = miles ? "MI" : "KM";
        foreach (var label in KMLabels)
        {
            SetLabel(label, miles ? "MI" : "KM");
        }

        foreach (var label in KMHLabels)
        {
            SetLabel(label, miles ? "MPH" : "KMH");
        }

        UpdateMainLabels();
        UpdateKMLabels();
        ShowTotalDrive(currentCarID);
    }

    private void SetGraphicsLevel(int level)
    {
        Prefs.SetInt(CurrentGraphicsLevel, level);
        MarkGraphicsLevel(level);
        _ = TheManager.currentGraphicsLevel();
    }

    private void MarkGraphicsLevel(int level)
    {
        if (level is < 0 or > 2)
        {
            return;
        }

        SetActive(lowGraphicsButton, level == 0);
        SetActive(mediumGraphicsButton, level == 1);
        SetActive(highGraphicsButton, level == 2);
    }

    private void SetControllerType(int type)
    {
        Prefs.SetInt(CurrentControllerType, type);
        ColorControllerButtons(type);
    }

    private void ColorControllerButtons(int type)
    {
        if (type is < 0 or > 2)
        {
            return;
        }

        SetButtonColor(arrowsActivateButton, type == 0 ? activeButtonColor : deactiveButtonColor);
        SetButtonColor(steeringactivateButton, type == 1 ? activeButtonColor : deactiveButtonColor);
        SetButtonColor(tiltActivateButton, type == 2 ? activeButtonColor : deactiveButtonColor);
    }

    private static void SetButtonColor(Button? button, Engine.Mathematics.ColorF color)
    {
        if (button is not null)
        {
            button.defaultColor = color;
        }
    }

    /// <summary>Writes a unit label, skipping entries that are missing or whose label is gone.</summary>
    private static void SetLabel(Label? label, string text)
    {
        if (label is not null && label.alive)
        {
            label.text = text;
        }
    }
}
