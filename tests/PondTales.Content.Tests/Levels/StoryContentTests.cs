/*
 * Loads story levels into a headless host and checks both how they are authored and how they
 * behave in play. The authoring checks walk the loaded template and read the level script's fields
 * by reflection, since the script's type differs from level to level. The play checks click
 * through the intro or run a whole play-through with a callback that inspects the screen frame by
 * frame. The host starts without a level, so a test must load one, directly or through Template,
 * before looking anything up. Most checks gather their findings first and assert at the end, so
 * one failure reports them together.
 */
using System.Reflection;
using PondTales.Content.Levels;
using PondTales.Content.Levels.Story;
using PondTales.Content.Scenes;
using PondTales.Content.Sounds;
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Content.Tests.Levels;

/// <summary>
/// The checks every story level shares, run per level from one table: every call lands and every named state and sound
/// exists, the panels sit on the story canvas, and skipping the intro enters play once. What is particular to one
/// level's story stays in its own tests.
/// </summary>
public class StoryContentTests : IDisposable
{
    /// <summary>
    /// Operation names that no authored event call may use; they are matched exactly against
    /// EventCall.operation.
    /// </summary>
    private static readonly string[] ForbiddenCalls =
        ["CheckMarksEnable", "KillEnemy", "TargetCounter", "GameComplete", "GameOver", "GameCompleteL9", "GameOverL9"];

    // The sounds the level scripts and destinations play by name.
    private static readonly string[] ScriptSounds = ["Duck", "Duck1", "Duck2", "Duck3", "Wing", "Crate", "Popup", "Conffeti", "CAT"];

    /// <summary>
    /// Made without a level number, so a test can still change the host, such as its screen size,
    /// before the level is built.
    /// </summary>
    private readonly StoryLevelHost level = new();

    private HeadlessHost host => level.Host;

    public void Dispose() => level.Dispose();

    /// <summary>Every level that has a story: a new level joins these checks as soon as the catalog gives it one.</summary>
    public static TheoryData<int> StoryLevels => [.. LevelCatalog.All.Where(l => l.HasStory).Select(l => l.Number)];

    /// <summary>
    /// Loads the level and hands back its root. Call it before Script or any host.Find for the
    /// level's objects, which look them up by path.
    /// </summary>
    private SceneObject Template(int number)
    {
        level.Load(number);
        return level.Template;
    }

    /// <summary>
    /// Single makes this throw if the script object holds no behaviour or more than one, so a stray
    /// second script is noticed here.
    /// </summary>
    private Behaviour Script(SceneObject root) => host.Find(root.name + "/" + StoryBuilder.ScriptName).GetComponents<Behaviour>().Single();

    [Theory]
    [MemberData(nameof(StoryLevels))]
    public void Every_call_resolves_and_every_state_and_sound_it_names_exists(int level)
    {
        var root = Template(level);
        // This looks at the whole active scene, while the loop below reads only the calls under
        // the level's template.
        Assert.Empty(BindingCheck.FindUnresolved(host.Scenes.ActiveScene));

        var problems = new List<string>();
        foreach (var (where, call) in Calls(root))
        {
            if (Array.IndexOf(ForbiddenCalls, call.operation) >= 0) problems.Add($"{where}: {call} must never be authored");
            // Only a Play call with a text argument and a target that has an AnimationPlayer can
            // be checked for its state; other calls pass by here.
            if (call.operation == nameof(AnimationPlayer.Play) && call.argument.Kind == ArgumentKind.String
                && call.target?.GetComponent<AnimationPlayer>() is { } player && !player.HasState(call.argument.String!))
                problems.Add($"{where}: {call} names a state its player lacks");
            if (call.operation == nameof(GameManager.PlaySound) && call.argument.Kind == ArgumentKind.String && !SoundBank.Contains(call.argument.String!))
                problems.Add($"{where}: {call} names no sound");
        }
        Assert.Empty(problems);
        foreach (var sound in ScriptSounds) Assert.True(SoundBank.Contains(sound), sound);
    }

