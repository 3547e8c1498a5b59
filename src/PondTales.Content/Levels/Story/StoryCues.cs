using System.Globalization;
using PondTales.Engine;
using PondTales.Game.UI;

namespace PondTales.Content.Levels.Story;

/// <summary>The story scenes' cues: calls made as a scene comes on, a while after it, or a while after a press.</summary>
public static class StoryCues
{
    /// <summary>The press cue that switches a waved-off insect off once it has flown out of the picture.</summary>
    public const string InsectGone = "PressCue_BugGone";

    /// <summary>The press cue that brings the fly button after a choice.</summary>
    public const string Fly = "PressCue_Fly";

    /// <summary>The calls a story scene makes each time it is switched on, before the script's entry actions.</summary>
    public static EventList StageCue(SceneObject scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var life = scene.GetComponent<LifeCycleActions>() ?? scene.AddComponent<LifeCycleActions>();
        life.ShowLifeCycleEvents = [false, false, true, false];
        return life.OnEnableEvent;
    }

    /// <summary>Calls made <paramref name="seconds"/> after the scene is switched on (not if it is left first).</summary>
    public static EventList Cue(SceneObject scene, float seconds)
    {
        var o = new SceneObject("Cue_" + seconds.ToString("0.0#", CultureInfo.InvariantCulture), scene);
        var custom = o.AddComponent<CustomActions>();
        custom.DelayTime = seconds;
        var life = o.AddComponent<LifeCycleActions>();
        life.ShowLifeCycleEvents = [false, false, true, false];
        life.OnEnableEvent.Add(o, nameof(CustomActions.InvokeCustomEvent));
        return custom.OnCustomEvent;
    }

    /// <summary>Calls made <paramref name="seconds"/> after a press list runs the cue (<see cref="StageCall.Run"/>).</summary>
    public static CustomActions PressCue(SceneObject scene, string name, float seconds)
    {
        var custom = new SceneObject(name, scene).AddComponent<CustomActions>();
        custom.DelayTime = seconds;
        return custom;
    }
}
