/*
 * Exercises scene loading: immediate, asynchronous, additive and failing loads, and objects that
 * outlive a load. The constructor registers three scenes by build index and records load and
 * unload events in notes; the tests then load by index and inspect the Recorder calls, the active
 * scene or the log. Splash and Menu both create a SurvivingService, so going from one to the other
 * produces the duplicate that the service has to remove. Gameplay is built in steps by Chunks,
 * which lets the asynchronous tests follow progress frame by frame.
 */
namespace PondTales.Engine.Tests.Scenes;

/// <summary>A service that survives scene loads; a later copy removes itself when it is created.</summary>
public sealed class SurvivingService : Behaviour
{
    private static readonly RuntimeLocal<SurvivingService?> instance = new();

    public static SurvivingService? Instance => instance.Value;

    /// <summary>
    /// A living holder other than this one makes the newcomer destroy its own object and return,
    /// before it can overwrite the instance or mark itself as surviving. A null or dead holder is
    /// replaced.
    /// </summary>
    protected override void OnCreate()
    {
        if (instance.Value.IsAlive() && !ReferenceEquals(instance.Value, this))
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        instance.Value = this;
        // Without this call the service would go away with the scene that created it, and the next
        // copy would take its place.
        sceneObject.SurviveLoads();
    }
}

