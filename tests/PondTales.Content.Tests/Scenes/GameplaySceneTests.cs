/*
 * Plays the assembled gameplay scene without a screen and checks its worlds, HUD, sounds, pause,
 * rewards and panel layout. Play loads a level through StoryLevelHost; PlayWithHud also brings up
 * the HUD for tests that tap it. Tests then click objects or call the manager, advance game or
 * real time, and read the manager, the UI and the stored settings. Levels are numbered from 1 in
 * the tests and the catalog, but from 0 in the world array, Util.currentLevel and the stored
 * level. Layout figures assume a 1920×1080 screen with y growing downwards.
 */
using PondTales.Content.Levels;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.UI;
using PondTales.Kits.Ads;
using PondTales.Kits.Analytics;

using PondTales.Content.Tests.Levels;

namespace PondTales.Content.Tests.Scenes;

public class GameplaySceneTests : IDisposable
{
    private readonly StoryLevelHost game = new();
    private HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Asked of the level host at each use and not kept in a field, as the completed-level test
    /// goes on using it after the next level has loaded.
    /// </summary>
    private GameManager Manager => game.Manager;

    private UiManager Ui => Manager.uiManager!;

    /// <summary>Loads the gameplay scene at a level (from 1) and runs its first frame.</summary>
    private void Play(int level) => game.Load(level);

    /// <summary>As <see cref="Play"/>, with the HUD shown as in play, for tests of the HUD itself.</summary>
    private void PlayWithHud(int level)
    {
        // The scene must be loaded first, since the HUD being shown belongs to it; both calls take
        // the same level number.
        Play(level);
        PlayHud.Show(host, LevelCatalog.Get(level));
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(5, 8)]
    public void A_load_builds_only_the_played_levels_world_and_another_is_built_when_shown_by_its_index(int level, int other)
    {
        Play(level);

        var worlds = Manager.levelIntentiate;
        Assert.Equal(9, worlds.Length);
        for (int i = 0; i < worlds.Length; i++)
        {
            // Every level keeps its object in its place; only the played one has anything in it.
            Assert.Equal(LevelCatalog.Get(i + 1).WorldName, worlds[i]!.name);
            // For level 1 only index 0 may have children; the other worlds are present as empty
            // named objects.
            Assert.Equal(i == level - 1, worlds[i]!.transform.childCount > 0);
        }
        int before = CountObjects(worlds[level - 1]!);
        // A broad range that rules out a nearly empty world and a runaway build, without tying the
        // test to an exact number of objects.
        Assert.InRange(before, 50, 1000);

        // The manager shows another level by its index: that world is built then, as it would have been at load.
        Util.currentLevel = other - 1;
        Manager.LevelToPlay();
        host.Step();

        var shown = worlds[other - 1]!;
        Assert.True(shown.activeInHierarchy);
        Assert.False(worlds[level - 1]!.activeSelf);
        // The world shown later must also have put its own grid in place as the current one.
        Assert.Same(shown.GetComponent<LevelNavigation>()!.grid, host.Runtime.Navigation.grid);
        // Shown again, it is not built twice.
        Manager.LevelToPlay();
        host.Step();
        // A freshly built copy of the same level gives the expected count. Had the second
        // LevelToPlay built the contents again, the shown world would hold more objects than the
        // copy.
        Assert.Equal(CountObjects(LevelWorlds.Build(LevelCatalog.Get(other))), CountObjects(shown));
    }

    /// <summary>
    /// Counts the root itself and all its descendants, active or not: an empty object gives 1, and
    /// one with two childless children gives 3.
    /// </summary>
    private static int CountObjects(SceneObject root)
    {
        int n = 1;
        for (int i = 0; i < root.transform.childCount; i++) n += CountObjects(root.transform.GetChild(i).sceneObject);
        return n;
    }

