using PondTales.Engine;

namespace PondTales.Game.Economy;

/// <summary>
/// Look variants are child objects of a model, one per choice, shown or hidden and never recoloured. A missing
/// entry, or a stored index outside the list, simply shows nothing.
/// </summary>
public static class LookVariants
{
    public static void HideAll(SceneObject?[] variants)
    {
        ArgumentNullException.ThrowIfNull(variants);
        foreach (var v in variants)
            if (v.IsAlive()) v.SetActive(false);
    }

    /// <summary>Shows entry <paramref name="index"/>, if there is one; hides nothing.</summary>
    public static void ShowEntry(SceneObject?[] variants, int index)
    {
        ArgumentNullException.ThrowIfNull(variants);
        if (index >= 0 && index < variants.Length && variants[index].IsAlive()) variants[index]!.SetActive(true);
    }
}
