namespace StreetTune.Engine.Storage;

/// <summary>The kind of one stored value; the numbers are what the profile file holds.</summary>
public enum SettingsKind : byte
{
    Int = 0,
    Float = 1,
    String = 2,
}
