// The row of display cars: building it from every car template, mounting showroom wheels, browsing,
// the stock finish of cars not owned, the underglow, and holding the shown car still.
using System.Collections;
using System.Numerics;
using StreetTune.Car;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;
using StreetTune.Engine.Tweening;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    /// <summary>Frames the shown car is held still after it is placed.</summary>
    public const int CarHoldingFrames = 10;

    private static readonly float[] RightSideTurns = [0f, 180f, 0f, 180f];

    private readonly Dictionary<GameObject, float> _restHeights = [];

    /// <summary>The display cars, one per car template, in the order the build lists them.</summary>
    public List<GameObject> cars = [];

    public int currentCarNumber;
    public int currentDirection;

    /// <summary>The catalogue record of the shown car.</summary>
    public StockCarProperties? scp;

    /// <summary>Id of the shown car.</summary>
    public string currentCarID = "";

    /// <summary>Price of the shown car (in diamonds for a diamond-priced car).</summary>
    public int currentPrice;

    public CarKeeper? carKeeper;
    public PartKeeperSimple? currentPartKeeper;
    public GameObject? partsPivot;
    public Projector? carLedProjector;
    public bool garageLoaded;
    public GameObject? firstCarObject;

    /// <summary>Where the cars stand; every display car is its child.</summary>
    public Transform? carPosition;

    public Label? priceLabel;
    public Label? diamondPriceLabel;
    public GameObject? cashPriceParent;
    public GameObject? diamondPriceParent;
    public Label? carNameLabel;

    /// <summary>Builds one display car per template under "CarPrefabs/" and shows the profile's current car.</summary>
    public void InstantiateCars()
    {
        garageLoaded = true;
        currentCarID = Prefs.GetString(CurrentCarID);
        TheManager.currentCarID = currentCarID;
        LoadSharedCarMaterials();
        TheManager.menu = true;

        foreach (var car in cars)
        {
            world.Destroy(car);
        }

        cars.Clear();
        var templates = world.Resources.LoadAll<Template>(CarResourcePaths.CarTemplatesFolder);
        for (var i = 0; i < templates.Length; i++)
        {
            var car = PlaceDisplayCar(templates[i]);
            var record = car.GetComponent<StockCarProperties>();
            car.SetActive(record is not null && record.carID == currentCarID);
        }

        currentCarNumber = StoredCarNumber();
        TheManager.GetCurrentCarValues(true);
        if (cars.Count == 0)
        {
            scp = null;
            return;
        }

        var current = cars[currentCarNumber];
        current.SetActive(true);
        TakeShownCar(current);
        UpdateCarValues();
        UpdateMaterials();
        UpdateCarLeds();
        TheManager.SetPartColors();
        StartCarHolding();
    }

    /// <summary>Mounts the current rims and tyres on the wheel anchors of a display car.</summary>
    public void InstantiateCurrentRims(int carNumber, StockCarProperties record)
    {
        if (carNumber < 0 || carNumber >= cars.Count)
        {
            return;
        }

        var anchors = cars[carNumber].GetComponentInChildren<PartKeeperSimple>(true)?.wheelPositions;
        if (anchors is null)
        {
            return;
        }

        var rim = world.Resources.Load<Template>(CarResourcePaths.Rim(TheManager.currentRimID));
        var tire = world.Resources.Load<Template>(CarResourcePaths.Tire(NewCarDefaults.StandardTireType, TheManager.currentTireSizeID));
        var s = TheManager.CurrentRimSize(TheManager.currentTireSizeID);
        for (var k = 0; k < 4 && k < anchors.Length; k++)
        {
            if (anchors[k] is not { } anchor)
            {
                continue;
            }

            var turn = Rotation.Euler(0f, RightSideTurns[k], 0f);
            world.Destroy(record.rimsFirst[k]);
            world.Destroy(record.tiresFirst[k]);
            if (rim is not null)
            {
                var r = rim.Instantiate(anchor.transform);
                r.transform.localScale = new Vector3(1f, s, s);
                r.transform.localRotation = turn;
                record.rimsFirst[k] = r;
            }

            if (tire is not null)
            {
                var t = tire.Instantiate(anchor.transform);
                t.transform.localScale = Vector3.One;
                t.transform.localRotation = turn;
                record.tiresFirst[k] = t;
            }
        }
    }

    /// <summary>Shows the neighbouring car in <see cref="currentDirection"/>.</summary>
    public void UpdateShowingCar()
    {
        if (!garageLoaded)
        {
            InstantiateCars();
        }

        var next = currentCarNumber + currentDirection;
        if (next < 0 || next >= cars.Count)
        {
            // The arrows are off at the ends; a key press or a stale click must not leave the row.
            return;
        }

        // The car goes back to its mark, at the height it rests at on its springs: placed at the mark's own
        // height it would rise onto them in a visible hop. A car not shown before takes the height of the
        // one it replaces, a close guess among cars of one garage.
        var leaving = cars[currentCarNumber];
        var restHeight = leaving.transform.localPosition.Y;
        _restHeights[leaving] = restHeight;
        leaving.SetActive(false);
        currentCarNumber = next;
        var car = cars[currentCarNumber];
        car.transform.localPosition = new Vector3(0f, _restHeights.GetValueOrDefault(car, restHeight), 0f);
        car.SetActive(true);
        SwingToShownCar(currentDirection);
        TakeShownCar(car);

        // Held still for its first frames, as the car the garage opens on is: woken on its springs, it would bounce.
        StartCarHolding();
        UpdateCarValues();
        SetActiveArrows();

        if (scp is not null && Prefs.GetInt(CarOwned(scp.carID)) == 1)
        {
            TheManager.GetCurrentCarValues(false);
            SetActive(customizationButtonsParent, true);
            SetActive(carLockedParent, false);
            SetClickable(openMapsButton, true);
            SetActive(carDashboardParent, true);
            ShowTotalDrive(currentCarID);
            TheManager.SetPartColors();
        }
        else
        {
            if (carLockedParent is not null && !carLockedParent.activeSelf)
            {
                TheManager.AlphaTweener(carLockedParent);
                carLockedParent.SetActive(true);
                SetClickable(openMapsButton, false);
                SetActive(carDashboardParent, false);
                SetActive(customizationButtonsParent, false);
            }

            UpdateMaterials();
        }

        UpdateCarLeds();
    }

    /// <summary>Shows the price of the shown car in cash or in diamonds.</summary>
    public void UpdateCarValues()
    {
        if (carNameLabel is not null && scp is not null)
        {
            carNameLabel.text = GarageCarNames.DisplayName(scp);
        }

        var diamonds = scp?.diamondPrice == true;
        var text = GarageFormat.Money(currentPrice);
        if (diamonds)
        {
            if (diamondPriceLabel is not null)
            {
                diamondPriceLabel.text = text;
            }
        }
        else if (priceLabel is not null)
        {
            priceLabel.text = text;
        }

        SetActive(diamondPriceParent, diamonds);
        SetActive(cashPriceParent, !diamonds);
        ShowBuyHint();
    }

    /// <summary>Paints the shared car materials with the shown car's stock finish.</summary>
    public void UpdateMaterials()
    {
        if (scp is null)
        {
            return;
        }

        var blank = world.Resources.Load<Texture>(CarResourcePaths.BlankVinyl);
        var gloss = TheManager.softnessMultiplier * scp.stockBodySoftness;
        foreach (var body in BodyMaterials())
        {
            body.SetColor(Material.ColorProperty, scp.stockColor);
            body.SetFloat(MaterialProperties.Glossiness, gloss);
            body.SetFloat(MaterialProperties.ReflectionGlossiness, scp.stockBodySoftness);
            body.SetFloat(MaterialProperties.Metallic, TheManager.paintMetallic);
        }

        foreach (var overlaid in new[] { TheManager.carMainMaterial, TheManager.hoodMat, TheManager.roofMat })
        {
            overlaid?.SetTexture(MaterialProperties.OverlayMainTex, blank);
        }

        if (TheManager.caliperMat is { } caliper)
        {
            caliper.SetColor(Material.ColorProperty, scp.stockCaliperColor);
            caliper.SetFloat(MaterialProperties.Glossiness, gloss);
            caliper.SetFloat(MaterialProperties.Metallic, 0f);
        }

        if (TheManager.rimMat is { } rimMat)
        {
            rimMat.SetColor(Material.ColorProperty, scp.stockRimColor);
            rimMat.SetFloat(MaterialProperties.Glossiness, scp.stockRimSoftness);
            rimMat.SetFloat(MaterialProperties.Metallic, scp.stockRimMetallic);
        }

        TheManager.windowMat?.SetColor(Material.ColorProperty, scp.stockWindowColor);
        TheManager.sideBackWindowMat?.SetColor(Material.ColorProperty, scp.stockWindowColor);
    }

    /// <summary>Nothing: the garage shows no performance bars.</summary>
    public void UpdatePerformanceBars()
    {
    }

    /// <summary>Switches the shown car's underglow by its stored LED choice.</summary>
    public void UpdateCarLeds()
    {
        if (carKeeper?.ledProjector?.GetComponent<Projector>() is not { } led)
        {
            return;
        }

        var shadow = carKeeper.shadowProjector?.GetComponent<Projector>();
        if (Prefs.GetInt(ForCar(currentCarID, CarLedEnabled)) == 1)
        {
            led.gameObject.SetActive(true);
            if (shadow is not null)
            {
                shadow.orthographicSize = led.orthographicSize * 0.7f;
            }

            TheManager.carLedMat?.SetColor(Material.ColorProperty, SettingsCodec.GetColor(ForCar(currentCarID, CurrentCarLedColor)));
        }
        else
        {
            led.gameObject.SetActive(false);
            if (shadow is not null)
            {
                shadow.orthographicSize = led.orthographicSize / 1.15f;
            }
        }
    }

    /// <summary>Builds only the profile's current car (kept for scenes that show one car).</summary>
    public void InstantiateCurrentCar()
    {
        TheManager.GetCurrentCarValues(true);
        currentCarID = Prefs.GetString(CurrentCarID);
        LoadSharedCarMaterials();
        var template = world.Resources.Load<Template>(CarResourcePaths.CarTemplate(currentCarID));
        if (template is null || carPosition is null)
        {
            return;
        }

        firstCarObject = template.Instantiate(carPosition.position, carPosition.rotation, carPosition);
        SetUpDisplayCar(firstCarObject, -1, ledSizeFactor: 1.15f);
        TakeShownCar(firstCarObject);
        UpdateCarValues();
        UpdateMaterials();
        UpdateCarLeds();
        TheManager.SetPartColors();
        StartCarHolding();
    }

    /// <summary>The row position of the profile's car; when the build lacks it, the first owned car, else the first car.</summary>
    /// <remarks>
    /// A profile naming a car this build lacks still gets a car on the mark, the same one every time the
    /// first menu shows; the stored choice is kept until the player picks a car they can see.
    /// </remarks>
    private int StoredCarNumber()
    {
        var stored = Prefs.GetString(CurrentCarID);
        var firstOwned = -1;
        for (var i = 0; i < cars.Count; i++)
        {
            var id = cars[i].GetComponent<StockCarProperties>()?.carID;
            if (id is null)
            {
                continue;
            }

            if (id == stored)
            {
                return i;
            }

            if (firstOwned < 0 && Prefs.GetInt(CarOwned(id)) == 1)
            {
                firstOwned = i;
            }
        }

        return Math.Max(0, firstOwned);
    }

    /// <summary>Shows only the car the profile has selected and makes it the current car.</summary>
    private void ShowStoredCurrentCar()
    {
        currentCarNumber = StoredCarNumber();
        for (var i = 0; i < cars.Count; i++)
        {
            cars[i].SetActive(i == currentCarNumber);
        }

        TheManager.GetCurrentCarValues(true);
        if (currentCarNumber < cars.Count)
        {
            TakeShownCar(cars[currentCarNumber]);
        }

        UpdateCarValues();
        UpdateMaterials();
        UpdateCarLeds();
        TheManager.SetPartColors();
        SetActive(carLockedParent, false);
        SetActive(carDashboardParent, true);
        SetActive(customizationButtonsParent, true);
        SetClickable(openMapsButton, true);
        ShowTotalDrive(currentCarID);
        StartCarHolding();
    }

    private IEnumerable<Material> BodyMaterials()
    {
        if (TheManager.carMainMaterial is { } main)
        {
            yield return main;
        }

        if (TheManager.hoodMat is { } hood)
        {
            yield return hood;
        }

        if (TheManager.roofMat is { } roof)
        {
            yield return roof;
        }

        if (TheManager.spoilerMat is { } spoiler)
        {
            yield return spoiler;
        }
    }

    /// <summary>Degrees the view swings in from, and the seconds it takes, as the row brings the next car.</summary>
    public const float CarSwapSwingDegrees = 14f;

    public const float CarSwapSwingSeconds = 0.45f;

    /// <summary>The view swings in from the side the new car comes from, so a browse reads as the row moving on.</summary>
    /// <remarks>Only while the drag rotation is parked: a turn the player dragged in is theirs.</remarks>
    private void SwingToShownCar(int direction)
    {
        if (cameraRotatePivot is null || cameraRotateAround is { reset: false })
        {
            return;
        }

        cameraRotatePivot.localRotation = Rotation.Euler(0f, CarSwapSwingDegrees * Math.Sign(direction), 0f);
        cameraRotatePivot.RotateTo(Quaternion.Identity, CarSwapSwingSeconds, Ease.CubicOut, local: true);
    }

    private void StartCarHolding() => StartSequence(CarHoldingSequence());

    private static IEnumerator CarHoldingSequence()
    {
        for (var i = 0; i < CarHoldingFrames; i++)
        {
            if (TheManager.vehicleController?.rigid is { } body)
            {
                body.velocity = Vector3.Zero;
                body.angularVelocity = Vector3.Zero;
            }

            yield return null;
        }
    }
}
