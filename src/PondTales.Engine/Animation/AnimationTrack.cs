using System.Numerics;

namespace PondTales.Engine;

/// <summary>What a track of an animation clip drives on its target object.</summary>
public enum AnimatedProperty
{
    LocalPosition,

    /// <summary>Local rotation, keyed as Euler angles in degrees (so 0 to 360 is a full turn).</summary>
    LocalRotation,
    LocalScale,

    /// <summary>Whether the object is shown; keys switch it at their time.</summary>
    Active,

    /// <summary>The colour of the first <see cref="IColorTarget"/> on the object.</summary>
    Color,

    /// <summary>Only the alpha of the first <see cref="IColorTarget"/> on the object.</summary>
    Alpha,
}

/// <summary>How a track goes from one key to the next.</summary>
public enum KeyInterpolation
{
    Linear,

    /// <summary>Cubic Hermite through the keys, easing at the first and last key.</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}

/// <summary>
/// One keyed property of an animation clip: the object it drives (a slash-separated path from the player's object,
/// "" for that object itself), the property, and its keys. Values are held before the first key and after the last.
/// </summary>
public sealed class AnimationTrack
{
    private readonly float[] times;
    private readonly Vector4[] values;
    private readonly Vector4[]? tangents;
    private readonly string[] pathParts;

    private AnimationTrack(string path, AnimatedProperty property, KeyInterpolation interpolation, float[] times, Vector4[] values)
    {
        this.path = path;
        this.property = property;
        this.interpolation = interpolation;
        this.times = times;
        this.values = values;
        pathParts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (interpolation == KeyInterpolation.Smooth) tangents = SmoothTangents(times, values);
    }

    public string path { get; }

    public AnimatedProperty property { get; }

    public KeyInterpolation interpolation { get; }

    public float startTime => times[0];

    public float endTime => times[^1];

    internal static AnimationTrack Create<T>(string? path, AnimatedProperty property, KeyInterpolation interpolation, (float time, T value)[] keys, Func<T, Vector4> toVector)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException($"A {property} track needs at least one key", nameof(keys));
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            float t = keys[i].time;
            if (!float.IsFinite(t) || t < 0f) throw new ArgumentOutOfRangeException(nameof(keys), t, "Key times must be finite and not negative");
            // Insertion keeps keys of equal time in the order given, so two keys at one time make a jump.
            int j = i - 1;
            while (j >= 0 && times[j] > t)
            {
                times[j + 1] = times[j];
                values[j + 1] = values[j];
                j--;
            }
            times[j + 1] = t;
            values[j + 1] = toVector(keys[i].value);
        }
        return new AnimationTrack(path ?? "", property, interpolation, times, values);
    }

    /// <summary>The track's value at a time of its clip.</summary>
    internal Vector4 Sample(float time)
    {
        var ts = times;
        if (!(time > ts[0])) return values[0];
        int last = ts.Length - 1;
        if (time >= ts[last]) return values[last];
        int lo = 0;
        int hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (ts[mid] <= time) lo = mid;
            else hi = mid;
        }
        if (interpolation == KeyInterpolation.Step) return values[lo];
        float span = ts[hi] - ts[lo];
        float s = (time - ts[lo]) / span;
        if (tangents is null) return Vector4.Lerp(values[lo], values[hi], s);
        return AnimationCurve.Hermite(values[lo], tangents[lo] * span, values[hi], tangents[hi] * span, s);
    }

    /// <summary>The object, transform or colour target this track drives under <paramref name="root"/>, or null with the reason.</summary>
    internal object? Resolve(Transform root, out string? problem)
    {
        problem = null;
        var t = root;
        for (int p = 0; p < pathParts.Length; p++)
        {
            Transform? next = null;
            var children = t.ChildList;
            for (int c = 0; c < children.Count; c++)
            {
                var child = children[c];
                if (child.sceneObject.name == pathParts[p] && !child.IsDestroyed) { next = child; break; }
            }
            if (next is null)
            {
                problem = $"no object at '{path}'";
                return null;
            }
            t = next;
        }
        switch (property)
        {
            case AnimatedProperty.Active:
                return t.sceneObject;
            case AnimatedProperty.Color or AnimatedProperty.Alpha:
                var target = t.sceneObject.GetComponent<IColorTarget>();
                if (target is null) problem = $"'{t.name}' has nothing with a colour";
                return target;
            default:
                return t;
        }
    }

    /// <summary>Writes a sampled value to a target found by <see cref="Resolve"/>.</summary>
    internal void Apply(object target, Vector4 v)
    {
        switch (property)
        {
            case AnimatedProperty.LocalPosition:
                ((Transform)target).localPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case AnimatedProperty.LocalRotation:
                ((Transform)target).localRotation = Rotation.Euler(v.X, v.Y, v.Z);
                break;
            case AnimatedProperty.LocalScale:
                ((Transform)target).localScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case AnimatedProperty.Active:
                ((SceneObject)target).SetActive(v.X >= 0.5f);
                break;
            case AnimatedProperty.Color:
                ((IColorTarget)target).color = Color.FromVector4(v);
                break;
            case AnimatedProperty.Alpha:
                var c = (IColorTarget)target;
                c.color = c.color.WithAlpha(v.X);
                break;
        }
    }

    // Catmull-Rom slopes inside, flat at both ends so the track eases out of its first key and into its last.
    private static Vector4[] SmoothTangents(float[] times, Vector4[] values)
    {
        var m = new Vector4[times.Length];
        for (int i = 1; i < times.Length - 1; i++)
        {
            float span = times[i + 1] - times[i - 1];
            m[i] = span > 0f ? (values[i + 1] - values[i - 1]) / span : Vector4.Zero;
        }
        return m;
    }
}
