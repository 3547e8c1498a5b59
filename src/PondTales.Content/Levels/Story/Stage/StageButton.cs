using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>A hidden choice button at the bottom centre, <see cref="X"/> reference pixels right of it, and its press list.</summary>
public sealed record StageButton(string Name, string Label, Color Fill, Color Line, float X, Action<SceneObject>? Icon, params StageCall[] Press);
