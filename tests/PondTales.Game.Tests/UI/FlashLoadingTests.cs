/*
 * Runs the splash screen in a headless game: Splash builds one with a delay and the build index to
 * load, then each test moves the host's clock. Loading is checked through the scene service, so
 * the same steps cover a normal start, a missing scene and stopped game time.
 */
using PondTales.Game.UI;

namespace PondTales.Game.Tests.UI;

public class FlashLoadingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private FlashLoading Splash(float delay, int next)
    {
        var splash = new SceneObject("Splash").AddComponent<FlashLoading>();
        splash.delayTime = delay;
        splash.sceneNoToLoad = next;
        return splash;
    }

    [Fact]
    public void The_splash_loads_the_menu_once_its_time_is_up()
    {
        host.Scenes.Register(1, "Menu", scene => _ = new SceneObject("MenuPanel"));
        Splash(3f, 1);
        host.Step(); // the splash starts counting on its first frame
        host.Advance(2.99f);
        Assert.False(host.Scenes.IsLoading);
        // The time advanced after the first frame is now 3.01 s, just past the 3 s delay.
        host.Advance(0.02f);
        Assert.True(host.Scenes.IsLoading);
        host.AdvanceFrames(5);
        Assert.Equal("Menu", host.Scenes.ActiveScene.name);
    }

    [Fact]
    public void Without_the_next_scene_in_the_build_the_error_is_logged_and_the_splash_stays()
    {
        // Nothing is registered at index 1, so the load has no target when the delay ends.
        var splash = Splash(0.5f, 1);
        host.Advance(1f);
        Assert.True(host.Log.Contains("#1", LogLevel.Error));
        Assert.True(splash.IsAlive());
    }

    [Fact]
    public void The_wait_is_game_time_so_a_paused_splash_waits()
    {
        host.Scenes.Register(1, "Menu", scene => { });
        Splash(1f, 1);
        Time.timeScale = 0f;
        // At 60 frames a second this is two seconds, twice the delay, so a wait on unscaled time
        // would have loaded.
        host.AdvanceFrames(120);
        Assert.False(host.Scenes.IsLoading);
    }
}
