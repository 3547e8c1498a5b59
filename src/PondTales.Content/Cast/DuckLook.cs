using PondTales.Engine;

namespace PondTales.Content.Cast;

/// <summary>
/// The colours of a duck and the extra parts that make a look its own (a bow, a crest), in a grown duck's space.
/// </summary>
internal sealed record DuckLook(Color Body, Color Head, Color Wings)
{
    public Color Bill { get; init; } = Palette.Beak;

    public MeshPart[] Extras { get; init; } = [];

    public static DuckLook Plain(Color c) => new(c, c, c);
}
