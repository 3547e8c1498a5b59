using PondTales.Engine;

namespace PondTales.Game.Core;

/// <summary>
/// The settings a family picks for comfort (volumes, text size, captions, calm motion, pausing in the background,
/// reading aloud), each over one stored key, and how the running game follows them: <see cref="Follow"/> applies them
/// to the runtime at once and again whenever one is stored.
/// </summary>
public static class PlayerOptions
{
    public const string Normal = "Normal";
    public const string Large = "Large";

    /// <summary>How much larger "Large" draws the text (as much as still fits, at least the authored size).</summary>
    public const float LargeTextScale = 1.25f;

    private const string On = "On";
    private const string Off = "Off";

    private static readonly RuntimeLocal<bool> Following = new();

    private static SettingsStore Store => Runtime.Current.Settings;

    public static float musicVolume
    {
        get => Volume(StoredKeys.MusicVolume);
        set => Store.SetFloat(StoredKeys.MusicVolume, Clamp(value));
    }

    public static float effectsVolume
    {
        get => Volume(StoredKeys.EffectsVolume);
        set => Store.SetFloat(StoredKeys.EffectsVolume, Clamp(value));
    }

    /// <summary>Large text; anything but "Large" stored reads as normal.</summary>
    public static bool largeText
    {
        get => string.Equals(Store.GetString(StoredKeys.TextSize, Normal), Large, StringComparison.Ordinal);
        set => Store.SetString(StoredKeys.TextSize, value ? Large : Normal);
    }

    public static bool captions
    {
        get => IsOn(StoredKeys.Captions, Off);
        set => SetOnOff(StoredKeys.Captions, value);
    }

    public static bool reducedMotion
    {
        get => IsOn(StoredKeys.ReducedMotion, Off);
        set => SetOnOff(StoredKeys.ReducedMotion, value);
    }

    public static bool pauseWhenAway
    {
        get => PausesWhenAway(Store);
        set => SetOnOff(StoredKeys.PauseWhenAway, value);
    }

    /// <summary>The "PauseWhenAway" choice read from a given store (the host asks every frame, outside the game's frame).</summary>
    public static bool PausesWhenAway(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return string.Equals(store.GetString(StoredKeys.PauseWhenAway, On), On, StringComparison.Ordinal);
    }

    public static bool readAloud
    {
        get => IsOn(StoredKeys.ReadAloud, Off);
        set => SetOnOff(StoredKeys.ReadAloud, value);
    }

    /// <summary>Applies the stored choices to <paramref name="runtime"/> now and whenever one of them is stored again (once per runtime).</summary>
    public static void Follow(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.MakeCurrent();
        Apply(runtime);
        if (Following.Value) return;
        Following.Value = true;
        runtime.Settings.Changed += key =>
        {
            if (IsOwnKey(key)) Apply(runtime);
        };
    }

    /// <summary>Sets the runtime's volumes, text size and motion from the stored choices.</summary>
    public static void Apply(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var store = runtime.Settings;
        runtime.Audio.musicVolume = Clamp(store.GetFloat(StoredKeys.MusicVolume, 1f));
        runtime.Audio.effectsVolume = Clamp(store.GetFloat(StoredKeys.EffectsVolume, 1f));
        runtime.UI.textScale = string.Equals(store.GetString(StoredKeys.TextSize, Normal), Large, StringComparison.Ordinal) ? LargeTextScale : 1f;
        runtime.Rendering.reducedMotion = string.Equals(store.GetString(StoredKeys.ReducedMotion, Off), On, StringComparison.Ordinal);
    }

    private static bool IsOwnKey(string key) =>
        key is StoredKeys.MusicVolume or StoredKeys.EffectsVolume or StoredKeys.TextSize or StoredKeys.ReducedMotion;

    private static float Volume(string key) => Clamp(Store.GetFloat(key, 1f));

    /// <summary>0 to 1; a value that is not a number (a hand-edited file) counts as full volume.</summary>
    private static float Clamp(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;

    private static bool IsOn(string key, string absent) => string.Equals(Store.GetString(key, absent), On, StringComparison.Ordinal);

    private static void SetOnOff(string key, bool value) => Store.SetString(key, value ? On : Off);
}
