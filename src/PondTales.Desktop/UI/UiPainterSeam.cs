using PondTales.Engine;

namespace PondTales.Desktop;

/// <summary>Plugs the raylib UI painter into the window.</summary>
public static partial class DesktopSeams
{
    static partial void CreateUiPainter(Runtime runtime, ref IUiPainter painter)
    {
        var ui = new RaylibUiPainter();
        try
        {
            ui.Load();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException or UnauthorizedAccessException)
        {
            // Without its font or shader the game still runs (and says why in the log), just with no UI drawn.
            runtime.Log.Exception(e, null, "loading the UI painter");
            ui.Dispose();
            return;
        }
        runtime.UI.textMeasurer = ui.TextMeasurer;
        painter = ui;
    }
}
