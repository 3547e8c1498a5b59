/*
 * Hooks two handlers to the scene loader on enable and unhooks them on disable; they ignore which
 * scene it was.
 */
using PondTales.Engine;

namespace PondTales.Game.UI;

/// <summary>While enabled, runs authored event lists after any scene has loaded or been unloaded.</summary>
public sealed class SceneActions : Behaviour
{
    public EventList OnLevelLoaded = new();
    public EventList OnLevelUnloaded = new();

    /// <summary>
    /// Kept in fields because -= needs an equal delegate: a fresh lambda in OnDisable would remove
    /// nothing.
    /// </summary>
    private readonly Action<Scene> loaded;
    private readonly Action<Scene> unloaded;
    /// <summary>
    /// Null while unsubscribed, so a repeated enable cannot make the lists run twice per event.
    /// </summary>
    private SceneLoader? listeningTo;

    public SceneActions()
    {
        loaded = _ => OnLevelLoaded.Invoke();
        unloaded = _ => OnLevelUnloaded.Invoke();
    }

    protected override void OnEnable()
    {
        if (listeningTo is not null) return;
        listeningTo = runtime.Scenes;
        listeningTo.SceneLoaded += loaded;
        listeningTo.SceneUnloaded += unloaded;
    }

    protected override void OnDisable()
    {
        if (listeningTo is null) return;
        listeningTo.SceneLoaded -= loaded;
        listeningTo.SceneUnloaded -= unloaded;
        listeningTo = null;
    }
}
