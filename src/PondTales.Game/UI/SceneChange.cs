using PondTales.Engine;

namespace PondTales.Game.UI;

/// <summary>Loads or unloads one scene by build index, for buttons and event lists.</summary>
public sealed class SceneChange : Behaviour
{
    public int SceneBuildIndex;

    /// <summary>Single replaces the open scenes; additive opens beside them.</summary>
    public LoadMode mode = LoadMode.Single;

    public void LoadScene() => runtime.Scenes.LoadScene(SceneBuildIndex, mode);

    /// <summary>Starts unloading the open scene of <see cref="SceneBuildIndex"/>.</summary>
    public void UnloadScene() => runtime.Scenes.UnloadSceneAsync(SceneBuildIndex);
}
