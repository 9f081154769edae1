using Cupwell.App.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.Progress;

/// <summary>
/// Keeps a label in the current language: translated when the component is created and again at every
/// language change. The text comes from the language table by <see cref="key"/>, or with
/// <see cref="useSelfContent"/> from this component's own five fields (the key being the simplified Chinese one).
/// </summary>
public sealed class KobLanguageComponent : Behaviour
{
    public string key = "";
    public bool useSelfContent;
    public string en = "";
    public string hant = "";
    public string kor = "";
    public string ind = "";

    /// <summary>The label to write; the label on this object when not set.</summary>
    public Label? txt;

    protected override void Awake()
    {
        Agree();
        EventDispatcher.inst.AddEvent(EventKey.OnLanguageChange, OnLanguageChange);
    }

    protected override void OnDestroy() => EventDispatcher.inst.RemoveEvent(EventKey.OnLanguageChange, OnLanguageChange);

    public void OnLanguageChange(object? _) => Agree();

    /// <summary>This component's own text for the current language.</summary>
    public string SelfText()
    {
        var language = LanguageManager.inst;
        language.Init();
        return LanguageManager.TextOf(key, en, hant, kor, ind, language.languageType);
    }

    public void Agree()
    {
        FindTxt();
        string text;
        if (useSelfContent)
        {
            text = SelfText();
        }
        else
        {
            var language = LanguageManager.inst;
            language.Init();
            text = language.GetTxt(key, language.languageType);
        }
        if (txt != null) txt.Text = text;
    }

    public void FindTxt()
    {
        if (txt == null) txt = SceneObject.GetComponent<Label>();
    }
}
