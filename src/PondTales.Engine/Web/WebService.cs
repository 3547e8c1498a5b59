using System.Globalization;
using System.Net;

namespace PondTales.Engine;

/// <summary>
/// The runtime's HTTP GETs for text, bytes, pictures and GIFs. One shared HTTP client; only the transfer and the decoding
/// run off the main thread, and every result is handed back through <see cref="Runtime.Post"/>. Quitting cancels what is
/// still running.
/// </summary>
public sealed class WebService
{
    public const float DefaultTimeout = 10f;

    public const long DefaultMaxBytes = 8L * 1024 * 1024;

    /// <summary>Longest time-out a request may be given (an hour).</summary>
    public const float MaxTimeout = 3600f;

    private const int ReadChunk = 16 * 1024;

    private readonly Runtime runtime;
    private readonly HashSet<WebRequest> running = [];
    private bool quit;
    private HttpClient? client;
    private float defaultTimeout = DefaultTimeout;
    private long defaultMaxBytes = DefaultMaxBytes;
    private int finishedInBackground;

    internal WebService(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.Quitting += Shutdown;
    }

    internal Runtime Owner => runtime;

    /// <summary>Real seconds a new request may take unless it is given its own time-out.</summary>
    public float Timeout
    {
        get => defaultTimeout;
        set => defaultTimeout = ValidTimeout(value);
    }

    /// <summary>Most bytes a new request's body may have unless it is given its own cap.</summary>
    public long MaxBytes
    {
        get => defaultMaxBytes;
        set => defaultMaxBytes = ValidMaxBytes(value);
    }

    /// <summary>Requests sent and not yet finished.</summary>
    public int RunningCount => running.Count;

    /// <summary>Requests whose background work has finished and handed its result to the main thread (for tests).</summary>
    internal int FinishedInBackground => Volatile.Read(ref finishedInBackground);

    /// <summary>GETs a body to read as <see cref="WebRequest.text"/> (and <see cref="WebRequest.bytes"/>).</summary>
    public WebRequest GetText(string url, float? timeout = null, long? maxBytes = null) => Send(url, WebDecode.None, timeout, maxBytes);

    /// <summary>GETs a body to read as <see cref="WebRequest.bytes"/>.</summary>
    public WebRequest GetBytes(string url, float? timeout = null, long? maxBytes = null) => Send(url, WebDecode.None, timeout, maxBytes);

    /// <summary>GETs a PNG or JPEG and decodes it off the main thread into <see cref="WebRequest.picture"/>.</summary>
    public WebRequest GetPicture(string url, float? timeout = null, long? maxBytes = null) => Send(url, WebDecode.Picture, timeout, maxBytes);

    /// <summary>GETs a GIF and decodes all its frames off the main thread into <see cref="WebRequest.gif"/>.</summary>
    public WebRequest GetGif(string url, float? timeout = null, long? maxBytes = null) => Send(url, WebDecode.Gif, timeout, maxBytes);

    /// <summary>An absolute http or https URL with a host; the only kind the game may fetch.</summary>
    public static bool IsWebAddress(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) return false;
        // On Unix a rooted path parses as an absolute file URI; the scheme check below refuses it.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    private WebRequest Send(string url, WebDecode decode, float? timeout, long? maxBytes)
    {
        float seconds = timeout is { } t ? ValidTimeout(t) : defaultTimeout;
        long cap = maxBytes is { } m ? ValidMaxBytes(m) : defaultMaxBytes;
        if (!IsWebAddress(url, out var uri))
        {
            var refused = new WebRequest(null, url ?? "", decode, seconds, cap);
            refused.Finish(new WebOutcome(WebResult.BadAddress, 0, $"Only http and https addresses can be fetched, not '{url}'"));
            return refused;
        }
        if (quit)
        {
            var late = new WebRequest(null, url, decode, seconds, cap);
            late.Finish(new WebOutcome(WebResult.Aborted, 0, "The game is quitting"));
            return late;
        }
        var request = new WebRequest(this, url, decode, seconds, cap);
        // Owned by the background work, which disposes it; quitting and aborts cancel it through the request.
        var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        request.Attach(cancel);
        running.Add(request);
        var http = client ??= CreateClient();
        _ = Task.Run(() => FetchAsync(http, request, uri!, cancel));
        return request;
    }

    internal void Forget(WebRequest request) => running.Remove(request);

    // ---- off the main thread ----

