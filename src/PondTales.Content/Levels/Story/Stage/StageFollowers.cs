using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>Ducklings waddling behind the steered duck, each so many metres back.</summary>
public sealed record StageFollowers(params float[] Gaps) : StagePiece
{
    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        StoryCast.Followers(stage.Builder.Player, Gaps);
    }
}
