using PondTales.Content.Cast;
using PondTales.Content.Scenes;
using PondTales.Desktop.Autoplay;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Kits.Animal;

namespace PondTales.Desktop.Tests.Autoplay;

/// <summary>
/// A tiny level on a headless host, built by the names the bot looks for: a template with a story canvas, the HUD's
/// panel with its controls, a camera, and (on request) the player's duck on a floor, guides and a game manager.
/// </summary>
internal sealed class AutoplayRig : IDisposable
{
    public AutoplayRig(int seed = 1)
    {
        Host = new HeadlessHost();
        Host.Runtime.MakeCurrent();
        Camera = new SceneObject("PlayCam") { tag = "MainCamera" };
        Camera.AddComponent<Camera>();
        Template = new SceneObject("Level1");
        Story = HudStory.StoryCanvas(Template).sceneObject;
        var hud = new SceneObject("UI");
        var canvas = SceneKit.Canvas("HudCanvas", Hud.HudSortOrder);
        canvas.transform.SetParent(hud.transform, worldPositionStays: false);
        HudPanel = UiKit.Layer(canvas.sceneObject, Hud.PanelName).sceneObject;
        Controls = UiKit.Layer(HudPanel, Hud.ControlsName).sceneObject;
        Bot = new AutoplayBot(Host.Runtime, 1, seed);
    }

    public HeadlessHost Host { get; }

    public AutoplayBot Bot { get; }

    public SceneObject Camera { get; }

    public SceneObject Template { get; }

    public SceneObject Story { get; }

    public SceneObject HudPanel { get; }

    public SceneObject Controls { get; }

    public SceneObject? Duck { get; private set; }

    public double Time => Host.Clock.time;

    /// <summary>A labelled button; <paramref name="slot"/> spreads buttons over the screen so they never overlap.</summary>
    public static Button AddButton(SceneObject parent, string name, int slot, string? label = null, bool active = true)
    {
        var button = UiKit.TextButton(parent, name, label ?? name, Palette.PrimaryGreen, UiKit.GreenLine, UiKit.TopLeft, new Vector2(260f, 120f),
            new Vector2(40f + slot % 6 * 300f, 40f + slot / 6 * 160f));
        button.sceneObject.SetActive(active);
        return button;
    }

    /// <summary>Counts presses of a button as its press list runs them.</summary>
    public static Func<int> Counter(Button button)
    {
        int count = 0;
        button.onClick.AddListener(() => count++);
        return () => count;
    }

    /// <summary>The player's duck at the origin on a wide floor, steered by the real animal controller while the controls show.</summary>
    public SceneObject AddDuck()
    {
        var floor = new SceneObject("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        var duck = new SceneObject(AutoplayBot.DuckName, Template) { tag = AutoplayBot.AnimalTag };
        var capsule = duck.AddComponent<MovementController>();
        capsule.center = new Vector3(0f, 0.5f, 0f);
        capsule.height = 1f;
        capsule.radius = 0.3f;
        duck.AddComponent<AnimalController>().controls = Controls;
        Duck = duck;
        return duck;
    }

    /// <summary>A guide tagged "Paths" under <paramref name="parent"/> whose first child holds a line from the origin to <paramref name="to"/>.</summary>
    public static LineRenderer AddGuide(SceneObject? parent, string name, Vector3 to, bool active = true)
    {
        var guide = new SceneObject(name, parent, active) { tag = AutoplayBot.PathsTag };
        var line = new SceneObject("GuideLine", guide).AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, to]);
        return line;
    }

    public GameManager AddGameManager() => new SceneObject("GameManager").AddComponent<GameManager>();

    /// <summary>Frames as the game runs them: the bot, then the step; stops early once the bot is done.</summary>
    public void Run(double seconds)
    {
        int frames = (int)Math.Round(seconds / Host.FrameTime);
        for (int i = 0; i < frames && !Bot.Tick(); i++) Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
