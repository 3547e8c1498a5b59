using PondTales.Game.Core;
using PondTales.Game.Economy;
using PondTales.Game.Tests.Audio;
using PondTales.Game.UI;
using PondTales.Kits.Carousel;

namespace PondTales.Game.Tests.Economy;

/// <summary>
/// A headless menu with a character shop of five products (prices 0, 250, 500, 750, 1000), its widgets, a carousel
/// of five models and the menu's coin text and panels; an audio manager knows "CAT" and "Buy". Started: the shop's
/// first frame has run.
/// </summary>
internal sealed class ShopRig : IDisposable
{
    public static readonly int[] Prices = [0, 250, 500, 750, 1000];

    public ShopRig(float wallet = 20f, HostOptions? host = null, Action<ShopRig>? before = null)
    {
        Host = new HeadlessHost(host);
        Host.Settings.SetFloat(StoredKeys.TotalCash, wallet);
        Audio = AudioFixture.Manager(new Sound("CAT", AudioFixture.Clip("CAT")), new Sound("Buy", AudioFixture.Clip("Buy")));
        // Only the menu's panels, coin text and sounds take part; its own start is not under test here.
        Menu = new SceneObject("Menu").AddComponent<Menu>();
        Menu.enabled = false;
        Menu.textTotalCash = new SceneObject("Coins", Menu.sceneObject).AddComponent<Text>();
        Menu.cashNotEnoughPanel = new SceneObject("CashNotEnough", Menu.sceneObject);
        Menu.WatchFullAdPanel = new SceneObject("WatchFullAd", Menu.sceneObject, active: false);

        Shop = new SceneObject("Shop").AddComponent<Shop>();
        var o = Shop.sceneObject;
        Shop.textName = Label("Name");
        Shop.animalDetails = Label("Details");
        Shop.playerNumber = Label("Number");
        PricePanel = new SceneObject("PricePanel", o);
        Shop.textPrice = new SceneObject("Price", PricePanel).AddComponent<Text>();
        Shop.textQuality1 = Label("Quality1");
        Shop.textQuality2 = Label("Quality2");
        Shop.textQuality3 = Label("Quality3");
        Shop.imgQualityBar1 = Bar("Bar1");
        Shop.imgQualityBar2 = Bar("Bar2");
        Shop.imgQualityBar3 = Bar("Bar3");
        Shop.playerImage = Bar("Picture");
        Shop.selectButton = new SceneObject("Select", o);
        Shop.selectedButton = new SceneObject("Selected", o);
        Shop.buyButton = new SceneObject("Buy", o);
        Shop.lockObject = new SceneObject("Lock", o);
        Shop.arrowNext = new SceneObject("Next", o, active: false);
        Shop.arrowPrevious = new SceneObject("Previous", o);
        Shop.lackofMoney = new SceneObject("LackOfMoney", o, active: false);
        Shop.Effect = new SceneObject("Effect", o, active: false);
        Shop.sellectEffect = new SceneObject("SelectEffect", o, active: false);

        Carousel = new SceneObject("Models").AddComponent<ModelCarousel>();
        for (int i = 0; i < Prices.Length; i++) _ = new SceneObject("Model" + i, Carousel.sceneObject);
        Shop.parentObject = Carousel.transform;
        Shop.carousel = Carousel;
        Shop.product = new Products[Prices.Length];
        for (int i = 0; i < Prices.Length; i++)
        {
            Shop.product[i] = new Products
            {
                name = "Duck" + i,
                animalDetail = "Duck number " + i,
                price = Prices[i],
                quality1 = 10 * i + 5,
                quality2 = 50,
                quality3 = 100 - i,
                charImage = new Picture(1, 1, new byte[4]),
            };
        }
        before?.Invoke(this);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public AudioManager Audio { get; }

    public Menu Menu { get; }

    public Shop Shop { get; }

    public SceneObject PricePanel { get; }

    public ModelCarousel Carousel { get; }

    public float Wallet => Host.Settings.GetFloat(StoredKeys.TotalCash, -1f);

    public int Selected => Host.Settings.GetInt(Util.SelectedModelKey(0), 0);

    public bool Owned(int product) => Host.Settings.GetString(Util.BuyedProductKey(0, product), "false") == "true";

    public SceneObject Model(int i) => Carousel.transform.GetChild(i).sceneObject;

    /// <summary>Opens the shop and browses <paramref name="steps"/> products on (back when negative).</summary>
    public void OpenAt(int steps)
    {
        Shop.OpenShop();
        for (int i = 0; i < Math.Abs(steps); i++)
        {
            if (steps > 0) Shop.Next();
            else Shop.Back();
        }
    }

    /// <summary>The shop shows a locked product: buy button, lock and price, and neither select badge.</summary>
    public void AssertLocked()
    {
        Assert.True(Shop.buyButton!.activeSelf && Shop.lockObject!.activeSelf && PricePanel.activeSelf);
        Assert.False(Shop.selectButton!.activeSelf || Shop.selectedButton!.activeSelf);
    }

    /// <summary>The shop shows an owned product, with the select button or, for the selected one, the selected badge.</summary>
    public void AssertOwned(bool selected)
    {
        Assert.False(Shop.buyButton!.activeSelf || Shop.lockObject!.activeSelf || PricePanel.activeSelf);
        Assert.Equal(selected, Shop.selectedButton!.activeSelf);
        Assert.Equal(!selected, Shop.selectButton!.activeSelf);
    }

    /// <summary>Names of the clips the audio pool is playing, in pool order (a free source is taken from the front).</summary>
    public List<string> Sounds() => Audio.source.Where(s => s.isPlaying && s.clip is not null).Select(s => s.clip!.name).ToList();

    public void Dispose() => Host.Dispose();

    private Text Label(string name) => new SceneObject(name, Shop.sceneObject).AddComponent<Text>();

    private Image Bar(string name) => new SceneObject(name, Shop.sceneObject).AddComponent<Image>();
}
