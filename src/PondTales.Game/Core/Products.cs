using PondTales.Engine;

namespace PondTales.Game.Core;

/// <summary>One character of a shop: authored once, shown by the shop and the menu's unlock panel.</summary>
public sealed class Products
{
    /// <summary>The product's place in its shop's list; the shop writes it when it starts.</summary>
    public int itemNumber = -10;

    /// <summary>Type value of the product; the shop does not read it.</summary>
    public int productType;

    public string name = "";

    public int price;

    /// <summary>Shown by the menu's item-unlock panel.</summary>
    public Picture? imageItem;

    /// <summary>Shown in the shop.</summary>
    public Picture? charImage;

    public string animalDetail = "";

    public int quality1;

    public int quality2;

    public int quality3;
}
