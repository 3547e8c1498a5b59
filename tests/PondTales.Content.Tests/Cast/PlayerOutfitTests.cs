/*
 * Loads story levels in a StoryLevelHost and checks which meshes the player's duck shows. The
 * first test stores a character, hat and scarf choice before loading, then compares the duck and
 * every object with a MatChanger against the same list. The second stores nothing and checks the
 * default look, scale and shadow. ShopCastTests.ShownMeshes does the reading for the first test.
 */
using PondTales.Content.Cast;
using PondTales.Content.Levels.Story;
using PondTales.Content.Tests.Levels;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.Economy;

namespace PondTales.Content.Tests.Cast;

/// <summary>The duck the child chose in the shop is the one she steers, and the one her cut-scene copies show.</summary>
public class PlayerOutfitTests
{
    /// <summary>
    /// In these rows 0 and -1 both mean nothing worn; a scarf adds two meshes, the band and its
    /// end.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, CastMeshes.MotherDuck, new string[0])]
    [InlineData(1, 2, 1, 3, CastMeshes.ShopDuckSky, new[] { CastMeshes.HatStraw, CastMeshes.ScarfStriped, CastMeshes.ScarfStripedEnd })]
    [InlineData(7, 4, 2, -1, CastMeshes.ShopDuckLilac, new[] { CastMeshes.HatParty })]
    public void The_players_duck_and_her_copies_wear_the_chosen_character_and_tack(int level, int product, int saddle, int reins, string look, string[] tack)
    {
        using var game = new StoryLevelHost();
        game.Host.Settings.SetInt(Util.SelectedModelKey(0), product);
        game.Host.Settings.SetInt(StoredKeys.SaddleNo, saddle);
        game.Host.Settings.SetInt(StoredKeys.ReinsNo, reins);
        game.Load(level);
        game.Host.Advance(0.1f);

        // Both sides are sorted, since the order of meshes in the hierarchy does not matter.
        var expected = new[] { look }.Concat(tack).Order().ToList();
        var duck = game.Duck.Find("DuckModel")!;
        Assert.Equal(expected, ShopCastTests.ShownMeshes(duck).Order());
        var dressed = game.All<MatChanger>();
        Assert.Contains(duck.GetComponent<MatChanger>()!, dressed);
        foreach (var copy in dressed)
            Assert.Equal(expected, ShopCastTests.ShownMeshes(copy.sceneObject).Order());
        // The player's own duck is in this list too, so a count above 1 proves there is at least
        // one copy.
        if (level == 1) Assert.True(dressed.Count > 1, "level 1's cut-scenes show copies of her");
    }

    [Fact]
    public void A_child_who_never_chose_steers_the_plain_mother_at_the_size_she_always_had()
    {
        // Once play starts she is shown (level 3 starts straight into the reed bed), so her look behaviours have run.
        using var game = new StoryLevelHost(3);
        game.StartPlay();
        game.Host.Advance(0.1f);
        var duck = game.Duck.Find("DuckModel")!;
        Assert.True(duck.activeInHierarchy);
        var drawn = new List<MeshRenderer>();
        duck.GetComponentsInChildren(drawn);
        Assert.Equal([CastMeshes.MotherDuck], drawn.Select(r => r.mesh!.name));
        // The scale sits on the renderer's parent, not on the renderer's own object.
        Assert.Equal(new Vector3(StoryCast.PlayerModelScale), drawn[0].transform.parent!.localScale);
        Assert.Equal(0.45f, drawn[0].shadowRadius);
    }
}
