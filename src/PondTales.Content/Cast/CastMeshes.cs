using System.Diagnostics.CodeAnalysis;
using PondTales.Engine;

namespace PondTales.Content.Cast;

/// <summary>
/// The mesh descriptions of the cast and the scenery, looked up by name. Units are metres; +Y is up and characters
/// face +Z; whatever stands on the ground has its lowest point at y = 0 of its origin.
/// How parts are read: each primitive is centred on its offset, sized by its scale along its own axes, then turned
/// by <see cref="Rotation.Euler(System.Numerics.Vector3)"/> of its angles. Sphere, box, cylinder and cone are one
/// unit across; cylinder and cone run along +Y, the cone's point at the top; a plane is a 1×1 square lying flat.
/// </summary>
public static class CastMeshes
{
    public const string MotherDuck = "MotherDuck";

    /// <summary>The mother as a brown mallard.</summary>
    public const string MotherDuckBrown = "MotherDuckBrown";

    /// <summary>A duckling with no mark of their own, for the menus and the splash.</summary>
    public const string Duckling = "Duckling";

    public const string DucklingPip = "DucklingPip";
    public const string DucklingDot = "DucklingDot";
    public const string DucklingBean = "DucklingBean";
    public const string Drake = "Drake";
    public const string ShopDuckPink = "ShopDuckPink";
    public const string ShopDuckSky = "ShopDuckSky";
    public const string ShopDuckMint = "ShopDuckMint";
    public const string ShopDuckLilac = "ShopDuckLilac";
    public const string ShopDuckSunny = "ShopDuckSunny";
    public const string HatStraw = "HatStraw";
    public const string HatParty = "HatParty";
    public const string HatCap = "HatCap";
    public const string ScarfRed = "ScarfRed";
    public const string ScarfBlue = "ScarfBlue";
    public const string ScarfStriped = "ScarfStriped";
    public const string ScarfRedEnd = "ScarfRedEnd";
    public const string ScarfBlueEnd = "ScarfBlueEnd";
    public const string ScarfStripedEnd = "ScarfStripedEnd";
    public const string TreeRound = "TreeRound";
    public const string TreeTall = "TreeTall";
    public const string Reeds = "Reeds";
    public const string GrassTuft = "GrassTuft";
    public const string Rock = "Rock";
    public const string Pebbles = "Pebbles";
    public const string Water = "Water";
    public const string Pond = "Pond";
    public const string LilyPad = "LilyPad";
    public const string Crate = "Crate";
    public const string Nest = "Nest";
    public const string Stick = "Stick";
    public const string Sticks = "Sticks";
    public const string Insect = "Insect";
    public const string Seed = "Seed";
    public const string Coin = "Coin";
    public const string FishOrange = "FishOrange";
    public const string FishSilver = "FishSilver";
    public const string Frog = "Frog";
    public const string Bull = "Bull";
    public const string Cow = "Cow";
    public const string Goat = "Goat";
    public const string Horse = "Horse";
    public const string Fence = "Fence";
    public const string Gate = "Gate";
    public const string GateDoor = "GateDoor";
    public const string Barn = "Barn";

    private static readonly MeshDescription[] Meshes =
    [
        Ducks.Mother(),
        Ducks.MotherBrown(),
        Ducks.Duckling(),
        Ducks.Duckling(Cast.Ducklings.Pip),
        Ducks.Duckling(Cast.Ducklings.Dot),
        Ducks.Duckling(Cast.Ducklings.Bean),
        Ducks.Drake(),
        Ducks.ShopPink(),
        Ducks.ShopSky(),
        Ducks.ShopMint(),
        Ducks.ShopLilac(),
        Ducks.ShopSunny(),
        Accessories.StrawHat(),
        Accessories.PartyHat(),
        Accessories.Cap(),
        Accessories.Scarf(ScarfRed, Palette.GentleRed),
        Accessories.Scarf(ScarfBlue, Palette.SecondaryBlue),
        Accessories.Scarf(ScarfStriped, Palette.PrimaryGreen, Palette.DuckWhite),
        Accessories.ScarfEnd(ScarfRedEnd, Palette.GentleRed),
        Accessories.ScarfEnd(ScarfBlueEnd, Palette.SecondaryBlue),
        Accessories.ScarfEnd(ScarfStripedEnd, Palette.PrimaryGreen, Palette.DuckWhite),
        Nature.RoundTree(),
        Nature.TallTree(),
        Nature.Reeds(),
        Nature.GrassTuft(),
        Nature.Rock(),
        Nature.Pebbles(),
        Nature.Water(),
        Nature.Pond(),
        Nature.LilyPad(),
        Props.Crate(),
        Props.Nest(),
        Props.Stick(),
        Props.Sticks(),
        Props.Insect(),
        Props.Seed(),
        Props.Coin(),
        Creatures.Fish(FishOrange, Palette.Beak, Palette.CoinRim),
        Creatures.Fish(FishSilver, Palette.Stone, Palette.Shade(Palette.Stone, 0.75f)),
        Creatures.Frog(),
        Farm.Bull(),
        Farm.Cow(),
        Farm.Goat(),
        Farm.Horse(),
        Farm.Fence(),
        Farm.Gate(),
        Farm.GateDoor(),
        Farm.Barn(),
    ];

