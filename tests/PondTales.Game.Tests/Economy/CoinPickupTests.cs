/*
 * Collecting a coin pays one into the wallet at once, and these tests check that the image flying
 * to the counter is only a show taken in turn from a fixed pool. Level builds the gameplay scene
 * with a camera, pool and coins, and runs one frame; a test then calls collectStar itself and
 * reads Util.totalCash, cashImageIndex and the pool images. The wallet starts at 20, so the first
 * pickup gives 21. The last test uses a bare host instead, where there is no counter to fly to.
 */
using PondTales.Game.Core;
using PondTales.Game.Economy;
using PondTales.Game.Tests.Core;

namespace PondTales.Game.Tests.Economy;

public class CoinPickupTests
{
    /// <summary>The small gameplay scene with a camera, a pool of real flying coins and <paramref name="coins"/> coins in the level.</summary>
    private static (TestGame Game, Cash[] Coins, CashMove[] Pool) Level(int coins, int images = 3)
    {
        var game = TestGame.Gameplay();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 2f, -10f);
        var pool = new SceneObject("FlyingCoins", game.Hud.gamePlay.panel);
        var moves = new CashMove[images];
        // Images start inactive, because an active image counts as one in flight.
        for (int i = 0; i < images; i++) moves[i] = new SceneObject("Fly" + i, pool, active: false).AddComponent<CashMove>();
        game.Hud.gamePlay.cashParent = pool;
        game.Hud.gamePlay.cashTargetPositon!.position = new Vector3(700f, 40f, 0f);
        var pickups = new Cash[coins];
        for (int i = 0; i < coins; i++)
        {
            pickups[i] = new SceneObject("Pickup" + i).AddComponent<Cash>();
            // Each coin has its own x, so each projects to its own screen point and a flight that
            // starts from the wrong coin is noticed.
            pickups[i].transform.position = new Vector3(i, 0f, 0f);
        }
        game.Host.Step();
        return (game, pickups, moves);
    }

    [Fact]
    public void Quick_pickups_pay_at_once_and_send_the_pool_images_in_turn_wrapping_to_the_first()
    {
        var (game, coins, pool) = Level(coins: 4, images: 3);
        using var _ = game;
        var text = game.Hud.gamePlay.textCash!;
        var camera = Camera.main!;

        for (int i = 0; i < 3; i++)
        {
            coins[i].collectStar();
            Assert.Equal((21f + i).ToString(System.Globalization.CultureInfo.InvariantCulture), text.text);
            Assert.False(coins[i].sceneObject.activeSelf);
            Assert.True(pool[i].sceneObject.activeSelf);
            // The flight runs in screen space: it begins where the camera projects the coin's
            // world position.
            Assert.Equal(camera.WorldToScreenPoint(coins[i].transform.position), pool[i].startingPosition);
            Assert.Equal(pool[i].startingPosition, pool[i].transform.position);
            game.Host.Step();
        }
        // Three pickups over three images move the index 0, 1, 2 and back to 0.
        Assert.Equal(0, game.Hud.cashImageIndex);
        // The first image is still flying: the fourth pickup leaves its flight alone and only moves the index on.
        var before = pool[0].transform.position;
        coins[3].collectStar();
        Assert.Equal(24f, Util.totalCash);
        Assert.Equal(1, game.Hud.cashImageIndex);
        Assert.Equal(before, pool[0].transform.position);
        // Proves that image 0 had left its start when its position was noted; otherwise the
        // equality above would also hold for an image that never moved.
        Assert.NotEqual(camera.WorldToScreenPoint(coins[0].transform.position), pool[0].transform.position);
    }

    [Fact]
    public void A_flying_coin_lands_on_the_counter_within_0_55_s_and_makes_it_pulse()
    {
        var (game, coins, pool) = Level(coins: 1);
        using var _ = game;
        var icon = game.Hud.gamePlay.cashTargetPositon!;
        coins[0].collectStar();
        var image = pool[0].transform;
        game.Host.Step();
        Assert.InRange(image.localScale.X, 1.1f, 1.3f);
        game.Advance(0.34f);
        Assert.True(pool[0].sceneObject.activeSelf); // at least 0.35 s of flight
        // The wait ends at the first frame that finds the image inactive, and the assertion fails
        // if 0.25 s pass without one.
        Assert.True(game.Host.AdvanceUntil(() => !pool[0].sceneObject.activeSelf, 0.25f));
        Assert.Equal(icon.position, image.position);
        Assert.Equal(new Vector3(1.1f), image.localScale);
        // Landing sets off the pulse, so the counter icon is at 1.25, to two decimals, in the very
        // frame the image disappears.
        Assert.Equal(1.25f, icon.localScale.X, 2);
        game.Advance(0.5f);
        Assert.Equal(Vector3.One, icon.localScale);
        // Still 20 + 1: the landing adds nothing to what the pickup paid.
        Assert.Equal(21f, Util.totalCash);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pickup_leaves_its_burst_one_unit_above_the_coin_only_when_it_has_one(bool hasEffect)
    {
        var (game, coins, _) = Level(coins: 1);
        using var __ = game;
        var coin = coins[0];
        coin.transform.position = new Vector3(3f, 1f, 2f);
        // The coin is turned so that the identity rotation expected below shows the burst does not
        // take over the coin's own.
        coin.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        if (hasEffect) coin.ExplosionEffect = new Template("Sparkle", root => root.name = "Sparkle");
        coin.collectStar();
        var burst = game.Host.TryFind("Sparkle");
        Assert.Equal(hasEffect, burst is not null);
        if (burst is not null)
        {
            // The coin's (3, 1, 2) with one added to y.
            Assert.Equal(new Vector3(3f, 2f, 2f), burst.transform.position);
            Assert.Equal(Quaternion.Identity, burst.transform.rotation);
        }
        Assert.False(coin.sceneObject.activeSelf);
        Assert.Equal(21f, Util.totalCash);
    }

    [Fact]
    public void A_coin_reported_twice_pays_once()
    {
        var (game, coins, _) = Level(coins: 1);
        using var __ = game;
        coins[0].collectStar();
        coins[0].collectStar();
        Assert.Equal(21f, Util.totalCash);
        // The second call must not use up a pool image either, so the index has moved only once.
        Assert.Equal(1, game.Hud.cashImageIndex);
    }

    [Fact]
    public void A_flying_coin_shown_outside_the_gameplay_scene_goes_back_at_once_and_says_why()
    {
        using var host = new HeadlessHost();
        host.Step();
        var image = new SceneObject("Fly", active: false).AddComponent<CashMove>();
        // Activating the image is what starts a flight, so this stands in for a pickup.
        image.sceneObject.SetActive(true);
        host.Step();
        Assert.False(image.sceneObject.activeSelf);
        Assert.True(host.Log.Contains("coin counter", LogLevel.Warning));
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
    }
}
