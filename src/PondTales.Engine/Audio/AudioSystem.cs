using System.Numerics;

namespace PondTales.Engine;

/// <summary>
/// The runtime's sound: the sources that can play, the listener, and the backend that makes them heard.
/// Playheads move with the game clock (frame time × pitch), so clip ends fall on exact frames; with no
/// backend the game runs silent and behaves the same.
/// </summary>
public sealed class AudioSystem
{
    private readonly Runtime runtime;
    private readonly List<AudioSource> sources = new(64);
    private readonly List<AudioListener> listeners = [];
    private IAudioBackend? backend;
    private long startCount;

    internal AudioSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>
    /// The real output, set by the host; null runs silent. A new backend takes over the sounds already playing;
    /// one that throws is dropped with one error and the game goes on silent.
    /// </summary>
    public IAudioBackend? Backend
    {
        get => backend;
        set
        {
            if (ReferenceEquals(backend, value)) return;
            ForEachActiveVoice(static (b, v) => b.Stopped(v));
            backend = value;
            ForEachActiveVoice(static (b, v) =>
            {
                b.Started(v);
                if (v.isPaused) b.Paused(v, true);
            });
        }
    }

    /// <summary>The player's music volume, 0 to 1: it scales every source marked <see cref="AudioSource.isMusic"/>.</summary>
    public float musicVolume
    {
        get => musicLevel;
        set => musicLevel = Level(value);
    }

    /// <summary>The player's effects volume, 0 to 1: it scales every other source.</summary>
    public float effectsVolume
    {
        get => effectsLevel;
        set => effectsLevel = Level(value);
    }

    /// <summary>
    /// The host holds all sound output (the window is in the background): every voice is held on the device where it
    /// is, and goes on from there when this is cleared. The game's own pauses are left as they are.
    /// </summary>
    public bool suspended
    {
        get => held || heldForOverlay;
        set => Hold(ref held, value);
    }

    /// <summary>
    /// Held for something that covers the whole game (a full-window test ad): as <see cref="suspended"/>, but apart from
    /// it, so the window coming back into focus does not let the game's music play on under the ad.
    /// </summary>
    public bool suspendedForOverlay
    {
        get => heldForOverlay;
        set => Hold(ref heldForOverlay, value);
    }

    private void Hold(ref bool flag, bool value)
    {
        bool before = suspended;
        flag = value;
        if (suspended != before) ForEachActiveVoice(static (b, v) => b.Paused(v, v.isPaused || v.isSuspended));
    }

    private float musicLevel = 1f;
    private float effectsLevel = 1f;
    private bool held;
    private bool heldForOverlay;

    private static float Level(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;

    /// <summary>The player's volume for a source's kind of sound.</summary>
    internal float GroupVolume(AudioSource source) => source.isMusic ? musicLevel : effectsLevel;

    /// <summary>The listener positional sounds are heard from; null when there is none (they are then heard at full volume, centred).</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>Sources whose object is active and that are enabled.</summary>
    public int ActiveSourceCount => sources.Count;

    /// <summary>Sources still advanced whose object is gone.</summary>
    internal int CountGone()
    {
        int n = 0;
        for (int i = 0; i < sources.Count; i++)
            if (!sources[i].IsAttached || sources[i].sceneObject.IsDestroyed) n++;
        return n;
    }

    /// <summary>Once a frame, after tweens and animation. Sound runs on real time, so music goes on while the game is paused.</summary>
    internal void Advance()
    {
        var clock = runtime.Clock;
        var listening = CurrentListening();
        float deltaTime = clock.unscaledDeltaTime;
        int frame = clock.frameCount;
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(this, deltaTime, frame, listening);
    }

    internal Listening CurrentListening()
    {
        var l = Listener;
        if (l is null) return default;
        var t = l.transform;
        return new Listening(true, t.position, t.right);
    }

    internal long NextStartOrder() => ++startCount;

    internal void Add(AudioSource source)
    {
        if (source.Slot >= 0) return;
        source.Slot = sources.Count;
        sources.Add(source);
    }

    internal void Remove(AudioSource source)
    {
        int slot = source.Slot;
        if (slot < 0) return;
        int last = sources.Count - 1;
        var moved = sources[last];
        sources[slot] = moved;
        moved.Slot = slot;
        sources.RemoveAt(last);
        source.Slot = -1;
    }

    internal void AddListener(AudioListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    // ---- telling the backend ----

    internal void Started(AudioVoice voice)
    {
        var b = backend;
        if (b is null) return;
        try { b.Started(voice); }
        catch (Exception e) { Drop(e); }
    }

    internal void Stopped(AudioVoice voice)
    {
        var b = backend;
        if (b is null) return;
        try { b.Stopped(voice); }
        catch (Exception e) { Drop(e); }
    }

    internal void Paused(AudioVoice voice, bool paused)
    {
        var b = backend;
        if (b is null) return;
        try { b.Paused(voice, paused); }
        catch (Exception e) { Drop(e); }
    }

    internal void Changed(AudioVoice voice, AudioChange change)
    {
        var b = backend;
        if (b is null) return;
        try { b.Changed(voice, change); }
        catch (Exception e) { Drop(e); }
    }

    private void Drop(Exception e)
    {
        runtime.Log.Exception(e, null, "sound output; the game goes on without sound");
        backend = null;
    }

    private void ForEachActiveVoice(Action<IAudioBackend, AudioVoice> tell)
    {
        var b = backend;
        if (b is null) return;
        try
        {
            for (int i = 0; i < sources.Count; i++) sources[i].VisitActiveVoices(b, tell);
        }
        catch (Exception e)
        {
            Drop(e);
        }
    }
}

/// <summary>Where the listener is this frame.</summary>
internal readonly record struct Listening(bool Present, Vector3 Position, Vector3 Right);
