using StreetTune.Profile;

namespace StreetTune.Car;

/// <summary>A head-light flare: the distance rule times the car's head-light flare strength.</summary>
public sealed class FrontLens : CarLensFlare
{
    protected override float Strength => TheManager.currentHeadLensFlareStrenght;
}
