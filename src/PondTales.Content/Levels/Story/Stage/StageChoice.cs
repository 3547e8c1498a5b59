using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// A cut-scene's choice: its dialogue panel at 0.5 s and the two choice buttons at 1.5 s. With <see cref="Then"/>, the
/// press cue either choice runs, which 5 s later shows that panel and the middle button.
/// </summary>
public sealed record StageChoice(int Dialogue) : StagePiece
{
    public (string Cue, int Dialogue)? Then { get; init; }

    private const string ShowPanel = nameof(Game.Levels.LevelScriptFrame<Game.Levels.LVL_Script>.DialogueDisplay);

    public override void Build(StoryStage stage, SceneObject parent)
    {
        new StageCue(0.5f, StageCall.OnScript(ShowPanel, Dialogue)).Build(stage, parent);
        new StageCue(1.5f, StageCall.Show("ButtonA"), StageCall.Show("ButtonB")).Build(stage, parent);
        if (Then is { } then)
            new StagePressCue(then.Cue, 5f, StageCall.OnScript(ShowPanel, then.Dialogue), StageCall.Show("ButtonC")).Build(stage, parent);
    }
}
