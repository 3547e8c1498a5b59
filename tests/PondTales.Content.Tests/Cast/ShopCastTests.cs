/*
 * Covers the shop's ducks from catalogue records to dressed models. The first two tests need no
 * host, as they read only the products and the pixels of their portraits. The other two run in a
 * HeadlessHost: one builds the stage and turns its carousel, the other dresses a model from stored
 * settings. Ducks are matched by index throughout, so catalogue, body colours, stage models and
 * carousel children have to share one order. ShownMeshes and ShownUnder work out which meshes a
 * model would draw, and PlayerOutfitTests uses them as well.
 */
using PondTales.Content.Cast;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.Economy;

namespace PondTales.Content.Tests.Cast;

/// <summary>The shop's five ducks: their records, portraits, the stage with its models, and how a model is dressed.</summary>
public class ShopCastTests
{
    /// <summary>
    /// In shop order: entry i is compared with the portrait of product i, so a reordered catalogue
    /// needs this list reordered too.
    /// </summary>
    private static readonly Color[] BodyColours = [Palette.DuckWhite, Palette.Pink, Palette.Blue, Palette.Lime, Palette.Lilac];

    [Fact]
    public void The_catalogue_has_five_ducks_in_shop_order_with_rising_prices_from_a_free_first_one()
    {
        var products = ShopCatalog.CreateProducts();
        Assert.Equal(5, products.Length);
        Assert.Equal(CastMeshes.ShopDucks, ShopCatalog.Characters.Select(c => c.Mesh));
        Assert.Equal([0, 250, 500, 750, 1000], products.Select(p => p.price));
        foreach (var p in products)
        {
            Assert.False(string.IsNullOrWhiteSpace(p.name));
            Assert.InRange(p.animalDetail.Length, 10, 60);
            // Ratings run from 0 to 100, both ends allowed.
            Assert.All(new[] { p.quality1, p.quality2, p.quality3 }, q => Assert.InRange(q, 0, 100));
            Assert.NotNull(p.charImage);
            Assert.Same(p.charImage, p.imageItem);
            Assert.Equal(-10, p.itemNumber);
        }
        Assert.Equal(5, products.Select(p => p.name).Distinct().Count());
        // Each shop gets records of its own to number.
        Assert.NotSame(products[0], ShopCatalog.CreateProducts()[0]);
        Assert.Equal(3, ShopCatalog.RatingNames.Count);
    }

    [Fact]
    public void Each_portrait_is_a_round_picture_that_shows_its_own_duck()
    {
        var products = ShopCatalog.CreateProducts();
        for (int i = 0; i < products.Length; i++)
        {
            var picture = products[i].charImage!;
            Assert.Equal(ShopCatalog.PortraitSize, picture.width);
            Assert.Equal(ShopCatalog.PortraitSize, picture.height);
            // Pixels are four bytes each with alpha last, so index 3 is the alpha of the first
            // pixel, a corner that a round picture leaves clear.
            Assert.Equal(0, picture.pixels[3]);
            // The alpha of the middle pixel. In a 4 by 4 picture this is (8 + 2) × 4 + 3 = 43, the
            // pixel at row 2, column 2.
            Assert.Equal(255, picture.pixels[(picture.width * picture.height / 2 + picture.width / 2) * 4 + 3]);
            // The duck's own body colour, in light or shade, covers more of her picture than any other duck's does.
            var shares = BodyColours.Select(c => Share(picture, c)).ToArray();
            // A minimum share is needed as well, or a tiny patch of colour could win the
            // comparison below.
            Assert.True(shares[i] > 0.1f, $"{products[i].name}: only {shares[i]:P0} of the picture is her colour");
            for (int j = 0; j < shares.Length; j++)
                if (j != i) Assert.True(shares[i] > shares[j], $"{products[i].name} looks more like duck {j}");
        }
    }

    /// <summary>The share of the picture's pixels that are <paramref name="body"/> lit anywhere from half to full.</summary>
    private static float Share(Picture picture, Color body)
    {
        var b = new Vector3(body.r, body.g, body.b);
        int match = 0;
        for (int i = 0; i < picture.pixels.Length; i += 4)
        {
            // Clear and half-clear edge pixels never match, yet they still count in the total that
            // the share is divided by.
            if (picture.pixels[i + 3] < 255) continue;
            var c = new Vector3(picture.pixels[i], picture.pixels[i + 1], picture.pixels[i + 2]) / 255f;
            // The brightness k that brings the body colour closest to this pixel. For body (0.8,
            // 0.4, 0.4) and pixel (0.6, 0.3, 0.3) it is 0.72 / 0.96 = 0.75.
            float k = Vector3.Dot(c, b) / Vector3.Dot(b, b);
            // The distance test rejects other hues, which can also give a k in range; the limit
            // just above 1 leaves room for rounding.
            if (k >= 0.5f && k <= 1.02f && Vector3.Distance(c, b * k) < 0.04f) match++;
        }
        return match / (float)(picture.width * picture.height);
    }

