using System.Text;

namespace PondTales.Engine;

/// <summary>
/// One HTTP GET that a routine waits on (<c>yield return Wait.For(request)</c>). It runs off the main thread; its results
/// appear all at once at the start of a frame, so game code only ever sees them between frames.
/// </summary>
public sealed class WebRequest : IWaitable, IDisposable
{
    private readonly object gate = new();
    private readonly WebService? owner;
    private CancellationTokenSource? running;
    private volatile bool abandoned;
    private string? decodedText;

    internal WebRequest(WebService? owner, string url, WebDecode decode, float timeout, long maxBytes)
    {
        this.owner = owner;
        this.url = url;
        Decode = decode;
        this.timeout = timeout;
        this.maxBytes = maxBytes;
    }

    public string url { get; }

    /// <summary>Real seconds the request may take, from sending to the last byte.</summary>
    public float timeout { get; }

    /// <summary>Most bytes the body may have.</summary>
    public long maxBytes { get; }

    public bool IsDone { get; private set; }

    public WebResult result { get; private set; } = WebResult.Pending;

    /// <summary>True once the request ended with everything it asked for (body, and picture or GIF where asked).</summary>
    public bool succeeded => result == WebResult.Success;

    /// <summary>No usable answer: unreachable, refused, timed out, over the size cap, a bad address, or aborted.</summary>
    public bool isNetworkError => result is WebResult.NetworkError or WebResult.TimedOut or WebResult.TooLarge or WebResult.BadAddress or WebResult.Aborted;

    /// <summary>The server answered with a status other than 2xx (see <see cref="responseCode"/>).</summary>
    public bool isHttpError => result == WebResult.HttpError;

    /// <summary>The body arrived but could not be decoded as the picture or GIF asked for.</summary>
    public bool isDecodeError => result == WebResult.DecodeError;

    /// <summary>The HTTP status of the answer; 0 when none came.</summary>
    public int responseCode { get; private set; }

    /// <summary>Why the request failed; null while it runs and after a success.</summary>
    public string? error { get; private set; }

    /// <summary>The body as received (also for HTTP errors); null when no body arrived.</summary>
    public byte[]? bytes { get; private set; }

    /// <summary>The body read as UTF-8 (a leading byte-order mark dropped); null when no body arrived.</summary>
    public string? text
    {
        get
        {
            if (decodedText is null && bytes is not null)
            {
                var body = bytes.AsSpan();
                if (body.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) body = body[3..];
                decodedText = Encoding.UTF8.GetString(body);
            }
            return decodedText;
        }
    }

    /// <summary>The decoded picture of a picture request that succeeded.</summary>
    public Picture? picture { get; private set; }

    /// <summary>The decoded animation of a GIF request that succeeded.</summary>
    public GifAnimation? gif { get; private set; }

    internal WebDecode Decode { get; }

    internal bool Abandoned => abandoned;

    /// <summary>GETs a text file from the running game's web service.</summary>
    public static WebRequest GetText(string url, float? timeout = null, long? maxBytes = null) => Runtime.Current.Web.GetText(url, timeout, maxBytes);

    public static WebRequest GetBytes(string url, float? timeout = null, long? maxBytes = null) => Runtime.Current.Web.GetBytes(url, timeout, maxBytes);

    public static WebRequest GetPicture(string url, float? timeout = null, long? maxBytes = null) => Runtime.Current.Web.GetPicture(url, timeout, maxBytes);

    public static WebRequest GetGif(string url, float? timeout = null, long? maxBytes = null) => Runtime.Current.Web.GetGif(url, timeout, maxBytes);

    /// <summary>Stops a request that is still running: it ends at once as aborted, and nothing from the network arrives later.</summary>
    public void Abort() => Abort("The request was aborted");

    /// <summary>Releases the request: one still running is aborted.</summary>
    public void Dispose() => Abort();

    internal void Abort(string reason)
    {
        if (IsDone) return;
        abandoned = true;
        lock (gate) running?.Cancel();
        owner?.Forget(this);
        Finish(new WebOutcome(WebResult.Aborted, 0, reason));
    }

    /// <summary>Hands the request the cancellation of its background work, so an abort can stop the transfer.</summary>
    internal void Attach(CancellationTokenSource cancel)
    {
        lock (gate) running = cancel;
    }

    /// <summary>Called by the background work before it disposes its cancellation source, so an abort never touches a disposed one.</summary>
    internal void Detach()
    {
        lock (gate) running = null;
    }

    /// <summary>Sets every result at once; later outcomes (a download finishing after an abort) are ignored.</summary>
    internal void Finish(WebOutcome outcome)
    {
        if (IsDone) return;
        result = outcome.Result;
        responseCode = outcome.ResponseCode;
        error = outcome.Error;
        bytes = outcome.Body;
        picture = outcome.Picture;
        gif = outcome.Gif;
        IsDone = true;
    }

    public override string ToString() => $"GET {url} ({result})";
}
