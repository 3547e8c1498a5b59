using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Game.UI;

/// <summary>
/// Captions for sounds: while the "Captions" choice is on, a named sound that plays shows its short words ("Quack!")
/// in a strip near the bottom of the screen for a moment. Sounds without words in the table show nothing.
/// </summary>
public sealed class SoundCaptions : Behaviour
{
    private static readonly RuntimeLocal<SoundCaptions?> Current = new();

    /// <summary>Sound names, each with its words at the same place in <see cref="words"/>.</summary>
    public string[] names = [];

    public string[] words = [];

    /// <summary>The strip shown while a caption is up.</summary>
    public SceneObject? strip;

    public Text? line;

    /// <summary>Seconds of real time a caption stays up (the game's pause does not hold it).</summary>
    public float seconds = 2.5f;

    private double hideAt;

    /// <summary>The captions of the current scene, if it has them.</summary>
    public static SoundCaptions? current => Current.Value.IsAlive() ? Current.Value : null;

    /// <summary>Real time at which the caption shown goes away.</summary>
    public double hideTime => hideAt;

    protected override void OnCreate()
    {
        Current.Value = this;
        if (strip.IsAlive()) strip.SetActive(false);
    }

    /// <summary>A named sound has started: shows its words, when captions are on and it has some.</summary>
    public void Heard(string name)
    {
        if (!PlayerOptions.captions || !strip.IsAlive() || !line.IsAlive()) return;
        string? caption = WordsFor(name);
        if (caption is null) return;
        line.text = caption;
        strip.SetActive(true);
        hideAt = runtime.Clock.unscaledTime + seconds;
    }

    /// <summary>The words for a sound name, or null.</summary>
    public string? WordsFor(string name)
    {
        int n = Math.Min(names.Length, words.Length);
        for (int i = 0; i < n; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return words[i];
        return null;
    }

    protected override void Update()
    {
        var s = strip;
        if (s is not null && s.activeSelf && (runtime.Clock.unscaledTime >= hideAt || !PlayerOptions.captions)) s.SetActive(false);
    }
}
