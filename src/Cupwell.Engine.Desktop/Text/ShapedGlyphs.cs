namespace Cupwell.Engine.Desktop.Text;

/// <summary>
/// The shaped glyphs of a whole text in logical run order, kept in parallel arrays that grow
/// and are reused from one request to the next. Lengths are in pixels of the request's size.
/// </summary>
internal sealed class ShapedGlyphs
{
    private ushort[] _ids = new ushort[64];
    private int[] _clusters = new int[64];
    private float[] _advances = new float[64];
    private float[] _offsetsX = new float[64];
    private float[] _offsetsY = new float[64];
    private int[] _runOf = new int[64];

    public int Count { get; private set; }
    public List<ShapedRun> Runs { get; } = new();

    public ushort[] Ids => _ids;

    /// <summary>UTF-16 index in the text of the first character of each glyph's cluster.</summary>
    public int[] Clusters => _clusters;

    public float[] Advances => _advances;
    public float[] OffsetsX => _offsetsX;

    /// <summary>Downward offset from the baseline (screen direction).</summary>
    public float[] OffsetsY => _offsetsY;

    /// <summary>Index into <see cref="Runs"/>.</summary>
    public int[] RunOf => _runOf;

    public void Clear()
    {
        Count = 0;
        Runs.Clear();
    }

    public void BeginRun(in TextRun run, bool rightToLeft) =>
        Runs.Add(new ShapedRun(run.Face, Count, rightToLeft, run.Start, run.Length));

    /// <summary>One past the last glyph of run <paramref name="index"/>.</summary>
    public int RunEnd(int index) => index + 1 < Runs.Count ? Runs[index + 1].GlyphStart : Count;

    public void Add(ushort id, int cluster, float advance, float offsetX, float offsetY)
    {
        if (Count == _ids.Length)
            Grow();
        _ids[Count] = id;
        _clusters[Count] = cluster;
        _advances[Count] = advance;
        _offsetsX[Count] = offsetX;
        _offsetsY[Count] = offsetY;
        _runOf[Count] = Runs.Count - 1;
        Count++;
    }

    private void Grow()
    {
        int size = _ids.Length * 2;
        Array.Resize(ref _ids, size);
        Array.Resize(ref _clusters, size);
        Array.Resize(ref _advances, size);
        Array.Resize(ref _offsetsX, size);
        Array.Resize(ref _offsetsY, size);
        Array.Resize(ref _runOf, size);
    }
}
