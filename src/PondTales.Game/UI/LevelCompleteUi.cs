using PondTales.Engine;

namespace PondTales.Game.UI;

/// <summary>The level-complete panel with its coin group and coin amount.</summary>
public sealed class LevelCompleteUi
{
    public SceneObject? panel;

    /// <summary>The panel's coin group; the screen writes the level's coin sum into it.</summary>
    public ICoinGroup? CashCollectionControll;

    public Text? textCash;
}
