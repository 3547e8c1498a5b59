using PondTales.Engine;

namespace PondTales.Desktop;

/// <summary>
/// Where the UI painter and the audio host plug into the window. Each is a partial method: a file in UI/ or Audio/
/// implements it (<c>static partial void CreateUiPainter(Runtime runtime, ref IUiPainter painter) =&gt; painter = ...;</c>)
/// and the window picks it up; without one the defaults draw no UI and play no sound.
/// </summary>
public static partial class DesktopSeams
{
    /// <summary>The UI painter for a window that has just opened.</summary>
    public static IUiPainter UiPainter(Runtime runtime)
    {
        IUiPainter painter = new NullUiPainter();
        CreateUiPainter(runtime, ref painter);
        return painter;
    }

    /// <summary>The sound output for a game with sound (not muted, not headless).</summary>
    public static IAudioHost AudioHost()
    {
        IAudioHost host = new SilentAudioHost();
        CreateAudioHost(ref host);
        return host;
    }

    static partial void CreateUiPainter(Runtime runtime, ref IUiPainter painter);

    static partial void CreateAudioHost(ref IAudioHost host);
}
