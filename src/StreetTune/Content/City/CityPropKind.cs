namespace StreetTune.Content.City;

/// <summary>The loose props of the map, knocked about by cars.</summary>
public enum CityPropKind
{
    /// <summary>A traffic cone (tag "prop", 4 kg).</summary>
    Cone,

    /// <summary>A red and white plastic road barrier (tag "prop", 25 kg).</summary>
    Barrier,

    /// <summary>A street litter bin (tag "destructibleProp"): a trigger the car drives through, leaving the bin's pieces behind.</summary>
    Bin,

    /// <summary>A stack of tyres on the drift and jump parks (tag "prop", 40 kg).</summary>
    TyreStack,
}
