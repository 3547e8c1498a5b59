using PondTales.Engine;
using static PondTales.Content.Sounds.SoundParts;

namespace PondTales.Content.Sounds;

/// <summary>How each named sound is made. Every recipe ends at a fixed peak with faded edges.</summary>
internal static class SoundRecipes
{
    public const int EffectRate = 44100;

    /// <summary>The music has nothing high in it, so half the rate is plenty and twice as quick to make.</summary>
    public const int MusicRate = 22050;

    private const float EffectPeak = 0.8f;

    // ---- duck calls ----

    public static AudioClip Duck()
    {
        var b = new SoundBuffer(EffectRate, 0.32f);
        Quack(b, 0f, 0.2f, new Curve((0f, 390f), (0.05f, 430f), (0.2f, 330f)), 1150f);
        return Finish(b, SoundBank.Duck);
    }

    /// <summary>A short bright quack, high and quick.</summary>
    public static AudioClip Duck1()
    {
        var b = new SoundBuffer(EffectRate, 0.24f);
        Quack(b, 0f, 0.12f, new Curve((0f, 520f), (0.04f, 610f), (0.12f, 470f)), 1500f, rasp: 40f);
        return Finish(b, SoundBank.Duck1);
    }

    /// <summary>Two quick quacks, the second a little lower.</summary>
    public static AudioClip Duck2()
    {
        var b = new SoundBuffer(EffectRate, 0.45f);
        Quack(b, 0f, 0.12f, new Curve((0f, 430f), (0.04f, 470f), (0.12f, 380f)), 1250f);
        Quack(b, 0.2f, 0.14f, new Curve((0f, 400f), (0.04f, 440f), (0.14f, 340f)), 1150f, 0.9f);
        return Finish(b, SoundBank.Duck2);
    }

    /// <summary>A long low call that falls away.</summary>
    public static AudioClip Duck3()
    {
        var b = new SoundBuffer(EffectRate, 0.62f);
        Quack(b, 0f, 0.46f, new Curve((0f, 330f), (0.08f, 360f), (0.46f, 235f)), 950f, rasp: 26f);
        return Finish(b, SoundBank.Duck3);
    }

    // ---- interface and rewards ----

    /// <summary>A soft round pop under a finger.</summary>
    public static AudioClip Button()
    {
        var b = new SoundBuffer(EffectRate, 0.14f);
        var pop = new Tone { Pitch = Curve.Glide(900f, 560f, 0.05f), Envelope = Envelope.Pluck(0.08f, 0.002f) };
        b.Add(pop, 0f, 0.08f);
        b.Add(pop with { Wave = Waveform.Triangle, Pitch = Curve.Glide(1800f, 1120f, 0.05f), Envelope = Envelope.Pluck(0.04f, 0.002f) }, 0f, 0.04f, 0.15f);
        return Finish(b, SoundBank.Button, 0.6f);
    }

    /// <summary>A bubble that rises, then a smaller one after it.</summary>
    public static AudioClip Popup()
    {
        var b = new SoundBuffer(EffectRate, 0.34f);
        var bloop = new Tone { Pitch = Curve.Glide(380f, 880f, 0.12f), Envelope = new Envelope(0.005f, 0.12f, 0.3f, 0.06f) };
        b.Add(bloop, 0f, 0.12f);
        b.Add(bloop with { Pitch = Curve.Glide(600f, 1200f, 0.1f) }, 0.11f, 0.1f, 0.55f);
        return Finish(b, SoundBank.Popup, 0.7f);
    }

    /// <summary>A party pop and a shower of small bells.</summary>
    public static AudioClip Confetti()
    {
        var b = new SoundBuffer(EffectRate, 1.2f);
        b.Add(new Tone
        {
            Wave = Waveform.Noise,
            Envelope = Envelope.Pluck(0.06f, 0.001f),
            Filter = FilterMode.BandPass,
            Cutoff = Curve.Glide(2400f, 900f, 0.06f),
            Resonance = 0.8f,
            Seed = 0xC0Eu,
        }, 0f, 0.06f);
        b.Add(new Tone { Pitch = Curve.Glide(170f, 80f, 0.08f), Envelope = Envelope.Pluck(0.08f, 0.001f) }, 0f, 0.08f, 0.7f);
        // C major pentatonic high up; the order comes from a fixed seed, so the shower is the same every run.
        ReadOnlySpan<int> pentatonic = [84, 86, 88, 91, 93];
        uint seed = 0x2545F491u;
        for (int i = 0; i < 9; i++)
        {
            seed = seed * 1664525u + 1013904223u;
            int note = pentatonic[(int)(seed >> 28) % pentatonic.Length];
            float jitter = ((seed >> 16) & 0xFF) / 255f * 0.03f;
            Ping(b, 0.06f + i * 0.09f + jitter, Sequencer.Frequency(note), 0.25f, 0.55f - i * 0.03f);
        }
        return Finish(b, SoundBank.Conffeti);
    }

