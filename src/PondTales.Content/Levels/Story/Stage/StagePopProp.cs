/*
 * Builds a pop-in prop and queues its OnShow calls on the stage, which binds them after the last
 * piece is built, so they may name later objects.
 */
using System.Numerics;
using PondTales.Engine;
using PondTales.Game.UI;

namespace PondTales.Content.Levels.Story;

/// <summary>A prop that pops in when it is shown (see <see cref="StoryCast.PopProp"/>), making <see cref="OnShow"/> each time.</summary>
public sealed record StagePopProp(string Name, MeshDescription Mesh, Vector3 Position, float Scale = 1f, bool Active = false) : StagePiece
{
    public StageCall[] OnShow { get; init; } = [];

    public float Heading { get; init; }

    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var prop = StoryCast.PopProp(parent, Name, Mesh, Position, Scale, Active);
        // Zero leaves the rotation from PopProp untouched.
        if (Heading != 0f) prop.transform.localEulerAngles = new Vector3(0f, Heading, 0f);
        if (OnShow.Length > 0)
        {
            var life = prop.AddComponent<LifeCycleActions>();
            // Third flag only, paired with OnEnableEvent as in StoryBuilder.ConfettiA.
            life.ShowLifeCycleEvents = [false, false, true, false];
            stage.Calls(life.OnEnableEvent, OnShow);
        }
        // Throws if the name is already staged, even in another scene.
        stage.Name(Name, prop);
    }
}
