using System.Numerics;
using StreetTune.Cameras;
using StreetTune.Car;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;
using StreetTune.Engine.Vehicles;

namespace StreetTune.Content.Cars;

/// <summary>The car-side templates in "Misc/": chase-camera rig, head light, cinematic anchors, off-road sound and dust, exhaust puff.</summary>
internal static class CarMiscTemplates
{
    /// <summary>Where the cinematic camera stands, around the anchors' parent: outside the largest body with room to spare.</summary>
    /// <remarks>
    /// The camera hangs 3 m along its point's forward axis, so each point is put 3 m further out on
    /// the line from <see cref="CinematicTarget"/> through its spot, facing the target.
    /// </remarks>
    public static readonly Vector3[] CinematicSpots =
    [
        new(3.0f, -0.3f, 4.6f),
        new(-3.6f, 0.2f, 1.8f),
        new(-2.4f, 2.0f, -6.6f),
        new(4.5f, 1.8f, -3.5f),
        new(-2.9f, -0.35f, -4.8f),
        new(0f, -0.2f, 6.2f),
    ];

    /// <summary>What every cinematic point looks at, relative to the anchors' parent.</summary>
    public static readonly Vector3 CinematicTarget = new(0f, 0.2f, 0f);

    public static void Register(ResourceRegistry resources)
    {
        Template(resources, CarResourcePaths.ChaseCamera, root =>
        {
            var rig = root.AddComponent<ChaseCamera>();
            rig.distance = 6f;
            rig.height = 2f;
            var camGo = GameObject.Create("Camera", root.transform);
            camGo.tag = Camera.MainCameraTag;
            var camera = camGo.AddComponent<Camera>();
            camera.fieldOfView = rig.minimumFOV;
            camera.farClipPlane = 900f;
            var lens = root.AddComponent<RigCameraLens>();
            lens.rig = rig;
            lens.lens = camera;
            root.AddComponent<AudioListener>();
        });

        Template(resources, CarResourcePaths.HeadLight, root =>
        {
            var light = root.AddComponent<Light>();
            light.type = LightType.Spot;
            light.color = new ColorF(1f, 0.95f, 0.82f);
            light.intensity = 1.6f;
            light.range = 45f;
            light.spotAngle = 70f;
        });

        Template(resources, CarResourcePaths.CinematicCameraPositions, root =>
        {
            for (var i = 0; i < CinematicSpots.Length; i++)
            {
                var spot = CinematicSpots[i];
                var p = GameObject.Create("CinematicPosition" + (i + 1), root.transform);
                p.transform.localPosition = spot - (Vector3.Normalize(CinematicTarget - spot) * CameraModes.MountedOffset.Z);
                p.transform.LookAt(root.transform.TransformPoint(CinematicTarget));
            }
        });

        Template(resources, CarResourcePaths.OffroadSound, root =>
        {
            var source = root.AddComponent<AudioSource>();
            source.clip = AudioSynth.NoiseBurst("OffroadRumble", 1f, 0.2f, 0f, seed: 21);
            source.loop = true;
            source.volume = 0.6f;
            source.playOnAwake = true;
        });

        Template(resources, CarResourcePaths.OffroadParticle, root =>
        {
            var ps = ParticlePresets.Dust(root.AddComponent<ParticleSystem>());
            ps.emissionEnabled = false;
        });

        Template(resources, CarContent.ExhaustParticle, root =>
        {
            var ps = ParticlePresets.Exhaust(root.AddComponent<ParticleSystem>());
            ps.looping = false;
            ps.duration = 0.4f;
            ps.playOnAwake = true;
        });
    }

    private static void Template(ResourceRegistry resources, string path, Action<GameObject> build)
    {
        if (!resources.Exists(path))
        {
            resources.RegisterTemplate(path, build);
        }
    }
}
