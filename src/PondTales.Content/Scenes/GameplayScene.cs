using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Content.Levels;
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Content.Scenes;

/// <summary>
/// The gameplay scene (build index 2): the game manager with a record and a world object for each of the nine levels
/// (a world is built when it is first shown), the sun and the extra light of high graphics, the spare path guidance
/// holder, the sound table, and the HUD with its panels. The game manager shows the current level's world and creates its template.
/// </summary>
public static class GameplayScene
{
    public const string ManagerName = "GameManager";
    public const string LevelsName = "Levels";
    public const string PathsName = "Paths";
    public const string GraphicLightName = "GraphicLight";

    public static void Build(Scene scene)
    {
        // The manager comes first: it starts the level (and creates the template) before anything else wakes.
        var managerObject = new SceneObject(ManagerName);
        var manager = managerObject.AddComponent<GameManager>();
        var rendering = Runtime.Current.Rendering;
        rendering.skyTop = Palette.SkyHigh;
        rendering.skyHorizon = Palette.SkyLow;
        SceneKit.Sun();
        manager.graphicLight = GraphicLight();

        var levels = LevelCatalog.All;
        var worlds = new SceneObject(LevelsName);
        manager.levelManamger = new LevelManager[levels.Count];
        manager.levelIntentiate = new SceneObject?[levels.Count];
        for (int i = 0; i < levels.Count; i++)
        {
            // Every level has its world object, but only the one shown is built: the played level's, or another
            // the manager switches to by its index.
            manager.levelIntentiate[i] = LevelWorlds.Slot(levels[i], worlds);
            manager.levelManamger[i] = new LevelManager { levelPreb = LevelTemplates.Create(levels[i]), totalTarget = levels[i].TotalTarget };
        }

        Paths();
        SoundTable.Build();
        var ui = Hud.Build(manager);
        ui.gamePlay.confetti = Confetti();
        manager.uiManager = ui;
        // In play the arrows steer the duck; Esc pauses, and in the pause panel goes back to the game.
        FocusRoles.SteerWithArrows(scene);
        FocusRoles.MarkBack(scene, Hud.PauseButtonName, HudPanels.ResumeButtonName);
    }

    /// <summary>A soft cool light from behind the duck, for phones that can afford a second light.</summary>
    private static SceneObject GraphicLight()
    {
        var o = new SceneObject(GraphicLightName);
        o.transform.eulerAngles = new Vector3(35f, 215f, 0f);
        var light = o.AddComponent<Light>();
        light.color = Color.FromHex("#CFE3FF");
        light.intensity = 0.35f;
        return o;
    }

    /// <summary>
    /// The path guidance object of last resort: the path buttons switch its first child (the line holder) while no
    /// level guide is shown, so they never find nothing.
    /// </summary>
    private static void Paths()
    {
        var paths = new SceneObject(PathsName) { tag = "Paths" };
        SceneKit.GuideLine(paths);
    }

    /// <summary>The confetti of a full level bar: hidden until then, it bursts in front of the camera in the confetti colours.</summary>
    private static SceneObject Confetti()
    {
        var o = new SceneObject("Confetti", active: false);
        o.AddComponent<GameplayConfetti>();
        var burst = o.AddComponent<ParticleBurst>();
        burst.colors = [Palette.Pink, Palette.Duckling, Palette.Blue, Palette.Lime, Palette.Lilac];
        burst.count = 90;
        burst.lifetime = 1.8f;
        return o;
    }
}
