using System.Globalization;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.UI;
using PondTales.Kits.Carousel;

namespace PondTales.Game.Economy;

/// <summary>
/// The character shop of the menu scene: one product at a time with its name, description, picture, three rating
/// bars, price and place in the list, while the model carousel turns to its model. A locked product is bought for
/// coins or unlocked by a rewarded ad; an owned one can be selected, and the selection is the duck the child plays.
/// </summary>
public sealed class Shop : Behaviour
{
    /// <summary>Seconds the purchase effect shows.</summary>
    public const float PurchaseEffectSeconds = 2f;

    /// <summary>Seconds the selection effect shows.</summary>
    public const float SelectionEffectSeconds = 1f;

    private static readonly RuntimeLocal<Shop?> InstanceSlot = new();

    /// <summary>Kinds of products; the value is part of the stored key names.</summary>
    public enum ProductType
    {
        CHARACTOR = 0,
        WEAPON = 1,
    }

    public ProductType productType;

    public Image? imgQualityBar1;

    public Image? imgQualityBar2;

    public Image? imgQualityBar3;

    public Text? textQuality1;

    public Text? textQuality2;

    public Text? textQuality3;

    public Image? playerImage;

    /// <summary>The product's place in the list, such as 3 / 5.</summary>
    public Text? playerNumber;

    /// <summary>The price text; its parent is the price panel, shown and hidden as a whole.</summary>
    public Text? textPrice;

    public Text? textName;

    public Text? animalDetails;

    public SceneObject? selectButton;

    public SceneObject? selectedButton;

    public SceneObject? buyButton;

    public SceneObject? arrowPrevious;

    public SceneObject? arrowNext;

    /// <summary>Set by the scene data; not read.</summary>
    public int ShopNumber;

    public SceneObject? lockObject;

    /// <summary>Shown when the coins do not suffice.</summary>
    public SceneObject? lackofMoney;

    /// <summary>Its children are the 3D models, one per product in product order; their count is the browsing range.</summary>
    public Transform? parentObject;

    /// <summary>Turns the models so the displayed product's model is at the front.</summary>
    public ModelCarousel? carousel;

    /// <summary>The purchase effect.</summary>
    public SceneObject? Effect;

    /// <summary>The selection effect.</summary>
    public SceneObject? sellectEffect;

    public Products[] product = [];

    /// <summary>The product on display.</summary>
    public int index;

    /// <summary>The shop created last.</summary>
    public static Shop? Instance
    {
        get => InstanceSlot.Value.IsAlive() ? InstanceSlot.Value : null;
        private set => InstanceSlot.Value = value;
    }

    private SceneObject? PricePanel => textPrice.IsAlive() ? textPrice!.sceneObject.parent : null;

    /// <summary>How many products can be browsed: one per model (one per product while there are no models).</summary>
    private int BrowseCount => parentObject.IsAlive() ? parentObject!.childCount : product.Length;

    protected override void OnCreate() => Instance = this;

    protected override void Start()
    {
        Initilize();
        index = 0;
    }

    /// <summary>Numbers the products by their place in the list and makes sure the first one is owned.</summary>
    public void Initilize()
    {
        Util.productType = (int)productType;
        for (int i = 0; i < product.Length; i++)
            if (product[i] is { } p) p.itemNumber = i;
        index = 0;
        Util.itemNumber = 0;
        Util.isBuyedProduct = true;
    }

    /// <summary>Opens the shop at its first product, which is always owned.</summary>
    public void OpenShop()
    {
        if (carousel.IsAlive()) carousel!.ResetTurn();
        index = 0;
        Util.productType = (int)productType;
        Util.itemNumber = 0;
        SetActive(arrowNext, true);
        ShowButtons(owned: true);
        ShowProduct(0);
    }

    /// <summary>The next product; after the last comes the first.</summary>
    public void Next() => Browse(1);

    /// <summary>The product before; before the first comes the last.</summary>
    public void Back() => Browse(-1);

    /// <summary>Buys the displayed product for coins, if the wallet holds its price.</summary>
    public void Buy()
    {
        Util.productType = (int)productType;
        Util.itemNumber = index;
        if (Displayed() is not { } item) return;
        Util.CurrentItem = item;
        if (Util.totalCash < item.price)
        {
            SetActive(lackofMoney, true);
            return;
        }
        Util.totalCash -= item.price;
        var menu = Menu.Instance;
        if (menu is not null && menu.textTotalCash.IsAlive())
            menu.textTotalCash!.text = ((long)Util.totalCash).ToString(CultureInfo.InvariantCulture);
        SetActive(PricePanel, false);
        SetActive(Effect, true);
        SetActive(sellectEffect, true);
        StartRoutine(SelectionEffect());
        PlaySound("CAT");
        PlaySound("Buy");
        SetActive(lockObject, false);
        SetActive(buyButton, false);
        StartRoutine(PurchaseEffect());
        ShowSelected();
        Util.selectedModel = index;
        Util.isBuyedProduct = true;
    }

    /// <summary>The unlock-by-ad button.</summary>
    public void ShowAdsForUnlockCAT() => AdCalls.ShowRewardedAd("Unlock");

    /// <summary>The ad was watched: the product on display is owned and selected, with the purchase effect.</summary>
    public void RewardCatAfterAd()
    {
        SetActive(PricePanel, false);
        PlaySound("Buy");
        PlaySound("CAT");
        SetActive(lockObject, false);
        SetActive(buyButton, false);
        SetActive(Effect, true);
        StartRoutine(PurchaseEffect());
        ShowSelected();
        Util.productType = (int)productType;
        Util.itemNumber = index;
        Util.selectedModel = index;
        Util.isBuyedProduct = true;
        SetActive(Menu.Instance?.cashNotEnoughPanel, false);
    }

