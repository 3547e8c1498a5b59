using PondTales.Content;
using PondTales.Desktop.Autoplay;
using PondTales.Engine;

namespace PondTales.Desktop.Tests.Autoplay;

/// <summary>
/// The built game on a headless 1920x1080 screen from its first scene, as a player's start brings it up, with the
/// whole-game bot ticked before every frame and the lines it prints kept.
/// </summary>
internal sealed class WholeGameRig : IDisposable
{
    /// <param name="stored">Progress already in the settings before the game starts.</param>
    public WholeGameRig(Action<SettingsStore>? stored = null)
    {
        Host.Runtime.MakeCurrent();
        Host.Input.ScreenSize = new(1920, 1080);
        stored?.Invoke(Host.Settings);
        GameBuild.Register(Host.Runtime);
        Host.LoadScene(GameBuild.FirstScene);
        Bot = new GameBot(Host.Runtime, seed: 1, Lines.Add);
    }

    public HeadlessHost Host { get; } = new();

    public GameBot Bot { get; }

    public List<string> Lines { get; } = [];

    /// <summary>Frames as the game runs them until <paramref name="condition"/> holds or the bot is done; false after <paramref name="realSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double realSeconds)
    {
        double end = Host.Clock.unscaledTime + realSeconds;
        while (!condition())
        {
            if (Bot.Tick() || Host.Clock.unscaledTime >= end) return condition();
            Host.Step();
        }
        return true;
    }

    public void Dispose() => Host.Dispose();
}