    /// <summary>Bright: a little "ka" and two rising bells.</summary>
    public static AudioClip Buy()
    {
        var b = new SoundBuffer(EffectRate, 0.95f);
        Click(b, 0f, 3200f, 0.6f);
        Knock(b, 0f, 420f, 0.35f, 0.04f);
        Ping(b, 0.05f, Sequencer.Frequency(83), 0.45f, 0.8f);
        Ping(b, 0.15f, Sequencer.Frequency(88), 0.7f);
        return Finish(b, SoundBank.Buy);
    }

    /// <summary>A quick rising arpeggio and a ringing chord.</summary>
    public static AudioClip GameComplete()
    {
        var b = new SoundBuffer(EffectRate, 1.5f);
        ReadOnlySpan<Note> notes =
        [
            new(0f, 0.5f, 72, 0.7f), new(0.5f, 0.5f, 76, 0.7f), new(1f, 0.5f, 79, 0.7f), new(1.5f, 0.5f, 84, 0.75f),
            new(2f, 1.6f, 72, 0.45f), new(2f, 1.6f, 76, 0.45f), new(2f, 1.6f, 79, 0.45f), new(2f, 1.6f, 84, 0.5f),
        ];
        Sequencer.Play(b, notes, 160f, Instruments.Bell);
        Sequencer.Play(b, notes, 160f, SoftLead);
        return Finish(b, SoundBank.GameComplete);
    }

    /// <summary>A kind "oh dear": three notes stepping down, the last one wobbling. Sad, never scary.</summary>
    public static AudioClip GameOver()
    {
        var b = new SoundBuffer(EffectRate, 1.45f);
        var lead = new Tone
        {
            Wave = Waveform.Triangle,
            Envelope = new Envelope(0.03f, 0.1f, 0.7f, 0.12f),
            Filter = FilterMode.LowPass,
            Cutoff = Curve.Constant(1400f),
        };
        b.Add(lead.At(Sequencer.Frequency(67)), 0f, 0.22f);
        b.Add(lead.At(Sequencer.Frequency(66)), 0.3f, 0.22f);
        b.Add(lead.At(Sequencer.Frequency(65)), 0.6f, 0.22f);
        b.Add(lead with { Pitch = Curve.Glide(Sequencer.Frequency(64), Sequencer.Frequency(62), 0.5f), VibratoRate = 5.5f, VibratoDepth = 0.35f, Envelope = new Envelope(0.03f, 0.15f, 0.7f, 0.25f) }, 0.9f, 0.28f);
        return Finish(b, SoundBank.GameOver, 0.7f);
    }

    // ---- world ----

    /// <summary>Two knocks on a wooden box and a little rattle.</summary>
    public static AudioClip Crate()
    {
        var b = new SoundBuffer(EffectRate, 0.45f);
        Knock(b, 0f, 170f);
        Knock(b, 0.14f, 150f, 0.8f);
        Click(b, 0.16f, 1200f, 0.35f);
        return Finish(b, SoundBank.Crate);
    }

    /// <summary>Five wing beats, fading as the duck gets going.</summary>
    public static AudioClip Wing()
    {
        var b = new SoundBuffer(EffectRate, 0.72f);
        for (int i = 0; i < 5; i++) Flap(b, i * 0.13f, 1f - i * 0.1f, (uint)(11 + i));
        return Finish(b, SoundBank.Wing);
    }

