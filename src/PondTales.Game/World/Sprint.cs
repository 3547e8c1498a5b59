using PondTales.Engine;

namespace PondTales.Game.World;

/// <summary>A small bar that sets its picture's fill once, when it starts, from the value the scene gives it.</summary>
public sealed class Sprint : Behaviour
{
    public Image? fillBar;

    /// <summary>The fill, set by the scene; the start frame's time is added once.</summary>
    public float value;

    protected override void Start()
    {
        value += Time.deltaTime;
        if (fillBar.IsAlive()) fillBar.fillAmount = value;
    }
}
