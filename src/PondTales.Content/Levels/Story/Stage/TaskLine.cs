using PondTales.Content.Scenes;

namespace PondTales.Content.Levels.Story;

/// <summary>A task line and the picture in its tick box.</summary>
public sealed record TaskLine(string Text, TaskIcon Icon);