    private async Task FetchAsync(HttpClient http, WebRequest request, Uri uri, CancellationTokenSource cancel)
    {
        WebOutcome? outcome;
        try
        {
            outcome = await DownloadAsync(http, uri, request.maxBytes, cancel.Token).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            outcome = request.Abandoned ? null
                : cancel.IsCancellationRequested ? new WebOutcome(WebResult.TimedOut, 0, $"The request timed out after {request.timeout.ToString("0.###", CultureInfo.InvariantCulture)} s")
                : new WebOutcome(WebResult.NetworkError, 0, NetworkMessage(e));
        }
        finally
        {
            request.Detach();
            cancel.Dispose();
        }
        if (outcome is null || request.Abandoned) return;
        if (outcome.Result == WebResult.Success) outcome = Decoded(request.Decode, outcome);
        runtime.Post(() => Deliver(request, outcome));
        Interlocked.Increment(ref finishedInBackground);
    }

    private static async Task<WebOutcome> DownloadAsync(HttpClient http, Uri uri, long maxBytes, CancellationToken cancel)
    {
        using var message = new HttpRequestMessage(HttpMethod.Get, uri);
        using var response = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        int code = (int)response.StatusCode;
        var body = await ReadCappedAsync(response.Content, maxBytes, cancel).ConfigureAwait(false);
        if (body is null) return new WebOutcome(WebResult.TooLarge, code, $"The response is larger than the limit of {maxBytes} bytes");
        if (code is < 200 or > 299)
        {
            string reason = string.IsNullOrEmpty(response.ReasonPhrase) ? "" : " " + response.ReasonPhrase;
            return new WebOutcome(WebResult.HttpError, code, $"HTTP/{response.Version} {code}{reason}", body);
        }
        return new WebOutcome(WebResult.Success, code, null, body);
    }

    /// <summary>The whole body, or null when it is (or says it is) larger than <paramref name="maxBytes"/>.</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, long maxBytes, CancellationToken cancel)
    {
        long? declared = content.Headers.ContentLength;
        if (declared > maxBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        // The declared length only sizes the buffer; the count of bytes actually read is what the cap holds to.
        var buffer = new byte[(int)Math.Min(declared is > 0 ? declared.Value : ReadChunk, maxBytes)];
        int length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length >= maxBytes)
                {
                    var probe = new byte[1];
                    return await stream.ReadAsync(probe, cancel).ConfigureAwait(false) > 0 ? null : buffer;
                }
                Array.Resize(ref buffer, (int)Math.Min(Math.Max((long)buffer.Length * 2, ReadChunk), maxBytes));
            }
            int n = await stream.ReadAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false);
            if (n == 0) break;
            length += n;
        }
        if (length != buffer.Length) Array.Resize(ref buffer, length);
        return buffer;
    }

    private static WebOutcome Decoded(WebDecode decode, WebOutcome received)
    {
        switch (decode)
        {
            case WebDecode.Picture:
                return ImageDecoding.TryDecodePicture(received.Body, out var picture, out var pictureError)
                    ? received with { Picture = picture }
                    : received with { Result = WebResult.DecodeError, Error = pictureError };
            case WebDecode.Gif:
                return ImageDecoding.TryDecodeGif(received.Body, PictureFilter.Bilinear, out var gif, out var gifError)
                    ? received with { Gif = gif }
                    : received with { Result = WebResult.DecodeError, Error = gifError };
            default:
                return received;
        }
    }

    private static string NetworkMessage(Exception e)
    {
        // The socket's own reason ("Connection refused") says more than the wrapper's.
        var inner = e;
        while (inner.InnerException is not null && inner is HttpRequestException) inner = inner.InnerException;
        return ReferenceEquals(inner, e) ? e.Message : $"{e.Message} ({inner.Message})";
    }

    // ---- back on the main thread ----

    private void Deliver(WebRequest request, WebOutcome outcome)
    {
        running.Remove(request);
        request.Finish(outcome);
    }

    private void Shutdown()
    {
        quit = true;
        if (running.Count > 0)
        {
            var stopped = new WebRequest[running.Count];
            running.CopyTo(stopped);
            foreach (var r in stopped) r.Abort("The game quit before the request finished");
        }
        running.Clear();
        client?.Dispose();
        client = null;
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        // Each request carries its own time-out through its cancellation.
        return new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    private static float ValidTimeout(float seconds) =>
        seconds is > 0f and <= MaxTimeout ? seconds : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"A time-out is a positive number of seconds up to {MaxTimeout}");

    private static long ValidMaxBytes(long bytes) =>
        bytes is > 0 and <= int.MaxValue / 2 ? bytes : throw new ArgumentOutOfRangeException(nameof(bytes), bytes, "A size cap is a positive number of bytes up to 1 GiB");
}
