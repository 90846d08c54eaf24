/*
 * Checks rendering components through their public state, with no window or picture involved. Each
 * test adds components to objects in the world held by the class and then queries them directly;
 * only the sun test also steps the world, so that the sky component advances its hour and writes
 * to the render settings and the light. xUnit creates a new instance of the class for each test
 * case, so materials, settings and objects do not carry over from one to another.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.RenderTests.Model;

/// <summary>The rendering components' own rules, headless: shared materials, projector decals, camera projection, the sky clock.</summary>
public sealed class SceneModelTests : IDisposable
{
    private readonly GameWorld _world = new(5);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_shared_material_is_one_instance_per_path_and_a_renderers_own_copy_leaves_it_alone()
    {
        _world.Resources.RegisterAsset("CarMaterials/carpaint_main", () => new Material(ShaderKind.CarPaint));
        var shared = _world.Resources.Load<Material>("CarMaterials/carpaint_main")!;
        // The factory makes a new Material on each call, so getting the same instance twice shows
        // that the result is cached by path.
        Assert.Same(shared, _world.Resources.Load<Material>("CarMaterials/carpaint_main"));
        Assert.Equal(ColorF.white, shared.GetColor("_Color"));
        Assert.Equal(ColorF.clear, shared.GetColor("_OverlayColor"));
        Assert.Equal(0f, shared.GetFloat("_Metallic"));

        var a = new GameObject(_world, "a").AddComponent<MeshRenderer>();
        var b = new GameObject(_world, "b").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;
        // Written through the shared instance, so the other renderer must see the change without
        // being touched.
        shared.SetColor("_Color", ColorF.red);
        Assert.Equal(ColorF.red, b.sharedMaterial!.color);

        // Reading material, unlike sharedMaterial, gives the renderer its own copy. It then stops
        // using the shared one, whose user count falls from two to one.
        var own = a.material!;
        own.SetColor("_Color", ColorF.blue);
        Assert.NotSame(shared, own);
        Assert.Equal(ColorF.red, shared.color);
        Assert.Equal(1, shared.UserCount);

        // While a renderer holds it, unloading unused assets keeps the shared material.
        _world.Resources.UnloadUnusedAssets();
        Assert.Same(shared, _world.Resources.Load<Material>("CarMaterials/carpaint_main"));
    }

    /// <summary>
    /// The ray starts at the given height and tilts down by the pitch. At 60 degrees it travels
    /// height / tan 60 = 0.57735 * height along z, so 0.866 for 1.5. A pitch of -90 points at the
    /// sky, and from 20 up the ground lies beyond the far clip distance of 10, so neither gives a
    /// decal.
    /// </summary>
    [Theory]
    [InlineData(90f, 1.5f, true, 0f)]
    [InlineData(60f, 1.5f, true, 0.57735f)]
    [InlineData(-90f, 1.5f, false, 0f)]
    [InlineData(90f, 20f, false, 0f)]
    public void A_projector_lays_its_decal_where_its_forward_ray_meets_the_ground(float pitch, float height, bool hits, float expectedZ)
    {
        var go = new GameObject(_world, "shadow");
        go.transform.position = new Vector3(2f, height, 0f);
        go.transform.rotation = Rotation.Euler(pitch, 0f, 0f);
        var p = go.AddComponent<Projector>();
        p.orthographicSize = 2f;
        p.aspectRatio = 0.5f;
        p.farClipPlane = 10f;

        Assert.Equal(hits, p.TryGetDecal(out var center, out var right, out var up));
        if (hits)
        {
            // The decal floats 0.02 above the ground at y 0, and x stays at 2 because pitch turns
            // only about the x axis.
            Assert.Equal(0.02f, center.Y, 3);
            Assert.Equal(2f, center.X, 3);
            Assert.Equal(expectedZ * height, center.Z, 2);
            // The two vectors are half extents: up has the orthographic size of 2, right has that
            // times the aspect ratio, 2 * 0.5 = 1.
            Assert.Equal(1f, right.Length(), 3);
            Assert.Equal(2f, up.Length(), 3);
        }
    }

    [Fact]
    public void The_camera_projects_without_mirroring()
    {
        var go = new GameObject(_world, "cam");
        go.transform.position = new Vector3(0f, 0f, -10f);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        var screen = new Vector2(1280, 720);

        var ahead = cam.WorldToScreenPoint(Vector3.Zero, screen);
        var right = cam.WorldToScreenPoint(new Vector3(1f, 0f, 0f), screen);
        var up = cam.WorldToScreenPoint(new Vector3(0f, 1f, 0f), screen);
        var behind = cam.WorldToScreenPoint(new Vector3(0f, 0f, -20f), screen);

        // Screen y runs downwards from the top, and z holds the distance in front of the camera:
        // 10 from z -10 to the origin.
        Assert.Equal(new Vector3(640f, 360f, 10f), ahead);
        Assert.True(right.X > 640f, "world +x must appear to the right");
        Assert.True(up.Y < 360f, "world +y must appear higher (smaller y)");
        // The point at z -20 lies 10 behind the camera, and the sign of z is how a caller can
        // tell.
        Assert.True(behind.Z < 0f);

        // Tangent of 30 degrees at 10 units: one unit up is 1 / (10 tan 30) of the half height above centre.
        Assert.Equal(360f - (360f / (10f * MathF.Tan(MathF.PI / 6f))), up.Y, 2);
    }

    /// <summary>
    /// Six belongs to the day and eighteen to the night. Hours past 24 wrap, so 30 counts as 6 and
    /// is day.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(5.99f, false)]
    [InlineData(6f, true)]
    [InlineData(12f, true)]
    [InlineData(17.99f, true)]
    [InlineData(18f, false)]
    [InlineData(23.5f, false)]
    [InlineData(30f, true)]
    public void The_sky_is_day_from_six_to_eighteen(float hour, bool day)
    {
        var sky = new GameObject(_world, "sky").AddComponent<TimeOfDaySky>();
        sky.hour = hour;
        Assert.Equal(day, sky.isDay);
        Assert.Equal(!day, sky.isNight);
        Assert.Equal(day, TimeOfDaySky.Evaluate(hour).isDay);
    }

    [Fact]
    public void The_sun_climbs_to_noon_and_the_sky_drives_the_settings_and_the_sun_light()
    {
        var morning = TimeOfDaySky.Evaluate(8f);
        var noon = TimeOfDaySky.Evaluate(12f);
        var evening = TimeOfDaySky.Evaluate(17f);
        // The direction is the way the light travels, so the higher the sun, the more negative its
        // y.
        Assert.True(noon.sunDirection.Y < morning.sunDirection.Y && noon.sunDirection.Y < evening.sunDirection.Y, "the sun is highest at noon");
        Assert.True(noon.sunDirection.Y < 0f, "sunlight travels down by day");
        Assert.True(noon.sunIntensity > TimeOfDaySky.Evaluate(1f).sunIntensity);
        Assert.True(noon.skyTop.b > TimeOfDaySky.Evaluate(1f).skyTop.b * 3f, "the night sky is dark");

        var go = new GameObject(_world, "sun");
        var light = go.AddComponent<Light>();
        var sky = go.AddComponent<TimeOfDaySky>();
        sky.sun = light;
        sky.hour = 6f;
        sky.dayLengthMinutes = 24f;
        // A day of 24 minutes gives each hour 60 seconds. The 40 steps of 0.05 s make 2 seconds,
        // or 2 / 60 = 0.0333 hours, which takes the clock from 6 to about 6.0333.
        for (var i = 0; i < 40; i++)
        {
            _world.Step(0.05f);
        }

        Assert.True(sky.hour > 6.03f && sky.hour < 6.037f, $"an hour a real minute: {sky.hour}");

        var settings = RenderSettings.For(_world);
        // Evaluated at the hour and azimuth the component ended on, so the settings must reflect
        // its latest update, not the one before.
        var s = TimeOfDaySky.Evaluate(sky.hour, sky.sunAzimuth);
        Assert.Equal(s.skyTop, settings.skyTopColor);
        Assert.Same(light, settings.sun);
        Assert.True(Vector3.Distance(s.sunDirection, light.transform.forward) < 1e-3f);
    }
}
