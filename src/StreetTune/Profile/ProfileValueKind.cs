namespace StreetTune.Profile;

/// <summary>How a profile value is stored: the store's own kinds, or a colour encoded as text.</summary>
public enum ProfileValueKind
{
    Int,
    Float,
    String,

    /// <summary>Four floats kept as a 24-character string by <see cref="SettingsCodec"/>.</summary>
    Colour,
}
