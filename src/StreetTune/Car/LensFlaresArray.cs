using StreetTune.Engine.Core;

namespace StreetTune.Car;

/// <summary>The lens-flare groups of a car template, one object per light.</summary>
public sealed class LensFlaresArray : Component
{
    public GameObject? brakelights;
    public GameObject? headlights;
    public GameObject? reverselights;
    public GameObject? indicators;
    public GameObject? backlights;
}
