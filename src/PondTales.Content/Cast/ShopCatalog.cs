using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.Economy;

namespace PondTales.Content.Cast;

/// <summary>The five ducks of the character shop, in shop order; the first is free and always owned.</summary>
public static class ShopCatalog
{
    /// <summary>Pixels across a portrait.</summary>
    public const int PortraitSize = 192;

    /// <summary>What the three rating bars measure, in the order of <c>quality1</c> to <c>quality3</c>.</summary>
    public static IReadOnlyList<string> RatingNames { get; } = ["Speed", "Swimming", "Cheer"];

    public static IReadOnlyList<ShopCharacter> Characters { get; } =
    [
        new("Mama", "A kind white duck who looks after her ducklings.", 0, 60, 60, 70, CastMeshes.MotherDuck),
        new("Rosy", "A pink duck with a lilac bow. She loves to dance!", 250, 65, 55, 85, CastMeshes.ShopDuckPink),
        new("Bubbles", "A sky-blue duck who splashes and swims all day.", 500, 60, 90, 75, CastMeshes.ShopDuckSky),
        new("Zippy", "A green duck with a spiky crest. Fast as the wind!", 750, 95, 70, 80, CastMeshes.ShopDuckMint),
        new("Queenie", "A lilac duck with a golden crown. Queen of the pond!", 1000, 85, 85, 100, CastMeshes.ShopDuckLilac),
    ];

    // Drawn once per run: the pictures never change, only the shop's records are written to.
    private static readonly Lazy<Picture[]> Portraits = new(DrawPortraits);

    /// <summary>
    /// A fresh list of the shop's products, for one shop: the shop numbers its own records, so two shops never share
    /// them. Each product's picture (shop and unlock panel alike) is a portrait of her 3D look.
    /// </summary>
    public static Products[] CreateProducts()
    {
        var portraits = Portraits.Value;
        var products = new Products[Characters.Count];
        for (int i = 0; i < products.Length; i++)
        {
            var c = Characters[i];
            products[i] = new Products
            {
                productType = (int)Shop.ProductType.CHARACTOR,
                name = c.Name,
                animalDetail = c.Description,
                price = c.Price,
                quality1 = c.Speed,
                quality2 = c.Swimming,
                quality3 = c.Cheer,
                charImage = portraits[i],
                imageItem = portraits[i],
            };
        }
        return products;
    }

    private static Picture[] DrawPortraits()
    {
        var pictures = new Picture[Characters.Count];
        for (int i = 0; i < pictures.Length; i++)
            pictures[i] = MeshPortrait.Draw(CastMeshes.Get(Characters[i].Mesh), PortraitSize, "Portrait " + Characters[i].Name);
        return pictures;
    }
}
