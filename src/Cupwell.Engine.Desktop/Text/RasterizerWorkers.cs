using Cupwell.Engine.Core;

namespace Cupwell.Engine.Desktop.Text;

/// <summary>
/// Rasterises a batch of texts on a few threads of its own beside the caller's, each with a rasteriser of its own
/// (Skia surfaces, HarfBuzz buffers and sized fonts are not to be shared between threads) over the caller's fonts
/// (see <see cref="TextRasterizer.CreateSibling"/>), so glyphs cached by one serve all. Worth it only where a frame brings many new labels at once (the first
/// frame, a change of language); a single label is quicker on the caller's thread. Results are the same pixels
/// the caller's rasteriser would give: every rasteriser draws with the same fonts and code.
/// Beyond the results' pixels, a batch allocates nothing once its arrays have grown to the batch's size.
/// </summary>
public sealed class RasterizerWorkers : IDisposable
{
    private readonly Thread[] _threads;
    private readonly SemaphoreSlim _start = new(0);
    private readonly CountdownEvent _done = new(0);
    private readonly Func<TextRasterizer?> _create;
    private TextRequest[] _requests = [];
    private RasterizedText[] _results = [];
    private Exception?[] _errors = [];
    private int _count;
    private int _next;
    private int _ready;
    private volatile bool _disposed;

    /// <param name="create">Makes a worker's rasteriser, on the worker's thread (it may wait for the fonts to load); null leaves the worker out.</param>
    /// <param name="workers">Threads besides the caller's.</param>
    public RasterizerWorkers(Func<TextRasterizer?> create, int workers)
    {
        _create = create;
        _threads = new Thread[Math.Max(0, workers)];
        for (int i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Loop) { IsBackground = true, Name = $"label raster {i + 1}" };
            _threads[i].Start();
        }
    }

    /// <summary>A worker for every spare core, up to three: a first frame of twenty labels gains little past that.</summary>
    public static int DefaultWorkers => Math.Clamp(Environment.ProcessorCount - 1, 0, 3);

    /// <summary>Workers whose rasteriser is made; only they take part in a batch.</summary>
    public int Ready => Volatile.Read(ref _ready);

    /// <summary>The requests of the next batch; <see cref="Run"/> rasterises the first <c>count</c> of them.</summary>
    public Span<TextRequest> Requests(int count)
    {
        if (_requests.Length < count)
        {
            int size = Math.Max(count, _requests.Length * 2);
            _requests = new TextRequest[size];
            _results = new RasterizedText[size];
            _errors = new Exception?[size];
        }
        return _requests.AsSpan(0, count);
    }

    /// <summary>
    /// Rasterises the first <paramref name="count"/> requests on the ready workers and on this thread with
    /// <paramref name="own"/>, and returns once all are done. Each result's pixels belong to the caller then (give
    /// them back to <paramref name="own"/>).
    /// </summary>
    public void Run(TextRasterizer own, int count)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (count > _requests.Length) throw new ArgumentOutOfRangeException(nameof(count));
        _count = count;
        _next = 0;
        int joined = Math.Min(Ready, count - 1);
        if (joined > 0)
        {
            _done.Reset(joined);
            _start.Release(joined);
        }
        Work(own);
        if (joined > 0) _done.Wait();
    }

    /// <summary>The result of request <paramref name="index"/> of the last batch; false with the exception where it failed.</summary>
    public bool TryGetResult(int index, out RasterizedText result, out Exception? error)
    {
        result = _results[index];
        error = _errors[index];
        _results[index] = default;
        _errors[index] = null;
        return error == null;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _start.Release(_threads.Length);
        foreach (var thread in _threads) thread.Join();
        _start.Dispose();
        _done.Dispose();
    }

    private void Work(TextRasterizer rasterizer)
    {
        int i;
        while ((i = Interlocked.Increment(ref _next) - 1) < _count)
        {
            try
            {
                _results[i] = rasterizer.Rasterize(_requests[i]);
                _errors[i] = null;
            }
            catch (Exception e)
            {
                _results[i] = RasterizedText.Empty;
                _errors[i] = e;
            }
        }
    }

    /// <summary>
    /// The first text a process rasterises costs some 20 ms more than any after it (the code is compiled, Skia sets
    /// itself up), and every thread drawing its first text at once waits for the same. One short text with every
    /// layer, drawn here before the first frame needs any, takes that off the main thread.
    /// </summary>
    private static void WarmUp(TextRasterizer rasterizer)
    {
        try
        {
            var warm = rasterizer.Rasterize(new TextRequest("Best 0", 32)
            {
                OutlineWidth = 2,
                ShadowColor = new TextColor(0, 0, 0, 128),
                ShadowOffsetY = 3,
                TrimToInk = true,
            });
            rasterizer.ReturnPixels(warm.Pixels);
        }
        catch (Exception e)
        {
            Log.Warning($"a label worker could not draw its first text ({e.GetType().Name}: {e.Message})");
        }
    }

    private void Loop()
    {
        TextRasterizer? rasterizer = null;
        try
        {
            rasterizer = _create();
        }
        catch (Exception e)
        {
            Log.Warning($"a label worker could not start ({e.GetType().Name}: {e.Message}); labels are rasterised without it");
        }
        // Without a rasteriser the worker never counts as ready and never takes a start, so no batch waits for it.
        if (rasterizer == null) return;
        WarmUp(rasterizer);
        Interlocked.Increment(ref _ready);
        try
        {
            while (true)
            {
                _start.Wait();
                if (_disposed) break;
                Work(rasterizer);
                _done.Signal();
            }
        }
        finally
        {
            rasterizer.Dispose();
        }
    }
}
