using System.Globalization;
using PondTales.Engine;

namespace PondTales.Game.Core;

/// <summary>
/// The stored settings and progress the game reads and writes by name, each over one key of the settings store,
/// and the few shared values that live only as long as the running game.
/// </summary>
public static class Util
{
    private const string On = "On";
    private const string Off = "Off";

    private static readonly RuntimeLocal<int> ProductTypeSlot = new();
    private static readonly RuntimeLocal<int> ItemNumberSlot = new();
    private static readonly RuntimeLocal<Products?> CurrentItemSlot = new();
    private static readonly RuntimeLocal<Products[]?> UnlockItemsSlot = new();
    private static readonly RuntimeLocal<int> TotalUnlockSlot = new();
    private static readonly RuntimeLocal<bool> LevelCompleteSlot = new();

    private static SettingsStore Store => Runtime.Current.Settings;

    /// <summary>0-based index of the level the gameplay scene plays next.</summary>
    public static int currentLevel
    {
        get => Store.GetInt(StoredKeys.CurrentLevel, 0);
        set => Store.SetInt(StoredKeys.CurrentLevel, value);
    }

    /// <summary>Most coins the wallet holds: seven digits, which is what the coin counters have room for.</summary>
    public const float MaxCash = 9_999_999f;

    /// <summary>
    /// The coin wallet; displays show its integer part. It holds 0 to <see cref="MaxCash"/> coins: more is kept at the
    /// most, less at none, and a value that is no number is refused by the store, so the wallet keeps what it had.
    /// </summary>
    public static float totalCash
    {
        get => Math.Clamp(Store.GetFloat(StoredKeys.TotalCash, 20f), 0f, MaxCash);
        set => Store.SetFloat(StoredKeys.TotalCash, float.IsFinite(value) ? Math.Clamp(value, 0f, MaxCash) : value);
    }

    public static int itemPercentage
    {
        get => Store.GetInt(StoredKeys.ItemPercentage, 0);
        set => Store.SetInt(StoredKeys.ItemPercentage, value);
    }

    public static bool IsChangeHeapen
    {
        get => IsOn(StoredKeys.IsChangeHeapen, Off);
        set => SetOnOff(StoredKeys.IsChangeHeapen, value);
    }

    public static bool IsTrailEffect
    {
        get => IsOn(StoredKeys.IsTrailEffect, Off);
        set => SetOnOff(StoredKeys.IsTrailEffect, value);
    }

    /// <summary>
    /// Background music audible. The setter stores the opposite sense of the getter (true stores "Off"): its caller,
    /// the menu's music toggle, hands it the toggle's negation. Then the playing music is muted or unmuted at once.
    /// </summary>
    public static bool music
    {
        get => IsOn(StoredKeys.Music, On);
        set
        {
            Store.SetString(StoredKeys.Music, value ? Off : On);
            GlobalAudioPlayer.MusicOnOff();
        }
    }

    /// <summary>Purchased level of the power upgrade ("PowerPlayer").</summary>
    public static int PowerPlayer
    {
        get => Store.GetInt(StoredKeys.PowerPlayer, 0);
        set => Store.SetInt(StoredKeys.PowerPlayer, value);
    }

    /// <summary>Purchased level of the offline-reward upgrade ("HealthPlayer").</summary>
    public static int offlineReward
    {
        get => Store.GetInt(StoredKeys.HealthPlayer, 0);
        set => Store.SetInt(StoredKeys.HealthPlayer, value);
    }

    public static bool sound
    {
        get => IsOn(StoredKeys.Sound, On);
        set => SetOnOff(StoredKeys.Sound, value);
    }

    public static bool vibration
    {
        get => IsOn(StoredKeys.Vibration, On);
        set => SetOnOff(StoredKeys.Vibration, value);
    }

    /// <summary>True for balanced graphics, false for high (the gameplay scene's extra light is on only then).</summary>
    public static bool graphicQuality
    {
        get => IsOn(StoredKeys.GraphicQuality, On);
        set => SetOnOff(StoredKeys.GraphicQuality, value);
    }

    /// <summary>The selected item of the product type in <see cref="productType"/>.</summary>
    public static int selectedModel
    {
        get => Store.GetInt(SelectedModelKey(productType), 0);
        set => Store.SetInt(SelectedModelKey(productType), value);
    }

    /// <summary>Whether the item <see cref="itemNumber"/> of the product type <see cref="productType"/> is owned.</summary>
    public static bool isBuyedProduct
    {
        get => Store.GetString(BuyedProductKey(productType, itemNumber), "false") == "true";
        set => Store.SetString(BuyedProductKey(productType, itemNumber), value ? "true" : "false");
    }

    /// <summary>The chosen saddle (for a duck, her hat); -1 for none. Saddle 0 is worn until a choice is made.</summary>
    public static int SaddleNo
    {
        get => Store.GetInt(StoredKeys.SaddleNo, 0);
        set => Store.SetInt(StoredKeys.SaddleNo, value);
    }

    /// <summary>The chosen reins (for a duck, her scarf); -1 for none. Reins 0 are worn until a choice is made.</summary>
    public static int ReinsNo
    {
        get => Store.GetInt(StoredKeys.ReinsNo, 0);
        set => Store.SetInt(StoredKeys.ReinsNo, value);
    }

    /// <summary>Product-type code used by <see cref="selectedModel"/> and <see cref="isBuyedProduct"/>; set before each access.</summary>
    public static int productType
    {
        get => ProductTypeSlot.Value;
        set => ProductTypeSlot.Value = value;
    }

    /// <summary>Item number used by <see cref="isBuyedProduct"/>; set before each access.</summary>
    public static int itemNumber
    {
        get => ItemNumberSlot.Value;
        set => ItemNumberSlot.Value = value;
    }

    /// <summary>The product bought last; the menu's unlock panel shows it.</summary>
    public static Products? CurrentItem
    {
        get => CurrentItemSlot.Value;
        set => CurrentItemSlot.Value = value;
    }

    /// <summary>The menu's products that a completed level can unlock, once the menu has passed them on.</summary>
    public static Products[] shopItemsUnlockAtLevelComplete
    {
        get => UnlockItemsSlot.Value ?? [];
        set => UnlockItemsSlot.Value = value;
    }

    public static int totalItemsUnlockOfLevelComplete
    {
        get => TotalUnlockSlot.Value;
        set => TotalUnlockSlot.Value = value;
    }

    /// <summary>False from the start of each level, true from the moment it is completed.</summary>
    public static bool IsLevelComplete
    {
        get => LevelCompleteSlot.Value;
        set => LevelCompleteSlot.Value = value;
    }

    /// <summary>"SelectedModel" followed by the type in decimal (type 1 gives SelectedModel1).</summary>
    public static string SelectedModelKey(int type) =>
        StoredKeys.SelectedModel + type.ToString(CultureInfo.InvariantCulture);

    /// <summary>"IsBuyedProduct", the type and the item in decimal with no separator (type 0, item 3 gives IsBuyedProduct03).</summary>
    public static string BuyedProductKey(int type, int item) =>
        StoredKeys.IsBuyedProduct + type.ToString(CultureInfo.InvariantCulture) + item.ToString(CultureInfo.InvariantCulture);

    // Only the exact word counts as on; anything else stored there reads as off.
    private static bool IsOn(string key, string absent) => Store.GetString(key, absent) == On;

    private static void SetOnOff(string key, bool value) => Store.SetString(key, value ? On : Off);
}
