using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>A crate or box with a hinged lid (see <see cref="StoryCast.Crate"/>).</summary>
public sealed record StageCrate(string Name, Vector2 At, float Heading, float Scale, Vector3 OpenLid) : StagePiece
{
    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        stage.Name(Name, StoryCast.Crate(parent, Name, At, Heading, Scale, OpenLid).transform.parent!.sceneObject);
    }
}
