using System.Numerics;
using PondTales.Content.Cast;

namespace PondTales.Content.Levels;

/// <summary>
/// Level 3, the reed bed: a water channel runs north from the sandy bank at the spawn between walls of reeds
/// (tallest round (0, 20)), past a reed-fenced fish pool and a lily lagoon, to a flat rock at (12, 38) at the edge of
/// the open pond.
/// </summary>
internal static class Level3World
{
    public static void Build(WorldKit kit)
    {
        kit.Place("Paths", SceneryMeshes.PathDisc, new Vector2(0f, -0.5f), 0f, new Vector3(6f, 1f, 6f));
        var channel = new Vector2[] { new(0f, 3f), new(0f, 12f), new(0.5f, 22f), new(3.5f, 30f), new(7f, 36f), new(9.5f, 40.5f) };
        kit.Channel(4.4f, channel);
        kit.Pond(new Vector2(17f, 50f), 12f, lilies: 10, reeds: 24, new Vector2(9.5f, 40.5f), new Vector2(12f, 38f));
        kit.Solid("Rocks", SceneryMeshes.FlatRock, new Vector2(12.4f, 37.6f), 25f, 1f, 0.9f, 2f);

        // Reeds line both sides of the channel, tallest where it passes (0, 20).
        for (int i = 1; i < channel.Length; i++)
        {
            var a = channel[i - 1];
            var b = channel[i];
            var side = Vector2.Normalize(new Vector2(-(b - a).Y, (b - a).X));
            int n = (int)(Vector2.Distance(a, b) / 1.3f);
            for (int k = 0; k < n; k++)
            {
                var p = Vector2.Lerp(a, b, (k + kit.Next()) / n);
                float tall = 1f + 0.8f * MathF.Max(0f, 1f - MathF.Abs(p.Y - 20f) / 8f);
                for (int s = -1; s <= 1; s += 2)
                    kit.Prop("Reeds", CastMeshes.Reeds, p + side * s * (3.5f + kit.Next() * 1.2f), kit.Next() * 360f, tall * (0.9f + kit.Next() * 0.4f), 0.3f);
            }
        }

        // A small pool beside the channel where three fish will swim, fenced with reeds.
        kit.Pond(new Vector2(7.5f, 14f), 2.6f, lilies: 1, reeds: 12, new Vector2(4.9f, 14f));
        // The lagoon with the big lily pad at (-4, 28).
        kit.Pond(new Vector2(-4.6f, 28f), 3.4f, lilies: 0, reeds: 10, new Vector2(-1.5f, 27f));
        kit.Place("Water", CastMeshes.Get(CastMeshes.LilyPad), new Vector2(-4f, 28f), 40f, new Vector3(2.4f), height: WorldKit.WaterTop(3.4f));

        kit.Scatter("Reeds", CastMeshes.Reeds, 50, 0.4f, 0.9f, 1.5f, 0.3f, p => p.Y < 46f && MathF.Abs(p.X) < 14f);
        kit.Solid("Trees", CastMeshes.TreeRound, new Vector2(-12f, 6f), 10f, 1.3f, 1.1f, 1.6f);
        kit.Solid("Trees", CastMeshes.TreeTall, new Vector2(13f, 4f), 0f, 1.2f, 0.9f, 1.4f);
        kit.TreeBorder();
        kit.Scatter("Flowers", [SceneryMeshes.Bluebells, SceneryMeshes.Daisies], 18, 0.5f, 1.2f, 1.7f);
        kit.Dress(tufts: 140, rocks: 10);
    }
}
