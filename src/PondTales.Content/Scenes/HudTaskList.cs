using PondTales.Engine;

namespace PondTales.Content.Scenes;

/// <summary>
/// The parts of a level's task list in the HUD: the toggle with its two looks ("news" with a star, and plain), the
/// paper card, and one line per task (only the first shown), each with a tick box whose tick starts hidden.
/// </summary>
public sealed record HudTaskList(Toggle Toggle, SceneObject LookOn, SceneObject LookOff, SceneObject Panel, SceneObject[] Lines, SceneObject[] Ticks);
