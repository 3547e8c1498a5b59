using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;

namespace PondTales.Content.Levels;

/// <summary>
/// Level 8, the pond shore and the reeds: a sandy shore path from the spawn to the shallows of a wide pond, a reed
/// island at (4, 28) for the nest spot where Papa waits, and a reed bank along the east shore round the three
/// feather spots.
/// </summary>
internal static class Level8World
{
    public static void Build(WorldKit kit)
    {
        kit.Path(2.2f, new(0f, -1f), new(4f, 8f), new(7.6f, 13.8f));
        var pond = new Vector2(2f, 30f);
        kit.Pond(pond, 16f, lilies: 7, reeds: 14, new Vector2(8f, 14.5f), new Vector2(18f, 30f), new Vector2(16f, 38f), new Vector2(12f, 44f));

        // The reed island, open to the south (where the nest cut-scenes look in from) and to the east, where Mama
        // swims in from the last feather.
        var island = new Vector2(4f, 28f);
        float top = WorldKit.WaterTop(16f);
        kit.Place("Water", SceneryMeshes.PathDisc, island, 0f, new Vector3(7.4f, 1f, 7.4f), height: top);
        kit.Place("Water", SceneryMeshes.MossDisc, island, 0f, new Vector3(6.4f, 1f, 6.4f), height: top + 0.01f);
        for (int i = 0; i < 14; i++)
        {
            float a = (i * 360f / 14f) * Rotation.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            if (dir.Y < -0.55f || dir.X > 0.8f) continue;
            kit.Place("Reeds", CastMeshes.Get(CastMeshes.Reeds), island + dir * 3.1f, kit.Next() * 360f, new Vector3(1.2f + kit.Next() * 0.4f), 0.3f, height: top);
        }

        // The reed bank: reeds thick along the east shore, with room left at each feather.
        ReadOnlySpan<Vector2> feathers = [new(22f, 54f), new(32f, 34f), new(24f, 26f)];
        foreach (var f in feathers) kit.Take(f, 2.2f);
        kit.Scatter("Reeds", CastMeshes.Reeds, 70, 0.45f, 0.9f, 1.6f, 0.3f, p => p.X > 14f && Vector2.Distance(p, pond) < 26f);
        kit.Scatter("Reeds", CastMeshes.Reeds, 20, 0.45f, 0.9f, 1.4f, 0.3f, p => Vector2.Distance(p, pond) < 19f);

        kit.Solid("Trees", CastMeshes.TreeRound, new Vector2(-12f, 6f), 40f, 1.4f, 1.1f, 1.7f);
        kit.Solid("Trees", CastMeshes.TreeTall, new Vector2(14f, 2f), 0f, 1.2f, 0.9f, 1.4f);
        kit.TreeBorder();
        kit.Scatter("Flowers", [SceneryMeshes.Daisies], 16, 0.5f, 1.2f, 1.7f);
        kit.Dress(tufts: 140, rocks: 10);
    }
}
