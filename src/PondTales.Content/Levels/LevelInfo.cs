using PondTales.Engine;

namespace PondTales.Content.Levels;

/// <summary>
/// What the gameplay scene needs to know of one story level: its number (from 1), title, the targets that complete
/// it, the way the duck faces at the spawn (degrees from north towards east), the size of its ground, and what
/// builds its story once it has one.
/// </summary>
public sealed record LevelInfo(int Number, string Title, int TotalTarget, float SpawnHeading, LevelBounds Ground)
{
    /// <summary>Builds the level's story under its template's root; null while the level has no story yet.</summary>
    public Action<SceneObject, LevelInfo>? Story { get; init; }

    /// <summary>Whether the level can be played to its end: only a level with a story has tasks to complete.</summary>
    public bool HasStory => Story is not null;

    /// <summary>Name of the level's template (what the level issues fill) and prefix of its world object.</summary>
    public string TemplateName => "Level" + Number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string WorldName => TemplateName + "World";
}
