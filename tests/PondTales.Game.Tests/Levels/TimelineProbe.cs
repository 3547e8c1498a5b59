using System.Globalization;
using PondTales.Game.Levels;

namespace PondTales.Game.Tests.Levels;

/// <summary>
/// One step of a level's timeline written as a table cell, checked on a <see cref="StoryLevelGame{T}"/>:
/// "shown F" / "hidden F" (the level's scene-object field F), "dialogue n", "sound S" (playing), "scene n" (active),
/// "log L k" (the k-th line L since <see cref="Mark"/>), "target k" (k more achieved targets since then), "complete"
/// and "lost". <see cref="Prepare"/> puts the opposite state in place, so a step that happened early shows up.
/// </summary>
internal sealed class TimelineProbe<T> where T : LevelScriptFrame<T>, new()
{
    private readonly StoryLevelGame<T> game;
    private readonly string[] words;
    private int logBase;
    private int targetBase;

    public TimelineProbe(StoryLevelGame<T> game, string step)
    {
        this.game = game;
        words = step.Split(' ');
    }

    /// <summary>Counts from now; for an object or panel, sets the state opposite to the step.</summary>
    public void Prepare()
    {
        Mark();
        switch (words[0])
        {
            case "shown": Field(words[1]).SetActive(false); break;
            case "hidden": Field(words[1]).SetActive(true); break;
            case "dialogue": foreach (var d in game.Level.dialogue!) d!.SetActive(false); break;
        }
    }

    /// <summary>Counts log lines and targets from now.</summary>
    public void Mark()
    {
        if (words[0] == "log") logBase = game.Logged(words[1]);
        targetBase = game.Manager.achiveTarget;
    }

    public bool Happened() => words[0] switch
    {
        "shown" => Field(words[1]).activeSelf,
        "hidden" => !Field(words[1]).activeSelf,
        "dialogue" => game.Level.dialogue![Int(1)]!.activeSelf,
        "sound" => game.Sounds().Contains(words[1]),
        "scene" => game.Level.scenes[Int(1)]!.activeSelf,
        "log" => game.Logged(words[1]) - logBase >= Int(2),
        "target" => game.Manager.achiveTarget - targetBase >= Int(1),
        "complete" => game.Complete,
        "lost" => game.Lost,
        _ => throw new ArgumentException("unknown timeline step '" + string.Join(' ', words) + "'"),
    };

    /// <summary>Starts a timeline: "scene n" enters the story scene, "intro" begins the intro, "call Op [arg]" runs an authored call to the level script.</summary>
    public static void Start(StoryLevelGame<T> game, string start)
    {
        var w = start.Split(' ');
        switch (w[0])
        {
            case "scene": game.Enter(int.Parse(w[1], CultureInfo.InvariantCulture)); break;
            case "intro": game.Level.LoadScene1(); break;
            case "call": Call(game, w[1], w.Length > 2 ? w[2] : null); break;
            default: throw new ArgumentException("unknown timeline start '" + start + "'");
        }
    }

    /// <summary>Runs an operation of the level script the way a button or a destination's calls would.</summary>
    public static void Call(StoryLevelGame<T> game, string operation, string? argument)
    {
        var list = new EventList();
        EventArgument arg = argument is null ? EventArgument.None
            : argument.Contains('.', StringComparison.Ordinal) ? (EventArgument)float.Parse(argument, CultureInfo.InvariantCulture)
            : (EventArgument)int.Parse(argument, CultureInfo.InvariantCulture);
        list.Add(game.Level.sceneObject, operation, arg);
        Assert.Null(OperationResolver.Problem(list.Calls[0]));
        list.Invoke();
    }

    private SceneObject Field(string name)
    {
        var value = typeof(T).GetField(name)?.GetValue(game.Level) as SceneObject;
        return value ?? throw new ArgumentException($"{typeof(T).Name} has no scene object {name}");
    }

    private int Int(int word) => int.Parse(words[word], CultureInfo.InvariantCulture);
}
