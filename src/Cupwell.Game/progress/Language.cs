namespace Cupwell.Progress;

/// <summary>One text of the language table. The simplified Chinese wording is the key itself.</summary>
[Serializable]
public sealed class Language
{
    public string key = "";
    public string en = "";
    public string hant = "";
    public string kor = "";
    public string ind = "";
}
