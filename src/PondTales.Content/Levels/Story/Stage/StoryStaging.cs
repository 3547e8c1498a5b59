using PondTales.Game.Levels;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// A story level's whole staging, in the order it is built: task lines, dialogue panels, the level-wide world, the
/// intro (scene 0), the instruction card, the other scenes, the choice buttons, then the script's values and cast.
/// <see cref="Fields"/> sets the script fields only one level has.
/// </summary>
public sealed record StoryStaging<TScript>(
    float Scene0,
    float DialogueDelay,
    TaskLine[] Tasks,
    DialogueLine[] Dialogues,
    StagePiece[] World,
    StageScene[] Scenes,
    InstructionCard Instruction,
    StageButton[] Buttons,
    ScriptCast Cast,
    Action<TScript, StoryStage>? Fields = null)
    where TScript : LevelScriptFrame<TScript>, new();
