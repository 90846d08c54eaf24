using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Rendering;

/// <summary>The pieces of a still stage for preview, check and benchmark scenes: a sun with its sky, the main camera and a floor.</summary>
/// <remarks>
/// Each piece is a root object of the current scene, named as the game's own scenes name theirs
/// ("Sun", "Main Camera", "Floor"), so tools that look for them by name find them here too.
/// </remarks>
public static class PreviewStage
{
    /// <summary>A directional sun and the time-of-day sky at <paramref name="hour"/>, applied at once so the first frame is lit.</summary>
    /// <param name="sunAzimuth">Compass heading of sunrise in degrees; null keeps the sky's default.</param>
    public static TimeOfDaySky AddSun(GameWorld world, float hour, LightShadows shadows = LightShadows.Soft, float? sunAzimuth = null)
    {
        var go = new GameObject(world, "Sun");
        var sun = go.AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.shadows = shadows;
        var sky = go.AddComponent<TimeOfDaySky>();
        sky.sun = sun;
        if (sunAzimuth is { } azimuth)
        {
            sky.sunAzimuth = azimuth;
        }

        sky.hour = hour;
        sky.Apply();
        return sky;
    }

    /// <summary>The scene's main camera (tagged <see cref="Camera.MainCameraTag"/>), at <paramref name="position"/> looking at <paramref name="lookAt"/>.</summary>
    /// <param name="fieldOfView">Vertical field of view, degrees.</param>
    /// <param name="farClipPlane">Metres.</param>
    public static Camera AddCamera(GameWorld world, float fieldOfView, float farClipPlane, Vector3 position = default, Vector3? lookAt = null)
    {
        var go = new GameObject(world, "Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = position;
        if (lookAt is { } target)
        {
            go.transform.LookAt(target);
        }

        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        camera.farClipPlane = farClipPlane;
        return camera;
    }

    /// <summary>A static square floor <paramref name="size"/> metres across whose top is y = 0, with optional markings drawn into the same mesh.</summary>
    public static MeshRenderer AddFloor(GameWorld world, float size, ColorF color, float glossiness, Action<MeshBuilder>? markings = null)
    {
        var floor = new MeshBuilder();
        floor.AddBox(new Vector3(0f, -0.1f, 0f), new Vector3(size, 0.2f, size), color);
        markings?.Invoke(floor);
        var go = new GameObject(world, "Floor");
        var material = new Material(ShaderKind.Standard, "PreviewFloor");
        material.SetFloat("_Glossiness", glossiness);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = floor.ToMesh("PreviewFloor");
        renderer.sharedMaterial = material;
        renderer.isStatic = true;
        return renderer;
    }
}
