/*
 * Drives the main menu from start to scene load and checks what it stores, shows and logs. Most
 * tests write settings, call Start on a MenuGame, act through a button or a menu method, and then
 * advance the clock to just before and just after a delay. A second Start rebuilds the menu while
 * the settings stay, which shows what carries over between visits. Static values such as
 * Menu.BtnShop and Util.CurrentItem carry requests and results between the menu and the rest of
 * the game.
 */
using PondTales.Game.Core;
using PondTales.Game.UI;

namespace PondTales.Game.Tests.UI;

public class MenuTests
{
    /// <summary>
    /// Only a stored 3 counts as done: with 2 stored, a LevelNumber of 6 still falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)] // a fresh install
    [InlineData(2, 6, 1)]
    [InlineData(3, 6, 6)] // the step has run before: nothing is reset
    public void The_first_run_step_unlocks_level_one_once(int firstRun, int levelNumber, int expected)
    {
        using var game = new MenuGame();
        game.Settings.SetInt("FirstRun", firstRun);
        game.Settings.SetInt("LevelNumber", levelNumber);
        game.Start();
        Assert.Equal(3, game.Settings.GetInt("FirstRun"));
        Assert.Equal(expected, game.Settings.GetInt("LevelNumber"));
    }

    [Fact]
    public void The_first_start_counts_one_visit_offers_no_rate_pop_up_and_plays_the_music()
    {
        using var game = new MenuGame();
        game.Start();
        Assert.Equal(1, game.Settings.GetInt("RatePopUp"));
        // Goes well past the three seconds at which the pop-up would show on an even visit.
        game.Advance(5f);
        Assert.False(game.Find("Main/RateUs").activeSelf);
        Assert.True(game.Music!.isPlaying);
        Assert.Equal(("20", "20"), (game.Menu.textTotalCash!.text, game.Menu.textTotalCashStore!.text));
    }

    [Fact]
    public void Every_second_start_shows_the_rate_pop_up_three_seconds_in()
    {
        using var game = new MenuGame();
        game.Start();
        // The settings outlive the scene, so the visit count goes from 1 to 2, and an even count
        // brings the pop-up.
        game.Start(); // back from a level
        Assert.Equal(2, game.Settings.GetInt("RatePopUp"));
        game.Advance(2.99f);
        Assert.False(game.Find("Main/RateUs").activeSelf);
        game.Advance(0.02f);
        Assert.True(game.Find("Main/RateUs").activeSelf);

        // The third visit is odd, so even after four seconds the pop-up stays hidden.
        game.Start();
        game.Advance(4f);
        Assert.False(game.Find("Main/RateUs").activeSelf);
        Assert.Equal(3, game.Settings.GetInt("RatePopUp"));
    }

    [Theory]
    [InlineData(true, "Offline")]
    [InlineData(false, "Main")]
    public void The_menu_opens_on_the_welcome_back_panel_when_it_has_one(bool offline, string first)
    {
        using var game = new MenuGame(offline);
        game.Start();
        Assert.True(game.Shown(first));
        Assert.Equal(!offline, game.Shown("Main"));
    }

    [Fact]
    public void The_shop_button_of_a_level_opens_the_shop_a_second_after_the_menu_starts_once()
    {
        using var game = new MenuGame(offline: false);
        // A level sets this static flag before the menu exists; the menu clears it while starting
        // but opens the shop only a second later.
        Menu.BtnShop = true;
        game.Start();
        Assert.False(Menu.BtnShop);
        game.Advance(0.99f);
        Assert.False(game.Shown("Shop"));
        game.Advance(0.02f);
        Assert.True(game.Shown("Shop"));
        Assert.True(game.Shown("Shop/ShopCharacters"));
        Assert.False(game.Shown("Main/Characters"));
        Assert.False(game.Shown("Main/Buttons"));

        // The flag was used up by the first start, so this one leaves the shop closed and the
        // buttons shown.
        game.Start();
        game.Advance(2f);
        Assert.False(game.Shown("Shop"));
        Assert.True(game.Shown("Main/Buttons"));
    }

    [Theory]
    [InlineData("Music", "Music", false, "Off")]
    [InlineData("Music", "Music", true, "On")]
    [InlineData("Sound", "Sound", false, "Off")]
    [InlineData("Vibration", "vibration", false, "Off")]
    [InlineData("Vibration", "vibration", true, "On")]
    public void A_switch_stores_its_state_and_shows_it_at_the_next_start(string toggle, string key, bool on, string stored)
    {
        using var game = new MenuGame(offline: false);
        // Stores the opposite state first, so that setting the switch is a real change and the
        // stored value must come from it.
        game.Settings.SetString(key, on ? "Off" : "On");
        game.Start();
        Assert.Equal(!on, game.Find("Main/" + toggle).GetComponent<Toggle>()!.isOn);

        game.Host.SetToggle(game.Find("Main/" + toggle), on);
        Assert.Equal(stored, game.Settings.GetString(key));

        // The rebuilt menu has new switches, so their state can only come from the settings.
        game.Start();
        Assert.Equal(on, game.Find("Main/" + toggle).GetComponent<Toggle>()!.isOn);
    }

