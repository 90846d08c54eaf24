using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Rendering;

/// <summary>What the camera clears before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>The time-of-day sky gradient.</summary>
    Skybox,

    /// <summary>The camera's <see cref="Camera.backgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Depth only: draws over what an earlier camera drew.</summary>
    Depth,
}

/// <summary>A perspective camera looking along its transform's forward (+z).</summary>
/// <remarks>Enabled cameras draw in order of <see cref="depth"/>; one with a <see cref="targetTexture"/> draws into it instead of the screen.</remarks>
public sealed class Camera : Behaviour
{
    /// <summary>The tag of the camera that draws the scene to the screen (see <see cref="main"/>).</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public RenderTexture? targetTexture { get; set; }

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    public ColorF backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Drawing order: lower first.</summary>
    public float depth { get; set; }

    /// <summary>Layers drawn (bit per layer).</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>The camera that draws last to the screen among the enabled ones tagged <see cref="MainCameraTag"/> (or any enabled one when none is tagged), in the current world.</summary>
    public static Camera? main => GameWorld.HasCurrent ? MainOf(GameWorld.Current) : null;

    public static Camera? MainOf(GameWorld world)
    {
        Camera? best = null;
        Camera? any = null;
        foreach (var c in RenderRegistry.For(world).cameras)
        {
            if (c.targetTexture is not null)
            {
                continue;
            }

            if (any is null || c.depth >= any.depth)
            {
                any = c;
            }

            if (c.gameObject.tag == MainCameraTag && (best is null || c.depth >= best.depth))
            {
                best = c;
            }
        }

        return best ?? any;
    }

    /// <summary>Projects a world point to window pixels (origin top-left); z is the distance in front of the camera (negative: behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var local = transform.InverseTransformPoint(world);
        var lossy = transform.lossyScale;
        local *= lossy;
        if (MathF.Abs(local.Z) < 1e-6f)
        {
            return new Vector3(screenSize.X * 0.5f, screenSize.Y * 0.5f, 0f);
        }

        var f = 1f / MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var aspect = screenSize.X / MathF.Max(1f, screenSize.Y);
        var x = local.X * f / aspect / local.Z;
        var y = local.Y * f / local.Z;
        return new Vector3((x + 1f) * 0.5f * screenSize.X, (1f - y) * 0.5f * screenSize.Y, local.Z);
    }

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.For(world).cameras, this);

    protected override void OnDisable() => RenderRegistry.For(world).cameras.Remove(this);
}
