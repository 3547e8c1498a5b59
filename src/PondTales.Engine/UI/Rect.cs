/*
 * Holds a rectangle as one corner and a size, and derives the far edges, corners and centre on
 * each read, so they cannot drift from the four stored fields. Nothing normalises or checks the
 * numbers: a negative or non-finite size is kept as given.
 */
using System.Globalization;
using System.Numerics;

namespace PondTales.Engine;

/// <summary>An axis-aligned rectangle; in UI space x grows to the right and y downwards, as on the screen.</summary>
public readonly struct Rect : IEquatable<Rect>
{
    public readonly float x;
    public readonly float y;
    public readonly float width;
    public readonly float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y)
    {
    }

    /// <summary>
    /// Turns two corners into a corner and a size: (10, 20) and (30, 50) give width 20 and height
    /// 30. If max lies below min, the size comes out negative and Contains then rejects every
    /// point.
    /// </summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public float xMin => x;

    public float yMin => y;

    public float xMax => x + width;

    public float yMax => y + height;

    public Vector2 min => new(x, y);

    public Vector2 max => new(x + width, y + height);

    public Vector2 size => new(width, height);

    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>Inside or on the edge; a rectangle of negative size contains nothing.</summary>
    public bool Contains(Vector2 point) => point.X >= x && point.X <= x + width && point.Y >= y && point.Y <= y + height;

    public static bool operator ==(Rect left, Rect right) => left.Equals(right);

    public static bool operator !=(Rect left, Rect right) => !left.Equals(right);

    /// <summary>
    /// Compares exactly, with no tolerance, so rectangles that differ only by rounding count as
    /// different.
    /// </summary>
    public bool Equals(Rect other) => x == other.x && y == other.y && width == other.width && height == other.height;

    public override bool Equals(object? obj) => obj is Rect other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(x, y, width, height);

    /// <summary>
    /// The invariant culture keeps the decimal point a point on every system.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"(x {x:0.###}, y {y:0.###}, w {width:0.###}, h {height:0.###})");
}
