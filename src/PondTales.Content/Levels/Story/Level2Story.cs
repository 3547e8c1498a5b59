using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>Level 2's template: its story scenes, panels, buttons, destinations and coins.</summary>
internal static class Level2Story
{
    public static void Build(SceneObject root, LevelInfo level)
    {
        root.transform.SetSiblingIndex(0);
        var duck = LevelTemplates.PlayerDuck(root, level.SpawnHeading);
        LevelTemplates.PlayCam(root, duck.transform);
    }
}
