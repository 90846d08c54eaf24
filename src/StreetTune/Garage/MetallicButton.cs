using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Garage;

/// <summary>One metallic preset of the metal menu: its colour, metalness and price multiplier.</summary>
public sealed class MetallicButton : Behaviour
{
    public TuningColorSetter? tcs;
    public ColorF metallicColor = ColorF.white;
    public float metallic = 1f;
    public int priceMultiplier = 1;
    public MainGarageManager? mgm;

    /// <summary>Plates the open area with this preset and prices it.</summary>
    public void OnClick() => mgm?.ChooseMetallicPreset(this);
}
