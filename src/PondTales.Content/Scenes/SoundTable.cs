using PondTales.Content.Sounds;
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Content.Scenes;

/// <summary>The gameplay scene's audio manager and its table: every name the game plays, with clips from the sound bank.</summary>
public static class SoundTable
{
    /// <summary>An audio manager holding a record for every sound name, and the captions strip for those sounds.</summary>
    public static AudioManager Build(SceneObject? parent = null)
    {
        var audio = new SceneObject("Audio", parent).AddComponent<AudioManager>();
        audio.sounds = Records(SoundBank.All);
        CaptionStrip.Build();
        return audio;
    }

    /// <summary>One record per name, in the bank's order; music loops, and a plain "Duck" quack has both quack variants.</summary>
    public static Sound[] Records(IReadOnlyDictionary<string, AudioClip> clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        var names = SoundBank.Names;
        var records = new Sound[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            string name = names[i];
            records[i] = name switch
            {
                SoundBank.Music => new Sound(name, clips[name]) { loop = true, volume = 0.45f },
                SoundBank.Duck => new Sound(name, clips[SoundBank.Duck], clips[SoundBank.Duck1]),
                SoundBank.Button => new Sound(name, clips[name]) { volume = 0.7f },
                // The farm animals are loud beasts; keep them from drowning the ducks.
                SoundBank.Bull or SoundBank.Cow or SoundBank.Horse or SoundBank.Goats => new Sound(name, clips[name]) { volume = 0.8f },
                _ => new Sound(name, clips[name]),
            };
        }
        return records;
    }
}
