using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Content.Levels.Story;
using PondTales.Content.Scenes;
using PondTales.Engine;

namespace PondTales.Content.Levels;

/// <summary>
/// The nine level templates, created by the game manager when a level starts. For now each holds only the player's
/// duck at the spawn and the camera behind her; the level issues add the script, tasks, story canvas and scenes.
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

    /// <summary>The duck and her camera under <paramref name="root"/>.</summary>
    public static void Build(SceneObject root, LevelInfo level)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(level);
        // First among the scene's top-level objects, so the level's own guides (tagged "Paths") are found before
        // the scene's spare one whenever one is shown.
        switch (level.Number)
        {
            case 1: Level1Story.Build(root, level); return;
            case 2: Level2Story.Build(root, level); return;
            case 3: Level3Story.Build(root, level); return;
            case 4: Level4Story.Build(root, level); return;
            case 5: Level5Story.Build(root, level); return;
        }
        root.transform.SetSiblingIndex(0);
        var duck = PlayerDuck(root, level.SpawnHeading);
        PlayCam(root, duck.transform);
    }

    /// <summary>The player's duck at the spawn (0, 0), facing the level's first way, tagged "Animal", with the point guidance lines start from.</summary>
    public static SceneObject PlayerDuck(SceneObject parent, float heading)
    {
        var duck = new SceneObject(PlayerName, parent) { tag = "Animal" };
        duck.transform.localEulerAngles = new Vector3(0f, heading, 0f);
        var model = new SceneObject("DuckModel", duck);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.mesh = CastMeshes.Get(CastMeshes.MotherDuck);
        renderer.shadowRadius = 0.45f;
        var bob = model.AddComponent<Bobbing>();
        bob.height = 0.03f;
        var start = new SceneObject("StartPathPoint", duck) { tag = "StartPathPoint" };
        start.transform.localPosition = new Vector3(0f, 0.1f, 0.4f);
        return duck;
    }

    /// <summary>The play camera behind and above <paramref name="duck"/>, looking a little ahead of her so the way shows.</summary>
    public static Camera PlayCam(SceneObject parent, Transform duck)
    {
        ArgumentNullException.ThrowIfNull(duck);
        var o = new SceneObject(CameraName, parent) { tag = "MainCamera" };
        var forward = duck.forward;
        var at = duck.position;
        o.transform.position = at - forward * CameraBack + new Vector3(0f, CameraHeight, 0f);
        o.transform.LookAt(at + forward * 3f + new Vector3(0f, 0.3f, 0f));
        var camera = o.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        return camera;
    }
}
