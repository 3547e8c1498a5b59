using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.UI;

namespace PondTales.Game.Economy;

/// <summary>
/// The character shop of the menu scene. So far what the rewarded unlock needs: the button that asks for the ad,
/// and the two answers of the ad manager (the product on display becomes owned and selected, or the menu asks the
/// child to watch the whole ad).
/// </summary>
public sealed class Shop : Behaviour
{
    /// <summary>Seconds the purchase effect shows.</summary>
    public const float PurchaseEffectSeconds = 2f;

    private static readonly RuntimeLocal<Shop?> InstanceSlot = new();

    /// <summary>Kinds of products; the value is part of the stored key names.</summary>
    public enum ProductType
    {
        CHARACTOR = 0,
        WEAPON = 1,
    }

    public ProductType productType;

    /// <summary>The price text; its parent is the price panel, shown and hidden as a whole.</summary>
    public Text? textPrice;

    public SceneObject? selectButton;

    public SceneObject? selectedButton;

    public SceneObject? buyButton;

    public SceneObject? lockObject;

    /// <summary>The purchase effect.</summary>
    public SceneObject? Effect;

    public Products[] product = [];

    /// <summary>The product on display.</summary>
    public int index;

    /// <summary>The shop created last.</summary>
    public static Shop? Instance
    {
        get => InstanceSlot.Value.IsAlive() ? InstanceSlot.Value : null;
        private set => InstanceSlot.Value = value;
    }

    protected override void OnCreate() => Instance = this;

    // Filled in with the rest of the shop: the menu calls these three.
    public void Initilize() { }

    public void OpenShop() { }

    public void RewardProduct() { }

    /// <summary>The unlock-by-ad button.</summary>
    public void ShowAdsForUnlockCAT() => AdCalls.ShowRewardedAd("Unlock");

    /// <summary>The ad was watched: the product on display is owned and selected, with the purchase effect.</summary>
    public void RewardCatAfterAd()
    {
        var menu = Menu.Instance;
        SetActive(textPrice.IsAlive() ? textPrice!.sceneObject.parent : null, false);
        menu?.PlaySound("Buy");
        menu?.PlaySound("CAT");
        SetActive(lockObject, false);
        SetActive(buyButton, false);
        SetActive(Effect, true);
        StartRoutine(PurchaseEffect());
        SetActive(selectButton, false);
        SetActive(selectedButton, true);
        Util.productType = (int)productType;
        Util.itemNumber = index;
        Util.selectedModel = index;
        Util.isBuyedProduct = true;
        SetActive(menu?.cashNotEnoughPanel, false);
    }

    /// <summary>The ad was not watched to the end: the product stays locked and the menu says so.</summary>
    public void NoRewardCatAfterAd()
    {
        if (Menu.Instance is { } menu) SetActive(menu.WatchFullAdPanel, true);
        else runtime.Log.Warning("No menu to show that the whole ad must be watched", this);
    }

    private IEnumerator<Wait> PurchaseEffect()
    {
        yield return Wait.Seconds(PurchaseEffectSeconds);
        SetActive(Effect, false);
    }

    private static void SetActive(SceneObject? obj, bool value)
    {
        if (obj.IsAlive()) obj!.SetActive(value);
    }
}
