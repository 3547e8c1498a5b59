using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// Keeps a marker in the world (the arrow over a place to reach) readable at every distance from the main camera: it
/// never looks taller than <see cref="largest"/> of the picture's height, so a camera passing close does not fill the
/// picture with it; it never looks smaller than <see cref="smallest"/>, so it is still seen far away; and with the
/// camera almost on top of it, it shrinks away and is hidden rather than sitting in front of everything.
/// </summary>
public sealed class MarkerSizing : Behaviour
{
    /// <summary>The marker's height in metres at its own scale.</summary>
    public float height = 1f;

    /// <summary>The least share of the picture's height the marker takes.</summary>
    public float smallest = 0.045f;

    /// <summary>The most share of the picture's height the marker takes.</summary>
    public float largest = 0.16f;

    /// <summary>Metres from the camera inside which the marker starts to shrink away.</summary>
    public float shrinkFrom = 3f;

    /// <summary>Metres from the camera inside which the marker is gone.</summary>
    public float goneAt = 1.5f;

    /// <summary>The renderer shown and hidden with the marker.</summary>
    public MeshRenderer? model;

    private Vector3 authored = Vector3.One;

    /// <summary>How big the marker is drawn now, as a share of its own scale (0 while hidden).</summary>
    public float size { get; private set; } = 1f;

    protected override void Start()
    {
        authored = transform.localScale;
        Resize();
    }

    protected override void LateUpdate() => Resize();

    private void Resize()
    {
        var cam = Camera.main;
        if (!cam.IsAlive()) return;
        size = SizeSeenBy(cam!, transform.position, WorldHeight());
        transform.localScale = authored * MathF.Max(size, 1e-3f);
        bool shown = size > 0f;
        if (model.IsAlive() && model!.enabled != shown) model.enabled = shown;
    }

    /// <summary>
    /// The share of its own scale a marker <paramref name="worldHeight"/> metres tall at <paramref name="at"/> is drawn
    /// at, seen by <paramref name="camera"/>: scaled to keep its picture height between the least and most share, times
    /// the shrink when the camera is close (0 when it is gone).
    /// </summary>
    private float SizeSeenBy(Camera camera, Vector3 at, float worldHeight)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var offset = at - camera.transform.position;
        float distance = offset.Length();
        if (distance <= goneAt) return 0f;
        // The picture height of a thing depends on how far in front of the camera it is, not on how far off to the side.
        float depth = Vector3.Dot(offset, camera.transform.forward);
        if (depth <= 0.01f) depth = distance;
        float view = 2f * depth * MathF.Tan(camera.fieldOfView * Rotation.Deg2Rad * 0.5f);
        float share = worldHeight > 0f && view > 0f ? worldHeight / view : largest;
        float lo = MathF.Min(smallest, largest);
        float scale = Math.Clamp(share, lo, largest) / MathF.Max(share, 1e-6f);
        if (distance < shrinkFrom && shrinkFrom > goneAt)
        {
            float t = (distance - goneAt) / (shrinkFrom - goneAt);
            scale *= t * t * (3f - 2f * t);
        }
        return scale;
    }

    private float WorldHeight()
    {
        float parent = transform.parent is { } p ? MathF.Abs(p.lossyScale.Y) : 1f;
        return height * MathF.Abs(authored.Y) * parent;
    }
}
