using PondTales.Engine;

namespace PondTales.Content.Levels;

/// <summary>Builds the world object of each story level: the ground, water, paths, plants and buildings the level takes place in.</summary>
public static class LevelWorlds
{
    /// <summary>The world of a level (active; the game manager hides all but the current one).</summary>
    public static SceneObject Build(LevelInfo level, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        var kit = new WorldKit(level, parent);
        kit.Ground();
        switch (level.Number)
        {
            case 1: Level1World.Build(kit); break;
            case 2: Level2World.Build(kit); break;
            case 3: Level3World.Build(kit); break;
            case 4: Level4World.Build(kit); break;
            case 5: Level5World.Build(kit); break;
            case 6: Level6World.Build(kit); break;
            case 7: Level7World.Build(kit); break;
            case 8: Level8World.Build(kit); break;
            case 9: Level9World.Build(kit); break;
            default: throw new ArgumentOutOfRangeException(nameof(level), level.Number, "Levels are numbered 1 to 9");
        }
        return kit.Root;
    }
}
