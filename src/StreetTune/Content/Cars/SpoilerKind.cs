namespace StreetTune.Content.Cars;

/// <summary>The rear spoiler a body is built with.</summary>
public enum SpoilerKind
{
    None,

    /// <summary>A small lip on the boot lid.</summary>
    Lip,

    /// <summary>A wing on two posts.</summary>
    Wing,

    /// <summary>A tall rally wing over the hatch.</summary>
    RallyWing,

    /// <summary>A roof-edge spoiler over a hatch.</summary>
    Roof,
}
