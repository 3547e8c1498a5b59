using System.Numerics;
using PondTales.Engine;
using PondTales.Game.World;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// A cut-scene camera standing at a map point and height, looking at another; <see cref="Follows"/> keeps a staged
/// object (the steered duck, a point by her) in the middle of its picture instead. <see cref="Tracks"/> makes it ride
/// along with staged objects that leave (a duck's rig as she flies off), so they stay in the picture.
/// </summary>
public sealed record StageCamera(string Name, Vector2 At, float Height, Vector2 LookAt, float LookHeight = 0.5f, float FieldOfView = 50f) : StagePiece
{
    public string? Follows { get; init; }

    /// <summary>Staged objects (names or paths) whose movement the camera rides along with; it looks at <see cref="Follows"/>, if given, at rest.</summary>
    public string[] Tracks { get; init; } = [];

    /// <summary>Share of the tracked movement the camera makes itself (see <see cref="TrackingCamera.share"/>).</summary>
    public float TrackShare { get; init; } = 0.8f;

    /// <summary>Built switched off, for a camera a later call shows (one that frames an arrival inside a play scene).</summary>
    public bool HiddenOnceBuilt { get; init; }

    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var cam = stage.Builder.Cameras.SceneCamera(parent, Name, At, Height, LookAt, LookHeight, FieldOfView);
        if (Tracks.Length > 0)
        {
            var track = cam.sceneObject.AddComponent<TrackingCamera>();
            track.targets = Array.ConvertAll(Tracks, stage.Object);
            track.share = TrackShare;
            if (Follows is not null) track.aim = stage.Object(Follows);
        }
        else if (Follows is not null) cam.sceneObject.AddComponent<LookAtCamera>().target = stage.Object(Follows);
        stage.Name(Name, cam.sceneObject);
        if (HiddenOnceBuilt) cam.sceneObject.SetActive(false);
    }
}
