using StreetTune.Engine.Mathematics;

namespace StreetTune.Profile;

/// <summary>One entry of the key catalogue: the literal (or the key's shape for built keys), its kind and scope.</summary>
/// <param name="Key">The literal; for built keys the shape with placeholders, e.g. Map{mapId}BestScore.</param>
public sealed record ProfileKeyInfo(string Key, ProfileValueKind Kind, ProfileKeyScope Scope)
{
    /// <summary>What a read of the absent key yields: 0, 0.0, "" or transparent black.</summary>
    public object MissingValue => Kind switch
    {
        ProfileValueKind.Int => 0,
        ProfileValueKind.Float => 0f,
        ProfileValueKind.String => "",
        _ => ColorF.clear,
    };
}