    [Theory]
    [MemberData(nameof(StoryLevels))]
    public void The_script_s_actors_crate_fade_and_intro_have_the_states_the_scripts_play(int level)
    {
        var root = Template(level);
        var script = host.Find(root.name + "/" + StoryBuilder.ScriptName).GetComponents<Behaviour>().Single();
        string[] cutSceneStates = [StoryClips.IdleFlapWings, StoryClips.WalkRootMotion, StoryClips.IdleEat, StoryClips.GroundTakeOff, StoryClips.DuckMove, StoryClips.TakeOff];
        // The second and third actors are optional and skipped when unset, but one that is set
        // needs all six states. The first actor is required, which the assert after the loop makes
        // sure of.
        foreach (var field in new[] { "_animA", "_animB", "_animC" })
        {
            if (Field<AnimationPlayer>(script, field) is not { } actor) continue;
            foreach (var state in cutSceneStates) Assert.True(actor.HasState(state), $"{field} lacks {state}");
        }
        Assert.NotNull(Field<AnimationPlayer>(script, "_animA"));
        if (Field<AnimationPlayer>(script, "_crate") is { } crate) Assert.True(crate.HasState(StoryClips.CrateOpen));
        Assert.True(Field<SceneObject>(script, "FadeCam3")!.GetComponent<AnimationPlayer>()!.HasState(StoryClips.FadeState));
        var director = host.Find(root.name + "/Scenes/Scene0/" + StoryBuilder.IntroDirectorName).GetComponent<AnimationPlayer>()!;
        Assert.True(director.HasState(StoryClips.Intro) && director.HasState(StoryClips.Hold));
    }

    [Theory]
    [MemberData(nameof(StoryLevels))]
    public void Scenes_guides_and_the_start_point_are_laid_out_as_the_guidance_needs(int level)
    {
        var root = Template(level);
        var scenes = host.Find(root.name + "/Scenes").transform;
        // Scene0 is the intro and the only scene showing at the start; the loop therefore begins
        // at 1.
        Assert.True(scenes.GetChild(0).sceneObject.activeSelf);
        for (int i = 1; i < scenes.childCount; i++) Assert.False(scenes.GetChild(i).sceneObject.activeSelf, "Scene" + i + " starts hidden");

        // Walk also visits hidden objects, so a second start point in a scene that is switched off
        // would be found too.
        var starts = Walk(root).Where(o => o.tag == "StartPathPoint").ToList();
        Assert.Single(starts);
        Assert.Equal(LevelTemplates.PlayerName, starts[0].transform.parent!.name);

        var destinations = Walk(root).SelectMany(o => o.GetComponents<Component>()).Where(IsDestination).ToList();
        Assert.NotEmpty(destinations);
        foreach (Behaviour d in destinations)
        {
            // A destination's marker is its own root, or, for one riding on a creature (a catch zone), the creature it sits on.
            var marker = Field<SceneObject>(d, "marker");
            // Read as: the marker is the destination itself, or it is the parent and that parent
            // moves as a fish or a frog. The single | binds tighter than &&, so the two creature
            // checks form one condition.
            Assert.True(ReferenceEquals(marker, d.sceneObject) || ReferenceEquals(marker, d.sceneObject.parent) && marker!.GetComponent<Game.World.FishMovement>() is not null | marker.GetComponent<Game.World.FrogMovement>() is not null,
                d.name + " hides neither itself nor the creature it rides on");
            var guide = d.transform.Find("Guide")!.sceneObject;
            Assert.Equal("Paths", guide.tag);
            Assert.NotNull(guide.transform.GetChild(0).sceneObject.GetComponent<LineRenderer>());
            // With no next destination there is nothing left to steer to, so the flag must be set.
            // A destination in the middle of a chain is not checked for it.
            if (Field<SceneObject>(d, "nextDestination") is null) Assert.True(Field<bool>(d, "disableToDoLis"), d.name + " ends its play phase, so it takes the controls away");
        }
    }

