using PondTales.Engine;

namespace PondTales.Game.Core;

/// <summary>One level's record: the template created when the level starts and how many targets complete it.</summary>
public sealed class LevelManager
{
    /// <summary>The level's template: its script, destinations and creatures.</summary>
    public Template? levelPreb;

    /// <summary>Targets that complete the level.</summary>
    public int totalTarget;
}
