using System.Collections;
using Microsoft.Extensions.Logging;
using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Sequences;
using StreetTune.Engine.Ui;

namespace StreetTune.Race;

/// <summary>The lap race's controller: holds the cars on the grid through the start lamps, runs the race screen and the camera button, and shows the final screen.</summary>
/// <remarks>
/// Waiting (cars frozen, lamps counting) -> racing (from the first green) -> finished (car 0 past the last lap; the
/// cars keep driving). Car 0 is the one the screen follows. This file holds the start, the lamps and the cameras;
/// the per-frame screen is in UiManager.Screen.cs.
/// </remarks>
public sealed partial class UiManager : Behaviour
{
    public const string DriverCameraName = "Driver Camera";
    public const string ChangeCameraText = "Change camera";

    /// <summary>Seconds from the scene's start to the first lamp.</summary>
    public const float FirstLampDelay = 5f;

    public CarEngine[] car = [];

    /// <summary>Builds the race menu when the scene has none.</summary>
    public Func<UiManager, GameObject>? menuTemplate;

    public GameObject[] cameras = [];
    public GameObject? finalCam;
    public GameObject[] startLights = [];
    public GameObject? interiorHi;
    public GameObject? interiorLow;
    public GameObject? speedometer;
    public GameObject? btoCams;
    public GameObject? finalMenu;
    public Label? txtCamName;
    public Label? txtSpeed;
    public Label? txtKm;
    public Label? txtSpeedPainel;
    public Label? txtRPMPainel;
    public Label? pos1;
    public Label? txtLap;
    public Label? txtFinal;
    public UiImage? imgGear;
    public UiSprite[] sptGear = [];
    public Slider? rpmSlider;
    public Material? lightTextureG;
    public Material? lightTextureR;
    public MeshRenderer? rendStartLight;

    /// <summary>Seconds between the lamps.</summary>
    public float waitTime = 2f;

    public bool running;
    public int lap;
    public int totalLaps = 3;
    public int currentActiveCam;
    public GameObject? instMenuUi;
    public TrackManager?[] carControl = new TrackManager?[4];

    private ILogger? _log;

    /// <summary>The race's timing sheet, from the first green light.</summary>
    public RaceResults results { get; private set; } = new(4, 3);

    /// <summary>Game time at which the cars were released; NaN until then.</summary>
    public float releaseTime { get; private set; } = float.NaN;

    protected override void Awake()
    {
        _log = GameLog.For("StreetTune.Race");
        if (instMenuUi is null && menuTemplate is not null)
        {
            instMenuUi = menuTemplate(this);
        }

        speedometer?.SetActive(false);
        interiorHi?.SetActive(false);
        interiorLow?.SetActive(true);
        running = false;
        if (txtCamName is not null)
        {
            txtCamName.text = ChangeCameraText;
        }

        results = new RaceResults(carControl.Length, totalLaps);
        for (var c = 0; c < car.Length; c++)
        {
            car[c]._start = false;
            carControl[c] = car[c].GetComponent<TrackManager>();
        }

        if (rendStartLight is not null && lightTextureR is not null)
        {
            rendStartLight.sharedMaterial = lightTextureR;
        }

        foreach (var lamp in startLights)
        {
            lamp.SetActive(false);
        }
    }

    // The first lamp run starts with the scene's first frame (a sequence needs its behaviour running).
    protected override void Start() => StartSequence(LightSequence());

    /// <summary>The dolly camera reached the grid: the first race camera, another lamp run, the race screen.</summary>
    public void IniciaStartGird()
    {
        ActivateCamera(0);
        StartSequence(LightSequence());
        btoCams?.SetActive(true);
        speedometer?.SetActive(true);
        interiorLow?.SetActive(true);
        interiorHi?.SetActive(false);
    }

    /// <summary>The camera button: the next scene camera, its name on the button, the cockpit for the driver's camera.</summary>
    public void NextCamera()
    {
        var next = currentActiveCam + 1;
        if (next >= cameras.Length)
        {
            next = 0;
        }

        ActivateCamera(next);
        if (txtCamName is not null)
        {
            txtCamName.text = cameras[next].name;
        }

        var driver = cameras[next].name == DriverCameraName;
        if (car.Length > 0)
        {
            car[0].interiorActive = driver ? 1 : 0;
        }

        speedometer?.SetActive(!driver);
        interiorLow?.SetActive(!driver);
        interiorHi?.SetActive(driver);
    }

    /// <summary>Restarts the race: loads this scene again by its name.</summary>
    public void SceneLoad() => world.Scenes.LoadScene(world.Scenes.ActiveSceneName);

    public void Quit() => world.Quit();

    private void ActivateCamera(int index)
    {
        if (cameras.Length == 0)
        {
            return;
        }

        currentActiveCam = index;
        for (var c = 0; c < cameras.Length; c++)
        {
            cameras[c].SetActive(c == index);
        }
    }

    // Lamp 0 after five seconds, then one lamp every waitTime seconds; with the third gone the board turns green and
    // the cars go. The dolly starts a second run when it reaches the grid; whichever run ends first releases the cars.
    private IEnumerator LightSequence()
    {
        yield return new WaitForSeconds(FirstLampDelay);
        SetLamps(0);
        yield return new WaitForSeconds(waitTime);
        SetLamps(1);
        yield return new WaitForSeconds(waitTime);
        SetLamps(2);
        yield return new WaitForSeconds(waitTime);
        if (rendStartLight is not null && lightTextureG is not null)
        {
            rendStartLight.sharedMaterial = lightTextureG;
        }

        if (!running)
        {
            running = true;
            releaseTime = world.Time.time;
            results.Start(world.Time.fixedTime);
            _log?.LogInformation("Lap race started at {Time:0.00} s", releaseTime);
        }

        foreach (var c in car)
        {
            c._start = true;
        }
    }

    private void SetLamps(int lit)
    {
        for (var l = 0; l < startLights.Length; l++)
        {
            startLights[l].SetActive(l == lit);
        }
    }
}
