using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>Calls made a while after a press list runs the cue (<see cref="StageCall.Run"/>).</summary>
public sealed record StagePressCue(string Name, float Seconds, params StageCall[] Calls) : StagePiece
{
    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var cue = StoryCues.PressCue(parent, Name, Seconds);
        stage.Name(Name, cue.sceneObject);
        stage.Calls(cue.OnCustomEvent, Calls);
    }
}
