using System.Numerics;

namespace PondTales.Engine;

/// <summary>
/// The runtime's route finding: the walkable grid of the current level and searches over it. A grid belongs to
/// the scene that was being built or active when it was set, and goes when that scene unloads.
/// </summary>
public sealed class NavigationWorld
{
    /// <summary>An area mask that lets every area in.</summary>
    public const int AllAreas = NavGrid.AllAreas;

    private readonly Runtime runtime;
    private Scene? owner;
    private bool warnedNoGrid;

    internal NavigationWorld(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.Scenes.SceneUnloaded += OnSceneUnloaded;
    }

    /// <summary>The grid routes are searched on; null until a scene sets one.</summary>
    public NavGrid? grid { get; private set; }

    /// <summary>How far (metres, on the ground) a start or end off the walkable ground may be moved onto it.</summary>
    public float snapDistance = 1f;

    /// <summary>
    /// When set, an end that cannot be reached gives a partial route to the nearest reachable point instead of a
    /// failure. Finding that point looks over all the ground the start can reach, so such a search costs more.
    /// </summary>
    public bool acceptPartialRoutes;

    /// <summary>Builds a grid from the authored areas and obstacles and makes it the current one.</summary>
    public NavGrid Build(NavGridDesc desc)
    {
        var built = NavGrid.Build(desc);
        SetGrid(built);
        return built;
    }

    /// <summary>Makes <paramref name="newGrid"/> the current grid (null clears it).</summary>
    public void SetGrid(NavGrid? newGrid)
    {
        grid = newGrid;
        owner = newGrid is null ? null : runtime.Scenes.CreationScene;
        warnedNoGrid = false;
    }

    /// <summary>
    /// Fills <paramref name="path"/> with a route from <paramref name="start"/> to <paramref name="end"/> over the areas
    /// in <paramref name="areaMask"/>. False, with the record empty and invalid, when there is no route.
    /// </summary>
    public bool CalculatePath(Vector3 start, Vector3 end, int areaMask, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (grid is null)
        {
            path.Clear();
            WarnNoGrid();
            return false;
        }
        return grid.CalculatePath(start, end, areaMask, path, snapDistance, acceptPartialRoutes);
    }

    /// <summary>The nearest walkable point of the mask within <paramref name="maxDistance"/> on the ground, if there is one.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out Vector3 hit)
    {
        if (grid is null)
        {
            hit = point;
            WarnNoGrid();
            return false;
        }
        return grid.SamplePosition(point, maxDistance, areaMask, out hit);
    }

    private void WarnNoGrid()
    {
        if (warnedNoGrid) return;
        warnedNoGrid = true;
        runtime.Log.Warning("No walkable grid is set; route searches fail until a scene builds one");
    }

    private void OnSceneUnloaded(Scene scene)
    {
        if (owner is not null && ReferenceEquals(owner, scene)) SetGrid(null);
    }
}
