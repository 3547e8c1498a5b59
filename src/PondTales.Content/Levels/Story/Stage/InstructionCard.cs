using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>The instruction panel's goal, hint and picture (drawn into its frame), and what Play does besides starting the intro.</summary>
public sealed record InstructionCard(string Title, string Hint, Action<SceneObject> Picture)
{
    public StageCall[] Press { get; init; } = [];
}
