using PondTales.Engine;

namespace PondTales.Game.Core;

/// <summary>Plays sounds by name through the audio manager of the current scene; does nothing while there is none.</summary>
public static class GlobalAudioPlayer
{
    private static readonly RuntimeLocal<AudioManager?> Current = new();

    /// <summary>The audio manager of the current scene; absent once its scene is unloaded, until the next one registers.</summary>
    public static AudioManager? audioPlayer
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    public static void Play(string name)
    {
        var player = audioPlayer;
        if (player.IsAlive() && !string.IsNullOrEmpty(name)) player.Play(name);
    }

    public static void PlaySoundAtPosition(string name, Transform anchor)
    {
        var player = audioPlayer;
        if (player.IsAlive() && !string.IsNullOrEmpty(name)) player.PlaySoundAtPosition(name, anchor);
    }

    /// <summary>Starts the music; an empty name is passed on, so the manager reports it.</summary>
    public static void PlayMusic(string name)
    {
        var player = audioPlayer;
        if (player.IsAlive()) player.PlayMusic(name);
    }

    /// <summary>Mutes or unmutes the playing music after the stored "Music" switch.</summary>
    public static void MusicOnOff()
    {
        var player = audioPlayer;
        if (player.IsAlive()) player.MusicOnOff();
    }
}
