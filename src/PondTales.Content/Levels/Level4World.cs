using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;

namespace PondTales.Content.Levels;

/// <summary>
/// Level 4, the farm: a lane runs north from the spawn past Daisy the cow's paddock, the hen house, the horse's
/// stable and the goat pen, through the paddock gate at (0, 34), past the bull's strong fence to the barn and the
/// haystack at (6, 56).
/// </summary>
internal static class Level4World
{
    public static void Build(WorldKit kit)
    {
        kit.Path(3.2f, new(0f, -4f), new(0f, 34f), new(0f, 48f), new(3.5f, 53.5f));

        // Daisy the cow in her paddock.
        kit.Pen(new Vector2(16f, 18f), new Vector2(10f, 8f));
        kit.Prop("Animals", CastMeshes.Cow, new Vector2(16f, 18f), 270f, 1f, 0.6f, isStatic: false);
        // The hen house, its hatch towards the lane.
        kit.Solid("Buildings", SceneryMeshes.HenHouse, new Vector2(-12f, 14f), 90f, 1.1f, 1.1f, 2f);
        // The horse by its stable.
        kit.Solid("Buildings", CastMeshes.Barn, new Vector2(-11.5f, 24f), 90f, 0.7f, 1.6f, 2.6f);
        kit.Pen(new Vector2(-6.6f, 24f), new Vector2(4.4f, 5f));
        kit.Prop("Animals", CastMeshes.Horse, new Vector2(-6.6f, 24f), 90f, 1f, 0.6f, isStatic: false);
        // The goat pen with its gate frame on the south side at (12, 27).
        kit.Pen(new Vector2(12f, 30.5f), new Vector2(8f, 7f), new Vector2(0f, -1f), 2f);
        kit.Prop("Animals", CastMeshes.Goat, new Vector2(11f, 31f), 200f, 1f, 0.4f, isStatic: false);
        kit.Prop("Animals", CastMeshes.Goat, new Vector2(14f, 32.5f), 240f, 0.9f, 0.4f, isStatic: false);
        kit.Prop("Animals", CastMeshes.Goat, new Vector2(13.5f, 29f), 300f, 0.8f, 0.4f, isStatic: false);
        // The paddock gate across the lane, with fence either side right across the farm, so the gate is the way on.
        kit.FenceLine(new(-26f, 34f), new(-1.1f, 34f));
        kit.FenceLine(new(1.1f, 34f), new(8f, 34f));
        kit.FenceLine(new(16f, 34f), new(28f, 34f));
        // The big bull behind a strong double fence.
        kit.Pen(new Vector2(-14f, 40.5f), new Vector2(9f, 8f));
        kit.Pen(new Vector2(-14f, 40.5f), new Vector2(7.4f, 6.4f));
        kit.Prop("Animals", CastMeshes.Bull, new Vector2(-14f, 40.5f), 90f, 1f, 0.7f, isStatic: false);

        kit.Solid("Buildings", CastMeshes.Barn, new Vector2(-5f, 53f), 90f, 1.1f, 2.2f, 4f);
        kit.Solid("Props", SceneryMeshes.Haystack, new Vector2(8.8f, 57f), 0f, 1f, 1.7f, 1.8f);
        kit.Solid("Props", SceneryMeshes.HayBale, new Vector2(8.5f, 50f), 30f, 1f, 0.7f, 1f);
        kit.Solid("Props", SceneryMeshes.HayBale, new Vector2(9.5f, 58.5f), 100f, 1f, 0.7f, 1f);

        kit.Solid("Trees", CastMeshes.TreeRound, new Vector2(-14f, 2f), 20f, 1.4f, 1.1f, 1.7f);
        kit.Solid("Trees", CastMeshes.TreeRound, new Vector2(20f, 44f), 80f, 1.5f, 1.1f, 1.8f);
        kit.TreeBorder();
        kit.Scatter("Flowers", [SceneryMeshes.Daisies], 18, 0.5f, 1.2f, 1.7f);
        kit.Dress(tufts: 160, rocks: 6);
    }

    /// <summary>A windmill whose sails hang on their own object, so a turner can spin them.</summary>
    public static void Windmill(WorldKit kit, Vector2 at, float heading)
    {
        var tower = kit.Solid("Buildings", SceneryMeshes.Windmill, at, heading, 1f, 1.6f, 2f);
        var sails = new SceneObject("Sails", tower);
        sails.transform.localPosition = new Vector3(0f, 6f, 1.35f);
        var r = sails.AddComponent<MeshRenderer>();
        r.mesh = SceneryMeshes.WindmillSails;
    }
}
