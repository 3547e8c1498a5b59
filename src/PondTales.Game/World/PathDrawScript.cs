using System.Numerics;
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Game.World;

/// <summary>
/// Path guidance under a target: draws the walkable route from the player's start marker to its parent a few times a
/// second, and shows or hides its first child by the player's path switch when it starts.
/// </summary>
public sealed class PathDrawScript : Behaviour
{
    /// <summary>Tag of the object the route starts from.</summary>
    public string playerTag = "StartPathPoint";

    public LineRenderer? Path;

    /// <summary>Lift of each route corner along world up, so the line floats over the ground.</summary>
    public float PathHeightOffset;

    /// <summary>Seconds between two redraws.</summary>
    public float PathUpdateSpeed = 0.25f;

    /// <summary>The running redraw routine.</summary>
    public Routine? DrawPathRoutine;

    private bool warnedNoStart;

    protected override void Start()
    {
        PathEnableDisable();
        SpawnNewObject();
    }

    /// <summary>Shows the first child when the game manager's path flag is set, hides it when not.</summary>
    public void PathEnableDisable()
    {
        var manager = GameManager.Instance;
        // Without a game manager the path shows, as it does before the player first turns it off.
        bool shown = manager is null || manager.isPathEable;
        runtime.Log.Info("Bool Path is PathDraw  =" + (shown ? "True" : "False"), this);
        if (manager is null) runtime.Log.Warning("No game manager to read the path switch from; the path shows", this);
        if (transform.childCount == 0)
        {
            runtime.Log.Warning("The path object has no child to show or hide", this);
            return;
        }
        transform.GetChild(0).sceneObject.SetActive(shown);
    }

    /// <summary>Starts the redraw routine; an earlier one is left running.</summary>
    public void SpawnNewObject() => DrawPathRoutine = StartRoutine(DrawPathToCollectable());

    /// <summary>The redraw routine: the route, or a straight line when there is none, every <see cref="PathUpdateSpeed"/> seconds.</summary>
    public IEnumerator<Wait> DrawPathToCollectable()
    {
        var wait = Wait.Seconds(PathUpdateSpeed);
        var route = new NavPath();
        while (enabled)
        {
            if (transform.parent is not { } target)
            {
                runtime.Log.Warning("The path object has no parent to draw the way to; it stops", this);
                yield break;
            }
            var start = SceneObject.FindWithTag(playerTag);
            if (start is null)
            {
                // The start marker may come later (the player's animal is placed after the targets); wait for it.
                if (!warnedNoStart) runtime.Log.Warning("No object tagged \"" + playerTag + "\" to draw the path from", this);
                warnedNoStart = true;
            }
            else if (Path.IsAlive())
            {
                Vector3 from = start.transform.position;
                Vector3 to = target.position;
                if (runtime.Navigation.CalculatePath(from, to, NavigationWorld.AllAreas, route))
                {
                    FillLine(Path, route, PathHeightOffset);
                }
                else
                {
                    // A straight line at least shows the direction.
                    Path.positionCount = 2;
                    Path.SetPosition(0, from);
                    Path.SetPosition(1, to);
                }
            }
            yield return wait;
        }
    }

    /// <summary>Writes the route's corners into the line, each lifted by <paramref name="heightOffset"/> along world up.</summary>
    internal static void FillLine(LineRenderer line, NavPath route, float heightOffset)
    {
        var corners = route.corners;
        line.positionCount = corners.Length;
        var lift = Vector3.UnitY * heightOffset;
        for (int i = 0; i < corners.Length; i++) line.SetPosition(i, corners[i] + lift);
    }
}
