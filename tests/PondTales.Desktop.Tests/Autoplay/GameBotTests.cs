using System.Globalization;
using PondTales.Content.Cast;
using PondTales.Content.Levels;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.Economy;
using PondTales.Game.UI;

namespace PondTales.Desktop.Tests.Autoplay;

/// <summary>The whole-game bot on the built game from its splash: the menu by clicks, the shop, the level select, a level.</summary>
public class GameBotTests
{
    // The wallet a new game starts with, before the welcome-back present.
    private const float StartingCoins = 20f;

    [Fact]
    public void From_a_first_start_it_takes_the_present_buys_the_duck_it_can_afford_and_plays_level_1_to_its_reward()
    {
        using var rig = new WholeGameRig();

        Assert.True(rig.RunUntil(() => GameManager.Instance is not null, 60), $"no level: {rig.Bot.Outcome}");
        var rosy = ShopCatalog.Characters[1];
        Assert.Equal(StartingCoins + OfflineReward.Reward - rosy.Price, Util.totalCash);
        Assert.True(rig.RunUntil(() => rig.Lines.Count > 0, 400), $"level 1 not done: {rig.Bot.Outcome}");

        var line = Assert.Single(rig.Lines);
        var m = System.Text.RegularExpressions.Regex.Match(line, @"^level 1 complete after \d+\.\d s; reward (?<coins>200|400) coins$");
        Assert.True(m.Success, line);
        Assert.False(rig.Bot.Done);
        Assert.Equal(1, Util.currentLevel);
        var settings = rig.Host.Settings;
        // The only duck the purse held enough for, now the chosen one, wearing one of the hats.
        Assert.Equal("true", settings.GetString(Util.BuyedProductKey(0, 1)));
        Assert.False(settings.HasKey(Util.BuyedProductKey(0, 2)));
        Assert.Equal(1, settings.GetInt(Util.SelectedModelKey(0), 0));
        Assert.InRange(Util.SaddleNo, 1, CastMeshes.Hats.Count);
        Assert.True(Util.totalCash >= StartingCoins + OfflineReward.Reward - rosy.Price + int.Parse(m.Groups["coins"].Value, CultureInfo.InvariantCulture));
    }

    [Theory]
    // 1500 coins after the present: Rosy and Zippy are bought, Bubbles is owned already, Queenie costs too much.
    [InlineData(1223f, 3, 2, "1,2,3", 3)]
    // Every level is open: the level select gives the last one, and the bot the last one with a story (0 here).
    [InlineData(0f, 10, -1, "1", 0)]
    public void It_buys_each_locked_duck_the_purse_holds_and_starts_the_highest_open_level_with_a_story(
        float coins, int unlocked, int owned, string ownedAfter, int level)
    {
        using var rig = new WholeGameRig(store =>
        {
            store.SetInt(StoredKeys.FirstRun, Menu.FirstRunDone);
            store.SetInt(StoredKeys.LevelNumber, unlocked);
            store.SetFloat(StoredKeys.TotalCash, coins);
            if (owned > 0) store.SetString(Util.BuyedProductKey(0, owned), "true");
        });
        if (level == 0) level = LevelCatalog.LastWithStory.Number;

        Assert.True(rig.RunUntil(() => GameManager.Instance is not null, 60), $"no level: {rig.Bot.Outcome}");

        Assert.Equal(level - 1, Util.currentLevel);
        var bought = ownedAfter.Split(',').Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToArray();
        float spent = 0;
        for (int i = 1; i < ShopCatalog.Characters.Count; i++)
        {
            bool ours = rig.Host.Settings.GetString(Util.BuyedProductKey(0, i), "false") == "true";
            Assert.True(ours == bought.Contains(i), $"duck {i} {(ours ? "is" : "is not")} owned");
            if (ours && i != owned) spent += ShopCatalog.Characters[i].Price;
        }
        // The last duck bought is the chosen one.
        Assert.Equal(bought[^1], rig.Host.Settings.GetInt(Util.SelectedModelKey(0), 0));
        Assert.Equal(coins + OfflineReward.Reward - spent, Util.totalCash);
    }

    [Fact]
    public void A_step_whose_button_never_comes_ends_the_run_after_a_minute_saying_where_and_what_it_did_last()
    {
        using var rig = new WholeGameRig();
        Assert.True(rig.RunUntil(() => rig.Host.Log.Contains("Autoplay: the menu is up", LogLevel.Info), 30));
        // A present that cannot be taken: the menu behind it never comes back.
        rig.Host.Find(MenuWelcome.CollectButtonName).SetActive(false);

        Assert.True(rig.RunUntil(() => rig.Bot.Done, 70));

        Assert.Equal(1, rig.Bot.ExitCode);
        Assert.Matches(@"^game not complete after \d+\.\d s: no CollectButton to press for 60 s \(at the welcome-back present; last: nothing yet\)$", rig.Bot.Outcome);
        Assert.Empty(rig.Lines);
    }
}
