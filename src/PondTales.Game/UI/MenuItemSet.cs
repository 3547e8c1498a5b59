using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Game.UI;

/// <summary>Shows the selected model of one product type on the menu's stage each time the stage is shown.</summary>
public sealed class MenuItemSet : Behaviour
{
    /// <summary>Seconds after the stage is shown before the model is chosen, so the shops have set up first.</summary>
    public const float SetItemDelay = 0.015f;

    public MenuItem menuItem = new();

    protected override void OnEnable() => CallLater(nameof(setItem), SetItemDelay);

    /// <summary>Hides every model and shows the one stored as selected for the product type.</summary>
    public void setItem()
    {
        Util.productType = menuItem.productType;
        int selected = Util.selectedModel;
        var items = menuItem.item;
        foreach (var item in items)
            if (item.IsAlive()) item.SetActive(false);
        var chosen = selected >= 0 && selected < items.Length ? items[selected] : null;
        if (chosen.IsAlive()) chosen.SetActive(true);
        else runtime.Log.Warning("No menu model for the selected item " + selected + " of product type " + menuItem.productType, this);
    }
}
