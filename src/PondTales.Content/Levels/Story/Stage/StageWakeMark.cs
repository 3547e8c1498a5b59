using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>A hidden wake-up mark over a sleeper.</summary>
public sealed record StageWakeMark(string Name, Vector3 Position) : StagePiece
{
    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        stage.Name(Name, StoryCast.WakeMark(parent, Name, Position));
    }
}
