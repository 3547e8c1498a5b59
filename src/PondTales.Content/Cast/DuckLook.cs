using PondTales.Engine;

namespace PondTales.Content.Cast;

/// <summary>
/// The colours of a duck and the extra parts that make a look its own (a bow, a crest), in a grown duck's space.
/// </summary>
internal sealed record DuckLook(Color Body, Color Head, Color Wings)
{
    public Color Bill { get; init; } = Palette.Beak;

    /// <summary>The folded wing tips over the tail: a shade darker than the wings, so they stand out from behind.</summary>
    public Color WingTips { get; init; } = Palette.Shade(Wings, 0.86f);

    public MeshPart[] Extras { get; init; } = [];

    /// <summary>The extras sit on the head and grow with a duckling's larger head (a tuft, a bow).</summary>
    public bool ExtrasOnHead { get; init; }

    public static DuckLook Plain(Color c) => new(c, c, c);
}
