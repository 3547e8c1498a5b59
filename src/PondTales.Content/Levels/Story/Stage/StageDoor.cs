using System.Numerics;
using PondTales.Engine;
using PondTales.Game.World;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// A door (see <see cref="StoryGates.Gate{T}"/>) that opens and shuts with a round toggle over the joystick, whose
/// press calls <see cref="Press"/> with the toggle. <see cref="Wire"/> hands the door its toggle and player. The
/// toggle's word follows the door's own states when <see cref="WordsFollowDoor"/> (a door that can shut by itself),
/// else the toggle.
/// </summary>
public sealed record StageDoor<T>(string Name, Vector2 At, float Heading, string Toggle, Action<SceneObject> Icon, string Open, string Close, string Press,
    Action<T, SceneObject, AnimationPlayer> Wire) : StagePiece
    where T : AnimalDoorTrigger, new()
{
    public float Scale { get; init; } = 1f;

    public bool WordsFollowDoor { get; init; }

    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        ArgumentNullException.ThrowIfNull(Wire);
        var door = StoryGates.Gate<T>(parent, Name, At, Heading, Scale);
        var toggle = StoryGates.DoorToggle(stage.Builder.Controls, Toggle, Icon);
        var words = WordsFollowDoor ? StoryGates.WordsFollowingDoor(toggle) : ((SceneObject, SceneObject)?)null;
        Wire(door, toggle.sceneObject, StoryGates.SwingStates(door.sceneObject, Open, Close, 95f, words));
        toggle.onValueChanged.Add(door.sceneObject, Press, EventArgument.Passed);
        if (!WordsFollowDoor) StoryGates.WordFollowingToggle(toggle);
    }
}
