using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Cupwell.Engine.Desktop.Text;

/// <summary>
/// Shapes runs with the face's HarfBuzz font into one reused buffer, reading the glyphs back in place, so shaping
/// allocates nothing. The whole text goes into the buffer as context, so HarfBuzz sees the neighbours of a run's
/// first and last characters, and clusters come back as indices into the text.
/// </summary>
internal sealed class RunShaper : IDisposable
{
    /// <summary>Advance of a replacement box, in ems.</summary>
    public const float ReplacementAdvance = 0.7f;

    private const float ReplacementSpaceAdvance = 0.3f;

    private readonly Buffer _buffer = new();

    public void Shape(string text, in TextRun run, float size, ShapedGlyphs glyphs)
    {
        var face = run.Face;
        if (face == null)
        {
            AddReplacementBoxes(text, run, size, glyphs);
            return;
        }

        _buffer.ClearContents();
        _buffer.AddUtf16(text.AsSpan(), run.Start, run.Length);
        _buffer.Language = face.Language;
        if (ScriptFor(run.Script) is { } script)
        {
            _buffer.Script = script;
            _buffer.Direction = Direction.LeftToRight;
        }
        else
        {
            _buffer.GuessSegmentProperties();
        }

        // No features and the default shapers: the list overload with nulls passes none without an array.
        face.Shaping.Shape(_buffer, (IReadOnlyList<Feature>?)null, null);
        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        float scale = size / FontFace.ShapingScale;

        glyphs.BeginRun(run, _buffer.Direction == Direction.RightToLeft);
        for (int i = 0; i < infos.Length; i++)
        {
            glyphs.Add((ushort)infos[i].Codepoint, (int)infos[i].Cluster, positions[i].XAdvance * scale,
                positions[i].XOffset * scale, -positions[i].YOffset * scale);
        }
    }

    public void Dispose() => _buffer.Dispose();

    private static void AddReplacementBoxes(string text, in TextRun run, float size, ShapedGlyphs glyphs)
    {
        glyphs.BeginRun(run, false);
        for (int i = run.Start; i < run.End;)
        {
            int cp = CodePoints.At(text, i, run.End, out int units);
            if (!ScriptClassifier.IsMarkOrJoiner(cp))
                glyphs.Add(0, i, (LineBreakRules.IsSpace(cp) ? ReplacementSpaceAdvance : ReplacementAdvance) * size, 0, 0);
            i += units;
        }
    }

    private static Script? ScriptFor(ScriptClass script) => script switch
    {
        ScriptClass.Latin => Script.Latin,
        ScriptClass.Devanagari => Script.Devanagari,
        ScriptClass.Hangul => Script.Hangul,
        ScriptClass.Han => Script.Han,
        _ => null,
    };
}
