using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// A hidden wake-up mark beside a sleeper. <see cref="Wakes"/> names the staged actor or crate that reacts when the
/// mark shows, with <see cref="State"/> (a duckling's stretch awake by default).
/// </summary>
public sealed record StageWakeMark(string Name, Vector3 Position) : StagePiece
{
    public string? Wakes { get; init; }

    public string State { get; init; } = StoryClips.WakeUp;

    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var mark = StoryCast.WakeMark(parent, Name, Position);
        if (Wakes is not null)
        {
            var reaction = mark.AddComponent<WakeReaction>();
            reaction.sleeper = stage.Animation(Wakes);
            reaction.state = State;
        }
        stage.Name(Name, mark);
    }
}
