using System.Globalization;
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Game.UI;

/// <summary>
/// The level-complete reward: 200 coins, or 400 after a watched rewarded ad. The coins fly into the counter through
/// the panel's coin group, and three seconds later the next level loads. The reward is paid once per showing.
/// </summary>
public sealed class PanelCompeteScript : Behaviour
{
    public const int Reward = 200;
    public const int DoubleReward = 400;

    /// <summary>Seconds from the payment to the next level.</summary>
    public const float NextLevelSeconds = 3f;

    private static readonly RuntimeLocal<PanelCompeteScript?> InstanceSlot = new();

    /// <summary>The coin group's object; inactive until the reward is paid.</summary>
    public SceneObject? CashBundle;

    public ICoinGroup? CashCollectionControll;

    /// <summary>Shows the amount paid.</summary>
    public Text? textCash;

    /// <summary>The part with the double-reward offer.</summary>
    public SceneObject? reward2Xpanel;

    /// <summary>The part shown after the reward, while the next level loads.</summary>
    public SceneObject? catUnlockPpanel;

    private bool paid;

    /// <summary>The panel that started last; the ad manager answers through it.</summary>
    public static PanelCompeteScript? Instance
    {
        get => InstanceSlot.Value.IsAlive() ? InstanceSlot.Value : null;
        private set => InstanceSlot.Value = value;
    }

    /// <summary>Whether the reward of this showing has been paid.</summary>
    public bool IsPaid => paid;

    protected override void Start()
    {
        Instance = this;
        AdCalls.ShowLargeBanner(true);
        AdCalls.ShowBanner(false);
    }

    /// <summary>The double-reward button: asks for a rewarded ad of kind "Coin2X".</summary>
    public void X2_BtnCashReward()
    {
        // Once paid, a second press would start an ad whose outcome pays again.
        if (paid) return;
        AdCalls.ShowRewardedAd("Coin2X");
    }

    /// <summary>The ad was watched to the end: 400 coins, then the next level.</summary>
    public void AdManagerReturn2Cash() => TakeReward(true);

    /// <summary>The ad closed early or could not play, or the player said no thanks: 200 coins, then the next level.</summary>
    public void NoBtnCashReward() => TakeReward(false);

    /// <summary>Pays 400 or 200 coins through the coin group.</summary>
    public void RewardCashh(bool IsReward)
    {
        int amount = IsReward ? DoubleReward : Reward;
        if (CashCollectionControll is { } group) group.totalCash = amount;
        else runtime.Log.Warning("The reward panel has no coin group: the coins are not paid", this);
        if (textCash.IsAlive()) textCash!.text = amount.ToString(CultureInfo.InvariantCulture);
        if (CashBundle.IsAlive()) CashBundle!.SetActive(true);
    }

    /// <summary>Routine: after <paramref name="a"/> seconds the offer gives way to the next-level part and the next level loads.</summary>
    public IEnumerator<Wait> DelayForMenuBtns(float a)
    {
        yield return Wait.Seconds(a);
        if (reward2Xpanel.IsAlive()) reward2Xpanel!.SetActive(false);
        if (catUnlockPpanel.IsAlive()) catUnlockPpanel!.SetActive(true);
        if (GameManager.Instance is { } manager) manager.Next();
        else runtime.Log.Warning("No game manager: the next level does not load", this);
    }

    private void TakeReward(bool doubled)
    {
        // The ad reports both its reward and its close, and a child can press twice: one payment per showing.
        if (paid)
        {
            runtime.Log.Info("The level reward is already paid", this);
            return;
        }
        paid = true;
        RewardCashh(doubled);
        StartRoutine(DelayForMenuBtns(NextLevelSeconds));
    }
}
