/*
 * Drives the shop through its own methods and checks what the player sees and keeps: labels, lock
 * state, wallet, selection, sounds and effects. Each test builds a ShopRig, which supplies the
 * shop, menu, carousel and a host whose clock moves only when told to, then brings a product on
 * display, acts on it and reads the result back. Buying, selecting and rewards take no product
 * argument and work on the one displayed, so browsing has to come first. The displayed item is
 * also mirrored in the static Util.
 */
using PondTales.Game.Core;

namespace PondTales.Game.Tests.Economy;

public class ShopTests
{
    [Fact]
    public void At_first_start_product_0_is_owned_and_selected_and_product_1_is_locked_with_its_price()
    {
        using var rig = new ShopRig();
        Assert.True(rig.Owned(0));
        // Item numbers match array positions, so product[1] and Owned(1) refer to the same product
        // throughout these tests.
        Assert.Equal([0, 1, 2, 3, 4], rig.Shop.product.Select(p => p.itemNumber));

        rig.Shop.OpenShop();
        Assert.Equal("Duck0", rig.Shop.textName!.text);
        // The label counts from 1 while the index counts from 0, so index 0 reads "1 / 5".
        Assert.Equal("1 / 5", rig.Shop.playerNumber!.text);
        Assert.True(rig.Shop.arrowNext!.activeSelf);
        rig.AssertOwned(selected: true);

        rig.Shop.Next();
        Assert.Equal("2 / 5", rig.Shop.playerNumber.text);
        Assert.Equal("Duck1", rig.Shop.textName.text);
        Assert.Equal("Duck number 1", rig.Shop.animalDetails!.text);
        Assert.Equal("250", rig.Shop.textPrice!.text);
        Assert.Equal(["15%", "50%", "99%"], new[] { rig.Shop.textQuality1!.text, rig.Shop.textQuality2!.text, rig.Shop.textQuality3!.text });
        // A quality is printed as a percentage but fills its bar as a fraction: 15% becomes 0.15,
        // compared here to four decimal places.
        Assert.Equal(0.15f, rig.Shop.imgQualityBar1!.fillAmount, 4);
        Assert.Equal(0.99f, rig.Shop.imgQualityBar3!.fillAmount, 4);
        Assert.Same(rig.Shop.product[1].charImage, rig.Shop.playerImage!.picture);
        rig.AssertLocked();
        Assert.True(rig.Host.Log.Contains("unlock"));
        Assert.Equal(1, rig.Carousel.FrontIndex);
    }

    /// <summary>
    /// With five products, -6 is one full lap back plus one more step, ending on 4, and 7 is one
    /// lap forward plus two, ending on 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 4)]
    [InlineData(5, 0)]
    [InlineData(-6, 4)]
    [InlineData(7, 2)]
    public void Browsing_wraps_round_both_ways_and_the_carousel_follows(int steps, int shown)
    {
        using var rig = new ShopRig();
        rig.OpenAt(steps);
        Assert.Equal(shown, rig.Shop.index);
        Assert.Equal("Duck" + shown, rig.Shop.textName!.text);
        Assert.Equal((shown + 1) + " / 5", rig.Shop.playerNumber!.text);
        Assert.Equal(shown, rig.Carousel.FrontIndex);
        Assert.Equal(shown, Util.itemNumber);
    }

    /// <summary>
    /// The price is 250, so a wallet of exactly 250 pays and ends at 0, while 249.9 is refused and
    /// keeps every bit of its money.
    /// </summary>
    [Theory]
    [InlineData(250f, true, 0f)]
    [InlineData(249.9f, false, 249.9f)]
    public void Buying_needs_the_whole_price_and_then_takes_exactly_it(float wallet, bool bought, float left)
    {
        using var rig = new ShopRig(wallet);
        rig.OpenAt(1);
        rig.Shop.Buy();

        Assert.Equal(left, rig.Wallet);
        // Util.CurrentItem is set even when the purchase is refused, so it does not prove
        // ownership.
        Assert.Same(rig.Shop.product[1], Util.CurrentItem);
        Assert.Equal(bought, rig.Owned(1));
        // A purchase also selects the product; a refusal leaves the selection on product 0.
        Assert.Equal(bought ? 1 : 0, rig.Selected);
        Assert.Equal(!bought, rig.Shop.lackofMoney!.activeSelf);
        if (bought)
        {
            rig.AssertOwned(selected: true);
            Assert.Equal("0", rig.Menu.textTotalCash!.text);
        }
        else
        {
            rig.AssertLocked();
            Assert.Empty(rig.Sounds());
        }
    }

