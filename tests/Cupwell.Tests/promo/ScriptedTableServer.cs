using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Cupwell.Tests.Promo;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that answers each GET from a script: the reply for the n-th request (counted
/// from 0) and its path. For failures the real server never makes (a 500, a broken table, a flaky start, a
/// server that never answers: the status <see cref="Hang"/>).
/// </summary>
public sealed class ScriptedTableServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<int, string, (int Status, string Body)> _reply;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<string> _paths = new();
    private int _held;
    private int _peakHeld;

    /// <summary>The status of a reply never sent: the connection is held until the client closes it.</summary>
    public const int Hang = 0;

    public ScriptedTableServer(Func<int, string, (int Status, string Body)> reply)
    {
        _reply = reply;
        _listener.Start();
        // The chosen port is known only after Start.
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
        _ = AcceptLoop();
    }

    /// <summary>Ends in "/", as the game's server setting does.</summary>
    public string BaseUrl { get; }

    public IReadOnlyList<string> Paths
    {
        // Returns a copy, so a test can go through it while requests still come in.
        get { lock (_paths) return _paths.ToArray(); }
    }

    /// <summary>Requests held unanswered (<see cref="Hang"/>) now, and the most held at once.</summary>
    public int Held => Volatile.Read(ref _held);
    public int PeakHeld => Volatile.Read(ref _peakHeld);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (true)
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
            // Not awaited, so a slow client does not hold up the next one.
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
                string path = await ReadPath(stream);
                int index;
                lock (_paths)
                {
                    index = _paths.Count;
                    _paths.Add(path);
                }
                var (status, body) = _reply(index, path);
                if (status == Hang)
                {
                    await HoldUntilClosed(stream);
                    return;
                }
                byte[] content = Encoding.UTF8.GetBytes(body);
                string head = $"HTTP/1.1 {status} Scripted\r\nContent-Type: application/json; charset=utf-8\r\n" +
                              $"Content-Length: {content.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(content, _stop.Token);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away; nothing to answer.
            }
        }
    }

    private async Task HoldUntilClosed(NetworkStream stream)
    {
        int held = Interlocked.Increment(ref _held);
        lock (_paths) _peakHeld = Math.Max(_peakHeld, held);
        try
        {
            // Reading on is how the client's closing the connection is seen.
            while (await stream.ReadAsync(new byte[1], _stop.Token) > 0) { }
        }
        finally
        {
            Interlocked.Decrement(ref _held);
        }
    }

    private async Task<string> ReadPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        // Stops at the blank line that ends the head; a request body is not read. A read of 0
        // bytes means the client closed early.
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0) break;
            head.Append((char)one[0]);
        }
        // "GET /table/x.txt HTTP/1.1" splits into three parts with the path at index 1. An empty
        // head gives one part, and so an empty path.
        string[] requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "";
    }
}
