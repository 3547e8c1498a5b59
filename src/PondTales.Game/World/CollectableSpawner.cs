using PondTales.Engine;

namespace PondTales.Game.World;

/// <summary>Draws the walkable route from a given player transform to a given target a few times a second, until the target goes.</summary>
public sealed class CollectableSpawner : Behaviour
{
    /// <summary>The route's end; while it is unset or destroyed nothing is drawn.</summary>
    public SceneObject? TargetObject;

    /// <summary>The route's start.</summary>
    public Transform? Player;

    public LineRenderer? Path;

    /// <summary>Lift of each route corner along world up.</summary>
    public float PathHeightOffset = 1.25f;

    /// <summary>Seconds between two redraws.</summary>
    public float PathUpdateSpeed = 0.25f;

    /// <summary>The running redraw routine, so that a new one can replace it.</summary>
    public Routine? DrawPathRoutine;

    private bool warnedNoPlayer;

    protected override void Start() => SpawnNewObject();

    /// <summary>(Re)starts the redraw towards the current <see cref="TargetObject"/>, replacing a running one.</summary>
    public void SpawnNewObject()
    {
        if (DrawPathRoutine is not null) StopRoutine(DrawPathRoutine);
        DrawPathRoutine = StartRoutine(DrawPathToCollectable());
    }

    /// <summary>The redraw routine; a search that finds no route leaves the last line on screen.</summary>
    public IEnumerator<Wait> DrawPathToCollectable()
    {
        var wait = Wait.Seconds(PathUpdateSpeed);
        var route = new NavPath();
        while (TargetObject.IsAlive())
        {
            if (!Player.IsAlive())
            {
                if (!warnedNoPlayer) runtime.Log.Warning("No player transform to draw the path from", this);
                warnedNoPlayer = true;
            }
            else if (Path.IsAlive()
                && runtime.Navigation.CalculatePath(Player.position, TargetObject.transform.position, NavigationWorld.AllAreas, route))
            {
                PathDrawScript.FillLine(Path, route, PathHeightOffset);
            }
            yield return wait;
        }
    }
}
