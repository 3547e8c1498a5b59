using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Game.Levels;

/// <summary>
/// What the level behaviours share: a named sound played through the game manager (skipped with a warning
/// without one), and the authored objects a step cannot go on without.
/// </summary>
public static class LevelParts
{
    /// <summary>Plays <paramref name="sound"/> through the game manager; without one the sound is skipped.</summary>
    public static void PlaySound(Behaviour owner, string sound)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var manager = GameManager.Instance;
        if (manager is null) owner.runtime.Log.Warning("No game manager: sound '" + sound + "' not played", owner);
        else manager.PlaySound(sound);
    }

    /// <summary>The authored object <paramref name="field"/> of <paramref name="owner"/>; a missing one stops the step.</summary>
    public static SceneObject Need(Behaviour owner, SceneObject? obj, string field) =>
        obj.IsAlive() ? obj! : throw Missing(owner, field);

    /// <summary>The error for an authored field that is not set.</summary>
    public static InvalidOperationException Missing(Behaviour owner, string field) =>
        new($"'{owner?.name}': {field} is not set");
}