    /// <summary>"Me-ow": the pitch rises and falls while the mouth (the filter) opens and closes.</summary>
    public static AudioClip Cat()
    {
        var b = new SoundBuffer(EffectRate, 0.85f);
        var meow = new Tone
        {
            Wave = Waveform.Saw,
            Pitch = new Curve((0f, 480f), (0.18f, 760f), (0.45f, 700f), (0.7f, 460f)),
            Envelope = new Envelope(0.04f, 0.2f, 0.8f, 0.12f),
            VibratoRate = 6f,
            VibratoDepth = 0.3f,
            VibratoDelay = 0.3f,
            Filter = FilterMode.LowPass,
            Cutoff = new Curve((0f, 500f), (0.2f, 2600f), (0.5f, 1800f), (0.72f, 700f)),
            Resonance = 2f,
        };
        b.Add(meow, 0f, 0.6f);
        return Finish(b, SoundBank.CAT);
    }

    public static AudioClip Cow()
    {
        var b = new SoundBuffer(EffectRate, 1.35f);
        var moo = new Tone
        {
            Wave = Waveform.Saw,
            Pitch = new Curve((0f, 125f), (0.25f, 150f), (1f, 120f), (1.2f, 105f)),
            Envelope = new Envelope(0.08f, 0.3f, 0.85f, 0.2f),
            VibratoRate = 4.5f,
            VibratoDepth = 0.2f,
            VibratoDelay = 0.4f,
            Filter = FilterMode.LowPass,
            Cutoff = new Curve((0f, 300f), (0.3f, 1000f), (0.9f, 800f), (1.25f, 350f)),
            Resonance = 1.5f,
        };
        b.Add(moo, 0f, 1.05f);
        b.Add(moo with { Filter = FilterMode.BandPass, Cutoff = new Curve((0f, 500f), (0.3f, 750f), (1.2f, 550f)), Resonance = 3f }, 0f, 1.05f, 0.4f);
        return Finish(b, SoundBank.Cow);
    }

    /// <summary>A deep growly moo and a snort.</summary>
    public static AudioClip Bull()
    {
        var b = new SoundBuffer(EffectRate, 1.45f);
        var low = new Tone
        {
            Wave = Waveform.Saw,
            Pitch = new Curve((0f, 85f), (0.25f, 100f), (0.9f, 82f), (1.1f, 70f)),
            Envelope = new Envelope(0.06f, 0.3f, 0.85f, 0.2f),
            TremoloRate = 16f,
            TremoloDepth = 0.3f,
            Filter = FilterMode.LowPass,
            Cutoff = new Curve((0f, 220f), (0.3f, 650f), (0.8f, 500f), (1.1f, 260f)),
            Resonance = 1.6f,
        };
        b.Add(low, 0f, 0.95f);
        b.Add(low with { Wave = Waveform.Square, Pitch = new Curve((0f, 42.5f), (0.25f, 50f), (0.9f, 41f), (1.1f, 35f)), Cutoff = Curve.Constant(300f) }, 0f, 0.95f, 0.4f);
        Snort(b, 1.15f, 500f, 0.5f);
        return Finish(b, SoundBank.Bull);
    }

    /// <summary>Two bleats, "meh-eh-eh", the second a little higher.</summary>
    public static AudioClip Goats()
    {
        var b = new SoundBuffer(EffectRate, 1.3f);
        var bleat = new Tone
        {
            Wave = Waveform.Saw,
            Pitch = Curve.Glide(330f, 300f, 0.5f),
            Envelope = new Envelope(0.03f, 0.1f, 0.9f, 0.1f),
            VibratoRate = 11f,
            VibratoDepth = 0.8f,
            TremoloRate = 11f,
            TremoloDepth = 0.85f,
            Filter = FilterMode.BandPass,
            Cutoff = Curve.Constant(1000f),
            Resonance = 2f,
        };
        b.Add(bleat, 0f, 0.5f);
        b.Add(bleat with { Filter = FilterMode.LowPass, Cutoff = Curve.Constant(2200f), Resonance = 0.7f }, 0f, 0.5f, 0.3f);
        var second = bleat with { Pitch = Curve.Glide(380f, 340f, 0.45f), Seed = 3 };
        b.Add(second, 0.65f, 0.45f, 0.9f);
        b.Add(second with { Filter = FilterMode.LowPass, Cutoff = Curve.Constant(2200f), Resonance = 0.7f }, 0.65f, 0.45f, 0.27f);
        return Finish(b, SoundBank.Goats);
    }

