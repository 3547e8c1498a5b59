namespace PondTales.Content.Sounds;

/// <summary>A note of a tune: when it starts and how long it is held, in beats; its pitch as a MIDI number (60 is middle C).</summary>
public readonly record struct Note(float Beat, float Beats, int Midi, float Velocity = 1f);
