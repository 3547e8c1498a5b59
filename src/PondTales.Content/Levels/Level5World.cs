using System.Numerics;
using PondTales.Content.Cast;

namespace PondTales.Content.Levels;

/// <summary>
/// Level 5, the farmer's garden: a hedge lane from the spawn with the lawn door at (−8, 6) to the flower lawn, the
/// garden gate at (0, 12), the lettuce bed, the watering can, the shed corner behind its gate at (14, 36), the bird
/// bath at (10, 50), and past the garden wall the lily pond at (20, 72).
/// </summary>
internal static class Level5World
{
    public static void Build(WorldKit kit)
    {
        kit.Path(3f, new(0f, -4f), new(0f, 12f), new(2f, 19.5f));
        kit.Path(2.4f, new(2f, 19.5f), new(1.5f, 29f), new(-5.5f, 37.5f), new(1.5f, 44f), new(8.2f, 48.4f));

        // The hedge lane; the lawn door is a gap with its frame in the west hedge.
        kit.HedgeLine(new(-8f, -3f), new(-8f, 4.9f));
        kit.HedgeLine(new(-8f, 7.1f), new(-8f, 12f));
        kit.HedgeLine(new(5f, -3f), new(5f, 12f));
        // The flower lawn behind the lawn door, hedged round.
        kit.HedgeLine(new(-8f, -3f), new(-24f, -3f));
        kit.HedgeLine(new(-24f, -3f), new(-24f, 14f));
        kit.HedgeLine(new(-24f, 14f), new(-8f, 14f));
        kit.Place("Ground", SceneryMeshes.LawnDisc, new Vector2(-16f, 5.5f), 0f, new Vector3(13f, 1f, 13f));
        for (int i = 0; i < 16; i++)
        {
            float a = i * 2.4f;
            var p = new Vector2(-16f, 5.5f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (1.5f + (i % 4) * 1.3f);
            kit.Place("Flowers", i % 3 == 0 ? SceneryMeshes.Daisies : SceneryMeshes.Tulips, p, kit.Next() * 360f, new Vector3(1.5f + kit.Next() * 0.5f));
        }
        kit.Take(new Vector2(-16f, 5.5f), 7.5f);

        // The garden fence along z 12 with the garden gate on the lane.
        kit.FenceLine(new(-8f, 12f), new(-1.1f, 12f));
        kit.FenceLine(new(1.1f, 12f), new(28f, 12f));

        kit.Solid("Garden", SceneryMeshes.LettuceBed, new Vector2(6f, 27.4f), 0f, 1f, 0f, 2.6f);
        kit.Solid("Garden", SceneryMeshes.WateringCan, new Vector2(-8f, 41.8f), 120f, 1.2f, 0.35f, 0.8f);
        kit.Solid("Garden", SceneryMeshes.BirdBath, new Vector2(10f, 52.2f), 0f, 1.1f, 0.6f, 1.2f);

        // The shed corner, fenced, with its gate frame at (14, 36).
        kit.FenceLine(new(14f, 31f), new(14f, 34.9f));
        kit.FenceLine(new(14f, 37.1f), new(14f, 41f));
        kit.FenceLine(new(14f, 41f), new(26f, 41f));
        kit.FenceLine(new(14f, 31f), new(26f, 31f));
        kit.Solid("Buildings", SceneryMeshes.Shed, new Vector2(21f, 36f), 270f, 1.1f, 1.8f, 3f);
        kit.Take(new Vector2(20f, 36f), 6f);

        // Flower borders along the path, bees' favourites.
        for (int i = 0; i < 10; i++)
        {
            var p = new Vector2(-3.6f + (i % 2) * 8.4f, 15f + i * 1.6f);
            kit.Place("Flowers", SceneryMeshes.Tulips, p, kit.Next() * 360f, new Vector3(1.5f));
        }

        kit.WallLine(new(-28f, 62f), new(34f, 62f));
        kit.Pond(new Vector2(20f, 72f), 7f, lilies: 7, reeds: 18);
        kit.Solid("Trees", CastMeshes.TreeRound, new Vector2(-14f, 30f), 30f, 1.5f, 1.1f, 1.8f);
        kit.Solid("Trees", CastMeshes.TreeRound, new Vector2(24f, 20f), 160f, 1.3f, 1.1f, 1.6f);
        kit.Solid("Trees", CastMeshes.TreeTall, new Vector2(-16f, 52f), 0f, 1.2f, 0.9f, 1.4f);
        kit.TreeBorder();
        kit.Scatter("Bushes", [SceneryMeshes.Bush], 14, 1f, 0.8f, 1.3f, 0.8f, takes: true);
        kit.Scatter("Flowers", [SceneryMeshes.Tulips, SceneryMeshes.Daisies], 30, 0.5f, 1.2f, 1.7f);
        kit.Dress(tufts: 160, rocks: 6);
    }
}
