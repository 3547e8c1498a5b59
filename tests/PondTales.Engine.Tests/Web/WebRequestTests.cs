/*
 * Runs the engine's web service against a loopback server and checks the ways a request can end,
 * from success to HTTP, network and decode errors, time-outs, the size cap and aborts. The server
 * is a class fixture shared by the tests, so its hang-up count carries over and is compared with a
 * value read beforehand; the host, and with it the service, is new for each test. Results are
 * handed over only by a frame: Finish steps frames until a request is done, while
 * RealTime.WaitUntil runs none and so shows the state before the handover.
 */
using System.Diagnostics;

namespace PondTales.Engine.Tests.Web;

public class WebRequestTests(LoopbackServer server) : IClassFixture<LoopbackServer>, IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private WebService Web => host.Runtime.Web;

    /// <summary>
    /// Fails the test if the request is still pending after StepUntil's default five seconds, so a
    /// hang becomes a named failure.
    /// </summary>
    private WebRequest Finish(WebRequest request)
    {
        Assert.True(host.StepUntil(() => request.IsDone), $"{request} did not finish");
        return request;
    }

    private static IEnumerator<Wait> Fetch(WebRequest request, List<string> seen)
    {
        yield return Wait.For(request);
        seen.Add($"{request.text}@{Time.frameCount}");
    }

    [Fact]
    public void A_text_arrives_at_the_start_of_a_frame_and_resumes_the_waiting_routine_in_it()
    {
        // The static call must land in this host's own service, since the wait below watches that
        // service's count.
        var request = WebRequest.GetText(server.Url("/text"));
        var seen = new List<string>();
        Make.Object<Host>().StartRoutine(Fetch(request, seen));

        // The transfer is over, but nothing shows until a frame takes the result in.
        Assert.True(RealTime.WaitUntil(() => Web.FinishedInBackground == 1));
        Assert.False(request.IsDone);
        Assert.Equal(WebResult.Pending, request.result);
        Assert.Null(request.bytes);

        // This one frame takes the result in and then resumes the routine, which already finds the
        // text filled.
        host.Step();
        Assert.True(request.IsDone);
        Assert.Equal(WebResult.Success, request.result);
        Assert.True(request.succeeded);
        Assert.False(request.isNetworkError || request.isHttpError || request.isDecodeError);
        Assert.Equal(200, request.responseCode);
        Assert.Null(request.error);
        Assert.Equal(LoopbackServer.TextBody, request.bytes);
        Assert.Equal("hello pond\nline two", request.text); // the byte-order mark is dropped
        Assert.Equal(["hello pond\nline two@1"], seen);
        Assert.Equal(0, Web.RunningCount);
    }

    [Fact]
    public void A_missing_file_is_an_http_error_with_its_code_and_body()
    {
        var request = Finish(Web.GetText(server.Url("/missing")));
        Assert.True(request.isHttpError);
        Assert.False(request.isNetworkError);
        Assert.Equal(404, request.responseCode);
        Assert.Equal("HTTP/1.1 404 Not Found", request.error);
        // An error code is still a full answer, so the body stays readable beside the status line
        // in error.
        Assert.Equal("no such file", request.text);
    }

    [Fact]
    public void A_refused_connection_is_a_network_error()
    {
        var request = Finish(Web.GetBytes(LoopbackServer.RefusedUrl()));
        Assert.Equal(WebResult.NetworkError, request.result);
        Assert.True(request.isNetworkError);
        Assert.False(request.isHttpError);
        // No HTTP answer came, so there is no status to report and the code stays 0.
        Assert.Equal(0, request.responseCode);
        Assert.False(string.IsNullOrWhiteSpace(request.error));
        Assert.Null(request.bytes);
    }

    // A server that never answers, and one that stops halfway through the body: both end at the time-out.
    [Theory]
    [InlineData("/silent", false)]
    [InlineData("/stall", true)]
    public void A_server_that_stops_answering_ends_the_request_at_its_time_out(string path, bool setOnService)
    {
        // The two rows also cover the two ways to set the limit: for the whole service, or for one
        // request by argument.
        if (setOnService) Web.Timeout = 0.3f;
        int hangUps = server.HangUps;
        var watch = Stopwatch.StartNew();
        var request = Finish(setOnService ? Web.GetText(server.Url(path)) : Web.GetText(server.Url(path), timeout: 0.3f));
        // The lower bound sits just under 0.3 s to leave room for timer rounding; the upper one
        // stays below the five seconds at which Finish gives up.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.29, 4);
        Assert.Equal(WebResult.TimedOut, request.result);
        Assert.True(request.isNetworkError);
        Assert.Equal("The request timed out after 0.3 s", request.error);
        // The close reaches the server a little after the request ends, so the count is waited for
        // instead of read once.
        Assert.True(RealTime.WaitUntil(() => server.HangUps > hangUps), "the connection was left open");
    }

    [Theory]
    [InlineData("/big-declared", WebResult.TooLarge)] // refused from its Content-Length alone
    [InlineData("/big-stream", WebResult.TooLarge)] // no length given: counted while reading
    [InlineData("/exact", WebResult.Success)] // exactly at the cap
    public void A_body_over_the_size_cap_is_an_error(string path, WebResult expected)
    {
        var request = Finish(Web.GetBytes(server.Url(path), maxBytes: LoopbackServer.SmallCap));
        Assert.Equal(expected, request.result);
        // Too large counts as a network error although the server answered 200, and the part
        // already read is not handed out.
        if (expected == WebResult.TooLarge)
        {
            Assert.True(request.isNetworkError);
            Assert.Null(request.bytes);
            Assert.Contains("larger than the limit of 1000 bytes", request.error);
        }
        else
        {
            Assert.Equal(LoopbackServer.SmallCap, request.bytes!.Length);
        }
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/data/crossPromotionData.txt")]
    [InlineData("crossPromotionData.txt")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://127.0.0.1/data.txt")]
    [InlineData("http://")]
    [InlineData("")]
    public void Only_absolute_http_and_https_addresses_are_fetched(string url)
    {
        var request = Web.GetText(url);
        Assert.True(request.IsDone); // at once, with nothing sent
        Assert.Equal(WebResult.BadAddress, request.result);
        Assert.True(request.isNetworkError);
        Assert.Contains("Only http and https", request.error);
        Assert.Equal(0, Web.RunningCount);
    }

    [Fact]
    public void Pictures_and_gifs_are_decoded_before_they_arrive()
    {
        // Both requests start before either is waited for, so they run side by side.
        var picture = Web.GetPicture(server.Url("/png"));
        var gif = Web.GetGif(server.Url("/gif"));
        Finish(picture);
        Finish(gif);
        Assert.True(picture.succeeded, picture.error);
        // Four pixels of four bytes in RGBA order: red, green, blue, and white with an alpha of
        // 128.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128 }, picture.picture!.pixels);
        Assert.True(gif.succeeded, gif.error);
        // GIF stores delays in hundredths of a second; they arrive here as seconds, so 20 becomes
        // 0.2.
        Assert.Equal([0.2f, 0.1f], gif.gif!.frames.Select(f => f.delay));
    }

    [Theory]
    [InlineData("/bad-png", false)]
    [InlineData("/bad-gif", true)]
    [InlineData("/text", false)]
    [InlineData("/png", true)]
    public void A_body_that_does_not_decode_is_a_decode_error(string path, bool asGif)
    {
        // Two rows send a damaged file and two a sound body of the wrong kind, such as a PNG asked
        // for as a GIF. The code stays 200, which sets this apart from an HTTP error.
        var request = Finish(asGif ? Web.GetGif(server.Url(path)) : Web.GetPicture(server.Url(path)));
        Assert.Equal(WebResult.DecodeError, request.result);
        Assert.True(request.isDecodeError);
        Assert.False(request.isNetworkError || request.isHttpError || request.succeeded);
        Assert.Equal(200, request.responseCode);
        Assert.False(string.IsNullOrWhiteSpace(request.error));
        Assert.Null(request.picture);
        Assert.Null(request.gif);
    }

    [Fact]
    public void An_aborted_request_ends_at_once_closes_its_connection_and_gets_nothing_later()
    {
        int hangUps = server.HangUps;
        var quick = Web.GetText(server.Url("/text"));
        using var slow = Web.GetText(server.Url("/silent"));
        // No frame runs during this wait, so quick is still pending even if its bytes have come
        // in, and the abort has to discard them.
        Assert.True(RealTime.WaitUntil(() => server.Served("/text") > 0 && server.Waiting > 0));
        quick.Abort();
        // Dispose aborts just as Abort does. The using declaration disposes the request again at
        // the end, so a second call must do no harm.
        slow.Dispose();
        Assert.True(quick.IsDone && slow.IsDone);
        Assert.Equal(WebResult.Aborted, quick.result);
        Assert.Equal(WebResult.Aborted, slow.result);
        Assert.Equal(0, Web.RunningCount);

        Assert.True(host.StepUntil(() => server.HangUps > hangUps), "the aborted request kept its connection");
        // The condition never holds, so this just runs frames for 0.2 s, giving a late result the
        // chance to show up wrongly.
        host.StepUntil(() => false, 0.2);
        Assert.Equal(WebResult.Aborted, quick.result);
        Assert.Null(quick.bytes);
    }

    [Fact]
    public void Quitting_aborts_running_requests_and_refuses_new_ones()
    {
        int hangUps = server.HangUps;
        // Thirty seconds is far beyond the waits below, so only quitting can end this request in
        // time.
        var running = Web.GetText(server.Url("/silent"), timeout: 30f);
        Assert.True(RealTime.WaitUntil(() => server.Waiting > 0));

        // The class's own Dispose runs after this, so the host must bear being disposed twice.
        host.Dispose();

        Assert.True(running.IsDone);
        Assert.Equal(WebResult.Aborted, running.result);
        Assert.True(RealTime.WaitUntil(() => server.HangUps > hangUps), "quitting left the connection open");
        // After quitting, a new request comes back already finished as aborted instead of
        // throwing.
        var late = Web.GetText(server.Url("/text"));
        Assert.True(late.IsDone);
        Assert.Equal(WebResult.Aborted, late.result);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(WebService.MaxTimeout + 1f)]
    public void A_time_out_must_be_a_positive_number_of_seconds(float seconds)
    {
        // NaN is neither below nor above any limit, so a plain comparison with 0 would let it
        // pass. Both ways in must throw, unlike a bad address, which gives a finished request.
        Assert.Throws<ArgumentOutOfRangeException>(() => Web.Timeout = seconds);
        Assert.Throws<ArgumentOutOfRangeException>(() => Web.GetText(server.Url("/text"), timeout: seconds));
    }
}
