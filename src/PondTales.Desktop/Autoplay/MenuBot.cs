using System.Globalization;
using PondTales.Content.Levels;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.Economy;
using PondTales.Game.UI;

namespace PondTales.Desktop.Autoplay;

/// <summary>
/// Takes the game from its splash into a level as a child does, with clicks on the buttons it sees: the welcome-back
/// present, one visit to the shop, Play, and in the level select the highest open level that has a story. A message
/// or pop-up in the way is closed first. A step that waits <see cref="StepLimitSeconds"/> of real time without getting
/// on ends the run.
/// </summary>
internal sealed class MenuBot
{
    public const double StepLimitSeconds = 60;

    // The OK of the shop's and the menu's little messages, and "Later" on the rate pop-up.
    private static readonly string[] Dismissals = [MenuKit.OkButtonName, MenuKit.LaterButtonName];

    private enum Step { Splash, Present, ToShop, Shop, ToPlay, Levels, Loading, Done }

    private readonly Runtime runtime;
    private readonly ButtonFinder finder;
    private readonly ButtonClicker clicker;
    private readonly AdWatcher ads;
    private readonly ShopVisit shop;
    private Step step;
    private double start;
    private double stepStart;
    private bool started;
    private int picked;
    private string counter = "";
    private double counterSince;

    public MenuBot(Runtime runtime, int seed)
    {
        this.runtime = runtime;
        finder = new ButtonFinder(runtime);
        clicker = new ButtonClicker(runtime, new GameRandom(seed));
        ads = new AdWatcher(runtime, clicker);
        shop = new ShopVisit(runtime, finder, clicker);
    }

    /// <summary>Whether a level has loaded from the level select.</summary>
    public bool Done => step == Step.Done;

    /// <summary>Why a step got stuck ("no CollectButton to press for 60 s"); null while none has.</summary>
    public string? Failure { get; private set; }

    /// <summary>The last thing the bot did, with the real time since it started.</summary>
    public string Last { get; private set; } = "nothing yet";

    /// <summary>Where in the menu the bot is.</summary>
    public string Where => step switch
    {
        Step.Splash => "the splash",
        Step.Present => "the welcome-back present",
        Step.ToShop or Step.ToPlay => "the main menu",
        Step.Shop => "the shop",
        Step.Levels => "the level select",
        Step.Loading => "the level's loading",
        _ => "a level",
    };

    /// <summary>Ducks bought in the shop.</summary>
    public int Bought => shop.Bought;

    public void Tick(double real)
    {
        if (Done || Failure is not null) return;
        if (!started)
        {
            started = true;
            start = stepStart = real;
            runtime.Log.Info("Autoplay: playing the game from its start; waiting for the menu");
        }
        if (ads.Watch(real, out var closed))
        {
            if (closed is not null) Did(closed, real);
            return;
        }
        finder.RefreshWhenDue(real);
        if (real - stepStart >= StepLimitSeconds - 1e-5)
        {
            Failure = $"{Stuck()} for {StepLimitSeconds.ToString(CultureInfo.InvariantCulture)} s";
            clicker.LetGo();
            runtime.Log.Info($"Autoplay: stuck at {Where}: {Failure}");
            return;
        }
        switch (step)
        {
            case Step.Splash:
                if (finder.Shown(MenuWelcome.CollectButtonName) is not null) Enter(Step.Present, real, "the menu is up; taking the welcome-back present");
                else if (finder.Shown(MenuScene.ShopButtonName) is not null) Enter(Step.ToShop, real, "the menu is up; off to the shop");
                Idle(real);
                return;
            case Step.Loading:
                if (GameManager.Instance is not null && !runtime.Scenes.IsLoading)
                {
                    clicker.LetGo();
                    Enter(Step.Done, real, $"level {(Util.currentLevel + 1).ToString(CultureInfo.InvariantCulture)} has loaded");
                }
                else
                {
                    Idle(real);
                }
                return;
            case Step.ToShop:
                WatchCounter(real);
                break;
            case Step.Shop:
                if (shop.Notice() is { } seen) Did(seen, real);
                break;
        }

        if (!clicker.BeginLook(real)) return;
        if (Dismissal() is { } message)
        {
            clicker.Consider(message, ofChoice: false);
            if (clicker.Press(log: true) is { } dismissed) Did($"pressed {dismissed.sceneObject.name}", real);
            return;
        }
        switch (step)
        {
            case Step.Present:
                if (Press(MenuWelcome.CollectButtonName, real)) Enter(Step.ToShop, real, "off to the shop");
                break;
            case Step.ToShop:
                // Not before the present's coins are all in the counter: the shop's prices are weighed against them.
                if (!CoinsLanded(real)) clicker.Press(log: false);
                else if (Press(MenuScene.ShopButtonName, real)) Enter(Step.Shop, real, "in the shop; looking at every duck");
                break;
            case Step.Shop:
                if (shop.Look() is { } pressed) Did(pressed, real);
                if (shop.Done) Enter(Step.ToPlay, real, $"out of the shop with {Plural(shop.Bought, "duck")} bought; off to play");
                break;
            case Step.ToPlay:
                if (Press(MenuScene.PlayButtonName, real)) Enter(Step.Levels, real, "waiting for the level select");
                break;
            case Step.Levels:
                PickLevel(real);
                break;
        }
    }

