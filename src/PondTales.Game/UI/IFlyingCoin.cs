using System.Numerics;

namespace PondTales.Game.UI;

/// <summary>A coin image of the HUD's pool as the HUD sees it: the screen position it flies from, written before it is activated.</summary>
public interface IFlyingCoin
{
    Vector3 startingPosition { get; set; }
}
