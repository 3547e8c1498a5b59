using System.Numerics;

namespace PondTales.Engine;

/// <summary>
/// A route record the path finder fills: its corners from start to end and how the search ended.
/// Made once and reused; it only allocates when a route has more corners than it has held before.
/// </summary>
public sealed class NavPath
{
    private Vector3[] buffer;
    private int count;

    public NavPath(int capacity = 16) => buffer = new Vector3[Math.Max(2, capacity)];

    public NavPathStatus status { get; internal set; } = NavPathStatus.Invalid;

    public int cornerCount => count;

    /// <summary>The corners, start first; valid until the next search into this record.</summary>
    public ReadOnlySpan<Vector3> corners => buffer.AsSpan(0, count);

    public Vector3 GetCorner(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The route has {count} corners");
        return buffer[index];
    }

    /// <summary>Length of the route along its corners, in metres.</summary>
    public float GetLength()
    {
        float length = 0f;
        for (int i = 1; i < count; i++) length += Vector3.Distance(buffer[i - 1], buffer[i]);
        return length;
    }

    /// <summary>Empties the record and marks it invalid.</summary>
    public void Clear()
    {
        count = 0;
        status = NavPathStatus.Invalid;
    }

    internal void Add(Vector3 corner)
    {
        if (count == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
        buffer[count++] = corner;
    }
}

/// <summary>How a route search ended.</summary>
public enum NavPathStatus
{
    /// <summary>The route reaches the end.</summary>
    Complete,

    /// <summary>The end cannot be reached; the route goes as near to it as the ground allows (only when partial routes are accepted).</summary>
    Partial,

    /// <summary>No route: no grid, a start or end off the walkable ground, or an end that cannot be reached.</summary>
    Invalid,
}
