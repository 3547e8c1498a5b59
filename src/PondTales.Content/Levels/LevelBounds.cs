using System.Numerics;

namespace PondTales.Content.Levels;

/// <summary>A level's ground on the map, in metres: x from west to east, z from south to north; the spawn is (0, 0).</summary>
public readonly record struct LevelBounds(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;

    public Vector2 Centre => new((MinX + MaxX) * 0.5f, (MinZ + MaxZ) * 0.5f);

    public bool Contains(Vector2 p) => p.X >= MinX && p.X <= MaxX && p.Y >= MinZ && p.Y <= MaxZ;
}