    [Fact]
    public void Switching_the_music_off_mutes_it_at_once_and_the_next_menu_starts_it_muted()
    {
        using var game = new MenuGame(offline: false);
        game.Start();
        var music = game.Music!;
        Assert.False(music.mute);
        game.Host.SetToggle(game.Find("Main/Music"), false);
        Assert.True(music.mute);
        // Muting leaves the source playing, so the track runs on silently instead of stopping.
        Assert.True(music.isPlaying);

        game.Start();
        // Looks the music up again, because the variable above belongs to the menu before the
        // restart.
        Assert.True(game.Music!.mute);
    }

    [Theory]
    [InlineData(false, "Off", "False")]
    [InlineData(true, "On", "True")]
    public void A_graphics_button_stores_the_choice_moves_the_mark_and_logs_it(bool balanced, string stored, string logged)
    {
        using var game = new MenuGame(offline: false);
        // Starts from the opposite choice, so both marks have to change when the button method
        // runs.
        game.Settings.SetString("graphicQuality", balanced ? "Off" : "On");
        game.Start();
        Assert.Equal(!balanced, game.Shown("Main/Balanced"));

        game.Menu.GraphicBalanceTrue(balanced);
        Assert.Equal(stored, game.Settings.GetString("graphicQuality"));
        Assert.Equal((balanced, !balanced), (game.Shown("Main/Balanced"), game.Shown("Main/High")));
        Assert.True(game.Host.Log.Contains("GRaphic Setting for Balance is True  = " + logged));
    }

    [Fact]
    public void Start_shows_the_short_loading_panel_for_three_seconds_then_the_level_select()
    {
        using var game = new MenuGame(offline: false);
        game.Start();
        // The press reaches Menu.StartPressed through the binding made by name when the menu was
        // built.
        game.Host.Press(game.Find("Main/Buttons/Start"));
        Assert.False(game.Shown("Main/Buttons"));
        Assert.True(game.Shown("Main/ShopLoading"));
        game.Advance(2.99f);
        Assert.False(game.Shown("Main/Levels"));
        game.Advance(0.02f);
        Assert.True(game.Shown("Main/Levels"));
        Assert.False(game.Shown("Main/ShopLoading"));
    }

    [Fact]
    public void The_gameplay_load_shows_whole_numbers_without_a_percent_sign_and_loads_once_for_a_double_tap()
    {
        using var game = new MenuGame(offline: false);
        int loads = 0;
        // Counts gameplay loads only, since loading the menu raises the same event. A second load
        // caused by the double tap would bring the count to 2.
        game.Host.Scenes.SceneLoaded += scene => loads += scene.name == "Gameplay" ? 1 : 0;
        game.Start();
        var percent = game.Menu.textLevelPrograss!;
        var seen = new List<string>();
        game.Menu.LoadLevel(SceneIndex.Gameplay);
        game.Menu.LoadLevel(SceneIndex.Gameplay);
        Assert.True(game.Shown("Loading"));
        Assert.False(game.Shown("Main"));
        Assert.True(game.Host.AdvanceUntil(() =>
        {
            // Stops sampling once the menu is gone, because the percent text goes with its scene.
            if (Menu.Instance is not null) seen.Add(percent.text);
            return !game.Host.Scenes.IsLoading;
        }, 5f));
        // Leaves ten more frames for a second load to appear before the count is checked.
        game.Host.AdvanceFrames(10);

        Assert.Equal(1, loads);
        Assert.Equal("Gameplay", game.Host.Scenes.ActiveScene.name);
        Assert.Contains("100", seen);
        // TryParse refuses a text such as "50%" or "12.5", so every sample has to be a plain whole
        // number from 0 to 100.
        Assert.All(seen, text => Assert.True(int.TryParse(text, out int p) && p is >= 0 and <= 100, text));
    }

    [Fact]
    public void A_load_that_cannot_start_gives_the_menu_back()
    {
        // With no gameplay scene registered the load cannot begin, and the menu must undo its
        // switch to the loading panel.
        using var game = new MenuGame(offline: false, gameplay: false);
        game.Start();
        game.Menu.LoadLevel(SceneIndex.Gameplay);
        game.Host.AdvanceFrames(2);
        Assert.False(game.Shown("Loading"));
        Assert.True(game.Shown("Main"));
    }

