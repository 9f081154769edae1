using System.Buffers;

namespace Cupwell.Engine.Web;

/// <summary>Reads a body into memory, stopping as soon as it grows past the cap.</summary>
internal static class BodyReader
{
    /// <returns>The bytes, or null when the body is larger than <paramref name="cap"/>.</returns>
    public static async Task<byte[]?> ReadAsync(Stream source, long cap, long? expectedLength, CancellationToken cancel)
    {
        int initial = expectedLength is > 0 and <= int.MaxValue ? (int)Math.Min(expectedLength.Value, cap) : 0;
        using var collected = new MemoryStream(initial);
        byte[] chunk = ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            int read;
            while ((read = await source.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
            {
                if (collected.Length + read > cap) return null;
                collected.Write(chunk, 0, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        return collected.ToArray();
    }

    public static string TooLarge(long cap) => $"response body is larger than the {cap}-byte cap";
}
