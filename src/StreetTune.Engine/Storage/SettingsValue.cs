namespace StreetTune.Engine.Storage;

/// <summary>One stored value: its kind and the payload of that kind.</summary>
internal readonly record struct SettingsValue(SettingsKind Kind, int IntValue, float FloatValue, string? StringValue)
{
    public static SettingsValue OfInt(int value) => new(SettingsKind.Int, value, 0f, null);

    public static SettingsValue OfFloat(float value) => new(SettingsKind.Float, 0, value, null);

    public static SettingsValue OfString(string value) => new(SettingsKind.String, 0, 0f, value);

    /// <summary>The payload as SQLite should bind it (a float goes in as the exact double).</summary>
    public object ToDbValue() => Kind switch
    {
        SettingsKind.Int => IntValue,
        SettingsKind.Float => (double)FloatValue,
        _ => StringValue!,
    };

    /// <summary>Equality by bits, so 0.0 and -0.0 differ and an unchanged float is recognised exactly.</summary>
    public bool SameAs(SettingsValue other) =>
        Kind == other.Kind
        && IntValue == other.IntValue
        && BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue)
        && string.Equals(StringValue, other.StringValue, StringComparison.Ordinal);
}
