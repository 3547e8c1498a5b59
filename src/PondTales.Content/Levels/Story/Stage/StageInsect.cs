using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// An insect (or any small creature) with a hover and "FlyAway" at a map point and height, turned to
/// <see cref="Heading"/>; its body is the cast's insect unless <see cref="Body"/> names another mesh.
/// </summary>
public sealed record StageInsect(string Name, Vector2 At, float Height, float Scale = 1.6f) : StagePiece
{
    public float Heading { get; init; }

    public MeshDescription? Body { get; init; }

    public float Shadow { get; init; } = 0.1f;

    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var o = new SceneObject(Name, parent);
        o.transform.position = StoryBuilder.At(At, Height);
        if (Heading != 0f) o.transform.localEulerAngles = new Vector3(0f, Heading, 0f);
        o.transform.localScale = new Vector3(Scale);
        var rig = new SceneObject(StoryCast.RigName, o);
        var r = new SceneObject("Body", rig).AddComponent<MeshRenderer>();
        r.mesh = Body ?? CastMeshes.Get(CastMeshes.Insect);
        r.shadowRadius = Shadow;
        StoryClips.Insect(rig.AddComponent<AnimationPlayer>());
        stage.Name(Name, o);
    }
}
