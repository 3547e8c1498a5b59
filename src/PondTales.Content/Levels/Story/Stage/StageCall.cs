using PondTales.Engine;
using PondTales.Game.Levels;
using PondTales.Game.UI;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// One authored call in a press list or cue: the target is a staged name, optionally with a path under it
/// ("NestBox/Rig"), or one of the built-in names <see cref="Script"/>, <see cref="PlayCam"/>, <see cref="Player"/>,
/// <see cref="DuckModel"/> (her model, which the steered duck's states move), <see cref="TaskList"/>, <see cref="Hud"/>
/// and <see cref="Controls"/>. <see cref="Passes"/> names a staged object handed over as the argument instead.
/// </summary>
public sealed record StageCall(string Target, string Operation, EventArgument Argument = default)
{
    public const string Hud = "Hud";
    public const string Controls = "Controls";

    public string? Passes { get; init; }

    /// <summary>A call on the script that hands it a staged object (litter picked up).</summary>
    public static StageCall OnScriptWith(string operation, string staged) => new(Script, operation) { Passes = staged };

    public const string Script = "Script";
    public const string PlayCam = "PlayCam";
    public const string Player = "Player";
    public const string DuckModel = "DuckModel";
    public const string TaskList = "TaskList";

    public static StageCall Show(string target) => new(target, nameof(SceneObject.SetActive), true);

    public static StageCall Hide(string target) => new(target, nameof(SceneObject.SetActive), false);

    /// <summary>Plays a state on an actor, crate or insect (their players sit on the rig).</summary>
    public static StageCall Play(string target, string state) => new(target + "/" + StoryCast.RigName, nameof(AnimationPlayer.Play), state);

    /// <summary>Starts a press cue's timer.</summary>
    public static StageCall Run(string pressCue) => new(pressCue, nameof(CustomActions.InvokeCustomEvent));

    /// <summary>A "bye" choice's press list: the insect flies off and is switched off later (see <see cref="StagePressCue.InsectGone"/>), then <paramref name="next"/> runs.</summary>
    public static StageCall[] WaveOff(string insect, string next) =>
        [OnScript(nameof(LevelScriptFrame<LVL_Script>.LeaveInsect)), Play(insect, StoryClips.FlyAway), Run(StoryCues.InsectGone), Run(next)];

    public static StageCall OnScript(string operation, EventArgument argument = default) => new(Script, operation, argument);
}
