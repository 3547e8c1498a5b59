namespace PondTales.Engine;

/// <summary>The type a setting was written with; reading it as another type yields the reader's default.</summary>
internal enum SettingKind : byte
{
    Int,
    Float,
    String,
}

/// <summary>One stored setting: its type and its value, kept unboxed.</summary>
internal readonly struct SettingValue
{
    private SettingValue(SettingKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        StringValue = stringValue;
    }

    public SettingKind Kind { get; }

    public int IntValue { get; }

    public float FloatValue { get; }

    public string? StringValue { get; }

    public static SettingValue Of(int value) => new(SettingKind.Int, value, 0f, null);

    public static SettingValue Of(float value) => new(SettingKind.Float, 0, value, null);

    public static SettingValue Of(string value) => new(SettingKind.String, 0, 0f, value);

    /// <summary>
    /// Whether writing <paramref name="other"/> over this would change nothing. Floats compare by bits so -0 differs
    /// from 0, but any NaN equals any NaN (NaN is stored as the word, so its payload is not kept anyway).
    /// </summary>
    public bool SameAs(in SettingValue other)
    {
        if (Kind != other.Kind) return false;
        return Kind switch
        {
            SettingKind.Int => IntValue == other.IntValue,
            SettingKind.Float => BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue)
                || (float.IsNaN(FloatValue) && float.IsNaN(other.FloatValue)),
            _ => string.Equals(StringValue, other.StringValue, StringComparison.Ordinal),
        };
    }
}
