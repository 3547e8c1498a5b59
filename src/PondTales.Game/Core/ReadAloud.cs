using System.Text;
using PondTales.Engine;

namespace PondTales.Game.Core;

/// <summary>
/// Reads the story to children who cannot read yet: each dialogue line and task line, as it is shown, goes to the
/// computer's voice while the "ReadAloud" choice is on. Without a voice (or with the choice off) nothing changes.
/// </summary>
public static class ReadAloud
{
    private static readonly RuntimeLocal<ISpeechOutput?> VoiceSlot = new();
    private static readonly RuntimeLocal<object?> SpeakerSlot = new();

    /// <summary>The host's voice; null where there is none (headless, tests without one).</summary>
    public static ISpeechOutput? voice
    {
        get => VoiceSlot.Value;
        set => VoiceSlot.Value = value;
    }

    /// <summary>Whether this computer can read aloud.</summary>
    public static bool available => voice is { IsAvailable: true };

    /// <summary>
    /// Speaks a shown line (its style tags left out) when reading aloud is on and a voice is there, on behalf of
    /// <paramref name="speaker"/> (the panel showing it), which may cut it off again with <see cref="StopFor"/>.
    /// </summary>
    public static void Say(string? line, object? speaker = null)
    {
        var v = voice;
        if (v is null || !v.IsAvailable || string.IsNullOrWhiteSpace(line) || !PlayerOptions.readAloud) return;
        string plain = Plain(line);
        if (plain.Length == 0) return;
        v.Speak(plain);
        SpeakerSlot.Value = speaker;
    }

    /// <summary>Cuts the voice off (reading aloud switched off).</summary>
    public static void Stop()
    {
        SpeakerSlot.Value = null;
        voice?.StopSpeaking();
    }

    /// <summary>
    /// Cuts the voice off if the last line it was given came from <paramref name="speaker"/>: a panel closed (skipped,
    /// tapped away) takes its words with it, but not a line another panel has started since.
    /// </summary>
    public static void StopFor(object speaker)
    {
        ArgumentNullException.ThrowIfNull(speaker);
        if (!ReferenceEquals(SpeakerSlot.Value, speaker)) return;
        Stop();
    }

    /// <summary>The words of a line as a voice should get them: tags dropped, line breaks and runs of spaces as one space.</summary>
    public static string Plain(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var b = new StringBuilder(line.Length);
        bool space = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (c == '<' && IsTag(line, i, out int close))
            {
                i = close;
                continue;
            }
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                space = b.Length > 0;
                continue;
            }
            if (space) b.Append(' ');
            space = false;
            b.Append(c);
        }
        return b.ToString();
    }

    /// <summary>A style tag at <paramref name="at"/> (&lt;b&gt;, &lt;/i&gt;, &lt;color=…&gt;, &lt;size=…&gt;), ending at <paramref name="close"/>.</summary>
    private static bool IsTag(string line, int at, out int close)
    {
        close = line.IndexOf('>', at + 1);
        if (close < 0) return false;
        var inner = line.AsSpan(at + 1, close - at - 1);
        if (inner.StartsWith("/")) inner = inner[1..];
        return inner is "b" or "i" || inner.StartsWith("color", StringComparison.Ordinal) || inner.StartsWith("size", StringComparison.Ordinal);
    }
}
