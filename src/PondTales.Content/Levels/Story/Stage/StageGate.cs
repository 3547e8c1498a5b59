using System.Numerics;
using PondTales.Engine;
using PondTales.Game.World;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// A gate (see <see cref="StoryGates.Gate{T}"/>) with its round button over the joystick; <see cref="Close"/> names
/// the state that shuts it again (none: it stays open). <see cref="Scale"/> widens it to meet what stands beside it.
/// </summary>
public sealed record StageGate<T>(string Name, Vector2 At, float Heading, string Button, string Open, string? Close) : StagePiece
    where T : OpenGateBase, new()
{
    public float Scale { get; init; } = 1f;

    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var gate = StoryGates.Gate<T>(parent, Name, At, Heading, Scale);
        var button = StoryGates.DoorButton(stage.Builder.Controls, Button);
        gate.doorBtn = button.sceneObject;
        gate.doorAnim = StoryGates.SwingStates(gate.sceneObject, Open, Close, -95f);
        button.onClick.Add(gate.sceneObject, nameof(OpenGateBase.OpenGateButton));
    }
}
