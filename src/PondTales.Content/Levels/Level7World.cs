using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;

namespace PondTales.Content.Levels;

/// <summary>
/// Level 7, the willow grove by the pond: the grassy bank at the spawn, the old willow at (10, 16) where Papa waits,
/// the cosy nest spot under low branches at (2, 12), open glades where the three sticks lie, and the pond to the north.
/// </summary>
internal static class Level7World
{
    public static void Build(WorldKit kit)
    {
        // Just north of where Papa waits, so its hanging branches stand behind him and the place to reach.
        kit.Solid("Trees", SceneryMeshes.Willow, new Vector2(9.5f, 21.6f), 30f, 1.2f, 2.6f, 3.2f);
        // The nest spot: a round of soft moss with flowers under a low tree's branches.
        kit.Place("Ground", SceneryMeshes.MossDisc, new Vector2(2f, 12f), 0f, new Vector3(3.4f, 1f, 3.4f));
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f * Rotation.Deg2Rad;
            kit.Place("Flowers", SceneryMeshes.Bluebells, new Vector2(2f, 12f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 2f, kit.Next() * 360f, new Vector3(1.3f));
        }
        kit.Take(new Vector2(2f, 12f), 2.4f);
        kit.Solid("Trees", CastMeshes.TreeRound, new Vector2(-1.2f, 14.6f), 70f, 1.3f, 1.1f, 1.2f);

        // Keep the walk from the bank to the willow and on between the three sticks open.
        ReadOnlySpan<Vector2> walk = [new(0f, 0f), new(10f, 16f), new(-8f, 28f), new(8f, 38f), new(22f, 26f)];
        for (int i = 1; i < walk.Length; i++) kit.Take(walk[i - 1], walk[i], 2.5f);
        foreach (var p in walk) kit.Take(p, 3f);

        kit.Pond(new Vector2(6f, 54f), 10f, lilies: 8, reeds: 22);
        // The little pool beside the nest spot where the ducklings splash.
        kit.Pond(new Vector2(-4.5f, 8f), 2.4f, lilies: 2, reeds: 8, new Vector2(-2.2f, 9.5f));
        kit.Solid("Trees", SceneryMeshes.Willow, new Vector2(-12f, 42f), 120f, 1f, 2.2f, 2.8f);
        kit.Solid("Trees", SceneryMeshes.Willow, new Vector2(24f, 46f), 250f, 1.1f, 2.4f, 3f);
        kit.Prop("Props", CastMeshes.Sticks, new Vector2(-11f, 8f), 30f, 1f);
        kit.Prop("Props", CastMeshes.Sticks, new Vector2(17f, 8f), 120f, 1f);
        kit.TreeBorder(5f);
        // The grove: trees all round the glades.
        kit.Scatter("Trees", [CastMeshes.Get(CastMeshes.TreeRound), CastMeshes.Get(CastMeshes.TreeTall)], 26, 1.4f, 0.9f, 1.4f, 1f, takes: true);
        kit.Scatter("Flowers", [SceneryMeshes.Bluebells, SceneryMeshes.Daisies], 20, 0.5f, 1.2f, 1.7f);
        kit.Dress(tufts: 150, rocks: 8);
    }
}
