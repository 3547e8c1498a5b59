/*
 * Checks level 2 in two ways: the template as it is laid out, with its links, guides and camera
 * framing, and a full play-through for each of the two choices. The play-through moves time on
 * through WalkTo, AdvanceWatching and AdvanceUntil, which step one frame at a time and call a
 * watcher after each. The watcher gathers panel times, scene switches and completions in local
 * variables, and the test judges them at the end. Time passed by any other route would not be seen
 * by the watcher.
 */
using PondTales.Content.Levels.Story;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.Levels;

namespace PondTales.Content.Tests.Levels;

public class Level2StoryTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case and disposes it afterwards, so each case
    /// plays in a level of its own.
    /// </summary>
    private readonly StoryLevelHost level = new(2);
    private HeadlessHost host => level.Host;

    public void Dispose() => level.Dispose();

    private GameManager Manager => level.Manager;

    /// <summary>
    /// Looked up on each use; a missing script throws here with a clear message instead of failing
    /// later on a null.
    /// </summary>
    private LVL_Script2 Script => host.FindComponent<LVL_Script2>() ?? throw new InvalidOperationException("no level 2 script");

    private DESTINATION_DUCK2 Destination(string name) => host.Get<DESTINATION_DUCK2>("Level2/Scenes/Scene1/" + name);

    private List<T> All<T>() where T : class => level.All<T>();

    /// <summary>
    /// Counts a camera only when it is enabled and its object is active in the hierarchy, so
    /// cameras in switched-off scenes are left out.
    /// </summary>
    private int CamerasOn()
    {
        int on = 0;
        foreach (var o in host.Runtime.Scenes.AllObjects())
            if (o.GetComponent<Camera>() is { enabled: true } c && c.sceneObject.activeInHierarchy) on++;
        return on;
    }

    [Fact]
    public void The_template_has_its_scenes_panels_and_destinations_as_laid_out()
    {
        var script = Script;
        // Four scenes with just the first one on: the play-through later moves from 0 to 1, then
        // 3, then 2.
        Assert.Equal(4, script.scenes.Length);
        Assert.True(script.scenes[0]!.activeSelf);
        Assert.All(script.scenes[1..], s => Assert.False(s!.activeSelf));
        Assert.Equal(5, script.dialogue!.Length);
        Assert.Equal(8f, script.scene0);
        Assert.Equal(5f, script.dialogueDely);
        Assert.True(script.skipCheck);
        Assert.Equal(3, Manager.totalTarget);

        var d1 = Destination("D1_Sunflowers");
        var d2 = Destination("D2_SeedBox");
        Assert.True(d1.sceneObject.activeSelf);
        Assert.False(d2.sceneObject.activeSelf);
        // Each destination is its own marker. The first links to the second, which starts hidden,
        // and the second ends the chain.
        Assert.Same(d1.sceneObject, d1.marker);
        Assert.Same(d2.sceneObject, d2.marker);
        Assert.Same(d2.sceneObject, d1.nextDestination);
        Assert.Null(d2.nextDestination);
        Assert.True(d2.disableToDoLis);
        Assert.False(d1.disableToDoLis);
        // The scene the last destination leads to, an index into script.scenes: 3 is the seed box
        // scene. The first destination has 0 and leads to no scene switch in the play-through.
        Assert.Equal(3, d2.sceneNo);
        Assert.Equal(0, d1.sceneNo);
        // The crate sequence ticks task 1, so no destination may.
        Assert.False(d1.isCheckpont || d2.isCheckpont);
        Assert.True(d1.dialogue && d1.dialogueNumber is >= 1 and <= 5);
        Assert.False(d2.dialogue);

        foreach (var d in new[] { d1, d2 })
        {
            var guide = d.transform.Find("Guide")!.sceneObject;
            Assert.Equal("Paths", guide.tag);
            Assert.NotNull(guide.transform.GetChild(0).sceneObject.GetComponent<LineRenderer>());
        }
        // Exactly one object may carry the StartPathPoint tag, and it must be a direct child of
        // the duck, so that it moves along with her.
        var starts = new List<SceneObject>();
        foreach (var o in host.Runtime.Scenes.AllObjects()) if (o.tag == "StartPathPoint") starts.Add(o);
        var start = Assert.Single(starts);
        Assert.Same(script.animal, start.transform.parent!.sceneObject);
    }

    /// <summary>
    /// Looks at objects that are active and have a mesh, leaving out the box's own children.
    /// Distance is taken flat, over x and z, between the object's position and the box's, so height
    /// plays no part and 0.8 is the radius to keep free.
    /// </summary>
    [Fact]
    public void Nothing_else_stands_in_the_seed_box()
    {
        var box = host.Find("Level2/World/SeedBox").transform;
        var at = new Vector2(box.position.X, box.position.Z);
        var inTheWay = new List<string>();
        foreach (var o in host.Runtime.Scenes.AllObjects())
        {
            if (!o.activeInHierarchy || o.transform.IsChildOf(box) || o.GetComponent<MeshRenderer>() is not { mesh: not null }) continue;
            var p = o.transform.position;
            if (Vector2.Distance(new Vector2(p.X, p.Z), at) < 0.8f) inTheWay.Add(o.name);
        }
        Assert.Empty(inTheWay);
    }

    /// <summary>
    /// X and Y of the result are pixels on a 1920 by 1080 screen, and Z is the distance in front of
    /// the camera.
    /// </summary>
    private Vector3 OnScreen(string camera, string actor) =>
        host.Get<Camera>("Level2/" + camera).WorldToScreenPoint(host.Find("Level2/" + actor).transform.position);

    [Theory]
    [InlineData("Scenes/Scene3/MamaActor")]
    [InlineData("Scenes/Scene3/Pip")]
    [InlineData("Scenes/Scene3/Dot")]
    [InlineData("Scenes/Scene3/Bug")]
    [InlineData("World/SeedBox")]
    public void The_box_camera_shows_each_actor_under_the_dialogue_bubble_and_over_the_buttons(string actor)
    {
        // The accepted window is the middle third across, x 640 to 1280, and y 486 to 810 from the
        // top. An actor at y 450, for example, would fail because the bubble reaches down to about
        // 475.
        var p = OnScreen("Scenes/Scene3/Scene3Cam", actor);
        Assert.True(p.Z is > 3f and < 7f, $"{p.Z} m away");
        Assert.True(p.X is > 1920f / 3f and < 1920f * 2f / 3f, $"at x {p.X}");
        // y counts from the top; the bubble reaches 44% down, the buttons start three quarters down.
        Assert.True(p.Y is > 1080f * 0.45f and < 1080f * 0.75f, $"{p.Y} px from the top");
    }

    [Theory]
    [InlineData("Scenes/Scene2/BreakfastMama")]
    [InlineData("Scenes/Scene2/BreakfastPip")]
    [InlineData("Scenes/Scene2/BreakfastDot")]
    [InlineData("Scenes/Scene2/BreakfastBean")]
    public void The_breakfast_family_stays_in_view_beside_the_result_card(string actor)
    {
        // Here "and" binds tighter than "or", so x passes in one of two strips: 60 to 480 on the
        // left or 1440 to 1860 on the right. The outer 60 pixels on either side are kept free as a
        // margin.
        var p = OnScreen("Scenes/Scene2/Scene2Cam", actor);
        Assert.True(p.Z is > 3f and < 6f, $"{p.Z} m away");
        // The card covers the middle half of the screen.
        Assert.True(p.X is > 60f and < 1920f * 0.25f or > 1920f * 0.75f and < 1860f, $"at x {p.X}");
        Assert.True(p.Y is > 1080f * 0.3f and < 1080f * 0.9f, $"{p.Y} px from the top");
    }

    /// <summary>Steers the duck with the stick axes towards a destination until it is reached.</summary>
    private void WalkTo(DESTINATION_DUCK2 destination, Action watch)
    {
        // A destination switches its object off when the duck arrives, and that is what counts as
        // reached. The loop gives up after 1800 frames, 30 s at 60 frames a second. The stick is
        // aimed afresh each frame because the direction changes as she moves.
        var duck = Script.animal!.transform;
        var target = destination.transform.position;
        bool reached = false;
        for (int frame = 0; frame < 60 * 30 && !reached; frame++)
        {
            level.StickTowards(target);
            host.Step();
            watch();
            reached = !destination.sceneObject.activeSelf;
        }
        // The stick is let go before the assert, so she doesn't walk on during the steps that
        // follow.
        level.Stick(0f, 0f);
        Assert.True(reached, $"the duck did not reach {destination.name}; she is at {duck.position}");
    }

    /// <summary>
    /// Steps whole frames as long as the next one still ends within the span. The 1e-4 absorbs
    /// float rounding in the summed clock, which could otherwise drop the last frame: 0.2 s at 60
    /// frames a second should give 12 frames, not 11.
    /// </summary>
    private void AdvanceWatching(float seconds, Action watch)
    {
        float end = host.Clock.time + seconds;
        while (host.Clock.time + host.FrameTime <= end + 1e-4f) { host.Step(); watch(); }
    }

    /// <summary>
    /// The condition is tested before each step, so one that already holds costs no frame. Running
    /// out of time fails the test.
    /// </summary>
    private void AdvanceUntil(Func<bool> condition, Action watch, float maxSeconds = 20f)
    {
        float end = host.Clock.time + maxSeconds;
        while (!condition())
        {
            Assert.True(host.Clock.time < end, "timed out");
            host.Step();
            watch();
        }
    }

    [Theory]
    [InlineData("ButtonA")]
    [InlineData("ButtonB")]
    public void Either_choice_plays_through_to_breakfast_and_completes_the_level_at_the_crate_tick(string choice)
    {
        var script = Script;
        var manager = Manager;
        var panels = script.dialogue!;
        // Holds the time each panel came up, with -1 for a panel that is not up at the moment.
        var shownAt = new float[panels.Length];
        Array.Fill(shownAt, -1f);
        var shortPanels = new List<string>();
        int activeScene = 0;
        var switches = new List<string>();
        int completions = 0;
        bool wasOver = false;
        var bug = host.Find("Level2/Scenes/Scene3/Bug");

        // Runs after each stepped frame and compares it with what it noted before, so each change
        // is recorded once, on the frame where it is first seen.
        void Watch()
        {
            float now = host.Clock.time;
            for (int i = 0; i < panels.Length; i++)
            {
                bool up = panels[i]!.activeInHierarchy;
                if (up && shownAt[i] < 0) shownAt[i] = now;
                else if (!up && shownAt[i] >= 0)
                {
                    // The level-complete card clears the story's bubbles when it opens; any other end comes 3 s on.
                    bool cleared = level.Manager.uiManager!.levelComplete.panel!.activeInHierarchy;
                    if (now - shownAt[i] < 3f && !cleared) shortPanels.Add($"panel {i}: {now - shownAt[i]:0.00} s");
                    shownAt[i] = -1;
                }
            }
            // Takes the first active scene. A switch is noted as scene, number of scenes on and
            // number of cameras on, so "3:1:1" means scene 3 came up alone with a single camera.
            int scene = Array.FindIndex(script.scenes, s => s!.activeSelf);
            if (scene != activeScene)
            {
                activeScene = scene;
                int scenesOn = Array.FindAll(script.scenes, s => s!.activeSelf).Length;
                int camerasOn = CamerasOn();
                switches.Add($"{scene}:{scenesOn}:{camerasOn}");
            }
            // Counts only the change from not over to over, so a game that stays over adds one and
            // not one per frame.
            if (manager.isGameOver && !wasOver) completions++;
            wasOver = manager.isGameOver;
            Assert.True(manager.achiveTarget <= manager.totalTarget, "counted past the total");
        }

        host.ClickOn(script.panelIstructions!.transform.Find("Card/" + StoryBuilder.PlayButtonName)!.sceneObject);
        AdvanceUntil(() => script.scenes[1]!.activeSelf, Watch);
        // Leaves a moment for the check at the start of the scene to be counted.
        AdvanceWatching(0.2f, Watch);
        Assert.Equal(1, manager.achiveTarget);
        Assert.True(script.mobileController!.activeInHierarchy && script.animal!.activeInHierarchy);

        WalkTo(Destination("D1_Sunflowers"), Watch);
        WalkTo(Destination("D2_SeedBox"), Watch);
        AdvanceUntil(() => script.scenes[3]!.activeSelf, Watch);
        Assert.False(script.animal!.activeSelf);

        AdvanceUntil(() => script.ButtonA!.activeInHierarchy, Watch);
        Assert.True(script.ButtonB!.activeInHierarchy);
        host.ClickOn(host.Find(choice));
        Assert.False(script.ButtonA!.activeSelf || script.ButtonB.activeSelf);
        // Two waits bracket the choice: the bug is gone by 2 s after the press, and the second
        // target has been counted by about 3.2 s, while the next button is still hidden.
        AdvanceWatching(2f, Watch);
        Assert.False(bug.activeSelf);
        AdvanceWatching(1.2f, Watch);
        Assert.Equal(2, manager.achiveTarget);
        Assert.False(script.ButtonC!.activeSelf);

        AdvanceUntil(() => script.ButtonC.activeInHierarchy, Watch);
        Assert.True(panels[3]!.activeSelf);
        host.ClickOn(script.ButtonC);
        // The last target must come between about 5.9 and 6.7 s after this press. It is still
        // missing at the first check and there at the second, together with completion.
        AdvanceWatching(5.9f, Watch);
        Assert.Equal(2, manager.achiveTarget);
        Assert.False(manager.isGameOver);
        Assert.True(panels[4]!.activeSelf);

        AdvanceWatching(0.8f, Watch);
        Assert.Equal(3, manager.achiveTarget);
        Assert.True(manager.isGameOver && Util.IsLevelComplete);
        AdvanceUntil(() => script.scenes[2]!.activeSelf, Watch);
        // Plays on after completion so that a late extra target or a second completion would show
        // up in the checks below.
        AdvanceWatching(6f, Watch);

        Assert.Equal(3, manager.achiveTarget);
        Assert.Equal(1, completions);
        Assert.Empty(shortPanels);
        // The starting scene is missing from the list because only changes are noted.
        Assert.Equal(["1:1:1", "3:1:1", "2:1:1"], switches);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
