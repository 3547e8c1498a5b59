/*
 * Checks that the static vibration calls arrive at the platform's vibrator, using a recording
 * device that keeps the kind, duration, pattern and repeat of each call in order.
 */
using PondTales.Game.Core;

namespace PondTales.Game.Tests.Audio;

public class VibrationsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private RecordingVibrator Device => (RecordingVibrator)host.Runtime.Platform.Vibrator;

    [Fact]
    public void Each_call_reaches_the_phones_vibrator()
    {
        Vibrations.Vibrate(45);
        // Without an argument the call must be recorded exactly like Vibrate(45), so 45 ms is the
        // default.
        Vibrations.Vibrate();
        Vibrations.Vibrate([0, 100, 50, 100], 1);
        Vibrations.Cancel();
        Assert.Equal(
            ["Duration 45 [] -1", "Duration 45 [] -1", "Pattern 0 [0,100,50,100] 1", "Cancel 0 [] -1"],
            Device.Calls.Select(c => $"{c.Kind} {c.Milliseconds} [{string.Join(',', c.Pattern)}] {c.Repeat}"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HasVibrator_asks_the_device(bool present)
    {
        Device.HasVibrator = present;
        Assert.Equal(present, Vibrations.HasVibrator());
    }
}
