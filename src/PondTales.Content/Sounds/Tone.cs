namespace PondTales.Content.Sounds;

/// <summary>
/// One synthesised voice: an oscillator with a pitch curve, vibrato and tremolo, an envelope and an optional
/// resonant filter. Recipes derive variations with <c>with { ... }</c>.
/// </summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Frequency in Hz over the tone's life (ignored for noise).</summary>
    public Curve Pitch { get; init; } = Curve.Constant(440f);

    public Envelope Envelope { get; init; } = new(0.005f, 0.05f, 0.8f, 0.05f);

    public float Gain { get; init; } = 1f;

    /// <summary>Share of each cycle a square wave spends high; thin pulses sound nasal.</summary>
    public float Duty { get; init; } = 0.5f;

    public float VibratoRate { get; init; }

    /// <summary>Vibrato swing in semitones either side.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Seconds before the vibrato has fully faded in, so held notes start steady.</summary>
    public float VibratoDelay { get; init; }

    public float TremoloRate { get; init; }

    /// <summary>0 to 1: how far the tremolo dips the loudness.</summary>
    public float TremoloDepth { get; init; }

    public FilterMode Filter { get; init; }

    /// <summary>Filter cutoff (or band centre) in Hz over the tone's life; required when <see cref="Filter"/> is set.</summary>
    public Curve? Cutoff { get; init; }

    /// <summary>Filter Q: 0.7 is smooth, higher rings at the cutoff.</summary>
    public float Resonance { get; init; } = 0.707f;

    /// <summary>Start of the noise sequence, so every noise tone is the same each run.</summary>
    public uint Seed { get; init; } = 0x9E3779B9u;

    /// <summary>The same tone at a fixed frequency.</summary>
    public Tone At(float hz) => this with { Pitch = Curve.Constant(hz) };
}