    /// <summary>Presses the highest open level that has a story; the panel shows the open ones without their padlock.</summary>
    private void PickLevel(double real)
    {
        var panel = Menu.Instance?.levelPanel;
        var select = panel.IsAlive() && panel.activeInHierarchy ? panel.GetComponent<LevelSelectScript>() : null;
        int open = 0;
        if (select is not null)
            for (int i = 0; i < select.locks.Length; i++)
                if (select.locks[i].IsAlive() && !select.locks[i]!.activeSelf) open = i + 1;
        picked = Math.Min(open, LevelCatalog.LastWithStory.Number);
        var button = picked > 0 ? finder.Shown(MenuLevels.LevelButtonPrefix + picked.ToString(CultureInfo.InvariantCulture)) : null;
        if (button is not null) clicker.Consider(button, ofChoice: false);
        if (clicker.Press(log: true) is null) return;
        string which = picked < open ? $"level {Number(picked)}, the last with a story" : $"level {Number(picked)}";
        Did($"pressed {button!.sceneObject.name}", real);
        Enter(Step.Loading, real, $"{Plural(open, "level")} open; playing {which}");
    }

    /// <summary>The main menu's coin counter: what it shows, and since when.</summary>
    private void WatchCounter(double real)
    {
        var shown = Menu.Instance?.textTotalCash;
        string text = shown.IsAlive() ? shown.text : "";
        if (text == counter) return;
        counter = text;
        counterSince = real;
    }

    /// <summary>The present's coin group is hidden again and the counter has stopped counting.</summary>
    private bool CoinsLanded(double real)
    {
        var present = Menu.Instance?.offlinePanel;
        var coins = present.IsAlive() ? present.GetComponent<OfflineReward>()?.cashCollectionControll : null;
        return !(coins.IsAlive() && coins.sceneObject.activeSelf) && real - counterSince >= AutoplayBot.ButtonWait - 1e-5;
    }

    /// <summary>A look with nothing to press, so a press still held is let go.</summary>
    private void Idle(double real)
    {
        if (clicker.BeginLook(real)) clicker.Press(log: false);
    }

    private string Stuck() => step switch
    {
        Step.Splash => "the menu never came up",
        Step.Present => $"no {MenuWelcome.CollectButtonName} to press",
        Step.ToShop when !CoinsLanded(runtime.Clock.unscaledTime) => "the present's coins never stopped landing in the counter",
        Step.ToShop => $"no {MenuScene.ShopButtonName} to press",
        Step.Shop => shop.Stuck,
        Step.ToPlay => $"no {MenuScene.PlayButtonName} to press",
        Step.Levels when picked > 0 => $"no {MenuLevels.LevelButtonPrefix}{Number(picked)} to press",
        Step.Levels => "the level select never opened",
        _ => "the level never finished loading",
    };

    /// <summary>A message's close button on screen, which goes before anything else.</summary>
    private Button? Dismissal()
    {
        for (int i = 0; i < Dismissals.Length; i++)
            if (finder.Shown(Dismissals[i]) is { } button) return button;
        return null;
    }

    /// <summary>Ends the look with <paramref name="name"/> offered; true when it was pressed.</summary>
    private bool Press(string name, double real)
    {
        if (finder.Shown(name) is { } button) clicker.Consider(button, ofChoice: false);
        if (clicker.Press(log: true) is not { } pressed) return false;
        Did($"pressed {pressed.sceneObject.name}", real);
        return true;
    }

    private void Enter(Step next, double real, string what)
    {
        step = next;
        stepStart = real;
        runtime.Log.Info("Autoplay: " + what);
    }

    /// <summary>Something got done: the step's clock starts again.</summary>
    private void Did(string what, double real)
    {
        Last = $"{what} at {(real - start).ToString("0.0", CultureInfo.InvariantCulture)} s";
        stepStart = real;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Plural(int n, string what) => n == 1 ? $"1 {what}" : $"{Number(n)} {what}s";
}
