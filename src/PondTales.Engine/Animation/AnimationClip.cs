using System.Numerics;

namespace PondTales.Engine;

/// <summary>
/// A named animation: keyed tracks on the player's object and its children, and calls at set times. Built by content
/// code with the chained methods below; once a player uses it, it is fixed.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> trackList = [];

    // Times and calls sit in two lists rather than as pairs so the content checker reports each call once:
    // through the player that holds it, with the player's object filled in.
    private readonly List<float> eventTimes = [];
    private readonly List<EventCall> eventCalls = [];
    private readonly float explicitLength;
    private bool frozen;

    /// <param name="name">Also the name of the player state made from it, unless the state is given another.</param>
    /// <param name="length">Seconds; without it the clip ends at its last key or event.</param>
    public AnimationClip(string name, float? length = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (length is { } l && (!float.IsFinite(l) || l < 0f)) throw new ArgumentOutOfRangeException(nameof(length), l, "A clip's length must be finite and not negative");
        this.name = name;
        explicitLength = length ?? -1f;
    }

    public string name { get; }

    /// <summary>Seconds from start to end: the length given, else the time of the last key or event.</summary>
    public float length
    {
        get
        {
            if (explicitLength >= 0f) return explicitLength;
            float end = 0f;
            foreach (var t in trackList) end = MathF.Max(end, t.endTime);
            foreach (var t in eventTimes) end = MathF.Max(end, t);
            return end;
        }
    }

    public IReadOnlyList<AnimationTrack> tracks => trackList;

    public int eventCount => eventCalls.Count;

    /// <summary>The event at <paramref name="index"/> in the order added; a null target means the player's own object.</summary>
    public (float time, EventCall call) GetEvent(int index) => (eventTimes[index], eventCalls[index]);

    public AnimationClip LocalPosition(string path, params (float time, Vector3 value)[] keys) =>
        LocalPosition(path, KeyInterpolation.Linear, keys);

    public AnimationClip LocalPosition(string path, KeyInterpolation interpolation, params (float time, Vector3 value)[] keys) =>
        Add(AnimationTrack.Create(path, AnimatedProperty.LocalPosition, interpolation, keys, static v => new Vector4(v, 0f)));

    /// <summary>Local rotation keyed as Euler angles in degrees.</summary>
    public AnimationClip LocalRotation(string path, params (float time, Vector3 degrees)[] keys) =>
        LocalRotation(path, KeyInterpolation.Linear, keys);

    public AnimationClip LocalRotation(string path, KeyInterpolation interpolation, params (float time, Vector3 degrees)[] keys) =>
        Add(AnimationTrack.Create(path, AnimatedProperty.LocalRotation, interpolation, keys, static v => new Vector4(v, 0f)));

    public AnimationClip LocalScale(string path, params (float time, Vector3 value)[] keys) =>
        LocalScale(path, KeyInterpolation.Linear, keys);

    public AnimationClip LocalScale(string path, KeyInterpolation interpolation, params (float time, Vector3 value)[] keys) =>
        Add(AnimationTrack.Create(path, AnimatedProperty.LocalScale, interpolation, keys, static v => new Vector4(v, 0f)));

    /// <summary>Shows or hides the object at each key's time.</summary>
    public AnimationClip Active(string path, params (float time, bool value)[] keys) =>
        Add(AnimationTrack.Create(path, AnimatedProperty.Active, KeyInterpolation.Step, keys, static v => new Vector4(v ? 1f : 0f, 0f, 0f, 0f)));

    /// <summary>The whole colour of the first colour target on the object.</summary>
    public AnimationClip Color(string path, params (float time, Color value)[] keys) =>
        Color(path, KeyInterpolation.Linear, keys);

    public AnimationClip Color(string path, KeyInterpolation interpolation, params (float time, Color value)[] keys) =>
        Add(AnimationTrack.Create(path, AnimatedProperty.Color, interpolation, keys, static v => v.ToVector4()));

    /// <summary>Only the alpha of the first colour target on the object, leaving its tint alone.</summary>
    public AnimationClip Alpha(string path, params (float time, float value)[] keys) =>
        Alpha(path, KeyInterpolation.Linear, keys);

    public AnimationClip Alpha(string path, KeyInterpolation interpolation, params (float time, float value)[] keys) =>
        Add(AnimationTrack.Create(path, AnimatedProperty.Alpha, interpolation, keys, static v => new Vector4(v, 0f, 0f, 0f)));

    /// <summary>
    /// Calls <paramref name="operation"/> on <paramref name="target"/> (null: the player's own object) each time the
    /// playhead passes <paramref name="time"/>.
    /// </summary>
    public AnimationClip Event(float time, SceneObject? target, string operation, EventArgument argument = default, string? component = null)
    {
        EnsureEditable();
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), time, "An event's time must be finite and not negative");
        ArgumentException.ThrowIfNullOrEmpty(operation);
        eventTimes.Add(time);
        eventCalls.Add(new EventCall(target, operation, argument, component));
        return this;
    }

    /// <summary>Called when a player takes the clip: its states copy the events, so later edits would not reach them.</summary>
    internal void Freeze() => frozen = true;

    private AnimationClip Add(AnimationTrack track)
    {
        EnsureEditable();
        trackList.Add(track);
        return this;
    }

    private void EnsureEditable()
    {
        if (frozen) throw new InvalidOperationException($"Clip '{name}' is already used by an animation player; build another clip instead of changing it");
    }
}
