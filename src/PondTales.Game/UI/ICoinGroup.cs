namespace PondTales.Game.UI;

/// <summary>A coin group as the HUD sees it: a sum to pay out, written before the group is activated.</summary>
public interface ICoinGroup
{
    float totalCash { get; set; }
}
