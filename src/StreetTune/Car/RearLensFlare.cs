namespace StreetTune.Car;

/// <summary>A rear-light flare (brake, back, reverse, indicator): the distance rule alone.</summary>
public sealed class RearLensFlare : CarLensFlare
{
}
