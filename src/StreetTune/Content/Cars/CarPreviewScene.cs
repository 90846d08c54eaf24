using System.Numerics;
using StreetTune.Car;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;

namespace StreetTune.Content.Cars;

/// <summary>A still scene that shows one car of the catalogue in its stock finish from a fixed three-quarter view.</summary>
/// <remarks>
/// "CarPreview:030" shows car "030"; plain "CarPreview" shows the car named by the environment
/// variable STREETTUNE_PREVIEW_CAR, or the first car. Every car stands on the same mark and is seen
/// from the same camera, so their pictures compare side by side. "CarPreview:030:Hood",
/// ":Inside" and ":Cinematic1" to ":Cinematic6" look from where the driving views put the camera.
/// The profile is not touched.
/// </remarks>
public static class CarPreviewScene
{
    public const string SceneName = "CarPreview";
    public const string CarVariable = "STREETTUNE_PREVIEW_CAR";

    /// <summary>The same stage and camera with no car on the mark.</summary>
    public const string EmptySceneName = SceneName + ":none";

    /// <summary>Registers the car content and the preview scenes of every car.</summary>
    public static void Register(GameWorld world)
    {
        CarContent.Register(world.Resources);
        world.Scenes.Register(SceneName, -1, w => Build(w, Environment.GetEnvironmentVariable(CarVariable) ?? CarCatalogue.Cars[0].id));
        world.Scenes.Register(EmptySceneName, -1, w => Build(w, null));
        foreach (var car in CarCatalogue.Cars)
        {
            var id = car.id;
            world.Scenes.Register(SceneName + ":" + id, -1, w => Build(w, id));
            foreach (var view in Views)
            {
                world.Scenes.Register(SceneName + ":" + id + ":" + view, -1, w => Build(w, id, view));
            }
        }
    }

    /// <summary>The driving views a preview can look from.</summary>
    public static IReadOnlyList<string> Views { get; } =
        ["Hood", "Inside", .. Enumerable.Range(1, CarMiscTemplates.CinematicSpots.Length).Select(i => "Cinematic" + i)];

    private static void Build(GameWorld world, string? carId, string? view = null)
    {
        var settings = RenderSettings.For(world);
        settings.graphicsLevel = 2;
        settings.fog = false;

        PreviewStage.AddSun(world, hour: 15f, sunAzimuth: 60f);
        var cam = PreviewStage.AddCamera(world, 40f, 300f, new Vector3(3.65f, 1.42f, 4.15f), new Vector3(0f, 0.6f, 0.05f));
        var floor = PreviewStage.AddFloor(world, 60f, new ColorF(0.5f, 0.52f, 0.55f), 0.35f);
        floor.gameObject.AddComponent<BoxCollider>().size = new Vector3(60f, 0.2f, 60f);
        if (carId is null)
        {
            return;
        }

        var spec = CarCatalogue.Find(carId) ?? CarCatalogue.Cars[0];

        Paint(world.Resources, spec);
        var car = world.Resources.Load<Template>(CarResourcePaths.CarTemplate(spec.id))!.Instantiate(Vector3.Zero, Quaternion.Identity);
        if (car.GetComponent<Rigidbody>() is { } rb)
        {
            rb.isKinematic = true;
        }

        // Parked with only the tail lights on.
        if (car.GetComponent<LensFlaresArray>() is { } flares)
        {
            foreach (var group in new[] { flares.headlights, flares.brakelights, flares.reverselights, flares.indicators })
            {
                group?.SetActive(false);
            }
        }

        foreach (var visual in car.GetComponentsInChildren<WheelVisual>())
        {
            visual.enabled = false;
        }

        var keeper = car.GetComponent<PartKeeperSimple>()!;
        var rim = world.Resources.Load<Template>(CarResourcePaths.Rim(spec.rimID));
        var tire = world.Resources.Load<Template>(CarResourcePaths.Tire("Standard", spec.tireSizeID));
        var s = Profile.TheManager.CurrentRimSize(spec.tireSizeID);
        for (var i = 0; i < 4; i++)
        {
            var anchor = keeper.wheelPositions[i]!.transform;
            var turn = Rotation.Euler(0f, i % 2 == 0 ? 0f : 180f, 0f);
            if (rim?.Instantiate(anchor) is { } r)
            {
                r.transform.localRotation = turn;
                r.transform.localScale = new Vector3(1f, s, s);
            }

            if (tire?.Instantiate(anchor) is { } t)
            {
                t.transform.localRotation = turn;
            }
        }

        if (view is not null)
        {
            LookFrom(world, car, spec, view, cam);
        }
    }

    // Where the driving scene's views hang the camera: 3 m out along an anchor's forward axis.
    private static void LookFrom(GameWorld world, GameObject car, CarSpec spec, string view, Camera cam)
    {
        var keeper = car.GetComponent<CarKeeper>()!;
        Transform? anchor = view switch
        {
            "Hood" => keeper.hoodCameraTransform,
            "Inside" => keeper.insideCameraTransform,
            _ => null,
        };
        if (anchor is null && world.Resources.Load<Template>(CarResourcePaths.CinematicCameraPositions) is { } points
            && int.TryParse(view.AsSpan("Cinematic".Length), out var number))
        {
            var parent = points.Instantiate(new Vector3(0f, spec.body.wheelRadius + 0.5f, 0f), Quaternion.Identity, car.transform);
            anchor = parent.transform.GetChild(Math.Clamp(number - 1, 0, parent.transform.childCount - 1));
        }

        if (anchor is null)
        {
            return;
        }

        // The mounted views hide the wheels, as driving does.
        if (view is "Hood" or "Inside")
        {
            keeper.wheelTransforms?.SetActive(false);
        }

        cam.transform.SetPositionAndRotation(anchor.TransformPoint(Cameras.CameraModes.MountedOffset), anchor.rotation);
        cam.fieldOfView = 50f;
    }

    // The stock finish, straight onto the shared materials: this scene has no profile to read it from.
    private static void Paint(ResourceRegistry resources, CarSpec spec)
    {
        foreach (var path in new[] { CarResourcePaths.CarPaintMainMaterial, CarResourcePaths.CarPaintHoodMaterial, CarResourcePaths.CarPaintRoofMaterial, CarResourcePaths.CarPaintSpoilerMaterial })
        {
            var m = resources.Load<Material>(path)!;
            m.color = spec.color;
            m.SetFloat("_Glossiness", 0.97f * 0.92f);
            m.SetFloat("_ReflectionGlossiness", 0.97f);
            m.SetFloat("_Metallic", 0.25f);
        }

        resources.Load<Material>(CarResourcePaths.WindowsMaterial)!.color = spec.windowColor;
        resources.Load<Material>(CarResourcePaths.SideBackWindowsMaterial)!.color = spec.windowColor;
        var rim = resources.Load<Material>(CarResourcePaths.RimMaterial)!;
        rim.color = spec.rimColor;
        rim.SetFloat("_Glossiness", spec.rimSoftness);
        rim.SetFloat("_Metallic", spec.rimMetallic);
        resources.Load<Material>(CarResourcePaths.CaliperMaterial)!.color = spec.caliperColor;
        resources.Load<Material>(CarResourcePaths.BrakeLightMaterial(spec.id))!.SetFloat("_Intensity", 1f);
    }
}
