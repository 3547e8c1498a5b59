using PondTales.Content.Levels.Story;
using PondTales.Content.Scenes;
using PondTales.Engine;

namespace PondTales.Desktop.Autoplay;

/// <summary>
/// Which buttons the bot may press: the story's buttons, door or gate buttons, and the level reward's two choices;
/// never the HUD's own, nor a way out of the level.
/// </summary>
public static class ButtonRules
{
    /// <summary>The label a door or gate button shows while the duck stands at it.</summary>
    public const string DoorLabel = "Open";

    // Pause, the path buttons, the task toggle and skip: a child playing the story has no need of them.
    private static readonly string[] NeverNames = [Hud.PauseButtonName, Hud.PathOnName, Hud.PathOffName, HudStory.TaskToggleName, StoryBuilder.SkipButtonName];

    /// <summary>Whether the bot leaves this object's button alone wherever it is.</summary>
    public static bool IsNeverPressed(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var name = obj.name;
        foreach (var never in NeverNames)
            if (string.Equals(name, never, StringComparison.Ordinal)) return true;
        return name.Contains("Power", StringComparison.OrdinalIgnoreCase) || name.Contains("Joystick", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Whether a button in the on-screen controls opens a door or a gate (and so is pressed once each time it shows).</summary>
    public static bool IsDoorButton(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var obj = button.sceneObject;
        if (IsNeverPressed(obj)) return false;
        if (obj.name.Contains("Gate", StringComparison.OrdinalIgnoreCase) || obj.name.Contains("Door", StringComparison.OrdinalIgnoreCase)) return true;
        var label = obj.GetComponentInChildren<Text>();
        return label is not null && label.text.Contains(DoorLabel, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Whether a button in the on-screen controls sets the duck's pace (walk, run, fly): each is pressed once as it shows.</summary>
    public static bool IsPaceButton(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.name is Level9Staging.WalkButtonName or Level9Staging.RunButtonName or Level9Staging.FlyButtonName;
    }

    /// <summary>Whether a pace button speeds the duck up, so the bot walks again straight after (the panels' timings count on a walk).</summary>
    public static bool IsFastPace(SceneObject obj) => IsPaceButton(obj) && obj.name != Level9Staging.WalkButtonName;

    /// <summary>The way button that leads to a gentle losing ending, and the one that leads home; null when <paramref name="obj"/> is neither.</summary>
    public static bool? LeadsToLoss(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.name switch
        {
            Level9Staging.ShadyWayName => true,
            Level9Staging.SunnyWayName => false,
            _ => null,
        };
    }

    /// <summary>Whether the level-complete panel's button takes the reward: double coins after an ad, or "No thanks".</summary>
    public static bool IsRewardChoice(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.name is HudReward.DoubleButtonName or HudReward.NoThanksButtonName;
    }

    /// <summary>Whether the bot may press <paramref name="button"/>, found in <paramref name="group"/>.</summary>
    internal static bool MayPress(ButtonGroup group, Button button) => group switch
    {
        ButtonGroup.Story => !IsNeverPressed(button.sceneObject),
        ButtonGroup.Controls => IsDoorButton(button) || IsPaceButton(button.sceneObject),
        _ => IsRewardChoice(button.sceneObject),
    };
}
