using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>Calls made a while after a press list runs the cue (<see cref="StageCall.Run"/>).</summary>
public sealed record StagePressCue(string Name, float Seconds, params StageCall[] Calls) : StagePiece
{
    /// <summary>Switches a waved-off insect off once it is out of the picture (see <see cref="StageCall.WaveOff"/>).</summary>
    public static StagePressCue InsectGone(string insect) => new(StoryCues.InsectGone, 1.8f, StageCall.Hide(insect));

    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var cue = StoryCues.PressCue(parent, Name, Seconds);
        stage.Name(Name, cue.sceneObject);
        stage.Calls(cue.OnCustomEvent, Calls);
    }
}
