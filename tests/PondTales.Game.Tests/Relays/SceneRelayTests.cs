/*
 * Tests the components that tie event lists to scenes: SceneActions, which reacts to loads and
 * unloads, and SceneChange, which performs them, along with the small DebuggerObj that logs a
 * text. The constructor registers two scenes by build index, which a test must have before it
 * loads either one.
 */
using PondTales.Game.UI;

namespace PondTales.Game.Tests.Relays;

public class SceneRelayTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public SceneRelayTests()
    {
        host.Scenes.Register(1, "Menu", scene => _ = new SceneObject("MenuPanel"));
        host.Scenes.Register(2, "Gameplay", scene => _ = new SceneObject("Level"));
    }

    public void Dispose() => host.Dispose();

    /// <summary>A sink and a scene listener that survive loads, so they hear every load and unload.</summary>
    private (CallSink Sink, SceneActions Relay) Listener()
    {
        var obj = new SceneObject("Listener");
        // Without this, the next load that replaces the open scene would take the listener away
        // with it.
        obj.SurviveLoads();
        var sink = obj.AddComponent<CallSink>();
        var relay = obj.AddComponent(new SceneActions { OnLevelLoaded = sink.List("loaded"), OnLevelUnloaded = sink.List("unloaded") });
        return (sink, relay);
    }

    [Fact]
    public void SceneActions_runs_its_lists_after_each_load_and_unload_while_enabled()
    {
        var (sink, relay) = Listener();
        host.LoadScene(1);
        // No unload is heard, as no registered scene was open before this load.
        Assert.Equal(["loaded"], sink.Calls);
        host.LoadScene(2); // replaces the menu
        Assert.Equal(["loaded", "unloaded", "loaded"], sink.Calls);

        relay.enabled = false;
        host.LoadScene(1);
        // Both the unload of the gameplay scene and the load of the menu went by while the relay
        // was disabled, and they are not made up for later.
        Assert.Equal(3, sink.Calls.Count);
        relay.enabled = true;
        host.LoadScene(2);
        Assert.Equal(["loaded", "unloaded", "loaded", "unloaded", "loaded"], sink.Calls);
    }

    [Fact]
    public void SceneChange_loads_in_its_mode_at_the_end_of_the_frame_and_unloads_its_scene()
    {
        host.LoadScene(1);
        var change = new SceneObject("Change").AddComponent<SceneChange>();
        change.SceneBuildIndex = 2;
        change.mode = LoadMode.Additive;
        var button = new SceneObject("Button").AddComponent<LifeCycleActions>();
        // The load is asked for from a start event, so it falls inside a running frame; by the end
        // of that step both scenes are open.
        button.OnStartEvent = new EventList().Add(change.sceneObject, nameof(SceneChange.LoadScene));
        // Can be set after attaching because start does not run before the next frame. Only the
        // first flag, start's, is on.
        button.ShowLifeCycleEvents = [true, false, false, false];

        host.Step();
        Assert.Equal(["Menu", "Gameplay"], host.Scenes.LoadedScenes.Select(s => s.name));

        var unload = new SceneObject("Unload").AddComponent<SceneChange>();
        // UnloadScene goes by the build index, so a different SceneChange can close what the first
        // one opened.
        unload.SceneBuildIndex = 2;
        unload.UnloadScene();
        host.Step();
        Assert.Equal(["Menu"], host.Scenes.LoadedScenes.Select(s => s.name));
    }

    [Fact]
    public void SceneChange_in_single_mode_replaces_the_open_scene()
    {
        host.LoadScene(1);
        var change = new SceneObject("Change").AddComponent<SceneChange>();
        change.SceneBuildIndex = 2;
        // No mode is set, so this relies on the default being single. Called outside a frame, the
        // load is complete on return, with no step needed.
        change.LoadScene();
        Assert.Equal(["Gameplay"], host.Scenes.LoadedScenes.Select(s => s.name));
        // The object was made while the menu was open and goes away with it, so a SceneChange
        // cannot be used after its own single-mode load.
        Assert.False(change.IsAlive());
    }

    [Fact]
    public void DebuggerObj_writes_the_authored_words_to_the_log()
    {
        var debugger = new SceneObject("Debugger").AddComponent<DebuggerObj>();
        // Goes through an event list, so the method is found by name and given its text as
        // authored calls are.
        new EventList().Add(debugger.sceneObject, nameof(DebuggerObj.Print), "Reached").Invoke();
        Assert.True(host.Log.Contains("Reached", LogLevel.Info));
    }
}
