namespace PondTales.Content.Sounds;

/// <summary>Building blocks the recipes share: a quack, a wooden knock, a creak, a wing flap, a click, a snort, a bell.</summary>
internal static class SoundParts
{
    /// <summary>A nasal buzz through a formant that opens as it starts: the "wah" of a quack.</summary>
    public static void Quack(SoundBuffer b, float at, float hold, Curve pitch, float formant, float gain = 1f, float rasp = 32f)
    {
        var body = new Tone
        {
            Wave = Waveform.Square,
            Duty = 0.3f,
            Pitch = pitch,
            Envelope = new Envelope(0.012f, 0.08f, 0.75f, 0.05f),
            TremoloRate = rasp,
            TremoloDepth = 0.35f,
            Filter = FilterMode.BandPass,
            Cutoff = new Curve((0f, formant * 0.6f), (0.04f, formant), (hold, formant * 0.85f)),
            Resonance = 2.5f,
        };
        b.Add(body, at, hold, gain);
        b.Add(body with { Filter = FilterMode.LowPass, Cutoff = Curve.Constant(formant * 0.8f), Resonance = 1.2f }, at, hold, gain * 0.45f);
        b.Add(new Tone
        {
            Wave = Waveform.Noise,
            Envelope = Envelope.Pluck(0.04f),
            Filter = FilterMode.BandPass,
            Cutoff = Curve.Constant(2000f),
            Resonance = 1.2f,
            Seed = 0x51A5u,
        }, at, 0.02f, gain * 0.15f);
    }

    /// <summary>Knuckles on wood: a short falling thump with a dry tap on top.</summary>
    public static void Knock(SoundBuffer b, float at, float hz, float gain = 1f, float ring = 0.08f)
    {
        b.Add(new Tone { Pitch = new Curve((0f, hz * 1.5f), (0.015f, hz)), Envelope = Envelope.Pluck(ring, 0.001f) }, at, ring, gain);
        b.Add(new Tone
        {
            Wave = Waveform.Noise,
            Envelope = Envelope.Pluck(0.025f, 0.001f),
            Filter = FilterMode.BandPass,
            Cutoff = Curve.Constant(hz * 5f),
            Resonance = 1.5f,
            Seed = 0xC0FFEEu,
        }, at, 0.025f, gain * 0.6f);
    }

    /// <summary>A hinge creak: a train of thin clicks (their rate is the curve) ringing in a wooden body.</summary>
    public static void Creak(SoundBuffer b, float at, float hold, Curve clickRate, float wood, float gain = 1f)
    {
        var creak = new Tone
        {
            Wave = Waveform.Square,
            Duty = 0.08f,
            Pitch = clickRate,
            Envelope = new Envelope(0.04f, 0.1f, 0.85f, 0.08f),
            VibratoRate = 4.3f,
            VibratoDepth = 1.5f,
            TremoloRate = 6.7f,
            TremoloDepth = 0.4f,
            Filter = FilterMode.BandPass,
            Cutoff = Curve.Constant(wood),
            Resonance = 5f,
        };
        b.Add(creak, at, hold, gain);
        b.Add(creak with { Cutoff = Curve.Constant(wood * 2.1f), Resonance = 7f }, at, hold, gain * 0.35f);
    }

    /// <summary>One wing beat: a breath of air that swells and falls.</summary>
    public static void Flap(SoundBuffer b, float at, float gain = 1f, uint seed = 7)
    {
        b.Add(new Tone
        {
            Wave = Waveform.Noise,
            Envelope = new Envelope(0.03f, 0.06f, 0f, 0.03f),
            Filter = FilterMode.LowPass,
            Cutoff = new Curve((0f, 350f), (0.04f, 1300f), (0.1f, 450f)),
            Resonance = 1.4f,
            Seed = seed,
        }, at, 0.09f, gain);
    }

    /// <summary>A latch or a tap: a tiny bright tick.</summary>
    public static void Click(SoundBuffer b, float at, float hz = 2500f, float gain = 1f)
    {
        b.Add(new Tone
        {
            Wave = Waveform.Noise,
            Envelope = Envelope.Pluck(0.015f, 0.0005f),
            Filter = FilterMode.BandPass,
            Cutoff = Curve.Constant(hz),
            Resonance = 3f,
            Seed = 0xBEEFu,
        }, at, 0.015f, gain);
    }

    /// <summary>A short puff through the nose, for the big animals.</summary>
    public static void Snort(SoundBuffer b, float at, float hz, float gain = 1f)
    {
        b.Add(new Tone
        {
            Wave = Waveform.Noise,
            Envelope = new Envelope(0.015f, 0.16f, 0f, 0.04f),
            Filter = FilterMode.BandPass,
            Cutoff = new Curve((0f, hz * 1.3f), (0.18f, hz * 0.7f)),
            Resonance = 1.1f,
            TremoloRate = 40f,
            TremoloDepth = 0.5f,
            Seed = 0x5A0Bu,
        }, at, 0.18f, gain);
    }

    /// <summary>A bright struck bell, for coins and sparkles.</summary>
    public static void Ping(SoundBuffer b, float at, float hz, float decay, float gain = 1f)
    {
        var tone = new Tone { Pitch = Curve.Constant(hz), Envelope = Envelope.Pluck(decay, 0.002f) };
        b.Add(tone, at, decay, gain);
        b.Add(tone with { Pitch = Curve.Constant(hz * 2.76f), Envelope = Envelope.Pluck(decay * 0.35f, 0.002f) }, at, decay * 0.35f, gain * 0.25f);
    }
}
