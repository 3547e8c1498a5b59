using PondTales.Engine;

namespace PondTales.Game.UI;

/// <summary>The HUD shown while a level is played: level numbers, level bar, coin count and its pool of flying coins.</summary>
public sealed class GamePlayUi
{
    public SceneObject? panel;

    /// <summary>Parent of the flying coin images, launched in turn by coin pickups.</summary>
    public SceneObject? cashParent;

    /// <summary>Shown when the unanimated level bar fills.</summary>
    public SceneObject? confetti;

    /// <summary>The coin counter icon the flying coins head for.</summary>
    public Transform? cashTargetPositon;

    public Text? textCurrentLevel;

    public Text? textNextLevel;

    public Text? textCash;

    /// <summary>Share of the level's targets reached, 0 to 1.</summary>
    public Slider? levelBar;
}
