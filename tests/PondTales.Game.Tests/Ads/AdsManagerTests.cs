using PondTales.Game.Ads;

namespace PondTales.Game.Tests.Core;

public class AdsManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_first_ad_manager_survives_scene_loads_and_a_later_copy_removes_itself()
    {
        host.Scenes.Register(1, "Menu", _ => new SceneObject("MenuAds").AddComponent<AdsManager>());
        var first = new SceneObject("Ads").AddComponent<AdsManager>();
        host.LoadScene(1);
        host.Step();
        Assert.Same(first, AdsManager.Instance);
        Assert.True(first.IsAlive());
        Assert.Null(host.TryFind("MenuAds"));
    }
}
