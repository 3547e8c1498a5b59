using System.Globalization;
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Game.Economy;

/// <summary>
/// The upgrade panel: power and offline reward, each bought for coins one level at a time with no upper limit, the
/// price rising by 25 a level from 100. An upgrade the wallet cannot pay for is tinted and its button switched off.
/// </summary>
public sealed class ShopMenu : Behaviour
{
    public const int BasePrice = 100;
    public const int PricePerLevel = 25;

    /// <summary>Seconds a purchase effect shows.</summary>
    public const float EffectSeconds = 1.5f;

    public Text? txtPowerPrice;

    public Text? txtPowerNmber;

    public Text? txtOfflinePrice;

    public Text? txtOfflineNumber;

    /// <summary>The panel's coin text, written only after a purchase.</summary>
    public Text? txtCash;

    /// <summary>The power upgrade's image; its object carries the button.</summary>
    public Image? imgPower;

    /// <summary>The offline-reward upgrade's image; its object carries the button.</summary>
    public Image? imgOffline;

    /// <summary>Tint of an upgrade the wallet cannot pay for.</summary>
    public Color disableColor = Color.gray;

    /// <summary>Shown on a power purchase, hidden again after <see cref="EffectSeconds"/>.</summary>
    public SceneObject? powerEffect;

    /// <summary>Shown on an offline-reward purchase, hidden again after <see cref="EffectSeconds"/>.</summary>
    public SceneObject? offlineEffect;

    /// <summary>Purchased power level ("PowerPlayer").</summary>
    public int PowerLevel
    {
        get => Util.PowerPlayer;
        private set => Util.PowerPlayer = value;
    }

    /// <summary>Purchased offline-reward level ("HealthPlayer").</summary>
    public int OfflineLevel
    {
        get => Util.offlineReward;
        private set => Util.offlineReward = value;
    }

    /// <summary>Price of the level after <paramref name="level"/>.</summary>
    public static int Price(int level) => BasePrice + PricePerLevel * level;

    protected override void Start() => Initilize();

    /// <summary>Writes both levels and prices and switches off what the wallet cannot pay for.</summary>
    public void Initilize()
    {
        ShowLevel(txtPowerNmber, txtPowerPrice, PowerLevel);
        ShowLevel(txtOfflineNumber, txtOfflinePrice, OfflineLevel);
        CheckAffordable();
    }

    public void UpgradePower()
    {
        if (Buy(PowerLevel, nameof(powereffectOff), powerEffect))
        {
            PowerLevel += 1;
            ShowLevel(txtPowerNmber, txtPowerPrice, PowerLevel);
        }
        CheckAffordable();
    }

    public void UpgradeOfflineReward()
    {
        if (Buy(OfflineLevel, nameof(healtheffectOff), offlineEffect))
        {
            OfflineLevel += 1;
            ShowLevel(txtOfflineNumber, txtOfflinePrice, OfflineLevel);
        }
        CheckAffordable();
    }

    public void powereffectOff() => SetActive(powerEffect, false);

    public void healtheffectOff() => SetActive(offlineEffect, false);

    /// <summary>Pays for the next level if the wallet holds its price: the effect, the wallet never below 0, the panel's coin text.</summary>
    private bool Buy(int level, string effectOff, SceneObject? effect)
    {
        int price = Price(level);
        if (Util.totalCash < price) return false;
        CallLater(effectOff, EffectSeconds);
        SetActive(effect, true);
        Util.totalCash -= price;
        Util.totalCash = Math.Max(0f, Util.totalCash);
        if (txtCash.IsAlive()) txtCash.text = Util.totalCash.ToString(CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>Tints and switches off each upgrade the wallet cannot pay for. Nothing switches one on again while the panel lives.</summary>
    private void CheckAffordable()
    {
        DisableIfShort(imgPower, PowerLevel);
        DisableIfShort(imgOffline, OfflineLevel);
    }

    private void DisableIfShort(Image? image, int level)
    {
        if (Util.totalCash >= Price(level) || !image.IsAlive()) return;
        image.color = disableColor;
        if (image.GetComponent<Button>() is { } button) button.interactable = false;
    }

    private static void ShowLevel(Text? number, Text? price, int level)
    {
        if (number.IsAlive()) number.text = level.ToString(CultureInfo.InvariantCulture);
        if (price.IsAlive()) price.text = Price(level).ToString(CultureInfo.InvariantCulture);
    }

    private static void SetActive(SceneObject? obj, bool value)
    {
        if (obj.IsAlive()) obj.SetActive(value);
    }
}
