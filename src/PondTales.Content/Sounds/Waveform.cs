namespace PondTales.Content.Sounds;

/// <summary>The oscillator shapes the synthesiser makes tones from.</summary>
public enum Waveform
{
    Sine,
    Triangle,

    /// <summary>A pulse wave; its duty cycle comes from <see cref="Tone.Duty"/> (0.5 is a plain square).</summary>
    Square,

    Saw,

    /// <summary>White noise from the tone's own seed, shaped by its filter.</summary>
    Noise,
}
