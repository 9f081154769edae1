namespace Cupwell.Engine.Desktop.Text;

/// <summary>
/// Splits a paragraph into runs of one face each. Letters pick the face of their script;
/// spaces, digits and punctuation join the face before them (or after them, at the start) when
/// it has the glyph, so a sentence stays one run and HarfBuzz sees whole words; marks and
/// joiners never leave the character they belong to.
/// </summary>
internal sealed class FontItemizer
{
    private readonly FontLibrary _fonts;
    private FontFace?[] _faceAt = new FontFace?[64];
    private ScriptClass[] _classAt = new ScriptClass[64];
    private int[] _nextStrong = new int[64];

    public FontItemizer(FontLibrary fonts) => _fonts = fonts;

    /// <summary>Appends the runs of text[start..end) to <paramref name="runs"/>.</summary>
    public void Itemize(string text, int start, int end, HanVariant han, List<TextRun> runs)
    {
        int length = end - start;
        if (length <= 0)
            return;
        EnsureCapacity(length);

        // Letters choose their own face.
        for (int i = start; i < end;)
        {
            int cp = CodePoints.At(text, i, end, out int units);
            var cls = ScriptClassifier.Classify(cp);
            for (int k = 0; k < units; k++)
            {
                _classAt[i - start + k] = cls;
                _faceAt[i - start + k] = null;
            }
            if (IsStrong(cls))
                _faceAt[i - start] = _fonts.Choose(cp, cls, han);
            i += units;
        }

        int next = -1;
        for (int i = length - 1; i >= 0; i--)
        {
            _nextStrong[i] = next;
            if (IsStrong(_classAt[i]) && !char.IsLowSurrogate(text[start + i]))
                next = i;
        }

        // Everything else leans on its neighbours.
        FontFace? previous = null;
        bool hasPrevious = false;
        for (int i = start; i < end;)
        {
            int cp = CodePoints.At(text, i, end, out int units);
            int at = i - start;
            var cls = _classAt[at];
            FontFace? face;
            if (IsStrong(cls))
                face = _faceAt[at];
            else if (cls == ScriptClass.Inherited && hasPrevious && (previous == null || previous.Covers(cp) || IsIgnorable(cp)))
                face = previous;
            else
                face = ResolveWeak(cp, at, previous, hasPrevious, han);
            for (int k = 0; k < units; k++)
                _faceAt[at + k] = face;
            previous = face;
            hasPrevious = true;
            i += units;
        }

        int runStart = 0;
        for (int i = 1; i <= length; i++)
        {
            if (i < length && ReferenceEquals(_faceAt[i], _faceAt[runStart]))
                continue;
            runs.Add(new TextRun(start + runStart, i - runStart, _faceAt[runStart], StrongScript(runStart, i)));
            runStart = i;
        }
    }

    private FontFace? ResolveWeak(int cp, int at, FontFace? previous, bool hasPrevious, HanVariant han)
    {
        if (hasPrevious && previous != null && previous.Covers(cp))
            return previous;
        int next = _nextStrong[at];
        if (next >= 0 && _faceAt[next] is { } following && following.Covers(cp))
            return following;
        // A lone ideographic comma or full stop still wants the face of the label's Chinese.
        var cls = ScriptClassifier.IsCjkSymbol(cp) ? ScriptClass.Han : ScriptClass.Common;
        return _fonts.Choose(cp, cls, han);
    }

    private ScriptClass StrongScript(int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            if (IsStrong(_classAt[i]))
                return _classAt[i];
        }
        return ScriptClass.Common;
    }

    private static bool IsStrong(ScriptClass cls) => cls >= ScriptClass.Latin;

    // HarfBuzz hides these whatever the face, so they need no coverage check.
    private static bool IsIgnorable(int cp) => ScriptClassifier.IsDefaultIgnorable(cp);

    private void EnsureCapacity(int length)
    {
        if (_faceAt.Length >= length)
            return;
        int size = Math.Max(length, _faceAt.Length * 2);
        _faceAt = new FontFace?[size];
        _classAt = new ScriptClass[size];
        _nextStrong = new int[size];
    }
}
