using PondTales.Engine;

namespace PondTales.Game.UI;

/// <summary>The menu's item-unlock panel: the picture and name of the product a completed level hands out.</summary>
public sealed class UnlockItemsUi
{
    public SceneObject? panel;

    public Image? ImageItem;

    public Text? textItemName;
}
