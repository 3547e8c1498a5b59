using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Content;

/// <summary>What goes into a build of the game: its scenes by build index and its templates.</summary>
public static class GameBuild
{
    /// <summary>The scene the game starts in.</summary>
    public const int FirstScene = SceneIndex.Splash;

    /// <summary>Registers the game's scenes and templates with a runtime. Scenes join as their content is written.</summary>
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(SceneIndex.Splash, "Splash", SplashScene.Build);
        runtime.Scenes.Register(SceneIndex.Menu, "Menu", MenuScene.Build);
        runtime.Scenes.Register(SceneIndex.Gameplay, "Gameplay", GameplayScene.Build);
        // The family's volume, text size and motion choices hold in every scene from the first.
        PlayerOptions.Follow(runtime);
    }

    /// <summary>
    /// Creates the services that outlive scenes (analytics, ads) when they are missing, as the splash would:
    /// for a host that starts straight into the gameplay scene. Makes <paramref name="runtime"/> the current one.
    /// </summary>
    public static void EnsureServices(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.MakeCurrent();
        SplashScene.StartServices(onlyMissing: true);
    }
}
