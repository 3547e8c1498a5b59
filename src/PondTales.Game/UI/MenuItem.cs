using PondTales.Engine;

namespace PondTales.Game.UI;

/// <summary>The menu stage's models of one product type, one per item, in item order.</summary>
public sealed class MenuItem
{
    /// <summary>The shop's product-type code (0 characters, 1 weapons).</summary>
    public int productType;

    public SceneObject?[] item = [];
}
