using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// A duck actor at a map point (see <see cref="StoryCast.Actor"/>). <see cref="Inside"/> puts it under another staged
/// object instead of the scene, and <see cref="Local"/> then places it there; <see cref="Height"/> stands it on something.
/// </summary>
public sealed record StageActor(string Name, string Mesh, Vector2 At, float Heading, float Scale = 1f, string State = StoryClips.Idle) : StagePiece
{
    public string? Inside { get; init; }

    public Vector3? Local { get; init; }

    public float Height { get; init; }

    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var actor = StoryCast.Actor(Inside is null ? parent : stage.Object(Inside), Name, Mesh, At, Heading, Scale, State).transform.parent!;
        if (Local is { } local) actor.localPosition = local;
        if (Height != 0f) actor.localPosition += new Vector3(0f, Height, 0f);
        stage.Name(Name, actor.sceneObject);
    }
}
