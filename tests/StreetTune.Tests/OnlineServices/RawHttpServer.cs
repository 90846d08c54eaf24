/*
 * Accepts loopback connections and answers each with the one fault chosen in the constructor.
 * AcceptLoop runs in the background and hands every client to its own Serve task, which reads the
 * request head, writes the faulty answer and closes the connection. Dispose cancels the shared
 * token, which ends the waits and writes that use it. Faults that come from clients hanging up or
 * from shutdown are swallowed, so they do not surface as test errors.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace StreetTune.Tests.OnlineServices;

/// <summary>How the raw server misbehaves on every connection.</summary>
public enum RawMode
{
    /// <summary>
    /// The connection stays open and silent until the server stops, so the client must end the wait
    /// itself.
    /// </summary>
    NeverAnswers,
    /// <summary>
    /// Sends one byte every 100 ms for at most 2000 bytes, about 200 seconds, against a declared
    /// 100000. Data keeps arriving, so a timeout that restarts on each read would not end it.
    /// </summary>
    TricklesBody,
    /// <summary>
    /// Up to 100,000 chunks of 16 KiB, about 1.6 GB, with no length declared in advance and no
    /// closing chunk.
    /// </summary>
    EndlessChunks,
    /// <summary>
    /// Declares 5000 bytes and closes after 25, so the client sees the body end early.
    /// </summary>
    TruncatedBody,
    /// <summary>
    /// Sends 4096 patterned bytes starting 0, 37, 74, with no status line among them.
    /// </summary>
    Garbage,
    /// <summary>
    /// The request is read, then the connection closes without a byte of answer.
    /// </summary>
    ClosesAtOnce,
    /// <summary>
    /// The two byte body is valid JSON; the 200,000 character header is the fault.
    /// </summary>
    HugeHeaders,
}

/// <summary>A loopback TCP server that speaks just enough HTTP to misbehave on purpose: timing and framing faults no framework server makes.</summary>
/// <remarks>Every connection is bounded: it ends when the server is disposed, and no loop runs longer than the test.</remarks>
public sealed class RawHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    // Taken once: the connections still read it after the source is disposed.
    private readonly CancellationToken _stopping;
    private readonly RawMode _mode;
    /// <summary>
    /// Incremented on the accept loop's thread and read from the test's, hence Interlocked and
    /// Volatile.
    /// </summary>
    private int _connections;

    public RawHttpServer(RawMode mode)
    {
        _mode = mode;
        _stopping = _stop.Token;
        _listener.Start();
        // Started last, because the loop and the connections it hands out read _mode and
        // _stopping.
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>
    /// The real port is known once the listener has started, which the constructor ensures.
    /// </summary>
    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    public int connections => Volatile.Read(ref _connections);

    public void Dispose()
    {
        // Cancelling comes first so that pending waits end through the token before the listener
        // and the source go away.
        _stop.Cancel();
        _listener.Dispose();
        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stopping);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // A pending accept ends in one of these exceptions when the server is disposed,
                // which is the normal way out of the loop.
                return;
            }

            Interlocked.Increment(ref _connections);
            // Not awaited, so a connection held open for a long time does not keep later ones from
            // being accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                await ReadHead(stream);
                var token = _stopping;
                switch (_mode)
                {
                    case RawMode.NeverAnswers:
                        await Task.Delay(Timeout.Infinite, token);
                        break;
                    case RawMode.TricklesBody:
                        await Write(stream, "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 100000\r\n\r\n");
                        for (var i = 0; i < 2000 && !token.IsCancellationRequested; i++)
                        {
                            await stream.WriteAsync("{"u8.ToArray(), token);
                            await Task.Delay(100, token);
                        }

                        break;
                    case RawMode.EndlessChunks:
                        await Write(stream, "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\n");
                        // The size line is hexadecimal: 4000 announces the 0x4000, or 16384,
                        // characters that follow.
                        var chunk = Encoding.ASCII.GetBytes("4000\r\n" + new string('[', 0x4000) + "\r\n");
                        for (var i = 0; i < 100_000 && !token.IsCancellationRequested; i++)
                        {
                            await stream.WriteAsync(chunk, token);
                        }

                        break;
                    case RawMode.TruncatedBody:
                        await Write(stream, "HTTP/1.1 200 OK\r\nContent-Type: image/png\r\nContent-Length: 5000\r\n\r\n{\"AnalyticsEnabled\": true");
                        break;
                    case RawMode.Garbage:
                        await stream.WriteAsync(Enumerable.Range(0, 4096).Select(i => (byte)((i * 37) % 251)).ToArray(), token);
                        break;
                    case RawMode.ClosesAtOnce:
                        break;
                    case RawMode.HugeHeaders:
                        await Write(stream, "HTTP/1.1 200 OK\r\nX-Filler: " + new string('a', 200_000) + "\r\nContent-Length: 2\r\n\r\n{}");
                        break;
                }
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The client gave up or the test ended: either is what these modes provoke.
            }
        }
    }

    private static async Task ReadHead(NetworkStream stream)
    {
        var buffer = new byte[8192];
        var seen = new StringBuilder();
        while (seen.Length < 64 * 1024)
        {
            var n = await stream.ReadAsync(buffer);
            if (n == 0)
            {
                return;
            }

            seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
            // The whole text so far is searched because the blank line that ends the head can be
            // split across two reads.
            if (seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                return;
            }
        }
    }

    private Task Write(NetworkStream stream, string text) => stream.WriteAsync(Encoding.ASCII.GetBytes(text), _stopping).AsTask();
}
