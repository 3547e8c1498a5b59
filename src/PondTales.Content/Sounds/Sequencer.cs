namespace PondTales.Content.Sounds;

/// <summary>Plays notes with an instrument at a tempo: the jingles and the music are written with it.</summary>
public static class Sequencer
{
    /// <summary>Equal-tempered pitch of a MIDI note (69 is A at 440 Hz).</summary>
    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float BeatSeconds(float bpm) => 60f / bpm;

    public static void Play(SoundBuffer target, ReadOnlySpan<Note> notes, float bpm, Instrument instrument, float startSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(instrument);
        float beat = BeatSeconds(bpm);
        foreach (var n in notes)
            instrument(target, startSeconds + n.Beat * beat, n.Beats * beat, Frequency(n.Midi), n.Velocity);
    }
}
