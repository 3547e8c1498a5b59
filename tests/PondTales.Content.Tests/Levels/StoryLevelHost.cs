using PondTales.Content.Levels;
using PondTales.Content.Levels.Story;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Kits.Animal;

namespace PondTales.Content.Tests.Levels;

/// <summary>
/// A headless host with the game built on a 1920x1080 screen and, given a level, the gameplay scene loaded at it;
/// plus the lookups and the stick and button play of the story levels' tests.
/// </summary>
public sealed class StoryLevelHost : IDisposable
{
    /// <summary>The game built and nothing loaded yet.</summary>
    public StoryLevelHost()
    {
        GameBuild.Register(Host.Runtime);
        GameBuild.EnsureServices(Host.Runtime);
        Host.Input.ScreenSize = new(1920, 1080);
    }

    /// <summary>The gameplay scene loaded at a level (from 1) and its first frame run.</summary>
    public StoryLevelHost(int level) : this() => Load(level);

    public HeadlessHost Host { get; } = new();

    /// <summary>The name of the loaded level's template, the top object the level's paths start from.</summary>
    public string Root { get; private set; } = "";

    /// <summary>Loads the gameplay scene at a level (from 1) and runs its first frame.</summary>
    public void Load(int level)
    {
        Root = LevelCatalog.Get(level).TemplateName;
        Host.Settings.SetInt(StoredKeys.CurrentLevel, level - 1);
        Host.LoadScene(SceneIndex.Gameplay);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("no game manager");

    /// <summary>The loaded level's template.</summary>
    public SceneObject Template => Host.Find(Root);

    /// <summary>An object by its path under the level's template.</summary>
    public SceneObject Find(string path) => Host.Find(Root + "/" + path);

    /// <summary>An object by its path under the level's story canvas.</summary>
    public SceneObject Story(string path) => Find(StoryBuilder.StoryCanvasName + "/" + path);

    public SceneObject StoryCanvas => Find(StoryBuilder.StoryCanvasName);

    public SceneObject PlayButton => Story(StoryBuilder.InstructionName + "/Card/" + StoryBuilder.PlayButtonName);

    /// <summary>Story scene <paramref name="n"/> of the level (0 is the intro, 1 the first play).</summary>
    public SceneObject Scene(int n) => Find("Scenes/Scene" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public SceneObject Duck => Find(LevelTemplates.PlayerName);

    /// <summary>A button or toggle of the HUD's play controls.</summary>
    public SceneObject Control(string name) => Manager.uiManager!.gamePlay.panel!.Find("Controls/" + name)!;

    /// <summary>The components of a type in the level's template, active or not.</summary>
    public List<T> All<T>() where T : class
    {
        var found = new List<T>();
        Template.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>Clicks Play on the instruction panel and runs on into the first play scene.</summary>
    public void StartPlay()
    {
        Host.ClickOn(PlayButton);
        var play = Scene(1);
        Assert.True(Host.AdvanceUntil(() => play.activeSelf, 12f));
        Host.Advance(0.5f);
    }

    /// <summary>
    /// Clicks Play and plays to the end as a child would: each frame steers along the guide of the first active of
    /// <paramref name="destinations"/> and presses what shows (see <see cref="PressWhatShows"/>), runs the frame, then
    /// calls <paramref name="afterFrame"/> with the game time; stops once the level is over or after <paramref name="limit"/>
    /// seconds. Gives the game times of the choice, the fly press and the frame the level was over (null if never).
    /// </summary>
    public (float? ChoiceAt, float? FlyAt, float? Over) PlayToTheEnd(
        string gateButton, string choice, bool click, SceneObject[] destinations, Action<float> afterFrame, float limit = 200f)
    {
        float? choiceAt = null, flyAt = null;
        Host.ClickOn(PlayButton);
        float start = Host.Clock.time;
        while (Host.Clock.time - start < limit)
        {
            SteerAlongGuide(destinations);
            PressWhatShows(gateButton, choice, click, ref choiceAt, ref flyAt);
            Host.Step();
            float now = Host.Clock.time;
            afterFrame(now);
            if (Manager.isGameOver) return (choiceAt, flyAt, now);
        }
        return (choiceAt, flyAt, null);
    }

    /// <summary>Every destination of the level (a destination trigger of any level), shown or not.</summary>
    public List<Behaviour> Destinations() => [.. All<Behaviour>().Where(IsDestination)];

    /// <summary>
    /// The legs of play and the route the guide line shows for each, found with the game's own route search: from the
    /// duck's start to the first place to reach, from each place to the one it leads on to, and from the last place of
    /// one walk to the first of the next (a later walk starts where the duck last arrived).
    /// </summary>
    public List<(string Name, Vector3[] Route)> GuideLegs()
    {
        var legs = new List<(string, Vector3[])>();
        var route = new NavPath(64);
        foreach (var leg in GuideRoutes.Legs(Template))
        {
            string name = leg.FromName + " to " + leg.To.name;
            Assert.True(Host.Runtime.Navigation.CalculatePath(leg.From, leg.To.transform.position, NavigationWorld.AllAreas, route), "no route from " + name);
            legs.Add((name, route.corners.ToArray()));
        }
        Assert.NotEmpty(legs);
        return legs;
    }

    /// <summary>How far a map point is from a route, measured on the ground.</summary>
    public static float DistanceToRoute(Vector3 point, Vector3[] route)
    {
        float nearest = float.PositiveInfinity;
        var p = new Vector2(point.X, point.Z);
        for (int i = 1; i < route.Length; i++)
        {
            Vector2 a = new(route[i - 1].X, route[i - 1].Z), ab = new Vector2(route[i].X, route[i].Z) - a;
            float t = ab.LengthSquared() > 1e-9f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            nearest = MathF.Min(nearest, Vector2.Distance(p, a + ab * t));
        }
        return nearest;
    }

    private static bool IsDestination(Behaviour b) => b is Game.Levels.DestinationTrigger;

    /// <summary>
    /// Clicks Play and plays any story level to its end: skips the intro, presses whichever story button or door button
    /// shows (one of <paramref name="prefer"/> when it shows, else the first one found, never one named in
    /// <paramref name="leave"/>: the other side of a choice), steers along the guide of the shown destination, and sets
    /// the duck down on a destination the stick has not reached in <paramref name="patience"/> seconds. Calls
    /// <paramref name="afterFrame"/> with the game time after each frame; gives the time the level was over, or null if it
    /// was not within <paramref name="limit"/> seconds.
    /// </summary>
    public float? PlayThrough(Action<float> afterFrame, float patience = 30f, float limit = 400f, string[]? prefer = null, string[]? leave = null)
    {
        prefer ??= [];
        leave ??= [];
        var destinations = Destinations().Select(d => d.sceneObject).ToArray();
        var controls = Manager.uiManager!.gamePlay.panel!.Find(PondTales.Content.Scenes.Hud.ControlsName)!;
        Host.ClickOn(PlayButton);
        float start = Host.Clock.time, lastPress = -1f, since = start;
        SceneObject? heading = null;
        while (Host.Clock.time - start < limit)
        {
            float now = Host.Clock.time;
            if (now - lastPress > 0.5f && (Preferred(prefer) ?? ShownButton(StoryCanvas, leave) ?? ShownButton(controls, leave)) is { } button)
            {
                Host.Press(button);
                lastPress = now;
            }
            var target = Array.Find(destinations, d => d.activeInHierarchy);
            if (!ReferenceEquals(target, heading)) (heading, since) = (target, now);
            if (target is not null && controls.activeInHierarchy && now - since > patience)
            {
                Duck.transform.position = target.transform.position + new Vector3(0f, 0.05f, 0f);
                since = now;
            }
            SteerAlongGuide(destinations);
            Host.Step();
            afterFrame(Host.Clock.time);
            if (Manager.isGameOver) return Host.Clock.time;
        }
        return null;
    }

    // The first of the story buttons named that shows and can be pressed.
    private SceneObject? Preferred(string[] names)
    {
        foreach (var name in names)
            if (StoryCanvas.Find(name) is { activeInHierarchy: true } o && o.GetComponent<Button>() is { IsPressable: true }) return o;
        return null;
    }

    // A shown button among the direct children of a canvas or the controls, other than the path buttons.
    private static SceneObject? ShownButton(SceneObject parent, string[] leave)
    {
        for (int i = 0; i < parent.transform.childCount; i++)
        {
            var o = parent.transform.GetChild(i).sceneObject;
            if (o.activeInHierarchy && o.GetComponent<Button>() is { IsPressable: true } && o.name != PondTales.Content.Scenes.Hud.PathOnName && o.name != PondTales.Content.Scenes.Hud.PathOffName
                && Array.IndexOf(leave, o.name) < 0)
                return o;
        }
        return null;
    }

    /// <summary>Pushes the stick so that the duck heads for a point, in the frame her controller reads the stick in.</summary>
    public void StickTowards(Vector3 target)
    {
        var axes = Duck.GetComponent<AnimalController>() is { } animal ? animal.AxesToward(target - Duck.transform.position) : Vector2.Zero;
        Stick(axes.X, axes.Y);
    }

    /// <summary>Sets the stick axes (0, 0 lets go).</summary>
    public void Stick(float horizontal, float vertical)
    {
        Host.Input.SetAxis(InputState.HorizontalAxis, horizontal);
        Host.Input.SetAxis(InputState.VerticalAxis, vertical);
    }

    /// <summary>
    /// Steers along the guide line of the first active destination, towards its second point (its third once the duck
    /// is at the second), as a child with the stick would; lets go of the stick when no guide shows.
    /// </summary>
    private void SteerAlongGuide(SceneObject[] destinations)
    {
        var line = ActiveGuideLine(destinations);
        var duck = Duck;
        if (line is null || line.positionCount < 2 || !duck.activeInHierarchy)
        {
            Stick(0f, 0f);
            return;
        }
        bool atSecond = line.positionCount > 2 && Flat(line.GetWorldPosition(1) - duck.transform.position).Length() < 0.4f;
        StickTowards(line.GetWorldPosition(atSecond ? 2 : 1));
    }

    private static LineRenderer? ActiveGuideLine(SceneObject[] destinations)
    {
        foreach (var d in destinations)
            if (d.activeInHierarchy) return d.Find("Guide/GuideLine")?.GetComponent<LineRenderer>();
        return null;
    }

    /// <summary>
    /// Opens the gate when its button shows, and presses the choice and the fly button when they show, by a click on
    /// the screen or straight on the button; notes the time of each press.
    /// </summary>
    private void PressWhatShows(string gateButton, string choice, bool click, ref float? choiceAt, ref float? flyAt)
    {
        var gate = Control(gateButton);
        if (gate.activeInHierarchy) Host.ClickOn(gate);
        var pick = Story(choice);
        if (pick.activeInHierarchy)
        {
            choiceAt = Host.Clock.time;
            Tap(pick, click);
        }
        var fly = Story("ButtonC");
        if (fly.activeInHierarchy)
        {
            flyAt = Host.Clock.time;
            Tap(fly, click);
        }
    }

    private void Tap(SceneObject button, bool click)
    {
        if (click) Host.ClickOn(button);
        else Host.Press(button);
    }

    /// <summary>A vector with its height taken out.</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>An object and everything under it, depth first.</summary>
    public static IEnumerable<SceneObject> Walk(SceneObject root)
    {
        yield return root;
        for (int i = 0; i < root.transform.childCount; i++)
            foreach (var o in Walk(root.transform.GetChild(i).sceneObject))
                yield return o;
    }

    /// <summary>Every authored call in the public event lists of an object's components, and with
    /// <paramref name="bindings"/> the calls its binding sources (animation events and the like) hold.</summary>
    public static IEnumerable<EventCall> CallsOf(SceneObject o, bool bindings)
    {
        foreach (var c in o.GetComponents<Component>())
        {
            if (bindings && c is IBindingSource source)
                foreach (var (call, _) in source.Bindings) yield return call;
            foreach (var f in c.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public))
                if (f.GetValue(c) is EventList list)
                    foreach (var call in list.Calls) yield return call;
        }
    }
}
