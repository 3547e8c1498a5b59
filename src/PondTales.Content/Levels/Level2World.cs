using System.Numerics;
using PondTales.Content.Cast;

namespace PondTales.Content.Levels;

/// <summary>
/// Level 2, a sunny meadow: a hedge behind the spawn, a daisy trail to a stand of sunflowers at (14, 12), and beyond
/// them the farmer's old seed box at (31, 23) with grain spilt round it.
/// </summary>
internal static class Level2World
{
    public static void Build(WorldKit kit)
    {
        // The hedge the duck comes from runs round the spawn behind the camera, so it never hides her.
        kit.HedgeLine(new(-16f, -8.5f), new(14f, -8.5f));
        kit.HedgeLine(new(-8f, -8.5f), new(-8f, 8f));

        var trail = new Vector2[] { new(0f, 0.4f), new(4.5f, 3.6f), new(9.5f, 8.6f), new(13.2f, 11.4f) };
        kit.Path(2.2f, trail);
        for (int i = 1; i < trail.Length; i++)
        {
            var a = trail[i - 1];
            var b = trail[i];
            var side = Vector2.Normalize(new Vector2(-(b - a).Y, (b - a).X));
            int n = (int)(Vector2.Distance(a, b) / 1.6f);
            for (int k = 0; k < n; k++)
            {
                var p = Vector2.Lerp(a, b, (k + 0.5f) / n);
                float s = k % 2 == 0 ? 1f : -1f;
                kit.Place("Flowers", SceneryMeshes.Daisies, p + side * s * (1.7f + kit.Next() * 0.4f), kit.Next() * 360f, new Vector3(1.4f + kit.Next() * 0.5f));
            }
        }

        // The sunflowers stand round the trail's end and look back down it.
        ReadOnlySpan<Vector2> sunflowers = [new(15.8f, 10.4f), new(16.6f, 13f), new(15.2f, 15.2f), new(12.2f, 14.8f), new(18.4f, 11.6f), new(17.6f, 15.6f), new(11f, 12.8f)];
        foreach (var p in sunflowers)
            kit.Solid("Flowers", SceneryMeshes.Sunflower, p, 215f + kit.Next() * 20f, 1f + kit.Next() * 0.25f, 0.25f, 0.6f);

        kit.Path(1.8f, new(14.5f, 12.4f), new(21f, 17.5f), new(29.4f, 22f));
        for (int i = 0; i < 10; i++)
        {
            float a = i * 0.63f;
            var p = new Vector2(31f, 23f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (1.5f + (i % 3) * 0.35f);
            kit.Prop("Props", CastMeshes.Seed, p, kit.Next() * 360f, 1.2f);
        }
        kit.FenceLine(new(26f, 28f), new(38f, 28f));
        kit.FenceLine(new(38f, 28f), new(38f, 18f));

        kit.Solid("Trees", CastMeshes.TreeRound, new Vector2(24f, 6f), 40f, 1.5f, 1.1f, 1.8f);
        kit.Solid("Trees", CastMeshes.TreeRound, new Vector2(-8f, 14f), 140f, 1.3f, 1.1f, 1.6f);
        kit.Solid("Trees", CastMeshes.TreeTall, new Vector2(6f, 24f), 0f, 1.2f, 0.9f, 1.4f);
        kit.TreeBorder();
        kit.Scatter("Bushes", [SceneryMeshes.Bush], 10, 1f, 0.8f, 1.3f, 0.8f, takes: true);
        kit.Scatter("Flowers", [SceneryMeshes.Daisies, SceneryMeshes.Tulips], 40, 0.5f, 1.2f, 1.8f);
        kit.Dress(tufts: 170, rocks: 8);
    }
}
