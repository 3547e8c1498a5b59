using PondTales.Content.Scenes;
using PondTales.Game.Core;
using PondTales.Kits.Ads;

namespace PondTales.Desktop.Tests.Autoplay;

/// <summary>The bot after a completed level of the built game: the reward, the test ads, and the next level.</summary>
public class AutoplayRewardTests
{
    // Seeds whose first pick between the reward's two buttons differs.
    private const int PicksDouble = 1;
    private const int PicksNoThanks = 2;

    [Theory]
    // The rewarded ad watched to its end doubles the coins; then the interstitial over the next level's load.
    [InlineData(PicksDouble, AdSimulationMode.Normal, HudReward.DoubleButtonName, 400, 2)]
    [InlineData(PicksNoThanks, AdSimulationMode.Normal, HudReward.NoThanksButtonName, 200, 1)]
    // Nothing fills: the double button fails at once and pays the plain reward, and no ad shows at all.
    [InlineData(PicksDouble, AdSimulationMode.NoFill, HudReward.DoubleButtonName, 200, 0)]
    public void It_takes_the_reward_its_seed_picks_closes_each_test_ad_and_ends_once_the_next_level_has_loaded(
        int seed, AdSimulationMode ads, string button, int coins, int adsClosed)
    {
        using var rig = new CompletedLevelRig(seed, ads);

        rig.RunToTheEnd();

        Assert.True(rig.Bot.Done);
        Assert.Equal($"level 1 complete after 0.0 s; reward {coins} coins; level 2 loaded", rig.Bot.Outcome);
        Assert.Equal(0, rig.Bot.ExitCode);
        Assert.Equal(rig.Wallet + coins, Util.totalCash);
        Assert.Equal(1, Util.currentLevel);
        Assert.NotSame(rig.Manager, GameManager.Instance);
        Assert.Null(rig.Networks.Showing);
        Assert.Equal(1, rig.Said($"pressing {button} (picked "));
        Assert.Equal(adsClosed, rig.Networks.FullWindowShows);
        Assert.Equal(adsClosed, rig.Said("closing the test ad after "));
    }
}