    /// <summary>
    /// The second value is the number of targets the manager must report for the level.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 3)]
    [InlineData(3, 5)]
    [InlineData(4, 6)]
    [InlineData(5, 7)]
    [InlineData(6, 6)]
    [InlineData(7, 8)]
    [InlineData(8, 8)]
    [InlineData(9, 7)]
    public void Each_level_shows_only_its_world_its_numbers_and_its_duck_in_view(int level, int targets)
    {
        Play(level);

        for (int i = 0; i < Manager.levelIntentiate.Length; i++)
            Assert.Equal(i == level - 1, Manager.levelIntentiate[i]!.activeSelf);
        Assert.Equal(9, Manager.levelIntentiate.Length);
        Assert.Equal(targets, Manager.totalTarget);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.gamePlay.textCurrentLevel!.text);
        Assert.Equal((level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.gamePlay.textNextLevel!.text);
        Assert.NotNull(host.TryFind("Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + LevelTemplates.PlayerName));
        Assert.Empty(BindingCheck.FindUnresolved(host.Scenes.ActiveScene));

        // A story level keeps its duck hidden behind the instruction panel until play starts.
        var duck = SceneObject.FindWithTag("Animal");
        // With no tagged duck to be found, the only accepted reason is an open instruction panel.
        // The test ends there, as there is no position to check against the camera.
        if (duck is null)
        {
            Assert.True(host.Find("Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/StoryCanvas/InstructionPanel").activeInHierarchy);
            return;
        }
        // The duck stands in front of the play camera, on screen and clear of the HUD's top row.
        var p = Camera.main!.WorldToScreenPoint(duck.transform.position);
        // Z is the depth in front of the camera. X may lie up to 560 px either side of the middle
        // at 960, and Y must be over 300 to stay below the top row.
        Assert.True(p.Z > 2f && p.X is > 400f and < 1520f && p.Y is > 300f and < 1000f, $"the duck is at {p}");
    }

    [Fact]
    public void The_sound_table_holds_every_name_the_game_plays()
    {
        Play(1);
        string[] names =
        [
            "Music", "Button", "GameComplete", "GameOver", "Popup", "Duck", "Duck1", "Duck2", "Duck3", "Conffeti", "Crate",
            "Wing", "CAT", "Buy", "DoorOpen", "DoorClose", "MainDoorO", "MainDoorC", "CrateDoorO", "CrateDoorC", "Bull",
            "Cow", "Goats", "Horse",
        ];
        var table = host.FindComponent<AudioManager>()!.sounds;
        foreach (var name in names)
        {
            // Names are compared exactly, including case, so "CAT" would not match "Cat". A record
            // must also hold at least one clip, and no empty entries.
            var record = Array.Find(table, s => s.name == name);
            Assert.True(record is not null, $"no sound record \"{name}\"");
            Assert.NotEmpty(record.clip);
            Assert.All(record.clip, Assert.NotNull);
        }
        Assert.True(Array.Find(table, s => s.name == "Duck")!.clip.Length > 1, "the plain quack has one variant only");
        Assert.True(Array.Find(table, s => s.name == "Music")!.loop);
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.Contains("not found", StringComparison.Ordinal));
    }

    [Fact]
    public void The_pause_button_pauses_behind_a_modal_panel_and_resume_plays_on()
    {
        PlayWithHud(3);
        var pausePanel = host.Find(HudPanels.PausePanelName);
        var pauseButton = host.Find(Hud.PauseButtonName);

        host.ClickOn(pauseButton);
        // Pausing sets the time scale to 0, which stops game time; the taps below still work, so
        // the panel can be left again.
        Assert.Equal(0f, Time.timeScale);
        Assert.True(pausePanel.activeInHierarchy);

        // The dim layer takes taps meant for the HUD under it.
        host.ClickOn(host.Find(Hud.PathOffName));
        Assert.True(Manager.isPathEable);

        host.ClickOn(host.Find(HudPanels.ResumeButtonName));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(pausePanel.activeSelf);
    }

    [Fact]
    public void The_path_buttons_swap_and_switch_the_guidance_line()
    {
        PlayWithHud(2);
        var off = host.Find(Hud.PathOffName);
        var on = host.Find(Hud.PathOnName);
        var line = host.Find(GameplayScene.PathsName + "/GuideLine");

        // One tap only asks; the second one hides the line.
        var prompt = off.Find(Hud.PathPromptName)!;
        host.ClickOn(off);
        Assert.True(Manager.isPathEable);
        Assert.True(line.activeSelf);
        Assert.True(prompt.activeInHierarchy);
        host.ClickOn(off);
        Assert.False(Manager.isPathEable);
        Assert.False(line.activeSelf);
        // The two buttons share one place in turn: exactly one of them is active after each
        // switch, opposite to the state of the line.
        Assert.True(on.activeSelf && !off.activeSelf);

        host.ClickOn(on);
        Assert.True(Manager.isPathEable);
        Assert.True(line.activeSelf);
        Assert.True(off.activeSelf && !on.activeSelf);
    }

    /// <summary>
    /// The two rows lie either side of the prompt's 3 s. At 2.9 s it still shows, so the second tap
    /// turns the guidance off; at 3.1 s it is gone, so the tap counts as a first one and the
    /// guidance stays on.
    /// </summary>
    [Theory]
    [InlineData(2.9f, false)]
    [InlineData(3.1f, true)]
    public void A_second_tap_hides_the_line_only_while_the_prompt_shows(float later, bool stillOn)
    {
        PlayWithHud(2);
        var off = host.Find(Hud.PathOffName);
        var prompt = off.Find(Hud.PathPromptName)!;
        host.ClickOn(off);
        host.Advance(later);
        Assert.Equal(stillOn, !prompt.activeSelf);
        host.ClickOn(off);
        Assert.Equal(stillOn, Manager.isPathEable);
        // Past the prompt, that tap asked again.
        Assert.Equal(stillOn, prompt.activeInHierarchy);
    }

    [Fact]
    public void A_reached_target_moves_the_level_bar_and_its_fill()
    {
        Play(1);
        var bar = Ui.gamePlay.levelBar!;
        Assert.Equal(0f, bar.value);

        Manager.KillEnemy();
        // The bar glides to its new value, so the test waits for the full glide and slightly more.
        // Level 1 has 4 targets, so one reached gives 1 / 4 = 0.25, for the value and for the
        // fill's right anchor alike.
        host.Advance(UiManager.LevelBarSeconds + 0.02f);

        Assert.Equal(0.25f, bar.value, 3);
        Assert.Equal(0.25f, bar.fillRect!.anchorMax.X, 3);
    }

    [Fact]
    public void A_picked_up_coin_pays_at_once_and_its_image_flies_to_the_counter()
    {
        PlayWithHud(1);
        host.Input.ScreenSize = new(1920, 1080);
        Ui.UpdateCashCountTxt(960f, 540f, 0f, 1);
        // Read before any frame has run, which shows that the payment does not wait for the flying
        // image.
        Assert.Equal("21", Ui.gamePlay.textCash!.text);
        var flying = Ui.gamePlay.cashParent!.transform.GetChild(0).sceneObject;
        Assert.True(flying.activeSelf);
        host.Advance(0.6f); // the longest flight is 0.55 s
        Assert.False(flying.activeSelf);
    }

    /// <summary>
    /// Runs the whole way from completion to the next level twice: once doubling the reward of 200
    /// by watching an ad, once declining it.
    /// </summary>
    [Theory]
    [InlineData(true, 400)]
    [InlineData(false, 200)]
    public void A_completed_level_offers_its_reward_a_second_later_pays_it_and_then_starts_the_next_level(bool watch, int reward)
    {
        Play(1);
        var complete = host.Find(HudPanels.LevelCompleteName);
        // Taken before completion, so the final check works for any starting balance: a wallet of
        // 20 must end at 420 or 220.
        float wallet = Util.totalCash;

        Manager.GameComplete();
        host.Advance(0.9f);
        Assert.False(complete.activeSelf);
        host.Advance(0.1f);
        Assert.True(complete.activeInHierarchy);
        Assert.False(Ui.gamePlay.panel!.activeSelf);
        // The panel became active only during the last advance; one more frame runs before its
        // instance and its text are read.
        host.Step();
        var panel = PanelCompeteScript.Instance!;
        var amount = panel.textCash!;
        Assert.Equal("200", amount.text);

        var networks = AdNetworkSimulator.Current;
        if (watch)
        {
            host.ClickOn(host.Find(HudReward.DoubleButtonName));
            Assert.True(networks.Showing is { Rewarded: true });
            // Both offers go at the press: the ad's outcome pays either way.
            Assert.False(panel.reward2Xpanel!.transform.Find(HudReward.DoubleButtonName)!.sceneObject.activeSelf);
            Assert.False(panel.transform.Find("Card/" + HudReward.NoThanksButtonName)!.sceneObject.activeSelf);
            // Ads are timed in real time, unlike the panel's steps. The close button is pressed
            // only once the rewarded ad's full length has passed.
            host.AdvanceRealtime(networks.RewardedSeconds + 0.1f);
            host.ClickOn(host.Find(AdOverlay.CloseButtonName));
        }
        else
        {
            host.ClickOn(host.Find(HudReward.NoThanksButtonName));
        }
        host.Step();
        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), amount.text);
        // Gives the panel 2.5 s of game time to move the reward into the wallet before both the
        // total and its text are compared.
        host.Advance(2.5f);
        Assert.Equal(wallet + reward, Util.totalCash);
        Assert.Equal(((long)(wallet + reward)).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.transform.Find("Coins/Cash")!.sceneObject.GetComponent<Text>()!.text);

