using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Game.UI;

/// <summary>
/// The menu scene's manager. For now only what the gameplay scene needs of it: the reachable instance and
/// the flag that makes the menu open its shop when it starts.
/// </summary>
public sealed class Menu : Behaviour
{
    private static readonly RuntimeLocal<Menu?> InstanceSlot = new();
    private static readonly RuntimeLocal<bool> BtnShopSlot = new();

    /// <summary>The menu of the current menu scene; absent anywhere else.</summary>
    public static Menu? Instance
    {
        get => InstanceSlot.Value.IsAlive() ? InstanceSlot.Value : null;
        private set => InstanceSlot.Value = value;
    }

    /// <summary>Set by a level's shop button: the menu opens its shop when it starts.</summary>
    public static bool BtnShop
    {
        get => BtnShopSlot.Value;
        set => BtnShopSlot.Value = value;
    }

    /// <summary>The coin count on the main panel; the shop writes it after a purchase.</summary>
    public Text? textTotalCash;

    /// <summary>Opened by the shop when the coins do not suffice.</summary>
    public SceneObject? cashNotEnoughPanel;

    /// <summary>Opened by the shop when a rewarded ad was not watched to the end.</summary>
    public SceneObject? WatchFullAdPanel;

    /// <summary>Plays a sound through the global audio player (which applies the sound switch).</summary>
    public void PlaySound(string name) => GlobalAudioPlayer.Play(name);

    /// <summary>Adds a coin group's share to the wallet.</summary>
    public void AddCashUpdate(float value) => Util.totalCash += value;

    protected override void OnCreate() => Instance = this;
}
