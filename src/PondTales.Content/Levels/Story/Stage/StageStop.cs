using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// One destination of a chain: its task line (<see cref="ToDo"/>, ticked when <see cref="Checkpoint"/>), the scene it
/// fades to (0 stays in play), the dialogue panel it shows, and whether it ends the play phase. <see cref="Events"/> are
/// its arrival calls (destinations that have them), and <see cref="Prop"/> a thing lying in its ring that goes with it.
/// </summary>
public sealed record StageStop(string Name, Vector2 At, bool Checkpoint = false, int ToDo = 0, int SceneNo = 0, int? Dialogue = null, bool EndsPlay = false)
{
    public StageCall[] Events { get; init; } = [];

    public MeshDescription? Prop { get; init; }
}
