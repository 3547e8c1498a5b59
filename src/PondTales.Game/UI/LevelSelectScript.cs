using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Game.UI;

/// <summary>
/// The menu's level panel: levels 1 to "LevelNumber" unlocked, the chosen level highlighted and stored as the next
/// one to play, and a short pause before the menu loads the gameplay scene.
/// </summary>
public sealed class LevelSelectScript : Behaviour
{
    /// <summary>Seconds between choosing a level and asking for the gameplay scene.</summary>
    public const float StartSeconds = 0.3f;

    /// <summary>Testing override: unlock <see cref="testNumber"/> − 1 levels.</summary>
    public bool testMode;

    public int testNumber;

    /// <summary>One lock overlay per level button, in level order.</summary>
    public SceneObject?[] locks = [];

    /// <summary>One highlight per level button, in level order.</summary>
    public SceneObject?[] selectionImages = [];

    /// <summary>The number of unlocked levels, read when the panel starts.</summary>
    public int temp;

    protected override void Start()
    {
        var store = runtime.Settings;
        if (testMode) store.SetInt(StoredKeys.LevelNumber, testNumber - 1);
        temp = UnlockedCount(store.GetInt(StoredKeys.LevelNumber, 0));
        for (int i = 0; i < temp && i < locks.Length; i++) SetActive(locks[i], false);
        LevelSelectionSys(temp - 1);
    }

    /// <summary>Highlights and stores the chosen level; a locked level (or no level at all) gives the last unlocked one.</summary>
    public void LevelSelectionSys(int index)
    {
        foreach (var image in selectionImages) SetActive(image, false);
        if (index < 0 || index >= temp) index = Math.Max(0, temp - 1);
        if (index < selectionImages.Length) SetActive(selectionImages[index], true);
        LoadLevel(index);
    }

    /// <summary>Stores the level as "currentLevel" through the menu.</summary>
    public void LoadLevel(int id)
    {
        if (Menu.Instance is { } menu) menu.LevelNumber(id);
        else runtime.Log.Warning("No menu to store the chosen level", this);
    }

    /// <summary>A level button, with its 0-based level index.</summary>
    public void ButtonLvlLoad(int value)
    {
        LevelSelectionSys(value);
        StartRoutine(StartLevel());
    }

    /// <summary>The play button: starts the level already highlighted.</summary>
    public void NextPlayButton() => StartRoutine(StartLevel());

    private IEnumerator<Wait> StartLevel()
    {
        yield return Wait.Seconds(StartSeconds);
        if (Menu.Instance is { } menu) menu.LoadLevel(SceneIndex.Gameplay);
        else runtime.Log.Warning("No menu to load the level", this);
    }

    /// <summary>
    /// At least one level is always open, and no more than the panel has buttons: finishing the last level stores one
    /// more than there are levels, and the panel then shows them all open with the last one chosen.
    /// </summary>
    private int UnlockedCount(int stored)
    {
        int buttons = Math.Max(locks.Length, selectionImages.Length);
        int count = Math.Max(1, stored);
        return buttons > 0 ? Math.Min(count, buttons) : count;
    }

    private static void SetActive(SceneObject? obj, bool value)
    {
        if (obj.IsAlive()) obj.SetActive(value);
    }
}
