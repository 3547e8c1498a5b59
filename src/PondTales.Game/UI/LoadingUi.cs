using PondTales.Engine;

namespace PondTales.Game.UI;

/// <summary>The panel shown while another scene loads: a filling bar and the percentage.</summary>
public sealed class LoadingUi
{
    public SceneObject? panel;

    /// <summary>Filled from 0 to 1 as the load goes on.</summary>
    public Image? sliderImage;

    public Text? textLevelPrograss;
}
