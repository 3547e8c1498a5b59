using PondTales.Engine;

namespace PondTales.Game.Core;

/// <summary>The phone's vibrator, reached through the platform's bridge.</summary>
public static class Vibrations
{
    /// <summary>Length of the pulse of <see cref="Vibrate()"/>: the phone has no argument-free pulse of its own, so the game's usual one.</summary>
    public const long DefaultPulseMilliseconds = 45;

    public static void Vibrate() => GamePlatform.Vibrate(DefaultPulseMilliseconds);

    public static void Vibrate(long milliseconds) => GamePlatform.Vibrate(milliseconds);

    /// <summary>Alternating off and on durations in milliseconds; repeats from index <paramref name="repeat"/>, or plays once for -1.</summary>
    public static void Vibrate(long[] pattern, int repeat) => GamePlatform.Vibrate(pattern, repeat);

    public static void Cancel() => GamePlatform.CancelVibration();

    /// <summary>Asks the device, so a machine without a vibrator says so.</summary>
    public static bool HasVibrator() => GamePlatform.HasVibrator;

    /// <summary>The game behaves as on the phone everywhere.</summary>
    public static bool isAndroid() => true;
}
