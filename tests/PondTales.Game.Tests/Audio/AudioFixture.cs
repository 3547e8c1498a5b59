using PondTales.Game.Core;

namespace PondTales.Game.Tests.Audio;

/// <summary>Builds audio managers with small sound tables of silent clips.</summary>
public static class AudioFixture
{
    public static AudioClip Clip(string name, float seconds = 0.5f) => AudioClip.Silence(name, seconds);

    /// <summary>A manager created with its table filled in, as the scene data does it.</summary>
    public static AudioManager Manager(params Sound[] sounds) =>
        new SceneObject("AudioManager").AddComponent(new AudioManager { sounds = sounds });

    public static int PlayingCount(AudioManager manager) => manager.source.Count(s => s.isPlaying);
}
