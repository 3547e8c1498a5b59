/*
 * Checks that a spoken line reaches the speech engine intact and that a newer line silences the
 * older one. A fake launcher stands in for real processes: SystemSpeech asks it to start one, and
 * it records the start info, the standard input and a process that counts its kills, which the
 * tests then read back. Most of these tests pass inline: true, so the start is already recorded
 * when Speak returns; the worker-thread test leaves it out and has to wait. SpeechCommand is also
 * tested alone, for its standard-input form and for the choice of engine on Linux.
 */
using System.Diagnostics;
using PondTales.Desktop.Speech;

namespace PondTales.Desktop.Tests.Speech;

/// <summary>The read-aloud voice: each line goes to the engine as one argument of its own, and the next line cuts the last one off.</summary>
public class ReadAloudSpeechTests
{
    /// <summary>Records what it was asked to start; each "process" remembers whether it was killed.</summary>
    private sealed class FakeLauncher : IProcessLauncher
    {
        /// <summary>
        /// Kept in the order of the starts, so Started[^1] is the newest line and lower indexes are
        /// the lines it cut off.
        /// </summary>
        public readonly List<(ProcessStartInfo Start, string? Input, FakeProcess Process)> Started = [];

        public IRunningProcess? Start(ProcessStartInfo start, string? standardInput)
        {
            var p = new FakeProcess();
            // Start can run on the speech worker while a test polls the list, so both sides lock
            // the launcher; reading a List during an Add could otherwise see a half-made change.
            lock (this) Started.Add((start, standardInput, p));
            return p;
        }
    }

    private sealed class FakeProcess : IRunningProcess
    {
        /// <summary>
        /// A count, not a flag: the tests expect exactly one kill, so killing the same process
        /// twice would show up as well.
        /// </summary>
        public int Kills;

        public void Kill() => Kills++;

        public void Dispose() { }
    }

    private static readonly SpeechCommand Espeak = new("espeak-ng", "/usr/bin/espeak-ng", SpeechInput.Espeak);

    [Theory]
    [InlineData("Say \"quack\" to Papa")]
    [InlineData("Eat it; rm -rf ~")]
    [InlineData("$(touch /tmp/pwned) and `id`")]
    [InlineData("Line one\nline two")]
    [InlineData("--help")]
    [InlineData("it's a 'duck' & a | pipe > file")]
    public void A_line_goes_to_the_engine_as_one_argument_whatever_it_holds(string line)
    {
        var launcher = new FakeLauncher();
        using var speech = new SystemSpeech(Espeak, launcher, inline: true);
        speech.Speak(line);

        var (start, input, _) = Assert.Single(launcher.Started);
        Assert.Equal("/usr/bin/espeak-ng", start.FileName);
        Assert.False(start.UseShellExecute);
        // Everything must travel through ArgumentList, where each entry stays one argument. Text
        // in Arguments would be split again at spaces and quotes.
        Assert.Equal("", start.Arguments);
        Assert.Null(input);
        Assert.Equal(["-s", "145"], start.ArgumentList.Take(2));
        // The line is the last argument, whole; a leading dash is kept from reading as an option.
        Assert.Equal(3, start.ArgumentList.Count);
        // For example "--help" is expected as " --help", while the other rows must arrive
        // unchanged, quotes and line break included.
        Assert.Equal(line.StartsWith('-') ? " " + line : line, start.ArgumentList[2]);
    }

    [Fact]
    public void Windows_speech_reads_the_line_from_standard_input_and_never_from_its_command_line()
    {
        var command = new SpeechCommand("Windows speech", @"C:\Windows\powershell.exe", SpeechInput.StandardInput);
        const string line = "Quack'); Remove-Item C:\\ -Recurse; ('";
        var (start, input) = command.For(line);
        Assert.Equal(line, input);
        Assert.DoesNotContain(start.ArgumentList, a => a.Contains("Remove-Item", StringComparison.Ordinal));
        // The last argument is the fixed script, the same for any line; the spoken text travels
        // only in input.
        Assert.Equal(SpeechCommand.WindowsScript, start.ArgumentList[^1]);
    }

    [Fact]
    public void The_next_line_cuts_off_the_one_being_spoken_and_stopping_cuts_off_the_last()
    {
        var launcher = new FakeLauncher();
        var speech = new SystemSpeech(Espeak, launcher, inline: true);
        speech.Speak("Hello little duck");
        speech.Speak("Find the seeds");
        Assert.Equal(2, launcher.Started.Count);
        Assert.Equal(1, launcher.Started[0].Process.Kills);
        Assert.Equal(0, launcher.Started[1].Process.Kills);

        speech.StopSpeaking();
        Assert.Equal(1, launcher.Started[1].Process.Kills);
        speech.Speak("Again");
        speech.Dispose();
        Assert.Equal(1, launcher.Started[2].Process.Kills);
        // Speaking after Dispose must be quietly ignored: no exception, and the count stays at the
        // three lines started before it.
        speech.Speak("After the end");
        Assert.Equal(3, launcher.Started.Count);
    }

    [Fact]
    public void On_the_worker_thread_the_newest_line_is_spoken_and_the_frame_only_hands_it_over()
    {
        var launcher = new FakeLauncher();
        using (var speech = new SystemSpeech(Espeak, launcher))
        {
            for (int i = 0; i < 20; i++) speech.Speak("line " + i);
            SpinWait.SpinUntil(() => { lock (launcher) return launcher.Started.Count > 0 && launcher.Started[^1].Start.ArgumentList[2] == "line 19"; }, TimeSpan.FromSeconds(5));
        }
        Assert.Equal("line 19", launcher.Started[^1].Start.ArgumentList[2]);
        // Every line but the newest was cut off (or never started).
        Assert.All(launcher.Started, s => Assert.Equal(1, s.Process.Kills));
    }

    [Fact]
    public void Without_an_engine_nothing_is_started_and_the_voice_says_it_is_not_there()
    {
        var launcher = new FakeLauncher();
        using var speech = new SystemSpeech(null, launcher, inline: true);
        speech.Speak("Hello");
        Assert.False(speech.IsAvailable);
        Assert.Empty(launcher.Started);
    }

    [Theory]
    [InlineData("espeak-ng espeak", "espeak-ng")]
    [InlineData("espeak", "espeak")]
    [InlineData("", null)]
    public void On_Linux_espeak_ng_is_preferred_then_espeak(string installed, string? expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var present = installed.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The lambda plays the search for installed programs: a path for a name in the list, null
        // for the others.
        var found = SpeechCommand.Find(name => present.Contains(name) ? "/usr/bin/" + name : null);
        Assert.Equal(expected, found?.Name);
        if (found is not null) Assert.Equal("/usr/bin/" + expected, found.Program);
    }
}
