using System.Numerics;

namespace PondTales.Content.Cast;

/// <summary>
/// Where accessories sit on a duck mesh, in the duck's own space: a hat's origin goes on <paramref name="Hat"/>, a
/// scarf's on <paramref name="Scarf"/>, both scaled by <paramref name="Scale"/> (1 for a grown duck).
/// </summary>
public readonly record struct DuckAnchors(Vector3 Hat, Vector3 Scarf, float Scale);
