using System.Numerics;
using PondTales.Engine;
using PondTales.Game.Levels;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// One destination of a chain: its task line (<see cref="ToDo"/>, ticked when <see cref="Checkpoint"/>), the scene it
/// fades to (0 stays in play), the dialogue panel it shows, and whether it ends the play phase. <see cref="Arrival"/>
/// is what its arrival calls besides (its <c>my_Events</c>), and <see cref="Prop"/> a thing lying in its ring that goes
/// with it.
/// </summary>
public sealed record StageStop(string Name, Vector2 At, bool Checkpoint = false, int ToDo = 0, int SceneNo = 0, int? Dialogue = null, bool EndsPlay = false)
{
    public StageCall[] Arrival { get; init; } = [];

    public MeshDescription? Prop { get; init; }

    /// <summary>Sets the stop's story fields on its destination, its arrival calls and the prop in its ring.</summary>
    internal void Apply<TLevel>(StoryStage stage, DestinationTrigger<TLevel> d, SceneObject? next) where TLevel : LevelScriptFrame<TLevel>
    {
        d.isCheckpont = Checkpoint;
        d.toDoNumber = ToDo;
        d.sceneNo = SceneNo;
        d.dialogue = Dialogue is not null;
        d.dialogueNumber = Dialogue ?? 0;
        d.nextDestination = next;
        d.disableToDoLis = EndsPlay;
        if (Arrival.Length > 0)
        {
            if (d is not DestinationTriggerWithEvents<TLevel> withEvents) throw new InvalidOperationException($"'{Name}' is a destination without arrival calls");
            withEvents.my_Events ??= new EventList();
            stage.Calls(withEvents.my_Events, Arrival);
        }
        if (Prop is { } prop)
        {
            var lying = new SceneObject("Prop", d.sceneObject);
            lying.transform.localPosition = new Vector3(0f, 0.25f, 0f);
            var r = lying.AddComponent<MeshRenderer>();
            r.mesh = prop;
            r.shadowRadius = 0.15f;
        }
        stage.Name(Name, d.sceneObject);
    }
}
