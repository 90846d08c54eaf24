// Setting up one display car: its stance, held body, lights, wheels, underglow, brake lights and flare pivots,
// and making it the shown car of the garage and the game state.
using System.Numerics;
using StreetTune.Car;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;
using StreetTune.Engine.Vehicles;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    /// <summary>Adds a display car to the row and sets it up; it is in the row first, so its wheels can be mounted by its number.</summary>
    private GameObject PlaceDisplayCar(Template template)
    {
        var car = carPosition is not null
            ? template.Instantiate(carPosition.position, carPosition.rotation, carPosition)
            : template.Instantiate();
        cars.Add(car);
        SetUpDisplayCar(car, cars.Count - 1, ledSizeFactor: 0f);
        return car;
    }

    /// <summary>The per-car set-up of a display car: parts, stance, held body, lights, wheels, underglow, brake lights, flare pivots.</summary>
    private void SetUpDisplayCar(GameObject car, int index, float ledSizeFactor)
    {
        var record = car.GetComponent<StockCarProperties>();
        var keeper = car.GetComponentInChildren<CarKeeper>(true);
        var parts = car.GetComponentInChildren<PartKeeperSimple>(true);
        var controller = car.GetComponentInChildren<VehicleController>(true);
        TheManager.carObject = car;
        TheManager.vehicleController = controller;
        TheManager.EnableCarSounds(false);
        if (record is null)
        {
            return;
        }

        if (controller is not null && controller.wheelColliders.Length >= 4)
        {
            record.stockFrontPositionX = controller.wheelColliders[1].transform.localPosition.X;
            record.stockRearPositionX = controller.wheelColliders[3].transform.localPosition.X;
            TheManager.stockFrontPositionX = record.stockFrontPositionX;
            TheManager.stockRearPositionX = record.stockRearPositionX;
        }

        float camber, height;
        if (Prefs.GetInt(CarOwned(record.carID)) == 1)
        {
            TheManager.currentCarID = record.carID;
            TheManager.GetCurrentCarValues(false);
            camber = Prefs.GetFloat(ForCar(record.carID, CurrentCamberValue));
            height = Prefs.GetFloat(ForCar(record.carID, CurrentSuspensionHeightValue));
        }
        else
        {
            TheManager.currentTireSizeID = record.stockTireSizeID;
            TheManager.currentRimID = record.stockRimID;
            camber = record.stockCamber;
            height = record.stockSuspensionHeight;
        }

        TheManager.SetSuspension(camber, height);

        // The body is taken from the car itself: the controller only learns it when it starts, a frame
        // later, and a car left unfrozen rolls off its mark.
        if ((car.GetComponent<Rigidbody>() ?? controller?.rigid) is { } body)
        {
            body.constraints |= RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        }

        if (controller is not null)
        {
            controller.steerInput = -0.5f;
        }

        if (car.GetComponentInChildren<CarCollision>(true) is { } contacts)
        {
            contacts.enabled = false;
        }

        if (car.GetComponentInChildren<LensFlaresArray>(true) is { } flares)
        {
            flares.reverselights?.SetActive(false);
            flares.backlights?.SetActive(false);
            flares.brakelights?.SetActive(false);
            flares.indicators?.SetActive(false);
            flares.headlights?.SetActive(true);
        }

        if (index >= 0)
        {
            InstantiateCurrentRims(index, record);
        }

        if (keeper?.shadowProjector is { } shadowGo && shadowGo.GetComponent<Projector>() is { } shadow)
        {
            var ledGo = GameObject.Create("LedProjector", shadowGo.transform.parent);
            ledGo.transform.SetPositionAndRotation(shadowGo.transform.position - new Vector3(0f, 0.1f, 0f), shadowGo.transform.rotation);
            var led = ledGo.AddComponent<Projector>();
            led.orthographicSize = ledSizeFactor > 0f ? shadow.orthographicSize * ledSizeFactor : 2.9f;
            led.aspectRatio = ledSizeFactor > 0f ? shadow.aspectRatio : 0.7f;
            led.material = TheManager.carLedMat;
            // Both decals lie on what the car stands on (the showroom's turntable), not under it.
            shadow.groundHeight = showroomGroundHeight;
            led.groundHeight = showroomGroundHeight;
            carLedProjector = led;
            keeper.ledProjector = ledGo;
        }

        TheManager.brakeLightMat = world.Resources.Load<Material>(CarResourcePaths.BrakeLightMaterial(currentCarID));
        TheManager.SetBrakeMaterial(TheManager.brakeLightsOnDefaultEmmision);
        car.GetComponentInChildren<LensFlaresArray>(true)?.brakelights?.SetActive(true);

        if (keeper is not null)
        {
            var anchor = parts?.partsParentPosition?.transform ?? car.transform;
            keeper.headLensPivot = MakePivot("HeadLensPivot", anchor, new Vector3(0f, 1f, 4.5f));
            keeper.rearLensPivot = MakePivot("RearLensPivot", anchor, new Vector3(0f, 1f, -4.5f));
        }
    }

    private static Transform MakePivot(string name, Transform parent, Vector3 localPosition)
    {
        var go = GameObject.Create(name, parent);
        go.transform.localPosition = localPosition;
        return go.transform;
    }

    /// <summary>Makes a display car the shown one: its records become the garage's and the game state's.</summary>
    private void TakeShownCar(GameObject car)
    {
        scp = car.GetComponent<StockCarProperties>();
        carKeeper = car.GetComponentInChildren<CarKeeper>(true);
        currentPartKeeper = car.GetComponentInChildren<PartKeeperSimple>(true);
        partsPivot = currentPartKeeper?.partsParentPosition;
        TheManager.carObject = car;
        TheManager.vehicleController = car.GetComponentInChildren<VehicleController>(true);
        TheManager.carKeeper = carKeeper;
        TheManager.currentPartKeeperSimple = currentPartKeeper;
        if (scp is null)
        {
            return;
        }

        currentCarID = scp.carID;
        TheManager.currentCarID = scp.carID;
        currentPrice = scp.price;
        TheManager.currentHeadLensFlareStrenght = scp.headLensStrenght;
        PointLensFlares(car);
    }

    /// <summary>Points the shown car's head and rear light flares at its lens pivots, so they fade with the camera's distance.</summary>
    private void PointLensFlares(GameObject car)
    {
        if (carKeeper is null)
        {
            return;
        }

        foreach (var front in car.GetComponentsInChildren<FrontLens>(true))
        {
            front.pivot = carKeeper.headLensPivot;
        }

        foreach (var rear in car.GetComponentsInChildren<RearLensFlare>(true))
        {
            rear.pivot = carKeeper.rearLensPivot;
        }
    }

    private void LoadSharedCarMaterials()
    {
        TheManager.carMainMaterial = world.Resources.Load<Material>(CarResourcePaths.CarPaintMainMaterial) ?? TheManager.carMainMaterial;
        TheManager.rimMat = world.Resources.Load<Material>(CarResourcePaths.RimMaterial) ?? TheManager.rimMat;
    }
}