public class SceneLoadingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> notes = [];

    public SceneLoadingTests()
    {
        host.Scenes.Register(0, "Splash", scene =>
        {
            new SceneObject("Services").AddComponent<SurvivingService>();
            new SceneObject("SplashLogo").AddComponent<Recorder>();
        });
        host.Scenes.Register(1, "Menu", scene =>
        {
            new SceneObject("Services").AddComponent<SurvivingService>();
            new SceneObject("MenuPanel").AddComponent<Recorder>();
        });
        host.Scenes.Register(2, "Gameplay", Chunks);
        host.Scenes.SceneLoaded += s => notes.Add("loaded " + s.name);
        host.Scenes.SceneUnloaded += s => notes.Add("unloaded " + s.name);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// As an iterator it builds one object per step and yields the share done: 0.25, 0.5, 0.75, 1.
    /// The code after a yield runs only when the loader asks for the next step.
    /// </summary>
    private static IEnumerable<float> Chunks(Scene scene)
    {
        for (int i = 0; i < 4; i++)
        {
            new SceneObject("Chunk" + i).AddComponent<Recorder>();
            yield return (i + 1) / 4f;
        }
    }

    [Fact]
    public void An_immediate_load_replaces_the_scene_and_its_old_objects_become_absent()
    {
        host.LoadScene(0);
        var logo = host.Get<Recorder>("SplashLogo");
        Assert.Equal(["create", "enable"], logo.Calls);
        host.LoadScene(1);
        Assert.False(logo.IsAlive());
        Assert.Equal(["create", "enable", "disable", "destroy"], logo.Calls);
        Assert.Equal("Menu", host.Scenes.ActiveScene.name);
        // The old scene's unload is reported before the new scene's load.
        Assert.Equal(["loaded Splash", "unloaded Splash", "loaded Menu"], notes);
    }

    [Fact]
    public void A_surviving_service_stays_across_loads_and_a_later_copy_removes_itself()
    {
        host.LoadScene(0);
        var first = SurvivingService.Instance;
        Assert.NotNull(first);
        host.LoadScene(1);
        host.Step();
        Assert.Same(first, SurvivingService.Instance);
        Assert.True(first.IsAlive());
        // The filter on IsAlive keeps a destroyed copy from counting, even if it were still
        // listed.
        var services = host.Runtime.Scenes.AllObjects().Where(o => o.name == "Services" && o.IsAlive()).ToList();
        Assert.Single(services);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_the_end_of_that_frame()
    {
        host.LoadScene(0);
        var logo = host.Get<Recorder>("SplashLogo");
        bool aliveAfterAsking = false;
        // The request is made from inside an update, and the flag is read right after it, which
        // shows that the call itself does not tear the scene down. The logo is gone only once Step
        // returns.
        logo.OnUpdated = () =>
        {
            host.Scenes.LoadScene(1);
            aliveAfterAsking = logo.IsAlive();
        };
        host.Step();
        Assert.True(aliveAfterAsking);
        Assert.False(logo.IsAlive());
        Assert.Equal("Menu", host.Scenes.ActiveScene.name);
    }

    [Fact]
    public void An_asynchronous_load_builds_a_step_a_frame_rising_to_point_nine_then_activates()
    {
        host.LoadScene(1);
        var menu = host.Get<Recorder>("MenuPanel");
        var op = host.Scenes.LoadSceneAsync(2);
        var progress = new List<float>();
        while (!op.isDone)
        {
            Assert.True(menu.IsAlive()); // the old scene runs on while the new one is built
            host.Step();
            progress.Add(op.progress);
        }
        // Progress is the yielded share times 0.9, so 0.25 gives 0.225. The fourth chunk reaches
        // 0.9, the fifth frame stays there, and the sixth activates the scene and reports 1.
        float[] expected = [0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 1f];
        Assert.Equal(expected.Length, progress.Count);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], progress[i], 1e-5f);
        Assert.False(menu.IsAlive());
        Assert.Equal("Gameplay", host.Scenes.ActiveScene.name);
        // Nothing of the new scene ran before it was activated.
        Assert.Equal(["create", "enable"], host.Get<Recorder>("Chunk0").Calls);
    }

    [Fact]
    public void An_asynchronous_load_goes_on_while_the_game_is_paused()
    {
        host.LoadScene(1);
        Time.timeScale = 0f;
        var op = host.Scenes.LoadSceneAsync(2);
        // Ten frames are more than the six this scene needs, so only a load that depends on scaled
        // time would still be unfinished.
        host.AdvanceFrames(10);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
    }

    [Fact]
    public void An_unknown_build_index_fails_with_an_error_and_keeps_the_scene()
    {
        host.LoadScene(1);
        // The operation is already done and failed without a frame in between, so code that waits
        // on isDone does not wait forever and has to look at failed as well.
        var op = host.Scenes.LoadSceneAsync(7);
        Assert.True(op.isDone);
        Assert.True(op.failed);
        Assert.Equal("Menu", host.Scenes.ActiveScene.name);
        Assert.True(host.Log.Contains("#7", LogLevel.Error));
    }

    [Fact]
    public void A_builder_that_throws_leaves_the_old_scene_and_logs()
    {
        host.Scenes.Register(5, "Broken", scene =>
        {
            // This object exists before the throw, so the failed load has to clear away what was
            // half built. The exception must also stay inside LoadScene, or the test would end
            // there.
            _ = new SceneObject("Half");
            throw new InvalidOperationException("bad data");
        });
        host.LoadScene(1);
        host.LoadScene(5);
        Assert.Equal("Menu", host.Scenes.ActiveScene.name);
        Assert.Null(host.TryFind("Half"));
        Assert.True(host.Log.Contains("bad data", LogLevel.Error));
    }

    [Fact]
    public void An_additive_load_keeps_the_open_scene_and_can_be_unloaded_again()
    {
        host.LoadScene(1);
        host.Scenes.LoadScene(0, LoadMode.Additive);
        Assert.NotNull(host.TryFind("SplashLogo"));
        Assert.NotNull(host.TryFind("MenuPanel"));
        // Unloading goes by build index and is finished after one frame, leaving the other open
        // scene alone.
        var op = host.Scenes.UnloadSceneAsync(0);
        host.Step();
        Assert.True(op.isDone);
        Assert.Null(host.TryFind("SplashLogo"));
        Assert.NotNull(host.TryFind("MenuPanel"));
    }

    [Fact]
    public void References_into_an_unloaded_scene_are_absent_even_without_a_destroy()
    {
        host.LoadScene(1);
        var panel = host.Find("MenuPanel");
        // Neither object is destroyed by hand; unloading the scene alone must make both the root
        // and its child read as not alive.
        var child = new SceneObject("Child", panel);
        host.LoadScene(2);
        Assert.False(panel.IsAlive());
        Assert.False(child.IsAlive());
    }
}
