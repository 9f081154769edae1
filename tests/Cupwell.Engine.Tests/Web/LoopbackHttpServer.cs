/*
 * Serves canned replies to the web request tests. The constructor binds a loopback port and starts
 * the accept loop, which gives each connection its own Serve task. Serve reads one request,
 * records it, asks the handler for a reply, writes that reply and closes the connection.
 * Connections can overlap, so the list of received requests is guarded by a lock. A single
 * cancellation token ends the accept loop and the pending reads, writes and delays on disposal.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Cupwell.Engine.Tests.Web;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 and a free port, one request per connection, for the web request tests.
/// It only ever listens on loopback and stops when disposed.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<ReceivedRequest, ServerReply> _handler;
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Doubles as its own lock. The order is that in which requests were fully read, not that in
    /// which connections were accepted.
    /// </summary>
    private readonly List<ReceivedRequest> _received = [];

    public LoopbackHttpServer(Func<ReceivedRequest, ServerReply> handler)
    {
        _handler = handler;
        _listener.Start();
        // Binding to port 0 lets the system choose, so the real number is known only after Start.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// Returns a copy, so a test can go through it while Serve tasks still append.
    /// </summary>
    public IReadOnlyList<ReceivedRequest> Received { get { lock (_received) return _received.ToArray(); } }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so a delayed or dripping reply does not hold up the next connection.
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream);
                // Recorded before the handler runs, so a client that has seen any part of a reply
                // can rely on its request being listed.
                lock (_received) _received.Add(request);
                var reply = _handler(request);
                if (reply.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay, _stop.Token);
                await WriteReply(stream, reply);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away (a refused body, an abort, a time-out): nothing to answer.
            }
        }
    }

    private async Task<ReceivedRequest> ReadRequest(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        // Reads byte by byte so as to stop exactly after the blank line; a larger read could
        // swallow the start of the body that is read below.
        while (!EndsWithBlankLine(head))
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0) throw new IOException("closed before the headers ended");
            head.Add(one[0]);
        }
        string[] lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        string[] first = lines[0].Split(' ');
        var headers = new Dictionary<string, string>();
        foreach (string line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            // Names are stored in lower case because ReceivedRequest.Header looks them up that
            // way. A repeated header keeps its last value.
            headers[line[..colon].Trim().ToLowerInvariant()] = line[(colon + 1)..].Trim();
        }
        byte[] body = [];
        if (headers.TryGetValue("content-length", out var lengthText) && int.TryParse(lengthText, out int length))
        {
            body = new byte[length];
            // A body shorter than announced throws EndOfStreamException, which is an IOException,
            // so Serve ends quietly.
            await stream.ReadExactlyAsync(body, _stop.Token);
        }
        return new ReceivedRequest(first[0], first[1], headers, body);
    }

    private static bool EndsWithBlankLine(List<byte> head) =>
        head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n';

    private async Task WriteReply(NetworkStream stream, ServerReply reply)
    {
        var head = new StringBuilder();
        head.Append($"HTTP/1.1 {reply.Status} {(reply.Status == 200 ? "OK" : "Status")}\r\n");
        head.Append($"Content-Type: {reply.ContentType}\r\nConnection: close\r\n");
        foreach (var (name, value) in reply.Headers) head.Append($"{name}: {value}\r\n");
        // Chunks takes precedence over Body and AnnouncedLength. An announced length above the
        // real one makes a truncated reply, because the connection closes early.
        if (reply.Chunks != null) head.Append("Transfer-Encoding: chunked\r\n");
        else head.Append($"Content-Length: {reply.AnnouncedLength ?? reply.Body.Length}\r\n");
        head.Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);

        if (reply.Chunks == null)
        {
            await stream.WriteAsync(reply.Body, _stop.Token);
            return;
        }
        foreach (byte[] chunk in reply.Chunks)
        {
            if (reply.ChunkDelay > TimeSpan.Zero) await Task.Delay(reply.ChunkDelay, _stop.Token);
            // The size line is hexadecimal: a 300-byte chunk is announced as 12C.
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"{chunk.Length:X}\r\n"), _stop.Token);
            await stream.WriteAsync(chunk, _stop.Token);
            await stream.WriteAsync("\r\n"u8.ToArray(), _stop.Token);
        }
        await stream.WriteAsync("0\r\n\r\n"u8.ToArray(), _stop.Token);
    }
}
