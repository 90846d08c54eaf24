using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Rendering;

/// <summary>The look of a world's environment: ambient light, fog, sky colours, the sun and the freeze-frame request.</summary>
/// <remarks>One per world (<see cref="For"/>); scenes set it when they are built and the time-of-day sky updates it.</remarks>
public sealed class RenderSettings
{
    private readonly GameWorld? _world;
    private bool _freezeFrame;
    private int _freezeScene = -1;

    public RenderSettings()
    {
    }

    private RenderSettings(GameWorld world) => _world = world;

    public ColorF ambientLight { get; set; } = new(0.42f, 0.45f, 0.52f);

    public bool fog { get; set; } = true;

    public FogMode fogMode { get; set; } = FogMode.Linear;

    public ColorF fogColor { get; set; } = new(0.62f, 0.72f, 0.84f);

    public float fogDensity { get; set; } = 0.01f;

    public float fogStartDistance { get; set; } = 60f;

    public float fogEndDistance { get; set; } = 380f;

    /// <summary>The sky straight up.</summary>
    public ColorF skyTopColor { get; set; } = new(0.23f, 0.45f, 0.78f);

    /// <summary>The sky at the horizon (fog is usually close to it).</summary>
    public ColorF skyHorizonColor { get; set; } = new(0.66f, 0.78f, 0.9f);

    /// <summary>What reflections show below the horizon.</summary>
    public ColorF groundColor { get; set; } = new(0.25f, 0.24f, 0.23f);

    /// <summary>The sun; when null the brightest enabled directional light is used.</summary>
    public Light? sun { get; set; }

    /// <summary>Strength of sky reflections on paint and glass.</summary>
    public float reflectionIntensity { get; set; } = 1f;

    /// <summary>0 low, 1 medium, 2 high: high draws sun shadows for lights that ask for them.</summary>
    public int graphicsLevel { get; set; } = 1;

    public bool shadowsAllowed => graphicsLevel >= 2;

    /// <summary>How strongly a polished floor at <see cref="floorHeight"/> reflects the moving objects over it (0: no reflection).</summary>
    public float floorReflection { get; set; }

    /// <summary>Height of the reflecting floor.</summary>
    public float floorHeight { get; set; }

    /// <summary>Whether edges are smoothed at the low level (medium and high always smooth them).</summary>
    public bool smoothEdgesAtLow { get; set; }

    /// <summary>True when the 3D picture goes through the edge-smoothing pass.</summary>
    public bool smoothEdges => graphicsLevel >= 1 || smoothEdgesAtLow;

    /// <summary>
    /// While true the screen keeps the last drawn 3D frame, blurred by <see cref="freezeFrameBlur"/>,
    /// behind the UI, and the 3D scene is not drawn (the backdrop under menus).
    /// </summary>
    /// <remarks>
    /// The request belongs to the scene that made it: once another scene is loaded it reads false, so a
    /// menu that froze the city and left for the garage never hides the garage behind the city's picture.
    /// </remarks>
    public bool freezeFrame
    {
        get => _freezeFrame && _freezeScene == SceneNumber;
        set
        {
            _freezeFrame = value;
            _freezeScene = SceneNumber;
        }
    }

    /// <summary>The number of the scene load that asked for the freeze frame now shown; a renderer takes a new picture when it changes.</summary>
    public int freezeFrameScene => _freezeScene;

    /// <summary>Blur radius of the freeze frame in pixels at 720 lines.</summary>
    public float freezeFrameBlur { get; set; } = 6f;

    private int SceneNumber => _world?.Scenes.LoadCount ?? 0;

    /// <summary>The settings of a world, made on first use.</summary>
    public static RenderSettings For(GameWorld world)
    {
        var s = world.GetService<RenderSettings>();
        if (s is null)
        {
            s = new RenderSettings(world);
            world.SetService(s);
        }

        return s;
    }
}
