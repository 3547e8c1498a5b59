using System.Numerics;
using PondTales.Engine;
using PondTales.Game.World;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// A cut-scene camera standing at a map point and height, looking at another; <see cref="Follows"/> keeps a staged
/// object (the steered duck, a point by her) in the middle of its picture instead.
/// </summary>
public sealed record StageCamera(string Name, Vector2 At, float Height, Vector2 LookAt, float LookHeight = 0.5f, float FieldOfView = 50f) : StagePiece
{
    public string? Follows { get; init; }

    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var cam = stage.Builder.Cameras.SceneCamera(parent, Name, At, Height, LookAt, LookHeight, FieldOfView);
        if (Follows is not null) cam.sceneObject.AddComponent<LookAtCamera>().target = stage.Object(Follows);
        stage.Name(Name, cam.sceneObject);
    }
}
