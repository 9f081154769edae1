namespace Cupwell.Engine.Desktop.Text;

/// <summary>
/// Pixel arrays kept by exact length, so a label whose size flips between a few values (a score gaining a digit,
/// a countdown) finds the array it gave back last time instead of allocating one. Bounded in count per length
/// and in bytes overall, so a session that draws many one-off sizes lets the collector have them. Shared by the
/// rasterisers of the label workers and the main thread: a worker's result is given back on the main thread.
/// </summary>
internal sealed class PixelBufferPool
{
    public const int MaxPerLength = 4;
    public const long MaxBytes = 8L * 1024 * 1024;

    private readonly Dictionary<int, Stack<byte[]>> _free = new();
    private long _bytes;

    private readonly Lock _lock = new();

    /// <summary>An array of exactly <paramref name="length"/> bytes; its old contents are not cleared.</summary>
    public byte[] Rent(int length)
    {
        lock (_lock)
        {
            if (_free.TryGetValue(length, out var stack) && stack.Count > 0)
            {
                _bytes -= length;
                return stack.Pop();
            }
        }
        return new byte[length];
    }

    public void Return(byte[]? array)
    {
        if (array == null || array.Length == 0) return;
        lock (_lock)
        {
            if (_bytes + array.Length > MaxBytes) return;
            if (!_free.TryGetValue(array.Length, out var stack))
            {
                stack = new Stack<byte[]>(MaxPerLength);
                _free.Add(array.Length, stack);
            }
            if (stack.Count >= MaxPerLength) return;
            stack.Push(array);
            _bytes += array.Length;
        }
    }
}
