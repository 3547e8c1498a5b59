using PondTales.Engine;

namespace PondTales.Desktop.Autoplay;

/// <summary>Which buttons the bot may press: the story's buttons and door or gate buttons, never the HUD's own.</summary>
public static class ButtonRules
{
    /// <summary>The label a door or gate button shows while the duck stands at it.</summary>
    public const string DoorLabel = "Open";

    // Pause, the path buttons, the task toggle and skip: a child playing the story has no need of them.
    private static readonly string[] NeverNames = ["PauseButton", "PathOn", "PathOff", "TaskToggle", "SkipButton"];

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
}
