using System.Numerics;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.UI;

namespace PondTales.Game.Economy;

/// <summary>One image of the HUD's coin pool: flies from a picked-up coin's screen position to the coin counter and makes it pulse.</summary>
public sealed class CashMove : Behaviour, IFlyingCoin
{
    private readonly Action animateCoins;

    public CashMove() => animateCoins = AnimateCoins;

    /// <summary>Screen position the image starts from; the HUD writes it before it activates the image.</summary>
    public Vector3 startingPosition { get; set; }

    protected override void OnEnable()
    {
        var icon = CounterIcon();
        if (icon is null)
        {
            runtime.Log.Warning("A flying coin needs the HUD's coin counter", this);
            sceneObject.SetActive(false);
            return;
        }
        transform.position = startingPosition;
        float seconds = 0.15f + Rng.Range(0.2f, 0.4f);
        transform.MoveTo(icon.position, seconds).SetEase(Ease.InSine).OnComplete(animateCoins);
        transform.localScale = new Vector3(1.3f);
        transform.ScaleTo(1.1f, 0.2f);
    }

    /// <summary>Arrival: the counter pulses and the image goes back to the pool.</summary>
    public void AnimateCoins()
    {
        if (CounterIcon() is { } icon)
        {
            icon.localScale = new Vector3(1.25f);
            icon.ScaleTo(1f, 0.5f);
        }
        sceneObject.SetActive(false);
    }

    private static Transform? CounterIcon()
    {
        var icon = GameManager.Instance?.uiManager?.gamePlay.cashTargetPositon;
        return icon.IsAlive() ? icon : null;
    }
}
