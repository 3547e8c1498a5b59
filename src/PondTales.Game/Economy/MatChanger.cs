using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Game.Economy;

/// <summary>Shows the variant of a model that belongs to the character selected in the shop.</summary>
public sealed class MatChanger : Behaviour
{
    /// <summary>One variant per shop product, in product order.</summary>
    public SceneObject?[] matirials = [];

    protected override void Start() => Apply();

    /// <summary>
    /// Shows only the selected product's variant. Builders call it too, so a model never shows every variant at
    /// once in the frames before it starts.
    /// </summary>
    public void Apply()
    {
        LookVariants.HideAll(matirials);
        LookVariants.ShowEntry(matirials, Util.selectedModel);
    }
}