    /// <summary>A whinny: a trill that jumps up and falls, then a snort.</summary>
    public static AudioClip Horse()
    {
        var b = new SoundBuffer(EffectRate, 1.4f);
        var whinny = new Tone
        {
            Wave = Waveform.Saw,
            Pitch = new Curve((0f, 700f), (0.15f, 1050f), (0.8f, 650f), (1f, 520f)),
            Envelope = new Envelope(0.05f, 0.2f, 0.8f, 0.15f),
            VibratoRate = 13f,
            VibratoDepth = 1.6f,
            Filter = FilterMode.BandPass,
            Cutoff = Curve.Constant(1500f),
            Resonance = 2f,
        };
        b.Add(whinny, 0f, 0.85f);
        b.Add(whinny with { Filter = FilterMode.LowPass, Cutoff = Curve.Constant(2000f), Resonance = 0.7f }, 0f, 0.85f, 0.4f);
        Snort(b, 1.05f, 700f, 0.6f);
        return Finish(b, SoundBank.Horse);
    }

    // ---- doors ----

    /// <summary>The garden gate: the latch lifts, the hinge creaks up.</summary>
    public static AudioClip DoorOpen()
    {
        var b = new SoundBuffer(EffectRate, 0.8f);
        Click(b, 0f, 2500f, 0.6f);
        Creak(b, 0.05f, 0.55f, new Curve((0f, 38f), (0.3f, 55f), (0.55f, 46f)), 1100f);
        return Finish(b, SoundBank.DoorOpen);
    }

    /// <summary>The gate swings back, knocks on its post and the latch drops.</summary>
    public static AudioClip DoorClose()
    {
        var b = new SoundBuffer(EffectRate, 0.6f);
        Creak(b, 0f, 0.28f, Curve.Glide(50f, 36f, 0.28f), 1100f, 0.8f);
        Knock(b, 0.32f, 140f);
        Click(b, 0.36f, 2500f, 0.6f);
        return Finish(b, SoundBank.DoorClose);
    }

    /// <summary>The big lawn door: a slow, low creak.</summary>
    public static AudioClip MainDoorOpen()
    {
        var b = new SoundBuffer(EffectRate, 1.05f);
        Click(b, 0f, 1800f, 0.5f);
        Creak(b, 0.04f, 0.85f, new Curve((0f, 24f), (0.4f, 34f), (0.85f, 28f)), 700f);
        return Finish(b, SoundBank.MainDoorO);
    }

    /// <summary>The big door swings to with a deep thud.</summary>
    public static AudioClip MainDoorClose()
    {
        var b = new SoundBuffer(EffectRate, 0.8f);
        Creak(b, 0f, 0.32f, Curve.Glide(32f, 24f, 0.32f), 700f, 0.7f);
        b.Add(new Tone { Pitch = Curve.Glide(95f, 60f, 0.2f), Envelope = Envelope.Pluck(0.22f, 0.002f) }, 0.38f, 0.22f, 1.2f);
        Knock(b, 0.38f, 110f, 0.6f);
        return Finish(b, SoundBank.MainDoorC);
    }

    /// <summary>The crate's door: a tap, then wood sliding on wood.</summary>
    public static AudioClip CrateDoorOpen()
    {
        var b = new SoundBuffer(EffectRate, 0.5f);
        Knock(b, 0f, 260f, 0.5f, 0.05f);
        b.Add(Scrape(0.3f), 0.05f, 0.3f);
        return Finish(b, SoundBank.CrateDoorO);
    }

    /// <summary>The crate's door slides shut and clacks twice.</summary>
    public static AudioClip CrateDoorClose()
    {
        var b = new SoundBuffer(EffectRate, 0.45f);
        b.Add(Scrape(0.12f), 0f, 0.12f, 0.8f);
        Knock(b, 0.14f, 220f);
        Knock(b, 0.21f, 200f, 0.5f);
        return Finish(b, SoundBank.CrateDoorC);
    }

    // ---- music ----

