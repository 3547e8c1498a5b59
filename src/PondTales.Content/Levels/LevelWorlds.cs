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
        Fill(kit);
        return kit.Root;
    }

    /// <summary>
    /// A level's world object that stays empty until it is first shown: a scene holds one for every level, and only
    /// the ones played are built (a few hundred objects each).
    /// </summary>
    public static SceneObject Slot(LevelInfo level, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        var root = new SceneObject(level.WorldName, parent, active: false);
        root.AddComponent<LevelWorldSlot>().level = level;
        return root;
    }

    /// <summary>Builds the level's world into an existing object (a slot being shown for the first time).</summary>
    internal static void BuildInto(SceneObject root, LevelInfo level) => Fill(new WorldKit(root, level));

    private static void Fill(WorldKit kit)
    {
        var level = kit.Level;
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
            default: throw new ArgumentOutOfRangeException(nameof(kit), level.Number, "Levels are numbered 1 to 9");
        }
        kit.Finish();
    }
}

/// <summary>Builds its level's world into its own object the first time that object is shown.</summary>
public sealed class LevelWorldSlot : Behaviour
{
    /// <summary>The level whose world this object holds.</summary>
    public LevelInfo? level;

    /// <summary>Whether the world has been built.</summary>
    public bool built { get; private set; }

    protected override void OnCreate() => EnsureBuilt();

    /// <summary>
    /// Builds the world now if it is not built yet: when it is first shown, or earlier when something must know its
    /// ground (a story worked out over its walkable routes while the level's template is built).
    /// </summary>
    public void EnsureBuilt()
    {
        if (built) return;
        if (level is null)
        {
            runtime.Log.Warning($"'{name}' has no level to build", this);
            return;
        }
        built = true;
        LevelWorlds.BuildInto(sceneObject, level);
    }
}
