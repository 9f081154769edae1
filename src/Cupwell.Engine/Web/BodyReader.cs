using System.Buffers;

namespace Cupwell.Engine.Web;

/// <summary>Reads a body into memory, stopping as soon as it grows past the cap.</summary>
internal static class BodyReader
{
    // A pool of its own, not the shared one: the shared pool keeps returned arrays per core, so a request
    // finishing on another thread would allocate another large array (on the large-object heap, which only a
    // full collection frees) instead of reusing the last one. This one hands the same few buffers round.
    private static readonly ArrayPool<byte> Pool = ArrayPool<byte>.Create(maxArrayLength: 8 * 1024 * 1024, maxArraysPerBucket: 2);

    /// <summary>
    /// Counts what the stream gives, so a compressed body is held to the cap by its decompressed size. The bytes
    /// stay in the buffer they were read into (no copy at the end); the result is that buffer's filled part.
    /// </summary>
    /// <returns>The bytes, or null when the body is larger than <paramref name="cap"/>.</returns>
    public static async Task<ArraySegment<byte>?> ReadAsync(Stream source, long cap, long? expectedLength, CancellationToken cancel)
    {
        int initial = expectedLength is > 0 and <= int.MaxValue ? (int)Math.Min(expectedLength.Value, cap) : 16 * 1024;
        // Pooled while it grows: a body refused at the cap, and every outgrown buffer, goes back for the next
        // request instead of piling up as garbage. Only the buffer of a body that is kept leaves the pool.
        byte[] buffer = Pool.Rent(Math.Max(initial, 1));
        int length = 0;
        bool kept = false;
        try
        {
            while (true)
            {
                if (length >= cap)
                {
                    // Full at the cap: one more byte, if any comes, makes it too large.
                    byte[] probe = new byte[1];
                    if (await source.ReadAsync(probe, cancel).ConfigureAwait(false) > 0) return null;
                    break;
                }
                if (length == buffer.Length)
                {
                    var larger = Pool.Rent((int)Math.Min((long)buffer.Length * 2, cap));
                    buffer.AsSpan(0, length).CopyTo(larger);
                    Pool.Return(buffer);
                    buffer = larger;
                }
                int room = (int)Math.Min(buffer.Length, cap) - length;
                int read = await source.ReadAsync(buffer.AsMemory(length, room), cancel).ConfigureAwait(false);
                if (read == 0) break;
                length += read;
            }
            kept = true;
            return new ArraySegment<byte>(buffer, 0, length);
        }
        finally
        {
            if (!kept) Pool.Return(buffer);
        }
    }

    public static string TooLarge(long cap) => $"response body is larger than the {cap}-byte cap";
}
