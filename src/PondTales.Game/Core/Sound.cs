using PondTales.Engine;

namespace PondTales.Game.Core;

/// <summary>One named entry of an audio manager's sound table: its clip variants and how they play.</summary>
public sealed class Sound
{
    public Sound(string name, params AudioClip[] clip)
    {
        this.name = name;
        this.clip = clip;
    }

    /// <summary>The name callers play it by, compared exactly.</summary>
    public string name;

    /// <summary>The variants: effects pick one at random, music uses the first.</summary>
    public AudioClip[] clip;

    public float volume = 1f;

    /// <summary>Given to effects and music; positional sounds keep the source's own.</summary>
    public float pitch = 1f;

    public bool loop;
}
