namespace StreetTune.Driving;

/// <summary>What a wheel rolls on: paved ground throws nothing up, loose ground raises dust.</summary>
public enum GroundSurface
{
    Paved,
    Grass,
    Dirt,
    Gravel,
    Sand,
}