    /// <summary>
    /// For 1920 by 1080 the view is 100 / 1920 * 1080 = 56.25 degrees. A tall 600 by 1200 screen
    /// would give 200, so the result is held at the maximum.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 56.25f)]
    [InlineData(1280, 1024, 80f)]
    [InlineData(600, 1200, Menu.MaxFieldOfView)] // 200° would leave no projection
    public void The_camera_view_is_a_hundred_degrees_per_screen_width_times_the_height(int width, int height, float degrees)
    {
        using var game = new MenuGame(offline: false);
        // The size has to be set before Start, because the view is checked right after the menu's
        // first frame.
        game.Host.Runtime.Platform.SetScreenSize(width, height);
        game.Start();
        Assert.Equal(degrees, Camera.main!.fieldOfView, 3);
    }

    [Fact]
    public void Coin_shares_add_to_the_wallet_and_both_counters_show_its_integer_part()
    {
        using var game = new MenuGame(offline: false);
        // 19.6 must read "19" and, after 0.5 is added, 20.1 reads "20": the counters cut the
        // fraction off, where rounding would show "20" from the start.
        game.Settings.SetFloat("totalCash", 19.6f);
        game.Start();
        Assert.Equal("19", game.Menu.textTotalCash!.text);
        game.Menu.AddCashUpdate(0.5f);
        Assert.Equal(20.1f, Util.totalCash, 4);
        Assert.Equal(("20", "20"), (game.Menu.textTotalCash.text, game.Menu.textTotalCashStore!.text));
    }

    [Fact]
    public void The_unlock_panel_shows_the_product_bought_last_and_stays_closed_without_one()
    {
        using var game = new MenuGame(offline: false);
        game.Start();
        game.Menu.GetRewardOfUnlockItem();
        Assert.False(game.Shown("Unlock"));
        Assert.True(game.Host.Log.Contains("No item to unlock", LogLevel.Warning));

        var picture = new Picture(1, 1, new byte[4]);
        // The panel takes its name and picture from this static item, so setting it stands for a
        // purchase.
        Util.CurrentItem = new Products { name = "Swan", imageItem = picture };
        game.Menu.GetRewardOfUnlockItem();
        Assert.True(game.Shown("Unlock"));
        Assert.Equal("Unlock : Swan", game.Menu.unlockItems.textItemName!.text);
        // Compares references: the panel has to show the product's own picture object.
        Assert.Same(picture, game.Menu.unlockItems.ImageItem!.picture);

        game.Menu.CloseRewardedPanel();
        Assert.False(game.Shown("Unlock"));
    }

    [Fact]
    public void The_menu_hands_its_unlock_items_on_and_warns_about_missing_shop_data()
    {
        // The block disposes the first game before the bare host is created, so the two hosts
        // never overlap.
        using (var game = new MenuGame(offline: false))
        {
            game.Start();
            Assert.Equal("Goose", Assert.Single(Util.shopItemsUnlockAtLevelComplete).name);
        }
        using var bare = new HeadlessHost();
        // This menu has no panels, texts or shops assigned, and has to get through its first frame
        // with warnings and no errors.
        _ = new SceneObject("Menu").AddComponent<Menu>();
        bare.Step();
        Assert.True(bare.Log.Contains("Please Provide Shop ", LogLevel.Warning));
        Assert.True(bare.Log.Contains("Please Provide Shop Items Unlock At LevelComplete ", LogLevel.Warning));
        // The Goose handed on by the first game must not survive into this one.
        Assert.Empty(Util.shopItemsUnlockAtLevelComplete);
        Assert.Equal(0, bare.Log.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData(nameof(Menu.RateOnStore), "https://store.example/pondtales")]
    [InlineData(nameof(Menu.PrivacyPolicy), "https://pondtales.example/privacy")]
    public void The_store_and_privacy_buttons_open_the_pages_of_the_build(string operation, string page)
    {
        using var game = new MenuGame(offline: false);
        // The page addresses come from the platform, so they are set there before the menu starts.
        var platform = game.Host.Runtime.Platform;
        platform.StoreUrl = "https://store.example/pondtales";
        platform.PrivacyUrl = "https://pondtales.example/privacy";
        game.Start();
        if (operation == nameof(Menu.RateOnStore)) game.Menu.RateOnStore();
        else game.Menu.PrivacyPolicy();
        // Compares the whole list, so the button must open exactly one page, and the right one.
        Assert.Equal([page], ((RecordingUrlOpener)platform.UrlOpener).Opened);
    }
}
