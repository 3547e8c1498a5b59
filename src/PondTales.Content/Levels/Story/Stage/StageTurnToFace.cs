using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// A named turn of the steered duck towards a map point, run by <see cref="Calls"/>: she faces the way ahead and the play
/// camera comes round behind her at once, for a moment when the way turns back on itself (a catch, a pick-up) and a
/// camera that only follows her walking on would be left looking the wrong way.
/// </summary>
public sealed record StageTurnToFace(string Name, Vector2 Point) : StagePiece
{
    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var turn = new SceneObject(Name, parent).AddComponent<TurnToFace>();
        turn.who = stage.Builder.Player;
        turn.point = StoryBuilder.At(Point);
        stage.Name(Name, turn.sceneObject);
    }

    /// <summary>The calls that make the turn and bring the play camera round behind her.</summary>
    public static StageCall[] Calls(string name) =>
        [new StageCall(name, nameof(TurnToFace.Turn)), StageCall.Hide(StageCall.PlayCam), StageCall.Show(StageCall.PlayCam)];
}