    /// <summary>
    /// A slow waltz on bells, a soft flute and a round bass: eight bars at 108 beats a minute (13.3 s). Everything
    /// is rendered round the loop, so notes and echoes that ring past the end carry on at the start.
    /// </summary>
    public static AudioClip Music()
    {
        const float bpm = 108f;
        const int bars = 8;
        var b = new SoundBuffer(MusicRate, bars * 3 * Sequencer.BeatSeconds(bpm), loops: true);

        Note[] melody =
        [
            new(0f, 2f, 76), new(2f, 1f, 74),
            new(3f, 2f, 72), new(5f, 1f, 69),
            new(6f, 1f, 69), new(7f, 1f, 72), new(8f, 1f, 74),
            new(9f, 2f, 74), new(11f, 1f, 71),
            new(12f, 2f, 76), new(14f, 1f, 79),
            new(15f, 2f, 76), new(17f, 1f, 72),
            new(18f, 1f, 77), new(19f, 1f, 76), new(20f, 1f, 74),
            new(21f, 2.2f, 72),
        ];
        Note[] bass =
        [
            new(0f, 1.5f, 48), new(3f, 1.5f, 45), new(6f, 1.5f, 41), new(9f, 1.5f, 43),
            new(12f, 1.5f, 48), new(15f, 1.5f, 45), new(18f, 1.5f, 50), new(20f, 0.8f, 43),
            new(21f, 1.5f, 48),
        ];
        // "Pah-pah" on beats two and three of bars one to seven; the last bar rests so the loop breathes before it turns.
        ReadOnlySpan<int> pahChords =
        [
            60, 64, 67, 60, 64, 67, // C
            57, 60, 64, 57, 60, 64, // A minor
            57, 60, 65, 57, 60, 65, // F
            55, 59, 62, 55, 59, 62, // G
            60, 64, 67, 60, 64, 67, // C
            57, 60, 64, 57, 60, 64, // A minor
            57, 62, 65, 55, 59, 62, // D minor, then G
        ];
        var pahs = new Note[pahChords.Length];
        for (int i = 0; i < pahs.Length; i++)
        {
            int pah = i / 3;
            pahs[i] = new Note(pah / 2 * 3 + 1 + pah % 2, 0.5f, pahChords[i], 0.16f);
        }

        // The voices are rendered side by side (the flute and the bells in three parts each): a fresh process has the
        // music ready in a fraction of the time, before the first story needs it.
        b.Mix(
            part => Sequencer.Play(part, Every(melody, 3, 0), bpm, ScaledFlute),
            part => Sequencer.Play(part, Every(melody, 3, 1), bpm, ScaledFlute),
            part => Sequencer.Play(part, Every(melody, 3, 2), bpm, ScaledFlute),
            part => Sequencer.Play(part, bass, bpm, Instruments.Bass),
            part => Sequencer.Play(part, Every(pahs, 3, 0), bpm, Instruments.Bell),
            part => Sequencer.Play(part, Every(pahs, 3, 1), bpm, Instruments.Bell),
            part => Sequencer.Play(part, Every(pahs, 3, 2), bpm, Instruments.Bell));
        b.LowPass(2600f);
        b.Echo(Sequencer.BeatSeconds(bpm) * 0.75f, 0.3f, 0.22f);
        b.Normalize(0.5f);
        return b.ToClip(SoundBank.Music);
    }

    /// <summary>Every <paramref name="step"/>th note from <paramref name="first"/>.</summary>
    private static Note[] Every(Note[] notes, int step, int first)
    {
        var picked = new Note[(notes.Length - first + step - 1) / step];
        for (int i = 0; i < picked.Length; i++) picked[i] = notes[first + i * step];
        return picked;
    }

    private static void ScaledFlute(SoundBuffer target, float start, float hold, float hz, float velocity) =>
        Instruments.Flute(target, start, hold, hz, velocity * 0.55f);

    private static void SoftLead(SoundBuffer target, float start, float hold, float hz, float velocity) =>
        Instruments.Flute(target, start, Math.Min(hold, 0.9f), hz, velocity * 0.35f);

    private static Tone Scrape(float seconds) => new()
    {
        Wave = Waveform.Noise,
        Envelope = new Envelope(0.02f, 0.05f, 0.8f, 0.04f),
        Filter = FilterMode.BandPass,
        Cutoff = Curve.Glide(1400f, 1900f, seconds),
        Resonance = 2f,
        TremoloRate = 26f,
        TremoloDepth = 0.7f,
        Seed = 0x5C2Au,
    };

    private static AudioClip Finish(SoundBuffer b, string name, float peak = EffectPeak)
    {
        b.Normalize(peak);
        b.FadeEdges();
        return b.ToClip(name);
    }
}
