/*
 * Checks the platform layer that games reach through the static GamePlatform: opening web
 * addresses, quitting, vibration, and app and screen details. The host's Runtime.Platform sits
 * behind those static calls, so tests may call either one and then inspect the same recorders and
 * log. The host starts with a recording opener and vibrator; tests of failure swap in the throwing
 * or failing doubles declared here. Across these tests, refused input and failing devices end in a
 * result and a log entry, not in an exception reaching the game.
 */
namespace PondTales.Engine.Tests.Platform;

public class PlatformServicesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private PlatformServices Platform => host.Runtime.Platform;

    /// <summary>
    /// The cast holds while the host's default opener is in place; after a test assigns another
    /// UrlOpener, this property would throw.
    /// </summary>
    private RecordingUrlOpener Opener => (RecordingUrlOpener)Platform.UrlOpener;

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.pondtales.other")]
    [InlineData("http://example.com")]
    [InlineData("HTTPS://Example.com/privacy#top")]
    [InlineData("https://example.com:8443/a%20b?q=1")]
    public void Absolute_http_and_https_addresses_are_opened_as_given(string url)
    {
        Assert.True(GamePlatform.OpenUrl(url));
        Assert.Equal([url], Opener.Opened);
        Assert.Equal(0, host.Log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// Keeps each request without answering it, so the test decides when, and whether, a page
    /// opens.
    /// </summary>
    private sealed class HeldGate : IExternalLinkGate
    {
        public readonly List<ExternalLinkRequest> Asked = [];

        public void Ask(ExternalLinkRequest request) => Asked.Add(request);
    }

    [Fact]
    public void With_a_gate_a_page_only_opens_when_the_gate_opens_it_and_then_exactly_once()
    {
        var gate = new HeldGate();
        Platform.LinkGate = gate;
        Platform.PrivacyUrl = "https://example.com/privacy";
        // True here means that the request was accepted and handed to the gate; the empty Opened
        // list below shows that no page has opened yet.
        Assert.True(Platform.OpenUrl("https://example.com/store"));
        Assert.True(Platform.OpenUrl("https://example.com/privacy"));
        Assert.False(Platform.OpenUrl("javascript:alert(1)")); // refused before any gate sees it
        Assert.Empty(Opener.Opened);
        // Two entries for three calls. The flag is true for the address that equals PrivacyUrl.
        Assert.Equal([false, true], gate.Asked.Select(r => r.isPrivacyPage));

        Assert.True(gate.Asked[1].Open());
        // A request is used up by its first Open; the second returns false and must not reach the
        // opener.
        Assert.False(gate.Asked[1].Open());
        Assert.Equal(["https://example.com/privacy"], Opener.Opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("FILE://server/share/page.html")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript://example.com/%0aalert(1)")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("market://details?id=com.pondtales.other")]
    [InlineData("ftp://example.com/file")]
    [InlineData("/privacy")]
    [InlineData("privacy.html")]
    [InlineData("//evil.example/x")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com\r")]
    [InlineData("https://exa mple.com")]
    [InlineData("java\tscript:alert(1)")]
    [InlineData("https://example.com/\u202Etxt.exe")]
    [InlineData("https://")]
    [InlineData("http:example.com")]
    [InlineData("https:\\\\evil.example")]
    [InlineData("https://play.google.com@evil.example/")]
    [InlineData("https://example.com:99999/")]
    [InlineData(null)]
    public void Anything_else_is_refused_with_a_warning(string? url)
    {
        // The cases fail for different reasons: ftp and market are other schemes, "/privacy" has
        // no scheme or host, and port 99999 exceeds 65535. Spaces or a carriage return around a
        // good address are not trimmed to make it pass.
        Assert.False(GamePlatform.OpenUrl(url));
        Assert.Empty(Opener.Opened);
        Assert.True(host.Log.Contains("only absolute http and https addresses are opened", LogLevel.Warning));
    }

    [Fact]
    public void An_overlong_address_is_refused()
    {
        // The prefix alone has 20 characters, so the whole address is 20 over the limit although
        // its form is valid.
        Assert.False(Platform.OpenUrl("https://example.com/" + new string('a', PlatformServices.MaxUrlLength)));
        Assert.Empty(Opener.Opened);
    }

    [Fact]
    public void A_refused_address_is_logged_with_its_control_characters_shown()
    {
        Platform.OpenUrl("javascript:x\n[ERROR] forged line");
        var warning = Assert.Single(host.Log.Entries);
        Assert.DoesNotContain('\n', warning.Message);
        Assert.Contains("\\u000a", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_opener_that_fails_or_throws_gives_false_and_a_log_line()
    {
        // The two failures are logged differently: a false result gives a warning, a thrown
        // exception is caught and gives an error. The count of one error at the end also shows
        // that the first case logged none.
        Platform.UrlOpener = new FailingOpener(throws: false);
        Assert.False(Platform.OpenUrl("https://example.com"));
        Assert.True(host.Log.Contains("could not open", LogLevel.Warning));
        Platform.UrlOpener = new FailingOpener(throws: true);
        Assert.False(Platform.OpenUrl("https://example.com"));
        Assert.Equal(1, host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void Quit_raises_one_request_however_often_it_is_asked_for()
    {
        int asked = 0;
        Platform.QuitAsked += () => asked++;
        Assert.False(Platform.QuitRequested);
        GamePlatform.Quit();
        // The second call leaves the flag set but must not raise QuitAsked again.
        GamePlatform.Quit();
        Assert.True(Platform.QuitRequested);
        Assert.Equal(1, asked);
    }

    [Fact]
    public void The_recording_vibrator_writes_down_pulses_patterns_and_cancels()
    {
        var vibrator = (RecordingVibrator)Platform.Vibrator;
        long[] pattern = [0, 100, 50, 100];
        GamePlatform.Vibrate(45);
        GamePlatform.Vibrate(pattern, 1);
        // Changing the array after the call shows that the recorder holds its own copy: 100 is
        // still expected at that place below.
        pattern[1] = 999;
        GamePlatform.CancelVibration();
        Assert.True(GamePlatform.HasVibrator);
        // Collection also fixes the number and order of calls: exactly these three.
        Assert.Collection(vibrator.Calls,
            c => Assert.Equal((VibrationKind.Duration, 45L), (c.Kind, c.Milliseconds)),
            c =>
            {
                Assert.Equal(VibrationKind.Pattern, c.Kind);
                Assert.Equal([0L, 100, 50, 100], c.Pattern);
                Assert.Equal(1, c.Repeat);
            },
            c => Assert.Equal(VibrationKind.Cancel, c.Kind));
    }

    [Theory]
    [InlineData(new long[0], -1)]
    [InlineData(new long[] { 0, 100 }, 2)]
    [InlineData(new long[] { 0, 100 }, -2)]
    [InlineData(new long[] { 0, -100 }, -1)]
    [InlineData(null, -1)]
    public void An_impossible_vibration_pattern_is_refused_with_a_warning(long[]? pattern, int repeat)
    {
        // A repeat value of 2 lies past the last index, 1, of a two-entry pattern, and -2 is
        // refused as well. The other cases fail on the pattern itself: empty, null or with a
        // negative time.
        Platform.Vibrate(pattern, repeat);
        Assert.Empty(((RecordingVibrator)Platform.Vibrator).Calls);
        Assert.True(host.Log.Contains("pattern refused", LogLevel.Warning));
    }

    [Fact]
    public void A_throwing_vibrator_is_logged_and_the_game_goes_on()
    {
        Platform.Vibrator = new ThrowingVibrator();
        // The exception must stop inside the platform layer; if it came through, this line would
        // fail the test.
        GamePlatform.Vibrate(45);
        Assert.Equal(1, host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void Version_identifier_and_screen_size_have_defaults_the_host_can_replace()
    {
        Assert.Equal("1.0.0", GamePlatform.AppVersion);
        Assert.Equal("com.pondtales.game", GamePlatform.ApplicationId);
        Assert.Equal((1920, 1080), (GamePlatform.ScreenWidth, GamePlatform.ScreenHeight));
        Platform.AppVersion = "1.4.2";
        // One call has to update the input system too, because the size is read back from
        // host.Input.
        Platform.SetScreenSize(1280, 720);
        Assert.Equal("1.4.2", GamePlatform.AppVersion);
        Assert.Equal(new Vector2(1280, 720), host.Input.ScreenSize);
        // Assert.Throws wants the exact exception type, so a subclass of ArgumentException would
        // fail here.
        Assert.Throws<ArgumentException>(() => Platform.ApplicationId = " ");
        Assert.Throws<ArgumentOutOfRangeException>(() => Platform.SetScreenSize(0, 720));
    }

    /// <summary>
    /// The flag picks between the two ways an opener can fail: reporting false or throwing.
    /// </summary>
    private sealed class FailingOpener(bool throws) : IUrlOpener
    {
        public bool Open(string url) => throws ? throw new InvalidOperationException("no browser") : false;
    }

    private sealed class ThrowingVibrator : IVibrator
    {
        /// <summary>
        /// Reports a device as present, so a check for hardware cannot skip the throwing calls.
        /// </summary>
        public bool HasVibrator => true;

        public void Vibrate(long milliseconds) => throw new InvalidOperationException("bridge down");

        public void Vibrate(long[] pattern, int repeat) => throw new InvalidOperationException("bridge down");

        public void Cancel() => throw new InvalidOperationException("bridge down");
    }
}
