using PondTales.Content.Scenes;

namespace PondTales.Content.Levels.Story;

/// <summary>A dialogue panel: who speaks and what.</summary>
public sealed record DialogueLine(Speaker Speaker, string Text);
