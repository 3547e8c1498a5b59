using PondTales.Game.Ads;
using PondTales.Game.Core;
using PondTales.Game.Tests.Core;
using PondTales.Game.Tests.Economy;
using PondTales.Game.UI;
using PondTales.Kits.Ads;

namespace PondTales.Game.Tests.Ads;

/// <summary>
/// A headless game with a real ad manager over the local ad networks, made before the small gameplay scene of
/// <see cref="TestGame"/>, as the splash would. <see cref="Panel"/> adds the level-complete reward panel with a coin
/// group of ten coins.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    public AdsRig(AdSimulationMode mode = AdSimulationMode.Normal, string? removeAds = null, Action<AdsManager>? fields = null, HostOptions? host = null)
    {
        Game = new TestGame(new TestGameOptions { Ads = false }, host);
        Networks = AdNetworkSimulator.Current;
        Networks.Mode = mode;
        if (removeAds is not null) Host.Settings.SetString(StoredKeys.RemoveAds, removeAds);
        Ads = new SceneObject("Ads").AddComponent<AdsManager>();
        Ads.isShowBanner = true;
        fields?.Invoke(Ads);
        Game.Start();
    }

    public TestGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public AdNetworkSimulator Networks { get; }

    public AdsManager Ads { get; }

    public MemoryLogSink Log => Host.Log;

    /// <summary>Real time enough for every load asked for so far to report, and their events to reach the manager.</summary>
    public void LetLoadsReport() => Host.AdvanceRealtime(Networks.LoadSeconds + 0.1f);

    /// <summary>Real time while a full-window ad plays (game time stands still meanwhile).</summary>
    public void Watch(float seconds) => Host.AdvanceRealtime(seconds);

    /// <summary>Presses the ad's close button, as a child would, and lets the close reach the game.</summary>
    public void CloseAd()
    {
        var close = Host.Find(AdOverlay.ObjectName + "/" + AdOverlay.FullWindowName + "/" + AdOverlay.CloseButtonName);
        Assert.True(close.activeInHierarchy, "the close button is not shown yet");
        Host.Press(close);
        Host.Step();
    }

    /// <summary>The reward panel inside the level-complete panel, shown, with its first frame run.</summary>
    public PanelCompeteScript Panel()
    {
        var hud = Game.Hud;
        var complete = hud.levelComplete.panel!;
        var panel = new SceneObject("Reward", complete).AddComponent<PanelCompeteScript>();
        var group = CoinFixture.Group(10, 0f);
        group.transform.SetParent(panel.transform);
        panel.CashBundle = group.sceneObject;
        panel.CashCollectionControll = group;
        panel.textCash = new SceneObject("Amount", panel.sceneObject).AddComponent<Text>();
        panel.reward2Xpanel = new SceneObject("Offer", panel.sceneObject);
        panel.catUnlockPpanel = new SceneObject("NextLevel", panel.sceneObject, active: false);
        complete.SetActive(true);
        Host.Step();
        return panel;
    }

    public void Dispose() => Game.Dispose();
}
