namespace PondTales.Content.Levels;

/// <summary>
/// What the gameplay scene needs to know of one story level: its number (from 1), title, the targets that complete
/// it, the way the duck faces at the spawn (degrees from north towards east) and the size of its ground.
/// </summary>
public sealed record LevelInfo(int Number, string Title, int TotalTarget, float SpawnHeading, LevelBounds Ground)
{
    /// <summary>Name of the level's template (what the level issues fill) and prefix of its world object.</summary>
    public string TemplateName => "Level" + Number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string WorldName => TemplateName + "World";
}
