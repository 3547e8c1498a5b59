using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;
using PondTales.Game.Economy;
using PondTales.Game.UI;

namespace PondTales.Content.Scenes;

/// <summary>
/// The two character stages of the menu and the shop around one of them: on the main menu the chosen duck stands by
/// the pond; in the shop the five ducks turn on a little round meadow of their own, with their card, the arrows, the
/// buy, ad and choose buttons, and the hats and scarves to try on.
/// </summary>
public static class MenuStages
{
    public const string MenuStageName = "MenuDucks";
    public const string ShopStageName = "ShopDucks";
    public const string ShopPanelName = "ShopPanel";
    public const string ShopCameraName = "ShopCamera";
    public const string BuyButtonName = "BuyButton";
    public const string AdUnlockButtonName = "AdUnlockButton";
    public const string SelectButtonName = "SelectButton";
    public const string SelectedButtonName = "SelectedButton";
    public const string NextButtonName = "NextDuckButton";
    public const string BackButtonName = "PreviousDuckButton";
    public const string CloseShopButtonName = "CloseShopButton";
    public const string HatButtonPrefix = "Hat";
    public const string ScarfButtonPrefix = "Scarf";
    public const int ShopSortOrder = 20;

    /// <summary>The shop's own stage stands far behind the pond, out of the menu camera's sight.</summary>
    public static readonly Vector3 ShopStagePoint = new(0f, 0f, 60f);

    private static readonly Color CardBlue = Color.FromHex("#DFF3FB");

    /// <summary>How far beside the front duck the shop camera looks.</summary>
    public static readonly Vector3 LookAside = new(-1.5f, -0.55f, 0f);

    /// <summary>The shop camera stands further back than the stage's own framing, so the hats and the card leave the front duck whole.</summary>
    public static readonly Vector3 PullBack = new(0f, 0.5f, 1.8f);

    /// <summary>Builds both stages and the shop panel; the main menu's shop button is wired by <see cref="OpenShopOn"/>.</summary>
    public static Shop Build(Menu menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        MenuStage(menu);
        var stage = ShopStageWithCamera(menu);
        var canvas = SceneKit.Canvas("ShopCanvas", ShopSortOrder).sceneObject;
        var panel = UiKit.Layer(canvas, ShopPanelName, active: false).sceneObject;
        menu.shopPanel = panel;
        var shop = panel.AddComponent<Shop>();
        ShopStage.Attach(shop, stage);
        menu.shops = [shop];
        var products = shop.product;
        menu.shopItemsUnlockAtLevelComplete = products.Length > 1 ? products[1..] : products;

        // The shop's counter follows the wallet by itself: a purchase changes the coins while the shop is open.
        menu.textTotalCashStore = Hud.CoinCounter(panel, out _);
        menu.textTotalCashStore.sceneObject.AddComponent<WalletText>();
        Card(shop, panel, menu);
        Arrows(shop, panel, menu);
        Outfits(panel, menu);
        Effects(shop, panel);

        var close = UiKit.IconButton(panel, CloseShopButtonName, Palette.SecondaryBlue, UiKit.BlueLine, UiKit.TopLeft, new Vector2(UiKit.Margin, UiKit.Margin));
        UiKit.HomeIcon(close.sceneObject, Color.white, Palette.SecondaryBlue);
        MenuKit.Feedback(close, menu);
        close.isBack = true;
        close.onClick.Add(panel, nameof(SceneObject.SetActive), false);
        close.onClick.Add(menu.shopCharactors, nameof(SceneObject.SetActive), false);
        close.onClick.Add(menu.mnuCharactors, nameof(SceneObject.SetActive), true);
        close.onClick.Add(menu.mnuPanel, nameof(SceneObject.SetActive), true);
        return shop;
    }

