using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Desktop;

/// <summary>The window's size and mode as the game opens it: what the command line asks, else what was used last time.</summary>
public readonly record struct WindowPlacement(int Width, int Height, bool FullScreen)
{
    public const string WindowMode = "Window";
    public const string FullScreenMode = "FullScreen";

    /// <summary>
    /// --size (a window of that size) and --fullscreen win; otherwise the stored windowed size (kept within 160 to 16384
    /// pixels, like --size) and the stored mode; anything unreadable falls back to the defaults.
    /// </summary>
    public static WindowPlacement Choose(GameOptions options, SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(store);
        int width = options.Width, height = options.Height;
        if (!options.SizeGiven)
        {
            int w = store.GetInt(StoredKeys.WindowWidth, 0), h = store.GetInt(StoredKeys.WindowHeight, 0);
            if (w is >= 160 and <= 16384 && h is >= 160 and <= 16384) (width, height) = (w, h);
        }
        bool full = options.Fullscreen || !options.SizeGiven && string.Equals(store.GetString(StoredKeys.WindowMode, WindowMode), FullScreenMode, StringComparison.Ordinal);
        return new WindowPlacement(width, height, full);
    }

    /// <summary>Keeps a window within a monitor of <paramref name="monitorWidth"/>×<paramref name="monitorHeight"/> (an unknown monitor size leaves it as it is), and no smaller than the smallest window.</summary>
    public WindowPlacement ClampTo(int monitorWidth, int monitorHeight)
    {
        int w = Width, h = Height;
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            w = Math.Min(w, monitorWidth);
            h = Math.Min(h, monitorHeight);
        }
        return this with { Width = Math.Max(w, GameWindow.MinWidth), Height = Math.Max(h, GameWindow.MinHeight) };
    }

    /// <summary>Stores the mode, and the size when it is a window's (full screen keeps the size to go back to).</summary>
    public void Remember(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetString(StoredKeys.WindowMode, FullScreen ? FullScreenMode : WindowMode);
        if (FullScreen || Width < GameWindow.MinWidth || Height < GameWindow.MinHeight) return;
        store.SetInt(StoredKeys.WindowWidth, Width);
        store.SetInt(StoredKeys.WindowHeight, Height);
    }
}