    /// <summary>The ad was not watched to the end: the product stays locked and the menu says so.</summary>
    public void NoRewardCatAfterAd()
    {
        if (Menu.Instance is { } menu) SetActive(menu.WatchFullAdPanel, true);
        else runtime.Log.Warning("No menu to show that the whole ad must be watched", this);
    }

    /// <summary>Selects the displayed (owned) product as the duck to play.</summary>
    public void Select()
    {
        SetActive(lockObject, false);
        SetActive(buyButton, false);
        PlaySound("CAT");
        ShowSelected();
        Util.selectedModel = index;
        SetActive(sellectEffect, true);
        StartRoutine(SelectionEffect());
    }

    /// <summary>The menu's item reward (a completed level): the displayed product is owned and selected.</summary>
    public void RewardProduct()
    {
        SetActive(lackofMoney, false);
        SetActive(PricePanel, false);
        PlaySound("Buy");
        SetActive(lockObject, false);
        SetActive(buyButton, false);
        ShowSelected();
        Util.selectedModel = index;
        Util.isBuyedProduct = true;
    }

    /// <summary>
    /// Hides the displayed model and shows it again next frame, so the look behaviours on it apply the stored
    /// choices again (after a change of tack).
    /// </summary>
    public void HorseActiveDeactive()
    {
        if (!parentObject.IsAlive() || index < 0 || index >= parentObject!.childCount) return;
        // The model comes back through a routine of this shop; without one running it would stay hidden.
        if (!sceneObject.activeInHierarchy)
        {
            runtime.Log.Warning("The shop is hidden: its model is not shown again", this);
            return;
        }
        var model = parentObject.GetChild(index).sceneObject;
        model.SetActive(false);
        StartRoutine(ShowAgain(model));
    }

    private void Browse(int step)
    {
        int count = BrowseCount;
        index = count == 0 ? 0 : ((index + step) % count + count) % count;
        Util.productType = (int)productType;
        Util.itemNumber = index;
        bool owned = Util.isBuyedProduct;
        ShowButtons(owned);
        if (!owned && step > 0) runtime.Log.Info("unlock", this);
        ShowProduct(index);
        if (!carousel.IsAlive()) return;
        if (step > 0) carousel!.Next();
        else carousel!.Previous();
    }

    private void ShowButtons(bool owned)
    {
        SetActive(buyButton, !owned);
        SetActive(lockObject, !owned);
        SetActive(PricePanel, !owned);
        bool selected = owned && Util.selectedModel == index;
        SetActive(selectButton, owned && !selected);
        SetActive(selectedButton, selected);
    }

    private void ShowSelected()
    {
        SetActive(selectButton, false);
        SetActive(selectedButton, true);
    }

    private void ShowProduct(int i)
    {
        if (i < 0 || i >= product.Length || product[i] is not { } p)
        {
            runtime.Log.Warning("The shop has no product " + i.ToString(CultureInfo.InvariantCulture), this);
            return;
        }
        SetText(textName, p.name);
        SetText(animalDetails, p.animalDetail);
        SetText(textPrice, PriceText(p.price));
        SetFill(imgQualityBar1, p.quality1);
        SetFill(imgQualityBar2, p.quality2);
        SetFill(imgQualityBar3, p.quality3);
        if (playerImage.IsAlive()) playerImage!.picture = p.charImage;
        SetText(playerNumber, (Util.itemNumber + 1).ToString(CultureInfo.InvariantCulture) + " / " + BrowseCount.ToString(CultureInfo.InvariantCulture));
        SetText(textQuality1, p.quality1.ToString(CultureInfo.InvariantCulture) + "%");
        SetText(textQuality2, p.quality2.ToString(CultureInfo.InvariantCulture) + "%");
        SetText(textQuality3, p.quality3.ToString(CultureInfo.InvariantCulture) + "%");
    }

    /// <summary>
    /// The price in coins, as a bare number: the price panel carries the coin picture. Prices are never money here,
    /// so no currency sign goes next to them.
    /// </summary>
    public static string PriceText(int price) => price.ToString(CultureInfo.InvariantCulture);

    private Products? Displayed()
    {
        if (index >= 0 && index < product.Length && product[index] is { } p) return p;
        runtime.Log.Warning("The shop has no product " + index.ToString(CultureInfo.InvariantCulture), this);
        return null;
    }

    private IEnumerator<Wait> SelectionEffect()
    {
        yield return Wait.Seconds(SelectionEffectSeconds);
        SetActive(sellectEffect, false);
    }

    private IEnumerator<Wait> PurchaseEffect()
    {
        yield return Wait.Seconds(PurchaseEffectSeconds);
        SetActive(Effect, false);
    }

    private static IEnumerator<Wait> ShowAgain(SceneObject model)
    {
        yield return Wait.NextFrame;
        if (model.IsAlive()) model.SetActive(true);
    }

    private void PlaySound(string name)
    {
        if (Menu.Instance is { } menu) menu.PlaySound(name);
        else MissingService.WarnOnce("shop.sound", "No menu to play the shop's sounds");
    }

    private static void SetText(Text? text, string value)
    {
        if (text.IsAlive()) text!.text = value;
    }

    private static void SetFill(Image? bar, int rating)
    {
        if (bar.IsAlive()) bar!.fillAmount = rating / 100f;
    }

    private static void SetActive(SceneObject? obj, bool value)
    {
        if (obj.IsAlive()) obj!.SetActive(value);
    }
}
