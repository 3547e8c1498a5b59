/*
 * Builds a gate's summary as one JSON object in memory: Line opens and closes the object around a
 * callback, which can call the other methods to add their fields to it.
 */
using System.Text;
using System.Text.Json;
using PondTales.Engine;

namespace PondTales.Desktop.Gates;

/// <summary>Writes a gate's one-line JSON summary.</summary>
internal static class GateJson
{
    public static string Line(Action<Utf8JsonWriter> fields)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes its buffered bytes into the stream, so this block must end
        // before ToArray reads them.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            // The object is already open, so the callback must write named properties and close
            // whatever it opens.
            fields(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public static void Leftovers(Utf8JsonWriter w, Leftovers found)
    {
        w.WriteStartObject("leftovers");
        w.WriteNumber("routines", found.Routines);
        w.WriteNumber("delayedCalls", found.DelayedCalls);
        w.WriteNumber("tweens", found.Tweens);
        w.WriteNumber("soundSources", found.SoundSources);
        w.WriteNumber("triggerContacts", found.TriggerContacts);
        w.WriteNumber("colliders", found.Colliders);
        w.WriteEndObject();
    }

    /// <summary>
    /// The count can exceed the list: with ErrorTally, 8 errors give logErrors 8 but five strings.
    /// </summary>
    public static void Errors(Utf8JsonWriter w, int count, IReadOnlyList<string> first)
    {
        w.WriteNumber("logErrors", count);
        w.WriteStartArray("firstErrors");
        foreach (var e in first) w.WriteStringValue(e);
        w.WriteEndArray();
    }
}
