/*
 * Starts the desktop audio on a headless host and checks which backend the runtime ends up with
 * and what was logged. The constructor's delegate stands in for opening the device, so failure can
 * be forced by returning false or throwing; the last test uses the machine's own device and
 * accepts either result.
 */
using PondTales.Desktop.Audio;
using PondTales.Engine;

namespace PondTales.Desktop.Tests.Audio;

/// <summary>The desktop sound output where there is no audio device (as under Xvfb): one warning, then silence.</summary>
public class DesktopAudioTests
{
    [Fact]
    public void WithoutADeviceTheGameWarnsOnceAndPlaysOnSilently()
    {
        using var host = new HeadlessHost();
        using var audio = new DesktopAudio(() => false);
        audio.Start(host.Runtime);
        // The second start must not repeat the warning, which the single-entry check below relies
        // on.
        audio.Start(host.Runtime);

        Assert.Null(host.Runtime.Audio.Backend);
        Assert.Null(audio.Backend);
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.True(host.Log.Contains(DesktopAudio.NoDeviceWarning, LogLevel.Warning));

        // The game's sounds still run their course on the game clock.
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.clip = AudioClip.Silence("Beep", 0.25f);
        source.Play();
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            audio.Update();
        }
        // Ten frames are shorter than the 0.25 s clip, so it must still be playing; the 0.3 s
        // advance alone then outlasts it.
        Assert.True(source.isPlaying);
        host.Advance(0.3f);
        Assert.False(source.isPlaying);
        Assert.Equal(1, host.Log.Count(LogLevel.Warning));
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void AMissingSoundLibraryCountsAsNoDevice()
    {
        using var host = new HeadlessHost();
        // The exception must be absorbed by Start and end in the same state as a device that fails
        // to open.
        using var audio = new DesktopAudio(() => throw new DllNotFoundException("libraylib"));
        audio.Start(host.Runtime);
        Assert.Null(host.Runtime.Audio.Backend);
        Assert.Equal(1, host.Log.Count(LogLevel.Warning));
        Assert.True(host.Log.Contains(DesktopAudio.NoDeviceWarning, LogLevel.Warning));
    }

    [Fact]
    public void TheMachinesOwnDeviceEitherPlaysOrWarnsOnce()
    {
        using var host = new HeadlessHost();
        // The inner block disposes the audio while the host is still alive, so the last assertion
        // can see that the runtime's backend has been cleared.
        using (var audio = new DesktopAudio())
        {
            audio.Start(host.Runtime);
            // The branch depends on the machine: without a backend one warning is required, with
            // one none is allowed.
            if (audio.Backend is null)
            {
                Assert.Null(host.Runtime.Audio.Backend);
                Assert.Equal(1, host.Log.Count(LogLevel.Warning));
                Assert.True(host.Log.Contains(DesktopAudio.NoDeviceWarning, LogLevel.Warning));
            }
            else
            {
                Assert.Same(audio.Backend, host.Runtime.Audio.Backend);
                var source = new SceneObject("Speaker").AddComponent<AudioSource>();
                source.clip = AudioClip.Silence("Hush", 0.1f);
                source.Play();
                host.Step();
                audio.Update();
                Assert.Equal(0, host.Log.Count(LogLevel.Warning));
            }
            Assert.Equal(0, host.Log.Count(LogLevel.Error));
        }
        Assert.Null(host.Runtime.Audio.Backend);
    }
}