    [Theory]
    [MemberData(nameof(StoryLevels))]
    public void Every_task_line_has_a_picture_in_its_tick_box_for_children_who_cannot_read_yet(int level)
    {
        Template(level);
        var panel = host.Find("TaskPanel").transform;
        int lines = 0;
        for (int i = 0; i < panel.childCount; i++)
        {
            var line = panel.GetChild(i);
            // Other children of the panel, such as anything that is not named Line_, are passed
            // over and not counted towards the minimum of two.
            if (!line.name.StartsWith("Line_", StringComparison.Ordinal)) continue;
            lines++;
            var icon = line.Find("TickBox/Icon");
            Assert.True(icon is not null && icon.childCount > 0, line.name + " has no picture");
        }
        Assert.True(lines >= 2);
    }

    [Theory]
    [MemberData(nameof(StoryLevels))]
    public void Panels_buttons_and_the_task_host_sit_where_hiding_the_hud_cannot_cut_them_off(int number)
    {
        var script = Script(Template(number));
        var canvas = level.StoryCanvas.transform;
        // A level whose story has no third button leaves ButtonC unset.
        var onCanvas = Field<SceneObject?[]>(script, "dialogue")!.Concat(new[] { "ButtonA", "ButtonB", "skipButton", "panelIstructions" }.Select(f => Field<SceneObject>(script, f)));
        // Added only when set, because the loop below reads the transform of each entry and would
        // fail on null.
        if (Field<SceneObject>(script, "ButtonC") is { } third) onCanvas = onCanvas.Append(third);
        foreach (var o in onCanvas) Assert.True(o!.transform.IsChildOf(canvas), o.name + " is not on the story canvas");
        // Comparing with true lets an unset ButtonC count as not showing.
        Assert.False(new[] { "ButtonA", "ButtonB", "ButtonC", "skipButton" }.Any(f => Field<SceneObject>(script, f)?.activeSelf == true), "a button shows before its cue");

        var taskHost = level.Find("TaskHost");
        Assert.True(taskHost.activeInHierarchy);
        // A task host under the main canvas would vanish whenever that canvas is hidden, so it has
        // to live outside it.
        Assert.False(taskHost.transform.IsChildOf(Field<SceneObject>(script, "mainCanves")!.transform));
        Assert.False(Field<SceneObject>(script, "FadeCam3")!.GetComponent<Image>()!.raycastTarget, "the fade lets taps through");
    }

