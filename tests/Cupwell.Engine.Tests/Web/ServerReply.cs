using System.Text;

namespace Cupwell.Engine.Tests.Web;

/// <summary>What the loopback server sends back; <see cref="Chunks"/> sends the body chunked (no Content-Length).</summary>
public sealed class ServerReply
{
    public int Status { get; init; } = 200;
    public string ContentType { get; init; } = "text/plain; charset=utf-8";
    public byte[] Body { get; init; } = [];
    public IEnumerable<byte[]>? Chunks { get; init; }
    /// <summary>Announce this length instead of the body's real one.</summary>
    public long? AnnouncedLength { get; init; }
    public TimeSpan Delay { get; init; }
    /// <summary>A pause before each chunk: a server that drips its body.</summary>
    public TimeSpan ChunkDelay { get; init; }
    public Dictionary<string, string> Headers { get; init; } = [];

    public static ServerReply Text(string text, int status = 200) => new() { Status = status, Body = Encoding.UTF8.GetBytes(text) };
}
