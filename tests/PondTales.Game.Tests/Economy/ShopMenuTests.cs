/*
 * Two upgrades are sold on this panel, with levels stored under "PowerPlayer" and "HealthPlayer",
 * and a price of 100 plus 25 for each level already bought. Panel builds the widgets and runs one
 * frame, in which the panel reads the levels and the wallet. A test must therefore set both before
 * calling it. The buttons are judged again after a purchase, but not when coins arrive in some
 * other way.
 */
using PondTales.Game.Core;
using PondTales.Game.Economy;

namespace PondTales.Game.Tests.Economy;

public class ShopMenuTests : IDisposable
{
    private static readonly Color Tint = new(0.4f, 0.4f, 0.4f, 0.8f);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has its own host,
    /// which Dispose closes.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void On_a_first_start_both_upgrades_show_level_0_at_100_and_20_coins_switch_both_off_until_the_panel_is_made_again()
    {
        var panel = Panel();
        Assert.Equal(("0", "100", "0", "100"), (panel.txtPowerNmber!.text, panel.txtPowerPrice!.text, panel.txtOfflineNumber!.text, panel.txtOfflinePrice!.text));
        Assert.Equal((false, false), (On(panel.imgPower!), On(panel.imgOffline!)));

        Util.totalCash = 500f; // coins that arrive while the panel is open do not switch it back on
        host.Step();
        Assert.Equal((false, false), (On(panel.imgPower!), On(panel.imgOffline!)));

        // A new panel judges the buttons in its first frame and now finds 500 coins, enough for
        // either price of 100.
        var again = Panel();
        Assert.Equal((true, true), (On(again.imgPower!), On(again.imgOffline!)));
    }

    /// <summary>
    /// 225 - 100 leaves 125, exactly the next price, and that still counts as enough. With 130 only
    /// 30 remain, so the other upgrade at 100 is switched off too. Stored level 2 costs 100 + 2 *
    /// 25 = 150 and empties the wallet. In the last row the coin text stays empty, because it is
    /// only written by a purchase.
    /// </summary>
    [Theory]
    [InlineData(130f, 0, false, 30f, "30", "1", "125", false, false)]
    [InlineData(225f, 0, false, 125f, "125", "1", "125", true, true)]
    [InlineData(225.25f, 0, false, 125.25f, "125.25", "1", "125", true, true)] // the fraction stays, shown with its digits
    [InlineData(150f, 2, false, 0f, "0", "3", "175", false, false)]
    [InlineData(130f, 0, true, 30f, "30", "1", "125", false, false)]
    [InlineData(99.9f, 0, false, 99.9f, "", "0", "100", false, false)] // short: nothing is bought
    public void A_purchase_pays_the_price_raises_the_level_and_rechecks_both_buttons(
        float wallet, int storedLevel, bool offline, float left, string cashText, string level, string price, bool powerOn, bool offlineOn)
    {
        // The offline upgrade keeps its level under the key "HealthPlayer".
        string key = offline ? "HealthPlayer" : "PowerPlayer";
        host.Settings.SetInt(key, storedLevel);
        Util.totalCash = wallet;
        var panel = Panel();

        // The method is called directly and not through the button, so the last row reaches the
        // price check although its button is off.
        if (offline) panel.UpgradeOfflineReward();
        else panel.UpgradePower();

        Assert.Equal(left, Util.totalCash, 4);
        Assert.Equal(cashText, panel.txtCash!.text);
        var (number, priceText) = offline ? (panel.txtOfflineNumber!, panel.txtOfflinePrice!) : (panel.txtPowerNmber!, panel.txtPowerPrice!);
        Assert.Equal((level, price), (number.text, priceText.text));
        Assert.Equal(int.Parse(level, System.Globalization.CultureInfo.InvariantCulture), host.Settings.GetInt(key));
        Assert.Equal((powerOn, offlineOn), (On(panel.imgPower!), On(panel.imgOffline!)));
        // The tint belongs to the switched-off state, so it is only expected there.
        if (!powerOn) Assert.Equal(Tint, panel.imgPower!.color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_purchase_shows_its_effect_for_a_second_and_a_half(bool offline)
    {
        Util.totalCash = 1000f;
        var panel = Panel();
        var effect = offline ? panel.offlineEffect! : panel.powerEffect!;
        if (offline) panel.UpgradeOfflineReward();
        else panel.UpgradePower();
        Assert.True(effect.activeSelf);
        // The two advances put the checks at 1.49 s and 1.51 s, just either side of the limit.
        host.Advance(1.49f);
        Assert.True(effect.activeSelf);
        host.Advance(0.02f);
        Assert.False(effect.activeSelf);
    }

    /// <summary>
    /// Finds the button through its image, so both must sit on the same object, as UpgradeButton
    /// arranges.
    /// </summary>
    private static bool On(Image image) => image.GetComponent<Button>()!.interactable;

    /// <summary>An upgrade panel with its texts, the two button images and effects, after its first frame.</summary>
    private ShopMenu Panel()
    {
        var root = new SceneObject("Upgrades");
        var panel = root.AddComponent<ShopMenu>();
        panel.txtPowerPrice = new SceneObject("PowerPrice", root).AddComponent<Text>();
        panel.txtPowerNmber = new SceneObject("PowerLevel", root).AddComponent<Text>();
        panel.txtOfflinePrice = new SceneObject("OfflinePrice", root).AddComponent<Text>();
        panel.txtOfflineNumber = new SceneObject("OfflineLevel", root).AddComponent<Text>();
        panel.txtCash = new SceneObject("Cash", root).AddComponent<Text>();
        panel.imgPower = UpgradeButton(root, "Power");
        panel.imgOffline = UpgradeButton(root, "Offline");
        panel.disableColor = Tint;
        // Both effects start hidden, so one seen active later was shown by a purchase.
        panel.powerEffect = new SceneObject("PowerEffect", root, active: false);
        panel.offlineEffect = new SceneObject("OfflineEffect", root, active: false);
        // The panel starts in this frame, so every field above has to be set before it.
        host.Step();
        return panel;
    }

    private static Image UpgradeButton(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<Button>();
        return obj.AddComponent<Image>();
    }
}
