/*
 * Builds the upgrade panel as a modal card and wires its labels, button images and effects into
 * one ShopMenu component. Build makes the card, puts ShopMenu on the layer behind it, then calls
 * Row twice, and each call hands its new pieces back through out parameters for Build to store in
 * the matching ShopMenu fields. A press travels the other way: the buy button calls a ShopMenu
 * method by name on the layer, so that component and the buttons' target must stay on the same
 * object.
 */
using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.Economy;
using PondTales.Game.UI;

namespace PondTales.Content.Scenes;

/// <summary>The upgrade panel: two upgrades, each with its level, its price and a buy button that greys out when coins are short.</summary>
public static class MenuUpgrades
{
    /// <summary>
    /// Row gives these names to the buy buttons' scene objects, so a change here renames the
    /// objects too.
    /// </summary>
    public const string PowerButtonName = "PowerUpgradeButton";
    public const string GiftButtonName = "GiftUpgradeButton";

    /// <summary>
    /// Returns the whole layer, not the card, so showing or hiding the result takes the close
    /// button and ShopMenu with it.
    /// </summary>
    public static SceneObject Build(SceneObject canvas, Menu menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        var card = MenuKit.Modal(canvas, MenuScene.UpgradesPanelName, "Upgrades", new Vector2(1200f, 720f), Palette.SecondaryBlue, UiKit.BlueLine);
        // Modal returns the card, and the layer is its parent; everything that acts on the panel
        // as a whole hangs on this object.
        var layer = card.sceneObject.parent!;
        MenuKit.CloseButton(card, layer, menu);
        var shop = layer.AddComponent<ShopMenu>();
        shop.disableColor = Color.FromHex("#B9B4A8");

        var wallet = UiKit.Group(card.sceneObject, "Wallet", UiKit.TopCentre, new Vector2(400f, 100f), new Vector2(0f, 100f)).sceneObject;
        UiKit.Coin(wallet, "CoinIcon", new Vector2(0f, 0.5f), 80f, new Vector2(40f, 0f));
        // The panel writes its coin text after a purchase; until then it shows the wallet as the scene found it.
        shop.txtCash = UiKit.Label(wallet, "Cash", ((long)Util.totalCash).ToString(System.Globalization.CultureInfo.InvariantCulture), 60f, UiKit.Ink, new Vector2(1f, 0.5f), new Vector2(260f, 90f), new Vector2(-20f, 0f), TextAlignment.MiddleLeft);
        shop.txtCash.fontStyle = FontStyle.Bold;

        // The operation goes in as text, and nameof makes a rename of the ShopMenu method carry
        // over or fail to compile.
        var power = Row(card.sceneObject, "Power", "Power", "Make your duck's power level grow", new Vector2(0f, 230f), PowerButtonName, menu, layer, nameof(ShopMenu.UpgradePower), out var powerLevel, out var powerPrice, out var powerButton, out var powerEffect);
        shop.txtPowerNmber = powerLevel;
        shop.txtPowerPrice = powerPrice;
        shop.imgPower = powerButton;
        shop.powerEffect = powerEffect;
        _ = power;
        // Both offsets count from the card's top: the first row spans 230 to 430 and this one 470
        // to 670, which leaves a gap of 40 and stays inside the 720 card.
        Row(card.sceneObject, "Gift", "Present", "Make your present level grow", new Vector2(0f, 470f), GiftButtonName, menu, layer, nameof(ShopMenu.UpgradeOfflineReward), out var giftLevel, out var giftPrice, out var giftButton, out var giftEffect);
        shop.txtOfflineNumber = giftLevel;
        shop.txtOfflinePrice = giftPrice;
        shop.imgOffline = giftButton;
        shop.offlineEffect = giftEffect;
        return layer;
    }

    /// <summary>One upgrade: its name and line, its level in a circle, and a buy button with the price by a coin.</summary>
    private static SceneObject Row(SceneObject card, string name, string title, string line, Vector2 offset, string buttonName, Menu menu, SceneObject panel, string operation,
        out Text level, out Text price, out Image button, out SceneObject effect)
    {
        var row = UiKit.Outlined(UiKit.Box(card, name, Color.FromHex("#DFF3FB"), UiKit.TopCentre, new Vector2(1060f, 200f), offset, 30f), UiKit.PanelLine, 4f).sceneObject;
        var circle = UiKit.Outlined(UiKit.Circle(row, "Level", Palette.Duckling, new Vector2(0f, 0.5f), 140f, new Vector2(30f, 0f)), Palette.CoinRim, 5f);
        level = UiKit.Label(circle.sceneObject, "Number", "0", 72f, UiKit.Ink, UiKit.Centre, new Vector2(120f), Vector2.Zero);
        level.fontStyle = FontStyle.Bold;
        var heading = UiKit.Label(row, "Title", title, 56f, UiKit.Ink, new Vector2(0f, 0.5f), new Vector2(440f, 70f), new Vector2(200f, -30f), TextAlignment.MiddleLeft);
        heading.fontStyle = FontStyle.Bold;
        UiKit.Label(row, "Line", line, 38f, UiKit.Ink, new Vector2(0f, 0.5f), new Vector2(440f, 60f), new Vector2(200f, 40f), TextAlignment.MiddleLeft);
        var buy = UiKit.Button(row, buttonName, Palette.PrimaryGreen, UiKit.GreenLine, new Vector2(1f, 0.5f), new Vector2(330f, 140f), new Vector2(-30f, 0f));
        // The coin takes 26 to 106 of the 330 wide button, and the price box starts at 330 - 20 -
        // 200 = 110, so the two do not overlap.
        UiKit.Coin(buy.sceneObject, "Coin", new Vector2(0f, 0.5f), 80f, new Vector2(26f, 0f));
        price = UiKit.Label(buy.sceneObject, "Price", "100", 64f, Color.white, new Vector2(1f, 0.5f), new Vector2(200f, 120f), new Vector2(-20f, 0f));
        price.fontStyle = FontStyle.Bold;
        price.outlineColor = UiKit.GreenLine;
        price.outlineWidth = 3f;
        MenuKit.Feedback(buy, menu);
        buy.onClick.Add(panel, operation);
        // Row counts on the button's Image sitting on the same object as the button itself.
        button = buy.GetComponent<Image>()!;
        // The burst starts inactive, so the stars stay unseen until the object handed out as
        // effect is switched on.
        var burst = UiKit.Group(circle.sceneObject, "Effect", UiKit.Centre, new Vector2(200f), Vector2.Zero, active: false).sceneObject;
        for (int i = 0; i < 6; i++)
        {
            // Six stars stand 60 degrees apart, 95 from the centre and so beyond the level
            // circle's radius of 70; star 1 lands at about (47.5, 82.3).
            float a = i * MathF.Tau / 6f;
            UiKit.Label(burst, "Spark" + MenuKit.Number(i), "\u2605", 48f, Palette.Coin, UiKit.Centre, new Vector2(60f), new Vector2(MathF.Cos(a) * 95f, MathF.Sin(a) * 95f)).outlineColor = Palette.CoinRim;
        }
        effect = burst;
        return row;
    }
}
