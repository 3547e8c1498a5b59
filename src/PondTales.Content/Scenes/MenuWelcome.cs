using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;
using PondTales.Game.Economy;
using PondTales.Game.UI;

namespace PondTales.Content.Scenes;

/// <summary>The welcome-back present: a card with the coins on offer and a button that sends them flying into the counter.</summary>
public static class MenuWelcome
{
    public const string PanelName = "WelcomeBack";
    public const string CollectButtonName = "CollectButton";
    public const int FlyingCoins = HudReward.FlyingCoins;

    /// <summary>Builds the hidden panel; returns it for the menu to open at every start.</summary>
    public static SceneObject Build(Menu menu, SceneObject canvas, Image counterCoin)
    {
        ArgumentNullException.ThrowIfNull(menu);
        var card = MenuKit.Modal(canvas, PanelName, "Welcome back!", new Vector2(960f, 720f), Palette.PrimaryGreen, UiKit.GreenLine, 700f);
        var layer = card.sceneObject.parent!;
        var reward = layer.AddComponent<OfflineReward>();
        reward.panel = layer;
        reward.panelMenu = menu.menuPanel;

        HudStory.Portrait(card.sceneObject, Speaker.Duckling, 160f, UiKit.TopCentre, new Vector2(-300f, 110f));
        UiKit.Label(card.sceneObject, "Line", "We missed you! Here is a present:", 48f, UiKit.Ink, UiKit.TopCentre, new Vector2(560f, 160f), new Vector2(110f, 110f));
        var row = UiKit.Group(card.sceneObject, "Reward", UiKit.TopCentre, new Vector2(440f, 130f), new Vector2(0f, 320f)).sceneObject;
        var coin = UiKit.Coin(row, "CoinIcon", new Vector2(0f, 0.5f), 110f, new Vector2(24f, 0f));
        var amount = UiKit.Label(row, "Cash", "277", 92f, UiKit.Ink, new Vector2(1f, 0.5f), new Vector2(290f, 120f), new Vector2(-14f, 0f), TextAlignment.MiddleLeft);
        amount.fontStyle = FontStyle.Bold;
        reward.textCash = amount;

        var collect = UiKit.TextButton(card.sceneObject, CollectButtonName, "Collect", Palette.PrimaryGreen, UiKit.GreenLine, UiKit.BottomCentre, new Vector2(420f, 140f), new Vector2(0f, -60f), 64f);
        MenuKit.Feedback(collect, menu);
        collect.onClick.Add(layer, nameof(OfflineReward.CollectOfflineReward));
        // One press is the whole present: the coins are on their way.
        collect.onClick.Add(collect.sceneObject, nameof(SceneObject.SetActive), false);

        // The coins fly above the card into the menu's counter; the group sits outside the panel so it stays shown.
        float rowCentre = 540f + 30f - 360f + 320f + 65f;
        var group = HudReward.CoinBundle(canvas, "WelcomeCoins", new Vector2(0f, rowCentre), new Vector2(280f, 130f), coin.transform, counterCoin);
        reward.cashCollectionControll = group;
        return layer;
    }
}
