/*
 * Loads the splash scene on its own and checks its title, camera, duck family and service start,
 * then its timed change to the menu.
 */
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Content.Tests.Scenes;

public class SplashSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Only the registration is done here, without starting the services, because the first test
    /// expects the loaded splash to have started them.
    /// </summary>
    public SplashSceneTests() => GameBuild.Register(host.Runtime);

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_splash_shows_the_title_over_the_family_with_a_camera_and_starts_the_services()
    {
        host.LoadScene(SceneIndex.Splash);
        Assert.Equal(SplashScene.Title, host.Get<Text>("Title").text);
        Assert.NotNull(Camera.main);
        Assert.Equal(4, host.Find("Family").transform.childCount);
        Assert.NotNull(GamemAnalyticsController.Instance);
        Assert.Empty(BindingCheck.FindUnresolved(host.Scenes.ActiveScene));
        // Every duck of the family is in front of the camera and on screen.
        host.Input.ScreenSize = new(1920, 1080);
        var ducks = new List<MeshRenderer>();
        host.Find("Family").GetComponentsInChildren(ducks);
        foreach (var duck in ducks)
        {
            var p = Camera.main!.WorldToScreenPoint(duck.transform.position);
            // A positive Z means in front of the camera; without that check a duck behind it could
            // still project into the screen range. X and Y must keep 48 pixels from the edges of
            // the 1920 by 1080 screen.
            Assert.True(p.Z > 0 && p.X is > 48 and < 1872 && p.Y is > 48 and < 1032, $"{duck.name} at {p}");
        }
    }

    [Fact]
    public void After_its_time_the_splash_loads_the_menu()
    {
        host.LoadScene(SceneIndex.Splash);
        // Stopping a tenth of a second short shows that the splash does not leave early. The menu
        // then has 5 seconds to become active and finish loading.
        host.Advance(SplashScene.DelaySeconds - 0.1f);
        Assert.Equal("Splash", host.Scenes.ActiveScene.name);
        Assert.True(host.AdvanceUntil(() => host.Scenes.ActiveScene.name == "Menu" && !host.Scenes.IsLoading, 5f));
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
    }
}
