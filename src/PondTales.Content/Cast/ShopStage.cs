using System.Globalization;
using System.Numerics;
using PondTales.Engine;
using PondTales.Game.Economy;
using PondTales.Kits.Carousel;

namespace PondTales.Content.Cast;

/// <summary>
/// The character shop's 3D stage: a round meadow with the five shop ducks on a carousel, each wearing the chosen
/// hat and scarf. The front duck stands at the stage's local (0, 0, <see cref="Radius"/>), facing +Z: a camera at
/// <see cref="CameraOffset"/> from the stage looking at <see cref="LookAtOffset"/> frames her.
/// </summary>
public static class ShopStage
{
    public const string RootName = "ShopStage";
    public const string CarouselName = "Models";

    /// <summary>Metres from the centre to each duck.</summary>
    public const float Radius = 1.6f;

    /// <summary>The ducks are drawn a little larger than in the levels, so the front one fills the picture.</summary>
    public const float ModelScale = 1.25f;

    /// <summary>Where a camera stands, from the stage's origin, to see the front duck.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 1.3f, Radius + 3f);

    public static readonly Vector3 LookAtOffset = new(0f, 0.55f, Radius);

    private static readonly MeshDescription Meadow = new("ShopStage.Meadow", [
        new MeshPart(Primitive.Cylinder, Palette.Grass, new Vector3(0f, -0.05f, 0f), new Vector3((Radius + 0.9f) * 2f, 0.1f, (Radius + 0.9f) * 2f)) { name = "Grass" },
        new MeshPart(Primitive.Cylinder, Palette.DarkGrass, new Vector3(0f, -0.07f, 0f), new Vector3((Radius + 1f) * 2f, 0.1f, (Radius + 1f) * 2f)) { name = "Edge" },
    ]);

    /// <summary>The stage under <paramref name="parent"/>, with one model per shop product, arranged and facing the front.</summary>
    public static ShopStageParts Build(SceneObject? parent = null)
    {
        var root = new SceneObject(RootName, parent);
        var ground = new SceneObject("Meadow", root).AddComponent<MeshRenderer>();
        ground.mesh = Meadow;
        var carousel = new SceneObject(CarouselName, root).AddComponent<ModelCarousel>();
        carousel.radius = Radius;
        var characters = ShopCatalog.Characters;
        var models = new SceneObject[characters.Count];
        for (int i = 0; i < models.Length; i++)
        {
            models[i] = new SceneObject("Model" + i.ToString(CultureInfo.InvariantCulture), carousel.sceneObject);
            DuckOutfit.DressAs(models[i], characters[i].Mesh, ModelScale, 0.55f);
        }
        carousel.Arrange();
        return new ShopStageParts(root, carousel, models);
    }

    /// <summary>Gives a shop the stage's models and carousel, and the catalogue's products.</summary>
    public static void Attach(Shop shop, ShopStageParts stage)
    {
        ArgumentNullException.ThrowIfNull(shop);
        ArgumentNullException.ThrowIfNull(stage);
        shop.parentObject = stage.Carousel.transform;
        shop.carousel = stage.Carousel;
        shop.product = ShopCatalog.CreateProducts();
    }
}
