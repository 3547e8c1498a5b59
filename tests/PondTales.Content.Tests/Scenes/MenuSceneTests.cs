/*
 * Plays through the menu scene with simulated clicks on a 1920 by 1080 screen and checks what is
 * shown, what is stored and how many coins are left. Most tests start by loading the menu,
 * collecting the present and waiting for the coins to land, which leaves 297 coins and the main
 * panel open. From there they click widgets by name and look at panels, the active camera or the
 * shared game state in Util. Fixed pixel limits in the layout tests rely on the screen size set in
 * the constructor.
 */
using PondTales.Content.Cast;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.Economy;
using PondTales.Game.UI;

namespace PondTales.Content.Tests.Scenes;

/// <summary>The menu scene as a child meets it: the present, the buttons, the level select, the shop and the panels.</summary>
public class MenuSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public MenuSceneTests()
    {
        host.Input.ScreenSize = new(1920, 1080);
        GameBuild.Register(host.Runtime);
        GameBuild.EnsureServices(host.Runtime);
    }

    public void Dispose() => host.Dispose();

    private Menu Menu => Menu.Instance ?? throw new InvalidOperationException("no menu");

    /// <summary>The menu scene after its first frames, with the welcome-back present collected and the coins landed.</summary>
    private void OpenMenu(bool collect = true)
    {
        // The three frames after loading let the scene settle before a widget is looked up or
        // clicked. With collect false the present is still open and the main panel hidden, which
        // only the first-start test wants.
        host.LoadScene(SceneIndex.Menu);
        host.AdvanceFrames(3);
        if (!collect) return;
        host.ClickOn(host.Find(MenuWelcome.CollectButtonName));
        host.Advance(2.5f);
    }

    private void Click(string name) => host.ClickOn(host.Find(name));

    [Fact]
    public void Every_call_of_the_menu_resolves_and_the_first_start_offers_the_present_over_the_pond()
    {
        OpenMenu(collect: false);
        Assert.Empty(BindingCheck.FindUnresolved(host.Scenes.ActiveScene));
        Assert.True(host.Find(MenuWelcome.PanelName).activeInHierarchy);
        Assert.False(Menu.menuPanel!.activeSelf);
        // The fallback given is 0, so reading 1 proves that the first start really stored the
        // level number.
        Assert.Equal(1, host.Settings.GetInt(StoredKeys.LevelNumber, 0));
        Assert.Equal("20", Menu.textTotalCash!.text);
        // One warning is forgiven if the log mentions missing audio, as on a machine with no sound
        // device. One such warning gives 1 - 1 = 0; a second warning of any kind fails the test.
        Assert.Equal(0, host.Log.Count(LogLevel.Warning) - (host.Log.Contains("No audio") ? 1 : 0));
    }

    [Fact]
    public void Collecting_the_present_flies_277_coins_into_the_counter_and_brings_the_main_panel()
    {
        OpenMenu();
        // The start balance of 20 plus the 277 coins of the present makes 297. The value and its
        // text are checked apart, since the counter on screen could lag behind the balance.
        Assert.Equal(297f, Util.totalCash);
        Assert.Equal("297", Menu.textTotalCash!.text);
        Assert.True(Menu.menuPanel!.activeSelf);
        Assert.True(host.Find(MenuScene.PlayButtonName).activeInHierarchy);
    }

    [Fact]
    public void By_clicks_alone_a_child_goes_from_play_through_the_level_select_into_the_first_level()
    {
        OpenMenu();
        Click(MenuScene.PlayButtonName);
        Assert.True(host.Find(MenuLevels.GettingReadyName).activeInHierarchy);
        // The getting-ready panel stays up for about three seconds before the level select takes
        // its place, so the wait goes just past that.
        host.Advance(3.05f);
        Assert.True(host.Find(MenuLevels.LevelPanelName).activeInHierarchy);
        Assert.False(host.Find(MenuLevels.GettingReadyName).activeInHierarchy);
        host.Step();
        // Only level 1 is open: its padlock is gone, the others keep theirs.
        var select = host.Find(MenuLevels.LevelPanelName).GetComponent<LevelSelectScript>()!;
        // The arrays count from 0, so entry 0 belongs to level 1. The same shift explains why
        // clicking button 1 leaves the current level at 0.
        Assert.False(select.locks[0]!.activeSelf);
        Assert.True(select.locks[1]!.activeSelf);
        Assert.True(select.selectionImages[0]!.activeSelf);
        Click(MenuLevels.LevelButtonPrefix + "1");
        Assert.True(host.AdvanceUntil(() => host.Scenes.ActiveScene.name == "Gameplay" && !host.Scenes.IsLoading, 10f));
        Assert.Equal(0, Util.currentLevel);
        Assert.NotNull(GameManager.Instance);
    }

    [Fact]
    public void The_shop_opens_on_the_free_duck_and_sells_the_next_one_for_its_price()
    {
        OpenMenu();
        Click(MenuScene.ShopButtonName);
        Assert.True(host.Find(MenuStages.ShopPanelName).activeInHierarchy);
        Assert.True(host.Find(MenuStages.ShopStageName).activeInHierarchy);
        Assert.Equal(MenuStages.ShopCameraName, Camera.main!.name);
        var shop = Shop.Instance!;
        // The first character must already show as selected, with no purchase made.
        Assert.Equal(ShopCatalog.Characters[0].Name, shop.textName!.text);
        Assert.True(host.Find(MenuStages.SelectedButtonName).activeInHierarchy);

        Click(MenuStages.NextButtonName);
        var duck = ShopCatalog.Characters[1];
        Assert.Equal(duck.Name, shop.textName!.text);
        Assert.True(host.Find(MenuStages.BuyButtonName).activeInHierarchy);
        Click(MenuStages.BuyButtonName);
        // This relies on the 297 coins left by OpenMenu. Buying must take the price off once and
        // also select the new duck, which is why the selected button is back without another
        // click.
        Assert.Equal(297f - duck.Price, Util.totalCash);
        Assert.True(host.Find(MenuStages.SelectedButtonName).activeInHierarchy);

        Click(MenuStages.CloseShopButtonName);
        // A few frames pass before the menu is checked again. The main camera must be the menu's
        // once more, and its stage must show the bought duck in place of the first one.
        host.AdvanceFrames(3);
        Assert.True(host.Find(MenuScene.PlayButtonName).activeInHierarchy);
        Assert.Equal("MenuCamera", Camera.main!.name);
        Assert.True(host.Find(MenuStages.MenuStageName + "/Duck1").activeSelf);
        Assert.False(host.Find(MenuStages.MenuStageName + "/Duck0").activeSelf);
    }

    [Theory]
    [InlineData(MenuScene.SettingsButtonName, MenuScene.SettingsPanelName)]
    [InlineData(MenuScene.UpgradesButtonName, MenuScene.UpgradesPanelName)]
    [InlineData(MenuScene.RateButtonName, MenuScene.RatePanelName)]
    public void Each_small_button_opens_its_panel_and_its_close_button_shuts_it(string button, string panel)
    {
        OpenMenu();
        Click(button);
        var layer = host.Find(panel);
        Assert.True(layer.activeInHierarchy);
        // The close button is looked up under the panel itself, so a panel opened by one of these
        // buttons must keep this path for its close button.
        var close = layer.transform.Find("Card/CloseButton")!.sceneObject;
        host.ClickOn(close);
        Assert.False(layer.activeSelf);
    }

    [Fact]
    public void Every_button_of_every_panel_is_big_enough_and_inside_the_margins()
    {
        OpenMenu();
        var panels = new[]
        {
            MenuScene.SettingsPanelName, MenuScene.UpgradesPanelName, MenuScene.RatePanelName, MenuScene.UnlockPanelName,
            MenuScene.NotEnoughCoinsName, MenuScene.WatchFullAdName, MenuLevels.LevelPanelName, MenuStages.ShopPanelName, MenuWelcome.PanelName,
        };
        // The panels are switched on together, although play would not show them so, to measure
        // their buttons in one pass. The step that follows lays them out; before it the rectangles
        // would not be up to date.
        foreach (var name in panels) host.Find(name).SetActive(true);
        host.Step();
        var buttons = new List<Button>();
        foreach (var o in host.Scenes.ActiveScene.GetRootObjects()) o.GetComponentsInChildren(buttons);
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            var r = b.GetComponent<UIRect>()!.screenRect;
            Assert.True(r.width >= 120f && r.height >= 120f, $"{b.name} is {r.width}×{r.height}");
            // The limits keep a margin of 48 pixels on a 1920 by 1080 screen: 1920 - 48 = 1872 and
            // 1080 - 48 = 1032.
            Assert.True(r.xMin >= 48f && r.yMin >= 48f && r.xMax <= 1872f && r.yMax <= 1032f, $"{b.name} at {r} is in the margin");
        }
    }

    [Fact]
    public void The_promotion_slots_read_their_files_under_the_base_and_stay_hidden_until_their_pictures_arrive()
    {
        // The base must be set before the menu is opened, since the slots build their addresses
        // from it while the scene is set up. It points at the local machine, and no picture is
        // expected from it.
        PromotionSetup.Current = new PromotionSetup { BaseUrl = "http://127.0.0.1:9/shelf" };
        OpenMenu();
        host.Advance(3f);
        var slots = new (string Name, string File)[]
        {
            (MenuPromotion.BannerName, "banner/crossPromotionData.txt"),
            (MenuPromotion.IconName, "icon/IconAdsFinal.txt"),
            (MenuPromotion.PictureName, "picture/crossPromotionData.txt"),
        };
        var areas = new List<Rect>();
        foreach (var (name, file) in slots)
        {
            var display = host.Get<Game.Promotion.CrossPromotionDisplay>(name);
            Assert.Equal("http://127.0.0.1:9/shelf/" + file, display.urlPromo);
            // The image object itself must be off, not just empty, so that a child cannot press a
            // slot with no picture.
            Assert.False(display.promoImage!.sceneObject.activeSelf);
            Assert.NotNull(display.promoImage.GetComponent<Button>());
            areas.Add(display.promoImage.rectTransform.screenRect);
        }
        // Side by side at the bottom left, clear of each other, of the menu's buttons and of the test banner in the middle.
        for (int i = 1; i < areas.Count; i++) Assert.True(areas[i].xMin > areas[i - 1].xMax);
        // The loop above has shown the slots to run from left to right, so the last one reaches
        // furthest. It must end before 960 - 240 = 720, where the space for the banner begins.
        Assert.True(areas[^1].xMax < 1920f / 2f - 240f);
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
    }
}
