using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;
using StreetTune.Profile;

namespace StreetTune.Car;

/// <summary>A car light's flare that fades with the camera's distance from the light's reference point.</summary>
/// <remarks>
/// Adds its lens flare when created and keeps the brightness it was given; every frame the flare
/// shows that brightness less d² / 70, never below 0, with d the distance from
/// <see cref="TheManager.cameraPosition"/> to <see cref="pivot"/> (the flare itself until the
/// assembly sets the pivot). Without a camera the flare keeps its full brightness.
/// </remarks>
public abstract class CarLensFlare : Behaviour
{
    /// <summary>Brightness at the light itself.</summary>
    public float brightness = 1f;

    /// <summary>Colour of the glow.</summary>
    public Engine.Mathematics.ColorF color = Engine.Mathematics.ColorF.white;

    /// <summary>The reference point the distance is measured from.</summary>
    public Transform? pivot;

    /// <summary>The flare this component drives.</summary>
    public LensFlare? flare { get; private set; }

    /// <summary>Brightness b at distance d: clamp(b − d² / 70, 0, b).</summary>
    public static float BrightnessAt(float brightness, float distance) =>
        Math.Clamp(brightness - (distance * distance / 70f), 0f, Math.Max(0f, brightness));

    protected override void Awake()
    {
        flare = gameObject.AddComponent<LensFlare>();
        flare.brightness = brightness;
        flare.color = color;
    }

    protected override void Update()
    {
        if (flare is null)
        {
            return;
        }

        var camera = TheManager.cameraPosition;
        if (camera is null || camera.gameObject.destroyed)
        {
            flare.brightness = brightness * Strength;
            return;
        }

        var reference = pivot is { gameObject.destroyed: false } p ? p : transform;
        var d = System.Numerics.Vector3.Distance(camera.position, reference.position);
        flare.brightness = BrightnessAt(brightness, d) * Strength;
    }

    /// <summary>Extra factor on the shown brightness.</summary>
    protected virtual float Strength => 1f;
}