    [Theory]
    [MemberData(nameof(StoryLevels))]
    public void Skipping_the_intro_enters_play_once_and_the_intro_timer_does_not_enter_it_again(int number)
    {
        var script = Script(Template(number));
        var scenes = Field<SceneObject?[]>(script, "scenes")!;
        var skip = Field<SceneObject>(script, "skipButton")!;
        host.ClickOn(level.PlayButton);
        // The skip button is not there at once; it needs time to appear after play is pressed.
        host.Advance(2f);
        Assert.True(skip.activeInHierarchy);
        host.ClickOn(skip);
        Assert.True(host.AdvanceUntil(() => scenes[1]!.activeSelf, 1f), "play starts at the skip");

        // Past the end of the intro's own timer: still the one entry into play.
        host.Advance(Field<float>(script, "scene0") + 1f);
        // Entering play adds one target, so a second entry by the timer would show as 2.
        Assert.Equal(1, level.Manager.achiveTarget);
        Assert.Single(scenes, s => s!.activeSelf);
        Assert.True(scenes[1]!.activeSelf);
        // Two live cameras would mean that the intro's camera was left on beside the one for play.
        Assert.Single(level.All<Camera>(), c => c.sceneObject.activeInHierarchy && c.enabled);
        Assert.False(skip.activeSelf);
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(StoryLevels))]
    public void In_play_the_way_ahead_is_never_under_a_hud_or_story_panel(int number)
    {
        level.Load(number);
        var hud = level.Manager.uiManager!.gamePlay.panel!;
        var controls = hud.Find(Hud.ControlsName)!;
        var destinations = level.Destinations();
        var screen = host.Input.ScreenSize;
        var covered = new Dictionary<string, string>();
        int looked = 0;
        var over = level.PlayThrough(now =>
        {
            // Frames without the controls, such as cut scenes, do not count, as the child is not
            // finding the way then.
            if (!controls.activeInHierarchy || Camera.main is not { } camera) return;
            foreach (var d in destinations)
            {
                if (!d.sceneObject.activeInHierarchy) continue;
                var p = camera.WorldToScreenPoint(d.transform.position);
                var at = new Vector2(p.X, p.Y);
                // A depth of zero or less is behind the camera, where the projected x and y mean
                // nothing. Points off the screen cannot be covered by a panel either.
                if (p.Z <= 0f || at.X < 0f || at.Y < 0f || at.X > screen.X || at.Y > screen.Y) continue;
                looked++;
                // TryAdd keeps the first time for each pair of destination and panel, so a panel
                // that covers a goal for many frames is reported once.
                foreach (var panel in PanelsAt(at, hud, level.StoryCanvas))
                    covered.TryAdd(d.name + " under " + panel, $"{now:0.0} s at ({at.X:0}, {at.Y:0})");
            }
        });
        Assert.NotNull(over);
        // Without this floor the test would pass emptily if no destination ever came on screen.
        Assert.True(looked > 100, "the way ahead was on screen in only " + looked + " frames of play");
        Assert.True(covered.Count == 0, string.Join("; ", covered.Select(c => c.Key + " first at " + c.Value)));
    }

    [Theory]
    [MemberData(nameof(StoryLevels))]
    public void While_the_child_steers_the_picture_comes_from_the_camera_behind_the_duck(int number)
    {
        level.Load(number);
        var controls = level.Manager.uiManager!.gamePlay.panel!.Find(Hud.ControlsName)!;
        var others = new Dictionary<string, float>();
        int steered = 0;
        Assert.NotNull(level.PlayThrough(now =>
        {
            // A frame after the controls come back, so a cut's own camera change has been made.
            if (!controls.activeInHierarchy || Camera.main is not { } camera) return;
            steered++;
            // Only the first moment of each wrong camera is kept, which is the one to look at when
            // this fails.
            if (camera.name != StageCall.PlayCam) others.TryAdd(camera.name, now);
        }));
        Assert.True(steered > 100);
        Assert.True(others.Count == 0, string.Join("; ", others.Select(o => $"{o.Key} at {o.Value:0.0} s")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_result_panel_clears_the_dialogue_bubbles_and_later_ones_stay_off_it(bool completed)
    {
        var script = Script(Template(1));
        level.StartPlay();
        var dialogues = Field<SceneObject?[]>(script, "dialogue")!;
        // Called by reflection because Script returns a plain Behaviour. DialogueDisplay must stay
        // public and take a single int for this lookup to work.
        script.GetType().GetMethod("DialogueDisplay")!.Invoke(script, [0]);
        Assert.True(dialogues[0]!.activeInHierarchy);

        // The HUD's own result routines, without the interstitial that a lost level shows first.
        var ui = level.Manager.uiManager!;
        ui.StartRoutine(completed ? ui.GameComplete(1f) : ui.GameOver(1f));
        var panel = completed ? ui.levelComplete.panel! : ui.levelFailed.panel!;
        Assert.True(host.AdvanceUntil(() => panel.activeInHierarchy, 2f));
        // This asks for the bubble's own switch, so hiding the canvas alone is not enough for
        // bubbles already open.
        Assert.False(dialogues[0]!.activeSelf, "the bubble of the last step is cleared");
        // A bubble the story shows after the panel opened stays off the screen.
        script.GetType().GetMethod("DialogueDisplay")!.Invoke(script, [1]);
        host.Step();
        // Here the bubble may be switched on by itself; it stays unseen because the story canvas
        // above it is off.
        Assert.DoesNotContain(dialogues, d => d!.activeInHierarchy);
        Assert.False(level.StoryCanvas.activeInHierarchy);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_instruction_card_stays_clear_of_the_bottom_banner(int width, int height)
    {
        // Set before loading, so that the level is laid out for this size from the start.
        host.Input.ScreenSize = new(width, height);
        level.Load(1);
        var card = level.Story(StoryBuilder.InstructionName + "/Card").GetComponent<UIRect>()!;
        // Sizes in canvas units must be multiplied by this to compare with screen pixels: at a
        // scale of 1.5 the 16 units of clearance become 24 pixels. Screen y grows downwards here,
        // so yMax is the card's lower edge.
        float scale = card.canvas!.scaleFactor;
        // The test banner sits at the bottom centre, its standard shape drawn at the overlay's scale.
        float bannerTop = height - Kits.Ads.BannerShape.Banner.Height * Kits.Ads.AdOverlay.BannerScale * scale;
        var r = card.screenRect;
        Assert.True(r.yMax <= bannerTop - 16f * scale, $"the card ends at {r.yMax:0}, the banner starts at {bannerTop:0}");
        var ribbon = level.Story(StoryBuilder.InstructionName + "/Card/Banner").GetComponent<UIRect>()!.screenRect;
        // Half a pixel is allowed for rounding in the layout.
        Assert.True(ribbon.yMin >= UiKit.Margin * scale - 0.5f, $"the title ribbon starts at {ribbon.yMin:0}");
    }

    /// <summary>The shown panels (by their top-level names under the roots) that have a visible graphic over a screen point.</summary>
    private static HashSet<string> PanelsAt(Vector2 point, params SceneObject[] roots)
    {
        var found = new HashSet<string>();
        foreach (var root in roots)
            for (int i = 0; i < root.transform.childCount; i++)
            {
                var top = root.transform.GetChild(i).sceneObject;
                // The waypoint markers point at the goal, and the flying coins pass by in a moment.
                if (top.name is "Waypoints" or "FlyingCoins" || !top.activeInHierarchy) continue;
                // Walk goes into hidden children as well, so isVisible has to sort them out.
                // Nearly clear graphics, with an alpha of 0.05 or less, do not count as cover.
                foreach (var o in Walk(top))
                    foreach (var g in o.GetComponents<Graphic>())
                        if (g.isVisible && g.color.a > 0.05f && g.rectTransform.screenRect.Contains(point))
                            found.Add(Name(top, o));
            }
        return found;
    }

    private static string Name(SceneObject top, SceneObject o)
    {
        // Controls hold the stick and the buttons: name the one hit, not the whole layer.
        if (top.name != Hud.ControlsName || ReferenceEquals(top, o)) return top.name;
        while (!ReferenceEquals(o.parent, top)) o = o.parent!;
        // By now the loop has climbed from the graphic that was hit to the direct child of the
        // controls, so a hit on a button's icon is reported under the button. The climb relies on
        // o lying somewhere below top.
        return top.name + "/" + o.name;
    }

    /// <summary>
    /// Yields the root first and then its descendants depth first, going by child index so that
    /// inactive objects are included.
    /// </summary>
    private static IEnumerable<SceneObject> Walk(SceneObject root)
    {
        yield return root;
        for (int i = 0; i < root.transform.childCount; i++)
            foreach (var o in Walk(root.transform.GetChild(i).sceneObject)) yield return o;
    }

    private static bool IsDestination(Component c) => c is Game.Levels.DestinationTrigger;

    private static T? Field<T>(object holder, string name)
    {
        // Reflection does not return a base class's private fields from a derived type, so the
        // search climbs one type at a time. A field that exists but holds null gives null; a name
        // found nowhere throws, so a renamed field cannot pass as unset.
        for (var t = holder.GetType(); t is not null; t = t.BaseType)
            if (t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) is { } f)
                return (T?)f.GetValue(holder);
        throw new MissingFieldException(holder.GetType().Name, name);
    }

    /// <summary>Every authored call in the template's event lists.</summary>
    private static IEnumerable<(string Where, EventCall Call)> Calls(SceneObject root)
    {
        // The climb through the base types stops before Component, and DeclaredOnly keeps an
        // inherited list from being returned twice. Only public instance fields are read, so an
        // event list kept private would not be seen here.
        foreach (var o in Walk(root))
            foreach (var c in o.GetComponents<Component>())
                for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
                    foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                        if (f.GetValue(c) is EventList list)
                            foreach (var call in list.Calls) yield return ($"{o.name} [{c.GetType().Name}].{f.Name}", call);
    }
}
