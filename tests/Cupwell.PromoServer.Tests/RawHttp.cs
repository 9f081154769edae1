using System.Net.Sockets;
using System.Text;

namespace Cupwell.PromoServer.Tests;

/// <summary>Sends a request target exactly as written: HttpClient would resolve "../" and re-encode the path
/// before it ever left the machine, which is the very thing a traversal test must not rely on.</summary>
public static class RawHttp
{
    public static async Task<(int Status, string Body)> SendAsync(int port, string method, string target)
    {
        using var client = new TcpClient();
        await client.ConnectAsync("127.0.0.1", port);
        await using var stream = client.GetStream();
        byte[] request = Encoding.ASCII.GetBytes(
            $"{method} {target} HTTP/1.1\r\nHost: 127.0.0.1:{port}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(request);

        using var reply = new MemoryStream();
        await stream.CopyToAsync(reply);
        string text = Encoding.UTF8.GetString(reply.ToArray());

        int lineEnd = text.IndexOf("\r\n", StringComparison.Ordinal);
        string[] statusLine = text[..lineEnd].Split(' ');
        int headersEnd = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        return (int.Parse(statusLine[1]), headersEnd < 0 ? "" : text[(headersEnd + 4)..]);
    }
}
