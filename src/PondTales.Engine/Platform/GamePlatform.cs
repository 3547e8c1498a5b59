namespace PondTales.Engine;

/// <summary>The running game's platform services, for behaviours.</summary>
public static class GamePlatform
{
    private static PlatformServices Services => Runtime.Current.Platform;

    /// <summary>Opens an absolute http or https address outside the game; anything else is refused with a warning.</summary>
    public static bool OpenUrl(string? url) => Services.OpenUrl(url);

    public static void Quit() => Services.Quit();

    public static string AppVersion => Services.AppVersion;

    public static string ApplicationId => Services.ApplicationId;

    public static int ScreenWidth => Services.ScreenWidth;

    public static int ScreenHeight => Services.ScreenHeight;

    public static void Vibrate(long milliseconds) => Services.Vibrate(milliseconds);

    public static void Vibrate(long[] pattern, int repeat) => Services.Vibrate(pattern, repeat);

    public static void CancelVibration() => Services.CancelVibration();

    public static bool HasVibrator => Services.Vibrator.HasVibrator;
}
