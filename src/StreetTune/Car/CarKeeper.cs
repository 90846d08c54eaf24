using StreetTune.Engine.Core;

namespace StreetTune.Car;

/// <summary>Anchors of a car template that the assembly and the driving scene reach for: cameras, wheels, shadow, LEDs, flares.</summary>
public sealed class CarKeeper : Component
{
    /// <summary>Hood camera anchor; jointed to the car body.</summary>
    public Transform? hoodCameraTransform;

    /// <summary>Inside camera anchor; jointed to the car body.</summary>
    public Transform? insideCameraTransform;

    /// <summary>The group of visual wheels, hidden and shown by the driving scene.</summary>
    public GameObject? wheelTransforms;

    /// <summary>The blob-shadow projector under the car.</summary>
    public GameObject? shadowProjector;

    /// <summary>Set by the assembly when LEDs are fitted.</summary>
    public GameObject? ledProjector;

    public float skidAudioPitch;

    /// <summary>True: the engine sound's top pitch follows the engine upgrade level.</summary>
    public bool updateEnginePitch;

    /// <summary>Top engine-sound pitch per engine level, indexed by the stored engine level.</summary>
    public float[] enginePitch = [];

    /// <summary>Reference point of the rear flares, made by the assembly.</summary>
    public Transform? rearLensPivot;

    /// <summary>Reference point of the head-light flares, made by the assembly.</summary>
    public Transform? headLensPivot;
}
