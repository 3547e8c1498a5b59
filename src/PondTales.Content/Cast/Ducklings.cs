using PondTales.Engine;

namespace PondTales.Content.Cast;

/// <summary>What makes each of the three ducklings their own, on their mesh and on their dialogue portrait alike.</summary>
public enum DucklingMark
{
    /// <summary>A spiky tuft standing up from the head.</summary>
    Tuft,

    /// <summary>A bow on top of the head.</summary>
    Bow,

    /// <summary>A little green sprout with two leaves, for the smallest.</summary>
    Sprout,
}

/// <summary>One duckling's look: the colour of the down, the mark on the head and its colour, and the mesh that wears them.</summary>
public sealed record DucklingLook(string Name, string Mesh, Color Down, DucklingMark Mark, Color MarkColor);

/// <summary>Pip, Dot and little Bean.</summary>
public static class Ducklings
{
    public static readonly DucklingLook Pip = new("Pip", CastMeshes.DucklingPip, Palette.Duckling, DucklingMark.Tuft, Palette.CoinRim);

    public static readonly DucklingLook Dot = new("Dot", CastMeshes.DucklingDot, Palette.Duckling, DucklingMark.Bow, Palette.Pink);

    /// <summary>The youngest, paler than the others.</summary>
    public static readonly DucklingLook Bean = new("Bean", CastMeshes.DucklingBean, Palette.DucklingPale, DucklingMark.Sprout, Palette.Lime);

    /// <summary>The three, oldest first: the order they follow their mother in.</summary>
    public static IReadOnlyList<DucklingLook> All { get; } = [Pip, Dot, Bean];
}