    [Fact]
    public void The_stage_holds_one_model_per_duck_on_the_carousel_each_with_her_look_and_the_tack_choices()
    {
        using var host = new HeadlessHost();
        var stage = ShopStage.Build();
        var shop = new SceneObject("Shop").AddComponent<Shop>();
        ShopStage.Attach(shop, stage);
        // ModelCarousel places its children in Start, so the positions checked below exist only
        // after a frame has run.
        host.Step();

        Assert.Same(stage.Carousel.transform, shop.parentObject);
        Assert.Same(stage.Carousel, shop.carousel);
        Assert.Equal(5, shop.product.Length);
        // Child order must equal shop order, because the carousel's FrontIndex is a child index.
        Assert.Equal(stage.Models, Enumerable.Range(0, 5).Select(i => stage.Carousel.transform.GetChild(i).sceneObject));
        for (int i = 0; i < stage.Models.Length; i++)
        {
            var model = stage.Models[i];
            Assert.Equal([ShopCatalog.Characters[i].Mesh], ShownMeshes(model));
            var tack = model.GetComponent<SaddleChangerMenu>()!;
            Assert.Equal(DuckOutfit.HatChoices, tack.saddleMatirials.Length);
            Assert.Equal(DuckOutfit.ScarfChoices, tack.reinsAMatirials.Length);
            Assert.Equal(DuckOutfit.ScarfChoices, tack.reinsBMatirials.Length);
        }
        // The front duck stands where the camera is told to look, facing it.
        var front = stage.Models[0].transform;
        // Child 0 stands at heading 0, on the carousel's +Z side, and faces outwards along it.
        Assert.Equal(ShopStage.LookAtOffset.Z, front.position.Z, 3);
        Assert.Equal(1f, Vector3.Dot(front.forward, Vector3.UnitZ), 3);
        Assert.True(ShopStage.CameraOffset.Z > front.position.Z);

        shop.OpenShop();
        shop.Next();
        // Half a second outlasts the default turn of 0.4 s. With five models a step is 72°: model
        // 1 stands at 72° and the circle settles at -72°, wrapped to 288°, which brings her to the
        // front.
        host.Advance(0.5f);
        Assert.Equal(ShopStage.LookAtOffset.Z, stage.Models[1].transform.position.Z, 3);
    }

    /// <summary>
    /// Hat and scarf are chosen independently: -1 or 0 leaves one off without affecting the other.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, CastMeshes.MotherDuck, new string[0])]
    [InlineData(3, 2, 1, CastMeshes.ShopDuckMint, new[] { CastMeshes.HatParty, CastMeshes.ScarfRed, CastMeshes.ScarfRedEnd })]
    [InlineData(4, 3, -1, CastMeshes.ShopDuckLilac, new[] { CastMeshes.HatCap })]
    [InlineData(1, -1, 3, CastMeshes.ShopDuckPink, new[] { CastMeshes.ScarfStriped, CastMeshes.ScarfStripedEnd })]
    public void A_duck_dressed_as_selected_wears_the_stored_character_hat_and_scarf(int product, int saddle, int reins, string look, string[] tack)
    {
        using var host = new HeadlessHost();
        // The choices must be stored first, because DressAsSelected reads them while it builds the
        // model.
        host.Settings.SetInt(Util.SelectedModelKey(0), product);
        host.Settings.SetInt(StoredKeys.SaddleNo, saddle);
        host.Settings.SetInt(StoredKeys.ReinsNo, reins);
        var model = new SceneObject("Duck");
        var outfit = DuckOutfit.DressAsSelected(model, 1.25f);
        // Right as built, before any frame, and again once the behaviours have run.
        Assert.Equal(new[] { look }.Concat(tack).Order(), ShownMeshes(model).Order());
        host.Advance(0.1f);
        Assert.Equal(new[] { look }.Concat(tack).Order(), ShownMeshes(model).Order());
        Assert.Equal(new Vector3(1.25f), outfit.Body.transform.localScale);
        // A look is built for each of the five ducks, though only the chosen one may show, as the
        // mesh lists above prove.
        Assert.Equal(5, outfit.Looks.Length);
    }

    /// <summary>The meshes of the model that would be drawn if it were shown.</summary>
    internal static List<string> ShownMeshes(SceneObject model)
    {
        var renderers = new List<MeshRenderer>();
        // Inactive objects are collected too, so that a model hidden as a whole can still be read;
        // ShownUnder then drops the parts switched off within it.
        model.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers.Where(r => ShownUnder(r.sceneObject, model)).Select(r => r.mesh!.name).ToList();
    }

    /// <summary>
    /// Walks up from the renderer's object and stops before the top, whose own switch is ignored. A
    /// hat under a switched-off holder is left out, while the same hat under a hidden model still
    /// counts.
    /// </summary>
    private static bool ShownUnder(SceneObject o, SceneObject top)
    {
        for (var at = o; at is not null && at != top; at = at.parent)
            if (!at.activeSelf) return false;
        return true;
    }
}
