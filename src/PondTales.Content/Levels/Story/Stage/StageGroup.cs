using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// An object holding other pieces, so they can be found or shown together; <see cref="HiddenOnceBuilt"/> hides it
/// after its pieces are built rather than before.
/// </summary>
public sealed record StageGroup(string Name, bool Active, params StagePiece[] Pieces) : StagePiece
{
    public Vector3? Position { get; init; }

    public bool HiddenOnceBuilt { get; init; }

    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var group = new SceneObject(Name, parent, active: Active);
        if (Position is { } position) group.transform.position = position;
        stage.Name(Name, group);
        foreach (var piece in Pieces) piece.Build(stage, group);
        if (HiddenOnceBuilt) group.SetActive(false);
    }
}
