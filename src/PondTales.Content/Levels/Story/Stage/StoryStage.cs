using PondTales.Engine;
using PondTales.Game.Levels;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// Turns a level's <see cref="StoryStaging{TScript}"/> into its scene objects with the story builders. Staged pieces
/// are found by name; the calls of press lists and cues are bound once everything is built, so a cue may name a
/// button or an object of a later scene.
/// </summary>
public sealed class StoryStage
{
    private readonly Dictionary<string, SceneObject> named = new(StringComparer.Ordinal);
    private readonly List<(EventList List, StageCall[] Calls)> pending = [];

    private StoryStage(StoryBuilder builder)
    {
        Builder = builder;
        named[StageCall.Script] = builder.Script;
        named[StageCall.PlayCam] = builder.PlayCamera.sceneObject;
        named[StageCall.Player] = builder.Player;
        named[StageCall.DuckModel] = builder.DuckModel.sceneObject;
        named[StageCall.Hud] = builder.Hud;
        named[StageCall.Controls] = builder.Controls;
    }

    public StoryBuilder Builder { get; }

    public static TScript Build<TScript>(SceneObject root, LevelInfo level, StoryStaging<TScript> staging)
        where TScript : LevelScriptFrame<TScript>, new()
    {
        ArgumentNullException.ThrowIfNull(staging);
        var stage = new StoryStage(new StoryBuilder(root, level));
        var b = stage.Builder;
        var scenes = b.StoryScenes(staging.Scenes.Length);
        stage.Name(StageCall.TaskList, b.Panels.TaskLines(Array.ConvertAll(staging.Tasks, t => (t.Text, t.Icon))).Panel);
        foreach (var line in staging.Dialogues) b.Panels.Dialogue(line.Speaker, line.Text);
        foreach (var piece in staging.World) piece.Build(stage, b.World);
        // Play on the instruction card starts the intro, so the card comes after scene 0.
        stage.Scene(scenes[0], staging.Scenes[0]);
        b.Panels.Instruction(staging.Instruction.Title, staging.Instruction.Hint, staging.Instruction.Picture);
        var play = b.Panels.InstructionPanel!.transform.Find("Card/" + StoryBuilder.PlayButtonName)!.sceneObject.GetComponent<Button>()!;
        stage.Calls(play.onClick, staging.Instruction.Press);
        for (int i = 1; i < scenes.Length; i++) stage.Scene(scenes[i], staging.Scenes[i]);
        foreach (var button in staging.Buttons)
        {
            var made = b.Panels.ChoiceButton(button.Name, button.Label, button.Fill, button.Line, button.X, button.Icon);
            stage.Name(button.Name, made.sceneObject);
            stage.Calls(made.onClick, button.Press);
        }
        stage.Name("ConfettiA", b.ConfettiA());
        foreach (var (list, calls) in stage.pending)
            foreach (var call in calls) list.Add(stage.Object(call.Target), call.Operation, call.Passes is { } passed ? EventArgument.Of(stage.Object(passed)) : call.Argument);

        var script = b.Finish<TScript>(staging.Scene0, staging.DialogueDelay);
        var cast = staging.Cast;
        if (cast.AnimA is { } animA) script._animA = stage.Animation(animA);
        if (cast.AnimB is { } animB) script._animB = stage.Animation(animB);
        if (cast.AnimC is { } animC) script._animC = stage.Animation(animC);
        if (cast.Crate is { } crate) script._crate = stage.Animation(crate);
        staging.Fields?.Invoke(script, stage);
        return script;
    }

    /// <summary>Names a staged object, so calls and the script's fields can reach it.</summary>
    public void Name(string name, SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        if (!named.TryAdd(name, o)) throw new InvalidOperationException($"Two staged objects are named '{name}'");
    }

    /// <summary>A staged object by its name, or by a path under a staged name ("NestBox/Rig/Peek").</summary>
    public SceneObject Object(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        string name = slash < 0 ? path : path[..slash];
        if (!named.TryGetValue(name, out var o)) throw new InvalidOperationException($"Nothing staged is named '{name}'");
        if (slash < 0) return o;
        return o.transform.Find(path[(slash + 1)..])?.sceneObject ?? throw new InvalidOperationException($"'{name}' has no '{path[(slash + 1)..]}'");
    }

    /// <summary>The animation player on a staged actor's, crate's or insect's rig.</summary>
    public AnimationPlayer Animation(string name) =>
        Object(name + "/" + StoryCast.RigName).GetComponent<AnimationPlayer>() ?? throw new InvalidOperationException($"'{name}' has no animation player");

    /// <summary>Adds calls to a press list or cue once everything they name is built.</summary>
    public void Calls(EventList list, StageCall[] calls)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(calls);
        if (calls.Length > 0) pending.Add((list, calls));
    }

    private void Scene(SceneObject scene, StageScene staged)
    {
        if (staged.OnEntry.Length > 0) Calls(StoryCues.StageCue(scene), staged.OnEntry);
        foreach (var piece in staged.Pieces) piece.Build(this, scene);
    }
}
