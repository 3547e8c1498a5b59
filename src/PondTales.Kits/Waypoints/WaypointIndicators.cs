using System.Numerics;
using PondTales.Engine;

namespace PondTales.Kits.Waypoints;

/// <summary>
/// The on-screen waypoint indicators of the running game: the targets to point at, a global visibility switch, and
/// for each target where its arrow sits on screen (inside a margin, pushed to the edge when the target is off screen
/// or behind the camera) and which way it points, worked out with the main camera. A painter reads
/// <see cref="Arrows"/> once a frame; nothing is allocated once the target list has grown to its size.
/// </summary>
public static class WaypointIndicators
{
    /// <summary>Distance in screen pixels kept between an arrow and the screen's edges.</summary>
    public const float DefaultEdgeMargin = 48f;

    private static readonly RuntimeLocal<State?> PerGame = new();

    private static State Current => PerGame.Value ??= new State();

    /// <summary>Whether the indicators are drawn at all.</summary>
    public static bool Visible => Current.visible;

    /// <summary>Screen pixels kept free at every edge.</summary>
    public static float EdgeMargin
    {
        get => Current.margin;
        set => Current.margin = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Targets currently pointed at.</summary>
    public static int TargetCount => Current.targets.Count;

    /// <summary>Hides the indicators when they are shown and shows them when hidden (pause and resume each call it once).</summary>
    public static void ToggleVisibility() => Current.visible = !Current.visible;

    /// <summary>Points an indicator at <paramref name="target"/>; adding one twice keeps one indicator.</summary>
    public static void Add(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var list = Current.targets;
        if (!list.Contains(target)) list.Add(target);
    }

    public static void Remove(Transform target) => Current.targets.Remove(target);

    /// <summary>
    /// The arrows for this frame, one per live target, worked out on the first read of each frame. Empty while no
    /// camera is shown or the screen size is unknown.
    /// </summary>
    public static ReadOnlySpan<WaypointArrow> Arrows
    {
        get
        {
            var state = Current;
            int frame = Time.frameCount;
            if (state.computedFrame != frame) Refresh();
            return state.arrows.AsSpan(0, state.arrowCount);
        }
    }

    /// <summary>Works the arrows out again now (after the camera moved within a frame, say).</summary>
    public static void Refresh()
    {
        var state = Current;
        state.computedFrame = Time.frameCount;
        state.arrowCount = 0;
        var camera = Camera.main;
        if (camera is null) return;
        var screen = Runtime.Current.Input.ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f) return;
        var targets = state.targets;
        if (state.arrows.Length < targets.Count) Array.Resize(ref state.arrows, Math.Max(targets.Count, state.arrows.Length * 2));
        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            if (!t.IsAlive()) continue;
            state.arrows[state.arrowCount++] = Place(t, camera.WorldToScreenPoint(t.position), screen, state.margin);
        }
    }

    /// <summary>The arrow for a target seen at <paramref name="projected"/> (pixels from the top left, z the depth).</summary>
    public static WaypointArrow Place(Transform target, Vector3 projected, Vector2 screen, float margin)
    {
        var centre = screen * 0.5f;
        var half = Vector2.Max(centre - new Vector2(margin), Vector2.Zero);
        var offset = new Vector2(projected.X, projected.Y) - centre;
        bool behind = projected.Z <= 0f;
        // Behind the camera the projection comes out mirrored through the centre.
        if (behind) offset = -offset;
        if (behind && offset.LengthSquared() < 1e-6f) offset = new Vector2(0f, 1f);
        bool inside = !behind && MathF.Abs(offset.X) <= half.X && MathF.Abs(offset.Y) <= half.Y;
        if (inside)
            return new WaypointArrow(target, centre + offset, 180f, true);
        // Off screen: slide along the line from the centre until the arrow meets the margin's edge.
        float sx = MathF.Abs(offset.X) > 1e-6f ? half.X / MathF.Abs(offset.X) : float.PositiveInfinity;
        float sy = MathF.Abs(offset.Y) > 1e-6f ? half.Y / MathF.Abs(offset.Y) : float.PositiveInfinity;
        offset *= MathF.Min(sx, sy);
        float angle = MathF.Atan2(offset.X, -offset.Y) * (180f / MathF.PI);
        if (angle < 0f) angle += 360f;
        return new WaypointArrow(target, centre + offset, angle, false);
    }

    /// <summary>
    /// Moves an edge arrow at <paramref name="position"/> along the edge frame (the screen inset by
    /// <paramref name="margin"/>) to the nearest spot where a marker of <paramref name="radius"/> touches none of
    /// <paramref name="areas"/> (the on-screen controls, say). Gives the position unchanged when it touches none, and
    /// also when no spot on the frame is clear.
    /// </summary>
    public static Vector2 KeepClear(Vector2 position, float radius, Vector2 screen, float margin, ReadOnlySpan<Rect> areas)
    {
        if (IsClear(position, radius, areas)) return position;
        var min = new Vector2(margin);
        var size = Vector2.Max(screen - 2f * min, Vector2.Zero);
        float perimeter = 2f * (size.X + size.Y);
        if (perimeter <= 0f) return position;
        float start = FrameDistance(Vector2.Clamp(position, min, min + size) - min, size);
        float step = MathF.Max(2f, radius * 0.25f);
        for (float d = step; d <= perimeter * 0.5f; d += step)
        {
            var ahead = min + FramePoint(start + d, size, perimeter);
            if (IsClear(ahead, radius, areas)) return ahead;
            var back = min + FramePoint(start - d, size, perimeter);
            if (IsClear(back, radius, areas)) return back;
        }
        return position;
    }

    private static bool IsClear(Vector2 centre, float radius, ReadOnlySpan<Rect> areas)
    {
        foreach (var a in areas)
        {
            var nearest = Vector2.Clamp(centre, a.min, Vector2.Max(a.min, a.max));
            if (Vector2.DistanceSquared(nearest, centre) < radius * radius) return false;
        }
        return true;
    }

    // Distance along the frame, clockwise from its top left corner, of a point on it.
    private static float FrameDistance(Vector2 p, Vector2 size)
    {
        float top = p.Y, right = size.X - p.X, bottom = size.Y - p.Y, left = p.X;
        float nearest = MathF.Min(MathF.Min(top, right), MathF.Min(bottom, left));
        if (nearest == top) return p.X;
        if (nearest == right) return size.X + p.Y;
        if (nearest == bottom) return size.X + size.Y + (size.X - p.X);
        return 2f * size.X + size.Y + (size.Y - p.Y);
    }

    private static Vector2 FramePoint(float d, Vector2 size, float perimeter)
    {
        d %= perimeter;
        if (d < 0f) d += perimeter;
        if (d <= size.X) return new Vector2(d, 0f);
        d -= size.X;
        if (d <= size.Y) return new Vector2(size.X, d);
        d -= size.Y;
        if (d <= size.X) return new Vector2(size.X - d, size.Y);
        d -= size.X;
        return new Vector2(0f, size.Y - d);
    }

    private sealed class State
    {
        public readonly List<Transform> targets = new(8);
        public WaypointArrow[] arrows = new WaypointArrow[8];
        public int arrowCount;
        public int computedFrame = -1;
        public bool visible = true;
        public float margin = DefaultEdgeMargin;
    }
}
