namespace PondTales.Content.Levels.Story;

/// <summary>A story scene: the calls its stage cue makes each time it comes on, then what it holds.</summary>
public sealed record StageScene(StageCall[] OnEntry, params StagePiece[] Pieces);
