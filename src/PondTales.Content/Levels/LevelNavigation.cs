using PondTales.Engine;

namespace PondTales.Content.Levels;

/// <summary>
/// Sits on a level's world and makes that level's walkable grid the current one while the world is shown. The grid
/// is built the first time the world is shown, not when the world is built, so a world built while hidden costs no grid.
/// </summary>
public sealed class LevelNavigation : Behaviour
{
    /// <summary>Area id of water in a level's grid; ducks swim, so it is walkable like the grass (area 0).</summary>
    public const int WaterArea = 1;

    /// <summary>The level's walkable ground, water and obstacles, as its world kit collected them.</summary>
    public NavGridDesc? desc;

    private int builtShapes = -1;

    /// <summary>The grid built from <see cref="desc"/>; null until the world is first shown.</summary>
    public NavGrid? grid { get; private set; }

    protected override void OnEnable()
    {
        if (desc is null)
        {
            runtime.Log.Warning($"'{name}' has no walkable grid to show", this);
            return;
        }
        runtime.Navigation.SetGrid(BuildGrid());
    }

    /// <summary>
    /// The grid, built now if it was not yet (or rebuilt if shapes were added since: a world shown while it was still
    /// being built); null without a description.
    /// </summary>
    public NavGrid? BuildGrid()
    {
        if (desc is null) return null;
        int shapes = desc.walkable.Count + desc.obstacles.Count;
        if (grid is null || shapes != builtShapes)
        {
            grid = NavGrid.Build(desc);
            builtShapes = shapes;
        }
        return grid;
    }

    protected override void OnDisable()
    {
        // Another level's world may have been shown first and set its own grid.
        if (grid is not null && ReferenceEquals(runtime.Navigation.grid, grid)) runtime.Navigation.SetGrid(null);
    }
}
