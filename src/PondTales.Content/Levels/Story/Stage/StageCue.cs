using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>Calls made a while after the scene comes on.</summary>
public sealed record StageCue(float Seconds, params StageCall[] Calls) : StagePiece
{
    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        stage.Calls(StoryCues.Cue(parent, Seconds), Calls);
    }
}
