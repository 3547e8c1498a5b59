using System.Globalization;
using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Content.Sounds;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.Economy;
using PondTales.Game.UI;

namespace PondTales.Content.Scenes;

/// <summary>
/// The reward part of the level-complete card: the level's coins with the offer to double them by watching a short
/// ad (or "No thanks"), a coin counter at the top right that the coins fly into, and the line shown while the next
/// level loads.
/// </summary>
public static class HudReward
{
    public const string DoubleButtonName = "DoubleButton";
    public const string NoThanksButtonName = "NoThanksButton";
    public const string OfferName = "Offer";
    public const string NextLevelName = "NextLevel";
    public const string CoinBundleName = "CoinBundle";

    public const string OfferLine = "Watch a short ad to get double coins!";
    public const string NoThanksLabel = "No thanks";
    public const string NextLevelLine = "Next level coming up\u2026";

    /// <summary>Coin images that fly from the reward to the counter.</summary>
    public const int FlyingCoins = 10;

    /// <summary>Builds the reward into the card; the panel is the card's full-screen parent, which the counter sits on.</summary>
    /// <summary>Size of the level-complete card the reward is built into.</summary>
    public static readonly Vector2 CardSize = new(960f, 800f);

    /// <summary>Offset of that card from the screen's centre.</summary>
    public static readonly Vector2 CardOffset = new(0f, 30f);

    private const float RowTop = 262f;

    public static PanelCompeteScript Build(UiManager ui, SceneObject panel, Image card, GameManager manager)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(card);
        var reward = panel.AddComponent<PanelCompeteScript>();

        var row = UiKit.Group(card.sceneObject, "Reward", UiKit.TopCentre, new Vector2(440f, 120f), new Vector2(0f, RowTop)).sceneObject;
        var coin = UiKit.Coin(row, "CoinIcon", new Vector2(0f, 0.5f), 104f, new Vector2(24f, 0f));
        var amount = UiKit.Label(row, "Cash", Number(PanelCompeteScript.Reward), 84f, UiKit.Ink, new Vector2(1f, 0.5f), new Vector2(290f, 110f), new Vector2(-14f, 0f), TextAlignment.MiddleLeft);
        amount.fontStyle = FontStyle.Bold;
        reward.textCash = amount;

        var offer = UiKit.Group(card.sceneObject, OfferName, UiKit.TopCentre, new Vector2(900f, 240f), new Vector2(0f, 388f)).sceneObject;
        UiKit.Label(offer, "Line", OfferLine, 44f, UiKit.Ink, UiKit.TopCentre, new Vector2(880f, 64f), Vector2.Zero);
        var twice = UiKit.Button(offer, DoubleButtonName, Palette.PrimaryGreen, UiKit.GreenLine, UiKit.TopCentre, new Vector2(480f, 140f), new Vector2(0f, 82f));
        DoubleFace(twice.sceneObject);
        Hud.Feedback(twice, manager);
        twice.onClick.Add(panel, nameof(PanelCompeteScript.X2_BtnCashReward));
        reward.reward2Xpanel = offer;

        var next = UiKit.Group(card.sceneObject, NextLevelName, UiKit.TopCentre, new Vector2(880f, 160f), new Vector2(0f, 420f), active: false).sceneObject;
        HudStory.Portrait(next, Speaker.Duckling, 130f, new Vector2(0f, 0.5f), new Vector2(30f, 0f));
        UiKit.Label(next, "Line", NextLevelLine, 60f, UiKit.Ink, new Vector2(1f, 0.5f), new Vector2(680f, 110f), new Vector2(-20f, 0f));
        reward.catUnlockPpanel = next;

