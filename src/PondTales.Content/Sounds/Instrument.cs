namespace PondTales.Content.Sounds;

/// <summary>Renders one note into a buffer: start and hold in seconds, pitch in Hz, velocity 0 to 1.</summary>
public delegate void Instrument(SoundBuffer target, float start, float hold, float frequency, float velocity);