    [Fact]
    public void A_purchase_plays_CAT_then_Buy_and_its_two_effects_end_after_one_and_two_seconds()
    {
        using var rig = new ShopRig(1000.75f);
        rig.OpenAt(2);
        rig.Shop.Buy();
        Assert.Equal(["CAT", "Buy"], rig.Sounds());
        // The menu's coin count shows whole coins, as every coin display does.
        Assert.Equal("500", rig.Menu.textTotalCash!.text);
        Assert.True(rig.Shop.Effect!.activeSelf && rig.Shop.sellectEffect!.activeSelf);
        // The checks sit just either side of each deadline: 0.98 s and 1.02 s for the one-second
        // effect, then 2.02 s for the two-second one.
        rig.Host.Advance(0.98f);
        Assert.True(rig.Shop.sellectEffect.activeSelf);
        rig.Host.Advance(0.04f);
        Assert.False(rig.Shop.sellectEffect.activeSelf);
        Assert.True(rig.Shop.Effect.activeSelf);
        rig.Host.Advance(1f);
        Assert.False(rig.Shop.Effect.activeSelf);
    }

    [Fact]
    public void A_bought_product_shows_owned_and_selected_when_browsed_past_and_back_and_the_old_one_can_be_selected_again()
    {
        // 300 coins cover product 1 and leave 50, which the last assertion expects to be untouched
        // by the later selecting.
        using var rig = new ShopRig(300f);
        rig.OpenAt(1);
        rig.Shop.Buy();
        rig.Shop.Back();
        rig.AssertOwned(selected: false);
        rig.Shop.Next();
        rig.AssertOwned(selected: true);
        rig.Shop.Next();
        rig.AssertLocked();

        // Opening at 0 shows product 0 although product 1 is the selected one, so the display does
        // not depend on the selection.
        rig.OpenAt(0);
        rig.AssertOwned(selected: false);
        rig.Shop.Select();
        Assert.Equal(0, rig.Selected);
        rig.AssertOwned(selected: true);
        Assert.True(rig.Shop.sellectEffect!.activeSelf);
        rig.Host.Advance(1.02f);
        Assert.False(rig.Shop.sellectEffect.activeSelf);
        Assert.Equal(50f, rig.Wallet);
    }

    [Fact]
    public void The_ad_reward_owns_and_selects_the_product_without_touching_the_wallet_and_a_missed_ad_leaves_it_locked()
    {
        using var rig = new ShopRig(20f);
        rig.OpenAt(3);
        rig.Shop.NoRewardCatAfterAd();
        Assert.True(rig.Menu.WatchFullAdPanel!.activeSelf);
        Assert.False(rig.Owned(3));
        rig.AssertLocked();

        rig.Shop.RewardCatAfterAd();
        Assert.Equal(20f, rig.Wallet);
        Assert.True(rig.Owned(3));
        Assert.Equal(3, rig.Selected);
        rig.AssertOwned(selected: true);
        Assert.False(rig.Menu.cashNotEnoughPanel!.activeSelf);
        // The reward starts its sounds in the opposite order to a purchase, which gives CAT and
        // then Buy.
        Assert.Equal(["Buy", "CAT"], rig.Sounds());
        Assert.True(rig.Shop.Effect!.activeSelf);
        rig.Host.Advance(2.02f);
        Assert.False(rig.Shop.Effect.activeSelf);
    }

    [Fact]
    public void The_level_reward_owns_and_selects_the_product_on_display()
    {
        using var rig = new ShopRig(20f);
        rig.OpenAt(4);
        // The refused purchase comes first so that the lack-of-money panel is up and the reward
        // has something to close.
        rig.Shop.Buy();
        Assert.True(rig.Shop.lackofMoney!.activeSelf);

        rig.Shop.RewardProduct();
        Assert.False(rig.Shop.lackofMoney.activeSelf);
        Assert.True(rig.Owned(4));
        Assert.Equal(4, rig.Selected);
        rig.AssertOwned(selected: true);
        Assert.Equal(20f, rig.Wallet);
    }

    [Fact]
    public void A_model_without_a_product_shows_and_sells_nothing_and_never_throws()
    {
        // The list is cut to products 0 to 2 while the carousel keeps its models, so index 3 has a
        // model but no product.
        using var rig = new ShopRig(5000f, before: r => r.Shop.product = r.Shop.product[..3]);
        rig.OpenAt(3);
        Assert.Equal(3, rig.Shop.index);
        Assert.Equal(3, rig.Carousel.FrontIndex);
        rig.Shop.Buy();
        // Index 7 is beyond the five models as well, which checks that showing the model again
        // tolerates an index with nothing behind it.
        rig.Shop.index = 7;
        rig.Shop.HorseActiveDeactive();
        rig.Host.Step();
        Assert.Equal(5000f, rig.Wallet);
        Assert.False(rig.Owned(3));
        Assert.True(rig.Host.Log.Contains("The shop has no product 3", LogLevel.Warning));
        Assert.Equal(0, rig.Host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void Showing_the_model_again_hides_the_displayed_model_for_one_frame()
    {
        using var rig = new ShopRig();
        rig.OpenAt(2);
        rig.Shop.HorseActiveDeactive();
        Assert.False(rig.Model(2).activeSelf);
        Assert.True(rig.Model(1).activeSelf);
        rig.Host.Step();
        Assert.True(rig.Model(2).activeSelf);
    }
}