    private static readonly Dictionary<string, MeshDescription> ByName = Index(Meshes);

    private static readonly Dictionary<string, DuckAnchors> DuckAnchorsByName = new(StringComparer.Ordinal)
    {
        [MotherDuck] = DuckMeshes.Anchors(),
        [MotherDuckBrown] = DuckMeshes.Anchors(),
        [Drake] = DuckMeshes.Anchors(),
        [ShopDuckPink] = DuckMeshes.Anchors(),
        [ShopDuckSky] = DuckMeshes.Anchors(),
        [ShopDuckMint] = DuckMeshes.Anchors(),
        [ShopDuckLilac] = DuckMeshes.Anchors(),
        [ShopDuckSunny] = DuckMeshes.Anchors(),
        [Duckling] = DuckMeshes.Anchors(Ducks.DucklingScale, Ducks.DucklingHead),
        [DucklingPip] = DuckMeshes.Anchors(Ducks.DucklingScale, Ducks.DucklingHead),
        [DucklingDot] = DuckMeshes.Anchors(Ducks.DucklingScale, Ducks.DucklingHead),
        [DucklingBean] = DuckMeshes.Anchors(Ducks.DucklingScale, Ducks.DucklingHead),
    };

    /// <summary>Every mesh, in a stable order.</summary>
    public static IReadOnlyList<MeshDescription> All { get; } = Array.AsReadOnly(Meshes);

    /// <summary>
    /// The five looks of the character shop, in shop order. The first is the mother as the story knows her, so a
    /// child who never visits the shop plays her unchanged.
    /// </summary>
    public static IReadOnlyList<string> ShopDucks { get; } = [MotherDuck, ShopDuckPink, ShopDuckSky, ShopDuckMint, ShopDuckLilac];

    /// <summary>Hats, for the shop's "saddle" slot, in shop order.</summary>
    public static IReadOnlyList<string> Hats { get; } = [HatStraw, HatParty, HatCap];

    /// <summary>Scarves round the neck, for the shop's "reins" slot, in shop order.</summary>
    public static IReadOnlyList<string> Scarves { get; } = [ScarfRed, ScarfBlue, ScarfStriped];

    /// <summary>The hanging end of each scarf of <see cref="Scarves"/>, in the same order.</summary>
    public static IReadOnlyList<string> ScarfEnds { get; } = [ScarfRedEnd, ScarfBlueEnd, ScarfStripedEnd];

    /// <summary>Whether <paramref name="mesh"/> is a duckling (one with no mark, or Pip, Dot or Bean): they move at a duckling's size.</summary>
    public static bool IsDuckling(string? mesh) => mesh is Duckling or DucklingPip or DucklingDot or DucklingBean;

    /// <summary>The mesh called <paramref name="name"/>; the same shared description every time.</summary>
    public static MeshDescription Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return ByName.TryGetValue(name, out var mesh)
            ? mesh
            : throw new KeyNotFoundException($"No cast mesh is called '{name}'");
    }

    public static bool TryGet(string? name, [NotNullWhen(true)] out MeshDescription? mesh)
    {
        mesh = null;
        return name is not null && ByName.TryGetValue(name, out mesh);
    }

    /// <summary>Where hats and scarves go on the duck mesh called <paramref name="duck"/>; false for a mesh that is not a duck.</summary>
    public static bool TryGetAnchors(string? duck, out DuckAnchors anchors)
    {
        anchors = default;
        return duck is not null && DuckAnchorsByName.TryGetValue(duck, out anchors);
    }

    private static Dictionary<string, MeshDescription> Index(MeshDescription[] meshes)
    {
        var index = new Dictionary<string, MeshDescription>(meshes.Length, StringComparer.Ordinal);
        foreach (var m in meshes) index.Add(m.name, m);
        return index;
    }
}
