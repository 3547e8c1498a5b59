using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Game.Economy;

/// <summary>The tack buttons of the shop: store the chosen saddle or reins (or clear both) and have the model show them.</summary>
public sealed class ShopItems : Behaviour
{
    /// <summary>Game seconds between storing a choice and applying it.</summary>
    public const float RefreshDelay = 0.015f;

    /// <summary>A saddle button, with the saddle's index.</summary>
    public void SuddleTOLoad(int value)
    {
        Util.SaddleNo = value;
        StartRoutine(Refresh(saddle: true));
    }

    /// <summary>A reins button, with the reins' index.</summary>
    public void ReinsToLoad(int value)
    {
        Util.ReinsNo = value;
        StartRoutine(Refresh(saddle: false));
    }

    /// <summary>
    /// The reset button: no saddle, no reins. Only the reins are applied here; the saddle goes when the model is
    /// shown again, which the shop does at the end of the refresh.
    /// </summary>
    public void ResetItems()
    {
        Util.ReinsNo = -1;
        Util.SaddleNo = -1;
        StartRoutine(Refresh(saddle: false));
    }

    private IEnumerator<Wait> Refresh(bool saddle)
    {
        yield return Wait.Seconds(RefreshDelay);
        if (SaddleChangerMenu.Instance is { } model)
        {
            if (saddle) model.SetSaddle();
            else model.SetReins();
        }
        else
        {
            MissingService.WarnOnce("tack.model", "No model to dress: the tack shows when a model is shown");
        }
        if (Shop.Instance is { } shop) shop.HorseActiveDeactive();
        else MissingService.WarnOnce("tack.shop", "No shop to show the model again");
    }
}
