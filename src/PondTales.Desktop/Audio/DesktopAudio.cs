using PondTales.Engine;
using Raylib_cs;

namespace PondTales.Desktop.Audio;

/// <summary>
/// The desktop game's sound: opens raylib's audio device, plugs a <see cref="RaylibAudioBackend"/> into the game and
/// feeds its streams each frame. Without a device the game runs silent after one warning.
/// </summary>
public sealed class DesktopAudio : IAudioHost
{
    public const string NoDeviceWarning = "No audio device: the game runs silent";

    private readonly Func<bool> openDevice;
    private Runtime? runtime;
    private RaylibAudioBackend? backend;
    private bool deviceOpen;

    /// <summary>Plays through the machine's default audio device.</summary>
    public DesktopAudio() : this(OpenRaylibDevice) { }

    /// <summary>Plays through raylib's device as <paramref name="openDevice"/> opens it; it returns false (or throws) when there is none.</summary>
    public DesktopAudio(Func<bool> openDevice)
    {
        ArgumentNullException.ThrowIfNull(openDevice);
        this.openDevice = openDevice;
    }

    /// <summary>The backend the game plays through; null while silent.</summary>
    public RaylibAudioBackend? Backend => backend;

    public void Start(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (this.runtime is not null) return;
        this.runtime = runtime;
        try
        {
            deviceOpen = openDevice();
        }
        catch (Exception)
        {
            // A missing or broken sound library is the same to the player as no device.
            deviceOpen = false;
        }
        if (!deviceOpen)
        {
            runtime.Log.Warning(NoDeviceWarning);
            return;
        }
        backend = new RaylibAudioBackend(runtime.Log);
        runtime.Audio.Backend = backend;
    }

    public void Update() => backend?.Update();

    public void Dispose()
    {
        if (backend is not null)
        {
            if (runtime is not null && ReferenceEquals(runtime.Audio.Backend, backend)) runtime.Audio.Backend = null;
            backend.Dispose();
            backend = null;
        }
        if (!deviceOpen) return;
        deviceOpen = false;
        try
        {
            Raylib.CloseAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Nothing was opened through raylib after all.
        }
    }

    private static bool OpenRaylibDevice()
    {
        // raylib warns on its own when there is no device; the game says so once, in its log, instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        return Raylib.IsAudioDeviceReady();
    }
}
