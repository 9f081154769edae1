namespace Cupwell.Engine.Desktop.Text;

/// <summary>How a code point picks its face. Only the strong classes start a run of their own.</summary>
internal enum ScriptClass : byte
{
    /// <summary>Spaces, digits, punctuation: take the face of the text around them.</summary>
    Common,

    /// <summary>Combining marks, joiners and selectors: always stay with the character before them.</summary>
    Inherited,
    Latin,
    Devanagari,
    Hangul,

    /// <summary>Ideographs, kana and bopomofo: drawn by the simplified or traditional Chinese face.</summary>
    Han,

    /// <summary>Letters of any other script: whichever face has them.</summary>
    Other,
}