        // Three seconds after the payment the next level loads behind an interstitial.
        Assert.True(host.AdvanceUntil(() => networks.Showing is not null, 1f));
        // The load has to finish while the interstitial is still up, as the ad is closed only
        // afterwards.
        Assert.True(host.AdvanceUntil(() => !host.Scenes.IsLoading, 5f));
        host.AdvanceRealtime(networks.InterstitialSeconds);
        host.ClickOn(host.Find(AdOverlay.CloseButtonName));
        host.Step();
        // The stored index 1 is level 2, which agrees with the HUD's "2" and with the world at
        // index 1 below.
        Assert.Equal(1, host.Settings.GetInt(StoredKeys.CurrentLevel, -1));
        Assert.Equal("2", Ui.gamePlay.textCurrentLevel!.text);
        Assert.True(Manager.levelIntentiate[1]!.activeSelf);

        // The bridge that EnsureServices made heard both starts and the completion, once each.
        var events = AnalyticsSdk.Current.Events;
        Assert.Equal(["1", "1", "2"], events.Select(e => e.Progression02));
        // The order is start of level 1, its completion, start of level 2; only the completion has
        // a score. It is 200 in both rows, so the doubling by the ad does not enter the reported
        // score.
        Assert.Equal([null, 200, null], events.Select(e => e.Score));
    }

    [Fact]
    public void The_story_builders_type_a_dialogue_and_step_the_task_list()
    {
        Play(1);
        var list = HudStory.TaskList(Ui.gamePlay.panel!, ["Say good morning", "Wake Pip", "Wake Dot"]);
        var root = new SceneObject("Level1Story");
        HudStory.TaskHost(root, list);
        var dialogue = HudStory.DialoguePanel(HudStory.StoryCanvas(root).sceneObject, "Dialogue_0", Speaker.Mama, "Hi <b>Pip</b>!");
        host.Step();

        dialogue.sceneObject.SetActive(true);
        host.Advance(0.2f);
        // Seven visible characters have been typed by now. Each letter inside the bold part gets
        // its own pair of tags, so the text stays valid markup at every step of the typing;
        // displayText is the same line without tags.
        Assert.Equal("Hi <b>P</b><b>i</b><b>p</b>!", dialogue.paragraph!.text);
        Assert.Equal("Hi Pip!", dialogue.paragraph.displayText);

        ToDoList.toDoList!.CheckMarksEnable(0);
        host.Advance(1.15f);
        // Completing task 0 hides its line and shows the next one after a short change, and it
        // also counts as one reached target for the manager.
        Assert.Equal([false, true, false], list.Lines.Select(l => l.activeSelf));
        Assert.Equal(1, Manager.achiveTarget);
    }

    [Fact]
    public void Every_button_is_big_enough_inside_the_margins_and_clear_of_the_joystick_corner()
    {
        Play(1);
        // Show every panel so its buttons are laid out as a player sees them.
        foreach (var name in new[] { HudPanels.LevelCompleteName, HudPanels.LevelFailedName, HudPanels.PausePanelName })
            host.Find(name).SetActive(true);
        // In play this button and its counterpart take turns, so it has to be switched on here to
        // be measured as well.
        host.Find(Hud.PathOnName).SetActive(true);
        var buttons = new List<Button>();
        foreach (var o in host.Scenes.AllObjects())
            if (o.GetComponent<Button>() is { } b) buttons.Add(b);

        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            // The margin is 48 px on each side: 1920 - 48 = 1872 and 1080 - 48 = 1032. The
            // joystick corner is the bottom left, and a button breaks that rule only if it reaches
            // both left of 600 and below 700.
            var r = b.GetComponent<UIRect>()!.screenRect;
            Assert.True(r.width >= 120f && r.height >= 120f, $"{b.name} is {r.width}×{r.height}");
            Assert.True(r.xMin >= 48f && r.yMin >= 48f && r.xMax <= 1872f && r.yMax <= 1032f, $"{b.name} at {r} is in the margin");
            Assert.False(r.xMin < 600f && r.yMax > 700f, $"{b.name} at {r} is under the joystick");
        }
    }

    [Fact]
    public void The_pause_panel_help_card_fits_its_card_clear_of_the_buttons_and_the_large_banner_corner()
    {
        Play(1);
        host.Find(HudPanels.PausePanelName).SetActive(true);
        var help = host.Find(HudHelp.CardName);
        // The help card must lie within its parent, the pause card, and the same rectangle is then
        // compared with the banner's. Scaled by 1.5 from 720 to 1080 lines, the banner is 450×375,
        // so its top is at 1080 - 375 = 705.
        var area = help.GetComponent<UIRect>()!.screenRect;
        var card = help.parent!.GetComponent<UIRect>()!.screenRect;
        Assert.True(Inside(area, card), $"help card {area} leaves the pause card {card}");
        // The pause shows the large banner (300×250 at 1280×720) in the bottom left corner.
        Assert.False(Overlap(area, Rect.FromMinMax(new Vector2(0f, 1080f - 375f), new Vector2(450f, 1080f))), $"help card {area} is under the banner");

        var buttons = new List<Button>();
        help.parent!.GetComponentsInChildren(buttons);
        // The fixed count makes sure the search found the pause card's buttons; with an empty list
        // the loop below would check nothing.
        Assert.Equal(3, buttons.Count);
        foreach (var button in buttons)
            Assert.False(Overlap(area, button.GetComponent<UIRect>()!.screenRect), $"{button.name} is on the help card");
        var graphics = new List<Graphic>();
        help.GetComponentsInChildren(graphics);
        foreach (var graphic in graphics)
        {
            Assert.True(Inside(graphic.rectTransform.screenRect, area), $"{graphic.name} sticks out of the help card");
            if (graphic is Text text) Assert.True(text.fontSize >= 36f, $"{text.name} \"{text.text}\" is {text.fontSize} px");
        }

        var rows = new[] { HudHelp.MoveRow, HudHelp.PressRow, HudHelp.PickRow, HudHelp.BackRow, HudHelp.WindowRow }
            .Select(n => help.transform.Find(n)!.sceneObject.GetComponent<UIRect>()!.screenRect).ToArray();
        // The rows are listed from top to bottom, so each must begin no higher than the end of the
        // one before, give or take half a pixel.
        for (int i = 1; i < rows.Length; i++) Assert.True(rows[i].yMin >= rows[i - 1].yMax - 0.5f, $"row {i} overlaps the one above");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x 450 and one starting there are clear of each other.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>
    /// Allows half a pixel on each side, so rounding in the layout does not count as sticking out.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;
}
