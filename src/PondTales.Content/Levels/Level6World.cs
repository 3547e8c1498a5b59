using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;

namespace PondTales.Content.Levels;

/// <summary>
/// Level 6, the big pond: the nest on the sandy south bank at (0, 3), lily pads round (0, 24), the rock-ringed fish
/// bay in the north-east round (14, 34) and the reed-fenced frog marsh in the north-west round (−14, 34).
/// </summary>
internal static class Level6World
{
    public static void Build(WorldKit kit)
    {
        kit.Place("Paths", SceneryMeshes.PathDisc, new Vector2(0f, 4.5f), 0f, new Vector3(8f, 1f, 8f));
        kit.Solid("Props", CastMeshes.Nest, new Vector2(0f, 3f), 0f, 1.7f, 0.6f, 1.2f);

        var pond = new Vector2(1f, 24f);
        kit.Pond(pond, 12f, lilies: 5, reeds: 16, new Vector2(0f, 12f), new Vector2(12f, 28f));
        ReadOnlySpan<Vector2> pads = [new(0f, 24f), new(1.4f, 25.2f), new(-1.3f, 22.8f), new(-0.6f, 25.8f), new(1.1f, 22.4f)];
        foreach (var p in pads)
            kit.Place("Water", CastMeshes.Get(CastMeshes.LilyPad), p, kit.Next() * 360f, new Vector3(1.3f + kit.Next() * 0.5f), height: WorldKit.WaterTop(12f));

        // The fish bay opens into the pond; rocks ring the rest of it.
        var bay = new Vector2(14f, 34f);
        kit.Pond(bay, 8f, lilies: 2, reeds: 0);
        var towardPond = Vector2.Normalize(pond - bay);
        for (int i = 0; i < 18; i++)
        {
            float a = i * 20f * Rotation.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            if (Vector2.Dot(dir, towardPond) > 0.55f) continue;
            kit.Prop("Rocks", CastMeshes.Rock, bay + dir * 8.9f, kit.Next() * 360f, 0.9f + kit.Next() * 0.5f, 0.35f);
        }

        // The frog marsh: soft ground and puddles behind a ring of reeds, open towards the nest.
        var marsh = new Vector2(-14f, 34f);
        kit.Place("Ground", SceneryMeshes.MossDisc, marsh, 0f, new Vector3(12.5f, 1f, 12.5f));
        ReadOnlySpan<(Vector2 at, float size)> puddles = [(new(-15.5f, 35.5f), 2.6f), (new(-12f, 32.5f), 1.8f), (new(-13f, 37f), 1.4f), (new(-16.5f, 31.5f), 1.6f)];
        foreach (var (at, size) in puddles)
            kit.Place("Water", SceneryMeshes.WaterDisc, at, kit.Next() * 360f, new Vector3(size, 1f, size * 0.7f), height: 0.01f);
        var towardNest = Vector2.Normalize(new Vector2(0f, 3f) - marsh);
        for (int i = 0; i < 22; i++)
        {
            float a = i * (360f / 22f) * Rotation.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            if (Vector2.Dot(dir, towardNest) > 0.94f) continue;
            kit.Prop("Reeds", CastMeshes.Reeds, marsh + dir * (6.3f + kit.Next() * 0.5f), kit.Next() * 360f, 1.1f + kit.Next() * 0.4f, 0.3f);
        }
        kit.Take(marsh, 7f);

        kit.Path(2f, new(-1.5f, 5.5f), new(-8f, 10f), new(-11.5f, 20f), new(-12.6f, 27.6f));
        kit.Path(2f, new(1.5f, 5.5f), new(9f, 9f), new(14f, 17f), new(15f, 25.5f));

        kit.Solid("Trees", CastMeshes.TreeRound, new Vector2(-20f, 14f), 20f, 1.4f, 1.1f, 1.7f);
        kit.Solid("Trees", CastMeshes.TreeTall, new Vector2(22f, 12f), 0f, 1.2f, 0.9f, 1.4f);
        kit.Solid("Trees", CastMeshes.TreeRound, new Vector2(0f, 44f), 200f, 1.5f, 1.1f, 1.8f);
        kit.TreeBorder();
        kit.Scatter("Flowers", [SceneryMeshes.Daisies, SceneryMeshes.Bluebells], 20, 0.5f, 1.2f, 1.7f);
        kit.Dress(tufts: 140, rocks: 6);
    }
}
