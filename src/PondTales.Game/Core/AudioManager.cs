using PondTales.Engine;
using PondTales.Game.UI;

namespace PondTales.Game.Core;

/// <summary>
/// A scene's sound player: the table of named sounds, a fixed pool of sources for effects, positional sounds on
/// an anchor, and the music. It registers itself with <see cref="GlobalAudioPlayer"/> when it is created.
/// </summary>
public sealed class AudioManager : Behaviour
{
    /// <summary>Distance within which a positional sound is heard at full volume.</summary>
    public const float PositionalMinDistance = 4f;

    private static readonly RuntimeLocal<AudioManager?> Latest = new();

    /// <summary>The most recently created audio manager.</summary>
    public static AudioManager? Instance
    {
        get => Latest.Value;
        set => Latest.Value = value;
    }

    /// <summary>The name table; the first entry with the asked name wins.</summary>
    public Sound[] sounds = [];

    /// <summary>Size of the effect pool, read once when the manager is created.</summary>
    public int totalAudioSource = 30;

    public AudioSource[] source = [];

    /// <summary>Pool entry chosen for the last effect.</summary>
    public int index;

    /// <summary>Clip variant chosen for the last effect or positional sound.</summary>
    public int rand;

    /// <summary>The source of the music started last.</summary>
    public AudioSource? music;

    protected override void OnCreate()
    {
        Instance = this;
        GlobalAudioPlayer.audioPlayer = this;
        // A pool of none could never play; a scene that has a manager wants at least one effect heard.
        int count = Math.Max(1, totalAudioSource);
        source = new AudioSource[count];
        for (int i = 0; i < count; i++)
        {
            var holder = new SceneObject("AudioSource" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), sceneObject);
            var s = holder.AddComponent<AudioSource>();
            s.playOnAwake = false;
            source[i] = s;
        }
    }

    /// <summary>The first pool entry that is not playing; entry 0 (cut off by the new sound) when all are busy.</summary>
    public int IndexAudioSource()
    {
        index = 0;
        for (int i = 0; i < source.Length; i++)
            if (!source[i].isPlaying) return i;
        return 0;
    }

    /// <summary>Plays an effect: one of the sound's clips at random on a free pool source, not positional.</summary>
    public void Play(string name)
    {
        // The switch is the player's choice in the menu and the gameplay scene; other scenes (the splash) ignore it.
        if (!Util.sound && InMenuOrGameplay()) return;
        var record = Find(name);
        if (record is null)
        {
            runtime.Log.Warning("Sound  " + name + " not found", this);
            return;
        }
        if (!HasClip(record)) return;
        rand = Rng.Range(0, 1000) % record.clip.Length;
        index = IndexAudioSource();
        var s = source[index];
        s.pitch = record.pitch;
        s.volume = record.volume;
        s.loop = record.loop;
        s.clip = record.clip[rand];
        s.spatialBlend = 0f;
        s.Play();
        SoundCaptions.current?.Heard(name);
    }

    /// <summary>
    /// Plays a sound from a new object at <paramref name="anchor"/>, heard from where it is. Unless it loops, the
    /// object removes itself when the clip ends; a looping one stays until its anchor goes.
    /// </summary>
    public void PlaySoundAtPosition(string name, Transform anchor)
    {
        if (!Util.sound) return;
        var record = Find(name);
        if (record is null)
        {
            runtime.Log.Warning("Sound  " + name + " not found", this);
            return;
        }
        if (!anchor.IsAlive())
        {
            runtime.Log.Warning("Sound  " + name + " has no anchor to play at", this);
            return;
        }
        if (!HasClip(record)) return;
        rand = Rng.Range(0, 1000) % record.clip.Length;
        index = IndexAudioSource();
        var holder = new SceneObject(name, anchor.sceneObject);
        holder.transform.position = anchor.position;
        var s = holder.AddComponent<AudioSource>();
        s.clip = record.clip[rand];
        s.spatialBlend = 1f;
        s.minDistance = PositionalMinDistance;
        s.volume = record.volume;
        s.loop = record.loop;
        s.Play();
        SoundCaptions.current?.Heard(name);
        if (!record.loop && s.clip is not null) holder.AddComponent<TimeToLive>().LifeTime = s.clip.length;
    }

    /// <summary>
    /// Starts the music on a new "Music" object (first clip, looping) and applies the music switch. The music
    /// started before it goes, so the switch always reaches what is heard.
    /// </summary>
    public void PlayMusic(string name)
    {
        var record = Find(name);
        if (record is null)
        {
            runtime.Log.Warning("Name  " + name + " not found", this);
            return;
        }
        if (!HasClip(record)) return;
        if (music.IsAlive()) SceneObject.Destroy(music.sceneObject);
        var s = new SceneObject("Music").AddComponent<AudioSource>();
        s.isMusic = true;
        music = s;
        s.clip = record.clip[0];
        s.loop = true;
        s.volume = record.volume;
        s.pitch = record.pitch;
        s.Play();
        MusicOnOff();
    }

    /// <summary>Mutes the music while the "Music" switch is off; it keeps running, so switching back does not restart it.</summary>
    public void MusicOnOff()
    {
        var m = music;
        if (m.IsAlive()) m.mute = !Util.music;
    }

    private Sound? Find(string name)
    {
        var table = sounds;
        for (int i = 0; i < table.Length; i++)
        {
            var s = table[i];
            if (s is not null && string.Equals(s.name, name, StringComparison.Ordinal)) return s;
        }
        return null;
    }

    private bool HasClip(Sound record)
    {
        if (record.clip is { Length: > 0 }) return true;
        runtime.Log.Warning("Sound  " + record.name + " has no clip", this);
        return false;
    }

    private static bool InMenuOrGameplay() => GameManager.Instance.IsAlive() || Menu.Instance.IsAlive();
}
