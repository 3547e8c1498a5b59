using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace PondTales.Engine;

/// <summary>
/// The settings file's JSON: <c>{ "format": 1, "values": { "key": { "int": 2 }, "other": { "float": 19.6 }, ... } }</c>,
/// keys in ordinal order so the file only changes where a value did.
/// </summary>
internal static class SettingsFile
{
    public const int Format = 1;

    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        // Keeps accented letters readable in the file; quotes, backslashes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void Write(IBufferWriter<byte> output, Dictionary<string, SettingValue> values)
    {
        var keys = new string[values.Count];
        values.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);

        using (var w = new Utf8JsonWriter(output, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteStartObject("values");
            foreach (string key in keys)
            {
                var v = values[key];
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case SettingKind.Int:
                        w.WriteNumber(IntTag, v.IntValue);
                        break;
                    case SettingKind.Float:
                        w.WriteNumber(FloatTag, v.FloatValue); // shortest form that reads back to the same float
                        break;
                    default:
                        w.WriteString(StringTag, v.StringValue);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        output.Write("\n"u8);
    }

    /// <summary>
    /// Reads a whole file into <paramref name="into"/>. A file that is not ours at all (not JSON, another shape, an
    /// unknown format) returns false with what was wrong, and what was read must be thrown away. Inside a good file
    /// each entry stands alone: one of an unexpected shape (a bare number, "3" where an int belongs, 2.5 for an int, a
    /// float that is not a finite number, a key written twice) is left out and named in <paramref name="skipped"/>,
    /// and every other entry is kept.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, Dictionary<string, SettingValue> into, List<string> skipped, out string problem)
    {
        // A text editor may have added a byte order mark.
        if (bytes.Span.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            return TryRead(doc.RootElement, into, skipped, out problem);
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + e.Message;
            return false;
        }
    }

    private static bool TryRead(JsonElement root, Dictionary<string, SettingValue> into, List<string> skipped, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object) return Fail("the top level is not an object", out problem);
        JsonElement? values = null;
        bool formatSeen = false;
        foreach (var p in root.EnumerateObject())
        {
            if (p.NameEquals("format"))
            {
                if (!p.Value.TryGetInt32(out int format) || format != Format)
                    return Fail($"format {p.Value.GetRawText()} is not known", out problem);
                formatSeen = true;
            }
            else if (p.NameEquals("values"))
            {
                if (p.Value.ValueKind != JsonValueKind.Object) return Fail("\"values\" is not an object", out problem);
                values = p.Value;
            }
            else
            {
                return Fail($"unexpected property \"{p.Name}\"", out problem);
            }
        }
        if (!formatSeen) return Fail("no \"format\"", out problem);
        if (values is null) return Fail("no \"values\"", out problem);

        foreach (var entry in values.Value.EnumerateObject())
        {
            if (!TryReadValue(entry.Value, out var value))
                skipped.Add($"\"{entry.Name}\" is not one int, float or string: {Shorten(entry.Value.GetRawText())}");
            else if (!into.TryAdd(entry.Name, value))
                skipped.Add($"\"{entry.Name}\" appears twice; the first is kept");
        }
        problem = "";
        return true;
    }

    private static string Shorten(string raw) => raw.Length <= 60 ? raw : raw[..57] + "...";

    private static bool TryReadValue(JsonElement e, out SettingValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object) return false;
        int count = 0;
        foreach (var p in e.EnumerateObject())
        {
            if (++count > 1) return false;
            var v = p.Value;
            if (p.NameEquals(IntTag))
            {
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) return false;
                value = SettingValue.Of(i);
            }
            else if (p.NameEquals(FloatTag))
            {
                if (!TryReadFloat(v, out float f)) return false;
                value = SettingValue.Of(f);
            }
            else if (p.NameEquals(StringTag))
            {
                if (v.ValueKind != JsonValueKind.String) return false;
                value = SettingValue.Of(v.GetString()!);
            }
            else
            {
                return false;
            }
        }
        return count == 1;
    }

    private static bool TryReadFloat(JsonElement v, out float f)
    {
        // A number too large for a float reads as infinity; like NaN it is no amount of anything, so it is damage.
        f = 0f;
        return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out f) && float.IsFinite(f);
    }

    private static bool Fail(string what, out string problem)
    {
        problem = what;
        return false;
    }
}
