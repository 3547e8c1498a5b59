using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// A prop that keeps playing one looping clip: the object at a point, turned to <see cref="Heading"/> and sized by
/// <see cref="Scale"/>, with the mesh and its player on a child named <see cref="Rig"/> (on the object itself when null).
/// <see cref="Hidden"/> builds it switched off; <see cref="Named"/> lets calls and the script's fields find it.
/// </summary>
public sealed record StageLoopProp(string Name, MeshDescription Mesh, Vector3 Position, AnimationClip Clip) : StagePiece
{
    public float Heading { get; init; }

    public float Scale { get; init; } = 1f;

    public string? Rig { get; init; } = StoryCast.RigName;

    public bool Hidden { get; init; }

    public bool Named { get; init; }

    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var o = StageProp.Placed(parent, Name, Position, Heading, Scale);
        var holder = Rig is null ? o : new SceneObject(Rig, o);
        holder.AddComponent<MeshRenderer>().mesh = Mesh;
        var player = holder.AddComponent<AnimationPlayer>();
        player.AddState(Clip, loop: true);
        player.defaultState = Clip.name;
        if (Hidden) o.SetActive(false);
        if (Named) stage.Name(Name, o);
    }
}
