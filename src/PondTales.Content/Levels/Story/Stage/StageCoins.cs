/*
 * Places coins under the given parent by handing every point to the stage builder in one call.
 */
using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>Coins at map points.</summary>
public sealed record StageCoins(params Vector2[] Points) : StagePiece
{
    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        // Unlike StageActor, this registers no name with the stage.
        stage.Builder.Places.Coins(parent, Points);
    }
}
