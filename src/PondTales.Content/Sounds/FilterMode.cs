namespace PondTales.Content.Sounds;

/// <summary>How a tone's resonant filter shapes it.</summary>
public enum FilterMode
{
    None,
    LowPass,

    /// <summary>Keeps a band around the cutoff: the nasal formant of a quack, the wood of a creak.</summary>
    BandPass,
}
