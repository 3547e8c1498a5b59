using PondTales.Content.Levels.Story;
using PondTales.Engine;

namespace PondTales.Content.Levels;

/// <summary>
/// The nine level templates, created by the game manager when a level starts: the levels the catalog gives a story
/// with it, the others (until their stories are written) with only the player's duck at the spawn and her camera.
/// </summary>
public static class LevelTemplates
{
    public const string PlayerName = "PlayerDuck";
    public const string CameraName = "PlayCam";

    /// <summary>Where the follow camera stands: behind the duck and above her, looking about 30° down at her.</summary>
    public const float CameraBack = 6f;
    public const float CameraHeight = 3.5f;

    public static Template Create(LevelInfo level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return new Template(level.TemplateName, root => Build(root, level));
    }

    /// <summary>The level's template under <paramref name="root"/>.</summary>
    public static void Build(SceneObject root, LevelInfo level)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(level);
        if (level.Story is { } story)
        {
            story(root, level);
            SceneryClearance.Clear(root, level);
            return;
        }
        // A level without its story yet: the duck stands at the spawn in view of her camera. The template goes first
        // among the scene's top-level objects, as the story builder puts it.
        root.transform.SetSiblingIndex(0);
        var duck = StoryCast.PlayerDuck(root, level.SpawnHeading, out _, out _);
        duck.SetActive(true);
        StoryCast.FollowCam(root, duck).sceneObject.SetActive(true);
    }
}
