namespace PondTales.Content.Sounds;

/// <summary>The few instruments the jingles and the music are played on: soft, round and never shrill.</summary>
public static class Instruments
{
    private static readonly Tone BellTone = new() { Wave = Waveform.Sine };

    private static readonly Tone FluteTone = new()
    {
        Wave = Waveform.Triangle,
        Envelope = new Envelope(0.06f, 0.2f, 0.75f, 0.3f),
        VibratoRate = 5f,
        VibratoDepth = 0.12f,
        VibratoDelay = 0.25f,
        Filter = FilterMode.LowPass,
        Cutoff = Curve.Constant(1600f),
    };

    private static readonly Tone BassTone = new()
    {
        Wave = Waveform.Sine,
        Envelope = new Envelope(0.01f, 0.4f, 0.4f, 0.25f),
    };

    /// <summary>A music-box bell: a sine with two soft overtones that die away sooner than it does.</summary>
    public static readonly Instrument Bell = PlayBell;

    /// <summary>A soft breathy lead with a late gentle vibrato.</summary>
    public static readonly Instrument Flute = PlayFlute;

    /// <summary>A round low sine with a little edge so small speakers still carry it.</summary>
    public static readonly Instrument Bass = PlayBass;

    private static void PlayBell(SoundBuffer target, float start, float hold, float hz, float velocity)
    {
        float decay = Math.Clamp(hold * 1.5f, 0.25f, 1.2f);
        target.Add(BellTone with { Pitch = Curve.Constant(hz), Envelope = Envelope.Pluck(decay) }, start, decay, velocity);
        target.Add(BellTone with { Pitch = Curve.Constant(hz * 2f), Envelope = Envelope.Pluck(decay * 0.5f) }, start, decay * 0.5f, velocity * 0.2f);
        target.Add(BellTone with { Pitch = Curve.Constant(hz * 3f), Envelope = Envelope.Pluck(decay * 0.3f) }, start, decay * 0.3f, velocity * 0.06f);
    }

    private static void PlayFlute(SoundBuffer target, float start, float hold, float hz, float velocity)
    {
        target.Add(FluteTone.At(hz), start, hold, velocity);
        target.Add(BellTone with { Pitch = Curve.Constant(hz), Envelope = FluteTone.Envelope }, start, hold, velocity * 0.5f);
    }

    private static void PlayBass(SoundBuffer target, float start, float hold, float hz, float velocity)
    {
        target.Add(BassTone.At(hz), start, hold, velocity);
        target.Add(BassTone with { Wave = Waveform.Triangle, Pitch = Curve.Constant(hz * 2f) }, start, hold, velocity * 0.2f);
    }
}
