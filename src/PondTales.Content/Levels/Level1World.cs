using System.Numerics;
using PondTales.Content.Cast;

namespace PondTales.Content.Levels;

/// <summary>
/// Level 1, the nest by the pond at dawn: the nest under a hawthorn at the spawn with the ducklings' nest box beside
/// it, stepping stones down to a mossy stone, bluebells, and a path on to the round pond in the south.
/// </summary>
internal static class Level1World
{
    public static void Build(WorldKit kit)
    {
        kit.Solid("Props", CastMeshes.Nest, Vector2.Zero, 0f, 1.45f, 0.6f, 1.2f);
        kit.Solid("Trees", CastMeshes.TreeRound, new Vector2(-3.4f, -1.6f), 30f, 1.05f, 1.1f, 1.5f);
        // The ducklings' nest box at (2, 1) belongs to the level's story, which opens it; keep its ground clear.
        kit.Take(new Vector2(2f, 1f), 0.9f);

        // Stepping stones every 2 m from the nest down to the mossy stone.
        var from = new Vector2(0.9f, -2.2f);
        var to = new Vector2(7.2f, -14.4f);
        for (int i = 0; i < 8; i++)
        {
            float t = i / 7f;
            var side = new Vector2(0.9f, 0.45f) * ((i % 2 == 0 ? 1f : -1f) * 0.4f);
            kit.Place("Stones", SceneryMeshes.SteppingStone, Vector2.Lerp(from, to, t) + side, kit.Next() * 360f, new Vector3(1.1f));
        }
        kit.Take(from, to, 1.4f);
        kit.Solid("Props", SceneryMeshes.MossyStone, new Vector2(9.6f, -14.6f), 20f, 1.2f, 1f, 1.6f);

        kit.Path(1.8f, new(7f, -18.2f), new(4.6f, -22.5f), new(0.5f, -29f), new(-4.4f, -35.5f));
        // Bluebells beside the path at (4, -24), one step off it.
        for (int i = 0; i < 9; i++)
        {
            float a = i * 2.4f;
            var p = new Vector2(4f, -24f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (0.8f + (i % 3) * 0.7f) + new Vector2(1.2f, 0f);
            kit.Place("Flowers", SceneryMeshes.Bluebells, p, kit.Next() * 360f, new Vector3(1.6f + kit.Next() * 0.6f));
        }
        kit.Take(new Vector2(5f, -24f), 2.6f);

        kit.Pond(new Vector2(-6f, -46f), 10f, lilies: 8, reeds: 26, new Vector2(-6f, -36f), new Vector2(-4.4f, -35.5f));
        kit.Prop("Rocks", CastMeshes.Rock, new Vector2(3.8f, -41f), 40f, 1.2f, 0.35f);
        kit.Prop("Rocks", CastMeshes.Rock, new Vector2(-16.8f, -40f), 110f, 1f, 0.35f);

        kit.Solid("Trees", CastMeshes.TreeTall, new Vector2(-12f, -8f), 0f, 1.2f, 0.9f, 1.4f);
        kit.Solid("Trees", CastMeshes.TreeRound, new Vector2(12f, -6f), 60f, 1.3f, 1.1f, 1.6f);
        kit.Solid("Trees", CastMeshes.TreeRound, new Vector2(-14f, -24f), 200f, 1.4f, 1.1f, 1.7f);
        kit.Solid("Trees", CastMeshes.TreeTall, new Vector2(11f, -30f), 0f, 1.1f, 0.9f, 1.3f);
        kit.TreeBorder();
        kit.Scatter("Flowers", [SceneryMeshes.Daisies, SceneryMeshes.Bluebells], 22, 0.5f, 1.2f, 1.8f);
        kit.Dress(tufts: 150, rocks: 8);
    }
}
