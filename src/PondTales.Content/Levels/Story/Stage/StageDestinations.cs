using PondTales.Engine;
using PondTales.Game.Levels;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// A chain of destinations in the order the duck reaches them: the first is shown, each leads on to the next. They
/// are built from the last, so each knows the one after it.
/// </summary>
public sealed record StageDestinations<TDest, TLevel>(params StageStop[] Stops) : StagePiece
    where TDest : DestinationTrigger<TLevel>, new()
    where TLevel : LevelScriptFrame<TLevel>
{
    /// <summary>With the distance label over each.</summary>
    public bool Distance { get; init; }

    /// <summary>The first stop starts hidden too: a button shows it (a way chosen).</summary>
    public bool Hidden { get; init; }

    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        SceneObject? next = null;
        for (int i = Stops.Length - 1; i >= 0; i--)
        {
            var stop = Stops[i];
            var d = stage.Builder.Places.Destination<TDest, TLevel>(parent, stop.Name, stop.At, active: i == 0 && !Hidden, Distance);
            stop.Apply(stage, d, next);
            next = d.sceneObject;
        }
    }
}
