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
        var o = Placed(parent, Name, Position, Heading, Scale);
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = Mesh;
        if (Shadow is { } shadow) r.shadowRadius = shadow;
        stage.Name(Name, o);
    }

    /// <summary>A new object at a point, turned to <paramref name="heading"/> and sized by <paramref name="scale"/>.</summary>
    internal static SceneObject Placed(SceneObject parent, string name, Vector3 position, float heading = 0f, float scale = 1f)
    {
        var o = new SceneObject(name, parent);
        o.transform.position = position;
        if (heading != 0f) o.transform.localEulerAngles = new Vector3(0f, heading, 0f);
        if (scale != 1f) o.transform.localScale = new Vector3(scale);
        return o;
    }
}
