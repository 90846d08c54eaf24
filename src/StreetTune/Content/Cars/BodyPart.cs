namespace StreetTune.Content.Cars;

/// <summary>The sub-meshes of a car body, each drawn with its own material.</summary>
/// <remarks>The paintable areas map one to one onto the shared car materials; the rest are the body's own trim materials.</remarks>
public enum BodyPart
{
    Body,
    Hood,
    Roof,
    FrontWindow,
    SideBackWindows,
    BrakeLights,
    Trim,
    Chrome,
    HeadLamp,
    Interior,
    Indicator,
    Plate,
}
