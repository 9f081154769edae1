using System.Buffers;

namespace Cupwell.Engine.Web;

/// <summary>Reads a body into memory, stopping as soon as it grows past the cap.</summary>
internal static class BodyReader
{
    /// <summary>
    /// Counts what the stream gives, so a compressed body is held to the cap by its decompressed size. The bytes
    /// stay in the buffer they were read into (no copy at the end); the result is that buffer's filled part.
    /// </summary>
    /// <returns>The bytes, or null when the body is larger than <paramref name="cap"/>.</returns>
    public static async Task<ArraySegment<byte>?> ReadAsync(Stream source, long cap, long? expectedLength, CancellationToken cancel)
    {
        int initial = expectedLength is > 0 and <= int.MaxValue ? (int)Math.Min(expectedLength.Value, cap) : 0;
        var collected = new MemoryStream(initial);
        byte[] chunk = ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            int read;
            // Never more than one byte past the cap is asked for, so a body of exactly the cap still fits.
            while ((read = await source.ReadAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, cap - collected.Length + 1)), cancel).ConfigureAwait(false)) > 0)
            {
                if (collected.Length + read > cap) return null;
                collected.Write(chunk, 0, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        return new ArraySegment<byte>(collected.GetBuffer(), 0, (int)collected.Length);
    }

    public static string TooLarge(long cap) => $"response body is larger than the {cap}-byte cap";
}
