/*
 * Checks which levels the level panel opens, which one it highlights and how a choice leads to the
 * gameplay load. Returning prepares the stored progress and OpenLevels starts the menu, shows the
 * panel and runs its first frame; the order matters because the progress must be stored before the
 * menu starts. The chosen level is read back from the static Util.currentLevel, which counts from
 * zero.
 */
using PondTales.Game.Core;
using PondTales.Game.UI;

namespace PondTales.Game.Tests.UI;

public class LevelSelectTests
{
    [Theory]
    [InlineData(3, 3, 2)]
    [InlineData(1, 1, 0)]
    [InlineData(0, 1, 0)] // nothing recorded: level 1 is always open
    [InlineData(-4, 1, 0)]
    [InlineData(10, 9, 8)] // the last level finished: all open, the last one chosen
    [InlineData(40, 9, 8)]
    public void The_panel_opens_the_unlocked_levels_and_chooses_the_last_of_them(int levelNumber, int open, int chosen)
    {
        using var game = Returning(levelNumber);
        var select = OpenLevels(game);

        for (int i = 0; i < 9; i++)
        {
            // Locks and highlights are indexed from zero: with open = 3, locks 0 to 2 are hidden
            // and 3 to 8 shown, and highlight 2 alone is on.
            Assert.Equal(i >= open, select.locks[i]!.activeSelf);
            Assert.Equal(i == chosen, select.selectionImages[i]!.activeSelf);
        }
        Assert.Equal(chosen, Util.currentLevel);
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void Test_mode_with_number_4_stores_and_opens_three_levels()
    {
        using var game = new MenuGame(offline: false);
        game.Start();
        // Set while the panel is still inactive, so the values are in place before its first
        // frame.
        game.Levels.testMode = true;
        game.Levels.testNumber = 4;
        game.Menu.levelPanel!.SetActive(true);
        game.Host.Step();
        // The test number is the level to play, so 4 stores one less and leaves level 4 itself
        // locked.
        Assert.Equal(3, game.Settings.GetInt("LevelNumber"));
        Assert.Equal(3, game.Levels.temp);
        Assert.False(game.Levels.locks[2]!.activeSelf);
        Assert.True(game.Levels.locks[3]!.activeSelf);
    }

    [Theory]
    [InlineData(4, 2)] // level 5 is locked: level 3 is taken
    [InlineData(1, 1)]
    [InlineData(-1, 2)]
    [InlineData(20, 2)]
    public void A_level_button_chooses_an_unlocked_level_and_starts_it_after_three_tenths(int pressed, int chosen)
    {
        using var game = Returning(3);
        var select = OpenLevels(game);

        // The argument is the zero-based index, so with three levels open 0 to 2 are accepted and
        // anything else falls back to index 2.
        select.ButtonLvlLoad(pressed);
        Assert.Equal(chosen, Util.currentLevel);
        for (int i = 0; i < 9; i++) Assert.Equal(i == chosen, select.selectionImages[i]!.activeSelf);
        game.Advance(0.29f);
        Assert.False(game.Host.Scenes.IsLoading);
        game.Advance(0.02f);
        Assert.True(game.Host.Scenes.IsLoading);
        Assert.True(game.Shown("Loading"));
    }

    [Fact]
    public void Play_starts_the_level_already_chosen()
    {
        using var game = Returning(5);
        OpenLevels(game);
        // Level2 passes index 1, which replaces the index 4 chosen when the panel opened with five
        // levels.
        game.Host.Press(game.Find("Main/Levels/Level2"));
        game.Host.Press(game.Find("Main/Levels/Play"));
        game.Advance(0.3f);
        Assert.True(game.Host.AdvanceUntil(() => game.Host.Scenes.ActiveScene.name == "Gameplay", 5f));
        Assert.Equal(1, Util.currentLevel);
    }

    /// <summary>A menu that has run before, with <paramref name="levelNumber"/> levels recorded as unlocked.</summary>
    private static MenuGame Returning(int levelNumber)
    {
        var game = new MenuGame(offline: false);
        // With 3 stored the menu skips its first-run step, which would otherwise reset LevelNumber
        // to 1.
        game.Settings.SetInt("FirstRun", 3);
        game.Settings.SetInt("LevelNumber", levelNumber);
        return game;
    }

    /// <summary>The menu started and its level panel shown, after the panel's first frame.</summary>
    private static LevelSelectScript OpenLevels(MenuGame game)
    {
        game.Start();
        game.Menu.levelPanel!.SetActive(true);
        game.Host.Step();
        return game.Levels;
    }
}
