using System.Numerics;

namespace PondTales.Engine;

/// <summary>
/// A polyline the host draws as a flat ribbon: its points, widths along it and colour. Points are world
/// positions unless <see cref="useWorldSpace"/> is off, then they are in the object's own space.
/// </summary>
public sealed class LineRenderer : RenderComponent
{
    private Vector3[] points = new Vector3[4];
    private int count;

    /// <summary>Whether the points are world positions (true) or positions in this object's space.</summary>
    public bool useWorldSpace = true;

    /// <summary>Width in metres at the first point, before <see cref="widthMultiplier"/>.</summary>
    public float startWidth = 1f;

    /// <summary>Width in metres at the last point, before <see cref="widthMultiplier"/>.</summary>
    public float endWidth = 1f;

    public float widthMultiplier = 1f;

    public Color color = Color.white;

    /// <summary>A border drawn along both sides of the ribbon, <see cref="edgeWidth"/> wide (none while it is 0).</summary>
    public Color edgeColor = Color.white;

    /// <summary>Width in metres of the border on each side, added to the ribbon's width.</summary>
    public float edgeWidth;

    /// <summary>Goes up on every change of the points, so the host rebuilds the ribbon only when it has changed.</summary>
    public int version { get; private set; }

    /// <summary>Number of points. Growing adds points at the origin; the storage is kept when it shrinks.</summary>
    public int positionCount
    {
        get => count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A line cannot have fewer than 0 points");
            if (value == count) return;
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            if (value > count) Array.Clear(points, count, value - count);
            count = value;
            version++;
        }
    }

    /// <summary>The points as they are stored (world or local, see <see cref="useWorldSpace"/>).</summary>
    public ReadOnlySpan<Vector3> positions => points.AsSpan(0, count);

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        if (points[index] == position) return;
        points[index] = position;
        version++;
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return points[index];
    }

    /// <summary>Replaces the whole line: the point count becomes the number of positions given.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> newPositions)
    {
        positionCount = newPositions.Length;
        newPositions.CopyTo(points);
        version++;
    }

    /// <summary>Point <paramref name="index"/> in world space, whichever space the line keeps its points in.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return useWorldSpace ? p : transform.TransformPoint(p);
    }

    /// <summary>The drawn width at a fraction <paramref name="t"/> (0 at the first point, 1 at the last) of the line.</summary>
    public float WidthAt(float t) => (startWidth + (endWidth - startWidth) * Math.Clamp(t, 0f, 1f)) * widthMultiplier;

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {count} points; set positionCount first");
    }
}
