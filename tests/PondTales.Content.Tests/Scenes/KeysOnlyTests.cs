/*
 * Drives the menu, the level select, a story, the grown-up check and the quit question through
 * simulated input, mostly keys, with clicks where the route there is not the point. The
 * constructor registers the game and starts its services before any scene loads; the tests then
 * open the menu and collect the present, or go straight to the gameplay scene. Keyboard steps go
 * through a helper that tabs to a widget by name and presses Enter. What leaves the game is read
 * back from the platform object: the recorded page openings and the quit request.
 */
using PondTales.Content.Levels;
using PondTales.Content.Levels.Story;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.UI;

namespace PondTales.Content.Tests.Scenes;

/// <summary>The game with no mouse: keys through the menu, the level select and a story; the grown-up check; quitting.</summary>
public class KeysOnlyTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public KeysOnlyTests()
    {
        host.Input.ScreenSize = new(1920, 1080);
        GameBuild.Register(host.Runtime);
        GameBuild.EnsureServices(host.Runtime);
        // These two page addresses must match the ones in the test data below, which expects
        // exactly them to be opened.
        host.Runtime.Platform.StoreUrl = "https://store.example/pondtales";
        host.Runtime.Platform.PrivacyUrl = "https://pondtales.example/privacy";
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The cast needs the host's URL opener to be the recording one; any other opener makes this
    /// throw.
    /// </summary>
    private IReadOnlyList<string> Opened => ((RecordingUrlOpener)host.Runtime.Platform.UrlOpener).Opened;

    private ParentalGate Gate => ParentalGate.Instance ?? throw new InvalidOperationException("no grown-up check");

    /// <summary>
    /// Press and release each get a frame of their own, so one tap takes two steps and the key is
    /// up again before the next tap.
    /// </summary>
    private void Tap(Key key)
    {
        host.Input.Press(key);
        host.Step();
        host.Input.Release(key);
        host.Step();
    }

    /// <summary>Tabs until the named widget has the focus (it must come round within one lap), then presses Enter.</summary>
    private void TabToAndEnter(string name)
    {
        // At most 40 tabs are sent, and none if the widget already has the focus. When the name
        // never comes round, the assertion after the loop fails and reports where the focus ended.
        for (int i = 0; i < 40 && host.Runtime.UI.focusedWidget?.name != name; i++) Tap(Key.Tab);
        Assert.Equal(name, host.Runtime.UI.focusedWidget?.name);
        Tap(Key.Enter);
    }

    private void OpenMenu()
    {
        host.LoadScene(SceneIndex.Menu);
        host.AdvanceFrames(3);
    }

    [Fact]
    public void With_keys_alone_a_child_collects_the_present_picks_the_first_story_and_presses_its_choices()
    {
        OpenMenu();
        TabToAndEnter(MenuWelcome.CollectButtonName);
        host.Advance(2.5f);
        // No Tab is sent here: once the present is collected, the focus must already be on the
        // play button, so a single Enter goes on.
        Assert.Equal(MenuScene.PlayButtonName, host.Runtime.UI.focusedWidget?.name); // the main panel's big button
        Tap(Key.Enter);
        Assert.True(host.AdvanceUntil(() => host.Find(MenuLevels.LevelPanelName).activeInHierarchy, 4f));
        host.Step();
        TabToAndEnter(MenuLevels.LevelButtonPrefix + "1");
        Assert.True(host.AdvanceUntil(() => host.Scenes.ActiveScene.name == "Gameplay" && !host.Scenes.IsLoading, 10f));
        host.Step();

        TabToAndEnter(StoryBuilder.PlayButtonName);
        var story = host.Find(LevelCatalog.Get(1).TemplateName + "/" + StoryBuilder.StoryCanvasName);
        var manager = GameManager.Instance!;
        Assert.True(host.AdvanceUntil(() => manager.achiveTarget == 1, 9f));
        // Each choice appears some time after the one before it was pressed, so each has its own
        // limit in seconds. The target stays at 1 during the choices and must reach 2 after the
        // third.
        foreach (var (button, within) in new[] { ("ButtonA", 3f), ("ButtonB", 5.2f), ("ButtonC", 4.2f) })
        {
            var o = story.transform.Find(button)!.sceneObject;
            Assert.True(host.AdvanceUntil(() => o.activeInHierarchy, within), button + " did not show");
            TabToAndEnter(button);
        }
        Assert.True(host.AdvanceUntil(() => manager.achiveTarget == 2, 6.2f), "the three presses tick the crate task");
    }

    [Fact]
    public void Esc_pauses_the_story_and_goes_back_to_it_from_the_pause_panel()
    {
        OpenMenu();
        // Level indices start at 0, so this picks level 1. It is stored before the gameplay scene
        // loads.
        host.Settings.SetInt(StoredKeys.CurrentLevel, 0);
        host.LoadScene(SceneIndex.Gameplay);
        host.Step();
        TabToAndEnter(StoryBuilder.PlayButtonName);
        var pauseButton = host.Find(Hud.PauseButtonName).GetComponent<Button>()!;
        // Esc is sent only once the pause button can be pressed; until then the HUD is not ready
        // for play.
        Assert.True(host.AdvanceUntil(() => pauseButton.IsPressable, 15f), "the HUD comes with play");
        var pause = host.Find(HudPanels.PausePanelName);
        Tap(Key.Escape);
        Assert.True(pause.activeInHierarchy);
        // Real time is advanced here, so the panel's opening and closing do not depend on game
        // time while the story is paused.
        host.AdvanceRealtime(0.5f);
        Tap(Key.Escape);
        host.AdvanceRealtime(0.5f);
        Assert.False(pause.activeInHierarchy);
    }

    [Theory]
    [InlineData(MenuScene.PrivacyButtonName, "https://pondtales.example/privacy", true)]
    [InlineData(MenuScene.RateButtonName, "https://store.example/pondtales", false)]
    public void A_click_only_asks_a_grown_up_and_the_passed_check_opens_exactly_that_page(string button, string page, bool privacy)
    {
        OpenMenu();
        host.ClickOn(host.Find(MenuWelcome.CollectButtonName));
        host.Advance(2.5f);
        host.ClickOn(host.Find(button));
        // The rate button only opens a panel, and a second click there brings up the check. The
        // privacy button leads to the check directly.
        if (button == MenuScene.RateButtonName) host.ClickOn(host.Find("RateOnStoreButton"));
        Assert.Empty(Opened);
        Assert.True(Gate.panel!.activeInHierarchy);
        Assert.Equal(privacy, Gate.privacyNote!.activeInHierarchy);

        // Both sums typed on the number buttons, with the keys.
        for (int sum = 0; sum < ParentalGate.SumsToPass; sum++)
            foreach (char digit in MenuKit.Number(Gate.expectedAnswer))
                TabToAndEnter(GrownUpCheck.DigitButtonPrefix + digit);
        Assert.Equal([page], Opened);
        Assert.False(Gate.panel.activeInHierarchy);
    }

    [Fact]
    public void Random_taps_on_the_check_never_open_the_page_and_cancel_or_esc_close_it()
    {
        OpenMenu();
        host.ClickOn(host.Find(MenuWelcome.CollectButtonName));
        host.Advance(2.5f);
        // The fixed seed gives the same taps on each run, so a failure can be repeated.
        var random = new GameRandom(7);
        for (int round = 0; round < 60; round++)
        {
            host.ClickOn(host.Find(MenuScene.PrivacyButtonName));
            Assert.True(Gate.panel!.activeInHierarchy);
            // Anywhere on the check's card: its number buttons, cancel, or between them.
            for (int tap = 0; tap < 12 && Gate.panel.activeInHierarchy; tap++)
                host.Click(new Vector2(random.Range(260, 1660), random.Range(100, 1040)));
            // Called even when a tap has already closed the check, so that the next round starts
            // from a closed one.
            Gate.Cancel();
        }
        Assert.Empty(Opened);

        host.ClickOn(host.Find(MenuScene.PrivacyButtonName));
        host.ClickOn(host.Find(GrownUpCheck.CancelButtonName));
        Assert.False(Gate.panel!.activeInHierarchy);
        host.ClickOn(host.Find(MenuScene.PrivacyButtonName));
        Tap(Key.Escape);
        Assert.False(Gate.panel.activeInHierarchy);
        // Closing must also drop the waiting page, or a later pass could open a page nobody had
        // just asked for.
        Assert.Null(Gate.pendingUrl);
        Assert.Empty(Opened);
    }

    [Fact]
    public void Quit_asks_first_no_stays_and_yes_quits()
    {
        OpenMenu();
        host.ClickOn(host.Find(MenuWelcome.CollectButtonName));
        host.Advance(2.5f);
        var question = host.Find(MenuScene.QuitPanelName);
        host.ClickOn(host.Find(MenuScene.QuitButtonName));
        Assert.True(question.activeInHierarchy);
        // Opening the question must not request the quit yet; only the yes button at the end may
        // do so.
        Assert.False(host.Runtime.Platform.QuitRequested);
        host.ClickOn(host.Find(MenuScene.QuitNoButtonName));
        Assert.False(question.activeInHierarchy);

        Tap(Key.Escape); // back from the main menu is the same question
        Assert.True(question.activeInHierarchy);
        Assert.False(host.Runtime.Platform.QuitRequested);
        host.ClickOn(host.Find(MenuScene.QuitYesButtonName));
        Assert.True(host.Runtime.Platform.QuitRequested);
    }
}
