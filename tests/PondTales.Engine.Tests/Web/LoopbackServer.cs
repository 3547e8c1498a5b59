/*
 * Serves canned HTTP answers over a real local socket, so web requests can be tested without an
 * outside network. The constructor starts listening and launches the accept loop, which hands each
 * connection to its own task; that task reads the request head, counts the path, then answers from
 * the bodies registered with Put or from the fixed switch. Tests read the counters while those
 * tasks change them, so they live in concurrent dictionaries or go through Interlocked and
 * Volatile. One cancellation source ends the accept loop, the delays and the held connections on
 * Dispose.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using PondTales.Engine.Tests.Media;

namespace PondTales.Engine.Tests.Web;

/// <summary>
/// A bare HTTP/1.1 server on 127.0.0.1 with a free port, answering a fixed set of paths (one request per connection),
/// including ones that never answer, so the request code meets every kind of server it must survive.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Shared by the bodies served here and the cap the tests pass in. The size test also expects
    /// the text "1000 bytes" in an error, so a new value must be changed there too.
    /// </summary>
    public const int SmallCap = 1000;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentDictionary<string, int> served = new();
    private readonly ConcurrentDictionary<string, (int Code, byte[] Body, int DelayMs)> files = new();
    private int hangUps;
    private int waiting;

    public LoopbackServer()
    {
        listener.Start();
        // Port 0 lets the system pick a free port, so the number is known only after Start.
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Not awaited: the constructor returns while the loop runs on. Clients can connect at
        // once, as the listener queues them from Start onwards.
        _ = AcceptAsync();
    }

    /// <summary>
    /// The first three bytes are the UTF-8 byte-order mark, which a client must keep in the raw
    /// bytes but leave out of the text.
    /// </summary>
    public static readonly byte[] TextBody = [0xEF, 0xBB, 0xBF, .. "hello pond\nline two"u8];

    public int Port { get; }

    /// <summary>Connections on the never-answering paths that the client closed.</summary>
    public int HangUps => Volatile.Read(ref hangUps);

    /// <summary>Connections now held open without an answer.</summary>
    public int Waiting => Volatile.Read(ref waiting);

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// Answers <paramref name="path"/> with <paramref name="body"/> from now on (before the fixed paths below), after
    /// <paramref name="delayMs"/> milliseconds, so tests can choose the order in which downloads finish.
    /// </summary>
    public string Put(string path, byte[] body, int code = 200, int delayMs = 0)
    {
        // The indexer replaces an earlier entry for the same path; a request already past its
        // lookup still gets the old answer.
        files[path] = (code, body, delayMs);
        return Url(path);
    }

    public string Put(string path, string text) => Put(path, Encoding.UTF8.GetBytes(text));

    public int Served(string path) => served.TryGetValue(path, out int n) ? n : 0;

    /// <summary>An address on which nothing listens, so connecting to it is refused.</summary>
    public static string RefusedUrl()
    {
        // Binding to port 0 finds a free port, and stopping the probe leaves that port without a
        // listener.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/data.txt";
    }

    private async Task AcceptAsync()
    {
        // Stopping the server ends the pending accept with one of the exceptions caught below,
        // which is how this endless loop finishes.
        try
        {
            while (true)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                // Not awaited, so a held connection does not keep later clients waiting; one test
                // has /text and /silent open together.
                _ = ServeAsync(client);
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        // Closing the client on the way out also marks the end of a body sent without a length.
        using (client)
        {
            // A client that gives up in the middle of an answer shows up as an IOException, and a
            // server stop as a cancellation. Both are expected here and just end the connection.
            try
            {
                var stream = client.GetStream();
                string? path = await ReadRequestPathAsync(stream);
                if (path is null) return;
                // Counted before anything is sent, so Served tells that a request arrived, not
                // that it was answered.
                served.AddOrUpdate(path, 1, (_, n) => n + 1);
                if (files.TryGetValue(path, out var file))
                {
                    if (file.DelayMs > 0) await Task.Delay(file.DelayMs, stop.Token);
                    await AnswerAsync(stream, file.Code, file.Code == 200 ? "OK" : "Not Found", file.Body);
                    return;
                }
                switch (path)
                {
                    case "/text": await AnswerAsync(stream, 200, "OK", TextBody); break;
                    case "/missing": await AnswerAsync(stream, 404, "Not Found", "no such file"u8.ToArray()); break;
                    case "/exact": await AnswerAsync(stream, 200, "OK", new byte[SmallCap]); break;
                    // Claims 100,000,000 bytes but sends 10, so a client can object only to the
                    // header.
                    case "/big-declared": await AnswerAsync(stream, 200, "OK", new byte[10], declaredLength: 100_000_000); break;
                    // Naming declaredLength picks the overload that can leave the length out; 5000
                    // bytes follow.
                    case "/big-stream": await AnswerAsync(stream, 200, "OK", new byte[5 * SmallCap], declaredLength: null); break;
                    case "/png": await AnswerAsync(stream, 200, "OK", TestImages.TwoByTwoPng()); break;
                    case "/gif": await AnswerAsync(stream, 200, "OK", TestImages.TwoFrameGif()); break;
                    // The PNG signature and header chunk take 33 bytes, so 30 still look like a
                    // PNG but break off inside the header.
                    case "/bad-png": await AnswerAsync(stream, 200, "OK", TestImages.TwoByTwoPng()[..30]); break;
                    case "/bad-gif": await AnswerAsync(stream, 200, "OK", TestImages.TwoFrameGif()[..20]); break;
                    case "/silent": await HoldAsync(stream); break;
                    case "/stall":
                        // Promises 100 bytes and sends 10, so the client has a status and part of
                        // a body when the silence starts.
                        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 100\r\nConnection: close\r\n\r\n0123456789"), stop.Token);
                        await HoldAsync(stream);
                        break;
                    default: await AnswerAsync(stream, 404, "Not Found", []); break;
                }
            }
            catch (IOException)
            {
            }
            catch (OperationCanceledException)
            {
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }

    private static async Task<string?> ReadRequestPathAsync(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        // Reads byte by byte up to the blank line that ends the head, and stops at 8192 bytes even
        // without one.
        while (head.Count < 8192)
        {
            // A read of 0 means the client closed before its head was complete; the caller then
            // sends nothing.
            if (await stream.ReadAsync(one) == 0) return null;
            head.Add(one[0]);
            int n = head.Count;
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n') break;
        }
        // "GET /text HTTP/1.1" splits at the spaces into three parts, the second being the path.
        string firstLine = Encoding.ASCII.GetString([.. head]).Split("\r\n")[0];
        var parts = firstLine.Split(' ');
        return parts.Length >= 2 ? parts[1] : null;
    }

    private Task AnswerAsync(NetworkStream stream, int code, string reason, byte[] body) => AnswerAsync(stream, code, reason, body, body.Length);

    /// <summary>An answer claiming <paramref name="declaredLength"/> bytes; without one the body simply ends when the connection closes.</summary>
    private async Task AnswerAsync(NetworkStream stream, int code, string reason, byte[] body, long? declaredLength)
    {
        var head = $"HTTP/1.1 {code} {reason}\r\n" + (declaredLength is { } l ? $"Content-Length: {l}\r\n" : "") + "Connection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
        await stream.WriteAsync(body, stop.Token);
    }

    /// <summary>Says nothing more until the client gives up and closes the connection (or the server stops).</summary>
    private async Task HoldAsync(NetworkStream stream)
    {
        Interlocked.Increment(ref waiting);
        try
        {
            var sink = new byte[256];
            while (await stream.ReadAsync(sink, stop.Token) > 0)
            {
            }
            // Reached only when a read returns 0, the client's own close. A server stop throws
            // past it and is not counted, while the finally block still lowers the waiting count.
            Interlocked.Increment(ref hangUps);
        }
        finally
        {
            Interlocked.Decrement(ref waiting);
        }
    }

    public void Dispose()
    {
        // Cancelling comes first, as it wakes the tasks that wait on the token; a disposed source
        // can no longer be cancelled.
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }
}
