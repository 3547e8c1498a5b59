using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Game.Economy;

/// <summary>As <see cref="MatChanger"/> for a model made of three switched parts: body, hair and tail.</summary>
public sealed class MatChangerHorse : Behaviour
{
    public SceneObject?[] bodyMatirials = [];

    public SceneObject?[] hairsMaririals = [];

    public SceneObject?[] tailsMaririals = [];

    protected override void Start() => Apply();

    /// <summary>Hides every variant of the three parts, then shows the selected product's variant of each.</summary>
    public void Apply()
    {
        LookVariants.HideAll(bodyMatirials);
        LookVariants.HideAll(hairsMaririals);
        LookVariants.HideAll(tailsMaririals);
        int selected = Util.selectedModel;
        LookVariants.ShowEntry(bodyMatirials, selected);
        LookVariants.ShowEntry(hairsMaririals, selected);
        LookVariants.ShowEntry(tailsMaririals, selected);
    }
}
