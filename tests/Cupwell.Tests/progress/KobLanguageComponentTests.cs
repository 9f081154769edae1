/*
 * Checks how a KobLanguageComponent fills a Label from the current language, at creation and after
 * each change, and how the language steers the glyph forms the UI asks for. NewLabel builds an
 * object whose component is configured before it wakes, since waking is when the first text is
 * written. The tests then drive LanguageManager.inst, whose languageType setter is what makes
 * living labels update.
 */
using Cupwell.Engine.Device;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Progress;
using Xunit;
using static Cupwell.Progress.LanguageManager.LanguageType;

namespace Cupwell.Tests.Progress;

public class KobLanguageComponentTests
{
    /// <summary>A label object made inactive so its fields are set before the component wakes, as a template's are.</summary>
    private static (SceneObject Obj, Label Label, KobLanguageComponent Component) NewLabel(Action<KobLanguageComponent> set)
    {
        var obj = new SceneObject("label", ui: true);
        // Must come before the components are added: on an active object the component would wake
        // with no key set, and the first translation would miss the configuration.
        obj.SetActive(false);
        var label = obj.AddComponent<Label>();
        var component = obj.AddComponent<KobLanguageComponent>();
        set(component);
        // Activation wakes the component, so the label already has its text when the method
        // returns.
        obj.SetActive(true);
        return (obj, label, component);
    }

    [Fact]
    public void A_label_translates_itself_when_created_and_again_at_each_language_change()
    {
        // No explicit Init is needed here; the first lookup initialises the manager, and the
        // Korean device decides the language.
        using var host = new ProgressHost(language: SystemLanguage.Korean);
        var (_, label, _) = NewLabel(c => c.key = "设置");
        Assert.Equal("설정", label.Text);

        LanguageManager.inst.languageType = HANT;
        Assert.Equal("設定", label.Text);

        LanguageManager.inst.languageType = CN;
        Assert.Equal("设置", label.Text);
    }

    [Fact]
    public void A_destroyed_label_stops_listening()
    {
        using var host = new ProgressHost();
        var (obj, label, _) = NewLabel(c => c.key = "设置");
        SceneObject.Destroy(obj);
        // One frame is run between destroying the object and changing the language, so the
        // destruction has taken effect by then. The label keeps its English text, "Settings",
        // which shows that the Korean change no longer reached it.
        host.Host.RunFrames(1);

        LanguageManager.inst.languageType = KOR;

        Assert.Equal("Settings", label.Text);
    }

    /// <summary>
    /// With useSelfContent the texts come from the component's fields instead of the shared table,
    /// and key doubles as the simplified Chinese text.
    /// </summary>
    [Theory]
    [InlineData(LanguageManager.LanguageType.CN, "花费{0}")]
    [InlineData(LanguageManager.LanguageType.KOR, "{0} 사용")]
    [InlineData(LanguageManager.LanguageType.IND, "{0} खर्च")]
    [InlineData(LanguageManager.LanguageType.HANT, "花費{0}")]
    [InlineData(LanguageManager.LanguageType.EN, "Spend {0}")]
    public void A_label_with_its_own_texts_shows_the_one_of_the_current_language(LanguageManager.LanguageType language, string expected)
    {
        using var host = new ProgressHost();
        LanguageManager.inst.Init();
        // Set before the label exists, so the expected text comes from waking and not from a
        // change event.
        LanguageManager.inst.languageType = language;

        var (_, label, component) = NewLabel(c =>
        {
            c.useSelfContent = true;
            c.key = "花费{0}";
            c.en = "Spend {0}";
            c.kor = "{0} 사용";
            c.ind = "{0} खर्च";
            c.hant = "花費{0}";
        });

        Assert.Equal(expected, label.Text);
        Assert.Equal(expected, component.SelfText());
    }

    /// <summary>
    /// Setting txt redirects the output: the component's own label stays empty while the named one,
    /// on an object without such a component, gets the text.
    /// </summary>
    [Fact]
    public void A_label_named_on_the_component_is_written_instead_of_its_own()
    {
        using var host = new ProgressHost(language: SystemLanguage.ChineseSimplified);
        var target = new SceneObject("target", ui: true).AddComponent<Label>();

        var (_, own, _) = NewLabel(c =>
        {
            c.key = "否";
            c.txt = target;
        });

        Assert.Equal("否", target.Text);
        Assert.Equal("", own.Text);
    }

    [Fact]
    public void Traditional_chinese_asks_labels_for_traditional_glyph_forms()
    {
        using var host = new ProgressHost(language: SystemLanguage.ChineseTraditional);
        // The UI system is installed before Init so that the preference has somewhere to go. Init
        // alone turns it on for a traditional Chinese device, and a later change of language turns
        // it off again.
        var ui = UISystem.Install(host.Host);

        LanguageManager.inst.Init();
        Assert.True(ui.PreferTraditionalHan);

        LanguageManager.inst.languageType = CN;
        Assert.False(ui.PreferTraditionalHan);
    }
}
