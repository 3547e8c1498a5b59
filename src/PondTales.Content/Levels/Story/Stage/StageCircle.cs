using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// A pivot at a point that turns round once every |<see cref="Period"/>| seconds (negative turns the other way),
/// carrying what <see cref="Riders"/> puts on it. <see cref="OnRig"/> turns a rig under the pivot instead of the
/// pivot; <see cref="Bobs"/> lifts it a little twice a turn.
/// </summary>
public sealed record StageCircle(string Name, Vector3 Position, float Period, Action<SceneObject> Riders) : StagePiece
{
    public string State { get; init; } = "Circle";

    public bool OnRig { get; init; }

    public bool Bobs { get; init; }

    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(Riders);
        var pivot = StageProp.Placed(parent, Name, Position);
        var turner = OnRig ? new SceneObject(StoryCast.RigName, pivot) : pivot;
        float turn = Period > 0f ? 360f : -360f;
        float t = MathF.Abs(Period);
        var clip = new AnimationClip(State, t)
            .LocalRotation("", KeyInterpolation.Linear, (0f, Vector3.Zero), (t * 0.5f, new Vector3(0f, turn * 0.5f, 0f)), (t, new Vector3(0f, turn, 0f)));
        if (Bobs) clip.LocalPosition("", (0f, Vector3.Zero), (t * 0.25f, new Vector3(0f, 0.25f, 0f)), (t * 0.5f, Vector3.Zero), (t * 0.75f, new Vector3(0f, 0.2f, 0f)), (t, Vector3.Zero));
        var player = turner.AddComponent<AnimationPlayer>();
        player.AddState(clip, loop: true);
        player.defaultState = State;
        Riders(turner);
    }
}