        // "No thanks" takes the same way as an ad that was not watched: 200 coins.
        var no = UiKit.TextButton(card.sceneObject, NoThanksButtonName, NoThanksLabel, Palette.SecondaryBlue, UiKit.BlueLine, UiKit.BottomCentre, new Vector2(340f, 120f), new Vector2(0f, -56f), 50f);
        Hud.Feedback(no, manager);
        no.onClick.Add(panel, nameof(PanelCompeteScript.NoBtnCashReward));
        no.onClick.Add(no.sceneObject, nameof(SceneObject.SetActive), false);
        twice.onClick.Add(no.sceneObject, nameof(SceneObject.SetActive), false);
        // Once pressed, the ad always answers (a watched ad, an early close or a failure all pay), so the offer goes.
        twice.onClick.Add(twice.sceneObject, nameof(SceneObject.SetActive), false);

        var counter = Counter(panel);
        // The ring of coins sits around the reward row, measured from the top centre of the screen (reference pixels).
        float cardTop = 540f + CardOffset.Y - CardSize.Y * 0.5f;
        var group = CoinBundle(panel, CoinBundleName, new Vector2(0f, cardTop + RowTop + 60f), new Vector2(270f, 120f), coin.transform, counter);
        reward.CashBundle = group.sceneObject;
        reward.CashCollectionControll = group;
        // The level-complete screen writes the level's sum into the same group; the reward overwrites it before paying.
        ui.levelComplete.CashCollectionControll = group;
        return reward;
    }

    /// <summary>A "▶ (coin) 400" face: a play triangle for "watch", then the doubled amount by a coin.</summary>
    private static void DoubleFace(SceneObject button)
    {
        var icon = UiKit.Group(button, "Play", new Vector2(0f, 0.5f), new Vector2(96f), new Vector2(44f, 0f)).sceneObject;
        UiKit.PlayIcon(icon, Color.white, 80f);
        UiKit.Coin(button, "Coin", new Vector2(0f, 0.5f), 84f, new Vector2(170f, 0f));
        var label = UiKit.Label(button, "Label", Number(PanelCompeteScript.DoubleReward), 72f, Color.white, new Vector2(0f, 0.5f), new Vector2(180f, 120f), new Vector2(272f, 0f), TextAlignment.MiddleLeft);
        label.fontStyle = FontStyle.Bold;
        label.outlineColor = UiKit.GreenLine;
        label.outlineWidth = 3f;
    }

    /// <summary>The wallet at the top right, where the HUD's counter was; returns the coin the payout flies to.</summary>
    private static Image Counter(SceneObject panel)
    {
        Hud.CoinCounter(panel, out var icon).sceneObject.AddComponent<WalletText>();
        return icon;
    }

    /// <summary>
    /// A hidden coin group over <paramref name="parent"/>: <see cref="FlyingCoins"/> coins on an oval round
    /// <paramref name="ringCentre"/> (from the top centre, reference pixels) that burst from <paramref name="start"/>
    /// and fly to the counter coin <paramref name="counter"/>, with the coin sound.
    /// </summary>
    public static CashCollectionControll CoinBundle(SceneObject parent, string name, Vector2 ringCentre, Vector2 ringRadii, Transform start, Image counter)
    {
        ArgumentNullException.ThrowIfNull(counter);
        var bundle = UiKit.Layer(parent, name, active: false).sceneObject;
        var source = bundle.AddComponent<AudioSource>();
        source.clip = SoundBank.All[SoundBank.Buy];
        source.playOnAwake = false;
        source.volume = 0.6f;
        var group = bundle.AddComponent<CashCollectionControll>();
        const float Size = 64f;
        for (int i = 0; i < FlyingCoins; i++)
        {
            float angle = i * MathF.Tau / FlyingCoins;
            var at = ringCentre + new Vector2(MathF.Cos(angle) * ringRadii.X, MathF.Sin(angle) * ringRadii.Y - Size * 0.5f);
            var c = UiKit.Coin(bundle, "Coin" + i.ToString(CultureInfo.InvariantCulture), UiKit.TopCentre, Size, at);
            c.sceneObject.SetActive(false);
        }
        group.StartingPosition = start;
        var target = new SceneObject("Target", counter.sceneObject).AddComponent<UIRect>();
        target.SetAnchored(UiKit.Centre, Vector2.Zero, Vector2.Zero);
        group.TargetPosition = target.transform;
        return group;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
