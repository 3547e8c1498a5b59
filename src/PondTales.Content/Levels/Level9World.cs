using System.Numerics;
using PondTales.Content.Cast;

namespace PondTales.Content.Levels;

/// <summary>
/// Level 9, the farm lane, a meadow path and Grandma's pond: the lane north over the mill stream's bridge at (0, 22)
/// between fenced farm animals, the orchard arch at (−12, 30), the haystack, the old stone gate at (6, 56), the
/// meadow path past the puddle to the signpost at (0, 96), and the fork: the sunny way to Grandma's pond in the
/// north-east and the shady way to the sleepy hollow under big oaks in the north-west.
/// </summary>
internal static class Level9World
{
    public static void Build(WorldKit kit)
    {
        kit.Channel(3.2f, new(-32f, 21f), new(-10f, 22.5f), new(10f, 21.5f), new(36f, 22.5f));
        kit.Place("Props", SceneryMeshes.Bridge, new Vector2(0f, 22f), 0f, Vector3.One, 0f);
        kit.Path(3f, new(0f, -4f), new(0f, 19.4f));
        kit.Path(3f, new(0f, 24.6f), new(0f, 46f), new(4f, 52f), new(6f, 55f));
        kit.Solid("Buildings", SceneryMeshes.StoneGate, new Vector2(6f, 56f), 0f, 1f, 0f, 0.1f);
        kit.Take(new Vector2(3.8f, 56f), 0.6f);
        kit.Take(new Vector2(8.2f, 56f), 0.6f);
        kit.WallLine(new(-12f, 56f), new(2.9f, 56f));
        kit.WallLine(new(9.1f, 56f), new(24f, 56f));

        kit.Path(2.4f, new(6f, 57.4f), new(6f, 78f), new(2f, 90f), new(0f, 96f));
        kit.Place("Water", SceneryMeshes.WaterDisc, new Vector2(6f, 78f), 20f, new Vector3(2.8f, 1f, 1.9f), height: 0.01f);
        kit.Solid("Props", SceneryMeshes.Signpost, new Vector2(0.2f, 96.6f), 0f, 1.2f, 0.3f, 0.5f);
        kit.Path(2.2f, new(0f, 96f), new(8f, 104f), new(14f, 112f));
        kit.Path(2.2f, new(0f, 96f), new(-8f, 103f), new(-14f, 110f));

        // Grandma's pond at the end of the sunny way.
        kit.Pond(new Vector2(18.5f, 121f), 7f, lilies: 7, reeds: 18, new Vector2(14f, 113.5f));
        for (int i = 0; i < 8; i++)
            kit.Place("Flowers", i % 2 == 0 ? SceneryMeshes.Tulips : SceneryMeshes.Daisies, new Vector2(4f + i * 1.3f, 101.5f + i * 1.35f) + new Vector2(1.8f, -1.6f), kit.Next() * 360f, new Vector3(1.5f));
        // The sleepy hollow: shade and moss under big oaks.
        kit.Place("Ground", SceneryMeshes.MossDisc, new Vector2(-15f, 113f), 0f, new Vector3(9f, 1f, 9f));
        ReadOnlySpan<Vector2> oaks = [new(-20f, 108f), new(-11f, 119f), new(-21f, 118f), new(-8f, 112.5f)];
        foreach (var p in oaks) kit.Solid("Trees", CastMeshes.TreeRound, p, kit.Next() * 360f, 2f, 1.1f, 2.2f);
        kit.Take(new Vector2(-15f, 113f), 4.5f);

        // Farm animals, all fenced, along the lane.
        kit.Pen(new Vector2(-9f, 10f), new Vector2(7f, 6f));
        kit.Prop("Animals", CastMeshes.Cow, new Vector2(-9f, 10f), 80f, 1f, 0.6f, isStatic: false);
        kit.Pen(new Vector2(16f, 27.5f), new Vector2(8f, 5f));
        kit.Prop("Animals", CastMeshes.Horse, new Vector2(16f, 27.5f), 260f, 1f, 0.6f, isStatic: false);
        kit.Pen(new Vector2(20f, 40f), new Vector2(8f, 7f));
        kit.Prop("Animals", CastMeshes.Goat, new Vector2(19f, 40.5f), 250f, 1f, 0.4f, isStatic: false);
        kit.Prop("Animals", CastMeshes.Goat, new Vector2(21.5f, 38.5f), 200f, 0.85f, 0.4f, isStatic: false);
        kit.Pen(new Vector2(-10f, 44f), new Vector2(8f, 7f));
        kit.Pen(new Vector2(-10f, 44f), new Vector2(6.4f, 5.4f));
        kit.Prop("Animals", CastMeshes.Bull, new Vector2(-10f, 44f), 100f, 1f, 0.7f, isStatic: false);

        // The orchard behind its arch, hedged round; the arch's door is the level's.
        kit.Path(2f, new(-1.5f, 30f), new(-10.6f, 30f));
        kit.Place("Gates", SceneryMeshes.OrchardArch, new Vector2(-12f, 30f), 90f, Vector3.One, 0.3f);
        kit.HedgeLine(new(-12f, 25f), new(-12f, 28.6f));
        kit.HedgeLine(new(-12f, 31.4f), new(-12f, 36f));
        kit.HedgeLine(new(-12f, 36f), new(-28f, 36f));
        kit.HedgeLine(new(-28f, 25f), new(-12f, 25f));
        ReadOnlySpan<Vector2> orchard = [new(-16f, 27.5f), new(-21f, 27.5f), new(-25.5f, 28f), new(-16.5f, 33f), new(-21f, 33.2f), new(-25.5f, 32.8f)];
        foreach (var p in orchard) kit.Solid("Trees", CastMeshes.TreeRound, p, kit.Next() * 360f, 0.75f, 1.1f, 1f);
        kit.Take(new Vector2(-25f, 30.5f), new Vector2(-15f, 30.5f), 5f);

        kit.Solid("Props", SceneryMeshes.Haystack, new Vector2(9.2f, 36.6f), 0f, 1f, 1.7f, 1.8f);
        Level4World.Windmill(kit, new Vector2(26f, 14f), 250f);
        kit.TreeBorder(6f);
        kit.Scatter("Bushes", [SceneryMeshes.Bush], 12, 1f, 0.8f, 1.3f, 0.8f, takes: true);
        kit.Scatter("Flowers", [SceneryMeshes.Daisies, SceneryMeshes.Tulips], 40, 0.5f, 1.2f, 1.7f);
        kit.Dress(tufts: 220, rocks: 10);
    }
}