    /// <summary>The main menu's shop button opens the shop as a level's shop button would, at its first duck.</summary>
    public static void OpenShopOn(Button button, Menu menu)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(menu);
        button.onClick.Add(menu.shopPanel, nameof(SceneObject.SetActive), true);
        button.onClick.Add(menu.mnuCharactors, nameof(SceneObject.SetActive), false);
        button.onClick.Add(menu.shopCharactors, nameof(SceneObject.SetActive), true);
        button.onClick.Add(menu.shopPanel, nameof(Shop.OpenShop));
        button.onClick.Add(menu.mnuPanel, nameof(SceneObject.SetActive), false);
    }

    /// <summary>The five ducks at the menu's stage point; the menu's item set shows only the chosen one.</summary>
    private static void MenuStage(Menu menu)
    {
        var root = new SceneObject(MenuStageName);
        root.transform.position = MenuScene.StagePoint;
        root.transform.eulerAngles = new Vector3(0f, 200f, 0f);
        var set = root.AddComponent<MenuItemSet>();
        var characters = ShopCatalog.Characters;
        var models = new SceneObject?[characters.Count];
        for (int i = 0; i < models.Length; i++)
        {
            var model = new SceneObject("Duck" + MenuKit.Number(i), root, active: i == 0);
            DuckOutfit.DressAs(model, characters[i].Mesh, 1.15f, 0.5f);
            model.AddComponent<Bobbing>().height = 0.03f;
            models[i] = model;
        }
        set.menuItem = new MenuItem { productType = (int)Shop.ProductType.CHARACTOR, item = models };
        menu.mnuCharactors = root;
    }

    /// <summary>The carousel stage with a camera of its own, hidden until the shop opens.</summary>
    private static ShopStageParts ShopStageWithCamera(Menu menu)
    {
        var root = new SceneObject(ShopStageName, active: false);
        root.transform.position = ShopStagePoint;
        var stage = ShopStage.Build(root);
        // A wide meadow round the little stage, so the ducks stand in a field and not in the sky.
        var field = SceneKit.Meadow(40f, root);
        field.transform.localPosition = new Vector3(0f, -0.12f, 0f);
        // The camera looks a little to the side of the front duck, so she stands left of the middle and the card
        // takes the right of the screen.
        var camera = new SceneObject(ShopCameraName, root) { tag = "MainCamera" };
        camera.transform.position = ShopStagePoint + ShopStage.CameraOffset + PullBack;
        camera.transform.LookAt(ShopStagePoint + ShopStage.LookAtOffset + LookAside);
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 36f;
        cam.depth = 1f;
        menu.shopCharactors = root;
        return stage;
    }

    /// <summary>The duck's card at the right: portrait, name, place in the list, words, ratings, price and the buttons.</summary>
    private static void Card(Shop shop, SceneObject panel, Menu menu)
    {
        var card = UiKit.Card(panel, "Card", UiKit.TopRight, new Vector2(800f, 760f), new Vector2(-UiKit.Margin, 180f));
        var o = card.sceneObject;
        var portrait = UiKit.Outlined(UiKit.Box(o, "Portrait", CardBlue, UiKit.TopLeft, new Vector2(170f), new Vector2(34f, 34f), 30f), UiKit.PanelLine, 5f);
        shop.playerImage = portrait;
        shop.lockObject = MenuKit.Padlock(portrait.sceneObject, "Lock", UiKit.BottomRight, 80f, new Vector2(20f, 20f));
        var name = UiKit.Label(o, "Name", "", 64f, UiKit.Ink, UiKit.TopLeft, new Vector2(440f, 90f), new Vector2(230f, 40f), TextAlignment.MiddleLeft);
        name.fontStyle = FontStyle.Bold;
        shop.textName = name;
        shop.playerNumber = UiKit.Label(o, "Place", "1 / 5", 40f, UiKit.Ink, UiKit.TopRight, new Vector2(140f, 60f), new Vector2(-30f, 50f), TextAlignment.MiddleRight);
        shop.animalDetails = UiKit.Label(o, "Details", "", 40f, UiKit.Ink, UiKit.TopLeft, new Vector2(520f, 110f), new Vector2(230f, 120f), TextAlignment.TopLeft);

        var ratings = ShopCatalog.RatingNames;
        var bars = new Image[3];
        var numbers = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            var row = UiKit.Group(o, "Rating" + MenuKit.Number(i + 1), UiKit.TopCentre, new Vector2(730f, 66f), new Vector2(0f, 236f + i * 72f)).sceneObject;
            UiKit.Label(row, "Label", ratings[i], 40f, UiKit.Ink, new Vector2(0f, 0.5f), new Vector2(230f, 60f), Vector2.Zero, TextAlignment.MiddleLeft);
            var track = UiKit.Outlined(UiKit.Box(row, "Track", Palette.Cream, new Vector2(0f, 0.5f), new Vector2(340f, 40f), new Vector2(240f, 0f), 20f), UiKit.PanelLine, 4f);
            var fill = UiKit.Box(track.sceneObject, "Fill", i switch { 0 => Palette.SecondaryBlue, 1 => Palette.Water, _ => Palette.Pink }, UiKit.Centre, new Vector2(328f, 28f), Vector2.Zero, 14f);
            fill.fillMethod = ImageFill.Horizontal;
            bars[i] = fill;
            numbers[i] = UiKit.Label(row, "Percent", "0%", 40f, UiKit.Ink, new Vector2(1f, 0.5f), new Vector2(120f, 60f), Vector2.Zero, TextAlignment.MiddleRight);
        }
        (shop.imgQualityBar1, shop.imgQualityBar2, shop.imgQualityBar3) = (bars[0], bars[1], bars[2]);
        (shop.textQuality1, shop.textQuality2, shop.textQuality3) = (numbers[0], numbers[1], numbers[2]);

        // The price panel: the price by a coin, and the way to get this duck by watching a short ad instead.
        var price = UiKit.Group(o, "PricePanel", UiKit.TopCentre, new Vector2(730f, 120f), new Vector2(0f, 452f)).sceneObject;
        UiKit.Coin(price, "Coin", new Vector2(0f, 0.5f), 84f, new Vector2(10f, 0f));
        var amount = UiKit.Label(price, "Price", "", 64f, UiKit.Ink, new Vector2(0f, 0.5f), new Vector2(220f, 100f), new Vector2(110f, 0f), TextAlignment.MiddleLeft);
        amount.fontStyle = FontStyle.Bold;
        shop.textPrice = amount;
        var ad = UiKit.Button(price, AdUnlockButtonName, Palette.SecondaryBlue, UiKit.BlueLine, new Vector2(1f, 0.5f), new Vector2(330f, 120f), Vector2.Zero);
        UiKit.PlayIcon(UiKit.Group(ad.sceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(90f), new Vector2(24f, 0f)).sceneObject, Color.white, 70f);
        var free = UiKit.Label(ad.sceneObject, "Label", "Free", 56f, Color.white, new Vector2(1f, 0.5f), new Vector2(190f, 110f), new Vector2(-24f, 0f));
        free.fontStyle = FontStyle.Bold;
        free.outlineColor = UiKit.BlueLine;
        free.outlineWidth = 3f;
        MenuKit.Feedback(ad, menu);
        ad.onClick.Add(shop.sceneObject, nameof(Shop.ShowAdsForUnlockCAT));

        var buy = UiKit.TextButton(o, BuyButtonName, "Buy", Palette.PrimaryGreen, UiKit.GreenLine, UiKit.BottomCentre, new Vector2(420f, 130f), new Vector2(0f, -40f), 64f);
        MenuKit.Feedback(buy, menu);
        buy.onClick.Add(shop.sceneObject, nameof(Shop.Buy));
        shop.buyButton = buy.sceneObject;
        var select = UiKit.TextButton(o, SelectButtonName, "Choose", Palette.PrimaryGreen, UiKit.GreenLine, UiKit.BottomCentre, new Vector2(420f, 130f), new Vector2(0f, -40f), 64f);
        MenuKit.Feedback(select, menu);
        select.onClick.Add(shop.sceneObject, nameof(Shop.Select));
        shop.selectButton = select.sceneObject;
        // "Chosen" is a badge, not a button: there is nothing to do for the duck already chosen.
        var chosen = UiKit.Outlined(UiKit.Box(o, SelectedButtonName, Palette.Cream, UiKit.BottomCentre, new Vector2(420f, 130f), new Vector2(0f, -40f), UiKit.ButtonRadius), Palette.PrimaryGreen, 6f);
        UiKit.Label(chosen.sceneObject, "Label", "Chosen \u2714", 60f, Palette.PrimaryGreen, UiKit.Centre, new Vector2(400f, 120f), Vector2.Zero).fontStyle = FontStyle.Bold;
        shop.selectedButton = chosen.sceneObject;

        var shortOfCoins = UiKit.Outlined(UiKit.Box(o, "NotEnough", Palette.Cream, UiKit.BottomCentre, new Vector2(700f, 160f), new Vector2(0f, -190f), 30f, catchesPointer: true), Palette.GentleRed, 6f);
        UiKit.Label(shortOfCoins.sceneObject, "Line", "Not enough coins yet!", 48f, UiKit.Ink, new Vector2(0f, 0.5f), new Vector2(500f, 120f), new Vector2(24f, 0f), TextAlignment.MiddleLeft);
        var ok = UiKit.TextButton(shortOfCoins.sceneObject, MenuKit.OkButtonName, "OK", Palette.SecondaryBlue, UiKit.BlueLine, new Vector2(1f, 0.5f), new Vector2(150f, 120f), new Vector2(-20f, 0f), 50f);
        ok.onClick.Add(shortOfCoins.sceneObject, nameof(SceneObject.SetActive), false);
        shortOfCoins.sceneObject.SetActive(false);
        shop.lackofMoney = shortOfCoins.sceneObject;
    }

    /// <summary>Big round arrows either side of the ducks.</summary>
    private static void Arrows(Shop shop, SceneObject panel, Menu menu)
    {
        var back = UiKit.Button(panel, BackButtonName, Palette.Duckling, Palette.CoinRim, new Vector2(0f, 0.5f), new Vector2(140f), new Vector2(UiKit.Margin + 40f, -40f));
        UiKit.Label(back.sceneObject, "Arrow", "\u25C0", 80f, Color.white, UiKit.Centre, new Vector2(110f), new Vector2(-4f, 0f)).outlineColor = Palette.CoinRim;
        MenuKit.Feedback(back, menu);
        back.onClick.Add(shop.sceneObject, nameof(Shop.Back));
        shop.arrowPrevious = back.sceneObject;
        var next = UiKit.Button(panel, NextButtonName, Palette.Duckling, Palette.CoinRim, new Vector2(0f, 0.5f), new Vector2(140f), new Vector2(880f, -40f));
        UiKit.Label(next.sceneObject, "Arrow", "\u25B6", 80f, Color.white, UiKit.Centre, new Vector2(110f), new Vector2(4f, 0f)).outlineColor = Palette.CoinRim;
        MenuKit.Feedback(next, menu);
        next.onClick.Add(shop.sceneObject, nameof(Shop.Next));
        shop.arrowNext = next.sceneObject;
    }

    /// <summary>Hats and scarves to try on, each a small button; the first of each row takes it off.</summary>
    private static void Outfits(SceneObject panel, Menu menu)
    {
        var items = panel.AddComponent<ShopItems>();
        var strip = UiKit.Outlined(UiKit.Box(panel, "Outfits", Palette.Cream.WithAlpha(0.92f), new Vector2(0f, 1f), new Vector2(1000f, 290f), new Vector2(UiKit.Margin, -130f), 36f, catchesPointer: true), UiKit.PanelLine, 5f).sceneObject;
        Row(strip, HatButtonPrefix, "Hats", CastMeshes.Hats, 14f, menu, items, nameof(ShopItems.SuddleTOLoad));
        Row(strip, ScarfButtonPrefix, "Scarves", CastMeshes.Scarves, 150f, menu, items, nameof(ShopItems.ReinsToLoad));
    }

    private static void Row(SceneObject strip, string prefix, string title, IReadOnlyList<string> meshes, float top, Menu menu, ShopItems items, string operation)
    {
        UiKit.Label(strip, prefix + "Title", title, 44f, UiKit.Ink, UiKit.TopLeft, new Vector2(220f, 120f), new Vector2(30f, top + 4f), TextAlignment.MiddleLeft);
        for (int i = 0; i <= meshes.Count; i++)
        {
            var button = UiKit.Button(strip, prefix + MenuKit.Number(i), i == 0 ? Palette.Cream : CardBlue, UiKit.PanelLine, UiKit.TopLeft, new Vector2(160f, 120f), new Vector2(250f + i * 180f, top + 4f));
            if (i == 0) UiKit.Label(button.sceneObject, "None", "\u2716", 56f, Palette.GentleRed, UiKit.Centre, new Vector2(100f), Vector2.Zero);
            else OutfitSwatch(button.sceneObject, meshes[i - 1], prefix == HatButtonPrefix);
            MenuKit.Feedback(button, menu);
            button.onClick.Add(items.sceneObject, operation, i);
        }
    }

    /// <summary>A flat little picture of a hat (a brim and a crown) or a scarf (a band and its tail) in the item's colour.</summary>
    private static void OutfitSwatch(SceneObject button, string mesh, bool hat)
    {
        var color = mesh switch
        {
            CastMeshes.HatStraw => Color.FromHex("#E8C766"),
            CastMeshes.HatParty => Palette.Pink,
            CastMeshes.HatCap => Palette.SecondaryBlue,
            CastMeshes.ScarfRed => Palette.GentleRed,
            CastMeshes.ScarfBlue => Palette.SecondaryBlue,
            _ => Palette.Lime,
        };
        if (hat)
        {
            UiKit.Box(button, "Brim", color, UiKit.Centre, new Vector2(110f, 20f), new Vector2(0f, 22f), 10f);
            UiKit.Box(button, "Crown", color, UiKit.Centre, new Vector2(64f, 54f), new Vector2(0f, -10f), 16f);
        }
        else
        {
            UiKit.Box(button, "Band", color, UiKit.Centre, new Vector2(110f, 30f), new Vector2(0f, -12f), 15f);
            UiKit.Turned(UiKit.Box(button, "Tail", color, UiKit.Centre, new Vector2(26f, 56f), new Vector2(24f, 20f), 10f), -15f);
        }
    }

    /// <summary>A burst of stars round the front duck when one is bought, and a big tick when one is chosen.</summary>
    private static void Effects(Shop shop, SceneObject panel)
    {
        var burst = UiKit.Group(panel, "BuyEffect", new Vector2(0f, 0.5f), new Vector2(700f), new Vector2(180f, -40f), active: false).sceneObject;
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10f;
            UiKit.Label(burst, "Star" + MenuKit.Number(i), "\u2605", i % 2 == 0 ? 90f : 64f, i % 3 == 0 ? Palette.Pink : Palette.Duckling, UiKit.Centre, new Vector2(110f), new Vector2(MathF.Cos(a) * 300f, MathF.Sin(a) * 280f)).outlineColor = Palette.CoinRim;
        }
        shop.Effect = burst;
        var tick = UiKit.Group(panel, "ChooseEffect", new Vector2(0f, 0.5f), new Vector2(220f), new Vector2(420f, -330f), active: false).sceneObject;
        var circle = UiKit.Outlined(UiKit.Circle(tick, "Circle", Palette.PrimaryGreen, UiKit.Centre, 180f, Vector2.Zero), Color.white, 8f);
        UiKit.Label(circle.sceneObject, "Tick", "\u2714", 120f, Color.white, UiKit.Centre, new Vector2(160f), Vector2.Zero);
        shop.sellectEffect = tick;
    }
}
