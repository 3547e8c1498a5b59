using System.Globalization;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.UI;

namespace PondTales.Game.Economy;

/// <summary>
/// The welcome-back panel of the menu: at every menu start it logs the minutes since the player last left, stores
/// the present moment and offers 277 coins, which the collect button flies into the menu's counter. The moment of
/// leaving is stored again when the game quits.
/// </summary>
public sealed class OfflineReward : Behaviour
{
    /// <summary>Coins offered at every menu start, whatever the time away.</summary>
    public const int Reward = 277;

    // The stored moment is a local date-time in the platform's 64-bit form: UTC ticks in bits 0 to 61 (a negative
    // value wrapped by 2^62) and bit 63 marking a local moment. Storing UTC keeps the span right across time zones.
    private const long LocalKind = long.MinValue;
    private const long KindBits = unchecked((long)0xC000_0000_0000_0000);
    private const long TickBits = 0x3FFF_FFFF_FFFF_FFFF;
    private const long TicksCeiling = 0x4000_0000_0000_0000;

    private static readonly RuntimeLocal<bool> QuitHooked = new();
    private static readonly RuntimeLocal<TimeZoneInfo?> ZoneSlot = new();

    /// <summary>The welcome-back panel.</summary>
    public SceneObject? panel;

    /// <summary>The menu panel the welcome-back panel replaces while it shows.</summary>
    public SceneObject? panelMenu;

    /// <summary>Shows the reward.</summary>
    public Text? textCash;

    /// <summary>Pays the reward into the wallet as its coins land.</summary>
    public CashCollectionControll? cashCollectionControll;

    /// <summary>Seconds from collecting to the menu panel's return.</summary>
    public float delay = 0.5f;

    /// <summary>The local moment of the last start.</summary>
    public DateTime currentDate;

    /// <summary>The zone the wall clock's readings are local times of: the machine's, unless a test moves the player to another.</summary>
    public static TimeZoneInfo DeviceTimeZone
    {
        get => ZoneSlot.Value ?? TimeZoneInfo.Local;
        set => ZoneSlot.Value = value;
    }

    /// <summary>The stored moment of leaving, as its decimal text; the present moment while nothing is stored.</summary>
    public string OfflineTimer
    {
        get => runtime.Settings.GetString(StoredKeys.OfflineTimer, Encode(NowUtcTicks(runtime.WallClock.Now)));
        set => runtime.Settings.SetString(StoredKeys.OfflineTimer, value);
    }

    protected override void OnCreate()
    {
        // One hook per game, holding no panel: a quit from a level stores the moment too, after this scene is gone.
        if (QuitHooked.Value) return;
        QuitHooked.Value = true;
        var game = runtime;
        game.Quitting += () => game.Settings.SetString(StoredKeys.OfflineTimer, Encode(NowUtcTicks(game.WallClock.Now)));
    }

    protected override void Start() => welcomeBackReward();

    /// <summary>Logs the minutes away, stores the present moment and shows the panel with the reward in place of the menu.</summary>
    public void welcomeBackReward()
    {
        var now = runtime.WallClock.Now;
        currentDate = now.Kind == DateTimeKind.Utc ? TimeZoneInfo.ConvertTimeFromUtc(now, DeviceTimeZone) : now;
        long nowUtc = NowUtcTicks(now);
        long minutes = (nowUtc - LeftAt(nowUtc)) / TimeSpan.TicksPerMinute;
        runtime.Log.Info("TotalTime  = " + minutes.ToString(CultureInfo.InvariantCulture), this);
        SetActive(panel, true);
        SetActive(panelMenu, false);
        OfflineTimer = Encode(nowUtc);
        if (Menu.Instance is { } menu) menu.ShowMenuObject(false);
        else runtime.Log.Warning("No menu to hide its content behind the welcome-back panel", this);
        if (cashCollectionControll.IsAlive()) cashCollectionControll.totalCash = Reward;
        else runtime.Log.Warning("The welcome-back panel has no coin group: the reward cannot be paid", this);
        if (textCash.IsAlive()) textCash.text = Reward.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The collect button: the coins fly (a group already flying does not start again), and the menu panel returns shortly.</summary>
    public void CollectOfflineReward()
    {
        if (cashCollectionControll.IsAlive()) cashCollectionControll.sceneObject.SetActive(true);
        CallLater(nameof(openMenuPanel), delay);
    }

    public void openMenuPanel()
    {
        SetActive(panel, false);
        SetActive(panelMenu, true);
    }

    /// <summary>The platform's 64-bit local date-time of a UTC moment, as decimal text.</summary>
    public static string Encode(long utcTicks)
    {
        long ticks = utcTicks < 0 ? utcTicks + TicksCeiling : utcTicks;
        return (ticks | LocalKind).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The UTC moment of a stored text; false when it is not a number or not a local date-time.</summary>
    public static bool TryDecode(string text, out long utcTicks)
    {
        utcTicks = 0;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long data)) return false;
        if ((data & KindBits) != LocalKind) return false;
        long ticks = data & TickBits;
        // Local moments in the first day of year 1 can lie before it in UTC; those were wrapped into the top of the range.
        if (ticks > TicksCeiling - TimeSpan.TicksPerDay) ticks -= TicksCeiling;
        if (ticks > DateTime.MaxValue.Ticks) return false;
        utcTicks = ticks;
        return true;
    }

    /// <summary>The UTC ticks of a wall-clock reading; a reading that is not UTC is a local time of <see cref="DeviceTimeZone"/>.</summary>
    private static long NowUtcTicks(DateTime now)
    {
        if (now.Kind == DateTimeKind.Utc) return now.Ticks;
        var local = DateTime.SpecifyKind(now, DateTimeKind.Unspecified);
        return local.Ticks - DeviceTimeZone.GetUtcOffset(local).Ticks;
    }

    /// <summary>The stored moment of leaving; now when there is none, or none that makes sense.</summary>
    private long LeftAt(long nowUtc)
    {
        if (!runtime.Settings.HasKey(StoredKeys.OfflineTimer)) return nowUtc;
        if (!TryDecode(OfflineTimer, out long left))
        {
            runtime.Log.Warning("The stored moment of leaving is not a date-time: counted as now", this);
            return nowUtc;
        }
        if (left > nowUtc)
        {
            // The clock was set back since, or the store was edited: no negative time away.
            runtime.Log.Warning("The stored moment of leaving lies in the future: counted as now", this);
            return nowUtc;
        }
        return left;
    }

    private static void SetActive(SceneObject? obj, bool value)
    {
        if (obj.IsAlive()) obj.SetActive(value);
    }
}
