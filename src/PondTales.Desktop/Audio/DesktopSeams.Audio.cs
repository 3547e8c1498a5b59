using PondTales.Desktop.Audio;

namespace PondTales.Desktop;

/// <summary>Plugs the raylib sound output into the window.</summary>
public static partial class DesktopSeams
{
    static partial void CreateAudioHost(ref IAudioHost host) => host = new DesktopAudio();
}
