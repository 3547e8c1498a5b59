using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Game.Economy;

/// <summary>
/// On a character model: shows the stored saddle and reins (a duck's hat and scarf) among the model's variant
/// children, each time the model is shown.
/// </summary>
public sealed class SaddleChangerMenu : Behaviour
{
    /// <summary>Game seconds after the model is shown before the stored tack is applied.</summary>
    public const float ApplyDelay = 0.015f;

    private static readonly RuntimeLocal<SaddleChangerMenu?> InstanceSlot = new();

    /// <summary>Saddle variants, by saddle index.</summary>
    public SceneObject?[] saddleMatirials = [];

    /// <summary>First part of each reins variant, by reins index.</summary>
    public SceneObject?[] reinsAMatirials = [];

    /// <summary>Second part of each reins variant, by the same index.</summary>
    public SceneObject?[] reinsBMatirials = [];

    /// <summary>The model that started last; the tack buttons reach it through this.</summary>
    public static SaddleChangerMenu? Instance
    {
        get => InstanceSlot.Value.IsAlive() ? InstanceSlot.Value : null;
        private set => InstanceSlot.Value = value;
    }

    protected override void Start() => Instance = this;

    protected override void OnEnable()
    {
        CallLater(nameof(SetSaddle), ApplyDelay);
        CallLater(nameof(SetReins), ApplyDelay);
    }

    /// <summary>Shows only the stored saddle ("SaddleNo"; none for -1).</summary>
    public void SetSaddle()
    {
        LookVariants.HideAll(saddleMatirials);
        int saddle = Util.SaddleNo;
        if (saddle != -1) LookVariants.ShowEntry(saddleMatirials, saddle);
    }

    /// <summary>Shows only the stored reins ("ReinsNo"; none for -1), both parts.</summary>
    public void SetReins()
    {
        LookVariants.HideAll(reinsAMatirials);
        LookVariants.HideAll(reinsBMatirials);
        int reins = Util.ReinsNo;
        if (reins == -1) return;
        LookVariants.ShowEntry(reinsAMatirials, reins);
        LookVariants.ShowEntry(reinsBMatirials, reins);
    }

    /// <summary>Shows the default tack of model <paramref name="value"/> for each kind the child has not chosen; hides nothing.</summary>
    public void RaceHorse(int value)
    {
        if (Util.ReinsNo == -1)
        {
            LookVariants.ShowEntry(reinsAMatirials, value);
            LookVariants.ShowEntry(reinsBMatirials, value);
        }
        if (Util.SaddleNo == -1) LookVariants.ShowEntry(saddleMatirials, value);
    }
}
