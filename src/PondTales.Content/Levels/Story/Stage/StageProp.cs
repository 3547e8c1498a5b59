using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>A still mesh at a point, turned to <see cref="Heading"/> and sized by <see cref="Scale"/>.</summary>
public sealed record StageProp(string Name, MeshDescription Mesh, Vector3 Position) : StagePiece
{
    public float Heading { get; init; }

    public float Scale { get; init; } = 1f;

    public float? Shadow { get; init; }

    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var o = new SceneObject(Name, parent);
        o.transform.position = Position;
        if (Heading != 0f) o.transform.localEulerAngles = new Vector3(0f, Heading, 0f);
        if (Scale != 1f) o.transform.localScale = new Vector3(Scale);
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = Mesh;
        if (Shadow is { } shadow) r.shadowRadius = shadow;
        stage.Name(Name, o);
    }
}
