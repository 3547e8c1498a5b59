using PondTales.Content;
using PondTales.Desktop.Autoplay;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Kits.Ads;

namespace PondTales.Desktop.Tests.Autoplay;

/// <summary>
/// The built game on a headless 1920x1080 screen with its ad networks in a given mode, the gameplay scene loaded at
/// level 1 and the level completed at once, so the bot starts at the reward rather than playing the whole level.
/// </summary>
internal sealed class CompletedLevelRig : IDisposable
{
    public CompletedLevelRig(int seed, AdSimulationMode ads)
    {
        Host.Runtime.MakeCurrent();
        // As the session does: the networks' mode is set before the services start loading ads.
        Networks = AdNetworkSimulator.Current;
        Networks.Mode = ads;
        GameBuild.Register(Host.Runtime);
        GameBuild.EnsureServices(Host.Runtime);
        Host.Input.ScreenSize = new(1920, 1080);
        Host.Settings.SetInt(StoredKeys.CurrentLevel, 0);
        Host.LoadScene(SceneIndex.Gameplay);
        Host.Step();
        Manager = GameManager.Instance!;
        Wallet = Util.totalCash;
        Manager.GameComplete();
        Bot = new AutoplayBot(Host.Runtime, 1, seed);
    }

    public HeadlessHost Host { get; } = new();

    public AdNetworkSimulator Networks { get; }

    public AutoplayBot Bot { get; }

    /// <summary>The completed level's game manager.</summary>
    public GameManager Manager { get; }

    /// <summary>The wallet as the level was completed.</summary>
    public float Wallet { get; }

    /// <summary>Frames as the game runs them, until the bot is done; gives up after the reward's own limit and a bit.</summary>
    public void RunToTheEnd()
    {
        double end = Host.Clock.unscaledTime + AutoplayBot.RewardLimitSeconds + 5;
        while (!Bot.Tick() && Host.Clock.unscaledTime < end) Host.Step();
    }

    /// <summary>Log lines of the bot that start with <paramref name="start"/>.</summary>
    public int Said(string start) => Host.Log.Entries.Count(e => e.Message.StartsWith("Autoplay: " + start, StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();
}
